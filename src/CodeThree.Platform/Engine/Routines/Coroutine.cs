using System.Collections;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledUntil,
    RealUntil,
    Condition,
    ConditionWhile,
    Child,
}

/// <summary>
/// A running routine, owned by the component that started it. It ends when its enumerator finishes, when it
/// is stopped, or when its owner is deactivated or destroyed; an ended routine never resumes.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Coroutine? WaitChild { get; set; }

    /// <summary>The routine waiting for this one to finish, resumed the moment it does.</summary>
    internal Coroutine? Waiter { get; set; }

    internal int LastStepFrame { get; set; }

    internal bool Running { get; set; }
}
