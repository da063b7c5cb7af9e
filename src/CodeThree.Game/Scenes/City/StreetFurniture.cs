using System.Numerics;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// Things along the kerb: street lights, trees of several shapes, hedges, benches, bins and bus shelters, each
/// with a soft shadow on the pavement. Lamp posts, benches and bins are loose: a car that mounts the pavement
/// shoves them aside instead of stopping dead; trees, hedges and shelters stand firm.
/// </summary>
public static class StreetFurniture
{
    private static readonly Part[] LampParts =
    {
        Part.Model("Post", TreeMeshes.LampPost, CityMaterials.Get(Color.White)) with { SolidRadius = 0.2f },
        Part.Box("Lamp", new(0f, 6.83f, 1.7f), new(0.4f, 0.04f, 0.74f), CityMaterials.Glow(CityPalette.LampGlow)),
    };

    // The bench's seat and legs are one mesh; cars hit a box of its footprint.
    private static readonly Part[] BenchParts =
    {
        Part.Model("Seat", TreeMeshes.Bench, CityMaterials.Get(Color.White)),
    };

    private static readonly Vector3 BenchFootprint = new(1.9f, 0.9f, 0.6f);

    private static readonly Part[] BinParts =
    {
        Part.Model("Body", TreeMeshes.Bin, CityMaterials.Get(Color.White)),
    };

    private static readonly Part[] ShelterParts =
    {
        Part.Box("Roof", new(0f, 2.6f, 0f), new(3.6f, 0.12f, 1.6f), new Color(60, 64, 70)),
        Part.Box("Back", new(0f, 1.3f, -0.7f), new(3.4f, 2.4f, 0.06f), CityMaterials.Get(CityPalette.Glass.Scale(0.8f))),
        Part.Box("Advert", new(1.75f, 1.3f, 0f), new(0.08f, 2f, 1.3f), CityMaterials.Glow(new Color(255, 150, 60))),
        Part.Box("Seat", new(0f, 0.5f, -0.45f), new(2.6f, 0.08f, 0.4f), new Color(80, 84, 90)),
    };

    /// <summary>A lamp post whose arm reaches <paramref name="towardRoad"/> (a flat direction) over the carriageway.</summary>
    public static GameObject StreetLight(GameObject parent, Vector3 foot, Vector3 towardRoad)
    {
        var yaw = MathF.Atan2(towardRoad.X, towardRoad.Z) * MathUtil.Rad2Deg;
        var group = CityShapes.Group(parent, "StreetLight", foot, yaw);
        Parts.Spawn(group, LampParts);
        Shadow(group, 0.8f, 0.8f);
        return group.Loose(Heft.LampPost);
    }

    /// <summary>A street tree of a shape, size and leaf colour picked by <paramref name="rng"/>.</summary>
    public static GameObject Tree(GameObject parent, Vector3 foot, Random rng) => Tree(parent, foot, TreeLook.Street(rng));

    /// <summary>A street tree of the shape, size and leaf colour of <paramref name="look"/>.</summary>
    public static GameObject Tree(GameObject parent, Vector3 foot, TreeLook look)
    {
        var group = CityShapes.Group(parent, look.Kind == TreeKind.Pine ? "Conifer" : "Tree", foot);
        Planted(group, look);
        return group;
    }

    /// <summary>A conifer for parks: three stacked cones on a short trunk.</summary>
    public static GameObject Conifer(GameObject parent, Vector3 foot, Random rng) => Tree(parent, foot, TreeLook.Conifer(rng));

    /// <summary>A clipped hedge <paramref name="length"/> metres long, running along <paramref name="yawDegrees"/>.</summary>
    public static GameObject Hedge(GameObject parent, Vector3 foot, float length, float yawDegrees)
    {
        var group = CityShapes.Group(parent, "Hedge", foot, yawDegrees);
        var hedge = CityShapes.MeshPart(group, "Leaves", TreeMeshes.Hedge, CityMaterials.Get(Color.White));
        hedge.GetComponent<MeshRenderer>()!.Size = new Vector3(length, 1f, 1f);
        group.Solid(new Vector3(length, 1.1f, 0.9f), new Vector3(0f, 0.55f, 0f));
        Shadow(group, length + 0.6f, 1.6f);
        return group;
    }

    public static GameObject Bench(GameObject parent, Vector3 foot, float yawDegrees)
    {
        var group = CityShapes.Group(parent, "Bench", foot, yawDegrees);
        Parts.Spawn(group, BenchParts);
        group.Solid(BenchFootprint, new Vector3(0f, BenchFootprint.Y * 0.5f, 0f));
        Shadow(group, 2.2f, 0.9f);
        return group.Loose(Heft.Bench);
    }

    public static GameObject Bin(GameObject parent, Vector3 foot)
    {
        var group = CityShapes.Group(parent, "Bin", foot);
        Parts.Spawn(group, BinParts);
        group.SolidRound(0.3f);
        Shadow(group, 0.8f, 0.8f);
        return group.Loose(Heft.Bin);
    }

    /// <summary>A bus shelter with a glowing advert panel, facing <paramref name="yawDegrees"/>.</summary>
    public static GameObject BusShelter(GameObject parent, Vector3 foot, float yawDegrees)
    {
        var group = CityShapes.Group(parent, "BusShelter", foot, yawDegrees);
        Parts.Spawn(group, ShelterParts);
        group.Solid(new Vector3(3.6f, 2.6f, 1.6f));
        Shadow(group, 4f, 2f);
        return group;
    }

    private static void Planted(GameObject group, TreeLook look)
    {
        var tree = CityShapes.MeshPart(group, "Tree", look.Mesh, CityMaterials.Get(Color.White));
        tree.GetComponent<MeshRenderer>()!.Size = new Vector3(look.Size);
        group.SolidRound(0.25f);
        var crown = TreeMeshes.CrownRadius(look.Kind) * look.Size * 2f;
        Shadow(group, crown, crown);
    }

    private static void Shadow(GameObject group, float width, float length)
    {
        var shadow = BlobShadow.Add(group, width, length);
        shadow.IsStatic = true;
    }
}

/// <summary>
/// A tree's shape, leaf colour and size, drawn from a district's generator in a fixed order, so that a plan of the
/// district draws the same numbers as its build without planting anything.
/// </summary>
public readonly record struct TreeLook(TreeKind Kind, Color Leaf, float Size)
{
    /// <summary>The shared mesh of this shape and leaf colour.</summary>
    public Mesh Mesh => TreeMeshes.Tree(Kind, Leaf);

    /// <summary>A street or park tree: size, then shape, then leaf colour.</summary>
    public static TreeLook Street(Random rng)
    {
        var size = 0.85f + (float)rng.NextDouble() * 0.35f;
        var shape = (float)rng.NextDouble();
        var leaf = CityPalette.Leaves[rng.Next(CityPalette.Leaves.Length)];
        var kind = shape < 0.45f ? TreeKind.Layered : shape < 0.8f ? TreeKind.Round : TreeKind.Column;
        return new TreeLook(kind, leaf, size);
    }

    /// <summary>A park conifer: only its size is drawn.</summary>
    public static TreeLook Conifer(Random rng) => new(TreeKind.Pine, CityPalette.Leaves[0], 0.9f + (float)rng.NextDouble() * 0.45f);
}
