/*
 * Moves a vehicle or the on-foot character under held throttle, covers play with a panel or a lost
 * focus, and measures speed and position to see it stand and then move again. Start brings the
 * chosen mode to where the player can move and hands back the object to measure; Cover then raises
 * the panel while the throttle stays down. A second test repeats the pause in the mission for
 * keyboard, gamepad and on-screen pedal, which Throttle presses and releases. The case strings
 * steer Start, Cover and the resume steps alike, so a label has to be understood in all three.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.OpenWorld;
using CodeThree.Game.Tests.Parking;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.LevelRules;

/// <summary>
/// Behind a panel nothing drives: in every mode, with the throttle held, the player's vehicle (whichever slot)
/// or the on-foot character comes to rest within a second of the panel (or of the window going to the
/// background), stands while it is up, and drives on once play resumes.
/// </summary>
public sealed class PlayHoldTests
{
    public enum Control
    {
        Keyboard,
        Gamepad,
        OnScreen,
    }

    /// <summary>
    /// Mode and panel label. Labels starting with "pause" are resumed through the panel's button
    /// and "lost focus" through the runtime; the others end with the player standing.
    /// </summary>
    public static TheoryData<string, string> Panels => new()
    {
        { "mission", "pause" },
        { "mission", "pause in the second car" },
        { "mission", "failed" },
        { "mission", "complete" },
        { "bike", "pause" },
        { "bike", "failed" },
        { "openworld", "pause on foot" },
        { "openworld", "pause at the wheel" },
        { "openworld", "water" },
        { "openworld", "complete" },
        { "parking", "pause" },
        { "parking", "failed" },
        { "mission", "lost focus" },
        { "bike", "lost focus" },
        { "openworld", "lost focus" },
        { "parking", "lost focus" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Driver_StandsBehindThePanel_AndDrivesAgainOnResume(string mode, string panel)
    {
        using var host = Start(mode, panel, out var driven);
        host.HoldKey(Key.Up);
        host.Seconds(2);
        // Without this check a vehicle that never started would pass every standstill test below.
        Assert.True(Speed(driven) > 1f, mode + ": not under way before the panel");

        Cover(host, mode, panel, driven);
        host.Seconds(1);
        Assert.True(Speed(driven) < 0.05f, mode + " " + panel + ": still moving a second after the panel");
        // The position is taken once the vehicle has come to rest, after the one second it is
        // given to stop. Nine more seconds expose a creep the speed limit lets through: 0.04 m/s
        // passes as standing, but adds up to 0.36 m against the 0.05 m allowed.
        var at = driven.Transform.Position;
        host.Seconds(9);
        Assert.True(Vector3.Distance(at, driven.Transform.Position) < 0.05f, mode + " " + panel + ": crept behind the panel");

        if (panel == "lost focus")
        {
            // The key has been down all along, so driving on needs no new press.
            host.Runtime.SetApplicationPaused(false);
            host.Seconds(2);
            Assert.True(Vector3.Distance(at, driven.Transform.Position) > 1f, mode + ": did not drive on with the window back");
        }

        if (panel.StartsWith("pause", StringComparison.Ordinal))
        {
            host.Press("Resume");
            host.Seconds(2);
            Assert.True(Vector3.Distance(at, driven.Transform.Position) > 1f, mode + ": did not drive on after resume");
        }

        host.ReleaseKey(Key.Up);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A held device goes on reporting full throttle under the panel, so the pause has to keep that
    /// input from the vehicle whichever device it comes from.
    /// </summary>
    [Theory]
    [InlineData(Control.Keyboard)]
    [InlineData(Control.Gamepad)]
    [InlineData(Control.OnScreen)]
    public void EveryKindOfControl_IsHeldBehindThePause(Control control)
    {
        // The chosen car in slot 1, which the pause's own freeze of slot 0 leaves alone.
        using var m = MissionHost.Start(2, car: 1);
        var host = m.Host;
        m.SkipIntro();
        host.Step();
        // Stays on through the pause; only the on-screen pedal is let go and pressed again, after
        // resuming.
        Throttle(host, control, true);
        host.Seconds(2);
        Assert.True(Speed(m.Car) > 1f, control + ": not under way");

        // Paused through the handler, so that the pointer stays down on the pedal under the panel.
        m.Gameplay.gmpuse();
        host.Seconds(1);
        var at = m.Car.Transform.Position;
        host.Seconds(8);
        Assert.True(m.Gameplay.panles[5].ActiveSelf);
        Assert.True(Vector3.Distance(at, m.Car.Transform.Position) < 0.05f, control + ": drove behind the pause");
        // Standing still could also come from brakes or a frozen body; a zero throttle shows that
        // the input itself is held back.
        Assert.Equal(0f, m.Car.GetComponent<Platform.Vehicles.VehicleController>()!.LastInput.Throttle);

        m.Gameplay.resume();
        if (control == Control.OnScreen)
        {
            // The panel took the touch; the finger goes back on the pedal after resuming.
            Throttle(host, control, false);
            host.Step();
            Throttle(host, control, true);
        }

        host.Seconds(2);
        Assert.True(Vector3.Distance(at, m.Car.Transform.Position) > 1f, control + ": did not drive on after resume");
        Throttle(host, control, false);
    }

    /// <summary>
    /// Gets past intros and menus to the point where the throttle moves the player. The caller
    /// disposes the returned host, and driven must carry a Rigidbody, since Speed reads it.
    /// </summary>
    private static TestHost Start(string mode, string panel, out GameObject driven)
    {
        switch (mode)
        {
            case "mission":
            {
                var m = MissionHost.Start(2);
                m.SkipIntro();
                m.Host.Step();
                if (panel == "pause in the second car")
                {
                    m.Host.Press("car4").Step();
                }

                // The button pressed above switches to slot 1; otherwise the car in slot 0 is the
                // one driven.
                driven = m.Gameplay.player[panel == "pause in the second car" ? 1 : 0];
                return m.Host;
            }

            case "bike":
            {
                var host = GameHost.Start(GameScenes.Gameplay2);
                // The level number is static, so it is set before the first step to keep an
                // earlier test's choice out.
                LevelSelection1.LevelNo = 0;
                host.Step();
                host.Press(BikeSceneShots.SkipName).Step();
                driven = host.Get<Gameplay1>().player[0];
                return host;
            }

            case "openworld":
            {
                var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, 0));
                host.Step();
                driven = host.Find(OpenWorldScene.CharacterName);
                // Only this label stays on foot. Water, goal and lost focus are all met at the
                // wheel of the patrol car, so the measured object changes with it.
                if (panel != "pause on foot")
                {
                    GetIn(host);
                    driven = host.Find("PatrolCar");
                }

                return host;
            }

            default:
            {
                var p = ParkingHost.Start(0, 0);
                driven = p.Vehicle;
                return p.Host;
            }
        }
    }

    /// <summary>
    /// Raises the panel by the mode's own means without touching the throttle. The guarded cases
    /// stand before the plain case of the same label: parking fails by knocks, mission and bike by
    /// the clock.
    /// </summary>
    private static void Cover(TestHost host, string mode, string panel, GameObject driven)
    {
        switch (panel)
        {
            case "failed" when mode == "parking":
                // Five knocks in a row, as the rules count them, without leaving the throttle.
                var rules = driven.GetComponent<Playerparking>()!;
                var parking = Gameparking.instance!;
                for (var i = 0; i < Playerparking.HitsToFail; i++)
                {
                    var cone = new GameObject("Cone " + i) { Tag = Playerparking.ObstacleTag };
                    // The cone goes 3.2 m ahead of wherever the vehicle is now, so the held
                    // throttle drives into it.
                    cone.Transform.Position = driven.Transform.Position + driven.Transform.Forward * 3.2f;
                    cone.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
                    // The count before the knock is the baseline, so each cone has to raise it by
                    // itself within 2 s. Destroying the cone clears the way for the next one.
                    var hits = rules.Hits;
                    Assert.True(host.RunUntil(() => rules.Hits > hits, 2.0), "a knock did not count");
                    GameObject.Destroy(cone);
                }

                Assert.True(host.RunUntil(() => parking.Loading_panel!.ActiveSelf, 2.0));
                break;
            case "failed":
                // The two modes have different clock types; the cast to their shared LevelClock
                // gives the conditional one type.
                var clock = mode == "mission" ? (LevelClock)host.Get<Levels.Mission.Timer>() : host.Get<Timer1>();
                // Nearly empties the clock instead of waiting out the level; the three frames let
                // it run down and the failure show.
                clock.timeValue = 0.01f;
                host.Frames(3);
                break;
            case "complete" when mode == "mission":
                host.Get<Gameplay>().gamecomlete();
                break;
            case "complete":
                var goal = new GameObject("Goal") { Tag = "EndPoint" };
                // Laid 6 m ahead as a trigger, so the vehicle drives into it under its own
                // throttle instead of being stopped by it.
                goal.Transform.Position = driven.Transform.Position + driven.Transform.Forward * 6f;
                var box = goal.AddComponent<BoxCollider>();
                box.Size = new Vector3(8f, 2f, 2f);
                box.IsTrigger = true;
                Assert.True(host.RunUntil(() => host.IsShown("MissionComplete"), 3.0), "never reached the goal");
                break;
            case "water":
                // Brings an existing water zone to 4 m ahead of the vehicle rather than driving to
                // the water.
                host.Runtime.AllComponents.OfType<WaterFail>().First().Transform.Position = driven.Transform.Position + driven.Transform.Forward * 4f;
                Assert.True(host.RunUntil(() => host.IsShown("Loading_Panel"), 3.0), "never reached the water");
                break;
            case "lost focus":
                // What the window does when it loses focus or is minimised.
                host.Runtime.SetApplicationPaused(true);
                break;
            default:
                // Takes every label starting with "pause", and would take a misspelt label too.
                host.Press("Pause");
                break;
        }
    }

    // The patrol car's entry zone, as the mission's giver leaves it after the cutscene.
    private static void GetIn(TestHost host)
    {
        var pilot = new Pilot(host);
        // The walk has to end with the giver's panel up, because the Enter below is meant for that
        // panel; the car's ring is walked into only afterwards.
        Assert.True(pilot.WalkTo(host.Find("MissTrigg0").Transform.Position, 0.5f, () => host.IsShown("MissPanel0")), "never reached the giver");
        host.TapKey(Key.Enter);
        host.Seconds(1.0).TapKey(Key.Space);
        Assert.True(pilot.WalkIntoRing(host.Find("PoliceCarMarker"), host.Find("PatrolCar")), "never got in");
        host.Step();
    }

    private static void Throttle(TestHost host, Control control, bool on)
    {
        switch (control)
        {
            case Control.Keyboard when on:
                host.HoldKey(Key.Up);
                break;
            case Control.Keyboard:
                host.ReleaseKey(Key.Up);
                break;
            case Control.Gamepad:
                // Letting go also disconnects the pad, so it is plugged in only while its trigger
                // is held.
                host.Input.State.PadConnected = on;
                host.Input.State.PadAxes[(int)PadAxis.RightTrigger] = on ? 1f : 0f;
                break;
            case Control.OnScreen when on:
                // The layout has to run first, so that the pedal's screen rectangle is current
                // when its centre is read.
                host.Runtime.Ui.Layout();
                host.PointerTo(host.Find("Throttle").GetComponent<PointerEvents>()!.ScreenRect.Center).PointerDown();
                break;
            default:
                host.PointerUp();
                break;
        }
    }

    /// <summary>
    /// The length covers all three axes, so a body that is still falling or bouncing does not count
    /// as standing.
    /// </summary>
    private static float Speed(GameObject driven) => driven.GetComponent<Rigidbody>()!.Velocity.Length();
}
