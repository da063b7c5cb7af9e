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
/// The cells cover the rectangle round the vehicles row by row, so the three cells of a row round a car are one
/// run of the sorted list and a look reads three short runs side by side in memory; a vehicle beyond the widest
/// rectangle kept is filed in the edge cell nearest to it, which keeps every neighbour a neighbour.
/// Built and read on the main thread only; allocates only while it grows.
/// </summary>
internal sealed class TrafficGrid
{
    /// <summary>The grid over <see cref="ParkedBrake.Registry"/>, shared by all traffic.</summary>
    public static readonly TrafficGrid Shared = new();

    /// <summary>
    /// What a vehicle may move between the rebuild and a later look within the same step (a shove, a car driven
    /// by its transform) without leaving the cells a look reads; the filed positions are this close to the true ones.
    /// </summary>
    public const float Slack = 5f;

    // The narrowest cell: about the look-ahead of town traffic at 50 km/h.
    private const float MinimumCell = 30f;

    // The most cells along either side of the rectangle; vehicles further out share the edge cells.
    private const int MaximumSide = 128;

    private float _cell = MinimumCell;
    private float _wantedCell = MinimumCell;
    private Filed[] _sorted = new Filed[64];
    private int[] _cellOf = new int[64];
    private int[] _start = new int[65];
    private float _originX;
    private float _originZ;
    private int _columns = 1;
    private int _rows = 1;
    private long _builtStep = -1;
    private long _builtChanges = -1;
    private int _builtVersion = -1;
    private Runtime? _builtFor;

    /// <summary>Side of a cell, metres.</summary>
    public float CellSize => _cell;

    /// <summary>
    /// True while no transform has changed since the cells were filled, so each filed position is exactly where its
    /// vehicle stands: within a fixed step the bodies are still, and only game code moving a transform ends it.
    /// Read after <see cref="Covers"/>, which refills the cells when the step or the vehicles changed.
    /// </summary>
    public bool FiledWhereTheyStand => _builtChanges == Transform.ChangeCount;

    /// <summary>
    /// True when every vehicle within <paramref name="reach"/> metres of <paramref name="position"/> is filed in
    /// the cells round it (<see cref="Rows"/>, <see cref="Row"/>); false when the caller must read the whole list
    /// (the cells then widen).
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

    /// <summary>The rows of cells round <paramref name="position"/> to read, first and last; each is read once.</summary>
    public void Rows(Vector3 position, out int first, out int last)
    {
        var z = Cell(position.Z, _originZ);
        first = Clamp(z - 1f, _rows);
        last = Clamp(z + 1f, _rows);
    }

    /// <summary>
    /// The vehicles filed in row <paramref name="row"/> (from <see cref="Rows"/>) within a cell of the column
    /// under <paramref name="position"/>. Some listed ones are far away: the caller checks the distance.
    /// </summary>
    public ReadOnlySpan<Filed> Row(Vector3 position, int row)
    {
        var x = Cell(position.X, _originX);
        var from = row * _columns + Clamp(x - 1f, _columns);
        var to = row * _columns + Clamp(x + 1f, _columns) + 1;
        return new ReadOnlySpan<Filed>(_sorted, _start[from], _start[to] - _start[from]);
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
        // The back half holds the vehicles while they are sorted into the front half.
        if (_sorted.Length < count * 2)
        {
            _sorted = new Filed[count * 4];
            _cellOf = new int[count * 4];
        }

        // The positions are read once into the sorted slots' places, then filed from there.
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var t = vehicles[i].Transform;
            var position = t.Position;
            _sorted[i] = new Filed(vehicles[i], t, position.X, position.Z);
            minX = Math.Min(minX, position.X);
            minZ = Math.Min(minZ, position.Z);
            maxX = Math.Max(maxX, position.X);
            maxZ = Math.Max(maxZ, position.Z);
        }

        if (count == 0)
        {
            minX = minZ = maxX = maxZ = 0f;
        }

        _originX = MathF.Floor(minX / _cell);
        _originZ = MathF.Floor(minZ / _cell);
        _columns = Clamp(Cell(maxX, _originX), MaximumSide) + 1;
        _rows = Clamp(Cell(maxZ, _originZ), MaximumSide) + 1;
        var cells = _columns * _rows;
        if (_start.Length < cells + 1)
        {
            _start = new int[Math.Max(cells + 1, _start.Length * 2)];
        }

        Array.Clear(_start, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var cell = Clamp(Cell(_sorted[i].Z, _originZ), _rows) * _columns + Clamp(Cell(_sorted[i].X, _originX), _columns);
            _cellOf[i] = cell;
            _start[cell]++;
        }

        // Running totals give each cell's end; filling from the back counts every end down to its start, and
        // keeps the vehicles of a cell in the order they came.
        for (var c = 1; c < cells; c++)
        {
            _start[c] += _start[c - 1];
        }

        _start[cells] = count;
        var filed = _sorted.AsSpan(count, count);
        _sorted.AsSpan(0, count).CopyTo(filed);
        for (var i = count - 1; i >= 0; i--)
        {
            _sorted[--_start[_cellOf[i]]] = filed[i];
        }

        Array.Clear(_sorted, count, _sorted.Length - count);
        _builtChanges = Transform.ChangeCount;
    }

    /// <summary>
    /// A vehicle as filed at the rebuild, its transform and where it stood then on the ground: a look reads these
    /// side by side to pass over the far ones without touching their objects, and reads a near one's transform
    /// without going through its brake.
    /// </summary>
    public readonly record struct Filed(ParkedBrake Vehicle, Transform Transform, float X, float Z);

    // The cell of a coordinate counted from the rectangle's first cell, as a float so that far values cannot overflow.
    private float Cell(float coordinate, float origin) => MathF.Floor(coordinate / _cell) - origin;

    private static int Clamp(float cell, int cells) => cell <= 0f ? 0 : cell >= cells - 1 ? cells - 1 : (int)cell;
}
