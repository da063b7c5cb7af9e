using System.Collections;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;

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
            g.Asset[1].SetActive(false);
            g.panles[0].SetActive(false);
            g.text[0].SetActive(true);
            Child(0).SetActive(true);
            Child(1).SetActive(false);
            Child(2).SetActive(false);
            yield return new WaitForSeconds(5f);
            g.panles[2].SetActive(true);
            yield return new WaitForSeconds(4f);
            g.panles[2].SetActive(false);
            Child(0).SetActive(false);
            Child(2).SetActive(false);
            g.Asset[15].SetActive(false);
            g.text[0].SetActive(false);
            g.gamecomlete();
        }

        if (tag == "lvl2")
        {
            SetDrag(100f);
            var drop = g.posdrop[1].Transform;
            g.player[0].Transform.SetPositionAndRotation(drop.Position, drop.Rotation);
            g.Asset[4].SetActive(true);
            g.timer[0].SetActive(false);
            g.parking[0].SetActive(false);
            g.Asset[1].SetActive(false);
            g.trficcar[LevelSelection.LevelNo].SetActive(false);
            Child(1).SetActive(false);
            yield return new WaitForSeconds(12f);
            g.Asset[4].SetActive(false);
            g.panles[2].SetActive(true);
            g.text[0].SetActive(true);
            yield return new WaitForSeconds(2f);
            g.panles[2].SetActive(false);
            g.Asset[4].SetActive(false);
            g.text[0].SetActive(false);
            g.gamecomlete();
        }

        if (tag == "lvl3")
        {
            yield return Delivery(g, 2, 4f, 7, 15f);
        }

        if (tag == "lvl4")
        {
            yield return Delivery(g, 3, 4f, 9, 9f);
        }

        if (tag == "lvl6")
        {
            yield return Delivery(g, 5, 3f, 14, 15f);
        }

        if (tag == "lvl5")
        {
            yield return Delivery(g, 4, 4f, 11, 13f);
        }

        if (tag == "cut2")
        {
            SetDrag(100f);
            g.Asset[6].SetActive(false);
            g.Asset[3].SetActive(true);
            g.SetCamera(false);
            g.Asset[1].SetActive(false);
            g.timer[0].SetActive(false);
            g.parking[0].SetActive(false);
            yield return new WaitForSeconds(19f);
            g.SetCamera(true);
            g.Asset[1].SetActive(true);
            g.timer[0].SetActive(true);
            g.parking[0].SetActive(true);
            SetDrag(0.01f);
            g.Asset[3].SetActive(false);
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
        g.panles[0].SetActive(false);
        Child(child).SetActive(true);
        Child(1).SetActive(false);
        yield return new WaitForSeconds(effectSeconds);
        Child(child).SetActive(false);
        g.Asset[closing].SetActive(true);
        yield return new WaitForSeconds(closingSeconds);
        g.panles[2].SetActive(true);
        yield return new WaitForSeconds(4f);
        g.panles[2].SetActive(false);
        g.Asset[closing].SetActive(false);
        g.gamecomlete();
    }

    /// <summary>The arrival panel, the car held by heavy drag, the clock and the level's traffic gone.</summary>
    private void ArrivalOpening(Gameplay g, bool hideHud)
    {
        g.panles[0].SetActive(true);
        SetDrag(100f);
        g.timer[0].SetActive(false);
        g.trficcar[LevelSelection.LevelNo].SetActive(false);
        if (hideHud)
        {
            g.Asset[1].SetActive(false);
        }
    }

    private GameObject Child(int index) => GameObject.GetChild(index);

    private void SetDrag(float drag) => GetComponent<Rigidbody>()!.Drag = drag;
}
