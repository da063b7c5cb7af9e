using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Reliability;

/// <summary>
/// A seeded random player goes through the whole game from a first launch, under each behaviour of the ad
/// network: it plays every scene of the scene list in turn (jumping to the next when it has not wandered
/// there itself), every level mode included, and then wanders freely.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class MonkeyTests
{
    // Random play in each scene before the tour moves on, and the free wander at the end, in seconds of real time.
    private const double PerScene = 10.0;
    private const double Wander = 40.0;

    // Longest a scene may leave the player with nothing to press and no scene change: the start-up logo and
    // splash run about ten seconds, a level's intro and loading cover a few.
    private const double LongestWait = 20.0;

    [Theory]
    [InlineData("fill", 11)]
    [InlineData("nofill", 12)]
    [InlineData("slow", 13)]
    [InlineData("flaky", 14)]
    [InlineData("offline", 15)]
    public void RandomPlay_NoExceptionNoStuckSceneTimeScaleRestoredAndTheStoreReadable(string ads, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "code-three-monkey-" + Guid.NewGuid().ToString("N"));
        CrossSceneValues.ResetAll();
        var offline = ads == "offline";
        using var host = TestHost.Start(
            GameSceneList.Register,
            dataDirectory: dir,
            offline: offline,
            internet: !offline,
            configure: runtime => AdService.Install(runtime, AdNetworkSettings.FromPreset(offline ? "fill" : ads)));
        host.FrameStep = 1.0 / 30.0;
        var monkey = new Monkey(host, seed);
        try
        {
            var scenes = host.Runtime.Scenes.Entries.Select(e => e.Name).ToArray();
            foreach (var scene in scenes)
            {
                if (!string.Equals(host.Scene.Name, scene, StringComparison.OrdinalIgnoreCase))
                {
                    host.Runtime.Scenes.Load(scene);
                    monkey.Frames(1);
                }

                monkey.Play(PerScene);
                AssertNotStuck(host, monkey);
                Monkey.AssertStoreMatchesItsFile(host, dir, ads + " after " + scene);
            }

            monkey.Play(Wander);
            AssertNotStuck(host, monkey);
            Monkey.AssertStoreMatchesItsFile(host, dir, ads + " at the end");

            Assert.Empty(host.LogLines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("Exception")).Select(l => l.Text));
            Assert.Superset(new HashSet<string> { GameScenes.Gameplay, GameScenes.Gameplay2, GameScenes.GamePlay4, GameScenes.ParkingPolice }, monkey.ScenesSeen);
            Assert.True(monkey.Actions > 300, "actions: " + monkey.Actions);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(dir, true);
            // The monkey presses Settings too: what it chose lives in process-wide state that the next test must not inherit.
            ControlBindings.Current.ResetToDefaults();
            VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);
            CrossSceneValues.ResetAll();
        }
    }

    /// <summary>Left alone, the scene either offers the player something to press or moves on by itself.</summary>
    private static void AssertNotStuck(TestHost host, Monkey monkey)
    {
        var scene = host.Scene;
        var limit = host.Runtime.Time.RealTime + LongestWait;
        while (host.PressableButtons().Count == 0 && host.Scene == scene && host.Runtime.Time.RealTime < limit)
        {
            monkey.Frames(5);
        }

        Assert.True(host.PressableButtons().Count > 0 || host.Scene != scene,
            scene.Name + " left the player nothing to press for " + LongestWait + " s");
    }
}
