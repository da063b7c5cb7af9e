/*
 * Starts game scenes on a test host, pauses them and compares what is on screen in the canvas's
 * reference units. The tests share an order: start the scene, leave its intro where it has one,
 * pause, let 6.5 seconds pass, lay out the UI and only then read the rectangles. World positions,
 * such as the road ahead or the goal bay, go through Project first so that they can be tested
 * against panel rectangles in the same units.
 */
using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Parking;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Covers;

/// <summary>
/// The pause panel and the level banner leave the running clock and the goal bay in sight; panels are solid, so
/// nothing of the panel under them shows through.
/// </summary>
public sealed class PanelPlacementTests
{
    /// <summary>
    /// Steps from a started scene to its paused state, keyed by scene name. The first two leave an
    /// intro before pausing, by the skip button or by Enter; GamePlay4 only runs for a second.
    /// Looking up a scene without an entry throws.
    /// </summary>
    private static readonly Dictionary<string, Action<TestHost>> Pause = new()
    {
        [GameScenes.Gameplay] = h => h.Press(GameplayIntros.SkipName).Seconds(1).Get<Gameplay>().gmpuse(),
        [GameScenes.Gameplay2] = h => h.TapKey(Platform.Engine.Input.Key.Enter).Seconds(1).Get<Gameplay1>().gmpuse(),
        [GameScenes.GamePlay4] = h => h.Seconds(1).Get<GP>().Pause(),
    };

    [Theory]
    [InlineData(GameScenes.Gameplay, true)]
    [InlineData(GameScenes.Gameplay2, true)]
    [InlineData(GameScenes.GamePlay4, false)]
    public void PausePanel_LeavesTheRunningClockInSightAndIsSolid(string scene, bool hasClock)
    {
        using var host = GameHost(scene);
        Pause[scene](host);
        host.Seconds(6.5);
        host.Runtime.Ui.Layout();

        var card = host.Find("PauseCard").GetComponent<Image>()!;
        Assert.True(card.GameObject.ActiveInHierarchy, scene + ": no pause card");
        Assert.Equal(255, card.Color.A);
        // GamePlay4 passes false, so ClockPanel is not looked up there.
        if (hasClock)
        {
            var clock = host.Find("ClockPanel").GetComponent<Image>()!;
            Assert.True(clock.GameObject.ActiveInHierarchy, scene + ": the clock went away behind the pause panel");
            Assert.False(Overlap(card.ReferenceRect, clock.ReferenceRect), scene + ": the pause card " + card.ReferenceRect + " covers the clock " + clock.ReferenceRect);
        }

        // The vehicle and the road just ahead of it, where a goal in front of it shows, stay in sight.
        var vehicle = Platform.Vehicles.VehicleControls.FindVehicleController()!.Transform;
        // Only this one point, 12 units along the vehicle's forward direction, is tested against
        // the card.
        var ahead = Project(host, vehicle.Position + vehicle.Forward * 12f);
        Assert.False(card.ReferenceRect.Contains(ahead), scene + ": the pause card covers the road ahead at " + ahead);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void ParkingBannerAndPausePanel_LeaveTheGoalBayInSight(int level)
    {
        using var p = ParkingHost.Start(level, 0);
        var host = p.Host;
        host.Frames(2);
        host.Runtime.Ui.Layout();
        var bay = Project(host, ActiveBay(host));
        // Levels count from 0 but banner names from 1, so level 0 looks for LevelBanner1.
        var banner = host.Find("LevelBanner" + (level + 1)).GetComponent<Image>()!;
        Assert.True(banner.GameObject.ActiveInHierarchy, "level " + (level + 1) + ": no banner");
        Assert.False(banner.ReferenceRect.Contains(bay), "level " + (level + 1) + ": the banner covers the bay at " + bay);

        p.Controller.gmpuse();
        host.Seconds(6.5);
        host.Runtime.Ui.Layout();
        var card = host.Find("PauseCard").GetComponent<Image>()!;
        Assert.True(card.GameObject.ActiveInHierarchy);
        // Projected again because the camera may have moved since the banner check.
        bay = Project(host, ActiveBay(host));
        Assert.False(card.ReferenceRect.Contains(bay), "level " + (level + 1) + ": the pause card covers the bay at " + bay);
    }

    [Fact]
    public void BikeSettings_CoverThePausePanelWhollyAndSolidly()
    {
        using var host = GameHost(GameScenes.Gameplay2);
        Pause[GameScenes.Gameplay2](host);
        host.Seconds(6.5);
        host.Press("OpenSettings").Step();
        host.Runtime.Ui.Layout();

        var settings = host.Find("SettingsCard").GetComponent<Image>()!;
        var pause = host.Find("PauseCard").GetComponent<Image>()!;
        Assert.Equal(255, settings.Color.A);
        var s = settings.ReferenceRect;
        var q = pause.ReferenceRect;
        // Shared edges count as covered, so a settings card of exactly the same size passes.
        Assert.True(q.X >= s.X && q.Right <= s.Right && q.Y >= s.Y && q.Bottom <= s.Bottom, "the pause card " + q + " shows round the settings card " + s);
    }

    private static TestHost GameHost(string scene)
    {
        // The State prefix is needed: inside this class the bare name GameHost means this method.
        var host = State.GameHost.Start(scene);
        host.Step();
        return host;
    }

    private static Vector3 ActiveBay(TestHost host)
    {
        var bays = new List<Platform.Engine.Physics.BoxCollider>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(bays, false);
        }

        // The name must match the scene object's spelling exactly. First throws when no collider
        // has it, so a missing bay fails the test.
        return bays.First(b => b.GameObject.Name == "finsh").Transform.Position;
    }

    /// <summary>Where <paramref name="world"/> shows on screen, in reference units.</summary>
    private static Vector2 Project(TestHost host, Vector3 world)
    {
        // Divides screen pixels by the width ratio, for both axes. On a screen twice the reference
        // width, pixel (800, 600) becomes (400, 300).
        var p = Camera.Main!.WorldToScreen(world, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        var s = host.Runtime.ScreenWidth / Canvas.ReferenceWidth;
        return new Vector2(p.X, p.Y) / s;
    }

    /// <summary>
    /// The comparisons are strict, so panels that only touch do not overlap: a.Right = 100 with b.X
    /// = 100 gives false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
