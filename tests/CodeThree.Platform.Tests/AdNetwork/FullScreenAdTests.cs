/*
 * Checks the life of a full-screen ad from load to show, expiry, failure or destruction. Each test
 * loads through AdTestBed, records the ad's events as words, calls Show and steps the host,
 * because the outcome of Show is reported on a later frame. AdService.Showing and the recorded
 * pauses tell whether the ad holds the screen and whether the game was stopped and resumed.
 * Several tests depend on what happens between Show and that first Step.
 */
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Platform.Tests.AdNetwork;

public sealed class FullScreenAdTests
{
    public static TheoryData<AdFormat> Formats => new() { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Show_OpensOnNextFramePausesAppAndIsOneShot(AdFormat format)
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(format).Ad!;
        var events = AdTestBed.Record(ad);

        AdTestBed.Show(ad);
        Assert.Empty(events);
        Assert.Empty(bed.Pauses);
        // The ad is spent as soon as Show is called, before it has opened or paused anything.
        Assert.False(ad.CanShow());
        bed.Host.Step();

        Assert.Equal(new[] { "opened" }, events);
        Assert.Equal(new[] { true }, bed.Pauses);
        Assert.Same(ad, bed.Ads.Showing);
        Assert.True(bed.Host.Find("AdFullScreen").ActiveInHierarchy);

        // The ad is still on screen here, so the code shows which rule wins: its own earlier show
        // (AlreadyShown) is reported, not AnotherAdShowing.
        AdTestBed.Show(ad);
        bed.Host.Step();
        Assert.Equal(new[] { "opened", "failed:AlreadyShown" }, events);
    }

    /// <summary>
    /// App-open ads last four hours, the other two formats one hour. The limit itself counts as
    /// expired: 3.99 h can be shown, 4.0 h cannot.
    /// </summary>
    public static TheoryData<AdFormat, double, bool> ExpiryCases => new()
    {
        { AdFormat.AppOpen, 3.99, true },
        { AdFormat.AppOpen, 4.0, false },
        { AdFormat.Interstitial, 0.99, true },
        { AdFormat.Interstitial, 1.0, false },
        { AdFormat.Rewarded, 1.0, false },
    };

    [Theory]
    [MemberData(nameof(ExpiryCases))]
    public void Expiry_EndsShowabilityByAge(AdFormat format, double hours, bool showable)
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(format).Ad!;
        var events = AdTestBed.Record(ad);
        // Moves the clock that the ad's age is measured on without running a frame, so age is the
        // one thing that changes.
        bed.Now += TimeSpan.FromHours(hours);

        Assert.Equal(showable, ad.CanShow());
        AdTestBed.Show(ad);
        bed.Host.Step();

        Assert.Equal(showable ? "opened" : "failed:Expired", events.Single());
    }

    [Fact]
    public void ShowFailure_ReportsFailedAndLeavesGameRunning()
    {
        // A rate of 1.0 makes the failure certain, so the test does not depend on chance.
        using var bed = new AdTestBed(s => s.ShowFailureRate = 1.0);
        var ad = bed.LoadFullScreen(AdFormat.Interstitial).Ad!;
        var events = AdTestBed.Record(ad);

        AdTestBed.Show(ad);
        bed.Host.Step();

        Assert.Equal(new[] { "failed:ShowFailed" }, events);
        Assert.Empty(bed.Pauses);
        // A failed show must also free the screen, or later ads would be refused.
        Assert.Null(bed.Ads.Showing);
    }

    [Fact]
    public void SecondAd_FailsWhileAnotherIsOnScreen()
    {
        using var bed = new AdTestBed();
        var first = bed.LoadFullScreen(AdFormat.Interstitial).Ad!;
        var second = bed.LoadFullScreen(AdFormat.AppOpen).Ad!;
        var events = AdTestBed.Record(second);

        AdTestBed.Show(first);
        // No frame has run since the first Show, so the screen is taken from the call itself and
        // not from the opening.
        Assert.False(second.CanShow());
        AdTestBed.Show(second);
        bed.Host.Step();

        Assert.Equal(new[] { "failed:AnotherAdShowing" }, events);
        Assert.Same(first, bed.Ads.Showing);
    }

    [Fact]
    public void Destroy_BeforeOpenReportsNothingAndResumesNothing()
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(AdFormat.Rewarded).Ad!;
        var events = AdTestBed.Record(ad);
        var rewards = 0;

        AdTestBed.Show(ad, _ => rewards++);
        // Falls between Show and the frame that would open the ad, so the pending opening has to
        // be dropped. With no pause sent, no resume may follow either.
        ad.Destroy();
        // Ten seconds is well past the five-second reward countdown, so a countdown left running
        // would show up as a reward.
        bed.Host.Seconds(10);

        Assert.Empty(events);
        Assert.Empty(bed.Pauses);
        Assert.Equal(0, rewards);
        Assert.Null(bed.Ads.Showing);
    }

    [Fact]
    public void Destroy_WhileShownUncoversAndResumesWithoutReports()
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(AdFormat.Rewarded).Ad!;
        var rewards = 0;
        AdTestBed.Show(ad, _ => rewards++);
        bed.Host.Step();
        // Recording starts after the ad has opened, so "opened" is not in the list and any entry
        // must come from the destruction.
        var events = AdTestBed.Record(ad);

        ad.Destroy();
        bed.Host.Seconds(10);

        Assert.Empty(events);
        Assert.Equal(0, rewards);
        // Destroying a shown ad gives no Closed event, but the game must still get its resume, or
        // it would stay paused.
        Assert.Equal(new[] { true, false }, bed.Pauses);
        Assert.False(bed.Host.Find("AdFullScreen").ActiveSelf);
    }
}
