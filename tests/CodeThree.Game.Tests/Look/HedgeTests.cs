/*
 * Starts each district and checks on the ground plane that its hedges keep away from kerbs, level
 * goals and solid scenery. Plan pairs a scene with its street layout and goal kerbs, and Tall
 * picks the colliders that count as obstacles. Each hedge becomes four ground corners, which
 * FromNearestKerb measures against the street grid and Overlaps tests against every obstacle.
 * Broken rules are collected as text and asserted once at the end, so one run reports several
 * hedges.
 */
using System.Numerics;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Tests.Look;

public sealed class HedgeTests
{
    // The three districts, each with the layout it is built on and the kerbs where its levels stop.
    public static TheoryData<string> Districts => new() { GameScenes.Gameplay, GameScenes.Gameplay2, GameScenes.GamePlay4 };

    [Theory]
    [MemberData(nameof(Districts))]
    public void Hedges_LineSomeStreetsAndTheParks_OffTheRoadTheBaysAndTheGoals_ClearOfEverythingSolid(string scene)
    {
        using var host = GameHost.Start(scene);
        var (layout, goals) = Plan(scene);
        var all = SceneObjects.Everything(host.Scene).ToList();
        var hedges = all.Where(o => o.Name == "Hedge" && o.Transform.Parent?.GameObject.Name == "Hedges").ToList();
        var colliders = new List<Collider>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(colliders, includeInactive: true);
        }

        // Triggers, low objects and the hedges themselves are left out, so two hedges may meet at
        // a corner.
        var others = colliders.Distinct().Where(c => !c.IsTrigger && !hedges.Contains(c.GameObject) && Tall(c)).ToList();

        // Enough of them, over several blocks, that the streets differ.
        Assert.True(hedges.Count >= 8, scene + ": " + hedges.Count + " hedges");
        // The first parent is the "Hedges" group and the second the block that holds it, so this
        // counts blocks, not groups of the same block.
        Assert.True(hedges.Select(h => h.Transform.Parent!.Parent!.GameObject).Distinct().Count() >= 3, scene + ": hedges on fewer than three blocks");
        var faults = new List<string>();
        foreach (var hedge in hedges)
        {
            var box = hedge.GetComponent<BoxCollider>()!;
            var corners = Corners(hedge.Transform, box);
            var centre = hedge.Transform.Position;
            // At least 3 m in from every kerb: the carriageway, its parking bays and the kerb where car doors open stay free.
            foreach (var p in corners)
            {
                var fromKerb = FromNearestKerb(layout, p);
                if (fromKerb < 3f)
                {
                    faults.Add("hedge at " + centre + " is " + fromKerb.ToString("0.0") + " m from a kerb");
                }
            }

            foreach (var goal in goals)
            {
                if (Vector2.Distance(Flat(centre), Flat(goal)) < 12f)
                {
                    faults.Add("hedge at " + centre + " stands by the goal kerb at " + goal);
                }
            }

            foreach (var other in others)
            {
                if (Overlaps(corners, other))
                {
                    faults.Add("hedge at " + centre + " runs into '" + other.GameObject.Name + "' at " + other.Transform.Position);
                }
            }
        }

        // Ten entries are enough to find the cause and keep the failure message readable.
        Assert.Empty(faults.Take(10));
    }

    /// <summary>
    /// Any scene other than the first two gets the open world's plan, where missions without a goal
    /// are skipped.
    /// </summary>
    private static (CityLayout Layout, List<Vector3> Goals) Plan(string scene) => scene switch
    {
        GameScenes.Gameplay => (GameplayLevels.Layout, GameplayLevels.All.Select(l => GameplayGoal.Of(l, GameplayLevels.Layout).Kerb).ToList()),
        GameScenes.Gameplay2 => (BikeSceneLevels.Layout, Enumerable.Range(0, BikeSceneLevels.All.Length).Select(k => BikeSceneLevels.Goal(k).Kerb).ToList()),
        _ => (OpenWorldPlan.Layout, StoryMissions.All.Where(m => m.Goal != null).Select(m => m.Goal!.Value.Kerb).ToList()),
    };

    // Scenery a hedge could run into: buildings, walls, shelters, trunks and posts, not kerbs or road paint.
    private static bool Tall(Collider c) => c switch
    {
        BoxCollider box => box.Size.Y >= 0.5f,
        CircleCollider => true,
        _ => false,
    };

    /// <summary>
    /// Distance to the nearest street's centre line less half the street's width. For a street 10 m
    /// wide, a point 9 m from the line gives 4, and one 3 m from it gives -2, on the carriageway.
    /// The loops include the last index because a grid has one more street line than it has blocks
    /// in a row.
    /// </summary>
    private static float FromNearestKerb(CityLayout layout, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i <= layout.Columns; i++)
        {
            best = MathF.Min(best, MathF.Abs(p.X - layout.StreetX(i)) - layout.StreetWidth * 0.5f);
        }

        for (var j = 0; j <= layout.Rows; j++)
        {
            best = MathF.Min(best, MathF.Abs(p.Y - layout.StreetZ(j)) - layout.StreetWidth * 0.5f);
        }

        return best;
    }

    /// <summary>
    /// World Z becomes Y here, which is why the kerb distance compares p.Y with StreetZ.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // The four ground corners of a box collider, in the world.
    private static Vector2[] Corners(Transform t, BoxCollider box)
    {
        var h = box.Size * 0.5f;
        var corners = new Vector2[4];
        var k = 0;
        // The corners go round the rectangle in order. Overlaps takes neighbours as edges, and
        // DistanceToPolygon needs this turning direction for its inside test.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            corners[k++] = Flat(t.TransformPoint(box.Center + new Vector3(x * h.X, 0f, z * h.Z)));
        }

        return corners;
    }

    /// <summary>
    /// Height is ignored, so an obstacle above or below a hedge counts as running into it too.
    /// </summary>
    private static bool Overlaps(Vector2[] hedge, Collider other)
    {
        if (other is CircleCollider circle)
        {
            var c = Flat(other.Transform.TransformPoint(other.Center));
            return DistanceToPolygon(hedge, c) < circle.Radius;
        }

        // The cast holds because Tall lets only box and circle colliders into the list.
        var box = (BoxCollider)other;
        var corners = Corners(other.Transform, box);
        // Separating axes of two rectangles: the edge directions of each.
        foreach (var poly in new[] { hedge, corners })
        {
            // Opposite sides of a rectangle are parallel, so two edges of each give all four axes
            // to try. One axis with a gap proves the two apart.
            for (var i = 0; i < 2; i++)
            {
                var edge = poly[i + 1] - poly[i];
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (a0, a1) = Project(hedge, axis);
                var (b0, b1) = Project(corners, axis);
                // A hair of slack: a hedge may touch a wall's face without running into it.
                if (a1 <= b0 + 0.05f || b1 <= a0 + 0.05f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The stretch the polygon covers along the axis; the extreme starting values make the first
    /// corner set both ends.
    /// </summary>
    private static (float Min, float Max) Project(Vector2[] poly, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in poly)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    private static float DistanceToPolygon(Vector2[] poly, Vector2 p)
    {
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var ab = b - a;
            // Clamping keeps the nearest point on the edge itself, so beyond either end the
            // distance is to the corner.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // The cross product is negative when the point lies outside this edge. For a square
            // from 0 to 2, the point (3, 1) gives -2 on the right edge, so it is outside and the
            // result is its distance, 1.
            inside &= ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X) >= 0f;
        }

        return inside ? 0f : best;
    }
}
