/*
 * Builds the small scene that the open-world tests run in and gives them short ways to act on it.
 * Start clears cross-scene values, registers the game's scenes beside its own and starts the host
 * there. The scene build first makes the controller and then runs the test's callback, so the
 * callback can wire scripts to Gp. Afterwards tests step the host, move bodies with Enter and look
 * objects up by name. Disposing the rig disposes the host.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

/// <summary>
/// A bare open-world scene: the controller with every shared object as a plain object named after its field,
/// in the activity the scripts expect at the start, beside the game's own scenes so the exits can load.
/// Each test adds the scripts it needs through <c>build</c>, which runs inside the scene build.
/// </summary>
internal sealed class OpenWorldRig : IDisposable
{
    /// <summary>
    /// Differs from the game's scene names, so a test can tell whether an exit has left the rig
    /// yet.
    /// </summary>
    public const string SceneName = "Rig";

    public TestHost Host { get; private set; } = null!;

    /// <summary>
    /// Filled in by the scene build, before the test's callback runs.
    /// </summary>
    public GP Gp { get; private set; } = null!;

    /// <summary>
    /// The rig object is made before the host because the scene build writes into it. Host is
    /// assigned only when TestHost.Start returns, so a build callback should rely on Gp and not on
    /// Host. Seed fills the store that scene start code reads.
    /// </summary>
    public static OpenWorldRig Start(Action<PersistentStore>? seed = null, Action<OpenWorldRig>? build = null)
    {
        CrossSceneValues.ResetAll();
        var rig = new OpenWorldRig();
        rig.Host = TestHost.Start(
            s =>
            {
                GameSceneList.Register(s);
                s.Add(SceneName, _ =>
                {
                    rig.Gp = BuildController();
                    build?.Invoke(rig);
                });
            },
            SceneName,
            seed: seed);
        return rig;
    }

    public GameObject this[string name] => Host.Find(name);

    public bool Shown(string name) => Host.IsShown(name);

    /// <summary>Moves <paramref name="body"/> onto <paramref name="zone"/> and runs two fixed steps so the entry is seen.</summary>
    public void Enter(GameObject body, GameObject zone)
    {
        // Sets the position outright, so the body appears at the zone's centre without crossing
        // the space between.
        body.Transform.Position = zone.Transform.Position;
        Host.Frames(3);
    }

    /// <summary>A static trigger zone, 4 m square, tagged <paramref name="tag"/>, at <paramref name="at"/>.</summary>
    public static GameObject Zone(string name, string tag, Vector3 at, bool active = true)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        // The zone reaches 2 m from its centre along x and z, so zones whose centres are more than
        // 4 m apart on one axis do not overlap.
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        go.SetActive(active);
        return go;
    }

    /// <summary>A small moving body tagged <paramref name="tag"/>, far from every zone.</summary>
    public static GameObject Body(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // With a radius of 0.4 m, a body at z = -30 is 27.6 m from the edge of a zone at the
        // origin.
        go.AddComponent<CircleCollider>().Radius = 0.4f;
        return go;
    }

    /// <summary>
    /// Silence, 22050 × 30 samples at a rate of 22050, which is 30 seconds for one channel. A clip
    /// that long does not run out during the short waits after which tests ask whether it is
    /// playing.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[22050 * 30], 22050);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Makes the controller and its objects. Names come from nameof where one field holds one
    /// object, so Shown and the indexer find an object by its field name, and the numbered arrays
    /// add their index.
    /// </summary>
    private static GP BuildController()
    {
        var gp = new GameObject("GP").AddComponent<GP>();
        gp.MissionObject = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            gp.MissionObject[i] = Plain("MissionObject" + i, false);
        }

        // Five lights, one more than the siren buttons switch, so a test can see that the last is
        // left alone.
        gp.SirenLight = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            gp.SirenLight[i] = Plain("SirenLight" + i, false);
        }

        gp.Loading_Panel = Plain(nameof(GP.Loading_Panel), false);
        gp.HudNavigCan = Plain(nameof(GP.HudNavigCan), true);
        // The navigation system sits on the HudNavigCan object itself, so hiding that object takes
        // the system with it.
        gp.HUDNavSys = gp.HudNavigCan.AddComponent<HudNavigationSystem>();
        var chase = Body(nameof(GP.ChaseCar), "ChaseCar", new Vector3(200f, 0f, 200f));
        // Held still at the start, so that its release by the chase zone shows as a change. It
        // also stands 200 m out on both axes, away from the zones.
        chase.GetComponent<Rigidbody>()!.IsKinematic = true;
        gp.ChaseCar = chase;
        gp.MissionComplete = Plain(nameof(GP.MissionComplete), false);
        gp.PausePanel = Plain(nameof(GP.PausePanel), false);
        gp.DriveUI = Plain(nameof(GP.DriveUI), false);
        gp.DriveCam = Plain(nameof(GP.DriveCam), false);
        gp.DriveCamera = gp.DriveCam.AddComponent<CarCamera>();
        gp.DriveCamera.SetDistanceAndHeight(6.5f, 2.6f);
        gp.CharacterController = Plain(nameof(GP.CharacterController), true);
        gp.CharacterUI = Plain(nameof(GP.CharacterUI), true);
        gp.MiniMap = Plain(nameof(GP.MiniMap), true);
        gp.MiniMapScr = Plain(nameof(GP.MiniMapScr), true);
        // The map camera draws into a tiny texture of its own, and 8 by 8 is enough as no test
        // here reads the picture.
        gp.MiniMapScr.AddComponent<Camera>().TargetTexture = new Texture("map", 8, 8, renderTarget: true);
        gp.MiniMapScr.AddComponent<MinimapCamera>();
        gp.MiniMapScr.AddComponent<Compass>();
        gp.SelectPoint = Plain(nameof(GP.SelectPoint), true);
        // The On faces show and the Off faces are hidden, though the sounds made below are not
        // started. Resume goes by these faces, so changing them here changes what it restarts.
        gp.MusicOn = Plain(nameof(GP.MusicOn), true);
        gp.MusicOff = Plain(nameof(GP.MusicOff), false);
        gp.SirenOn = Plain(nameof(GP.SirenOn), true);
        gp.SirenOff = Plain(nameof(GP.SirenOff), false);
        gp.PauseBtn = Plain(nameof(GP.PauseBtn), true);
        gp.SkipBtn = Plain(nameof(GP.SkipBtn), false);
        gp.HornaudioSource = Source(gp.GameObject, "Horn");
        gp.BGM = Source(gp.GameObject, "BGM");
        gp.SirenSound = Source(gp.GameObject, "SirenSound");
        return gp;
    }

    private static GameObject Plain(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    private static AudioSource Source(GameObject parent, string name)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = Clip(name);
        // Looping keeps a started sound playing however long a test runs, so silence means that
        // something paused or stopped it.
        source.Loop = true;
        return source;
    }
}
