/*
 * Forwards each read and write to the clock of the current runtime and keeps no state of its own,
 * so values follow whichever runtime is current.
 */
namespace CodeThree.Platform.Engine.Core;

/// <summary>Static access to the running runtime's clock, for game code.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.CurrentOrThrow.Time;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// Read from the GameClock type, not the running clock, so this needs no current runtime.
    /// </summary>
    public static float FixedDeltaTime => GameClock.FixedStep;

    public static double GameTime => Clock.GameTime;

    public static double RealTime => Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
