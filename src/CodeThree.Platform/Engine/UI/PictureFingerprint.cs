using System.Numerics;
using System.Runtime.CompilerServices;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A painter that draws nothing and sums up what it was asked to draw into one number: two walks of the UI
/// that would paint the same picture give the same fingerprint, and anything that moves, blinks, fades or
/// types changes it. The window backend uses it to tell an idle 2D screen, whose last picture can simply be
/// shown again, from one that must be drawn. Text is measured by the painter that really draws, so the layout
/// is the one the player sees. Allocates nothing.
/// </summary>
public sealed class PictureFingerprint : IUiPainter
{
    private const ulong Prime = 0x100000001B3UL;
    private const ulong Offset = 0xCBF29CE484222325UL;

    private readonly IUiPainter _measurer;
    private ulong _hash = Offset;

    public PictureFingerprint(IUiPainter measurer)
    {
        _measurer = measurer;
    }

    /// <summary>The fingerprint of everything drawn since the last <see cref="Reset"/>.</summary>
    public ulong Value => _hash;

    /// <summary>
    /// True when something drawn since the last <see cref="Reset"/> changes on its own between walks: a render
    /// target's picture, which a camera redraws without the UI knowing.
    /// </summary>
    public bool Live { get; private set; }

    /// <summary>Starts a new fingerprint.</summary>
    public void Reset()
    {
        _hash = Offset;
        Live = false;
    }

    /// <summary>Adds a value the picture depends on beyond the UI (the window size, the clear colour).</summary>
    public void Add(int value) => Mix((uint)value);

    public void FillRect(in UiRect rect, float radius, Color color)
    {
        Mix(1);
        Mix(rect);
        Mix(radius);
        Mix(color);
    }

    public void StrokeRect(in UiRect rect, float radius, float width, Color color)
    {
        Mix(2);
        Mix(rect);
        Mix(radius);
        Mix(width);
        Mix(color);
    }

    public void FillGradient(in UiRect rect, Color from, Color to, bool vertical)
    {
        Mix(vertical ? 3u : 4u);
        Mix(rect);
        Mix(from);
        Mix(to);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Mix(5);
        Mix(center);
        Mix(radius);
        Mix(color);
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        Mix(6);
        Mix(center);
        Mix(innerRadius);
        Mix(outerRadius);
        Mix(startAngle);
        Mix(endAngle);
        Mix(color);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        Mix(7);
        Mix(from);
        Mix(to);
        Mix(width);
        Mix(color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Mix(8);
        Mix(a);
        Mix(b);
        Mix(c);
        Mix(color);
    }

    public void Texture(Texture texture, in UiRect rect, Color tint)
    {
        Mix(9);
        Mix((uint)RuntimeHelpers.GetHashCode(texture));
        Mix((uint)texture.Version);
        Mix(rect);
        Mix(tint);
        Live |= texture.IsRenderTarget;
    }

    public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color)
    {
        Mix(bold ? 10u : 11u);
        Mix(position);
        Mix(size);
        Mix(color);
        Mix((uint)utf8.Length);
        foreach (var b in utf8)
        {
            _hash = (_hash ^ b) * Prime;
        }
    }

    public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold) => _measurer.MeasureText(utf8, size, bold);

    public void PushClip(in UiRect rect)
    {
        Mix(12);
        Mix(rect);
    }

    public void PopClip() => Mix(13);

    // A still drawing paints the same for the same key and size, so those stand for all its primitives.
    public void DrawCached(object key, in UiRect rect, float scale, UiCustomDraw draw)
    {
        Mix(14);
        Mix((uint)RuntimeHelpers.GetHashCode(key));
        Mix(rect);
        Mix(scale);
    }

    private void Mix(uint value) => _hash = (_hash ^ value) * Prime;

    private void Mix(float value) => Mix((uint)BitConverter.SingleToInt32Bits(value));

    private void Mix(Vector2 value)
    {
        Mix(value.X);
        Mix(value.Y);
    }

    private void Mix(in UiRect rect)
    {
        Mix(rect.X);
        Mix(rect.Y);
        Mix(rect.Width);
        Mix(rect.Height);
    }

    private void Mix(Color color) => Mix((uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24));
}
