using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.Hosting;

/// <summary>
/// Runs the game without a window: each frame is a fixed step of game time, run as fast as possible.
/// Used by <c>--headless</c> and the benchmark.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public double FrameStep { get; set; } = 1.0 / 60.0;

    /// <summary>Runs frames until <paramref name="frames"/> have run (or forever when null) or the game quits.</summary>
    public int Run(int? frames)
    {
        Log.Info("Running headless" + (frames.HasValue ? " for " + frames.Value + " frames" : ""));
        var n = 0;
        while (frames == null || n < frames.Value)
        {
            Runtime.Frame(FrameStep);
            n++;
            if (Runtime.Device.QuitRequested)
            {
                break;
            }
        }

        Runtime.Store.FlushAtExit();
        return 0;
    }
}
