using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.State;

/// <summary>Starts the game's own scene list on a manual clock, as a fresh launch: every cross-scene value 0.</summary>
public static class GameHost
{
    /// <summary>
    /// With <paramref name="consentForm"/> false the player is one for whom no consent form is needed, so the
    /// start-up chain runs on its own timers without a press.
    /// </summary>
    public static TestHost Start(string? scene = null, bool internet = true, Action<PersistentStore>? seed = null, bool consentForm = true)
    {
        CrossSceneValues.ResetAll();
        return TestHost.Start(GameSceneList.Register, scene, internet: internet, seed: seed, configure: runtime =>
        {
            if (!consentForm)
            {
                ConsentService.Install(runtime, new ConsentSettings { ConsentRulesApply = false });
            }
        });
    }
}
