using CodeThree.Game.Levels.Replay;
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Game.Ads;

public sealed partial class AdmobAdManager
{
    // Cursor into admobBannerIds: each new banner takes the next identifier, round and round.
    public int bannerInc;

    public BannerView? bannerViewTopLeft;
    public BannerView? bannerViewTopRight;
    public BannerView? bannerViewRectangleBottomLeft;
    public BannerView? bannerViewFullAdaptiveTop;
    public BannerView? bannerViewCustomWidthAdaptiveTop;
    public BannerView? bannerViewSmartTop;

    // Loaded: the slot's banner has an ad (false again after a failed load); the next show is then immediate.
    public bool bannerViewTopLeftLoaded;
    public bool bannerViewTopRightLoaded;
    public bool bannerViewRectangleBottomLeftLoaded;
    public bool bannerViewFullAdaptiveTopLoaded;
    public bool bannerViewCustomWidthAdaptiveTopLoaded;
    public bool bannerViewSmartTopLoaded;

    // Showing: status only; no decision reads these.
    public bool bannerViewTopLeftShowing;
    public bool bannerViewTopRightShowing;
    public bool bannerViewRectangleBottomLeftShowing;
    public bool bannerViewFullAdaptiveTopShowing;
    public bool bannerViewCustomWidthAdaptiveTopShowing;
    public bool bannerViewSmartTopShowing;

    public void ShowAdMobBannerTopLeft() =>
        ShowSlot(ref bannerViewTopLeft, bannerViewTopLeftLoaded, ref bannerViewTopLeftShowing, BannerSize.Standard, BannerPosition.TopLeft);

    public void ShowAdMobBannerTopRight() =>
        ShowSlot(ref bannerViewTopRight, bannerViewTopRightLoaded, ref bannerViewTopRightShowing, BannerSize.Standard, BannerPosition.TopRight);

    /// <summary>The 300 x 250 rectangle at the bottom-left corner: shown again at once if loaded, else requested.</summary>
    public void ShowAdMobRectangleBannerBottomLeft() =>
        ShowSlot(ref bannerViewRectangleBottomLeft, bannerViewRectangleBottomLeftLoaded, ref bannerViewRectangleBottomLeftShowing, BannerSize.MediumRectangle, BannerPosition.BottomLeft);

    /// <summary>The full-width adaptive banner at the top edge: shown again at once if loaded, else requested.</summary>
    public void ShowAdmobAdpativeBannerTop() =>
        ShowSlot(ref bannerViewFullAdaptiveTop, bannerViewFullAdaptiveTopLoaded, ref bannerViewFullAdaptiveTopShowing, BannerSize.AnchoredAdaptive(BannerSize.FullWidth), BannerPosition.Top);

    public void ShowAdmobAdpativeBannerTopCustomWidth() =>
        ShowSlot(ref bannerViewCustomWidthAdaptiveTop, bannerViewCustomWidthAdaptiveTopLoaded, ref bannerViewCustomWidthAdaptiveTopShowing, BannerSize.AnchoredAdaptive(500), BannerPosition.Top);

    public void ShowAdmobSmartBannerTop() =>
        ShowSlot(ref bannerViewSmartTop, bannerViewSmartTopLoaded, ref bannerViewSmartTopShowing, BannerSize.Smart, BannerPosition.Top);

    /// <summary>Hides the bottom-left rectangle; it stays loaded. Harmless when there is none.</summary>
    public void HideAdmobBottomLeftBanner() => HideSlot(bannerViewRectangleBottomLeft, ref bannerViewRectangleBottomLeftShowing);

    public void HideAdmobTopLeftBanner() => HideSlot(bannerViewTopLeft, ref bannerViewTopLeftShowing);

    public void HideAdmobTopRightBanner() => HideSlot(bannerViewTopRight, ref bannerViewTopRightShowing);

    /// <summary>Hides the three top-edge banners: full-width adaptive, custom-width adaptive and smart.</summary>
    public void HideAdmobTopBanner()
    {
        HideSlot(bannerViewFullAdaptiveTop, ref bannerViewFullAdaptiveTopShowing);
        HideSlot(bannerViewCustomWidthAdaptiveTop, ref bannerViewCustomWidthAdaptiveTopShowing);
        HideSlot(bannerViewSmartTop, ref bannerViewSmartTopShowing);
    }

    public void HideAllAdmobBanners()
    {
        HideAdmobTopBanner();
        HideAdmobBottomLeftBanner();
        HideAdmobTopLeftBanner();
        HideAdmobTopRightBanner();
    }

    /// <summary>Hides the given banner and touches no flag.</summary>
    public void HideAdMobBanner(BannerView? view) => view?.Hide();

    /// <summary>Replaces <paramref name="view"/> (destroyed if there is one) by a new banner that loads at once.</summary>
    public BannerView ShowAdmobBanner(BannerView? view, BannerSize size, BannerPosition position) =>
        NewBanner(view, size, position, CreateAdRequest());

    /// <summary>As <see cref="ShowAdmobBanner"/>, asking the network for a banner that collapses towards its edge.</summary>
    public BannerView ShowAdmobBannerCollapsible(BannerView? view, BannerSize size, BannerPosition position) =>
        NewBanner(view, size, position, CreateCollapsibleRequest(position));

    /// <summary>The request of a collapsible banner: the edge it collapses to, for the top and bottom edges only.</summary>
    public AdRequest CreateCollapsibleRequest(BannerPosition position)
    {
        var request = CreateAdRequest();
        if (position == BannerPosition.Top)
        {
            request.WithExtra("collapsible", "top");
        }
        else if (position == BannerPosition.Bottom)
        {
            request.WithExtra("collapsible", "bottom");
        }

        return request;
    }

    private BannerView NewBanner(BannerView? view, BannerSize size, BannerPosition position, AdRequest request)
    {
        view?.Destroy();
        var banner = Network.CreateBanner(NextBannerId(), size, position);
        banner.Load(request);
        ListenToAdEvents(banner);
        return banner;
    }

    // Test ads keep the cursor still; otherwise an empty entry or a cursor past the end falls back to the test banner.
    private string NextBannerId()
    {
        if (ShowTestAds)
        {
            return AdTestIds.Banner;
        }

        var id = bannerInc < admobBannerIds.Length && admobBannerIds[bannerInc] != "" ? admobBannerIds[bannerInc] : AdTestIds.Banner;
        bannerInc++;
        if (bannerInc >= admobBannerIds.Length)
        {
            bannerInc = 0;
        }

        return id;
    }

    private void ListenToAdEvents(BannerView view)
    {
        view.Loaded += () => ChangeBannerBools(view, true);
        view.LoadFailed += _ => ChangeBannerBools(view, false);
    }

    // The view is found among the slots by identity; a view already replaced in its slot changes nothing.
    private void ChangeBannerBools(BannerView view, bool value)
    {
        if (view == bannerViewTopLeft)
        {
            bannerViewTopLeftLoaded = bannerViewTopLeftShowing = value;
        }
        else if (view == bannerViewTopRight)
        {
            bannerViewTopRightLoaded = bannerViewTopRightShowing = value;
        }
        else if (view == bannerViewRectangleBottomLeft)
        {
            bannerViewRectangleBottomLeftLoaded = bannerViewRectangleBottomLeftShowing = value;
        }
        else if (view == bannerViewFullAdaptiveTop)
        {
            bannerViewFullAdaptiveTopLoaded = bannerViewFullAdaptiveTopShowing = value;
        }
        else if (view == bannerViewCustomWidthAdaptiveTop)
        {
            bannerViewCustomWidthAdaptiveTopLoaded = bannerViewCustomWidthAdaptiveTopShowing = value;
        }
        else if (view == bannerViewSmartTop)
        {
            bannerViewSmartTopLoaded = bannerViewSmartTopShowing = value;
        }
    }

    private void ShowSlot(ref BannerView? slot, bool loaded, ref bool showing, BannerSize size, BannerPosition position)
    {
        if (ReplaySession.Showing)
        {
            return;
        }

        if (!loaded)
        {
            slot = ShowAdmobBanner(slot, size, position);
        }
        else if (slot != null)
        {
            slot.Show();
            showing = true;
        }
    }

    private static void HideSlot(BannerView? slot, ref bool showing)
    {
        slot?.Hide();
        showing = false;
    }
}
