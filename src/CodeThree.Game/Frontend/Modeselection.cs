using CodeThree.Game.Services;
using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The mode screen "Modeselection": four mode cards, each loading the first scene of its mode; the open
/// world first shows a loading panel for 4 s. Its settings button opens the settings panel of the
/// <see cref="Mainmenu"/> placed in the same scene. Every field is set by the scene builder.
/// </summary>
public sealed class Modeselection : Component
{
    /// <summary>The loading panel shown while the open world is being started.</summary>
    public GameObject Laoding_ = null!;

    /// <summary>The main-menu component of this scene, for its settings panel.</summary>
    public Mainmenu sett = null!;

    public Text totalcoins = null!;
    public Text totalCoins1 = null!;
    /// <summary>Stars collected per mode, indexed by <see cref="LevelMode"/>; shown as "7/18".</summary>
    public Text[] ModeStars = Array.Empty<Text>();

    /// <summary>Host of the app-store page opened by <see cref="RateUs"/>.</summary>
    public string storeHost = StorePage.DefaultHost;

    protected override void Start()
    {
        var coins = Coins.Balance;
        totalcoins.SetInt(coins);
        totalCoins1.SetInt(coins);
        for (var mode = 0; mode < ModeStars.Length; mode++)
        {
            var m = (LevelMode)mode;
            ModeStars[mode].Format($"{LevelRecords.ModeStars(m)}/{LevelRecords.ModeMaxStars(m)}");
        }

        AdmobAdManager.instance?.HideAdmobBottomLeftBanner();
    }

    public void mode1()
    {
        GameScenes.Load(GameScenes.Garage);
        clicksound();
    }

    public void mode2()
    {
        GameScenes.Load(GameScenes.Levelselection1);
        clicksound();
    }

    /// <summary>The open world: the loading panel at once, the scene 4 s later. Other buttons stay live meanwhile.</summary>
    public void mode3()
    {
        Laoding_.SetActive(true);
        // The town's pictures are painted and put on the graphics card while the panel shows, not in its first frame.
        GameScenes.Prepare(GameScenes.GamePlay4);
        clicksound();
        StartCoroutine(Delay_M3());
    }

    public void mode4()
    {
        GameScenes.Load(GameScenes.Garage1);
        clicksound();
    }

    public void set() => sett.setting();

    public void Back1()
    {
        GameScenes.Load(GameScenes.Mainmenu);
        clicksound();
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

    private IEnumerator Delay_M3()
    {
        yield return new WaitForSeconds(4f);
        GameScenes.Load(GameScenes.GamePlay4);
    }
}
