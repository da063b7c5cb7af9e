/*
 * Runs one table of scenes and covers through two keyboard tests. StartWith loads the scene,
 * brings the level to the point where the cover is showing, and hands back the host. One test then
 * taps the listed keys and logs which buttons fire, while the other tabs to one of the cover's own
 * buttons and presses it with Enter.
 */
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Covers;

/// <summary>
/// The panels and loading covers of the four level scenes keep the keyboard to themselves: neither the focus keys
/// nor the scenes' key shortcuts press a HUD or panel button drawn under them, and their own buttons still work
/// from the keyboard.
/// </summary>
public sealed class LevelCoverTests
{
    // Every key a level scene listens to for its buttons: the focus keys and the HUD shortcuts.
    private static readonly Key[] Keys =
    {
        Key.P, Key.Q, Key.E, Key.Digit1, Key.Digit3, Key.H, Key.M, Key.L, Key.C, Key.B, Key.R, Key.Space, Key.Backspace, Key.Enter, Key.Escape,
    };

    /// <summary>
    /// Both tests take the same rows. A null button marks a loading cover with nothing to press; a
    /// null last value means that the button closes the cover rather than leading to another.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Covers => new()
    {
        // Scene, cover, one of its buttons, and what shows once it is pressed (null: the cover closes).
        { GameScenes.Gameplay, "Loading_Panel", null, null },
        { GameScenes.Gameplay, "PausePanel", "Resume", null },
        { GameScenes.Gameplay, "LevelComplete", "Home", "Loading_Panel" },
        { GameScenes.Gameplay, "LevelFailed", "Restart", "Loading_Panel" },
        { GameScenes.Gameplay2, "Loading_Panel", null, null },
        { GameScenes.Gameplay2, "PausePanel", "Resume", null },
        { GameScenes.Gameplay2, BikeScenePanels.SettingsName, "CloseSettings", null },
        { GameScenes.Gameplay2, "LevelComplete", "Home", "Loading_Panel" },
        { GameScenes.Gameplay2, "LevelFailed", "Restart", "Loading_Panel" },
        { GameScenes.GamePlay4, "Loading_Panel", null, null },
        { GameScenes.GamePlay4, "PausePanel", "Resume", null },
        { GameScenes.GamePlay4, "MissPanel0", "Reject", null },
        { GameScenes.GamePlay4, "MissionComplete", "OK", "Loading_Panel" },
        { GameScenes.GamePlay4, "FailPanel", "FailHome", "Loading_Panel" },
        { GameScenes.GamePlay4, "CharaFailPanel", "SwimOk", null },
        { GameScenes.ParkingPolice, "Loading_panel", null, null },
        { GameScenes.ParkingPolice, "PausePanel", "Resume", null },
        { GameScenes.ParkingPolice, "LevelComplete", "Home", "Loading_panel" },
        { GameScenes.ParkingPolice, "FailPanel", "Restart", "Loading_panel" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_NoKeyPressesAButtonUnderIt(string scene, string cover, string? ownButton, string? thenShown)
    {
        _ = thenShown;
        using var host = StartWith(scene, cover);
        var root = host.Find(cover);
        // Attached only once the cover is open, so the presses made while opening it are not
        // logged.
        var pressed = RecordPresses(host);

        CoverKeys.AssertFocusStaysIn(host, cover, hasButtons: ownButton != null);
        // Focus is cleared because the check before may have left it on one of the cover's
        // buttons, and Enter or Space would then press that instead of testing the scene's
        // shortcuts.
        host.Runtime.Ui.Focus(null);
        foreach (var key in Keys)
        {
            host.TapKey(key);
            // A key of the cover's own (Escape for resume) may close it; the keys after that are the scene's again.
            if (!root.ActiveInHierarchy)
            {
                break;
            }
        }

        Assert.Equal(scene, host.Scene.Name);
        // Presses of the cover's own buttons are allowed, so only those outside its subtree count.
        // The names go into the message to show which shortcut leaked through.
        var under = pressed.Where(b => !IsUnder(b.GameObject, root)).Select(b => b.Name).ToArray();
        Assert.True(under.Length == 0, "keys pressed " + string.Join(", ", under) + " under " + cover);
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_OwnButtonsWorkFromTheKeyboard(string scene, string cover, string? ownButton, string? thenShown)
    {
        // Loading covers have no button to test, so their rows end here without starting a scene.
        if (ownButton == null)
        {
            return;
        }

        using var host = StartWith(scene, cover);

        CoverKeys.TabTo(host, ownButton);
        host.TapKey(Key.Enter).Step();

        if (thenShown == null)
        {
            Assert.False(host.IsShown(cover));
        }
        else
        {
            Assert.True(host.IsShown(thenShown));
        }
    }

    // The scene past its intro, with the cover opened the way the level opens it.
    private static TestHost StartWith(string scene, string cover)
    {
        var host = GameHost.Start(scene, seed: s => s.SetInt(StoreKeys.Missen, 0));
        host.Step();
        // Host seconds to let pass after the opening call: 0.1 where the cover shows at once, 6.2
        // where it follows the controllers' six-second wait.
        var wait = 0.0;
        switch (scene)
        {
            case GameScenes.Gameplay:
            {
                var g = host.Get<Gameplay>();
                // The intro is skipped before the cover is opened. Doing it afterwards could end
                // the routine that is to show the panel.
                host.Press(GameplayIntros.SkipName).Step();
                // The loading panel and the pause panel both come from gmpuse, the first at once
                // and the second after the wait, so only the wait tells them apart.
                Action open = cover switch
                {
                    "LevelComplete" => g.gamecomlete,
                    "LevelFailed" => g.time,
                    _ => g.gmpuse,
                };
                open();
                wait = cover == "Loading_Panel" ? 0.1 : 6.2;
                break;
            }

            case GameScenes.Gameplay2:
            {
                var g = host.Get<Gameplay1>();
                host.Press(BikeSceneShots.SkipName).Step();
                Action open = cover switch
                {
                    "LevelComplete" => g.gamecomlete,
                    "LevelFailed" => g.time,
                    _ => g.gmpuse,
                };
                open();
                // The failure panel shows at once here, unlike in the scene above. The settings
                // panel takes the long wait because it is opened from the pause panel further
                // down.
                wait = cover is "Loading_Panel" or "LevelFailed" ? 0.1 : 6.2;
                break;
            }

            case GameScenes.GamePlay4:
            {
                host.Seconds(1.0);
                var gp = host.Get<GP>();
                // Pause opens its two covers through the controller. The mission, completion and
                // failure panels are switched on directly, which skips the play that would lead to
                // them.
                if (cover is "Loading_Panel" or "PausePanel")
                {
                    gp.Pause();
                    wait = cover == "Loading_Panel" ? 0.1 : 6.2;
                }
                else
                {
                    host.Find(cover).SetActive(true);
                    wait = 0.1;
                }

                break;
            }

            // The parking scene is the only one in the table that reaches this branch. Its failure
            // panel is switched on directly, while completion and pause go through the controller.
            default:
            {
                host.Seconds(1.0);
                var g = Gameparking.instance!;
                switch (cover)
                {
                    case "LevelComplete":
                        g.gamecomlete();
                        wait = 6.2;
                        break;
                    case "FailPanel":
                        g.Fail!.SetActive(true);
                        wait = 0.1;
                        break;
                    default:
                        g.gmpuse();
                        wait = cover == "Loading_panel" ? 0.1 : 6.2;
                        break;
                }

                break;
            }
        }

        host.Seconds(wait);
        // The pause panel is up by now, and the settings are opened with its button.
        if (cover == BikeScenePanels.SettingsName)
        {
            host.Press("OpenSettings");
        }

        // Without this check, a cover that failed to open would make the key tests fail in
        // confusing ways or pass without testing anything.
        Assert.True(host.IsShown(cover), cover + " did not open");
        return host;
    }

    // Every button of the scene, shown or not, logs itself when pressed.
    private static List<Button> RecordPresses(TestHost host)
    {
        var pressed = new List<Button>();
        var buttons = new List<Button>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        foreach (var button in buttons)
        {
            var b = button;
            // Added alongside the button's existing handlers, so a press can still take effect and
            // close the cover or change the scene.
            b.OnClick.Add(() => pressed.Add(b));
        }

        return pressed;
    }

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as under itself. Reaching the
    /// top without meeting it gives false.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
