/*
 * Covers the start of a bike level: the bike's placement, the intro and the handover to the ride,
 * either when the intro runs out or when skip cuts it short. The tests start a level through
 * BikeBed, advance host time and compare which slots of the controller's arrays are active. The
 * two handovers leave different slots on, so each has its own expectations. Skip also ends other
 * routines of the controller, which the last test shows with a pending exit.
 */
using CodeThree.Game.Levels.Bike;

namespace CodeThree.Game.Tests.Bike;

public sealed class Gameplay1IntroTests
{
    // Level, intro length, Asset slots switched on at its end, chase-car slot switched on (-1 none), song slot.
    public static TheoryData<int, double, int[], int, int> Intros => new()
    {
        { 0, 25.0, new[] { 8 }, 0, 0 },
        { 1, 29.0, new[] { 0 }, 1, 1 },
        { 2, 40.0, new[] { 5, 7 }, 2, 1 },
        { 3, 22.3, new[] { 6 }, -1, 3 },
        { 4, 16.0, new[] { 10 }, 3, 4 },
    };

    /// <summary>
    /// No time is advanced after the start, so these checks describe the opening state: the level's
    /// group and intro are on, while the camera, the traffic and the timer still wait.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Start_PutsTheBikeOnTheLevelStartAndHoldsTheRideBack(int level)
    {
        using var bed = BikeBed.Start(level);
        var g = bed.G;
        var start = g.Posstart[level].Transform;

        Assert.True(bed.Bike.ActiveSelf);
        Assert.Equal(start.Position, bed.Bike.Transform.Position);
        Assert.Equal(start.Rotation, bed.Bike.Transform.Rotation);
        Assert.True(g.Levels[level].ActiveSelf);
        Assert.True(g.BAR[level].ActiveSelf);
        Assert.True(g.anim[level].ActiveSelf);
        Assert.False(g.trfic[level].ActiveSelf);
        Assert.False(bed.GameplayCamera.Enabled);
        Assert.False(g.Asset[0].ActiveSelf);
        Assert.False(g.timer[0].ActiveSelf);
        // Only the chosen level's group comes on.
        Assert.Equal(1, g.Levels.Count(l => l.ActiveSelf));
    }

    /// <summary>
    /// The state is read 0.1 s before and 0.1 s after the intro's length. For level 0 that means
    /// 24.9 s, with the ride still held back, and 25.1 s, with it running.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intros))]
    public void Intro_HandsOverToTheRideAtItsEnd(int level, double length, int[] assets, int chase, int song)
    {
        using var bed = BikeBed.Start(level);
        var g = bed.G;

        bed.Host.Seconds(length - 0.1);
        Assert.False(bed.GameplayCamera.Enabled);
        Assert.False(g.timer[0].ActiveSelf);
        Assert.True(g.Asset[13].ActiveSelf);
        Assert.All(assets, a => Assert.False(g.Asset[a].ActiveSelf));

        bed.Host.Seconds(0.2);
        Assert.True(bed.GameplayCamera.Enabled);
        Assert.True(g.timer[0].ActiveSelf);
        Assert.False(g.anim[level].ActiveSelf);
        Assert.False(g.Asset[13].ActiveSelf);
        Assert.True(g.trfic[level].ActiveSelf);
        Assert.All(assets, a => Assert.True(g.Asset[a].ActiveSelf));
        // FindIndex returns the first active slot, and the count below rules out a second one. The
        // slot need not equal the level: level 2 plays slot 1 here.
        Assert.Equal(song, Array.FindIndex(g.song, s => s.ActiveSelf));
        Assert.Equal(1, g.song.Count(s => s.ActiveSelf));
        if (chase >= 0)
        {
            Assert.True(g.carchase[chase].ActiveSelf);
        }

        // The skip's stand-in is not part of any intro.
        Assert.False(g.Asset[4].ActiveSelf);
    }

    [Fact]
    public void Level3Intro_FlashesTheCutPanelForAThirdOfASecondAndSwapsToItsSecondShot()
    {
        using var bed = BikeBed.Start(3);
        var g = bed.G;
        // Chase car 3 belongs to the skip of this level only.
        Assert.True(g.carchase[3].ActiveSelf);

        // The checks fall at 10.95, 11.05, 11.25 and 11.35 s, which puts the flash between about
        // 11 and 11.3 s. The last one comes at 22.35 s, just past the 22.3 s intro.
        bed.Host.Seconds(10.95);
        Assert.False(g.panles[0].ActiveSelf);
        bed.Host.Seconds(0.1);
        Assert.True(g.panles[0].ActiveSelf);
        Assert.True(g.anim[3].ActiveSelf);
        Assert.False(g.Asset[9].ActiveSelf);

        bed.Host.Seconds(0.2);
        Assert.True(g.panles[0].ActiveSelf);
        bed.Host.Seconds(0.1);
        Assert.False(g.panles[0].ActiveSelf);
        Assert.True(g.Asset[9].ActiveSelf);
        Assert.False(g.anim[3].ActiveSelf);
        Assert.False(bed.GameplayCamera.Enabled);

        bed.Host.Seconds(11.0);
        Assert.False(g.Asset[9].ActiveSelf);
        Assert.True(bed.GameplayCamera.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Skip_StartsTheRideWithTheLevelsOwnSlotsAndEndsTheIntro(int level)
    {
        using var bed = BikeBed.Start(level);
        var g = bed.G;
        // Three seconds is well inside even the shortest intro, 16 s, so skip interrupts one that
        // is still running.
        bed.Host.Seconds(3.0);

        g.skip();

        Assert.True(bed.GameplayCamera.Enabled);
        Assert.False(g.anim[level].ActiveSelf);
        Assert.True(g.timer[0].ActiveSelf);
        Assert.True(g.Asset[4].ActiveSelf);
        Assert.True(g.carchase[level].ActiveSelf);
        Assert.True(g.trfic[level].ActiveSelf);
        Assert.True(g.song[level].ActiveSelf);
        // Skipping leaves the intro's own end undone: its props stay as they were, the level extras stay off.
        Assert.True(g.Asset[13].ActiveSelf);
        // Together with the first 3 s this outlasts the longest intro, 40 s. An intro routine that
        // had survived the skip would have switched on its level extras by now.
        bed.Host.Seconds(45.0);
        Assert.True(g.Asset[13].ActiveSelf);
        Assert.Equal(0, new[] { 5, 6, 7, 8, 9, 10 }.Count(a => g.Asset[a].ActiveSelf));
        Assert.Equal(1, g.song.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Skip_AlsoEndsAnExitRoutineAlreadyRunning()
    {
        using var bed = BikeBed.Start(1);
        bed.G.home();
        // Halfway through the six-second exit wait. The 10 s after the skip would be ample for the
        // exit to load the menu if its routine were still alive.
        bed.Host.Seconds(3.0);

        bed.G.skip();
        bed.Host.Seconds(10.0);

        Assert.Equal(BikeBed.SceneName, bed.Host.Scene.Name);
    }
}
