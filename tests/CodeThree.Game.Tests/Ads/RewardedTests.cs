/*
 * Drives the ad manager through rewarded video requests on a simulated network and checks the log,
 * the held video and the reward action. A request loads first and tries to show about a second
 * later, so the tests advance the host's clock between the call and the checks. The reward action
 * is a single slot on the manager, emptied after it runs. Other cases break one condition at a
 * time: no fill, no ready adapter, another ad on screen, or nothing held.
 */
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Game.Tests.Ads;

public sealed class RewardedTests
{
    [Fact]
    public void Request_LoadsShowsAndRunsTheRewardActionOnce()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        var rewards = 0;
        m.RewardAction = () => rewards++;
        // Returns a function; calling it later gives the lines logged since this point, which
        // leaves the startup lines out.
        var lines = bed.LinesFromNow();

        m.ShowRewardedAds();
        Assert.False(m.showAppOpenAd);
        bed.Host.Seconds(1.05);
        bed.Host.Step();
        Assert.IsType<RewardedAd>(bed.Ads.Showing);
        // The video stays up a little over five seconds before it is closed, and the reward is
        // counted only after that.
        bed.Host.Seconds(5.2);
        bed.CloseFullScreen();
        bed.Host.Step();

        Assert.Equal(1, rewards);
        Assert.Null(m.RewardAction);
        var seen = lines();
        Assert.Equal(" Admob: Requesting Rewarded Ads with ID: " + Game.Ads.AdTestIds.Rewarded, seen[0]);
        Assert.StartsWith(" Admob: Rewarded Ads loaded with response: { ResponseId: ", seen[1]);
        // The first two lines are checked separately because the load line ends in a response that
        // varies.
        Assert.Equal(new[] { " Admob: Showing Admob Rewarded Video Ads", " Admob: Rewarded ad opening.", " Admob: Rewarded ad closed." }, seen.Skip(2));
        Assert.False(m.showAppOpenAd);
        Assert.Empty(bed.Host.Errors);
    }

    [Fact]
    public void Reward_WithNoActionSet_ChangesNothing()
    {
        using var bed = new AdBed().Settle();

        bed.Manager.ShowRewardedAds();
        // Covers the waits of the test above in one go: 1.05 seconds to load and show plus 5.2
        // seconds of viewing is 6.25.
        bed.Host.Seconds(7);
        bed.CloseFullScreen();

        Assert.Null(bed.Manager.RewardAction);
        Assert.Empty(bed.Host.Errors);
    }

    [Fact]
    public void Reward_ClearsTheActionAfterRunningIt_EvenOneTheActionSetItself()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        var follow = 0;
        // Running the outer action puts a second one in the slot. The manager empties the slot
        // after the call, so the second is dropped; emptying it before the call would leave the
        // second in place for the next video.
        m.RewardAction = () => m.RewardAction = () => follow++;

        m.ShowRewardedAds();
        bed.Host.Seconds(1.1);
        bed.Host.Seconds(5.2);
        bed.CloseFullScreen();

        Assert.Null(m.RewardAction);
        Assert.Equal(0, follow);
    }

    [Fact]
    public void FailedLoad_TriesToShowAndSaysNotReady()
    {
        using var bed = new AdBed(network: n => n.Fill = FillMode.Never).Settle();
        bed.Manager.showAppOpenAd = true;
        var lines = bed.LinesFromNow();

        bed.Manager.ShowRewardedAds();
        bed.Host.Seconds(1.1);

        Assert.Equal(
            new[]
            {
                " Admob: Requesting Rewarded Ads with ID: " + Game.Ads.AdTestIds.Rewarded,
                " Admob: Rewarded Ads Failed to load: Code 3 (NoFill): No fill: the network has no ad for this request.",
                " Admob: Showing Admob Rewarded Video Ads",
                " Admob: Rewarded ad is not ready yet.",
            },
            lines());
        // The failed load and the not-ready line; the request and show lines count as no errors in
        // the successful run above.
        Assert.Equal(2, bed.Host.Errors.Count);
        Assert.False(bed.Manager.showAppOpenAd);
    }

    [Fact]
    public void AdaptersNotReady_NothingShowsByItself()
    {
        using var bed = new AdBed(network: n => n.Adapters = new() { new AdapterStatus("Only", AdapterState.NotReady) }).Settle();

        bed.Manager.ShowRewardedAds();
        bed.Host.Seconds(1.2);
        // Called by hand as well, so that neither the timed path nor a direct call attempts a
        // show.
        bed.Manager.RewardCallAfterRequest();
        bed.Host.Step();

        // No adapter is ready, so the network serves nothing either; the point is that no show is attempted.
        Assert.DoesNotContain(" Admob: Showing Admob Rewarded Video Ads", bed.Lines);
        Assert.Null(bed.Ads.Showing);
    }

    [Fact]
    public void LoadedWhileAnotherAdIsUp_IsNotHeldAndNotShown()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        m.ShowAdmobInterstitialAd();
        bed.Host.Step();
        var lines = bed.LinesFromNow();

        m.ShowRewardedAds();
        bed.Host.Seconds(1.2);

        Assert.Null(m.rewardedAd);
        // Neither a loaded nor a failed line may follow: the result is dropped silently while the
        // interstitial is up.
        Assert.Equal(new[] { " Admob: Requesting Rewarded Ads with ID: " + Game.Ads.AdTestIds.Rewarded }, lines());
        Assert.True(bed.InterstitialUp);
    }

    [Fact]
    public void NewRequest_DestroysTheHeldVideoFirst()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        // Keep the video held without its automatic show.
        m.AdmobInitialized = false;
        m.ShowRewardedAds();
        bed.Host.Seconds(1.1);
        // Taken before the second request, which empties the field.
        var first = m.rewardedAd;

        m.ShowRewardedAds();

        Assert.NotNull(first);
        // No time has passed since the second request, so the old video is destroyed within the
        // call and not when the new one arrives.
        Assert.True(first!.IsDestroyed);
        Assert.Null(m.rewardedAd);
    }

    [Fact]
    public void ShowWithFallback_RunsItWhenNothingIsHeld()
    {
        using var bed = new AdBed().Settle();
        var ran = false;

        bed.Manager.ShowAdmobRewardedAds(() => ran = true);

        // The fallback runs inside the call, with no frame stepped.
        Assert.True(ran);
        Assert.True(bed.Manager.showAppOpenAd);
        Assert.Equal(new[] { " Admob: Rewarded ad is not ready yet." }, bed.Host.Errors);
    }
}
