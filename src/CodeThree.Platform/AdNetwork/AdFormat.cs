namespace CodeThree.Platform.AdNetwork;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    AppOpen,
    Rewarded,
}
