using System.Diagnostics;
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Hosting;
using CodeThree.Platform.Raylib.Rendering;

namespace CodeThree.Bench.Drawing;

/// <summary>
/// Render timings for the benchmark: the game's own drawing of a loaded scene, and plain raylib drawing
/// the same boxes, texts and panels from the same camera. Both run uncapped in a 1280 x 720 window;
/// open it with <see cref="GameWindow.Open"/> first to time both in one window, else each opens and closes one.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="runtime"/> (each 1/60 s of game time) and
    /// returns how long drawing each one took, in milliseconds, from the start of drawing to presenting.
    /// </summary>
    public static double[] RunScene(Runtime runtime, int frames, int screenshotFrame = -1, string? screenshotPath = null)
    {
        DrawnTotal = 0;
        CulledTotal = 0;
        OffscreenDrawnTotal = 0;
        var times = new double[frames];
        using var window = UncappedWindow.Enter();
        using var drawer = new FrameDrawer(runtime);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var f = 0; f < frames; f++)
        {
            if (f == screenshotFrame && screenshotPath is not null)
            {
                GameWindow.RequestScreenshot(screenshotPath);
            }

            times[f] = StepAndDraw(runtime, drawer);
            DrawnTotal += drawer.Scene.Drawn;
            CulledTotal += drawer.Scene.Culled;
            OffscreenDrawnTotal += drawer.Scene.OffscreenDrawn;
        }

        CpuMillisecondsPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        return times;
    }

    /// <summary>
    /// Processor time of the whole process (the rasteriser's threads included) per frame of the last
    /// <see cref="RunScene"/>: unlike the wall time, it hardly moves when other programs load the machine.
    /// </summary>
    public static double CpuMillisecondsPerFrame { get; private set; }

    /// <summary>Shapes the main view drew over the last <see cref="RunScene"/>, summed over its frames.</summary>
    public static long DrawnTotal { get; private set; }

    /// <summary>Shapes the main view culled over the last <see cref="RunScene"/>, summed over its frames.</summary>
    public static long CulledTotal { get; private set; }

    /// <summary>Shapes the off-screen views (the minimap) drew over the last <see cref="RunScene"/>, summed over its frames.</summary>
    public static long OffscreenDrawnTotal { get; private set; }

    /// <summary>
    /// Times the game's drawing of the runtime's scene and plain raylib drawing the same boxes, texts, panels
    /// and off-screen views (see <see cref="Snapshot"/>), alternating blocks of <paramref name="block"/> frames so that a
    /// busy machine slows both alike. The runtime is stepped 1/60 s before each of its frames.
    /// </summary>
    public static RenderComparison Compare(Runtime runtime, int frames, int block = 10)
    {
        var sceneTimes = new double[frames];
        var bareTimes = new double[frames];
        using var window = UncappedWindow.Enter();
        using var drawer = new FrameDrawer(runtime);
        // One frame first so the scene has started and its shapes stand where the bare copy will put them.
        StepAndDraw(runtime, drawer);
        using var bare = new BareScene(Snapshot(runtime));
        var done = 0;
        while (done < frames)
        {
            var count = Math.Min(block, frames - done);
            for (var i = 0; i < count; i++)
            {
                sceneTimes[done + i] = StepAndDraw(runtime, drawer);
            }

            for (var i = 0; i < count; i++)
            {
                bareTimes[done + i] = bare.DrawFrame();
            }

            done += count;
        }

        return new RenderComparison(sceneTimes, bareTimes);
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="runtime"/> in the open window through
    /// <paramref name="drawer"/>, each 1/60 s of game time and uncapped; returns each frame's drawing time in
    /// milliseconds and, in <paramref name="cpuMsPerFrame"/>, the process's processor time per frame; in
    /// <paramref name="allocatedBytesPerFrame"/>, what the main thread allocated per frame, stepping and drawing.
    /// A <paramref name="log"/> keeps each frame's details as well.
    /// </summary>
    public static double[] Measure(Runtime runtime, FrameDrawer drawer, int frames, out double cpuMsPerFrame, out double allocatedBytesPerFrame,
        FrameLog? log = null)
    {
        GameWindow.SetTargetFps(0);
        var times = new double[frames];
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        // Counted inside the processor-time reads, which allocate on their own.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            times[f] = log is null ? StepAndDraw(runtime, drawer) : log.StepAndDraw(f, runtime, drawer);
        }

        allocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        cpuMsPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        return times;
    }

    /// <summary>
    /// One frame of <paramref name="runtime"/> stepped 1/60 s and drawn in the open window; returns the
    /// milliseconds from the start of drawing to presenting.
    /// </summary>
    public static double StepAndDraw(Runtime runtime, FrameDrawer drawer)
    {
        runtime.ScreenWidth = GameWindow.Width;
        runtime.ScreenHeight = GameWindow.Height;
        runtime.Frame(1.0 / 60.0);
        var start = Stopwatch.GetTimestamp();
        drawer.Present();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The scene as it stands now, for plain raylib: every active mesh renderer as a box seen from the main
    /// camera, every visible text and panel of the UI, and one off-screen pass per camera with a target texture.
    /// </summary>
    public static BareContent Snapshot(Runtime runtime)
    {
        runtime.MakeCurrent();
        var content = new BareContent();
        Camera? main = null;
        var all = runtime.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            var component = all[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer renderer when !renderer.MinimapOnly:
                    content.Boxes.Add(renderer.ShapeMatrix);
                    content.Colours.Add(renderer.Material.Color.ToRaylib());
                    break;
                case Camera camera when camera.TargetTexture is { } texture:
                    content.Offscreen.Add((texture.Width, texture.Height, SceneRenderer.ViewFor(camera)));
                    break;
                case Camera camera when main is null || camera.Depth > main.Depth:
                    main = camera;
                    break;
                case Text text when !text.Utf8.IsEmpty:
                    var rect = text.ScreenRect;
                    var terminated = new byte[text.Utf8.Length + 1];
                    text.Utf8.CopyTo(terminated);
                    content.Texts.Add((terminated, new Vector2(rect.X, rect.Y), text.FontSize * (text.Canvas?.Scale ?? 1f)));
                    break;
                case Image image when image.Color.A > 0:
                    var box = image.ScreenRect;
                    content.Panels.Add((new Raylib_cs.Rectangle(box.X, box.Y, box.Width, box.Height), image.CornerRadius,
                        image.Color.ToRaylib()));
                    break;
            }
        }

        if (main is not null)
        {
            content.Camera = SceneRenderer.ViewFor(main);
        }

        return content;
    }

    // The window uncapped for a measurement: opened for it when none is open (and closed after), and left
    // capped at 60 again when the measurement ends, however it ends.
    private readonly struct UncappedWindow : IDisposable
    {
        private readonly bool _own;

        private UncappedWindow(bool own)
        {
            _own = own;
        }

        public static UncappedWindow Enter()
        {
            var own = !GameWindow.IsOpen;
            if (own)
            {
                GameWindow.Open(targetFps: 0, vsync: false);
            }

            GameWindow.SetTargetFps(0);
            return new UncappedWindow(own);
        }

        public void Dispose()
        {
            GameWindow.SetTargetFps(60);
            if (_own)
            {
                GameWindow.Close();
            }
        }
    }
}
