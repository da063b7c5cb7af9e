using System.Globalization;
using CodeThree.Bench.Workload;

namespace CodeThree.Bench;

/// <summary>
/// Prints one "name: value" line per figure on standard output; notes about the run go to standard error.
/// Targets: headless median at most 500 us, p99 at most 2000 us, nothing allocated per frame, the render
/// overhead ratio at most 1.15; and, as ratios within one run, each level scene's drawn p99 at most 2.5 times the
/// bare loop's median, p99 over median at most 1.3, menus at most a quarter of the mission's processor time,
/// 600 traffic cars at most 4 times 150, and each scene's load at most 7.5 bare frames. With
/// <c>--alloc-types</c> it measures longer and names what allocates.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(ColdStartBench.ChildFlag))
        {
            return ColdStartBench.Child();
        }

        // The game compiles its code in the background from launch, behind the start-up screens, which a player
        // sits through for several seconds before the first level: the figures start where that has finished.
        var warmUp = CodeThree.Program.StartCodeWarmUp();
        warmUp.Wait(TimeSpan.FromMinutes(2));
        Console.Error.WriteLine("code warm-up: " + warmUp.Compiled + " methods compiled in the background in "
            + warmUp.Elapsed.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");

        // Only the drawn mission figures, with an optional screenshot of one fixed frame, for comparing render changes.
        var only = Array.IndexOf(args, "--gameplay-render");
        if (only >= 0)
        {
            var shot = only + 1 < args.Length ? args[only + 1] : null;
            var p99 = GameplayBench.RenderP99(out var why, shot);
            if (p99 is { } value)
            {
                Print("gameplay_render_frame_ms_p99", value);
            }
            else
            {
                Console.Error.WriteLine("gameplay render figure skipped: " + why);
            }

            return 0;
        }

        // Each scene's measured frames one by one, for finding what makes the slow ones.
        var frameLog = Array.IndexOf(args, "--frame-log");
        if (frameLog >= 0 && frameLog + 1 < args.Length)
        {
            SceneRenderBench.FrameLogFolder = args[frameLog + 1];
        }

        // Each scene's picture after its measured frames, for looking at what was measured.
        var shots = Array.IndexOf(args, "--shots");
        if (shots >= 0 && shots + 1 < args.Length)
        {
            SceneRenderBench.ShotFolder = args[shots + 1];
        }

        // Only the drawn figures: the bare yardstick and the game scenes (all, or those named, comma-separated), in one run.
        var scenes = Array.IndexOf(args, "--scenes");
        if (scenes >= 0)
        {
            var names = scenes + 1 < args.Length && !args[scenes + 1].StartsWith("--", StringComparison.Ordinal) ? args[scenes + 1].Split(',') : null;
            var why = RenderSeam.TryRun(Print) ?? SceneRenderBench.TryRun(Print, names);
            if (why != null)
            {
                Console.Error.WriteLine("render figures skipped: " + why);
            }

            PrintColdStart();

            return 0;
        }

        if (args.Contains("--traffic"))
        {
            PrintTraffic();
            return 0;
        }

        // The drawn figures first, in a process that has built no scene yet: each scene's first load is then
        // measured as a player meets it after the start-up screens, not after the headless figures below have
        // built the mission and the open world already.
        PrintDrawn();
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

        PrintProvingGround();
        PrintTraffic();
        PrintGameplay();
        PrintOpenWorld();

        PrintColdStart();

        return 0;
    }

    /// <summary>The bare yardstick and every scene drawn in one window; skipped, with the reason, without a display.</summary>
    private static void PrintDrawn()
    {
        var skipped = RenderSeam.TryRun(Print);
        if (skipped != null)
        {
            Console.Error.WriteLine("render figures skipped: " + skipped);
        }

        skipped = SceneRenderBench.TryRun(Print);
        if (skipped != null)
        {
            Console.Error.WriteLine("scene render figures skipped: " + skipped);
        }
    }

    /// <summary>The driving scene: 30 traffic cars and a driven car with the full HUD, headless.</summary>
    private static void PrintProvingGround()
    {
        var proving = new ProvingGroundBench();
        proving.Run();
        Console.Error.WriteLine("proving ground: " + ProvingGroundBench.Traffic + " traffic cars covered " + (int)proving.TrafficMetres
            + " m over " + ProvingGroundBench.MeasuredFrames + " measured frames; p99 " + proving.P99Microseconds.ToString("0", CultureInfo.InvariantCulture)
            + " us, " + proving.AllocatedBytesPerFrame.ToString("0.###", CultureInfo.InvariantCulture) + " bytes per frame");
        Print("provingground_frame_us_median", proving.MedianMicroseconds);
        Print("provingground_alloc_bytes_per_frame", proving.AllocatedBytesPerFrame);
    }

    /// <summary>Traffic alone at growing sizes, headless: the figures should grow with the cars, not with their pairs.</summary>
    private static void PrintTraffic()
    {
        // An unmeasured town first, until compiling is done, so the smallest figures are not the ones that pay for it.
        var settled = TrafficScalingBench.Settle();
        Console.Error.WriteLine("traffic: compiling was done " + settled.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s into the unmeasured town");
        foreach (var cars in TrafficScalingBench.Sizes)
        {
            var median = TrafficScalingBench.MedianMicroseconds(cars, out var metres, out var wall);
            Console.Error.WriteLine("traffic: " + cars + " cars drove " + (int)metres + " m over " + TrafficScalingBench.MeasuredFrames
                + " measured frames; by the wall clock " + wall.ToString("0", CultureInfo.InvariantCulture) + " us"
                + (ThreadClock.Available ? "" : " (no thread clock here: the figure is the wall clock's too)"));
            Print("traffic_" + cars + "_frame_us_median", median);
        }
    }

    /// <summary>The mission scene at level 0, driving with every traffic group on: headless, then drawn when there is a display.</summary>
    private static void PrintGameplay()
    {
        var gameplay = new GameplayBench();
        gameplay.Run();
        Console.Error.WriteLine("gameplay: the car drove " + (int)gameplay.DrivenMetres + " m over " + GameplayBench.MeasuredFrames
            + " measured frames; p99 " + gameplay.P99Microseconds.ToString("0", CultureInfo.InvariantCulture) + " us");
        Print("gameplay_frame_us_median", gameplay.MedianMicroseconds);
        Print("gameplay_alloc_bytes_per_frame", gameplay.AllocatedBytesPerFrame);
    }

    /// <summary>The open world on its first mission, the patrol car lapping the town: headless, then drawn when there is a display.</summary>
    private static void PrintOpenWorld()
    {
        var world = new OpenWorldBench();
        world.Run();
        Console.Error.WriteLine("open world: the patrol car drove " + (int)world.DrivenMetres + " m over " + OpenWorldBench.MeasuredFrames
            + " measured frames; p99 " + world.P99Microseconds.ToString("0", CultureInfo.InvariantCulture) + " us");
        Print("openworld_frame_us_median", world.MedianMicroseconds);
        Print("openworld_alloc_bytes_per_frame", world.AllocatedBytesPerFrame);
    }

    /// <summary>From starting the game's process to its first drawn frame, median of three fresh starts.</summary>
    private static void PrintColdStart()
    {
        var coldStart = ColdStartBench.MedianMilliseconds(3, out var why);
        if (coldStart is { } ms)
        {
            Print("cold_start_ms", ms);
        }
        else
        {
            Console.Error.WriteLine("cold start figure skipped: " + why);
        }
    }

    private static void Print(string name, double value) =>
        Console.Out.WriteLine(name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture));
}
