using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;

namespace CodeThree;

/// <summary>What the command line asked for; every field has the value a plain start would use.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    public bool Offline { get; init; }

    /// <summary>The simulated ad network from --ads; null keeps its defaults.</summary>
    public AdNetworkSettings? Ads { get; init; }

    /// <summary>Live ad unit identifiers from --ad-ids; null leaves them to the environment.</summary>
    public AdUnitIds? AdIds { get; init; }

    /// <summary>Scene to start at instead of the first in the list.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting with 0; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>The window's size for this run from --window; null opens the stored or fitted window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start full screen for this run (--fullscreen).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>With <see cref="Frames"/>, the PNG the last frame is written to.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Seconds every timed level's countdown starts at, from --countdown; null keeps each level's own.</summary>
    public int? Countdown { get; init; }

    public bool Help { get; init; }
}
