using System.Collections;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

public sealed partial class AdsManager_Rewarded
{
    /// <summary>The held app-open ad; between a new request and its result it still refers to the destroyed one.</summary>
    public AppOpenAd? appOpenAd;

    /// <summary>Load time of the held app-open ad plus <see cref="APPOPEN_TIMEOUT"/>, on the device's local clock.</summary>
    public DateTime appOpenExpireTime = DateTime.MinValue;

    /// <summary>An app-open ad has closed since the last one opened.</summary>
    public bool appopenClosed;

    /// <summary>An app-open ad is held, can be shown and is younger than four hours.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShow() && Network.Now < appOpenExpireTime;

    public void RequestAdmobAppOpenAds()
    {
        if (string.IsNullOrEmpty(AppOpenAdsID))
        {
            Log.Error("Admob: AppOpen Ads IDs is Missing");
            return;
        }

        Log.Info("Admob: Requesting AppOpen Ads with ID: " + AppOpenAdsID);
        appOpenAd?.Destroy();
        Network.LoadAppOpen(AppOpenAdsID, AdRequests.New(), OnAppOpenLoaded);
        if (showappopenOnLoad)
        {
            StartCoroutine(ShowAppOpenAfterDelay());
        }
    }

    public void ShowAppOpenAd()
    {
        // An ad past its four hours, or none loaded yet (the expiry is still at its start value), is passed over in silence.
        if (Network.Now >= appOpenExpireTime)
        {
            return;
        }

        if (appOpenAd != null && appOpenAd.CanShow())
        {
            appOpenAd.Show();
        }
        else
        {
            Log.Error(" Admob: AppOpen Ads not ready");
        }
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    private void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (error != null)
        {
            Log.Error("Admob: AppOpen ad failed to load with error: " + error.Message);
            return;
        }

        if (ad == null)
        {
            Log.Error("Admob: AppOpen ad failed to load.");
            return;
        }

        Log.Info("Admob: AppOpen ad loaded.");
        appOpenAd = ad;
        appOpenExpireTime = Network.Now + APPOPEN_TIMEOUT;
        ad.Opened += () =>
        {
            showappopenOnLoad = false;
            appopenClosed = false;
            Log.Info("Admob: App open ad opened.");
        };
        ad.Closed += () =>
        {
            Log.Info("Admob: App open ad closed.");
            appopenClosed = true;
        };
        ad.ShowFailed += e => Log.Error("Admob: App open ad failed to show with error: " + e.Message);
    }

    private IEnumerator ShowAppOpenAfterDelay()
    {
        yield return new WaitForSeconds(appOpenDelay);
        if (showappopenOnLoad)
        {
            ShowAppOpenAd();
        }
    }
}
