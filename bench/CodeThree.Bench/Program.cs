using System.Globalization;
using CodeThree.Bench.Workload;

namespace CodeThree.Bench;

/// <summary>
/// Prints one "name: value" line per figure on standard output; notes about the run go to standard error.
/// Targets: headless median at most 500 us, p99 at most 2000 us, nothing allocated per frame, and the render
/// overhead ratio at most 1.15. With <c>--alloc-types</c> it measures longer and names what allocates.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sample = args.Contains("--alloc-types");
        var headless = new HeadlessBench { SampleAllocations = sample, Frames = sample ? 60000 : HeadlessBench.MeasuredFrames };
        headless.Run();
        Console.Error.WriteLine(
            "scene: " + headless.Objects + " objects, " + BenchScene.Bodies + " bodies, " + BenchScene.Triggers + " triggers, "
            + headless.LiveRoutines + " live routines, " + headless.Widgets + " widgets; " + headless.TriggerEnters
            + " trigger entries and " + headless.CollisionEnters + " collision entries over " + headless.Frames + " measured frames");
        foreach (var sampleOf in headless.AllocationSamples)
        {
            Console.Error.WriteLine("allocation samples: " + sampleOf.Value + " x " + sampleOf.Key);
        }

        Print("headless_frame_us_median", headless.MedianMicroseconds);
        Print("headless_frame_us_p99", headless.P99Microseconds);
        Print("alloc_bytes_per_frame", headless.AllocatedBytesPerFrame);

        var skipped = RenderSeam.TryRun(Print);
        if (skipped != null)
        {
            Console.Error.WriteLine("render figures skipped: " + skipped);
        }

        return 0;
    }

    private static void Print(string name, double value) =>
        Console.Out.WriteLine(name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture));
}
