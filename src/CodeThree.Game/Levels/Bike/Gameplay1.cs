using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// The controller of the police-bike scene: turns on the chosen level, puts the bike on its start point and plays
/// the level's intro; at the intro's end the chase car, the traffic, the clock and the music start. It owns every
/// button of the scene and both outcomes of a ride: an arrival sequence finishing (<see cref="gamecomlete"/>) and
/// the clock running out (<see cref="time"/>). Every way out of the scene is an exit routine: wait 2 s, ask for an
/// interstitial, wait 4 s, then act. All slots are filled by the scene; the controller reads them by the names in
/// <see cref="BikeSlots"/> and never checks bounds.
/// </summary>
public sealed partial class Gameplay1 : Component
{
    /// <summary>Named by <see cref="BikeSlots.PlayerSlot"/>.</summary>
    public GameObject[] player = Array.Empty<GameObject>();

    /// <summary>Shared objects, named by <see cref="BikeSlots.AssetSlot"/>.</summary>
    public GameObject[] Asset = Array.Empty<GameObject>();

    /// <summary>The object group of each level; its length is the number of levels.</summary>
    public GameObject[] Levels = Array.Empty<GameObject>();

    /// <summary>The intro cutscene of each level.</summary>
    public GameObject[] anim = Array.Empty<GameObject>();

    public GameObject[] Posstart = Array.Empty<GameObject>();

    /// <summary>Where an arrival sequence may set the bike down, per level.</summary>
    public GameObject[] posdrop = Array.Empty<GameObject>();

    /// <summary>Shown for the chosen level as the scene starts.</summary>
    public GameObject[] BAR = Array.Empty<GameObject>();

    /// <summary>The music of each level: it plays while its object is active.</summary>
    public GameObject[] song = Array.Empty<GameObject>();

    /// <summary>Panels, named by <see cref="BikeSlots.PanelSlot"/>.</summary>
    public GameObject[] panles = Array.Empty<GameObject>();

    /// <summary>Named by <see cref="BikeSlots.TimerSlot"/>.</summary>
    public GameObject[] timer = Array.Empty<GameObject>();

    /// <summary>The stars and result on the level-complete panel.</summary>
    public ResultCard? Result;

    /// <summary>Records the ride for its instant replay, or plays it back.</summary>
    public AttemptReplay? Replay;

    public GameObject[] carchase = Array.Empty<GameObject>();

    /// <summary>Named by <see cref="BikeSlots.EngineSlot"/>.</summary>
    public GameObject[] rotersound = Array.Empty<GameObject>();

    /// <summary>The traffic of each level, held back while its intro plays.</summary>
    public GameObject[] trfic = Array.Empty<GameObject>();

    /// <summary>The closing scene of each level's arrival.</summary>
    public GameObject[] shotpoint = Array.Empty<GameObject>();

    /// <summary>The turn signals, each named by <see cref="BikeSlots.SignalSlot"/>.</summary>
    public GameObject[] left = Array.Empty<GameObject>();

    public GameObject[] right = Array.Empty<GameObject>();

    public Material? BikeMaterial;

    public Material? BikeMaterial1;

    /// <summary>Named by <see cref="BikeSlots.TextureSlot"/>.</summary>
    public Texture[] BikeTexture = Array.Empty<Texture>();

    public GameObject? Loading_panel;

    /// <summary>Coins paid for a completed level.</summary>
    public const int LevelReward = 500;

    /// <summary>The one outcome of this attempt; the arrival claims the win as it starts.</summary>
    public AttemptOutcome Outcome { get; } = new();

    private static int LevelNo => LevelSelection1.LevelNo;

    protected override void Start()
    {
        var l = LevelNo;
        SoundManager.Instance?.PlaymenuSoundoff();
        // The control kind chosen in an earlier run (or scene) drives this level too.
        ChosenControls.ApplyStored();
        var bike = player[PlayerSlot.Bike];
        bike.SetActive(true);
        Levels[l].SetActive(true);
        var start = Posstart[l].Transform;
        bike.Transform.Position = start.Position;
        bike.Transform.Rotation = start.Rotation;
        BAR[l].SetActive(true);
        StartIntro(l);
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    /// <summary>An arrival sequence finished: the level's slot opens and 500 coins are paid at once, once per attempt.</summary>
    public void gamecomlete()
    {
        if (!Outcome.Win())
        {
            return;
        }

        Replay?.Finish(won: true);
        var l = LevelNo;
        Loading_panel!.SetActive(true);
        Prefs.SetInt(StoreKeys.UnlockLevel1(l), StoreKeys.Unlocked);
        Coins.Change(LevelReward);
        var left = timer[TimerSlot.Clock].GetComponent<LevelClock>()?.timeValue ?? 0f;
        Result?.Show(LevelRecords.Record(LevelMode.Bike, l, StarRules.ToTenths(left)));
        StartCoroutine(Delay_Complete());
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    /// <summary>
    /// The clock reached zero. The clock calls again on every later frame while its object stays active; only
    /// the first call of an attempt that is still open fails the ride, so a ride already won stays won.
    /// </summary>
    public void time()
    {
        if (!Outcome.Lose())
        {
            return;
        }

        Replay?.Finish(won: false);
        Body(player[PlayerSlot.Bike]).IsKinematic = true;
        Asset[AssetSlot.BikeCamera].SetActive(false);
        rotersound[EngineSlot.Engine].SetActive(false);
        panles[PanelSlot.Failed].SetActive(true);
    }

    /// <summary>Skip button of the intros: ends the intro at once and starts the ride (it also asks for a rewarded video).</summary>
    public void skip()
    {
        EndIntro();
        AdmobAdManager.instance?.ShowRewardedAds();
    }

    /// <summary>Replay button of the outcome panels.</summary>
    public void ReplayAttempt() => Replay?.PlayReplay();

    /// <summary>Ends the intro and starts the ride, as the skip button does but asking for no ad (a replay's start).</summary>
    public void EndIntro()
    {
        var l = LevelNo;
        // Every routine of the controller ends here, an exit routine already running included.
        StopAllCoroutines();
        anim[l].SetActive(false);
        SetCamera(true);
        timer[TimerSlot.Clock].SetActive(true);
        Asset[AssetSlot.AllCordons].SetActive(true);
        carchase[l].SetActive(true);
        trfic[l].SetActive(true);
        song[l].SetActive(true);
    }

    /// <summary>
    /// Pause button. The time scale stays as it is, so the traffic keeps going behind the panel; the scene's
    /// play hold stops the clock and the bike from this press until resume.
    /// </summary>
    public void gmpuse()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Pause());
        song[LevelNo].SetActive(false);
        rotersound[EngineSlot.Engine].SetActive(false);
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    /// <summary>Resume button: the music comes back even if it had been switched off before the pause.</summary>
    public void resume()
    {
        panles[PanelSlot.Pause].SetActive(false);
        song[LevelNo].SetActive(true);
        rotersound[EngineSlot.Engine].SetActive(true);
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void songoff() => song[LevelNo].SetActive(false);

    public void songon() => song[LevelNo].SetActive(true);

    /// <summary>Volume button: nearly silent, never quite 0.</summary>
    public void ChangeVolume() => AudioListener.Volume = 0.01f;

    /// <summary>Volume button: full volume.</summary>
    public void ChangeVolume1() => AudioListener.Volume = 1f;

    public void Steering() => ChosenControls.Choose(ControllerKind.SteeringWheel);

    public void Touch() => ChosenControls.Choose(ControllerKind.TouchScreen);

    public void tilt() => ChosenControls.Choose(ControllerKind.Tilt);

    /// <summary>The brake button is held: more drag slows the bike on top of whatever the rider does. Kept in the attempt's recording.</summary>
    public void BrakeDown()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOn))
        {
            Body(player[PlayerSlot.Bike]).Drag = 0.19f;
        }
    }

    /// <summary>The brake button is let go. Kept in the attempt's recording.</summary>
    public void BrakeUp()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOff))
        {
            Body(player[PlayerSlot.Bike]).Drag = 0.01f;
        }
    }

    /// <summary>Paint scheme 2; the second material always takes its own texture.</summary>
    public void bike11() => Paint(TextureSlot.NightUnit);

    /// <summary>Paint scheme 1.</summary>
    public void bike12() => Paint(TextureSlot.HighwayPatrol);

    /// <summary>Paint scheme 3.</summary>
    public void bike13() => Paint(TextureSlot.Interceptor);

    public void lefton() => Signal(left, true);

    public void leftoff() => Signal(left, false);

    public void righton() => Signal(right, true);

    public void rightoff() => Signal(right, false);

    private static Rigidbody Body(GameObject vehicle) => vehicle.GetComponent<Rigidbody>()!;

    private static void Signal(GameObject[] lamp, bool on) => lamp[SignalSlot.Lamp].GetComponent<Animator>()!.Enabled = on;

    private void Paint(int scheme)
    {
        BikeMaterial!.Texture = BikeTexture[scheme];
        BikeMaterial1!.Texture = BikeTexture[TextureSlot.Trim];
    }

    /// <summary>Switches the camera component of the bike camera's object; the object itself stays as it is.</summary>
    private void SetCamera(bool on) => Asset[AssetSlot.BikeCamera].GetComponent<Camera>()!.Enabled = on;
}
