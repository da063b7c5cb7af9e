using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.DevScenes;

/// <summary>
/// The demonstration yard with the simulated ads over it: "AdsDemo" shows a full-width adaptive banner at the
/// top and a medium rectangle bottom left; "AdsDemoInterstitial", "AdsDemoRewarded" and "ConsentDemo" show
/// one full-screen ad or the consent form (the form only on a data directory without an answer).
/// </summary>
public static class AdsDemoScene
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Add("AdsDemo", s => Build(s, AdsDemoMode.Banners));
        scenes.Add("AdsDemoInterstitial", s => Build(s, AdsDemoMode.Interstitial));
        scenes.Add("AdsDemoRewarded", s => Build(s, AdsDemoMode.Rewarded));
        scenes.Add("ConsentDemo", s => Build(s, AdsDemoMode.Consent));
    }

    private static void Build(Scene scene, AdsDemoMode mode)
    {
        DemoScene.Build(scene);
        new GameObject("AdsDemo").AddComponent<AdsDemoDriver>().Mode = mode;
    }
}
