namespace CodeThree.Platform.AdNetwork;

/// <summary>A full-screen ad between screens; its close button appears after a few seconds of real time.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdService service, string unitId, ResponseInfo response)
        : base(service, unitId, response, AdFormat.Interstitial)
    {
    }

    /// <summary>Loads through the current runtime's network; see <see cref="AdService.LoadInterstitial"/>.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        AdService.Current.LoadInterstitial(unitId, request, onLoaded);

    /// <summary>Puts the ad on screen from the next frame, or reports failed-to-show.</summary>
    public void Show() => ShowCore(null);
}
