using System.Numerics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A panel or picture: a rounded rectangle in a colour or a gradient, an optional texture, outline and drop
/// shadow, and an optional custom draw on top. Takes the pointer by default, so panels block what lies below.
/// </summary>
public sealed class Image : Widget
{
    public Image()
        : base(true)
    {
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Drawn over the rectangle, tinted by <see cref="Color"/>; null draws the colour only.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Replaces the flat colour when set (square corners).</summary>
    public UiGradient? Gradient { get; set; }

    /// <summary>A soft offset copy drawn below the panel; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in reference units, y down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>Drawn after the panel itself, inside its rectangle.</summary>
    public UiCustomDraw? CustomDraw { get; set; }

    /// <summary>Clips children to this rectangle (scrolling lists, masked pictures).</summary>
    public bool ClipChildrenToRect { get; set; }

    internal override bool ClipsChildren => ClipChildrenToRect;

    protected internal override void Draw(IUiPainter painter, in UiRect rect)
    {
        var s = Scale;
        var radius = CornerRadius * s;
        var tint = Tint;
        if (ShadowColor.A > 0)
        {
            painter.FillRect(rect.Offset(ShadowOffset * s), radius, UiColor.Multiply(ShadowColor, new Color(255, 255, 255, tint.A)));
        }

        if (Gradient is { } g)
        {
            painter.FillGradient(rect, UiColor.Multiply(g.From, tint), UiColor.Multiply(g.To, tint), !g.Horizontal);
        }
        else if (Texture != null)
        {
            painter.Texture(Texture, rect, UiColor.Multiply(Color, tint));
        }
        else if (Color.A > 0)
        {
            painter.FillRect(rect, radius, UiColor.Multiply(Color, tint));
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0)
        {
            painter.StrokeRect(rect, radius, OutlineWidth * s, UiColor.Multiply(OutlineColor, tint));
        }

        CustomDraw?.Invoke(painter, rect, s);
    }
}
