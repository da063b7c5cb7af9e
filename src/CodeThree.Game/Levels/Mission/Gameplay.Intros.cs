using System.Collections;
using CodeThree.Platform.Engine.Routines;
using static CodeThree.Game.Levels.Mission.MissionSlots;

namespace CodeThree.Game.Levels.Mission;

// The six intros: each hides what the fly-through should not show, waits for the intro's length, then brings
// the drive in: the car camera back, the clock, the level's traffic, and the level's own props switched.
public sealed partial class Gameplay
{
    private IEnumerator DelayForL0Anim()
    {
        SetCamera(false);
        Asset[AssetSlot.Hud].SetActive(false);
        trficcar[LevelSlot.HotelRun].SetActive(false);
        yield return new WaitForSeconds(37f);
        SetCamera(true);
        anim[LevelSlot.HotelRun].SetActive(false);
        Asset[AssetSlot.Hud].SetActive(true);
        Asset[AssetSlot.Blimp].SetActive(false);
        rodtrfic[LevelSlot.VipPickUp].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        Asset[AssetSlot.Searchlights].SetActive(false);
        trficcar[LevelSlot.HotelRun].SetActive(true);
    }

    private IEnumerator DelayForL1Anim()
    {
        SetCamera(false);
        Asset[AssetSlot.Hud].SetActive(false);
        trficcar[LevelSlot.VipPickUp].SetActive(false);
        yield return new WaitForSeconds(62f);
        SetCamera(true);
        anim[LevelSlot.VipPickUp].SetActive(false);
        Asset[AssetSlot.Hud].SetActive(true);
        Asset[AssetSlot.Helicopter].SetActive(false);
        trficcar[LevelSlot.VipPickUp].SetActive(true);
        rodtrfic[LevelSlot.HotelRun].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        Asset[AssetSlot.Searchlights].SetActive(false);
    }

    private IEnumerator DelayForL2Anim() => LaterIntro(LevelSlot.HospitalRush, 25f, AssetSlot.HospitalBay, LevelSlot.Wedding);

    private IEnumerator DelayForL3Anim() => LaterIntro(LevelSlot.Parcel, 25f, AssetSlot.PlazaCafe, LevelSlot.Parcel);

    private IEnumerator DelayForL4Anim() => LaterIntro(LevelSlot.Festival, 25f, AssetSlot.FestivalStage, LevelSlot.Festival);

    private IEnumerator DelayForL5Anim() => LaterIntro(LevelSlot.Wedding, 32f, AssetSlot.WeddingParty, LevelSlot.HospitalRush);

    /// <summary>Levels 2 to 5 share one shape and leave the HUD as it is: only the prop and road-traffic slots differ.</summary>
    private IEnumerator LaterIntro(int level, float seconds, int showAsset, int roadTraffic)
    {
        SetCamera(false);
        trficcar[level].SetActive(false);
        yield return new WaitForSeconds(seconds);
        SetCamera(true);
        anim[level].SetActive(false);
        Asset[showAsset].SetActive(true);
        Asset[AssetSlot.Helicopter].SetActive(false);
        trficcar[level].SetActive(true);
        rodtrfic[roadTraffic].SetActive(true);
        timer[TimerSlot.Clock].SetActive(true);
        Asset[AssetSlot.Searchlights].SetActive(false);
    }
}
