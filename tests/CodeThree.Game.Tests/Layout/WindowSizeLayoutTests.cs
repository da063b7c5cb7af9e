using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Layout;

/// <summary>
/// Every screen laid out in the window sizes the game opens at: the smallest window, a netbook's 16:9 strip and
/// its whole screen, a laptop's fitted window and a large monitor. At each, every control a player can reach lies
/// wholly in the window and on no other control.
/// </summary>
public sealed class WindowSizeLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = { (960, 540), (1024, 576), (1024, 600), (1228, 690), (1920, 1080) };

    // The screens a player meets, each reached the way the player reaches it.
    private static readonly Dictionary<string, (string Scene, bool Profile, Action<TestHost> Reach)> Screens = new()
    {
        ["privacy gate"] = (GameScenes.Pp, false, _ => { }),
        ["first-run profile"] = (GameScenes.Mainmenu, false, _ => { }),
        ["main menu"] = (GameScenes.Mainmenu, true, _ => { }),
        ["settings"] = (GameScenes.Mainmenu, true, h => h.Press("Settings").Seconds(1.0)),
        ["exit question"] = (GameScenes.Mainmenu, true, h => h.Press("Exit").Seconds(1.0)),
        ["modes"] = (GameScenes.Modeselection, true, _ => { }),
        ["car showroom"] = (GameScenes.Garage, true, _ => { }),
        ["parking showroom"] = (GameScenes.Garage1, true, _ => { }),
        ["mission levels"] = (GameScenes.LevelSelection, true, _ => { }),
        ["bike levels"] = (GameScenes.Levelselection1, true, _ => { }),
        ["parking levels"] = (GameScenes.Levelselection2, true, _ => { }),
        ["mission intro"] = (GameScenes.Gameplay, true, _ => { }),
        ["mission drive"] = (GameScenes.Gameplay, true, h => h.Press(GameplayIntros.SkipName).Seconds(1.0)),
        ["mission pause"] = (GameScenes.Gameplay, true, h => h.Press(GameplayIntros.SkipName).Seconds(1.0).Press("Pause").Seconds(7.0)),
        ["bike intro"] = (GameScenes.Gameplay2, true, _ => { }),
        ["bike ride"] = (GameScenes.Gameplay2, true, h => h.TapKey(Key.Enter).Seconds(1.0)),
        ["parking drive"] = (GameScenes.ParkingPolice, true, _ => { }),
        ["open world on foot"] = (GameScenes.GamePlay4, true, _ => { }),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Screen_EveryControlLiesInTheWindowAndApartAtEveryWindowSize(string screen)
    {
        var (scene, profile, reach) = Screens[screen];
        CrossSceneValues.ResetAll();
        using var host = TestHost.Start(GameSceneList.Register, scene, seed: profile ? WithProfile : null);
        host.Frames(2);
        reach(host);

        var faults = new List<string>();
        var seen = 0;
        foreach (var (width, height) in Sizes)
        {
            host.Runtime.ScreenWidth = width;
            host.Runtime.ScreenHeight = height;
            // A few frames, so anything placed from the window's size in Update has caught up.
            host.Frames(3);
            host.Runtime.Ui.Layout();
            var controls = Controls(host);
            seen = Math.Max(seen, controls.Count);
            var window = new UiRect(0f, 0f, width, height);
            foreach (var c in controls)
            {
                if (!Inside(window, c.ScreenRect))
                {
                    faults.Add(width + "x" + height + ": '" + c.GameObject.Name + "' at " + c.ScreenRect + " is off the window");
                }
            }

            for (var i = 0; i < controls.Count; i++)
            {
                for (var j = i + 1; j < controls.Count; j++)
                {
                    var a = controls[i];
                    var b = controls[j];
                    if (!Related(a, b) && Overlap(a.ScreenRect, b.ScreenRect))
                    {
                        faults.Add(width + "x" + height + ": '" + a.GameObject.Name + "' " + a.ScreenRect + " overlaps '" + b.GameObject.Name + "' " + b.ScreenRect);
                    }
                }
            }
        }

        Assert.True(seen > 0, "no control shown on the " + screen + " screen");
        Assert.Empty(faults);
    }

    private static void WithProfile(PersistentStore s)
    {
        s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        s.SetString(StoreKeys.PlyNam, "Kim");
        s.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted);
    }

    /// <summary>Every control of the scene a player can reach now: shown, enabled, on a canvas no cover is over.</summary>
    private static List<Selectable> Controls(TestHost host)
    {
        var all = new List<Selectable>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(all, false);
        }

        return all.Where(s => s.Enabled && s.GameObject.ActiveInHierarchy && s.Canvas is { IsActiveAndEnabled: true } canvas
                && !host.Runtime.Ui.IsCovered(canvas))
            .Distinct()
            .ToList();
    }

    // A control drawn inside another (a slider's handle) shares its place on purpose.
    private static bool Related(Component a, Component b) => IsUnder(a.GameObject, b.GameObject) || IsUnder(b.GameObject, a.GameObject);

    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject == parent)
            {
                return true;
            }
        }

        return false;
    }

    // Half a pixel of slack for rounding at the window's edge and between neighbours.
    private static bool Inside(UiRect window, UiRect r) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.X + window.Width + 0.5f && r.Y + r.Height <= window.Y + window.Height + 0.5f;

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
