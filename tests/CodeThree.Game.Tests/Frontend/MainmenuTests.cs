/*
 * Tests the main menu in a running scene: the profile made on first start, flag and avatar choice,
 * control and volume settings, reward coins, dialogs and navigation. A FrontendBed starts the
 * scene with an optional store seed, network setup and connection state; tests then press widgets
 * by name or call Mainmenu directly, and read back the store, the statics and the ad state.
 * Without a stored profile the profile panel covers the main panel, so tests that need the menu's
 * own buttons seed one through WithProfile. Counters for sounds, store writes and log lines are
 * read just before the action under test, so only its effects are counted.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Frontend;

public sealed class MainmenuTests
{
    [Fact]
    public void Profile_MadeOnTheFirstStartIsShownOnTheNextLaunch()
    {
        // The folder outlives both beds, and the first bed is disposed before the second starts,
        // so whatever the second shows was read back from saved data.
        using var dir = new TempFolder();
        using (var bed = new FrontendBed(GameScenes.Mainmenu, dataDirectory: dir.Path))
        {
            var host = bed.Host;
            Assert.True(host.IsShown(ProfilePanel.ObjectName));
            Assert.False(host.IsShown(MainmenuScene.MainPanel));

            host.TypeInto(ProfilePanel.NameField, "Sam Rivera");
            host.Press(ProfilePanel.FlagButton(4)).Press(ProfilePanel.AvatarButton(1));
            host.Press(ProfilePanel.ConfirmName);

            // The confirm button's wiring closes the panel; the menu stored the profile and shows it.
            Assert.False(host.IsShown(ProfilePanel.ObjectName));
            Assert.True(host.IsShown(MainmenuScene.MainPanel));
            Assert.Equal(StoreKeys.ProfileMade, host.Store.GetInt(StoreKeys.Profile));
            Assert.Equal("Sam Rivera", host.Store.GetString(StoreKeys.PlyNam));
            Assert.Equal("Sam Rivera", host.TextOf(MainmenuScene.NameObject));
            Assert.True(host.IsShown("PlayerAvatar1"));
            // The interstitial comes up on the step after the confirm, not during the press
            // itself.
            host.Step();
            Assert.True(bed.InterstitialUp);
        }

        // A relaunch starts the statics at 0 again; the flag and avatar come back from the store with the name.
        using var again = new FrontendBed(GameScenes.Mainmenu, dataDirectory: dir.Path);
        Assert.False(again.Host.IsShown(ProfilePanel.ObjectName));
        Assert.True(again.Host.IsShown(MainmenuScene.MainPanel));
        Assert.Equal("Sam Rivera", again.Host.TextOf(MainmenuScene.NameObject));
        Assert.True(again.Host.IsShown("PlayerAvatar1"));
        Assert.False(again.Host.IsShown("PlayerAvatar0"));
        Assert.Equal(4, Mainmenu.FNo);
        Assert.Equal(1, Mainmenu.ANo);
        Assert.Equal(4, again.Host.Store.GetInt(StoreKeys.PlyFlag));
    }

    /// <summary>
    /// A stored name edited by hand (or by another build) is shown cut to the field's length with its control
    /// characters gone; typing one goes through the same rule before it is stored.
    /// </summary>
    [Theory]
    [InlineData("Sam\u001b[2JRivera", "Sam[2JRivera")]
    [InlineData("Line\nbreak\u0085\u200e", "Linebreak")]
    [InlineData("A name far longer than any field takes", "A name far longe")]
    [InlineData("\t  ", PlayerName.Fallback)]
    [Trait("Category", "Reliability")]
    public void StoredName_IsShownCutAndWithoutControlCharacters(string stored, string shown)
    {
        // Only the control character goes, so the printable [2J after the escape stays. The long
        // name keeps its first 16 characters, and a tab with two spaces leaves nothing to show,
        // which gives the fallback. The profile is marked as made so that the menu goes straight
        // to showing the name.
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: s =>
        {
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, stored);
        });

        Assert.Equal(shown, bed.Host.TextOf(MainmenuScene.NameObject));
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void StoredName_OfAMegabyteIsCutAtLoad()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: s =>
        {
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, new string('x', 1_000_000));
        });

        // The expected text is built from MaxLength, so the test follows the limit if it changes.
        Assert.Equal(new string('x', PlayerName.MaxLength), bed.Host.TextOf(MainmenuScene.NameObject));
    }

    [Fact]
    public void ProfileOk_StoresAnEmptyNameToo()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu);

        bed.Host.Press(ProfilePanel.ConfirmName);

        Assert.Equal(StoreKeys.ProfileMade, bed.Host.Store.GetInt(StoreKeys.Profile));
        // HasKey proves that the name was written, which comparing the text alone would not show.
        Assert.True(bed.Host.Store.HasKey(StoreKeys.PlyNam));
        Assert.Equal("", bed.Host.Store.GetString(StoreKeys.PlyNam));
    }

    [Fact]
    public void SlctFlag_LeavesOnlyTheLastChosenMarkAndPicture()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu);
        var menu = bed.Host.Get<Mainmenu>();

        // The first choice is there to be undone: after the second, the mark and picture of flag 4
        // must be off again. A flag's mark is its first child, and its picture sits in FSet at the
        // same index.
        menu.SlctFlag(4);
        menu.SlctFlag(7);

        for (var i = 0; i < ProfileArt.FlagCount; i++)
        {
            Assert.Equal(i == 7, menu.Flags[i].GetChild(0).ActiveSelf);
            Assert.Equal(i == 7, menu.FSet.GetChild(i).ActiveSelf);
        }

        Assert.Equal(7, Mainmenu.FNo);
    }

    [Fact]
    public void SlctAvatar_ClearsTheOtherMarkAndBothMenuPictures()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        var menu = bed.Host.Get<Mainmenu>();
        // The seeded profile names no avatar, so picture 0 is showing. Checking that first makes
        // its disappearance below meaningful.
        Assert.True(menu.PSet.GetChild(0).ActiveSelf);

        menu.SlctAvatar(1);

        Assert.Equal(new[] { false, true }, menu.Avatar.Select(a => a.GetChild(0).ActiveSelf));
        Assert.Equal(new[] { false, true }, new[] { menu.ASet.GetChild(0).ActiveSelf, menu.ASet.GetChild(1).ActiveSelf });
        // The menu's own picture waits for the next confirm.
        Assert.Equal(new[] { false, false }, new[] { menu.PSet.GetChild(0).ActiveSelf, menu.PSet.GetChild(1).ActiveSelf });
    }

    [Theory]
    [InlineData("Steering", StoreKeys.ControlSteeringWheel, ControllerKind.SteeringWheel)]
    [InlineData("Touch", StoreKeys.ControlTouch, ControllerKind.TouchScreen)]
    [InlineData("Tilt", StoreKeys.ControlTilt, ControllerKind.Tilt)]
    public void ControlButtons_StoreTheKindHandItToTheVehiclesAndClick(string button, int stored, ControllerKind kind)
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        // Start from another kind, so the press is what sets it.
        VehicleControls.SetControllerKind(kind == ControllerKind.Tilt ? ControllerKind.SteeringWheel : ControllerKind.Tilt);
        bed.Host.Press("Settings");
        // Read after the settings panel has opened, so the click of that press is not counted with
        // the one under test.
        var plays = bed.EffectPlays;

        bed.Host.Press(button);

        Assert.Equal(stored, bed.Host.Store.GetInt(StoreKeys.MyControl));
        Assert.Equal(kind, VehicleControls.Kind);
        Assert.Equal(plays + 1, bed.EffectPlays);
        Assert.Equal("click", bed.LastEffect);
    }

    [Theory]
    [InlineData("SndLow", 0.2f)]
    [InlineData("SndMed", 0.5f)]
    [InlineData("SndHgh", 1.0f)]
    public void VolumeButtons_SetTheListenerVolumeWithoutStoringAndClickOnce(string button, float volume)
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        // 0.7 matches none of the presets, so each row has to change the volume to pass.
        AudioListener.Volume = 0.7f;
        bed.Host.Press("Settings");
        var plays = bed.EffectPlays;
        // The count must be the same at the end: a preset acts on the running game only and is not
        // saved.
        var writes = bed.Host.Store.WriteCount;

        bed.Host.Press(button);
        // One more step gives a second click or a delayed store write the chance to show up in the
        // counts.
        bed.Host.Step();

        Assert.Equal(volume, AudioListener.Volume, 3);
        // Every button press clicks, the volume presets too.
        Assert.Equal(plays + 1, bed.EffectPlays);
        Assert.Equal(writes, bed.Host.Store.WriteCount);
        // The slider follows the preset.
        Assert.Equal(volume, bed.Host.Get<Mainmenu>().soundslider.Value, 3);
    }

    [Fact]
    public void ChangeVolume1_AfterSndLowTakesTheSliderValue()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        var menu = bed.Host.Get<Mainmenu>();

        menu.SndLow();
        // Moving the slider without its notification leaves the volume at the SndLow preset, so
        // only the explicit ChangeVolume1 call can bring it to 0.8.
        menu.soundslider.SetValueWithoutNotify(0.8f);
        menu.ChangeVolume1();

        Assert.Equal(0.8f, AudioListener.Volume, 3);
    }

    [Fact]
    public void VolumeSlider_DraggedToTheLeftQuietensTheGame()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        bed.Host.Press("Settings");

        bed.Host.DragWidget(SettingsPanel.SliderName, new System.Numerics.Vector2(-600f, 0f));

        // An upper bound is enough here; an exact value would tie the test to the slider's width
        // and the handle's starting place.
        Assert.True(AudioListener.Volume < 0.2f, "volume " + AudioListener.Volume);
    }

    /// <summary>
    /// Two presses at 200 each give 400 with a connection and nothing without one. Only one video
    /// is counted because the test ends right after the second press, before another can open.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 400)]
    [InlineData(false, 0, 0)]
    public void RewardCoins_CreditsTwoHundredPerPressOnlyWithAConnection(bool internet, int videos, int balance)
    {
        // A 60-second video is still on screen after the 1.5-second wait, so the test itself
        // decides when it closes.
        using var bed = new FrontendBed(GameScenes.Mainmenu, internet, WithProfile("Kim"), network: n => n.RewardedVideoSeconds = 60);
        var lines = bed.LinesFromNow();

        bed.Host.Press("RewardCoins");
        bed.Host.Seconds(1.5);
        if (internet)
        {
            // The video that came up takes every press: close it, press again.
            Assert.IsType<RewardedAd>(bed.Ads.Showing);
            bed.CloseFullScreen();
        }
        else
        {
            // The warning panel is dismissed before the next press; that press must bring it back,
            // which the IsShown check below relies on.
            bed.Host.Press("NoInternetOk");
        }

        bed.Host.Press("RewardCoins");

        Assert.Equal(balance, bed.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(balance.ToString(), bed.Host.TextOf(MainmenuScene.CoinsObject));
        Assert.Equal(balance.ToString(), bed.Host.TextOf("SettingsCoins"));
        Assert.Equal(!internet, bed.Host.IsShown(MainmenuScene.NoInternetPanel));
        Assert.Equal(videos, lines().Count(t => t.StartsWith(" Admob: Rewarded ad opening.", StringComparison.Ordinal)));
        // Requests are counted apart from openings: with a connection both presses ask for an ad,
        // giving 2 requests against 1 opening.
        Assert.Equal(internet ? 2 : 0, lines().Count(t => t.StartsWith(" Admob: Requesting Rewarded Ads", StringComparison.Ordinal)));
    }

    [Fact]
    public void RewardCoins_CreditsEvenWhenNoVideoIsEverShown()
    {
        // With no ad ever filled, the 200 coins can only come from the press, so the credit does
        // not depend on a video being watched.
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"), network: n => n.Fill = FillMode.Never);

        bed.Host.Press("RewardCoins");
        bed.Host.Seconds(2.0);

        Assert.Null(bed.Ads.Showing);
        Assert.Equal(200, bed.Host.Store.GetInt(StoreKeys.TotalCash));
    }

    public static TheoryData<string, string, string> Dialogs => new()
    {
        { "Settings", SettingsPanel.ObjectName, SettingsPanel.BackName },
        { "Exit", MainmenuScene.ExitPanel, "ExitNo" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Dialog_OpensWithTheRectangleBannerAndClosesBackToTheMainPanel(string open, string panel, string close)
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        var host = bed.Host;

        host.Press(open);
        Assert.True(host.IsShown(panel));
        Assert.False(host.IsShown(MainmenuScene.MainPanel));
        // The first banner needs time to arrive. The second opening below gets no wait, which is
        // how the test tells a kept banner from a newly requested one.
        host.Seconds(1.2);
        Assert.True(bed.RectangleShown);

        host.Press(close);
        Assert.False(host.IsShown(panel));
        Assert.True(host.IsShown(MainmenuScene.MainPanel));
        Assert.False(bed.RectangleShown);
        // Hidden, not dropped: the next opening shows the same banner at once.
        var banner = bed.Manager.bannerViewRectangleBottomLeft;
        host.Press(open);
        Assert.True(bed.RectangleShown);
        Assert.Same(banner, bed.Manager.bannerViewRectangleBottomLeft);
    }

    [Fact]
    public void ExitThenYes_QuitsTheGame()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));

        bed.Host.Press("Exit").Press("ExitYes");

        // The device records the request, so quitting can be checked while the test keeps running.
        Assert.True(bed.Host.Runtime.Device.QuitRequested);
    }

    [Theory]
    [InlineData("Play", "Modeselection")]
    [InlineData("Garage", "Garage")]
    public void NavigationButtons_LoadTheirScene(string button, string scene)
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));

        // The scene changes on the step after the press, so the name is read only then.
        bed.Host.Press(button).Step();

        Assert.Equal(scene, bed.Host.Scene.Name);
    }

    [Fact]
    public void RateUs_OpensTheStorePageOfThisPackageAndClicks()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile("Kim"));
        var plays = bed.EffectPlays;

        bed.Host.Press("RateUs");

        // Single also fails if one press opens the page twice.
        var url = Assert.Single(bed.Host.Runtime.Device.OpenedUrls);
        Assert.Equal("https://" + StorePage.DefaultHost + "/store/apps/details?id=" + bed.Host.Runtime.Device.PackageIdentifier, url);
        Assert.Equal(plays + 1, bed.EffectPlays);
    }

    [Fact]
    public void Start_ShowsTheBalanceTwiceSetsTheTimeScaleAndHidesTheRectangle()
    {
        // Starts on another screen so that a banner and a slowed time scale are already in place;
        // opening the main menu is what must hide the one and reset the other to 1.
        using var bed = new FrontendBed(GameScenes.Modeselection, seed: s => s.SetInt(StoreKeys.TotalCash, 4321));
        bed.Manager.ShowAdMobRectangleBannerBottomLeft();
        bed.Host.Seconds(1.2);
        Assert.True(bed.RectangleShown);
        Time.TimeScale = 0.5f;

        bed.Open(GameScenes.Mainmenu);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("4321", bed.Host.TextOf(MainmenuScene.CoinsObject));
        Assert.Equal("4321", bed.Host.TextOf("SettingsCoins"));
        Assert.False(bed.RectangleShown);
    }

    /// <summary>
    /// Returns a seed action for the bed. It stores only the made mark and the name, so flag and
    /// avatar keep their defaults.
    /// </summary>
    private static Action<PersistentStore> WithProfile(string name) => s =>
    {
        s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        s.SetString(StoreKeys.PlyNam, name);
    };
}
