using CodeThree.Platform.Engine.Core;

// The game design names this class in lower case; the compiler's warning about such names does not apply.
#pragma warning disable CS8981
namespace CodeThree.Game.Ads;

/// <summary>Asks for one interstitial when its object first starts (with the scene, or on first showing); never again.</summary>
public sealed class intersial : Component
{
    protected override void Start() => AdmobAdManager.instance?.ShowAdmobInterstitialAd();
}
