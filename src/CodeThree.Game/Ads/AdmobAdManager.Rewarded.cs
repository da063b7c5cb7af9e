using CodeThree.Game.Levels.Replay;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Ads;

public sealed partial class AdmobAdManager
{
    /// <summary>The rewarded video held for showing; every request destroys it first.</summary>
    public RewardedAd? rewardedAd;

    /// <summary>Runs once when a video's reward is earned, then is cleared; nothing in the game sets it.</summary>
    public Action? RewardAction;

    /// <summary>
    /// Requests a rewarded video and, once loaded and the network's adapters are ready, shows it. Nothing of
    /// the video's fate reaches the caller.
    /// </summary>
    public void ShowRewardedAds() => RequestAdmobRewardedAds();

    public void ShowRewardedAds0() => RequestAdmobRewardedAds();

    public void RewardCallAfterRequest()
    {
        if (AdmobInitialized)
        {
            ShowAdmobRewardedAds(null);
        }
    }

    // Kept for scene events that call them; rewarded videos load on request only.
    public void LoadRewardedAd()
    {
    }

    public void ShowRewardedVideoAd()
    {
    }

    // While a rewarded video is on its way or on screen, a trip to the background is the video's, not a reason
    // for an app-open ad: every step here clears showAppOpenAd, and only a show attempt sets it.
    public void RequestAdmobRewardedAds()
    {
        // A replay shows the attempt and nothing else.
        if (ReplaySession.Showing)
        {
            return;
        }

        showAppOpenAd = false;
        if (string.IsNullOrEmpty(RewardedAdsID))
        {
            Log.Error(" Admob: Rewarded Ads IDs is Missing");
            return;
        }

        Log.Info(" Admob: Requesting Rewarded Ads with ID: " + RewardedAdsID);
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
            showAppOpenAd = false;
        }

        Network.LoadRewarded(RewardedAdsID, CreateAdRequest(), (ad, error) =>
        {
            if (ad == null)
            {
                Log.Error(" Admob: Rewarded Ads Failed to load: " + error);
                if (AdmobInitialized)
                {
                    ShowAdmobRewardedAds(null);
                }

                showAppOpenAd = false;
                return;
            }

            if (!ad.CanShow())
            {
                return;
            }

            Log.Info(" Admob: Rewarded Ads loaded with response: " + ad.ResponseInfo);
            rewardedAd = ad;
            showAppOpenAd = false;
            ad.Opened += () =>
            {
                Log.Info(" Admob: Rewarded ad opening.");
                showAppOpenAd = false;
            };
            ad.Closed += () =>
            {
                Log.Info(" Admob: Rewarded ad closed.");
                showAppOpenAd = false;
            };
            ad.Clicked += () =>
            {
                Log.Info(" Admob: Rewarded ad recorded a click.");
                showAppOpenAd = false;
            };
            ad.ShowFailed += e =>
            {
                Log.Info(" Admob: Rewarded ad failed to show with error: " + e.Message);
                showAppOpenAd = false;
            };
            if (AdmobInitialized)
            {
                ShowAdmobRewardedAds(null);
            }
        });
    }

    public void ShowAdmobRewardedAds(Action? fallback)
    {
        Log.Info(" Admob: Showing Admob Rewarded Video Ads");
        showAppOpenAd = true;
        if (rewardedAd != null && rewardedAd.CanShow())
        {
            // Cleared after the run, whatever the action did, so each reward report runs one action at most.
            rewardedAd.Show(_ =>
            {
                try
                {
                    RewardAction?.Invoke();
                }
                finally
                {
                    RewardAction = null;
                }
            });
        }
        else
        {
            Log.Error(" Admob: Rewarded ad is not ready yet.");
            fallback?.Invoke();
        }
    }
}
