/*
 * Exercises the ad manager's banner slots on a simulated network: show, hide, failed load, scene
 * change and the turn-taking of ad identifiers. A test builds an AdBed, calls a show operation,
 * moves simulated time past the load with Host.Seconds, then reads the view and its flags. The
 * slot theories name operations and fields as strings, which Call, View and Flag resolve by
 * reflection, so renaming a manager member breaks them at run time, not at compile time.
 */
using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// The flags are found by adding "Loaded" and "Showing" to the slot field's name, so a new row
    /// needs a slot that follows this naming. The last three rows share HideAdmobTopBanner, as one
    /// hide operation serves the three kinds of top banner.
    /// </summary>
    public static TheoryData<string, string, string, BannerPosition> Slots => new()
    {
        // Show operation, hide operation, slot field, position.
        { "ShowAdMobBannerTopLeft", "HideAdmobTopLeftBanner", "bannerViewTopLeft", BannerPosition.TopLeft },
        { "ShowAdMobBannerTopRight", "HideAdmobTopRightBanner", "bannerViewTopRight", BannerPosition.TopRight },
        { "ShowAdMobRectangleBannerBottomLeft", "HideAdmobBottomLeftBanner", "bannerViewRectangleBottomLeft", BannerPosition.BottomLeft },
        { "ShowAdmobAdpativeBannerTop", "HideAdmobTopBanner", "bannerViewFullAdaptiveTop", BannerPosition.Top },
        { "ShowAdmobAdpativeBannerTopCustomWidth", "HideAdmobTopBanner", "bannerViewCustomWidthAdaptiveTop", BannerPosition.Top },
        { "ShowAdmobSmartBannerTop", "HideAdmobTopBanner", "bannerViewSmartTop", BannerPosition.Top },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Slot_ShowsWhenLoadedHidesAndShowsAgainWithoutANewRequest(string show, string hide, string slot, BannerPosition position)
    {
        using var bed = new AdBed();
        var m = bed.Manager;

        Call(m, show);
        var view = View(m, slot)!;
        // The view exists as soon as show returns but stays invisible until its load completes,
        // which the 1.1 s step allows for.
        Assert.False(view.IsVisible);
        bed.Host.Seconds(1.1);

        Assert.True(view.IsVisible);
        Assert.True(bed.Host.IsShown(view.CanvasObject!.Name));
        Assert.Equal(position, view.Position);
        Assert.True(Flag(m, slot + "Loaded"));
        Assert.True(Flag(m, slot + "Showing"));

        Call(m, hide);
        Assert.False(view.IsVisible);
        Assert.False(Flag(m, slot + "Showing"));
        Assert.True(Flag(m, slot + "Loaded"));

        Call(m, show);
        // No time passes between this show and the checks. A new request would give a different
        // view, invisible until loaded, so the kept Loaded flag must lead to reuse.
        Assert.Same(view, View(m, slot));
        Assert.True(view.IsVisible);
        Assert.True(Flag(m, slot + "Showing"));
    }

    [Theory]
    [InlineData("ShowAdMobBannerTopLeft", "Standard", 320, 50)]
    [InlineData("ShowAdMobRectangleBannerBottomLeft", "MediumRectangle", 300, 250)]
    [InlineData("ShowAdmobAdpativeBannerTop", "AnchoredAdaptive", BannerSize.FullWidth, 0)]
    [InlineData("ShowAdmobAdpativeBannerTopCustomWidth", "AnchoredAdaptive", 500, 0)]
    [InlineData("ShowAdmobSmartBannerTop", "Smart", BannerSize.FullWidth, 0)]
    public void Slot_AsksForItsSize(string show, string kind, int width, int height)
    {
        using var bed = new AdBed();

        Call(bed.Manager, show);
        // Looks for the one filled BannerView field, so the rows need no slot name. Single throws
        // if show filled no slot or more than one.
        var view = bed.Manager.GetType().GetFields().Where(f => f.FieldType == typeof(BannerView)).Select(f => (BannerView?)f.GetValue(bed.Manager)).Single(v => v != null)!;

        Assert.Equal(kind, view.Size.Kind.ToString());
        Assert.Equal(width, view.Size.Width);
        Assert.Equal(height, view.Size.Height);
    }

    [Fact]
    public void RectangleShownTwiceBeforeItLoaded_ReplacesTheFirstRequest()
    {
        using var bed = new AdBed();
        var m = bed.Manager;

        m.ShowAdMobRectangleBannerBottomLeft();
        var first = m.bannerViewRectangleBottomLeft!;
        // Half a second is too short for the load, so the second show meets a view that is still
        // waiting.
        bed.Host.Seconds(0.5);
        m.ShowAdMobRectangleBannerBottomLeft();
        var second = m.bannerViewRectangleBottomLeft!;
        // The second request is now 1.1 s old and the first would be 1.6 s old, so a late answer
        // to the first has had time to arrive and must not disturb the slot.
        bed.Host.Seconds(1.1);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsVisible);
        Assert.True(m.bannerViewRectangleBottomLeftLoaded);
    }

    [Fact]
    public void FailedLoad_DropsTheFlagsAndTheNextShowRequestsAgain()
    {
        using var bed = new AdBed(network: n => n.Fill = FillMode.Never);
        var m = bed.Manager;

        m.ShowAdMobRectangleBannerBottomLeft();
        var failed = m.bannerViewRectangleBottomLeft!;
        bed.Host.Seconds(1.1);
        Assert.False(m.bannerViewRectangleBottomLeftLoaded);
        // The failed view stays in the slot until the next show, which destroys it and puts a new
        // request in its place.
        Assert.Same(failed, m.bannerViewRectangleBottomLeft);

        // Changed on the running service, so the second request is filled although the first has
        // already failed.
        bed.Ads.Settings.Fill = FillMode.Always;
        m.ShowAdMobRectangleBannerBottomLeft();
        bed.Host.Seconds(1.1);

        Assert.True(failed.IsDestroyed);
        Assert.True(m.bannerViewRectangleBottomLeft!.IsVisible);
    }

    [Fact]
    public void Hide_WithNoBanner_IsHarmless()
    {
        using var bed = new AdBed();

        // Nothing has been shown, so hiding meets null slots. It must skip them without an error
        // and without creating a view.
        bed.Manager.HideAllAdmobBanners();
        bed.Manager.HideAdMobBanner(null);
        bed.Host.Step();

        Assert.Empty(bed.Host.Errors);
        Assert.Null(bed.Manager.bannerViewRectangleBottomLeft);
    }

    [Fact]
    public void HideAllAdmobBanners_HidesEverySlotAndKeepsThemLoaded()
    {
        using var bed = new AdBed();
        var m = bed.Manager;
        // Fills the slots together, three of them at the same Top position, so they have to be
        // told apart by slot and not by position.
        foreach (var (show, _, _, _) in Rows())
        {
            Call(m, show);
        }

        bed.Host.Seconds(1.1);
        m.HideAllAdmobBanners();

        foreach (var (_, _, slot, _) in Rows())
        {
            Assert.False(View(m, slot)!.IsVisible, slot);
            Assert.True(Flag(m, slot + "Loaded"), slot);
        }
    }

    [Fact]
    public void HideAdMobBanner_HidesTheViewAndTouchesNoFlag()
    {
        using var bed = new AdBed();
        var m = bed.Manager;
        m.ShowAdMobBannerTopRight();
        bed.Host.Seconds(1.1);

        m.HideAdMobBanner(m.bannerViewTopRight);

        Assert.False(m.bannerViewTopRight!.IsVisible);
        // This operation acts on the view alone, so Showing stays true while nothing is visible.
        // The slot's own HideAdmobTopRightBanner is the one that clears the flag.
        Assert.True(m.bannerViewTopRightShowing);
    }

    [Fact]
    public void TopBanner_StaysOnScreenThroughSceneLoads()
    {
        using var bed = new AdBed();
        bed.Manager.ShowAdmobAdpativeBannerTop();
        bed.Host.Seconds(1.1);

        SceneManager.LoadScene(AdBed.Other);
        // Two frames let the scene change go through, so the banner is checked in the new scene.
        bed.Host.Frames(2);

        Assert.True(bed.Manager.bannerViewFullAdaptiveTop!.IsVisible);
        Assert.True(bed.Host.IsShown(bed.Manager.bannerViewFullAdaptiveTop.CanvasObject!.Name));
    }

    /// <summary>
    /// Columns are the identifiers, the test-ads switch and the unit of each successive banner. An
    /// empty entry uses up its turn and gives the test unit: with A, "", B the fourth banner is
    /// back at A and the fifth meets the gap again.
    /// </summary>
    public static TheoryData<string[], bool, string[]> CursorCases => new()
    {
        { new[] { "A", "", "B" }, false, new[] { "A", AdTestIds.Banner, "B", "A", AdTestIds.Banner } },
        { Array.Empty<string>(), false, new[] { AdTestIds.Banner, AdTestIds.Banner } },
        { new[] { "A", "B" }, true, new[] { AdTestIds.Banner, AdTestIds.Banner, AdTestIds.Banner } },
    };

    [Theory]
    [MemberData(nameof(CursorCases))]
    public void NewBanners_TakeTheIdentifiersInTurn(string[] ids, bool testAds, string[] used)
    {
        using var bed = new AdBed(m =>
        {
            m.admobBannerIds = ids;
            m.ShowTestAds = testAds;
        });
        var manager = bed.Manager;

        var seen = new List<string>();
        BannerView? view = null;
        foreach (var _ in used)
        {
            // Hands the previous view back in, as a slot does. No time passes, so it has not
            // loaded, and the call makes a new request with the next identifier.
            view = manager.ShowAdmobBanner(view, BannerSize.Standard, BannerPosition.Bottom);
            seen.Add(view.UnitId);
        }

        Assert.Equal(used, seen);
        if (testAds)
        {
            // Test units must not move the cursor, which still points at A.
            Assert.Equal(0, manager.bannerInc);
        }
    }

    [Fact]
    public void CursorPastTheEnd_FallsBackToTheTestBannerAndWraps()
    {
        using var bed = new AdBed(m => m.admobBannerIds = new[] { "A", "B" });
        var m = bed.Manager;
        // Two entries allow only 0 and 1, so indexing with 5 would throw. The call gives the test
        // unit once and resets the cursor to 0.
        m.bannerInc = 5;

        var view = m.ShowAdmobBanner(null, BannerSize.Standard, BannerPosition.Top);

        Assert.Equal(AdTestIds.Banner, view.UnitId);
        Assert.Equal(0, m.bannerInc);
    }

    [Fact]
    public void FirstStart_ReplacesAnEmptyFirstIdentifier()
    {
        using var bed = new AdBed(m => m.admobBannerIds = new[] { "", "B", "" });

        bed.Settle();

        // Start-up fills in index 0 only; the empty third entry stays, and ShowAdmobBanner deals
        // with it when its turn comes.
        Assert.Equal(new[] { AdTestIds.Banner, "B", "" }, bed.Manager.admobBannerIds);
    }

    [Theory]
    [InlineData(BannerPosition.Top, "top")]
    [InlineData(BannerPosition.Bottom, "bottom")]
    [InlineData(BannerPosition.TopLeft, null)]
    [InlineData(BannerPosition.BottomLeft, null)]
    public void CollapsibleRequest_NamesTheEdgeForTopAndBottomOnly(BannerPosition position, string? edge)
    {
        using var bed = new AdBed();

        var request = bed.Manager.CreateCollapsibleRequest(position);

        // A missing key reads as null, so a corner position must have no entry at all, not an
        // empty one.
        Assert.Equal(edge, request.Extras.TryGetValue("collapsible", out var v) ? v : null);
        // Besides the consent mark, which every request carries before an answer.
        var others = request.Extras.Keys.Where(k => k != AdRequest.NonPersonalizedExtra).Count();
        Assert.Equal(edge == null ? 0 : 1, others);
    }

    [Fact]
    public void BannersAndRewarded_WorkWhileAdsAreStopped()
    {
        // The switch that keeps interstitial and app-open ads from loading must not reach banners
        // or rewarded ads.
        using var bed = new AdBed(m => m.stopShowingAds = true);
        bed.Settle();

        bed.Manager.ShowAdMobRectangleBannerBottomLeft();
        bed.Manager.ShowRewardedAds();
        bed.Host.Seconds(1.2);

        Assert.True(bed.Manager.bannerViewRectangleBottomLeft!.IsVisible);
        Assert.IsType<RewardedAd>(bed.Ads.Showing);
    }

    private static IEnumerable<(string, string, string, BannerPosition)> Rows() =>
        Slots.Select(r => ((string)r[0], (string)r[1], (string)r[2], (BannerPosition)r[3]));

    /// <summary>
    /// Type.EmptyTypes picks the overload without parameters. An unknown name gives null, and the
    /// test ends in a NullReferenceException.
    /// </summary>
    private static void Call(AdmobAdManager m, string operation) => typeof(AdmobAdManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(m, null);

    private static BannerView? View(AdmobAdManager m, string field) => (BannerView?)typeof(AdmobAdManager).GetField(field)!.GetValue(m);

    private static bool Flag(AdmobAdManager m, string field) => (bool)typeof(AdmobAdManager).GetField(field)!.GetValue(m)!;
}
