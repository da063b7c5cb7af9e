using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Ads;

/// <summary>
/// Placed on a panel that should carry the medium-rectangle banner at the bottom left: the banner shows
/// while the panel is shown and hides with it. The banner stays loaded, so reopening the panel is instant.
/// </summary>
public sealed class Rectangleads : Component
{
    protected override void OnEnable() => AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();

    protected override void OnDisable() => AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
}
