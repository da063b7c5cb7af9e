namespace CodeThree.Platform.Raylib.Window;

/// <summary>A rectangle of desktop pixels: a monitor, the part of it windows may use, or a window's drawing area.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>True when the rectangle covers no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty)
        {
            return this;
        }

        if (IsEmpty)
        {
            return other;
        }

        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    /// <summary>True when <paramref name="other"/> lies wholly inside this rectangle.</summary>
    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The shared part of both rectangles; empty (zero size) when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right <= x || bottom <= y ? new PixelRect(x, y, 0, 0) : new PixelRect(x, y, right - x, bottom - y);
    }

    /// <summary>
    /// This size centred in <paramref name="area"/>; a size larger than the area keeps its top-left corner on the
    /// area's, so the title bar stays reachable.
    /// </summary>
    public PixelRect CentredIn(PixelRect area) =>
        this with
        {
            X = area.X + Math.Max(0, (area.Width - Width) / 2),
            Y = area.Y + Math.Max(0, (area.Height - Height) / 2),
        };

    public override string ToString() => Width + "x" + Height + " at " + X + "," + Y;
}
