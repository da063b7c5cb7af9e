/*
 * Checks the components that ask for ads when a panel opens or a scene starts. Bed builds a scene
 * with one hidden panel carrying the component; a test opens and closes it with SetActive and
 * moves time on to see which ads come up. Opening shows the rectangle banner or requests an
 * interstitial, depending on the component, and closing must undo or cancel what was started.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Ads;

public sealed class PlacementTests
{
    private const string Scene = "Placements";

    [Fact]
    public void Topads_ClosedWithinTwoSecondsShowsAndHidesTheBannerAndAsksForNoInterstitial()
    {
        using var bed = Bed(p => p.AddComponent<topads>(), out var panel);

        panel().SetActive(true);
        bed.Host.Seconds(1.2);
        Assert.True(bed.RectangleShown);
        panel().SetActive(false);
        Assert.False(bed.RectangleShown);
        // 4.2 s after opening, well past the two-second wait, so an interstitial request that
        // outlived the closing would show by now.
        bed.Host.Seconds(3.0);

        Assert.False(bed.InterstitialUp);
        Assert.DoesNotContain("Intersitial ad opened", bed.Host.LogTexts);
    }

    [Fact]
    public void Topads_AsksForTheInterstitialTwoSecondsAfterOpening()
    {
        using var bed = Bed(p => p.AddComponent<topads>(), out var panel);

        panel().SetActive(true);
        bed.Host.Seconds(1.9);
        Assert.False(bed.InterstitialUp);
        bed.Host.Seconds(0.2);

        Assert.True(bed.InterstitialUp);
    }

    [Fact]
    public void Topads_OpenedWhileTheTimeScaleIsZeroWaitsForItToReturn()
    {
        using var bed = Bed(p => p.AddComponent<topads>(), out var panel);
        Time.TimeScale = 0f;

        panel().SetActive(true);
        // Ten real seconds count for nothing at scale 0, because this wait runs on game time. The
        // full two seconds are still due once the scale returns.
        bed.Host.Seconds(10.0);
        Assert.False(bed.InterstitialUp);
        Time.TimeScale = 1f;
        bed.Host.Seconds(1.9);
        Assert.False(bed.InterstitialUp);
        bed.Host.Seconds(0.2);

        Assert.True(bed.InterstitialUp);
    }

    [Fact]
    public void Topads_EachOpeningStartsItsOwnWait()
    {
        using var bed = Bed(p => p.AddComponent<topads>(), out var panel);

        panel().SetActive(true);
        bed.Host.Seconds(1.5);
        panel().SetActive(false);
        panel().SetActive(true);
        bed.Host.Seconds(1.5);
        // The first wait died with the first closing; the second one has 0.5 s to go.
        Assert.False(bed.InterstitialUp);
        // Brings the second opening to 2.1 s. The first would have been due during the previous
        // step, 2 s after its own opening.
        bed.Host.Seconds(0.6);

        Assert.True(bed.InterstitialUp);
    }

    [Fact]
    public void Rectangleads_OpenedAndClosedRepeatedlyReusesTheOneBanner()
    {
        using var bed = Bed(p => p.AddComponent<Rectangleads>(), out var panel);
        panel().SetActive(true);
        bed.Host.Seconds(1.2);
        var banner = bed.Manager.bannerViewRectangleBottomLeft;
        Assert.True(bed.RectangleShown);
        // Collecting starts after the first load, so an empty result means that reopening logged
        // no further request.
        var lines = bed.LinesFromNow();

        for (var i = 0; i < 3; i++)
        {
            panel().SetActive(false);
            Assert.False(bed.RectangleShown);
            bed.Host.Step();
            panel().SetActive(true);
            // Visible in the same frame as the reopening, which works because the loaded banner is
            // reused.
            Assert.True(bed.RectangleShown);
            bed.Host.Step();
        }

        Assert.Same(banner, bed.Manager.bannerViewRectangleBottomLeft);
        Assert.False(banner!.IsDestroyed);
        Assert.Empty(lines());
    }

    [Fact]
    public void Intersial_AsksOnceAtItsFirstStartEvenWhenShownAgain()
    {
        using var bed = Bed(p => p.AddComponent<intersial>(), out var panel);
        panel().SetActive(true);
        bed.Host.Step();
        Assert.True(bed.InterstitialUp);
        bed.CloseFullScreen();
        bed.Host.Seconds(2.0);

        // The pause before this let the next ad load, so a second request would have had one to
        // show.
        panel().SetActive(false);
        panel().SetActive(true);
        bed.Host.Seconds(0.5);

        Assert.False(bed.InterstitialUp);
        Assert.Equal(1, bed.Host.LogTexts.Count(t => t == "Intersitial ad opened"));
    }

    [Fact]
    public void Reward_AsksForARewardedVideoAsItsSceneStartsAndGrantsNothing()
    {
        using var bed = new FrontendBed(Scene, moreScenes: s => s.Add(Scene, _ => new GameObject("Bonus").AddComponent<reward>()));
        bed.Host.Seconds(1.5);

        Assert.Equal(1, bed.Host.LogTexts.Count(t => t.StartsWith(" Admob: Requesting Rewarded Ads with ID: ", StringComparison.Ordinal)));
        Assert.IsType<Platform.AdNetwork.RewardedAd>(bed.Ads.Showing);
        // The video is up but not finished, so merely asking for it must not pay out any cash.
        Assert.Equal(0, bed.Host.Store.GetInt("TotalCash"));
    }

    /// <summary>A scene with one hidden panel carrying a placement component.</summary>
    private static FrontendBed Bed(Action<GameObject> place, out Func<GameObject> panel)
    {
        // Filled in when the scene is built, so callers get a function that reads it later and not
        // the panel itself.
        GameObject? made = null;
        var bed = new FrontendBed(Scene, moreScenes: s => s.Add(Scene, _ =>
        {
            made = new GameObject("Panel");
            place(made);
            // Starts hidden so that the test's SetActive(true) is the opening being measured.
            made.SetActive(false);
        }));
        panel = () => made!;
        return bed;
    }
}
