using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>
/// The keys a level's driving HUD answers, read from the built scene: each must be one the controls panel keeps
/// from the driving controls, or a player could put a control on it and get two things from one press.
/// </summary>
public sealed class LevelKeysTests : IDisposable
{
    public void Dispose() => ControlBindings.Current.ResetToDefaults();

    [Theory]
    [InlineData(GameScenes.Gameplay2)]
    [InlineData(GameScenes.GamePlay4)]
    public void EveryKeyOfTheDrivingHud_IsKeptFromTheDrivingControls(string scene)
    {
        using var host = GameHost.Start(scene, seed: s => s.SetInt(StoreKeys.Missen, 0));
        host.Step();
        var keys = scene == GameScenes.Gameplay2 ? BikeHudKeys(host.Find("HUD")) : OpenWorldHudKeys(host.Find("DriveUI"));

        Assert.True(keys.Count >= 5, scene + " answers only " + string.Join(", ", keys));
        foreach (var key in keys)
        {
            var shared = LevelKeys.All.FirstOrDefault(k => k.Key == key).SharedWith;
            foreach (var action in Enum.GetValues<ControlAction>())
            {
                if (action != shared)
                {
                    Assert.True(ControlBindings.Current.FixedUse(key, action) != null, key + " of " + scene + " could be put on " + action);
                }
            }
        }
    }

    private static HashSet<Key> BikeHudKeys(GameObject hud)
    {
        var hotkeys = new List<ButtonHotkey>();
        hud.GetComponentsInChildren(hotkeys, includeInactive: true);
        return hotkeys.SelectMany(h => new[] { h.Key, h.AlternateKey }).Where(k => k != Key.None).ToHashSet();
    }

    // Only the keys of buttons on the driving HUD: the panels' keys work while a panel holds the car.
    private static HashSet<Key> OpenWorldHudKeys(GameObject driveUi)
    {
        var shortcuts = GameObject.FindObjectOfType<KeyShortcuts>()!;
        return shortcuts.Bound.Where(b => Under(b.Target, driveUi)).Select(b => b.Key).ToHashSet();
    }

    private static bool Under(GameObject target, GameObject root)
    {
        for (var t = target; t != null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
