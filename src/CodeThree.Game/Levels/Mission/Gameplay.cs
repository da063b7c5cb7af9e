using CodeThree.Game.Levels.Exits;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Levels.Replay;
using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Mission.MissionSlots;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// The controller of the mission scene: turns on the chosen level and car, plays the level's intro, then hands
/// over to the clock and the traffic. It owns every button of the level screen and both outcomes of a level:
/// the clock running out (<see cref="time"/>) and an arrival sequence finishing (<see cref="gamecomlete"/>).
/// Every way out of the level is an exit routine: wait 2 s, ask for an interstitial, wait 4 s, then act.
/// All slots are filled by the scene; the controller reads them by the names in <see cref="MissionSlots"/> and
/// never checks bounds.
/// </summary>
public sealed partial class Gameplay : Component
{
    /// <summary>The cars, named by <see cref="MissionSlots.PlayerSlot"/>; slot <c>Garage._index</c> is the chosen one.</summary>
    public GameObject[] player = Array.Empty<GameObject>();

    /// <summary>Shared objects, named by <see cref="MissionSlots.AssetSlot"/>.</summary>
    public GameObject[] Asset = Array.Empty<GameObject>();

    public GameObject[] Levels = Array.Empty<GameObject>();

    /// <summary>Intro of level k in slot k (<see cref="MissionSlots.LevelSlot"/>).</summary>
    public GameObject[] anim = Array.Empty<GameObject>();

    public GameObject[] Posstart = Array.Empty<GameObject>();

    public GameObject[] posdrop = Array.Empty<GameObject>();

    public GameObject[] parking = Array.Empty<GameObject>();

    /// <summary>Panels, named by <see cref="MissionSlots.PanelSlot"/>.</summary>
    public GameObject[] panles = Array.Empty<GameObject>();

    /// <summary>Traffic of level k in slot k, held back while its intro plays.</summary>
    public GameObject[] trficcar = Array.Empty<GameObject>();

    public GameObject[] rodtrfic = Array.Empty<GameObject>();

    public GameObject[] text = Array.Empty<GameObject>();

    /// <summary>Named by <see cref="MissionSlots.TimerSlot"/>.</summary>
    public GameObject[] timer = Array.Empty<GameObject>();

    public GameObject? Loading_Panel;

    /// <summary>Follows the chosen car each frame; the car switch puts the new car here.</summary>
    public Transform? Pos_1;

    public GameObject[] LvlText = Array.Empty<GameObject>();

    /// <summary>The stars and result on the level-complete panel.</summary>
    public ResultCard? Result;

    /// <summary>The one outcome of this attempt; the arrival sequences claim the win as they start.</summary>
    public AttemptOutcome Outcome { get; } = new();

    /// <summary>Coins paid for a completed level.</summary>
    public const int LevelReward = 500;
    /// <summary>Records the attempt for its instant replay, or plays it back.</summary>
    public AttemptReplay? Replay;

    private static int LevelNo => LevelSelection.LevelNo;

    private static int Index => Garage._index;

    protected override void Start()
    {
        SoundManager.Instance?.PlaymenuSoundoff();
        // The control kind chosen in an earlier run (or scene) drives this level too.
        ChosenControls.ApplyStored();
        Time.TimeScale = 1f;
        var car = player[Index];
        car.SetActive(true);
        Levels[LevelNo].SetActive(true);
        var start = Posstart[LevelNo].Transform;
        car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        if (LevelNo >= 0 && LevelNo <= 5)
        {
            anim[LevelNo].SetActive(true);
            StartCoroutine(LevelNo switch
            {
                0 => DelayForL0Anim(),
                1 => DelayForL1Anim(),
                2 => DelayForL2Anim(),
                3 => DelayForL3Anim(),
                4 => DelayForL4Anim(),
                _ => DelayForL5Anim(),
            });
        }

        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    protected override void Update()
    {
        if (Pos_1 == null)
        {
            return;
        }

        var car = player[Index].Transform;
        Pos_1.SetPositionAndRotation(car.Position, car.Rotation);
    }

    /// <summary>
    /// The clock reached zero. The clock calls again on every later frame while its object is active; only the
    /// first call of an attempt that is still open fails the level, so one fail routine and one ad run.
    /// </summary>
    public void time()
    {
        if (!Outcome.Lose())
        {
            return;
        }

        Replay?.Finish(won: false);
        Loading_Panel!.SetActive(true);
        StartCoroutine(delay_Fail());
        Body(player[PlayerSlot.Cab]).IsKinematic = true;
        Asset[AssetSlot.Hud].SetActive(false);
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    /// <summary>
    /// An arrival sequence finished: the level is won, its slot opens and 500 coins are paid at once. Once per
    /// attempt, and never after the level was failed.
    /// </summary>
    public void gamecomlete()
    {
        if (!Outcome.Win())
        {
            return;
        }

        Replay?.Finish(won: true);
        Loading_Panel!.SetActive(true);
        StartCoroutine(Delay_Complete());
        Asset[AssetSlot.Hud].SetActive(false);
        Prefs.SetInt(StoreKeys.UnlockLevel(LevelNo), StoreKeys.Unlocked);
        Coins.Change(LevelReward);
        var left = timer[TimerSlot.Clock].GetComponent<LevelClock>()?.timeValue ?? 0f;
        Result?.Show(LevelRecords.Record(LevelMode.Mission, LevelNo, StarRules.ToTenths(left)));
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    /// <summary>Skip button of the intros: ends the intro at once and starts the drive (it also asks for a rewarded video).</summary>
    public void skip()
    {
        EndIntro();
        AdmobAdManager.instance?.ShowRewardedAds();
    }

    /// <summary>Ends the intro and starts the drive, as the skip button does but asking for no ad (a replay's start).</summary>
    public void EndIntro()
    {
        StopAllCoroutines();
        anim[LevelNo].SetActive(false);
        for (var i = 0; i <= 3; i++)
        {
            LvlText[i].SetActive(false);
        }

        SetCamera(true);
        timer[TimerSlot.Clock].SetActive(true);
        Asset[AssetSlot.Hud].SetActive(true);
        trficcar[LevelNo].SetActive(true);
        rodtrfic[LevelNo].SetActive(true);
    }

    /// <summary>Replay button of the outcome panels.</summary>
    public void ReplayAttempt() => Replay?.PlayReplay();

    public void car3() => SwitchCar(PlayerSlot.Cab);

    public void car4() => SwitchCar(PlayerSlot.Coupe);

    public void car5() => SwitchCar(PlayerSlot.Suv);

    /// <summary>The brake button is pressed: heavy drag slows the chosen car. Kept in the attempt's recording.</summary>
    public void BrakeDown()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOn))
        {
            Body(player[Index]).Drag = 0.19f;
        }
    }

    /// <summary>The brake button is let go: the chosen car rolls again. Kept in the attempt's recording.</summary>
    public void BrakeUp()
    {
        if (AttemptReplay.Lets(Replay, VehicleAction.BrakeOff))
        {
            Body(player[Index]).Drag = 0.01f;
        }
    }

    public void Steering() => ChosenControls.Choose(ControllerKind.SteeringWheel);

    public void Touch() => ChosenControls.Choose(ControllerKind.TouchScreen);

    public void tilt() => ChosenControls.Choose(ControllerKind.Tilt);

    /// <summary>Volume button: nearly silent.</summary>
    public void ChangeVolume() => AudioListener.Volume = 0.01f;

    /// <summary>Volume button: full volume.</summary>
    public void ChangeVolume1() => AudioListener.Volume = 1f;

    /// <summary>
    /// Pause button. The time scale stays 1, so the traffic keeps running behind the panel; the scene's play hold
    /// stops the clock and whichever car is driven from this press until resume.
    /// </summary>
    public void gmpuse()
    {
        Loading_Panel!.SetActive(true);
        StartCoroutine(Delay_Pause());
        Body(player[PlayerSlot.Cab]).IsKinematic = true;
        Asset[AssetSlot.Hud].SetActive(false);
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void resume()
    {
        Body(player[PlayerSlot.Cab]).IsKinematic = false;
        panles[PanelSlot.Pause].SetActive(false);
        Asset[AssetSlot.Hud].SetActive(true);
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void Next()
    {
        Loading_Panel!.SetActive(true);
        StartCoroutine(NextDelay());
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        Loading_Panel!.SetActive(true);
        StartCoroutine(delay_Restart());
    }

    public void home()
    {
        Loading_Panel!.SetActive(true);
        StartCoroutine(Delay_Home());
    }

    private IEnumerator delay_Fail()
    {
        yield return LevelExit.Interstitial();
        Loading_Panel!.SetActive(false);
        panles[PanelSlot.Failed].SetActive(true);
    }

    private IEnumerator Delay_Complete()
    {
        yield return LevelExit.Interstitial();
        panles[PanelSlot.Complete].SetActive(true);
        Loading_Panel!.SetActive(false);
    }

    private IEnumerator Delay_Pause()
    {
        yield return LevelExit.Interstitial();
        Loading_Panel!.SetActive(false);
        panles[PanelSlot.Pause].SetActive(true);
    }

    private IEnumerator NextDelay()
    {
        yield return LevelExit.Interstitial();
        LevelExit.NextLevelOrModeScreen(LevelNo, Levels.Length, static () => LevelSelection.LevelNo++);
    }

    private IEnumerator delay_Restart()
    {
        yield return LevelExit.Interstitial();
        GameScenes.ReloadActive();
    }

    private IEnumerator Delay_Home()
    {
        yield return LevelExit.Interstitial();
        LevelExit.ToMainMenu();
    }

    private void SwitchCar(int slot)
    {
        var car = player[slot];
        car.Transform.SetPositionAndRotation(Pos_1!.Position, Pos_1.Rotation);
        car.SetActive(true);
        for (var i = 0; i <= 2; i++)
        {
            if (i != slot)
            {
                player[i].SetActive(false);
            }
        }
    }

    /// <summary>Switches the camera component of the car camera's object; the object itself stays active.</summary>
    internal void SetCamera(bool enabled) => Asset[AssetSlot.CarCamera].GetComponent<Camera>()!.Enabled = enabled;

    private static Rigidbody Body(GameObject car) => car.GetComponent<Rigidbody>()!;
}
