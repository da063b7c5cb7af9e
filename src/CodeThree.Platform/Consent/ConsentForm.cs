/*
 * Builds the whole dialog once in the constructor and leaves it hidden; afterwards it is only
 * switched on and off. The consent service shows it after the load delay. Either answer button
 * calls back into the service, which records the answer and hides the dialog, while the privacy
 * link leaves it up.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Consent;

/// <summary>
/// The modal consent dialog over a dimmed window: consent, do not consent, and a link to the privacy policy.
/// It lives on an object that survives scene loads and takes every press while shown.
/// </summary>
internal sealed class ConsentForm
{
    public const string ObjectName = "ConsentForm";
    public const string AcceptName = "ConsentAccept";
    public const string DeclineName = "ConsentDecline";
    public const string PrivacyName = "ConsentPrivacy";

    /// <summary>Above the game's canvases, the banners and the full-screen ads.</summary>
    private const int SortOrder = 32000;

    private const string Message =
        "Code Three is free because it shows ads. With your consent, our ad partners may use data from this device "
        + "to show ads that suit you. Without it you still see ads, but they are not personalised. "
        + "You can read how we use data in our privacy policy.";

    private readonly GameObject _obj;

    internal ConsentForm(ConsentService service)
    {
        var canvas = Ui.Canvas(ObjectName, SortOrder, navigable: true, blocksInputBelow: true);
        _obj = canvas.GameObject;
        // The service holds its pending callback until an answer arrives. If a scene load
        // destroyed the dialog, that callback would stay pending and later requests would fail as
        // already showing.
        GameObject.DontDestroyOnLoad(_obj);

        Ui.Fill(canvas, "ConsentBackdrop", UiPalette.Dim);
        var panel = Ui.Panel(canvas, "ConsentPanel", Anchor.Center, Vector2.Zero, new Vector2(760f, 470f)).Outlined(UiPalette.Outline, 2f).Shadowed();
        Ui.Label(panel, "ConsentTitle", "Your privacy", 44f, Anchor.Top, new Vector2(0f, 30f), new Vector2(680f, 56f), bold: true);
        var text = Ui.Label(panel, "ConsentMessage", Message, 25f, Anchor.Top, new Vector2(0f, 100f), new Vector2(680f, 180f), UiPalette.TextDim);
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;

        var link = Ui.Label(panel, PrivacyName, "Privacy policy", 25f, Anchor.Top, new Vector2(0f, 268f), new Vector2(240f, 40f), UiPalette.Focus, bold: true);
        // The button added below sits on this label's object, so the text itself has to receive
        // the presses.
        link.RaycastTarget = true;
        link.GameObject.AddComponent<Button>().OnClick.Add(service.OpenPrivacyPolicy);

        // The two buttons are 300 wide with anchor offsets 340 apart, which leaves a gap of 40
        // between them.
        Ui.Button(panel, DeclineName, "Do not consent", Anchor.Bottom, new Vector2(-170f, -30f), new Vector2(300f, 72f),
            () => service.Answered(ConsentAnswer.Declined), UiPalette.PanelLight);
        Ui.Button(panel, AcceptName, "Consent", Anchor.Bottom, new Vector2(170f, -30f), new Vector2(300f, 72f),
            () => service.Answered(ConsentAnswer.Consented), UiPalette.Success);
        _obj.SetActive(false);
    }

    /// <summary>
    /// A destroyed dialog counts as not showing, whatever its active flag says.
    /// </summary>
    internal bool IsShowing => _obj.ActiveSelf && !_obj.IsDestroyed;

    /// <summary>
    /// The service checks this before showing and builds a new form when it is true.
    /// </summary>
    internal bool IsDestroyed => _obj.IsDestroyed;

    internal void Show() => _obj.SetActive(true);

    internal void Hide() => _obj.SetActive(false);
}
