using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Rendering;
using CodeThree.Platform.Raylib.UI;

namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>
/// Everything that draws a runtime's frame into the open window: fonts, shapes, textures, the scene
/// renderer and the overlay. Shared by the window host and the render benchmark so both draw alike.
/// Made after the window opens and disposed before it closes.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly Runtime _runtime;

    public FrameDrawer(Runtime runtime)
    {
        _runtime = runtime;
        Fonts = FontSet.Load();
        Shapes = ShapeRenderer.Create();
        Textures = new TextureCache();
        Scene = new SceneRenderer(runtime, Shapes, Textures);
        Painter = new RaylibUiPainter(Fonts, Textures);
    }

    public FontSet Fonts { get; }

    public ShapeRenderer Shapes { get; }

    public TextureCache Textures { get; }

    public SceneRenderer Scene { get; }

    public RaylibUiPainter Painter { get; }

    /// <summary>Drawn after the scene and the UI each frame (debug readouts).</summary>
    public Action<FrameDrawer>? Overlay { get; set; }

    /// <summary>Draws the runtime's current state; called between BeginFrame and EndFrame.</summary>
    public void Draw()
    {
        Scene.Draw();
        try
        {
            _runtime.Ui.Draw(Painter);
        }
        finally
        {
            Painter.ResetClip();
        }

        Overlay?.Invoke(this);
    }

    public void Dispose()
    {
        Scene.Dispose();
        Textures.Dispose();
        Shapes.Dispose();
        Fonts.Dispose();
    }
}
