using System.Collections;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.Bike;

// The intro of each level: a cutscene of fixed length with the gameplay camera off, then the ride starts.
public sealed partial class Gameplay1
{
    /// <summary>Prepares level <paramref name="level"/>'s intro and starts its routine; levels without one start nothing.</summary>
    private void StartIntro(int level)
    {
        switch (level)
        {
            case 0:
            case 1:
            case 2:
                anim[level].SetActive(true);
                carchase[level].SetActive(false);
                trfic[level].SetActive(false);
                StartCoroutine(level == 0 ? Level0Intro() : level == 1 ? Level1Intro() : Level2Intro());
                break;
            case 3:
            case 4:
                // These two hold back only the traffic: level 3 has no chase car, and level 4's is off until its intro ends.
                anim[level].SetActive(true);
                trfic[level].SetActive(false);
                StartCoroutine(level == 3 ? Level3Intro() : Level4Intro());
                break;
        }
    }

    private void BeginIntro()
    {
        SetCamera(false);
        Asset[0].SetActive(false);
    }

    private IEnumerator Level0Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(25f);
        SetCamera(true);
        anim[0].SetActive(false);
        Asset[8].SetActive(true);
        carchase[0].SetActive(true);
        trfic[0].SetActive(true);
        timer[0].SetActive(true);
        song[0].SetActive(true);
        Asset[13].SetActive(false);
    }

    private IEnumerator Level1Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(29f);
        SetCamera(true);
        anim[1].SetActive(false);
        Asset[0].SetActive(true);
        carchase[1].SetActive(true);
        trfic[1].SetActive(true);
        timer[0].SetActive(true);
        song[1].SetActive(true);
        Asset[13].SetActive(false);
    }

    private IEnumerator Level2Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(40f);
        SetCamera(true);
        anim[2].SetActive(false);
        Asset[5].SetActive(true);
        carchase[2].SetActive(true);
        trfic[2].SetActive(true);
        timer[0].SetActive(true);
        // Level 2 rides to the second level's music.
        song[1].SetActive(true);
        Asset[7].SetActive(true);
        Asset[13].SetActive(false);
    }

    private IEnumerator Level3Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(11f);
        panles[0].SetActive(true);
        yield return new WaitForSeconds(0.3f);
        panles[0].SetActive(false);
        // The second shot of this intro takes over from the first.
        Asset[9].SetActive(true);
        anim[3].SetActive(false);
        yield return new WaitForSeconds(11f);
        Asset[9].SetActive(false);
        SetCamera(true);
        Asset[6].SetActive(true);
        trfic[3].SetActive(true);
        timer[0].SetActive(true);
        song[3].SetActive(true);
        Asset[13].SetActive(false);
    }

    private IEnumerator Level4Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(16f);
        SetCamera(true);
        anim[4].SetActive(false);
        carchase[3].SetActive(true);
        trfic[4].SetActive(true);
        timer[0].SetActive(true);
        song[4].SetActive(true);
        Asset[10].SetActive(true);
        Asset[13].SetActive(false);
    }
}
