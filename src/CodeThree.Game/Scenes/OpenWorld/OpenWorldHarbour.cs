using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The harbour basin: a dark water surface over most of the block behind a stone quay with bollards, two boats
/// and a crane. Its trigger covers the water, so a car off the quay or a walker in it fails.
/// </summary>
public static class OpenWorldHarbour
{
    /// <summary>The basin with its quay, bollards, boats and crane under the block; returns the water's trigger zone.</summary>
    public static GameObject Build(GameObject block)
    {
        var g = CityShapes.Group(block, "Harbour");
        var inner = Layout.BlockSize - 2f * Layout.PavementWidth;
        var quay = new Color(150, 144, 132);
        var basin = inner - 6f;
        // The water stands a hand below the quay's stones, so a car or a walker in it is knee-deep in blue.
        Parts.Spawn(g, Part.Box("Water", new Vector3(0f, HarbourWaterLevel * 0.5f, 0f), new Vector3(basin, HarbourWaterLevel, basin), CityMaterials.Get(new Color(46, 110, 170), 0.12f)));
        for (var k = 0; k < 4; k++)
        {
            var rot = MathUtil.FromYaw(k * MathF.PI * 0.5f);
            var edge = Vector3.Transform(new Vector3(0f, Top + 0.25f, -basin * 0.5f - 1.5f), rot);
            var size = k % 2 == 0 ? new Vector3(basin + 6f, 0.5f, 3f) : new Vector3(3f, 0.5f, basin + 6f);
            CityShapes.Box(g, "Quay", edge, size, quay).NoMinimap();
        }

        var rng = new Random(7);
        for (var k = 0; k < 8; k++)
        {
            // Long low glints that drift across the basin.
            var from = new Vector3(-basin * 0.4f + (float)rng.NextDouble() * basin * 0.3f, 0.57f, -basin * 0.4f + k * basin * 0.1f);
            var glint = Parts.Spawn(g, Part.Box("Glint", from, new Vector3(4f + k % 3, 0.02f, 0.25f), CityMaterials.Get(new Color(150, 200, 235), 0.5f)) with { Moving = true });
            var drift = glint.AddComponent<Animator>();
            drift.Loop = true;
            drift.Time = k * 0.9f;
            drift.Key(0f, from, Quaternion.Identity).Key(3.5f, from + new Vector3(basin * 0.35f, 0f, 1.5f), Quaternion.Identity).Key(7f, from, Quaternion.Identity);
            glint.NoMinimap();
        }

        for (var k = 0; k < 4; k++)
        {
            var yaw = k * 90f;
            var rot = MathUtil.FromYaw(yaw * MathUtil.Deg2Rad);
            for (var n = -3; n <= 3; n++)
            {
                if (n == 0)
                {
                    continue;
                }

                // Gaps in the bollards where the slipways run down into the water.
                var local = Vector3.Transform(new Vector3(n * 6.5f, Top + 0.9f, -basin * 0.5f - 0.8f), rot);
                CityShapes.Cylinder(g, "Bollard", local, 0.5f, 0.8f, new Color(40, 40, 44)).SolidRound(0.3f);
            }
        }

        foreach (var boat in Boats)
        {
            Moor(g, boat);
        }

        Parts.Spawn(g, Crane);

        var zone = CityShapes.Group(g, "HarbourWater", new Vector3(0f, Top, 0f));
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(basin, 2f, basin);
        return zone;
    }

    /// <summary>A boat moored in the basin: where it floats (block space), its heading in degrees and its colours.</summary>
    private readonly record struct Mooring(Vector3 At, float Yaw, Color Hull, Color Cabin);

    private static readonly Mooring[] Boats =
    {
        new(At: new(-8f, 0.5f, 6f), Yaw: 20f, Hull: new Color(230, 230, 236), Cabin: new Color(30, 70, 140)),
        new(At: new(10f, 0.5f, -5f), Yaw: -70f, Hull: new Color(200, 60, 40), Cabin: new Color(240, 240, 240)),
    };

    private static readonly Color CraneYellow = new(230, 170, 40);

    /// <summary>The quayside crane in the basin's far corner, its hook hanging from the jib.</summary>
    private static readonly Part[] Crane =
    {
        Part.Box("CraneMast", new(18f, Top + 9f, 18f), new(1.2f, 18f, 1.2f), CraneYellow),
        Part.Box("CraneJib", new(12f, Top + 17.5f, 18f), new(16f, 1f, 1f), CraneYellow),
        Part.Box("CraneHook", new(6f, Top + 13f, 18f), new(0.3f, 8f, 0.3f), new Color(60, 60, 60)),
    };

    /// <summary>A boat rocking gently at its mooring: hull, bow and cabin in its colours.</summary>
    private static void Moor(GameObject parent, Mooring m)
    {
        var boat = CityShapes.Group(parent, "Boat", m.At, m.Yaw);
        Parts.Spawn(boat, new[]
        {
            Part.Box("Hull", new(0f, 0.2f, 0f), new(3f, 1f, 9f), m.Hull),
            Part.Cone("Bow", new(0f, 0.2f, 5.2f), new(3f, 1.6f, 1f), CityMaterials.Get(m.Hull)),
            Part.Box("Cabin", new(0f, 1.3f, -1f), new(2.2f, 1.3f, 3.4f), m.Cabin),
        });
        var bob = boat.AddComponent<Animator>();
        bob.Loop = true;
        var turn = MathUtil.FromYaw(m.Yaw * MathUtil.Deg2Rad);
        bob.Key(0f, m.At, turn).Key(1.6f, m.At + new Vector3(0f, 0.15f, 0f), turn * MathUtil.FromEuler(1.5f, 0f, 2f)).Key(3.2f, m.At, turn);
    }
}
