/*
 * Checks the real parking scene from load to driving: how its levels are built and tagged, which
 * poses the goal bay accepts, and how HUD buttons, keys, panels and music act on the controller.
 * Each test starts its own ParkingHost, acts through the pointer, keys or controller methods, lets
 * frames or seconds pass, and then reads the state of the vehicle, the panels or the store. Waits
 * of 6.2 seconds follow a pause, because the pause panel comes up only some time after the pause
 * itself. The last test measures memory allocated per frame instead of behaviour.
 */
using System.Numerics;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Parking;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

public sealed class ParkingSceneTests
{
    [Fact]
    public void Scene_EveryLevelHasOneShutGoalZoneAndEverySolidInItCountsAsAHit()
    {
        using var p = ParkingHost.Start(0, 0);
        var levels = p.Controller.Levels;
        Assert.Equal(ParkingSceneLevels.All.Count, levels.Length);
        Assert.Equal(levels.Length, p.Controller.Posstart.Length);
        Assert.Equal(levels.Length, p.Controller.bar.Length);
        var colliders = new List<Collider>();
        for (var k = 0; k < levels.Length; k++)
        {
            // Emptied for each level so the single-trigger check below sees only that level's
            // colliders.
            colliders.Clear();
            // Inactive objects are included so that levels which are switched off get checked too.
            levels[k].GetComponentsInChildren(colliders, includeInactive: true);
            var goals = colliders.Where(c => c.IsTrigger).ToArray();
            Assert.Single(goals);
            Assert.Equal(Playerparking.GoalTag, goals[0].Tag);
            // The goal's collider starts disabled, even in the level being played.
            Assert.False(goals[0].Enabled);
            var solids = colliders.Where(c => !c.IsTrigger).ToArray();
            // Needed because Assert.All passes on an empty collection, which would let a level
            // without obstacles through.
            Assert.NotEmpty(solids);
            Assert.All(solids, c => Assert.Equal(Playerparking.ObstacleTag, SolidTag(c)));
        }

        foreach (var wall in new[] { "WallN", "WallS", "WallE", "WallW" })
        {
            Assert.Equal(Playerparking.ObstacleTag, p.Host.Find(wall).Tag);
        }
    }

    public static TheoryData<float, float, float, bool> BayPoses => new()
    {
        // Along the bay, across it, turned by: whether the goal counts.
        { 0.2f, 0f, 0f, true },
        { -0.3f, 0.4f, 180f, true },
        { -2.8f, 0f, 0f, false },
        { 0f, 0f, 35f, false },
        { 0f, 1.2f, 0f, false },
    };

    /// <summary>
    /// The second pose, turned 180 degrees, shows that a vehicle may stand either way round. The
    /// others fail on one value each: 2.8 m short along the bay, 35 degrees askew, or 1.2 m to the
    /// side.
    /// </summary>
    [Theory]
    [MemberData(nameof(BayPoses))]
    public void GoalBay_CountsOnlyAVehicleStandingInsideItsLines(float along, float across, float turn, bool counts)
    {
        using var p = ParkingHost.Start(0, 0);
        var bay = p.Controller.Levels[0].GetComponentInChildren<ParkingBay>()!;
        var t = bay.Transform;
        // The cross product of the bay's forward and up gives its sideways direction, so along and
        // across are measured in the bay's own frame however the level is turned.
        p.Vehicle.Transform.Position = t.Position + t.Forward * along + Vector3.Cross(t.Forward, Vector3.UnitY) * across;
        p.Vehicle.Transform.Rotation = t.Rotation * MathUtil.FromEuler(0f, turn, 0f);
        // The pose has to be judged at rest, so any speed from the first frame is removed.
        p.Body.Velocity = Vector3.Zero;

        p.Host.Seconds(0.5);

        Assert.Equal(counts, bay.Inside);
        Assert.Equal(counts, p.Vehicle.GetChild(2).ActiveSelf);
        // Drag shows whether the goal took hold of the vehicle: it switches to the goal value when
        // the pose counts and otherwise stays at the brake-off value.
        Assert.Equal(counts ? Playerparking.GoalDrag : Gameparking.BrakeOffDrag, p.Body.Drag);
        Assert.Equal(0, p.Rules.Hits);
    }

    [Fact]
    public void HudButtons_WorkTheControllersHandlersThroughThePointer()
    {
        using var p = ParkingHost.Start(0, 1);
        p.Host.Press("revesup");
        Assert.Equal(Gameparking.CrawlTopSpeed, p.Drive.MaxSpeed);
        p.Host.Press("revesdown");
        Assert.Equal(Gameparking.NormalTopSpeed, p.Drive.MaxSpeed);
        p.Host.Press("tilt");
        Assert.Equal(ControllerKind.Tilt, VehicleControls.Kind);
        Assert.Equal(StoreKeys.ControlTilt, p.Host.Store.GetInt(StoreKeys.MyControl));
        p.Host.Press("Steering");
        Assert.Equal(ControllerKind.SteeringWheel, VehicleControls.Kind);

        var views = p.Host.Get<ParkingCameraViews>();
        p.Host.Press("View");
        Assert.Equal(1, views.View);
        var camera = p.Host.Get<CarCamera>();
        // Comparing the camera with the second view's height proves that the press moved the
        // camera and not just the view index.
        Assert.Equal(views.Views[1].Height, camera.Height);

        // The brake pedal is the controller's brake button while it is held.
        var pedal = p.Host.Find("Brake").GetComponent<PointerEvents>()!.ScreenRect.Center;
        // The pointer stays down across this step, so the drag is read while the pedal is still
        // held.
        p.Host.PointerTo(pedal).PointerDown().Step();
        Assert.Equal(Gameparking.BrakeOnDrag, p.Body.Drag);
        p.Host.PointerUp().Step();
        Assert.Equal(Gameparking.BrakeOffDrag, p.Body.Drag);

        p.Host.Press("Pause");
        Assert.True(p.Body.IsKinematic);
        Assert.True(p.Controller.Loading_panel!.ActiveSelf);
    }

    [Fact]
    public void Keys_StandForTheHudButtonsWhileDriving()
    {
        using var p = ParkingHost.Start(0, 2);
        var views = p.Host.Get<ParkingCameraViews>();

        p.Host.HoldKey(Key.B).Step();
        Assert.Equal(Gameparking.BrakeOnDrag, p.Body.Drag);
        p.Host.ReleaseKey(Key.B).Step();
        Assert.Equal(Gameparking.BrakeOffDrag, p.Body.Drag);
        p.Host.TapKey(Key.Q);
        Assert.Equal(Gameparking.CrawlTopSpeed, p.Drive.MaxSpeed);
        p.Host.TapKey(Key.E);
        Assert.Equal(Gameparking.NormalTopSpeed, p.Drive.MaxSpeed);
        // One change of view leads from 0 to 1, and three lead back to 0, so the views wrap round.
        p.Host.TapKey(Key.C).TapKey(Key.C).TapKey(Key.C);
        Assert.Equal(0, views.View);

        // Escape is the pause button while driving, and the resume button on the pause panel.
        p.Host.TapKey(Key.Escape);
        Assert.True(p.Body.IsKinematic);
        p.Host.Seconds(6.2);
        Assert.True(p.Controller.panels[1].ActiveSelf);
        // Q would set the crawl speed while driving; behind the pause panel it must leave the
        // normal speed that E set earlier.
        p.Host.TapKey(Key.Q);
        Assert.Equal(Gameparking.NormalTopSpeed, p.Drive.MaxSpeed);
        p.Host.TapKey(Key.Escape);
        Assert.False(p.Body.IsKinematic);
        Assert.False(p.Controller.panels[1].ActiveSelf);
        Assert.True(p.Controller.Asst[0].ActiveSelf);
    }

    [Fact]
    public void CoveringPanels_TakeTheControlsSoAFailedLevelCannotBeParked()
    {
        using var p = ParkingHost.Start(0, 0);
        var c = p.Controller;
        // The failure panel is up behind a level whose bay lies straight ahead.
        c.Fail!.SetActive(true);
        // The key is never released in this test, so the throttle is still held when the panel
        // goes away below.
        p.Host.HoldKey(Key.Up).Seconds(12.0);

        Assert.True(p.Body.Speed < 0.05f);
        Assert.False(p.Vehicle.GetChild(2).ActiveSelf);
        Assert.Equal(0, p.Host.Store.GetInt(StoreKeys.UnlockLevel2(0)));

        c.Fail.SetActive(false);
        // Picking up speed within a second shows that the panel alone held the vehicle, not a dead
        // key or a blocked path.
        p.Host.Seconds(1.0);
        Assert.True(p.Drive.SpeedKmh > 5f);
    }

    [Fact]
    public void LevelBanner_PlaysTheLevelsMusicOnlyWhileDriving()
    {
        using var p = ParkingHost.Start(3, 0);
        var music = p.Controller.bar[3].GetComponent<Platform.Engine.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);
        // Only the played level's banner, index 3, may be active, so no other level's music can
        // sound.
        Assert.All(p.Controller.bar.Where((_, k) => k != 3), b => Assert.False(b.ActiveSelf));

        p.Controller.gmpuse();
        Assert.False(music.IsPlaying);
        p.Host.Seconds(6.2);
        p.Controller.resume();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Driving_FramesWithTheirDrawingAllocateNothing()
    {
        using var p = ParkingHost.Start(0, 0);
        var painter = new CountingPainter();
        // These frames and the first draw let one-time set-up allocations happen before anything
        // is measured.
        p.Host.HoldKey(Key.Up).Frames(30);
        p.Host.Runtime.Ui.Draw(painter);

        long DriveFrames()
        {
            // The counter covers the current thread only, so work on other threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                p.Host.Step();
                p.Host.Runtime.Ui.Draw(painter);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A one-off allocation of the runtime itself (a method recompiled while hot) can land in any window;
        // what a frame allocates lands in every window, so the quieter of two windows must be 0.
        var first = DriveFrames();
        // The second window runs only if the first allocated. For example, 4096 then 0 bytes gives
        // 0 and passes, while 240 in both gives 240 and fails.
        Assert.Equal(0, first == 0 ? 0 : Math.Min(first, DriveFrames()));
        // These last checks guard against an empty measurement: the frames must really have drawn,
        // with the vehicle moving and not stopped against an obstacle.
        Assert.True(painter.Calls > 0);
        Assert.True(p.Drive.SpeedKmh > 5f);
        Assert.Equal(0, p.Rules.Hits);
    }

    // A collider on a child of an obstacle (a barrier's stripes, a parked car's body) counts through the obstacle's tag.
    private static string SolidTag(Collider c) => c.GameObject.Tag;
}
