using System.Globalization;
using System.Text;
using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;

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
        new("--screenshot", "FILE", "With --frames, write the last frame to FILE as PNG", (o, v) => o with { Screenshot = v }),
        new("--help", null, "Show this help", (o, _) => o with { Help = true }),
    };

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var flag = Array.Find(Flags, f => f.Name == arg);
            if (flag is null)
            {
                error = "unknown option '" + arg + "'";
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
                error = flag.Name + ": " + e.Message;
                return null;
            }
        }

        return options;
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

        throw new FormatException("'" + value + "' is not a whole number above 0");
    }

    /// <summary>The scene names of the game's list and of the developer scenes after it.</summary>
    public sealed record SceneNames(IReadOnlyList<string> Game, IReadOnlyList<string> Developer);

    private sealed record Flag(string Name, string? ValueName, string Help, Func<LaunchOptions, string?, LaunchOptions> Apply);
}
