using System.Numerics;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// The district's landmarks, each built on a reserved block in the block's local space (origin at its centre,
/// top of the paving at <see cref="CityDistrict.BlockTop"/>). <c>yawDegrees</c> turns the landmark so its front
/// faces the street a scene wants; at 0 the front faces -z.
/// </summary>
public static class Landmarks
{
    private const float Top = Streets.KerbHeight;

    private const float HotelCrownY = Top + 20 * Buildings.FloorHeight;

    private const float HelipadY = Top + 11 * Buildings.FloorHeight + 0.55f;

    /// <summary>Height of the hospital tower's roof, metres.</summary>
    public const float HospitalRoof = Top + 11 * Buildings.FloorHeight;

    /// <summary>Height of the top of the helipad's markings on the hospital tower, metres.</summary>
    public const float HelipadTop = HelipadY + 0.11f;

    /// <summary>Radius of the helipad, metres; it stands 10 m west and 10 m north of the hospital block's centre.</summary>
    public const float HelipadRadius = 6f;

    private static readonly Color ClockStone = new(196, 180, 150);

    private static readonly Color CathedralStone = new(184, 170, 150);

    private static readonly Part[] HotelParts =
    {
        Part.Box("Crown", new(0f, HotelCrownY + 2f, 6f), new(18f, 4f, 14f), CityMaterials.Glow(CityPalette.Gold)),
        Part.Cone("Spire", new(0f, HotelCrownY + 9f, 6f), new(5f, 10f, 5f), CityMaterials.Get(CityPalette.Gold)),
        // The entrance faces the street at -z.
        Part.Box("Canopy", new(0f, Top + 4.2f, -13.5f), new(12f, 0.4f, 6f), new Color(120, 30, 40)),
        Part.Cylinder("CanopyPostL", new(5.5f, Top + 2.1f, -16f), 0.25f, 4.2f, CityPalette.Gold) with { SolidRadius = 0.2f },
        Part.Cylinder("CanopyPostR", new(-5.5f, Top + 2.1f, -16f), 0.25f, 4.2f, CityPalette.Gold) with { SolidRadius = 0.2f },
    };

    private static readonly Part[] HotelFlags =
    {
        Part.Cylinder("FlagPole", new(-9f, Top + 5f, -12.5f), 0.15f, 10f, new Color(200, 200, 200)),
        Part.Box("Flag", new(-8.1f, Top + 9f, -12.5f), new(1.7f, 1.1f, 0.05f), new Color(30, 60, 140)),
        Part.Cylinder("FlagPole", new(9f, Top + 5f, -12.5f), 0.15f, 10f, new Color(200, 200, 200)),
        Part.Box("Flag", new(9.9f, Top + 9f, -12.5f), new(1.7f, 1.1f, 0.05f), new Color(30, 60, 140)),
    };

    private static readonly Part[] MallFront =
    {
        Part.Box("SignBand", new(0f, Top + 9.3f, -1.2f), new(30f, 1.8f, 0.4f), CityMaterials.Glow(new Color(240, 80, 120))),
        Part.Box("Entrance", new(0f, Top + 2.5f, -1.6f), new(10f, 5f, 1.4f), CityMaterials.Get(CityPalette.Glass)),
    };

    // Low walls round the car park, open to the street in the middle.
    private static readonly Part[] CarParkWalls =
    {
        Part.Box("WallL", new(24.5f, Top + 0.4f, -13f), new(0.4f, 0.8f, 20f), CityPalette.Kerb) with { Solid = true },
        Part.Box("WallR", new(-24.5f, Top + 0.4f, -13f), new(0.4f, 0.8f, 20f), CityPalette.Kerb) with { Solid = true },
    };

    private static readonly Part[] HospitalParts =
    {
        Part.Box("CrossV", new(12f, Top + 16f, -4.1f), new(2f, 6f, 0.3f), CityMaterials.Glow(new Color(230, 30, 40))),
        Part.Box("CrossH", new(12f, Top + 16f, -4.1f), new(6f, 2f, 0.3f), CityMaterials.Glow(new Color(230, 30, 40))),
        Part.Box("BayCanopy", new(10f, Top + 4f, -9f), new(14f, 0.35f, 10f), new Color(200, 60, 60)),
        Part.Cylinder("BayPost1", new(16.5f, Top + 2f, -13.5f), 0.3f, 4f, new Color(220, 220, 220)) with { SolidRadius = 0.2f },
        Part.Cylinder("BayPost2", new(3.5f, Top + 2f, -13.5f), 0.3f, 4f, new Color(220, 220, 220)) with { SolidRadius = 0.2f },
        Part.Cylinder("Helipad", new(-10f, HelipadY, 10f), 12f, 0.1f, new Color(60, 62, 66)),
        Part.Box("HeliH1", new(-11.2f, HelipadY + 0.08f, 10f), new(0.6f, 0.05f, 4f), Color.White),
        Part.Box("HeliH2", new(-8.8f, HelipadY + 0.08f, 10f), new(0.6f, 0.05f, 4f), Color.White),
        Part.Box("HeliH3", new(-10f, HelipadY + 0.08f, 10f), new(2.4f, 0.05f, 0.6f), Color.White),
    };

    private static readonly Part[] ClockTowerBody =
    {
        Part.Box("Base", new(0f, Top + 3f, 6f), new(9f, 6f, 9f), ClockStone.Scale(0.9f)) with { Solid = true },
        Part.Box("Shaft", new(0f, Top + 20f, 6f), new(6.5f, 28f, 6.5f), ClockStone),
    };

    // Four faces, each with its hand standing just proud of it.
    private static readonly Part[] ClockFaces =
    {
        ClockFace(0f, -3.3f, 0f), ClockHand(0f, -3.3f),
        ClockFace(0f, 3.3f, 0f), ClockHand(0f, 3.3f),
        ClockFace(3.3f, 0f, 90f), ClockHand(3.3f, 0f),
        ClockFace(-3.3f, 0f, 90f), ClockHand(-3.3f, 0f),
    };

    private static readonly Part[] ClockTowerTop =
    {
        Part.Box("Belfry", new(0f, Top + 35f, 6f), new(7.2f, 2f, 7.2f), ClockStone.Scale(0.85f)),
        Part.Cone("Spire", new(0f, Top + 41f, 6f), new(6.5f, 10f, 6.5f), CityMaterials.Get(new Color(80, 140, 120))),
    };

    private static readonly Part[] FountainParts =
    {
        Part.Cylinder("Basin", new(0f, 0.4f, 0f), 10f, 0.8f, new Color(180, 176, 168)) with { SolidRadius = 5f },
        Part.Cylinder("Water", new(0f, 0.82f, 0f), new(9.2f, 0.06f, 9.2f), CityMaterials.Get(CityPalette.Water, 0.3f)),
        Part.Cylinder("Column", new(0f, 1.6f, 0f), 0.8f, 2.4f, new Color(190, 186, 176)),
        Part.Cone("Jet", new(0f, 3.6f, 0f), new(1.6f, 2f, 1.6f), CityMaterials.Get(new Color(200, 230, 250), 0.5f)),
    };

    private static readonly Part[] TvTowerParts =
    {
        Part.Cylinder("Shaft", new(0f, Top + 45f, 10f), 4f, 90f, new Color(200, 200, 204)) with { SolidRadius = 2f },
        Part.Sphere("Pod", new(0f, Top + 70f, 10f), new(14f, 9f, 14f), new Color(180, 190, 210)),
        Part.Cylinder("Deck", new(0f, Top + 70f, 10f), new(15f, 1.2f, 15f), CityMaterials.Glow(new Color(255, 214, 140))),
        Part.Cylinder("Mast", new(0f, Top + 98f, 10f), 0.8f, 16f, new Color(220, 60, 50)),
        Part.Sphere("Tip", new(0f, Top + 106.5f, 10f), new(1.2f), CityMaterials.Glow(new Color(255, 40, 40))),
    };

    private static readonly Part[] CathedralBody =
    {
        Part.Box("Nave", new(0f, Top + 9f, 8f), new(18f, 18f, 34f), CathedralStone) with { Solid = true },
        Part.Box("NaveRoof", new(0f, Top + 19f, 8f), new(12f, 4f, 34f), new Color(90, 80, 76)),
        Part.Box("Transept", new(0f, Top + 8f, 14f), new(34f, 16f, 10f), CathedralStone.Scale(0.95f)) with { Solid = true },
        Part.Box("FrontTower", new(-7f, Top + 15f, -11f), new(7f, 30f, 7f), CathedralStone.Scale(1.05f)) with { Solid = true },
        Part.Cone("TowerSpire", new(-7f, Top + 36f, -11f), new(6f, 12f, 6f), CityMaterials.Get(new Color(70, 74, 80))),
        Part.Box("FrontTower", new(7f, Top + 15f, -11f), new(7f, 30f, 7f), CathedralStone.Scale(1.05f)) with { Solid = true },
        Part.Cone("TowerSpire", new(7f, Top + 36f, -11f), new(6f, 12f, 6f), CityMaterials.Get(new Color(70, 74, 80))),
    };

    private static readonly Part[] CathedralFront =
    {
        Part.Box("TowerWindow", new(-7f, Top + 22f, -14.55f), new(1.8f, 6f, 0.12f), CityMaterials.Glow(new Color(70, 60, 170))),
        Part.Box("TowerClock", new(-7f, Top + 27.5f, -14.55f), new(2.4f, 2.4f, 0.12f), CityMaterials.Glow(new Color(250, 240, 210))),
        Part.Box("TowerWindow", new(7f, Top + 22f, -14.55f), new(1.8f, 6f, 0.12f), CityMaterials.Glow(new Color(70, 60, 170))),
        Part.Box("TowerClock", new(7f, Top + 27.5f, -14.55f), new(2.4f, 2.4f, 0.12f), CityMaterials.Glow(new Color(250, 240, 210))),
        Part.Cylinder("RoseWindow", new(0f, Top + 14f, -9.2f), new(6f, 0.2f, 6f), CityMaterials.Glow(new Color(120, 80, 220))) with { Turn = new(90f, 0f, 0f) },
        Part.Box("Door", new(0f, Top + 3f, -9.1f), new(3.2f, 6f, 0.3f), new Color(90, 50, 30)),
    };

    private static Part ClockFace(float dx, float dz, float yaw) =>
        Part.Cylinder("Face", new(dx, Top + 30f, 6f + dz), new(4.4f, 0.2f, 4.4f), CityMaterials.Glow(new Color(250, 244, 220))) with { Turn = new(90f, yaw, 0f) };

    private static Part ClockHand(float dx, float dz) =>
        Part.Box("Hand", new(dx * 1.03f, Top + 30.8f, 6f + dz * 1.03f), new(0.25f, 1.6f, 0.25f), new Color(30, 30, 30));

    /// <summary>The buildings of GrandHotel, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] GrandHotelBuildings =
    {
        new Building("Podium", new Vector3(0f, Top, 4f)) { Width = 44f, Depth = 30f, Floors = 3, Style = FacadeStyle.Classic, Wall = new Color(226, 214, 190), Seed = 11, RoofDetails = false },
        new Building("Tower", new Vector3(0f, Top + 3 * Buildings.FloorHeight, 6f)) { Width = 26f, Depth = 20f, Floors = 17, Style = FacadeStyle.Classic, Wall = new Color(232, 222, 200), Seed = 12, RoofDetails = false },
    };

    /// <summary>The car park's asphalt with its bays, beside the mall.</summary>
    public static Texture CarParkBays => CityTextures.CarPark(16);

    /// <summary>A tall hotel with a gilded crown, a canopy over the door and a red carpet to the kerb.</summary>
    public static GameObject GrandHotel(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "GrandHotel", new Vector3(0f, 0f, 0f), yawDegrees);
        Buildings.AddAll(g, GrandHotelBuildings);
        Parts.Spawn(g, HotelParts);
        Streets.Patch(g, "Carpet", new Vector3(0f, 0.02f, -18f), 3f, 16f, CityMaterials.Get(new Color(170, 30, 40)));
        Parts.Spawn(g, HotelFlags);

        return g;
    }

    /// <summary>The buildings of MallWithCarPark, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] MallBuildings =
    {
        new Building("MallHall", new Vector3(0f, Top, 12f)) { Width = 50f, Depth = 26f, Floors = 3, Style = FacadeStyle.Office, Wall = new Color(210, 210, 214), Seed = 21, RoofDetails = false },
    };

    /// <summary>A shopping mall on the back half of the block and its open car park, with bays, on the front half.</summary>
    public static GameObject MallWithCarPark(GameObject block, float yawDegrees, out Vector3 carParkCentreLocal)
    {
        var g = CityShapes.Group(block, "Mall", Vector3.Zero, yawDegrees);
        Buildings.AddAll(g, MallBuildings);
        Parts.Spawn(g, MallFront);
        var bays = CityMaterials.Get(Color.White, 0f, CarParkBays);
        Streets.Patch(g, "CarPark", new Vector3(0f, 0.01f, -13f), 48f, 20f, bays);
        Parts.Spawn(g, CarParkWalls);
        carParkCentreLocal = new Vector3(0f, Top, -13f);
        return g;
    }

    /// <summary>The buildings of Hospital, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] HospitalBuildings =
    {
        new Building("Wing", new Vector3(0f, Top, 8f)) { Width = 46f, Depth = 24f, Floors = 6, Style = FacadeStyle.Office, Wall = new Color(236, 238, 240), Seed = 31, RoofDetails = false },
        new Building("Tower", new Vector3(-10f, Top, 10f)) { Width = 18f, Depth = 16f, Floors = 11, Style = FacadeStyle.Office, Wall = new Color(228, 232, 236), Seed = 32, RoofDetails = false },
    };

    /// <summary>A white hospital with red crosses, an ambulance bay under a canopy and a helipad on the roof.</summary>
    public static GameObject Hospital(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "Hospital", Vector3.Zero, yawDegrees);
        Buildings.AddAll(g, HospitalBuildings);
        Parts.Spawn(g, HospitalParts);
        return g;
    }

    /// <summary>A stone clock tower with four glowing faces and a green spire, over a round fountain.</summary>
    public static GameObject ClockTower(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "ClockTower", Vector3.Zero, yawDegrees);
        Parts.Spawn(g, ClockTowerBody);
        Parts.Spawn(g, ClockFaces);
        Parts.Spawn(g, ClockTowerTop);
        Fountain(g, new Vector3(0f, Top, -12f));
        return g;
    }

    /// <summary>A round fountain: basin, water, a centre column with a jet.</summary>
    public static GameObject Fountain(GameObject parent, Vector3 foot)
    {
        var g = CityShapes.Group(parent, "Fountain", foot);
        Parts.Spawn(g, FountainParts);
        return g;
    }

    /// <summary>The buildings of TvTower, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] TvTowerBuildings =
    {
        new Building("Base", new Vector3(0f, Top, 10f)) { Width = 30f, Depth = 20f, Floors = 2, Style = FacadeStyle.Office, Wall = new Color(120, 130, 150), Seed = 41, RoofDetails = false },
    };

    /// <summary>A slim television tower with a pod and a blinking red tip, on a low base.</summary>
    public static GameObject TvTower(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "TvTower", Vector3.Zero, yawDegrees);
        Buildings.AddAll(g, TvTowerBuildings);
        Parts.Spawn(g, TvTowerParts);
        return g;
    }

    /// <summary>A cathedral: long nave, two front towers with spires, a glowing rose window over the door.</summary>
    public static GameObject Cathedral(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "Cathedral", Vector3.Zero, yawDegrees);
        Parts.Spawn(g, CathedralBody);

        // Tall lancet windows of stained glass down both sides of the nave and on the towers.
        var glass = CityMaterials.Glow(new Color(70, 60, 170));
        for (var k = 0; k < 5; k++)
        {
            var z = -4f + k * 5.5f;
            foreach (var x in new[] { -9.05f, 9.05f })
            {
                CityShapes.Box(g, "Lancet", new Vector3(x, Top + 9f, z), new Vector3(0.12f, 8f, 1.6f), glass);
            }
        }

        Parts.Spawn(g, CathedralFront);
        Streets.Patch(g, "Steps", new Vector3(0f, 0.02f, -14f), 12f, 6f, CityMaterials.Get(new Color(214, 206, 190)));
        return g;
    }
}
