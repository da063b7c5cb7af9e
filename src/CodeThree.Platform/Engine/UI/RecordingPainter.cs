using System.Numerics;
using System.Text;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>What a recorded draw call drew.</summary>
public enum DrawKind
{
    FillRect,
    StrokeRect,
    Gradient,
    Circle,
    Ring,
    Line,
    Triangle,
    Texture,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One recorded draw call; <see cref="Text"/> is set for text, <see cref="Rect"/> for rectangles and clips.</summary>
public sealed record DrawCall(DrawKind Kind, UiRect Rect, Color Color, string? Text = null, float Size = 0f, Texture? Texture = null);

/// <summary>
/// A painter for headless tests: records every call so a test can ask what the player would see. Text is
/// measured as 0.55 of the font size per character. Allocates freely; not for the game.
/// </summary>
public sealed class RecordingPainter : IUiPainter
{
    public const float GlyphWidth = 0.55f;

    private readonly List<DrawCall> _calls = new();

    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>Every text line drawn, in draw order (shadows and outlines included).</summary>
    public IEnumerable<string> Texts => _calls.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!);

    public bool HasText(string text) => Texts.Contains(text);

    /// <summary>The last (topmost) draw of this exact text line; null when it was not drawn.</summary>
    public DrawCall? FindText(string text) => _calls.LastOrDefault(c => c.Kind == DrawKind.Text && c.Text == text);

    public void Clear() => _calls.Clear();

    public void FillRect(in UiRect rect, float radius, Color color) => _calls.Add(new DrawCall(DrawKind.FillRect, rect, color, Size: radius));

    public void StrokeRect(in UiRect rect, float radius, float width, Color color) => _calls.Add(new DrawCall(DrawKind.StrokeRect, rect, color, Size: width));

    public void FillGradient(in UiRect rect, Color from, Color to, bool vertical) => _calls.Add(new DrawCall(DrawKind.Gradient, rect, from));

    public void FillCircle(Vector2 center, float radius, Color color) =>
        _calls.Add(new DrawCall(DrawKind.Circle, new UiRect(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), color, Size: radius));

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        _calls.Add(new DrawCall(DrawKind.Ring, new UiRect(center.X - outerRadius, center.Y - outerRadius, 2f * outerRadius, 2f * outerRadius), color, Size: outerRadius));

    public void Line(Vector2 from, Vector2 to, float width, Color color) =>
        _calls.Add(new DrawCall(DrawKind.Line, new UiRect(from.X, from.Y, to.X - from.X, to.Y - from.Y), color, Size: width));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        _calls.Add(new DrawCall(DrawKind.Triangle, new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), color));
    }

    public void Texture(Texture texture, in UiRect rect, Color tint) => _calls.Add(new DrawCall(DrawKind.Texture, rect, tint, Texture: texture));

    public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color)
    {
        var text = Encoding.UTF8.GetString(utf8);
        var width = MeasureText(utf8, size, bold);
        _calls.Add(new DrawCall(DrawKind.Text, new UiRect(position.X, position.Y, width, size), color, text, size));
    }

    public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold)
    {
        var glyphs = 0;
        foreach (var b in utf8)
        {
            // Count code points: every byte that does not continue a multi-byte sequence.
            if ((b & 0xC0) != 0x80)
            {
                glyphs++;
            }
        }

        return glyphs * GlyphWidth * size;
    }

    public void PushClip(in UiRect rect) => _calls.Add(new DrawCall(DrawKind.PushClip, rect, Color.Clear));

    public void PopClip() => _calls.Add(new DrawCall(DrawKind.PopClip, default, Color.Clear));
}
