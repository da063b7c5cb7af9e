using System.Collections;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Store;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// The mission giver for all five missions, on the on-foot character. The stored mission index picks which
/// giver's zone is live; walking into a zone tagged "M1" to "M5" offers that mission, Accept plays its
/// cutscene (Skip cuts it short), and afterwards the marker of the mission's vehicle shows.
/// The per-mission arrays are indexed by the mission (<see cref="OpenWorldSlots.MissionSlot"/>) and hold five elements each.
/// </summary>
public sealed class Charater : Component
{
    // The giver-zone tags in mission order: "M1" is mission 0.
    private static readonly string[] ZoneTags = { "M1", "M2", "M3", "M4", "M5" };

    private static readonly WaitForSeconds OneSecond = new(1f);

    // Objects given by the scene builder.
    public GameObject? SkipBtn;
    public GameObject? PauseBtn;
    public GameObject? BGPanel;
    public GameObject? CharacterUI;
    public GameObject[] MissTrigg = Array.Empty<GameObject>();

    /// <summary>The two vehicle markers, by <see cref="OpenWorldSlots.VehicleMarkerSlot"/>.</summary>
    public GameObject[] SelectPoint = Array.Empty<GameObject>();
    public GameObject[] MissPanel = Array.Empty<GameObject>();
    public GameObject[] CutScene = Array.Empty<GameObject>();

    /// <summary>Length of each mission's cutscene, seconds.</summary>
    public float[] TimeLine = Array.Empty<float>();

    /// <summary>The mission this giver is handling.</summary>
    public int MissNo;

    protected override void Start()
    {
        if (Prefs.HasKey(StoreKeys.Missen))
        {
            MissNo = Prefs.GetInt(StoreKeys.Missen);
            MissTrigg[MissNo].SetActive(true);
        }
        else
        {
            MissTrigg[GP.FirstMission].SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        for (var k = 0; k < ZoneTags.Length; k++)
        {
            if (go.CompareTag(ZoneTags[k]))
            {
                Prefs.SetInt(StoreKeys.Missen, k);
                MissNo = k;
                BGPanel?.SetActive(true);
                MissPanel[k].SetActive(true);
            }
        }
    }

    /// <summary>Times the accepted mission for its stars.</summary>
    public MissionStopwatch? Stopwatch;

    public void Accept()
    {
        Stopwatch?.Begin();
        StartCoroutine(Cutscene());
    }

    /// <summary>Cuts the cutscene short: no pause before the controls and the marker come back.</summary>
    public void Skip()
    {
        StopAllCoroutines();
        CutScene[MissNo].SetActive(false);
        SkipBtn?.SetActive(false);
        CharacterUI?.SetActive(true);
        PauseBtn?.SetActive(true);
        ShowVehicleMarker();
    }

    /// <summary>The zone stays live, so walking out and back in offers the mission again.</summary>
    public void Reject()
    {
        BGPanel?.SetActive(false);
        MissPanel[MissNo].SetActive(false);
    }

    public IEnumerator Cutscene()
    {
        CharacterUI?.SetActive(false);
        PauseBtn?.SetActive(false);
        BGPanel?.SetActive(false);
        MissPanel[MissNo].SetActive(false);
        MissTrigg[MissNo].SetActive(false);
        SkipBtn?.SetActive(true);
        CutScene[MissNo].SetActive(true);
        yield return new WaitForSeconds(TimeLine[MissNo]);
        CutScene[MissNo].SetActive(false);
        SkipBtn?.SetActive(false);
        yield return OneSecond;
        CharacterUI?.SetActive(true);
        PauseBtn?.SetActive(true);
        ShowVehicleMarker();
    }

    private void ShowVehicleMarker() =>
        SelectPoint[MissNo is MissionSlot.BakeryFire or MissionSlot.DocksideBlaze ? VehicleMarkerSlot.FireEngine : VehicleMarkerSlot.PatrolCar].SetActive(true);
}
