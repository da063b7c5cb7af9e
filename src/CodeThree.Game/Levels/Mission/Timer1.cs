namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// The police-bike levels' countdown: the mission clock with 242 s and its own controller. The bike scene's
/// controller takes the <see cref="fail"/> slot.
/// </summary>
public sealed class Timer1 : LevelClock
{
    /// <summary>The controller told when the time is up.</summary>
    public ILevelTimeUp? fail;

    public Timer1()
        : base(242f)
    {
    }

    protected override void TimeUp() => fail?.time();
}
