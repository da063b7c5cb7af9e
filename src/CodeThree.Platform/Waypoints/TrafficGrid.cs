using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Platform.Waypoints;

/// <summary>
/// Every vehicle of the running scene sorted into square cells on the ground, so that a traffic car looking for
/// what is ahead reads the few vehicles of the cells round it instead of every vehicle in town: checking all
/// pairs grows with the square of the traffic. Rebuilt on the first look of each fixed step, or when a vehicle
/// came or went; a look further than a cell (plus what a vehicle can cover within a step) is answered from the
/// whole list and widens the cells from the next rebuild on, so the answer is always the same as a full search.
/// Built and read on the main thread only; allocates only while it grows.
/// </summary>
internal sealed class TrafficGrid
{
    /// <summary>The grid over <see cref="ParkedBrake.Registry"/>, shared by all traffic.</summary>
    public static readonly TrafficGrid Shared = new();

    // What a vehicle may move between the rebuild and a later look within the same step (a shove, a car driven
    // by its transform) without leaving the cells a look reads.
    private const float Slack = 5f;

    // The narrowest cell: about the look-ahead of town traffic at 50 km/h.
    private const float MinimumCell = 30f;

    private float _cell = MinimumCell;
    private float _wantedCell = MinimumCell;
    private ParkedBrake[] _sorted = new ParkedBrake[64];
    private int[] _bucketOf = new int[64];
    private int[] _start = new int[129];
    private int _mask = 127;
    private long _builtStep = -1;
    private int _builtVersion = -1;
    private Runtime? _builtFor;

    /// <summary>Side of a cell, metres.</summary>
    public float CellSize => _cell;

    /// <summary>
    /// True when every vehicle within <paramref name="reach"/> metres of <paramref name="position"/> is among the
    /// <see cref="Near"/> cells; false when the caller must read the whole list (the cells then widen).
    /// </summary>
    public bool Covers(float reach)
    {
        Refresh();
        if (reach + Slack <= _cell)
        {
            return true;
        }

        _wantedCell = Math.Max(_wantedCell, reach + Slack);
        return false;
    }

    /// <summary>
    /// The vehicles filed in cell (<paramref name="dx"/>, <paramref name="dz"/>) from the one under
    /// <paramref name="position"/>, each of -1, 0 or 1. Two cells may share a bucket, so a vehicle can be listed
    /// under more than one neighbour and some listed ones are far away: the caller checks the distance.
    /// </summary>
    public ReadOnlySpan<ParkedBrake> Near(Vector3 position, int dx, int dz)
    {
        var bucket = Bucket(Cell(position.X) + dx, Cell(position.Z) + dz);
        return new ReadOnlySpan<ParkedBrake>(_sorted, _start[bucket], _start[bucket + 1] - _start[bucket]);
    }

    private void Refresh()
    {
        var runtime = Runtime.CurrentOrThrow;
        var version = ParkedBrake.Registry.Version;
        var step = runtime.Time.FixedStepCount;
        if (step == _builtStep && version == _builtVersion && runtime == _builtFor)
        {
            return;
        }

        if (runtime != _builtFor)
        {
            // A new game starts with town-sized cells again.
            _wantedCell = MinimumCell;
        }

        _builtStep = step;
        _builtVersion = version;
        _builtFor = runtime;
        Rebuild(ParkedBrake.Registry.Items);
    }

    private void Rebuild(List<ParkedBrake> vehicles)
    {
        _cell = _wantedCell;
        var count = vehicles.Count;
        if (_sorted.Length < count)
        {
            _sorted = new ParkedBrake[count * 2];
            _bucketOf = new int[count * 2];
        }

        // Twice as many buckets as vehicles keeps unrelated cells mostly apart.
        var buckets = 128;
        while (buckets < count * 2)
        {
            buckets *= 2;
        }

        if (_start.Length != buckets + 1)
        {
            _start = new int[buckets + 1];
        }

        _mask = buckets - 1;
        Array.Clear(_start);
        for (var i = 0; i < count; i++)
        {
            var position = vehicles[i].Transform.Position;
            var bucket = Bucket(Cell(position.X), Cell(position.Z));
            _bucketOf[i] = bucket;
            _start[bucket]++;
        }

        // Running totals give each bucket's end; filling from the back counts every end down to its start.
        for (var b = 1; b < buckets; b++)
        {
            _start[b] += _start[b - 1];
        }

        _start[buckets] = count;
        for (var i = count - 1; i >= 0; i--)
        {
            _sorted[--_start[_bucketOf[i]]] = vehicles[i];
        }

        Array.Clear(_sorted, count, _sorted.Length - count);
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / _cell);

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & _mask;
}
