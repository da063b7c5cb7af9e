using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>Builds the object a banner is drawn on.</summary>
internal static class BannerCanvas
{
    internal static GameObject Build(GameObject root, BannerView banner, AdOverlay overlay)
    {
        var obj = new GameObject("AdBanner" + banner.Position, root);
        return obj;
    }
}
