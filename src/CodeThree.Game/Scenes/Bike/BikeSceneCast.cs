using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The vehicles and people of the police-bike scene: the suspects that flee along each level's route (the
/// controller's <c>carchase</c> slots), police cars with flashing light bars, the roadblocks that close each
/// chase, the crash of level 3 and the police headquarters where the first chase begins.
/// </summary>
public static class BikeSceneCast
{
    public const string SuspectTag = "Suspect";

    private static readonly Color PoliceWhite = new(236, 238, 242);
    private static readonly Color PoliceBlue = new(30, 70, 190);

    private static CityLayout L => BikeSceneLevels.Layout;

    /// <summary>Where the suspect of level <paramref name="k"/> waits when the chase starts, and which way it faces.</summary>
    public static (Vector3 Position, Vector3 Heading) SuspectStart(int k)
    {
        var route = BikeSceneLevels.All[k].Route(L);
        var at = GameplayLevel.AlongRoute(route, HeadStartFraction(route))[0];
        return at;
    }

    /// <summary>Where a suspect pulls up: past the arrival zone, short of the roadblock.</summary>
    public static Vector3 SuspectStop(int k)
    {
        var g = BikeSceneLevels.Goal(k);
        return g.Lane + g.Heading * BikeSceneLevels.StopPastGoal;
    }

    /// <summary>
    /// The fleeing car of level <paramref name="k"/>: a body the bike can hit, a waypoint follower on the rest of
    /// the route after its head start, the pacing that keeps it ahead of <paramref name="bike"/>, and a red marker.
    /// </summary>
    public static GameObject Suspect(GameObject parent, string name, int k, Transform bike)
    {
        var suspect = BikeSceneLevels.Suspects[k]!;
        var route = BikeSceneLevels.All[k].Route(L);
        var (start, heading) = SuspectStart(k);
        var pathObject = new GameObject(name + " Route", parent);
        var path = pathObject.AddComponent<WaypointPath>();
        path.Closed = false;
        path.Points.Add(start);
        var lengths = Cumulative(route);
        var skip = BikeSceneLevels.HeadStart;
        for (var i = 1; i < route.Count; i++)
        {
            if (lengths[i] > skip + 1f)
            {
                path.Points.Add(route[i]);
            }
        }

        path.Points.Add(SuspectStop(k));

        var car = new GameObject(name, parent) { Tag = SuspectTag };
        car.Transform.Position = start;
        car.Transform.Rotation = MathUtil.FromYaw(MathF.Atan2(heading.X, heading.Z));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = suspect.Style == CarStyle.Van ? 2200f : 1400f;
        var fp = CarModels.Footprint(suspect.Style);
        car.AddComponent<BoxCollider>().Size = new Vector3(fp.X, 1.6f, fp.Y);
        var follower = car.AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.TargetIndex = 1;
        follower.MinTurnRadius = 6f;
        follower.Acceleration = 6f;
        var pace = car.AddComponent<ChaseCar>();
        pace.Pursuer = bike;
        if (suspect.Style == CarStyle.Van)
        {
            pace.FleeSpeed = 68f;
        }

        var model = CarModels.Build(car, suspect.Style, suspect.Paint, parked: false);
        // Turn signals at the four corners; the vehicle's left is +x.
        pace.LeftLamp = new Material(new Color(120, 70, 20)) { Emissive = 0.1f };
        pace.RightLamp = new Material(new Color(120, 70, 20)) { Emissive = 0.1f };
        var lampY = model.WheelRadius * 0.7f + 0.5f;
        foreach (var (side, lamp) in new[] { (1f, pace.LeftLamp), (-1f, pace.RightLamp) })
        {
            CityShapes.Shape(car, "Signal", ShapeKind.Box, new Vector3(side * (fp.X * 0.5f - 0.05f), lampY, fp.Y * 0.5f - 0.2f), new Vector3(0.14f, 0.12f, 0.3f), lamp, isStatic: false);
            CityShapes.Shape(car, "Signal", ShapeKind.Box, new Vector3(side * (fp.X * 0.5f - 0.05f), lampY, -fp.Y * 0.5f + 0.2f), new Vector3(0.14f, 0.12f, 0.3f), lamp, isStatic: false);
        }

        DrivableCar.HookUp(car, model);

        var marker = car.AddComponent<HudNavigationElement>();
        marker.Label = suspect.Label;
        marker.Color = new Color(255, 70, 60);
        marker.HeightOffset = 3f;
        // A red dot on the minimap, as for the goals.
        var dot = CityShapes.Shape(car, "MapDot", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(7f, 0.2f, 7f), CityMaterials.Glow(new Color(255, 60, 50)), isStatic: false);
        dot.GetComponent<MeshRenderer>()!.MinimapOnly = true;
        return car;
    }

    /// <summary>A car model that stands still where the scene puts it (the suspect in intros and closing shots).</summary>
    public static GameObject StagedCar(GameObject parent, string name, CarStyle style, Color paint, Vector3 at, Vector3 heading)
    {
        var car = CityShapes.Group(parent, name, at, Yaw(heading));
        CarModels.Build(car, style, paint, parked: true);
        return car.NoMinimap();
    }

    /// <summary>A white patrol car with a blue band and a flashing light bar; solid when it blocks a road.</summary>
    public static GameObject PoliceCar(GameObject parent, string name, Vector3 at, float yawDegrees, float phase, bool solid = true)
    {
        var car = CityShapes.Group(parent, name, at, yawDegrees);
        var model = CarModels.Build(car, CarStyle.Sedan, PoliceWhite, parked: true);
        var fp = CarModels.Footprint(CarStyle.Sedan);
        CityShapes.Shape(car, "Band", ShapeKind.Box, new Vector3(0f, 0.78f, 0f), new Vector3(fp.X + 0.04f, 0.2f, fp.Y * 0.8f), CityMaterials.Get(PoliceBlue));
        VehicleModels.LightBar(model, CarStyle.Sedan).Phase = phase;
        if (solid)
        {
            car.Solid(new Vector3(fp.X, 1.6f, fp.Y));
        }

        return car.NoMinimap();
    }

    /// <summary>Patrol cars across the street past level <paramref name="k"/>'s goal, with cones in front: where the chase ends.</summary>
    public static GameObject Roadblock(int k, GameObject? parent = null)
    {
        var g = BikeSceneLevels.Goal(k);
        var root = new GameObject("Roadblock " + k, parent);
        var along = BikeSceneLevels.StopPastGoal + 11f;
        var yaw = Yaw(g.Heading);
        PoliceCar(root, "BlockCarA", g.Street(2.8f, along), yaw + 65f, 0f);
        PoliceCar(root, "BlockCarB", g.Street(6.8f, along + 1.5f), yaw - 65f, 0.35f);
        PoliceCar(root, "BlockCarC", g.Street(11.5f, along), yaw + 70f, 0.7f);
        Cones(root, g, along - 4.5f, 1.2f, 8.2f, 5);
        return root;
    }

    /// <summary>Level 3's crash: two cars locked together past the zone, a little smoke and some glass.</summary>
    public static GameObject Crash(GameObject parent)
    {
        var g = BikeSceneLevels.Goal(3);
        var root = new GameObject("Crash", parent);
        var yaw = Yaw(g.Heading);
        var a = CityShapes.Group(root, "CrashCarA", g.Street(4.2f, BikeSceneLevels.StopPastGoal - 1f), yaw + 35f);
        CarModels.Build(a, CarStyle.Hatchback, new Color(40, 120, 200), parked: true);
        a.Solid(new Vector3(1.75f, 1.6f, 3.9f));
        var b = CityShapes.Group(root, "CrashCarB", g.Street(7.8f, BikeSceneLevels.StopPastGoal + 3f), yaw + 150f);
        CarModels.Build(b, CarStyle.Taxi, new Color(250, 204, 40), parked: true);
        b.Solid(new Vector3(1.85f, 1.6f, 4.6f));
        var glass = CityMaterials.Get(new Color(200, 230, 240), 0.3f);
        var rng = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            var p = g.Street(4.5f + (float)rng.NextDouble() * 4f, BikeSceneLevels.StopPastGoal + (float)rng.NextDouble() * 4f - 1f, 0.03f);
            CityShapes.Shape(root, "Glass", ShapeKind.Box, p, new Vector3(0.3f, 0.03f, 0.2f), glass, rng.Next(90));
        }

        var smoke = CityShapes.Group(root, "Smoke", g.Street(5.2f, BikeSceneLevels.StopPastGoal + 0.5f, 1f));
        for (var i = 0; i < 3; i++)
        {
            var puff = CityShapes.Shape(smoke, "Puff", ShapeKind.Sphere, Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), CityMaterials.Get(new Color(130, 130, 136)), isStatic: false);
            var rise = puff.AddComponent<Animator>();
            rise.Loop = true;
            var t0 = i * 1.2f;
            rise.Key(0f, new Vector3(0f, 0.2f, 0f), Quaternion.Identity)
                .Key(1.8f + t0 * 0.3f, new Vector3(0.4f, 1.8f + i * 0.5f, 0.3f), MathUtil.FromEuler(0f, 60f, 0f))
                .Key(3.6f, new Vector3(0.8f, 3.6f, 0.5f), MathUtil.FromEuler(0f, 120f, 0f));
            rise.Time = t0;
        }

        return root.NoMinimap();
    }

    /// <summary>Cones, flares and a patrol car round level 3's crash, once the first unit has called it in.</summary>
    public static GameObject Cordon(GameObject? parent = null)
    {
        var g = BikeSceneLevels.Goal(3);
        var root = new GameObject("Cordon", parent);
        PoliceCar(root, "CordonCar", g.Street(2f, BikeSceneLevels.StopPastGoal + 12f), Yaw(g.Heading) + 10f, 0.2f);
        // Cones and flares stay in the crash's half of the street; the other half is for getting round it.
        Cones(root, g, BikeSceneLevels.StopPastGoal - 5f, 2f, 8f, 6);
        Cones(root, g, BikeSceneLevels.StopPastGoal + 8f, 3.5f, 8f, 5);
        var flare = new Material(new Color(255, 60, 40)) { Emissive = 1f };
        for (var i = 0; i < 4; i++)
        {
            CityShapes.Shape(root, "Flare", ShapeKind.Cylinder, g.Street(8.2f, BikeSceneLevels.StopPastGoal - 3f + i * 3f, 0.1f), new Vector3(0.12f, 0.2f, 0.12f), flare, isStatic: false);
        }

        return root.NoMinimap();
    }

    /// <summary>People on the plaza's pavement watching the crash; the officer moves them on at the arrival.</summary>
    public static GameObject Onlookers()
    {
        var g = BikeSceneLevels.Goal(3);
        var root = new GameObject("Onlookers");
        for (var i = 0; i < 7; i++)
        {
            var along = BikeSceneLevels.StopPastGoal - 6f + i * 2.1f;
            People.Figure(root, "Onlooker", g.Pavement(1.2f + (i % 3) * 0.8f, along), null, 20 + i * 3, g.FacingStreetYaw + (i % 2 == 0 ? 15f : -20f), i % 3 == 0 ? IdlePose.HandsOnHips : IdlePose.Relaxed);
        }

        return root.NoMinimap();
    }

    /// <summary>A white ambulance with red bands and blue lights, parked at <paramref name="at"/>.</summary>
    public static GameObject Ambulance(GameObject parent, Vector3 at, Vector3 heading)
    {
        var van = CityShapes.Group(parent, "Ambulance", at, Yaw(heading));
        CarModels.Build(van, CarStyle.Van, PoliceWhite, parked: true);
        var fp = CarModels.Footprint(CarStyle.Van);
        CityShapes.Shape(van, "RedBand", ShapeKind.Box, new Vector3(0f, 1.1f, 0f), new Vector3(fp.X + 0.04f, 0.24f, fp.Y * 0.9f), CityMaterials.Get(new Color(210, 30, 40)));
        EmergencyBeacons.Ambulance(van);
        return van.NoMinimap();
    }

    /// <summary>The police helicopter over level 2's chase: it circles the middle of the route with a blinking light.</summary>
    public static GameObject PoliceHelicopter()
    {
        var route = BikeSceneLevels.All[2].Route(L);
        var centre = GameplayLevel.AlongRoute(route, 0.5f)[0].Position;
        var root = new GameObject("PoliceHelicopter");
        var heli = CityShapes.Group(root, "Helicopter");
        // A pale shadow sweeps the streets below as it circles.
        BlobShadow.Below(root, heli.Transform, 4.4f, 9f, fadeHeight: 90f);
        Parts.SpawnMoving(heli, PoliceHeliHull);
        var rotor = CityShapes.Group(heli, "Rotor", PoliceRotorHub);
        Parts.SpawnMoving(rotor, PoliceRotorBlades);
        var spin = rotor.AddComponent<Animator>();
        spin.Loop = true;
        for (var i = 0; i <= 4; i++)
        {
            spin.Key(i * 0.06f, PoliceRotorHub, MathUtil.FromEuler(0f, i * 90f, 0f));
        }

        var lamp = new Material(new Color(255, 40, 40)) { Emissive = 1f };
        var off = new Material(new Color(40, 90, 255)) { Emissive = 1f };
        CityShapes.Shape(heli, "LampRed", ShapeKind.Box, new Vector3(0f, -1.25f, 1.4f), new Vector3(0.3f, 0.15f, 0.3f), lamp, isStatic: false);
        CityShapes.Shape(heli, "LampBlue", ShapeKind.Box, new Vector3(0f, -1.25f, -1.4f), new Vector3(0.3f, 0.15f, 0.3f), off, isStatic: false);
        var flasher = heli.AddComponent<BeaconFlasher>();
        flasher.Red.Add(lamp);
        flasher.Blue.Add(off);
        var orbit = heli.AddComponent<Animator>();
        orbit.Loop = true;
        const int steps = 8;
        for (var i = 0; i <= steps; i++)
        {
            var a = i / (float)steps * MathF.PI * 2f;
            var p = centre + new Vector3(MathF.Sin(a) * 70f, 48f + MathF.Sin(a * 2f) * 4f, MathF.Cos(a) * 70f);
            // Nose along the circle, leaning into the turn.
            orbit.Key(i * 4f, p, MathUtil.FromYaw(a + MathF.PI * 0.5f) * MathUtil.FromEuler(8f, 0f, -10f));
        }

        root.SetActive(false);
        return root.NoMinimap();
    }

    /// <summary>The buildings of PoliceHq, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] PoliceHqBuildings =
    {
        new Building("HqOffices", new Vector3(0f, CityDistrict.BlockTop, 8f)) { Width = 42f, Depth = 26f, Floors = 7, Style = FacadeStyle.Office, Wall = new Color(196, 204, 218), Seed = 41, RoofDetails = false },
        new Building("HqTower", new Vector3(12f, CityDistrict.BlockTop + 7 * Buildings.FloorHeight, 10f)) { Width = 14f, Depth = 14f, Floors = 3, Style = FacadeStyle.Office, Wall = new Color(180, 190, 210), Seed = 42, RoofDetails = false },
    };

    /// <summary>The police headquarters on its block: offices behind a forecourt with patrol cars and the blue lamp.</summary>
    public static GameObject PoliceHq(GameObject block, float yawDegrees)
    {
        var top = CityDistrict.BlockTop;
        var g = CityShapes.Group(block, "PoliceHQ", Vector3.Zero, yawDegrees);
        Buildings.AddAll(g, PoliceHqBuildings);
        Parts.Spawn(g, HqFront);
        Streets.Patch(g, "Forecourt", new Vector3(0f, 0.02f, -17f), 40f, 18f, CityMaterials.Get(new Color(110, 112, 118)));
        for (var i = 0; i < 3; i++)
        {
            var bay = CityShapes.Group(g, "Bay", new Vector3(-10f + i * 7f, top, -19f));
            PoliceCar(bay, "ParkedPatrol", Vector3.Zero, 0f, i * 0.3f, solid: false).Solid(new Vector3(1.85f, 1.6f, 4.6f));
        }

        return g;
    }

    private const float HqTop = Streets.KerbHeight;

    private static readonly Color HeliNavy = new(24, 40, 100);

    private static readonly Part[] PoliceHeliHull =
    {
        Part.Sphere("Cabin", Vector3.Zero, new(2.8f, 2.4f, 4.4f), HeliNavy),
        Part.Box("Stripe", new(0f, -0.3f, 0f), new(2.9f, 0.4f, 3.2f), new Color(250, 210, 40)),
        Part.Box("Boom", new(0f, 0.3f, -3.8f), new(0.5f, 0.5f, 4.4f), HeliNavy),
        Part.Box("Fin", new(0f, 1f, -5.8f), new(0.15f, 1.5f, 0.8f), HeliNavy),
        Part.Box("Skids", new(0f, -1.5f, 0f), new(2.2f, 0.12f, 3.4f), new Color(40, 40, 44)),
    };

    private static readonly Vector3 PoliceRotorHub = new(0f, 1.5f, 0f);

    private static readonly Part[] PoliceRotorBlades =
    {
        Part.Box("BladeA", Vector3.Zero, new(10f, 0.06f, 0.35f), new Color(30, 30, 34)),
        Part.Box("BladeB", Vector3.Zero, new(0.35f, 0.06f, 10f), new Color(30, 30, 34)),
    };

    private static readonly Part[] HqFront =
    {
        Part.Box("BlueBand", new(0f, HqTop + 7 * Buildings.FloorHeight - 1f, -5.05f), new(42.2f, 1.2f, 0.2f), CityMaterials.Glow(new Color(40, 90, 230))),
        Part.Box("Canopy", new(0f, HqTop + 4f, -7f), new(14f, 0.4f, 4f), new Color(30, 50, 110)),
        Part.Box("BlueLamp", new(0f, HqTop + 5f, -8.9f), new(1f, 1f, 1f), CityMaterials.Glow(new Color(60, 120, 255))),
        Part.Cylinder("FlagPole", new(-16f, HqTop + 6f, -14f), 0.2f, 12f, new Color(210, 214, 220)) with { SolidRadius = 0.2f },
        Part.Box("Flag", new(-15f, HqTop + 11f, -14f), new(2f, 1.2f, 0.05f), new Color(30, 70, 190)),
    };

    public static float Yaw(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;

    private static void Cones(GameObject root, GameplayGoal g, float along, float fromKerb, float toKerb, int count)
    {
        var orange = CityMaterials.Get(new Color(250, 120, 30));
        for (var i = 0; i < count; i++)
        {
            var d = fromKerb + (toKerb - fromKerb) * i / Math.Max(1, count - 1);
            // A rider who clips one knocks it away, as in the parking yard.
            CityShapes.Shape(root, "Cone", ShapeKind.Cone, g.Street(d, along, 0.35f), new Vector3(0.4f, 0.7f, 0.4f), orange).SolidRound(0.2f).Loose(Heft.Cone);
        }
    }

    private static float HeadStartFraction(IReadOnlyList<Vector3> route)
    {
        var lengths = Cumulative(route);
        return BikeSceneLevels.HeadStart / Math.Max(1f, lengths[^1]);
    }

    private static float[] Cumulative(IReadOnlyList<Vector3> route)
    {
        var lengths = new float[route.Count];
        for (var i = 1; i < route.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(route[i - 1], route[i]);
        }

        return lengths;
    }
}
