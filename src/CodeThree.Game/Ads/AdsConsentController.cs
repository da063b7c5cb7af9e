using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Ads;

/// <summary>
/// Runs the consent step once as its scene starts: refresh the stored consent information, show the form
/// when the service asks for one, then ask whether ads may be requested. The ad managers keep their own
/// schedule (their requests stay non-personalised until the answer allows otherwise, see <see cref="AdRequests"/>);
/// the start-up chain waits for <see cref="StepDone"/> so that nothing moves on under an unanswered form.
/// </summary>
public sealed class AdsConsentController : Component
{
    // The service whose form step is under way: a second start of the scene while the form is still up joins
    // that step instead of asking for a second form, which the service would refuse with an error.
    private static ConsentService? _formStepOf;

    // Kept from the start: the replies may arrive after this scene has gone.
    private ConsentService? _consent;

    /// <summary>True once the step has ended: answered, no form needed, or given up on an error.</summary>
    public bool StepDone { get; private set; }

    protected override void Start() => FuncStart();

    /// <summary>Asks the consent service to update; also bound to scene events. The reply comes between frames.</summary>
    public void FuncStart()
    {
        var request = new ConsentRequest { TagForUnderAgeOfConsent = false };
        _consent = ConsentService.For(Runtime);
        _consent.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>Called by the consent service when the update has finished, with its error or none.</summary>
    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            StepDone = true;
            return;
        }

        var consent = _consent ??= ConsentService.Current;
        if (_formStepOf == consent)
        {
            // Another start's form is up; this step ends with that one.
            StepDone = !consent.IsFormShowing;
            if (!StepDone)
            {
                StartCoroutine(WaitForTheOtherForm(consent));
            }

            return;
        }

        _formStepOf = consent;
        consent.LoadAndShowFormIfRequired(formError =>
        {
            _formStepOf = null;
            StepDone = true;
            // Written whether or not a form was needed: the line marks the end of the form step.
            Log.Info("Consent form Required");
            if (formError != null)
            {
                Log.Error(formError.ToString());
                return;
            }

            // The answer is the consent service's to keep; nothing in the game acts on it.
            _ = consent.CanRequestAds;
        });
    }

    private System.Collections.IEnumerator WaitForTheOtherForm(ConsentService consent)
    {
        yield return new WaitUntil(() => !consent.IsFormShowing);
        StepDone = true;
    }
}
