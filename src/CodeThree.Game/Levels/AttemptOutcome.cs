namespace CodeThree.Game.Levels;

/// <summary>How an attempt at a level ended, as far as it has.</summary>
public enum LevelResult
{
    /// <summary>Still being played.</summary>
    Open,

    /// <summary>The goal was reached; its arrival is playing and the pay-out is yet to come.</summary>
    Arriving,

    Won,

    Lost,
}

/// <summary>
/// The one outcome of one attempt at a level. Whatever happens first (the goal reached, or the level failed by
/// time, damage or water) holds until the scene is loaded again, which makes a new controller and with it a new
/// attempt: a goal driven into behind a failure panel pays nothing, and a knock after the goal fails nothing.
/// </summary>
public sealed class AttemptOutcome
{
    public LevelResult Result { get; private set; }

    /// <summary>True once the attempt is won, lost, or its arrival has begun.</summary>
    public bool IsDecided => Result != LevelResult.Open;

    /// <summary>The goal is reached and its arrival starts; false if the attempt was already decided.</summary>
    public bool BeginArrival() => Decide(LevelResult.Open, LevelResult.Arriving);

    /// <summary>The level is won: true on an open attempt or at the end of its own arrival, and only once.</summary>
    public bool Win() => Result == LevelResult.Arriving ? Set(LevelResult.Won) : Decide(LevelResult.Open, LevelResult.Won);

    /// <summary>The level is failed: true only while the attempt is still open, and only once.</summary>
    public bool Lose() => Decide(LevelResult.Open, LevelResult.Lost);

    private bool Decide(LevelResult from, LevelResult to) => Result == from && Set(to);

    private bool Set(LevelResult to)
    {
        Result = to;
        return true;
    }
}
