using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CodeThree.Bench;

/// <summary>
/// The processor time the calling thread has used, in nanoseconds: a frame timed with it does not count the
/// time another process held the core, which on a shared machine falls more often into a long frame than into a
/// short one. Falls back to the wall clock where the system offers no thread clock.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    private static bool _unavailable;

    /// <summary>True when <see cref="Nanoseconds"/> reads the thread's processor time rather than the wall clock.</summary>
    public static bool Available
    {
        get
        {
            Nanoseconds();
            return !_unavailable;
        }
    }

    public static long Nanoseconds()
    {
        if (!_unavailable)
        {
            try
            {
                if (clock_gettime(ThreadCpuTime, out var now) == 0)
                {
                    return now.Seconds * 1_000_000_000L + now.Nanoseconds;
                }
            }
            catch (DllNotFoundException)
            {
            }
            catch (EntryPointNotFoundException)
            {
            }

            _unavailable = true;
        }

        return (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
