/*
 * Boots the game at its launch scene and checks that the ad and sound managers created there
 * survive the move to the next scene, and that ad set-up depends on an internet connection.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;

namespace CodeThree.Game.Tests.Ads;

public sealed class LaunchSceneAdsTests
{
    [Fact]
    public void LaunchScene_ManagersOutliveItAndServeTheNextScenes()
    {
        using var host = GameHost.Start(consentForm: false);
        host.Step();
        var ads = AdmobAdManager.instance;
        var sound = SoundManager.Instance;
        Assert.NotNull(ads);
        Assert.NotNull(sound);

        // Just past the logo's five seconds, so the launch scene has been left.
        host.Seconds(5.5);
        Assert.Equal(GameScenes.SP2, host.Scene.Name);

        Assert.Same(ads, AdmobAdManager.instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(ads!.AdmobInitialized);
        // Online start-up has filled in the rewarded identifier.
        Assert.Equal(AdTestIds.Rewarded, ads.RewardedAdsID);
        Assert.Contains(" Internet connected", host.LogTexts);
    }

    [Fact]
    public void LaunchScene_Offline_KeepsWaitingAndARewardedRequestFindsNoIdentifier()
    {
        using var host = GameHost.Start(internet: false);

        host.Seconds(8);
        AdmobAdManager.instance!.ShowRewardedAds();
        host.Step();

        Assert.Contains(" Waiting for internet connection", host.LogTexts);
        Assert.DoesNotContain(" Internet connected", host.LogTexts);
        // While offline the identifier is still missing, so the request ends in a logged error and
        // not in an ad.
        Assert.Contains(" Admob: Rewarded Ads IDs is Missing", host.Errors);
    }
}
