using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>Things along the kerb: street lights, trees, benches, bins and bus shelters.</summary>
public static class StreetFurniture
{
    /// <summary>A lamp post whose arm reaches <paramref name="towardRoad"/> (a flat direction) over the carriageway.</summary>
    public static GameObject StreetLight(GameObject parent, Vector3 foot, Vector3 towardRoad)
    {
        var yaw = MathF.Atan2(towardRoad.X, towardRoad.Z) * MathUtil.Rad2Deg;
        var group = CityShapes.Group(parent, "StreetLight", foot, yaw);
        CityShapes.Cylinder(group, "Post", new Vector3(0f, 3.5f, 0f), 0.2f, 7f, CityPalette.LampPost).SolidRound(0.2f);
        CityShapes.Box(group, "Arm", new Vector3(0f, 6.95f, 0.9f), new Vector3(0.12f, 0.12f, 1.8f), CityPalette.LampPost);
        CityShapes.Box(group, "Lamp", new Vector3(0f, 6.8f, 1.7f), new Vector3(0.45f, 0.2f, 0.8f), CityMaterials.Glow(CityPalette.LampGlow));
        return group;
    }

    /// <summary>A street tree of a size and leaf colour picked by <paramref name="rng"/>.</summary>
    public static GameObject Tree(GameObject parent, Vector3 foot, Random rng)
    {
        var group = CityShapes.Group(parent, "Tree", foot);
        var trunkHeight = 2.2f + (float)rng.NextDouble() * 1.2f;
        CityShapes.Cylinder(group, "Trunk", new Vector3(0f, trunkHeight * 0.5f, 0f), 0.32f, trunkHeight, CityPalette.Trunk).SolidRound(0.25f);
        var crown = 3.2f + (float)rng.NextDouble() * 1.8f;
        var leaf = CityPalette.Leaves[rng.Next(CityPalette.Leaves.Length)];
        CityShapes.Sphere(group, "Crown", new Vector3(0f, trunkHeight + crown * 0.4f, 0f), new Vector3(crown, crown * 0.9f, crown), leaf);
        return group;
    }

    /// <summary>A conifer for parks: stacked cones.</summary>
    public static GameObject Conifer(GameObject parent, Vector3 foot, Random rng)
    {
        var group = CityShapes.Group(parent, "Conifer", foot);
        var h = 5f + (float)rng.NextDouble() * 3f;
        CityShapes.Cylinder(group, "Trunk", new Vector3(0f, 0.8f, 0f), 0.3f, 1.6f, CityPalette.Trunk).SolidRound(0.25f);
        CityShapes.Shape(group, "Cone", ShapeKind.Cone, new Vector3(0f, 1.2f + h * 0.5f, 0f), new Vector3(h * 0.45f, h, h * 0.45f), CityMaterials.Get(new Color(46, 104, 60)));
        return group;
    }

    public static GameObject Bench(GameObject parent, Vector3 foot, float yawDegrees)
    {
        var group = CityShapes.Group(parent, "Bench", foot, yawDegrees);
        CityShapes.Box(group, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), new Color(130, 90, 56));
        CityShapes.Box(group, "Back", new Vector3(0f, 0.8f, -0.22f), new Vector3(1.8f, 0.5f, 0.06f), new Color(130, 90, 56));
        return group;
    }

    public static GameObject Bin(GameObject parent, Vector3 foot) =>
        CityShapes.Cylinder(parent, "Bin", foot + new Vector3(0f, 0.5f, 0f), 0.55f, 1f, new Color(40, 90, 60)).SolidRound(0.3f);

    /// <summary>A bus shelter with a glowing advert panel, facing <paramref name="yawDegrees"/>.</summary>
    public static GameObject BusShelter(GameObject parent, Vector3 foot, float yawDegrees)
    {
        var group = CityShapes.Group(parent, "BusShelter", foot, yawDegrees);
        CityShapes.Box(group, "Roof", new Vector3(0f, 2.6f, 0f), new Vector3(3.6f, 0.12f, 1.6f), new Color(60, 64, 70));
        CityShapes.Box(group, "Back", new Vector3(0f, 1.3f, -0.7f), new Vector3(3.4f, 2.4f, 0.06f), CityMaterials.Get(CityPalette.Glass.Scale(0.8f)));
        CityShapes.Box(group, "Advert", new Vector3(1.75f, 1.3f, 0f), new Vector3(0.08f, 2f, 1.3f), CityMaterials.Glow(new Color(255, 150, 60)));
        CityShapes.Box(group, "Seat", new Vector3(0f, 0.5f, -0.45f), new Vector3(2.6f, 0.08f, 0.4f), new Color(80, 84, 90));
        group.Solid(new Vector3(3.6f, 2.6f, 1.6f));
        return group;
    }
}
