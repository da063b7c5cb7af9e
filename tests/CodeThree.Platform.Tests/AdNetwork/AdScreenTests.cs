/*
 * Drives drawn ads through simulated frames, presses and clicks, and checks what the player sees
 * against what the ad reports. A test builds an AdTestBed, loads an ad or banner past the
 * one-second latency, shows it and then steps the host. Ad events arrive on a later frame than the
 * call or press behind them, so a Step comes before the events are compared. The bed also records
 * application pauses and resumes, which should frame the time a full-screen ad is up.
 */
using System.Numerics;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.AdNetwork;

/// <summary>The drawn ads as a player meets them: close buttons, countdowns, rewards, clicks, modal input.</summary>
public sealed class AdScreenTests
{
    [Fact]
    public void Interstitial_OffersCloseAfterThreeRealSecondsEvenWithTimeFrozen()
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(AdFormat.Interstitial).Ad!;
        var events = AdTestBed.Record(ad);
        AdTestBed.Show(ad);
        bed.Host.Step();
        // Game time stops here, so a close countdown that ran on scaled time would never finish.
        bed.Host.Runtime.Time.TimeScale = 0f;

        // At 2.9 s the button must still be hidden; the next 0.2 s brings the total to 3.1 s, past
        // the three-second limit.
        bed.Host.Seconds(2.9);
        Assert.False(bed.Host.IsShown("AdClose"));
        bed.Host.Seconds(0.2);
        bed.Host.Press("AdClose");

        Assert.False(bed.Host.IsShown("AdFullScreen"));
        Assert.Equal(new[] { true, false }, bed.Pauses);
        // The cover is gone and the game resumed right after the press, but "closed" is not
        // reported until the next frame.
        Assert.Equal(new[] { "opened" }, events);
        bed.Host.Step();
        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.False(ad.CanShow());
        Assert.Null(bed.Ads.Showing);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, 2.0, false)]
    [InlineData(AdFormat.Rewarded, 5.2, true)]
    [InlineData(AdFormat.AppOpen, 0.1, false)]
    public void FullScreen_ClosesAtOnceAndRewardsOnlyAfterTheCountdown(AdFormat format, double watchSeconds, bool rewarded)
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(format).Ad!;
        var events = AdTestBed.Record(ad);
        var rewards = new List<Reward>();
        AdTestBed.Show(ad, rewards.Add);
        bed.Host.Step();

        Assert.True(bed.Host.IsShown("AdClose"));
        bed.Host.Seconds(watchSeconds);
        bed.Host.Press("AdClose").Step();
        // Waits past the five-second countdown after closing. In the 2.0 s row, a countdown still
        // running behind the closed ad would grant a reward here and break the count of zero.
        bed.Host.Seconds(6);

        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.Equal(rewarded ? 1 : 0, rewards.Count);
        Assert.Equal(new[] { true, false }, bed.Pauses);
    }

    [Fact]
    public void RewardedVideo_CountsDownOnScreen()
    {
        using var bed = new AdTestBed();
        var ad = (RewardedAd)bed.LoadFullScreen(AdFormat.Rewarded).Ad!;
        ad.Show(null);
        bed.Host.Step();
        Assert.Equal("Reward in 5 s", bed.Host.TextOf("AdCountdown"));

        // About 1.95 s of the five remain, and the text rounds up to 2. Two more seconds make 5.05
        // s, so the reward is due.
        bed.Host.Seconds(3.05);
        Assert.Equal("Reward in 2 s", bed.Host.TextOf("AdCountdown"));
        bed.Host.Seconds(2.0);
        Assert.Equal("Reward granted", bed.Host.TextOf("AdCountdown"));
    }

    [Fact]
    public void FullScreen_TakesAllInputAndClickReportsWithoutOpening()
    {
        using var bed = new AdTestBed();
        var below = 0;
        var canvas = Ui.Canvas("GameHud", 10);
        // This button is centred and 400 units wide and high, so it lies under the click at (640,
        // 360), the middle of the 1280 x 720 window. A click that leaked through the ad would
        // raise the counter.
        Ui.Button(canvas, "GameButton", "Go", Anchor.Center, Vector2.Zero, new Vector2(400f, 400f), () => below++);
        var ad = bed.LoadFullScreen(AdFormat.Interstitial).Ad!;
        var events = AdTestBed.Record(ad);
        AdTestBed.Show(ad);
        bed.Host.Step();

        bed.Host.ClickAt(new Vector2(640f, 360f)).Step();

        Assert.Equal(0, below);
        Assert.Equal(new[] { "opened", "clicked" }, events);
        // A click on the ad is reported as an event but must not send the device to a web address.
        Assert.Empty(bed.Host.Runtime.Device.OpenedUrls);
        Assert.True(bed.Host.IsShown("AdFullScreen"));
    }

    /// <summary>
    /// The expected corners follow from a 480 x 75 banner in a 1280 x 720 window: centred left is
    /// (1280 - 480) / 2 = 400, right is 1280 - 480 = 800, bottom is 720 - 75 = 645.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 400f, 0f)]
    [InlineData(BannerPosition.Bottom, 400f, 645f)]
    [InlineData(BannerPosition.TopLeft, 0f, 0f)]
    [InlineData(BannerPosition.TopRight, 800f, 0f)]
    [InlineData(BannerPosition.BottomLeft, 0f, 645f)]
    public void Banner_DrawsAtItsPositionAndReportsClicks(BannerPosition position, float left, float top)
    {
        using var bed = new AdTestBed();
        var banner = bed.Ads.CreateBanner("banner-unit", BannerSize.Standard, position);
        var clicks = 0;
        banner.Clicked += () => clicks++;
        banner.Load(new AdRequest());
        // Just over the bed's one-second latency, so the banner is loaded and drawn before it is
        // pressed.
        bed.Host.Seconds(1.1);

        bed.Host.Press("AdBannerBody").Step();

        var body = banner.CanvasObject!.Transform.Find("AdBannerBody")!.GameObject.GetComponent<Image>()!;
        var rect = body.ScreenRect;
        // 320 x 50 dp at 1.5 reference units per dp, in a 1280 x 720 window.
        Assert.Equal(new UiRect(left, top, 480f, 75f), rect);
        Assert.Equal(1, clicks);
        Assert.Empty(bed.Host.Runtime.Device.OpenedUrls);
    }
}
