using CodeThree.Game.Ads;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Ads;

/// <summary>
/// A launch-like scene holding the primary ad manager, on the simulated network with a fixed one-second
/// latency, a movable local clock and an interstitial close button offered at once.
/// </summary>
internal sealed class AdBed : IDisposable
{
    public const string Home = "Home";
    public const string Other = "Other";

    public AdBed(
        Action<AdmobAdManager>? settings = null,
        Action<AdNetworkSettings>? network = null,
        bool internet = true,
        AdUnitIds? ids = null,
        bool step = true)
    {
        CrossSceneValues.ResetAll();
        var net = new AdNetworkSettings
        {
            MinLatencySeconds = 1.0,
            MaxLatencySeconds = 1.0,
            InterstitialCloseDelaySeconds = 0,
            Clock = () => Now,
        };
        network?.Invoke(net);
        Host = TestHost.Start(
            s =>
            {
                s.Add(Home, _ =>
                {
                    var manager = LaunchScene.BuildAdManager(ids ?? AdUnitIds.None);
                    settings?.Invoke(manager);
                });
                s.Add(Other, _ => new GameObject("Ground"));
            },
            internet: internet,
            configure: runtime => Ads = AdService.Install(runtime, net));
        if (step)
        {
            Host.Step();
        }
    }

    public TestHost Host { get; }

    public AdService Ads { get; private set; } = null!;

    public AdmobAdManager Manager => AdmobAdManager.instance!;

    public DateTime Now { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The manager's own log texts, in order (scene loads left out).</summary>
    public IReadOnlyList<string> Lines => Host.LogTexts.Where(t => !t.StartsWith("Scene loaded", StringComparison.Ordinal)).ToArray();

    /// <summary>Runs the start-up through both network starts and the first interstitial and app-open loads.</summary>
    public AdBed Settle()
    {
        Host.Seconds(2.5);
        return this;
    }

    /// <summary>Lines written from now on.</summary>
    public Func<IReadOnlyList<string>> LinesFromNow()
    {
        var start = Lines.Count;
        return () => Lines.Skip(start).ToArray();
    }

    public bool InterstitialUp => Ads.Showing is InterstitialAd && Host.IsShown("AdFullScreen");

    public void CloseFullScreen() => Host.Press("AdClose").Step();

    public void Dispose() => Host.Dispose();
}
