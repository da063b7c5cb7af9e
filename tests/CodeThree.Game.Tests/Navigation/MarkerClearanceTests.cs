/*
 * Looks for overlaps between navigation markers and the HUD by brute force. Each case loads a
 * scene through ScreenBed, runs that scene's ToDriving steps, sets the kind of controls and then
 * moves the targets through 16 arrangements round the player. After each arrangement the marker
 * boxes are compared with the rectangles from HudControls and with one another. Overlaps are
 * collected and asserted once at the end, so one failure can show several of them.
 */
using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Navigation;

/// <summary>
/// In each mode's driving HUD, with each kind of on-screen controls, markers for targets all round the player
/// never land on a visible HUD control (buttons, pedals, wheel, clock, map, objective, the top banner) nor on
/// each other.
/// </summary>
public sealed class MarkerClearanceTests : IDisposable
{
    /// <summary>
    /// The controller kind is static and outlives the test. xUnit disposes the class after each
    /// case, which puts the steering wheel back for whatever runs next.
    /// </summary>
    public void Dispose() => VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);

    // How each scene gets from its start to driving.
    private static readonly Dictionary<string, Action<TestHost>> ToDriving = new()
    {
        [GameScenes.Gameplay] = h => h.Press(GameplayIntros.SkipName).Seconds(1),
        [GameScenes.Gameplay2] = h => h.TapKey(Key.Enter).Seconds(1),
        [GameScenes.GamePlay4] = h =>
        {
            h.TapKey(Key.Space).Frames(2);
            // Puts the officer straight onto the car's entry zone instead of walking there; the
            // second that follows leaves time for the change to driving.
            h.Find("Officer").Transform.Position = h.Find("PoliceCarMarker").Transform.Find("EntryZone")!.GameObject.Transform.Position;
            h.Seconds(1);
        },
        [GameScenes.ParkingPolice] = h => h.Seconds(1),
    };

    public static TheoryData<string, ControllerKind> Cases()
    {
        // Four scenes times three kinds of controls give 12 cases.
        var data = new TheoryData<string, ControllerKind>();
        foreach (var scene in ToDriving.Keys)
        {
            foreach (var kind in new[] { ControllerKind.SteeringWheel, ControllerKind.TouchScreen, ControllerKind.Tilt })
            {
                data.Add(scene, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markers_NeverCoverTheHudOrEachOther(string scene, ControllerKind kind)
    {
        // No ad fill: a level start's interstitial would cover the whole drive.
        using var bed = new ScreenBed(GameScenes.Modeselection, fill: false);
        bed.Load(scene);
        var host = bed.Host;
        ToDriving[scene](host);
        VehicleControls.SetControllerKind(kind);
        // Lets the HUD change over to the new controls before any rectangle is read.
        host.Frames(2);

        var nav = host.Get<HudNavigationSystem>();
        Assert.True(nav.GameObject.ActiveInHierarchy, scene + ": the markers are not up while driving");
        var player = nav.PlayerTransform ?? VehicleControls.FindPlayerVehicle()?.Transform;
        Assert.NotNull(player);

        // The scene's own targets, plus two more so that several markers are up at once.
        var targets = nav.Elements.ToList();
        for (var i = 0; i < 2; i++)
        {
            var extra = new GameObject("ExtraTarget" + i).AddComponent<HudNavigationElement>();
            extra.Label = "EXTRA";
            targets.Add(extra);
        }

        var faults = new List<string>();
        // 16 turns of 22.5 degrees make one full circle.
        for (var turn = 0; turn < 16; turn++)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                // All round the player, near and far.
                var a = player!.Yaw + (turn * 22.5f + i * 40f) * MathUtil.Deg2Rad;
                // The distance cycles through 25, 55, 85 and 115, and neighbouring targets sit 40
                // degrees apart on different rings. For turn 1 and target 2 the angle is 22.5 + 80
                // = 102.5 degrees from the player's yaw, and the distance is 25 + 30 * 3 = 115.
                var r = 25f + 30f * ((turn + i) % 4);
                targets[i].Transform.Position = player.Position + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            }

            host.Step();
            // Lays the UI out again so that the rectangles below belong to the positions just set.
            host.Runtime.Ui.Layout();
            var hud = HudControls(host, nav);
            var shown = targets.Where(t => t.IsActiveAndEnabled && t.Marker.Visible).ToList();
            // Guards against an empty pass: with no markers up, there would be nothing to overlap.
            Assert.True(shown.Count >= 3, scene + ": only " + shown.Count + " markers up");
            for (var i = 0; i < shown.Count; i++)
            {
                var box = shown[i].Marker.Box;
                foreach (var (name, rect) in hud)
                {
                    if (Overlap(box, rect))
                    {
                        faults.Add(scene + " " + kind + " turn " + turn + ": '" + shown[i].Label + "' marker " + box + " covers '" + name + "' " + rect);
                    }
                }

                // Stopping at i compares each pair once and never a marker with itself.
                for (var j = 0; j < i; j++)
                {
                    if (Overlap(box, shown[j].Marker.Box))
                    {
                        faults.Add(scene + " " + kind + " turn " + turn + ": '" + shown[i].Label + "' marker on '" + shown[j].Label + "'");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
    }

    /// <summary>The window rectangle of every visible control of every canvas but the markers' own.</summary>
    private static List<(string Name, UiRect Rect)> HudControls(TestHost host, HudNavigationSystem nav)
    {
        var all = new List<Widget>();
        foreach (var canvas in host.Runtime.Ui.Canvases)
        {
            canvas.GameObject.GetComponentsInChildren(all, false);
        }

        var skip = nav.GetComponent<Canvas>();
        var window = host.Runtime.ScreenWidth * host.Runtime.ScreenHeight;
        // Buttons and pointer areas count as they are, texts only when they hold something, and
        // images only when they have some alpha, a texture or custom drawing. Empty rectangles are
        // dropped, and so are those over 30% of the window, since a full-screen one would clash
        // with every marker. In a 1000 by 500 window the limit is 150000, so a 500 by 300 panel
        // still counts.
        return all
            .Where(w => w.Enabled && w.Canvas is { IsActiveAndEnabled: true } c && c != skip)
            .Where(w => w is Button or PointerEvents || (w is Text t && t.Utf8.Length > 0)
                || (w is Image img && (img.Color.A > 0 || img.CustomDraw != null || img.Texture != null)))
            .Select(w => (w.GameObject.Name, w.ScreenRect))
            .Where(x => x.ScreenRect.Width * x.ScreenRect.Height is > 0f and var area && area <= window * 0.3f)
            .Distinct()
            .ToList();
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: a right edge at
    /// 100 and a left edge at 100 pass.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
