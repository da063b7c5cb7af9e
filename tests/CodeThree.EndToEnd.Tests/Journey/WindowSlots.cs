namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// How many game windows the end-to-end tests run at once. Each window draws through Mesa's software rasteriser,
/// which spreads over several cores; three or four at once on a small machine starve each other until a window
/// takes longer to show its first frame than a test waits for. A test takes a slot for as long as its game runs.
/// </summary>
internal static class WindowSlots
{
    // A quarter of the cores each, and never more than two: the rest of the test projects run beside these.
    private static readonly int Count = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);

    private static readonly SemaphoreSlim Slots = new(Count, Count);

    /// <summary>Waits for a free slot; disposing the result frees it. A test never holds two at once.</summary>
    public static IDisposable Take()
    {
        // Generous: a slot only waits for other tests' windows, each of which ends within its own deadlines.
        if (!Slots.Wait(TimeSpan.FromMinutes(15)))
        {
            throw new TimeoutException("no free game window slot within 15 minutes");
        }

        return new Slot();
    }

    private sealed class Slot : IDisposable
    {
        private int _freed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _freed, 1) == 0)
            {
                Slots.Release();
            }
        }
    }
}
