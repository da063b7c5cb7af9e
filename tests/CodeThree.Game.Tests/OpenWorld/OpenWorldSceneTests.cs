/*
 * Plays the story missions on the real open-world scene through key taps, button presses and a
 * Pilot that walks and drives by live positions. A test seeds the stored mission number through
 * Start, and the driving tests then call AcceptAndGetIn, which leaves the player in the mission's
 * vehicle with its objects showing. From there a route is driven until a panel appears, and the
 * store and visible objects are checked. The store carries progress over scene changes, so the
 * stored number read after a wait tells which mission is offered next.
 */
using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Tests.OpenWorld;

/// <summary>The open world played through the keys and buttons a player uses, on the real scene.</summary>
public sealed class OpenWorldSceneTests
{
    // Mission, the marker of its vehicle and the vehicle; the mission's own route leads to its goal.
    public static TheoryData<int, string, string> DrivingMissions => new()
    {
        { 0, "PoliceCarMarker", "PatrolCar" },
        { 1, "FireEngineMarker", "FireEngine" },
        { 2, "FireEngineMarker", "FireEngine" },
        { 4, "PoliceCarMarker", "PatrolCar" },
    };

    [Theory]
    [MemberData(nameof(DrivingMissions))]
    public void DrivingMission_PlaysFromTheGiverToTheGoalAndOnToTheNext(int mission, string marker, string vehicle)
    {
        using var host = Start(mission);
        var pilot = new Pilot(host);

        // Must come first: until the officer is in, FindPlayerVehicle has no driven vehicle to
        // give and Drive presses no keys.
        AcceptAndGetIn(host, pilot, mission, marker);
        Assert.Equal(vehicle, VehicleControls.FindPlayerVehicle()!.Name);
        // One line checks both cases: the prisoner rides in mission 4 and is absent in 0, 1 and 2.
        Assert.Equal(mission == 4, host.IsShown("Prisoner"));

        var route = OpenWorldScene.Layout.InnerLaneRoute(OpenWorldScene.Missions[mission].Route);
        // Success is the panel showing, not arrival at the last point; Drive returns false once
        // its default 120 seconds run out.
        Assert.True(pilot.Drive(route, () => host.IsShown("MissionComplete")), "never reached the goal");
        // The number moves on as soon as the goal is reached, before Enter is pressed, so
        // finishing mission 4 stores 5.
        Assert.Equal(mission + 1, host.Store.GetInt(StoreKeys.Missen));
        Assert.True(host.Find(vehicle).GetComponent<Rigidbody>()!.IsKinematic);
        // The test pilot walks straight to the vehicle and drives the mission's route: three stars.
        var taken = host.Store.GetInt(StoreKeys.Best(LevelMode.OpenWorld, mission));
        // Best times are kept in tenths of a second, so a stored 873 is reported as 87.3 s.
        Assert.True(host.Store.GetInt(StoreKeys.Stars(LevelMode.OpenWorld, mission)) == 3, "mission " + mission + " took " + taken / 10f + " s");

        host.TapKey(Key.Enter);
        host.Seconds(5.2);
        // Mission 4 has no successor; its way out is checked in LastMission_CompletedAndContinued.
        if (mission < 4)
        {
            Assert.Equal(GameScenes.GamePlay4, host.Scene.Name);
            host.Step();
            // The scene name is the same before and after a reload, so it is the change of marker
            // that proves the next mission was loaded.
            Assert.True(host.IsShown("MissTrigg" + (mission + 1)));
            Assert.False(host.IsShown("MissTrigg" + mission));
        }
    }

    [Fact]
    public void ChaseMission_TheVanRunsWhenThePatrolCarPullsOutAndRammingItCompletesTheMission()
    {
        using var host = Start(3);
        var pilot = new Pilot(host);
        AcceptAndGetIn(host, pilot, 3, "PoliceCarMarker");
        var van = host.Find("GetawayVan");
        // The van is still held after the player gets in, so the position saved next is its
        // resting place and any later distance is its own movement.
        Assert.True(van.GetComponent<Rigidbody>()!.IsKinematic);
        var start = van.Transform.Position;

        var circuit = host.Find("ChaseRoute").GetComponent<WaypointPath>()!.Points;
        // Drive does not wrap round: it stays on the last point of its list. Joining the circuit
        // to itself gives the pilot two laps in which to catch the van.
        var laps = circuit.Concat(circuit).ToList();
        // The pilot follows the circuit and never aims at the van, so it has to be fast enough to
        // run into it from behind; hence 95 km/h in place of the default 55.
        Assert.True(pilot.Drive(laps, () => host.IsShown("MissionComplete"), kmh: 95f), "never caught the van");

        Assert.True(Vector3.Distance(start, van.Transform.Position) > 20f, "the van never ran");
        Assert.Equal(4, host.Store.GetInt(StoreKeys.Missen));
        var taken = host.Store.GetInt(StoreKeys.Best(LevelMode.OpenWorld, 3));
        Assert.True(host.Store.GetInt(StoreKeys.Stars(LevelMode.OpenWorld, 3)) == 3, "mission 3 took " + taken / 10f + " s");
    }

    [Fact]
    public void LastMission_CompletedAndContinued_StartsTheStoryOverFromTheModeScreen()
    {
        using var host = Start(4);
        var pilot = new Pilot(host);
        AcceptAndGetIn(host, pilot, 4, "PoliceCarMarker");
        var route = OpenWorldScene.Layout.InnerLaneRoute(OpenWorldScene.Missions[4].Route);
        Assert.True(pilot.Drive(route, () => host.IsShown("MissionComplete")), "never reached the jail");
        // The count is of missions, while the stored numbers run from 0 to 4.
        Assert.Equal("STORY COMPLETE: ALL 5 MISSIONS DONE", host.TextOf("CompleteProgress"));

        host.Press("OK");
        host.Seconds(5.2);

        Assert.Equal(GameScenes.Modeselection, host.Scene.Name);
        // Completion had moved the number to 5; continuing puts it back to 0, so the next visit
        // begins with the first mission.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Missen));
    }

    [Fact]
    public void DrivingIntoTheHarbour_FailsTheMissionAndATryAgainOffersItAgain()
    {
        using var host = Start(0);
        var pilot = new Pilot(host);
        AcceptAndGetIn(host, pilot, 0, "PoliceCarMarker");
        // Two legs lead to x = 156.5 and along it to z = 276.5; the last turns toward x = 190 and
        // ends in the water.
        var route = new List<Vector3> { new(150f, 0f, 80.5f), new(156.5f, 0f, 100f), new(156.5f, 0f, 276.5f), new(190f, 0f, 276.5f) };

        // The loading panel is the first sign of the water, and the six-second wait for the fail
        // panel runs from here.
        Assert.True(pilot.Drive(route, () => host.IsShown("Loading_Panel"), kmh: 40f), "never reached the water");
        host.Seconds(5.8);
        Assert.False(host.IsShown("FailPanel"));
        // The two waits bracket the delay: no fail panel at 5.8 s, and one at 6.2 s.
        host.Seconds(0.4);
        Assert.True(host.IsShown("FailPanel"));
        Assert.False(host.IsShown("MiniMap"));

        host.Press("Retry");
        host.Seconds(5.2);
        host.Step();
        // Failing leaves the stored number alone, which is why the retry offers mission 0 again
        // with the player back on foot.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Missen));
        Assert.True(host.IsShown("MissTrigg0"));
        Assert.True(host.IsShown("CharacterController"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    public void AVisitWithNoMissionOrPastTheStory_OffersTheFirstMission(int? stored)
    {
        using var host = GameHost.Start(GameScenes.GamePlay4, seed: s =>
        {
            // With null nothing is written, so the scene starts with no mission key at all; 5 is
            // what finishing the last mission leaves behind.
            if (stored is { } value)
            {
                s.SetInt(StoreKeys.Missen, value);
            }
        });
        host.Step();

        Assert.True(host.IsShown("MissTrigg0"));
        Assert.DoesNotContain(Enumerable.Range(1, 4), k => host.IsShown("MissTrigg" + k));
        // A number past the story is rewritten to 0, while a missing key stays missing. GetInt
        // reads 0 in both cases, so only HasKey tells them apart.
        Assert.Equal(stored != null, host.Store.HasKey(StoreKeys.Missen));
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Missen));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void PauseAndResume_ByKeys_FreezeNothingAndGiveTheOnFootControlsBack()
    {
        using var host = Start(0);
        host.TapKey(Key.P);
        Assert.True(host.IsShown("Loading_Panel"));
        Assert.False(host.IsShown("CharacterUI"));
        // The pause panel follows the loading panel by about five seconds, so it cannot be checked
        // straight after the key.
        host.Seconds(5.1);
        Assert.True(host.IsShown("PausePanel"));

        host.TapKey(Key.Escape);

        Assert.False(host.IsShown("PausePanel"));
        Assert.True(host.IsShown("CharacterUI") && host.IsShown("MiniMap") && host.IsShown("HudNavigCan"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ResumeWhileDriving_BringsTheMapBackButNotTheOnFootControls()
    {
        using var host = Start(1);
        AcceptAndGetIn(host, new Pilot(host), 1, "FireEngineMarker");
        host.TapKey(Key.P).Seconds(5.1);
        Assert.True(host.IsShown("PausePanel"));

        host.Press("Resume");

        // ActiveSelf is the object's own switch. Resuming turns CharacterUI on even at the wheel,
        // so the hidden joystick is what shows that the on-foot controls stayed away.
        Assert.True(host.Find("CharacterUI").ActiveSelf);
        Assert.False(host.IsShown("Joystick"));
        Assert.True(host.IsShown("DriveUI") && host.IsShown("MiniMap") && host.IsShown("HudNavigCan"));
        Assert.True(host.Find("BGM").GetComponent<CodeThree.Platform.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Seeds the mission before the scene starts, because the scene picks its giver from the store,
    /// and steps once so the marker is up. The caller owns the host and disposes it.
    /// </summary>
    private static TestHost Start(int mission)
    {
        var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, mission));
        host.Step();
        Assert.True(host.IsShown("MissTrigg" + mission));
        return host;
    }

    /// <summary>Walks to the giver, accepts with Enter, skips the cutscene with Space and walks into the vehicle's zone.</summary>
    private static void AcceptAndGetIn(TestHost host, Pilot pilot, int mission, string marker)
    {
        // Given a condition, WalkTo does not count arrival within the radius as success; it
        // returns true only when the mission panel shows, and false after 60 seconds.
        Assert.True(pilot.WalkTo(host.Find("MissTrigg" + mission).Transform.Position, 0.5f, () => host.IsShown("MissPanel" + mission)), "never reached the giver");
        host.TapKey(Key.Enter);
        Assert.True(host.IsShown("CutScene" + mission));
        host.Seconds(1.0).TapKey(Key.Space);
        Assert.False(host.IsShown("CutScene" + mission));
        // The vehicle's marker has to be up before the walk, since WalkIntoRing takes the entry
        // zone from it.
        Assert.True(host.IsShown(marker));
        var vehicle = host.Find(marker == "FireEngineMarker" ? "FireEngine" : "PatrolCar");
        Assert.True(pilot.WalkIntoRing(host.Find(marker), vehicle), "never got in");
        // Getting in swaps the whole state at once: character and marker go, and the mission's
        // objects come.
        Assert.False(host.IsShown("CharacterController"));
        Assert.True(host.IsShown("MissionObject" + mission));
        Assert.False(host.IsShown(marker));
    }
}
