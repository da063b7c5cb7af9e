using System.Diagnostics;

namespace CodeThree.Bench;

/// <summary>
/// The same few milliseconds of plain arithmetic over a frame-sized working set, repeated as many times as a scene
/// is measured, on the main thread: no drawing, no game, no allocation. Its p99 over its median is how steady this
/// machine keeps identical work right now, the floor under every scene's own p99 over median.
/// </summary>
public static class FixedWork
{
    public const int Repeats = 600;
    private const int WarmUp = 120;
    private const int Steps = 1_200_000;
    // 256 KB: about what one frame of the game's own code walks through.
    private const int Cells = 1 << 16;

    /// <summary>Each repeat's milliseconds by the wall clock, as the scenes' frames are timed, sorted.</summary>
    public static double[] MeasureSorted()
    {
        var cells = new float[Cells];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = i * 0.5f;
        }

        var sink = 0.0;
        for (var r = 0; r < WarmUp; r++)
        {
            sink += Work(cells);
        }

        var times = new double[Repeats];
        for (var r = 0; r < Repeats; r++)
        {
            var start = Stopwatch.GetTimestamp();
            sink += Work(cells);
            times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Kept so that the work cannot be left out as unused.
        GC.KeepAlive(sink);
        Array.Sort(times);
        return times;
    }

    // Scattered reads and writes, as a frame's walk over its objects is: the same cells in the same order each time.
    private static double Work(float[] cells)
    {
        var sum = 0.0;
        var index = 0u;
        for (var i = 0; i < Steps; i++)
        {
            index = (index * 1664525u + 1013904223u) & (Cells - 1);
            sum += cells[index] * 1.0001;
            cells[index] = (float)(sum * 1e-9);
        }

        return sum;
    }
}
