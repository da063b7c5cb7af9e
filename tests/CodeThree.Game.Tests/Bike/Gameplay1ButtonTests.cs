/*
 * Exercises the handlers behind the bike level's buttons, along with level completion and the
 * time-out. Each test starts a level through BikeBed, calls handlers on its controller, lets host
 * time pass and checks panels, scene, store and audio. Exits, completion and pause show the
 * loading panel at once and act six seconds later, so those tests look shortly before and after
 * that moment. Time.TimeScale, VehicleControls and AudioListener are static, so tests set or check
 * them directly.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Bike;

public sealed class Gameplay1ButtonTests
{
    // Exit handler, level, the scene after 6 s, the chosen level by then.
    public static TheoryData<string, int, string, int> Exits => new()
    {
        { "Next", 1, BikeBed.SceneName, 2 },
        { "Next", 3, BikeBed.SceneName, 4 },
        { "Next", 4, GameScenes.Modeselection, 4 },
        { "Restart", 2, BikeBed.SceneName, 2 },
        { "home", 0, GameScenes.Mainmenu, 0 },
    };

    /// <summary>
    /// The checks at 5.9 s and 6.1 s bracket the six-second wait. Next moves level 1 to 2 and 3 to
    /// 4, but from level 4 it leaves for the mode selection and the chosen level stays 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Exits))]
    public void Exit_CoversTheScreenAtOnceAndActsSixSecondsLater(string handler, int level, string scene, int levelAfter)
    {
        using var bed = BikeBed.Start(level);
        // Kept so that the controller after the wait can be compared with this one: the same
        // object means the scene has not been rebuilt, a different one means it has.
        var before = bed.G;
        Press(before, handler);
        Assert.True(before.Loading_panel!.ActiveSelf);

        bed.Host.Seconds(5.9);
        Assert.Same(before, bed.G);
        Assert.Equal(level, LevelSelection1.LevelNo);

        bed.Host.Seconds(0.2);
        Assert.Equal(scene, bed.Host.Scene.Name);
        Assert.Equal(levelAfter, LevelSelection1.LevelNo);
        if (scene == BikeBed.SceneName)
        {
            // Built afresh for the level now chosen.
            Assert.NotSame(before, bed.G);
            Assert.True(bed.G.Levels[levelAfter].ActiveSelf);
        }
    }

    /// <summary>
    /// One second of the wait passes, then 20 s at time scale zero count for nothing. Another 5.1 s
    /// bring the scaled total to 6.1 s, just past the six needed.
    /// </summary>
    [Fact]
    public void Exit_StandsStillWhileTheTimeScaleIsZero()
    {
        using var bed = BikeBed.Start(0);
        bed.G.home();
        bed.Host.Seconds(1.0);
        Time.TimeScale = 0f;
        bed.Host.Seconds(20.0);
        Assert.Equal(BikeBed.SceneName, bed.Host.Scene.Name);

        Time.TimeScale = 1f;
        bed.Host.Seconds(5.1);
        Assert.Equal(GameScenes.Mainmenu, bed.Host.Scene.Name);
    }

    [Fact]
    public void Restart_SetsTheTimeScaleToOneBeforeItsRoutine()
    {
        using var bed = BikeBed.Start(0);
        // Set to zero first because the wait runs on scaled time: a restart pressed while the game
        // is halted would otherwise never finish.
        Time.TimeScale = 0f;
        bed.G.Restart();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The key is UnlockLevel1 followed by the level index, so UnlockLevel12 belongs to level 2,
    /// not to a twelfth level. The unlock and the cash, 1200 + 500 = 1700, are checked before any
    /// time passes; only the panel waits.
    /// </summary>
    [Theory]
    [InlineData(0, "UnlockLevel10")]
    [InlineData(2, "UnlockLevel12")]
    [InlineData(4, "UnlockLevel14")]
    public void Gamecomlete_OpensTheLevelPays500AndShowsTheCompletePanelSixSecondsLater(int level, string key)
    {
        using var bed = BikeBed.Start(level, s => s.SetInt(StoreKeys.TotalCash, 1200));
        var g = bed.G;

        g.gamecomlete();
        Assert.Equal(1, bed.Host.Store.GetInt(key));
        Assert.Equal(1700, bed.Cash);
        Assert.True(g.Loading_panel!.ActiveSelf);

        bed.Host.Seconds(5.9);
        Assert.False(g.panles[2].ActiveSelf);
        bed.Host.Seconds(0.2);
        Assert.True(g.panles[2].ActiveSelf);
        Assert.False(g.Loading_panel.ActiveSelf);
    }

    [Fact]
    public void Gamecomlete_PaysAgainForALevelAlreadyOpen()
    {
        // The level is seeded as open and no cash is seeded, so the 500 shows that the reward does
        // not depend on the level having been locked.
        using var bed = BikeBed.Start(1, s => s.SetInt(StoreKeys.UnlockLevel1(1), 1));
        bed.G.gamecomlete();
        Assert.Equal(500, bed.Cash);
        Assert.Equal(1, bed.Host.Store.GetInt("UnlockLevel11"));
    }

    [Fact]
    public void Time_StopsTheBikeAndShowsTheFailurePanelWithoutTouchingTheStore()
    {
        using var bed = BikeBed.Start(0, s => s.SetInt(StoreKeys.TotalCash, 300));
        var g = bed.G;
        g.skip();

        // Called twice in a row and again after three frames, to show that repeated calls leave
        // the same state. Unlike the exits, this one shows its panel without the loading panel or
        // the wait.
        g.time();
        g.time();
        bed.Host.Frames(3);
        g.time();

        Assert.True(bed.Body.IsKinematic);
        Assert.False(g.Asset[1].ActiveSelf);
        Assert.False(g.rotersound[0].ActiveSelf);
        Assert.True(g.panles[4].ActiveSelf);
        Assert.False(g.Loading_panel!.ActiveSelf);
        Assert.Equal(300, bed.Cash);
        Assert.Equal(0, bed.Host.Store.GetInt(StoreKeys.UnlockLevel1(0)));
    }

    [Fact]
    public void Pause_ShowsItsPanelAfterSixSecondsAndResumeBringsTheMusicBack()
    {
        using var bed = BikeBed.Start(2);
        var g = bed.G;
        // Skipping the intro starts the level's own music, here slot 2, and the rotor sound, which
        // gives the pause something to silence.
        g.skip();
        g.songoff();
        Assert.False(g.song[2].ActiveSelf);
        g.songon();
        Assert.True(g.song[2].ActiveSelf);

        g.gmpuse();
        Assert.True(g.Loading_panel!.ActiveSelf);
        Assert.False(g.song[2].ActiveSelf);
        Assert.False(g.rotersound[0].ActiveSelf);
        // Pausing leaves the time scale and the bike alone.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bed.Body.IsKinematic);
        bed.Host.Seconds(6.1);
        Assert.False(g.Loading_panel.ActiveSelf);
        Assert.True(g.panles[5].ActiveSelf);

        // The music is switched off by its own button before resuming, to show that resume turns
        // it on again regardless.
        g.songoff();
        g.resume();
        Assert.False(g.panles[5].ActiveSelf);
        Assert.True(g.song[2].ActiveSelf);
        Assert.True(g.rotersound[0].ActiveSelf);
    }

    [Theory]
    [InlineData("Steering", 0, ControllerKind.SteeringWheel)]
    [InlineData("Touch", 1, ControllerKind.TouchScreen)]
    [InlineData("tilt", 2, ControllerKind.Tilt)]
    public void ControlButton_StoresTheChoiceAndHandsItToTheVehicles(string handler, int stored, ControllerKind kind)
    {
        // The stored 7 matches none of the three choices, so the expected value can only come from
        // the button.
        using var bed = BikeBed.Start(0, s => s.SetInt(StoreKeys.MyControl, 7));
        // The controller kind is static and may be left over from another test, so it is first set
        // to one that differs from the expected kind.
        VehicleControls.SetControllerKind(kind == ControllerKind.Tilt ? ControllerKind.TouchScreen : ControllerKind.Tilt);

        Press(bed.G, handler);

        Assert.Equal(stored, bed.Host.Store.GetInt(StoreKeys.MyControl));
        Assert.Equal(kind, VehicleControls.Kind);
    }

    [Fact]
    public void Start_AppliesTheStoredControls()
    {
        // A kind other than the stored one is set beforehand, so Tilt can only come from the scene
        // start reading choice 2.
        VehicleControls.SetControllerKind(ControllerKind.TouchScreen);
        using var bed = BikeBed.Start(0, s => s.SetInt(StoreKeys.MyControl, 2));
        Assert.Equal(ControllerKind.Tilt, VehicleControls.Kind);
    }

    [Fact]
    public void VolumeButtons_SetTheListenerToAHundredthAndBack()
    {
        using var bed = BikeBed.Start(0);
        bed.G.ChangeVolume();
        Assert.Equal(0.01f, AudioListener.Volume);
        bed.G.ChangeVolume1();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void BrakeButton_RaisesAndLowersTheBikesDrag()
    {
        using var bed = BikeBed.Start(0);
        bed.G.BrakeDown();
        Assert.Equal(0.19f, bed.Body.Drag, 4);
        bed.G.BrakeUp();
        Assert.Equal(0.01f, bed.Body.Drag, 4);
    }

    // Buttons pressed in order, then the main material's texture.
    [Theory]
    [InlineData(new[] { "bike12", "bike11" }, 1)]
    [InlineData(new[] { "bike11", "bike12" }, 0)]
    [InlineData(new[] { "bike13" }, 2)]
    public void PaintButtons_LastSchemeWinsAndTheTrimKeepsItsTexture(string[] presses, int scheme)
    {
        using var bed = BikeBed.Start(0);
        var g = bed.G;
        foreach (var p in presses)
        {
            Press(g, p);
        }

        // Slots 0 to 2 hold the three schemes and slot 3 the trim. bike11 selects slot 0, so
        // pressing bike12 and then bike11 ends on slot 0's neighbour in the first row only because
        // the two materials are checked by reference.
        Assert.Same(g.BikeTexture[scheme], g.BikeMaterial!.Texture);
        Assert.Same(g.BikeTexture[3], g.BikeMaterial1!.Texture);
    }

    [Fact]
    public void SignalButtons_SwitchEachLampsAnimator()
    {
        using var bed = BikeBed.Start(0);
        var g = bed.G;
        var left = g.left[0].GetComponent<Animator>()!;
        var right = g.right[0].GetComponent<Animator>()!;

        g.lefton();
        Assert.True(left.Enabled);
        Assert.False(right.Enabled);
        // The right lamp goes on before the left goes off, so the last two checks show that
        // neither button touches the other side.
        g.righton();
        g.leftoff();
        Assert.False(left.Enabled);
        Assert.True(right.Enabled);
        g.rightoff();
        Assert.False(right.Enabled);
    }

    /// <summary>
    /// Looks the handler up by name so that test rows can list handlers as strings. It must be
    /// public, without parameters and not overloaded; a renamed one fails only at run time.
    /// </summary>
    private static void Press(Levels.Bike.Gameplay1 g, string handler) =>
        typeof(Levels.Bike.Gameplay1).GetMethod(handler)!.Invoke(g, null);
}
