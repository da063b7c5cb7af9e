namespace CodeThree.Game.Levels.Mission;

/// <summary>The mission levels' countdown: 200 s unless the scene sets another, reporting to <see cref="Gameplay.time"/>.</summary>
public sealed class Timer : LevelClock
{
    /// <summary>The controller told when the time is up.</summary>
    public Gameplay? fail;

    public Timer()
        : base(200f)
    {
    }

    protected override void TimeUp() => fail?.time();
}
