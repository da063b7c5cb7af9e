namespace CodeThree.DevScenes;

/// <summary>What an ads demonstration scene puts on screen.</summary>
public enum AdsDemoMode
{
    Banners,
    Interstitial,
    Rewarded,
    Consent,
}
