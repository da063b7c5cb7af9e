/*
 * Checks the order of component callbacks from boot through activation, enabling, a full frame and
 * a scene change. Probes and small recorder components write to a shared Journal, and the tests
 * compare its entries, joined into one string, with the expected sequence. Awake and OnEnable come
 * as soon as an object becomes active, but Start waits for a start pass in a frame, and Update for
 * a pass after that. Entries whose number depends on frame length are filtered out or pinned down
 * with FrameStep, and the journal is cleared where boot should not count.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// A parent P with a child C, both probed. The script runs between frames: "P-"/"P+" and "C-"/"C+" set an
    /// object inactive or active, "F" runs one frame. The journal keeps Awake, OnEnable, Start, Update,
    /// OnDisable and OnDestroy in the order they happened, boot included.
    /// </summary>
    [Theory]
    [InlineData(true, true, "F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update")]
    [InlineData(false, true, "F P+ F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update")]
    [InlineData(true, true, "F P- F P+ F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update P.OnDisable C.OnDisable P.OnEnable C.OnEnable P.Update C.Update")]
    [InlineData(true, false, "F P- P+ C+ F",
        "P.Awake P.OnEnable P.Start P.Update P.OnDisable P.OnEnable C.Awake C.OnEnable C.Start P.Update C.Update")]
    [InlineData(false, false, "F C+ F", "")]
    [InlineData(false, true, "F C- P+ F C+ F",
        "P.Awake P.OnEnable P.Start P.Update C.Awake C.OnEnable C.Start P.Update C.Update")]
    [InlineData(true, true, "F C- F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update C.OnDisable P.Update")]
    [InlineData(false, true, "P+ P- P+ F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.OnDisable C.OnDisable P.OnEnable C.OnEnable P.Start C.Start P.Update C.Update")]
    [InlineData(true, true, "P- F P+ F",
        "P.Awake P.OnEnable C.Awake C.OnEnable P.OnDisable C.OnDisable P.OnEnable C.OnEnable P.Start C.Start P.Update C.Update")]
    public void Activation_RunsCallbacksInOrderAndAwakeAndStartOnce(bool parentActive, bool childActive, string script, string expected)
    {
        // Take "F P- P+ C+ F" with C inactive at first. Boot wakes P alone, and the first frame
        // starts and updates it. P- and P+ add OnDisable and OnEnable at once, with no second
        // Awake. C+ wakes C at once too, but C.Start waits for the last frame, where it comes
        // before P.Update. With both objects inactive, "F C+ F" leaves the journal empty because P
        // still holds C back.
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var p = Fixture.Probe(journal, "P", active: parentActive);
            Fixture.Probe(journal, "C", p.GameObject, childActive);
        });
        // Both are looked up before the script runs, and host.Find must return inactive objects
        // too, since some rows begin with them switched off.
        var parent = host.Find("P");
        var child = host.Find("C");

        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "F":
                    host.Step();
                    break;
                default:
                    (step[0] == 'P' ? parent : child).SetActive(step[1] == '+');
                    break;
            }
        }

        var seen = journal.Entries.Where(e => !e.EndsWith("FixedUpdate") && !e.EndsWith("LateUpdate"));
        Assert.Equal(expected, string.Join(" ", seen));
    }

    /// <summary>An object that starts inactive and is switched on by another component's Update.</summary>
    [Theory]
    [InlineData(true, "A.Update A.Update A.Update T.Awake T.OnEnable T.Start A.Update T.Update")]
    [InlineData(false, "A.Update A.Update A.Update T.Awake T.OnEnable T.Start T.Update A.Update")]
    public void Start_RunsOnceBeforeFirstUpdateOfObjectActivatedLater(bool activatorFirst, string expected)
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            Probe? target = null;
            if (!activatorFirst)
            {
                target = Fixture.Probe(journal, "T", active: false);
            }

            var activator = Fixture.Probe(journal, "A");
            // Creation order decides update order, so T is made either before or after A to cover
            // both positions.
            target ??= Fixture.Probe(journal, "T", active: false);
            activator.OnUpdate = _ =>
            {
                // Activation comes in the middle of frame 3's update pass. T wakes at once but
                // gets no Update in that frame, even when it stands after A; Start and the first
                // Update both come in frame 4.
                if (activator.Runtime.Time.FrameCount == 3)
                {
                    target.GameObject.SetActive(true);
                }
            };
        });

        host.Frames(4);
        // The dot in ".Update" matters: without it, A's FixedUpdate and LateUpdate entries would
        // match as well.
        var seen = journal.Entries.Where(e => e.EndsWith(".Update") || (e.StartsWith("T.") && !e.EndsWith("FixedUpdate") && !e.EndsWith("LateUpdate")));
        Assert.Equal(expected, string.Join(" ", seen.SkipWhile(e => e != "A.Update")));

        // Switching T off and on again must bring neither a second Awake nor a second Start.
        host.Find("T").SetActive(false);
        host.Find("T").SetActive(true);
        host.Frames(2);
        Assert.Equal(1, journal.Count("T.Awake"));
        Assert.Equal(1, journal.Count("T.Start"));
        Assert.Equal(1, journal.Count("A.Start"));
    }

    [Fact]
    public void Enabled_DisabledComponentGetsNoFrameCallbacksUntilEnabled()
    {
        var journal = new Journal();
        Probe? probe = null;
        using var host = Fixture.One(_ =>
        {
            probe = Fixture.Probe(journal, "P");
            // Disabled during the build, before the component wakes: Awake still runs because the
            // object is active, but OnEnable, Start and the frame callbacks are held back.
            probe.Enabled = false;
        });

        host.Frames(3);
        // Compared without a filter, so even a stray FixedUpdate would fail the check.
        Assert.Equal("P.Awake", string.Join(" ", journal.Entries));

        probe!.Enabled = true;
        host.Step();
        probe.Enabled = false;
        host.Frames(2);
        var seen = journal.Entries.Where(e => !e.EndsWith("FixedUpdate"));
        Assert.Equal("P.Awake P.OnEnable P.Start P.Update P.LateUpdate P.OnDisable", string.Join(" ", seen));
    }

    /// <summary>One frame's callbacks, the routine phase, delayed calls, queued reports and a scene load, in order.</summary>
    [Fact]
    public void Frame_RunsPhasesInContractOrder()
    {
        var journal = new Journal();
        using var host = TestHost(journal);
        // Equal to the fixed step, so the recorded frame holds exactly one FixedUpdate.
        host.FrameStep = 0.02;
        host.Step();
        journal.Clear();
        host.Step();
        // Frame 1 queues the post and the delayed call, and frame 2 asks for the scene. That
        // request does not cut the frame short: routine, delayed call and LateUpdate still run,
        // then the old scene is disabled and destroyed before the new one is built.
        Assert.Equal("Queued FixedUpdate Update Routine Invoke LateUpdate OnDisable OnDestroy Build", string.Join(" ", journal.Entries));
        Assert.Equal("Next", host.Scene.Name);
    }

    /// <summary>
    /// A component added outside a build from a callback of frame 2 wakes inside AddComponent, is left out of the
    /// pass that added it, and starts in the next start pass ("|" ends a frame).
    /// </summary>
    [Theory]
    [InlineData("FixedUpdate",
        "A.FixedUpdate N.Awake N.OnEnable N.Start A.Update N.Update N.LateUpdate | A.FixedUpdate N.FixedUpdate A.Update N.Update N.LateUpdate |")]
    [InlineData("Update",
        "A.FixedUpdate A.Update N.Awake N.OnEnable | N.Start A.FixedUpdate N.FixedUpdate A.Update N.Update N.LateUpdate |")]
    [InlineData("LateUpdate",
        "A.FixedUpdate A.Update N.Awake N.OnEnable | N.Start A.FixedUpdate N.FixedUpdate A.Update N.Update N.LateUpdate |")]
    public void AddComponent_WakesAtOnceAndJoinsTheFramesAfterItsStart(string phase, string expected)
    {
        // In the FixedUpdate row, N misses the fixed pass that added it, but a start pass before
        // Update lets it start and update in the same frame. In the other two rows that pass is
        // already over, so N starts at the head of the next frame, ahead of its FixedUpdate.
        var journal = new Journal();
        using var host = Fixture.One(_ => new GameObject("A").AddComponent<Adder>().Setup(journal, phase));
        // One fixed step per frame, so the expected strings hold a single A.FixedUpdate for each.
        host.FrameStep = 0.02;
        host.Step();
        journal.Clear();

        host.Step();
        journal.Add("|");
        host.Step();
        journal.Add("|");

        var seen = journal.Entries.Where(e => e == "|" || e.StartsWith("N.") || e == "A.Update" || e == "A.FixedUpdate");
        var frames = string.Join(" ", seen);
        Assert.Equal(expected, frames);
    }

    /// <summary>
    /// The method has the same name as the host type and hides it inside this class, hence the
    /// fully qualified names.
    /// </summary>
    private static CodeThree.Platform.Engine.Hosting.TestHost TestHost(Journal journal) =>
        CodeThree.Platform.Engine.Hosting.TestHost.Start(s =>
        {
            s.Add("First", _ => new GameObject("o").AddComponent<PhaseRecorder>().Journal = journal);
            s.Add("Next", _ => journal.Add("Build"));
        });

    private sealed class PhaseRecorder : Component
    {
        public Journal Journal { get; set; } = new();

        protected override void Start() => StartCoroutine(Loop());

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update()
        {
            Journal.Add("Update");
            // Frame 1 only prepares: the 0.01 s delay is not yet due in this frame's delayed-call
            // phase, and it has passed by the next frame, 0.02 s later.
            if (Runtime.Time.FrameCount == 1)
            {
                Runtime.MainThread.Post(() => Journal.Add("Queued"));
                Invoke(nameof(Ping), 0.01f);
            }
            else
            {
                Runtime.Scenes.Load("Next");
            }
        }

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        protected override void OnDisable() => Journal.Add("OnDisable");

        protected override void OnDestroy() => Journal.Add("OnDestroy");

        private void Ping() => Journal.Add("Invoke");

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                // Yields before recording, so an entry marks a resume in the routine phase and not
                // the first run from Start.
                yield return null;
                Journal.Add("Routine");
            }
        }
    }

    private sealed class Adder : Component
    {
        private Journal _journal = new();
        private string _phase = "";

        public Adder Setup(Journal journal, string phase)
        {
            _journal = journal;
            _phase = phase;
            return this;
        }

        protected override void FixedUpdate()
        {
            _journal.Add("A.FixedUpdate");
            AddIn("FixedUpdate");
        }

        protected override void Update()
        {
            _journal.Add("A.Update");
            AddIn("Update");
        }

        /// <summary>
        /// Leaves no entry of its own, which is why the LateUpdate row expects the same text as the
        /// Update row.
        /// </summary>
        protected override void LateUpdate() => AddIn("LateUpdate");

        private void AddIn(string phase)
        {
            // Limits the test to one added probe: the chosen phase, in frame 2, and only while the
            // object has none. The last condition would matter if a frame ran several fixed steps.
            if (phase == _phase && Runtime.Time.FrameCount == 2 && GameObject.GetComponent<Probe>() is null)
            {
                Probe.AddTo(GameObject, _journal, "N");
            }
        }
    }
}
