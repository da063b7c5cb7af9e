using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using CodeThree.Platform.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// An off-screen picture with its own depth buffer, drawn into between <see cref="Begin"/> and
/// <see cref="End"/> (for example the minimap seen from above) and then drawn onto the screen.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private static RenderTarget? _current;
    private RenderTexture2D _texture;
    private bool _disposed;

    /// <summary>Creates the target; called after the window is open, never per frame.</summary>
    public RenderTarget(int width, int height, bool smooth = true)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        }

        _texture = RL.LoadRenderTexture(width, height);
        if (_texture.Id == 0)
        {
            throw new InvalidOperationException("The render target could not be created.");
        }

        RL.SetTextureFilter(_texture.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Makes <paramref name="target"/> a point-sampled picture of the given size, disposing one of another size
    /// (the window was resized); true when it is new, and so holds no picture yet.
    /// </summary>
    public static bool Fit([NotNull] ref RenderTarget? target, int width, int height)
    {
        if (target is not null && target.Width == width && target.Height == height)
        {
            return false;
        }

        target?.Dispose();
        target = new RenderTarget(width, height, smooth: false);
        return true;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour picture, for drawing it yourself (it is stored upside down).</summary>
    public Texture2D Texture => _texture.Texture;

    /// <summary>True once something has been drawn into the target and it was handed back.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>True while some target is being drawn into; another cannot begin until it ends.</summary>
    public static bool AnyDrawing => _current is not null;

    /// <summary>Size of the picture being drawn into now: the active target, else the window.</summary>
    public static (int Width, int Height) CurrentSize()
    {
        return _current is { } target ? (target.Width, target.Height) : (RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Redirects drawing into this target and clears it. Targets do not nest.</summary>
    public void Begin(Color clear)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("Another render target is already being drawn into.");
        }

        _current = this;
        RL.BeginTextureMode(_texture);
        RL.ClearBackground(clear);
    }

    /// <summary>Redirects drawing into this target again without clearing it, to add to a picture begun earlier.</summary>
    public void Resume()
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("Another render target is already being drawn into.");
        }

        _current = this;
        RL.BeginTextureMode(_texture);
    }

    /// <summary>Sends drawing back to the screen.</summary>
    public void End()
    {
        if (_current != this)
        {
            return;
        }

        RL.EndTextureMode();
        _current = null;
        HasPicture = true;
    }

    /// <summary>Draws the whole picture stretched over <paramref name="destination"/>, the right way up.</summary>
    public void Draw(Rectangle destination, Color tint)
    {
        var source = new Rectangle(0f, 0f, Width, -Height);
        RL.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Copies the picture over <paramref name="destination"/> as it is, without blending: for pictures that
    /// are opaque paint throughout, whose alpha, left over from blending inside the target, means nothing.
    /// </summary>
    public void DrawOpaque(Rectangle destination)
    {
        // Raylib batches 2D shapes; what is queued must go out under the blending it was queued with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Draw(destination, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Copies <paramref name="area"/> of the picture (window pixels, top-left origin) to the same place on the
    /// screen as it is, without blending or shading: on a software rasteriser a framebuffer copy costs about
    /// half of drawing the picture as a textured rectangle. Called while drawing to the screen.
    /// </summary>
    public void CopyToScreen(PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        // Raylib batches 2D shapes; what is queued must reach the screen before the copy lands over it.
        Rlgl.DrawRenderBatchActive();
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            // Contexts without framebuffer copies draw the part as a rectangle instead.
            Rlgl.DisableColorBlend();
            Draw(area, new Rectangle(area.X, area.Y, area.Width, area.Height), Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        // Both pictures count rows from the bottom, as the graphics card does.
        var bottom = Height - area.Y - area.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _texture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(area.X, bottom, area.X + area.Width, bottom + area.Height, area.X, bottom, area.X + area.Width, bottom + area.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Lays <paramref name="area"/> of a picture drawn by <see cref="BeginLayer"/> over the same place on the screen.</summary>
    public void DrawLayer(PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw(area, new Rectangle(area.X, area.Y, area.Width, area.Height), Color.White);
        RL.EndBlendMode();
    }

    /// <summary>
    /// Redirects drawing into this target, cleared to see-through, for a layer that goes over other pictures:
    /// what is drawn blends as usual, but the target keeps colour already multiplied by coverage and the
    /// coverage itself, so that <see cref="DrawLayer"/> lays it over the screen as it would have been drawn there.
    /// Ended by <see cref="EndLayer"/>.
    /// </summary>
    public void BeginLayer()
    {
        Begin(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends a layer begun by <see cref="BeginLayer"/> and sends drawing back to the screen.</summary>
    public void EndLayer()
    {
        RL.EndBlendMode();
        End();
    }

    /// <summary>Lays a picture drawn by <see cref="BeginLayer"/> over <paramref name="destination"/>.</summary>
    public void DrawLayer(Rectangle destination)
    {
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw(destination, Color.White);
        RL.EndBlendMode();
    }

    // A part of the picture, the right way up, stretched over destination.
    private void Draw(PixelRect area, Rectangle destination, Color tint)
    {
        // The picture is stored upside down: its rows count from the bottom.
        var source = new Rectangle(area.X, Height - area.Y - area.Height, area.Width, -area.Height);
        RL.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    // The binding of rlgl 5.5 takes the copy's corners and mask; the Raylib-cs declaration leaves them out.
    [DllImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>Frees the GPU picture; called while the window is still open.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        End();
        RL.UnloadRenderTexture(_texture);
    }
}
