using System.Numerics;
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
