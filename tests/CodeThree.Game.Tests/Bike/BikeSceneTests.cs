/*
 * Plays the real bike scene from start to finish: intro, ride, arrival, failure, pause and the
 * ways out to other scenes. Start loads the scene for one level and runs its first frame; most
 * tests then press the skip button, because the bike is held and the HUD hidden during the intro.
 * The full rides hand the bike to a BikeRider, which steers along the level's route with key
 * presses. Waiting is done in simulated seconds, either for a fixed time or until a condition
 * holds, and a change of controller object shows that the scene was loaded anew.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Bike;

public sealed class BikeSceneTests
{
    [Fact]
    public void Level0_RiddenThroughTheKeys_EndsInTheArrivalAndOpensTheNextLevel()
    {
        using var host = Start(0);
        var g = host.Get<Gameplay1>();
        var bike = g.player[0].GetComponent<VehicleController>()!;

        host.Press(BikeSceneShots.SkipName).Step();
        Assert.True(host.IsShown("TimerText"));

        var rider = new BikeRider(host, bike, BikeSceneLevels.All[0].Route(BikeSceneLevels.Layout));
        // The first panel turning active is taken as the sign of arrival. The rider gives up after
        // 120 seconds, and the message then tells where the bike got stuck.
        Assert.True(rider.RideUntil(() => g.panles[0].ActiveSelf, 120.0), "the bike never reached the arrival zone; it stopped at " + bike.Transform.Position);

        // Arrival doesn't show the result at once, so the completion panel gets up to 25 seconds
        // to follow.
        Assert.True(host.RunUntil(() => host.IsShown("LevelComplete"), 25.0));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.UnlockLevel1(0)));
        // No cash was seeded, so the balance is just this level's reward.
        Assert.Equal(500, host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal("500", host.TextOf("Balance"));
        var best = host.Store.GetInt(StoreKeys.Best(LevelMode.Bike, 0));
        // Best is stored in tenths of a second left on the clock, so 123 reads as 12.3 s in the
        // message.
        Assert.True(host.Store.GetInt(StoreKeys.Stars(LevelMode.Bike, 0)) == 3, "level 0 finished with " + best / 10f + " s left");

        // The panel opens on its main button, so Enter goes on to the next level.
        host.Step();
        Assert.Equal("Next", host.Runtime.Ui.Focused?.Name);
        host.TapKey(Key.Enter);
        // Both scenes have the same name, so the new level number alone would not prove a reload;
        // a different controller object does.
        Assert.True(host.RunUntil(() => LevelSelection1.LevelNo == 1 && host.Get<Gameplay1>() != g, 8.0));
        Assert.Equal(GameScenes.Gameplay2, host.Scene.Name);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Level 0 is ridden in the test above, which also follows the way on to the next level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryLevel_CanBeRiddenToItsOwnArrival(int level)
    {
        using var host = Start(level);
        var g = host.Get<Gameplay1>();
        var bike = g.player[0].GetComponent<VehicleController>()!;
        host.Press(BikeSceneShots.SkipName).Step();

        var rider = new BikeRider(host, bike, BikeSceneLevels.All[level].Route(BikeSceneLevels.Layout));
        Assert.True(rider.RideUntil(() => g.panles[0].ActiveSelf, 150.0), "the bike never reached the arrival zone; it stopped at " + bike.Transform.Position);
        Assert.True(host.RunUntil(() => host.IsShown("LevelComplete"), 25.0));

        Assert.Equal(1, host.Store.GetInt(StoreKeys.UnlockLevel1(level)));
        // The test rider takes a clean line at full pace: that is what three stars ask for.
        var best = host.Store.GetInt(StoreKeys.Best(LevelMode.Bike, level));
        Assert.True(host.Store.GetInt(StoreKeys.Stars(LevelMode.Bike, level)) == 3, "level " + level + " finished with " + best / 10f + " s left");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void LevelScreen_ButtonStartsThatLevelsIntro()
    {
        using var host = GameHost.Start(GameScenes.Levelselection1);
        host.Step();
        host.Press("Level1");

        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay2, 8.0));
        host.Step();
        var g = host.Get<Gameplay1>();
        // The button named Level1 leads to index 0, as levels are counted from zero in the code.
        Assert.True(g.anim[0].ActiveInHierarchy);
        Assert.False(host.IsShown("TimerText"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Intro_HidesTheHudAndHoldsTheBikeUntilSkipped()
    {
        using var host = Start(2);
        var g = host.Get<Gameplay1>();
        var bike = g.player[0];
        var start = bike.Transform.Position;

        // The throttle is held all through the intro, so a bike that was free to move would have
        // left its start.
        host.HoldKey(Key.Up).Seconds(3.0);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) < 0.05f);
        Assert.False(host.Get<HudGate>().IsOpen);
        // Press refuses a button the player could not reach, which shows that the pause button is
        // really out of use and not just covered.
        Assert.Throws<InvalidOperationException>(() => host.Press(BikeSceneHud.PauseName));

        host.ReleaseKey(Key.Up).Press(BikeSceneShots.SkipName);
        Assert.True(host.Get<HudGate>().IsOpen);
        Assert.Same(g.Asset[1].GetComponent<Camera>(), Camera.Main);
        host.HoldKey(Key.Up).Seconds(2.0);
        // The same key that did nothing before now moves the bike more than 5 units in two
        // seconds, so it was the intro that held it.
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 5f);
    }

    /// <summary>
    /// Level 3 is the exception and has no suspect even once the ride has started.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void Suspect_StaysOutOfTheStreetsUntilTheRideStarts(int level, int suspects)
    {
        using var host = Start(level);
        // Still inside the intro, where a suspect already driving would be too early.
        host.Seconds(5.0);
        Assert.Empty(ActiveSuspects(host));

        host.Press(BikeSceneShots.SkipName);
        host.Seconds(1.0);
        Assert.Equal(suspects, ActiveSuspects(host).Count);
    }

    [Fact]
    public void Level4Intro_LetsGoOneSuspectAtItsEnd()
    {
        using var host = Start(4);
        // Nobody skips here: the intro plays out by itself. Exactly one suspect is expected, so
        // releasing a second one would fail as well.
        host.Seconds(16.2);
        Assert.Single(ActiveSuspects(host));
    }

    [Fact]
    public void Level3_SkipDuringTheSecondShotHandsOverToTheBikeCamera()
    {
        using var host = Start(3);
        var g = host.Get<Gameplay1>();
        // Twelve seconds in, the second shot's object is active; skipping must switch off this one
        // too, not only the first shot.
        host.Seconds(12.0);
        Assert.True(g.Asset[9].ActiveSelf);

        host.Press(BikeSceneShots.SkipName);

        Assert.False(g.Asset[9].ActiveSelf);
        // This panel marks the arrival in the full rides, so a skip must not leave it showing.
        Assert.False(g.panles[0].ActiveSelf);
        Assert.Same(g.Asset[1].GetComponent<Camera>(), Camera.Main);
        Assert.True(host.IsShown("TimerText"));
    }

    [Fact]
    public void ClockRunningOut_ShowsTheFailurePanelAndTryAgainRestartsTheLevel()
    {
        using var host = Start(4, s => s.SetInt(StoreKeys.TotalCash, 40));
        var g = host.Get<Gameplay1>();
        host.Press(BikeSceneShots.SkipName);
        // Shortens the clock instead of waiting it out; the one second below runs past zero, and
        // the display must stop at 00:00.
        host.Get<Timer1>().timeValue = 0.5f;

        host.Seconds(1.0);
        Assert.True(host.IsShown("LevelFailed"));
        Assert.Equal("00:00", host.TextOf("TimerText"));
        Assert.True(g.player[0].GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(host.Get<HudGate>().IsOpen);
        // The seeded 40 is unchanged, so a failed level neither pays nor costs anything.
        Assert.Equal(40, host.Store.GetInt(StoreKeys.TotalCash));

        host.Press("Restart");
        // A new controller object means the scene was loaded again, and the level number must
        // survive that.
        Assert.True(host.RunUntil(() => host.Get<Gameplay1>() != g, 8.0));
        Assert.Equal(4, LevelSelection1.LevelNo);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Keys_PauseSignalAndPaintTheBike()
    {
        using var host = Start(0);
        var g = host.Get<Gameplay1>();
        host.Press(BikeSceneShots.SkipName);

        host.TapKey(Key.Q);
        Assert.True(g.left[0].GetComponent<Animator>()!.Enabled);
        host.TapKey(Key.Q);
        Assert.False(g.left[0].GetComponent<Animator>()!.Enabled);
        host.TapKey(Key.E);
        Assert.True(g.right[0].GetComponent<Animator>()!.Enabled);
        // The number keys count from one and the textures from zero, so key 3 picks index 2.
        host.TapKey(Key.Digit3);
        Assert.Same(g.BikeTexture[2], g.BikeMaterial!.Texture);

        var clock = host.Get<Timer1>();
        host.TapKey(Key.Escape);
        Assert.True(host.IsShown("Loading_Panel"));
        // Read after Escape but before the wait, so it also covers the six seconds in which only
        // the loading panel is up.
        var before = clock.timeValue;
        host.Seconds(6.1);
        Assert.True(host.IsShown("PausePanel"));
        // The clock stands still behind the pause.
        Assert.Equal(before, clock.timeValue);

        // Escape resumes from the pause panel and does not pause again in the same breath.
        host.TapKey(Key.Escape).Frames(3);
        Assert.False(host.IsShown("PausePanel"));
        Assert.False(host.IsShown("Loading_Panel"));
        Assert.True(g.song[0].ActiveSelf);

        // Keys that work the HUD rest while a panel is up.
        host.Press(BikeSceneHud.PauseName).Seconds(6.1);
        // Each key would leave a trace if it worked: 1 would change the paint to index 0, and E
        // would switch off the right signal that was turned on earlier.
        host.TapKey(Key.Digit1).TapKey(Key.E);
        Assert.Same(g.BikeTexture[2], g.BikeMaterial!.Texture);
        Assert.True(g.right[0].GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void Home_FromThePausePanelReturnsToTheMainMenu()
    {
        using var host = Start(1);
        host.Press(BikeSceneShots.SkipName);
        host.Press(BikeSceneHud.PauseName);
        host.Seconds(6.1);

        host.Press("Home");

        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Mainmenu, 8.0));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Inactive cars are left out, because a suspect waiting for its cue may already exist in the
    /// scene.
    /// </summary>
    private static List<ChaseCar> ActiveSuspects(TestHost host) =>
        host.Runtime.AllComponents.OfType<ChaseCar>().Where(c => c.IsActiveAndEnabled).ToList();

    private static TestHost Start(int level, Action<PersistentStore>? seed = null)
    {
        var host = GameHost.Start(GameScenes.Gameplay2, seed: seed);
        // The level must be set before the first step, since that frame runs the scene's start,
        // which reads it; set later, it would not affect the level already begun.
        LevelSelection1.LevelNo = level;
        host.Step();
        return host;
    }
}
