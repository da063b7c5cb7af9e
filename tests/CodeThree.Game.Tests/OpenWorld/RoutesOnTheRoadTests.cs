using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Tests.OpenWorld;

/// <summary>
/// The routes driven round the open world without a player at the keys keep to the carriageway, never with a
/// wheel on the pavement nor through a block: each story mission's route driven by the scripted driver as the
/// developers' tour of the town drives it (the getaway van's circuit lapped fast), and the getaway van itself
/// running its circuit in the chase.
/// </summary>
public sealed class RoutesOnTheRoadTests
{
    private static CityLayout Layout => OpenWorldScene.Layout;

    // Mission, its vehicle, the cruising speed and whether the route is lapped.
    public static TheoryData<int, string, float, bool> Tours => new()
    {
        { 0, "PatrolCar", 50f, false },
        { 1, "FireEngine", 50f, false },
        { 2, "FireEngine", 50f, false },
        { 3, "PatrolCar", 80f, true },
        { 4, "PatrolCar", 50f, false },
    };

    [Theory]
    [MemberData(nameof(Tours))]
    public void ScriptedDriver_OnAStoryRoute_StaysOnTheCarriageway(int mission, string vehicle, float kmh, bool lapped)
    {
        var route = Layout.InnerLaneRoute(OpenWorldScene.Missions[mission].Route);
        using var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, mission));
        host.Seconds(2.0);
        var marker = host.Find(vehicle == "FireEngine" ? "FireEngineMarker" : "PoliceCarMarker");
        marker.SetActive(true);
        host.Get<OnFootController>().Transform.Position = marker.Transform.Find("EntryZone")!.Position;
        host.Seconds(0.2);
        var car = host.Find(vehicle);
        Assert.Same(car.GetComponent<VehicleController>(), VehicleControls.FindPlayerVehicle());
        var driver = car.AddComponent<ScriptedDriver>();
        driver.Loop = lapped;
        driver.TargetSpeed = kmh;
        driver.ReachRadius = 6f;
        driver.Route.AddRange(route);
        var allowed = Layout.StreetWidth * 0.5f - car.GetComponent<BoxCollider>()!.Size.X * 0.5f;
        for (var k = 0; k + 1 < route.Count; k++)
        {
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(route[k], route[k + 1], t);
                Assert.True(OffCentre(p) <= allowed, "leg " + k + " of the route leaves the carriageway at " + p);
            }
        }

        var laps = 0;
        var last = 0;

        // Seventy seconds: the longest route to its end, or the circuit round once and well into the next lap.
        AssertOnTheRoad(host, car.Transform, allowed, 70, () =>
        {
            laps += driver.NextPoint < last ? 1 : 0;
            last = driver.NextPoint;
        });
        Assert.True(lapped ? laps >= 1 : driver.Finished || host.IsShown("MissionComplete"), "never got round the route: stopped at " + car.Transform.Position);
    }

    [Fact]
    public void GetawayVan_RunningItsCircuit_StaysOnTheCarriageway()
    {
        using var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, StoryMissions.ChaseMission));
        host.Step();
        host.Find("MissionObject" + StoryMissions.ChaseMission).SetActive(true);
        var van = host.Find("GetawayVan");
        // What the patrol car pulling out does: the van is let go.
        van.GetComponent<Rigidbody>()!.IsKinematic = false;
        var start = van.Transform.Position;
        var follower = van.GetComponent<WaypointFollower>()!;
        var allowed = Layout.StreetWidth * 0.5f - CarModels.Footprint(CarStyle.Van).X * 0.5f;

        AssertOnTheRoad(host, van.Transform, allowed, 60, () => { });
        Assert.True(Vector3.Distance(start, van.Transform.Position) > 50f && follower.CurrentSpeed > 5f, "the van never ran its circuit");
    }

    // Steps the host for the given seconds of play, each step checking the body's centre is on a carriageway
    // with its whole width inside the kerbs.
    private static void AssertOnTheRoad(TestHost host, Platform.Engine.Core.Transform body, float allowed, double seconds, Action eachStep)
    {
        var steps = (int)(seconds * 60);
        for (var i = 0; i < steps; i++)
        {
            host.Step();
            eachStep();
            var p = body.Position;
            var off = OffCentre(p);
            Assert.True(off <= allowed, body.GameObject.Name + " had " + (off - allowed).ToString("0.0") + " m of its width over the kerb at " + p + ", " + i / 60f + " s in");
        }
    }

    // How far the point lies from the centre line of the street nearest it, metres; a point beyond the town's
    // outer streets is off every street.
    private static float OffCentre(Vector3 p)
    {
        var half = Layout.StreetWidth * 0.5f;
        if (p.X < Layout.StreetX(0) - half || p.X > Layout.StreetX(Layout.Columns) + half || p.Z < Layout.StreetZ(0) - half || p.Z > Layout.StreetZ(Layout.Rows) + half)
        {
            return float.MaxValue;
        }

        var off = float.MaxValue;
        for (var i = 0; i <= Layout.Columns; i++)
        {
            off = Math.Min(off, MathF.Abs(p.X - Layout.StreetX(i)));
        }

        for (var j = 0; j <= Layout.Rows; j++)
        {
            off = Math.Min(off, MathF.Abs(p.Z - Layout.StreetZ(j)));
        }

        return off;
    }
}
