using System.Numerics;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Named anchor points on a parent rectangle, (0, 0) top-left to (1, 1) bottom-right. The builders also use
/// them as the widget's pivot, so a widget anchored top-right with offset (-20, 20) sits 20 units in from that corner.
/// </summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}
