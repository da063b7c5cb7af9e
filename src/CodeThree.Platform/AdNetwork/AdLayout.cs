using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// Sizes and colours of the drawn ads. The 1280 x 720 reference space stands for a phone held sideways,
/// about 853 x 480 density-independent pixels, so one dp is 1.5 reference units.
/// </summary>
internal static class AdLayout
{
    public const float UnitsPerDp = 1.5f;

    /// <summary>Banners draw above every game canvas; full-screen ads and the consent form above banners.</summary>
    public const int BannerSortOrder = 30000;

    public const int FullScreenSortOrder = 31000;

    public static readonly Color Paper = new(250, 250, 247);
    public static readonly Color Ink = new(40, 44, 52);
    public static readonly Color InkDim = new(96, 102, 114);
    public static readonly Color Tag = new(255, 196, 40);
    public static readonly Color Frame = new(70, 130, 220);

    /// <summary>The banner's rectangle in reference units on a canvas of <paramref name="canvas"/> size.</summary>
    public static Vector2 BannerRect(BannerSize size, Vector2 canvas)
    {
        var (w, h) = size.Resolve(canvas.X / UnitsPerDp, canvas.Y / UnitsPerDp);
        return new Vector2(w * UnitsPerDp, h * UnitsPerDp);
    }

    public static Vector2 AnchorOf(BannerPosition position) => position switch
    {
        BannerPosition.Top => Anchor.Top,
        BannerPosition.Bottom => Anchor.Bottom,
        BannerPosition.TopLeft => Anchor.TopLeft,
        BannerPosition.TopRight => Anchor.TopRight,
        _ => Anchor.BottomLeft,
    };
}
