/*
 * Turns each UI primitive into a Draw2D, font or raylib call, with most methods returning early
 * when the shape would not show. Two things outlive a call: the stack of open clips and the list
 * of kept pictures. They meet in DrawCached, which records a new picture only while no clip is
 * open, and records it by handing this same painter to the callback, so the ordinary primitives
 * land in the render target. Pushes and pops must pair up within a UI pass, and ResetClip clears
 * what is left before the next one.
 */
using System.Numerics;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Rendering;
using EngineColor = CodeThree.Platform.Engine.Rendering.Color;
using EngineTexture = CodeThree.Platform.Engine.Rendering.Texture;
using Rectangle = Raylib_cs.Rectangle;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.UI;

/// <summary>
/// Draws the UI's primitives with the raylib kit, in window pixels; allocates nothing per call. Still drawings
/// are kept as pictures, one per key, made again when their size changes.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int MaxClipDepth = 32;

    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    /// <summary>
    /// Only the first 32 open clips are stored; deeper ones are counted in _clipDepth but not
    /// remembered.
    /// </summary>
    private readonly UiRect[] _clips = new UiRect[MaxClipDepth];
    /// <summary>
    /// Holds at most one picture per key, compared by reference, because DrawCached adds one only
    /// after StillPicture found none or dropped the old one.
    /// </summary>
    private readonly List<(object Key, RenderTarget Picture)> _stills = new();
    private int _clipDepth;

    /// <summary>
    /// The fonts and the texture cache are only borrowed: Dispose leaves both alone.
    /// </summary>
    public RaylibUiPainter(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void FillRect(in UiRect rect, float radius, EngineColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Draw2D.Panel(ToRectangle(rect), radius, color.ToRaylib());
    }

    public void StrokeRect(in UiRect rect, float radius, float width, EngineColor color)
    {
        if (color.A == 0 || width <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Draw2D.PanelOutline(ToRectangle(rect), radius, color.ToRaylib(), width);
    }

    public void FillGradient(in UiRect rect, EngineColor from, EngineColor to, bool vertical)
    {
        var r = ToRectangle(rect);
        if (vertical)
        {
            Draw2D.GradientVertical(r, from.ToRaylib(), to.ToRaylib());
        }
        else
        {
            Draw2D.GradientHorizontal(r, from.ToRaylib(), to.ToRaylib());
        }
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (color.A != 0 && radius > 0f)
        {
            Draw2D.Circle(center, radius, color.ToRaylib());
        }
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, EngineColor color)
    {
        if (color.A != 0 && outerRadius > 0f)
        {
            // Arc takes a thickness rather than an inner radius: radii 8 and 10 give a band 2
            // wide.
            Draw2D.Arc(center, outerRadius, outerRadius - innerRadius, startAngle, endAngle, color.ToRaylib());
        }
    }

    public void Line(Vector2 from, Vector2 to, float width, EngineColor color)
    {
        if (color.A != 0)
        {
            Draw2D.Line(from, to, color.ToRaylib(), width);
        }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        if (color.A != 0)
        {
            Draw2D.Triangle(a, b, c, color.ToRaylib());
        }
    }

    public void Texture(EngineTexture texture, in UiRect rect, EngineColor tint)
    {
        // Resolving may upload the picture first. The id stays 0 when the cache had no usable
        // pixels to upload, for example a texture of zero width, and then nothing is drawn.
        var gpu = _textures.Resolve(texture, out var flipY);
        if (gpu.Id == 0)
        {
            return;
        }

        // Render targets are stored upside down; read them bottom to top.
        var source = new Rectangle(0f, 0f, gpu.Width, flipY ? -gpu.Height : gpu.Height);
        RL.DrawTexturePro(gpu, source, ToRectangle(rect), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, EngineColor color)
    {
        if (utf8.IsEmpty || color.A == 0)
        {
            return;
        }

        _fonts.Draw(utf8, position, size, color.ToRaylib(), TextAlign.Left, bold ? FontStyle.Bold : FontStyle.Regular);
    }

    public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold)
    {
        // Only the width is returned. Size and bold must match those later given to Text, or the
        // measured width will not fit the drawn string.
        return utf8.IsEmpty ? 0f : _fonts.Measure(utf8, size, bold ? FontStyle.Bold : FontStyle.Regular).X;
    }

    public void PushClip(in UiRect rect)
    {
        if (_clipDepth < MaxClipDepth)
        {
            _clips[_clipDepth] = rect;
        }

        // Counted even past the array's end, so that each push still has its matching pop.
        _clipDepth++;
        Draw2D.BeginClip(ToRectangle(rect));
    }

    public void PopClip()
    {
        // A pop with nothing open is ignored, which keeps the depth from going negative.
        if (_clipDepth == 0)
        {
            return;
        }

        // After the decrement the enclosing clip sits at index depth - 1: popping from 3 to 2
        // reapplies _clips[1]. The Min keeps the index inside the array, so popping from 34 to 33
        // reapplies _clips[31].
        _clipDepth--;
        if (_clipDepth == 0)
        {
            Draw2D.EndClip();
        }
        else
        {
            // Scissors do not nest in GL: go back to the enclosing clip.
            Draw2D.BeginClip(ToRectangle(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1]));
        }
    }

    /// <summary>
    /// The callback runs only when no picture of this size exists, so a key must stand for a
    /// drawing that does not change; a different scale or callback at the same size still shows the
    /// old picture.
    /// </summary>
    public void DrawCached(object key, in UiRect rect, float scale, UiCustomDraw draw)
    {
        // Rounded up so that a fractional edge still fits: a width of 100.2 gives a picture 101
        // pixels wide.
        var width = (int)MathF.Ceiling(rect.Width);
        var height = (int)MathF.Ceiling(rect.Height);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var picture = StillPicture(key, width, height);
        if (picture is null)
        {
            // Targets do not nest and a scissor would cut the picture: draw it as it comes this once.
            if (_clipDepth > 0 || RenderTarget.AnyDrawing)
            {
                draw(this, rect, scale);
                return;
            }

            picture = new RenderTarget(width, height, smooth: false);
            _stills.Add((key, picture));
            picture.Begin(Raylib_cs.Color.Black);
            // Drawn at the origin because the picture has its own coordinates; the place on screen
            // is applied only when it is copied below, so a moved rectangle reuses the picture.
            draw(this, new UiRect(0f, 0f, rect.Width, rect.Height), scale);
            picture.End();
        }

        // Uses the rounded size, not the rectangle's own, so the picture is shown unscaled.
        picture.DrawOpaque(new Rectangle(rect.X, rect.Y, width, height));
    }

    /// <summary>Frees the kept pictures; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var (_, picture) in _stills)
        {
            picture.Dispose();
        }

        _stills.Clear();
    }

    /// <summary>Ends any clip left open (a widget that threw mid-draw); called after the UI pass.</summary>
    public void ResetClip()
    {
        if (_clipDepth > 0)
        {
            // One EndClip is enough at any depth, since only one scissor is in force at a time.
            _clipDepth = 0;
            Draw2D.EndClip();
        }
    }

    // The kept picture of a still drawing at this size; a picture of it at another size is dropped.
    private RenderTarget? StillPicture(object key, int width, int height)
    {
        for (var i = 0; i < _stills.Count; i++)
        {
            var (owner, picture) = _stills[i];
            if (!ReferenceEquals(owner, key))
            {
                continue;
            }

            if (picture.Width == width && picture.Height == height)
            {
                return picture;
            }

            // The GPU memory is freed before the entry goes, as the list holds the picture for
            // Dispose. Removing inside the loop is fine because the method returns at once.
            picture.Dispose();
            _stills.RemoveAt(i);
            return null;
        }

        return null;
    }

    private static Rectangle ToRectangle(in UiRect rect)
    {
        return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
    }
}
