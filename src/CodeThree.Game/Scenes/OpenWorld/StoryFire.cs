/*
 * Builds a fire in one call: a group at the given spot holds flickering flame cones and rising
 * smoke spheres, each moved by its own looping Animator. Positions are local to that group, and
 * the random draws are seeded from the spot, so two calls with the same position and size give the
 * same fire.
 */
using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The fires of the two fire-crew missions, built alike in the mission's objects and in its cutscene.</summary>
public static class StoryFire
{
    /// <summary>Flames and smoke over a building front, flickering and rising, with a crowd kept back.</summary>
    public static void Build(GameObject root, Vector3 at, float size)
    {
        var fire = CityShapes.Group(root, "Fire", at);
        // The seed comes from the position alone: X 10 and Z 5 give 75. Adding or reordering a
        // draw below changes the look of existing fires.
        var rng = new Random((int)(at.X * 7f + at.Z));
        for (var k = 0; k < 9; k++)
        {
            var x = ((float)rng.NextDouble() - 0.5f) * 10f * size;
            var z = ((float)rng.NextDouble() - 0.5f) * 4f * size;
            var h = (2.5f + (float)rng.NextDouble() * 3f) * size;
            var colour = k % 3 == 0 ? new Color(255, 220, 80) : k % 3 == 1 ? new Color(255, 140, 30) : new Color(240, 70, 20);
            var flame = Parts.Spawn(fire, Part.Cone("Flame", new Vector3(x, h * 0.5f, z), new Vector3(h * 0.5f, h, h * 0.5f), CityMaterials.Glow(colour)) with { Moving = true });
            var flicker = flame.AddComponent<Animator>();
            flicker.Loop = true;
            var p = new Vector3(x, h * 0.5f, z);
            var period = 0.35f + (float)rng.NextDouble() * 0.3f;
            // First and last keys share a position, so the loop has no jump. The turn does snap
            // back from 80 degrees, but about the axis of a round cone.
            flicker.Key(0f, p, Quaternion.Identity)
                .Key(period * 0.5f, p + new Vector3(0.2f, 0.4f * size, -0.1f), MathUtil.FromEuler(6f, 40f, -4f))
                .Key(period, p, MathUtil.FromEuler(0f, 80f, 0f));
            flame.NoMinimap();
        }

        for (var k = 0; k < 6; k++)
        {
            var from = new Vector3(((float)rng.NextDouble() - 0.5f) * 6f, 4f * size, 2.5f);
            var grey = k % 2 == 0 ? new Color(120, 120, 126) : new Color(92, 92, 98);
            var puff = Parts.Spawn(fire, Part.Sphere("Smoke", from, new Vector3(3.5f * size), CityMaterials.Get(grey, 0.25f)) with { Moving = true });
            var rise = puff.AddComponent<Animator>();
            rise.Loop = true;
            // Six puffs set 0.7 s apart fill the 4.2 s rise exactly, giving a steady column.
            // Change the count, the step and the rise time together.
            rise.Time = k * 0.7f;
            rise.Key(0f, from, Quaternion.Identity).Key(4.2f, from + new Vector3(3f, 22f * size, 2f), MathUtil.FromEuler(0f, 90f, 0f));
            puff.NoMinimap();
        }
    }
}
