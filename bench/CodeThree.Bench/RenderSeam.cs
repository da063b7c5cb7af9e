using CodeThree.Bench.Drawing;
using CodeThree.Bench.Workload;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Bench;

/// <summary>
/// The render figures: the window backend draws the bench scene and, interleaved in the same window, plain
/// raylib draws the same boxes, texts and panels. Only with a display. The plain drawing lives here in the
/// benchmark (<see cref="Drawing.BareScene"/>), the only raylib calls outside the window backend.
/// </summary>
public static class RenderSeam
{
    public const int Frames = 600;

    /// <summary>Null when the figures were printed; otherwise why they were not.</summary>
    public static string? TryRun(Action<string, double> print)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display (run under xvfb-run for the render figures)";
        }

        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Scenes.Add(BenchScene.Name, BenchScene.Build);
        runtime.Boot(0);
        RenderComparison result;
        try
        {
            result = RenderBench.Compare(runtime, Frames);
        }
        catch (WindowUnavailableException e)
        {
            return e.Message;
        }

        print("render_frame_ms_median", result.SceneMedian);
        print("bare_raylib_frame_ms_median", result.BareMedian);
        // The yardstick's own unsteadiness on this machine right now: what a scene's p99 over its median is up against.
        var bare = (double[])result.BareMs.Clone();
        Array.Sort(bare);
        print("bare_raylib_frame_ms_p99", bare[(int)(bare.Length * 0.99)]);
        print("render_overhead_ratio", result.OverheadRatio);
        // And identical work with no drawing at all: how steady the machine itself runs the same thing each time.
        var fixedWork = FixedWork.MeasureSorted();
        print("fixed_work_ms_median", fixedWork[fixedWork.Length / 2]);
        print("fixed_work_ms_p99", fixedWork[(int)(fixedWork.Length * 0.99)]);
        return null;
    }
}
