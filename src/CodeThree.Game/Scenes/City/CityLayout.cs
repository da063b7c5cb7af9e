using System.Numerics;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// The street grid of a district: <see cref="Columns"/> by <see cref="Rows"/> blocks between straight streets.
/// Street i runs along z at <see cref="StreetX"/>(i), street j along x at <see cref="StreetZ"/>(j); block (c, r)
/// lies between streets c and c + 1 across and r and r + 1 along. Each carriageway has a parking strip at
/// each kerb, then an outer and an inner lane each way; traffic keeps to the outer lanes and turns only
/// right around its block, so the inner lanes stay free for the player.
/// </summary>
public sealed class CityLayout
{
    public CityLayout(int columns, int rows, float blockSize = 62f, float streetWidth = 17f, Vector3 origin = default)
    {
        Columns = columns;
        Rows = rows;
        BlockSize = blockSize;
        StreetWidth = streetWidth;
        Origin = origin;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Side of a block from kerb to kerb, pavement included.</summary>
    public float BlockSize { get; }

    /// <summary>Carriageway width from kerb to kerb.</summary>
    public float StreetWidth { get; }

    /// <summary>World position of the centre of street 0 and street 0 crossing.</summary>
    public Vector3 Origin { get; }

    /// <summary>Pavement width inside each block's kerb.</summary>
    public float PavementWidth { get; init; } = 4.5f;

    public float ParkingStripWidth => 2.5f;

    public float LaneWidth => (StreetWidth - 2f * ParkingStripWidth) / 4f;

    /// <summary>Distance between neighbouring street centres.</summary>
    public float Pitch => BlockSize + StreetWidth;

    /// <summary>Centre-line offset of the inner lane (player) of a street.</summary>
    public float InnerLane => LaneWidth * 0.5f;

    /// <summary>Centre-line offset of the outer lane (traffic) of a street.</summary>
    public float OuterLane => LaneWidth * 1.5f;

    /// <summary>Centre-line offset of the kerb-side parking strip.</summary>
    public float ParkingLane => StreetWidth * 0.5f - ParkingStripWidth * 0.5f;

    public float Width => Columns * Pitch + StreetWidth;

    public float Depth => Rows * Pitch + StreetWidth;

    /// <summary>World centre of the whole district at ground level.</summary>
    public Vector3 Centre => Origin + new Vector3(Columns * Pitch * 0.5f, 0f, Rows * Pitch * 0.5f);

    public float StreetX(int i) => Origin.X + i * Pitch;

    public float StreetZ(int j) => Origin.Z + j * Pitch;

    /// <summary>Centre of the crossing of street i (along z) and street j (along x).</summary>
    public Vector3 Crossing(int i, int j) => new(StreetX(i), Origin.Y, StreetZ(j));

    /// <summary>Centre of block (c, r) at ground level.</summary>
    public Vector3 BlockCentre(int c, int r) =>
        new(StreetX(c) + Pitch * 0.5f, Origin.Y, StreetZ(r) + Pitch * 0.5f);

    /// <summary>Point on the ground at <paramref name="u"/>, <paramref name="v"/> in 0..1 across block (c, r), pavement included.</summary>
    public Vector3 BlockPoint(int c, int r, float u, float v)
    {
        var half = StreetWidth * 0.5f;
        return new Vector3(StreetX(c) + half + u * BlockSize, Origin.Y, StreetZ(r) + half + v * BlockSize);
    }

    /// <summary>
    /// The lane point <paramref name="offset"/> metres to the right of the centre line of a street, for a
    /// vehicle heading along <paramref name="heading"/>. Right of a heading is heading x up, as the camera sees it.
    /// </summary>
    public static Vector3 RightOf(Vector3 point, Vector3 heading, float offset)
    {
        var h = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        var right = Vector3.Cross(h, Vector3.UnitY);
        return point + right * offset;
    }

    /// <summary>
    /// A closed loop around block (c, r) in the outer lanes, turning right at every corner, so the block stays
    /// on the driver's right. Corners are rounded with a few points so followers turn smoothly.
    /// </summary>
    public Vector3[] BlockLoop(int c, int r, float y = 0f)
    {
        // Corners of the rectangle traced by the outer lanes next to this block.
        var x0 = StreetX(c) + OuterLane;
        var x1 = StreetX(c + 1) - OuterLane;
        var z0 = StreetZ(r) + OuterLane;
        var z1 = StreetZ(r + 1) - OuterLane;
        // Right of +z is -x, so with the block on the right we run +z along its high-x side.
        var corners = new[]
        {
            new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), new Vector3(x0, y, z0),
        };
        return RoundCorners(corners, 5f, closed: true);
    }

    /// <summary>
    /// Route points in the inner lanes through a chain of crossings (i, j), each to the next along one street:
    /// the first and last crossings give a point in their lane, a straight crossing one point, a turn three
    /// (entry, corner, exit) so a driver steering from point to point stays in its lane.
    /// </summary>
    public List<Vector3> InnerLaneRoute(IReadOnlyList<(int I, int J)> crossings, float y = 0f)
    {
        var points = new List<Vector3>();
        for (var k = 0; k < crossings.Count; k++)
        {
            var here = Crossing(crossings[k].I, crossings[k].J) with { Y = y };
            var inDir = k > 0 ? here - (Crossing(crossings[k - 1].I, crossings[k - 1].J) with { Y = y }) : Vector3.Zero;
            var outDir = k < crossings.Count - 1 ? (Crossing(crossings[k + 1].I, crossings[k + 1].J) with { Y = y }) - here : Vector3.Zero;
            if (k == 0)
            {
                points.Add(RightOf(here, outDir, InnerLane));
                continue;
            }

            if (k == crossings.Count - 1)
            {
                points.Add(RightOf(here, inDir, InnerLane));
                continue;
            }

            var a = Vector3.Normalize(inDir);
            var b = Vector3.Normalize(outDir);
            if (Vector3.Dot(a, b) > 0.99f)
            {
                // Straight on: one point in the middle of the crossing keeps the driver on its line.
                points.Add(RightOf(here, inDir, InnerLane));
                continue;
            }

            // A turn: the entry and exit points of the crossing in the inner lanes, with the corner between.
            var entry = RightOf(here - a * (StreetWidth * 0.5f), inDir, InnerLane);
            var exit = RightOf(here + b * (StreetWidth * 0.5f), outDir, InnerLane);
            var corner = RightOf(RightOf(here, inDir, InnerLane), outDir, InnerLane);
            points.Add(entry);
            points.Add(Vector3.Lerp(Vector3.Lerp(entry, corner, 0.5f), Vector3.Lerp(corner, exit, 0.5f), 0.5f));
            points.Add(exit);
        }

        return points;
    }

    /// <summary>Replaces each corner of a polyline by a short arc of points <paramref name="radius"/> metres round.</summary>
    public static Vector3[] RoundCorners(IReadOnlyList<Vector3> corners, float radius, bool closed)
    {
        var result = new List<Vector3>();
        var n = corners.Count;
        for (var k = 0; k < n; k++)
        {
            var p = corners[k];
            if (!closed && (k == 0 || k == n - 1))
            {
                result.Add(p);
                continue;
            }

            var prev = corners[(k - 1 + n) % n];
            var next = corners[(k + 1) % n];
            var a = Vector3.Normalize(p - prev);
            var b = Vector3.Normalize(next - p);
            var start = p - a * radius;
            var end = p + b * radius;
            // Quadratic curve through the corner's control point: enough points to look round at traffic speed.
            for (var s = 0; s <= 4; s++)
            {
                var t = s / 4f;
                var q = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * p + t * t * end;
                result.Add(q);
            }
        }

        return result.ToArray();
    }
}
