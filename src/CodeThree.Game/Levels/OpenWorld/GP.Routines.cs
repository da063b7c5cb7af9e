using System.Collections;
using CodeThree.Game.Levels.Exits;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Levels.OpenWorld;

// The exit routines: each yields to the shared first wait, interstitial request and second wait, then acts. The waits are
// scaled time, so while an ad holds the time scale at 0 they stand still and the times are the least.
public sealed partial class GP
{
    public IEnumerator Delay_Pause()
    {
        yield return LevelExit.ShortInterstitial();
        PausePanel?.SetActive(true);
        Loading_Panel?.SetActive(false);
    }

    /// <summary>The next mission reloads the scene; after the fifth the story starts over from the mode screen.</summary>
    public IEnumerator Delay_Complete()
    {
        yield return LevelExit.ShortInterstitial();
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
        yield return LevelExit.ShortInterstitial();
        GameScenes.Load(GameScenes.Gameplay4Alias);
    }

    public IEnumerator Delay_Home()
    {
        yield return LevelExit.Interstitial();
        GameScenes.Load(GameScenes.MainMenuAlias);
    }
}
