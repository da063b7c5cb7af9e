/*
 * Builds one inactive object tree under the given root and reuses it for successive full-screen
 * ads, changing texts instead of rebuilding. Show writes the ad's own texts, activates the tree
 * and calls Refresh with zero elapsed time; later Refresh calls take the seconds elapsed, and Hide
 * deactivates the tree. No ad or timer is kept here: the ad and its elapsed time are passed in,
 * while settings and permission to close are read from the AdOverlay, which also receives the body
 * and close clicks.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// The window-covering canvas shared by interstitials, app-open ads and rewarded videos. It blocks all input
/// below it. The body reports clicks; the close button ("AdClose") appears after the interstitial's delay, at
/// once for the others; the rewarded video counts down to its reward.
/// </summary>
internal sealed class FullScreenCanvas
{
    public const string ObjectName = "AdFullScreen";
    public const string CloseButtonName = "AdClose";
    public const string BodyName = "AdBody";
    public const string CountdownName = "AdCountdown";

    private readonly GameObject _obj;
    private readonly AdOverlay _overlay;
    private readonly Button _close;
    private readonly Text _kind;
    private readonly Text _unit;
    private readonly Text _countdown;
    private readonly Text _closeWait;
    /// <summary>
    /// Whole seconds last written to the labels. Refresh never computes a negative count, so -1
    /// forces the next call to write the text.
    /// </summary>
    private int _shownSeconds = -1;

    internal FullScreenCanvas(GameObject root, AdOverlay overlay)
    {
        _overlay = overlay;
        _obj = new GameObject(ObjectName, root);
        var canvas = _obj.AddComponent<Canvas>();
        canvas.SortOrder = AdLayout.FullScreenSortOrder;
        canvas.BlocksInputBelow = true;

        var body = Ui.Fill(_obj, BodyName, Color.White).Shaded(new Color(28, 40, 70), new Color(12, 16, 28));
        var bodyButton = body.GameObject.AddComponent<Button>();
        // Hover and press keep the normal colour, so the full-window body does not light up like
        // an ordinary button.
        bodyButton.HoverColor = bodyButton.NormalColor;
        bodyButton.PressedColor = bodyButton.NormalColor;
        bodyButton.OnClick.Add(overlay.BodyClicked);
        // Tab goes to Close: a key press is not a click on the ad.
        bodyButton.TakesFocus = false;

        var card = Ui.Panel(body, "AdCard", Anchor.Center, new Vector2(0f, -10f), new Vector2(760f, 420f), AdLayout.Paper, 18f)
            .Outlined(AdLayout.Frame, 4f).Shadowed();
        // The card lies over the body; leaving it out of raycasts lets a click on it reach the
        // body's button.
        card.RaycastTarget = false;
        var tag = Ui.Panel(card, "AdTag", Anchor.TopLeft, new Vector2(16f, 16f), new Vector2(120f, 38f), AdLayout.Tag, 6f);
        tag.RaycastTarget = false;
        Ui.FillLabel(tag, "AdTagText", "Test Ad", 22f, AdLayout.Ink, bold: true);
        Ui.Label(card, "AdTitle", "Test Ad", 84f, Anchor.Center, new Vector2(0f, -80f), new Vector2(700f, 100f), AdLayout.Ink, bold: true);
        _kind = Ui.Label(card, "AdKind", "Interstitial", 34f, Anchor.Center, new Vector2(0f, 10f), new Vector2(700f, 46f), AdLayout.Frame, bold: true);
        _unit = Ui.Label(card, "AdUnit", "", 22f, Anchor.Center, new Vector2(0f, 62f), new Vector2(700f, 30f), AdLayout.InkDim);
        _unit.ShrinkToFit = true;
        _countdown = Ui.Label(card, CountdownName, "", 30f, Anchor.Bottom, new Vector2(0f, -28f), new Vector2(700f, 44f), AdLayout.Ink, bold: true);
        Ui.Label(body, "AdNote", "Simulated ad: clicking it opens nothing", 20f, Anchor.Bottom, new Vector2(0f, -24f), new Vector2(700f, 28f), UiPalette.TextDim);

        // Shares the top-right corner with the close button; Refresh activates exactly one of the
        // two.
        _closeWait = Ui.Label(body, "AdCloseWait", "", 26f, Anchor.TopRight, new Vector2(-28f, 28f), new Vector2(220f, 56f), UiPalette.TextDim, TextAlign.Right);
        _close = Ui.Button(body, CloseButtonName, "Close", Anchor.TopRight, new Vector2(-24f, 24f), new Vector2(200f, 60f), overlay.ClosePressed, UiPalette.Danger, 26f)
            // Escape (or the pad's East) closes the ad once the button is offered, as Back does on a phone.
            .Cancel();
        _obj.SetActive(false);
    }

    internal bool IsDestroyed => _obj.IsDestroyed;

    internal void Show(FullScreenAd ad)
    {
        _kind.SetText(ad.Format switch
        {
            AdFormat.Rewarded => "Rewarded video",
            AdFormat.AppOpen => "App open ad",
            _ => "Interstitial",
        });
        _unit.SetText(ad.UnitId);
        _close.Label?.SetText(ad.Format == AdFormat.AppOpen ? "Continue" : "Close");
        // Must precede Refresh. After a rewarded video ends at 0, an app-open ad also computes 0,
        // and without this reset Refresh would return early and leave "Reward granted" on screen.
        _shownSeconds = -1;
        _obj.SetActive(true);
        Refresh(ad, 0);
    }

    internal void Hide() => _obj.SetActive(false);

    /// <summary>Each frame while shown: the close button, the wait before it, the rewarded countdown.</summary>
    internal void Refresh(FullScreenAd ad, double elapsed)
    {
        var settings = _overlay.Settings;
        // The overlay decides when closing is allowed, not the count below. Both objects are
        // switched before the early return, so a change takes effect even when the displayed
        // second has not changed.
        var canClose = _overlay.CloseAllowed;
        _close.GameObject.SetActive(canClose);
        _closeWait.GameObject.SetActive(!canClose);
        var remaining = ad.Format switch
        {
            AdFormat.Interstitial => settings.InterstitialCloseDelaySeconds - elapsed,
            AdFormat.Rewarded => settings.RewardedVideoSeconds - elapsed,
            _ => 0,
        };
        // Rounds up, so 0.8 s left reads 1 and 0 appears only when time has run out. Subtracting
        // 1e-9 stops floating-point residue from turning 2.0000000001 into 3; overtime clamps to
        // 0.
        var seconds = (int)Math.Ceiling(Math.Max(0, remaining) - 1e-9);
        // Labels are rewritten only when the whole second changes, not each frame.
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        if (ad.Format == AdFormat.Interstitial)
        {
            _closeWait.Format($"Close in {seconds}");
            _countdown.SetText("");
        }
        else if (ad.Format == AdFormat.Rewarded)
        {
            if (seconds > 0)
            {
                _countdown.Format($"Reward in {seconds} s");
            }
            else
            {
                // Changes the label only; the reward callback is not invoked here.
                _countdown.SetText("Reward granted");
            }
        }
        else
        {
            _countdown.SetText("");
        }
    }
}
