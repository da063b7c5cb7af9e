/*
 * A quick pass through the basics in one scene: a component records its lifecycle calls, and its
 * routine adds an entry after a one-second scaled wait.
 */
using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Platform.Tests.Engine;

public sealed class SmokeTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start()
        {
            // Recorded before the routine starts, and the wait counts from this frame.
            Calls.Add("Start");
            StartCoroutine(Wait());
        }

        protected override void Update() => Calls.Add("Update");

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            Calls.Add("Waited");
        }
    }

    [Fact]
    public void Scene_RunsLifecycleAndScaledWait()
    {
        Recorder? rec = null;
        using var host = TestHost.Start(s => s.Add("A", _ => rec = new GameObject("r").AddComponent<Recorder>()));
        // Building the scene already wakes and enables the component; Start and Update need a
        // frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec!.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, rec.Calls);
        // After the first frame, 0.9 s is short of the wait and 1.1 s in total is past it.
        host.Seconds(0.9);
        Assert.DoesNotContain("Waited", rec.Calls);
        host.Seconds(0.2);
        Assert.Contains("Waited", rec.Calls);
    }
}
