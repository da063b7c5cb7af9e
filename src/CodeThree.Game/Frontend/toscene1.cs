using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The launch scene's timer: the studio logo stays 5 s of game time, then the splash loads, but never while the
/// consent step is still waiting for the player: the chain goes on once the form is answered.
/// </summary>
public sealed class toscene1 : Component
{
    /// <summary>The launch scene's consent step; null lets the chain go on without waiting.</summary>
    public AdsConsentController? consent;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(scene), 5f);
    }

    /// <summary>Called by name when the logo has had its time.</summary>
    public void scene()
    {
        if (consent != null && !consent.StepDone)
        {
            StartCoroutine(AfterConsent());
            return;
        }

        GameScenes.Load(GameScenes.SP2);
    }

    private IEnumerator AfterConsent()
    {
        yield return new WaitUntil(() => consent == null || consent.StepDone);
        GameScenes.Load(GameScenes.SP2);
    }
}
