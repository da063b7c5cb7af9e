using System.Collections;
using CodeThree.Game.Levels.Exits;
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Levels.Bike;

// The ways out of a level. Each covers the screen at once, waits 2 s, asks for one interstitial, waits 4 s and
// then acts; while the ad manager holds the time scale at 0 the waits stand still.
public sealed partial class Gameplay1
{
    public void Next()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Next());
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        Loading_panel!.SetActive(true);
        StartCoroutine(Delay_Restart());
    }

    public void home()
    {
        Loading_panel!.SetActive(true);
        StartCoroutine(ad());
    }

    private IEnumerator Delay_Complete()
    {
        yield return LevelExit.Interstitial();
        panles[PanelSlot.Complete].SetActive(true);
        Loading_panel!.SetActive(false);
    }

    private IEnumerator Delay_Next()
    {
        yield return LevelExit.Interstitial();
        LevelExit.NextLevelOrModeScreen(LevelNo, Levels.Length, static () => LevelSelection1.LevelNo++);
    }

    private IEnumerator Delay_Pause()
    {
        yield return LevelExit.Interstitial();
        Loading_panel!.SetActive(false);
        panles[PanelSlot.Pause].SetActive(true);
    }

    private IEnumerator Delay_Restart()
    {
        yield return LevelExit.Interstitial();
        GameScenes.ReloadActive();
    }

    private IEnumerator ad()
    {
        yield return LevelExit.Interstitial();
        LevelExit.ToMainMenu();
    }
}
