using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Routines;

/// <summary>
/// Runs routines. Starting one steps it at once up to its first wait; afterwards each frame's routine phase
/// steps every routine whose wait is over. Waiting on a frame, a time or a condition allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Scaled waits compare against an accumulated double; the epsilon keeps a 37 s wait at 60 steps a second
    // from slipping a frame because of rounding.
    private const double TimeEpsilon = 1e-6;

    private readonly Runtime _runtime;
    private readonly List<Coroutine> _routines = new();
    private int _removed;

    internal RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Number of routines not yet ended.</summary>
    public int LiveCount => _routines.Count - _removed;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object cannot run routines.
            Log.Error("Routine " + routine.GetType().Name + " could not start: " + owner.Name + " is inactive");
            co.IsDone = true;
            return co;
        }

        owner.RoutineCount++;
        _routines.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone)
        {
            return;
        }

        End(co);
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var co in _routines)
        {
            if (!co.IsDone && co.Owner == owner)
            {
                End(co);
            }
        }
    }

    /// <summary>The routine phase of the frame: steps each routine whose wait is over.</summary>
    internal void Resume()
    {
        var frame = _runtime.Time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || co.Running || co.LastStepFrame == frame || !IsWaitOver(co))
            {
                continue;
            }

            Step(co);
        }

        Compact();
    }

    private bool IsWaitOver(Coroutine co)
    {
        switch (co.Wait)
        {
            case WaitKind.ScaledUntil:
                return _runtime.Time.GameTime + TimeEpsilon >= co.WaitUntilTime;
            case WaitKind.RealUntil:
                return _runtime.Time.RealTime + TimeEpsilon >= co.WaitUntilTime;
            case WaitKind.Condition:
                return Check(co, co.WaitCondition!, true);
            case WaitKind.ConditionWhile:
                return Check(co, co.WaitCondition!, false);
            case WaitKind.Child:
                return co.WaitChild!.IsDone;
            default:
                return true;
        }
    }

    private bool Check(Coroutine co, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Wait condition of a routine on " + co.Owner.Name);
            End(co);
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        co.LastStepFrame = _runtime.Time.FrameCount;
        co.Running = true;
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Routine " + co.Routine.GetType().Name + " on " + co.Owner.Name);
            more = false;
        }
        finally
        {
            co.Running = false;
        }

        if (co.IsDone)
        {
            // Stopped from inside its own step.
            return;
        }

        if (!more)
        {
            End(co);
            ResumeWaiter(co);
            return;
        }

        SetWait(co, co.Routine.Current);
    }

    // A routine waiting on a nested one goes on in the same frame the nested one finishes, so a chain of
    // nested waits does not slip a frame per level.
    private void ResumeWaiter(Coroutine finished)
    {
        var waiter = finished.Waiter;
        finished.Waiter = null;
        if (waiter != null && !waiter.IsDone && !waiter.Running && waiter.Wait == WaitKind.Child && waiter.WaitChild == finished)
        {
            Step(waiter);
        }
    }

    private void SetWait(Coroutine co, object? current)
    {
        co.WaitCondition = null;
        co.WaitChild = null;
        switch (current)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.Wait = WaitKind.ScaledUntil;
                co.WaitUntilTime = _runtime.Time.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Wait = WaitKind.RealUntil;
                co.WaitUntilTime = _runtime.Time.RealTime + r.Seconds;
                break;
            case WaitUntil u:
                co.Wait = WaitKind.Condition;
                co.WaitCondition = u.Condition;
                break;
            case WaitWhile ww:
                co.Wait = WaitKind.ConditionWhile;
                co.WaitCondition = ww.Condition;
                break;
            case Coroutine child:
                co.Wait = WaitKind.Child;
                co.WaitChild = child;
                child.Waiter = co;
                break;
            case IEnumerator nested:
                co.Wait = WaitKind.Child;
                co.WaitChild = Start(co.Owner, nested);
                co.WaitChild.Waiter = co;
                break;
            default:
                co.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void End(Coroutine co)
    {
        if (co.IsDone)
        {
            return;
        }

        co.IsDone = true;
        co.WaitCondition = null;
        co.WaitChild = null;
        co.Owner.RoutineCount--;
        _removed++;
    }

    private void Compact()
    {
        if (_removed == 0)
        {
            return;
        }

        _routines.RemoveAll(IsDone);
        _removed = 0;
    }

    // Made with the type: a lambda's cached delegate is allocated the first time it runs, in a frame of play.
    private static readonly Predicate<Coroutine> IsDone = static c => c.IsDone;
}
