using CodeThree.Game.Services;
using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using CodeThree.Game.Levels.Exits;

namespace CodeThree.Game.Frontend;

/// <summary>
/// What the three level screens share: open the level buttons whose unlock key reads 1, and start a chosen
/// level through the loading panel, an interstitial and the mode's level scene. Each screen says which key
/// family it reads, which scene it loads and where the chosen level goes.
/// </summary>
public abstract class LevelScreen : Component
{
    /// <summary>Level buttons that start locked; the first child of each is its lock sign.</summary>
    public GameObject[] UnLockbtn = Array.Empty<GameObject>();

    public GameObject? LevelPanel;

    public GameObject? LoadingPanel;

    public Text? totalCoins;

    public Text? totalCoins1;

    /// <summary>The record shown on each level's card, level 0 first.</summary>
    public LevelCardRecord[] Records = Array.Empty<LevelCardRecord>();

    /// <summary>Host of the app-store page the rate button opens.</summary>
    public string storeHost = StorePage.DefaultHost;

    /// <summary>The store key that reads 1 once slot <paramref name="k"/> is open.</summary>
    protected abstract string UnlockKey(int k);

    /// <summary>The mode whose stars and best results the cards show.</summary>
    public abstract LevelMode Mode { get; }

    /// <summary>The level scene that <see cref="Next_Scene"/> loads.</summary>
    protected abstract string LevelScene { get; }

    /// <summary>Writes the chosen level into the screen's own cross-scene value.</summary>
    protected abstract void ChooseLevel(int no);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var cash = Coins.Balance;
        totalCoins?.SetInt(cash);
        totalCoins1?.SetInt(cash);
        for (var level = 0; level < Records.Length; level++)
        {
            Records[level].Load(Mode, level);
        }

        for (var i = 0; i < UnLockbtn.Length; i++)
        {
            // Only a stored 1 opens a slot; anything else leaves it as the scene built it, locked.
            if (Prefs.GetInt(UnlockKey(i)) != StoreKeys.Unlocked)
            {
                continue;
            }

            var slot = UnLockbtn[i];
            var button = slot.GetComponent<Button>();
            if (button != null)
            {
                button.Interactable = true;
            }

            slot.GetChild(0).SetActive(false);
        }
    }

    /// <summary>Level button: remembers level <paramref name="No"/> and starts loading it.</summary>
    public void LevelSelect(int No)
    {
        ChooseLevel(No);
        // With the level buttons gone a second level cannot be chosen while this one loads.
        LevelPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        // The level's pictures are painted and put on the graphics card while the panel shows, not in its first frame.
        GameScenes.Prepare(LevelScene);
        clicksound();
        StartCoroutine(Next_Scene());
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
    }

    public void back() => GameScenes.Load(GameScenes.Modeselection);

    public void RateUs()
    {
        StorePage.Open(storeHost);
        clicksound();
    }

    /// <summary>The screen's click, through the shared audio manager so the "Sound" setting applies; one per press.</summary>
    public void clicksound() => SoundManager.Instance?.PlayClickSound();

    // The same wait, interstitial, wait as the ways out of a level, then the level itself.
    private IEnumerator Next_Scene()
    {
        yield return LevelExit.Interstitial();
        GameScenes.Load(LevelScene);
    }
}
