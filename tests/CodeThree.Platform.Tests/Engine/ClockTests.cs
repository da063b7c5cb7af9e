/*
 * Checks how the runtime turns a real frame length into scaled time and fixed steps, and how it
 * passes on pause changes. The tests start a one-scene host through Fixture.One, run frames by
 * hand and read back the clock, a Journal or a listener's list. FrameStep is the real length of a
 * frame and TimeScale the factor on it, so both are set before the frames under test run.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

public sealed class ClockTests
{
    /// <summary>The scaled step is the real step times the time scale; only a frame longer than 1 s is cut to 1 s.</summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 1.0 / 60.0)]
    [InlineData(0.5, 1f, 0.5)]
    [InlineData(0.9, 1f, 0.9)]
    [InlineData(2.5, 1f, 1.0)]
    [InlineData(0.5, 0.5f, 0.25)]
    [InlineData(0.5, 0f, 0.0)]
    [InlineData(0.25, 2f, 0.5)]
    public void Frame_ScaledStepIsRealStepTimesScale(double realStep, float timeScale, double scaledStep)
    {
        using var host = Fixture.One(_ => new GameObject("o"));
        host.Runtime.Time.TimeScale = timeScale;
        // Read before the step so the checks measure this one frame, whatever the clocks already
        // show after boot.
        var gameBefore = host.Runtime.Time.GameTime;
        var realBefore = host.Runtime.Time.RealTime;
        host.FrameStep = realStep;

        host.Step();

        Assert.Equal(scaledStep, host.Runtime.Time.DeltaTime, 5);
        Assert.Equal(scaledStep, host.Runtime.Time.GameTime - gameBefore, 5);
        Assert.Equal(realStep, host.Runtime.Time.RealTime - realBefore, 5);
        // The cut applies to scaled time alone: a 2.5 s frame gives a DeltaTime of 1.0 but still
        // 2.5 here and in RealTime.
        Assert.Equal((float)realStep, host.Runtime.Time.UnscaledDeltaTime, 5);
    }

    /// <summary>Fixed steps of 0.02 s of scaled time, at most five a frame, the rest dropped.</summary>
    [Theory]
    [InlineData(0.02, 1f, 10, 10)]
    [InlineData(0.01, 1f, 10, 5)]
    [InlineData(0.05, 1f, 10, 25)]
    [InlineData(0.02, 0f, 10, 0)]
    [InlineData(0.02, 0.5f, 10, 5)]
    [InlineData(0.5, 1f, 4, 20)]
    public void FixedUpdate_RunsAtTheFixedStepOfScaledTime(double realStep, float timeScale, int frames, int fixedSteps)
    {
        var journal = new Journal();
        using var host = Fixture.One(_ => Fixture.Probe(journal, "P"));
        host.Runtime.Time.TimeScale = timeScale;
        host.FrameStep = realStep;

        host.Frames(frames);

        // Unused scaled time carries over: ten frames of 0.05 s make 0.5 s, or 25 steps, though no
        // single frame holds a whole number of them. With 0.5 s frames 25 steps are due in each,
        // five run, and four frames give 20.
        Assert.Equal(fixedSteps, journal.Count("P.FixedUpdate"));
    }

    [Fact]
    public void ApplicationPause_ReachesActiveComponentsOnly()
    {
        using var host = Fixture.One(_ =>
        {
            new GameObject("On").AddComponent<PauseListener>();
            var off = new GameObject("Off");
            off.AddComponent<PauseListener>();
            off.SetActive(false);
        });
        host.Step();

        host.Runtime.SetApplicationPaused(true);
        // Repeats the current state on purpose: the listener must hear changes, so the expected
        // list has one True, not two.
        host.Runtime.SetApplicationPaused(true);
        host.Runtime.SetApplicationPaused(false);

        Assert.Equal("True False", string.Join(" ", host.Find("On").GetComponent<PauseListener>()!.Seen));
        Assert.Empty(host.Find("Off").GetComponent<PauseListener>()!.Seen);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Seen { get; } = new();

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }
}
