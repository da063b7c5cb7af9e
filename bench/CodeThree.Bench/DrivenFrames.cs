using System.Diagnostics;
using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Bench;

/// <summary>Frame time, allocation and distance driven over the measured frames of a scene with a car on autopilot.</summary>
internal readonly record struct DrivenFigures(double MedianMicroseconds, double P99Microseconds, double AllocatedBytesPerFrame, float DrivenMetres);

internal static class DrivenFrames
{
    /// <summary>Runs the warm-up frames, then times each measured frame and counts what the main thread allocates.</summary>
    public static DrivenFigures Measure(Runtime runtime, Func<Runtime, Transform> car, int warmupFrames, int measuredFrames)
    {
        const double step = 1.0 / 60.0;
        for (var i = 0; i < warmupFrames; i++)
        {
            runtime.Frame(step);
        }

        var driven = car(runtime);
        var ticks = new long[measuredFrames];
        var covered = 0f;
        var last = driven.Position;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(step);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            if (i % 60 == 59)
            {
                covered += Vector3.Distance(last, driven.Position);
                last = driven.Position;
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measuredFrames;
        Array.Sort(ticks);
        return new DrivenFigures(
            ticks[measuredFrames / 2] * 1_000_000.0 / Stopwatch.Frequency,
            ticks[(int)(measuredFrames * 0.99)] * 1_000_000.0 / Stopwatch.Frequency,
            allocated,
            covered);
    }
}
