using CodeThree.Game.Ads;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Frontend.MainmenuSlots;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The hub screen "Mainmenu": coin balance, the one-time player profile, settings (controls and master volume),
/// the rewarded-coins button, the exit question and the store page. The mode screen places one too, for its
/// settings panel. Every field below is set by the scene builder.
/// </summary>
public partial class Mainmenu
{
    /// <summary>Named by <see cref="MainmenuSlots.PanelSlot"/>.</summary>
    public GameObject[] panels = Array.Empty<GameObject>();

    /// <summary>The 12 flag buttons of the profile panel; each one's first child is its selection mark.</summary>
    public GameObject[] Flags = Array.Empty<GameObject>();

    /// <summary>The 2 avatar buttons of the profile panel; each one's first child is its selection mark.</summary>
    public GameObject[] Avatar = Array.Empty<GameObject>();

    /// <summary>Child i is flag i's large picture, shown while flag i is chosen.</summary>
    public GameObject FSet = null!;

    /// <summary>Child i is avatar i's large picture in the profile panel.</summary>
    public GameObject ASet = null!;

    public GameObject Profile = null!;

    /// <summary>Child i is avatar i's picture beside the player's name on the main panel.</summary>
    public GameObject PSet = null!;

    public Text totalCoins = null!;
    public Text NameTxt = null!;
    public Text totalCoins1 = null!;
    public InputField PlyName = null!;
    public Slider soundslider = null!;

    /// <summary>Host of the app-store page opened by <see cref="RateUs"/>.</summary>
    public string storeHost = StorePage.DefaultHost;

    // Coins paid by the rewarded-video button, credited as the video is asked for.
    private const int RewardCoins = 200;
    private const int FlagCount = 12;
    private const int AvatarCount = 2;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShowCoins();
        if (Prefs.GetInt(StoreKeys.Profile) == StoreKeys.ProfileMade)
        {
            // The flag and avatar chosen with the profile, as kept beside the name.
            FNo = StoredChoice(StoreKeys.PlyFlag, FlagCount);
            ANo = StoredChoice(StoreKeys.PlyAvatar, AvatarCount);
            Profile.SetActive(false);
            panels[PanelSlot.Main].SetActive(true);
            PSet.GetChild(ANo).SetActive(true);
            NameTxt.SetText(PlayerName.Shown(Prefs.GetString(StoreKeys.PlyNam)));
        }
        else
        {
            NameTxt.SetText(PlayerName.Fallback);
        }

        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void play()
    {
        GameScenes.Load(GameScenes.Modeselection);
        clicksound();
    }

    public void garage() => GameScenes.Load(GameScenes.Garage);

    public void setting()
    {
        panels[PanelSlot.Settings].SetActive(true);
        panels[PanelSlot.Main].SetActive(false);
        clicksound();
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void back1()
    {
        panels[PanelSlot.Settings].SetActive(false);
        panels[PanelSlot.Main].SetActive(true);
        clicksound();
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void Exit()
    {
        panels[PanelSlot.ExitQuestion].SetActive(true);
        panels[PanelSlot.Main].SetActive(false);
        clicksound();
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void No()
    {
        panels[PanelSlot.ExitQuestion].SetActive(false);
        panels[PanelSlot.Main].SetActive(true);
        clicksound();
        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void Exit_close() => Application.Quit();

    /// <summary>
    /// Asks for a rewarded video and credits the coins at once, without waiting for the video; with no
    /// connection the no-internet message opens instead and nothing is credited.
    /// </summary>
    public void reward1()
    {
        if (!Application.InternetReachable)
        {
            panels[PanelSlot.NoInternet].SetActive(true);
            return;
        }

        AdmobAdManager.instance?.ShowRewardedAds();
        Coins.Change(RewardCoins);
        ShowCoins();
    }

    public void Steering() => ChooseControl(ControllerKind.SteeringWheel);

    public void Touch() => ChooseControl(ControllerKind.TouchScreen);

    public void tilt() => ChooseControl(ControllerKind.Tilt);

    // The master volume is the listener volume; none of these store it or click.
    public void SndLow() => AudioListener.Volume = 0.2f;

    public void SndMed() => AudioListener.Volume = 0.5f;

    public void SndHgh() => AudioListener.Volume = 1f;

    public void ChangeVolume1() => AudioListener.Volume = soundslider.Value;

    public void SlctFlag(int FlagNo)
    {
        FNo = FlagNo;
        FalseFlag();
        Flags[FlagNo].GetChild(0).SetActive(true);
        FSet.GetChild(FNo).SetActive(true);
    }

    public void SlctAvatar(int AvatarNo)
    {
        ANo = AvatarNo;
        FalseAvatar();
        Avatar[AvatarNo].GetChild(0).SetActive(true);
        ASet.GetChild(ANo).SetActive(true);
    }

    /// <summary>
    /// Stores the profile and shows it on the main panel. The confirm button's own wiring closes the profile
    /// panel; this only stores and shows.
    /// </summary>
    public void ProfileOk()
    {
        Prefs.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        var name = PlayerName.Clean(PlyName.Text);
        Prefs.SetString(StoreKeys.PlyNam, name);
        Prefs.SetInt(StoreKeys.PlyFlag, FNo);
        Prefs.SetInt(StoreKeys.PlyAvatar, ANo);
        NameTxt.SetText(PlayerName.Shown(name));
        PSet.GetChild(ANo).SetActive(true);
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
    }

    public void RateUs()
    {
        StorePage.Open(storeHost);
        clicksound();
    }

    /// <summary>Opens the address set on the button; only web addresses are opened.</summary>
    public void Open_Link(string link) => Application.OpenUrl(link);

    /// <summary>The screen's click, through the shared audio manager so the "Sound" setting applies; one per press.</summary>
    public void clicksound() => SoundManager.Instance?.PlayClickSound();

    // A stored choice outside the art's range (a hand-edited save) shows the first picture.
    private static int StoredChoice(string key, int count)
    {
        var value = Prefs.GetInt(key);
        return value >= 0 && value < count ? value : 0;
    }

    private void FalseFlag()
    {
        for (var i = 0; i < FlagCount; i++)
        {
            Flags[i].GetChild(0).SetActive(false);
            FSet.GetChild(i).SetActive(false);
        }
    }

    private void FalseAvatar()
    {
        for (var i = 0; i < AvatarCount; i++)
        {
            Avatar[i].GetChild(0).SetActive(false);
            ASet.GetChild(i).SetActive(false);
            PSet.GetChild(i).SetActive(false);
        }
    }

    private void ChooseControl(ControllerKind kind)
    {
        ChosenControls.Choose(kind);
        clicksound();
    }

    private void ShowCoins()
    {
        var coins = Coins.Balance;
        totalCoins.SetInt(coins);
        totalCoins1.SetInt(coins);
    }
}
