/*
 * Follows a banner through loading, hiding, scene changes, failure and destruction, and checks how
 * banner sizes resolve. Most tests create the banner through AdTestBed, subscribe to its events
 * before calling Load, and then move time around the bed's fixed one-second latency. Visibility is
 * read from the banner's canvas object, which may be missing or inactive while there is nothing to
 * show. The size theory needs no host and calls Resolve directly.
 */
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Platform.Tests.AdNetwork;

public sealed class BannerViewTests
{
    [Fact]
    public void Banner_ShowsWhenLoadedAndHiddenBannerStaysLoaded()
    {
        using var bed = new AdTestBed();
        var banner = bed.Ads.CreateBanner("banner-1", BannerSize.Standard, BannerPosition.TopLeft);
        var loads = 0;
        banner.Loaded += () => loads++;
        banner.Load(new AdRequest());

        // Half the latency has passed, so nothing may show yet. The next 0.6 s brings the total to
        // 1.1 s and lets the load finish.
        bed.Host.Seconds(0.5);
        Assert.False(banner.IsVisible);
        // Either state counts as not shown: no canvas made yet, or one made but switched off.
        Assert.True(banner.CanvasObject is null || !banner.CanvasObject.ActiveSelf);
        bed.Host.Seconds(0.6);
        Assert.Equal(1, loads);
        Assert.True(banner.CanvasObject!.ActiveInHierarchy);

        banner.Hide();
        bed.Host.Step();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.CanvasObject.ActiveSelf);

        banner.Show();
        Assert.True(banner.CanvasObject.ActiveSelf);
        // Showing again reuses the ad already loaded, so the count stays at one.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Banner_SurvivesSceneLoad()
    {
        using var bed = new AdTestBed();
        var banner = bed.Ads.CreateBanner("banner-1", BannerSize.MediumRectangle, BannerPosition.BottomLeft);
        banner.Load(new AdRequest());
        bed.Host.Seconds(1.1);

        // The banner's canvas must outlive the scene it was made in; the frames that follow let
        // the switch to "Other" take place.
        bed.Host.Runtime.Scenes.Load("Other");
        bed.Host.Frames(2);

        Assert.Equal("Other", bed.Host.Scene.Name);
        Assert.True(banner.CanvasObject!.ActiveInHierarchy);
        Assert.False(banner.CanvasObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Banner_FailedLoadShowsNothing(bool noFill, bool internet)
    {
        // The rows keep the two causes apart: no fill with internet up, then full fill with
        // internet down, so the error code points to one cause.
        using var bed = new AdTestBed(s => s.Fill = noFill ? FillMode.Never : FillMode.Always, internet);
        var banner = bed.Ads.CreateBanner("banner-1", BannerSize.Smart, BannerPosition.Top);
        AdError? error = null;
        banner.LoadFailed += e => error = e;
        banner.Load(new AdRequest());

        bed.Host.Seconds(1.1);

        Assert.Equal(noFill ? AdErrorCode.NoFill : AdErrorCode.NetworkError, error!.Code);
        Assert.False(banner.IsLoaded);
        Assert.True(banner.CanvasObject is null || !banner.CanvasObject.ActiveSelf);
    }

    [Fact]
    public void Banner_DestroyedReportsNothingMore()
    {
        using var bed = new AdTestBed();
        var banner = bed.Ads.CreateBanner("banner-1", BannerSize.Standard, BannerPosition.Bottom);
        var reports = 0;
        banner.Loaded += () => reports++;
        banner.LoadFailed += _ => reports++;
        banner.Load(new AdRequest());
        bed.Host.Seconds(0.5);

        // Destroyed halfway through the latency. The following second runs to 1.5 s, past the
        // moment the load would have reported.
        banner.Destroy();
        bed.Host.Seconds(1.0);

        Assert.Equal(0, reports);
        Assert.Null(banner.CanvasObject);
        // Nothing of the cancelled load may stay queued for the main thread.
        Assert.Equal(0, bed.Host.Runtime.MainThread.PendingCount);
    }

    [Fact]
    public void Banner_NewerLoadReplacesPendingReport()
    {
        using var bed = new AdTestBed();
        var banner = bed.Ads.CreateBanner("banner-1", BannerSize.Standard, BannerPosition.TopRight);
        var loads = 0;
        banner.Loaded += () => loads++;
        banner.Load(new AdRequest());
        bed.Host.Seconds(0.5);
        // Restarts the load at 0.5 s, so its report is due at 1.5 s. At 1.1 s the first load would
        // have reported, yet the count must be zero; at 1.6 s the second has reported, once.
        banner.Load(new AdRequest());

        bed.Host.Seconds(0.6);
        Assert.Equal(0, loads);
        bed.Host.Seconds(0.5);
        Assert.Equal(1, loads);
    }

    [Theory]
    [InlineData("standard", 320f, 50f)]
    [InlineData("rectangle", 300f, 250f)]
    [InlineData("smart", 853.3f, 50f)]
    [InlineData("adaptive-full", 853.3f, 80f)]
    [InlineData("adaptive-500", 500f, 60f)]
    public void BannerSize_ResolvesInDensityIndependentPixels(string kind, float width, float height)
    {
        // A kind not listed falls to the last arm, so a misspelt row would be measured as the
        // 500-wide adaptive size.
        var size = kind switch
        {
            "standard" => BannerSize.Standard,
            "rectangle" => BannerSize.MediumRectangle,
            "smart" => BannerSize.Smart,
            "adaptive-full" => BannerSize.AnchoredAdaptive(BannerSize.FullWidth),
            _ => BannerSize.AnchoredAdaptive(500),
        };

        // The screen is given in dp: 1280 / 1.5 = 853.3 wide and 720 / 1.5 = 480 high. That width
        // is what the smart and full-width rows expect back.
        var (w, h) = size.Resolve(1280f / 1.5f, 720f / 1.5f);

        Assert.Equal(width, w, 0.1f);
        Assert.Equal(height, h, 0.1f);
    }
}
