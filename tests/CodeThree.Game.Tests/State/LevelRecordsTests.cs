/*
 * Checks how the result of a finished level becomes stars, is kept as a best and is shown again
 * later. StarRules.Stars rates a result, LevelRecords.Record stores the best result and stars per
 * mode and level, and the level cards and the mode screen read them back. Mission and Bike results
 * are tenths of a second left, where more is better; Parking counts hits and OpenWorld tenths
 * taken, where less is better. The restart tests open two beds in turn on one data folder, closing
 * the first before the second starts.
 */
using System.Text;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.State;

public sealed class LevelRecordsTests
{
    // Mode, level, result in the mode's units, stars. Times are tenths of a second.
    public static TheoryData<LevelMode, int, int, int> Marks => new()
    {
        { LevelMode.Mission, 0, 1550, 3 },
        { LevelMode.Mission, 0, 1549, 2 },
        { LevelMode.Mission, 0, 1200, 2 },
        { LevelMode.Mission, 0, 1199, 1 },
        { LevelMode.Mission, 0, 0, 1 },
        { LevelMode.Mission, 1, 1400, 3 },
        { LevelMode.Bike, 4, 2000, 3 },
        { LevelMode.Bike, 4, 1650, 2 },
        { LevelMode.Bike, 4, 100, 1 },
        { LevelMode.Parking, 7, 0, 3 },
        { LevelMode.Parking, 7, 1, 2 },
        { LevelMode.Parking, 7, 2, 2 },
        { LevelMode.Parking, 7, 4, 1 },
        { LevelMode.OpenWorld, 0, 380, 3 },
        { LevelMode.OpenWorld, 0, 381, 2 },
        { LevelMode.OpenWorld, 0, 700, 2 },
        { LevelMode.OpenWorld, 0, 701, 1 },
    };

    /// <summary>
    /// Rows sit on both sides of a mark, and the mark itself earns the higher rating: in Mission
    /// level 0, 1550 gives three stars and 1549 two. Marks differ by level, since 1400 is enough
    /// for three in level 1. Even a result of 0 left earns one star.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marks))]
    public void Stars_FollowTheMarksOfEachMode(LevelMode mode, int level, int result, int stars)
    {
        Assert.Equal(stars, StarRules.Stars(mode, level, result));
    }

    // Mode, then the results of three attempts in turn, and after each: stored best, stored stars, new best.
    public static TheoryData<LevelMode, int[], int[], int[], bool[]> Attempts => new()
    {
        { LevelMode.Mission, new[] { 1000, 1600, 1300 }, new[] { 1000, 1600, 1600 }, new[] { 1, 3, 3 }, new[] { true, true, false } },
        { LevelMode.Parking, new[] { 3, 0, 0 }, new[] { 3, 0, 0 }, new[] { 1, 3, 3 }, new[] { true, true, false } },
        { LevelMode.OpenWorld, new[] { 500, 900, 300 }, new[] { 500, 500, 300 }, new[] { 2, 2, 3 }, new[] { true, false, true } },
    };

    /// <summary>
    /// In the Mission row 1600 beats 1000 and 1300 then changes nothing. In the Parking row the
    /// second 0 only equals the best, so it is not a new one. In OpenWorld 900 is slower than 500,
    /// while 300 improves on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attempts))]
    public void Record_KeepsTheBestResultAndTheMostStars(LevelMode mode, int[] results, int[] best, int[] stars, bool[] newBest)
    {
        using var host = GameHost.Start();
        for (var i = 0; i < results.Length; i++)
        {
            // All attempts share one host, so each is judged against what the earlier ones stored,
            // and the order of the results matters.
            var outcome = LevelRecords.Record(mode, 0, results[i]);

            Assert.Equal(newBest[i], outcome.NewBest);
            Assert.Equal(best[i], host.Store.GetInt(StoreKeys.Best(mode, 0)));
            Assert.Equal(stars[i], host.Store.GetInt(StoreKeys.Stars(mode, 0)));
        }
    }

    [Fact]
    public void Record_ParkedWithNoHitsFirstTime_IsANewBestEvenThoughTheResultIsZero()
    {
        using var host = GameHost.Start();

        var outcome = LevelRecords.Record(LevelMode.Parking, 2, 0);

        Assert.True(outcome.NewBest);
        Assert.Equal(3, LevelRecords.BestStars(LevelMode.Parking, 2));
        Assert.Equal(0, LevelRecords.BestResult(LevelMode.Parking, 2));
        // BestResult gives null for a level without a record and 0 for one parked without a hit.
        // That difference lets a first result of 0 count as a new best.
        Assert.Null(LevelRecords.BestResult(LevelMode.Parking, 3));
    }

    // Level screen, mode, a level, its result, the best line its card shows.
    public static TheoryData<string, LevelMode, int, int, string> Cards => new()
    {
        { GameScenes.LevelSelection, LevelMode.Mission, 2, 1634, "BEST 02:43 LEFT" },
        { GameScenes.Levelselection1, LevelMode.Bike, 0, 610, "BEST 01:01 LEFT" },
        { GameScenes.Levelselection2, LevelMode.Parking, 4, 1, "BEST 1 HIT" },
        { GameScenes.Levelselection2, LevelMode.Parking, 9, 0, "BEST NO HITS" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Records_SurviveARestartOnTheLevelCardsAndTheModeScreen(string screen, LevelMode mode, int level, int result, string line)
    {
        // Declared before the beds and therefore disposed after them, so the folder outlives both
        // hosts that use it.
        using var dir = new TempFolder();
        int stars;
        using (var first = new FrontendBed(GameScenes.Modeselection, dataDirectory: dir.Path))
        {
            stars = LevelRecords.Record(mode, level, result).Stars;
            // One more on another level, so the mode's total adds up two cards.
            LevelRecords.Record(mode, 0 == level ? 1 : 0, mode == LevelMode.Parking ? 0 : 9999);
            first.Host.Step();
        }

        using var bed = new FrontendBed(screen, dataDirectory: dir.Path);
        var records = bed.Host.Get<LevelScreen>().Records;
        Assert.Equal(stars, records[level].Stars);
        // The line is held as UTF-8 bytes and is decoded for the comparison. 1634 tenths are 163.4
        // seconds, shown as 02:43 with the tenths dropped, and 610 are 61 seconds, shown as 01:01.
        Assert.Equal(line, Encoding.UTF8.GetString(records[level].BestLine));
        // Leaves out the two levels recorded above: the row's own level and level 0, or level 1
        // when the row's level is 0.
        var untouched = records.Where((_, k) => k != level && k != (level == 0 ? 1 : 0));
        Assert.All(untouched, r => Assert.Equal(0, r.Stars));
        Assert.All(untouched, r => Assert.Equal(0, r.BestLine.Length));

        bed.Open(GameScenes.Modeselection);
        // The extra record is worth three stars: 9999 tenths left or, in Parking, no hits. An
        // OpenWorld row would need another value, because 9999 tenths taken earns a single star
        // there.
        var total = stars + 3;
        // ModeStars is indexed by the enum's number, so its order has to follow LevelMode.
        Assert.Equal(total + "/" + LevelRecords.ModeMaxStars(mode), bed.Host.Get<Modeselection>().ModeStars[(int)mode].Value);
        Assert.Empty(bed.Host.Errors);
    }

    [Fact]
    public void StoryRecords_SurviveARestartOnTheModeScreen()
    {
        using var dir = new TempFolder();
        using (var first = new FrontendBed(GameScenes.Modeselection, dataDirectory: dir.Path))
        {
            // Mission 2 in 29 s: three stars; mission 4 in 61 s: one star.
            Assert.Equal(3, LevelRecords.Record(LevelMode.OpenWorld, 2, 290).Stars);
            Assert.Equal(1, LevelRecords.Record(LevelMode.OpenWorld, 4, 610).Stars);
            first.Host.Step();
        }

        using var bed = new FrontendBed(GameScenes.Modeselection, dataDirectory: dir.Path);
        // Three stars and one star add up to 4. The Mission total stays at 0, so stars earned in
        // one mode do not count in another.
        Assert.Equal("4/15", bed.Host.Get<Modeselection>().ModeStars[(int)LevelMode.OpenWorld].Value);
        Assert.Equal("0/18", bed.Host.Get<Modeselection>().ModeStars[(int)LevelMode.Mission].Value);
        Assert.Equal(290, LevelRecords.BestResult(LevelMode.OpenWorld, 2));
    }

    [Fact]
    public void OldSave_WithoutStarKeys_LoadsUnchangedWithNoStars()
    {
        // Only coins and unlocks are seeded. The star and best keys are absent, which must read as
        // no stars and an empty line on every card.
        using var bed = new FrontendBed(GameScenes.LevelSelection, seed: s =>
        {
            s.SetInt(StoreKeys.TotalCash, 2500);
            s.SetInt(StoreKeys.UnlockLevel(0), 1);
            s.SetInt(StoreKeys.UnlockLevel(1), 1);
        });

        var screen = bed.Host.Get<LevelScreen>();
        Assert.All(screen.Records, r => Assert.Equal(0, r.Stars));
        Assert.All(screen.Records, r => Assert.Equal(0, r.BestLine.Length));
        // Missing star records must not lock a level again: level 1 was seeded as unlocked and its
        // button still responds.
        Assert.True(screen.UnLockbtn[1].GetComponent<Platform.Engine.UI.Button>()!.Interactable);
        Assert.Equal(2500, bed.Host.Store.GetInt(StoreKeys.TotalCash));

        // With no records at all, each mode shows 0 against its own maximum.
        bed.Open(GameScenes.Modeselection);
        var modes = bed.Host.Get<Modeselection>().ModeStars;
        Assert.Equal("0/18", modes[(int)LevelMode.Mission].Value);
        Assert.Equal("0/15", modes[(int)LevelMode.Bike].Value);
        Assert.Equal("0/30", modes[(int)LevelMode.Parking].Value);
        Assert.Equal("0/15", modes[(int)LevelMode.OpenWorld].Value);
    }
}
