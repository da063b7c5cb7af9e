using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// Fills a <see cref="CityLayout"/> with a whole district: ground, marked streets, raised blocks filled by use
/// (buildings, park, plaza, or left for a landmark), street lights and trees along every pavement, parked cars
/// in the bays, and a ring of tall buildings with a solid edge round the outside so nobody drives off the map.
/// Everything is static and solid where a car would hit it. The same seed builds the same district.
/// </summary>
public sealed class CityDistrict
{
    private readonly Random _rng;
    private readonly int _seed;
    private readonly Func<Vector3, bool>? _keepClear;
    // The façades a plan collects instead of building; null while building.
    private readonly List<FacadeLook>? _plan;

    private CityDistrict(GameObject? root, CityLayout layout, int seed, Func<Vector3, bool>? keepClear, List<FacadeLook>? plan)
    {
        Root = root!;
        Layout = layout;
        _rng = new Random(seed);
        _seed = seed;
        _keepClear = keepClear;
        _plan = plan;
    }

    public GameObject Root { get; }

    // A plan makes no objects: it only draws from the generator what the build draws, in the same order.
    private bool Planning => _plan != null;

    /// <summary>Hides distant small scenery; scenes may add their own small props to it.</summary>
    public DetailCulling Detail { get; private set; } = null!;

    /// <summary>How far street furniture is drawn, metres.</summary>
    public const float FurnitureRange = 95f;

    /// <summary>How far parked cars are drawn, metres.</summary>
    public const float ParkedCarRange = 105f;

    public CityLayout Layout { get; }

    /// <summary>The raised block groups by (column, row); landmarks are added under them.</summary>
    public Dictionary<(int C, int R), GameObject> Blocks { get; } = new();

    /// <summary>Where parked cars stand, for spawning and for keeping goal kerbs clear.</summary>
    public List<Vector3> ParkedCars { get; } = new();

    /// <summary>Height of a block's top surface, where buildings and landmarks stand.</summary>
    public static float BlockTop => Streets.KerbHeight;

    /// <summary>
    /// Builds the district under a new root called <paramref name="name"/>. <paramref name="use"/> chooses each
    /// block's use; <paramref name="keepClear"/> says where no car may be parked (drop-off kerbs, gates);
    /// <paramref name="parkedShare"/> is the share of parking bays taken.
    /// </summary>
    public static CityDistrict Build(
        CityLayout layout,
        int seed,
        Func<int, int, BlockUse> use,
        Func<Vector3, bool>? keepClear = null,
        float parkedShare = 0.1f,
        string name = "City")
    {
        var root = new GameObject(name);
        var district = new CityDistrict(root, layout, seed, keepClear, plan: null);
        district.Detail = root.AddComponent<DetailCulling>();
        Streets.Ground(root, layout, 90f);
        Streets.Carriageways(root, layout);
        district.Lay(use, parkedShare, CityShapes.Group(root, "Blocks"));
        return district;
    }

    /// <summary>Builds the district of <paramref name="recipe"/> under a new root called <paramref name="name"/>.</summary>
    public static CityDistrict Build(DistrictRecipe recipe, string name = "City") =>
        Build(recipe.Layout, recipe.Seed, recipe.Use, recipe.KeepClear, recipe.ParkedShare, name);

    /// <summary>
    /// Paints the pictures of the district of <paramref name="recipe"/> ahead of its build, one a step (working out
    /// its façades is the first): the ground's, each façade once in the order the build wears them, then those of
    /// the scene's own <paramref name="landmarks"/> and its <paramref name="more"/> pictures. A scene's preparer,
    /// run while the loading panel before it shows; the build then finds every one made.
    /// </summary>
    public static IEnumerable<Texture?> Prepare(DistrictRecipe recipe, IEnumerable<Building> landmarks, params Func<Texture>[] more)
    {
        var facades = Facades(recipe.Layout, recipe.Seed, recipe.Use, recipe.KeepClear, recipe.ParkedShare);
        yield return null;
        foreach (var ground in Grounds(recipe.Layout))
        {
            yield return ground;
        }

        var painted = new HashSet<Texture>();
        foreach (var facade in facades.Concat(landmarks.Select(Buildings.FacadeOf)))
        {
            var picture = facade.Picture;
            if (painted.Add(picture))
            {
                yield return picture;
            }
        }

        foreach (var make in more)
        {
            yield return make();
        }
    }

    /// <summary>
    /// The façade pictures the district that <see cref="Build"/> makes from the same arguments wears, in the order it
    /// paints them (a picture shared by several buildings comes once for each), without making any object: a level
    /// about to load paints and uploads them ahead while its loading screen shows.
    /// </summary>
    public static IReadOnlyList<FacadeLook> Facades(
        CityLayout layout,
        int seed,
        Func<int, int, BlockUse> use,
        Func<Vector3, bool>? keepClear = null,
        float parkedShare = 0.1f)
    {
        var plan = new List<FacadeLook>();
        new CityDistrict(null, layout, seed, keepClear, plan).Lay(use, parkedShare, null);
        return plan;
    }

    /// <summary>The district's other pictures: the road markings, the paving and the lawns.</summary>
    public static IEnumerable<Texture> Grounds(CityLayout layout)
    {
        yield return CityTextures.Road(layout.StreetWidth, layout.BlockSize);
        yield return CityTextures.Paving;
        yield return CityTextures.Grass;
    }

    // Everything after the ground, in the order the generator is drawn from; a plan walks the same way and only
    // notes the façades (blocks is null then).
    private void Lay(Func<int, int, BlockUse> use, float parkedShare, GameObject? blocks)
    {
        var layout = Layout;
        for (var c = 0; c < layout.Columns; c++)
        {
            for (var r = 0; r < layout.Rows; r++)
            {
                var kind = use(c, r);
                var block = blocks is null ? null : Streets.Block(blocks, layout, c, r);
                if (block is not null)
                {
                    Blocks[(c, r)] = block;
                }

                switch (kind)
                {
                    case BlockUse.Buildings:
                        FillWithBuildings(block, c, r);
                        if (block is not null)
                        {
                            FrontHedges(block, c, r);
                        }

                        break;
                    case BlockUse.Park:
                        FillPark(block);
                        break;
                    case BlockUse.Plaza:
                        FillPlaza(block);
                        break;
                }
            }
        }

        Furnish(_keepClear);
        ParkCars(parkedShare, _keepClear);
        if (!Planning)
        {
            Detail.Add(Root.Transform.Find("Furniture")!.GameObject, FurnitureRange);
            Detail.Add(Root.Transform.Find("ParkedCars")!.GameObject, ParkedCarRange);
        }

        Skyline();
    }

    // A building of the district, or in a plan the façade it would wear.
    private void Place(GameObject? parent, Building building)
    {
        if (_plan is not null)
        {
            _plan.Add(Buildings.FacadeOf(building));
            return;
        }

        Buildings.Add(parent!, building);
    }

    // A tree of the district; its look is drawn from the generator in a plan as well.
    private void Plant(GameObject? parent, Vector3 foot, TreeLook look)
    {
        if (parent is not null)
        {
            StreetFurniture.Tree(parent, foot, look).NoMinimap();
        }
    }

    /// <summary>Lots in a grid over the buildable part of the block, taller toward the district's middle.</summary>
    private void FillWithBuildings(GameObject? block, int c, int r)
    {
        var L = Layout;
        var inner = L.BlockSize - 2f * L.PavementWidth;
        var centreness = 1f - Vector2.Distance(new Vector2(c + 0.5f, r + 0.5f), new Vector2(L.Columns * 0.5f, L.Rows * 0.5f)) / (0.75f * MathF.Max(L.Columns, L.Rows));
        var splitsX = 2 + _rng.Next(2);
        var splitsZ = 2 + _rng.Next(2);
        var xs = Splits(inner, splitsX);
        var zs = Splits(inner, splitsZ);
        var x0 = -inner * 0.5f;
        for (var a = 0; a < splitsX; a++)
        {
            var z0 = -inner * 0.5f;
            for (var b = 0; b < splitsZ; b++)
            {
                var w = xs[a];
                var d = zs[b];
                var interior = a > 0 && a < splitsX - 1 && b > 0 && b < splitsZ - 1;
                var gap = 0.6f + (float)_rng.NextDouble() * 1.2f;
                var centre = new Vector3(x0 + w * 0.5f, BlockTop, z0 + d * 0.5f);
                var floors = 3 + _rng.Next(4) + (int)(MathF.Max(0f, centreness) * (6 + _rng.Next(10)));
                if (interior)
                {
                    floors = Math.Max(2, floors / 2);
                }

                var style = (FacadeStyle)_rng.Next(3);
                var wall = CityPalette.Facades[_rng.Next(CityPalette.Facades.Length)];
                Place(block, new Building("Building", centre) { Width = w - gap, Depth = d - gap, Floors = floors, Style = style, Wall = wall, Seed = _rng.Next() });
                z0 += d;
            }

            x0 += xs[a];
        }
    }

    /// <summary>Cuts a length into parts of random but not too different sizes.</summary>
    private float[] Splits(float length, int parts)
    {
        var weights = new float[parts];
        var sum = 0f;
        for (var i = 0; i < parts; i++)
        {
            weights[i] = 0.7f + (float)_rng.NextDouble() * 0.6f;
            sum += weights[i];
        }

        for (var i = 0; i < parts; i++)
        {
            weights[i] = weights[i] / sum * length;
        }

        return weights;
    }

    private void FillPark(GameObject? block)
    {
        var L = Layout;
        var inner = L.BlockSize - 2f * L.PavementWidth;
        if (block is not null)
        {
            Streets.Patch(block, "Lawn", Vector3.Zero, inner, inner, CityMaterials.Get(Color.White, 0f, CityTextures.Grass, inner / 6f));
            // Two crossing paths.
            Streets.Patch(block, "PathX", new Vector3(0f, 0.01f, 0f), inner, 3f, CityMaterials.Get(new Color(200, 186, 150)));
            Streets.Patch(block, "PathZ", new Vector3(0f, 0.01f, 0f), 3f, inner, CityMaterials.Get(new Color(200, 186, 150)));
        }

        for (var k = 0; k < 14; k++)
        {
            var p = new Vector3(((float)_rng.NextDouble() - 0.5f) * (inner - 6f), BlockTop, ((float)_rng.NextDouble() - 0.5f) * (inner - 6f));
            if (MathF.Abs(p.X) < 3.5f || MathF.Abs(p.Z) < 3.5f)
            {
                continue;
            }

            Plant(block, p, k % 3 == 0 ? TreeLook.Conifer(_rng) : TreeLook.Street(_rng));
        }

        if (block is null)
        {
            return;
        }

        StreetFurniture.Bench(block, new Vector3(4f, BlockTop, 2.5f), 180f).NoMinimap();
        StreetFurniture.Bench(block, new Vector3(-4f, BlockTop, -2.5f), 0f).NoMinimap();

        // A clipped hedge round the lawn, open where the two paths come in from the pavement.
        var hedges = CityShapes.Group(block, "Hedges");
        var edge = inner * 0.5f - 0.8f;
        for (var side = 0; side < 4; side++)
        {
            HedgeRun(hedges, side, edge, -inner * 0.5f + 1.2f, -2.6f);
            HedgeRun(hedges, side, edge, 2.6f, inner * 0.5f - 1.2f);
        }

        Detail.Add(hedges, HedgeRange);
    }

    /// <summary>
    /// Front-garden hedges along the back of the pavement on some sides of a block of buildings, with a gap in the
    /// middle for the way in: the pavement and the road stay as they were, and streets stop looking all alike.
    /// Which sides get them depends on the seed alone, so the district's other choices stay the same.
    /// </summary>
    private void FrontHedges(GameObject block, int c, int r)
    {
        var hedges = CityShapes.Group(block, "Hedges");
        var half = Layout.BlockSize * 0.5f;
        var line = half - Layout.PavementWidth + HedgeBack;
        for (var side = 0; side < 4; side++)
        {
            if (Mix(_seed, c, r, side) % HedgedShare != 0)
            {
                continue;
            }

            HedgeRun(hedges, side, line, -half * 0.76f, -half * 0.16f);
            HedgeRun(hedges, side, line, half * 0.16f, half * 0.76f);
        }

        Detail.Add(hedges, HedgeRange);
    }

    /// <summary>One in this many sides of a block of buildings has front-garden hedges.</summary>
    private const int HedgedShare = 6;

    /// <summary>
    /// How far hedges are drawn, metres: nearer than the rest of the furniture, since a long low hedge fills more
    /// pixels than a post and is lost in the haze sooner.
    /// </summary>
    private const float HedgeRange = 70f;

    /// <summary>How far in from the back of the pavement a front hedge's middle stands, metres: it keeps to the pavement.</summary>
    private const float HedgeBack = 0.55f;

    /// <summary>
    /// A hedge on <paramref name="side"/> of a block (0 north, 1 east, 2 south, 3 west) at <paramref name="offset"/>
    /// metres from its centre, running from <paramref name="from"/> to <paramref name="to"/> along that side; left out
    /// where the scene keeps the ground clear (goals, gates, drop-offs).
    /// </summary>
    private void HedgeRun(GameObject group, int side, float offset, float from, float to)
    {
        var across = side switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
        var along = new Vector3(across.Z, 0f, -across.X);
        var mid = across * offset + along * ((from + to) * 0.5f) + new Vector3(0f, BlockTop, 0f);
        var length = to - from;
        if (_keepClear != null)
        {
            var origin = group.Transform.Position;
            for (var k = 0; k <= 4; k++)
            {
                if (_keepClear(origin + mid + along * (length * (k / 4f - 0.5f))))
                {
                    return;
                }
            }
        }

        var yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg - 90f;
        StreetFurniture.Hedge(group, mid, length, yaw).NoMinimap();
    }

    // A small integer hash, the same on every run and machine (unlike the runtime's string and tuple hashes).
    private static int Mix(int seed, int c, int r, int side)
    {
        unchecked
        {
            var h = (uint)seed * 2654435761u;
            h ^= (uint)(c + 1) * 2246822519u;
            h ^= (uint)(r + 1) * 3266489917u;
            h ^= (uint)(side + 1) * 668265263u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7fffffff);
        }
    }

    private void FillPlaza(GameObject? block)
    {
        var L = Layout;
        var inner = L.BlockSize - 2f * L.PavementWidth;
        if (block is not null)
        {
            Streets.Patch(block, "Square", Vector3.Zero, inner, inner, CityMaterials.Get(new Color(206, 196, 178), 0f, CityTextures.Paving, inner / 3f));
        }

        for (var k = 0; k < 4; k++)
        {
            var s = inner * 0.42f;
            var corner = new Vector3((k & 1) == 0 ? -s : s, BlockTop, (k & 2) == 0 ? -s : s);
            Plant(block, corner, TreeLook.Street(_rng));
        }
    }

    /// <summary>Street lights and trees along both pavements of every segment, with the odd bench, bin and shelter.</summary>
    private void Furnish(Func<Vector3, bool>? keepClear)
    {
        var L = Layout;
        var group = Planning ? null : CityShapes.Group(Root, "Furniture");
        var half = L.StreetWidth * 0.5f;
        for (var i = 0; i <= L.Columns; i++)
        {
            for (var r = 0; r < L.Rows; r++)
            {
                var z0 = L.StreetZ(r) + half;
                for (var side = -1; side <= 1; side += 2)
                {
                    var kerbX = L.StreetX(i) + side * half;
                    FurnishSide(group, new Vector3(kerbX, 0f, z0), Vector3.UnitZ, new Vector3(-side, 0f, 0f), keepClear);
                }
            }
        }

        for (var j = 0; j <= L.Rows; j++)
        {
            for (var c = 0; c < L.Columns; c++)
            {
                var x0 = L.StreetX(c) + half;
                for (var side = -1; side <= 1; side += 2)
                {
                    var kerbZ = L.StreetZ(j) + side * half;
                    FurnishSide(group, new Vector3(x0, 0f, kerbZ), Vector3.UnitX, new Vector3(0f, 0f, -side), keepClear);
                }
            }
        }
    }

    /// <summary>One pavement of one segment, starting at <paramref name="start"/> on the kerb and running along <paramref name="along"/>.</summary>
    private void FurnishSide(GameObject? group, Vector3 start, Vector3 along, Vector3 towardRoad, Func<Vector3, bool>? keepClear)
    {
        var len = Layout.BlockSize;
        var inward = -towardRoad;
        var lampAt = start + along * (len * (0.3f + 0.4f * (float)_rng.NextDouble())) + inward * 0.7f;
        lampAt.Y = BlockTop;
        if (group is not null)
        {
            StreetFurniture.StreetLight(group, lampAt, towardRoad).NoMinimap();
        }

        for (var k = 0; k < 2; k++)
        {
            var t = k == 0 ? 0.18f : 0.82f;
            var p = start + along * (len * t) + inward * 1.6f;
            p.Y = BlockTop;
            if (keepClear != null && keepClear(p))
            {
                continue;
            }

            Plant(group, p, TreeLook.Street(_rng));
        }

        var extra = _rng.Next(6);
        var q = start + along * (len * 0.5f) + inward * 1.4f;
        q.Y = BlockTop;
        if (group is null)
        {
            return;
        }

        if (extra == 0)
        {
            StreetFurniture.Bench(group, q, MathF.Atan2(towardRoad.X, towardRoad.Z) * MathUtil.Rad2Deg).NoMinimap();
        }
        else if (extra == 1)
        {
            StreetFurniture.Bin(group, q).NoMinimap();
        }
        else if (extra == 2 && (keepClear == null || !keepClear(q)))
        {
            StreetFurniture.BusShelter(group, q + inward * 0.6f, MathF.Atan2(towardRoad.X, towardRoad.Z) * MathUtil.Rad2Deg).NoMinimap();
        }
    }

    /// <summary>Parked cars in a share of the bays of every parking strip, nose in the direction of travel on that side.</summary>
    private void ParkCars(float share, Func<Vector3, bool>? keepClear)
    {
        var L = Layout;
        var group = Planning ? null : CityShapes.Group(Root, "ParkedCars");
        var styles = new[] { CarStyle.Sedan, CarStyle.Hatchback, CarStyle.Suv, CarStyle.Van, CarStyle.Pickup, CarStyle.Hatchback };
        var half = L.StreetWidth * 0.5f;
        void Strip(Vector3 start, Vector3 along, Vector3 right)
        {
            for (var b = 0; b < 8; b++)
            {
                if (_rng.NextDouble() >= share)
                {
                    continue;
                }

                var p = start + along * (8.5f + b * 5.5f) + right * L.ParkingLane;
                if (keepClear != null && keepClear(p))
                {
                    continue;
                }

                var style = styles[_rng.Next(styles.Length)];
                var paint = CityPalette.CarPaints[_rng.Next(CityPalette.CarPaints.Length)];
                ParkedCars.Add(p);
                if (group is null)
                {
                    continue;
                }

                var yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
                var car = CityShapes.Group(group, "ParkedCar", p, yaw);
                CarModels.Build(car, style, paint, parked: true);
                var fp = CarModels.Footprint(style);
                car.Solid(new Vector3(fp.X, 1.5f, fp.Y));
                car.NoMinimap();
            }
        }

        for (var i = 0; i <= L.Columns; i++)
        {
            for (var r = 0; r < L.Rows; r++)
            {
                var start = new Vector3(L.StreetX(i), 0f, L.StreetZ(r) + half);
                // Heading +z keeps to the right, which is -x; heading -z keeps to +x.
                Strip(start, Vector3.UnitZ, new Vector3(-1f, 0f, 0f));
                Strip(start + Vector3.UnitZ * L.BlockSize, -Vector3.UnitZ, new Vector3(1f, 0f, 0f));
            }
        }

        for (var j = 0; j <= L.Rows; j++)
        {
            for (var c = 0; c < L.Columns; c++)
            {
                var start = new Vector3(L.StreetX(c) + half, 0f, L.StreetZ(j));
                Strip(start, Vector3.UnitX, new Vector3(0f, 0f, 1f));
                Strip(start + Vector3.UnitX * L.BlockSize, -Vector3.UnitX, new Vector3(0f, 0f, -1f));
            }
        }
    }

    /// <summary>A ring of tall buildings just outside the edge streets, on a pavement, with a solid wall behind the kerb.</summary>
    private void Skyline()
    {
        var L = Layout;
        var group = Planning ? null : CityShapes.Group(Root, "Skyline");
        var half = L.StreetWidth * 0.5f;
        var minX = L.StreetX(0) - half;
        var maxX = L.StreetX(L.Columns) + half;
        var minZ = L.StreetZ(0) - half;
        var maxZ = L.StreetZ(L.Rows) + half;
        const float depth = 22f;
        const float pave = 4.5f;
        var spanX = maxX - minX;
        var spanZ = maxZ - minZ;
        // Pavement bands and the wall that closes the map, one per side.
        var sides = new[]
        {
            (new Vector3((minX + maxX) * 0.5f, 0f, minZ), Vector3.UnitZ, spanX + 2f * (pave + depth)),
            (new Vector3((minX + maxX) * 0.5f, 0f, maxZ), -Vector3.UnitZ, spanX + 2f * (pave + depth)),
            (new Vector3(minX, 0f, (minZ + maxZ) * 0.5f), Vector3.UnitX, spanZ),
            (new Vector3(maxX, 0f, (minZ + maxZ) * 0.5f), -Vector3.UnitX, spanZ),
        };
        foreach (var (kerb, inward, span) in sides)
        {
            var along = new Vector3(MathF.Abs(inward.Z), 0f, MathF.Abs(inward.X));
            var bandSize = along * span + MathF.Abs(inward.X) * new Vector3(pave + depth, 0f, 0f) + MathF.Abs(inward.Z) * new Vector3(0f, 0f, pave + depth);
            var bandCentre = kerb - inward * ((pave + depth) * 0.5f);
            if (group is not null)
            {
                var band = CityShapes.Box(group, "EdgePavement", bandCentre + new Vector3(0f, Streets.KerbHeight * 0.5f, 0f), bandSize with { Y = Streets.KerbHeight }, CityMaterials.Get(Color.White, 0f, CityTextures.Paving, span / 4f));
                band.NoMinimap();
                var wall = CityShapes.Group(group, "EdgeWall", kerb - inward * (pave + depth + 1f) + new Vector3(0f, 10f, 0f));
                wall.Solid(along * (span + 60f) + new Vector3(0f, 20f, 0f) + MathF.Abs(inward.X) * new Vector3(2f, 0f, 0f) + MathF.Abs(inward.Z) * new Vector3(0f, 0f, 2f));
            }

            // Buildings along the band, fronts toward the district.
            var t = -span * 0.5f;
            while (t < span * 0.5f - 6f)
            {
                var w = 12f + (float)_rng.NextDouble() * 14f;
                w = MathF.Min(w, span * 0.5f - t);
                var foot = kerb + along * (t + w * 0.5f) - inward * (pave + depth * 0.5f);
                foot.Y = BlockTop;
                var floors = 6 + _rng.Next(14);
                var yaw = MathF.Atan2(inward.X, inward.Z) * MathUtil.Rad2Deg;
                // The initialiser draws from the generator in the order written: style, wall, seed.
                Place(group, new Building("SkylineBuilding", foot)
                {
                    Width = w - 1f,
                    Depth = depth - 2f,
                    Floors = floors,
                    Style = (FacadeStyle)_rng.Next(3),
                    Wall = CityPalette.Facades[_rng.Next(CityPalette.Facades.Length)],
                    Seed = _rng.Next(),
                    Yaw = yaw,
                });
                t += w;
            }
        }
    }
}

/// <summary>
/// What a district is made from: its layout, its seed, each block's use, where no car may be parked and the share of
/// parking bays taken. A scene keeps one, so that its build and its preparation make the same district.
/// </summary>
public sealed record DistrictRecipe(CityLayout Layout, int Seed, Func<int, int, BlockUse> Use, Func<Vector3, bool>? KeepClear = null, float ParkedShare = 0.1f);
