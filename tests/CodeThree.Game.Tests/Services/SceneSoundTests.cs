/*
 * Runs the scenes headless and checks which sounds they play and when. Most tests use a SoundBed,
 * whose recorder notes each play of the effects source; HeardDuring returns only the effects
 * played while its action ran. Music is judged by the source's state and its play version instead.
 * The two button tests share AssertEveryButtonClicksOnce, which starts the screen afresh for each
 * button. Static choices such as LevelSelection.LevelNo have to be set before the level is opened.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Services;

/// <summary>What the player hears from the scenes: menu music, the click of every press, engine start and the last-seconds beep.</summary>
public sealed class SceneSoundTests
{
    [Fact]
    public void FreshLaunch_MenuMusicStartsAtTheSplashPlaysOnThroughTheMenusAndStopsAsALevelBegins()
    {
        using var host = GameHost.Start();
        // The condition also plays the user: it accepts the consent form whenever that is up,
        // until the splash scene is reached.
        Assert.True(host.RunUntil(() =>
        {
            if (host.IsShown("ConsentAccept"))
            {
                host.Press("ConsentAccept");
            }

            return host.Scene.Name == GameScenes.SP2;
        }, 10));
        host.Step();
        var sound = SoundManager.Instance!;
        var music = sound.Music!;
        Assert.True(music.IsPlaying);
        Assert.Same(sound.menuSound, music.Clip);
        // The version goes up with each Play, so an equal number later rules out a stop and
        // restart that IsPlaying alone would miss.
        var version = music.PlayVersion;

        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Pp, 6));
        // The gate's interstitial goes up at once; the player closes it and accepts the policy.
        Assert.True(host.RunUntil(() => host.IsShown("AdClose"), 10));
        host.Press("AdClose");
        host.Press(PrivacyScene.AcceptButton);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Mainmenu, 6));
        // Ends on the main menu, where the player already was, so returning to it is covered too.
        foreach (var menu in new[] { GameScenes.Modeselection, GameScenes.Garage, GameScenes.LevelSelection, GameScenes.Mainmenu })
        {
            host.Runtime.Scenes.Load(menu);
            host.Frames(3);
        }

        // Never restarted on the way: the same play since the splash.
        Assert.True(music.IsPlaying);
        Assert.Equal(version, music.PlayVersion);

        host.Runtime.Scenes.Load(GameScenes.Gameplay);
        host.Frames(2);
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Gameplay2)]
    [InlineData(GameScenes.GamePlay4)]
    [InlineData(GameScenes.ParkingPolice)]
    public void LevelStart_StopsTheMenuMusicAndLeavingForAMenuBringsItBack(string level)
    {
        using var bed = SoundBed.Start(GameScenes.Modeselection);
        Assert.True(bed.MenuMusicPlaying);

        // Open also runs the scene's first two frames, which is all the time the level has to
        // silence the music.
        bed.Open(level);
        Assert.False(bed.Music.IsPlaying);

        bed.Open(GameScenes.Mainmenu);
        Assert.True(bed.MenuMusicPlaying);
    }

    /// <summary>
    /// Music setting, then sound setting; 0 means on and 1 means off. The four pairs show that
    /// neither setting affects the other.
    /// </summary>
    public static TheoryData<int, int> Settings => new() { { 0, 0 }, { 1, 0 }, { 0, 1 }, { 1, 1 } };

    [Theory]
    [MemberData(nameof(Settings))]
    public void MusicAndSoundSettings_GateEveryCallTheScenesMake(int musicSetting, int soundSetting)
    {
        var musicOn = musicSetting == 0;
        var effectsOn = soundSetting == 0;
        // No ad fills: the skip's rewarded video would hold the clock while it plays.
        using var bed = SoundBed.Start(GameScenes.Mainmenu, musicSetting, soundSetting, WithProfile, n => n.Fill = FillMode.Never);

        Assert.Equal(musicOn, bed.MenuMusicPlaying);
        Assert.Equal(effectsOn ? new[] { "click" } : Array.Empty<string>(), bed.HeardDuring(() => bed.Host.Press("Settings")));

        LevelSelection.LevelNo = 0;
        bed.Open(GameScenes.Gameplay);
        bed.Host.Press(GameplayIntros.SkipName);
        bed.Host.Frames(5);
        var heard = bed.HeardDuring(() =>
        {
            bed.Host.HoldKey(Key.Up).Frames(10).ReleaseKey(Key.Up);
            // From 3.5 seconds, the 3.2 seconds run next pass 3, 2 and 1 and stop at about 0.3:
            // three beeps, and the time never runs out.
            bed.Host.Get<Gameplay>().timer[0].GetComponent<Levels.Mission.Timer>()!.timeValue = 3.5f;
            bed.Host.Seconds(3.2);
        });

        // The engine comes first because the key is pressed before the clock is shortened.
        Assert.Equal(effectsOn ? new[] { "engine", "beep", "beep", "beep" } : Array.Empty<string>(), heard);
    }

    [Theory]
    [InlineData(GameScenes.Pp)]
    [InlineData(GameScenes.Mainmenu)]
    [InlineData(GameScenes.Modeselection)]
    [InlineData(GameScenes.Garage)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Levelselection1)]
    [InlineData(GameScenes.Garage1)]
    [InlineData(GameScenes.Levelselection2)]
    public void EveryButtonOfAMenuScreen_ClicksOncePerPress(string scene)
    {
        // Menu screens need no preparation, only a stored profile.
        AssertEveryButtonClicksOnce(() => SoundBed.Start(scene, seed: WithProfile), bed => { });
    }

    [Theory]
    [InlineData(GameScenes.Gameplay, false)]
    [InlineData(GameScenes.Gameplay2, false)]
    [InlineData(GameScenes.ParkingPolice, false)]
    [InlineData(GameScenes.GamePlay4, false)]
    [InlineData(GameScenes.Gameplay, true)]
    [InlineData(GameScenes.Gameplay2, true)]
    [InlineData(GameScenes.ParkingPolice, true)]
    [InlineData(GameScenes.GamePlay4, true)]
    public void EveryButtonOfALevelHudAndPausePanel_ClicksOncePerPress(string scene, bool paused)
    {
        // After the intro (where there is one), with the level's controls up, or with its pause panel open.
        AssertEveryButtonClicksOnce(() => SoundBed.Start(scene), bed =>
        {
            // Not each of these levels has an intro, so Skip is pressed only when it is shown.
            if (bed.Host.IsShown("Skip"))
            {
                bed.Host.Press("Skip");
            }

            bed.Host.Frames(5);
            if (paused)
            {
                bed.Host.Press("Pause");
                // The condition returns false on purpose: the full 8 seconds run, and each ad that
                // comes up meanwhile is closed, leaving the pause panel's buttons within reach.
                bed.Host.RunUntil(() =>
                {
                    if (bed.Host.IsShown("AdClose"))
                    {
                        bed.Host.Press("AdClose");
                    }

                    return false;
                }, 8);
            }
        });
    }

    [Fact]
    public void PressesInARow_EachClickOnce()
    {
        using var bed = SoundBed.Start(GameScenes.Garage);

        // The showroom's Next refreshes the car with a click of its own: still one click a press.
        var heard = bed.HeardDuring(() => bed.Host.Press("Next").Press("Next").Press("Prevoius"));

        Assert.Equal(new[] { "click", "click", "click" }, heard);
    }

    [Fact]
    public void EngineStart_PlaysOncePerVehicleTheFirstTimeThePlayerDrivesIt()
    {
        using var bed = SoundBed.Start(GameScenes.Gameplay);
        // The garage's index picks which of the level's cars the player drives.
        var car = bed.Host.Get<Gameplay>().player[Garage._index];

        // The intro drives nothing: no engine before the player has the wheel.
        Assert.Empty(bed.HeardDuring(() => bed.Host.HoldKey(Key.Up).Frames(10).ReleaseKey(Key.Up)));
        bed.Host.Press(GameplayIntros.SkipName).Frames(3);

        var heard = bed.HeardDuring(() =>
        {
            // Drives off twice, forwards and then in reverse; the second start must stay silent.
            bed.Host.HoldKey(Key.Up).Frames(20).ReleaseKey(Key.Up).Frames(20);
            bed.Host.HoldKey(Key.Down).Frames(20).ReleaseKey(Key.Down);
        });

        Assert.Equal(new[] { "engine" }, heard);
        Assert.True(car.GetComponent<EngineStartSound>()!.Started);
    }

    [Theory]
    [InlineData(typeof(Levels.Mission.Timer))]
    [InlineData(typeof(Timer1))]
    public void Countdown_BeepsAtEachOfTheLastTenSeconds(Type clockType)
    {
        using var bed = SoundBed.Start(GameScenes.Mainmenu, seed: WithProfile);
        // The clock type is known only at run time, so the generic AddComponent is called by
        // reflection. Type.EmptyTypes picks the overload without parameters, and the new
        // GameObject is the one it is called on.
        var clock = (LevelClock)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!
            .MakeGenericMethod(clockType).Invoke(new GameObject("Clock"), null)!;
        // Starts above ten seconds, so the first 2.5 seconds also show that no beep comes early.
        clock.timeValue = 12.5f;
        var beepsAt = new List<float>();

        var heard = bed.HeardDuring(() =>
        {
            // The limits on time and on the number of beeps end the loop even if the clock never
            // reports time up.
            while (clock.timeValue > -0.5f && beepsAt.Count < 20)
            {
                // Steps one frame at a time. The recorder samples in LateUpdate, so a beep is in
                // the list when Step returns and can be matched with the time left on that frame.
                var before = bed.Heard.Count;
                bed.Host.Step();
                if (bed.Heard.Count > before)
                {
                    beepsAt.Add(clock.timeValue);
                }

                if (clock.TimeUpReported)
                {
                    break;
                }
            }
        });

        Assert.Equal(Enumerable.Repeat("beep", LevelClock.BeepSeconds), heard);
        // Each just after the time left passed 10, 9, ... 1 seconds.
        for (var k = 0; k < LevelClock.BeepSeconds; k++)
        {
            // The first beep must fall between 9.95 and 10 seconds left, the tenth between 0.95
            // and 1; there is none at zero.
            Assert.InRange(beepsAt[k], LevelClock.BeepSeconds - k - 0.05f, LevelClock.BeepSeconds - k);
        }
    }

    // Presses every button a player can reach on the screen as set up, each on a fresh start of it.
    private static void AssertEveryButtonClicksOnce(Func<SoundBed> start, Action<SoundBed> prepare)
    {
        IReadOnlyList<string> buttons;
        // This first start only lists the buttons, and is disposed before the next one begins.
        using (var first = start())
        {
            prepare(first);
            buttons = first.Host.PressableButtons();
        }

        // An empty list would skip the loop and pass without testing a button.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // A press can leave the screen or change it, so each button gets its own start.
            using var bed = start();
            // Prepared outside HeardDuring, so clicks made on the way to the screen are not
            // counted.
            prepare(bed);
            var heard = bed.HeardDuring(() => bed.Host.Press(button));
            Assert.True(heard.SequenceEqual(new[] { "click" }), "'" + button + "' played [" + string.Join(", ", heard) + "]");
        }
    }

    /// <summary>
    /// Seeds a finished profile and a player name, so the screens open as for a player who already
    /// has one.
    /// </summary>
    private static void WithProfile(Platform.Engine.Store.PersistentStore store)
    {
        store.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        store.SetString(StoreKeys.PlyNam, "Kim");
    }
}
