using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Mission;

/// <summary>
/// The real "Gameplay" scene on a manual clock, started for a chosen level and car the way the level screen and
/// the garage leave them. The first frame runs the controller's set-up.
/// </summary>
internal sealed class MissionHost : IDisposable
{
    private MissionHost(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    public Gameplay Gameplay => Host.Get<Gameplay>();

    public int Level => LevelSelection.LevelNo;

    public GameObject Car => Gameplay.player[Garage._index];

    public Rigidbody Body(int slot) => Gameplay.player[slot].GetComponent<Rigidbody>()!;

    public bool CarCameraOn => Gameplay.Asset[0].GetComponent<Camera>()!.Enabled;

    public Levels.Mission.Timer Clock => Gameplay.timer[0].GetComponent<Levels.Mission.Timer>()!;

    public static MissionHost Start(int level = 0, int car = 0, Action<PersistentStore>? seed = null, bool step = true, string? dataDirectory = null)
    {
        CrossSceneValues.ResetAll();
        LevelSelection.LevelNo = level;
        Garage._index = car;
        var host = TestHost.Start(GameSceneList.Register, GameScenes.Gameplay, dataDirectory, seed: seed);
        var mission = new MissionHost(host);
        if (step)
        {
            host.Step();
        }

        return mission;
    }

    /// <summary>Ends the intro with its skip button, as a player would.</summary>
    public MissionHost SkipIntro()
    {
        Host.Press(GameplayIntros.SkipName);
        return this;
    }

    /// <summary>Puts the driven car on the goal zone of the level (or the zone tagged <paramref name="tag"/>) and steps until the trigger reports it.</summary>
    public MissionHost EnterZone(string tag)
    {
        var zone = FindTagged(tag);
        var car = Car;
        var yaw = zone.Transform.Yaw;
        // Just short of the zone, then across it, so the entry happens on a fixed step like a real arrival.
        car.Transform.SetPositionAndRotation(zone.Transform.Position - zone.Transform.Forward * 10f, MathUtil.FromYaw(yaw));
        Host.Step();
        car.Transform.SetPositionAndRotation(zone.Transform.Position, MathUtil.FromYaw(yaw));
        Host.Step();
        return this;
    }

    public GameObject FindTagged(string tag) =>
        GameObject.FindWithTag(tag) ?? throw new InvalidOperationException("No active object tagged " + tag);

    /// <summary>Steps until <paramref name="seconds"/> of scaled time have passed since <paramref name="since"/>.</summary>
    public void RunTo(double since, double seconds) => Host.RunUntil(() => Time.GameTime - since >= seconds - 1e-6, seconds + 5);

    public void Dispose() => Host.Dispose();

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
