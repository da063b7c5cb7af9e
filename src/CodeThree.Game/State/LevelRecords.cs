using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.State;

/// <summary>What one finished attempt earned, as the complete panel shows it.</summary>
public readonly record struct LevelOutcome(LevelMode Mode, int Level, int Stars, int Result, bool NewBest);

/// <summary>
/// The best stars and best result of every level, kept under keys of their own beside the progress keys. A level
/// never finished has no stars key, so saves made before stars existed read as "no stars yet" and nothing else
/// about them changes.
/// </summary>
public static class LevelRecords
{
    /// <summary>The best stars of a level, 0 when it was never finished.</summary>
    public static int BestStars(LevelMode mode, int level) =>
        Math.Clamp(Prefs.GetInt(StoreKeys.Stars(mode, level)), 0, StarRules.MaxStars);

    /// <summary>The best result of a level in the units of <see cref="StarRules"/>; null when it was never finished.</summary>
    public static int? BestResult(LevelMode mode, int level) =>
        BestStars(mode, level) > 0 ? Prefs.GetInt(StoreKeys.Best(mode, level)) : null;

    /// <summary>Stars collected over every level of <paramref name="mode"/>.</summary>
    public static int ModeStars(LevelMode mode)
    {
        var total = 0;
        for (var level = 0; level < StarRules.LevelCount(mode); level++)
        {
            total += BestStars(mode, level);
        }

        return total;
    }

    /// <summary>The most stars <paramref name="mode"/> can give.</summary>
    public static int ModeMaxStars(LevelMode mode) => StarRules.LevelCount(mode) * StarRules.MaxStars;

    /// <summary>
    /// Called once when an attempt is won: rates it and keeps it when it beats the stored best. The best stars
    /// never go down, even if the marks of a level are changed in a later version.
    /// </summary>
    public static LevelOutcome Record(LevelMode mode, int level, int result)
    {
        result = Math.Max(0, result);
        var stars = StarRules.Stars(mode, level, result);
        var previous = BestResult(mode, level);
        var better = previous is not { } best
            || (StarRules.HigherIsBetter(mode) ? result > best : result < best);
        if (better)
        {
            Prefs.SetInt(StoreKeys.Best(mode, level), result);
        }

        if (stars > BestStars(mode, level))
        {
            Prefs.SetInt(StoreKeys.Stars(mode, level), stars);
        }

        return new LevelOutcome(mode, level, stars, result, better);
    }
}
