/*
 * Checks how scenes are loaded, replaced and rebuilt through SceneManager. Tests register builders
 * by name with a TestHost, ask for a load, and step the host, because a request takes effect only
 * at the end of a frame. Probes write their lifecycle calls to a shared journal and Looper counts
 * routine steps, so the tests can tell what the old scene still did, what survived and what was
 * built anew.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Platform.Tests.Engine;

public sealed class SceneTests
{
    // Cross-scene values live in statics, as the game's do; a load must leave them alone.
    private static int _carriedCoins;

    [Fact]
    public void LoadScene_AppliesAtTheEndOfTheFrame()
    {
        var journal = new Journal();
        using var host = TestHost.Start(s =>
        {
            s.Add("First", _ =>
            {
                // The order of these two probes sets the order of calls in the expected text.
                var asker = Fixture.Probe(journal, "Asker");
                Fixture.Probe(journal, "Late");
                asker.OnUpdate = p =>
                {
                    // True in the second step, the one whose journal is checked, since the first
                    // is run and cleared beforehand.
                    if (p.Runtime.Time.FrameCount == 2)
                    {
                        SceneManager.LoadScene("Second");
                        journal.Add("still " + SceneManager.GetActiveScene().Name);
                    }
                };
            });
            s.Add("Second", _ => Fixture.Probe(journal, "New"));
        });
        host.Step();
        journal.Clear();

        host.Step();

        // Fixed updates are left out so that the expected order does not depend on how many fall
        // in this frame.
        var seen = journal.Entries.Where(e => !e.EndsWith("FixedUpdate")).ToArray();
        // The old scene finishes Update and LateUpdate, then its objects are disabled and
        // destroyed one after the other, and only then does the new one wake. New has no Start or
        // Update yet; those wait for the next frame.
        Assert.Equal(
            "Asker.Update still First Late.Update Asker.LateUpdate Late.LateUpdate Asker.OnDisable Asker.OnDestroy Late.OnDisable Late.OnDestroy New.Awake New.OnEnable",
            string.Join(" ", seen));
        Assert.Equal("Second", host.Scene.Name);
        // Indexes follow the order of registration from 0, so the second scene has 1.
        Assert.Equal(1, host.Scene.BuildIndex);
    }

    [Theory]
    [InlineData("Second")]
    [InlineData("second")]
    [InlineData("SECOND")]
    [InlineData("sEcOnD")]
    public void LoadScene_FindsNamesWithoutRegardToCase(string name)
    {
        using var host = TwoScenes(new Journal());

        SceneManager.LoadScene(name);
        host.Step();

        Assert.Equal("Second", host.Scene.Name);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Third")]
    [InlineData("Secon")]
    [InlineData("")]
    public void LoadScene_UnknownNameLogsItAndStays(string name)
    {
        var journal = new Journal();
        using var host = TwoScenes(journal);
        var first = host.Find("A");

        SceneManager.LoadScene(name);
        host.Frames(2);

        // A near miss such as "Secon" is not matched to "Second". The old scene stays whole, and
        // the logged error quotes the name asked for.
        Assert.Equal("First", host.Scene.Name);
        Assert.False(first.IsDestroyed);
        Assert.Contains(host.Errors, e => e.Contains("'" + name + "'"));
        Assert.Equal(0, journal.Count("A.OnDestroy"));
    }

    [Fact]
    public void LoadScene_KeepsSurvivorsAndStaticsAndEndsTheOldScenesRoutines()
    {
        var journal = new Journal();
        // The static outlives a single test, so it is reset before use.
        _carriedCoins = 0;
        using var host = TestHost.Start(s =>
        {
            s.Add("First", _ =>
            {
                var keeper = new GameObject("Keeper");
                keeper.AddComponent<Survivor>();
                keeper.AddComponent<RoutineTests.Looper>();
                new GameObject("Local").AddComponent<RoutineTests.Looper>();
                Fixture.Probe(journal, "Child", keeper);
            });
            s.Add("Second", _ => new GameObject("B"));
        });
        host.Step();
        // Both references are taken before the load, because Local can no longer be found by name
        // afterwards.
        var keeper = host.Find("Keeper");
        var local = host.Find("Local").GetComponent<RoutineTests.Looper>()!;
        _carriedCoins = 42;

        SceneManager.LoadScene("Second");
        host.Frames(5);

        Assert.Equal("Second", host.Scene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        // One step before the request and five after it, without a gap at the scene change. The
        // child under the keeper likewise gets six updates, having survived with its parent.
        Assert.Equal(6, keeper.GetComponent<RoutineTests.Looper>()!.Steps);
        Assert.Equal(6, journal.Of("Update").Count);
        Assert.Equal(0, journal.Count("Child.OnDestroy"));
        Assert.True(local.Routine!.IsDone);
        // The second step falls in the frame of the load, which still runs in full before the old
        // scene ends.
        Assert.Equal(2, local.Steps);
        Assert.Equal(42, _carriedCoins);
        Assert.Equal(1, host.Runtime.Routines.LiveCount);
    }

    /// <summary>The builder itself marks an object to survive, or parents a new object under a survivor.</summary>
    [Fact]
    public void SceneBuilder_ObjectsMadeToSurviveWakeLikeTheRest()
    {
        var journal = new Journal();
        GameObject? keeper = null;
        using var host = TestHost.Start(s =>
        {
            s.Add("First", _ =>
            {
                keeper = Fixture.Probe(journal, "Keeper").GameObject;
                GameObject.DontDestroyOnLoad(keeper);
            });
            // Reads the captured variable when Second is built, by which time First's builder has
            // set it.
            s.Add("Second", _ => Fixture.Probe(journal, "Hung", keeper));
        });
        host.Step();
        SceneManager.LoadScene("Second");
        host.Frames(2);

        Assert.Equal("Keeper Hung", string.Join(" ", journal.Of("Awake")));
        Assert.Equal("Keeper Hung", string.Join(" ", journal.Of("Start")));
        // The keeper updates in all three frames. Hung is built at the end of the second, so it
        // updates in the third alone.
        Assert.Equal(3, journal.Of("Update").Count(l => l == "Keeper"));
        Assert.Equal(1, journal.Of("Update").Count(l => l == "Hung"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reload_ActiveSceneRebuildsFromItsBuilder(bool byIndex)
    {
        var journal = new Journal();
        var builds = 0;
        using var host = TestHost.Start(s =>
        {
            s.Add("Menu", _ => new GameObject("M"));
            s.Add("Level", _ =>
            {
                // Counts runs of the builder: one when the host starts and one for the reload.
                builds++;
                Fixture.Probe(journal, "Player");
                new GameObject("Timer").AddComponent<RoutineTests.Looper>();
            });
        }, scene: "Level");
        // Lets the timer's Start run, without which its Routine would still be null below.
        host.Seconds(0.5);
        var player = host.Find("Player");
        var timer = host.Find("Timer").GetComponent<RoutineTests.Looper>()!;
        // Moves the player off its built position, so finding the new one at zero shows that no
        // state was carried over.
        player.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 5);

        if (byIndex)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        }
        else
        {
            SceneManager.LoadScene("level");
        }

        host.Step();

        Assert.Equal(2, builds);
        Assert.Equal("Level", host.Scene.Name);
        Assert.True(player.IsDestroyed);
        Assert.True(timer.Routine!.IsDone);
        var fresh = host.Find("Player");
        Assert.NotSame(player, fresh);
        Assert.Equal(System.Numerics.Vector3.Zero, fresh.Transform.LocalPosition);
        Assert.Equal(2, journal.Count("Player.Awake"));
        Assert.Equal(1, journal.Count("Player.OnDestroy"));
    }

    private static TestHost TwoScenes(Journal journal) =>
        TestHost.Start(s =>
        {
            s.Add("First", _ => Fixture.Probe(journal, "A"));
            s.Add("Second", _ => Fixture.Probe(journal, "B"));
        });

    private sealed class Survivor : Component
    {
        /// <summary>
        /// The first GameObject is the type and the argument is this component's own object.
        /// </summary>
        protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }
}
