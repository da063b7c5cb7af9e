using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Platform.Tests.AdNetwork;

/// <summary>An empty scene with the ad network installed at a fixed one-second latency and a clock tests can move.</summary>
internal sealed class AdTestBed : IDisposable
{
    public AdTestBed(Action<AdNetworkSettings>? tweak = null, bool internet = true)
    {
        Host = TestHost.Start(s =>
        {
            s.Add("Empty", _ => new GameObject("Ground"));
            s.Add("Other", _ => new GameObject("Ground2"));
        }, internet: internet);
        var settings = new AdNetworkSettings
        {
            MinLatencySeconds = 1.0,
            MaxLatencySeconds = 1.0,
            Clock = () => Now,
        };
        tweak?.Invoke(settings);
        Ads = AdService.Install(Host.Runtime, settings);
        var listener = new GameObject("PauseListener").AddComponent<PauseRecorder>();
        GameObject.DontDestroyOnLoad(listener.GameObject);
        Pauses = listener.Calls;
        Host.Step();
    }

    public TestHost Host { get; }

    public AdService Ads { get; }

    /// <summary>The local clock the network measures ad ages on.</summary>
    public DateTime Now { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Every application pause (true) and resume (false) the game's components saw.</summary>
    public List<bool> Pauses { get; }

    /// <summary>Loads a full-screen ad of the given kind and steps until its callback ran.</summary>
    public (FullScreenAd? Ad, AdError? Error) LoadFullScreen(AdFormat format, string unit = "unit-1")
    {
        FullScreenAd? ad = null;
        AdError? error = null;
        var done = false;
        switch (format)
        {
            case AdFormat.Interstitial:
                Ads.LoadInterstitial(unit, new AdRequest(), (a, e) => (ad, error, done) = (a, e, true));
                break;
            case AdFormat.AppOpen:
                Ads.LoadAppOpen(unit, new AdRequest(), (a, e) => (ad, error, done) = (a, e, true));
                break;
            default:
                Ads.LoadRewarded(unit, new AdRequest(), (a, e) => (ad, error, done) = (a, e, true));
                break;
        }

        Assert.True(Host.RunUntil(() => done, 2.0), "the load never reported");
        return (ad, error);
    }

    /// <summary>Shows any kind of full-screen ad.</summary>
    public static void Show(FullScreenAd ad, Action<Reward>? onReward = null)
    {
        switch (ad)
        {
            case InterstitialAd i:
                i.Show();
                break;
            case AppOpenAd a:
                a.Show();
                break;
            case RewardedAd r:
                r.Show(onReward);
                break;
        }
    }

    /// <summary>Records every event of the ad as a word, in order.</summary>
    public static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        ad.Clicked += () => events.Add("clicked");
        ad.ShowFailed += e => events.Add("failed:" + e.Code);
        return events;
    }

    public void Dispose() => Host.Dispose();

    private sealed class PauseRecorder : Component
    {
        public List<bool> Calls { get; } = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }
}
