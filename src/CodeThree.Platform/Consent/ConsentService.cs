using System.Runtime.CompilerServices;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Consent;

/// <summary>
/// The simulated consent service of one runtime. It keeps the player's answer in its own file in the data
/// directory, so the form is needed on the first run and not after the player has answered. Every callback
/// arrives through the runtime's main-thread queue, never inside the call that asked for it.
/// </summary>
public sealed class ConsentService
{
    private static readonly ConditionalWeakTable<Runtime, ConsentService> Services = new();

    private ConsentForm? _form;
    private Action<ConsentError?>? _formDone;

    private ConsentService(Runtime runtime, ConsentSettings settings)
    {
        Runtime = runtime;
        Settings = settings;
        Answer = ConsentFile.Read(runtime.Options.DataDirectory);
        Status = Answer == ConsentAnswer.None ? ConsentStatus.Unknown : ConsentStatus.Obtained;
    }

    /// <summary>The service of the current runtime; made with default settings on first use.</summary>
    public static ConsentService Current => For(Runtime.CurrentOrThrow);

    public Runtime Runtime { get; }

    public ConsentSettings Settings { get; }

    public ConsentStatus Status { get; private set; }

    /// <summary>The player's answer, from this run or an earlier one; None before any.</summary>
    public ConsentAnswer Answer { get; private set; }

    /// <summary>Whether ads may be requested: the player has answered, or no answer is needed.</summary>
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The form is on screen, waiting for the player.</summary>
    public bool IsFormShowing => _form is { IsShowing: true };

    /// <summary>Sets up the service for <paramref name="runtime"/>, reading the stored answer; a later call replaces it.</summary>
    public static ConsentService Install(Runtime runtime, ConsentSettings settings)
    {
        var service = new ConsentService(runtime, settings);
        Services.AddOrUpdate(runtime, service);
        return service;
    }

    /// <summary>The service of <paramref name="runtime"/>, installed with default settings when none was.</summary>
    public static ConsentService For(Runtime runtime)
    {
        if (Services.TryGetValue(runtime, out var service))
        {
            return service;
        }

        return Install(runtime, new ConsentSettings());
    }

    /// <summary>
    /// Refreshes the consent information. <paramref name="onDone"/> runs once after the latency: with no error
    /// and <see cref="Status"/> brought up to date, or with a network error when the internet is unreachable.
    /// </summary>
    public void Update(ConsentRequest request, Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onDone);
        var underAge = request.TagForUnderAgeOfConsent;
        if (!Runtime.Device.InternetReachable)
        {
            Runtime.MainThread.PostAfter(Settings.UpdateLatencySeconds, () => onDone(NetworkError()));
            return;
        }

        Runtime.MainThread.PostAfter(Settings.UpdateLatencySeconds, () =>
        {
            Status = Answer != ConsentAnswer.None ? ConsentStatus.Obtained
                : !Settings.ConsentRulesApply || underAge ? ConsentStatus.NotRequired
                : ConsentStatus.Required;
            onDone(null);
        });
    }

    /// <summary>
    /// Shows the consent form when <see cref="Status"/> says one is required and calls <paramref name="onDone"/>
    /// after the player has answered; with none required it calls back on the next frame. Errors: the
    /// information was never updated, the form is already up, or the form cannot load offline.
    /// </summary>
    public void LoadAndShowFormIfRequired(Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (_formDone != null)
        {
            Runtime.MainThread.Post(() => onDone(new ConsentError(ConsentErrorCode.FormAlreadyShowing, "The consent form is already showing.")));
            return;
        }

        if (Status == ConsentStatus.Unknown)
        {
            Runtime.MainThread.Post(() => onDone(new ConsentError(ConsentErrorCode.NotUpdated, "Update the consent information before showing the form.")));
            return;
        }

        if (Status != ConsentStatus.Required)
        {
            Runtime.MainThread.Post(() => onDone(null));
            return;
        }

        if (!Runtime.Device.InternetReachable)
        {
            Runtime.MainThread.PostAfter(Settings.FormLoadSeconds, () => onDone(NetworkError()));
            return;
        }

        _formDone = onDone;
        Runtime.MainThread.PostAfter(Settings.FormLoadSeconds, ShowForm);
    }

    /// <summary>The form's consent and do-not-consent buttons: keep the answer on disk, close, call back.</summary>
    internal void Answered(ConsentAnswer answer)
    {
        if (_formDone == null || answer == ConsentAnswer.None)
        {
            return;
        }

        Answer = answer;
        Status = ConsentStatus.Obtained;
        // Only the copy of the game that owns the data folder writes in it; the other keeps the answer for its run.
        if (Runtime.Store.Status != SaveStatus.OtherCopy)
        {
            ConsentFile.Write(Runtime.Options.DataDirectory, answer, DateTime.Now);
        }
        _form?.Hide();
        var done = _formDone;
        _formDone = null;
        Runtime.MainThread.Post(() => done(null));
    }

    /// <summary>The form's privacy link: the app's own policy panel when it has one, else the web page; the form stays up.</summary>
    internal void OpenPrivacyPolicy()
    {
        if (Settings.ShowPrivacyPolicy is { } show)
        {
            show();
            return;
        }

        Runtime.Device.OpenUrl(Settings.PrivacyPolicyUrl);
    }

    private static ConsentError NetworkError() =>
        new(ConsentErrorCode.NetworkError, "Network error: the internet cannot be reached.");

    private void ShowForm()
    {
        if (_form == null || _form.IsDestroyed)
        {
            _form = new ConsentForm(this);
        }

        _form.Show();
    }
}
