namespace CodeThree.Platform.AdNetwork;

/// <summary>A video with a countdown that grants a reward when it has played to the end; closing early grants none.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdService service, string unitId, ResponseInfo response)
        : base(service, unitId, response, AdFormat.Rewarded)
    {
    }

    /// <summary>Loads through the current runtime's network; see <see cref="AdService.LoadRewarded"/>.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        AdService.Current.LoadRewarded(unitId, request, onLoaded);

    /// <summary>
    /// Puts the video on screen from the next frame, or reports failed-to-show. <paramref name="onReward"/>
    /// runs once, through the main-thread queue, when the countdown reaches zero.
    /// </summary>
    public void Show(Action<Reward>? onReward) => ShowCore(onReward);
}
