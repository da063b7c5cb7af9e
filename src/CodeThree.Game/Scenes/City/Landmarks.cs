using System.Numerics;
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
    private static float Top => CityDistrict.BlockTop;

    /// <summary>A tall hotel with a gilded crown, a canopy over the door and a red carpet to the kerb.</summary>
    public static GameObject GrandHotel(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "GrandHotel", new Vector3(0f, 0f, 0f), yawDegrees);
        Buildings.Add(g, new Building("Podium", new Vector3(0f, Top, 4f)) { Width = 44f, Depth = 30f, Floors = 3, Style = FacadeStyle.Classic, Wall = new Color(226, 214, 190), Seed = 11, RoofDetails = false });
        Buildings.Add(g, new Building("Tower", new Vector3(0f, Top + 3 * Buildings.FloorHeight, 6f)) { Width = 26f, Depth = 20f, Floors = 17, Style = FacadeStyle.Classic, Wall = new Color(232, 222, 200), Seed = 12, RoofDetails = false });
        var crownY = Top + 20 * Buildings.FloorHeight;
        CityShapes.Box(g, "Crown", new Vector3(0f, crownY + 2f, 6f), new Vector3(18f, 4f, 14f), CityMaterials.Glow(CityPalette.Gold));
        CityShapes.Shape(g, "Spire", ShapeKind.Cone, new Vector3(0f, crownY + 9f, 6f), new Vector3(5f, 10f, 5f), CityMaterials.Get(CityPalette.Gold));
        // The entrance faces the street at -z.
        CityShapes.Box(g, "Canopy", new Vector3(0f, Top + 4.2f, -13.5f), new Vector3(12f, 0.4f, 6f), CityMaterials.Get(new Color(120, 30, 40)));
        CityShapes.Cylinder(g, "CanopyPostL", new Vector3(5.5f, Top + 2.1f, -16f), 0.25f, 4.2f, CityPalette.Gold).SolidRound(0.2f);
        CityShapes.Cylinder(g, "CanopyPostR", new Vector3(-5.5f, Top + 2.1f, -16f), 0.25f, 4.2f, CityPalette.Gold).SolidRound(0.2f);
        Streets.Patch(g, "Carpet", new Vector3(0f, 0.02f, -18f), 3f, 16f, CityMaterials.Get(new Color(170, 30, 40)));
        for (var k = -1; k <= 1; k += 2)
        {
            CityShapes.Cylinder(g, "FlagPole", new Vector3(k * 9f, Top + 5f, -12.5f), 0.15f, 10f, new Color(200, 200, 200));
            CityShapes.Box(g, "Flag", new Vector3(k * 9f + 0.9f, Top + 9f, -12.5f), new Vector3(1.7f, 1.1f, 0.05f), new Color(30, 60, 140));
        }

        return g;
    }

    /// <summary>A shopping mall on the back half of the block and its open car park, with bays, on the front half.</summary>
    public static GameObject MallWithCarPark(GameObject block, float yawDegrees, out Vector3 carParkCentreLocal)
    {
        var g = CityShapes.Group(block, "Mall", Vector3.Zero, yawDegrees);
        Buildings.Add(g, new Building("MallHall", new Vector3(0f, Top, 12f)) { Width = 50f, Depth = 26f, Floors = 3, Style = FacadeStyle.Office, Wall = new Color(210, 210, 214), Seed = 21, RoofDetails = false });
        CityShapes.Box(g, "SignBand", new Vector3(0f, Top + 9.3f, -1.2f), new Vector3(30f, 1.8f, 0.4f), CityMaterials.Glow(new Color(240, 80, 120)));
        CityShapes.Box(g, "Entrance", new Vector3(0f, Top + 2.5f, -1.6f), new Vector3(10f, 5f, 1.4f), CityMaterials.Get(CityPalette.Glass));
        var bays = CityMaterials.Get(Color.White, 0f, CityTextures.CarPark(16));
        Streets.Patch(g, "CarPark", new Vector3(0f, 0.01f, -13f), 48f, 20f, bays);
        // Low walls round the car park, open to the street in the middle.
        CityShapes.Box(g, "WallL", new Vector3(24.5f, Top + 0.4f, -13f), new Vector3(0.4f, 0.8f, 20f), CityPalette.Kerb).Solid(new Vector3(0.4f, 0.8f, 20f));
        CityShapes.Box(g, "WallR", new Vector3(-24.5f, Top + 0.4f, -13f), new Vector3(0.4f, 0.8f, 20f), CityPalette.Kerb).Solid(new Vector3(0.4f, 0.8f, 20f));
        carParkCentreLocal = new Vector3(0f, Top, -13f);
        return g;
    }

    /// <summary>A white hospital with red crosses, an ambulance bay under a canopy and a helipad on the roof.</summary>
    public static GameObject Hospital(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "Hospital", Vector3.Zero, yawDegrees);
        Buildings.Add(g, new Building("Wing", new Vector3(0f, Top, 8f)) { Width = 46f, Depth = 24f, Floors = 6, Style = FacadeStyle.Office, Wall = new Color(236, 238, 240), Seed = 31, RoofDetails = false });
        Buildings.Add(g, new Building("Tower", new Vector3(-10f, Top, 10f)) { Width = 18f, Depth = 16f, Floors = 11, Style = FacadeStyle.Office, Wall = new Color(228, 232, 236), Seed = 32, RoofDetails = false });
        var red = CityMaterials.Glow(new Color(230, 30, 40));
        CityShapes.Box(g, "CrossV", new Vector3(12f, Top + 16f, -4.1f), new Vector3(2f, 6f, 0.3f), red);
        CityShapes.Box(g, "CrossH", new Vector3(12f, Top + 16f, -4.1f), new Vector3(6f, 2f, 0.3f), red);
        CityShapes.Box(g, "BayCanopy", new Vector3(10f, Top + 4f, -9f), new Vector3(14f, 0.35f, 10f), new Color(200, 60, 60));
        CityShapes.Cylinder(g, "BayPost1", new Vector3(16.5f, Top + 2f, -13.5f), 0.3f, 4f, new Color(220, 220, 220)).SolidRound(0.2f);
        CityShapes.Cylinder(g, "BayPost2", new Vector3(3.5f, Top + 2f, -13.5f), 0.3f, 4f, new Color(220, 220, 220)).SolidRound(0.2f);
        var padY = Top + 11 * Buildings.FloorHeight + 0.55f;
        CityShapes.Cylinder(g, "Helipad", new Vector3(-10f, padY, 10f), 12f, 0.1f, new Color(60, 62, 66));
        CityShapes.Box(g, "HeliH1", new Vector3(-11.2f, padY + 0.08f, 10f), new Vector3(0.6f, 0.05f, 4f), Color.White);
        CityShapes.Box(g, "HeliH2", new Vector3(-8.8f, padY + 0.08f, 10f), new Vector3(0.6f, 0.05f, 4f), Color.White);
        CityShapes.Box(g, "HeliH3", new Vector3(-10f, padY + 0.08f, 10f), new Vector3(2.4f, 0.05f, 0.6f), Color.White);
        return g;
    }

    /// <summary>A stone clock tower with four glowing faces and a green spire, over a round fountain.</summary>
    public static GameObject ClockTower(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "ClockTower", Vector3.Zero, yawDegrees);
        var stone = new Color(196, 180, 150);
        CityShapes.Box(g, "Base", new Vector3(0f, Top + 3f, 6f), new Vector3(9f, 6f, 9f), stone.Scale(0.9f)).Solid(new Vector3(9f, 6f, 9f));
        CityShapes.Box(g, "Shaft", new Vector3(0f, Top + 20f, 6f), new Vector3(6.5f, 28f, 6.5f), stone);
        var face = CityMaterials.Glow(new Color(250, 244, 220));
        foreach (var (dx, dz, yaw) in new[] { (0f, -3.3f, 0f), (0f, 3.3f, 0f), (3.3f, 0f, 90f), (-3.3f, 0f, 90f) })
        {
            var f = CityShapes.Shape(g, "Face", ShapeKind.Cylinder, new Vector3(dx, Top + 30f, 6f + dz), new Vector3(4.4f, 0.2f, 4.4f), face);
            f.Transform.LocalRotation = MathUtil.FromEuler(90f, yaw, 0f);
            CityShapes.Box(g, "Hand", new Vector3(dx * 1.03f, Top + 30.8f, 6f + dz * 1.03f), new Vector3(0.25f, 1.6f, 0.25f), new Color(30, 30, 30));
        }

        CityShapes.Box(g, "Belfry", new Vector3(0f, Top + 35f, 6f), new Vector3(7.2f, 2f, 7.2f), stone.Scale(0.85f));
        CityShapes.Shape(g, "Spire", ShapeKind.Cone, new Vector3(0f, Top + 41f, 6f), new Vector3(6.5f, 10f, 6.5f), CityMaterials.Get(new Color(80, 140, 120)));
        Fountain(g, new Vector3(0f, Top, -12f));
        return g;
    }

    /// <summary>A round fountain: basin, water, a centre column with a jet.</summary>
    public static GameObject Fountain(GameObject parent, Vector3 foot)
    {
        var g = CityShapes.Group(parent, "Fountain", foot);
        CityShapes.Cylinder(g, "Basin", new Vector3(0f, 0.4f, 0f), 10f, 0.8f, new Color(180, 176, 168)).SolidRound(5f);
        CityShapes.Shape(g, "Water", ShapeKind.Cylinder, new Vector3(0f, 0.82f, 0f), new Vector3(9.2f, 0.06f, 9.2f), CityMaterials.Get(CityPalette.Water, 0.3f));
        CityShapes.Cylinder(g, "Column", new Vector3(0f, 1.6f, 0f), 0.8f, 2.4f, new Color(190, 186, 176));
        CityShapes.Shape(g, "Jet", ShapeKind.Cone, new Vector3(0f, 3.6f, 0f), new Vector3(1.6f, 2f, 1.6f), CityMaterials.Get(new Color(200, 230, 250), 0.5f));
        return g;
    }

    /// <summary>A slim television tower with a pod and a blinking red tip, on a low base.</summary>
    public static GameObject TvTower(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "TvTower", Vector3.Zero, yawDegrees);
        var concrete = new Color(200, 200, 204);
        Buildings.Add(g, new Building("Base", new Vector3(0f, Top, 10f)) { Width = 30f, Depth = 20f, Floors = 2, Style = FacadeStyle.Office, Wall = new Color(120, 130, 150), Seed = 41, RoofDetails = false });
        CityShapes.Cylinder(g, "Shaft", new Vector3(0f, Top + 45f, 10f), 4f, 90f, concrete).SolidRound(2f);
        CityShapes.Sphere(g, "Pod", new Vector3(0f, Top + 70f, 10f), new Vector3(14f, 9f, 14f), new Color(180, 190, 210));
        CityShapes.Shape(g, "Deck", ShapeKind.Cylinder, new Vector3(0f, Top + 70f, 10f), new Vector3(15f, 1.2f, 15f), CityMaterials.Glow(new Color(255, 214, 140)));
        CityShapes.Cylinder(g, "Mast", new Vector3(0f, Top + 98f, 10f), 0.8f, 16f, new Color(220, 60, 50));
        CityShapes.Shape(g, "Tip", ShapeKind.Sphere, new Vector3(0f, Top + 106.5f, 10f), new Vector3(1.2f), CityMaterials.Glow(new Color(255, 40, 40)));
        return g;
    }

    /// <summary>A cathedral: long nave, two front towers with spires, a glowing rose window over the door.</summary>
    public static GameObject Cathedral(GameObject block, float yawDegrees)
    {
        var g = CityShapes.Group(block, "Cathedral", Vector3.Zero, yawDegrees);
        var stone = new Color(184, 170, 150);
        CityShapes.Box(g, "Nave", new Vector3(0f, Top + 9f, 8f), new Vector3(18f, 18f, 34f), stone).Solid(new Vector3(18f, 18f, 34f));
        CityShapes.Box(g, "NaveRoof", new Vector3(0f, Top + 19f, 8f), new Vector3(12f, 4f, 34f), new Color(90, 80, 76));
        CityShapes.Box(g, "Transept", new Vector3(0f, Top + 8f, 14f), new Vector3(34f, 16f, 10f), stone.Scale(0.95f)).Solid(new Vector3(34f, 16f, 10f));
        foreach (var x in new[] { -7f, 7f })
        {
            CityShapes.Box(g, "FrontTower", new Vector3(x, Top + 15f, -11f), new Vector3(7f, 30f, 7f), stone.Scale(1.05f)).Solid(new Vector3(7f, 30f, 7f));
            CityShapes.Shape(g, "TowerSpire", ShapeKind.Cone, new Vector3(x, Top + 36f, -11f), new Vector3(6f, 12f, 6f), CityMaterials.Get(new Color(70, 74, 80)));
        }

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

        foreach (var x in new[] { -7f, 7f })
        {
            CityShapes.Box(g, "TowerWindow", new Vector3(x, Top + 22f, -14.55f), new Vector3(1.8f, 6f, 0.12f), glass);
            CityShapes.Box(g, "TowerClock", new Vector3(x, Top + 27.5f, -14.55f), new Vector3(2.4f, 2.4f, 0.12f), CityMaterials.Glow(new Color(250, 240, 210)));
        }

        var rose = CityShapes.Shape(g, "RoseWindow", ShapeKind.Cylinder, new Vector3(0f, Top + 14f, -9.2f), new Vector3(6f, 0.2f, 6f), CityMaterials.Glow(new Color(120, 80, 220)));
        rose.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        CityShapes.Box(g, "Door", new Vector3(0f, Top + 3f, -9.1f), new Vector3(3.2f, 6f, 0.3f), new Color(90, 50, 30));
        Streets.Patch(g, "Steps", new Vector3(0f, 0.02f, -14f), 12f, 6f, CityMaterials.Get(new Color(214, 206, 190)));
        return g;
    }
}
