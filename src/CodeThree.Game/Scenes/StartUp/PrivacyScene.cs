using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.StartUp;

/// <summary>
/// "pp", the privacy gate: the policy panel with its summary, a link to the full policy and Accept; behind
/// it the background that shows while the gate moves on to the main menu.
/// </summary>
public static class PrivacyScene
{
    public const string PanelObject = "PP_Panel";
    public const string BackgroundObject = "BG";
    public const string AcceptButton = "Accept";
    public const string LinkButton = "PolicyLink";

    /// <summary>The full policy, opened by the link on the panel.</summary>
    public static string PolicyAddress => PrivacyPolicy.WebAddress;

    private const string Kept =
        "Code Three keeps your progress (coins, opened levels, vehicles and your player name) on this device only. "
        + "The game is free because it shows ads: ";

    private const string Closing = " We sell no data and ask for no account.\n\nBy pressing Accept you agree to the privacy policy.";

    /// <summary>
    /// The panel's summary, true to the consent step: only a player who consented is told that they agreed to
    /// anything in the consent form; where no form was needed the text says what applies without naming one.
    /// </summary>
    public static string Summary(ConsentAnswer answer, ConsentStatus status) => Kept + (answer, status) switch
    {
        (ConsentAnswer.Consented, _) => "our ad partners may use an advertising identifier from this device to choose and count ads, as you agreed in the consent form.",
        (ConsentAnswer.Declined, _) => "as you chose in the consent form, the ads are not personalised; our ad partners only count them.",
        (_, ConsentStatus.NotRequired) => "our ad partners may use an advertising identifier from this device to choose and count ads.",
        _ => "the ads are not personalised unless you consent to it; our ad partners count them.",
    } + Closing;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("PrivacyCanvas", navigable: true);
        CityBackdrop.Fill(canvas, glow: false);

        // Shown while the gate moves on: the title over the city and a "loading" line.
        var bg = Ui.Group(canvas, BackgroundObject, active: false);
        Ui.Fill(bg, "Shade", new Color(0, 0, 0, 90)).RaycastTarget = false;
        MenuKit.Title(bg, "GateTitle", Anchor.Center, new Vector2(0f, -40f), 100f, "CITY PATROL DRIVER");
        Ui.Label(bg, "Loading", "Loading the main menu...", 30f, Anchor.Bottom, new Vector2(0f, -60f), new Vector2(700f, 44f), UiPalette.TextDim).Shadowed();

        var panel = Ui.Group(canvas, PanelObject);
        var card = MenuKit.Dialog(panel, "PolicyDialog", "Privacy Policy", new Vector2(860f, 540f), new Vector2(0f, 56f), MenuKit.Police);
        Ui.Icon(card, "Shield", Anchor.TopLeft, new Vector2(40f, 100f), new Vector2(90f, 104f), DrawShield);
        var consent = ConsentService.For(Runtime.CurrentOrThrow);
        MenuKit.Paragraph(card, "PolicyText", Summary(consent.Answer, consent.Status), Anchor.TopLeft, new Vector2(160f, 96f), new Vector2(660f, 230f), 23f);
        Chip(card, "ChipDevice", "Saved on this device", MenuIcons.Coin, -270f);
        Chip(card, "ChipAds", "Ads keep it free", MenuIcons.Video, 0f);
        Chip(card, "ChipAccount", "No account needed", MenuIcons.Tick, 270f);

        MenuKit.MenuMusic();
        var gate = new GameObject("PrivacyGate").AddComponent<prviceypoilcy>();
        gate.PP_Panel = panel;
        gate.BG = bg;

        var link = Ui.Button(card, LinkButton, "Read the full privacy policy", Anchor.Bottom, new Vector2(-190f, -34f), new Vector2(380f, 70f), null, UiPalette.PanelLight, 24f);
        // The full policy is shipped with the game; its panel keeps the web page one press away.
        link.OnClick.Add(PolicyPanel.Open);
        link.Label!.Color = UiPalette.Focus;
        Ui.Button(card, AcceptButton, "ACCEPT", Anchor.Bottom, new Vector2(220f, -34f), new Vector2(300f, 70f), gate.Accept, UiPalette.Success, 34f);
    }

    private static void Chip(Image card, string name, string text, UiCustomDraw icon, float x)
    {
        var chip = Ui.Panel(card, name, Anchor.Top, new Vector2(x, 340f), new Vector2(250f, 64f), UiPalette.PanelLight, 32f);
        chip.RaycastTarget = false;
        Ui.Icon(chip, name + "Icon", Anchor.Left, new Vector2(12f, 0f), new Vector2(40f, 40f), icon);
        Ui.Label(chip, name + "Text", text, 21f, Anchor.Left, new Vector2(60f, 0f), new Vector2(180f, 40f), align: TextAlign.Left, bold: true).ShrinkToFit = true;
    }

    // A shield with a tick: the policy's emblem.
    private static void DrawShield(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var w = r.Width;
        var h = r.Height;
        var blue = MenuKit.Police;
        p.FillRect(new UiRect(r.X, r.Y, w, h * 0.55f), w * 0.12f, blue);
        p.Triangle(new Vector2(r.X, r.Y + h * 0.5f), new Vector2(r.Right, r.Y + h * 0.5f), new Vector2(c.X, r.Bottom), blue);
        var tick = new UiRect(c.X - w * 0.28f, c.Y - w * 0.3f, w * 0.56f, w * 0.56f);
        MenuIcons.Tick(p, tick, s);
    }
}
