using System.Collections.Concurrent;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// Reports from services that answer later reach the game here. Any thread may post; the runtime delivers
/// at the start of a frame, never inside the call that posted, and a report posted with a delay waits
/// that many real seconds first.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(double Delay, Action Action)> _incoming = new();
    private readonly List<(double Due, long Order, Action Action)> _waiting = new();
    private readonly List<(double Due, long Order, Action Action)> _due = new();
    private double _now;
    private long _order;

    /// <summary>Reports posted but not delivered yet.</summary>
    public int PendingCount => _incoming.Count + _waiting.Count;

    /// <summary>Delivers at the start of the next frame.</summary>
    public void Post(Action action) => _incoming.Enqueue((0, action));

    /// <summary>Delivers at the first frame at least <paramref name="realSeconds"/> of real time after now.</summary>
    public void PostAfter(double realSeconds, Action action) => _incoming.Enqueue((Math.Max(0, realSeconds), action));

    internal void Deliver(double realNow)
    {
        while (_incoming.TryDequeue(out var item))
        {
            // A delay counts from the last frame the queue saw, which is when the posting call ran.
            _waiting.Add((_now + item.Delay, _order++, item.Action));
        }

        _now = realNow;
        if (_waiting.Count == 0)
        {
            return;
        }

        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].Due <= realNow + 1e-9)
            {
                _due.Add(_waiting[i]);
                _waiting.RemoveAt(i);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(DueOrder.Instance);
        for (var i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i].Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Delivering a queued report");
            }
        }

        _due.Clear();
    }

    // A comparer object rather than a lambda: List.Sort wraps a Comparison in a new object on every call.
    private sealed class DueOrder : IComparer<(double Due, long Order, Action Action)>
    {
        public static readonly DueOrder Instance = new();

        public int Compare((double Due, long Order, Action Action) a, (double Due, long Order, Action Action) b) =>
            a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    }
}
