using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A text label. The content lives in a reused UTF-8 buffer: <see cref="SetText"/> re-encodes only when given a
/// different string, and <see cref="SetInt"/> and <see cref="Format"/> write numbers in place, so per-frame texts
/// (timer, speed, coins) allocate nothing. Does not take the pointer unless asked.
/// </summary>
public sealed class Text : Widget
{
    private byte[] _bytes = new byte[32];
    private int _length;
    private string? _source;
    private string? _decoded;
    private bool _hasInt;
    private int _int;

    public Text()
        : base(false)
    {
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>
    /// For long top-aligned text in a fixed box: the first wrapped line drawn, so a scroller can move through it.
    /// With it above 0, or with <see cref="ClipLines"/>, lines that would cross the box's bottom are not drawn.
    /// </summary>
    public int FirstLine { get; set; }

    /// <summary>Draw only whole lines inside the box (see <see cref="FirstLine"/>).</summary>
    public bool ClipLines { get; set; }

    /// <summary>Wrapped lines of the text at the last draw.</summary>
    public int LineCount { get; private set; }

    /// <summary>Whole lines that fit the box at the last draw.</summary>
    public int VisibleLines { get; private set; }

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the width; line breaks in the text always break.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font (down to half) when a line is wider than the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in reference units.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The content as UTF-8, valid until the text changes.</summary>
    public ReadOnlySpan<byte> Utf8 => _bytes.AsSpan(0, _length);

    /// <summary>The content as a string; allocates when the text was written from numbers (tests and game logic).</summary>
    public string Value
    {
        get => _source ?? (_decoded ??= Encoding.UTF8.GetString(_bytes, 0, _length));
        set => SetText(value);
    }

    /// <summary>Replaces the text; the same string instance again costs nothing.</summary>
    public void SetText(string? value)
    {
        value ??= string.Empty;
        if (ReferenceEquals(value, _source))
        {
            return;
        }

        BeginWrite(Encoding.UTF8.GetMaxByteCount(value.Length));
        _length = Encoding.UTF8.GetBytes(value, 0, value.Length, _bytes, 0);
        _source = value;
    }

    /// <summary>Writes a whole number; the same number again costs nothing.</summary>
    public void SetInt(int value)
    {
        if (_hasInt && _int == value)
        {
            return;
        }

        BeginWrite(11);
        value.TryFormat(_bytes, out _length, default, CultureInfo.InvariantCulture);
        _hasInt = true;
        _int = value;
    }

    /// <summary>Writes an interpolated string into the buffer without allocating: <c>text.Format($"{speed} km/h")</c>.</summary>
    public void Format([InterpolatedStringHandlerArgument("")] ref TextFormatHandler handler)
    {
    }

    /// <summary>Copies UTF-8 bytes in (a fixed <c>"..."u8</c> label).</summary>
    public void SetUtf8(ReadOnlySpan<byte> utf8)
    {
        BeginWrite(utf8.Length);
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
    }

    internal void BeginWrite(int capacity)
    {
        _source = null;
        _decoded = null;
        _hasInt = false;
        _length = 0;
        Reserve(capacity);
    }

    internal Span<byte> WriteSpan(int atLeast)
    {
        Reserve(_length + atLeast);
        return _bytes.AsSpan(_length);
    }

    internal void Advance(int count) => _length += count;

    private void Reserve(int capacity)
    {
        if (capacity > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(capacity, _bytes.Length * 2));
        }
    }

    protected internal override void Draw(IUiPainter painter, in UiRect rect)
    {
        if (_length == 0 || Color.A == 0)
        {
            return;
        }

        var s = Scale;
        var size = FontSize * s;
        if (ShrinkToFit && !Wrap)
        {
            var widest = TextLayout.WidestLine(painter, Utf8, size, Bold);
            if (widest > rect.Width && widest > 0f)
            {
                size = MathF.Max(size * 0.5f, size * rect.Width / widest);
            }
        }

        var tint = Tint;
        if (ShadowColor.A > 0)
        {
            DrawLines(painter, rect.Offset(ShadowOffset * s), size, UiColor.Multiply(ShadowColor, tint));
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0)
        {
            var o = OutlineWidth * s;
            var oc = UiColor.Multiply(OutlineColor, tint);
            DrawLines(painter, rect.Offset(new Vector2(-o, 0f)), size, oc);
            DrawLines(painter, rect.Offset(new Vector2(o, 0f)), size, oc);
            DrawLines(painter, rect.Offset(new Vector2(0f, -o)), size, oc);
            DrawLines(painter, rect.Offset(new Vector2(0f, o)), size, oc);
        }

        DrawLines(painter, rect, size, UiColor.Multiply(Color, tint));
    }

    private void DrawLines(IUiPainter painter, in UiRect rect, float size, Color color)
    {
        var text = Utf8;
        var maxWidth = Wrap ? rect.Width : float.PositiveInfinity;
        var lineHeight = size * LineSpacing;
        var lines = 0;
        for (var at = 0; at < text.Length || lines == 0;)
        {
            at = TextLayout.NextLine(painter, text, at, maxWidth, size, Bold, out _);
            lines++;
            if (at >= text.Length)
            {
                break;
            }
        }

        var clip = ClipLines || FirstLine > 0;
        LineCount = lines;
        VisibleLines = lineHeight > 0f ? Math.Max(1, (int)((rect.Height - size) / lineHeight) + 1) : lines;
        var total = lines * lineHeight - (lineHeight - size);
        var y = clip ? rect.Y : VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        var index = 0;
        for (var at = 0; at < text.Length; index++)
        {
            var start = at;
            at = TextLayout.NextLine(painter, text, at, maxWidth, size, Bold, out var end);
            if (clip && index < FirstLine)
            {
                continue;
            }

            if (clip && y + size > rect.Bottom + 0.5f)
            {
                break;
            }

            var line = text.Slice(start, end - start);
            var width = Align == TextAlign.Left ? 0f : painter.MeasureText(line, size, Bold);
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            if (line.Length > 0)
            {
                painter.Text(line, new Vector2(x, y), size, Bold, color);
            }

            y += lineHeight;
        }
    }
}
