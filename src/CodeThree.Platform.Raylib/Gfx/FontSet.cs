using System.Numerics;
using System.Text;
using CodeThree.Platform.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// A TTF face baked at several pixel sizes in a regular and a bold weight. Text is drawn from
/// UTF-8 bytes through raylib's pointer overloads, so drawing and measuring allocate nothing.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Pixel sizes baked when the caller names none.</summary>
    public static readonly int[] DefaultSizes = { 16, 20, 24, 32, 40, 56, 80 };

    /// <summary>Distance between the tops of two lines, as a multiple of the text size.</summary>
    public const float LineSpacing = 1.15f;

    // Within this fraction of a baked size the text is drawn at exactly that size, pixel for pixel.
    private const float SnapTolerance = 0.04f;

    private readonly int[] _sizes;
    private readonly Font[] _regular;
    private readonly Font[] _bold;

    // Raylib wants a terminating zero; lines are copied here (grown rarely, never per frame once warm).
    private byte[] _line = new byte[256];

    // Text handed in as chars is encoded here first.
    private byte[] _utf8 = new byte[512];

    private bool _disposed;

    private FontSet(int[] sizes, Font[] regular, Font[] bold)
    {
        _sizes = sizes;
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The folder that the build copies the fonts into, beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The baked sizes, smallest first.</summary>
    public ReadOnlySpan<int> Sizes => _sizes;

    /// <summary>
    /// Loads Roboto regular and bold at every size. Called once after the window is open
    /// (the atlases are GPU textures); throws <see cref="FileNotFoundException"/> when a face is missing.
    /// </summary>
    public static FontSet Load(string? directory = null, int[]? sizes = null)
    {
        directory ??= DefaultDirectory;
        var sorted = (int[])(sizes ?? DefaultSizes).Clone();
        Array.Sort(sorted);
        if (sorted.Length == 0 || sorted[0] <= 0)
        {
            throw new ArgumentException("Font sizes must be positive and at least one.", nameof(sizes));
        }

        var codepoints = FontCodepoints.Build();
        var regular = LoadFace(Path.Combine(directory, "Roboto-Regular.ttf"), sorted, codepoints);
        var bold = LoadFace(Path.Combine(directory, "Roboto-Bold.ttf"), sorted, codepoints);
        return new FontSet(sorted, regular, bold);
    }

    /// <summary>
    /// Index of the baked size closest to <paramref name="requested"/> by ratio, so that scaling
    /// stays as small as possible; a tie goes to the larger size, because shrinking blurs less.
    /// </summary>
    public static int PickSizeIndex(ReadOnlySpan<int> sizes, float requested)
    {
        if (requested <= sizes[0])
        {
            return 0;
        }

        for (var i = 1; i < sizes.Length; i++)
        {
            if (requested <= sizes[i])
            {
                var up = sizes[i] / requested;
                var down = requested / sizes[i - 1];
                return up <= down ? i : i - 1;
            }
        }

        return sizes.Length - 1;
    }

    /// <summary>
    /// The atlas that draws text of <paramref name="size"/> pixels, and the size to draw it at:
    /// the baked size itself when the request is within a few percent of it.
    /// </summary>
    public Font Resolve(float size, FontStyle style, out float drawSize)
    {
        var index = PickSizeIndex(_sizes, size);
        var baked = _sizes[index];
        drawSize = MathF.Abs(size - baked) <= baked * SnapTolerance ? baked : size;
        return style == FontStyle.Bold ? _bold[index] : _regular[index];
    }

    /// <summary>Height taken by <paramref name="lines"/> lines of text of <paramref name="size"/> pixels.</summary>
    public static float BlockHeight(int lines, float size)
    {
        return lines <= 0 ? 0f : size + (lines - 1) * size * LineSpacing;
    }

    /// <summary>Width of the widest line and height of the whole block; lines break at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<byte> text, float size, FontStyle style = FontStyle.Regular)
    {
        var font = Resolve(size, style, out var drawSize);
        var width = 0f;
        var lines = 0;
        var rest = text;
        while (true)
        {
            var cut = rest.IndexOf((byte)'\n');
            var line = cut < 0 ? rest : rest[..cut];
            width = MathF.Max(width, MeasureLine(font, line, drawSize));
            lines++;
            if (cut < 0)
            {
                break;
            }

            rest = rest[(cut + 1)..];
        }

        return new Vector2(width, BlockHeight(lines, size));
    }

    /// <summary>As <see cref="Measure(ReadOnlySpan{byte}, float, FontStyle)"/>, for text held as chars.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        return Measure(Encode(text), size, style);
    }

    /// <summary>
    /// Draws text whose first line starts at <paramref name="anchor"/>.y; <paramref name="anchor"/>.x is the
    /// left edge, the centre or the right edge of every line according to <paramref name="align"/>.
    /// Called between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(ReadOnlySpan<byte> text, Vector2 anchor, float size, Color color,
        TextAlign align = TextAlign.Left, FontStyle style = FontStyle.Regular)
    {
        var font = Resolve(size, style, out var drawSize);
        var exact = drawSize == font.BaseSize;
        var y = anchor.Y;
        var rest = text;
        while (true)
        {
            var cut = rest.IndexOf((byte)'\n');
            var line = cut < 0 ? rest : rest[..cut];
            if (!line.IsEmpty)
            {
                var x = anchor.X;
                if (align != TextAlign.Left)
                {
                    var width = MeasureLine(font, line, drawSize);
                    x -= align == TextAlign.Center ? width * 0.5f : width;
                }

                var position = exact ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
                fixed (byte* p = Terminate(line))
                {
                    RL.DrawTextEx(font, (sbyte*)p, position, drawSize, 0f, color);
                }
            }

            if (cut < 0)
            {
                break;
            }

            y += size * LineSpacing;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>As <see cref="Draw(ReadOnlySpan{byte}, Vector2, float, Color, TextAlign, FontStyle)"/>, for text held as chars.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color,
        TextAlign align = TextAlign.Left, FontStyle style = FontStyle.Regular)
    {
        Draw(Encode(text), anchor, size, color, align, style);
    }

    /// <summary>Draws text placed inside <paramref name="box"/> by both alignments.</summary>
    public void DrawInBox(ReadOnlySpan<byte> text, Rectangle box, float size, Color color,
        TextAlign align = TextAlign.Center, TextVerticalAlign vertical = TextVerticalAlign.Middle,
        FontStyle style = FontStyle.Regular)
    {
        var lines = 1 + text.Count((byte)'\n');
        var height = BlockHeight(lines, size);
        var y = vertical switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - height,
            _ => box.Y + (box.Height - height) * 0.5f,
        };
        var x = align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width,
            _ => box.X + box.Width * 0.5f,
        };
        Draw(text, new Vector2(x, y), size, color, align, style);
    }

    /// <summary>As <see cref="DrawInBox(ReadOnlySpan{byte}, Rectangle, float, Color, TextAlign, TextVerticalAlign, FontStyle)"/>, for text held as chars.</summary>
    public void DrawInBox(ReadOnlySpan<char> text, Rectangle box, float size, Color color,
        TextAlign align = TextAlign.Center, TextVerticalAlign vertical = TextVerticalAlign.Middle,
        FontStyle style = FontStyle.Regular)
    {
        DrawInBox(Encode(text), box, size, color, align, vertical, style);
    }

    /// <summary>Unloads every atlas; called once while the window is still open.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var font in _regular)
        {
            RL.UnloadFont(font);
        }

        foreach (var font in _bold)
        {
            RL.UnloadFont(font);
        }
    }

    private static Font[] LoadFace(string path, int[] sizes, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Font file not found.", path);
        }

        var data = File.ReadAllBytes(path);
        var fonts = new Font[sizes.Length];
        var fileType = ".ttf"u8;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        fixed (byte* type = fileType)
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                var font = RL.LoadFontFromMemory((sbyte*)type, file, data.Length, sizes[i], points, codepoints.Length);
                if (font.GlyphCount == 0 || font.Texture.Id == 0)
                {
                    throw new InvalidDataException($"Font '{path}' could not be baked at {sizes[i]} px.");
                }

                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts[i] = font;
            }
        }

        return fonts;
    }

    private float MeasureLine(Font font, ReadOnlySpan<byte> line, float drawSize)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        fixed (byte* p = Terminate(line))
        {
            return RL.MeasureTextEx(font, (sbyte*)p, drawSize, 0f).X;
        }
    }

    private byte[] Terminate(ReadOnlySpan<byte> line)
    {
        if (_line.Length < line.Length + 1)
        {
            _line = new byte[Math.Max(line.Length + 1, _line.Length * 2)];
        }

        line.CopyTo(_line);
        _line[line.Length] = 0;
        return _line;
    }

    private ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _utf8);
        return _utf8.AsSpan(0, written);
    }
}
