using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.DevScenes;

/// <summary>
/// The open world on one mission with nobody at the keys, for screenshots with <c>--frames</c>: after a moment
/// on the square the officer steps into the mission's vehicle and a scripted driver takes it along the mission's
/// route to the goal (or round the getaway van's circuit). "OpenWorldTour0" to "OpenWorldTour4" pick the mission;
/// "OpenWorldTourHarbour" drives the patrol car off the quay.
/// </summary>
public static class OpenWorldTourScene
{
    public const string Name = "OpenWorldTour";

    public static void Register(SceneDirector scenes)
    {
        for (var k = 0; k < OpenWorldScene.Missions.Length; k++)
        {
            var mission = k;
            scenes.Add(Name + k, scene => Build(scene, mission, false));
        }

        scenes.Add(Name + "Harbour", scene => Build(scene, 0, true));
    }

    private static void Build(Scene scene, int mission, bool harbour)
    {
        // Written before the build, as the giver reads it when the scene starts.
        Prefs.SetInt(StoreKeys.Missen, mission);
        OpenWorldScene.Build(scene);
        var pilot = new GameObject("OpenWorldTourPilot").AddComponent<OpenWorldTourPilot>();
        pilot.Mission = mission;
        pilot.Harbour = harbour;
    }
}

/// <summary>Two seconds in, puts the officer into the mission's vehicle and gives the vehicle a scripted driver.</summary>
public sealed class OpenWorldTourPilot : Component
{
    public int Mission { get; set; }

    public bool Harbour { get; set; }

    protected override void Start() => Invoke(nameof(GetIn), 2f);

    public void GetIn()
    {
        var fire = Mission is 1 or 2;
        var marker = GameObject.Find(fire ? "FireEngineMarker" : "PoliceCarMarker")!;
        marker.SetActive(true);
        GameObject.FindObjectOfType<OnFootController>()!.Transform.Position = marker.Transform.Find("EntryZone")!.Position;
        Invoke(nameof(Drive), 0.2f);
    }

    public void Drive()
    {
        var car = GameObject.Find(Mission is 1 or 2 ? "FireEngine" : "PatrolCar")!;
        // With a scripted driver the car is no longer the player's, so the car camera is told what to follow.
        GameObject.FindObjectOfType<CarCamera>()!.Target = car.Transform;
        // And the speedometer what to read: its own search finds only a car the player drives.
        GameObject.FindObjectOfType<Speedometer>()!.Vehicle = car.GetComponent<VehicleController>();
        var driver = car.AddComponent<ScriptedDriver>();
        driver.Loop = Mission == 3;
        driver.TargetSpeed = Mission == 3 ? 80f : 50f;
        driver.ReachRadius = 6f;
        if (Harbour)
        {
            // Up the stations' street and round into the harbour's street in the lanes, then off the quay into the basin.
            var layout = OpenWorldScene.Layout;
            var lane = layout.InnerLaneRoute(new[] { (1, 1), (2, 1), (2, 4) });
            lane.RemoveAt(0);
            var harbour = layout.BlockCentre(OpenWorldPlan.HarbourBlock.C, OpenWorldPlan.HarbourBlock.R);
            lane[^1] = lane[^1] with { Z = harbour.Z };
            lane.Add(harbour);
            driver.Route.AddRange(lane);
            return;
        }

        driver.Route.AddRange(OpenWorldScene.Layout.InnerLaneRoute(OpenWorldScene.Missions[Mission].Route));
    }
}
