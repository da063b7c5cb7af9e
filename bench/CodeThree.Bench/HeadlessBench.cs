using System.Diagnostics;
using System.Numerics;
using CodeThree.Bench.Workload;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Bench;

/// <summary>
/// Runs the bench scene headless at 60 frames a second of game time and times each frame. The pointer sweeps
/// over the HUD so the UI's hit testing runs too. Allocation is the main thread's managed bytes over the
/// measured frames, after a warm-up that lets every routine, body and widget reach its steady state.
/// </summary>
public sealed class HeadlessBench
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 3000;

    /// <summary>Samples allocations by type while measuring (slower, and the timings then mean little).</summary>
    public bool SampleAllocations { get; init; }

    /// <summary>Frames to measure; the default is enough for the timings, sampling wants more.</summary>
    public int Frames { get; init; } = MeasuredFrames;

    public IReadOnlyList<KeyValuePair<string, int>> AllocationSamples { get; private set; } = Array.Empty<KeyValuePair<string, int>>();

    public int CollisionEnters { get; private set; }

    public double MedianMicroseconds { get; private set; }

    public double P99Microseconds { get; private set; }

    public double AllocatedBytesPerFrame { get; private set; }

    public int Objects { get; private set; }

    public int Widgets { get; private set; }

    public int LiveRoutines { get; private set; }

    public int TriggerEnters { get; private set; }

    public void Run()
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        var input = new TestInput();
        runtime.Input.Source = input;
        runtime.Scenes.Add(BenchScene.Name, BenchScene.Build);
        runtime.Boot(0);
        Objects = BenchScene.CountObjects(runtime.Scenes.Active);
        Widgets = BenchScene.CountWidgets(runtime.Scenes.Active);

        const double step = 1.0 / 60.0;
        for (var i = 0; i < WarmupFrames; i++)
        {
            Sweep(input, i);
            runtime.Frame(step);
        }

        var ticks = new long[Frames];
        var enters = TriggerCounter.Enters;
        var crashes = RingDriver.CollisionEnters;
        // Collect now so a collection of warm-up garbage does not land inside the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var sampler = SampleAllocations ? new AllocationSampler() : null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            Sweep(input, WarmupFrames + i);
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(step);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationSamples = sampler?.Samples ?? Array.Empty<KeyValuePair<string, int>>();
        sampler?.Dispose();
        AllocatedBytesPerFrame = allocated / (double)Frames;
        TriggerEnters = TriggerCounter.Enters - enters;
        CollisionEnters = RingDriver.CollisionEnters - crashes;
        LiveRoutines = runtime.Routines.LiveCount;
        Array.Sort(ticks);
        MedianMicroseconds = ToMicroseconds(ticks[Frames / 2]);
        P99Microseconds = ToMicroseconds(ticks[(int)(Frames * 0.99)]);
    }

    // A slow figure-eight over the screen, with a press now and then, through the buttons and sliders.
    private static void Sweep(TestInput input, int frame)
    {
        var t = frame / 60f;
        input.State.Pointer = new Vector2(640f + MathF.Sin(t * 0.7f) * 600f, 360f + MathF.Sin(t * 1.3f) * 330f);
        input.State.PointerHeld = frame % 90 < 6;
    }

    private static double ToMicroseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
