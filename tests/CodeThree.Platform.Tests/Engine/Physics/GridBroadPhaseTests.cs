using CodeThree.Platform.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Tests.Engine.Physics;

/// <summary>The cells are checked against Aether's own tree, which is the answer they must give.</summary>
public sealed class GridBroadPhaseTests
{
    /// <summary>
    /// Boxes of every size (cars, houses, a ground plate) are added, moved along, nudged, removed and added again;
    /// after each round both broad phases must report the same fattened boxes, the same new pairs in the same
    /// order, the same boxes for a search and the same boxes along a line. Without removals the proxy ids come in
    /// the same order in both, so the pairs must arrive in the same order; with them, as the same set. Spread
    /// over a whole town, the boxes fill and empty so many cells that the table of cells grows and closes gaps.
    /// </summary>
    [Theory]
    [InlineData(1, false, 60f)]
    [InlineData(2, true, 60f)]
    [InlineData(3, true, 60f)]
    [InlineData(4, true, 400f)]
    public void GridBroadPhase_AnswersAsAethersTree(int seed, bool removals, float spread)
    {
        var random = new Random(seed);
        var tree = new DynamicTreeBroadPhase();
        var grid = new GridBroadPhase();
        var shapes = new List<Shape>();
        for (var i = 0; i < (spread > 100f ? 600 : 150); i++)
        {
            shapes.Add(Shape.Add(tree, grid, RandomBox(random, i, spread)));
        }

        var wideSeen = false;
        for (var round = 0; round < 60; round++)
        {
            foreach (var shape in shapes)
            {
                if (random.NextDouble() < 0.6)
                {
                    var d = new AVector2(Next(random, -1.2f, 1.2f), Next(random, -1.2f, 1.2f));
                    shape.Box = new AABB(shape.Box.LowerBound + d, shape.Box.UpperBound + d);
                    tree.MoveProxy(shape.TreeId, ref shape.Box, d);
                    grid.MoveProxy(shape.GridId, ref shape.Box, d);
                }
                else if (random.NextDouble() < 0.05)
                {
                    tree.TouchProxy(shape.TreeId);
                    grid.TouchProxy(shape.GridId);
                }
            }

            if (removals)
            {
                for (var k = 0; k < 6; k++)
                {
                    var index = random.Next(shapes.Count);
                    tree.RemoveProxy(shapes[index].TreeId);
                    grid.RemoveProxy(shapes[index].GridId);
                    shapes[index] = Shape.Add(tree, grid, RandomBox(random, index, spread));
                }
            }

            Assert.Equal(tree.ProxyCount, grid.ProxyCount);
            foreach (var shape in shapes)
            {
                tree.GetFatAABB(shape.TreeId, out var fromTree);
                grid.GetFatAABB(shape.GridId, out var fromGrid);
                Assert.Equal(fromTree.LowerBound, fromGrid.LowerBound);
                Assert.Equal(fromTree.UpperBound, fromGrid.UpperBound);
                wideSeen |= fromGrid.Width * fromGrid.Height > 64f * 64f;
            }

            var treePairs = Pairs(tree, shapes, s => s.TreeId);
            var gridPairs = Pairs(grid, shapes, s => s.GridId);
            if (removals)
            {
                Assert.Equal(treePairs.Order(), gridPairs.Order());
            }
            else
            {
                Assert.Equal(treePairs, gridPairs);
            }

            Assert.True(round > 0 || treePairs.Count > 100, "the first round paired only " + treePairs.Count + " boxes");
            for (var q = 0; q < 10; q++)
            {
                var box = RandomBox(random, q, spread);
                Assert.Equal(Found(tree, shapes, s => s.TreeId, box), Found(grid, shapes, s => s.GridId, box));
                var from = new AVector2(Next(random, -spread, spread), Next(random, -spread, spread));
                var to = from + new AVector2(Next(random, -30f, 30f), Next(random, -30f, 30f));
                Assert.Equal(Crossed(tree, shapes, s => s.TreeId, from, to), Crossed(grid, shapes, s => s.GridId, from, to));
                Assert.Equal(Nearest(tree, from, to), Nearest(grid, from, to));
            }
        }

        Assert.True(wideSeen, "no box was wide enough to be kept off the cells");
    }

    /// <summary>
    /// Two worlds, one on the tree and one on the cells, with the same pile of boxes and discs thrown at each other
    /// between walls: every body must end up exactly where it does on the tree, after many contacts.
    /// </summary>
    [Fact]
    public void GridBroadPhase_WorldStepsExactlyAsOnAethersTree()
    {
        var onTree = Pile(new World(new DynamicTreeBroadPhase()) { Gravity = AVector2.Zero });
        var onGrid = Pile(new World(new GridBroadPhase()) { Gravity = AVector2.Zero });
        var touching = 0;
        for (var step = 0; step < 400; step++)
        {
            onTree.Step(0.02f);
            onGrid.Step(0.02f);
            for (var c = onGrid.ContactList.Next; c != onGrid.ContactList; c = c.Next)
            {
                touching += c.IsTouching ? 1 : 0;
            }
        }

        Assert.Equal(onTree.BodyList.Count, onGrid.BodyList.Count);
        for (var i = 0; i < onTree.BodyList.Count; i++)
        {
            Assert.Equal(onTree.BodyList[i].Position, onGrid.BodyList[i].Position);
            Assert.Equal(onTree.BodyList[i].Rotation, onGrid.BodyList[i].Rotation);
        }

        Assert.True(touching > 2000, "the bodies touched only " + touching + " times");
    }

    private static World Pile(World world)
    {
        var random = new Random(7);
        for (var side = -1; side <= 1; side += 2)
        {
            var wall = world.CreateBody(new AVector2(side * 40f, 0f), 0f, BodyType.Static);
            wall.CreateRectangle(2f, 90f, 1f, AVector2.Zero);
            var end = world.CreateBody(new AVector2(0f, side * 40f), 0f, BodyType.Static);
            end.CreateRectangle(90f, 2f, 1f, AVector2.Zero);
        }

        for (var i = 0; i < 80; i++)
        {
            var at = new AVector2(Next(random, -30f, 30f), Next(random, -30f, 30f));
            var body = world.CreateBody(at, Next(random, 0f, 3f), BodyType.Dynamic);
            if (i % 3 == 0)
            {
                body.CreateCircle(Next(random, 0.5f, 1.5f), 1f);
            }
            else
            {
                body.CreateRectangle(Next(random, 1.5f, 2.5f), Next(random, 3.5f, 5f), 1f, AVector2.Zero);
            }

            body.LinearVelocity = new AVector2(Next(random, -15f, 15f), Next(random, -15f, 15f));
            body.LinearDamping = 0.05f;
        }

        return world;
    }

    private sealed class Shape
    {
        public AABB Box;
        public int TreeId;
        public int GridId;
        public int Name;

        private static int _names;

        public static Shape Add(DynamicTreeBroadPhase tree, GridBroadPhase grid, AABB box)
        {
            var shape = new Shape { Box = box, Name = _names++ };
            shape.TreeId = tree.AddProxy(ref shape.Box);
            shape.GridId = grid.AddProxy(ref shape.Box);
            return shape;
        }
    }

    // Mostly car-sized boxes, some houses, now and then a plate wider than the cells file.
    private static AABB RandomBox(Random random, int i, float spread)
    {
        var centre = new AVector2(Next(random, -spread, spread), Next(random, -spread, spread));
        var half = i % 50 == 49 ? new AVector2(70f, 45f) : i % 7 == 0 ? new AVector2(Next(random, 4f, 15f), Next(random, 4f, 15f)) : new AVector2(1f, 2.3f);
        return new AABB(centre - half, centre + half);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static List<(int, int)> Pairs(IBroadPhase broadPhase, List<Shape> shapes, Func<Shape, int> id)
    {
        var names = shapes.ToDictionary(id, s => s.Name);
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((a, b) => pairs.Add((names[a], names[b])));
        return pairs;
    }

    private static List<int> Found(IBroadPhase broadPhase, List<Shape> shapes, Func<Shape, int> id, AABB box)
    {
        var names = shapes.ToDictionary(id, s => s.Name);
        var found = new List<int>();
        broadPhase.Query(proxy =>
        {
            found.Add(names[proxy]);
            return true;
        }, ref box);
        found.Sort();
        return found;
    }

    private static List<int> Crossed(IBroadPhase broadPhase, List<Shape> shapes, Func<Shape, int> id, AVector2 from, AVector2 to)
    {
        var names = shapes.ToDictionary(id, s => s.Name);
        var crossed = new List<int>();
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        broadPhase.RayCast((ref RayCastInput _, int proxy) =>
        {
            crossed.Add(names[proxy]);
            return -1f;
        }, ref input);
        crossed.Sort();
        return crossed;
    }

    // The nearest fattened box along the line, shortening the line at each hit as the world's own cast does.
    private static float Nearest(IBroadPhase broadPhase, AVector2 from, AVector2 to)
    {
        var nearest = 1f;
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        broadPhase.RayCast((ref RayCastInput sub, int proxy) =>
        {
            broadPhase.GetFatAABB(proxy, out var box);
            if (!box.RayCast(out var hit, ref sub, false) || hit.Fraction >= nearest)
            {
                return -1f;
            }

            nearest = hit.Fraction;
            return hit.Fraction;
        }, ref input);
        return nearest;
    }
}
