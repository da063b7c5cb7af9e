using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// A self-contained mission giver on one zone: the character walking in gets the offer panel, Accept plays the
/// zone's cutscene, and afterwards both vehicle markers show and the zone is gone for this visit. It reaches the
/// controller's on-foot controls, pause and skip buttons through <see cref="gp"/>; the controller's skip does
/// not stop this cutscene, which runs on this component.
/// </summary>
public partial class Mission
{
    // Objects given by the scene builder.
    public GameObject? MisPanel;
    public GameObject? BlackPanel;
    public GameObject? VehSelect1;
    public GameObject? VehSelect2;
    public GameObject? CutScene;

    /// <summary>The cutscene's length, seconds.</summary>
    public float TimeLine;

    public GP? gp;

    /// <summary>This zone's mission number, noted in <see cref="MissionNo"/> when the character walks in.</summary>
    public int Misno;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Character"))
        {
            MissionNo = Misno;
            BlackPanel?.SetActive(true);
            MisPanel?.SetActive(true);
        }
    }

    public void Accept()
    {
        gp?.Stopwatch?.Begin();
        StartCoroutine(CS());
    }

    public void Reject()
    {
        BlackPanel?.SetActive(false);
        MisPanel?.SetActive(false);
    }

    public IEnumerator CS()
    {
        MisPanel?.SetActive(false);
        BlackPanel?.SetActive(false);
        gp?.CharacterUI?.SetActive(false);
        gp?.PauseBtn?.SetActive(false);
        gp?.SkipBtn?.SetActive(true);
        CutScene?.SetActive(true);
        yield return new WaitForSeconds(TimeLine);
        CutScene?.SetActive(false);
        gp?.SkipBtn?.SetActive(false);
        gp?.PauseBtn?.SetActive(true);
        // The offer cannot come back this visit. Switching the zone off ends this routine, but only at its
        // next wait, so the steps below still run.
        GameObject.SetActive(false);
        VehSelect1?.SetActive(true);
        VehSelect2?.SetActive(true);
        gp?.CharacterUI?.SetActive(true);
    }
}
