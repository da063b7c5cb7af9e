using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Game.Levels.Exits;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// The rules of a parking level, on every parking vehicle. Each knock into an obstacle tagged "fail" vibrates,
/// puts out one of five damage-bar segments and flashes red with two hit effects; the fifth knock fails the
/// level. Rolling into the zone tagged "finsh" stops the vehicle, plays the goal effect and completes the level
/// 4 s later. The vehicle's children are its effects: 0 the hit sound, 1 the hit face, 2 the goal effect. The
/// shared flash, panels and sound object belong to the scene's <see cref="Gameparking"/>.
/// </summary>
public sealed class Playerparking : Component
{
    public const string ObstacleTag = "fail";

    public const string GoalTag = "finsh";

    /// <summary>The number of hits the damage bar holds; the last one fails the level.</summary>
    public const int HitsToFail = 5;

    /// <summary>Drag that brings the vehicle to a stop in the goal.</summary>
    public const float GoalDrag = 100f;

    public Gameparking? gameplay;

    public GameObject? healtbar1;

    public GameObject? healtbar2;

    public GameObject? healtbar3;

    public GameObject? healtbar4;

    public GameObject? healtbar5;

    // The game design names this field; it keeps that name.
#pragma warning disable IDE1006
    private int failcount;
#pragma warning restore IDE1006

    /// <summary>Hits taken in this play of the level, for the HUD.</summary>
    public int Hits => failcount;

    private static Gameparking Controller => Gameparking.instance!;

    private GameObject HitSound => GameObject.GetChild(0);

    private GameObject HitFace => GameObject.GetChild(1);

    private GameObject GoalEffect => GameObject.GetChild(2);

    protected override void Start()
    {
        failcount = 0;
    }

    // One report per contact, however long the vehicle scrapes along the obstacle.
    protected override void OnCollisionEnter(Collision collision)
    {
        // Once the vehicle is in the bay the level is won: a knock on the way to a stop takes no damage.
        if (!collision.GameObject.CompareTag(ObstacleTag) || Controller.Outcome.Result is LevelResult.Arriving or LevelResult.Won)
        {
            return;
        }

        Application.Vibrate();
        failcount++;
        if (failcount < HitsToFail)
        {
            Segment(failcount)!.SetActive(false);
            Controller.redpanl!.SetActive(true);
            HitSound.SetActive(true);
            HitFace.SetActive(true);
            StartCoroutine(panel());
            StartCoroutine(emoji());
            StartCoroutine(sound());
        }
        else if (failcount == HitsToFail && Controller.Outcome.Lose())
        {
            Controller.Replay?.Finish(won: false);
            healtbar5!.SetActive(false);
            Controller.redpanl!.SetActive(true);
            Controller.sound!.SetActive(true);
            HitSound.SetActive(true);
            HitFace.SetActive(true);
            StartCoroutine(fail1());
            StartCoroutine(sound());
            StartCoroutine(panel());
            StartCoroutine(emoji());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A vehicle that rolls into the bay after its fifth knock has lost already.
        if (!other.GameObject.CompareTag(GoalTag) || !Controller.Outcome.BeginArrival())
        {
            return;
        }

        // The zone goes at once, so the goal counts once.
        GameObject.Destroy(other.GameObject);
        GetComponent<Rigidbody>()!.Drag = GoalDrag;
        GoalEffect.SetActive(true);
        Controller.sound!.SetActive(false);
        Controller.Asst[ParkingSlots.AsstSlot.Overlay].SetActive(false);
        StartCoroutine(com());
    }

    private GameObject? Segment(int hit) => hit switch
    {
        1 => healtbar1,
        2 => healtbar2,
        3 => healtbar3,
        _ => healtbar4,
    };

    private IEnumerator panel()
    {
        yield return new WaitForSeconds(1f);
        Controller.redpanl!.SetActive(false);
    }

    private IEnumerator emoji()
    {
        yield return new WaitForSeconds(1.7f);
        HitFace.SetActive(false);
    }

    private IEnumerator sound()
    {
        yield return new WaitForSeconds(1.7f);
        HitSound.SetActive(false);
    }

    private IEnumerator fail1()
    {
        yield return new WaitForSeconds(1f);
        var controller = Controller;
        controller.sound!.SetActive(false);
        controller.Loading_panel!.SetActive(true);
        AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
        yield return LevelExit.Interstitial();
        controller.Loading_panel!.SetActive(false);
        controller.Fail!.SetActive(true);
    }

    private IEnumerator com()
    {
        yield return new WaitForSeconds(4f);
        GoalEffect.SetActive(false);
        var controller = Controller;
        controller.anim!.SetActive(true);
        // Switching the vehicle off ends this routine after this step, so the completion is called in the same step.
        controller.player[Garage2._index].SetActive(false);
        gameplay!.gamecomlete();
    }
}
