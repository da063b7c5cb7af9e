using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// One story mission as the scene lays it out: its giver, its words, where it ends, and the crossings a driver
/// would take from the vehicle to the goal (the van's circuit for the chase).
/// </summary>
public sealed record StoryMission(
    int Index,
    string ZoneTag,
    string Title,
    string Giver,
    string Offer,
    string Briefing,
    float CutsceneSeconds,
    Vector3 GiverFoot,
    Color GiverCoat,
    bool FireCrew,
    string FindText,
    string DriveText,
    string? GoalLabel,
    GameplayGoal? Goal,
    (Vector3 Lane, Vector3 Heading)[] Checkpoints,
    (int I, int J)[] Route);

// The five missions' data and what each brings into the scene: the giver's zone, the objects that come on
// with the vehicle (goal, checkpoints, the getaway van) and the cutscene.
public static partial class OpenWorldScene
{
    private static readonly Color GoalColour = new(255, 200, 40);
    private static readonly Color GiverColour = new(90, 230, 255);
    private static readonly Color SuspectColour = new(255, 70, 60);

    private static StoryMission[]? _missions;

    /// <summary>The five missions in order; built on first use, after the layout they are placed on.</summary>
    public static StoryMission[] Missions => _missions ??= StoryMissions();

    private static StoryMission[] StoryMissions() => new StoryMission[]
    {
        new(0, "M1", "BANK ALARM", "SGT. COLE",
            "The silent alarm at City Bank just went off. Take the patrol car and get there before the robbers slip away.",
            "\"Alarm at City Bank, up by the hospital! Lights and siren, officer. Go!\"",
            11f, At(121f, 91.5f, 0.16f), new Color(30, 40, 80), false,
            "Talk to Sgt. Cole outside the police station", "Drive to City Bank",
            "BANK", Goal(At(Layout.StreetX(1), 276.5f), Vector3.UnitZ),
            new[] { (At(Layout.StreetX(2) - 1.5f, 150f), Vector3.UnitZ), (At(118f, Layout.StreetZ(3) - 1.5f), -Vector3.UnitX) },
            new[] { (2, 1), (2, 3), (1, 3), (1, 4) }),
        new(1, "M2", "BAKERY FIRE", "CHIEF ORTIZ",
            "Smoke is pouring out of Rosie's Bakery on Market Street. Take the fire engine and get there fast.",
            "\"Rosie's ovens caught fire and the whole row could go. Take the engine, and keep the siren on!\"",
            11f, At(186f, 91.5f, 0.16f), new Color(200, 40, 30), true,
            "Talk to Chief Ortiz at the fire station", "Drive the fire engine to the bakery",
            "BAKERY", Goal(At(355.5f, Layout.StreetZ(2)), Vector3.UnitX),
            new[] { (At(270f, Layout.StreetZ(1) + 1.5f), Vector3.UnitX), (At(Layout.StreetX(4) - 1.5f, 120f), Vector3.UnitZ) },
            new[] { (3, 1), (4, 1), (4, 2), (5, 2) }),
        new(2, "M3", "DOCKSIDE BLAZE", "FIREFIGHTER MIA",
            "A warehouse on the docks is ablaze. Mind the quay on your way: the harbour basin is deep and cold.",
            "\"The dockside warehouse is full of paint. If it goes up, the whole harbour goes with it!\"",
            12f, At(210f, 91.5f, 0.16f), new Color(230, 190, 40), true,
            "Talk to Firefighter Mia at the fire station", "Reach the burning warehouse on the docks",
            "WAREHOUSE", Goal(At(276.5f, Layout.StreetZ(3)), Vector3.UnitX),
            new[] { (At(Layout.StreetX(3) - 1.5f, 160f), Vector3.UnitZ) },
            new[] { (3, 1), (3, 3), (4, 3) }),
        new(3, "M4", "GETAWAY VAN", "DET. REYES",
            "The bank robbers are waiting in a white van up the street. The moment you pull out they will run. Ram the van to stop it!",
            "\"That's them in the white van. They've seen us. Don't let them reach the motorway!\"",
            12f, At(131f, 91.5f, 0.16f), new Color(90, 84, 70), false,
            "Talk to Det. Reyes outside the police station", "Catch the getaway van: ram it!",
            null, null, Array.Empty<(Vector3, Vector3)>(), ChaseCircuit),
        new(4, "M5", "PRISONER TRANSFER", "WARDEN PRICE",
            "One of the robbers goes to Southgate Jail today. Drive him there in the patrol car and keep your eyes on him.",
            "\"He's cuffed and in the back. Straight to Southgate, no detours, and no stopping for doughnuts.\"",
            11f, At(101f, 91.5f, 0.16f), new Color(60, 70, 60), false,
            "Talk to Warden Price outside the police station", "Take the prisoner to Southgate Jail",
            "JAIL", Goal(At(Layout.StreetX(4), 39.5f), -Vector3.UnitZ),
            new[] { (At(250f, Layout.StreetZ(1) + 1.5f), Vector3.UnitX) },
            new[] { (2, 1), (4, 1), (4, 0) }),
    };

    /// <summary>The mission whose cutscene stays on the square: the prisoner is walked to the car.</summary>
    private const int PrisonerMission = 4;

    /// <summary>At the foot of the bakery's front, where the shop window has blown out.</summary>
    private static Vector3 BakeryFire => Missions[1].Goal!.Value.Pavement(15.5f, 0f, 0.16f);

    /// <summary>Along the warehouse's street front.</summary>
    private static Vector3 WarehouseFire => Missions[2].Goal!.Value.Pavement(19f, -6f, 0.16f);

    /// <summary>The getaway van's circuit: round the east of the town and back past the stations, in the inner lanes.</summary>
    public static readonly (int I, int J)[] ChaseCircuit =
    {
        (2, 1), (3, 1), (4, 1), (4, 2), (4, 3), (3, 3), (2, 3), (1, 3), (1, 2), (1, 1), (2, 1),
    };

    /// <summary>Where the van waits, heading east, in the inner lane in front of the fire station.</summary>
    public static Vector3 VanStart => At(Layout.StreetX(2) + 36f, Layout.StreetZ(1) + Layout.InnerLane);

    /// <summary>The goal frame for a kerb reached along a street's centre line going <paramref name="heading"/>.</summary>
    private static GameplayGoal Goal(Vector3 centre, Vector3 heading)
    {
        var right = Vector3.Cross(heading, Vector3.UnitY);
        return new GameplayGoal(centre + right * Layout.InnerLane, heading, right, centre + right * (Layout.StreetWidth * 0.5f));
    }

    private static float[] CutsceneLengths() => Missions.Select(m => m.CutsceneSeconds).ToArray();

    /// <summary>Each mission's group for the controller's <c>MissionObject</c> slots, all off until a vehicle is entered.</summary>
    private static GameObject[] MissionObjects(GP gp)
    {
        var groups = new GameObject[Missions.Length];
        foreach (var m in Missions)
        {
            var root = new GameObject("MissionObject" + m.Index);
            ObjectivePill(root, "MISSION " + (m.Index + 1) + "  \u2022  " + m.Title, m.DriveText);
            if (m.Goal is { } goal)
            {
                GameplayLevelContent.Zone(root, "EndPoint", "EndPoint", goal, Layout, GoalColour, m.GoalLabel);
            }

            for (var i = 0; i < m.Checkpoints.Length; i++)
            {
                Checkpoint(root, "Checkpoint" + (i + 1), m.Checkpoints[i].Lane, m.Checkpoints[i].Heading);
            }

            groups[m.Index] = root;
        }

        BankAlarm(groups[0]);
        Fire(groups[1], BakeryFire, 1.2f);
        Fire(groups[2], WarehouseFire, 1.6f);
        gp.ChaseCar = Chase(groups[3]);
        JailGuards(groups[4], Missions[4].Goal!.Value);
        foreach (var g in groups)
        {
            g.SetActive(false);
        }

        return groups;
    }

    /// <summary>The objective line at the top of the screen, below the top banner's strip, shown while its object is on.</summary>
    private static void ObjectivePill(GameObject parent, string title, string line)
    {
        var go = new GameObject("Objective", parent);
        go.AddComponent<Canvas>().SortOrder = 7;
        var pill = Ui.Panel(go, "ObjectivePill", Anchor.Top, new Vector2(0f, GameplayHud.Top + 16f), new Vector2(620f, 76f), UiPalette.Panel, 20f).Shadowed();
        pill.RaycastTarget = false;
        pill.OutlineColor = UiPalette.Primary.WithAlpha(0.7f);
        pill.OutlineWidth = 2f;
        Ui.Label(pill, "ObjectiveTitle", title, 20f, Anchor.Top, new Vector2(0f, 8f), new Vector2(600f, 26f), UiPalette.Primary, bold: true);
        Ui.Label(pill, "ObjectiveText", line, 24f, Anchor.Bottom, new Vector2(0f, -8f), new Vector2(600f, 32f), bold: true).ShrinkToFit = true;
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
        CityShapes.Shape(arch, "PostL", ShapeKind.Cylinder, new Vector3(half * 0.5f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f), glow, 0f, false);
        CityShapes.Shape(arch, "PostR", ShapeKind.Cylinder, new Vector3(-half * 0.5f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f), glow, 0f, false);
        CityShapes.Shape(arch, "Beam", ShapeKind.Box, new Vector3(0f, 4.4f, 0f), new Vector3(half + 0.3f, 0.5f, 0.3f), glow, 0f, false);
        CityShapes.Shape(arch, "Line", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(half, 0.03f, 0.5f), glow, 0f, false);
        arch.NoMinimap();
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = OpenWorldSounds.Shared.Confetti;
        sound.Volume = 0.8f;
        var point = root.AddComponent<CheckPoint>();
        point.checkpoint = arch;
        point.confetiSound = sound;
    }

    /// <summary>Mission 0 at the bank: red alarm lamps flashing over the door and the staff out on the steps.</summary>
    private static void BankAlarm(GameObject root)
    {
        var goal = Missions[0].Goal!.Value;
        var door = goal.Pavement(16f, 0f, 0.16f);
        for (var k = -1; k <= 1; k += 2)
        {
            var lamp = CityShapes.Shape(root, "AlarmLamp", ShapeKind.Sphere, door + goal.Heading * (k * 6f) + new Vector3(0f, 9f, 0f), new Vector3(1f), new Material(new Color(255, 40, 40)) { Emissive = 1f }, 0f, false);
            lamp.AddComponent<SirenFlasher>().Phase = k < 0 ? 0f : 0.5f;
        }

        for (var k = 0; k < 3; k++)
        {
            var from = goal.Pavement(6f, -4f + k * 3f);
            People.Figure(root, "BankClerk", from, k == 1 ? new Color(240, 240, 240) : new Color(60, 60, 80), 20 + k, goal.FacingStreetYaw).NoMinimap();
        }
    }

    /// <summary>Flames and smoke over a building front, flickering and rising, with a crowd kept back.</summary>
    private static void Fire(GameObject root, Vector3 at, float size)
    {
        var fire = CityShapes.Group(root, "Fire", at);
        var rng = new Random((int)(at.X * 7f + at.Z));
        for (var k = 0; k < 9; k++)
        {
            var x = ((float)rng.NextDouble() - 0.5f) * 10f * size;
            var z = ((float)rng.NextDouble() - 0.5f) * 4f * size;
            var h = (2.5f + (float)rng.NextDouble() * 3f) * size;
            var colour = k % 3 == 0 ? new Color(255, 220, 80) : k % 3 == 1 ? new Color(255, 140, 30) : new Color(240, 70, 20);
            var flame = CityShapes.Shape(fire, "Flame", ShapeKind.Cone, new Vector3(x, h * 0.5f, z), new Vector3(h * 0.5f, h, h * 0.5f), CityMaterials.Glow(colour), 0f, false);
            var flicker = flame.AddComponent<Animator>();
            flicker.Loop = true;
            var p = new Vector3(x, h * 0.5f, z);
            var period = 0.35f + (float)rng.NextDouble() * 0.3f;
            flicker.Key(0f, p, Quaternion.Identity)
                .Key(period * 0.5f, p + new Vector3(0.2f, 0.4f * size, -0.1f), MathUtil.FromEuler(6f, 40f, -4f))
                .Key(period, p, MathUtil.FromEuler(0f, 80f, 0f));
            flame.NoMinimap();
        }

        for (var k = 0; k < 6; k++)
        {
            var from = new Vector3(((float)rng.NextDouble() - 0.5f) * 6f, 4f * size, 2.5f);
            var grey = k % 2 == 0 ? new Color(120, 120, 126) : new Color(92, 92, 98);
            var puff = CityShapes.Shape(fire, "Smoke", ShapeKind.Sphere, from, new Vector3(3.5f * size), CityMaterials.Get(grey, 0.25f), 0f, false);
            var rise = puff.AddComponent<Animator>();
            rise.Loop = true;
            rise.Time = k * 0.7f;
            rise.Key(0f, from, Quaternion.Identity).Key(4.2f, from + new Vector3(3f, 22f * size, 2f), MathUtil.FromEuler(0f, 90f, 0f));
            puff.NoMinimap();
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
        var wheels = van.AddComponent<VehicleWheels>();
        foreach (var w in model.Wheels)
        {
            wheels.Add(w, w.GameObject.Name.StartsWith("WheelF", StringComparison.Ordinal), model.WheelRadius);
        }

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
            var guard = People.Figure(root, "Guard", goal.Pavement(3f, k * 5f), new Color(40, 50, 40), 30 + k, goal.FacingStreetYaw, IdlePose.HandsOnHips);
            CityShapes.Shape(guard, "Cap", ShapeKind.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.32f, 0.12f, 0.32f), CityMaterials.Get(new Color(20, 24, 20)), 0f, false);
            guard.NoMinimap();
        }
    }

    /// <summary>
    /// The giver figures, always on the square, and each mission's zone (the giver's <c>MissTrigg</c>): a ring at
    /// the giver's feet, a bobbing marker over the head, the HUD marker and the objective line, all off until the
    /// giver switches the current mission's zone on.
    /// </summary>
    private static void Givers(Charater giver)
    {
        var zones = new GameObject[Missions.Length];
        var crowd = new GameObject("Givers");
        foreach (var m in Missions)
        {
            // Givers wave the player over.
            var figure = People.Figure(crowd, "Giver" + m.Index, m.GiverFoot, m.GiverCoat, 40 + m.Index, 180f, IdlePose.Waving);
            var hat = m.FireCrew ? new Color(240, 200, 40) : new Color(20, 26, 50);
            CityShapes.Shape(figure, m.FireCrew ? "Helmet" : "Cap", m.FireCrew ? ShapeKind.Sphere : ShapeKind.Cylinder, new Vector3(0f, 1.78f, 0f), m.FireCrew ? new Vector3(0.34f, 0.22f, 0.38f) : new Vector3(0.3f, 0.12f, 0.3f), CityMaterials.Get(hat), 0f, false);
            figure.NoMinimap();

            var zone = CityShapes.Group(null, "MissTrigg" + m.Index, m.GiverFoot + new Vector3(0f, 0f, -1.6f));
            zone.Tag = m.ZoneTag;
            var circle = zone.AddComponent<CircleCollider>();
            circle.IsTrigger = true;
            circle.Radius = 1.8f;
            CityShapes.Shape(zone, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(3.6f, 0.04f, 3.6f), CityMaterials.Get(GiverColour, 0.6f), 0f, false).NoMinimap();
            var mark = CityShapes.Shape(zone, "Exclamation", ShapeKind.Cone, new Vector3(0f, 2.6f, 1.6f), new Vector3(0.5f, 0.7f, 0.5f), CityMaterials.Glow(GiverColour), 0f, false);
            var down = MathUtil.FromEuler(180f, 0f, 0f);
            mark.AddComponent<Animator>().Key(0f, new Vector3(0f, 2.6f, 1.6f), down).Key(0.7f, new Vector3(0f, 2.9f, 1.6f), down * MathUtil.FromEuler(0f, 90f, 0f)).Key(1.4f, new Vector3(0f, 2.6f, 1.6f), down * MathUtil.FromEuler(0f, 180f, 0f)).Loop = true;
            mark.NoMinimap();
            var nav = zone.AddComponent<HudNavigationElement>();
            nav.Label = m.Giver;
            nav.Color = GiverColour;
            nav.HeightOffset = 2.4f;
            MinimapBuilder.Marker(zone, GiverColour, 7f);
            ObjectivePill(zone, "MISSION " + (m.Index + 1) + " OF " + Missions.Length + "  \u2022  " + m.Title, m.FindText);
            zone.SetActive(false);
            zones[m.Index] = zone;
        }

        giver.MissTrigg = zones;
    }
}
