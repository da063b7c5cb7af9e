namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// A banner's size in density-independent pixels. Fixed sizes carry their own width and height; the smart
/// and anchored adaptive sizes are worked out from the screen when the banner is drawn.
/// </summary>
public readonly record struct BannerSize
{
    /// <summary>Width value that asks an adaptive banner for the whole screen width.</summary>
    public const int FullWidth = -1;

    private BannerSize(BannerSizeKind kind, int width, int height)
    {
        Kind = kind;
        Width = width;
        Height = height;
    }

    public BannerSizeKind Kind { get; }

    /// <summary>Width in dp; <see cref="FullWidth"/> for the smart banner and full-width adaptive banners.</summary>
    public int Width { get; }

    /// <summary>Height in dp; 0 where the screen decides it (smart and adaptive).</summary>
    public int Height { get; }

    /// <summary>The standard banner, 320 x 50 dp.</summary>
    public static BannerSize Standard { get; } = new(BannerSizeKind.Standard, 320, 50);

    /// <summary>The medium rectangle, 300 x 250 dp.</summary>
    public static BannerSize MediumRectangle { get; } = new(BannerSizeKind.MediumRectangle, 300, 250);

    /// <summary>Full screen width, with a height that depends on the screen's height.</summary>
    public static BannerSize Smart { get; } = new(BannerSizeKind.Smart, FullWidth, 0);

    /// <summary>
    /// An anchored adaptive banner for the current orientation: <paramref name="widthDp"/> wide, or the full
    /// screen width for <see cref="FullWidth"/>; its height follows the width within the screen's limits.
    /// </summary>
    public static BannerSize AnchoredAdaptive(int widthDp) =>
        new(BannerSizeKind.AnchoredAdaptive, widthDp <= 0 ? FullWidth : widthDp, 0);

    /// <summary>The size in dp on a screen of the given size in dp.</summary>
    public (float Width, float Height) Resolve(float screenWidthDp, float screenHeightDp)
    {
        switch (Kind)
        {
            case BannerSizeKind.Smart:
                // Short screens get the slim strip, tall ones the thick one, as phones do.
                var smartHeight = screenHeightDp <= 400f ? 32f : screenHeightDp <= 720f ? 50f : 90f;
                return (screenWidthDp, smartHeight);
            case BannerSizeKind.AnchoredAdaptive:
                var width = Width == FullWidth ? screenWidthDp : Math.Min(Width, screenWidthDp);
                // Height grows with the width but never takes more than a sixth of the screen.
                var height = Math.Clamp(MathF.Round(width * 0.12f), 50f, 90f);
                height = Math.Min(height, Math.Max(50f, MathF.Round(screenHeightDp / 6f)));
                return (width, height);
            default:
                return (Width, Height);
        }
    }

    public override string ToString() => Kind switch
    {
        BannerSizeKind.Smart => "Smart",
        BannerSizeKind.AnchoredAdaptive => Width == FullWidth ? "Adaptive full width" : "Adaptive " + Width,
        _ => Width + "x" + Height,
    };
}
