/*
 * Checks how the ad manager shows interstitials and what it does to the game's time scale around
 * them. A request notes the scale in currentTimeScale and shows the held ad or starts a load;
 * closing the ad, or a failed show, puts the noted scale back. With showLoadingAdsPanel on, the
 * scale is first held at 0 for two real seconds, and the repeated-request tests make sure that
 * this 0 is not taken for the game's own scale. isLoadingIntersitialAd keeps a second load from
 * starting.
 */
using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void ReadyAd_ShowsAndClosingRestoresTheNotedScaleAndLoadsTheNext()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        var held = m.HeldInterstitial!;
        Time.TimeScale = 0.75f;
        var lines = bed.LinesFromNow();

        m.ShowAdmobInterstitialAd();
        Assert.Equal(0.75f, m.currentTimeScale);
        // The request only notes the scale; the ad goes up in the next frame.
        Assert.False(bed.InterstitialUp);
        bed.Host.Step();
        Assert.True(bed.InterstitialUp);
        Assert.False(m.isLoadingIntersitialAd);
        // The scene changes the scale while the ad is up; closing gives the noted one back.
        Time.TimeScale = 0.2f;

        bed.CloseFullScreen();

        Assert.False(bed.InterstitialUp);
        Assert.Equal(0.75f, Time.TimeScale);
        // The next load starts inside the close handling, so its line comes before the closing
        // one.
        Assert.Equal(new[] { "Intersitial ad opened", "loading intersitial ad", "intersitial ad closed" }, lines());
        Assert.True(m.isLoadingIntersitialAd);
        // The shown ad is used up. Its successor needs the load time below before HeldInterstitial
        // has a new object.
        Assert.True(held.IsDestroyed);
        bed.Host.Seconds(1.1);
        Assert.NotSame(held, m.HeldInterstitial);
        Assert.NotNull(m.HeldInterstitial);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.0f)]
    public void NoAdReady_ShowsNothingAndLoads(bool loadingPanel, float scaleJustAfterCall)
    {
        using var bed = new AdBed(m => m.showLoadingAdsPanel = loadingPanel, network: n => n.Fill = FillMode.Never).Settle();
        var m = bed.Manager;
        var lines = bed.LinesFromNow();

        m.ShowAdmobInterstitialAd();

        Assert.Equal(scaleJustAfterCall, Time.TimeScale);
        // 1.9 s is just inside the two-second wait and 2.1 s just past it, which pins the length
        // from both sides.
        bed.Host.Seconds(1.9);
        Assert.Equal(scaleJustAfterCall, Time.TimeScale);
        bed.Host.Seconds(0.2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bed.InterstitialUp);
        Assert.Equal("loading intersitial ad", lines()[0]);
    }

    [Fact]
    public void LoadingPanel_HoldsScaleAtZeroForTwoRealSecondsThenThroughTheAd()
    {
        using var bed = new AdBed(m => m.showLoadingAdsPanel = true).Settle();
        var m = bed.Manager;

        m.ShowAdmobInterstitialAd();
        // The wait has to run on real time: at scale 0 a wait on game time would not end.
        bed.Host.Seconds(1.9);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(bed.InterstitialUp);
        bed.Host.Seconds(0.2).Step();
        Assert.True(bed.InterstitialUp);
        Assert.Equal(0f, Time.TimeScale);

        bed.CloseFullScreen();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LoadingPanel_SecondRequestDuringTheWait_StillRestoresTheRealScale()
    {
        using var bed = new AdBed(m => m.showLoadingAdsPanel = true, network: n => n.Fill = FillMode.Never).Settle();
        var m = bed.Manager;

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(0.5);
        // The scale is 0 at this point. Noting it again would overwrite the real 1, and the game
        // would stay frozen after both waits.
        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(3);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LoadingPanel_RequestInTheFrameTheWaitEnds_StillRestoresTheRealScale()
    {
        using var bed = new AdBed(m => m.showLoadingAdsPanel = true, network: n => n.Fill = FillMode.Never).Settle();
        // Frames that land clearly past the 2 s, as a real window's do.
        bed.Host.FrameStep = 0.3;
        var m = bed.Manager;

        m.ShowAdmobInterstitialAd();
        // A button pressed in the frame the first wait ends is handled before that wait resumes.
        new GameObject("Button").AddComponent<RequestOnceAt>().At = Time.RealTime + 2.0;
        bed.Host.Seconds(6);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LoadingPanel_RequestWhileItsAdIsUp_StillRestoresTheRealScale()
    {
        using var bed = new AdBed(m => m.showLoadingAdsPanel = true).Settle();
        var m = bed.Manager;
        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(2.1).Step();
        Assert.True(bed.InterstitialUp);

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(2.5);
        // Whether an ad is still up after the second request is left open; the test is about the
        // scale once none is.
        if (bed.InterstitialUp)
        {
            bed.CloseFullScreen();
        }

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TwoRequestsWhileNoneLoaded_StartOneLoadOnly()
    {
        using var bed = new AdBed(network: n => n.Fill = FillMode.Never).Settle();
        var m = bed.Manager;
        var lines = bed.LinesFromNow();

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(0.3);
        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(1.5);

        // The second request comes 0.3 s into the first load and must join it: one start and one
        // failure are logged, not two.
        Assert.Single(lines(), l => l == "loading intersitial ad");
        Assert.Single(lines(), l => l.StartsWith("interstitial ad failed to load", StringComparison.Ordinal));
        Assert.False(bed.InterstitialUp);
    }

    [Fact]
    public void ShowFailure_RestoresTheScaleAndReloads()
    {
        // The ad loads normally and then each attempt to show it fails, so the scale has to come
        // back without a close.
        using var bed = new AdBed(m => m.showLoadingAdsPanel = true, network: n => n.ShowFailureRate = 1.0).Settle();
        var m = bed.Manager;
        Time.TimeScale = 0.5f;
        var lines = bed.LinesFromNow();

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(2.1);
        bed.Host.Step();

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(bed.InterstitialUp);
        // The reload starts between the two failure lines, so this order is fixed by the check.
        Assert.Equal(new[] { "fail To load", "loading intersitial ad", "intersitial ad fail to load" }, lines());
    }

    [Fact]
    public void ReadyButExpired_StartsNoLoadBecauseTheFlagIsStillSet()
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        // Moves the bed's clock on so that the ad loaded by Settle is too old to show.
        bed.Now += TimeSpan.FromHours(2);
        var lines = bed.LinesFromNow();

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(1.5);

        Assert.False(bed.InterstitialUp);
        Assert.Empty(lines());
        Assert.True(m.isLoadingIntersitialAd);
    }

    [Fact]
    public void StoppedAds_ChangeNothing()
    {
        using var bed = new AdBed(m =>
        {
            m.stopShowingAds = true;
            m.showLoadingAdsPanel = true;
        }).Settle();
        var m = bed.Manager;
        Time.TimeScale = 0.6f;

        m.ShowAdmobInterstitialAd();
        bed.Host.Seconds(3);

        // The panel is on as well, yet the scale must not even drop for the wait: the stop switch
        // is checked before the scale is touched.
        Assert.Equal(0.6f, Time.TimeScale);
        Assert.Null(m.HeldInterstitial);
        Assert.Null(m.appOpenAd);
        Assert.DoesNotContain("loading intersitial ad", bed.Lines);
        Assert.False(bed.InterstitialUp);
    }

    [Fact]
    public void TestAds_UseTheTestUnitsAndKeepThem()
    {
        using var bed = new AdBed(m =>
        {
            m.ShowTestAds = true;
            m.interstitialAdID = "live-i";
            m.appOpenAdID = "live-o";
        }).Settle();

        // The live identifiers are overwritten in the fields themselves, so later loads use the
        // test units too.
        Assert.Equal(AdTestIds.Interstitial, bed.Manager.interstitialAdID);
        Assert.Equal(AdTestIds.AppOpen, bed.Manager.appOpenAdID);
        Assert.Equal(AdTestIds.Interstitial, bed.Manager.HeldInterstitial!.UnitId);
        Assert.Equal(AdTestIds.AppOpen, bed.Manager.appOpenAd!.UnitId);
    }

    [Theory]
    [InlineData("adClosed", true)]
    [InlineData("rewardGarented", false)]
    [InlineData("failToLoadAd", false)]
    public void SceneEvents_GiveTheNotedScaleBack(string operation, bool clearsBackground)
    {
        using var bed = new AdBed().Settle();
        var m = bed.Manager;
        // Sets up an ad in progress by hand: the game's scale is noted as 0.8 and the current one
        // is 0. Each operation must restore 0.8, but adClosed alone clears wentToBackground.
        m.currentTimeScale = 0.8f;
        m.wentToBackground = true;
        Time.TimeScale = 0f;

        typeof(AdmobAdManager).GetMethod(operation)!.Invoke(m, null);

        Assert.Equal(0.8f, Time.TimeScale);
        Assert.Equal(!clearsBackground, m.wentToBackground);
    }

    [Fact]
    public void SceneEvent_BeforeAnyRequest_LeavesTheGameRunning()
    {
        using var bed = new AdBed();

        // No scale has been noted by a request yet. Restoring a float's default of 0 here would
        // freeze the game.
        bed.Manager.adClosed();

        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Makes its request from Update, inside the frame, which a call from the test between frames
    /// could not do. _done keeps later frames from asking again.
    /// </summary>
    private sealed class RequestOnceAt : Component
    {
        private bool _done;

        public double At;

        protected override void Update()
        {
            if (!_done && Time.RealTime >= At)
            {
                _done = true;
                AdmobAdManager.instance!.ShowAdmobInterstitialAd();
            }
        }
    }
}
