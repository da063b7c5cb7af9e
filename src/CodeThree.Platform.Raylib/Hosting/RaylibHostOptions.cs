using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>How the window host runs: how long, what it writes at the end, whether it makes sound.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Frames to run before ending on its own; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame when <see cref="Frames"/> is set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>False keeps the sound device closed (the game runs silent).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Four-sample antialiasing: smoother edges, about twice the frame time under software rendering.</summary>
    public bool Antialias { get; init; }

    /// <summary>The command line's choice of window for this run; by default the stored or fitted window.</summary>
    public WindowRequest Window { get; init; }

    /// <summary>
    /// Folder of the window's own file (<see cref="WindowStateFile.FileName"/>), where the window's size, place and
    /// full-screen state are read at start and kept; null keeps nothing.
    /// </summary>
    public string? WindowStateDirectory { get; init; }
}
