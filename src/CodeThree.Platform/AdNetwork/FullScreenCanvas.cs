using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>The window-covering canvas shared by interstitials, app-open ads and rewarded videos.</summary>
internal sealed class FullScreenCanvas
{
    public const string CloseButtonName = "AdClose";
    public const string BodyName = "AdBody";

    private readonly GameObject _obj;
    private readonly AdOverlay _overlay;
    private readonly GameObject _close;

    internal FullScreenCanvas(GameObject root, AdOverlay overlay)
    {
        _overlay = overlay;
        _obj = new GameObject("AdFullScreen", root);
        new GameObject(BodyName, _obj);
        _close = new GameObject(CloseButtonName, _obj);
        _obj.SetActive(false);
    }

    internal bool IsDestroyed => _obj.IsDestroyed;

    internal GameObject Object => _obj;

    internal void Show(FullScreenAd ad)
    {
        _obj.SetActive(true);
        Refresh(ad, 0);
    }

    internal void Hide() => _obj.SetActive(false);

    internal void Refresh(FullScreenAd ad, double elapsed)
    {
        _close.SetActive(_overlay.CloseAllowed);
    }
}
