/*
 * Runs the mode selection screen in a FrontendBed and presses its buttons as a player would. Mode
 * 3 differs from the other modes: it shows a loading panel first and loads the open world after
 * four seconds of scaled time. Three tests pin the length of that wait, its stop at time scale
 * zero, and its end when another scene loads. The rest cover the settings panel, the labels filled
 * from the store, and the store link.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Frontend;

public sealed class ModeselectionTests
{
    [Theory]
    [InlineData("mode1", "Garage")]
    [InlineData("mode2", "Levelselection1")]
    [InlineData("mode4", "Garage 1")]
    [InlineData("Back1", "Mainmenu")]
    public void Buttons_LoadTheFirstSceneOfTheirModeAndClick(string button, string scene)
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);
        var plays = bed.EffectPlays;

        bed.Host.Press(button);
        // The click is counted before the extra step, while the scene change is checked only after
        // it, because a load lands at the end of a frame.
        Assert.Equal(plays + 1, bed.EffectPlays);
        bed.Host.Step();

        Assert.Equal(scene, bed.Host.Scene.Name);
    }

    [Fact]
    public void Mode3_ShowsTheLoadingPanelAtOnceAndEntersTheOpenWorldFourSecondsLater()
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);
        Assert.False(bed.Host.IsShown(ModeselectionScene.LoadingPanel));

        bed.Host.Press("mode3");
        Assert.True(bed.Host.IsShown(ModeselectionScene.LoadingPanel));
        // Brackets the four seconds: at 3.8 s the old scene must still be there, at 4.1 s the new
        // one.
        bed.Host.Seconds(3.8);
        Assert.Equal(GameScenes.Modeselection, bed.Host.Scene.Name);
        bed.Host.Seconds(0.3);

        Assert.Equal(GameScenes.GamePlay4, bed.Host.Scene.Name);
    }

    [Fact]
    public void Mode3_WaitsScaledTime()
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);
        bed.Host.Get<Modeselection>().mode3();
        // The loading panel's own interstitial is not part of this wait.
        bed.Host.Seconds(1.0);
        Time.TimeScale = 0f;
        // The host runs ten more seconds while scaled time stands still, so the wait stays at 1 s.
        // The 3.2 s afterwards bring it to 4.2 s, just past the four needed.
        bed.Host.Seconds(10.0);
        Assert.Equal(GameScenes.Modeselection, bed.Host.Scene.Name);

        Time.TimeScale = 1f;
        bed.Host.Seconds(3.2);

        Assert.Equal(GameScenes.GamePlay4, bed.Host.Scene.Name);
    }

    [Fact]
    public void Mode3_ALoadWithinTheWaitEndsIt()
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);
        var screen = bed.Host.Get<Modeselection>();

        screen.mode3();
        bed.Host.Seconds(1.0);
        // Nothing is disabled meanwhile: another button still works.
        screen.Back1();
        // Seven seconds in total, well past the moment the open world would have loaded. The log
        // check also catches a load that another scene replaced.
        bed.Host.Seconds(6.0);

        Assert.Equal(GameScenes.Mainmenu, bed.Host.Scene.Name);
        Assert.DoesNotContain("Scene loaded: " + GameScenes.GamePlay4, bed.Host.LogTexts);
    }

    [Fact]
    public void Settings_OpensThePanelOfTheMenuPlacedInThisScene()
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);
        var screen = bed.Host.Get<Modeselection>();

        bed.Host.Press(ModeselectionScene.SettingsButton);

        Assert.True(screen.sett.panels[1].ActiveInHierarchy);
        Assert.True(bed.Host.IsShown(SettingsPanel.ObjectName));
        Assert.False(bed.Host.IsShown(ModeselectionScene.ModePanel));
        bed.Host.Seconds(1.2);
        Assert.True(bed.RectangleShown);

        bed.Host.Press(SettingsPanel.BackName);
        Assert.True(bed.Host.IsShown(ModeselectionScene.ModePanel));
        Assert.False(bed.RectangleShown);
    }

    [Fact]
    public void Start_ShowsTheBalanceAndThePlayer()
    {
        // No avatar is seeded, so avatar 0 is expected; the balance appears as plain digits.
        using var bed = new FrontendBed(GameScenes.Modeselection, seed: s =>
        {
            s.SetInt(StoreKeys.TotalCash, 9050);
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, "Ash");
        });
        var screen = bed.Host.Get<Modeselection>();

        Assert.Equal("9050", screen.totalcoins.Value);
        Assert.Equal("9050", screen.totalCoins1.Value);
        Assert.Equal("Ash", bed.Host.TextOf(MainmenuScene.NameObject));
        Assert.True(bed.Host.IsShown("PlayerAvatar0"));
    }

    [Fact]
    public void RateUs_OpensTheStorePage()
    {
        using var bed = new FrontendBed(GameScenes.Modeselection);

        bed.Host.Press("RateUs");

        Assert.EndsWith("/store/apps/details?id=" + bed.Host.Runtime.Device.PackageIdentifier, Assert.Single(bed.Host.Runtime.Device.OpenedUrls));
    }
}
