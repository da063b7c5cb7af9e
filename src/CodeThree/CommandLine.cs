using System.Globalization;
using System.Text;
using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/> from one table of flags. A new flag is one
/// more row here and one more field on the options.
/// </summary>
public static class CommandLine
{
    private static readonly Flag[] Flags =
    {
        new("--data-dir", "DIR", "Folder for the saved game and player.log (default: $XDG_DATA_HOME/code-three or ~/.local/share/code-three)",
            (o, v) => o with { DataDirectory = v }),
        new("--offline", null, "Behave as if the internet could not be reached", (o, _) => o with { Offline = true }),
        new("--ads", "MODE", "Simulated ad network: fill (default), nofill, slow or flaky", (o, v) => o with { Ads = AdsPreset(v) }),
        new("--ad-ids", "LIST", "Live ad unit identifiers as kind=value pairs, e.g. banner=a,b;rewarded=r (default: $" + AdUnitIds.EnvironmentVariable + ", else the test units)",
            (o, v) => o with { AdIds = AdUnitIds.Parse(v ?? "") }),
        new("--scene", "NAME", "Start at the scene NAME", (o, v) => o with { Scene = v }),
        new("--frames", "N", "Run N frames, then exit with 0", (o, v) => o with { Frames = PositiveInt(v) }),
        new("--headless", null, "Run without a window; with --frames each frame is 1/60 s of game time, as fast as possible",
            (o, _) => o with { Headless = true }),
        new("--window", "WxH", "Open the window at this size for this run, e.g. 1600x900 (the stored size is left as it is)",
            (o, v) => o with { WindowSize = WindowSize(v) }),
        new("--fullscreen", null, "Start full screen for this run", (o, _) => o with { Fullscreen = true }),
        new("--screenshot", "FILE", "With --frames, write the last frame to FILE as PNG (its folder must exist)", (o, v) => o with { Screenshot = ScreenshotPath(v) }),
        new("--countdown", "SECONDS", "Start the countdown of every timed level (missions, bike chases) at SECONDS instead of its own, to try a level's end quickly",
            (o, v) => o with { Countdown = PositiveInt(v) }),
        new("--help", null, "Show this help", (o, _) => o with { Help = true }),
    };

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var flag = Array.Find(Flags, f => f.Name == arg);
            if (flag is null)
            {
                error = "unknown option '" + Printable.Of(arg) + "'";
                return null;
            }

            // Two values for one flag is a mistake in a script or a shortcut; silently keeping one hides it.
            if (!seen.Add(flag.Name))
            {
                error = flag.Name + " is given more than once";
                return null;
            }

            string? value = null;
            if (flag.ValueName is not null)
            {
                if (i + 1 >= args.Count)
                {
                    error = flag.Name + " needs " + flag.ValueName;
                    return null;
                }

                value = args[++i];
            }

            try
            {
                options = flag.Apply(options, value);
            }
            catch (FormatException e)
            {
                // Messages quote the value given; it may hold escape characters or run to megabytes.
                error = flag.Name + ": " + Printable.Of(e.Message, 160);
                return null;
            }
        }

        return options;
    }

    /// <summary>
    /// Null when the screenshot's folder exists, else the error: the game makes no folder the player did not ask
    /// for. Called after the data folder of --data-dir exists, so a screenshot may be asked for inside it.
    /// </summary>
    public static string? CheckScreenshotFolder(LaunchOptions options)
    {
        var folder = options.Screenshot is { } path ? Path.GetDirectoryName(path) : null;
        return folder == null || Directory.Exists(folder) ? null : "--screenshot: the folder '" + Printable.Of(folder) + "' does not exist";
    }

    /// <summary>
    /// The usage text printed by --help and after a wrong option. With <paramref name="scenes"/> it ends with the
    /// names --scene accepts: the game's own in build order, then the developer scenes.
    /// </summary>
    public static string Usage(SceneNames? scenes = null)
    {
        var text = new StringBuilder("Usage: CodeThree [options]\n\nOptions:\n");
        foreach (var flag in Flags)
        {
            var left = flag.ValueName is null ? flag.Name : flag.Name + " " + flag.ValueName;
            text.Append("  ").Append(left.PadRight(20)).Append(flag.Help).Append('\n');
        }

        if (scenes is not null)
        {
            text.Append("\nScenes for --scene (letter case does not matter):\n");
            AppendWrapped(text, "  game:      ", scenes.Game);
            AppendWrapped(text, "  developer: ", scenes.Developer);
        }

        return text.ToString();
    }

    // Names separated by commas, wrapped under the first one so the list stays inside 100 columns.
    private static void AppendWrapped(StringBuilder text, string lead, IReadOnlyList<string> names)
    {
        const int Width = 100;
        text.Append(lead);
        var column = lead.Length;
        for (var i = 0; i < names.Count; i++)
        {
            // A name with a space is shown the way a shell needs it.
            var name = names[i].Contains(' ') ? "\"" + names[i] + "\"" : names[i];
            var item = name + (i + 1 < names.Count ? "," : "");
            if (column > lead.Length && column + 1 + item.Length > Width)
            {
                text.Append('\n').Append(' ', lead.Length);
                column = lead.Length;
            }
            else if (column > lead.Length)
            {
                text.Append(' ');
                column++;
            }

            text.Append(item);
            column += item.Length;
        }

        text.Append('\n');
    }

    private static AdNetworkSettings AdsPreset(string? value) =>
        AdNetworkSettings.TryFromPreset(value, out var settings, out var error) ? settings : throw new FormatException(error);

    private static int PositiveInt(string? value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
        {
            return n;
        }

        throw new FormatException("'" + Printable.Of(value) + "' is not a whole number above 0");
    }

    private static (int Width, int Height) WindowSize(string? value)
    {
        var parts = (value ?? "").Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && WindowPlacement.IsAllowedSize(width, height))
        {
            return (width, height);
        }

        throw new FormatException("'" + Printable.Of(value) + "' is not a window size: WIDTHxHEIGHT from " + WindowPlacement.MinimumWidth + "x"
            + WindowPlacement.MinimumHeight + " up to " + WindowPlacement.MaximumSide + " a side");
    }

    /// <summary>The scene names of the game's list and of the developer scenes after it.</summary>
    public sealed record SceneNames(IReadOnlyList<string> Game, IReadOnlyList<string> Developer);

    /// <summary>
    /// A PNG path that can name a file: a bad path is better refused now than after the frames have run. Whether
    /// its folder exists is checked once the data folder (which may hold it) has been made.
    /// </summary>
    private static string ScreenshotPath(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new FormatException("needs a file name");
        }

        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException("'" + Printable.Of(value) + "' is not a usable path (" + e.Message + ")");
        }

        if (Directory.Exists(full) || full.EndsWith('/'))
        {
            throw new FormatException("'" + Printable.Of(value) + "' is a folder; give a file name");
        }

        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder) && AnyParentIsAFile(folder))
        {
            throw new FormatException("'" + Printable.Of(value) + "' lies under a file, not a folder");
        }

        return full;
    }

    private static bool AnyParentIsAFile(string folder)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return true;
            }
        }

        return false;
    }

    private sealed record Flag(string Name, string? ValueName, string Help, Func<LaunchOptions, string?, LaunchOptions> Apply);
}
