using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Records;

/// <summary>
/// On a level's complete panel: the stars the attempt earned, its result and a "NEW BEST" badge. The level
/// controller hands it the outcome when the level is won; the star row draws from <see cref="Stars"/>.
/// </summary>
public sealed class ResultCard : Component
{
    private readonly byte[] _line = new byte[ResultText.MaxBytes];

    /// <summary>Where the result line is written.</summary>
    public Text? Result;

    /// <summary>The badge shown only when the attempt beat the stored best.</summary>
    public GameObject? NewBest;

    /// <summary>Stars of the attempt shown, 0 before any.</summary>
    public int Stars { get; private set; }

    /// <summary>The attempt shown, if any.</summary>
    public LevelOutcome? Outcome { get; private set; }

    /// <summary>Called by the level controller once the attempt is won and recorded.</summary>
    public void Show(in LevelOutcome outcome)
    {
        Outcome = outcome;
        Stars = outcome.Stars;
        var n = ResultText.Write(_line, outcome.Mode, outcome.Result);
        Result?.SetUtf8(_line.AsSpan(0, n));
        NewBest?.SetActive(outcome.NewBest);
    }
}
