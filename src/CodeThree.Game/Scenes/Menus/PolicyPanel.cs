using System.Numerics;
using System.Runtime.CompilerServices;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The full privacy policy in a scrollable panel, opened from the privacy gate and from the consent form's
/// link. It sits above everything, the consent form included, and lives for the run once made; its web page
/// stays one press away.
/// </summary>
public static class PolicyPanel
{
    public const string ObjectName = "PolicyPanel";
    public const string TextName = "PolicyFullText";
    public const string UpName = "PolicyUp";
    public const string DownName = "PolicyDown";
    public const string WebName = "PolicyWeb";
    public const string CloseName = "PolicyClose";

    /// <summary>Above the consent form (32000), which may be the screen it opens from.</summary>
    public const int SortOrder = 32100;

    private static readonly ConditionalWeakTable<Runtime, GameObject> Panels = new();

    /// <summary>Shows the panel at the top of the policy, making it on the first call of a run.</summary>
    public static void Open()
    {
        var runtime = Runtime.CurrentOrThrow;
        if (!Panels.TryGetValue(runtime, out var panel) || panel.IsDestroyed)
        {
            panel = Build();
            Panels.AddOrUpdate(runtime, panel);
        }

        panel.GetComponentInChildren<ScrollingText>(includeInactive: true)?.ToTop();
        panel.SetActive(true);
    }

    private static GameObject Build()
    {
        var canvas = Ui.Canvas(ObjectName, SortOrder, navigable: true, blocksInputBelow: true);
        var root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(root);
        var card = MenuKit.Dialog(canvas, "PolicyDialog", "Privacy Policy", new Vector2(1000f, 640f), new Vector2(0f, 20f), MenuKit.Police);
        // Opaque, so the screen it opens over does not show through the text.
        card.Color = new Color(MenuKit.PanelDeep.R, MenuKit.PanelDeep.G, MenuKit.PanelDeep.B, 255);

        var text = MenuKit.Paragraph(card, TextName, PrivacyPolicy.Text, Anchor.TopLeft, new Vector2(36f, 92f), new Vector2(850f, 440f), 22f, UiPalette.Text);
        text.ClipLines = true;
        var scroller = root.AddComponent<ScrollingText>();
        scroller.Target = text;
        Ui.IconButton(card, UpName, Arrow(up: true), Anchor.TopRight, new Vector2(-28f, 92f), 72f, scroller.Up, UiPalette.PanelLight);
        Ui.IconButton(card, DownName, Arrow(up: false), Anchor.TopRight, new Vector2(-28f, 460f), 72f, scroller.Down, UiPalette.PanelLight);
        Ui.Label(card, "PolicyScrollHint", "Wheel or arrows", 16f, Anchor.TopRight, new Vector2(-10f, 250f), new Vector2(108f, 60f), UiPalette.TextDim).Wrap = true;

        Ui.Button(card, WebName, "Open the web page", Anchor.Bottom, new Vector2(-190f, -24f), new Vector2(340f, 64f),
            () => Application.OpenUrl(PrivacyPolicy.WebAddress), UiPalette.PanelLight, 24f);
        Ui.Button(card, CloseName, "CLOSE", Anchor.Bottom, new Vector2(190f, -24f), new Vector2(300f, 64f), () => root.SetActive(false), UiPalette.Primary, 28f)
            .Cancel();
        return root;
    }

    // A plain triangle pointing up or down: the scroll buttons' faces.
    private static UiCustomDraw Arrow(bool up) => (IUiPainter p, in UiRect r, float s) =>
    {
        var c = r.Center;
        var h = r.Height * 0.22f;
        var w = r.Width * 0.28f;
        // Listed left, right, tip for the downward one and mirrored for the upward one, so both wind the same way.
        if (up)
        {
            p.Triangle(new Vector2(c.X + w, c.Y + h), new Vector2(c.X - w, c.Y + h), new Vector2(c.X, c.Y - h), UiPalette.Text);
        }
        else
        {
            p.Triangle(new Vector2(c.X - w, c.Y - h), new Vector2(c.X + w, c.Y - h), new Vector2(c.X, c.Y + h), UiPalette.Text);
        }
    };
}
