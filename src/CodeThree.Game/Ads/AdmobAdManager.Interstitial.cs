using System.Collections;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

public sealed partial class AdmobAdManager
{
    private InterstitialAd? _interstitialAd;

    // Real time until which a loading panel holds the time scale at 0.
    private double _panelUntil = double.NegativeInfinity;

    /// <summary>A load is running, or a loaded interstitial is held and has not opened yet.</summary>
    public bool isLoadingIntersitialAd;

    /// <summary>
    /// The time scale noted when an interstitial was asked for, given back when it closes or fails. It starts
    /// at the normal scale, so a restore before any request cannot freeze the game.
    /// </summary>
    public float currentTimeScale = 1f;

    /// <summary>The interstitial held for the next show; null when none.</summary>
    public InterstitialAd? HeldInterstitial => _interstitialAd;

    /// <summary>
    /// Shows the held interstitial if it can be shown; otherwise restores the time scale at once and loads one
    /// for next time. Returns before anything is on screen. Does nothing while ads are stopped.
    /// </summary>
    public void ShowAdmobInterstitialAd()
    {
        if (stopShowingAds)
        {
            return;
        }

        StartCoroutine(showInstersitialAd());
    }

    public void LoadInterstitialAd()
    {
        if (stopShowingAds || isLoadingIntersitialAd)
        {
            return;
        }

        Log.Info("loading intersitial ad");
        isLoadingIntersitialAd = true;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        if (string.IsNullOrEmpty(interstitialAdID) || ShowTestAds)
        {
            interstitialAdID = AdTestIds.Interstitial;
        }

        Network.LoadInterstitial(interstitialAdID, CreateAdRequest(), (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info("interstitial ad failed to load an ad with error : " + error);
                isLoadingIntersitialAd = false;
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
            RegisterReloadHandler(ad);
        });
    }

    /// <summary>Scene event: an ad closed; give the time scale back and forget the trip to the background.</summary>
    public void adClosed()
    {
        Time.TimeScale = currentTimeScale;
        wentToBackground = false;
    }

    public void rewardGarented() => Time.TimeScale = currentTimeScale;

    public void failToLoadAd() => Time.TimeScale = currentTimeScale;

    private IEnumerator showInstersitialAd()
    {
        // A second request during another's panel wait would note the 0 that panel set; keep the first note.
        if (Time.RealTime >= _panelUntil)
        {
            currentTimeScale = Time.TimeScale;
        }

        if (showLoadingAdsPanel)
        {
            Time.TimeScale = 0f;
            _panelUntil = Time.RealTime + 2.0;
            yield return new WaitForSecondsRealtime(2f);
        }

        if (_interstitialAd != null && _interstitialAd.CanShow())
        {
            _interstitialAd.Show();
        }
        else
        {
            Time.TimeScale = currentTimeScale;
            LoadInterstitialAd();
            Time.TimeScale = currentTimeScale;
            wentToBackground = false;
        }
    }

    private void RegisterReloadHandler(InterstitialAd ad)
    {
        ad.Opened += () =>
        {
            isLoadingIntersitialAd = false;
            wentToBackground = false;
            Log.Info("Intersitial ad opened");
        };
        ad.Closed += () =>
        {
            isLoadingIntersitialAd = false;
            Time.TimeScale = currentTimeScale;
            wentToBackground = false;
            LoadInterstitialAd();
            Log.Info("intersitial ad closed");
        };
        ad.ShowFailed += _ =>
        {
            isLoadingIntersitialAd = false;
            Time.TimeScale = currentTimeScale;
            wentToBackground = false;
            Log.Info("fail To load");
            LoadInterstitialAd();
            Log.Info("intersitial ad fail to load");
        };
    }
}
