/*
 * Checks that a replay repeats its attempt exactly in the mission, bike, parking and open-world
 * levels. Each test plays a level with simulated input and samples the vehicle by recorded step
 * count, then presses the replay button and has ReplayTrace.Replay sample the playback at the same
 * step numbers. AssertSameAs compares the two traces without tolerance. A stored value read before
 * the replay must be unchanged after it. PlayerActs scripts add input beyond the driving, and
 * their Done flag must be set, or the run would not have tested that input.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Bike;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.OpenWorld;
using CodeThree.Game.Tests.Parking;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Replay;

/// <summary>
/// An attempt driven through the keys, then its replay from the outcome panel, headless: the vehicle's pose and
/// the outcome at every second must match exactly, and the replay must pay, open and store nothing.
/// </summary>
[Trait("Category", "Replay")]
public sealed class ReplayDeterminismTests
{
    // Level, car, whether the intro plays to its end before the drive (else it is skipped at once), and what
    // the driver does besides the keys (see PlayerActs): the brake pedal raises the car's drag while held.
    [Theory]
    [InlineData(0, 0, false, "")]
    [InlineData(2, 1, true, "")]
    [InlineData(4, 2, false, "")]
    [InlineData(1, 0, false, "pedal")]
    [InlineData(3, 1, true, "pedal")]
    public void MissionReplay_MatchesTheAttemptAtEverySecond(int level, int car, bool watchIntro, string acts)
    {
        using var m = MissionHost.Start(level, car);
        if (!watchIntro)
        {
            m.SkipIntro();
        }

        var replay = m.Gameplay.Replay!;
        var vehicle = m.Car.GetComponent<VehicleController>()!;
        var driver = new KeyDriver(GameplayLevels.All[level].Route(GameplayLevels.Layout));
        var script = PlayerActs.Named(acts);
        var braked = false;
        var attempt = new ReplayTrace();
        // The condition runs after each frame and does the work as well: it steers, runs the
        // script, samples, and only then looks for the unlock that marks a win.
        var won = m.Host.RunUntil(() =>
        {
            // No driving keys are sent until the mission clock is active, so the intro is left
            // undisturbed.
            if (m.Clock.GameObject.ActiveInHierarchy)
            {
                driver.Drive(m.Host, vehicle);
                // The script is timed by recorded steps, the same count that keys the samples.
                script.Run(m.Host, replay.Recorder!.Recording.Count);
            }

            // Latches once the pedal's drag of 0.19 has been seen, since the pedal may be up again
            // when the attempt ends.
            braked |= vehicle.Body!.Drag == 0.19f;
            // Take keeps only multiples of 50 and the first sample of each: count 150 is stored as
            // second 3, count 151 is ignored.
            attempt.Take(replay.Recorder!.Recording.Count, vehicle, MissionOver(m));
            return m.Host.Store.GetInt(StoreKeys.UnlockLevel(level)) == 1;
        }, 300);
        Assert.True(won, "the attempt never finished");
        Assert.True(script.Done, "the attempt ended before the driver did all it meant to");
        // Works both ways: the pedal must have braked when scripted, and that drag must not appear
        // otherwise.
        Assert.Equal(acts != "", braked);
        // Pointer and keys are let go before the replay, so nothing held in the attempt carries
        // over into it.
        m.Host.PointerUp();
        ReleaseKeys(m);
        Assert.True(ReplaySession.CanReplay(LevelMode.Mission, level));
        // The wait comes before cash and writes are read, so that late payments of the attempt are
        // not blamed on the replay.
        m.Host.Seconds(6.2);
        var cash = m.Host.Store.GetInt(StoreKeys.TotalCash);
        var writes = m.Host.Store.WriteCount;

        m.Host.Press(ReplayRig.ButtonName).Step().Step();
        Assert.True(m.Gameplay.Replay!.Replaying);
        // MissionOver judges both runs, since the outcome flag is part of each compared sample.
        var trace = ReplayTrace.Replay(m.Host, () => m.Gameplay.Replay!, () => MissionOver(m), 300);

        // Needs at least five samples from the attempt, and each must exist in the replay; extra
        // replay samples are ignored.
        trace.AssertSameAs(attempt);
        Assert.Contains("completed", m.Host.TextOf("ReplayEndLine"));
        // The write count would also show a change to a key other than the coins.
        Assert.Equal(writes, m.Host.Store.WriteCount);
        // Leaving the replay throws its scratch copy of the store away: the coins are the attempt's.
        m.Host.Press("ReplayPlay").Step().Step();
        Assert.False(m.Gameplay.Replay!.Replaying);
        Assert.Equal(cash, m.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(writes, m.Host.Store.WriteCount);
        Assert.Empty(m.Host.Errors);
    }

    // Level, and what the rider does besides the keys: the brake pedal raises the bike's drag while held.
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "")]
    [InlineData(2, "pedal")]
    public void BikeReplay_MatchesTheRideAtEverySecond(int level, string acts)
    {
        using var host = GameHost.Start(GameScenes.Gameplay2);
        LevelSelection1.LevelNo = level;
        // The level is chosen before the step that follows, and Gameplay1 is fetched only after
        // that step.
        host.Step();
        var g = host.Get<Gameplay1>();
        var bike = g.player[0].GetComponent<VehicleController>()!;
        host.Press(BikeSceneShots.SkipName).Step();
        var rider = new BikeRider(host, bike, BikeSceneLevels.All[level].Route(BikeSceneLevels.Layout));
        var script = PlayerActs.Named(acts);
        var braked = false;
        var attempt = new ReplayTrace();
        // RideUntil does the riding itself; this condition only runs the script, samples and
        // reports the end, which is the loading panel coming up.
        Assert.True(rider.RideUntil(() =>
        {
            script.Run(host, g.Replay!.Recorder!.Recording.Count);
            braked |= bike.Body!.Drag == 0.19f;
            attempt.Take(g.Replay!.Recorder!.Recording.Count, bike, g.panles[0].ActiveSelf || g.Loading_panel!.ActiveSelf);
            return g.Loading_panel!.ActiveSelf;
        }, 150.0), "the ride never ended");
        Assert.True(script.Done, "the ride ended before the rider did all it meant to");
        Assert.Equal(acts != "", braked);
        host.PointerUp();
        // Cash is read only once the complete panel shows, so the ride's reward is already part of
        // the baseline.
        Assert.True(host.RunUntil(() => host.IsShown("LevelComplete"), 25.0));
        var cash = host.Store.GetInt(StoreKeys.TotalCash);

        host.Press(ReplayRig.ButtonName).Step().Step();
        // Fetched anew after the two steps, as the replay's objects need not be those the ride
        // used.
        var g2 = host.Get<Gameplay1>();
        Assert.True(g2.Replay!.Replaying);
        var bike2 = g2.player[0].GetComponent<VehicleController>()!;
        var trace = ReplayTrace.Replay(host, () => g2.Replay!, () => g2.panles[0].ActiveSelf || g2.Loading_panel!.ActiveSelf, 200);

        trace.AssertSameAs(attempt);
        // The replay must move the scene's own player bike, not some other vehicle.
        Assert.Same(bike2, g2.Replay!.Vehicle);
        host.Press("ReplayHome").Step().Step();
        Assert.Equal(cash, host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Empty(host.Errors);
    }

    // Level, vehicle, and what the driver does besides the keys: parking's B, Q and E keys, or its brake pedal
    // and SLOW and NORMAL buttons, which set the drag and the top speed.
    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(4, 4, "")]
    [InlineData(1, 1, "keys")]
    [InlineData(2, 3, "buttons")]
    public void ParkingReplay_MatchesTheAttemptAtEverySecond(int level, int vehicle, string acts)
    {
        using var p = ParkingHost.Start(level, vehicle);
        var driver = new ParkingKeyDriver(ParkingDriveTests.Routes[level]);
        var replay = p.Controller.Replay!;
        var script = PlayerActs.Named(acts);
        // Two latches, as the acts set both the drag and the top speed, and either may be back to
        // normal by the end.
        var (braked, crawled) = (false, false);
        var attempt = new ReplayTrace();
        Assert.True(p.Host.RunUntil(() =>
        {
            // The driver and the script wait until the vehicle is active.
            if (p.Vehicle.ActiveSelf)
            {
                driver.Drive(p.Host, p.Drive);
                script.Run(p.Host, replay.Recorder!.Recording.Count);
            }

            braked |= p.Body.Drag == Gameparking.BrakeOnDrag;
            crawled |= p.Drive.MaxSpeed == Gameparking.CrawlTopSpeed;
            attempt.Take(replay.Recorder!.Recording.Count, p.Drive, p.Controller.Loading_panel!.ActiveSelf);
            // The unlock written to the store is the sign of a successful parking.
            return p.Host.Store.GetInt(StoreKeys.UnlockLevel2(level)) == 1;
        }, 120), "never parked");
        Assert.True(script.Done, "the attempt ended before the driver did all it meant to");
        // Scripted runs must have both braked and crawled at some time; a run without acts must
        // not have done both.
        Assert.Equal(acts != "", braked && crawled);
        p.Host.PointerUp();
        driver.Release(p.Host);
        p.Host.Seconds(6.2);
        var stars = p.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Parking, level));

        p.Host.Press(ReplayRig.ButtonName).Step().Step();
        var again = p.Controller;
        Assert.True(again.Replay!.Replaying);
        var car = again.player[vehicle].GetComponent<VehicleController>()!;
        // The player's own brake and speed keys are not the attempt's: the replay leaves them alone.
        var meddle = PlayerActs.Named(acts == "" ? "" : "meddle");
        // The meddling runs during playback, timed by the playback step, while the samples are
        // taken.
        var trace = ReplayTrace.Replay(p.Host, () => again.Replay!, () => again.Loading_panel!.ActiveSelf, 120, meddle);
        // Without this, a meddling script that never got to act would let the comparison pass for
        // nothing.
        Assert.True(meddle.Done);
        // Key B is let go here so that it is not still held in the second replay below.
        p.Host.ReleaseKey(Platform.Engine.Input.Key.B);

        trace.AssertSameAs(attempt);
        Assert.Same(car, again.Replay!.Vehicle);
        Assert.Contains("completed", p.Host.TextOf("ReplayEndLine"));
        p.Host.Press("ReplayAgain").Step().Step();
        Assert.True(p.Controller.Replay!.Replaying);
        // By now two replays have been started, and the stars are still those of the attempt.
        Assert.Equal(stars, p.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Parking, level)));
    }

    // Mission, the marker of its vehicle: the police car and the fire engine.
    [Theory]
    [InlineData(0, "PoliceCarMarker")]
    [InlineData(1, "FireEngineMarker")]
    public void OpenWorldReplay_MatchesTheDriveAtEverySecond(int mission, string marker)
    {
        // The mission is seeded into the store, so the scene starts with it already chosen.
        using var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, mission));
        host.Step();
        var gp = host.Get<GP>();
        var pilot = new Pilot(host);
        // Walks towards the trigger until the mission's panel shows; the key taps that follow need
        // that panel up.
        Assert.True(pilot.WalkTo(host.Find("MissTrigg" + mission).Transform.Position, 0.5f, () => host.IsShown("MissPanel" + mission)));
        host.TapKey(Platform.Engine.Input.Key.Enter);
        host.Seconds(1.0).TapKey(Platform.Engine.Input.Key.Space);
        Assert.True(pilot.WalkIntoRing(host.Find(marker), host.Find(marker == "FireEngineMarker" ? "FireEngine" : "PatrolCar")));
        // Can be asked only after the walk into the ring, which is what gives the player a
        // vehicle.
        var vehicle = VehicleControls.FindPlayerVehicle()!;
        var attempt = new ReplayTrace();
        var route = OpenWorldScene.Layout.InnerLaneRoute(OpenWorldScene.Missions[mission].Route);
        // Samples before returning, so the frame on which the mission completes is offered to the
        // trace as well.
        Assert.True(pilot.Drive(route, () =>
        {
            attempt.Take(gp.Replay!.Recorder!.Recording.Count, vehicle, host.IsShown("MissionComplete"));
            return host.IsShown("MissionComplete");
        }));
        host.Step();
        Assert.True(ReplaySession.CanReplay(LevelMode.OpenWorld, mission));
        var missen = host.Store.GetInt(StoreKeys.Missen);

        host.Press(ReplayRig.ButtonName).Step().Step();
        var gp2 = host.Get<GP>();
        Assert.True(gp2.Replay!.Replaying);
        var trace = ReplayTrace.Replay(host, () => gp2.Replay!, () => host.IsShown("MissionComplete"), 200);

        trace.AssertSameAs(attempt);
        // Compared by name, since the variable still holds the vehicle object from the attempt.
        Assert.Equal(vehicle.Name, gp2.Replay!.Vehicle!.Name);
        Assert.Contains("completed", host.TextOf("ReplayEndLine"));
        host.Press("ReplayHome").Step().Step();
        Assert.Equal(missen, host.Store.GetInt(StoreKeys.Missen));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// True as soon as one of the three objects is active. It is evaluated on the current Gameplay,
    /// so it serves the attempt and the replay alike.
    /// </summary>
    private static bool MissionOver(MissionHost m) => m.Gameplay.Loading_Panel!.ActiveSelf || m.Gameplay.panles[0].ActiveSelf || m.Gameplay.Asset[4].ActiveSelf;

    private static void ReleaseKeys(MissionHost m)
    {
        // Releases all four driving keys, because the run can stop on a frame where the driver
        // holds some of them.
        foreach (var key in new[] { Platform.Engine.Input.Key.Up, Platform.Engine.Input.Key.Down, Platform.Engine.Input.Key.Left, Platform.Engine.Input.Key.Right })
        {
            m.Host.ReleaseKey(key);
        }
    }
}
