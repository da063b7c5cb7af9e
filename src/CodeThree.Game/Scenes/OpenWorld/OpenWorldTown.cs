using System.Numerics;
using CodeThree.Game.Scenes.City;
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
        Streets.Patch(plaza, "Square", Vector3.Zero, inner, inner, CityMaterials.Get(new Color(214, 204, 186), 0f, CityTextures.Paving, inner / 3f));
        Landmarks.ClockTower(plaza, 0f);
        Landmarks.Hospital(b[HospitalBlock], 180f);
        return new List<GameObject> { OpenWorldHarbour.Build(b[HarbourBlock]) };
    }

    /// <summary>A blue-trimmed station behind a forecourt, with lamps at the door, a flag and the sign band.</summary>
    private static void PoliceStation(GameObject block)
    {
        var g = CityShapes.Group(block, "PoliceStation");
        Buildings.Add(g, "StationHall", new Vector3(0f, Top, 8f), 44f, 32f, 4, FacadeStyle.Office, new Color(196, 204, 214), 51, 0f, false);
        Buildings.Add(g, "StationTower", new Vector3(-13f, Top, 12f), 14f, 14f, 7, FacadeStyle.Office, new Color(180, 190, 204), 52, 0f, false);
        var blue = CityMaterials.Glow(PoliceBlue);
        CityShapes.Box(g, "SignBand", new Vector3(4f, Top + 10.6f, -8.2f), new Vector3(22f, 2.2f, 0.5f), blue);
        CityShapes.Box(g, "SignStripe", new Vector3(4f, Top + 10.6f, -8.5f), new Vector3(20f, 0.5f, 0.2f), CityMaterials.Glow(Color.White));
        CityShapes.Box(g, "Door", new Vector3(4f, Top + 2f, -8.1f), new Vector3(6f, 4f, 0.3f), new Color(40, 52, 70));
        CityShapes.Box(g, "Porch", new Vector3(4f, Top + 4.4f, -11f), new Vector3(10f, 0.4f, 6f), new Color(60, 70, 90));
        foreach (var x in new[] { -0.5f, 8.5f })
        {
            CityShapes.Cylinder(g, "PorchPost", new Vector3(x, Top + 2.2f, -13.5f), 0.4f, 4.4f, new Color(220, 224, 230)).SolidRound(0.3f);
            CityShapes.Sphere(g, "DoorLamp", new Vector3(x, Top + 3.5f, -13.6f), new Vector3(0.7f), new Color(60, 120, 255)).GetComponent<MeshRenderer>()!.Material = blue;
        }

        Streets.Patch(g, "Forecourt", new Vector3(4f, 0.01f, -17f), 24f, 12f, CityMaterials.Get(new Color(200, 196, 188), 0f, CityTextures.Paving, 6f));
        CityShapes.Cylinder(g, "FlagPole", new Vector3(-16f, Top + 6f, -16f), 0.2f, 12f, new Color(210, 210, 214)).SolidRound(0.2f);
        CityShapes.Box(g, "Flag", new Vector3(-15f, Top + 11f, -16f), new Vector3(2f, 1.3f, 0.06f), PoliceBlue);
    }

    /// <summary>Red brick, three tall bay doors onto the street and a hose tower at the back.</summary>
    private static void FireStation(GameObject block)
    {
        var g = CityShapes.Group(block, "FireStation");
        Buildings.Add(g, "EngineHouse", new Vector3(0f, Top, 6f), 40f, 30f, 3, FacadeStyle.Classic, new Color(168, 70, 52), 61, 0f, false);
        Buildings.Add(g, "HoseTower", new Vector3(14f, Top, 16f), 8f, 8f, 8, FacadeStyle.Classic, new Color(160, 64, 48), 62, 0f, false);
        for (var k = -1; k <= 1; k++)
        {
            CityShapes.Box(g, "BayDoor", new Vector3(k * 12f, Top + 3f, -9.1f), new Vector3(8f, 6f, 0.3f), new Color(150, 30, 26));
            CityShapes.Box(g, "BayStripe", new Vector3(k * 12f, Top + 6.4f, -9.2f), new Vector3(8.4f, 0.4f, 0.2f), CityMaterials.Glow(new Color(255, 220, 120)));
        }

        CityShapes.Box(g, "SignBand", new Vector3(0f, Top + 8.6f, -9.3f), new Vector3(30f, 1.4f, 0.4f), CityMaterials.Glow(new Color(255, 70, 40)));
        Streets.Patch(g, "Apron", new Vector3(0f, 0.01f, -17f), 38f, 14f, CityMaterials.Get(new Color(120, 120, 124)));
        for (var k = -1; k <= 1; k += 2)
        {
            CityShapes.Cylinder(g, "Hydrant", new Vector3(k * 20f, Top + 0.45f, -24f), 0.45f, 0.9f, FireRed).SolidRound(0.25f);
        }
    }

    /// <summary>A columned bank with a gold sign, its steps down to the street on the east side.</summary>
    private static void Bank(GameObject block)
    {
        var g = CityShapes.Group(block, "CityBank", Vector3.Zero, -90f);
        var stone = new Color(222, 214, 196);
        Buildings.Add(g, "BankHall", new Vector3(0f, Top, 6f), 40f, 30f, 4, FacadeStyle.Classic, stone, 71, 0f, false);
        CityShapes.Box(g, "Pediment", new Vector3(0f, Top + 14.5f, -10f), new Vector3(30f, 2.4f, 2.5f), stone.Scale(1.05f));
        CityShapes.Box(g, "Sign", new Vector3(0f, Top + 12.2f, -11.4f), new Vector3(16f, 1.4f, 0.3f), CityMaterials.Glow(CityPalette.Gold));
        for (var k = 0; k < 6; k++)
        {
            CityShapes.Cylinder(g, "Column", new Vector3(-12.5f + k * 5f, Top + 6.5f, -11f), 1.3f, 13f, stone).SolidRound(0.6f);
        }

        Streets.Patch(g, "Steps", new Vector3(0f, 0.02f, -16f), 28f, 8f, CityMaterials.Get(new Color(232, 226, 212)));
    }

    /// <summary>Three shops in a row facing the street to the south; the bakery in the middle has a striped awning.</summary>
    private static void BakeryRow(GameObject block)
    {
        var g = CityShapes.Group(block, "BakeryRow");
        Buildings.Add(g, "ShopWest", new Vector3(-15f, Top, -6f), 14f, 18f, 3, FacadeStyle.Residential, new Color(176, 150, 120), 81, 0f);
        Buildings.Add(g, "Bakery", new Vector3(0f, Top, -6f), 14f, 18f, 2, FacadeStyle.Classic, new Color(236, 214, 170), 82, 0f);
        Buildings.Add(g, "ShopEast", new Vector3(15f, Top, -6f), 14f, 18f, 4, FacadeStyle.Residential, new Color(150, 110, 96), 83, 0f);
        for (var k = 0; k < 6; k++)
        {
            var colour = k % 2 == 0 ? new Color(230, 60, 60) : new Color(250, 244, 236);
            CityShapes.Box(g, "Awning", new Vector3(-5.8f + k * 2.33f, Top + 3.6f, -16.6f), new Vector3(2.33f, 0.2f, 2.4f), colour);
        }

        CityShapes.Box(g, "BakerySign", new Vector3(0f, Top + 5.2f, -15.2f), new Vector3(9f, 1f, 0.2f), CityMaterials.Glow(new Color(255, 200, 90)));
        Buildings.Add(g, "BackLots", new Vector3(0f, Top, 16f), 44f, 18f, 6, FacadeStyle.Residential, new Color(170, 160, 150), 84);
    }

    /// <summary>A long dockside shed of corrugated grey-green, big doors to the street, crates stacked outside.</summary>
    private static void Warehouse(GameObject block)
    {
        var g = CityShapes.Group(block, "Warehouse");
        Buildings.Add(g, "Shed", new Vector3(0f, Top, 6f), 46f, 34f, 3, FacadeStyle.Office, new Color(96, 120, 110), 91, 0f, false);
        CityShapes.Box(g, "ShedRoof", new Vector3(0f, Top + 11.2f, 6f), new Vector3(47f, 1.2f, 35f), new Color(120, 124, 126));
        CityShapes.Box(g, "Door", new Vector3(-8f, Top + 3.5f, -11.1f), new Vector3(12f, 7f, 0.3f), new Color(70, 76, 80));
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

    /// <summary>High walls round an exercise yard, watchtowers at the corners and a barred gate to the west street.</summary>
    private static void Jail(GameObject block)
    {
        var g = CityShapes.Group(block, "Jail", Vector3.Zero, 90f);
        var wall = new Color(150, 146, 138);
        const float half = 22f;
        CityShapes.Box(g, "WallBack", new Vector3(0f, Top + 3f, half), new Vector3(2f * half, 6f, 1.2f), wall).Solid(new Vector3(2f * half, 6f, 1.2f));
        CityShapes.Box(g, "WallLeft", new Vector3(-half, Top + 3f, 0f), new Vector3(1.2f, 6f, 2f * half), wall).Solid(new Vector3(1.2f, 6f, 2f * half));
        CityShapes.Box(g, "WallRight", new Vector3(half, Top + 3f, 0f), new Vector3(1.2f, 6f, 2f * half), wall).Solid(new Vector3(1.2f, 6f, 2f * half));
        foreach (var x in new[] { -14f, 14f })
        {
            CityShapes.Box(g, "WallFront", new Vector3(x, Top + 3f, -half), new Vector3(16f, 6f, 1.2f), wall).Solid(new Vector3(16f, 6f, 1.2f));
        }

        for (var k = -2; k <= 2; k++)
        {
            CityShapes.Box(g, "GateBar", new Vector3(k * 2.4f, Top + 2.6f, -half), new Vector3(0.2f, 5.2f, 0.2f), new Color(50, 52, 56));
        }

        CityShapes.Box(g, "GateBeam", new Vector3(0f, Top + 5.4f, -half), new Vector3(12f, 0.6f, 0.6f), new Color(50, 52, 56)).Solid(new Vector3(12f, 0.6f, 0.6f));
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
        {
            CityShapes.Box(g, "Tower", new Vector3(x, Top + 5f, z), new Vector3(3.4f, 10f, 3.4f), wall.Scale(0.9f)).Solid(new Vector3(3.4f, 10f, 3.4f));
            CityShapes.Box(g, "TowerCab", new Vector3(x, Top + 11f, z), new Vector3(4.2f, 2.2f, 4.2f), new Color(90, 96, 104));
            CityShapes.Sphere(g, "TowerLamp", new Vector3(x, Top + 12.6f, z), new Vector3(0.8f), new Color(255, 230, 160)).GetComponent<MeshRenderer>()!.Material = CityMaterials.Glow(new Color(255, 230, 160));
        }

        Buildings.Add(g, "CellBlock", new Vector3(0f, Top, 8f), 28f, 14f, 3, FacadeStyle.Residential, new Color(170, 166, 158), 101, 0f, false);
    }
}
