using System.Globalization;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// How the simulated ad network behaves. The command line picks a preset; tests set fields directly before
/// installing the service. Changing a field later affects only requests made after the change.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string PresetNames = "fill, nofill, slow or flaky";

    public FillMode Fill { get; set; } = FillMode.Always;

    /// <summary>Chance of an ad per request when <see cref="Fill"/> is <see cref="FillMode.Probability"/>.</summary>
    public double FillProbability { get; set; } = 1.0;

    /// <summary>Seed of the generator behind fill, latency and show failures, so a run can be repeated.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Shortest real-time wait before a load or start-up report, in seconds.</summary>
    public double MinLatencySeconds { get; set; } = 0.5;

    /// <summary>Longest real-time wait before a load or start-up report, in seconds.</summary>
    public double MaxLatencySeconds { get; set; } = 1.5;

    /// <summary>Chance that showing a loaded, showable full-screen ad fails instead.</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>Adapters reported by start-up, in this order; each serves ads only when ready.</summary>
    public List<AdapterStatus> Adapters { get; set; } = new()
    {
        new AdapterStatus("SimulatedNetwork", AdapterState.Ready),
        new AdapterStatus("HouseAds", AdapterState.Ready),
    };

    /// <summary>A full-screen ad can be shown once; after that it is no longer showable.</summary>
    public bool OneShot { get; set; } = true;

    /// <summary>Age after which an interstitial or a rewarded video is no longer showable.</summary>
    public TimeSpan FullScreenExpiry { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Age after which an app-open ad is no longer showable.</summary>
    public TimeSpan AppOpenExpiry { get; set; } = TimeSpan.FromHours(4);

    /// <summary>The device's local clock that ad ages are measured on; tests replace it to jump hours ahead.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public double InterstitialCloseDelaySeconds { get; set; } = 3.0;

    /// <summary>Real seconds a rewarded video plays before it grants its reward.</summary>
    public double RewardedVideoSeconds { get; set; } = 5.0;

    /// <summary>What a rewarded video grants.</summary>
    public Reward Reward { get; set; } = new("coins", 1);

    /// <summary>
    /// Settings for a value of <c>--ads</c>: fill (the defaults), nofill (every request goes unfilled),
    /// slow (4 to 8 s per load) or flaky (half the requests filled, a quarter of the shows failing, one adapter
    /// not ready). Letter case is ignored; any other value throws <see cref="ArgumentException"/> naming the choices.
    /// </summary>
    public static AdNetworkSettings FromPreset(string name)
    {
        if (!TryFromPreset(name, out var settings, out var error))
        {
            throw new ArgumentException(error, nameof(name));
        }

        return settings;
    }

    /// <summary>As <see cref="FromPreset"/>, but returns false with a message for an unknown value.</summary>
    public static bool TryFromPreset(string? name, out AdNetworkSettings settings, out string error)
    {
        settings = new AdNetworkSettings();
        error = "";
        switch (name?.Trim().ToLowerInvariant())
        {
            case "fill":
                return true;
            case "nofill":
                settings.Fill = FillMode.Never;
                return true;
            case "slow":
                settings.MinLatencySeconds = 4.0;
                settings.MaxLatencySeconds = 8.0;
                return true;
            case "flaky":
                settings.Fill = FillMode.Probability;
                settings.FillProbability = 0.5;
                settings.ShowFailureRate = 0.25;
                settings.MinLatencySeconds = 0.5;
                settings.MaxLatencySeconds = 3.0;
                settings.Seed = 7;
                settings.Adapters[1] = settings.Adapters[1] with { State = AdapterState.NotReady };
                return true;
            default:
                error = "Unknown ad network preset '" + name + "'; use " + PresetNames + ".";
                return false;
        }
    }

    public override string ToString() =>
        "fill " + (Fill == FillMode.Probability ? FillProbability.ToString("0.##", CultureInfo.InvariantCulture) : Fill.ToString())
        + ", latency " + MinLatencySeconds.ToString("0.##", CultureInfo.InvariantCulture) + "-"
        + MaxLatencySeconds.ToString("0.##", CultureInfo.InvariantCulture) + " s, show failures "
        + ShowFailureRate.ToString("0.##", CultureInfo.InvariantCulture);
}
