namespace CodeThree.Platform.AdNetwork;

/// <summary>Where a banner sits in the window: centred on an edge, or in a corner.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
}
