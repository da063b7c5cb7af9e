using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Consent;

/// <summary>The modal consent dialog: consent, do not consent, and a link to the privacy policy.</summary>
internal sealed class ConsentForm
{
    public const string AcceptName = "ConsentAccept";
    public const string DeclineName = "ConsentDecline";
    public const string PrivacyName = "ConsentPrivacy";

    private readonly GameObject _obj;

    internal ConsentForm(ConsentService service)
    {
        _obj = new GameObject("ConsentForm");
        GameObject.DontDestroyOnLoad(_obj);
        new GameObject(AcceptName, _obj);
        new GameObject(DeclineName, _obj);
        new GameObject(PrivacyName, _obj);
        _obj.SetActive(false);
    }

    internal bool IsShowing => _obj.ActiveSelf && !_obj.IsDestroyed;

    internal bool IsDestroyed => _obj.IsDestroyed;

    internal void Show() => _obj.SetActive(true);

    internal void Hide() => _obj.SetActive(false);
}
