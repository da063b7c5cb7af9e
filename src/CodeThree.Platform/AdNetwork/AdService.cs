using System.Runtime.CompilerServices;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// The simulated ad network of one runtime. It decides fill, latency and show failures from its settings,
/// and every report it makes (start-up done, loaded, failed, opened, closed, clicked, reward) reaches the
/// game through the runtime's main-thread queue, between frames and never inside the call that caused it.
/// </summary>
public sealed class AdService
{
    private static readonly ConditionalWeakTable<Runtime, AdService> Services = new();

    // Enough for any test or session look-back; the oldest go first.
    private const int RequestsKept = 512;

    private readonly Random _random;
    private readonly List<AdRequestRecord> _requests = new();
    private int _responseCounter;

    private AdService(Runtime runtime, AdNetworkSettings settings)
    {
        Runtime = runtime;
        Settings = settings;
        _random = new Random(settings.Seed);
        Overlay = new AdOverlay(this);
    }

    /// <summary>The service of the current runtime; made with default settings on first use.</summary>
    public static AdService Current => For(Runtime.CurrentOrThrow);

    public Runtime Runtime { get; }

    public AdNetworkSettings Settings { get; }

    /// <summary>The full-screen ad on screen now; null when none.</summary>
    public FullScreenAd? Showing { get; internal set; }

    /// <summary>The local time on the settings' clock; ages of loaded ads are measured on it.</summary>
    public DateTime Now => Settings.Clock();

    internal AdOverlay Overlay { get; }

    /// <summary>The latest ad requests the network received, oldest first, as the network saw them.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>
    /// Sets up the network for <paramref name="runtime"/> with these settings. Call before the first ad call
    /// (the executable does at start-up, tests after starting their host); a later call replaces the service.
    /// </summary>
    public static AdService Install(Runtime runtime, AdNetworkSettings settings)
    {
        var service = new AdService(runtime, settings);
        Services.AddOrUpdate(runtime, service);
        return service;
    }

    /// <summary>The service of <paramref name="runtime"/>, installed with default settings when none was.</summary>
    public static AdService For(Runtime runtime)
    {
        if (Services.TryGetValue(runtime, out var service))
        {
            return service;
        }

        return Install(runtime, new AdNetworkSettings());
    }

    /// <summary>
    /// Starts the network. <paramref name="onComplete"/> runs once, after the latency, with every adapter and
    /// its state. Start-up completes offline too; only loads need the internet.
    /// </summary>
    public void Initialize(Action<InitializationReport> onComplete)
    {
        var report = new InitializationReport(Settings.Adapters.ToArray());
        Runtime.MainThread.PostAfter(NextLatency(), () => onComplete(report));
    }

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> gets the ad or, with a null ad, the error.</summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, unitId, request, r => new InterstitialAd(this, unitId, r), onLoaded);

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> gets the ad or, with a null ad, the error.</summary>
    public void LoadAppOpen(string unitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.AppOpen, unitId, request, r => new AppOpenAd(this, unitId, r), onLoaded);

    /// <summary>Loads a rewarded video; <paramref name="onLoaded"/> gets the ad or, with a null ad, the error.</summary>
    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, unitId, request, r => new RewardedAd(this, unitId, r), onLoaded);

    /// <summary>Makes a banner view; nothing shows until it has loaded.</summary>
    public BannerView CreateBanner(string unitId, BannerSize size, BannerPosition position) =>
        new(this, unitId, size, position);

    /// <summary>
    /// Decides now what a request for <paramref name="unitId"/> will get: a response, or an error when the
    /// internet is unreachable, the identifier is empty, no adapter is ready or the fill draw says no.
    /// </summary>
    internal (ResponseInfo? Response, AdError? Error, double Latency) Serve(string unitId)
    {
        var latency = NextLatency();
        if (!Runtime.Device.InternetReachable)
        {
            return (null, AdError.Offline(), latency);
        }

        if (string.IsNullOrWhiteSpace(unitId))
        {
            return (null, AdError.EmptyUnit(), latency);
        }

        string? adapter = null;
        foreach (var a in Settings.Adapters)
        {
            if (a.State == AdapterState.Ready)
            {
                adapter = a.Name;
                break;
            }
        }

        if (adapter == null)
        {
            return (null, new AdError(AdErrorCode.NoFill, "No fill: no adapter is ready."), latency);
        }

        var filled = Settings.Fill switch
        {
            FillMode.Always => true,
            FillMode.Never => false,
            _ => _random.NextDouble() < Settings.FillProbability,
        };
        if (!filled)
        {
            return (null, AdError.NoFill(), latency);
        }

        _responseCounter++;
        var id = "sim-" + _responseCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (new ResponseInfo(id, adapter, unitId, latency), null, latency);
    }

    internal void Record(AdFormat format, string unitId, AdRequest request)
    {
        if (_requests.Count == RequestsKept)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(new AdRequestRecord(format, unitId, request.NonPersonalized, Runtime.Time.RealTime));
    }

    /// <summary>True when this show should fail by the configured rate.</summary>
    internal bool DrawShowFailure() => Settings.ShowFailureRate > 0 && _random.NextDouble() < Settings.ShowFailureRate;

    private double NextLatency()
    {
        var min = Math.Max(0, Settings.MinLatencySeconds);
        var max = Math.Max(min, Settings.MaxLatencySeconds);
        return min + (_random.NextDouble() * (max - min));
    }

    private void LoadFullScreen<T>(
        AdFormat format,
        string unitId,
        AdRequest request,
        Func<ResponseInfo, T> make,
        Action<T?, AdError?> onLoaded)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Record(format, unitId ?? "", request);
        var (response, error, latency) = Serve(unitId ?? "");
        Runtime.MainThread.PostAfter(latency, () =>
        {
            if (response == null)
            {
                onLoaded(null, error);
                return;
            }

            // The ad's age counts from the moment it reaches the game, as a phone's would.
            onLoaded(make(response), null);
        });
    }
}
