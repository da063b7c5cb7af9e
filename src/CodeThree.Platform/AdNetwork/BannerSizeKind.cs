namespace CodeThree.Platform.AdNetwork;

/// <summary>The families of banner size the network serves.</summary>
public enum BannerSizeKind
{
    Standard,
    MediumRectangle,
    Smart,
    AnchoredAdaptive,
}
