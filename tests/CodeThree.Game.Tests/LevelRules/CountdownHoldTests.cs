using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

using CodeThree.Game.Tests.Ads;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.Mission;

namespace CodeThree.Game.Tests.LevelRules;

/// <summary>
/// The level countdown of the mission and the police bike stands still while the player cannot play (the pause
/// from its press to resume, every full-screen ad, the window in the background) and runs to time-up on time
/// otherwise. On the simulated network with a one-second latency, as the game plays it.
/// </summary>
public sealed class CountdownHoldTests
{
    public static TheoryData<string> Modes => new() { "mission", "bike" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Pause_WithItsCoverAndInterstitial_CostsNoTime(string mode)
    {
        using var host = Start(mode);
        var clock = Clock(host, mode);
        host.Seconds(2);
        var before = clock.timeValue;
        host.Press("Pause");
        var left = clock.timeValue;
        Assert.True(before - left < 0.05f);

        // The interstitial comes two seconds into the cover; it stays up for a while before it is closed.
        host.Seconds(2.4);
        Assert.IsType<InterstitialAd>(AdService.Current.Showing);
        host.Seconds(5);
        CloseAd(host);
        host.Seconds(4.5);
        Assert.True(host.IsShown("PausePanel"));
        host.Seconds(10);
        Assert.Equal(left, clock.timeValue);
        // And the panel says so, instead of hurrying the player back.
        Assert.DoesNotContain("running", host.TextOf("PauseHint"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("clock", host.TextOf("PauseHint"), StringComparison.OrdinalIgnoreCase);

        host.Press("Resume");
        host.Seconds(3);
        Counted(left, clock, 3f);
    }

    [Theory]
    [InlineData("mission", "interstitial")]
    [InlineData("mission", "rewarded")]
    [InlineData("mission", "appopen")]
    [InlineData("bike", "interstitial")]
    [InlineData("bike", "rewarded")]
    [InlineData("bike", "appopen")]
    public void FullScreenAd_OnScreen_CostsNoTime(string mode, string kind)
    {
        using var host = Start(mode, closeSkipVideo: kind != "rewarded");
        var clock = Clock(host, mode);
        var ads = AdmobAdManager.instance!;
        if (kind == "interstitial")
        {
            ads.ShowAdmobInterstitialAd();
        }
        else if (kind == "appopen")
        {
            ads.LoadAppOpenAd();
            host.Seconds(1.5);
            ads.showAdmobAppOpenAd();
        }

        // The skip's own rewarded video is the one a player meets: it comes a second after the skip.
        Assert.True(host.RunUntil(() => AdService.Current.Showing is { IsShowing: true }, 3.0), kind + " never came up");
        Assert.Equal(kind, AdService.Current.Showing switch
        {
            InterstitialAd => "interstitial",
            RewardedAd => "rewarded",
            _ => "appopen",
        });
        var left = clock.timeValue;
        host.Seconds(8);
        Assert.NotNull(AdService.Current.Showing);
        Assert.Equal(left, clock.timeValue);

        CloseAd(host);
        host.Seconds(2);
        Counted(left, clock, 2f);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void LostFocus_ForTenSeconds_CostsNoTime(string mode)
    {
        using var host = Start(mode);
        var clock = Clock(host, mode);
        host.Seconds(1);
        var left = clock.timeValue;

        host.Runtime.SetApplicationPaused(true);
        host.Seconds(10);
        Assert.Equal(left, clock.timeValue);
        host.Runtime.SetApplicationPaused(false);

        host.Seconds(2);
        Counted(left, clock, 2f);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void TimeUp_StillFiresOnTime_WhenNothingHoldsPlay(string mode)
    {
        using var host = Start(mode);
        var clock = Clock(host, mode);
        clock.timeValue = 3f;
        host.Seconds(2.9);
        Assert.False(Failing(host, mode));
        Assert.True(host.RunUntil(() => Failing(host, mode), 0.2), "time-up came late");
        Assert.Equal(0f, clock.timeValue);
    }

    /// <summary>The level reached through the start-up's ad manager, with its intro skipped.</summary>
    private static TestHost Start(string mode, bool closeSkipVideo = true)
    {
        var host = LevelAdsHost.Start(mode == "mission" ? GameScenes.Gameplay : GameScenes.Gameplay2);
        host.Press(mode == "mission" ? GameplayIntros.SkipName : BikeSceneShots.SkipName);
        if (closeSkipVideo)
        {
            Assert.True(host.RunUntil(() => AdService.Current.Showing is { IsShowing: true }, 3.0));
            CloseAd(host);
        }

        return host;
    }

    private static LevelClock Clock(TestHost host, string mode) =>
        mode == "mission"
            ? host.Get<Gameplay>().timer[0].GetComponent<LevelClock>()!
            : host.Get<Gameplay1>().timer[0].GetComponent<LevelClock>()!;

    private static bool Failing(TestHost host, string mode) =>
        mode == "mission" ? host.Get<Gameplay>().Loading_Panel!.ActiveSelf : host.Get<Gameplay1>().panles[4].ActiveSelf;

    // Counting again: the given seconds, and at most the few frames of the click that closed the ad or resumed.
    private static void Counted(float left, LevelClock clock, float seconds) =>
        Assert.InRange(left - clock.timeValue, seconds - 0.01f, seconds + 0.1f);

    private static void CloseAd(TestHost host) => LevelAdsHost.CloseFullScreenAd(host);
}
