using System.Diagnostics;
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Hosting;
using CodeThree.Platform.Raylib.Rendering;

namespace CodeThree.Platform.Raylib.Bench;

/// <summary>
/// Render timings for the benchmark: the game's own drawing of a loaded scene, and plain raylib drawing
/// the same number of boxes and texts from the same camera. Both run uncapped in a 1280 x 720 window;
/// open it with <see cref="GameWindow.Open"/> first to time both in one window, else each opens and closes one.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="runtime"/> (each 1/60 s of game time) and
    /// returns how long drawing each one took, in milliseconds, from the start of drawing to presenting.
    /// </summary>
    public static double[] RunScene(Runtime runtime, int frames)
    {
        var ownWindow = !GameWindow.IsOpen;
        if (ownWindow)
        {
            GameWindow.Open(targetFps: 0, vsync: false);
        }

        GameWindow.SetTargetFps(0);
        var times = new double[frames];
        try
        {
            using var drawer = new FrameDrawer(runtime);
            for (var f = 0; f < frames; f++)
            {
                times[f] = StepAndDraw(runtime, drawer);
            }
        }
        finally
        {
            GameWindow.SetTargetFps(60);
            if (ownWindow)
            {
                GameWindow.Close();
            }
        }

        return times;
    }

    /// <summary>
    /// Draws every active mesh renderer of the runtime's scene as a box, as it stands now, from its main
    /// camera, plus <paramref name="textCount"/> lines of text, with plain raylib calls; returns each frame's
    /// time in milliseconds. The runtime is not stepped.
    /// </summary>
    public static double[] RunBare(Runtime runtime, int frames, int textCount)
    {
        var (worlds, colours, camera) = Snapshot(runtime);
        return BareLoop.Run(frames, worlds, colours, camera, textCount);
    }

    /// <summary>
    /// Times the game's drawing of the runtime's scene and plain raylib drawing the same boxes and
    /// <paramref name="textCount"/> texts, alternating blocks of <paramref name="block"/> frames so that a
    /// busy machine slows both alike. The runtime is stepped 1/60 s before each of its frames.
    /// </summary>
    public static RenderComparison Compare(Runtime runtime, int frames, int textCount, int block = 10)
    {
        var ownWindow = !GameWindow.IsOpen;
        if (ownWindow)
        {
            GameWindow.Open(targetFps: 0, vsync: false);
        }

        GameWindow.SetTargetFps(0);
        var sceneTimes = new double[frames];
        var bareTimes = new double[frames];
        try
        {
            using var drawer = new FrameDrawer(runtime);
            // One frame first so the scene has started and its shapes stand where the bare copy will put them.
            StepAndDraw(runtime, drawer);
            var (worlds, colours, camera) = Snapshot(runtime);
            using var bare = new BareScene(worlds, colours, camera, textCount);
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
        }
        finally
        {
            GameWindow.SetTargetFps(60);
            if (ownWindow)
            {
                GameWindow.Close();
            }
        }

        return new RenderComparison(sceneTimes, bareTimes);
    }

    private static double StepAndDraw(Runtime runtime, FrameDrawer drawer)
    {
        runtime.ScreenWidth = GameWindow.Width;
        runtime.ScreenHeight = GameWindow.Height;
        runtime.Frame(1.0 / 60.0);
        var start = Stopwatch.GetTimestamp();
        GameWindow.BeginFrame();
        drawer.Draw();
        GameWindow.EndFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static (Matrix4x4[] Worlds, Raylib_cs.Color[] Colours, CameraView Camera) Snapshot(Runtime runtime)
    {
        var worlds = new List<Matrix4x4>();
        var colours = new List<Raylib_cs.Color>();
        var all = runtime.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is MeshRenderer renderer && renderer.IsActiveAndEnabled && !renderer.MinimapOnly)
            {
                worlds.Add(renderer.ShapeMatrix);
                colours.Add(renderer.Material.Color.ToRaylib());
            }
        }

        runtime.MakeCurrent();
        var camera = Camera.Main is { } main
            ? SceneRenderer.ViewFor(main)
            : CameraView.Perspective(new Vector3(0f, 8f, -12f), Vector3.Zero);
        return (worlds.ToArray(), colours.ToArray(), camera);
    }

    /// <summary>Number of active mesh renderers the main view would consider (before culling).</summary>
    public static int CountRenderers(Runtime runtime)
    {
        var count = 0;
        var all = runtime.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is MeshRenderer renderer && renderer.IsActiveAndEnabled && !renderer.MinimapOnly)
            {
                count++;
            }
        }

        return count;
    }
}
