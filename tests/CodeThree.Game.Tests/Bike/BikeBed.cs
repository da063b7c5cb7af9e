using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Bike;

/// <summary>
/// A small police-bike scene: the controller with every slot filled by a named object, switched on and off as
/// the real scene has them, the bike with its arrival component, and a way to put arrival zones under the bike.
/// The game's own scene list is registered too, so exits to the menus land on real scenes.
/// </summary>
internal sealed class BikeBed : IDisposable
{
    public const string SceneName = "BikeBed";
    public const int LevelCount = 5;

    private BikeBed(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    public Gameplay1 G => Host.Get<Gameplay1>();

    public GameObject Bike => G.player[0];

    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;

    public Camera GameplayCamera => G.Asset[1].GetComponent<Camera>()!;

    public int Cash => Host.Store.GetInt(StoreKeys.TotalCash);

    /// <summary>Boots the bed at <paramref name="level"/> and runs the first frame (the scene's start).</summary>
    public static BikeBed Start(int level, Action<PersistentStore>? seed = null, float timeScale = 1f)
    {
        CrossSceneValues.ResetAll();
        LevelSelection1.LevelNo = level;
        var host = TestHost.Start(
            s =>
            {
                GameSceneList.Register(s);
                s.Add(SceneName, _ => Build());
            },
            SceneName,
            seed: seed,
            configure: runtime => runtime.Time.TimeScale = timeScale);
        host.Step();
        return new BikeBed(host);
    }

    /// <summary>A trigger zone with <paramref name="tag"/> laid over the bike, so the next fixed step enters it.</summary>
    public GameObject ZoneUnderBike(string tag) => LevelRules.TriggerZones.Over(Bike, tag);

    public bool On(GameObject go) => go.ActiveSelf;

    public void Dispose()
    {
        // The controller kind is process-wide; later tests expect the default.
        VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);
        Host.Dispose();
    }

    private static void Build()
    {
        var g = new GameObject("Gameplay1").AddComponent<Gameplay1>();
        var bike = PoliceBikeModel.Build("PoliceBike", new Vector3(0f, 0f, -40f), 0f, new Color(240, 240, 245));
        bike.GameObject.AddComponent<Player1>().gameplay1 = g;
        bike.GameObject.SetActive(false);
        g.player = new[] { bike.GameObject };

        g.Asset = Slots("Asset", 14, i => i is 0 or 2 or 3 or 11 or 12 or 13);
        var camera = g.Asset[1];
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -50f);

        g.Levels = Slots("Level", LevelCount, _ => false);
        g.anim = Slots("Intro", LevelCount, _ => false);
        g.Posstart = Slots("Start", LevelCount, _ => true);
        g.posdrop = Slots("Drop", LevelCount, _ => true);
        for (var i = 0; i < LevelCount; i++)
        {
            g.Posstart[i].Transform.SetPositionAndRotation(new Vector3(i * 100f, 0f, 10f), MathUtil.FromYaw((20f + i * 30f) * MathUtil.Deg2Rad));
            g.posdrop[i].Transform.SetPositionAndRotation(new Vector3(i * 100f + 7f, 0f, 60f), MathUtil.FromYaw((-45f - i * 10f) * MathUtil.Deg2Rad));
        }

        g.BAR = Slots("Bar", LevelCount, _ => false);
        g.song = Slots("Song", LevelCount, _ => false);
        g.panles = Slots("Panel", 6, _ => false);
        g.timer = Slots("Clock", 1, _ => false);
        g.carchase = Slots("Chase", LevelCount, _ => true);
        g.rotersound = new[] { bike.GameObject.Transform.Find("EngineSound")!.GameObject };
        g.trfic = Slots("Traffic", LevelCount, _ => true);
        g.shotpoint = Slots("Shot", LevelCount, _ => false);
        g.left = new[] { Signal("LeftSignal") };
        g.right = new[] { Signal("RightSignal") };
        g.BikeMaterial = new Material(Color.White);
        g.BikeMaterial1 = new Material(Color.White);
        g.BikeTexture = new[] { new Texture("Scheme0", 2, 2), new Texture("Scheme1", 2, 2), new Texture("Scheme2", 2, 2), new Texture("Trim", 2, 2) };
        g.Loading_panel = new GameObject("Loading");
        g.Loading_panel.SetActive(false);
    }

    private static GameObject[] Slots(string prefix, int count, Func<int, bool> active)
    {
        var slots = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            slots[i] = new GameObject(prefix + i);
            slots[i].SetActive(active(i));
        }

        return slots;
    }

    private static GameObject Signal(string name)
    {
        var lamp = new GameObject(name);
        var animator = lamp.AddComponent<Animator>();
        animator.Loop = true;
        animator.Key(0f, Vector3.Zero, Quaternion.Identity).Key(0.8f, Vector3.Zero, Quaternion.Identity);
        animator.Enabled = false;
        return lamp;
    }
}
