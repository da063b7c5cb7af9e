using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Ads;

public sealed partial class AdmobAdManager
{
    /// <summary>The app-open ad held for the next return from the background.</summary>
    public AppOpenAd? appOpenAd;

    /// <summary>The app went to the background while app-open ads were allowed, and no interstitial has cleared it since.</summary>
    public bool wentToBackground;

    /// <summary>An app-open ad is held and can be shown.</summary>
    public bool IsAdAvailable => appOpenAd != null && appOpenAd.CanShow();

    public void LoadAppOpenAd()
    {
        if (stopShowingAds)
        {
            return;
        }

        appOpenAd?.Destroy();
        appOpenAd = null;
        if (string.IsNullOrEmpty(appOpenAdID) || ShowTestAds)
        {
            appOpenAdID = AdTestIds.AppOpen;
        }

        // A failed load is silent: the next resume that finds no ad loads again.
        Network.LoadAppOpen(appOpenAdID, CreateAdRequest(), (ad, _) =>
        {
            if (ad == null)
            {
                return;
            }

            appOpenAd = ad;
            ad.ShowFailed += error =>
            {
                LoadAppOpenAd();
                Log.Info("App open ad failed to open full screen content with error : " + error);
            };
        });
    }

    /// <summary>Called by name 0.15 s after a resume: an interstitial event in between clears the trip to the background.</summary>
    public void DelayInAppOpen()
    {
        if (wentToBackground)
        {
            showAdmobAppOpenAd();
        }
    }

    public void showAdmobAppOpenAd()
    {
        if (stopShowingAds)
        {
            return;
        }

        if (appOpenAd != null && appOpenAd.CanShow())
        {
            appOpenAd.Show();
        }
        else
        {
            LoadAppOpenAd();
            Log.Info("App open ad is not ready yet.");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (stopShowingAds || !showAppOpenAd)
        {
            return;
        }

        if (paused)
        {
            wentToBackground = true;
        }
        else
        {
            CancelInvoke(nameof(DelayInAppOpen));
            Invoke(nameof(DelayInAppOpen), 0.15f);
        }
    }
}
