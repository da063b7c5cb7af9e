using System.Collections;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;
using static CodeThree.Game.Levels.Mission.MissionSlots;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On each mission car. Entering a trigger zone starts that zone's arrival sequence: the goal tags stop the car,
/// play their timed panels, effects and closing shots, and end the level through <see cref="Gameplay.gamecomlete"/>;
/// "cut2" plays the mid-level cutscene and hands the car back. Children 0 to 5 of the car are its markers and
/// effects, addressed by position.
/// </summary>
public sealed class Player : Component
{
    public Gameplay? gameplay;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        // A zone with none of the sequence tags would run a routine that does nothing; skipping it saves an
        // allocation on every traffic zone and checkpoint the car touches.
        var tag = other.GameObject.Tag;
        if (!IsSequenceTag(tag))
        {
            return;
        }

        // A goal ends the attempt: only the first one of an attempt still open plays its arrival, whichever car
        // reaches it, and none plays after the level was failed.
        if (tag != "cut2" && (gameplay == null || !gameplay.Outcome.BeginArrival()))
        {
            return;
        }

        StartCoroutine(Arrival(other));
    }

    private static bool IsSequenceTag(string tag) =>
        tag is "lv1" or "lvl2" or "lvl3" or "lvl4" or "lvl6" or "lvl5" or "cut2";

    /// <summary>
    /// Tests the zone's tag against every sequence in turn and plays each one that matches; a zone with none of
    /// these tags does nothing.
    /// </summary>
    private IEnumerator Arrival(Collider other)
    {
        var g = gameplay!;
        var tag = other.GameObject.Tag;
        if (tag == "lv1")
        {
            ArrivalOpening(g, hideHud: false);
            yield return new WaitForSeconds(2f);
            g.Asset[AssetSlot.Hud].SetActive(false);
            g.panles[PanelSlot.Arrived].SetActive(false);
            g.text[TextSlot.JobDone].SetActive(true);
            Child(CarChildSlot.DropOff).SetActive(true);
            Child(CarChildSlot.JobLight).SetActive(false);
            Child(CarChildSlot.Bride).SetActive(false);
            yield return new WaitForSeconds(5f);
            g.panles[PanelSlot.MissionComplete].SetActive(true);
            yield return new WaitForSeconds(4f);
            g.panles[PanelSlot.MissionComplete].SetActive(false);
            Child(CarChildSlot.DropOff).SetActive(false);
            Child(CarChildSlot.Bride).SetActive(false);
            g.Asset[AssetSlot.HotelDoorman].SetActive(false);
            g.text[TextSlot.JobDone].SetActive(false);
            g.gamecomlete();
        }

        if (tag == "lvl2")
        {
            SetDrag(100f);
            var drop = g.posdrop[DropSlot.Bay].Transform;
            g.player[PlayerSlot.Cab].Transform.SetPositionAndRotation(drop.Position, drop.Rotation);
            g.Asset[AssetSlot.ParkedShot].SetActive(true);
            g.timer[TimerSlot.Clock].SetActive(false);
            g.parking[BaySlot.MallBay].SetActive(false);
            g.Asset[AssetSlot.Hud].SetActive(false);
            g.trficcar[LevelSelection.LevelNo].SetActive(false);
            Child(CarChildSlot.JobLight).SetActive(false);
            yield return new WaitForSeconds(12f);
            g.Asset[AssetSlot.ParkedShot].SetActive(false);
            g.panles[PanelSlot.MissionComplete].SetActive(true);
            g.text[TextSlot.JobDone].SetActive(true);
            yield return new WaitForSeconds(2f);
            g.panles[PanelSlot.MissionComplete].SetActive(false);
            g.Asset[AssetSlot.ParkedShot].SetActive(false);
            g.text[TextSlot.JobDone].SetActive(false);
            g.gamecomlete();
        }

        if (tag == "lvl3")
        {
            yield return Delivery(g, CarChildSlot.Bride, 4f, AssetSlot.WeddingShot, 15f);
        }

        if (tag == "lvl4")
        {
            yield return Delivery(g, CarChildSlot.Parcel, 4f, AssetSlot.PlazaShot, 9f);
        }

        if (tag == "lvl6")
        {
            yield return Delivery(g, CarChildSlot.Patient, 3f, AssetSlot.HospitalShot, 15f);
        }

        if (tag == "lvl5")
        {
            yield return Delivery(g, CarChildSlot.Band, 4f, AssetSlot.FestivalShot, 13f);
        }

        if (tag == "cut2")
        {
            SetDrag(100f);
            g.Asset[AssetSlot.PickupMarker].SetActive(false);
            g.Asset[AssetSlot.PickupCutscene].SetActive(true);
            g.SetCamera(false);
            g.Asset[AssetSlot.Hud].SetActive(false);
            g.timer[TimerSlot.Clock].SetActive(false);
            g.parking[BaySlot.MallBay].SetActive(false);
            yield return new WaitForSeconds(19f);
            g.SetCamera(true);
            g.Asset[AssetSlot.Hud].SetActive(true);
            g.timer[TimerSlot.Clock].SetActive(true);
            g.parking[BaySlot.MallBay].SetActive(true);
            SetDrag(0.01f);
            g.Asset[AssetSlot.PickupCutscene].SetActive(false);
        }
    }

    /// <summary>
    /// The goal shape of "lvl3", "lvl4", "lvl6" and "lvl5": the car's effect <paramref name="child"/> for
    /// <paramref name="effectSeconds"/>, then the closing shot <paramref name="closing"/> for
    /// <paramref name="closingSeconds"/>, then the banner for 4 s.
    /// </summary>
    private IEnumerator Delivery(Gameplay g, int child, float effectSeconds, int closing, float closingSeconds)
    {
        ArrivalOpening(g, hideHud: true);
        yield return new WaitForSeconds(2f);
        g.panles[PanelSlot.Arrived].SetActive(false);
        Child(child).SetActive(true);
        Child(CarChildSlot.JobLight).SetActive(false);
        yield return new WaitForSeconds(effectSeconds);
        Child(child).SetActive(false);
        g.Asset[closing].SetActive(true);
        yield return new WaitForSeconds(closingSeconds);
        g.panles[PanelSlot.MissionComplete].SetActive(true);
        yield return new WaitForSeconds(4f);
        g.panles[PanelSlot.MissionComplete].SetActive(false);
        g.Asset[closing].SetActive(false);
        g.gamecomlete();
    }

    /// <summary>The arrival panel, the car held by heavy drag, the clock and the level's traffic gone.</summary>
    private void ArrivalOpening(Gameplay g, bool hideHud)
    {
        g.panles[PanelSlot.Arrived].SetActive(true);
        SetDrag(100f);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.trficcar[LevelSelection.LevelNo].SetActive(false);
        if (hideHud)
        {
            g.Asset[AssetSlot.Hud].SetActive(false);
        }
    }

    private GameObject Child(int index) => GameObject.GetChild(index);

    private void SetDrag(float drag) => GetComponent<Rigidbody>()!.Drag = drag;
}
