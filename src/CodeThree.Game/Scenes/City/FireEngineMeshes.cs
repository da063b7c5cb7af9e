using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Vehicles.Bodies;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// The fire engine's body, 7.4 m long and 2.3 m wide, facing +z on wheels of 0.5 m: a forward cab with a raked
/// windscreen and a tall equipment body with rounded shoulders, in the paint (white where the paint goes); and
/// its trim: glass, chrome locker shutters, the roof ladder, bumpers, dark wheel arches and the light bar's case.
/// </summary>
public static class FireEngineMeshes
{
    public const float Length = 7.4f;
    public const float Width = 2.3f;
    public const float WheelRadius = 0.5f;

    /// <summary>Height of the cab's roof, where the light bar stands.</summary>
    public const float CabRoof = 2.58f;

    /// <summary>Where the light bar stands along the truck: over the cab, clear ahead of the water cannon.</summary>
    public const float BeaconZ = 2.98f;

    /// <summary>Axle positions along the truck: one steering axle under the cab, two at the back.</summary>
    public static readonly float[] Axles = { 2.5f, -2.0f, -3.1f };

    private static readonly Color Chrome = new(200, 204, 210);

    public static Mesh Paint { get; } = BuildPaint();

    public static Mesh Trim { get; } = BuildTrim();

    private static Mesh BuildPaint()
    {
        var b = new MeshBuilder();
        var cab = new Vector2[]
        {
            new(1.85f, 0.45f), new(3.7f, 0.45f), new(3.72f, 1.5f), new(3.45f, 2.5f), new(3.25f, CabRoof), new(1.85f, CabRoof),
        };
        b.Extrude(cab, Width, 0.12f, Color.White);
        var body = new Vector2[]
        {
            new(-3.72f, 0.5f), new(1.8f, 0.5f), new(1.8f, 2.2f), new(1.6f, 2.36f), new(-3.55f, 2.36f), new(-3.72f, 2.2f),
        };
        b.Extrude(body, Width, 0.1f, Color.White);
        return b.Build("fire-engine-paint");
    }

    private static Mesh BuildTrim()
    {
        var b = new MeshBuilder();
        var glass = BodyMeshes.Glass;
        var dark = BodyMeshes.TrimColor;
        var saved = b.Transform;
        // The windscreen lies on the cab's raked front.
        b.Transform = Matrix4x4.CreateRotationX(-0.26f) * Matrix4x4.CreateTranslation(0f, 2.02f, 3.6f);
        b.Box(Vector3.Zero, new Vector3(Width - 0.3f, 0.8f, 0.06f), glass);
        b.Transform = saved;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (Width * 0.5f + 0.005f);
            b.Box(new Vector3(x, 2.0f, 2.75f), new Vector3(0.03f, 0.7f, 1.3f), glass);
            // Roller shutters over the lockers, with a dark seam between each pair.
            for (var k = 0; k < 3; k++)
            {
                var z = -3.1f + k * 1.55f;
                b.Box(new Vector3(x, 1.55f, z + 0.4f), new Vector3(0.04f, 1.0f, 1.4f), Chrome);
                b.Box(new Vector3(x * 1.003f, 1.55f, z - 0.34f), new Vector3(0.04f, 1.0f, 0.06f), dark);
            }

            foreach (var axle in Axles)
            {
                b.Box(new Vector3(side * (Width * 0.5f - 0.01f), 0.62f, axle), new Vector3(0.04f, 0.44f, 1.25f), BodyMeshes.Arch);
            }

            // The ladder's rails on the roof.
            b.Box(new Vector3(side * 0.5f, 2.55f, -0.8f), new Vector3(0.1f, 0.1f, 6.2f), Chrome);
        }

        for (var k = 0; k < 10; k++)
        {
            b.Box(new Vector3(0f, 2.55f, -3.6f + k * 0.6f), new Vector3(0.9f, 0.06f, 0.08f), Chrome);
        }

        b.Box(new Vector3(0f, 0.5f, 3.76f), new Vector3(Width + 0.04f, 0.3f, 0.16f), Chrome);
        b.Box(new Vector3(0f, 0.55f, -3.76f), new Vector3(Width + 0.04f, 0.2f, 0.14f), dark);
        b.Box(new Vector3(0f, 1.05f, 3.73f), new Vector3(0.9f, 0.36f, 0.04f), dark);
        // The light bar's case rides in the trim, so only its lenses, which flash, cost draws of their own.
        b.Transform = Matrix4x4.CreateTranslation(0f, CabRoof, BeaconZ);
        b.Add(BeaconMeshes.FireBar);
        return b.Build("fire-engine-trim");
    }
}
