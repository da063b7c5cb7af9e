using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Store;

// The game design names this class in lower case; the compiler's warning about such names does not apply.
#pragma warning disable CS8981
namespace CodeThree.Game.Frontend;

/// <summary>
/// The privacy gate of scene "pp": on the first launch the policy panel waits for Accept; once accepted
/// (now or on an earlier launch) the background shows and the main menu follows 3 s later.
/// </summary>
public sealed class prviceypoilcy : Component
{
    /// <summary>The policy panel with its text, link and Accept button.</summary>
    public GameObject? PP_Panel;

    /// <summary>The background shown while the gate moves on to the main menu.</summary>
    public GameObject? BG;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Prefs.GetInt(StoreKeys.PrivacyPolicy) == StoreKeys.PolicyAccepted)
        {
            PP_Panel?.SetActive(false);
            BG?.SetActive(true);
            StartCoroutine(delay());
        }
        else
        {
            PP_Panel?.SetActive(true);
        }

        // Asked for at once, whether or not the player still has to choose.
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
    }

    /// <summary>The Accept button: stores the acceptance before moving on. A second press moves on a second time.</summary>
    public void Accept()
    {
        PP_Panel?.SetActive(false);
        BG?.SetActive(true);
        Prefs.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted);
        StartCoroutine(delay());
    }

    /// <summary>The policy link: opens the address set on the button (web addresses only); the panel stays.</summary>
    public void Open_Link(string link) => Application.OpenUrl(link);

    private IEnumerator delay()
    {
        BG?.SetActive(true);
        yield return new WaitForSeconds(3f);
        GameScenes.Load(GameScenes.Mainmenu);
    }
}
