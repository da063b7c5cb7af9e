using CodeThree.Game.Levels.Bike;

namespace CodeThree.Game.Levels.Mission;

/// <summary>The police-bike levels' countdown: the mission clock with 242 s, reporting to <see cref="Gameplay1.time"/>.</summary>
public sealed class Timer1 : LevelClock
{
    /// <summary>The controller told when the time is up.</summary>
    public Gameplay1? fail;

    public Timer1()
        : base(242f)
    {
    }

    protected override void TimeUp() => fail?.time();
}
