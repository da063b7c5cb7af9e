using System.Collections;
using CodeThree.Game.Ads;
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

    private static IEnumerator Interstitial(WaitForSeconds after)
    {
        yield return TwoSeconds;
        AdmobAdManager.instance?.ShowAdmobInterstitialAd();
        yield return after;
    }
}
