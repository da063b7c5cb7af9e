using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.State;

/// <summary>Starts the game's own scene list on a manual clock, as a fresh launch: every cross-scene value 0.</summary>
public static class GameHost
{
    public static TestHost Start(string? scene = null, bool internet = true, Action<PersistentStore>? seed = null)
    {
        CrossSceneValues.ResetAll();
        return TestHost.Start(GameSceneList.Register, scene, internet: internet, seed: seed);
    }
}
