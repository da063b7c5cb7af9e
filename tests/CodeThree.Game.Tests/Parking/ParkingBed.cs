using System.Numerics;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

/// <summary>
/// A bare parking scene: three levels side by side, each with a cone tagged "fail", a kerb with another tag, a
/// goal zone tagged "finsh" and a zone with another tag; two vehicles with their rules and effect children; the
/// controller's panels as plain objects. A boot scene holds the audio and ad managers (every ad fills after 1 s),
/// and two menu scenes stand in for the ways out.
/// </summary>
internal sealed class ParkingBed : IDisposable
{
    public const string Lot = "Lot";
    public const int LevelCount = 3;
    public const float LevelSpacing = 100f;

    /// <summary>How far ahead of each level's start its cone, goal and decoys stand.</summary>
    public const float ConeAhead = 8f;

    public ParkingBed(int level = 0, int vehicle = 0, Action<PersistentStore>? seed = null, float timeScaleBefore = 1f)
    {
        CrossSceneValues.ResetAll();
        LevelSelection2.LevelNo = level;
        Garage2._index = vehicle;
        var net = new AdNetworkSettings
        {
            MinLatencySeconds = 1.0,
            MaxLatencySeconds = 1.0,
            InterstitialCloseDelaySeconds = 0,
        };
        Host = TestHost.Start(
            s =>
            {
                s.Add("Boot", _ => BuildManagers());
                s.Add(GameScenes.Mainmenu, _ => new GameObject("MenuGround"));
                s.Add(GameScenes.Modeselection, _ => new GameObject("ModeGround"));
                s.Add(Lot, _ => Build());
            },
            "Boot",
            seed: seed,
            configure: runtime => Ads = AdService.Install(runtime, net));
        // Let the ad network start and load its first interstitial and banner slot before play begins.
        Host.Seconds(2.5);
        SoundManager.Instance!.PlayMenuMusic();
        Time.TimeScale = timeScaleBefore;
        SceneManager.LoadScene(Lot);
        Host.Frames(2);
    }

    public TestHost Host { get; }

    public AdService Ads { get; private set; } = null!;

    public Gameparking Controller { get; private set; } = null!;

    public GameObject[] Vehicles { get; private set; } = null!;

    public GameObject[] Segments { get; private set; } = null!;

    public GameObject Vehicle => Vehicles[Garage2._index];

    public Playerparking Rules => Vehicle.GetComponent<Playerparking>()!;

    public Rigidbody Body => Vehicle.GetComponent<Rigidbody>()!;

    public AdmobAdManager AdManager => AdmobAdManager.instance!;

    public bool InterstitialUp => Ads.Showing is InterstitialAd;

    public bool RectangleBannerShowing => AdManager.bannerViewRectangleBottomLeftShowing;

    public bool MenuMusicPlaying => SoundManager.Instance!.Music!.IsPlaying && SoundManager.Instance.Music.Clip == SoundManager.Instance.menuSound;

    public int Vibrations => Host.Runtime.Device.VibrationCount;

    public GameObject Level(int k) => Controller.Levels[k];

    /// <summary>An object of the played level, by name.</summary>
    public GameObject InLevel(string name) => Level(LevelSelection2.LevelNo).Transform.Find(name)!.GameObject;

    /// <summary>
    /// Puts the vehicle 2 m short of <paramref name="target"/> (along the level's heading) and drives it in
    /// with the throttle key held; returns once it counts as a hit or a goal, else after two seconds.
    /// </summary>
    public void RollInto(GameObject target)
    {
        var start = Controller.Posstart[LevelSelection2.LevelNo].Transform;
        var heading = start.Forward;
        var t = target.Transform.Position;
        Vehicle.Transform.Position = new Vector3(t.X, 0f, t.Z) - heading * (2f + 0.6f + 2.2f);
        Vehicle.Transform.Rotation = start.Rotation;
        Body.Velocity = heading * 2f;
        var hits = Rules.Hits;
        Host.HoldKey(Key.Up);
        Host.RunUntil(() => Rules.Hits != hits || target.IsDestroyed, 2.0);
        Host.ReleaseKey(Key.Up);
    }

    /// <summary>
    /// Knocks into the level's cone <paramref name="times"/> times, backing off between knocks and, unless
    /// <paramref name="quick"/>, letting each knock's flash and effects run out first.
    /// </summary>
    public void Knock(int times, bool quick = false)
    {
        for (var i = 0; i < times; i++)
        {
            if (i > 0 && !quick)
            {
                Host.Seconds(2.0);
            }

            var before = Rules.Hits;
            RollInto(InLevel("Cone"));
            Assert.True(Rules.Hits == before + 1 || before >= Playerparking.HitsToFail, "the knock did not reach the cone");
        }
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }

    private static void BuildManagers()
    {
        var clip = new AudioClip("tone", new float[441]);
        var root = new GameObject("SoundManager");
        root.AddComponent<AudioSource>().Loop = true;
        new GameObject("Effects", root).AddComponent<AudioSource>();
        var sounds = root.AddComponent<SoundManager>();
        sounds.menu = clip;
        sounds.menuSound = new AudioClip("menuSound", new float[441]);
        sounds.game = clip;
        sounds.game1 = clip;
        sounds.click = clip;
        sounds.engine = clip;
        sounds.beep = clip;
        var ads = LaunchScene.BuildAdManager(AdUnitIds.None);
        // An app-open ad on the way back from each interstitial would cover what these tests look at.
        ads.showAppOpenAd = false;
    }

    private void Build()
    {
        var controller = new GameObject("Gameparking").AddComponent<Gameparking>();
        Controller = controller;
        controller.Asst = new[] { new GameObject("Overlay") };
        controller.Loading_panel = Hidden("Loading");
        controller.Fail = Hidden("FailPanel");
        controller.redpanl = Hidden("RedFlash");
        controller.sound = Hidden("Siren");
        controller.anim = Hidden("GoalAnim");
        controller.panels = new[] { Hidden("Complete"), Hidden("Pause") };

        var damage = new GameObject("Damage");
        Segments = new GameObject[Playerparking.HitsToFail];
        for (var i = 0; i < Segments.Length; i++)
        {
            Segments[i] = new GameObject("Segment" + (i + 1), damage);
        }

        controller.Levels = new GameObject[LevelCount];
        controller.Posstart = new GameObject[LevelCount];
        controller.bar = new GameObject[LevelCount];
        for (var k = 0; k < LevelCount; k++)
        {
            var origin = new Vector3(k * LevelSpacing, 0f, 0f);
            // Each level faces another way, so taking the start's rotation shows.
            var rotation = MathUtil.FromEuler(0f, k * 90f, 0f);
            var start = new GameObject("Start" + k);
            start.Transform.Position = origin;
            start.Transform.Rotation = rotation;
            controller.Posstart[k] = start;
            controller.bar[k] = Hidden("Bar" + k);

            var level = new GameObject("Level" + k);
            level.Transform.Position = origin;
            level.Transform.Rotation = rotation;
            Block(level, "Cone", new Vector3(0f, 0f, ConeAhead), Playerparking.ObstacleTag, trigger: false);
            Block(level, "Kerb", new Vector3(-6f, 0f, ConeAhead), "kerb", trigger: false);
            Block(level, "Goal", new Vector3(6f, 0f, ConeAhead), Playerparking.GoalTag, trigger: true);
            Block(level, "Marker", new Vector3(12f, 0f, ConeAhead), "finish", trigger: true);
            level.SetActive(false);
            controller.Levels[k] = level;
        }

        Vehicles = new GameObject[2];
        for (var v = 0; v < Vehicles.Length; v++)
        {
            var car = new GameObject("Car" + v);
            Hidden("HitSound", car);
            Hidden("HitFace", car);
            Hidden("GoalEffect", car);
            var body = car.AddComponent<Rigidbody>();
            body.Mass = 1300f;
            body.Drag = Gameparking.BrakeOffDrag;
            body.FreezeRotation = true;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.4f);
            var drive = car.AddComponent<VehicleController>();
            drive.MaxSpeed = Gameparking.NormalTopSpeed;
            var rules = car.AddComponent<Playerparking>();
            rules.gameplay = controller;
            rules.healtbar1 = Segments[0];
            rules.healtbar2 = Segments[1];
            rules.healtbar3 = Segments[2];
            rules.healtbar4 = Segments[3];
            rules.healtbar5 = Segments[4];
            car.SetActive(false);
            Vehicles[v] = car;
        }

        controller.player = Vehicles;
    }

    private static GameObject Hidden(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    private static void Block(GameObject level, string name, Vector3 at, string tag, bool trigger)
    {
        var go = new GameObject(name, level) { Tag = tag };
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1f, 1.2f);
        box.IsTrigger = trigger;
    }
}
