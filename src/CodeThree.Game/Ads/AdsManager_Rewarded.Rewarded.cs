using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Ads;

public sealed partial class AdsManager_Rewarded
{
    /// <summary>The held rewarded video.</summary>
    public RewardedAd? rewardedAd;

    /// <summary>Run once when a reward is earned, then cleared; nothing in the game sets it.</summary>
    public Action? RewardAction;

    /// <summary>The secondary network reported its rewarded placement loaded; nothing reads it.</summary>
    public bool vireoRewardedIsLoaded;

    /// <summary>A rewarded video is held and can be shown.</summary>
    public bool RewardedAdAvailable => rewardedAd != null && rewardedAd.CanShow();

    public void ShowRewardedAds() => RequestAdmobRewardedAds();

    public void ShowRewardedAds0() => RequestAdmobRewardedAds();

    public void RewardCallAfterRequest()
    {
        if (AdmobInitialized)
        {
            ShowAdmobRewardedAds(null);
        }
    }

    public void RequestAdmobRewardedAds()
    {
        if (string.IsNullOrEmpty(RewardedAdsID))
        {
            Log.Error(" Admob: Rewarded Ads IDs is Missing");
            return;
        }

        Log.Info(" Admob: Requesting Rewarded Ads with ID: " + RewardedAdsID);
        rewardedAd?.Destroy();
        rewardedAd = null;
        Network.LoadRewarded(RewardedAdsID, AdRequests.New(), OnRewardedLoaded);
    }

    public void ShowAdmobRewardedAds(Action? fallback)
    {
        Log.Info(" Admob: Showing Admob Rewarded Video Ads");
        if (rewardedAd != null && rewardedAd.CanShow())
        {
            rewardedAd.Show(_ =>
            {
                var action = RewardAction;
                RewardAction = null;
                action?.Invoke();
            });
        }
        else
        {
            Log.Error(" Admob: Rewarded ad is not ready yet.");
            fallback?.Invoke();
        }
    }

    private void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (ad == null)
        {
            Log.Error(" Admob: Rewarded Ads Failed to load: " + error);
        }
        else if (!ad.CanShow())
        {
            // Loaded but already unusable: nothing is held and no show is tried.
            return;
        }
        else
        {
            Log.Info(" Admob: Rewarded Ads loaded with response: " + ad.ResponseInfo);
            rewardedAd = ad;
            ad.Opened += () => Log.Info(" Admob: Rewarded ad opening.");
            ad.Closed += () => Log.Info(" Admob: Rewarded ad closed.");
            ad.Clicked += () => Log.Info(" Admob: Rewarded ad recorded a click.");
            ad.ShowFailed += e => Log.Info(" Admob: Rewarded ad failed to show with error: " + e.Message);
        }

        if (AdmobInitialized)
        {
            ShowAdmobRewardedAds(null);
        }
    }
}
