namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// How the window stands: its rectangle while windowed (drawing area in desktop pixels, the one F11 returns to)
/// and whether it covers its monitor. Kept between runs; a value type, so comparing it every frame costs nothing.
/// </summary>
public readonly record struct WindowState(PixelRect Windowed, bool Fullscreen);
