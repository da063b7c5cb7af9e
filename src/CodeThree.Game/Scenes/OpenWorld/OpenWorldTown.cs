using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The town: which block holds what, and the buildings of the story (police station, fire station, bank,
/// bakery row, warehouse, jail, with the harbour built beside them) on their reserved blocks. Block-local space
/// has its origin at the block's centre; every one of these buildings faces the street the story's drivers
/// arrive by.
/// </summary>
public static class OpenWorldTown
{
    /// <summary>The district's rule for its blocks: the park, the story's reserved blocks, and ordinary buildings elsewhere.</summary>
    public static BlockUse UseOf(int c, int r)
    {
        var b = (c, r);
        if (b == ParkBlock)
        {
            return BlockUse.Park;
        }

        return b == PoliceBlock || b == FireBlock || b == BankBlock || b == BakeryBlock || b == HarbourBlock
            || b == WarehouseBlock || b == JailBlock || b == PlazaBlock || b == HospitalBlock
            ? BlockUse.Reserved
            : BlockUse.Buildings;
    }

    /// <summary>The district's rule for what stands where: no parked cars, trees or shelters by the stations, the givers, the goals, the van's start or the harbour's slipways.</summary>
    public static bool KeepClear(Vector3 p)
    {
        var harbour = Layout.BlockCentre(HarbourBlock.C, HarbourBlock.R);
        var half = Layout.BlockSize * 0.5f;
        var d = p - harbour;
        if ((MathF.Abs(MathF.Abs(d.X) - half) < 8f && MathF.Abs(d.Z) < 10f) || (MathF.Abs(MathF.Abs(d.Z) - half) < 8f && MathF.Abs(d.X) < 10f))
        {
            return true;
        }

        if (MathF.Abs(p.Z - Layout.StreetZ(1)) < 16f && p.X > 80f && p.X < 240f)
        {
            return true;
        }

        foreach (var mission in StoryMissions.All)
        {
            if (mission.Goal is { } goal && Vector3.Distance(p, goal.Kerb) < 26f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every building of the story's places, the hospital's included, for the town's preparation.</summary>
    public static IEnumerable<Building> StoryBuildings =>
        PoliceStationBuildings.Concat(FireStationBuildings).Concat(BankBuildings).Concat(BakeryRowBuildings).Concat(BakeryBackBuildings)
            .Concat(WarehouseBuildings).Concat(JailBuildings).Concat(Landmarks.HospitalBuildings);

    /// <summary>The story's buildings on their blocks; returns the water zones (the harbour basin) for the hazard script.</summary>
    public static List<GameObject> Build(CityDistrict district)
    {
        var b = district.Blocks;
        PoliceStation(b[PoliceBlock]);
        FireStation(b[FireBlock]);
        Bank(b[BankBlock]);
        BakeryRow(b[BakeryBlock]);
        Warehouse(b[WarehouseBlock]);
        Jail(b[JailBlock]);
        var inner = Layout.BlockSize - 2f * Layout.PavementWidth;
        var plaza = b[PlazaBlock];
        Streets.Patch(plaza, "Square", Vector3.Zero, width: inner, depth: inner, CityMaterials.Get(new Color(214, 204, 186), 0f, CityTextures.Paving, inner / 3f));
        Landmarks.ClockTower(plaza, 0f);
        Landmarks.Hospital(b[HospitalBlock], 180f);
        return new List<GameObject> { OpenWorldHarbour.Build(b[HarbourBlock]) };
    }

    /// <summary>The buildings of PoliceStation, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] PoliceStationBuildings =
    {
        new Building("StationHall", new Vector3(0f, Top, 8f)) { Width = 44f, Depth = 32f, Floors = 4, Style = FacadeStyle.Office, Wall = new Color(196, 204, 214), Seed = 51, RoofDetails = false },
        new Building("StationTower", new Vector3(-13f, Top, 12f)) { Width = 14f, Depth = 14f, Floors = 7, Style = FacadeStyle.Office, Wall = new Color(180, 190, 204), Seed = 52, RoofDetails = false },
    };

    /// <summary>A blue-trimmed station behind a forecourt, with lamps at the door, a flag and the sign band.</summary>
    private static void PoliceStation(GameObject block)
    {
        var g = CityShapes.Group(block, "PoliceStation");
        Buildings.AddAll(g, PoliceStationBuildings);
        Parts.Spawn(g, PoliceStationFront);
        Streets.Patch(g, "Forecourt", new Vector3(4f, 0.01f, -17f), width: 24f, depth: 12f, CityMaterials.Get(new Color(200, 196, 188), 0f, CityTextures.Paving, 6f));
    }

    private static readonly Part[] PoliceStationFront =
    {
        Part.Box("SignBand", new(4f, Top + 10.6f, -8.2f), new(22f, 2.2f, 0.5f), CityMaterials.Glow(PoliceBlue)),
        Part.Box("SignStripe", new(4f, Top + 10.6f, -8.5f), new(20f, 0.5f, 0.2f), CityMaterials.Glow(Color.White)),
        Part.Box("Door", new(4f, Top + 2f, -8.1f), new(6f, 4f, 0.3f), new Color(40, 52, 70)),
        Part.Box("Porch", new(4f, Top + 4.4f, -11f), new(10f, 0.4f, 6f), new Color(60, 70, 90)),
        Part.Cylinder("PorchPost", new(-0.5f, Top + 2.2f, -13.5f), 0.4f, 4.4f, new Color(220, 224, 230)) with { SolidRadius = 0.3f },
        Part.Sphere("DoorLamp", new(-0.5f, Top + 3.5f, -13.6f), new(0.7f), CityMaterials.Glow(PoliceBlue)),
        Part.Cylinder("PorchPost", new(8.5f, Top + 2.2f, -13.5f), 0.4f, 4.4f, new Color(220, 224, 230)) with { SolidRadius = 0.3f },
        Part.Sphere("DoorLamp", new(8.5f, Top + 3.5f, -13.6f), new(0.7f), CityMaterials.Glow(PoliceBlue)),
        Part.Cylinder("FlagPole", new(-16f, Top + 6f, -16f), 0.2f, 12f, new Color(210, 210, 214)) with { SolidRadius = 0.2f },
        Part.Box("Flag", new(-15f, Top + 11f, -16f), new(2f, 1.3f, 0.06f), PoliceBlue),
    };

    /// <summary>The buildings of FireStation, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] FireStationBuildings =
    {
        new Building("EngineHouse", new Vector3(0f, Top, 6f)) { Width = 40f, Depth = 30f, Floors = 3, Style = FacadeStyle.Classic, Wall = new Color(168, 70, 52), Seed = 61, RoofDetails = false },
        new Building("HoseTower", new Vector3(14f, Top, 16f)) { Width = 8f, Depth = 8f, Floors = 8, Style = FacadeStyle.Classic, Wall = new Color(160, 64, 48), Seed = 62, RoofDetails = false },
    };

    /// <summary>Red brick, three tall bay doors onto the street and a hose tower at the back.</summary>
    private static void FireStation(GameObject block)
    {
        var g = CityShapes.Group(block, "FireStation");
        Buildings.AddAll(g, FireStationBuildings);
        Parts.Spawn(g, FireStationFront);
        Streets.Patch(g, "Apron", new Vector3(0f, 0.01f, -17f), width: 38f, depth: 14f, CityMaterials.Get(new Color(120, 120, 124)));
    }

    private static readonly Part[] FireStationFront =
    {
        Part.Box("BayDoor", new(-12f, Top + 3f, -9.1f), new(8f, 6f, 0.3f), new Color(150, 30, 26)),
        Part.Box("BayStripe", new(-12f, Top + 6.4f, -9.2f), new(8.4f, 0.4f, 0.2f), CityMaterials.Glow(new Color(255, 220, 120))),
        Part.Box("BayDoor", new(0f, Top + 3f, -9.1f), new(8f, 6f, 0.3f), new Color(150, 30, 26)),
        Part.Box("BayStripe", new(0f, Top + 6.4f, -9.2f), new(8.4f, 0.4f, 0.2f), CityMaterials.Glow(new Color(255, 220, 120))),
        Part.Box("BayDoor", new(12f, Top + 3f, -9.1f), new(8f, 6f, 0.3f), new Color(150, 30, 26)),
        Part.Box("BayStripe", new(12f, Top + 6.4f, -9.2f), new(8.4f, 0.4f, 0.2f), CityMaterials.Glow(new Color(255, 220, 120))),
        Part.Box("SignBand", new(0f, Top + 8.6f, -9.3f), new(30f, 1.4f, 0.4f), CityMaterials.Glow(new Color(255, 70, 40))),
        Part.Cylinder("Hydrant", new(-20f, Top + 0.45f, -24f), 0.45f, 0.9f, FireRed) with { SolidRadius = 0.25f },
        Part.Cylinder("Hydrant", new(20f, Top + 0.45f, -24f), 0.45f, 0.9f, FireRed) with { SolidRadius = 0.25f },
    };

    /// <summary>A columned bank with a gold sign, its steps down to the street on the east side.</summary>
    private static void Bank(GameObject block)
    {
        var g = CityShapes.Group(block, "CityBank", Vector3.Zero, -90f);
        Buildings.AddAll(g, BankBuildings);
        Parts.Spawn(g, BankFront);
        Streets.Patch(g, "Steps", new Vector3(0f, 0.02f, -16f), width: 28f, depth: 8f, CityMaterials.Get(new Color(232, 226, 212)));
    }

    private static readonly Color BankStone = new(222, 214, 196);

    /// <summary>The buildings of Bank, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] BankBuildings =
    {
        new Building("BankHall", new Vector3(0f, Top, 6f)) { Width = 40f, Depth = 30f, Floors = 4, Style = FacadeStyle.Classic, Wall = BankStone, Seed = 71, RoofDetails = false },
    };

    private static readonly Part[] BankFront =
    {
        Part.Box("Pediment", new(0f, Top + 14.5f, -10f), new(30f, 2.4f, 2.5f), BankStone.Scale(1.05f)),
        Part.Box("Sign", new(0f, Top + 12.2f, -11.4f), new(16f, 1.4f, 0.3f), CityMaterials.Glow(CityPalette.Gold)),
        Part.Cylinder("Column", new(-12.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
        Part.Cylinder("Column", new(-7.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
        Part.Cylinder("Column", new(-2.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
        Part.Cylinder("Column", new(2.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
        Part.Cylinder("Column", new(7.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
        Part.Cylinder("Column", new(12.5f, Top + 6.5f, -11f), 1.3f, 13f, BankStone) with { SolidRadius = 0.6f },
    };

    /// <summary>The buildings of BakeryRow, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] BakeryRowBuildings =
    {
        new Building("ShopWest", new Vector3(-15f, Top, -6f)) { Width = 14f, Depth = 18f, Floors = 3, Style = FacadeStyle.Residential, Wall = new Color(176, 150, 120), Seed = 81 },
        new Building("Bakery", new Vector3(0f, Top, -6f)) { Width = 14f, Depth = 18f, Floors = 2, Style = FacadeStyle.Classic, Wall = new Color(236, 214, 170), Seed = 82 },
        new Building("ShopEast", new Vector3(15f, Top, -6f)) { Width = 14f, Depth = 18f, Floors = 4, Style = FacadeStyle.Residential, Wall = new Color(150, 110, 96), Seed = 83 },
    };

    /// <summary>The buildings of BakeryRow behind its shops, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] BakeryBackBuildings =
    {
        new Building("BackLots", new Vector3(0f, Top, 16f)) { Width = 44f, Depth = 18f, Floors = 6, Style = FacadeStyle.Residential, Wall = new Color(170, 160, 150), Seed = 84 },
    };

    /// <summary>Three shops in a row facing the street to the south; the bakery in the middle has a striped awning.</summary>
    private static void BakeryRow(GameObject block)
    {
        var g = CityShapes.Group(block, "BakeryRow");
        Buildings.AddAll(g, BakeryRowBuildings);
        Parts.Spawn(g, BakeryFront);
        Buildings.AddAll(g, BakeryBackBuildings);
    }

    private static readonly Color AwningRed = new(230, 60, 60);
    private static readonly Color AwningWhite = new(250, 244, 236);

    /// <summary>The bakery's awning in six red and white stripes, and its sign.</summary>
    private static readonly Part[] BakeryFront =
    {
        Part.Box("Awning", new(-5.8f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningRed),
        Part.Box("Awning", new(-3.47f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningWhite),
        Part.Box("Awning", new(-1.14f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningRed),
        Part.Box("Awning", new(1.19f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningWhite),
        Part.Box("Awning", new(3.52f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningRed),
        Part.Box("Awning", new(5.85f, Top + 3.6f, -16.6f), new(2.33f, 0.2f, 2.4f), AwningWhite),
        Part.Box("BakerySign", new(0f, Top + 5.2f, -15.2f), new(9f, 1f, 0.2f), CityMaterials.Glow(new Color(255, 200, 90))),
    };

    /// <summary>The buildings of Warehouse, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] WarehouseBuildings =
    {
        new Building("Shed", new Vector3(0f, Top, 6f)) { Width = 46f, Depth = 34f, Floors = 3, Style = FacadeStyle.Office, Wall = new Color(96, 120, 110), Seed = 91, RoofDetails = false },
    };

    /// <summary>A long dockside shed of corrugated grey-green, big doors to the street, crates stacked outside.</summary>
    private static void Warehouse(GameObject block)
    {
        var g = CityShapes.Group(block, "Warehouse");
        Buildings.AddAll(g, WarehouseBuildings);
        Parts.Spawn(g, WarehouseShell);
        var rng = new Random(93);
        for (var k = 0; k < 7; k++)
        {
            var at = new Vector3(8f + (k % 4) * 3.2f, Top + 0.8f + (k / 4) * 1.6f, -14f - (k % 2) * 0.4f);
            var wood = new Color((byte)(150 + rng.Next(40)), (byte)(110 + rng.Next(30)), (byte)(60 + rng.Next(20)));
            var crate = CityShapes.Box(g, "Crate", at, new Vector3(3f, 1.6f, 2.2f), wood);
            if (k < 4)
            {
                crate.Solid(new Vector3(3f, 1.6f, 2.2f));
            }
        }
    }

    private static readonly Part[] WarehouseShell =
    {
        Part.Box("ShedRoof", new(0f, Top + 11.2f, 6f), new(47f, 1.2f, 35f), new Color(120, 124, 126)),
        Part.Box("Door", new(-8f, Top + 3.5f, -11.1f), new(12f, 7f, 0.3f), new Color(70, 76, 80)),
    };

    /// <summary>The buildings of Jail, for its build and for a level's preparation to paint their façades ahead.</summary>
    public static readonly Building[] JailBuildings =
    {
        new Building("CellBlock", new Vector3(0f, Top, 8f)) { Width = 28f, Depth = 14f, Floors = 3, Style = FacadeStyle.Residential, Wall = new Color(170, 166, 158), Seed = 101, RoofDetails = false },
    };

    /// <summary>High walls round an exercise yard, watchtowers at the corners and a barred gate to the west street.</summary>
    private static void Jail(GameObject block)
    {
        var g = CityShapes.Group(block, "Jail", Vector3.Zero, 90f);
        Parts.Spawn(g, JailWalls);
        foreach (var (x, z) in new[] { (-JailHalf, -JailHalf), (JailHalf, -JailHalf), (-JailHalf, JailHalf), (JailHalf, JailHalf) })
        {
            foreach (var part in Watchtower)
            {
                Parts.Spawn(g, part with { At = part.At + new Vector3(x, 0f, z) });
            }
        }

        Buildings.AddAll(g, JailBuildings);
    }

    /// <summary>Half the side of the jail's square of walls, metres.</summary>
    private const float JailHalf = 22f;

    private static readonly Color JailWall = new(150, 146, 138);
    private static readonly Color GateIron = new(50, 52, 56);

    /// <summary>The walls round the yard, the front in two halves either side of the barred gate.</summary>
    private static readonly Part[] JailWalls =
    {
        Part.Box("WallBack", new(0f, Top + 3f, JailHalf), new(2f * JailHalf, 6f, 1.2f), JailWall) with { Solid = true },
        Part.Box("WallLeft", new(-JailHalf, Top + 3f, 0f), new(1.2f, 6f, 2f * JailHalf), JailWall) with { Solid = true },
        Part.Box("WallRight", new(JailHalf, Top + 3f, 0f), new(1.2f, 6f, 2f * JailHalf), JailWall) with { Solid = true },
        Part.Box("WallFront", new(-14f, Top + 3f, -JailHalf), new(16f, 6f, 1.2f), JailWall) with { Solid = true },
        Part.Box("WallFront", new(14f, Top + 3f, -JailHalf), new(16f, 6f, 1.2f), JailWall) with { Solid = true },
        Part.Box("GateBar", new(-4.8f, Top + 2.6f, -JailHalf), new(0.2f, 5.2f, 0.2f), GateIron),
        Part.Box("GateBar", new(-2.4f, Top + 2.6f, -JailHalf), new(0.2f, 5.2f, 0.2f), GateIron),
        Part.Box("GateBar", new(0f, Top + 2.6f, -JailHalf), new(0.2f, 5.2f, 0.2f), GateIron),
        Part.Box("GateBar", new(2.4f, Top + 2.6f, -JailHalf), new(0.2f, 5.2f, 0.2f), GateIron),
        Part.Box("GateBar", new(4.8f, Top + 2.6f, -JailHalf), new(0.2f, 5.2f, 0.2f), GateIron),
        Part.Box("GateBeam", new(0f, Top + 5.4f, -JailHalf), new(12f, 0.6f, 0.6f), GateIron) with { Solid = true },
    };

    /// <summary>One corner's watchtower, from its foot: the tower, the guards' cab and its lamp.</summary>
    private static readonly Part[] Watchtower =
    {
        Part.Box("Tower", new(0f, Top + 5f, 0f), new(3.4f, 10f, 3.4f), JailWall.Scale(0.9f)) with { Solid = true },
        Part.Box("TowerCab", new(0f, Top + 11f, 0f), new(4.2f, 2.2f, 4.2f), new Color(90, 96, 104)),
        Part.Sphere("TowerLamp", new(0f, Top + 12.6f, 0f), new(0.8f), CityMaterials.Glow(new Color(255, 230, 160))),
    };
}
