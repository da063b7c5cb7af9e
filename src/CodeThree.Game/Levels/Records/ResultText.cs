using System.Text.Unicode;
using CodeThree.Game.State;

namespace CodeThree.Game.Levels.Records;

/// <summary>
/// A level result as the player reads it: "TIME LEFT 02:31" for the clocks, "NO HITS" or "2 HITS" for parking,
/// "TIME 01:45" for the story missions; a level card's best line is "BEST 02:31 LEFT" or "BEST NO HITS". Written into the caller's buffer, so nothing is allocated.
/// </summary>
public static class ResultText
{
    /// <summary>Room enough for every line this writes.</summary>
    public const int MaxBytes = 48;

    /// <summary>Writes the result with its label; returns the bytes written.</summary>
    public static int Write(Span<byte> into, LevelMode mode, int result, bool best = false)
    {
        var prefix = best ? "BEST "u8 : ""u8;
        prefix.CopyTo(into);
        var n = prefix.Length;
        var rest = into[n..];
        int written;
        switch (mode)
        {
            case LevelMode.Parking:
                if (result == 0)
                {
                    "NO HITS"u8.CopyTo(rest);
                    written = 7;
                }
                else
                {
                    Utf8.TryWrite(rest, $"{result} {(result == 1 ? "HIT" : "HITS")}", out written);
                }

                break;
            case LevelMode.OpenWorld:
                written = Clock(rest, best ? ""u8 : "TIME "u8, result);
                break;
            default:
                written = Clock(rest, best ? ""u8 : "TIME LEFT "u8, result);
                if (best)
                {
                    " LEFT"u8.CopyTo(rest[written..]);
                    written += 5;
                }

                break;
        }

        return n + written;
    }

    // Whole seconds as "mm:ss", the way the level clock shows them.
    private static int Clock(Span<byte> into, ReadOnlySpan<byte> label, int tenths)
    {
        label.CopyTo(into);
        var seconds = Math.Max(0, tenths) / 10;
        Utf8.TryWrite(into[label.Length..], $"{seconds / 60:00}:{seconds % 60:00}", out var written);
        return label.Length + written;
    }
}
