/*
 * Drives the three level-selection screens (mission, bike and parking) as a player would: a
 * ScreenBed builds the screen, the test presses widgets by name and steps simulated time, then
 * reads the scene name, panels and static level numbers. Most tests are theories over Screens, so
 * one body has to hold for all three. Unlock values are seeded into the store before the screen is
 * built, because the cards are opened or locked from them at load. Card, IsLockShown, PrefixOf and
 * LevelNo hide the differences between the screens. Time.TimeScale and the LevelNo values are
 * static, so they outlive a scene load.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    // Each screen with its number of level cards, its unlock key family and the level scene it starts.
    public static TheoryData<string, int, string> Screens => new()
    {
        { GameScenes.LevelSelection, LevelScreenBuilders.MissionLevels, GameScenes.Gameplay },
        { GameScenes.Levelselection1, LevelScreenBuilders.BikeLevels, GameScenes.Gameplay2 },
        { GameScenes.Levelselection2, LevelScreenBuilders.ParkingLevels, GameScenes.ParkingPolice },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void FirstStart_OpensOnlyTheFirstLevel(string scene, int levels, string levelScene)
    {
        // Screens hands three values to each theory, so a test that needs fewer must still accept
        // the rest and discards them.
        _ = levelScene;
        using var bed = new ScreenBed(scene);

        // With nothing seeded, only level 0 may be pressed. Interactable and the lock are checked
        // apart, since a card could show one state and act on the other.
        for (var level = 0; level < levels; level++)
        {
            Assert.Equal(level == 0, Card(bed, level).Interactable);
            Assert.Equal(level > 0, IsLockShown(bed, level));
        }

        // Pressing a locked card must start nothing. Seven seconds outlasts the six-second load
        // delay, so a load begun by mistake would have changed the scene by then.
        bed.Host.Press(LevelScreenScene.LevelName(1));
        bed.Host.Seconds(7);
        Assert.Equal(scene, bed.SceneName);
        Assert.True(bed.Host.IsShown(LevelScreenScene.LevelPanelName));
    }

    // Screen, unlock key of slot k, the stored value, and whether the card of level k + 1 opens.
    public static TheoryData<string, string, int, int, bool> Slots => new()
    {
        { GameScenes.LevelSelection, StoreKeys.UnlockLevel(0), 1, 1, true },
        { GameScenes.LevelSelection, StoreKeys.UnlockLevel(4), 1, 5, true },
        { GameScenes.LevelSelection, StoreKeys.UnlockLevel(2), 2, 3, false },
        { GameScenes.Levelselection1, StoreKeys.UnlockLevel1(0), 1, 1, true },
        { GameScenes.Levelselection1, StoreKeys.UnlockLevel1(3), 1, 4, true },
        { GameScenes.Levelselection1, StoreKeys.UnlockLevel1(1), -1, 2, false },
        { GameScenes.Levelselection2, StoreKeys.UnlockLevel2(0), 1, 1, true },
        { GameScenes.Levelselection2, StoreKeys.UnlockLevel2(8), 1, 9, true },
        { GameScenes.Levelselection2, StoreKeys.UnlockLevel2(5), 10, 6, false },
    };

    /// <summary>
    /// A slot opens its card only when it holds exactly 1: the rows with 2, -1 and 10 stay locked.
    /// Slot 4 set to 1 opens card 5, because card 0 needs no slot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slots))]
    public void CompletedLevel_OpensTheNextCardAndHidesItsLock(string scene, string key, int stored, int card, bool opens)
    {
        using var bed = new ScreenBed(scene, seed: s => s.SetInt(key, stored));

        Assert.Equal(opens, Card(bed, card).Interactable);
        Assert.Equal(!opens, IsLockShown(bed, card));
        // Nothing else moved: the first card is open, every other is locked.
        var screen = bed.Host.Get<LevelScreen>();
        // UnLockbtn has no entry for card 0, so levels run from 1 up to and including its length:
        // five slots mean cards 1 to 5.
        for (var level = 1; level <= screen.UnLockbtn.Length; level++)
        {
            if (level != card)
            {
                Assert.False(Card(bed, level).Interactable);
            }
        }
    }

    /// <summary>
    /// The two key families overlap: mission slot 10 and bike slot 0 are the same store key, so
    /// writing one writes the other. The test pins that this is harmless to the mission cards.
    /// </summary>
    [Fact]
    public void BikeKeyOfTheFirstSlot_IsTheMissionKeyOfSlotTen_AndOpensOnlyTheBikeCard()
    {
        Assert.Equal(StoreKeys.UnlockLevel(10), StoreKeys.UnlockLevel1(0));
        using var bed = new ScreenBed(GameScenes.Levelselection1, seed: s => s.SetInt(StoreKeys.UnlockLevel(10), 1));
        Assert.True(Card(bed, 1).Interactable);

        // The same bed is kept, so the mission screen loads against the store that still holds the
        // shared key.
        bed.Load(GameScenes.LevelSelection);

        // The mission screen has five slots, so its tenth key opens nothing there.
        for (var level = 1; level < LevelScreenBuilders.MissionLevels; level++)
        {
            Assert.False(Card(bed, level).Interactable);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Start_ShowsTheBalanceTwiceAndRunsAtFullSpeed(string scene, int levels, string levelScene)
    {
        _ = levels;
        _ = levelScene;
        // Starting on another screen lets the test freeze time first; the 1 read after the load
        // can then only come from the level screen starting.
        using var bed = new ScreenBed(GameScenes.Mainmenu, seed: s => s.SetInt(StoreKeys.TotalCash, 1234));
        Time.TimeScale = 0f;

        bed.Load(scene);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("1234", bed.Host.TextOf(LevelScreenScene.CoinsName));
        Assert.Equal("1234", bed.Host.Find(LevelScreenScene.Coins1Name).GetComponent<Text>()!.Value);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void LevelSelect_ShowsTheLoadingPanelAndLoadsTheLevelSixSecondsLater(string scene, int levels, string levelScene)
    {
        _ = levels;
        // Slot 1 is seeded because it opens card 2, the one pressed below; a locked card would
        // ignore the press.
        using var bed = new ScreenBed(scene, fill: false, seed: s => s.SetInt(PrefixOf(scene) + "1", 1));

        bed.Host.Press(LevelScreenScene.LevelName(2));

        Assert.Equal(2, LevelNo(scene));
        Assert.False(bed.Host.IsShown(LevelScreenScene.LevelPanelName));
        Assert.True(bed.Host.IsShown(LevelScreenScene.LoadingPanelName));
        // The two waits bracket the delay: nothing has loaded at 5.8 seconds, and the level is
        // there by 6.1.
        bed.Host.Seconds(5.8);
        Assert.Equal(scene, bed.SceneName);
        bed.Host.Seconds(0.3);
        Assert.Equal(levelScene, bed.SceneName);
        // The number must survive the scene change, since it carries the player's choice into the
        // level.
        Assert.Equal(2, LevelNo(scene));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void LevelSelect_ShowsTheRectangleBannerAndAsksForAnInterstitialAfterTwoSeconds(string scene, int levels, string levelScene)
    {
        _ = levels;
        _ = levelScene;
        using var bed = new ScreenBed(scene);
        // An interstitial must already be held, or the last assertion could fail for want of an ad
        // instead of wrong timing.
        Assert.NotNull(bed.Manager.HeldInterstitial);

        bed.Host.Press(LevelScreenScene.LevelName(0));
        // Brackets the two-second mark: no interstitial at 1.9 seconds, one showing by 2.1.
        bed.Host.Seconds(1.9);

        Assert.True(bed.RectangleBannerShowing);
        Assert.False(bed.InterstitialShowing);
        bed.Host.Seconds(0.2);
        Assert.True(bed.InterstitialShowing);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void LoadingPanel_TakesTheKeys_SoNoButtonUnderItCanBePressed(string scene, int levels, string levelScene)
    {
        _ = levels;
        using var bed = new ScreenBed(scene, fill: false);
        bed.Host.Press(LevelScreenScene.LevelName(0));

        // Under the cover, Escape would be the back button and Tab, Enter the rate or quick-play button.
        bed.Host.TapKey(Key.Escape).TapKey(Key.Tab).TapKey(Key.Enter);

        // Each way a covered button could react is ruled out: a scene change, keyboard focus
        // landing on a widget, or a web page opened.
        Assert.Equal(scene, bed.SceneName);
        Assert.Null(bed.Host.Runtime.Ui.Focused);
        Assert.Empty(bed.Host.Runtime.Device.OpenedUrls);
        // The swallowed keys must not cancel the pending load either, so the level still arrives.
        bed.Host.Seconds(6);
        Assert.Equal(levelScene, bed.SceneName);
    }

    [Fact]
    public void LevelSelect_WaitsWhileTheTimeScaleIsHeldAtZero()
    {
        using var bed = new ScreenBed(GameScenes.LevelSelection, fill: false);
        bed.Host.Press(LevelScreenScene.LevelName(0));
        // One of the six seconds is used up here. The 20 frozen seconds must add nothing, so 4.8
        // more make 5.8 and the screen stays; the last 0.3 passes six.
        bed.Host.Seconds(1);

        Time.TimeScale = 0f;
        bed.Host.Seconds(20);
        Assert.Equal(GameScenes.LevelSelection, bed.SceneName);
        Time.TimeScale = 1f;
        bed.Host.Seconds(4.8);
        Assert.Equal(GameScenes.LevelSelection, bed.SceneName);
        bed.Host.Seconds(0.3);

        Assert.Equal(GameScenes.Gameplay, bed.SceneName);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Back_ReturnsToTheModeScreenAtOnce(string scene, int levels, string levelScene)
    {
        _ = levels;
        _ = levelScene;
        using var bed = new ScreenBed(scene);

        bed.Host.Press(LevelScreenScene.BackName).Step();

        Assert.Equal(GameScenes.Modeselection, bed.SceneName);
    }

    [Fact]
    public void QuickPlay_OnTheBikeScreen_StartsTheBikeLevelsWithTheLevelChosenBefore()
    {
        using var bed = new ScreenBed(GameScenes.Levelselection1);
        // Quick play picks no level itself. A value other than the first level shows that it
        // leaves the earlier choice alone.
        LevelSelection1.LevelNo = 3;

        bed.Host.Press(LevelScreenScene.QuickPlayName).Step();

        Assert.Equal(GameScenes.Gameplay2, bed.SceneName);
        Assert.Equal(3, LevelSelection1.LevelNo);
    }

    [Fact]
    public void ParkingHighlights_ShowOneAtATime()
    {
        using var bed = new ScreenBed(GameScenes.Levelselection2);
        var screen = bed.Host.Get<LevelSelection2>();

        // The first call lights 3 so that the second has something to clear; only index 5 may
        // remain lit, and LvlFlas then clears that too.
        screen.LvlClck(3);
        screen.LvlClck(5);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 5), screen.LvlBtn.Select(h => h.ActiveSelf));
        screen.LvlFlas();
        Assert.All(screen.LvlBtn, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void ParkingLevelPress_LightsThatLevelOnTheLoadingPanel()
    {
        // Slot 3 opens card 4, which makes the press below count.
        using var bed = new ScreenBed(GameScenes.Levelselection2, seed: s => s.SetInt(StoreKeys.UnlockLevel2(3), 1));

        bed.Host.Press(LevelScreenScene.LevelName(4));

        Assert.Equal(4, LevelSelection2.LevelNo);
        for (var level = 0; level < LevelScreenBuilders.ParkingLevels; level++)
        {
            Assert.Equal(level == 4, bed.Host.IsShown(LevelScreenScene.HighlightName(level)));
        }
    }

    private static Button Card(ScreenBed bed, int level) =>
        bed.Host.Find(LevelScreenScene.LevelName(level)).GetComponent<Button>()!;

    /// <summary>
    /// The lock is taken to be the card's first child. A card with no children, or with another
    /// object first, counts as unlocked, and the count is tested first so that GetChild(0) is not
    /// called on an empty card. ActiveInHierarchy also reports a lock under a hidden parent as not
    /// shown.
    /// </summary>
    private static bool IsLockShown(ScreenBed bed, int level)
    {
        var card = bed.Host.Find(LevelScreenScene.LevelName(level));
        return card.ChildCount > 0 && card.GetChild(0).Name == LevelScreenScene.LockName && card.GetChild(0).ActiveInHierarchy;
    }

    /// <summary>
    /// Any scene other than the mission and bike screens falls through to the parking prefix, so a
    /// further screen needs its own arm here and in LevelNo.
    /// </summary>
    private static string PrefixOf(string scene) => scene switch
    {
        GameScenes.LevelSelection => StoreKeys.UnlockLevelPrefix,
        GameScenes.Levelselection1 => StoreKeys.UnlockLevel1Prefix,
        _ => StoreKeys.UnlockLevel2Prefix,
    };

    private static int LevelNo(string scene) => scene switch
    {
        GameScenes.LevelSelection => LevelSelection.LevelNo,
        GameScenes.Levelselection1 => LevelSelection1.LevelNo,
        _ => LevelSelection2.LevelNo,
    };
}
