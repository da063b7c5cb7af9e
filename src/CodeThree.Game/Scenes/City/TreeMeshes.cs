using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.City;

/// <summary>The shapes a street or park tree can take, so a row of them does not repeat one sphere.</summary>
public enum TreeKind
{
    /// <summary>A broad crown of three overlapping clumps.</summary>
    Layered,

    /// <summary>One round crown with a smaller clump on top.</summary>
    Round,

    /// <summary>A tall narrow crown, like a poplar.</summary>
    Column,

    /// <summary>Three stacked cones on a short trunk.</summary>
    Pine,
}

/// <summary>
/// Trees, hedges and street furniture as single low-poly meshes with their colours in them: one draw each where
/// the greybox needed two or three shapes. A tree is about 6 m tall at size 1; scale its renderer for the rest.
/// Made once per kind and colour, shared by every copy.
/// </summary>
public static class TreeMeshes
{
    private static readonly Dictionary<(TreeKind, Color), Mesh> Trees = new();
    private static readonly Dictionary<string, Mesh> Props = new();

    /// <summary>Trees and props made so far; loads add nothing once every scene has been built.</summary>
    public static int Count
    {
        get
        {
            int count;
            lock (Trees)
            {
                count = Trees.Count;
            }

            lock (Props)
            {
                return count + Props.Count;
            }
        }
    }

    /// <summary>Radius of the crown's shadow on the ground at size 1.</summary>
    public static float CrownRadius(TreeKind kind) => kind switch
    {
        TreeKind.Layered => 2.3f,
        TreeKind.Round => 1.9f,
        TreeKind.Column => 1.1f,
        _ => 1.8f,
    };

    public static Mesh Tree(TreeKind kind, Color leaf)
    {
        lock (Trees)
        {
            if (!Trees.TryGetValue((kind, leaf), out var mesh))
            {
                mesh = BuildTree(kind, leaf);
                Trees[(kind, leaf)] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>A clipped hedge one metre long (along x), 0.9 m deep and 1.1 m high, standing on y = 0.</summary>
    public static Mesh Hedge => Prop("hedge", () =>
    {
        var profile = new Vector2[]
        {
            new(-0.42f, 0f), new(0.42f, 0f), new(0.45f, 0.2f), new(0.45f, 0.85f), new(0.36f, 1.1f), new(-0.36f, 1.1f), new(-0.45f, 0.85f), new(-0.45f, 0.2f),
        };
        var top = new Color(70, 132, 66);
        var side = new Color(52, 108, 54);
        return new MeshBuilder().Extrude(profile, 1f, 0.06f, side, (edge, _) => edge is 4 ? top : edge is 3 or 5 ? Color.Lerp(side, top, 0.5f) : side).Build("hedge");
    });

    /// <summary>A street light's post, arm and lamp housing (the glowing lens is separate), arm toward +z.</summary>
    public static Mesh LampPost => Prop("lamp-post", () =>
    {
        var post = CityPalette.LampPost;
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 0.25f, 0f), 0.24f, 0.19f, 0.5f, 8, post, post);
        b.Frustum(new Vector3(0f, 3.7f, 0f), 0.12f, 0.08f, 6.4f, 8, post, post);
        b.Beam(new Vector3(0f, 6.8f, 0f), new Vector3(0f, 7.05f, 0.8f), 0.1f, post);
        b.Beam(new Vector3(0f, 7.05f, 0.75f), new Vector3(0f, 6.98f, 1.5f), 0.1f, post);
        b.Box(new Vector3(0f, 6.92f, 1.7f), new Vector3(0.5f, 0.16f, 0.86f), post.Scale(0.8f));
        return b.Build("lamp-post");
    });

    /// <summary>A park bench with slats, legs and arm rests, seat facing +z, 1.8 m wide.</summary>
    public static Mesh Bench => Prop("bench", () =>
    {
        var wood = new Color(138, 96, 58);
        var iron = new Color(40, 42, 46);
        var b = new MeshBuilder();
        for (var k = 0; k < 3; k++)
        {
            b.Box(new Vector3(0f, 0.45f, -0.16f + k * 0.16f), new Vector3(1.8f, 0.05f, 0.12f), wood);
        }

        for (var k = 0; k < 2; k++)
        {
            b.Box(new Vector3(0f, 0.66f + k * 0.2f, -0.27f - k * 0.03f), new Vector3(1.8f, 0.12f, 0.04f), wood);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.78f;
            b.Box(new Vector3(x, 0.21f, 0.16f), new Vector3(0.06f, 0.42f, 0.06f), iron);
            b.Box(new Vector3(x, 0.5f, -0.27f), new Vector3(0.06f, 1.0f, 0.06f), iron);
            b.Box(new Vector3(x, 0.62f, -0.02f), new Vector3(0.06f, 0.05f, 0.5f), iron);
        }

        return b.Build("bench");
    });

    /// <summary>A litter bin with a dark lid, standing on y = 0.</summary>
    public static Mesh Bin => Prop("bin", () => new MeshBuilder()
        .Frustum(new Vector3(0f, 0.45f, 0f), 0.24f, 0.28f, 0.9f, 10, new Color(40, 90, 60), new Color(30, 70, 46))
        .Frustum(new Vector3(0f, 0.95f, 0f), 0.3f, 0.22f, 0.1f, 10, new Color(30, 34, 36), new Color(30, 34, 36))
        .Build("bin"));

    private static Mesh Prop(string name, Func<Mesh> build)
    {
        lock (Props)
        {
            if (!Props.TryGetValue(name, out var mesh))
            {
                mesh = build();
                Props[name] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildTree(TreeKind kind, Color leaf)
    {
        var b = new MeshBuilder();
        var bark = CityPalette.Trunk;
        var dark = leaf.Scale(0.82f);
        var light = leaf.Scale(1.12f);
        switch (kind)
        {
            case TreeKind.Layered:
                b.Frustum(new Vector3(0f, 1.4f, 0f), 0.2f, 0.13f, 2.8f, 7, bark, bark);
                b.Beam(new Vector3(0f, 2.5f, 0f), new Vector3(0.8f, 3.3f, 0.3f), 0.12f, bark);
                b.Ball(new Vector3(0f, 3.9f, 0f), new Vector3(1.8f, 1.4f, 1.8f), 9, 5, leaf);
                b.Ball(new Vector3(1.1f, 3.4f, 0.5f), new Vector3(1.2f, 1.0f, 1.2f), 8, 4, dark);
                b.Ball(new Vector3(-0.6f, 4.7f, -0.4f), new Vector3(1.1f, 0.9f, 1.1f), 8, 4, light);
                break;
            case TreeKind.Round:
                b.Frustum(new Vector3(0f, 1.3f, 0f), 0.18f, 0.12f, 2.6f, 7, bark, bark);
                b.Ball(new Vector3(0f, 3.8f, 0f), new Vector3(1.8f, 1.7f, 1.8f), 10, 6, leaf);
                b.Ball(new Vector3(0.2f, 5.2f, 0.1f), new Vector3(0.9f, 0.7f, 0.9f), 7, 4, light);
                break;
            case TreeKind.Column:
                b.Frustum(new Vector3(0f, 1.0f, 0f), 0.16f, 0.11f, 2f, 6, bark, bark);
                b.Ball(new Vector3(0f, 4.1f, 0f), new Vector3(1.0f, 2.9f, 1.0f), 8, 6, dark);
                break;
            default:
                b.Frustum(new Vector3(0f, 0.7f, 0f), 0.18f, 0.14f, 1.4f, 6, bark, bark);
                var green = new Color(44, 100, 58);
                b.Cone(new Vector3(0f, 2.3f, 0f), 1.8f, 2.4f, 9, green.Scale(0.9f));
                b.Cone(new Vector3(0f, 3.6f, 0f), 1.4f, 2.2f, 9, green);
                b.Cone(new Vector3(0f, 4.9f, 0f), 0.95f, 2.0f, 9, green.Scale(1.1f));
                break;
        }

        return b.Build("tree-" + kind);
    }
}
