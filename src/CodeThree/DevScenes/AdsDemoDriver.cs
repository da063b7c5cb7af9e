/*
 * Start makes the requests for one Mode, and the full-screen ads and the consent form continue in
 * callbacks that log the outcome before going on. Only the banners are kept in fields, because
 * OnDestroy has to take them down; a loaded full-screen ad is held by its callback alone. Mode is
 * read once, so it has to be set before Start runs, as AdsDemoScene does right after adding the
 * component.
 */
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.DevScenes;

/// <summary>Asks the simulated ad network and consent service for what the demo scene shows, logging each report.</summary>
public sealed class AdsDemoDriver : Component
{
    private BannerView? _top;
    private BannerView? _rectangle;

    public AdsDemoMode Mode { get; set; }

    protected override void Start()
    {
        var ads = AdService.For(Runtime);
        switch (Mode)
        {
            case AdsDemoMode.Banners:
                _top = ads.CreateBanner("ca-app-pub-3940256099942544/6300978111", BannerSize.AnchoredAdaptive(BannerSize.FullWidth), BannerPosition.Top);
                _top.Load(new AdRequest());
                _rectangle = ads.CreateBanner("ca-app-pub-3940256099942544/6300978111", BannerSize.MediumRectangle, BannerPosition.BottomLeft);
                _rectangle.Load(new AdRequest());
                break;
            case AdsDemoMode.Interstitial:
                ads.LoadInterstitial("ca-app-pub-3940256099942544/1033173712", new AdRequest(), (ad, error) =>
                {
                    // With no ad the error is taken to be present, so one of the two is logged and
                    // the Show below is skipped.
                    Log.Info("AdsDemo: interstitial " + (ad?.ToString() ?? error!.ToString()));
                    ad?.Show();
                });
                break;
            case AdsDemoMode.Rewarded:
                ads.LoadRewarded("ca-app-pub-3940256099942544/5224354917", new AdRequest(), (ad, error) =>
                {
                    Log.Info("AdsDemo: rewarded " + (ad?.ToString() ?? error!.ToString()));
                    ad?.Show(reward => Log.Info("AdsDemo: reward " + reward));
                });
                break;
            // Consent lands here, as would any value without a case of its own.
            default:
                var consent = ConsentService.For(Runtime);
                consent.Update(new ConsentRequest(), error =>
                {
                    Log.Info("AdsDemo: consent update " + (error?.ToString() ?? consent.Status.ToString()));
                    // The form step follows whether or not the update reported an error.
                    consent.LoadAndShowFormIfRequired(formError =>
                        Log.Info("AdsDemo: consent form done " + (formError?.ToString() ?? consent.Answer.ToString())));
                });
                break;
        }
    }

    protected override void OnDestroy()
    {
        // Both fields stay null in the modes other than Banners.
        _top?.Destroy();
        _rectangle?.Destroy();
    }
}
