using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// Buildings: a body wearing a façade of lit and dark windows, a roof cap with a parapet (it also hides the
/// façade picture from the roof), and now and then roof plant, a water tank or an aerial. Each body is solid.
/// </summary>
public static class Buildings
{
    public const float FloorHeight = 3.4f;
    public const float WindowWidth = 3.2f;

    /// <summary>Builds <paramref name="b"/> under <paramref name="parent"/> and returns its group.</summary>
    public static GameObject Add(GameObject parent, Building b) =>
        Add(parent, b.Name, b.GroundCentre, b.Width, b.Depth, b.Floors, b.Style, b.Wall, b.Seed, b.Yaw, b.RoofDetails);

    /// <summary>Builds each of <paramref name="buildings"/> under <paramref name="parent"/>, in order.</summary>
    public static void AddAll(GameObject parent, IEnumerable<Building> buildings)
    {
        foreach (var b in buildings)
        {
            Add(parent, b);
        }
    }

    /// <summary>
    /// A building whose footprint is centred at <paramref name="groundCentre"/> (its base on the ground there),
    /// <paramref name="width"/> across x and <paramref name="depth"/> along z before the turn; every caller
    /// describes a <see cref="Building"/> instead.
    /// </summary>
    private static GameObject Add(
        GameObject parent,
        string name,
        Vector3 groundCentre,
        float width,
        float depth,
        int floors,
        FacadeStyle style,
        Color wall,
        int seed,
        float yawDegrees = 0f,
        bool roofDetails = true)
    {
        var height = floors * FloorHeight;
        var group = CityShapes.Group(parent, name, groundCentre, yawDegrees);
        var facade = new FacadeLook(style, wall, Columns(width, depth), floors, seed).Picture;
        var body = CityShapes.Box(group, "Body", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), CityMaterials.Get(Color.White, 0f, facade));
        body.Solid(new Vector3(width, height, depth));
        var roofColor = CityPalette.Roof.Scale(0.9f + (seed % 5) * 0.05f);
        CityShapes.Box(group, "Roof", new Vector3(0f, height + 0.25f, 0f), new Vector3(width + 0.4f, 0.5f, depth + 0.4f), roofColor);
        if (!roofDetails)
        {
            return group;
        }

        var rng = new Random(seed);
        var pick = rng.Next(5);
        if (pick == 0 && width > 8f && depth > 8f)
        {
            CityShapes.Box(group, "Plant", new Vector3(width * 0.18f, height + 1.1f, -depth * 0.15f), new Vector3(width * 0.3f, 1.4f, depth * 0.25f), new Color(150, 152, 156));
        }
        else if (pick == 1 && floors >= 5)
        {
            CityShapes.Cylinder(group, "Tank", new Vector3(-width * 0.2f, height + 2.2f, depth * 0.2f), 2.4f, 2.6f, new Color(120, 88, 64));
        }
        else if (pick == 2 && floors >= 8)
        {
            CityShapes.Cylinder(group, "Aerial", new Vector3(0f, height + 4.5f, 0f), 0.18f, 8f, new Color(70, 70, 74));
            CityShapes.Sphere(group, "AerialLight", new Vector3(0f, height + 8.6f, 0f), new Vector3(0.45f), new Color(255, 60, 50)).GetComponent<MeshRenderer>()!.Material = CityMaterials.Glow(new Color(255, 60, 50));
        }

        return group;
    }

    /// <summary>The façade picture <paramref name="b"/> wears, without building it.</summary>
    public static FacadeLook FacadeOf(Building b) => new(b.Style, b.Wall, Columns(b.Width, b.Depth), b.Floors, b.Seed);

    // Windows across the façade's picture: one per window width of the longer side, at least two.
    private static int Columns(float width, float depth) => Math.Max(2, (int)MathF.Round(MathF.Max(width, depth) / WindowWidth));

    /// <summary>Number of whole floors that fit a height in metres (at least one).</summary>
    public static int FloorsFor(float metres) => Math.Max(1, (int)MathF.Round(metres / FloorHeight));
}

/// <summary>
/// One building of the city: its footprint is centred at <see cref="GroundCentre"/> (its base on the ground
/// there), <see cref="Width"/> across x and <see cref="Depth"/> along z before the turn.
/// </summary>
public sealed record Building(string Name, Vector3 GroundCentre)
{
    /// <summary>Metres across x before the turn.</summary>
    public required float Width { get; init; }

    /// <summary>Metres along z before the turn.</summary>
    public required float Depth { get; init; }

    /// <summary>Storeys of <see cref="Buildings.FloorHeight"/> each.</summary>
    public required int Floors { get; init; }

    public FacadeStyle Style { get; init; } = FacadeStyle.Office;

    /// <summary>The façade's wall colour, between the windows.</summary>
    public Color Wall { get; init; } = new(214, 218, 226);

    /// <summary>Picks the lit windows and the roof plant, so the same seed always builds the same building.</summary>
    public int Seed { get; init; }

    /// <summary>Heading about the vertical, degrees.</summary>
    public float Yaw { get; init; }

    /// <summary>Roof plant, a water tank or an aerial now and then; landmarks leave them off.</summary>
    public bool RoofDetails { get; init; } = true;
}
