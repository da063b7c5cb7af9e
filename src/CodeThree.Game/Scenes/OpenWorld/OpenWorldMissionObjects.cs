using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// What each mission brings into the scene with the vehicle: the goal, the checkpoints, the props at the goal
/// and the getaway van, each mission's group off until the vehicle is entered.
/// </summary>
public static class OpenWorldMissionObjects
{
    private static readonly Color GoalColour = new(255, 200, 40);
    private static readonly Color SuspectColour = new(255, 70, 60);

    /// <summary>What the missions' build hands back: one group per mission, and the getaway van in the chase's group.</summary>
    public sealed record Built(GameObject[] Groups, GameObject ChaseCar);

    /// <summary>Each mission's group for the controller's <c>MissionObject</c> slots, all off until a vehicle is entered.</summary>
    public static Built Build(StoryMission[] missions)
    {
        var groups = new GameObject[missions.Length];
        foreach (var m in missions)
        {
            var root = new GameObject("MissionObject" + m.Index);
            ObjectivePill.Add(root, "MISSION " + (m.Index + 1) + "  \u2022  " + m.Title, m.DriveText);
            if (m.Goal is { } goal)
            {
                GameplayLevelContent.Zone(root, "EndPoint", tag: "EndPoint", goal, Layout, colour: GoalColour, label: m.GoalLabel);
            }

            for (var i = 0; i < m.Checkpoints.Length; i++)
            {
                Checkpoint(root, "Checkpoint" + (i + 1), m.Checkpoints[i].Lane, m.Checkpoints[i].Heading);
            }

            groups[m.Index] = root;
        }

        BankAlarm(groups[MissionSlot.BankAlarm], missions[MissionSlot.BankAlarm].Goal!.Value);
        StoryFire.Build(groups[MissionSlot.BakeryFire], StoryMissions.BakeryFire, 1.2f);
        StoryFire.Build(groups[MissionSlot.DocksideBlaze], StoryMissions.WarehouseFire, 1.6f);
        var chaseCar = Chase(groups[MissionSlot.GetawayVan]);
        JailGuards(groups[MissionSlot.PrisonerTransfer], missions[MissionSlot.PrisonerTransfer].Goal!.Value);
        foreach (var g in groups)
        {
            g.SetActive(false);
        }

        return new Built(groups, chaseCar);
    }

    /// <summary>A checkpoint gate across the driving half of the street, chiming and clearing when driven through.</summary>
    private static void Checkpoint(GameObject parent, string name, Vector3 lane, Vector3 heading)
    {
        var right = Vector3.Cross(heading, Vector3.UnitY);
        var half = Layout.StreetWidth * 0.5f;
        var centre = lane - right * Layout.InnerLane + right * (half * 0.5f);
        var root = CityShapes.Group(parent, name, centre, YawOf(heading));
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(half, 3f, 3f);
        var arch = new GameObject("Arch", root);
        var glow = CityMaterials.Glow(new Color(60, 220, 140));
        Parts.Spawn(arch, Part.Cylinder("PostL", new Vector3(half * 0.5f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f), glow) with { Moving = true });
        Parts.Spawn(arch, Part.Cylinder("PostR", new Vector3(-half * 0.5f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f), glow) with { Moving = true });
        Parts.Spawn(arch, Part.Box("Beam", new Vector3(0f, 4.4f, 0f), new Vector3(half + 0.3f, 0.5f, 0.3f), glow) with { Moving = true });
        Parts.Spawn(arch, Part.Box("Line", new Vector3(0f, 0.03f, 0f), new Vector3(half, 0.03f, 0.5f), glow) with { Moving = true });
        arch.NoMinimap();
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = OpenWorldSounds.Shared.Confetti;
        sound.Volume = 0.8f;
        var point = root.AddComponent<CheckPoint>();
        point.checkpoint = arch;
        point.confetiSound = sound;
    }

    /// <summary>Mission 0 at the bank: red alarm lamps flashing over the door and the staff out on the steps.</summary>
    private static void BankAlarm(GameObject root, GameplayGoal goal)
    {
        var door = goal.Pavement(16f, 0f, 0.16f);
        AlarmLamps(root, door, goal.Heading);

        for (var k = 0; k < 3; k++)
        {
            var from = goal.Pavement(6f, -4f + k * 3f);
            People.Figure(root, "BankClerk", from, coat: k == 1 ? new Color(240, 240, 240) : new Color(60, 60, 80), seed: 20 + k, yawDegrees: goal.FacingStreetYaw).NoMinimap();
        }
    }

    /// <summary>The bank's two red alarm lamps high over its door, flashing by turns; the robbery's cutscene shows them too.</summary>
    internal static void AlarmLamps(GameObject root, Vector3 door, Vector3 heading)
    {
        for (var k = -1; k <= 1; k += 2)
        {
            var lamp = Parts.Spawn(root, Part.Sphere("AlarmLamp", door + heading * (k * 6f) + new Vector3(0f, 9f, 0f), new Vector3(1f), new Material(new Color(255, 40, 40)) { Emissive = 1f }) with { Moving = true });
            lamp.AddComponent<SirenFlasher>().Phase = k < 0 ? 0f : 0.5f;
        }
    }

    /// <summary>The getaway van (the controller's <c>ChaseCar</c>) held at its start until a "ChaseStart" zone lets it go.</summary>
    private static GameObject Chase(GameObject root)
    {
        var circuit = new GameObject("ChaseRoute", root).AddComponent<WaypointPath>();
        circuit.Closed = true;
        var points = Layout.InnerLaneRoute(ChaseCircuit);
        points.RemoveAt(points.Count - 1);
        circuit.Points.AddRange(points);

        // Either way the patrol car pulls out, it drives through one of these.
        foreach (var x in new[] { PoliceCarX + 9f, PoliceCarX - 9f })
        {
            var start = CityShapes.Group(root, "ChaseStart", At(x, Layout.StreetZ(1)));
            start.Tag = "ChaseStart";
            var box = start.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 2f, Layout.StreetWidth);
        }

        var van = new GameObject("GetawayVan", root) { Tag = "ChaseCar" };
        van.Transform.SetPositionAndRotation(VanStart, MathUtil.FromYaw(MathF.PI * 0.5f));
        var body = van.AddComponent<Rigidbody>();
        body.Mass = 2200f;
        body.IsKinematic = true;
        var fp = CarModels.Footprint(CarStyle.Van);
        van.AddComponent<BoxCollider>().Size = new Vector3(fp.X, 1.8f, fp.Y);
        var follower = van.AddComponent<WaypointFollower>();
        follower.Path = circuit;
        follower.Speed = 72f;
        follower.Acceleration = 6f;
        follower.MinTurnRadius = 6f;
        follower.TargetIndex = 1;
        var model = CarModels.Build(van, CarStyle.Van, new Color(236, 236, 232), parked: false);
        DrivableCar.HookUp(van, model);

        // Touching this, a little larger than the van, is what catches it.
        var catchZone = new GameObject("CatchZone", van) { Tag = "ChaseCar" };
        var reach = catchZone.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(fp.X + 1.4f, 2f, fp.Y + 1.4f);
        var nav = van.AddComponent<HudNavigationElement>();
        nav.Label = "SUSPECT";
        nav.Color = SuspectColour;
        nav.HeightOffset = 3.2f;
        MinimapBuilder.Marker(van, SuspectColour, 9f);
        van.NoMinimap();
        return van;
    }

    /// <summary>Two guards at Southgate's gate, waiting for the prisoner.</summary>
    private static void JailGuards(GameObject root, GameplayGoal goal)
    {
        for (var k = -1; k <= 1; k += 2)
        {
            var guard = People.Figure(root, "Guard", goal.Pavement(3f, k * 5f), coat: new Color(40, 50, 40), seed: 30 + k, yawDegrees: goal.FacingStreetYaw, idle: IdlePose.HandsOnHips);
            Parts.Spawn(guard, Part.Cylinder("Cap", new Vector3(0f, 1.8f, 0f), new Vector3(0.32f, 0.12f, 0.32f), CityMaterials.Get(new Color(20, 24, 20))) with { Moving = true });
            guard.NoMinimap();
        }
    }
}
