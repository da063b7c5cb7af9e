namespace CodeThree.Platform.AdNetwork;

/// <summary>A full-screen ad shown as the app comes to the front; it can be closed at once.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdService service, string unitId, ResponseInfo response)
        : base(service, unitId, response, AdFormat.AppOpen)
    {
    }

    /// <summary>Loads through the current runtime's network; see <see cref="AdService.LoadAppOpen"/>.</summary>
    public static void Load(string unitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        AdService.Current.LoadAppOpen(unitId, request, onLoaded);

    /// <summary>Puts the ad on screen from the next frame, or reports failed-to-show.</summary>
    public void Show() => ShowCore(null);
}
