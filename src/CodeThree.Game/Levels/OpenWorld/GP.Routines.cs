using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Levels.OpenWorld;

// The exit routines: a first wait, one interstitial request, a second wait, then the result. The waits are
// scaled time, so while an ad holds the time scale at 0 they stand still and the times are the least.
public sealed partial class GP
{
    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds ThreeSeconds = new(3f);
    private static readonly WaitForSeconds FourSeconds = new(4f);

    public IEnumerator Delay_Pause()
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return ThreeSeconds;
        PausePanel?.SetActive(true);
        Loading_Panel?.SetActive(false);
    }

    /// <summary>The next mission reloads the scene; after the fifth the story starts over from the mode screen.</summary>
    public IEnumerator Delay_Complete()
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return ThreeSeconds;
        if (Prefs.GetInt(StoreKeys.Missen) <= LastMission)
        {
            GameScenes.Load(GameScenes.Gameplay4Alias);
        }
        else
        {
            Prefs.SetInt(StoreKeys.Missen, FirstMission);
            GameScenes.Load(GameScenes.Modeselection);
        }
    }

    public IEnumerator restartDely()
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return ThreeSeconds;
        GameScenes.Load(GameScenes.Gameplay4Alias);
    }

    public IEnumerator Delay_Home()
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return FourSeconds;
        GameScenes.Load(GameScenes.MainMenuAlias);
    }
}
