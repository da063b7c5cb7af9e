/*
 * Checks the two ways out of a level's intro: waiting until it ends, and skipping it. Both turn
 * off the intro object and turn on the car camera, the timer and the level's traffic, but they
 * differ in the road-traffic slot they show and in which Asset slots they hide. The Gameplay
 * arrays are indexed by level or by fixed slot, so the numbers in the rows must match the scene's
 * slot order. The last tests check that skipping also stops routines already running.
 */
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Mission;

public sealed class GameplayIntroTests
{
    // Level, intro length, the Asset slot the intro's end shows (-1: none), the road-traffic slot it shows,
    // the Asset slot it hides besides 16, and whether it hid and shows the HUD (Asset 1).
    public static TheoryData<int, float, int, int, int, bool> Intros => new()
    {
        { 0, 37f, -1, 1, 5, true },
        { 1, 62f, -1, 0, 2, true },
        { 2, 25f, 13, 5, 2, false },
        { 3, 25f, 10, 3, 2, false },
        { 4, 25f, 12, 4, 2, false },
        { 5, 32f, 8, 2, 2, false },
    };

    /// <summary>
    /// Looks at the scene 0.1 s before the intro's length and 0.05 s after it; for level 2 that is
    /// 24.9 s and 25.05 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intros))]
    public void Intro_WaitsItsLengthThenBringsInTheDrive(int level, float seconds, int shows, int roadTraffic, int hides, bool switchesHud)
    {
        using var m = MissionHost.Start(level);
        var g = m.Gameplay;
        // Goes back one frame from the current time, so that the frame already run counts towards
        // the intro.
        var began = Time.GameTime - Time.DeltaTime;

        m.RunTo(began, seconds - 0.1);
        Assert.True(g.anim[level].ActiveSelf);
        Assert.False(m.CarCameraOn);
        Assert.False(g.timer[0].ActiveSelf);
        Assert.False(g.trficcar[level].ActiveSelf);
        Assert.False(g.rodtrfic[roadTraffic].ActiveSelf);
        Assert.True(g.Asset[16].ActiveSelf);
        Assert.True(g.Asset[hides].ActiveSelf);
        // Only levels 0 and 1 have the HUD object itself off during the intro; in the others it
        // stays on.
        Assert.Equal(!switchesHud, g.Asset[1].ActiveSelf);

        m.RunTo(began, seconds + 0.05);
        Assert.False(g.anim[level].ActiveSelf);
        Assert.True(m.CarCameraOn);
        Assert.True(g.timer[0].ActiveSelf);
        Assert.True(g.trficcar[level].ActiveSelf);
        Assert.True(g.rodtrfic[roadTraffic].ActiveSelf);
        Assert.False(g.Asset[16].ActiveSelf);
        Assert.False(g.Asset[hides].ActiveSelf);
        Assert.True(g.Asset[1].ActiveSelf);
        if (shows >= 0)
        {
            Assert.True(g.Asset[shows].ActiveSelf);
        }

        // Just one of the six road-traffic slots may be on, so a second one left active fails
        // here.
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(k == roadTraffic, g.rodtrfic[k].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void IntroCamera_FliesForTheWholeIntroAndEndsOnItsLastKey(int level)
    {
        using var m = MissionHost.Start(level);
        var shot = m.Gameplay.anim[level].GetComponentInChildren<Platform.Engine.Rendering.Animator>()!;
        // The shot must last as long as the intro's wait, or the camera would run out of movement
        // early or be cut off.
        Assert.Equal(GameplayLevels.All[level].IntroSeconds, shot.Length, 3);
        var first = shot.Transform.Position;
        // Half of the intro is 18.5 s for level 0 and 31 s for level 1, by which time the camera
        // must have moved more than 20 units.
        m.Host.Seconds(GameplayLevels.All[level].IntroSeconds * 0.5);
        Assert.True(System.Numerics.Vector3.Distance(first, shot.Transform.Position) > 20f);
        // The intro camera draws the screen while the car camera is off.
        Assert.Same(shot.GetComponent<Platform.Engine.Rendering.Camera>(), Platform.Engine.Rendering.Camera.Main);
    }

    /// <summary>
    /// Skipping shows the slot with the level's own number, unlike an intro that runs out: level 2
    /// gets slot 2 here but slot 5 there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Skip_EndsTheIntroAtOnceWithTheLevelsOwnRoadTraffic(int level, int roadTraffic)
    {
        using var m = MissionHost.Start(level);
        var g = m.Gameplay;
        // Three seconds is well inside the shortest intro of 25 s, so the skip interrupts a
        // running one.
        m.Host.Seconds(3);

        m.SkipIntro();

        Assert.False(g.anim[level].ActiveSelf);
        for (var i = 0; i <= 3; i++)
        {
            Assert.False(g.LvlText[i].ActiveSelf);
        }

        Assert.True(m.CarCameraOn);
        Assert.True(g.timer[0].ActiveSelf);
        Assert.True(g.Asset[1].ActiveSelf);
        Assert.True(g.trficcar[level].ActiveSelf);
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(k == roadTraffic, g.rodtrfic[k].ActiveSelf);
        }

        // Skip leaves the intro's own switches undone.
        Assert.True(g.Asset[16].ActiveSelf);
        Assert.True(g.Asset[2].ActiveSelf);
        Assert.True(g.Asset[5].ActiveSelf);
    }

    [Fact]
    public void LaterIntro_LeavesTheHudOnButItsPartsStepAsideUntilTheDriveBegins()
    {
        // Level 3 keeps the HUD object on during its intro, so ActiveSelf alone would not tell
        // that its parts are hidden.
        using var m = MissionHost.Start(3);
        m.Host.Step();
        Assert.True(m.Gameplay.Asset[1].ActiveSelf);
        Assert.False(m.Host.IsShown("Pause"));
        Assert.False(m.Host.IsShown("Speedometer"));

        m.SkipIntro();
        m.Host.Step();

        Assert.True(m.Host.IsShown("Pause"));
        Assert.True(m.Host.IsShown("Speedometer"));
    }

    [Fact]
    public void Skip_OnLevelZero_StopsTheIntroRoutineSoItsEndNeverComes()
    {
        using var m = MissionHost.Start(0);
        m.SkipIntro();

        // Longer than level 0's 37 s intro, so a routine still running would have reached its end.
        m.Host.Seconds(40);

        // The finished intro would have shown road traffic 1 and hidden Asset 5.
        Assert.False(m.Gameplay.rodtrfic[1].ActiveSelf);
        Assert.True(m.Gameplay.Asset[5].ActiveSelf);
    }

    [Fact]
    public void Skip_AlsoStopsAnExitRoutineAlreadyStarted()
    {
        using var m = MissionHost.Start(2);
        // In the scene the intro's bar covers the pause button and the loading cover the skip button, so the
        // controller's own rule is driven through its handlers.
        m.Gameplay.gmpuse();
        // Proves that the exit routine has begun, without which the final check would pass for
        // nothing.
        Assert.True(m.Gameplay.Loading_Panel!.ActiveSelf);

        m.Gameplay.skip();
        // An exit routine takes six seconds, so after seven the pause panel would be up if skip
        // had left it running.
        m.Host.Seconds(7);

        Assert.False(m.Gameplay.panles[5].ActiveSelf);
    }
}
