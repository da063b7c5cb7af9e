using System.Collections;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.Mission;

// The six intros: each hides what the fly-through should not show, waits for the intro's length, then brings
// the drive in: the car camera back, the clock, the level's traffic, and the level's own props switched.
public sealed partial class Gameplay
{
    private IEnumerator DelayForL0Anim()
    {
        SetCamera(false);
        Asset[1].SetActive(false);
        trficcar[0].SetActive(false);
        yield return new WaitForSeconds(37f);
        SetCamera(true);
        anim[0].SetActive(false);
        Asset[1].SetActive(true);
        Asset[5].SetActive(false);
        rodtrfic[1].SetActive(true);
        timer[0].SetActive(true);
        Asset[16].SetActive(false);
        trficcar[0].SetActive(true);
    }

    private IEnumerator DelayForL1Anim()
    {
        SetCamera(false);
        Asset[1].SetActive(false);
        trficcar[1].SetActive(false);
        yield return new WaitForSeconds(62f);
        SetCamera(true);
        anim[1].SetActive(false);
        Asset[1].SetActive(true);
        Asset[2].SetActive(false);
        trficcar[1].SetActive(true);
        rodtrfic[0].SetActive(true);
        timer[0].SetActive(true);
        Asset[16].SetActive(false);
    }

    private IEnumerator DelayForL2Anim() => LaterIntro(2, 25f, 13, 5);

    private IEnumerator DelayForL3Anim() => LaterIntro(3, 25f, 10, 3);

    private IEnumerator DelayForL4Anim() => LaterIntro(4, 25f, 12, 4);

    private IEnumerator DelayForL5Anim() => LaterIntro(5, 32f, 8, 2);

    /// <summary>Levels 2 to 5 share one shape and leave the HUD as it is: only the prop and road-traffic slots differ.</summary>
    private IEnumerator LaterIntro(int level, float seconds, int showAsset, int roadTraffic)
    {
        SetCamera(false);
        trficcar[level].SetActive(false);
        yield return new WaitForSeconds(seconds);
        SetCamera(true);
        anim[level].SetActive(false);
        Asset[showAsset].SetActive(true);
        Asset[2].SetActive(false);
        trficcar[level].SetActive(true);
        rodtrfic[roadTraffic].SetActive(true);
        timer[0].SetActive(true);
        Asset[16].SetActive(false);
    }
}
