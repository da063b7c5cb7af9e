namespace CodeThree.Platform.Engine.Core;

/// <summary>The runtime's clock: scaled and real time, the frame step and the time scale.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Multiplies the real frame step into the scaled step; 0 freezes scaled waits and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since start-up, as the host's clock reports them.</summary>
    public double RealTime { get; internal set; }

    /// <summary>This frame's scaled step (the fixed step while fixed updates run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Fixed steps run since start-up; the current one's number while fixed updates run.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>The frame rate the window host aims for; -1 means its default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal bool InFixedStep { get; set; }
}
