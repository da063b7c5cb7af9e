using System.Numerics;
using CodeThree.Platform.Raylib.Rendering;
using CodeThree.Platform.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = CodeThree.Platform.Engine.Rendering.Color;
using EngineTexture = CodeThree.Platform.Engine.Rendering.Texture;
using TextureSampling = CodeThree.Platform.Engine.Rendering.TextureSampling;
using ShapeKind = CodeThree.Platform.Engine.Rendering.ShapeKind;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Draws each kind of pass the scenes use once, a few pixels large, so that the software rasteriser builds its
/// code for every mix of shader and state before a scene needs it: it builds that code the first time a mix is
/// drawn, tens of milliseconds each, and a scene's first frame met a dozen of them. One step at a time, in frames
/// that leave an unchanged screen as it was (a menu or a logo at rest), so no frame the player watches pays for
/// it. Each step draws into a small picture of the kind the scenes draw into and into a corner of the window's
/// back buffer, which the next drawn frame paints over whole. Done once per window.
/// </summary>
public sealed class PipelineRehearsal : IDisposable
{
    // Not a power of two, as the pictures of the window's size that the scenes copy and lay over the window are
    // not: the rasteriser builds its copy and its sampling apart for the two kinds of size, so a rehearsal in a
    // picture 16 pixels square left the showroom's first copy of its hall to build its own, some 20 ms.
    private const int Size = 15;

    private readonly ShapeRenderer _shapes;
    private readonly TextureCache _textures;
    private readonly EngineTexture _even;
    private readonly EngineTexture _odd;
    private readonly EngineTexture _smooth;
    private RenderTarget? _target;
    private RenderTarget? _layer;

    // Steps drawn so far in this process: the rasteriser keeps what it built for as long as the window is open,
    // whichever drawer drew the step.
    private static int _next;

    public PipelineRehearsal(ShapeRenderer shapes, TextureCache textures)
    {
        _shapes = shapes;
        _textures = textures;
        // Both kinds of picture size and both ways of sampling: the rasteriser builds apart for sizes that are
        // powers of two and others, and for pictures with and without smaller levels.
        _even = new EngineTexture("rehearsal-even", 8, 8) { Sampling = TextureSampling.Distant }.Paint(static (x, y) => new EngineColor((byte)(x * 30), (byte)(y * 30), 90));
        _odd = new EngineTexture("rehearsal-odd", 12, 12) { Sampling = TextureSampling.Distant }.Paint(static (x, y) => new EngineColor(90, (byte)(x * 20), (byte)(y * 20)));
        _smooth = new EngineTexture("rehearsal-smooth", 12, 8).Paint(static (x, y) => new EngineColor((byte)(x * 20), 90, (byte)(y * 30)));
    }

    /// <summary>True once every step has been drawn.</summary>
    public static bool IsDone => _next >= Steps;

    private const int Steps = 3;

    /// <summary>
    /// Draws the next step; called between frames, outside BeginFrame and EndFrame, only in a frame that presents
    /// nothing. True when a step was drawn.
    /// </summary>
    public bool Step()
    {
        if (IsDone || RenderTarget.AnyDrawing)
        {
            return false;
        }

        _target ??= new RenderTarget(Size, Size, smooth: false);
        _layer ??= new RenderTarget(Size, Size, smooth: false);
        switch (_next++)
        {
            case 0:
                // Lit shapes into a picture, as a kept backdrop and the minimap are drawn.
                _target.Begin(Color.Black);
                Shapes();
                _target.End();
                break;
            case 1:
                // The same on the window itself, whose picture and depth formats differ from a picture's.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, Size, Size);
                RL.ClearBackground(Color.Black);
                Shapes();
                Rlgl.DisableScissorTest();
                break;
            default:
                // Pictures laid over pictures and copied to the window: the kept UI, the hall's copy.
                _layer.BeginLayer();
                RL.DrawRectangle(2, 2, 8, 8, new Color(200, 200, 200, 128));
                _layer.EndLayer();
                _target.Begin(Color.Black);
                _target.DrawOpaque(new Rectangle(0f, 0f, Size, Size));
                _layer.DrawLayer(new Rectangle(0f, 0f, Size, Size));
                _target.End();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, Size, Size);
                _target.CopyToScreen(new PixelRect(0, 0, Size, Size));
                _layer.DrawLayer(new PixelRect(0, 0, Size, Size));
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                break;
        }

        return true;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _layer?.Dispose();
        _target = null;
        _layer = null;
    }

    // Solid and see-through shapes, plain and wearing pictures, and a sky-like shape that writes no depth.
    private void Shapes()
    {
        _shapes.Begin3D(CameraView.Perspective(new Vector3(0f, 0f, 3f), Vector3.Zero));
        var world = Matrix4x4.Identity;
        var solid = new Color(120, 130, 140, 255);
        var clear = new Color(120, 130, 140, 128);
        Rlgl.DisableColorBlend();
        _shapes.Draw(ShapeKind.Box, world, solid);
        _shapes.DrawTextured(ShapeKind.Box, world, _textures.Resolve(_even, out _), solid, Vector2.One);
        _shapes.DrawTextured(ShapeKind.Box, world, _textures.Resolve(_odd, out _), solid, Vector2.One);
        _shapes.DrawTextured(ShapeKind.Box, world, _textures.Resolve(_smooth, out _), solid, Vector2.One);
        _shapes.DrawSky(_shapes.MeshOf(ShapeKind.Sphere), _textures.Resolve(_smooth, out _));
        Rlgl.EnableColorBlend();
        _shapes.Draw(ShapeKind.Box, world, clear);
        _shapes.DrawTextured(ShapeKind.Box, world, _textures.Resolve(_odd, out _), clear, Vector2.One);
        _shapes.DrawTextured(ShapeKind.Box, world, _textures.Resolve(_smooth, out _), clear, Vector2.One);
        _shapes.End3D();
    }
}
