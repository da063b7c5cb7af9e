using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Characters;

/// <summary>The colours of one person: coat (and sleeves), trousers, skin, hair, shoes.</summary>
public readonly record struct Outfit(Color Coat, Color Trousers, Color Skin, Color Hair, Color Shoes);

/// <summary>
/// Low-poly people about 1.75 m tall, feet at y = 0, facing +z: a body (hips, waist, chest, neck, head, hair)
/// and four limbs that hang from their joints, so a walk or a wave only turns the limbs. Meshes carry their
/// colours and are shared by every person in the same outfit; build them from scene builders, never per frame.
/// </summary>
public static class FigureMeshes
{
    public static readonly Vector3 LeftHip = new(0.1f, 0.88f, 0f);
    public static readonly Vector3 RightHip = new(-0.1f, 0.88f, 0f);
    public static readonly Vector3 LeftShoulder = new(0.27f, 1.43f, 0f);
    public static readonly Vector3 RightShoulder = new(-0.27f, 1.43f, 0f);

    private static readonly Dictionary<(Outfit, string), Mesh> Made = new();

    /// <summary>Meshes made so far: one set per outfit, so a scene's loads add nothing once it has been built.</summary>
    public static int Count
    {
        get
        {
            lock (Made)
            {
                return Made.Count;
            }
        }
    }

    /// <summary>Hips, waist, chest, neck and head in one piece.</summary>
    public static Mesh Body(Outfit o) => Cached(o, "body", () => new MeshBuilder()
        .Box(new Vector3(0f, 0.92f, 0f), new Vector3(0.36f, 0.16f, 0.22f), o.Trousers)
        .Box(new Vector3(0f, 1.09f, 0f), new Vector3(0.38f, 0.2f, 0.23f), o.Coat)
        .Box(new Vector3(0f, 1.32f, 0f), new Vector3(0.46f, 0.27f, 0.27f), o.Coat)
        .Cylinder(new Vector3(0f, 1.5f, 0f), 0.06f, 0.1f, 6, o.Skin)
        .Ball(new Vector3(0f, 1.63f, 0.01f), new Vector3(0.115f, 0.135f, 0.125f), 8, 5, o.Skin)
        .Ball(new Vector3(0f, 1.69f, -0.015f), new Vector3(0.122f, 0.09f, 0.13f), 8, 4, o.Hair)
        .Build("figure-body"));

    /// <summary>An arm hanging from its shoulder joint (the origin): sleeve and hand.</summary>
    public static Mesh Arm(Outfit o) => Cached(o, "arm", () => new MeshBuilder()
        .Beam(new Vector3(0f, 0.02f, 0f), new Vector3(0f, -0.52f, 0.02f), 0.11f, o.Coat)
        .Ball(new Vector3(0f, -0.6f, 0.025f), new Vector3(0.05f, 0.07f, 0.05f), 6, 4, o.Skin)
        .Build("figure-arm"));

    /// <summary>A leg hanging from its hip joint (the origin): trouser leg and shoe.</summary>
    public static Mesh Leg(Outfit o) => Cached(o, "leg", () => new MeshBuilder()
        .Beam(new Vector3(0f, 0.02f, 0f), new Vector3(0f, -0.8f, 0f), 0.15f, o.Trousers)
        .Box(new Vector3(0f, -0.84f, 0.05f), new Vector3(0.13f, 0.08f, 0.27f), o.Shoes)
        .Build("figure-leg"));

    /// <summary>
    /// A rider seated on a motorbike whose seat top is at 0.98 m and whose bars are 1.18 m up, 0.6 m ahead:
    /// leaning into the ride, hands on the grips, knees against the tank, boots on the pegs, in a helmet.
    /// </summary>
    public static Mesh Rider(Outfit o, Color helmet) => Cached(o with { Hair = helmet }, "rider", () =>
    {
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * 0.12f, 1.02f, -0.28f);
            var knee = new Vector3(side * 0.22f, 0.98f, 0.16f);
            var ankle = new Vector3(side * 0.2f, 0.52f, 0.06f);
            b.Beam(hip, knee, 0.16f, o.Trousers).Beam(knee, ankle, 0.13f, o.Trousers);
            b.Box(ankle + new Vector3(0f, -0.03f, 0.06f), new Vector3(0.12f, 0.1f, 0.26f), o.Shoes);
            var shoulder = new Vector3(side * 0.23f, 1.5f, -0.05f);
            var elbow = new Vector3(side * 0.3f, 1.3f, 0.24f);
            var grip = new Vector3(side * 0.34f, 1.2f, 0.56f);
            b.Beam(shoulder, elbow, 0.11f, o.Coat).Beam(elbow, grip, 0.1f, o.Coat);
            b.Ball(grip, new Vector3(0.055f, 0.055f, 0.06f), 6, 4, o.Shoes);
        }

        var saved = b.Transform;
        // The torso leans forward toward the bars.
        b.Transform = Matrix4x4.CreateRotationX(0.38f) * Matrix4x4.CreateTranslation(0f, 1.04f, -0.26f);
        b.Box(new Vector3(0f, 0.26f, 0f), new Vector3(0.44f, 0.52f, 0.26f), o.Coat);
        b.Transform = saved;
        b.Cylinder(new Vector3(0f, 1.6f, 0.04f), 0.06f, 0.1f, 6, o.Skin);
        b.Ball(new Vector3(0f, 1.74f, 0.08f), new Vector3(0.16f, 0.165f, 0.18f), 8, 5, helmet);
        // The visor, dark across the front of the helmet.
        b.Box(new Vector3(0f, 1.74f, 0.22f), new Vector3(0.22f, 0.08f, 0.06f), new Color(20, 24, 32));
        return b.Build("rider");
    });

    /// <summary>The joints of a built figure, for a <see cref="Gait"/> or an on-foot controller to turn.</summary>
    public sealed record Limbs(GameObject Root, Transform LeftLeg, Transform RightLeg, Transform LeftArm, Transform RightArm);

    /// <summary>
    /// Builds a person under <paramref name="parent"/> at <paramref name="localFoot"/>, with a soft shadow;
    /// every part shares <paramref name="material"/> (white: the meshes carry the colours).
    /// </summary>
    public static Limbs Build(GameObject parent, string name, Vector3 localFoot, Outfit outfit, Material material, float yawRadians = 0f)
    {
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = localFoot;
        root.Transform.LocalRotation = MathUtil.FromYaw(yawRadians);
        Part(root, "Figure", Body(outfit), material);
        var leftLeg = Joint(root, "LeftLeg", LeftHip, Leg(outfit), material);
        var rightLeg = Joint(root, "RightLeg", RightHip, Leg(outfit), material);
        var leftArm = Joint(root, "LeftArm", LeftShoulder, Arm(outfit), material);
        var rightArm = Joint(root, "RightArm", RightShoulder, Arm(outfit), material);
        BlobShadow.Add(root, 0.75f, 0.6f);
        return new Limbs(root, leftLeg, rightLeg, leftArm, rightArm);
    }

    private static Transform Joint(GameObject root, string name, Vector3 at, Mesh mesh, Material material)
    {
        var joint = new GameObject(name, root);
        joint.Transform.LocalPosition = at;
        Part(joint, name + "Mesh", mesh, material);
        return joint.Transform;
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Mesh Cached(Outfit outfit, string part, Func<Mesh> build)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((outfit, part), out var mesh))
            {
                mesh = build();
                Made[(outfit, part)] = mesh;
            }

            return mesh;
        }
    }
}
