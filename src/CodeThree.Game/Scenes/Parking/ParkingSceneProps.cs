using System.Numerics;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Navigation;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The pieces parking levels are laid out with: cones, jersey barriers, bollards, planters, parked cars, painted
/// bays and the glowing goal bay. Everything a vehicle can knock is tagged "fail", so each knock costs a segment
/// of the damage bar. Positions are on the ground of the level group; yaw 0 faces +z.
/// </summary>
public static class ParkingSceneProps
{
    /// <summary>A marked bay: wide enough for the van with a door's width to spare, long enough for it.</summary>
    public const float BayWidth = 3.6f;

    public const float BayLength = 7f;

    /// <summary>The parallel bay along a kerb.</summary>
    public const float KerbBayWidth = 2.8f;

    public const float KerbBayLength = 8.8f;

    private static readonly Color ConeOrange = new(250, 112, 24);
    private static readonly Color BarrierRed = new(214, 40, 36);
    private static readonly Color BarrierWhite = new(236, 236, 232);
    private static readonly Color BollardYellow = new(250, 196, 30);
    private static readonly Color Paint = new(232, 232, 226);
    private static readonly Color GoalGlow = new(255, 214, 40);
    private static readonly Color GoalFill = new(60, 230, 120, 70);

    // A traffic cone in one piece: a black square foot, the orange cone and its white reflective band.
    private static readonly Mesh ConeMesh = new MeshBuilder()
        .Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.06f, 0.7f), new Color(30, 30, 32))
        .Frustum(new Vector3(0f, 0.45f, 0f), 0.27f, 0.04f, 0.78f, 10, ConeOrange, ConeOrange)
        .Frustum(new Vector3(0f, 0.47f, 0f), 0.18f, 0.145f, 0.13f, 10, BarrierWhite, BarrierWhite)
        .Build("cone");

    // A bollard is knocked aside like a cone, though it weighs more; it still counts as a knock.
    private static readonly Part BollardPost = Part.Cylinder("Bollard", new(0f, 0.5f, 0f), 0.26f, 1f, BollardYellow) with
    {
        SolidRadius = 0.16f,
        Tag = Playerparking.ObstacleTag,
        Loose = Heft.Post,
    };

    private static readonly Part[] BollardBand = { Part.Cylinder("BollardBand", new(0f, 0.3f, 0f), 0.28f, 0.12f, new Color(30, 30, 32)) };

    private static readonly Part[] GoalArrowParts =
    {
        Part.Cone("Head", Vector3.Zero, new(1.1f, 1.2f, 1.1f), CityMaterials.Glow(GoalGlow)) with { Turn = new(180f, 0f, 0f) },
        Part.Cylinder("Shaft", new(0f, 1f, 0f), new(0.42f, 1.2f, 0.42f), CityMaterials.Glow(GoalGlow)),
    };

    // A "P" painted in the bay, from its foot: an upright and a bowl made of three bars.
    private static readonly Part[] LetterP =
    {
        Part.Box("PStem", new(0.35f, 0f, 0f), new(0.22f, 0.01f, 1.6f), CityMaterials.Get(GoalGlow.WithAlpha(0.85f), 1f)),
        Part.Box("PTop", new(0.05f, 0f, 0.7f), new(0.62f, 0.01f, 0.22f), CityMaterials.Get(GoalGlow.WithAlpha(0.85f), 1f)),
        Part.Box("PMid", new(0.05f, 0f, 0.05f), new(0.62f, 0.01f, 0.22f), CityMaterials.Get(GoalGlow.WithAlpha(0.85f), 1f)),
        Part.Box("PBowl", new(-0.3f, 0f, 0.38f), new(0.22f, 0.01f, 0.86f), CityMaterials.Get(GoalGlow.WithAlpha(0.85f), 1f)),
    };

    /// <summary>A cone that slides away when knocked, as real ones do.</summary>
    public static GameObject Cone(GameObject level, Vector3 at)
    {
        var go = new GameObject("Cone", level) { Tag = Playerparking.ObstacleTag };
        go.Transform.LocalPosition = at;
        go.Loose(Heft.Cone);
        go.AddComponent<CircleCollider>().Radius = 0.32f;
        CityShapes.MeshPart(go, "ConeBody", ConeMesh, CityMaterials.Get(Color.White), isStatic: false);
        BlobShadow.Add(go, 0.9f, 0.9f);
        return go;
    }

    /// <summary>Cones from <paramref name="from"/> to <paramref name="to"/>, about <paramref name="spacing"/> apart, both ends included.</summary>
    public static void ConeLine(GameObject level, Vector3 from, Vector3 to, float spacing = 3.2f)
    {
        var n = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / spacing));
        for (var i = 0; i <= n; i++)
        {
            Cone(level, Vector3.Lerp(from, to, i / (float)n));
        }
    }

    /// <summary>A red and white jersey barrier <paramref name="length"/> long, centred at <paramref name="at"/>.</summary>
    public static GameObject Barrier(GameObject level, Vector3 at, float yawDegrees, float length)
    {
        var group = CityShapes.Group(level, "Barrier", at, yawDegrees);
        group.Tag = Playerparking.ObstacleTag;
        group.Solid(new Vector3(0.7f, 1f, length));
        // Stripes a metre or so long, alternating, so the length reads at a glance.
        var n = Math.Max(1, (int)MathF.Round(length / 1.2f));
        var piece = length / n;
        for (var i = 0; i < n; i++)
        {
            var z = -length * 0.5f + piece * (i + 0.5f);
            CityShapes.Box(group, "Stripe", new Vector3(0f, 0.45f, z), new Vector3(0.6f, 0.9f, piece), i % 2 == 0 ? BarrierRed : BarrierWhite);
        }

        CityShapes.Box(group, "Foot", new Vector3(0f, 0.08f, 0f), new Vector3(0.78f, 0.16f, length), new Color(150, 150, 146));
        BlobShadow.Add(group, 1.4f, length + 0.6f).IsStatic = true;
        return group;
    }

    /// <summary>A barrier between two points.</summary>
    public static GameObject BarrierBetween(GameObject level, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        return Barrier(level, (from + to) * 0.5f, yaw, d.Length());
    }

    public static GameObject Bollard(GameObject level, Vector3 at)
    {
        var go = Parts.Spawn(level, BollardPost with { At = at + BollardPost.At });
        Parts.SpawnMoving(go, BollardBand);
        return go;
    }

    /// <summary>A kerbed planter with a low hedge: the islands between aisles.</summary>
    public static GameObject Planter(GameObject level, Vector3 at, float yawDegrees, float width, float length)
    {
        var group = CityShapes.Group(level, "Planter", at, yawDegrees);
        group.Tag = Playerparking.ObstacleTag;
        group.Solid(new Vector3(width, 1f, length));
        CityShapes.Box(group, "Kerb", new Vector3(0f, 0.12f, 0f), new Vector3(width, 0.24f, length), CityPalette.Kerb);
        CityShapes.Box(group, "Soil", new Vector3(0f, 0.25f, 0f), new Vector3(width - 0.3f, 0.04f, length - 0.3f), new Color(90, 66, 46));
        CityShapes.Box(group, "Hedge", new Vector3(0f, 0.6f, 0f), new Vector3(width - 0.5f, 0.7f, length - 0.5f), CityPalette.GrassDark);
        return group;
    }

    /// <summary>A parked car: static, solid, knocked for a hit like anything else in the lot.</summary>
    public static GameObject ParkedCar(GameObject level, Vector3 at, float yawDegrees, CarStyle style, Color paint)
    {
        var group = CityShapes.Group(level, "ParkedCar", at, yawDegrees);
        group.Tag = Playerparking.ObstacleTag;
        var fp = CarModels.Footprint(style);
        group.Solid(new Vector3(fp.X, 1.5f, fp.Y));
        CarModels.Build(group, style, paint, parked: true);
        return group;
    }

    /// <summary>The painted outline of one bay: two side lines and a line across its far end.</summary>
    public static void BayLines(GameObject level, Vector3 centre, float yawDegrees, float width = BayWidth, float length = BayLength, Color? color = null, float emissive = 0f)
    {
        var group = CityShapes.Group(level, "BayLines", centre, yawDegrees);
        var m = CityMaterials.Get(color ?? Paint, emissive);
        CityShapes.Box(group, "LineL", new Vector3(width * 0.5f, 0.02f, 0f), new Vector3(0.14f, 0.02f, length), m);
        CityShapes.Box(group, "LineR", new Vector3(-width * 0.5f, 0.02f, 0f), new Vector3(0.14f, 0.02f, length), m);
        CityShapes.Box(group, "LineEnd", new Vector3(0f, 0.02f, length * 0.5f), new Vector3(width + 0.14f, 0.02f, 0.14f), m);
    }

    /// <summary>
    /// The bay to park in: a glowing outline with a dashed entry line, a green wash, a painted "P" and a bobbing
    /// arrow above it, and the zone tagged "finsh" over the whole bay. The zone stays shut until the vehicle
    /// stands inside the lines (<see cref="ParkingBay"/>), so nosing in or stopping across the bay does not count.
    /// </summary>
    public static GameObject GoalBay(GameObject level, Vector3 centre, float yawDegrees, float width = BayWidth, float length = BayLength)
    {
        var group = CityShapes.Group(level, "GoalBay", centre, yawDegrees);
        var glow = CityMaterials.Glow(GoalGlow);
        CityShapes.Box(group, "EdgeL", new Vector3(width * 0.5f, 0.03f, 0f), new Vector3(0.2f, 0.03f, length), glow);
        CityShapes.Box(group, "EdgeR", new Vector3(-width * 0.5f, 0.03f, 0f), new Vector3(0.2f, 0.03f, length), glow);
        CityShapes.Box(group, "EdgeFar", new Vector3(0f, 0.03f, length * 0.5f), new Vector3(width + 0.2f, 0.03f, 0.2f), glow);
        // The entry is dashed, so the open side reads as the way in.
        for (var x = -width * 0.5f + 0.3f; x < width * 0.5f - 0.2f; x += 0.7f)
        {
            CityShapes.Box(group, "EdgeNear", new Vector3(x + 0.2f, 0.03f, -length * 0.5f), new Vector3(0.4f, 0.03f, 0.2f), glow);
        }

        CityShapes.Shape(group, "Wash", ShapeKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(width - 0.2f, 0.02f, length - 0.2f), CityMaterials.Get(GoalFill, 0.6f));
        Parts.Spawn(group, LetterP, offset: new Vector3(0f, 0.05f, length * 0.18f));

        var arrow = new GameObject("GoalArrow", group);
        Parts.SpawnMoving(arrow, GoalArrowParts);
        var bob = arrow.AddComponent<Animator>();
        bob.Loop = true;
        var low = new Vector3(0f, 2.4f, 0f);
        var high = new Vector3(0f, 3.2f, 0f);
        bob.Key(0f, low, Quaternion.Identity).Key(0.8f, high, MathUtil.FromEuler(0f, 90f, 0f)).Key(1.6f, low, MathUtil.FromEuler(0f, 180f, 0f));

        var zone = new GameObject("finsh", group) { Tag = Playerparking.GoalTag };
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, 1f, length);
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var gate = group.AddComponent<ParkingBay>();
        gate.Size = new Vector2(width, length);
        gate.Zone = trigger;
        // A marker over the arrow, so a bay beside or behind the vehicle still shows at the screen's edge.
        var marker = group.AddComponent<HudNavigationElement>();
        marker.Label = "BAY";
        marker.Color = GoalGlow;
        marker.HeightOffset = 4.2f;
        return group;
    }

    /// <summary>A parallel bay along a kerb.</summary>
    public static GameObject KerbGoalBay(GameObject level, Vector3 centre, float yawDegrees) =>
        GoalBay(level, centre, yawDegrees, KerbBayWidth, KerbBayLength);

    /// <summary>Where a point given in a bay's own space lies on the level's ground.</summary>
    public static Vector3 InBay(Vector3 centre, float yawDegrees, Vector3 local) =>
        centre + Vector3.Transform(local, MathUtil.FromEuler(0f, yawDegrees, 0f));
}
