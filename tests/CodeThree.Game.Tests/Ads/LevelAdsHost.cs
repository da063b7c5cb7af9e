using CodeThree.Game.Ads;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Tests.Ads;

/// <summary>
/// A level scene as the game reaches it: a first scene holding the ad manager, settled on the simulated network
/// (every ad after one second, interstitials closable at once), then the level.
/// </summary>
internal static class LevelAdsHost
{
    /// <summary>Boots, lets the first ads load, makes the level choice <paramref name="choose"/> and loads <paramref name="scene"/>.</summary>
    public static TestHost Start(string scene, Action? choose = null)
    {
        CrossSceneValues.ResetAll();
        var net = new AdNetworkSettings { MinLatencySeconds = 1.0, MaxLatencySeconds = 1.0, InterstitialCloseDelaySeconds = 0 };
        var host = TestHost.Start(
            s =>
            {
                s.Add("Boot", _ => LaunchScene.BuildAdManager(AdUnitIds.None));
                GameSceneList.Register(s);
            },
            configure: runtime => AdService.Install(runtime, net));
        host.Seconds(2.5);
        choose?.Invoke();
        SceneManager.LoadScene(scene);
        host.Frames(2);
        return host;
    }

    /// <summary>Closes the full-screen ad on screen, if any, with its close button.</summary>
    public static void CloseFullScreenAd(TestHost host)
    {
        if (AdService.Current.Showing != null)
        {
            host.Press("AdClose").Step();
        }
    }
}
