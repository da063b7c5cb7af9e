/*
 * Checks when coroutines on a component start, wait, resume and end. Tests build a scene around a
 * small helper component whose routine leaves a trace, a step count in Looper or journal entries
 * in SelfStopper and Nester, then drive the host by frames or seconds and compare the trace. The
 * helpers can be configured after AddComponent because Start, which begins their routines, does
 * not run until the first frame. That first frame therefore gives the first step, and waits are
 * measured from it.
 */
using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Platform.Tests.Engine;

public sealed class RoutineTests
{
    /// <summary>A one-second wait started on the first frame, then <paramref name="seconds"/> of real frames.</summary>
    [Theory]
    [InlineData("scaled", 1f, 0.95, false)]
    [InlineData("scaled", 1f, 1.05, true)]
    [InlineData("scaled", 0f, 5.0, false)]
    [InlineData("scaled", 0.5f, 1.95, false)]
    [InlineData("scaled", 0.5f, 2.05, true)]
    [InlineData("scaled", 2f, 0.55, true)]
    [InlineData("real", 0f, 0.95, false)]
    [InlineData("real", 0f, 1.05, true)]
    [InlineData("real", 2f, 0.95, false)]
    [InlineData("real", 0.5f, 1.05, true)]
    public void Wait_CountsScaledOrRealSeconds(string kind, float timeScale, double seconds, bool resumed)
    {
        // The rows straddle the due moment by a few frames. At scale 0.5 a scaled second takes two
        // real ones, so 1.95 s is too early and 2.05 s is enough. A real-time wait is due after
        // one second even at scale 0.
        using var host = Fixture.One(_ =>
            new GameObject("W").AddComponent<Looper>().Make = () => kind == "scaled" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f));
        // Set before the first frame, so the whole wait runs under this scale.
        host.Runtime.Time.TimeScale = timeScale;

        host.Seconds(seconds);

        // One step is the run up to the first wait; a second appears once that wait has ended.
        Assert.Equal(resumed ? 2 : 1, host.Find("W").GetComponent<Looper>()!.Steps);
    }

    [Fact]
    public void Wait_ScaledStandsStillWhileTimeIsFrozenAndGoesOnAfter()
    {
        using var host = Fixture.One(_ => new GameObject("W").AddComponent<Looper>().Make = () => new WaitForSeconds(1f));
        var looper = host.Find("W").GetComponent<Looper>()!;

        // Time adds up across the freeze: 0.5 s before it and 0.45 s after leave the one-second
        // wait unfinished, and the last 0.1 s carries it past the end. The ten frozen seconds add
        // nothing.
        host.Seconds(0.5);
        host.Runtime.Time.TimeScale = 0f;
        host.Seconds(10);
        Assert.Equal(1, looper.Steps);

        host.Runtime.Time.TimeScale = 1f;
        host.Seconds(0.45);
        Assert.Equal(1, looper.Steps);
        host.Seconds(0.1);
        Assert.Equal(2, looper.Steps);
    }

    /// <summary>
    /// Crosses three ways of stopping with four kinds of wait, so the theory runs twelve times. A
    /// new wait name also needs an arm in the test's switch, or it falls through to the WaitUntil
    /// case.
    /// </summary>
    public static TheoryData<string, string> StopCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var stop in new[] { "self", "parent", "component" })
        {
            foreach (var wait in new[] { "frame", "scaled", "real", "until" })
            {
                data.Add(stop, wait);
            }
        }

        return data;
    }

    /// <summary>
    /// Deactivating the owner (or a parent), or disabling and re-enabling through deactivation, ends the routine:
    /// it never steps again, even after the object is active again and time runs on.
    /// </summary>
    [Theory]
    [MemberData(nameof(StopCases))]
    public void Deactivation_EndsRoutineForGood(string stop, string wait)
    {
        // Captured by the WaitUntil condition, so changing it later in the test changes what the
        // routine sees.
        var flag = false;
        using var host = Fixture.One(_ =>
        {
            var parent = new GameObject("Parent");
            var looper = new GameObject("W", parent).AddComponent<Looper>();
            looper.Make = wait switch
            {
                "frame" => () => null,
                "scaled" => () => new WaitForSeconds(0.1f),
                "real" => () => new WaitForSecondsRealtime(0.1f),
                _ => () => new WaitUntil(() => flag),
            };
        });
        var looper = host.Find("W").GetComponent<Looper>()!;
        // Both "self" and "component" deactivate W itself; "component" adds a disable and enable
        // afterwards.
        var target = stop == "parent" ? host.Find("Parent") : host.Find("W");

        host.Seconds(0.5);
        Assert.True(looper.Steps >= 1);
        // Taken before the deactivation as the mark that must not move. It differs by wait: the
        // "until" case has one step because its flag is still false, while "frame" steps once a
        // frame.
        var before = looper.Steps;
        var routine = looper.Routine!;
        target.SetActive(false);
        // Makes the WaitUntil condition true while the owner is inactive, so a routine that had
        // merely been paused would step on return and fail the test.
        flag = true;
        host.Seconds(0.5);
        target.SetActive(true);
        if (stop == "component")
        {
            looper.Enabled = false;
            looper.Enabled = true;
        }

        host.Seconds(1.0);

        // An equal count also shows that reactivation does not run Start again, since that would
        // begin a new loop and raise Steps.
        Assert.Equal(before, looper.Steps);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Runtime.Routines.LiveCount);
    }

    [Fact]
    public void Deactivation_FromInsideTheRoutineEndsIt()
    {
        var journal = new Journal();
        Looper? looper = null;
        using var host = Fixture.One(_ => looper = new GameObject("W").AddComponent<Looper>());
        host.Step();

        // Runs to the routine's first yield at once; the owner is switched off in the next frame,
        // while the routine is being stepped.
        looper!.StartCoroutine(SwitchesOwnerOff(looper, journal));
        host.Frames(2);
        looper.GameObject.SetActive(true);
        host.Frames(3);

        // The step that deactivates its owner still runs on to its next yield, hence "after off",
        // but "resumed" must be missing although the owner is active again.
        Assert.Equal("before off after off", string.Join(" ", journal.Entries));
    }

    [Fact]
    public void Disabling_ComponentKeepsItsRoutinesRunning()
    {
        using var host = Fixture.One(_ => new GameObject("W").AddComponent<Looper>().Make = () => null);
        var looper = host.Find("W").GetComponent<Looper>()!;
        host.Step();
        looper.Enabled = false;

        host.Frames(5);

        // One step in the first frame plus five while disabled: unlike deactivating the object,
        // disabling the component leaves its routines alone.
        Assert.Equal(6, looper.Steps);
    }

    [Fact]
    public void StopAllCoroutines_FromInsideARoutineEndsAllOfTheOwnersRoutines()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            new GameObject("S").AddComponent<SelfStopper>().Journal = journal;
            new GameObject("Bystander").AddComponent<Looper>().Make = () => null;
        });

        host.Frames(10);

        // The calling step runs to its next yield, then neither routine of the owner ever steps again.
        Assert.Equal("a1 b1 a2 b2 stop a-after-stop", string.Join(" ", journal.Entries));
        // One step in each of the ten frames, so the stop did not reach another object's routine,
        // which is also the one still counted as live.
        Assert.Equal(10, host.Find("Bystander").GetComponent<Looper>()!.Steps);
        Assert.Equal(1, host.Runtime.Routines.LiveCount);
    }

    [Fact]
    public void StartCoroutine_RunsSynchronouslyUpToTheFirstWait()
    {
        var journal = new Journal();
        Looper? looper = null;
        using var host = Fixture.One(_ => looper = new GameObject("W").AddComponent<Looper>());
        host.Step();

        looper!.StartCoroutine(Steps(journal));
        // Checked before any further frame, so "one" can only have been written inside the
        // StartCoroutine call.
        Assert.Equal("one", string.Join(" ", journal.Entries));
        host.Step();
        Assert.Equal("one two", string.Join(" ", journal.Entries));
    }

    /// <summary>A routine waits for a nested one given as an enumerator or as a started routine, and goes on in the frame it ends.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NestedRoutine_ParentResumesOnlyAfterChildEnds(bool startedFirst)
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var n = new GameObject("N").AddComponent<Nester>();
            n.Journal = journal;
            n.StartChildFirst = startedFirst;
        });

        // The child's wait ends in frame 31 (started at 1/60 s, half a second of frames later).
        host.Frames(30);
        Assert.Equal("p1 c1", string.Join(" ", journal.Entries));
        host.Step();
        // Both entries come from this single frame: the parent does not lose a frame after its
        // child ends.
        Assert.Equal("p1 c1 c2 p2", string.Join(" ", journal.Entries));
    }

    [Fact]
    public void NestedRoutine_EndsWithParentWhenOwnerIsDeactivated()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ => new GameObject("N").AddComponent<Nester>().Journal = journal);
        // Long enough for the child to be inside its half-second wait, short enough that it has
        // not finished.
        host.Seconds(0.2);
        host.Find("N").SetActive(false);
        host.Find("N").SetActive(true);

        host.Seconds(2);

        Assert.Equal("p1 c1", string.Join(" ", journal.Entries));
    }

    /// <summary>Wait-until and wait-while check once per frame and resume in the frame the condition turns.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitCondition_ResumesInTheFrameItTurns(bool until)
    {
        var flag = false;
        var checks = 0;
        Func<bool> condition = () =>
        {
            checks++;
            // Turning the flag to true ends either wait: WaitUntil then gets true, and WaitWhile
            // gets false.
            return until ? flag : !flag;
        };
        using var host = Fixture.One(_ =>
            new GameObject("W").AddComponent<Looper>().Make = () => until ? new WaitUntil(condition) : new WaitWhile(condition));
        var looper = host.Find("W").GetComponent<Looper>()!;

        host.Frames(5);
        Assert.Equal(1, looper.Steps);
        // Five frames give four checks because the first one only starts the routine and makes the
        // wait; checking begins in the frame after.
        Assert.Equal(4, checks);

        flag = true;
        host.Step();
        Assert.Equal(2, looper.Steps);
    }

    private static IEnumerator SwitchesOwnerOff(Component owner, Journal journal)
    {
        // Puts the switch-off into a later frame's routine step instead of the StartCoroutine call
        // itself.
        yield return null;
        journal.Add("before off");
        owner.GameObject.SetActive(false);
        journal.Add("after off");
        yield return null;
        journal.Add("resumed");
    }

    private static IEnumerator Steps(Journal journal)
    {
        journal.Add("one");
        yield return null;
        journal.Add("two");
    }

    /// <summary>Loops forever on a wait it is given; counts its steps.</summary>
    public sealed class Looper : Component
    {
        /// <summary>
        /// Called anew for each round, so each wait is a fresh object. The default yields null,
        /// which gives one step a frame.
        /// </summary>
        public Func<object?> Make { get; set; } = () => null;

        /// <summary>
        /// Raised before the yield, so it is one more than the number of waits that have ended.
        /// </summary>
        public int Steps { get; private set; }

        /// <summary>
        /// Null until Start has run, so step the host at least once before reading it.
        /// </summary>
        public Coroutine? Routine { get; private set; }

        protected override void Start() => Routine = StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return Make();
            }
        }
    }

    private sealed class SelfStopper : Component
    {
        public Journal Journal { get; set; } = new();

        protected override void Start()
        {
            // A is started before B and so steps first in a frame. The expected journal relies on
            // this: A's stop in the third frame comes before B could write "b3".
            StartCoroutine(A());
            StartCoroutine(B());
        }

        private IEnumerator A()
        {
            Journal.Add("a1");
            yield return null;
            Journal.Add("a2");
            yield return null;
            Journal.Add("stop");
            StopAllCoroutines();
            Journal.Add("a-after-stop");
            yield return null;
            Journal.Add("a-resumed");
        }

        private IEnumerator B()
        {
            var i = 1;
            while (true)
            {
                Journal.Add("b" + i++);
                yield return null;
            }
        }
    }

    private sealed class Nester : Component
    {
        public Journal Journal { get; set; } = new();

        public bool StartChildFirst { get; set; }

        protected override void Start() => StartCoroutine(Parent());

        private IEnumerator Parent()
        {
            Journal.Add("p1");
            // Either way the child writes "c1" in the same frame as "p1". The two forms differ in
            // whether the child is already a running routine or a bare enumerator when it is
            // yielded.
            yield return StartChildFirst ? StartCoroutine(Child()) : Child();
            Journal.Add("p2");
        }

        private IEnumerator Child()
        {
            Journal.Add("c1");
            yield return new WaitForSeconds(0.5f);
            Journal.Add("c2");
        }
    }
}
