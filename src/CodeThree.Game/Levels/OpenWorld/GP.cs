using CodeThree.Game.Ads;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// The open world's controller: holds the scene's shared objects (control canvases, minimap, markers, car
/// camera, panels, music and siren) and owns its buttons. The giver, vehicle, goal and hazard scripts reach the
/// shared objects through their own <c>gp</c> field and switch them directly; this class remembers nothing of
/// what they did. The exit routines are in the other file of this partial class.
/// </summary>
public sealed partial class GP : Component
{
    /// <summary>The mission the story starts (and starts over) with.</summary>
    public const int FirstMission = OpenWorldSlots.MissionSlot.BankAlarm;

    /// <summary>Highest mission index; "Missen" holds one more than this only between the last goal and OK.</summary>
    public const int LastMission = OpenWorldSlots.MissionSlot.PrisonerTransfer;

    /// <summary>The one outcome of this visit: the mission's goal or its water failure, whichever comes first.</summary>
    public AttemptOutcome Outcome { get; } = new();

    // Shared objects, given by the scene builder.
    public GameObject[] MissionObject = Array.Empty<GameObject>();
    public GameObject[] SirenLight = Array.Empty<GameObject>();
    public GameObject? Loading_Panel;
    public GameObject? HudNavigCan;
    public GameObject? ChaseCar;
    public GameObject? MissionComplete;
    public GameObject? PausePanel;
    public GameObject? DriveUI;
    public GameObject? DriveCam;
    public GameObject? CharacterController;
    public GameObject? CharacterUI;
    public GameObject? MiniMap;
    public GameObject? MiniMapScr;
    public GameObject? SelectPoint;
    public GameObject? MusicOn;
    public GameObject? MusicOff;
    public GameObject? SirenOn;
    public GameObject? SirenOff;
    public GameObject? PauseBtn;
    public GameObject? SkipBtn;
    public HudNavigationSystem? HUDNavSys;
    public CarCamera? DriveCamera;
    public AudioSource? HornaudioSource;
    public AudioSource? BGM;
    public AudioSource? SirenSound;

    /// <summary>Times the mission in play from its acceptance, for its stars.</summary>
    public MissionStopwatch? Stopwatch;

    /// <summary>The stars and result on the mission-complete panel.</summary>
    public ResultCard? Result;

    /// <summary>Records the mission's drive for its instant replay, or plays it back.</summary>
    public AttemptReplay? Replay;

    /// <summary>Replay button of the mission-complete and water panels.</summary>
    public void ReplayAttempt() => Replay?.PlayReplay();

    /// <summary>
    /// A "Missen" left above the last mission (the player left the final mission-complete panel by replay or
    /// home) would send every script of this scene past the end of its five-slot arrays. It is set back to the
    /// first mission before any of them reads it, exactly as OK would have done.
    /// </summary>
    protected override void Awake()
    {
        if (Prefs.HasKey(StoreKeys.Missen))
        {
            var missen = Prefs.GetInt(StoreKeys.Missen);
            if (missen < 0 || missen > LastMission)
            {
                Prefs.SetInt(StoreKeys.Missen, FirstMission);
            }
        }
    }

    protected override void Start()
    {
        SoundManager.Instance?.PlaymenuSoundoff();
        // The control kind chosen in an earlier run (or scene) drives this level too.
        ChosenControls.ApplyStored();
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void Musicon()
    {
        BGM?.Play();
        MusicOn?.SetActive(true);
        MusicOff?.SetActive(false);
    }

    public void Musicoff()
    {
        BGM?.Stop();
        MusicOn?.SetActive(false);
        MusicOff?.SetActive(true);
    }

    public void Sirenon()
    {
        SirenSound?.Play();
        SirenOn?.SetActive(true);
        SirenOff?.SetActive(false);
        SetSirenLights(true);
    }

    public void Sirenoff()
    {
        SirenSound?.Stop();
        SirenOn?.SetActive(false);
        SirenOff?.SetActive(true);
        SetSirenLights(false);
    }

    public void Horn() => HornaudioSource?.Play();

    /// <summary>Alternates steering wheel (stored 0) and touch screen (stored 1); a stored tilt goes to the wheel.</summary>
    public void ControlChang()
    {
        var was = Prefs.GetInt(StoreKeys.MyControl);
        ChosenControls.Choose(was == StoreKeys.ControlSteeringWheel ? ControllerKind.TouchScreen : ControllerKind.SteeringWheel);
    }

    /// <summary>
    /// The time scale stays as it is: the world goes on behind the loading and pause panels, while the scene's
    /// play hold keeps the player's vehicle or character standing.
    /// </summary>
    public void Pause()
    {
        Loading_Panel?.SetActive(true);
        BGM?.Pause();
        SirenSound?.Pause();
        MiniMap?.SetActive(false);
        CharacterUI?.SetActive(false);
        HudNavigCan?.SetActive(false);
        StartCoroutine(Delay_Pause());
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        MiniMap?.SetActive(true);
        CharacterUI?.SetActive(true);
        HudNavigCan?.SetActive(true);
        // The buttons' faces remember what the player chose; a switched-off channel stays quiet.
        if (MusicOn != null && MusicOn.ActiveInHierarchy)
        {
            BGM?.Play();
        }

        if (SirenOn != null && SirenOn.ActiveInHierarchy)
        {
            SirenSound?.Play();
        }

        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void OK()
    {
        Loading_Panel?.SetActive(true);
        StartCoroutine(Delay_Complete());
    }

    public void ReplayMission()
    {
        Loading_Panel?.SetActive(true);
        StartCoroutine(restartDely());
    }

    public void home()
    {
        Loading_Panel?.SetActive(true);
        StartCoroutine(Delay_Home());
    }

    // Exactly the four light slots, both vehicles' lamps, in slot order.
    private void SetSirenLights(bool on)
    {
        for (var i = 0; i < OpenWorldSlots.SirenLightSlot.Count; i++)
        {
            SirenLight[i].SetActive(on);
        }
    }
}
