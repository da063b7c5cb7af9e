/*
 * Checks the start-up sequence on simulated time: logo, splash, privacy gate, then menu. Two tests
 * play it from the logo through `Launch`, which starts a host on a temporary data folder; the
 * others open a `FrontendBed` directly at the scene under test, seeding the store where the policy
 * answer matters. Timed steps are bracketed by one assertion just before the scene change is due
 * and one just after, so a change to a wait in the start-up scenes means changing these numbers
 * too.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Frontend;

public sealed class StartupFlowTests
{
    [Fact]
    public void FreshInstall_WaitsAtThePrivacyGateUntilAcceptAndReachesTheProfile()
    {
        // Declared before the host, so it is disposed after it: the folder is deleted only once
        // the host has shut down.
        using var dir = new TempFolder();
        using var host = Launch(dir.Path);

        // A fresh install asks for consent first: the logo stays past its 5 s until the player answers.
        host.Seconds(8.0);
        Assert.Equal(GameScenes.Launch, host.Scene.Name);
        host.Press("ConsentAccept");
        host.Step();
        Assert.Equal(GameScenes.SP2, host.Scene.Name);
        host.Step();
        Assert.NotNull(AdmobAdManager.instance!.bannerViewFullAdaptiveTop);
        host.Seconds(4.0);
        Assert.Equal(GameScenes.Pp, host.Scene.Name);
        // The interstitial loaded during the logo goes up at once, before the player chose anything.
        host.Step();
        Assert.IsType<InterstitialAd>(AdService.Current.Showing);
        Assert.True(host.IsShown(PrivacyScene.PanelObject));
        Assert.False(host.IsShown(PrivacyScene.BackgroundObject));

        // The player closes the ad.
        host.Seconds(3.5);
        host.Press("AdClose");
        host.Seconds(30.0);
        Assert.Equal(GameScenes.Pp, host.Scene.Name);

        host.Press(PrivacyScene.AcceptButton);
        Assert.Equal(StoreKeys.PolicyAccepted, host.Store.GetInt(StoreKeys.PrivacyPolicy));
        Assert.False(host.IsShown(PrivacyScene.PanelObject));
        Assert.True(host.IsShown(PrivacyScene.BackgroundObject));
        // Brackets the gate's three-second wait after Accept: still here at 2.8 s, gone by 3.1 s.
        host.Seconds(2.8);
        Assert.Equal(GameScenes.Pp, host.Scene.Name);
        host.Seconds(0.3);

        Assert.Equal(GameScenes.Mainmenu, host.Scene.Name);
        host.Step();
        Assert.True(host.IsShown(ProfilePanel.ObjectName));
        Assert.False(host.IsShown(MainmenuScene.MainPanel));
        Assert.Equal("0", host.TextOf(MainmenuScene.CoinsObject));
        Assert.Equal(PlayerName.Fallback, host.TextOf(MainmenuScene.NameObject));
    }

    [Fact]
    public void SecondLaunch_PassesTheGateWithoutThePanelTwelveSecondsAfterStart()
    {
        // The first host must be disposed before the second starts, since both use this folder;
        // the answers given in the first launch reach the second only through it.
        using var dir = new TempFolder();
        using (var first = Launch(dir.Path))
        {
            first.Store.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted);
            Assert.True(first.RunUntil(() => first.IsShown("ConsentAccept"), 3));
            first.Press("ConsentAccept");
        }

        using var host = Launch(dir.Path);
        // Five seconds of logo and four of splash end at 9.0, so 9.1 is just inside the gate. Its
        // three-second wait then ends at 12.0, between the checks at 11.9 and 12.2.
        host.Seconds(9.1);
        Assert.Equal(GameScenes.Pp, host.Scene.Name);
        Assert.False(host.IsShown(PrivacyScene.PanelObject));
        Assert.True(host.IsShown(PrivacyScene.BackgroundObject));

        host.Seconds(2.8);
        Assert.Equal(GameScenes.Pp, host.Scene.Name);
        host.Seconds(0.3);
        Assert.Equal(GameScenes.Mainmenu, host.Scene.Name);
    }

    [Fact]
    public void Gate_AsksForAnInterstitialAsItStartsOnBothLaunches()
    {
        foreach (var accepted in new[] { false, true })
        {
            using var bed = new FrontendBed(GameScenes.Pp, seed: s => s.SetInt(StoreKeys.PrivacyPolicy, accepted ? StoreKeys.PolicyAccepted : 0));

            Assert.True(bed.InterstitialUp, accepted ? "second launch" : "first launch");
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void Accept_PressedTwiceStartsTwoRoutinesAndTheFirstLoadsTheMenu(double gap)
    {
        using var bed = new FrontendBed(GameScenes.Pp);
        var gate = bed.Host.Get<prviceypoilcy>();
        // Other routines may already be running, so the presses are counted against this baseline.
        var routines = bed.Host.Runtime.Routines.LiveCount;

        gate.Accept();
        bed.Host.Seconds(gap);
        gate.Accept();
        Assert.Equal(routines + 2, bed.Host.Runtime.Routines.LiveCount);

        // Time is measured from the first press: with a gap of 1.0 this waits 1.9 s, reaching 2.9
        // in total. If the second press restarted the wait, the menu would come at 4.0 and the
        // check at 3.1 would fail.
        bed.Host.Seconds(2.9 - gap);
        Assert.Equal(GameScenes.Pp, bed.Host.Scene.Name);
        bed.Host.Seconds(0.2);
        Assert.Equal(GameScenes.Mainmenu, bed.Host.Scene.Name);
        // Runs past the moment the second routine would have finished, so a second menu load would
        // show in the log.
        bed.Host.Seconds(3.0);

        // The second routine ended with the gate's scene: the menu loaded once.
        Assert.Equal(1, bed.Host.LogTexts.Count(t => t == "Scene loaded: " + GameScenes.Mainmenu));
        Assert.Empty(bed.Host.Errors);
    }

    /// <summary>
    /// A web link opens one address and logs no error; a refused one, the empty string included,
    /// opens nothing and logs exactly one.
    /// </summary>
    [Theory]
    [InlineData("https://codethree.example/privacy", true)]
    [InlineData("http://codethree.example/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void OpenLink_OpensOnlyWebAddressesAndTheGateStays(string link, bool opened)
    {
        using var bed = new FrontendBed(GameScenes.Pp);
        bed.CloseFullScreen();

        bed.Host.Get<prviceypoilcy>().Open_Link(link);
        // Longer than the wait after Accept, so a link that also accepted the policy would show up
        // as a scene change.
        bed.Host.Seconds(5.0);

        Assert.Equal(opened ? 1 : 0, bed.Host.Runtime.Device.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, bed.Host.Errors.Count);
        Assert.Equal(GameScenes.Pp, bed.Host.Scene.Name);
        Assert.True(bed.Host.IsShown(PrivacyScene.PanelObject));
    }

    [Fact]
    public void Splash_ShowsTheTopBannerAndMovesOnAfterFourSeconds()
    {
        using var bed = new FrontendBed(GameScenes.SP2, seed: s => s.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted));
        bed.Host.Seconds(3.8);
        Assert.Equal(GameScenes.SP2, bed.Host.Scene.Name);
        bed.Host.Seconds(0.3);
        Assert.Equal(GameScenes.Pp, bed.Host.Scene.Name);
        bed.CloseFullScreen();
        bed.Host.Seconds(3.5);

        // Nothing hides the top banner: it stays through the later screens.
        Assert.Equal(GameScenes.Mainmenu, bed.Host.Scene.Name);
        Assert.True(bed.Manager.bannerViewFullAdaptiveTop!.IsVisible);
    }

    /// <summary>
    /// Resets the cross-scene values first, so that a second launch in one test depends on what the
    /// folder holds, not on values left in memory.
    /// </summary>
    private static TestHost Launch(string dataDirectory)
    {
        CrossSceneValues.ResetAll();
        return TestHost.Start(GameSceneList.Register, dataDirectory: dataDirectory);
    }
}
