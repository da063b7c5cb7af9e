/*
 * Checks what happens when a mission attempt is completed, timed out, paused, restarted or left.
 * Handlers put up the loading cover at once, and their exit routine ends about six seconds of
 * scaled time later by showing a panel or loading a scene. Completion writes coins and the unlock
 * key at the call itself, so those are read without stepping. Tests that wait look just before and
 * just after the six seconds. MissionHost.Gameplay gives the current scene's controller, so a test
 * that crosses a reload keeps the old one in a local.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Mission;

public sealed class GameplayOutcomeTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4000)]
    [InlineData(5, 120)]
    public void Completion_OpensTheLevelsSlotAndPaysFiveHundredAtOnce(int level, int coins)
    {
        using var m = MissionHost.Start(level, seed: s =>
        {
            s.SetInt(StoreKeys.TotalCash, coins);
            // Already open: the key is written again anyway.
            s.SetInt(StoreKeys.UnlockLevel(level), 1);
        });

        m.Gameplay.gamecomlete();

        // No step is run between the call and this read, so the payment can't depend on the
        // routine; 120 coins become 620.
        Assert.Equal(coins + 500, m.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(1, m.Host.Store.GetInt(StoreKeys.UnlockLevel(level)));
        // Completing level 3 writes key 3 and leaves key 4 at 0; for the last level this reads a
        // key past the end, which is 0 too.
        Assert.Equal(0, m.Host.Store.GetInt(StoreKeys.UnlockLevel(level + 1)));
        Assert.True(m.Gameplay.Loading_Panel!.ActiveSelf);
        Assert.False(m.Gameplay.Asset[1].ActiveSelf);
    }

    [Fact]
    public void Completion_ShowsTheCompletePanelWithTheNewBalanceAfterSixSeconds()
    {
        using var m = MissionHost.Start(2, seed: s => s.SetInt(StoreKeys.TotalCash, 700));
        m.SkipIntro();
        m.Gameplay.gamecomlete();
        // Reports the same attempt twice: 700 + 500 gives the 1200 expected below, where a second
        // payment would give 1700.
        m.Gameplay.gamecomlete();

        // 5.9 s is just short of the routine's end, and the next 0.2 s carries it past.
        m.Host.Seconds(5.9);
        Assert.False(m.Gameplay.panles[1].ActiveSelf);
        m.Host.Seconds(0.2);

        Assert.True(m.Gameplay.panles[1].ActiveSelf);
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);
        // The second report of the same attempt paid nothing.
        Assert.Equal("1200", m.Host.TextOf("Balance"));
        Assert.Equal("+500", m.Host.TextOf("CoinsEarned"));
    }

    [Fact]
    public void Completion_ShowsTheStarsAndTheTimeLeftAndWhetherItIsANewBest()
    {
        using var m = MissionHost.Start(1, seed: s =>
        {
            s.SetInt(StoreKeys.Stars(LevelMode.Mission, 1), 2);
            s.SetInt(StoreKeys.Best(LevelMode.Mission, 1), 1300);
        });
        m.SkipIntro();
        // 145.7 s is stored as 1457 tenths, which beats the seeded 1300; the text drops the
        // fraction, giving 02:25 and not 02:26.
        m.Clock.timeValue = 145.7f;
        m.Gameplay.gamecomlete();
        m.Host.Seconds(6.1);

        Assert.True(m.Gameplay.panles[1].ActiveSelf);
        Assert.Equal(3, m.Gameplay.Result!.Stars);
        Assert.Equal("TIME LEFT 02:25", m.Host.TextOf("ResultLine"));
        Assert.True(m.Host.IsShown("NewBest"));
        Assert.Equal(1457, m.Host.Store.GetInt(StoreKeys.Best(LevelMode.Mission, 1)));
        Assert.Equal(3, m.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Mission, 1)));
    }

    [Fact]
    public void Completion_SlowerThanTheBest_ShowsItsOwnStarsButNoNewBest()
    {
        using var m = MissionHost.Start(1, seed: s =>
        {
            s.SetInt(StoreKeys.Stars(LevelMode.Mission, 1), 3);
            s.SetInt(StoreKeys.Best(LevelMode.Mission, 1), 1600);
        });
        m.SkipIntro();
        // 90 s is 900 tenths, below the seeded 1600. The panel shows this run's single star, while
        // the store keeps the better stars and time.
        m.Clock.timeValue = 90f;
        m.Gameplay.gamecomlete();
        m.Host.Seconds(6.1);

        Assert.Equal(1, m.Gameplay.Result!.Stars);
        Assert.Equal("TIME LEFT 01:30", m.Host.TextOf("ResultLine"));
        Assert.False(m.Host.IsShown("NewBest"));
        Assert.Equal(1600, m.Host.Store.GetInt(StoreKeys.Best(LevelMode.Mission, 1)));
        Assert.Equal(3, m.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Mission, 1)));
    }

    // Level, how many levels the scene has minus one is the last: Next reloads with the next level or leaves.
    [Theory]
    [InlineData(0, "Gameplay", 1)]
    [InlineData(4, "Gameplay", 5)]
    [InlineData(5, "Modeselection", 5)]
    public void Next_ReloadsWithTheNextLevelOrLeavesAfterTheLast(int level, string scene, int levelAfter)
    {
        using var m = MissionHost.Start(level);
        CompleteAndShowPanel(m);
        // Kept so that the test can tell the controller from before the reload from the one after
        // it.
        var controller = m.Gameplay;

        m.Host.Press("Next");
        Assert.True(controller.Loading_Panel!.ActiveSelf);
        m.Host.Seconds(5.8);
        // At 5.8 s the old controller must still be in place; at 6.1 s the scene has changed.
        // After level 5, the last, LevelNo stays at 5.
        Assert.Same(controller, m.Gameplay);

        m.Host.Seconds(0.3);
        Assert.Equal(scene, m.Host.Scene.Name);
        Assert.Equal(levelAfter, LevelSelection.LevelNo);
        Assert.Empty(m.Host.Errors);
        if (scene == "Gameplay")
        {
            Assert.True(controller.IsDestroyed);
            Assert.True(m.Gameplay.Levels[levelAfter].ActiveSelf);
            Assert.True(m.Gameplay.anim[levelAfter].ActiveSelf);
        }
    }

    [Fact]
    public void Restart_ReloadsTheSameLevelAndLeavesTheStoreAlone()
    {
        using var m = MissionHost.Start(3, seed: s => s.SetInt(StoreKeys.TotalCash, 900));
        m.SkipIntro();
        m.Host.Press("Pause").Seconds(6.1);
        var controller = m.Gameplay;
        // Restart has to put the scale back to 1: at 0.5 the 6.1 s wait would cover only about 3 s
        // of scaled time and the reload would not come.
        Time.TimeScale = 0.5f;

        m.Host.Press("Restart");
        Assert.Equal(1f, Time.TimeScale);
        m.Host.Seconds(6.1);

        Assert.True(controller.IsDestroyed);
        Assert.Equal("Gameplay", m.Host.Scene.Name);
        Assert.Equal(3, LevelSelection.LevelNo);
        Assert.True(m.Gameplay.Levels[3].ActiveSelf);
        Assert.Equal(900, m.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(0, m.Host.Store.GetInt(StoreKeys.UnlockLevel(3)));
    }

    [Fact]
    public void Home_LoadsTheMainMenuSixSecondsLater()
    {
        using var m = MissionHost.Start(1);
        m.SkipIntro();
        m.Host.Press("Pause").Seconds(6.1);

        m.Host.Press("Home");
        // Together with the 0.3 s below this brackets the six seconds, so a menu that loads too
        // early fails as well.
        m.Host.Seconds(5.8);
        Assert.Equal("Gameplay", m.Host.Scene.Name);
        m.Host.Seconds(0.3);

        Assert.Equal("Mainmenu", m.Host.Scene.Name);
    }

    // Each exit routine: the loading cover at once, its final step after 2 s + 4 s of scaled time.
    [Theory]
    [InlineData("time")]
    [InlineData("gamecomlete")]
    [InlineData("gmpuse")]
    [InlineData("Next")]
    [InlineData("Restart")]
    [InlineData("home")]
    public void ExitRoutine_EndsAfterSixSecondsAndLaterWhileTheTimeScaleIsHeldAtZero(string handler)
    {
        // Without a hold the checks fall at 5.9 s and 6.1 s. With one of 1.5 s the first falls at
        // 7.4 s, of which 5.9 s are scaled, so a routine counting unscaled time would already have
        // ended. The last wait then allows the length of the hold once more.
        foreach (var holdSeconds in new[] { 0.0, 1.5 })
        {
            // Each hold gets its own mission, disposed at the end of the pass, so the first run
            // leaves no half-finished scene to the second.
            using var m = MissionHost.Start(4);
            m.SkipIntro();
            var g = m.Gameplay;
            Call(g, handler);
            Assert.True(g.Loading_Panel!.ActiveSelf);
            m.Host.Seconds(2.5);
            if (holdSeconds > 0)
            {
                // What an interstitial that holds the game does: the time scale sits at 0 for a while.
                Time.TimeScale = 0f;
                m.Host.Seconds(holdSeconds);
                Time.TimeScale = 1f;
            }

            m.Host.Seconds(3.4);
            // Comparing the controllers first catches a scene that was already replaced.
            Assert.True(g == m.Gameplay && !Done(m, g, handler), handler + " ended early with a hold of " + holdSeconds);
            m.Host.Seconds(0.2 + holdSeconds);
            Assert.True(Done(m, g, handler), handler + " did not end with a hold of " + holdSeconds);
        }
    }

    [Fact]
    public void Pause_FreezesSlotZeroEvenWhenAnotherCarIsDriven_AndResumeReleasesIt()
    {
        // Drives car 2 so that the frozen body, slot 0, is not the driven one.
        using var m = MissionHost.Start(2, car: 2);
        m.SkipIntro();
        m.Host.Press("Pause");
        Assert.True(m.Body(0).IsKinematic);
        Assert.False(m.Body(2).IsKinematic);
        Assert.False(m.Gameplay.Asset[1].ActiveSelf);
        // The pause must not stop time, because the routine that brings up the pause panel waits
        // in scaled time.
        Assert.Equal(1f, Time.TimeScale);
        var clock = m.Clock.timeValue;
        m.Host.Seconds(6.1);
        Assert.True(m.Gameplay.panles[5].ActiveSelf);
        // The clock stands still behind the pause cover and panel.
        Assert.Equal(clock, m.Clock.timeValue);

        m.Host.Press("Resume");

        Assert.False(m.Body(0).IsKinematic);
        Assert.False(m.Gameplay.panles[5].ActiveSelf);
        Assert.True(m.Gameplay.Asset[1].ActiveSelf);
    }

    /// <summary>
    /// Takes a started mission to its complete panel, and checks the panel here so that a failure
    /// shows before Next is pressed.
    /// </summary>
    private static void CompleteAndShowPanel(MissionHost m)
    {
        m.SkipIntro();
        m.Gameplay.gamecomlete();
        m.Host.Seconds(6.1);
        Assert.True(m.Gameplay.panles[1].ActiveSelf);
    }

    /// <summary>
    /// Calls a public handler without arguments by name; a name that doesn't exist gives null and
    /// throws here.
    /// </summary>
    private static void Call(Gameplay g, string handler) =>
        typeof(Gameplay).GetMethod(handler)!.Invoke(g, null);

    /// <summary>
    /// Tells whether a handler's routine has reached its last step. For panels the loading cover
    /// must also be gone, since it goes up at the start. Next and Restart fall to the default arm,
    /// where the reload has destroyed the old controller.
    /// </summary>
    private static bool Done(MissionHost m, Gameplay g, string handler) => handler switch
    {
        "time" => g.panles[4].ActiveSelf && !g.Loading_Panel!.ActiveSelf,
        "gamecomlete" => g.panles[1].ActiveSelf && !g.Loading_Panel!.ActiveSelf,
        "gmpuse" => g.panles[5].ActiveSelf && !g.Loading_Panel!.ActiveSelf,
        "home" => m.Host.Scene.Name == "Mainmenu",
        _ => g.IsDestroyed,
    };
}
