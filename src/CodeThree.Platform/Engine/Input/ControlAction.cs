namespace CodeThree.Platform.Engine.Input;

/// <summary>The driving controls a player can put on keys and pad buttons of their choice.</summary>
public enum ControlAction
{
    SteerLeft,
    SteerRight,
    Throttle,

    /// <summary>Brakes while rolling forward, reverses once stopped.</summary>
    Brake,
    Handbrake,

    /// <summary>Steps to the next camera view where a scene has several.</summary>
    CameraView,
    Pause,
}
