/*
 * Checks that an exception thrown by one component stays contained: it becomes an error line on
 * the host while the neighbours, the other objects and the frame loop carry on. Thrower fails once
 * in the place named by its Where property, which covers direct callbacks, routines, wait
 * conditions, delayed calls and posted actions. TwoRoutines narrows this to a single owner, where
 * one routine fails and its sibling must keep stepping. Both tests run ten frames and then compare
 * counts with host.Errors.
 */
using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Platform.Tests.Engine;

public sealed class ContainmentTests
{
    /// <summary>
    /// A component that throws in one chosen place. Its neighbour on the same object and a probe elsewhere keep
    /// their callbacks, the error line carries the stack, and the frame goes on.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    [InlineData("Routine")]
    [InlineData("WaitUntil")]
    [InlineData("Invoke")]
    [InlineData("Queued")]
    public void Exception_InOneCallbackIsLoggedWithStackAndOthersRun(string where)
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var go = new GameObject("Bad");
            // Where is set after AddComponent returns, so the Awake and OnEnable rows depend on
            // components added during a scene build waking later, once the build has finished.
            go.AddComponent<Thrower>().Where = where;
            // Added after Thrower on the same object, so its callbacks would be the first lost if
            // an exception cut short the pass over the components.
            Probe.AddTo(go, journal, "Neighbour");
            Fixture.Probe(journal, "Other");
        });

        host.Frames(10);

        // Ten updates in ten frames means that not even the frame with the exception skipped
        // anyone.
        Assert.Equal(10, journal.Of("Update").Count(l => l == "Other"));
        Assert.Equal(10, journal.Of("Update").Count(l => l == "Neighbour"));
        var error = Assert.Single(host.Errors, e => e.Contains("Boom in " + where));
        // The text stops at the class name, so it matches a stack frame from any of Thrower's
        // methods, iterators or lambdas.
        Assert.Contains("at CodeThree.Platform.Tests.Engine.ContainmentTests.Thrower", error);
    }

    [Fact]
    public void Exception_InRoutineEndsOnlyThatRoutine()
    {
        using var host = Fixture.One(_ => new GameObject("R").AddComponent<TwoRoutines>());
        var owner = host.Find("R").GetComponent<TwoRoutines>()!;

        host.Frames(10);

        Assert.Equal(1, owner.FailingSteps);
        // Healthy counts before it yields, so it gains one in each frame, the first included: ten
        // frames give ten.
        Assert.Equal(10, owner.HealthySteps);
        Assert.Single(host.Errors);
    }

    private sealed class Thrower : Component
    {
        public string Where { get; set; } = "";

        protected override void Awake() => Maybe("Awake");

        protected override void OnEnable() => Maybe("OnEnable");

        protected override void Start()
        {
            Maybe("Start");
            if (Where == "Routine")
            {
                StartCoroutine(Failing());
            }
            else if (Where == "WaitUntil")
            {
                StartCoroutine(WaitsOnFailingCondition());
            }
            else if (Where == "Invoke")
            {
                // The delay has to come due within the test's ten frames, or no error would be
                // logged.
                Invoke(nameof(Invoked), 0.05f);
            }
            else if (Where == "Queued")
            {
                Runtime.MainThread.Post(() => Maybe("Queued"));
            }
        }

        protected override void Update() => Maybe("Update");

        protected override void FixedUpdate() => Maybe("FixedUpdate");

        protected override void LateUpdate() => Maybe("LateUpdate");

        private void Invoked() => Maybe("Invoke");

        private IEnumerator Failing()
        {
            // Yields first so that the exception comes from a later resume by the scheduler and
            // not from inside the StartCoroutine call.
            yield return null;
            Maybe("Routine");
        }

        private IEnumerator WaitsOnFailingCondition()
        {
            yield return new WaitUntil(() =>
            {
                Maybe("WaitUntil");
                // Never satisfied, so the wait cannot end by itself; the exception comes from the
                // runtime evaluating the condition, not from the routine's own body.
                return false;
            });
        }

        // Throws once, so every place yields exactly one error line however often it is reached.
        private bool _thrown;

        private void Maybe(string here)
        {
            if (here == Where && !_thrown)
            {
                _thrown = true;
                throw new InvalidOperationException("Boom in " + here);
            }
        }
    }

    private sealed class TwoRoutines : Component
    {
        public int FailingSteps { get; private set; }

        public int HealthySteps { get; private set; }

        protected override void Start()
        {
            StartCoroutine(Failing());
            StartCoroutine(Healthy());
        }

        private IEnumerator Failing()
        {
            while (true)
            {
                yield return null;
                FailingSteps++;
                throw new InvalidOperationException("routine fault");
            }
        }

        private IEnumerator Healthy()
        {
            while (true)
            {
                HealthySteps++;
                yield return null;
            }
        }
    }
}
