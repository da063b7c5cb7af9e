/*
 * Checks calls that a component schedules by method name: a single delay, repeats, cancelling, and
 * what happens on destroy or with an unknown name. Each test hands Caller a Plan while the scene
 * is built; Caller runs it in Start on the first frame, so delays count from that frame. The test
 * then advances the host and reads the counters. Delays are in scaled seconds, so a changed
 * TimeScale moves the moment of the call.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

public sealed class InvokeTests
{
    /// <summary>Invoke(name, 0.5) made on the first frame, then <paramref name="seconds"/> of real frames.</summary>
    [Theory]
    [InlineData(1f, 0.45, 0)]
    [InlineData(1f, 0.55, 1)]
    [InlineData(1f, 3.0, 1)]
    [InlineData(0f, 3.0, 0)]
    [InlineData(0.5f, 0.95, 0)]
    [InlineData(0.5f, 1.05, 1)]
    public void Invoke_CountsScaledSeconds(float timeScale, double seconds, int calls)
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c => c.Invoke(nameof(Caller.Ping), 0.5f));
        host.Runtime.Time.TimeScale = timeScale;

        // At half speed 0.95 s is 0.475 scaled, short of the 0.5 delay, and 1.05 s is 0.525, just
        // past it. At scale 0 the call never comes due.
        host.Seconds(seconds);

        Assert.Equal(calls, host.Find("I").GetComponent<Caller>()!.Pings);
    }

    [Theory]
    [InlineData("all", 0, 0)]
    [InlineData("Ping", 0, 1)]
    [InlineData("Pong", 1, 0)]
    [InlineData("none", 1, 1)]
    public void CancelInvoke_RemovesTheNamedCallsOrAll(string cancel, int pings, int pongs)
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c =>
        {
            c.Invoke(nameof(Caller.Ping), 0.3f);
            // Both calls share one delay, so a difference in the counts can come only from the
            // cancelling.
            c.Invoke(nameof(Caller.Pong), 0.3f);
            if (cancel == "all")
            {
                c.CancelInvoke();
            }
            else if (cancel != "none")
            {
                c.CancelInvoke(cancel);
            }
        });

        host.Seconds(1);

        var caller = host.Find("I").GetComponent<Caller>()!;
        Assert.Equal(pings, caller.Pings);
        Assert.Equal(pongs, caller.Pongs);
        // Holds in every row, as a one-time call stops being pending once it has run, just as when
        // it is cancelled.
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
    }

    [Fact]
    public void InvokeRepeating_CallsAtEveryRepeatUntilCancelled()
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c => c.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.2f));
        var caller = host.Find("I").GetComponent<Caller>()!;

        // Due at 0.1, 0.3, 0.5, 0.7 and 0.9 s after the first frame.
        host.Seconds(1.0);
        Assert.Equal(5, caller.Pings);

        caller.CancelInvoke(nameof(Caller.Ping));
        // Long enough for five more calls, so an unchanged count shows that the repeat has
        // stopped.
        host.Seconds(1.0);
        Assert.Equal(5, caller.Pings);
    }

    /// <summary>A method that invokes itself again with no delay runs once a frame, not in a loop within one frame.</summary>
    [Fact]
    public void Invoke_ScheduledFromADelayedCallWaitsForTheNextFrame()
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c => c.Invoke(nameof(Caller.Again), 0f));
        var caller = host.Find("I").GetComponent<Caller>()!;

        host.Frames(10);

        // Ten calls in ten frames: a zero delay set in Start is served in that same first frame,
        // while one set from inside a delayed call waits a frame.
        Assert.Equal(10, caller.Agains);
    }

    [Fact]
    public void Invoke_StopsWhenTheComponentIsDestroyed()
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c => c.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.1f));
        var caller = host.Find("I").GetComponent<Caller>()!;
        // Covers the calls due at 0.1 and 0.2 s but not the one at 0.3.
        host.Seconds(0.25);
        var before = caller.Pings;

        GameObject.Destroy(caller.GameObject);
        host.Seconds(1);

        Assert.Equal(2, before);
        Assert.Equal(before, caller.Pings);
        // The unchanged count shows that no call ran; this shows that the entry itself was removed
        // and does not linger in the schedule.
        Assert.Equal(0, host.Runtime.Invokes.PendingCount);
    }

    [Fact]
    public void Invoke_UnknownMethodIsAnErrorLine()
    {
        using var host = Fixture.One(_ => new GameObject("I").AddComponent<Caller>().Plan = c => c.Invoke("Nowhere", 0.1f));

        host.Seconds(0.5);

        Assert.Contains(host.Errors, e => e.Contains("Nowhere"));
    }

    private sealed class Caller : Component
    {
        public Action<Caller>? Plan { get; set; }

        public int Pings { get; private set; }

        public int Pongs { get; private set; }

        public int Agains { get; private set; }

        /// <summary>
        /// Public so that the tests can write nameof(Caller.Ping) from outside the class; the
        /// runtime also calls private methods by name, as PhaseRecorder's Ping in LifecycleTests
        /// relies on.
        /// </summary>
        public void Ping() => Pings++;

        public void Pong() => Pongs++;

        public void Again()
        {
            Agains++;
            Invoke(nameof(Again), 0f);
        }

        /// <summary>
        /// This runs the Plan delegate and is not the component's own Invoke, which takes a method
        /// name and a delay.
        /// </summary>
        protected override void Start() => Plan?.Invoke(this);
    }
}
