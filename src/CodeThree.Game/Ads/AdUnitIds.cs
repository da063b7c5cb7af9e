using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Ads;

/// <summary>
/// Live ad unit identifiers for this build, read once at start-up from <c>--ad-ids</c> or the environment
/// variable CODE_THREE_AD_IDS. The form is "kind=value" pairs split by ';': banner (several split by ','),
/// interstitial, appopen, rewarded; for instance "banner=unit-a,unit-b;rewarded=unit-r". Anything left out is
/// empty, so the public test identifiers apply.
/// </summary>
public sealed record AdUnitIds
{
    public const string EnvironmentVariable = "CODE_THREE_AD_IDS";

    public static readonly AdUnitIds None = new();

    public IReadOnlyList<string> Banners { get; init; } = Array.Empty<string>();

    public string Interstitial { get; init; } = "";

    public string AppOpen { get; init; } = "";

    public string Rewarded { get; init; } = "";

    /// <summary>Set by the executable from its command line; when null the environment decides.</summary>
    public static AdUnitIds? Configured { get; set; }

    /// <summary>What the launch scene gives the ad manager.</summary>
    public static AdUnitIds Current => Configured ?? FromEnvironment();

    /// <summary>
    /// The identifiers in CODE_THREE_AD_IDS. A malformed value must not stop the launch scene: it gives one
    /// error line naming the variable and the fault, and the public test units serve instead.
    /// </summary>
    public static AdUnitIds FromEnvironment() => FromSetting(EnvironmentVariable, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>Reads a setting named <paramref name="name"/>; empty or malformed (after one error line) gives <see cref="None"/>.</summary>
    public static AdUnitIds FromSetting(string name, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return None;
        }

        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            Log.Error(name + ": " + e.Message + "; the public test ad units are used instead");
            return None;
        }
    }

    /// <summary>Reads the "kind=value;..." form; an unknown kind or a pair without '=' is a <see cref="FormatException"/>.</summary>
    public static AdUnitIds Parse(string text)
    {
        var ids = new AdUnitIds();
        foreach (var pair in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0)
            {
                throw new FormatException("'" + pair + "' is not kind=value");
            }

            var kind = pair[..eq].Trim().ToLowerInvariant();
            var value = pair[(eq + 1)..].Trim();
            var values = value.Split(',', StringSplitOptions.TrimEntries);
            foreach (var v in values)
            {
                Check(v);
            }

            if (kind != "banner" && values.Length > 1)
            {
                throw new FormatException("only banner takes several identifiers");
            }

            ids = kind switch
            {
                "banner" => ids with { Banners = values },
                "interstitial" => ids with { Interstitial = value },
                "appopen" => ids with { AppOpen = value },
                "rewarded" => ids with { Rewarded = value },
                _ => throw new FormatException("unknown ad kind '" + kind + "'; use banner, interstitial, appopen or rewarded"),
            };
        }

        return ids;
    }

    // Identifiers reach the log and the network as they are; keep them to the characters unit identifiers use.
    private static void Check(string value)
    {
        foreach (var c in value)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '/' or '~' or '.' or ':'))
            {
                throw new FormatException("'" + value + "' holds a character no ad unit identifier has");
            }
        }
    }
}
