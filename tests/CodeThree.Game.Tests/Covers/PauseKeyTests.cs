using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Covers;

/// <summary>
/// The pause keys of every level mode, as a player meets them once the level is under way: a tap of either
/// chosen key covers the level at once, whatever the player holds, and a key taken off pause no longer pauses.
/// </summary>
public sealed class PauseKeyTests : IDisposable
{
    public static TheoryData<string, Key, string> Chosen => new()
    {
        // Scene, pause key the player chose in the settings (the other slot emptied), the key that no longer pauses.
        { GameScenes.Gameplay, Key.K, "Escape" },
        { GameScenes.Gameplay2, Key.K, "Escape" },
        { GameScenes.GamePlay4, Key.K, "Escape" },
        { GameScenes.ParkingPolice, Key.K, "P" },
    };

    public static TheoryData<string, Key, bool> Defaults => new()
    {
        // Scene, pause key, throttle held meanwhile.
        { GameScenes.Gameplay, Key.Escape, false },
        { GameScenes.Gameplay, Key.P, true },
        { GameScenes.Gameplay2, Key.Escape, true },
        { GameScenes.Gameplay2, Key.P, false },
        { GameScenes.GamePlay4, Key.Escape, true },
        { GameScenes.GamePlay4, Key.P, false },
        { GameScenes.ParkingPolice, Key.Escape, true },
        { GameScenes.ParkingPolice, Key.P, false },
    };

    public void Dispose() => ControlBindings.Current.ResetToDefaults();

    [Theory]
    [MemberData(nameof(Defaults))]
    public void DefaultPauseKey_CoversTheLevelAtOnce(string scene, Key key, bool throttleHeld)
    {
        using var host = UnderWay(scene, seed: null);
        if (throttleHeld)
        {
            host.HoldKey(Key.Up).Seconds(0.5);
        }

        host.TapKey(key);

        Assert.True(host.IsShown(LoadingCover(scene)), key + " did not pause " + scene);
    }

    [Theory]
    [MemberData(nameof(Chosen))]
    public void ChosenPauseKey_PausesAndTheOldOneRests(string scene, Key chosen, string old)
    {
        var oldKey = Enum.Parse<Key>(old);
        using var host = UnderWay(scene, s =>
        {
            s.SetInt(StoreKeys.BindKey((int)ControlAction.Pause, 0), (int)chosen);
            s.SetInt(StoreKeys.BindKey((int)ControlAction.Pause, 1), (int)Key.None);
        });

        host.TapKey(oldKey).Seconds(0.5);
        Assert.False(host.IsShown(LoadingCover(scene)), old + " still pauses " + scene);

        host.TapKey(chosen);
        Assert.True(host.IsShown(LoadingCover(scene)), chosen + " does not pause " + scene);
    }

    private static string LoadingCover(string scene) => scene == GameScenes.ParkingPolice ? "Loading_panel" : "Loading_Panel";

    // The level past its intro, with its pause button on screen.
    private static TestHost UnderWay(string scene, Action<PersistentStore>? seed)
    {
        var host = GameHost.Start(scene, seed: s =>
        {
            s.SetInt(StoreKeys.Missen, 0);
            seed?.Invoke(s);
        });
        host.Step();
        if (scene == GameScenes.Gameplay)
        {
            host.Press(GameplayIntros.SkipName);
        }
        else if (scene == GameScenes.Gameplay2)
        {
            host.Press(BikeSceneShots.SkipName);
        }

        host.Seconds(1.0);
        Assert.True(host.IsShown("Pause"), "no pause button in " + scene);
        Assert.False(host.IsShown(LoadingCover(scene)));
        return host;
    }
}
