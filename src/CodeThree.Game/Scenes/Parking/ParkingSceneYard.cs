using System.Numerics;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The police yard every parking level is played in: a walled asphalt square with floodlights, the station
/// building along its north wall with its entrance and a few officers, a guard hut at the gate, and the town
/// beyond the walls. The walls count as obstacles, so scraping them costs damage too.
/// </summary>
public static class ParkingSceneYard
{
    /// <summary>Centre of the wall line on each side; the inner face is half a wall short of it.</summary>
    public const float WallLine = 42f;

    private const float WallThickness = 1.2f;
    private const float WallHeight = 2.4f;

    private const float StationZ = WallLine + 16f;

    // The station's front, where its fascia, entrance and canopy stand.
    private const float Fascia = StationZ - 13.1f;

    private const float StationRoof = 4f * Buildings.FloorHeight;

    private static readonly Color WallColor = new(186, 182, 172);
    private static readonly Color PoliceBlue = new(30, 64, 150);

    // A blue fascia with a light bar on top says "police" from across the yard; the fascia hangs on the station.
    private static readonly Part[] StationFascia = { Part.Box("Fascia", new(0f, StationRoof - 0.9f, -13.15f), new(30f, 1.6f, 0.3f), PoliceBlue) };

    private static readonly Part[] StationFront =
    {
        Part.Box("BarRed", new(-2.6f, StationRoof + 0.9f, Fascia), new(5f, 0.7f, 0.8f), CityMaterials.Glow(new Color(255, 40, 50))),
        Part.Box("BarBlue", new(2.6f, StationRoof + 0.9f, Fascia), new(5f, 0.7f, 0.8f), CityMaterials.Glow(new Color(40, 110, 255))),
        Part.Box("Entrance", new(0f, 1.6f, Fascia - 0.1f), new(6f, 3.2f, 0.3f), CityMaterials.Get(CityPalette.Glass.Scale(0.7f))),
        Part.Box("Canopy", new(0f, 3.5f, Fascia - 2f), new(9f, 0.3f, 4f), PoliceBlue),
    };

    private static readonly Part[] GuardHutParts =
    {
        Part.Box("Hut", new(0f, 1.4f, 0f), new(3f, 2.8f, 3f), new Color(226, 226, 220)),
        Part.Box("HutWindow", new(0f, 1.7f, 1.52f), new(2.4f, 1.1f, 0.05f), CityMaterials.Get(CityPalette.Glass)),
        Part.Box("HutRoof", new(0f, 2.95f, 0f), new(3.6f, 0.3f, 3.6f), PoliceBlue),
        Part.Box("Boom", new(-4f, 1f, 2.5f), new(6f, 0.15f, 0.15f), new Color(230, 40, 40)),
    };

    public static GameObject Build()
    {
        var yard = new GameObject("Yard");
        Ground(yard);
        Walls(yard);
        Station(yard);
        GuardHut(yard, new Vector3(30f, 0f, -WallLine - 5f));
        Floodlights(yard);
        Town(yard);
        return yard;
    }

    private static Texture? _asphalt;

    private static void Ground(GameObject yard)
    {
        // Painted once per process: every load of the yard wears the same picture, uploaded once.
        var asphalt = _asphalt ??= new Texture("YardAsphalt", 64, 64) { Sampling = TextureSampling.Distant }.Paint(static (x, y) =>
        {
            // Speckled grain from a small hash, with no pattern for the eye to pick out, so speed reads on the ground.
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            var grain = (int)((h ^ (h >> 16)) % 11u);
            var tone = (byte)(82 + grain);
            return new Color(tone, tone, (byte)(tone + 5));
        });
        var inside = 2f * WallLine;
        CityShapes.Shape(yard, "Asphalt", ShapeKind.Plane, Vector3.Zero, new Vector3(inside, 1f, inside), CityMaterials.Get(Color.White, 0f, asphalt, 14f));
        // Beyond the walls: pavement, then the town's streets.
        CityShapes.Shape(yard, "Pavement", ShapeKind.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(150f, 1f, 150f), CityMaterials.Get(Color.White, 0f, CityTextures.Paving, 30f));
        CityShapes.Shape(yard, "Streets", ShapeKind.Plane, new Vector3(0f, -0.04f, 0f), new Vector3(400f, 1f, 400f), CityMaterials.Get(CityPalette.Asphalt));
        // A police-blue line just inside the walls marks the edge of the yard.
        var line = CityMaterials.Get(PoliceBlue);
        var edge = WallLine - WallThickness * 0.5f - 0.6f;
        CityShapes.Box(yard, "EdgeN", new Vector3(0f, 0.02f, edge), new Vector3(2f * edge, 0.02f, 0.3f), line);
        CityShapes.Box(yard, "EdgeS", new Vector3(0f, 0.02f, -edge), new Vector3(2f * edge, 0.02f, 0.3f), line);
        CityShapes.Box(yard, "EdgeE", new Vector3(edge, 0.02f, 0f), new Vector3(0.3f, 0.02f, 2f * edge), line);
        CityShapes.Box(yard, "EdgeW", new Vector3(-edge, 0.02f, 0f), new Vector3(0.3f, 0.02f, 2f * edge), line);
    }

    private static void Walls(GameObject yard)
    {
        var length = 2f * WallLine + WallThickness;
        Wall(yard, "WallN", new Vector3(0f, 0f, WallLine), new Vector3(length, WallHeight, WallThickness));
        Wall(yard, "WallS", new Vector3(0f, 0f, -WallLine), new Vector3(length, WallHeight, WallThickness));
        Wall(yard, "WallE", new Vector3(WallLine, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
        Wall(yard, "WallW", new Vector3(-WallLine, 0f, 0f), new Vector3(WallThickness, WallHeight, length));
    }

    private static void Wall(GameObject yard, string name, Vector3 foot, Vector3 size)
    {
        var wall = CityShapes.Box(yard, name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, WallColor);
        wall.Tag = Playerparking.ObstacleTag;
        wall.Solid(size);
        CityShapes.Box(wall, "Stripe", new Vector3(0f, 0.2f, 0f), size + new Vector3(0.04f, -size.Y + 0.4f, 0.04f), PoliceBlue);
        CityShapes.Box(wall, "Cap", new Vector3(0f, size.Y * 0.5f + 0.06f, 0f), size + new Vector3(0.2f, -size.Y + 0.12f, 0.2f), new Color(140, 138, 132));
    }

    private static void Station(GameObject yard)
    {
        var station = Buildings.Add(yard, new Building("PoliceStation", new Vector3(0f, 0f, StationZ))
        {
            Width = 46f,
            Depth = 26f,
            Floors = 4,
            Style = FacadeStyle.Office,
            Wall = new Color(214, 218, 226),
            Seed = 31,
        });
        Parts.Spawn(station, StationFascia);
        Parts.Spawn(yard, StationFront);
        for (var i = 0; i < 3; i++)
        {
            People.Figure(yard, "Officer", new Vector3(-3f + i * 2.4f, 0f, Fascia - 3.5f), PoliceBlue.Scale(0.7f), 40 + i, 180f, IdlePose.HandsOnHips);
        }
    }

    private static void GuardHut(GameObject yard, Vector3 foot)
    {
        var hut = CityShapes.Group(yard, "GuardHut", foot);
        Parts.Spawn(hut, GuardHutParts);
    }

    private static void Floodlights(GameObject yard)
    {
        var inset = WallLine - 1.4f;
        for (var i = -2; i <= 2; i++)
        {
            var t = i * 18f;
            StreetFurniture.StreetLight(yard, new Vector3(t, 0f, -inset), Vector3.UnitZ);
            StreetFurniture.StreetLight(yard, new Vector3(t, 0f, inset), -Vector3.UnitZ);
            if (i != 0)
            {
                StreetFurniture.StreetLight(yard, new Vector3(-inset, 0f, t), Vector3.UnitX);
                StreetFurniture.StreetLight(yard, new Vector3(inset, 0f, t), -Vector3.UnitX);
            }
        }
    }

    private static void Town(GameObject yard)
    {
        var rng = new Random(77);
        // Trees on the pavement just outside the walls, leaving the station's frontage clear.
        for (var t = -36f; t <= 36f; t += 9f)
        {
            StreetFurniture.Tree(yard, new Vector3(t, 0f, -WallLine - 4f), rng);
            StreetFurniture.Tree(yard, new Vector3(-WallLine - 4f, 0f, t), rng);
            StreetFurniture.Tree(yard, new Vector3(WallLine + 4f, 0f, t), rng);
        }

        // A ring of blocks across the streets; the far plane and the fog soften them into a skyline.
        for (var side = 0; side < 4; side++)
        {
            for (var k = -2; k <= 2; k++)
            {
                if (side == 0 && k is > -2 and < 2)
                {
                    continue;
                }

                var along = k * 34f;
                var across = 92f + rng.Next(3) * 6f;
                var foot = side switch
                {
                    0 => new Vector3(along, 0f, across),
                    1 => new Vector3(along, 0f, -across),
                    2 => new Vector3(across, 0f, along),
                    _ => new Vector3(-across, 0f, along),
                };
                var floors = 4 + rng.Next(9);
                // The initialiser draws from the generator in the order written: width, style, wall, seed.
                Buildings.Add(yard, new Building("TownBlock", foot)
                {
                    Width = 26f + rng.Next(6),
                    Depth = 22f,
                    Floors = floors,
                    Style = (FacadeStyle)rng.Next(3),
                    Wall = CityPalette.Facades[rng.Next(CityPalette.Facades.Length)],
                    Seed = rng.Next(),
                });
            }
        }
    }
}
