using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// One named piece of a prop or a level: a shape (or a mesh made in code) centred at <see cref="At"/> in its
/// parent's space, <see cref="Size"/> across, in a material. A prop is a static table of these, so its numbers
/// live in one place under their names; <see cref="Parts.Spawn(GameObject, ReadOnlySpan{Part})"/> places them.
/// </summary>
public sealed record Part(string Name, ShapeKind Shape, Vector3 At, Vector3 Size, Material Material)
{
    /// <summary>Heading about the vertical, degrees; ignored when <see cref="Turn"/> is set.</summary>
    public float Yaw { get; init; }

    /// <summary>A full turn (pitch, yaw, roll, degrees) for parts that lean or lie on their side.</summary>
    public Vector3? Turn { get; init; }

    /// <summary>A shared mesh drawn in place of the shape; <see cref="Size"/> then scales it.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>Moves after the scene starts (animated, carried or knocked about), so it is not fixed scenery.</summary>
    public bool Moving { get; init; }

    /// <summary>Cars hit a box of the part's own size.</summary>
    public bool Solid { get; init; }

    /// <summary>Cars hit a circle of this radius (metres) round the part's centre; 0 for none.</summary>
    public float SolidRadius { get; init; }

    /// <summary>
    /// A light body that a car shoves aside or knocks over instead of stopping against; needs a solid shape.
    /// </summary>
    public Heft? Loose { get; init; }

    /// <summary>Tag given to the spawned object; none leaves the default tag.</summary>
    public string? Tag { get; init; }

    public static Part Box(string name, Vector3 at, Vector3 size, Color color) =>
        new(name, ShapeKind.Box, at, size, CityMaterials.Get(color));

    public static Part Box(string name, Vector3 at, Vector3 size, Material material) =>
        new(name, ShapeKind.Box, at, size, material);

    /// <summary>An upright cylinder <paramref name="diameter"/> across and <paramref name="height"/> tall.</summary>
    public static Part Cylinder(string name, Vector3 at, float diameter, float height, Color color) =>
        new(name, ShapeKind.Cylinder, at, new Vector3(diameter, height, diameter), CityMaterials.Get(color));

    public static Part Cylinder(string name, Vector3 at, Vector3 size, Material material) =>
        new(name, ShapeKind.Cylinder, at, size, material);

    public static Part Sphere(string name, Vector3 at, Vector3 size, Color color) =>
        new(name, ShapeKind.Sphere, at, size, CityMaterials.Get(color));

    public static Part Sphere(string name, Vector3 at, Vector3 size, Material material) =>
        new(name, ShapeKind.Sphere, at, size, material);

    public static Part Cone(string name, Vector3 at, Vector3 size, Material material) =>
        new(name, ShapeKind.Cone, at, size, material);

    /// <summary>A mesh made in code, at its own size, standing at the parent's origin.</summary>
    public static Part Model(string name, Mesh mesh, Material material) =>
        new(name, ShapeKind.Box, Vector3.Zero, Vector3.One, material) { Mesh = mesh };
}

/// <summary>Places the parts of a table under a parent, in table order, and wires what each entry asks for.</summary>
public static class Parts
{
    /// <summary>Spawns every part of <paramref name="parts"/> under <paramref name="parent"/>.</summary>
    public static void Spawn(GameObject parent, ReadOnlySpan<Part> parts)
    {
        foreach (var part in parts)
        {
            Spawn(parent, part);
        }
    }

    /// <summary>Spawns every part of <paramref name="parts"/> under <paramref name="parent"/>, shifted by <paramref name="offset"/>.</summary>
    public static void Spawn(GameObject parent, ReadOnlySpan<Part> parts, Vector3 offset)
    {
        foreach (var part in parts)
        {
            Spawn(parent, part with { At = part.At + offset });
        }
    }

    /// <summary>
    /// Spawns every part of <paramref name="parts"/> under a parent that moves (animated, flying, carried), so
    /// none of them counts as fixed scenery.
    /// </summary>
    public static void SpawnMoving(GameObject parent, ReadOnlySpan<Part> parts)
    {
        foreach (var part in parts)
        {
            Spawn(parent, part with { Moving = true });
        }
    }

    /// <summary>Spawns one part under <paramref name="parent"/> and returns it.</summary>
    public static GameObject Spawn(GameObject parent, Part part)
    {
        var moving = part.Moving || part.Loose != null;
        GameObject go;
        if (part.Mesh is { } mesh)
        {
            go = CityShapes.MeshPart(parent, part.Name, mesh, part.Material, isStatic: !moving);
            go.Transform.LocalPosition = part.At;
            if (part.Size != Vector3.One)
            {
                go.GetComponent<MeshRenderer>()!.Size = part.Size;
            }

            if (part.Yaw != 0f)
            {
                go.Transform.LocalRotation = MathUtil.FromEuler(0f, part.Yaw, 0f);
            }
        }
        else
        {
            go = CityShapes.Shape(parent, part.Name, part.Shape, part.At, part.Size, part.Material, part.Turn == null ? part.Yaw : 0f, isStatic: !moving);
        }

        if (part.Turn is { } turn)
        {
            go.Transform.LocalRotation = MathUtil.FromEuler(turn);
        }

        if (part.Tag != null)
        {
            go.Tag = part.Tag;
        }

        if (part.Solid)
        {
            go.Solid(part.Size);
        }

        if (part.SolidRadius > 0f)
        {
            go.SolidRound(part.SolidRadius);
        }

        if (part.Loose is { } heft)
        {
            heft.Apply(go);
        }

        return go;
    }
}
