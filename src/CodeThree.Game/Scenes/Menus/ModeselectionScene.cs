using System.Numerics;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Frontend.MainmenuSlots;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// "Modeselection": four mode cards, Back, the coin balance, a settings button that opens the settings panel
/// of the <see cref="Mainmenu"/> placed here, and the loading panel of the open world.
/// </summary>
public static class ModeselectionScene
{
    public const string ModePanel = "ModePanel";
    public const string LoadingPanel = "Laoding_";
    public const string SettingsButton = "Settings";
    public const string StarsPill = "ModeStars";
    public const string StarsLabel = "ModeStarsText";

    private static readonly Vector2 CardSize = new(282f, 392f);

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("ModeselectionCanvas", navigable: true);
        CityBackdrop.Fill(canvas);
        MenuKit.MenuMusic();
        var screen = new GameObject("Modeselection").AddComponent<Modeselection>();

        // The menu component of this scene serves its settings panel; the mode cards are its main panel.
        var menu = new GameObject("Mainmenu").AddComponent<Mainmenu>();

        var main = Ui.Group(canvas, ModePanel);
        Ui.Label(main, "ModeTitle", "SELECT MODE", 52f, Anchor.Top, new Vector2(0f, MenuKit.BannerClearance + 14f), new Vector2(560f, 66f), bold: true)
            .Outlined(MenuKit.Police, 3f).Shadowed();
        MenuKit.IconButton(main, "Back1", "BACK", MenuIcons.Back, Anchor.TopLeft, new Vector2(24f, MenuKit.BannerClearance + 14f), new Vector2(180f, 64f), screen.Back1, UiPalette.PanelLight, 28f).Cancel();
        var coins = MenuKit.CoinPill(main, "ModeCoins", Anchor.TopRight, new Vector2(-24f, MenuKit.BannerClearance + 16f), 230f);
        Ui.IconButton(main, SettingsButton, MenuIcons.Gear, Anchor.TopRight, new Vector2(-270f, MenuKit.BannerClearance + 14f), 64f, screen.set, UiPalette.Secondary);

        var stars = new Text[4];
        stars[(int)LevelMode.Mission] = Card(main, "mode1", 0, "MISSIONS", "Beat the clock through city traffic to the goal.", ModeArt.PoliceCar, MenuKit.Amber, screen.mode1);
        stars[(int)LevelMode.Bike] = Card(main, "mode2", 1, "BIKE PATROL", "Chase down suspects on the police bike.", ModeArt.PoliceBike, MenuKit.Police, screen.mode2);
        stars[(int)LevelMode.OpenWorld] = Card(main, "mode3", 2, "OPEN CITY", "Walk the streets and take on five missions.", ModeArt.OpenCity, UiPalette.Success, screen.mode3);
        stars[(int)LevelMode.Parking] = Card(main, "mode4", 3, "PARKING", "Back into the bay without a scratch.", ModeArt.Parking, new Color(160, 90, 230), screen.mode4);
        screen.ModeStars = stars;

        // Footer: who is playing, the store page and the policy.
        var card = Ui.Panel(main, "PlayerCard", Anchor.BottomLeft, new Vector2(24f, -18f), new Vector2(330f, 72f), MenuKit.PanelDeep, 36f);
        card.RaycastTarget = false;
        var pSet = Ui.Panel(card, "PSet", Anchor.Left, new Vector2(8f, 0f), new Vector2(60f, 60f), Color.Clear, 0f);
        pSet.RaycastTarget = false;
        for (var i = 0; i < ProfileArt.AvatarCount; i++)
        {
            Ui.Icon(pSet, "PlayerAvatar" + i, Anchor.Center, Vector2.Zero, new Vector2(60f, 60f), ProfileArt.AvatarDraw(i)).GameObject.SetActive(false);
        }

        ProfileArt.ChosenFlag(card, Anchor.Right, new Vector2(-20f, 0f), new Vector2(36f, 24f));
        var name = Ui.Label(card, MainmenuScene.NameObject, PlayerName.Fallback, 28f, Anchor.Left, new Vector2(80f, 0f), new Vector2(190f, 40f), align: TextAlign.Left, bold: true);
        name.ShrinkToFit = true;
        MenuKit.IconButton(main, "RateUs", "RATE US", MenuIcons.Star, Anchor.BottomRight, new Vector2(-24f, -24f), new Vector2(200f, 60f), screen.RateUs, UiPalette.PanelLight, 24f);
        Ui.Button(main, "Privacy", "PRIVACY", Anchor.BottomRight, new Vector2(-240f, -24f), new Vector2(180f, 60f), null, UiPalette.PanelLight, 24f)
            .Bind(screen.Open_Link, PrivacyScene.PolicyAddress);

        var (settings, coins1, slider) = SettingsPanel.Build(canvas, menu);
        menu.panels = new GameObject[PanelSlot.Count];
        menu.panels[PanelSlot.Main] = main;
        menu.panels[PanelSlot.Settings] = settings;
        menu.panels[PanelSlot.ExitQuestion] = MainmenuScene.BuildExitPanel(canvas, menu);
        menu.panels[PanelSlot.NoInternet] = MainmenuScene.BuildNoInternetPanel(canvas, menu);
        menu.totalCoins = coins;
        menu.totalCoins1 = coins1;
        menu.soundslider = slider;
        menu.PSet = pSet.GameObject;
        menu.NameTxt = name;
        // No profile is made here; the menu's start hides this stand-in when a profile exists.
        menu.Profile = new GameObject("NoProfile", canvas.GameObject);
        menu.Profile.SetActive(false);

        screen.sett = menu;
        screen.totalcoins = coins;
        screen.totalCoins1 = coins1;
        screen.Laoding_ = BuildLoadingPanel(canvas);
    }

    /// <summary>One mode card; returns the label of its stars pill.</summary>
    private static Text Card(GameObject parent, string name, int index, string title, string blurb, UiCustomDraw art, Color accent, Action onClick)
    {
        var x = (index - 1.5f) * (CardSize.X + 22f);
        var button = Ui.Button(parent, name, string.Empty, Anchor.Top, new Vector2(x, 222f), CardSize, onClick, MenuKit.PanelDeep);
        var image = button.Target!;
        image.CornerRadius = 22f;
        image.OutlineColor = accent;
        image.OutlineWidth = 3f;

        var top = Ui.Panel(button, "Art", Anchor.Top, new Vector2(0f, 0f), new Vector2(CardSize.X, 170f), accent.WithAlpha(60), 22f);
        top.RaycastTarget = false;
        top.CustomDraw = (IUiPainter p, in UiRect r, float s) => art(p, r.Inset(14f * s), s);
        // A sticker on the corner, off the picture.
        var badge = Ui.Panel(button, "Number", Anchor.TopLeft, new Vector2(-10f, -10f), new Vector2(46f, 46f), accent, 23f).Shadowed(null, 3f);
        badge.RaycastTarget = false;
        Ui.FillLabel(badge, "Digit", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, UiPalette.TextDark, bold: true);

        Ui.Label(button, "Title", title, 34f, Anchor.Top, new Vector2(0f, 184f), new Vector2(CardSize.X - 20f, 46f), bold: true).ShrinkToFit = true;
        var text = MenuKit.Paragraph(button, "Blurb", blurb, Anchor.Top, new Vector2(0f, 236f), new Vector2(CardSize.X - 36f, 80f), 22f);
        text.Align = TextAlign.Center;
        var play = Ui.Panel(button, "PlayTag", Anchor.Bottom, new Vector2(0f, -18f), new Vector2(170f, 50f), accent, 25f);
        play.RaycastTarget = false;
        Ui.FillLabel(play, "PlayText", "PLAY", 28f, accent.R + accent.G + accent.B > 500 ? UiPalette.TextDark : UiPalette.Text, bold: true);

        // Stars collected in the mode, on the picture's top-right corner.
        var pill = Ui.Panel(button, StarsPill, Anchor.TopRight, new Vector2(-10f, 10f), new Vector2(120f, 40f), new Color(8, 12, 28, 220), 20f);
        pill.RaycastTarget = false;
        Ui.Icon(pill, "StarIcon", Anchor.Left, new Vector2(6f, 0f), new Vector2(30f, 30f), ScreenArt.Star).RaycastTarget = false;
        return Ui.Label(pill, StarsLabel, "0/0", 22f, Anchor.Left, new Vector2(40f, 0f), new Vector2(74f, 32f), MenuIcons.Gold, TextAlign.Left, bold: true);
    }

    private static GameObject BuildLoadingPanel(Canvas canvas)
    {
        var root = Ui.Fill(canvas, LoadingPanel, new Color(6, 10, 24));
        root.RaycastTarget = true;
        // The mode cards and Back stay shown under it for the 4 s: as a layer of its own it takes every key,
        // so Escape, Tab and Enter cannot leave for another screen while the open world is being started.
        MenuKit.CoverLayer(root.GameObject, navigable: false);
        // Shows the rectangle banner at once and an interstitial after 2 s, as the level screens' loading panels do.
        root.GameObject.AddComponent<topads>();
        // Right of centre, so the rectangle banner in the bottom-left corner covers none of it.
        Ui.Icon(root, "LoadingArt", Anchor.Center, new Vector2(200f, -70f), new Vector2(520f, 260f), ModeArt.OpenCity);
        Ui.Label(root, "LoadingTitle", "ENTERING THE OPEN CITY", 44f, Anchor.Center, new Vector2(200f, 110f), new Vector2(760f, 60f), bold: true).Shadowed();
        var spinner = Ui.Icon(root, "Spinner", Anchor.Center, new Vector2(200f, 190f), new Vector2(64f, 64f), DrawSpinner);
        spinner.RaycastTarget = false;
        Ui.Label(root, "LoadingTip", "Tip: walk into a marker to meet a mission giver.", 24f, Anchor.Center, new Vector2(200f, 260f), new Vector2(760f, 36f), UiPalette.TextDim);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void DrawSpinner(IUiPainter p, in UiRect r, float s)
    {
        var start = (float)(Time.RealTime * 360.0 % 360.0);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        p.Ring(r.Center, radius * 0.7f, radius, 0f, 360f, new Color(255, 255, 255, 40));
        p.Ring(r.Center, radius * 0.7f, radius, start, start + 100f, MenuKit.Amber);
    }
}
