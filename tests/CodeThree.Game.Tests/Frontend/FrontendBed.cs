using CodeThree.Game.Ads;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>
/// The game's own scene list with the primary ad manager already running (made in a small scene of its own,
/// as the launch scene would, but without the logo's timer), on a simulated network with a fixed one-second
/// latency and an interstitial that can be closed at once. <see cref="Open"/> then loads the screen under test.
/// </summary>
public sealed class FrontendBed : IDisposable
{
    private const string Managers = "Managers";

    public FrontendBed(
        string scene,
        bool internet = true,
        Action<PersistentStore>? seed = null,
        string? dataDirectory = null,
        Action<AdNetworkSettings>? network = null,
        Action<SceneDirector>? moreScenes = null)
    {
        CrossSceneValues.ResetAll();
        var net = new AdNetworkSettings
        {
            MinLatencySeconds = 1.0,
            MaxLatencySeconds = 1.0,
            InterstitialCloseDelaySeconds = 0,
            RewardedVideoSeconds = 1.0,
        };
        network?.Invoke(net);
        Host = TestHost.Start(
            s =>
            {
                GameSceneList.Register(s);
                s.Add(Managers, _ =>
                {
                    LaunchScene.BuildSoundManager();
                    LaunchScene.BuildLinkProblemNotice();
                    LaunchScene.BuildAdManager(AdUnitIds.None);
                });
                moreScenes?.Invoke(s);
            },
            Managers,
            dataDirectory,
            internet: internet,
            seed: seed,
            configure: runtime => Ads = AdService.Install(runtime, net));
        // Both network starts and the first interstitial load, so an interstitial is ready to show.
        Host.Seconds(2.5);
        Open(scene);
    }

    public TestHost Host { get; }

    public AdService Ads { get; private set; } = null!;

    public AdmobAdManager Manager => AdmobAdManager.instance!;

    /// <summary>Plays of the audio manager's effects source so far; a press adds one, with the click clip.</summary>
    public int EffectPlays => SoundManager.Instance!.Effects!.PlayVersion;

    /// <summary>The clip the effects source played last.</summary>
    public string? LastEffect => SoundManager.Instance!.Effects!.Clip?.Name;

    /// <summary>The bottom-left rectangle banner is on screen.</summary>
    public bool RectangleShown => Manager.bannerViewRectangleBottomLeft is { IsVisible: true };

    /// <summary>An interstitial is up (requests show the one loaded at start-up on the next frame).</summary>
    public bool InterstitialUp => Ads.Showing is InterstitialAd;

    /// <summary>Loads a scene by name and runs its first frame.</summary>
    public FrontendBed Open(string scene)
    {
        Host.Runtime.Scenes.Load(scene);
        Host.Step();
        Assert.Equal(scene, Host.Scene.Name);
        Host.Step();
        return this;
    }

    /// <summary>Lines written from now on, scene loads left out.</summary>
    public Func<IReadOnlyList<string>> LinesFromNow()
    {
        var start = Host.LogTexts.Count;
        return () => Host.LogTexts.Skip(start).Where(t => !t.StartsWith("Scene loaded", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Closes the full-screen ad on screen, as the player would, once its close button shows.</summary>
    public void CloseFullScreen()
    {
        Assert.True(Host.RunUntil(() => Host.IsShown("AdClose"), 5.0), "no full-screen ad with a close button came up");
        Host.Press("AdClose").Step();
    }

    public void Dispose() => Host.Dispose();
}
