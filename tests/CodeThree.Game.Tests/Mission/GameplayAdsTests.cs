/*
 * Follows the ads that the mission scene's handlers cause, from the request to what is on screen.
 * Every test enters the scene through Start, which sets LevelSelection.LevelNo and goes by way of
 * LevelAdsHost so that the ad manager exists. The waits are built around the network's one-second
 * latency and the two seconds before an exit routine's interstitial. A full-screen ad has to be
 * closed before the test goes on to the next one.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

using CodeThree.Game.Tests.Ads;
using CodeThree.Game.Scenes.Mission;

namespace CodeThree.Game.Tests.Mission;

/// <summary>The mission scene's calls into the primary ad manager, on the simulated network with a one-second latency.</summary>
public sealed class GameplayAdsTests
{
    [Theory]
    [InlineData("gmpuse")]
    [InlineData("time")]
    [InlineData("gamecomlete")]
    public void Outcome_ShowsTheBottomLeftRectangle_AndTheSceneStartHidesIt(string handler)
    {
        using var host = Start(level: 2);
        var ads = AdmobAdManager.instance!;
        Assert.False(ads.bannerViewRectangleBottomLeftShowing);

        // The handler is found by name, so renaming it breaks this at run time and not at compile
        // time.
        typeof(Gameplay).GetMethod(handler)!.Invoke(host.Get<Gameplay>(), null);
        // The extra 0.2 s lets an ad that takes one second to load arrive.
        host.Seconds(1.2);

        Assert.True(ads.bannerViewRectangleBottomLeftShowing);
        Assert.True(ads.bannerViewRectangleBottomLeft!.IsVisible);

        // A fresh start of the scene hides it again.
        SceneManager.LoadScene(GameScenes.Gameplay);
        // The ads reference was taken before the reload, so this checks that the same manager had
        // its rectangle hidden.
        host.Frames(2);
        Assert.False(ads.bannerViewRectangleBottomLeftShowing);
    }

    [Fact]
    public void Resume_HidesTheRectangleThatPauseShowed()
    {
        using var host = Start(level: 3);
        // Skipping brings up a rewarded video about a second later, which must be closed before
        // the pause.
        host.Press(GameplayIntros.SkipName).Seconds(1.5);
        CloseFullScreenAd(host);
        // The interstitial comes two seconds after the press, so it is up by 2.5 s; the four
        // seconds after closing it bring the pause panel.
        host.Press("Pause").Seconds(2.5);
        CloseFullScreenAd(host);
        host.Seconds(4);
        Assert.True(host.IsShown("PausePanel"));
        Assert.True(AdmobAdManager.instance!.bannerViewRectangleBottomLeftShowing);

        host.Press("Resume");

        Assert.False(AdmobAdManager.instance.bannerViewRectangleBottomLeftShowing);
    }

    [Fact]
    public void ExitRoutine_AsksForOneInterstitialAfterTwoSeconds()
    {
        using var host = Start(level: 4);
        host.Press(GameplayIntros.SkipName);
        // The skip's rewarded video comes up a second later; watched and closed, the drive goes on.
        host.Seconds(1.5);
        Assert.IsType<RewardedAd>(AdService.Current.Showing);
        CloseFullScreenAd(host);
        Assert.Null(AdService.Current.Showing);
        host.Press("Pause");

        // The checks at 1.8 s and 2.2 s bracket the two-second delay.
        host.Seconds(1.8);
        Assert.Null(AdService.Current.Showing);
        host.Seconds(0.4);

        Assert.IsType<InterstitialAd>(AdService.Current.Showing);
    }

    [Fact]
    public void Skip_RequestsARewardedVideo()
    {
        using var host = Start(level: 0);
        // Only the increase is compared, so requests logged during start-up don't matter.
        var before = host.LogTexts.Count(t => t.Contains("Requesting Rewarded Ads", StringComparison.Ordinal));

        host.Press(GameplayIntros.SkipName);

        Assert.Equal(before + 1, host.LogTexts.Count(t => t.Contains("Requesting Rewarded Ads", StringComparison.Ordinal)));
    }

    /// <summary>"Gameplay" at <paramref name="level"/>, reached through the start-up's ad manager.</summary>
    private static TestHost Start(int level) => LevelAdsHost.Start(GameScenes.Gameplay, () => LevelSelection.LevelNo = level);

    private static void CloseFullScreenAd(TestHost host) => LevelAdsHost.CloseFullScreenAd(host);
}
