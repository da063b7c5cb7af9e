using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// The ground of a district: asphalt under everything, a marked carriageway on every street segment (lanes,
/// parking bays, a zebra crossing and stop line at each end), raised blocks with a kerb and paving, and a
/// plain light strip over each street that only the minimap shows.
/// </summary>
public static class Streets
{
    public const float KerbHeight = 0.16f;

    /// <summary>The asphalt ground plate under the whole district and a margin around it.</summary>
    public static GameObject Ground(GameObject parent, CityLayout layout, float margin)
    {
        var c = layout.Centre;
        var ground = CityShapes.Box(parent, "Ground", new Vector3(c.X, -0.1f, c.Z), new Vector3(layout.Width + 2f * margin, 0.2f, layout.Depth + 2f * margin), CityPalette.Asphalt);
        return ground;
    }

    /// <summary>Every street segment between two neighbouring crossings, with its markings.</summary>
    public static void Carriageways(GameObject parent, CityLayout layout)
    {
        var group = CityShapes.Group(parent, "Carriageways");
        var road = CityTextures.Road(layout.StreetWidth, layout.BlockSize);
        var mat = CityMaterials.Get(Color.White, 0f, road);
        var map = CityMaterials.Get(new Color(214, 214, 206));
        for (var i = 0; i <= layout.Columns; i++)
        {
            for (var r = 0; r < layout.Rows; r++)
            {
                var centre = new Vector3(layout.StreetX(i), 0.01f, (layout.StreetZ(r) + layout.StreetZ(r + 1)) * 0.5f);
                Segment(group, centre, layout, mat, map, 0f);
            }
        }

        for (var j = 0; j <= layout.Rows; j++)
        {
            for (var c = 0; c < layout.Columns; c++)
            {
                var centre = new Vector3((layout.StreetX(c) + layout.StreetX(c + 1)) * 0.5f, 0.01f, layout.StreetZ(j));
                Segment(group, centre, layout, mat, map, 90f);
            }
        }

        for (var i = 0; i <= layout.Columns; i++)
        {
            for (var j = 0; j <= layout.Rows; j++)
            {
                var p = layout.Crossing(i, j);
                var plate = CityShapes.Shape(group, "CrossingMap", ShapeKind.Plane, p + new Vector3(0f, 0.03f, 0f), new Vector3(layout.StreetWidth - 4f, 0f, layout.StreetWidth - 4f), map);
                plate.GetComponent<MeshRenderer>()!.MinimapOnly = true;
            }
        }
    }

    private static void Segment(GameObject parent, Vector3 centre, CityLayout layout, Material mat, Material map, float yaw)
    {
        var seg = CityShapes.Shape(parent, "Street", ShapeKind.Plane, centre, new Vector3(layout.StreetWidth, 0f, layout.BlockSize), mat, yaw);
        seg.GetComponent<MeshRenderer>()!.HideInMinimap = true;
        // A clean light band for the minimap, narrower than the kerbs so blocks stay apart.
        var strip = CityShapes.Shape(parent, "StreetMap", ShapeKind.Plane, centre + new Vector3(0f, 0.02f, 0f), new Vector3(layout.StreetWidth - 4f, 0f, layout.BlockSize + 4.5f), map, yaw);
        strip.GetComponent<MeshRenderer>()!.MinimapOnly = true;
    }

    /// <summary>
    /// A raised block: kerb stones round the edge and paving on top, both <see cref="KerbHeight"/> high, so
    /// wheels can mount it. Returns the block's group; buildings and furniture go on top at that height.
    /// </summary>
    public static GameObject Block(GameObject parent, CityLayout layout, int c, int r, Texture? surface = null, Color? surfaceColor = null)
    {
        var centre = layout.BlockCentre(c, r);
        var group = CityShapes.Group(parent, "Block " + c + "," + r, centre);
        var size = layout.BlockSize;
        CityShapes.Box(group, "Kerb", new Vector3(0f, KerbHeight * 0.5f, 0f), new Vector3(size, KerbHeight, size), CityPalette.Kerb).NoMinimap();
        var top = surface ?? CityTextures.Paving;
        var tiling = surface == null ? (size - 0.6f) / 4f : 1f;
        var slab = CityShapes.Box(group, "Paving", new Vector3(0f, KerbHeight * 0.5f + 0.01f, 0f), new Vector3(size - 0.6f, KerbHeight, size - 0.6f), CityMaterials.Get(surfaceColor ?? Color.White, 0f, top, tiling));
        slab.NoMinimap();
        return group;
    }

    /// <summary>A patch laid on a block's top (grass, a car park, a plaza), in the block's local space.</summary>
    public static GameObject Patch(GameObject block, string name, Vector3 localCentre, float width, float depth, Material material)
    {
        var patch = CityShapes.Shape(block, name, ShapeKind.Plane, localCentre + new Vector3(0f, KerbHeight + 0.02f, 0f), new Vector3(width, 0f, depth), material);
        return patch;
    }
}
