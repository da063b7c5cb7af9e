using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// The world's broad phase: every shape's fattened box filed in the square cells of the ground it covers, so that
/// moving a shape and finding what it may touch cost the same in a town of 600 cars as in one of 100. Aether's own
/// tree re-inserts a moving shape at a depth that grows with the number of shapes, and a car leaves its fattened
/// box every second or third step. Boxes are fattened exactly as the tree fattens them, and the pairs are handed
/// over in the same order of proxy ids, so the world makes the same contacts in the same order.
/// Shapes wider than a few dozen cells (a ground plate) are kept in one list that every search reads.
/// Used on the main thread only; allocates only while it grows past the most shapes, cells or pairs it has held.
/// </summary>
public sealed class GridBroadPhase : IBroadPhase
{
    private const int NoEntry = -1;

    // A cell is about two car lengths, so a car's box lies in one to four cells.
    private const float CellSize = 8f;

    // Boxes over this many cells are searched by every look instead of being filed.
    private const int MostCellsFiled = 64;

    private const float InverseCell = 1f / CellSize;

    private Proxy[] _proxies = new Proxy[64];
    private int[] _stamps = new int[64];
    private int[] _freeIds = new int[64];
    private int _freeIdCount;
    private int _nextId;
    private int _stamp;

    // Cells by key in an open-addressed table; each holds the head of a list of entries.
    private long[] _cellKeys = new long[1024];
    private int[] _cellHeads = new int[1024];
    private int _cellCount;

    private int[] _entryProxy = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _freeEntry = NoEntry;
    private int _entryCount;

    private readonly List<int> _wide = new();

    private int[] _moved = new int[64];
    private int _movedCount;

    private Pair[] _pairs = new Pair[256];
    private int _pairCount;

    // Ids found by searches under way; a search appends from where the one round it stopped.
    private int[] _found = new int[256];
    private int _foundCount;

    public GridBroadPhase()
    {
        Array.Fill(_cellHeads, NoEntry);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _freeIdCount > 0 ? _freeIds[--_freeIdCount] : _nextId++;
        if (id >= _proxies.Length)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
            Array.Resize(ref _stamps, _proxies.Length);
        }

        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        ref var proxy = ref _proxies[id];
        proxy = default;
        proxy.Fat.LowerBound = aabb.LowerBound - r;
        proxy.Fat.UpperBound = aabb.UpperBound + r;
        proxy.Live = true;
        _stamps[id] = 0;
        File(id);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        UnbufferMove(proxyId);
        Unfile(proxyId);
        _proxies[proxyId] = default;
        ProxyCount--;
        if (_freeIdCount == _freeIds.Length)
        {
            Array.Resize(ref _freeIds, _freeIds.Length * 2);
        }

        _freeIds[_freeIdCount++] = proxyId;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ref var proxy = ref _proxies[proxyId];
        if (proxy.Fat.Contains(ref aabb))
        {
            return;
        }

        // Fattened and stretched along the way it is going, as the tree does, so it stays put for a few steps.
        var b = aabb;
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        b.LowerBound = b.LowerBound - r;
        b.UpperBound = b.UpperBound + r;
        var d = Settings.AABBMultiplier * displacement;
        if (d.X < 0f)
        {
            b.LowerBound.X += d.X;
        }
        else
        {
            b.UpperBound.X += d.X;
        }

        if (d.Y < 0f)
        {
            b.LowerBound.Y += d.Y;
        }
        else
        {
            b.UpperBound.Y += d.Y;
        }

        proxy.Fat = b;
        var range = CellRange.Of(b);
        if (!range.Equals(proxy.Cells))
        {
            Unfile(proxyId);
            File(proxyId);
        }

        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _proxies[proxyId].Fat;

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId].User = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId].User;

    public bool TestOverlap(int proxyIdA, int proxyIdB) =>
        AABB.TestOverlap(ref _proxies[proxyIdA].Fat, ref _proxies[proxyIdB].Fat);

    /// <summary>
    /// Hands every pair of overlapping boxes with at least one moved since the last call to
    /// <paramref name="callback"/>, once each, lower id first, in order of the higher id, then the lower.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var m = 0; m < _movedCount; m++)
        {
            var id = _moved[m];
            if (id < 0)
            {
                continue;
            }

            var from = Gather(_proxies[id].Fat);
            for (var f = from; f < _foundCount; f++)
            {
                var other = _found[f];
                if (other != id)
                {
                    AddPair(Math.Min(id, other), Math.Max(id, other));
                }
            }

            _foundCount = from;
        }

        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount; i++)
        {
            if (i > 0 && _pairs[i].Equals(_pairs[i - 1]))
            {
                continue;
            }

            callback(_pairs[i].A, _pairs[i].B);
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var from = Gather(aabb);
        try
        {
            for (var f = from; f < _foundCount; f++)
            {
                if (!callback(_found[f]))
                {
                    return;
                }
            }
        }
        finally
        {
            _foundCount = from;
        }
    }

    /// <summary>
    /// Offers every box the segment crosses to <paramref name="callback"/>: 0 ends the cast, a positive fraction
    /// shortens the segment to there (a nearer hit), a negative one leaves it as it is.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var maxFraction = input.MaxFraction;
        var segment = Segment(p1, p2, maxFraction);
        var from = Gather(segment);
        try
        {
            for (var f = from; f < _foundCount; f++)
            {
                var id = _found[f];
                if (!AABB.TestOverlap(ref _proxies[id].Fat, ref segment) || !SegmentCrosses(_proxies[id].Fat, p1, p2))
                {
                    continue;
                }

                var subInput = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
                var value = callback(ref subInput, id);
                if (value == 0f)
                {
                    return;
                }

                if (value > 0f)
                {
                    maxFraction = value;
                    segment = Segment(p1, p2, maxFraction);
                }
            }
        }
        finally
        {
            _foundCount = from;
        }
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        for (var id = 0; id < _nextId; id++)
        {
            ref var proxy = ref _proxies[id];
            if (!proxy.Live)
            {
                continue;
            }

            Unfile(id);
            proxy.Fat.LowerBound -= newOrigin;
            proxy.Fat.UpperBound -= newOrigin;
            File(id);
        }
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _moved.Length * 2);
        }

        _moved[_movedCount++] = proxyId;
    }

    private void UnbufferMove(int proxyId)
    {
        for (var m = 0; m < _movedCount; m++)
        {
            if (_moved[m] == proxyId)
            {
                _moved[m] = -1;
            }
        }
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount++] = new Pair(a, b);
    }

    /// <summary>Appends the ids of every box overlapping <paramref name="box"/> to the found list, each once; returns where they start.</summary>
    private int Gather(AABB box)
    {
        var from = _foundCount;
        if (++_stamp == int.MaxValue)
        {
            // Stamps only need to differ from the last few searches; start them again from the bottom.
            Array.Clear(_stamps);
            _stamp = 1;
        }

        var range = CellRange.Of(box);
        if (range.IsWide)
        {
            // A search as wide as the town reads every box rather than every cell.
            for (var id = 0; id < _nextId; id++)
            {
                if (_proxies[id].Live)
                {
                    Consider(id, ref box);
                }
            }

            return from;
        }

        for (var z = range.Z0; z <= range.Z1; z++)
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                var slot = FindCell(Key(x, z));
                if (slot < 0)
                {
                    continue;
                }

                for (var e = _cellHeads[slot]; e != NoEntry; e = _entryNext[e])
                {
                    Consider(_entryProxy[e], ref box);
                }
            }
        }

        for (var w = 0; w < _wide.Count; w++)
        {
            Consider(_wide[w], ref box);
        }

        return from;
    }

    private void Consider(int id, ref AABB box)
    {
        if (_stamps[id] == _stamp)
        {
            return;
        }

        _stamps[id] = _stamp;
        if (!AABB.TestOverlap(ref _proxies[id].Fat, ref box))
        {
            return;
        }

        if (_foundCount == _found.Length)
        {
            Array.Resize(ref _found, _found.Length * 2);
        }

        _found[_foundCount++] = id;
    }

    private void File(int id)
    {
        ref var proxy = ref _proxies[id];
        var range = CellRange.Of(proxy.Fat);
        proxy.Cells = range;
        proxy.Wide = range.IsWide;
        if (proxy.Wide)
        {
            _wide.Add(id);
            return;
        }

        for (var z = range.Z0; z <= range.Z1; z++)
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                var slot = FindOrAddCell(Key(x, z));
                var e = NewEntry();
                _entryProxy[e] = id;
                _entryNext[e] = _cellHeads[slot];
                _cellHeads[slot] = e;
            }
        }
    }

    private void Unfile(int id)
    {
        ref var proxy = ref _proxies[id];
        if (proxy.Wide)
        {
            _wide.Remove(id);
            proxy.Wide = false;
            return;
        }

        var range = proxy.Cells;
        for (var z = range.Z0; z <= range.Z1; z++)
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                var slot = FindCell(Key(x, z));
                var previous = NoEntry;
                for (var e = _cellHeads[slot]; e != NoEntry; previous = e, e = _entryNext[e])
                {
                    if (_entryProxy[e] != id)
                    {
                        continue;
                    }

                    if (previous == NoEntry)
                    {
                        _cellHeads[slot] = _entryNext[e];
                    }
                    else
                    {
                        _entryNext[previous] = _entryNext[e];
                    }

                    _entryNext[e] = _freeEntry;
                    _freeEntry = e;
                    break;
                }

                if (_cellHeads[slot] == NoEntry)
                {
                    RemoveCell(slot);
                }
            }
        }
    }

    private int NewEntry()
    {
        if (_freeEntry != NoEntry)
        {
            var e = _freeEntry;
            _freeEntry = _entryNext[e];
            return e;
        }

        if (_entryCount == _entryProxy.Length)
        {
            Array.Resize(ref _entryProxy, _entryProxy.Length * 2);
            Array.Resize(ref _entryNext, _entryProxy.Length);
        }

        return _entryCount++;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Slot(long key)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40) & (_cellKeys.Length - 1);
    }

    private int FindCell(long key)
    {
        var mask = _cellKeys.Length - 1;
        for (var slot = Slot(key); _cellHeads[slot] != NoEntry; slot = (slot + 1) & mask)
        {
            if (_cellKeys[slot] == key)
            {
                return slot;
            }
        }

        return -1;
    }

    private int FindOrAddCell(long key)
    {
        var found = FindCell(key);
        if (found >= 0)
        {
            return found;
        }

        // Kept at most half full so that probes stay short.
        if ((_cellCount + 1) * 2 > _cellKeys.Length)
        {
            GrowCells();
        }

        var mask = _cellKeys.Length - 1;
        var slot = Slot(key);
        while (_cellHeads[slot] != NoEntry)
        {
            slot = (slot + 1) & mask;
        }

        _cellKeys[slot] = key;
        _cellCount++;
        return slot;
    }

    // An emptied cell leaves the table; the cells after it in its run move up, so that every probe still ends at a gap.
    private void RemoveCell(int slot)
    {
        var mask = _cellKeys.Length - 1;
        _cellCount--;
        var gap = slot;
        var next = (gap + 1) & mask;
        while (_cellHeads[next] != NoEntry)
        {
            var home = Slot(_cellKeys[next]);
            // The entry at next may fill the gap if its home is not in the cyclic range (gap, next].
            var movable = gap <= next ? home <= gap || home > next : home <= gap && home > next;
            if (movable)
            {
                _cellKeys[gap] = _cellKeys[next];
                _cellHeads[gap] = _cellHeads[next];
                gap = next;
            }

            next = (next + 1) & mask;
        }

        _cellHeads[gap] = NoEntry;
    }

    private void GrowCells()
    {
        var keys = _cellKeys;
        var heads = _cellHeads;
        _cellKeys = new long[keys.Length * 2];
        _cellHeads = new int[keys.Length * 2];
        Array.Fill(_cellHeads, NoEntry);
        var mask = _cellKeys.Length - 1;
        for (var i = 0; i < keys.Length; i++)
        {
            if (heads[i] == NoEntry)
            {
                continue;
            }

            var slot = Slot(keys[i]);
            while (_cellHeads[slot] != NoEntry)
            {
                slot = (slot + 1) & mask;
            }

            _cellKeys[slot] = keys[i];
            _cellHeads[slot] = heads[i];
        }
    }

    private static AABB Segment(AVector2 p1, AVector2 p2, float fraction)
    {
        var end = p1 + fraction * (p2 - p1);
        return new AABB
        {
            LowerBound = new AVector2(MathF.Min(p1.X, end.X), MathF.Min(p1.Y, end.Y)),
            UpperBound = new AVector2(MathF.Max(p1.X, end.X), MathF.Max(p1.Y, end.Y)),
        };
    }

    // The separating axis of the segment: a box wholly to one side of its line is not crossed.
    private static bool SegmentCrosses(in AABB box, AVector2 p1, AVector2 p2)
    {
        var r = p2 - p1;
        var length = r.Length();
        if (length <= 0f)
        {
            return true;
        }

        var v = new AVector2(-r.Y / length, r.X / length);
        var c = (box.LowerBound + box.UpperBound) * 0.5f;
        var h = (box.UpperBound - box.LowerBound) * 0.5f;
        var toStart = p1 - c;
        var separation = MathF.Abs(v.X * toStart.X + v.Y * toStart.Y) - (MathF.Abs(v.X) * h.X + MathF.Abs(v.Y) * h.Y);
        return separation <= 0f;
    }

    private struct Proxy
    {
        public AABB Fat;
        public FixtureProxy User;
        public CellRange Cells;
        public bool Wide;
        public bool Live;
    }

    private readonly record struct CellRange(int X0, int Z0, int X1, int Z1)
    {
        public bool IsWide => (long)(X1 - X0 + 1) * (Z1 - Z0 + 1) > MostCellsFiled;

        public static CellRange Of(in AABB box) => new(
            Cell(box.LowerBound.X), Cell(box.LowerBound.Y), Cell(box.UpperBound.X), Cell(box.UpperBound.Y));

        // Far beyond any town a box still gets a cell: the clamp keeps the arithmetic in range.
        private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * InverseCell, -1e8f, 1e8f));
    }

    // Ordered by the higher id first, as the tree orders its pairs.
    private readonly record struct Pair(int A, int B) : IComparable<Pair>
    {
        public int CompareTo(Pair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}
