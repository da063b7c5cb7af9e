using System.Reflection;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Routines;

/// <summary>
/// Delayed calls of a component's method by name, in scaled time. They are cancelled when the component is
/// destroyed; a missing method is reported once, when it is scheduled.
/// </summary>
public sealed class InvokeScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private long _nextOrder;

    internal InvokeScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _entries.Count;

    internal void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method == null)
        {
            Log.Error("Invoke: " + owner.GetType().Name + " has no method " + methodName + " without arguments");
            return;
        }

        _entries.Add(new Entry(owner, methodName, method, _runtime.Time.GameTime + Math.Max(0f, delay), repeat, _nextOrder++));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner != owner || (methodName != null && e.Name != methodName))
            {
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The delayed-call phase of the frame: runs every call that is due, in the order they fall due.</summary>
    internal void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _runtime.Time.GameTime + 1e-6;
        // Calls scheduled while this phase runs (a method that invokes itself again with no delay) wait for
        // the next frame; without that cut-off such a method would spin here.
        var cutOff = _nextOrder;
        for (var guard = 0; guard < 10000; guard++)
        {
            var index = -1;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Due <= now && e.Order < cutOff && (index < 0 || e.Due < _entries[index].Due))
                {
                    index = i;
                }
            }

            if (index < 0)
            {
                return;
            }

            var entry = _entries[index];
            if (entry.Repeat > 0f)
            {
                _entries[index] = entry with { Due = entry.Due + entry.Repeat };
            }
            else
            {
                _entries.RemoveAt(index);
            }

            if (entry.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                entry.Method.Invoke(entry.Owner, null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Exception(e.InnerException, "Invoke " + entry.Name + " on " + entry.Owner.Name);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Invoke " + entry.Name + " on " + entry.Owner.Name);
            }
        }
    }

    internal void ForgetOwner(Component owner) => Cancel(owner, null);

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var m))
            {
                m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Methods[(type, name)] = m;
            }

            return m;
        }
    }

    private readonly record struct Entry(Component Owner, string Name, MethodInfo Method, double Due, float Repeat, long Order);
}
