/*
 * Holds an immutable colour as four bytes compared by value, so adjusting one returns a new
 * colour. Channel maths runs in float, stays within 0 to 255, and the cast to byte drops the
 * fraction.
 */
namespace CodeThree.Platform.Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(40, 180, 70);
    public static readonly Color Blue = new(40, 90, 220);
    public static readonly Color Yellow = new(250, 210, 40);
    public static readonly Color Orange = new(245, 140, 30);
    public static readonly Color Gray = new(128, 128, 128);
    public static readonly Color DarkGray = new(60, 60, 66);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; anything else is a programming error in scene data.</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        var v = Convert.ToUInt32(s, 16);
        // Eight digits carry alpha in the lowest byte; otherwise alpha stays 255, so "#28B446"
        // gives 40, 180, 70.
        return s.Length == 8
            ? new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(byte a) => this with { A = a };

    /// <summary>
    /// Takes alpha as a share from 0 to 1, so 0.5f gives 127; a literal 1 without the f picks the
    /// byte overload and means 1 of 255.
    /// </summary>
    public Color WithAlpha(float a) => this with { A = (byte)Math.Clamp(a * 255f, 0f, 255f) };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each channel between its two ends, so the casts below cannot leave byte range.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Brighter (factor above 1) or darker (below 1), alpha unchanged.</summary>
    public Color Scale(float f) => new(
        (byte)Math.Clamp(R * f, 0f, 255f),
        (byte)Math.Clamp(G * f, 0f, 255f),
        (byte)Math.Clamp(B * f, 0f, 255f),
        A);
}
