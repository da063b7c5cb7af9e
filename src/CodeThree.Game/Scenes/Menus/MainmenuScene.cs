using System.Numerics;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Frontend.MainmenuSlots;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// "Mainmenu", the hub: the player's card, the coin balance with the rewarded-coins button, Play, Garage and
/// Settings, Rate us, Exit and the privacy link; the settings panel, the exit question, the no-internet
/// message, and the profile panel that a new player sees first.
/// </summary>
public static class MainmenuScene
{
    public const string MainPanel = "MainPanel";
    public const string ExitPanel = "ExitPanel";
    public const string NoInternetPanel = "NoInternetPanel";
    public const string NameObject = "PlayerName";
    public const string CoinsObject = "TotalCoins";

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("MainmenuCanvas", navigable: true);
        CityBackdrop.Fill(canvas);
        var menu = new GameObject("Mainmenu").AddComponent<Mainmenu>();
        MenuKit.MenuMusic();

        var main = BuildMainPanel(canvas, menu);
        var (settings, coins1, slider) = SettingsPanel.Build(canvas, menu);
        var exit = BuildExitPanel(canvas, menu);
        var offline = BuildNoInternetPanel(canvas, menu);
        menu.panels = new GameObject[PanelSlot.Count];
        menu.panels[PanelSlot.Main] = main;
        menu.panels[PanelSlot.Settings] = settings;
        menu.panels[PanelSlot.ExitQuestion] = exit;
        menu.panels[PanelSlot.NoInternet] = offline;
        menu.totalCoins1 = coins1;
        menu.soundslider = slider;

        ProfilePanel.Build(canvas, menu, () =>
        {
            menu.Profile.SetActive(false);
            menu.panels[PanelSlot.Main].SetActive(true);
        });
    }

    private static GameObject BuildMainPanel(Canvas canvas, Mainmenu menu)
    {
        // Hidden until the menu starts with a profile, or the profile is confirmed.
        var main = Ui.Group(canvas, MainPanel, active: false);

        // The player's card: avatar and name under the banner strip, top left.
        var card = Ui.Panel(main, "PlayerCard", Anchor.TopLeft, new Vector2(24f, MenuKit.BannerClearance + 12f), new Vector2(400f, 104f), MenuKit.PanelDeep, 52f).Outlined(new Color(255, 255, 255, 40), 2f);
        card.RaycastTarget = false;
        var pSet = Ui.Panel(card, "PSet", Anchor.Left, new Vector2(10f, 0f), new Vector2(84f, 84f), Color.Clear, 0f);
        pSet.RaycastTarget = false;
        for (var i = 0; i < ProfileArt.AvatarCount; i++)
        {
            Ui.Icon(pSet, "PlayerAvatar" + i, Anchor.Center, Vector2.Zero, new Vector2(84f, 84f), ProfileArt.AvatarDraw(i)).GameObject.SetActive(false);
        }

        Ui.Label(card, "Rank", "OFFICER", 20f, Anchor.TopLeft, new Vector2(110f, 16f), new Vector2(260f, 28f), MenuKit.Amber, TextAlign.Left, bold: true);
        ProfileArt.ChosenFlag(card, Anchor.TopRight, new Vector2(-22f, 18f), new Vector2(45f, 30f));
        var name = Ui.Label(card, NameObject, PlayerName.Fallback, 34f, Anchor.TopLeft, new Vector2(110f, 44f), new Vector2(270f, 44f), align: TextAlign.Left, bold: true);
        name.ShrinkToFit = true;
        menu.PSet = pSet.GameObject;
        menu.NameTxt = name;

        // Coins top right with the rewarded-video button under them.
        menu.totalCoins = MenuKit.CoinPill(main, CoinsObject, Anchor.TopRight, new Vector2(-24f, MenuKit.BannerClearance + 12f), 250f);
        MenuKit.IconButton(main, "RewardCoins", "+200 FREE", MenuIcons.Video, Anchor.TopRight, new Vector2(-24f, MenuKit.BannerClearance + 84f), new Vector2(250f, 66f), menu.reward1, UiPalette.Danger, 26f);

        MenuKit.Title(main, "MenuTitle", Anchor.Top, new Vector2(0f, 248f), 84f, "CITY PATROL DRIVER");

        MenuKit.IconButton(main, "Play", "PLAY", MenuIcons.Play, Anchor.Top, new Vector2(0f, 400f), new Vector2(420f, 96f), menu.play, UiPalette.Primary, 46f);
        MenuKit.IconButton(main, "Garage", "GARAGE", MenuIcons.Garage, Anchor.Top, new Vector2(-110f, 512f), new Vector2(200f, 72f), menu.garage, UiPalette.Secondary, 28f);
        MenuKit.IconButton(main, "Settings", "SETTINGS", MenuIcons.Gear, Anchor.Top, new Vector2(110f, 512f), new Vector2(200f, 72f), menu.setting, UiPalette.Secondary, 26f);

        // The bottom row: rate, privacy and exit.
        MenuKit.IconButton(main, "RateUs", "RATE US", MenuIcons.Star, Anchor.Bottom, new Vector2(-230f, -24f), new Vector2(200f, 60f), menu.RateUs, UiPalette.PanelLight, 24f);
        Ui.Button(main, "Privacy", "PRIVACY", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(200f, 60f), null, UiPalette.PanelLight, 24f)
            .Bind(menu.Open_Link, PrivacyScene.PolicyAddress);
        MenuKit.IconButton(main, "Exit", "EXIT", MenuIcons.Door, Anchor.Bottom, new Vector2(230f, -24f), new Vector2(200f, 60f), menu.Exit, UiPalette.Danger, 24f).Cancel();

        Ui.Icon(main, "PatrolBike", Anchor.BottomLeft, new Vector2(30f, -90f), new Vector2(300f, 150f), ModeArt.PoliceBike);
        Ui.Icon(main, "PatrolCar", Anchor.BottomRight, new Vector2(-20f, -86f), new Vector2(340f, 170f), ModeArt.PoliceCar);
        return main;
    }

    internal static GameObject BuildExitPanel(Canvas canvas, Mainmenu menu)
    {
        var panel = MenuKit.Dialog(canvas, ExitPanel, "Leave the city?", new Vector2(640f, 320f), SettingsPanel.Offset, UiPalette.Danger);
        var root = panel.GameObject.Parent!;
        root.GetComponent<Image>()!.Color = new Color(0, 0, 0, 110);
        // Its own layer: Escape is STAY here, never the hidden menu's buttons.
        MenuKit.CoverLayer(root);
        MenuKit.Paragraph(panel, "ExitText", "Your coins, vehicles and levels are saved. Come back soon, officer!", Anchor.Top, new Vector2(0f, 100f), new Vector2(560f, 110f), 26f);
        Ui.Button(panel, "ExitYes", "EXIT", Anchor.Bottom, new Vector2(-150f, -32f), new Vector2(240f, 76f), menu.Exit_close, UiPalette.Danger, 32f);
        Ui.Button(panel, "ExitNo", "STAY", Anchor.Bottom, new Vector2(150f, -32f), new Vector2(240f, 76f), menu.No, UiPalette.Success, 32f).Cancel();
        root.SetActive(false);
        return root;
    }

    internal static GameObject BuildNoInternetPanel(Canvas canvas, Mainmenu menu)
    {
        var panel = MenuKit.Dialog(canvas, NoInternetPanel, "No connection", new Vector2(620f, 380f), SettingsPanel.Offset, UiPalette.PanelLight);
        var root = panel.GameObject.Parent!;
        // It opens over the main panel, which stays shown: on a layer of its own the keys reach only OK, and
        // Escape closes the message instead of pressing the menu's Exit under it.
        MenuKit.CoverLayer(root);
        // The message carries its own rectangle banner while it is open.
        root.AddComponent<Rectangleads>();
        Ui.Icon(panel, "NoSignal", Anchor.Top, new Vector2(0f, 86f), new Vector2(110f, 90f), MenuIcons.NoSignal);
        MenuKit.Paragraph(panel, "NoInternetText", "Connect to the internet to watch a video and earn 200 coins.", Anchor.Top, new Vector2(0f, 186f), new Vector2(520f, 80f), 26f).Align = TextAlign.Center;
        var ok = Ui.Button(panel, "NoInternetOk", "OK", Anchor.Bottom, new Vector2(0f, -28f), new Vector2(220f, 70f), () => root.SetActive(false), UiPalette.Secondary, 32f).Cancel();
        ok.OnClick.Add(menu.clicksound);
        root.SetActive(false);
        return root;
    }
}
