/*
 * Drives the open-world controller through its button methods and checks the stored values, shown
 * objects, sounds and loaded scene that result. A test starts a bare rig, runs one step so the
 * scene's start code has run, calls a method on rig.Gp, and then lets simulated time pass. Delayed
 * actions are checked just before and just after they are due. The last tests cover what scene
 * start does to the stored mission index.
 */
using CodeThree.Game.State;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class GPTests
{
    /// <summary>
    /// A stored 0 becomes 1 and selects touch, while 1 and 2 both become 0 and select the wheel. So
    /// 2 is a way in but is not written back by these presses.
    /// </summary>
    [Theory]
    [InlineData(0, 1, ControllerKind.TouchScreen)]
    [InlineData(1, 0, ControllerKind.SteeringWheel)]
    [InlineData(2, 0, ControllerKind.SteeringWheel)]
    public void ControlChang_AlternatesWheelAndTouch(int stored, int written, ControllerKind selected)
    {
        using var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.MyControl, stored));
        rig.Host.Step();
        // Tilt is none of the expected results, so the final kind must have been set by
        // ControlChang and not left over from scene start.
        VehicleControls.SetControllerKind(ControllerKind.Tilt);

        rig.Gp.ControlChang();

        Assert.Equal(written, rig.Host.Store.GetInt(StoreKeys.MyControl));
        Assert.Equal(selected, VehicleControls.Kind);
    }

    /// <summary>
    /// Two presses in a row show that the second one works from the value the first one stored: 2
    /// goes to 0, then 0 goes to 1.
    /// </summary>
    [Fact]
    public void ControlChang_FromTilt_GoesToWheelThenTouch()
    {
        using var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.MyControl, 2));
        rig.Host.Step();

        rig.Gp.ControlChang();
        Assert.Equal((0, ControllerKind.SteeringWheel), (rig.Host.Store.GetInt(StoreKeys.MyControl), VehicleControls.Kind));
        rig.Gp.ControlChang();
        Assert.Equal((1, ControllerKind.TouchScreen), (rig.Host.Store.GetInt(StoreKeys.MyControl), VehicleControls.Kind));
    }

    [Fact]
    public void SirenButtons_SwitchExactlyTheFirstFourLightsAndTheFaces()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();

        rig.Gp.Sirenon();
        // The rig has five lights, and the fifth exists to show that the buttons stop at index 3.
        Assert.Equal(new[] { true, true, true, true, false }, rig.Gp.SirenLight.Select(l => l.ActiveSelf));
        Assert.True(rig.Gp.SirenSound!.IsPlaying);
        Assert.True(rig.Shown("SirenOn"));
        Assert.False(rig.Shown("SirenOff"));

        // Lit by hand so that Sirenoff has a chance to touch it; it must still be lit afterwards.
        rig.Gp.SirenLight[4].SetActive(true);
        rig.Gp.Sirenoff();
        Assert.Equal(new[] { false, false, false, false, true }, rig.Gp.SirenLight.Select(l => l.ActiveSelf));
        Assert.False(rig.Gp.SirenSound.IsPlaying);
        Assert.False(rig.Shown("SirenOn"));
        Assert.True(rig.Shown("SirenOff"));
    }

    [Fact]
    public void MusicButtons_PlayAndStopTheDrivingMusicAndSwapTheFaces()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();

        rig.Gp.Musicon();
        Assert.True(rig.Gp.BGM!.IsPlaying);
        Assert.Equal((true, false), (rig.Shown("MusicOn"), rig.Shown("MusicOff")));

        rig.Gp.Musicoff();
        Assert.False(rig.Gp.BGM.IsPlaying);
        Assert.Equal((false, true), (rig.Shown("MusicOn"), rig.Shown("MusicOff")));
    }

    [Fact]
    public void Pause_CoversAtOnceAndOpensThePausePanelAfterFiveSeconds()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();
        // Both sounds are started first, because otherwise the checks that Pause silences them
        // would pass on sounds that never played.
        rig.Gp.BGM!.Play();
        rig.Gp.SirenSound!.Play();

        rig.Gp.Pause();

        Assert.True(rig.Shown("Loading_Panel"));
        Assert.False(rig.Gp.BGM.IsPlaying);
        Assert.False(rig.Gp.SirenSound.IsPlaying);
        Assert.False(rig.Shown("MiniMap"));
        Assert.False(rig.Shown("CharacterUI"));
        Assert.False(rig.Shown("HudNavigCan"));
        // 4.9 s and then 0.2 s more makes 5.1 s, which brackets the five-second wait from both
        // sides. The other delayed exits are checked the same way.
        rig.Host.Seconds(4.9);
        Assert.False(rig.Shown("PausePanel"));
        rig.Host.Seconds(0.2);
        Assert.True(rig.Shown("PausePanel"));
        Assert.False(rig.Shown("Loading_Panel"));
        // Pausing never stops the clock.
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The four rows cover each pairing of music and siren, so a Resume that tied one channel to
    /// the other would fail.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Resume_RestartsOnlyTheChannelsWhoseButtonsShowOn(bool musicOn, bool sirenOn)
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();
        // The rig starts with both On faces shown, so only the off case needs a button press.
        // Neither sound is playing at that point, which means Resume must go by the faces and not
        // by what played before.
        if (!musicOn)
        {
            rig.Gp.Musicoff();
        }

        if (!sirenOn)
        {
            rig.Gp.Sirenoff();
        }

        rig.Gp.Pause();
        // Resume is called after the five-second wait has ended, when the pause panel is already
        // open and can be seen to close.
        rig.Host.Seconds(5.1);

        rig.Gp.Resume();

        Assert.False(rig.Shown("PausePanel"));
        Assert.True(rig.Shown("MiniMap") && rig.Shown("CharacterUI") && rig.Shown("HudNavigCan"));
        Assert.Equal(musicOn, rig.Gp.BGM!.IsPlaying);
        Assert.Equal(sirenOn, rig.Gp.SirenSound!.IsPlaying);
    }

    /// <summary>
    /// 1 and 4 are both below 5, the index that marks the story as finished, so both must reload
    /// and keep their value.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void OK_BeforeTheLastMission_ReloadsTheOpenWorldAfterFiveSeconds(int missen)
    {
        using var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, missen));
        rig.Host.Step();

        rig.Gp.OK();

        Assert.True(rig.Shown("Loading_Panel"));
        rig.Host.Seconds(4.9);
        // The rig's own scene has a different name from the game's open world, so a reload is
        // visible as a change of name.
        Assert.Equal(OpenWorldRig.SceneName, rig.Host.Scene.Name);
        rig.Host.Seconds(0.2);
        Assert.Equal(GameScenes.GamePlay4, rig.Host.Scene.Name);
        Assert.Equal(missen, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    /// <summary>
    /// The index has to be written after the first step, since scene start would turn a seeded 5
    /// back into 0 and OK would then take the reload path.
    /// </summary>
    [Fact]
    public void OK_AfterTheFifthMission_StartsTheStoryOverFromTheModeScreen()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();
        // The fifth goal writes 5 while the scene runs.
        rig.Host.Store.SetInt(StoreKeys.Missen, 5);

        rig.Gp.OK();

        rig.Host.Seconds(4.9);
        // The index is still 5 during the wait; the reset to 0 must not be seen before the delay
        // is over.
        Assert.Equal(5, rig.Host.Store.GetInt(StoreKeys.Missen));
        rig.Host.Seconds(0.2);
        Assert.Equal(GameScenes.Modeselection, rig.Host.Scene.Name);
        Assert.Equal(0, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    [Fact]
    public void ReplayMission_ReloadsAfterFiveSecondsWithTheMissionUntouched()
    {
        using var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, 2));
        rig.Host.Step();

        rig.Gp.ReplayMission();

        Assert.True(rig.Shown("Loading_Panel"));
        rig.Host.Seconds(4.9);
        Assert.Equal(OpenWorldRig.SceneName, rig.Host.Scene.Name);
        rig.Host.Seconds(0.2);
        Assert.Equal(GameScenes.GamePlay4, rig.Host.Scene.Name);
        Assert.Equal(2, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    [Fact]
    public void Home_LoadsTheMainMenuAfterSixSeconds()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();

        rig.Gp.home();

        Assert.True(rig.Shown("Loading_Panel"));
        rig.Host.Seconds(5.9);
        Assert.Equal(OpenWorldRig.SceneName, rig.Host.Scene.Name);
        rig.Host.Seconds(0.2);
        Assert.Equal(GameScenes.Mainmenu, rig.Host.Scene.Name);
    }

    [Fact]
    public void ExitRoutines_StandStillWhileTheTimeScaleIsZero()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();
        rig.Gp.home();
        // Set after home() has begun its wait, so the test freezes a running routine and not one
        // yet to start.
        rig.Host.Runtime.Time.TimeScale = 0f;

        rig.Host.Seconds(10.0);
        Assert.Equal(OpenWorldRig.SceneName, rig.Host.Scene.Name);

        rig.Host.Runtime.Time.TimeScale = 1f;
        // The full 6.1 s is needed here, because the ten seconds at zero scale counted for nothing
        // towards the six-second wait.
        rig.Host.Seconds(6.1);
        Assert.Equal(GameScenes.Mainmenu, rig.Host.Scene.Name);
    }

    /// <summary>
    /// Indices 0 to 4 are valid. 5 is just past the end, 9 far past it and -1 below the start, and
    /// these go to 0, while 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void SceneStart_SetsAMissionIndexPastTheStoryBackToTheFirstMission(int stored, int expected)
    {
        using var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, stored));
        rig.Host.Step();

        Assert.Equal(expected, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    [Fact]
    public void SceneStart_WithNoMissionStored_LeavesTheKeyAbsent()
    {
        using var rig = OpenWorldRig.Start();
        rig.Host.Step();

        // Checking HasKey and not the value matters: a start that wrote 0 would look the same
        // through GetInt but would have created the key.
        Assert.False(rig.Host.Store.HasKey(StoreKeys.Missen));
    }
}
