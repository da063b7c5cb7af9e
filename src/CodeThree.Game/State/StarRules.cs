namespace CodeThree.Game.State;

/// <summary>
/// How a finished level turns into one to three stars. A result is a whole number: tenths of a second left on
/// the clock for the missions and the bike levels (more is better), hits taken for parking (fewer is better),
/// tenths of a second from accepting to completing for the open-world missions (fewer is better).
/// The three-star mark is what the test drivers reach driving a clean line at full pace; the two-star mark
/// leaves room for a careful player who brakes early and takes the corners slowly.
/// </summary>
public static class StarRules
{
    public const int MaxStars = 3;

    // Seconds left at completion for three and for two stars, per level. The test drivers finish the
    // missions with 149 to 169 s left and the bike levels with 193 to 217 s.
    private static readonly (int Three, int Two)[] MissionLeft =
    {
        (155, 120), (140, 105), (145, 110), (150, 115), (160, 125), (155, 120),
    };

    private static readonly (int Three, int Two)[] BikeLeft =
    {
        (185, 150), (190, 155), (180, 145), (190, 155), (200, 165),
    };

    // Hits taken: none for three stars, at most two for two; the fifth hit fails the level.
    private const int ParkingThree = 0;
    private const int ParkingTwo = 2;

    // Seconds from accepting to completing for three and for two stars, per story mission; the cutscene
    // does not count, so watching it to the end costs nothing.
    private static readonly (int Three, int Two)[] StoryTaken =
    {
        (38, 70), (30, 55), (30, 55), (38, 70), (27, 50),
    };

    /// <summary>Levels of each mode, as many as its level screen shows (the open world's five story missions).</summary>
    public static int LevelCount(LevelMode mode) => mode switch
    {
        LevelMode.Mission => MissionLeft.Length,
        LevelMode.Bike => BikeLeft.Length,
        LevelMode.Parking => 10,
        _ => StoryTaken.Length,
    };

    /// <summary>True where a larger result is the better one (time left on a clock).</summary>
    public static bool HigherIsBetter(LevelMode mode) => mode is LevelMode.Mission or LevelMode.Bike;

    /// <summary>Stars, 1 to 3, for <paramref name="result"/> on <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static int Stars(LevelMode mode, int level, int result)
    {
        var (three, two) = Marks(mode, level);
        if (HigherIsBetter(mode))
        {
            return result >= three ? 3 : result >= two ? 2 : 1;
        }

        return result <= three ? 3 : result <= two ? 2 : 1;
    }

    /// <summary>The result that earns three and two stars, in the units the mode records.</summary>
    public static (int Three, int Two) Marks(LevelMode mode, int level)
    {
        level = Math.Clamp(level, 0, LevelCount(mode) - 1);
        return mode switch
        {
            LevelMode.Mission => Tenths(MissionLeft[level]),
            LevelMode.Bike => Tenths(BikeLeft[level]),
            LevelMode.Parking => (ParkingThree, ParkingTwo),
            _ => Tenths(StoryTaken[level]),
        };
    }

    /// <summary>Seconds on a clock as the tenths a timed result is kept in, rounded down; never negative.</summary>
    public static int ToTenths(float seconds) => seconds <= 0f ? 0 : (int)MathF.Floor(seconds * 10f);

    private static (int, int) Tenths((int Three, int Two) seconds) => (seconds.Three * 10, seconds.Two * 10);
}
