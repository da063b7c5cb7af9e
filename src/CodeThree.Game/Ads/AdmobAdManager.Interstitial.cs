using System.Collections;
using CodeThree.Game.Levels.Replay;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

public sealed partial class AdmobAdManager
{
    private InterstitialAd? _interstitialAd;

    // Set while the 0 on the clock is our own loading panel's, from the panel until the noted scale is given back.
    private bool _holdingZero;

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
        if (stopShowingAds || ReplaySession.Showing)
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
        RestoreTimeScale();
        wentToBackground = false;
    }

    public void rewardGarented() => RestoreTimeScale();

    public void failToLoadAd() => RestoreTimeScale();

    private void RestoreTimeScale()
    {
        Time.TimeScale = currentTimeScale;
        _holdingZero = false;
    }

    private IEnumerator showInstersitialAd()
    {
        // A request made while our own panel holds the clock at 0 (its wait, or the ad it led to) would note
        // that 0 and freeze the game when it is given back; keep the earlier note then.
        if (!(_holdingZero && Time.TimeScale == 0f))
        {
            currentTimeScale = Time.TimeScale;
        }

        if (showLoadingAdsPanel)
        {
            Time.TimeScale = 0f;
            _holdingZero = true;
            yield return new WaitForSecondsRealtime(2f);
        }

        if (_interstitialAd != null && _interstitialAd.CanShow())
        {
            _interstitialAd.Show();
        }
        else
        {
            RestoreTimeScale();
            LoadInterstitialAd();
            RestoreTimeScale();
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
            RestoreTimeScale();
            wentToBackground = false;
            LoadInterstitialAd();
            Log.Info("intersitial ad closed");
        };
        ad.ShowFailed += _ =>
        {
            isLoadingIntersitialAd = false;
            RestoreTimeScale();
            wentToBackground = false;
            Log.Info("fail To load");
            LoadInterstitialAd();
            Log.Info("intersitial ad fail to load");
        };
    }
}
