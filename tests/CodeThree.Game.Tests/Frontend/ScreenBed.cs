using CodeThree.Game.Ads;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>
/// The game's scenes behind a stand-in launch scene that holds only the primary ad manager, on the simulated
/// network with a one-second latency and fill; the bed waits for the network's start-up, then loads the
/// screen under test, so its ad calls reach a real manager.
/// </summary>
internal sealed class ScreenBed : IDisposable
{
    private const string AdHome = "AdHome";

    /// <param name="fill">Whether the network serves ads; without, no video or interstitial ever covers the screen.</param>
    public ScreenBed(string scene, bool internet = true, Action<PersistentStore>? seed = null, Action<SceneDirector>? extra = null, bool fill = true)
    {
        CrossSceneValues.ResetAll();
        var net = new AdNetworkSettings
        {
            MinLatencySeconds = 1.0,
            MaxLatencySeconds = 1.0,
            InterstitialCloseDelaySeconds = 0,
            Fill = fill ? FillMode.Always : FillMode.Never,
        };
        Host = TestHost.Start(
            s =>
            {
                GameSceneList.Register(s);
                s.Add(AdHome, _ => LaunchScene.BuildAdManager(AdUnitIds.None));
                extra?.Invoke(s);
            },
            AdHome,
            internet: internet,
            seed: seed,
            configure: runtime => Ads = AdService.Install(runtime, net));
        // The manager's start-up: network start, rewarded identifier, first interstitial load.
        Host.Seconds(2.5);
        Load(scene);
    }

    public TestHost Host { get; }

    public AdService Ads { get; private set; } = null!;

    public AdmobAdManager Manager => AdmobAdManager.instance!;

    public PersistentStore Store => Host.Store;

    public string SceneName => Host.Scene.Name;

    /// <summary>How many rewarded videos have been asked for since the bed started.</summary>
    public int RewardedRequests => Host.LogTexts.Count(t => t.StartsWith(" Admob: Requesting Rewarded Ads", StringComparison.Ordinal));

    public bool RectangleBannerShowing => Manager.bannerViewRectangleBottomLeftShowing;

    public bool InterstitialShowing => Ads.Showing is InterstitialAd;

    public int Coins => Store.GetInt(StoreKeys.TotalCash);

    /// <summary>Loads a scene by name and runs it up to its first frame: the load lands at the end of one frame, Start runs in the next.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}
