using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

// The game design names this class in lower case; the compiler's warning about such names does not apply.
#pragma warning disable CS8981
namespace CodeThree.Game.Ads;

/// <summary>
/// Placed on a panel that shows the rectangle banner at once and an interstitial 2 s of game time later,
/// unless the panel has closed by then. Each opening starts its own wait.
/// </summary>
public sealed class topads : Component
{
    protected override void OnEnable() => StartCoroutine(pass());

    // Closing the panel ends the wait with it, so no interstitial follows a panel that was only glanced at.
    protected override void OnDisable() => AdmobAdManager.instance?.HideAdmobBottomLeftBanner();

    private IEnumerator pass()
    {
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
        yield return new WaitForSeconds(2f);
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
    }
}
