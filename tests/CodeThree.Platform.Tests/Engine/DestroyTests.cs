/*
 * Checks when destroyed objects and components really go, and which callbacks they get on the way.
 * Destroy only marks its target: the frame runs to its end, then OnDisable and OnDestroy are
 * called and the target leaves the scene. The tests therefore call Destroy, step the host, and
 * only then look at IsDestroyed, the journal and the lookups. The cases cover a parent with its
 * child, delays in scaled time, destruction started from inside the end-of-frame pass, and a
 * single component.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_AtEndOfFrameDisablesDestroysAndRemovesTheTree()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var p = Fixture.Probe(journal, "P");
            Fixture.Probe(journal, "C", p.GameObject);
            var killer = Fixture.Probe(journal, "K");
            killer.OnUpdate = k =>
            {
                // Frame 1 is used up by the first Step, so the request falls in the second one,
                // after the journal has been cleared.
                if (k.Runtime.Time.FrameCount == 2)
                {
                    GameObject.Destroy(p.GameObject);
                }
            };
        });

        host.Step();
        // Held from before the destroy, because a lookup by name no longer returns the object
        // afterwards.
        var parent = host.Find("P");
        journal.Clear();
        host.Step();

        // The frame that asked still runs to its end, then the tree goes: disable first, then destroy.
        Assert.Equal("P.Update C.Update K.Update P.LateUpdate C.LateUpdate K.LateUpdate P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy",
            string.Join(" ", journal.Entries.Where(e => !e.EndsWith("FixedUpdate"))));
        Assert.True(parent.IsDestroyed);
        Assert.Null(GameCodeFind("P"));
        Assert.Null(GameCodeFind("C"));
        Assert.DoesNotContain(parent, host.Scene.Roots);

        journal.Clear();
        host.Frames(3);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("P.") || e.StartsWith("C."));
    }

    /// <summary>A delayed destroy counts scaled seconds.</summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.45, false)]
    [InlineData(0.5f, 1f, 0.55, true)]
    [InlineData(0.5f, 0f, 3.0, false)]
    [InlineData(0.5f, 0.5f, 0.95, false)]
    [InlineData(0.5f, 0.5f, 1.05, true)]
    public void Destroy_WithDelayWaitsScaledSeconds(float delay, float timeScale, double seconds, bool destroyed)
    {
        var journal = new Journal();
        using var host = Fixture.One(_ => Fixture.Probe(journal, "P"));
        host.Runtime.Time.TimeScale = timeScale;
        var target = host.Find("P");
        GameObject.Destroy(target, delay);

        // The rows stay 0.05 s of real time either side of the deadline: at half speed 0.95 s is
        // 0.475 scaled and must not fire, while 1.05 s is 0.525 and must.
        host.Seconds(seconds);

        Assert.Equal(destroyed, target.IsDestroyed);
        Assert.Equal(destroyed ? 1 : 0, journal.Count("P.OnDestroy"));
    }

    /// <summary>OnDisable and OnDestroy that destroy further objects and components while the end-of-frame pass runs.</summary>
    [Fact]
    public void Destroy_FromOnDestroyTakesTheOthersInTheSamePass()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var a = new GameObject("A").AddComponent<DestroysOnDestroy>();
            var b = Fixture.Probe(journal, "B");
            var c = Fixture.Probe(journal, "C");
            var d = new GameObject("D").AddComponent<DestroysOnDestroy>();
            // The chain is as follows: A's OnDisable destroys the component on D, whose OnDestroy
            // destroys C, and A's own OnDestroy destroys B. One Step after the call on A, both
            // probes must be gone, each with a single OnDestroy.
            a.Victim = b.GameObject;
            a.VictimComponent = d;
            d.Victim = c.GameObject;
        });

        host.Step();
        GameObject.Destroy(host.Find("A"));
        host.Step();

        Assert.Equal(1, journal.Count("B.OnDestroy"));
        Assert.Equal(1, journal.Count("C.OnDestroy"));
        Assert.Null(GameCodeFind("B"));
        Assert.Null(GameCodeFind("C"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Destroy_ComponentLeavesItsObjectRunning()
    {
        var journal = new Journal();
        using var host = Fixture.One(_ =>
        {
            var go = new GameObject("O");
            Probe.AddTo(go, journal, "first");
            Probe.AddTo(go, journal, "second");
        });

        host.Step();
        var first = host.Find("O").GetComponent<Probe>()!;
        Component.Destroy(first);
        host.Step();
        // The component still belongs to the frame that removes it, so the entries up to here are
        // dropped and the next frame is judged alone.
        journal.Clear();
        host.Step();

        Assert.True(first.IsDestroyed);
        // GetComponent returned "first" before; with that one gone, the same call must reach the
        // second probe.
        Assert.Equal("second", host.Find("O").GetComponent<Probe>()!.Label);
        Assert.Equal(new[] { "second" }, journal.Of("Update"));
    }

    private static GameObject? GameCodeFind(string name) => GameObject.Find(name);

    private sealed class DestroysOnDestroy : Component
    {
        public GameObject? Victim { get; set; }

        public Component? VictimComponent { get; set; }

        /// <summary>
        /// VictimComponent stays null on D, so a null can reach Destroy here, and the test expects
        /// no error line from it.
        /// </summary>
        protected override void OnDisable() => Destroy(VictimComponent);

        protected override void OnDestroy() => GameObject.Destroy(Victim);
    }
}
