namespace CodeThree.Platform.Engine.Routines;

/// <summary>Something a routine can yield to wait on; <c>yield return null</c> waits for the next frame.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits seconds of scaled game time: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits until the condition holds; checked once per frame in the routine phase.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}

/// <summary>Waits for the next frame, like yielding null.</summary>
public sealed class WaitForNextFrame : YieldInstruction
{
    public static readonly WaitForNextFrame Instance = new();
}
