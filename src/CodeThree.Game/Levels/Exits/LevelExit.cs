using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.Exits;

/// <summary>
/// The shared start of every way out of a level (complete, pause, next, restart, home): a first wait, one
/// interstitial request, a second wait. Each named exit routine of a controller yields to one of these and then
/// takes its own final step; a nested routine hands back in the frame it ends, so the step lands on the same
/// frame as before. The waits are scaled time: while an ad holds the time scale at 0 they stand still.
/// </summary>
public static class LevelExit
{
    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds ThreeSeconds = new(3f);
    private static readonly WaitForSeconds FourSeconds = new(4f);

    /// <summary>2 s, the interstitial, 4 s: the exits of the missions, the bike chase, parking and the open world's home.</summary>
    public static IEnumerator Interstitial() => Interstitial(FourSeconds);

    /// <summary>2 s, the interstitial, 3 s: the open world's pause, next mission and restart.</summary>
    public static IEnumerator ShortInterstitial() => Interstitial(ThreeSeconds);

    /// <summary>
    /// The last step of a level's "Next": the following level of the mode (<paramref name="advance"/> moves the
    /// mode's chosen level on, then the scene builds afresh), or after the mode's last level the mode screen with
    /// the menu music; the chosen level then stays where it was.
    /// </summary>
    public static void NextLevelOrModeScreen(int level, int levelCount, Action advance)
    {
        if (level < levelCount - 1)
        {
            advance();
            GameScenes.ReloadActive();
        }
        else
        {
            SoundManager.Instance?.PlaymenuSound();
            GameScenes.Load(GameScenes.Modeselection);
        }
    }

    /// <summary>The last step of a level's "Home": the main menu, with its music.</summary>
    public static void ToMainMenu()
    {
        SoundManager.Instance?.PlaymenuSound();
        GameScenes.Load(GameScenes.Mainmenu);
    }

    private static IEnumerator Interstitial(WaitForSeconds after)
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return after;
    }
}
