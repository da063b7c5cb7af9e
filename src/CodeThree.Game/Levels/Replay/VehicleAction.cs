namespace CodeThree.Game.Levels.Replay;

/// <summary>
/// The player's actions that work on the driven vehicle outside its controls, so an attempt's recording keeps
/// them beside the controls and its replay makes them again at the same step. Each level binds the ones it
/// has to its own handlers (see <see cref="AttemptReplay.On"/>).
/// </summary>
public enum VehicleAction : byte
{
    /// <summary>A brake button held down: heavy drag.</summary>
    BrakeOn,

    /// <summary>The brake button let go: the drag back to rolling.</summary>
    BrakeOff,

    /// <summary>Parking's slow speed: the crawling top speed.</summary>
    SlowSpeed,

    /// <summary>Parking's normal speed.</summary>
    NormalSpeed,
}
