/*
 * Plays the cutscene that opens a level, then hands over to the ride. The controller's Start calls
 * StartIntro once the level and bike are in place; it shows the cutscene object, holds back what
 * must not move yet and starts the level's routine. Each routine turns the gameplay camera off
 * through BeginIntro, waits a fixed time, then switches the ride's objects on in one go with no
 * wait in between. EndIntro in the other half of the class cuts this short: it stops the routine,
 * so nothing after the pending wait runs, and does its own switching.
 */
using System.Collections;
using CodeThree.Platform.Engine.Routines;
using static CodeThree.Game.Levels.Bike.BikeSlots;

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
                // Only 0, 1 and 2 reach this line, so the last branch means level 2.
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
        // Only the camera component goes off, which is also the state HudGate reads to hide the
        // HUD and hold the bike.
        SetCamera(false);
        // Goes off in every intro, whatever the level; of the routines here, only Level1Intro
        // turns it back on.
        Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
    }

    private IEnumerator Level0Intro()
    {
        BeginIntro();
        // The wait is a plain number, not read from the cutscene, so a change to the cutscene's
        // length needs a change here too.
        yield return new WaitForSeconds(25f);
        SetCamera(true);
        anim[LevelSlot.StolenSportsCar].SetActive(false);
        Asset[AssetSlot.RoadblockStolenSportsCar].SetActive(true);
        carchase[ChaseSlot.StolenSportsCar].SetActive(true);
        trfic[LevelSlot.StolenSportsCar].SetActive(true);
        // The clock's object comes on only after the wait, so the cutscene costs the rider no
        // time.
        timer[TimerSlot.Clock].SetActive(true);
        song[LevelSlot.StolenSportsCar].SetActive(true);
        Asset[AssetSlot.NewsHelicopter].SetActive(false);
    }

    private IEnumerator Level1Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(29f);
        SetCamera(true);
        anim[LevelSlot.JewelThief].SetActive(false);
        Asset[AssetSlot.RoadblockJewelThief].SetActive(true);
        carchase[ChaseSlot.JewelThief].SetActive(true);
        trfic[LevelSlot.JewelThief].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        song[LevelSlot.JewelThief].SetActive(true);
        Asset[AssetSlot.NewsHelicopter].SetActive(false);
    }

    private IEnumerator Level2Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(40f);
        SetCamera(true);
        anim[LevelSlot.StreetRacer].SetActive(false);
        Asset[AssetSlot.RoadblockStreetRacer].SetActive(true);
        carchase[ChaseSlot.StreetRacer].SetActive(true);
        trfic[LevelSlot.StreetRacer].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        // Level 2 rides to the second level's music.
        song[LevelSlot.JewelThief].SetActive(true);
        // No other intro turns this helicopter on.
        Asset[AssetSlot.PoliceHelicopter].SetActive(true);
        Asset[AssetSlot.NewsHelicopter].SetActive(false);
    }

    private IEnumerator Level3Intro()
    {
        BeginIntro();
        // The waits add up to 22.3 s: 11 for the first shot, 0.3 under the cut panel, 11 for the
        // flyover.
        yield return new WaitForSeconds(11f);
        panles[PanelSlot.Cut].SetActive(true);
        yield return new WaitForSeconds(0.3f);
        panles[PanelSlot.Cut].SetActive(false);
        // The second shot of this intro takes over from the first.
        Asset[AssetSlot.CrashFlyover].SetActive(true);
        // No wait separates this from the flyover coming on, so both switch in the same step and
        // no gap shows between the shots.
        anim[LevelSlot.ClockTowerCrash].SetActive(false);
        yield return new WaitForSeconds(11f);
        Asset[AssetSlot.CrashFlyover].SetActive(false);
        SetCamera(true);
        Asset[AssetSlot.CrashCordon].SetActive(true);
        trfic[LevelSlot.ClockTowerCrash].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        song[LevelSlot.ClockTowerCrash].SetActive(true);
        Asset[AssetSlot.NewsHelicopter].SetActive(false);
    }

    private IEnumerator Level4Intro()
    {
        BeginIntro();
        yield return new WaitForSeconds(16f);
        SetCamera(true);
        anim[LevelSlot.HitAndRun].SetActive(false);
        // StartIntro does not switch this car off for level 4, so this line relies on it being
        // inactive beforehand.
        carchase[ChaseSlot.HitAndRun].SetActive(true);
        trfic[LevelSlot.HitAndRun].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        song[LevelSlot.HitAndRun].SetActive(true);
        Asset[AssetSlot.RoadblockHitAndRun].SetActive(true);
        Asset[AssetSlot.NewsHelicopter].SetActive(false);
    }
}
