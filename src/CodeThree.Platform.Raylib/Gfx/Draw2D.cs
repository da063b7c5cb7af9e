using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Screen-space primitives for the UI, in pixels, drawn between BeginDrawing and EndDrawing
/// outside a 3D pass. Corner radii are in pixels, not raylib's relative roundness.
/// </summary>
public static class Draw2D
{
    /// <summary>A filled rectangle with rounded corners (radius 0 for square corners).</summary>
    public static void Panel(Rectangle rect, float cornerRadius, Color fill)
    {
        if (cornerRadius <= 0.5f)
        {
            RL.DrawRectangleRec(rect, fill);
            return;
        }

        RL.DrawRectangleRounded(rect, Roundness(rect, cornerRadius), Segments(cornerRadius), fill);
    }

    /// <summary>A rounded panel with an outline drawn inside its edge.</summary>
    public static void Panel(Rectangle rect, float cornerRadius, Color fill, Color outline, float outlineThickness)
    {
        Panel(rect, cornerRadius, fill);
        if (outlineThickness > 0f && outline.A > 0)
        {
            PanelOutline(rect, cornerRadius, outline, outlineThickness);
        }
    }

    /// <summary>Only the outline of a rounded rectangle, lying inside <paramref name="rect"/>.</summary>
    public static void PanelOutline(Rectangle rect, float cornerRadius, Color color, float thickness)
    {
        // Raylib strokes outside the rectangle; shrink it so the stroke stays within the panel.
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            Panel(rect, cornerRadius, color);
            return;
        }

        var radius = MathF.Max(cornerRadius - thickness, 0f);
        if (radius <= 0.5f)
        {
            RL.DrawRectangleLinesEx(rect, thickness, color);
            return;
        }

        RL.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius), Segments(cornerRadius), thickness, color);
    }

    /// <summary>A plain filled rectangle.</summary>
    public static void Rect(Rectangle rect, Color color)
    {
        RL.DrawRectangleRec(rect, color);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void GradientVertical(Rectangle rect, Color top, Color bottom)
    {
        RL.DrawRectangleGradientEx(rect, top, bottom, bottom, top);
    }

    /// <summary>A horizontal gradient from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static void GradientHorizontal(Rectangle rect, Color left, Color right)
    {
        RL.DrawRectangleGradientEx(rect, left, left, right, right);
    }

    /// <summary>A disc fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public static void RadialGradient(Vector2 centre, float radius, Color inner, Color outer)
    {
        RL.DrawCircleGradient((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), radius, inner, outer);
    }

    /// <summary>A filled disc.</summary>
    public static void Circle(Vector2 centre, float radius, Color color)
    {
        RL.DrawCircleSector(centre, radius, 0f, 360f, Segments(radius) * 4, color);
    }

    /// <summary>A ring whose outer edge is the circle of <paramref name="radius"/>.</summary>
    public static void CircleOutline(Vector2 centre, float radius, Color color, float thickness = 2f)
    {
        RL.DrawRing(centre, MathF.Max(radius - thickness, 0f), radius, 0f, 360f, Segments(radius) * 4, color);
    }

    /// <summary>Part of a ring, for gauges and timers; angles in degrees, clockwise from the right.</summary>
    public static void Arc(Vector2 centre, float radius, float thickness, float startDegrees, float endDegrees, Color color)
    {
        RL.DrawRing(centre, MathF.Max(radius - thickness, 0f), radius, startDegrees, endDegrees, Segments(radius) * 4, color);
    }

    /// <summary>A straight line of the given thickness.</summary>
    public static void Line(Vector2 from, Vector2 to, Color color, float thickness = 2f)
    {
        RL.DrawLineEx(from, to, thickness, color);
    }

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib only fills counter-clockwise triangles.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            RL.DrawTriangle(a, c, b, color);
        }
        else
        {
            RL.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A whole texture stretched over <paramref name="destination"/>.</summary>
    public static void Texture(Texture2D texture, Rectangle destination, Color tint)
    {
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>Part of a texture stretched over <paramref name="destination"/>, turned about its centre.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle destination, Color tint, float rotationDegrees = 0f)
    {
        if (rotationDegrees == 0f)
        {
            RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            return;
        }

        var origin = new Vector2(destination.Width * 0.5f, destination.Height * 0.5f);
        var centred = new Rectangle(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height);
        RL.DrawTexturePro(texture, source, centred, origin, rotationDegrees, tint);
    }

    /// <summary>Limits drawing to <paramref name="rect"/> until <see cref="EndClip"/> (scroll views, masks).</summary>
    public static void BeginClip(Rectangle rect)
    {
        RL.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    /// <summary>Ends the clip started by <see cref="BeginClip"/>.</summary>
    public static void EndClip()
    {
        RL.EndScissorMode();
    }

    /// <summary>Colour with its alpha multiplied by <paramref name="opacity"/> (0 to 1), for fades.</summary>
    public static Color Fade(Color color, float opacity)
    {
        var a = Math.Clamp(opacity, 0f, 1f) * color.A;
        return new Color(color.R, color.G, color.B, (byte)MathF.Round(a));
    }

    /// <summary>Raylib's roundness: the corner radius as a fraction of half the shorter side.</summary>
    public static float Roundness(Rectangle rect, float cornerRadius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * cornerRadius / shorter, 0f, 1f);
    }

    // Enough segments per quarter circle that a corner looks round at its size, few enough to stay cheap.
    private static int Segments(float radius)
    {
        return Math.Clamp((int)(radius / 2.5f), 4, 16);
    }
}
