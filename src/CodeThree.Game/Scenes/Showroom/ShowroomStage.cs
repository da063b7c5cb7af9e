using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// The 3D set of a showroom: a dark hall with a glossy floor, light strips on the walls, a turning platform
/// ringed with light under a pool of light, and the orbit camera looking at the vehicle on it.
/// </summary>
public static class ShowroomStage
{
    public const string CameraName = "Main Camera";
    public const string TurntableName = "Turntable";

    // Where the camera looks: the middle of a car standing on the platform.
    private static readonly Vector3 Focus = new(0f, 0.85f, 0f);
    private static Texture? _floor;

    private const float PlatformTop = 0.3f;

    /// <summary>Builds the hall and returns the platform's turning part, which the vehicles go under.</summary>
    public static GameObject Build(Color accent)
    {
        var settings = RenderSettings.Current;
        settings.Draw3D = true;
        settings.SkyColor = new Color(10, 12, 20);
        settings.FogColor = new Color(10, 12, 20);
        settings.Outdoors = false;
        settings.FogStart = 18f;
        settings.FogEnd = 60f;
        // Bright enough that black and navy paint still shows its panels and edges under the hall's lights.
        settings.AmbientColor = new Color(205, 208, 222);
        settings.SunColor = new Color(240, 236, 226);
        settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

        var hall = new GameObject("Hall");
        // Painted once per process: both showrooms and every visit share the picture and its upload.
        var floorTex = _floor ??= new Texture("ShowroomFloor", 64, 64) { Sampling = TextureSampling.Distant }.Paint(static (x, y) =>
            x % 32 == 0 || y % 32 == 0 ? new Color(58, 62, 74) : new Color(34, 37, 46));
        var floor = Shape(hall, "Floor", ShapeKind.Plane, Vector3.Zero, new Vector3(60f, 1f, 60f), new Material(Color.White, floorTex) { Tiling = 15f });
        floor.IsStatic = true;

        Parts.Spawn(hall, HallParts(accent));
        // The platform's top is a plain round disc that looks the same at every angle, so it stands with the
        // hall (kept as a picture) and only the vehicle turns above it: the turning part is a bare pivot.
        Parts.Spawn(hall, TopParts, new Vector3(0f, PlatformTop, 0f));
        var turntable = new GameObject(TurntableName, hall);
        turntable.Transform.LocalPosition = new Vector3(0f, PlatformTop, 0f);
        turntable.Transform.LocalRotation = MathUtil.FromEuler(0f, 150f, 0f);
        turntable.AddComponent<Turntable>().degreesPerSecond = 10f;

        BuildCamera();
        return turntable;
    }

    /// <summary>The camera at the orbit's own first pose, so the first drag does not jump.</summary>
    private static void BuildCamera()
    {
        var camera = new GameObject(CameraName);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 42f;
        view.Far = 80f;
        // The hall stands still around the turning platform: the window keeps it as a picture and draws only
        // the platform's top and the vehicle each frame, while nobody drags the view round.
        view.StaticBackdrop = true;
        var target = new GameObject("OrbitTarget");
        target.Transform.Position = Focus;
        var orbit = camera.AddComponent<MouseOrbitScript>();
        orbit.target = target.Transform;
        orbit.distance = 11f;
        orbit.yMinLimit = 2f;
        orbit.yMaxLimit = 50f;
        var pose = MathUtil.FromEuler(13f, 0f, 0f);
        camera.Transform.Rotation = pose;
        camera.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -orbit.distance), pose) + Focus;
    }

    // A unit disc with enough sides that its rim reads round from the camera's orbit.
    private static readonly Mesh Disc = new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 64, Color.White).Build("ShowroomDisc");

    private static readonly Part[] TopParts =
    {
        new("Top", ShapeKind.Cylinder, new(0f, -0.01f, 0f), new(7.4f, 0.02f, 7.4f), CityMaterials.Get(new Color(120, 126, 140))) { Mesh = Disc },
        new("Ring", ShapeKind.Cylinder, new(0f, 0f, 0f), new(5.6f, 0.01f, 5.6f), CityMaterials.Get(new Color(96, 102, 116))) { Mesh = Disc },
    };

    /// <summary>The hall's walls, light strips, floor pool and fixed platform, lit in the showroom's accent.</summary>
    private static Part[] HallParts(Color accent)
    {
        var wall = CityMaterials.Get(new Color(26, 28, 38));
        var strip = CityMaterials.Glow(accent);
        var white = CityMaterials.Glow(new Color(230, 236, 255));
        return
        [
            // Back and side walls with glowing strips, far enough to frame the car without crowding it.
            Part.Box("BackWall", new(0f, 4f, 14f), new(40f, 8f, 0.6f), wall),
            Part.Box("LeftWall", new(16f, 4f, 0f), new(0.6f, 8f, 32f), wall),
            Part.Box("RightWall", new(-16f, 4f, 0f), new(0.6f, 8f, 32f), wall),
            Part.Box("FrontWall", new(0f, 4f, -16f), new(40f, 8f, 0.6f), wall),
            Part.Box("BackStrip", new(0f, 3.2f, 13.6f), new(30f, 0.12f, 0.1f), strip),
            Part.Box("BackStripHigh", new(0f, 5.6f, 13.6f), new(30f, 0.06f, 0.1f), white),
            Part.Box("LeftStrip", new(15.6f, 3.2f, 0f), new(0.1f, 0.12f, 26f), strip),
            Part.Box("RightStrip", new(-15.6f, 3.2f, 0f), new(0.1f, 0.12f, 26f), strip),
            Part.Box("FrontStrip", new(0f, 3.2f, -15.6f), new(30f, 0.12f, 0.1f), strip),
            // A lit panel on the back wall behind the platform, so a dark vehicle's roof and bonnet stand out against it.
            Part.Box("BackGlow", new(0f, 1.7f, 13.5f), new(20f, 3.4f, 0.1f), CityMaterials.Glow(new Color(92, 100, 124))),
            // Vertical light columns along the back wall.
            Part.Box("Column0", new(-12f, 4f, 13.55f), new(0.18f, 8f, 0.12f), white),
            Part.Box("Column1", new(-6f, 4f, 13.55f), new(0.18f, 8f, 0.12f), white),
            Part.Box("Column2", new(0f, 4f, 13.55f), new(0.18f, 8f, 0.12f), white),
            Part.Box("Column3", new(6f, 4f, 13.55f), new(0.18f, 8f, 0.12f), white),
            Part.Box("Column4", new(12f, 4f, 13.55f), new(0.18f, 8f, 0.12f), white),
            // A soft pool of light on the floor, brighter towards the platform.
            Part.Cylinder("PoolOuter", new(0f, 0.01f, 0f), new(14f, 0.02f, 14f), CityMaterials.Glow(new Color(34, 40, 58))),
            Part.Cylinder("PoolInner", new(0f, 0.02f, 0f), new(11f, 0.02f, 11f), CityMaterials.Glow(new Color(46, 54, 76))),
            // The platform: a fixed base and glowing rim; the turning top that carries the vehicle sits on it.
            Part.Cylinder("PlatformRim", new(0f, 0.12f, 0f), new(7.9f, 0.24f, 7.9f), strip),
            Part.Cylinder("PlatformBase", new(0f, 0.14f, 0f), new(7.7f, 0.28f, 7.7f), CityMaterials.Get(new Color(70, 74, 86))),
        ];
    }

    private static MeshRenderer Shape(GameObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Shape = kind;
        mr.Size = size;
        mr.Material = material;
        return mr;
    }
}
