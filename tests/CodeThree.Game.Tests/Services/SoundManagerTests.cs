/*
 * Drives the sound manager of a running host and checks which clip lands on its music or effects
 * source, and whether that source plays. Most tests start the game's scene list, step one frame,
 * and then call the manager through the static SoundManager.Instance. The Music and Sound settings
 * come from the store, seeded before the start or changed during a test; under either key 1 holds
 * the sound back and 0 lets it through. PlayVersion counts starts, which tells a restarted tune
 * from one that simply kept playing. The last tests build small scenes of their own, for two
 * managers, for one without sources and for none.
 */
using CodeThree.Game.Scenes;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Tests.Services;

public sealed class SoundManagerTests
{
    // Music operations: the clip they assign (by field name) and whether the source plays afterwards.
    public static TheoryData<string, string, bool> MusicOperations => new()
    {
        { nameof(SoundManager.PlayMenuMusic), "menu", true },
        { nameof(SoundManager.PlaymenuSound), "menuSound", true },
        { nameof(SoundManager.PlaymenuSoundoff), "menuSound", false },
        { nameof(SoundManager.PlayGameMusic), "game", true },
        { nameof(SoundManager.PlayGameMusicoff), "game", false },
        { nameof(SoundManager.PlayGameMusic1), "game1", true },
        { nameof(SoundManager.PlayGameMusic1off), "game1", false },
    };

    /// <summary>
    /// No seed is given, so the Music setting has its default value, which counts as on. The "off"
    /// operations still assign their clip: they load the tune and leave the source stopped.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicOperations))]
    public void MusicOperation_WithMusicOn_AssignsItsClipAndPlaysOrStops(string operation, string clip, bool plays)
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;
        var music = manager.Music!;
        // Something else is playing first, so a stop has to stop it.
        music.Clip = manager.beep;
        music.Play();

        Call(manager, operation);

        Assert.Equal(clip, music.Clip!.Name);
        Assert.Equal(plays, music.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(MusicOperations))]
    public void MusicOperation_WithMusicOff_AssignsItsClipAndLeavesPlaybackAlone(string operation, string clip, bool plays)
    {
        // The shared data has three values per row and xUnit passes them all, so the parameter has
        // to exist. The discard marks it as unused: with music off, the outcome is the same for
        // play and stop operations.
        _ = plays;
        using var host = GameHost.Start(seed: s => s.SetInt(StoreKeys.Music, 1));
        host.Step();
        var manager = SoundManager.Instance!;
        var music = manager.Music!;
        music.Clip = manager.beep;
        music.Play();

        Call(manager, operation);

        Assert.Equal(clip, music.Clip!.Name);
        // Still playing what was started before: neither a play nor a stop happened.
        Assert.True(music.IsPlaying);
        // The one start is the music.Play() above. A restarted tune would also report IsPlaying as
        // true, so only the count, which would then be 2, can show it.
        Assert.Equal(1, music.PlayVersion);
    }

    /// <summary>
    /// Stopping must not depend on the setting, so it is tried with music on (0), with music off
    /// (1) and with a value that is neither (-3).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void StopMusic_StopsWhateverMusicHolds(int musicSetting)
    {
        using var host = GameHost.Start(seed: s => s.SetInt(StoreKeys.Music, musicSetting));
        host.Step();
        var manager = SoundManager.Instance!;
        manager.Music!.Clip = manager.game;
        manager.Music.Play();

        manager.StopMusic();

        Assert.False(manager.Music.IsPlaying);
    }

    [Fact]
    public void PlayChristmasMusic_PlaysTheClipLastAssigned()
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;

        // This leaves the "game" clip assigned but stopped, so the playback seen below can only
        // come from PlayChristmasMusic, which brings no clip of its own.
        manager.PlayGameMusicoff();
        manager.PlayChristmasMusic();

        Assert.Equal("game", manager.Music!.Clip!.Name);
        Assert.True(manager.Music.IsPlaying);
    }

    [Fact]
    public void PlayChristmasMusic_WithMusicOff_PlaysNothing()
    {
        using var host = GameHost.Start(seed: s => s.SetInt(StoreKeys.Music, 1));
        host.Step();
        var manager = SoundManager.Instance!;
        // A clip is put in place by hand, so that the silence below is due to the setting and not
        // to an empty source.
        manager.Music!.Clip = manager.game;

        manager.PlayChristmasMusic();

        Assert.False(manager.Music.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayClickSound), "click")]
    [InlineData(nameof(SoundManager.PlayEngineStartSound), "engine")]
    [InlineData(nameof(SoundManager.PlayBeepSound), "beep")]
    public void Effect_WithSoundOn_PlaysItsClipOnTheChildSource(string operation, string clip)
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;

        Call(manager, operation);

        Assert.Equal(clip, manager.Effects!.Clip!.Name);
        Assert.True(manager.Effects.IsPlaying);
        // Effects have a source of their own; an effect sent to the music source would replace the
        // tune's clip.
        Assert.False(manager.Music!.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayClickSound))]
    [InlineData(nameof(SoundManager.PlayEngineStartSound))]
    [InlineData(nameof(SoundManager.PlayBeepSound))]
    public void Effect_WithSoundOff_LeavesTheEffectsSourceUntouched(string operation)
    {
        using var host = GameHost.Start(seed: s => s.SetInt(StoreKeys.Sound, 1));
        host.Step();
        var manager = SoundManager.Instance!;

        Call(manager, operation);

        // The clip is still null, so the setting is checked before anything is assigned. Music
        // operations differ: they assign their clip even when music is off.
        Assert.Null(manager.Effects!.Clip);
        Assert.False(manager.Effects.IsPlaying);
    }

    [Fact]
    public void Click_IsOncePerFrameHoweverManyCallsAPressMakes()
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;
        var effects = manager.Effects!;
        // Starts are counted from here, so the expectations below are differences and do not rely
        // on the counter beginning at 0.
        var plays = effects.PlayVersion;

        manager.PlayClickSound();
        manager.PlayClickSound();
        Assert.Equal(plays + 1, effects.PlayVersion);

        // Another effect in the same frame is not held back, and the next frame clicks again.
        manager.PlayBeepSound();
        host.Step();
        manager.PlayClickSound();
        // The three starts are the first click, the beep and the click after the step. The second
        // click in the first frame added none.
        Assert.Equal(plays + 3, effects.PlayVersion);
        Assert.Equal("click", effects.Clip!.Name);
    }

    /// <summary>
    /// Only the first row, with the menu tune already playing, adds no start. A stopped menu tune
    /// or another clip, playing or not, costs exactly one.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 1)]
    public void KeepMenuMusic_StartsTheMenuTuneOnlyWhenItIsNotAlreadyPlaying(bool playing, bool menuTune, int playsAdded)
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;
        var music = manager.Music!;
        music.Clip = menuTune ? manager.menuSound : manager.game;
        if (playing)
        {
            music.Play();
        }

        // Read after the optional Play() above, so that the start made by the set-up is not
        // counted as one made by KeepMenuMusic.
        var plays = music.PlayVersion;
        manager.KeepMenuMusic();

        Assert.Equal(plays + playsAdded, music.PlayVersion);
        Assert.Same(manager.menuSound, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Settings_AreReadAtEveryCall()
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;

        // The store changes while the manager is already running, so a setting cached at start-up
        // would fail here: the first beep must stay silent and the second must play.
        host.Store.SetInt(StoreKeys.Sound, 1);
        manager.PlayBeepSound();
        Assert.False(manager.Effects!.IsPlaying);

        host.Store.SetInt(StoreKeys.Sound, 0);
        manager.PlayBeepSound();
        Assert.True(manager.Effects.IsPlaying);
    }

    [Fact]
    public void Manager_SurvivesSceneLoadsAndPlaysOn()
    {
        using var host = GameHost.Start();
        host.Step();
        var manager = SoundManager.Instance!;
        manager.PlaymenuSound();

        SceneManager.LoadScene(GameScenes.Mainmenu);
        host.Frames(3);
        SceneManager.LoadScene(GameScenes.Garage);
        host.Frames(3);

        // The object is the one created before both loads, and the tune it started then is still
        // playing, so a scene change neither replaces the manager nor interrupts its music.
        Assert.Same(manager, SoundManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.True(manager.Music!.IsPlaying);
    }

    [Fact]
    public void SecondManager_StaysButTheFirstRemainsTheInstance()
    {
        // The scenes are made here because two managers are needed at once. First is built before
        // Second, and that order decides which one becomes the instance.
        using var host = TestHost.Start(s =>
        {
            s.Add("Two", _ =>
            {
                new Platform.Engine.Core.GameObject("First").AddComponent<SoundManager>();
                new Platform.Engine.Core.GameObject("Second").AddComponent<SoundManager>();
            });
            s.Add("Next", _ => { });
        });
        host.Step();
        var first = host.Find("First").GetComponent<SoundManager>();

        SceneManager.LoadScene("Next");
        host.Step();

        Assert.Same(first, SoundManager.Instance);
        // "Next" builds nothing, so Second can only be here because it outlived its own scene,
        // although it never became the instance.
        Assert.False(host.Find("Second").IsDestroyed);
    }

    [Fact]
    public void Manager_WithoutSources_PlaysNothingAndDoesNotFail()
    {
        // The object carries the manager alone, with no audio source on it or below it. Music
        // therefore stays null, and each call below has to cope with that.
        using var host = TestHost.Start(s => s.Add("Bare", _ => new Platform.Engine.Core.GameObject("SoundManager").AddComponent<SoundManager>()));
        host.Step();
        var manager = SoundManager.Instance!;

        manager.PlayMenuMusic();
        manager.PlayChristmasMusic();
        manager.StopMusic();
        manager.PlayClickSound();

        Assert.Null(manager.Music);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Instance_FromAnEarlierRun_IsNotHandedToTheNextRun()
    {
        // The inner block disposes the first host before the second starts. Instance is static and
        // could outlive its host, and the "Empty" scene creates no manager that would overwrite
        // it, so a leftover would show.
        using (var first = GameHost.Start())
        {
            first.Step();
            Assert.NotNull(SoundManager.Instance);
        }

        using var bare = TestHost.Start(s => s.Add("Empty", _ => { }));
        bare.Step();

        Assert.Null(SoundManager.Instance);
    }

    /// <summary>
    /// Theory rows carry method names, so the call goes through reflection. GetMethod finds public
    /// methods only and returns null for an unknown name, which fails the test; nameof in the rows
    /// keeps the names in step with the class. An exception inside the operation arrives wrapped in
    /// a TargetInvocationException.
    /// </summary>
    private static void Call(SoundManager manager, string operation) =>
        typeof(SoundManager).GetMethod(operation)!.Invoke(manager, null);
}
