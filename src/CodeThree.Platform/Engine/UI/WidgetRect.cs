using System.Numerics;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Where an object's widgets sit, in reference units relative to the parent rectangle; shared by every widget on
/// one object (an image, its button and its pointer events are one rectangle). The UI pass writes the results.
/// </summary>
public sealed class WidgetRect
{
    /// <summary>Anchor box corners on the parent, 0..1; equal corners pin a point, different ones stretch.</summary>
    public Vector2 AnchorMin { get; set; } = Anchor.Center;

    public Vector2 AnchorMax { get; set; } = Anchor.Center;

    /// <summary>The point of this rectangle (0..1) that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>Offset of the pivot from the anchor reference point, reference units, y down.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference units; on a stretched axis it is added to the anchor box (negative shrinks).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Rectangle in canvas reference units, as of the last UI pass.</summary>
    public UiRect Reference { get; internal set; }

    /// <summary>Rectangle in window pixels, as of the last UI pass.</summary>
    public UiRect Screen { get; internal set; }

    /// <summary>Places this rectangle inside <paramref name="parent"/> (reference units).</summary>
    public UiRect Resolve(in UiRect parent)
    {
        var w = (AnchorMax.X - AnchorMin.X) * parent.Width + Size.X;
        var h = (AnchorMax.Y - AnchorMin.Y) * parent.Height + Size.Y;
        var px = parent.X + (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X) * parent.Width + Position.X;
        var py = parent.Y + (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y) * parent.Height + Position.Y;
        return new UiRect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    /// <summary>Fills the parent, inset by the given margins (reference units).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Anchor.TopLeft;
        AnchorMax = Anchor.BottomRight;
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2(left - Pivot.X * (left + right), top - Pivot.Y * (top + bottom));
    }

    /// <summary>Pins the rectangle to one point of the parent, pivot at the same point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
    }
}
