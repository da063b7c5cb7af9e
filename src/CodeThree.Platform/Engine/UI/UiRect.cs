/*
 * Immutable rectangle whose operations return new values; pointer hit-testing asks both a widget's
 * rectangle and its clip whether they contain the point.
 */
using System.Numerics;

namespace CodeThree.Platform.Engine.UI;

/// <summary>An axis-aligned rectangle, top-left origin, y growing downwards (window pixels or reference units).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Left and top edges count, right and bottom do not, so rectangles sharing an edge never both
    /// claim a point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Scales position as well as size, about the origin.
    /// </summary>
    public UiRect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);

    /// <summary>Shrinks by <paramref name="d"/> on every side (grows when negative).</summary>
    public UiRect Inset(float d) => new(X + d, Y + d, Width - 2f * d, Height - 2f * d);

    public UiRect Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);

    /// <summary>
    /// Disjoint inputs give zero size, not negative: spans 0-10 and 20-30 yield X 20, width 0,
    /// which contains nothing.
    /// </summary>
    public UiRect Intersect(in UiRect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(Right, o.Right);
        var y1 = MathF.Min(Bottom, o.Bottom);
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
