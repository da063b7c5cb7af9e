using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.City;

/// <summary>Places single shapes and solid blocks; every piece of the city kit is made of these.</summary>
public static class CityShapes
{
    /// <summary>A shape centred at <paramref name="localCentre"/> in the parent's space, turned <paramref name="yawDegrees"/> about the vertical.</summary>
    public static GameObject Shape(
        GameObject? parent,
        string name,
        ShapeKind kind,
        Vector3 localCentre,
        Vector3 size,
        Material material,
        float yawDegrees = 0f,
        bool isStatic = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localCentre;
        if (yawDegrees != 0f)
        {
            go.Transform.LocalRotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        }

        var mr = go.AddComponent<MeshRenderer>();
        mr.Shape = kind;
        // A plane has no height, but a zero scale would flatten its normal too and leave it unlit.
        mr.Size = kind == ShapeKind.Plane && size.Y == 0f ? size with { Y = 1f } : size;
        mr.Material = material;
        mr.IsStatic = isStatic;
        return go;
    }

    /// <summary>A shared mesh made in code, drawn at the object's origin; Size on its renderer scales it.</summary>
    public static GameObject MeshPart(GameObject? parent, string name, Mesh mesh, Material material, bool isStatic = true)
    {
        var go = new GameObject(name, parent);
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        mr.IsStatic = isStatic;
        return go;
    }

    public static GameObject Box(GameObject? parent, string name, Vector3 localCentre, Vector3 size, Material material, float yawDegrees = 0f) =>
        Shape(parent, name, ShapeKind.Box, localCentre, size, material, yawDegrees);

    public static GameObject Box(GameObject? parent, string name, Vector3 localCentre, Vector3 size, Color color, float yawDegrees = 0f) =>
        Box(parent, name, localCentre, size, CityMaterials.Get(color), yawDegrees);

    public static GameObject Cylinder(GameObject? parent, string name, Vector3 localCentre, float diameter, float height, Color color) =>
        Shape(parent, name, ShapeKind.Cylinder, localCentre, new Vector3(diameter, height, diameter), CityMaterials.Get(color));

    public static GameObject Sphere(GameObject? parent, string name, Vector3 localCentre, Vector3 size, Color color) =>
        Shape(parent, name, ShapeKind.Sphere, localCentre, size, CityMaterials.Get(color));

    /// <summary>Adds a solid box collider of the shape's footprint (what cars hit).</summary>
    public static GameObject Solid(this GameObject go, Vector3 size, Vector3 centre = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return go;
    }

    /// <summary>Adds a solid circle collider (posts, trunks, round bases).</summary>
    public static GameObject SolidRound(this GameObject go, float radius)
    {
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        return go;
    }

    /// <summary>An empty object to group pieces under, at a local position and heading.</summary>
    public static GameObject Group(GameObject? parent, string name, Vector3 localPosition = default, float yawDegrees = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (yawDegrees != 0f)
        {
            go.Transform.LocalRotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        }

        return go;
    }

    /// <summary>Leaves every shape here and below out of the minimap view, which shows only streets, roofs and markers.</summary>
    public static GameObject NoMinimap(this GameObject go)
    {
        foreach (var mr in Renderers(go))
        {
            mr.HideInMinimap = true;
        }

        return go;
    }

    /// <summary>Every mesh renderer on the object and below, active or not.</summary>
    public static List<MeshRenderer> Renderers(GameObject go)
    {
        var list = new List<MeshRenderer>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
