using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Waypoints;

/// <summary>
/// A route for traffic: points on the ground plane in world space, driven in order. A closed path runs from
/// the last point back to the first; an open one ends at its last point. Several followers may share a path.
/// </summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> Points { get; } = new();

    public bool Closed { get; set; } = true;

    public int Count => Points.Count;

    public Vector3 this[int index] => Points[index];

    /// <summary>Number of legs: one per pair of neighbours, plus the way home when closed.</summary>
    public int SegmentCount => Points.Count < 2 ? 0 : Closed ? Points.Count : Points.Count - 1;

    /// <summary>The point after <paramref name="index"/>, or -1 at the end of an open path.</summary>
    public int Next(int index)
    {
        if (index + 1 < Points.Count)
        {
            return index + 1;
        }

        return Closed && Points.Count > 0 ? 0 : -1;
    }

    /// <summary>The point that ends the leg nearest to <paramref name="position"/>: where a vehicle placed there should head.</summary>
    public int NearestLegEnd(Vector3 position)
    {
        if (Points.Count == 0)
        {
            return -1;
        }

        if (Points.Count == 1)
        {
            return 0;
        }

        var best = 1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < SegmentCount; i++)
        {
            var a = Flat(Points[i]);
            var b = Flat(Points[(i + 1) % Points.Count]);
            var d = DistanceToSegment(Flat(position), a, b);
            if (d < bestDistance - 1e-4f)
            {
                bestDistance = d;
                best = (i + 1) % Points.Count;
            }
        }

        return best;
    }

    /// <summary>Total length of the route in metres.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < SegmentCount; i++)
            {
                total += Vector3.Distance(Flat(Points[i]), Flat(Points[(i + 1) % Points.Count]));
            }

            return total;
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the route from the first point, wrapping when closed.</summary>
    public Vector3 PointAt(float distance, out int legEnd)
    {
        legEnd = Points.Count > 1 ? 1 : 0;
        if (Points.Count == 0)
        {
            return Vector3.Zero;
        }

        var length = Length;
        if (Closed && length > 0f)
        {
            distance %= length;
            if (distance < 0f)
            {
                distance += length;
            }
        }

        for (var i = 0; i < SegmentCount; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Count];
            var leg = Vector3.Distance(Flat(a), Flat(b));
            if (distance <= leg || i == SegmentCount - 1)
            {
                legEnd = (i + 1) % Points.Count;
                return leg > 0f ? Vector3.Lerp(a, b, Math.Clamp(distance / leg, 0f, 1f)) : a;
            }

            distance -= leg;
        }

        return Points[^1];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
