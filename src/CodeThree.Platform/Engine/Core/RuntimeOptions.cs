namespace CodeThree.Platform.Engine.Core;

/// <summary>What a host decides before the runtime starts: where data lives and what the device can do.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the store file and the log; null keeps the store in memory (tests that do not care).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Forces internet reachability off (the <c>--offline</c> flag).</summary>
    public bool Offline { get; init; }

    /// <summary>The application's package identifier, used for store links.</summary>
    public string PackageIdentifier { get; init; } = "com.codethree.citydriver";

    /// <summary>Whether URLs may really be opened with the desktop's handler; tests only record them.</summary>
    public bool OpenUrlsForReal { get; init; }

    /// <summary>Reachability used when not offline; null asks the operating system.</summary>
    public bool? InternetOverride { get; init; }

    /// <summary>The default data directory: $XDG_DATA_HOME/code-three, else ~/.local/share/code-three.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "code-three");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "code-three");
    }
}
