namespace CodeThree.Platform.Raylib.Window;

/// <summary>One connected monitor: all of it, and the part windows may use (without task bars and docks).</summary>
public readonly record struct MonitorArea(PixelRect Bounds, PixelRect Usable);
