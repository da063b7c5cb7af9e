namespace CodeThree.Platform.Engine.Core;

/// <summary>What a host decides before the runtime starts: where data lives and what the device can do.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the store file and the log; null keeps the store in memory (tests that do not care).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The file operations of the store; null uses the real disk (fault tests pass one that refuses).</summary>
    public Store.StoreDisk? StoreDisk { get; init; }

    /// <summary>Forces internet reachability off (the <c>--offline</c> flag).</summary>
    public bool Offline { get; init; }

    /// <summary>The application's package identifier, used for store links.</summary>
    public string PackageIdentifier { get; init; } = "com.codethree.citydriver";

    /// <summary>Whether URLs may really be opened with the desktop's handler; tests only record them.</summary>
    public bool OpenUrlsForReal { get; init; }

    /// <summary>Reachability used when not offline; null asks the operating system.</summary>
    public bool? InternetOverride { get; init; }

    /// <summary>How the system is asked whether the internet can be reached, off the main thread; null asks the network stack.</summary>
    public Func<bool>? ReachabilityProbe { get; init; }

    /// <summary>
    /// The default data directory: $XDG_DATA_HOME/code-three when that is an absolute path, else
    /// $HOME/.local/share/code-three. Null, with <paramref name="problem"/> saying why, when the home folder is not
    /// an existing absolute folder: making one where the player never had a home (or under the current folder) would
    /// scatter saves, so the game keeps progress in memory instead.
    /// </summary>
    public static string? DefaultDataDirectory(out string? problem)
    {
        problem = null;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "code-three");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
        {
            problem = "the home folder '" + Logging.Printable.Of(home) + "' does not exist and XDG_DATA_HOME is not set to an absolute path";
            return null;
        }

        return Path.Combine(home, ".local", "share", "code-three");
    }

    public static string? DefaultDataDirectory() => DefaultDataDirectory(out _);
}
