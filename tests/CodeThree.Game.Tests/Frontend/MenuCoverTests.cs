using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>
/// The panels that open over the main menu and the mode screen keep the keyboard to themselves: Tab, Shift+Tab and
/// the arrows never reach a button drawn under them, Escape presses only their own cancel button, and their own
/// buttons still work from the keyboard. The top banner is up, as it is from the splash on.
/// </summary>
public sealed class MenuCoverTests
{
    public static TheoryData<string, string> MenuCovers => new()
    {
        // Cover, and one of its buttons to press with the keyboard.
        { ProfilePanel.ObjectName, ProfilePanel.ConfirmName },
        { SettingsPanel.ObjectName, "SndHgh" },
        { MainmenuScene.ExitPanel, "ExitYes" },
        { MainmenuScene.NoInternetPanel, "NoInternetOk" },
    };

    public static TheoryData<string, string?> ModeCovers => new()
    {
        { SettingsPanel.ObjectName, "SndHgh" },
        { ModeselectionScene.LoadingPanel, null },
        { MainmenuScene.ExitPanel, "ExitYes" },
        { MainmenuScene.NoInternetPanel, "NoInternetOk" },
    };

    [Theory]
    [MemberData(nameof(MenuCovers))]
    public void MainmenuCover_KeepsTheKeys_AndEscapePressesOnlyItsOwnCancel(string cover, string ownButton)
    {
        _ = ownButton;
        using var bed = MainmenuWith(cover);
        var host = bed.Host;

        CoverKeys.AssertFocusStaysIn(host, cover);
        host.TapKey(Key.Escape).Step();

        // The profile has no cancel button and stays; every other cover closes onto the main panel as it was.
        Assert.Equal(GameScenes.Mainmenu, bed.SceneName);
        Assert.False(host.Runtime.Device.QuitRequested);
        Assert.Equal(cover == ProfilePanel.ObjectName, host.IsShown(cover));
        Assert.Equal(cover != ProfilePanel.ObjectName, host.IsShown(MainmenuScene.MainPanel));
        Assert.False(host.IsShown(MainmenuScene.ExitPanel));
        Assert.Empty(host.Runtime.Device.OpenedUrls);
    }

    [Theory]
    [MemberData(nameof(MenuCovers))]
    public void MainmenuCover_OwnButtonsWorkFromTheKeyboard(string cover, string ownButton)
    {
        using var bed = MainmenuWith(cover);
        AudioListener.Volume = 0.5f;

        CoverKeys.TabTo(bed.Host, ownButton);
        bed.Host.TapKey(Key.Enter).Step();

        switch (cover)
        {
            case ProfilePanel.ObjectName:
                Assert.Equal(StoreKeys.ProfileMade, bed.Store.GetInt(StoreKeys.Profile));
                Assert.True(bed.Host.IsShown(MainmenuScene.MainPanel));
                break;
            case SettingsPanel.ObjectName:
                Assert.Equal(1f, AudioListener.Volume);
                break;
            case MainmenuScene.ExitPanel:
                Assert.True(bed.Host.Runtime.Device.QuitRequested);
                break;
            default:
                Assert.False(bed.Host.IsShown(cover));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ModeCovers))]
    public void ModeCover_KeepsTheKeys_AndEscapePressesOnlyItsOwnCancel(string cover, string? ownButton)
    {
        using var bed = ModeScreenWith(cover);
        var host = bed.Host;
        var loading = ownButton == null;

        CoverKeys.AssertFocusStaysIn(host, cover, hasButtons: !loading);
        // Under the loading panel Escape would be Back and Enter a mode card.
        host.TapKey(Key.Escape).TapKey(Key.Enter).Step();

        Assert.Equal(GameScenes.Modeselection, bed.SceneName);
        Assert.False(host.Runtime.Device.QuitRequested);
        Assert.Equal(loading, host.IsShown(cover));
        Assert.True(host.IsShown(ModeselectionScene.ModePanel));
        Assert.Empty(host.Runtime.Device.OpenedUrls);
        if (loading)
        {
            Assert.True(host.RunUntil(() => bed.SceneName == GameScenes.GamePlay4, 4.0));
        }
    }

    [Theory]
    [MemberData(nameof(ModeCovers))]
    public void ModeCover_OwnButtonsWorkFromTheKeyboard(string cover, string? ownButton)
    {
        if (ownButton == null)
        {
            return;
        }

        using var bed = ModeScreenWith(cover);
        AudioListener.Volume = 0.5f;

        CoverKeys.TabTo(bed.Host, ownButton);
        bed.Host.TapKey(Key.Space).Step();

        if (cover == SettingsPanel.ObjectName)
        {
            Assert.Equal(1f, AudioListener.Volume);
        }
        else if (cover == MainmenuScene.ExitPanel)
        {
            Assert.True(bed.Host.Runtime.Device.QuitRequested);
        }
        else
        {
            Assert.False(bed.Host.IsShown(cover));
            Assert.True(bed.Host.IsShown(ModeselectionScene.ModePanel));
        }
    }

    [Fact]
    public void PrivacyGate_UnderTheTopBanner_TakesTabAndEnterOnItsAcceptButton()
    {
        using var bed = new ScreenBed(GameScenes.Pp);
        TopBanner(bed, online: true);
        // The gate's own interstitial comes first and keeps the keys until it is closed.
        Assert.True(bed.Host.RunUntil(() => bed.InterstitialShowing, 3.0));
        CoverKeys.TabTo(bed.Host, "AdClose");
        bed.Host.TapKey(Key.Enter).Step();
        Assert.False(bed.InterstitialShowing);

        CoverKeys.TabTo(bed.Host, PrivacyScene.AcceptButton);
        bed.Host.TapKey(Key.Enter).Step();

        Assert.Equal(StoreKeys.PolicyAccepted, bed.Store.GetInt(StoreKeys.PrivacyPolicy));
        Assert.True(bed.Host.IsShown(PrivacyScene.BackgroundObject));
        Assert.Empty(bed.Host.Runtime.Device.OpenedUrls);
    }

    // The main menu with the top banner up and the cover opened the way the player opens it.
    private static ScreenBed MainmenuWith(string cover)
    {
        var fresh = cover == ProfilePanel.ObjectName;
        var bed = new ScreenBed(GameScenes.Mainmenu, internet: cover != MainmenuScene.NoInternetPanel,
            seed: s =>
            {
                if (!fresh)
                {
                    s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
                }
            });
        TopBanner(bed, fresh || cover != MainmenuScene.NoInternetPanel);
        switch (cover)
        {
            case SettingsPanel.ObjectName:
                bed.Host.Press("Settings");
                break;
            case MainmenuScene.ExitPanel:
                bed.Host.Press("Exit");
                break;
            case MainmenuScene.NoInternetPanel:
                bed.Host.Press("RewardCoins");
                break;
        }

        bed.Host.Seconds(1.2);
        Assert.True(bed.Host.IsShown(cover));
        return bed;
    }

    // The mode screen with the top banner up; its exit and no-internet panels have no button here and open
    // through the menu component that owns them.
    private static ScreenBed ModeScreenWith(string cover)
    {
        var bed = new ScreenBed(GameScenes.Modeselection, internet: cover != MainmenuScene.NoInternetPanel);
        TopBanner(bed, cover != MainmenuScene.NoInternetPanel);
        var menu = bed.Host.Get<Modeselection>().sett;
        switch (cover)
        {
            case SettingsPanel.ObjectName:
                bed.Host.Press(ModeselectionScene.SettingsButton);
                break;
            case ModeselectionScene.LoadingPanel:
                bed.Host.Press("mode3");
                break;
            case MainmenuScene.ExitPanel:
                menu.Exit();
                break;
            default:
                menu.reward1();
                break;
        }

        // Long enough for the rectangle banner the panels ask for, short of the interstitial that the loading
        // panel asks for 2 s after it opens, which would take the keys as it should.
        bed.Host.Seconds(cover == ModeselectionScene.LoadingPanel ? 0.2 : 1.2);
        Assert.True(bed.Host.IsShown(cover));
        return bed;
    }

    // Offline no banner comes.
    private static void TopBanner(ScreenBed bed, bool online)
    {
        if (!online)
        {
            return;
        }

        bed.Manager.ShowAdmobAdpativeBannerTop();
        Assert.True(bed.Host.RunUntil(() => bed.Manager.bannerViewFullAdaptiveTopShowing, 3.0), "the top banner never showed");
    }
}
