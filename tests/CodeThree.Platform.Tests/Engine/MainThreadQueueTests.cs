/*
 * Checks how work posted to the runtime's main-thread queue is delivered. Each test starts a small
 * host, posts an action and steps frames by hand, so it can look at the state both before and
 * after the frame that should run the action.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Post_DeliversAtTheNextFrameNeverInsideThePostingCall()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var poster = Fixture.Probe(journal, "Poster");
            poster.OnUpdate = p =>
            {
                // Posting in one frame only lets the count below prove that the report ran once.
                if (p.Runtime.Time.FrameCount == 1)
                {
                    p.Runtime.MainThread.Post(() => journal.Add("report"));
                    journal.Add("posted");
                }
            };
        });

        host.Step();
        Assert.DoesNotContain("report", journal.Entries);

        journal.Clear();
        host.Step();
        // First in the journal, so the queue is emptied before anything else journals in that
        // frame.
        Assert.Equal("report", journal.Entries[0]);
        Assert.Equal(1, journal.Count("report"));
    }

    [Fact]
    public void Post_FromAnotherThreadRunsOnTheMainThread()
    {
        using var host = Fixture.One(_ => new GameObject("o"));
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var poster = new Thread(() => host.Runtime.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        // The posting thread has finished by now, so an unchanged -1 shows that Post only queued
        // the action.
        Assert.Equal(-1, ranOn);
        host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    /// <summary>A report posted to arrive after real seconds arrives on time even while the game is frozen.</summary>
    [Theory]
    [InlineData(1f, 0.45, false)]
    [InlineData(1f, 0.55, true)]
    [InlineData(0f, 0.55, true)]
    public void PostAfter_WaitsRealSeconds(float timeScale, double seconds, bool delivered)
    {
        using var host = Fixture.One(_ => new GameObject("o"));
        host.Runtime.Time.TimeScale = timeScale;
        host.Step();
        var arrived = false;
        // The rows fall on either side of this half second, and a time scale of 0 must not delay
        // delivery.
        host.Runtime.MainThread.PostAfter(0.5, () => arrived = true);

        host.Seconds(seconds);

        Assert.Equal(delivered, arrived);
    }

    [Fact]
    public void Post_AFaultyReportIsLoggedAndTheRestArrive()
    {
        using var host = Fixture.One(_ => new GameObject("o"));
        var later = false;
        host.Runtime.MainThread.Post(() => throw new InvalidOperationException("bad report"));
        host.Runtime.MainThread.Post(() => later = true);

        host.Step();

        Assert.True(later);
        // The " at " looks for a stack trace in the logged error, not just the message.
        Assert.Contains(host.Errors, e => e.Contains("bad report") && e.Contains(" at "));
    }
}
