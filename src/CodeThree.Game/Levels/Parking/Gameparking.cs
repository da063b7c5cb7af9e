using CodeThree.Game.Levels.Exits;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Levels.Replay;
using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Parking.ParkingSlots;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// The controller of "parking police": switches on the chosen level and vehicle at the level's start, and owns
/// the scene's buttons (pause, resume, restart, home, next, control kind, brake drag and top speed). The rules
/// of play live on the vehicle (<see cref="Playerparking"/>), which calls <see cref="gamecomlete"/> here.
/// Pausing never touches the time scale: it freezes the vehicle's body. Every way out of play is an exit
/// routine: wait 2 s, ask for an interstitial, wait 4 s, then act. The slots are filled by the scene and read
/// by the names in <see cref="ParkingSlots"/>, without bounds checks.
/// </summary>
public sealed class Gameparking : Component
{
    /// <summary>Coins paid for every completed level, again on a replay.</summary>
    public const int LevelReward = 500;

    public const float BrakeOnDrag = 2f;

    public const float BrakeOffDrag = 0.06f;

    public const float CrawlTopSpeed = 5f;

    public const float NormalTopSpeed = 10f;

    /// <summary>The controller of the parking scene loaded last; the vehicle's rules reach the panels through it.</summary>
    public static Gameparking? instance;

    /// <summary>The vehicles, in the parking showroom's order; slot <c>Garage2._index</c> is driven.</summary>
    public GameObject[] player = Array.Empty<GameObject>();

    /// <summary>Named by <see cref="ParkingSlots.AsstSlot"/>.</summary>
    public GameObject[] Asst = Array.Empty<GameObject>();

    /// <summary>One layout per level; the count is the number of parking levels.</summary>
    public GameObject[] Levels = Array.Empty<GameObject>();

    /// <summary>Where the vehicle starts in each level.</summary>
    public GameObject[] Posstart = Array.Empty<GameObject>();

    /// <summary>Per level, an object shown while that level is played.</summary>
    public GameObject[] bar = Array.Empty<GameObject>();

    /// <summary>Named by <see cref="ParkingSlots.PanelSlot"/>.</summary>
    public GameObject[] panels = Array.Empty<GameObject>();

    public GameObject? Loading_panel;

    public GameObject? Fail;

    public GameObject? redpanl;

    public GameObject? sound;

    public GameObject? anim;

    /// <summary>The stars and result on the level-complete panel.</summary>
    public ResultCard? Result;

    /// <summary>The one outcome of this attempt: the goal claims the win as the vehicle rolls in, the fifth knock the loss.</summary>
    public AttemptOutcome Outcome { get; } = new();
    /// <summary>Records the attempt for its instant replay, or plays it back.</summary>
    public AttemptReplay? Replay;

    /// <summary>Replay button of the outcome panels.</summary>
    public void ReplayAttempt() => Replay?.PlayReplay();

    private static int LevelNo => LevelSelection2.LevelNo;

    private static int Index => Garage2._index;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        instance = this;
        var vehicle = player[Index];
        vehicle.SetActive(true);
        Levels[LevelNo].SetActive(true);
        var start = Posstart[LevelNo].Transform;
        vehicle.Transform.Position = start.Position;
        vehicle.Transform.Rotation = start.Rotation;
        SoundManager.Instance?.PlaymenuSoundoff();
        // The control kind chosen in an earlier run (or scene) drives this level too.
        ChosenControls.ApplyStored();
        bar[LevelNo].SetActive(true);
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    /// <summary>The vehicle reached the goal and its effect has played: pay, open the next level, then the panel.</summary>
    public void gamecomlete()
    {
        if (!Outcome.Win())
        {
            return;
        }

        Replay?.Finish(won: true);
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Complt());
        Asst[AsstSlot.Overlay].SetActive(false);
        Prefs.SetInt(StoreKeys.UnlockLevel2(LevelNo), StoreKeys.Unlocked);
        Coins.Change(LevelReward);
        var hits = player[Index].GetComponent<Playerparking>()?.Hits ?? 0;
        Result?.Show(LevelRecords.Record(LevelMode.Parking, LevelNo, hits));
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void Next()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(NextDelay());
    }

    /// <summary>Pause button: the vehicle freezes at once; the pause panel follows the exit routine.</summary>
    public void gmpuse()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Pasue());
        Body.IsKinematic = true;
        Asst[AsstSlot.Overlay].SetActive(false);
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void resume()
    {
        Body.IsKinematic = false;
        panels[PanelSlot.Pause].SetActive(false);
        Asst[AsstSlot.Overlay].SetActive(true);
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    /// <summary>Plays the same level with the same vehicle again.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        Loading_panel!.SetActive(true);
        StartCoroutine(Deay_Restart());
    }

    public void home()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Home());
    }

    public void Steering() => ChosenControls.Choose(ControllerKind.SteeringWheel);

    public void Touch() => ChosenControls.Choose(ControllerKind.TouchScreen);

    public void tilt() => ChosenControls.Choose(ControllerKind.Tilt);

    // The handlers keep the names the HUD has always bound: the brake pedal's down entry and B going down call
    // BrakeUp, which puts the brake on; letting go calls BrakeDown. Each is kept in the attempt's recording.

    /// <summary>The brake button held: heavy drag.</summary>
    public void BrakeUp()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOn))
        {
            Body.Drag = BrakeOnDrag;
        }
    }

    /// <summary>The brake button let go: the drag back to rolling.</summary>
    public void BrakeDown()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOff))
        {
            Body.Drag = BrakeOffDrag;
        }
    }

    /// <summary>The SLOW button (Q): the crawling top speed.</summary>
    public void revesup()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.SlowSpeed))
        {
            Controller.MaxSpeed = CrawlTopSpeed;
        }
    }

    /// <summary>The NORMAL button (E): the usual top speed.</summary>
    public void revesdown()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.NormalSpeed))
        {
            Controller.MaxSpeed = NormalTopSpeed;
        }
    }

    private Rigidbody Body => player[Index].GetComponent<Rigidbody>()!;

    private VehicleController Controller => player[Index].GetComponent<VehicleController>()!;

    private IEnumerator Delay_Complt()
    {
        yield return LevelExit.Interstitial();
        Loading_panel!.SetActive(false);
        panels[PanelSlot.Complete].SetActive(true);
    }

    private IEnumerator NextDelay()
    {
        yield return LevelExit.Interstitial();
        LevelExit.NextLevelOrModeScreen(LevelNo, Levels.Length, static () => LevelSelection2.LevelNo++);
    }

    private IEnumerator Delay_Pasue()
    {
        yield return LevelExit.Interstitial();
        Loading_panel!.SetActive(false);
        panels[PanelSlot.Pause].SetActive(true);
    }

    private IEnumerator Deay_Restart()
    {
        yield return LevelExit.Interstitial();
        GameScenes.ReloadActive();
    }

    private IEnumerator Delay_Home()
    {
        yield return LevelExit.Interstitial();
        LevelExit.ToMainMenu();
    }
}
