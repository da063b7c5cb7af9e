/*
 * Checks what happens when the bike reaches a tagged zone: the ride freezes, a closing scene
 * plays, and the level is unlocked and paid for. The tests place a zone under the bike through
 * BikeBed, run a few frames for the contact to register, then follow the sequence in host time.
 * The arrival ends by handing over to the controller's completion, which shows its panel after a
 * further six seconds. Other tests cover foreign tags, repeated entry and a skip during the
 * arrival.
 */
using CodeThree.Game.State;

namespace CodeThree.Game.Tests.Bike;

public sealed class Player1Tests
{
    // Zone tag, level, traffic slot switched off, closing-scene wait, panel wait, song slot stopped (-1: music plays on).
    public static TheoryData<string, int, int, double, double, int> Arrivals => new()
    {
        { "level1", 0, 0, 7.0, 4.0, -1 },
        { "level2", 1, 1, 6.0, 3.0, 1 },
        { "level3", 2, 1, 6.0, 3.0, -1 },
        { "level4", 3, 1, 11.0, 3.0, 3 },
        { "level5", 4, 1, 6.0, 3.0, 4 },
    };

    /// <summary>
    /// For level 0 the cut panel gives way after 2 s, the second panel comes 7 s later and
    /// completion 4 s after that, 13 s in all. Cash then goes from 100 to 600.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrival_FreezesAtOncePlaysItsClosingSceneAndCompletesTheLevel(string tag, int level, int traffic, double scene, double panel, int stoppedSong)
    {
        using var bed = BikeBed.Start(level, s => s.SetInt(StoreKeys.TotalCash, 100));
        var g = bed.G;
        g.skip();
        // Level 2 rides to the second level's music through its intro; the skip plays its own.
        g.song[1].SetActive(true);
        g.song[3].SetActive(true);
        bed.ZoneUnderBike(tag);
        bed.Host.Frames(3);

        Assert.True(g.panles[0].ActiveSelf);
        Assert.True(bed.Body.IsKinematic);
        Assert.False(g.timer[0].ActiveSelf);
        Assert.False(g.rotersound[0].ActiveSelf);
        Assert.False(g.carchase[level].ActiveSelf);
        Assert.False(g.trfic[traffic].ActiveSelf);
        Assert.All(new[] { 0, 3, 4, 12 }, a => Assert.False(g.Asset[a].ActiveSelf));
        for (var s = 0; s < g.song.Length; s++)
        {
            if (s == stoppedSong)
            {
                Assert.False(g.song[s].ActiveSelf);
            }
        }

        // The level's own music survives only in the rows marked -1; in the others the stopped
        // slot is the level's own.
        Assert.Equal(stoppedSong == -1, g.song[level].ActiveSelf);

        bed.Host.Seconds(2.0);
        Assert.False(g.panles[0].ActiveSelf);
        Assert.True(g.shotpoint[level].ActiveSelf);
        Assert.False(g.panles[1].ActiveSelf);

        bed.Host.Seconds(scene);
        Assert.True(g.panles[1].ActiveSelf);
        Assert.Equal(0, bed.Host.Store.GetInt(StoreKeys.UnlockLevel1(level)));

        // Stops just short of completion: the closing shot is still on and nothing has been paid.
        // The next 0.1 s crosses the line, helped by the three frames already run.
        bed.Host.Seconds(panel - 0.1);
        Assert.True(g.shotpoint[level].ActiveSelf);
        Assert.Equal(100, bed.Cash);
        bed.Host.Seconds(0.1);
        Assert.False(g.shotpoint[level].ActiveSelf);
        Assert.Equal(1, bed.Host.Store.GetInt(StoreKeys.UnlockLevel1(level)));
        Assert.Equal(600, bed.Cash);

        // The level-complete panel follows the controller's own 6 s.
        bed.Host.Seconds(6.1);
        Assert.True(g.panles[2].ActiveSelf);
        Assert.True(bed.Body.IsKinematic);
    }

    [Fact]
    public void Level2Arrival_SetsTheBikeDownExactlyOnTheDropPoint()
    {
        using var bed = BikeBed.Start(1);
        var drop = bed.G.posdrop[1].Transform;
        bed.ZoneUnderBike("level2");
        bed.Host.Frames(3);

        Assert.Equal(drop.Position, bed.Bike.Transform.Position);
        Assert.Equal(drop.Rotation, bed.Bike.Transform.Rotation);
    }

    [Fact]
    public void Level4Arrival_AlsoClearsItsOwnTwoProps()
    {
        using var bed = BikeBed.Start(3);
        var g = bed.G;
        // Switched on first, so that finding it off afterwards proves the arrival cleared it.
        g.Asset[7].SetActive(true);
        bed.ZoneUnderBike("level4");
        bed.Host.Frames(3);

        Assert.False(g.Asset[11].ActiveSelf);
        Assert.False(g.Asset[7].ActiveSelf);
    }

    /// <summary>
    /// Level1 differs from level1 only in its capital, so the tag match is case-sensitive. The 20 s
    /// are longer than a full arrival and would expose one that had started.
    /// </summary>
    [Theory]
    [InlineData("Traffic")]
    [InlineData("level6")]
    [InlineData("Level1")]
    [InlineData("finsh")]
    public void OtherZone_StartsNothing(string tag)
    {
        using var bed = BikeBed.Start(0);
        bed.G.skip();
        bed.ZoneUnderBike(tag);
        bed.Host.Seconds(20.0);

        Assert.False(bed.Body.IsKinematic);
        Assert.True(bed.G.timer[0].ActiveSelf);
        Assert.False(bed.G.panles[0].ActiveSelf);
        Assert.Equal(0, bed.Cash);
    }

    [Fact]
    public void SecondZoneEntry_DuringAnArrivalPaysOnce()
    {
        using var bed = BikeBed.Start(0);
        bed.ZoneUnderBike("level1");
        bed.Host.Frames(3);
        // The second zone comes three frames into the first arrival. Two completions would have
        // paid 1000 by the end of the 30 s.
        bed.ZoneUnderBike("level1");
        bed.Host.Seconds(30.0);

        Assert.Equal(500, bed.Cash);
    }

    [Fact]
    public void Arrival_RunsOnWhenTheControllerSkipsMeanwhile()
    {
        using var bed = BikeBed.Start(0);
        bed.ZoneUnderBike("level1");
        bed.Host.Seconds(1.0);
        // Skip ends the controller's own routines, but the arrival must not be among them. It
        // takes 13 s for level 0, and 1 + 12.5 s is just enough to see it pay.
        bed.G.skip();
        bed.Host.Seconds(12.5);

        Assert.Equal(500, bed.Cash);
    }

    [Fact]
    public void Start_SetsTheTimeScaleToOne()
    {
        // A scene reached while an ad held the game still starts running again with the bike.
        using var bed = BikeBed.Start(0, timeScale: 0f);
        Assert.Equal(1f, Platform.Engine.Core.Time.TimeScale);
        // Level 0's intro lasts 25 s of scaled time, so the camera could not have come on if the
        // scale had stayed at zero.
        bed.Host.Seconds(25.1);
        Assert.True(bed.GameplayCamera.Enabled);
    }
}
