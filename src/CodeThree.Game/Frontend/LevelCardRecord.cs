using CodeThree.Game.Levels.Records;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>
/// On a level card: the best stars and best result of its level as stored, read by the level screen when it
/// starts and drawn by the card. A level never finished shows no lit star and no best line.
/// </summary>
public sealed class LevelCardRecord : Component
{
    private readonly byte[] _best = new byte[ResultText.MaxBytes];
    private int _bestLength;

    /// <summary>Best stars, 0 to 3.</summary>
    public int Stars { get; private set; }

    /// <summary>"BEST 02:31 LEFT", "BEST NO HITS"; empty for a level never finished.</summary>
    public ReadOnlySpan<byte> BestLine => _best.AsSpan(0, _bestLength);

    /// <summary>Reads the record of <paramref name="level"/> in <paramref name="mode"/> from the store.</summary>
    public void Load(LevelMode mode, int level)
    {
        Stars = LevelRecords.BestStars(mode, level);
        _bestLength = LevelRecords.BestResult(mode, level) is { } best ? ResultText.Write(_best, mode, best, best: true) : 0;
    }
}
