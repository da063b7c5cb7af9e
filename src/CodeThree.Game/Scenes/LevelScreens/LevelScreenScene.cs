using System.Numerics;
using System.Text;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.LevelScreens;

/// <summary>
/// Builds a level screen for one of the three screen classes: the night backdrop and top bar, a panel of
/// numbered level cards, and the loading panel. The first level's card is built open; the card of level
/// k + 1 sits in unlock slot k, built locked with its lock sign as its first child, so finishing level k
/// opens the next one. Object names: "Back", "Coins", "RateUs", "Level1" to "LevelN" with "Lock",
/// "LevelPanel", "LoadingPanel", "Coins1", "QuickPlay" (bike screen), "Highlight1" to "Highlight10" (parking).
/// </summary>
public static class LevelScreenScene
{
    public const string BackName = "Back";
    public const string CoinsName = "Coins";
    public const string Coins1Name = "Coins1";
    public const string RateUsName = "RateUs";
    public const string QuickPlayName = "QuickPlay";
    public const string LevelPanelName = "LevelPanel";
    public const string LoadingPanelName = "LoadingPanel";
    public const string LockName = "Lock";

    // The full scaled time of the screen's loading routine: 2 s, the ad, 4 s.
    private const float LoadingSeconds = 6f;

    // Above the screen's own canvas, below the ad network's banners.
    private const int LoadingSortOrder = 10;

    /// <summary>Name of the card of level <paramref name="level"/> (0-based): "Level1" for the first.</summary>
    public static string LevelName(int level) => "Level" + (level + 1);

    /// <summary>Name of the highlight of level <paramref name="level"/> (0-based) on the parking screen.</summary>
    public static string HighlightName(int level) => "Highlight" + (level + 1);

    /// <summary>Builds the screen and wires <paramref name="screen"/>'s fields and handlers.</summary>
    public static void Build<TScreen>(LevelScreenLook look) where TScreen : LevelScreen, new()
    {
        RenderSettings.Current.Draw3D = false;
        var canvas = Ui.Canvas("LevelScreen", navigable: true);
        CityBackdrop.Fill(canvas);
        var screen = canvas.GameObject.AddComponent<TScreen>();
        MenuKit.MenuMusic();
        var (_, coins) = ScreenHeader.Build(canvas, BackName, CoinsName, look.Title, look.Subtitle, screen.back);
        screen.totalCoins = coins;

        BuildLevelPanel(canvas, screen, look);

        MenuKit.IconButton(canvas, RateUsName, "RATE US", MenuIcons.Star, Anchor.BottomRight, new Vector2(-24f, -24f), new Vector2(200f, 60f), screen.RateUs, UiPalette.PanelLight, 24f);
        if (look.QuickPlay && screen is LevelSelection1 bike)
        {
            MenuKit.IconButton(canvas, QuickPlayName, "QUICK PLAY", MenuIcons.Play, Anchor.Bottom, new Vector2(0f, -22f), new Vector2(300f, 66f), bike.play, UiPalette.Primary, 28f);
        }

        BuildLoadingPanel(screen, look);
    }

    private static void BuildLevelPanel(Canvas canvas, LevelScreen screen, LevelScreenLook look)
    {
        const float gap = 20f;
        const float pad = 24f;
        var rows = (look.Levels + look.Columns - 1) / look.Columns;
        var gridW = look.Columns * look.CardWidth + (look.Columns - 1) * gap;
        var gridH = rows * look.CardHeight + (rows - 1) * gap;
        // Hung from the header; the looks keep every grid clear of the buttons along the bottom edge.
        var panel = Ui.Panel(canvas, LevelPanelName, Anchor.Top, new Vector2(0f, ScreenHeader.Bottom), new Vector2(gridW + pad * 2f, gridH + pad * 2f), MenuKit.PanelDeep, 22f)
            .Outlined(look.Accent, 3f)
            .Shadowed(null, 10f);
        screen.LevelPanel = panel.GameObject;

        var slots = new GameObject[look.Levels - 1];
        var records = new LevelCardRecord[look.Levels];
        for (var level = 0; level < look.Levels; level++)
        {
            var col = level % look.Columns;
            var row = level / look.Columns;
            // A short last row sits centred under the full rows.
            var inRow = Math.Min(look.Columns, look.Levels - row * look.Columns);
            var rowW = inRow * look.CardWidth + (inRow - 1) * gap;
            var x = (gridW - rowW) * 0.5f + pad + col * (look.CardWidth + gap);
            var y = pad + row * (look.CardHeight + gap);
            var card = LevelCard(panel, level, look, new Vector2(x, y), locked: level > 0);
            records[level] = card.GetComponent<LevelCardRecord>()!;
            if (screen is LevelSelection2 parking && look.Highlights)
            {
                card.OnClick.Add(parking.LvlClck, level);
            }

            card.OnClick.Add(screen.LevelSelect, level);
            if (level > 0)
            {
                slots[level - 1] = card.GameObject;
            }
        }

        screen.UnLockbtn = slots;
        screen.Records = records;
    }

    private static Button LevelCard(Image panel, int level, LevelScreenLook look, Vector2 topLeft, bool locked)
    {
        var go = new GameObject(LevelName(level), panel.GameObject);
        var face = go.AddComponent<Image>();
        face.Rect.Place(Anchor.TopLeft, topLeft, new Vector2(look.CardWidth, look.CardHeight));
        face.CornerRadius = 18f;
        face.Color = look.Accent.Scale(0.8f);
        face.ShadowColor = UiPalette.Shadow;
        face.ShadowOffset = new Vector2(0f, 6f);
        face.OutlineColor = new Color(255, 255, 255, 70);
        face.OutlineWidth = 2f;
        var button = go.AddComponent<Button>();
        button.Interactable = !locked;
        var record = go.AddComponent<LevelCardRecord>();

        // The lock sign must be the card's first child: the screen hides child 0 when the slot opens.
        if (locked)
        {
            var lockSign = Ui.Fill(go, LockName, new Color(16, 24, 46), radius: 18f);
            lockSign.RaycastTarget = false;
            lockSign.OutlineColor = new Color(255, 255, 255, 30);
            lockSign.OutlineWidth = 2f;
            Ui.Label(lockSign, "Caption", "LEVEL " + (level + 1), 20f, Anchor.Top, new Vector2(0f, look.CardHeight * 0.08f), new Vector2(look.CardWidth, 28f), new Color(255, 255, 255, 90), bold: true);
            Ui.Icon(lockSign, "Padlock", Anchor.Center, new Vector2(0f, 4f), new Vector2(look.CardHeight * 0.38f, look.CardHeight * 0.38f), ScreenArt.Padlock);
            Ui.Label(lockSign, "Locked", "LOCKED", 18f, Anchor.Bottom, new Vector2(0f, -look.CardHeight * 0.08f), new Vector2(look.CardWidth, 26f), new Color(255, 255, 255, 80), bold: true);
        }

        var caption = Encoding.UTF8.GetBytes("LEVEL");
        var number = Encoding.UTF8.GetBytes((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        face.CustomDraw = (IUiPainter painter, in UiRect rect, float scale) =>
        {
            var small = 20f * scale;
            var big = MathF.Min(rect.Height * 0.36f, 72f * scale);
            var cw = painter.MeasureText(caption, small, bold: true);
            painter.Text(caption, new Vector2(rect.Center.X - cw * 0.5f, rect.Y + rect.Height * 0.07f), small, bold: true, new Color(255, 255, 255, 210));
            var nw = painter.MeasureText(number, big, bold: true);
            var ny = rect.Y + rect.Height * 0.19f;
            painter.Text(number, new Vector2(rect.Center.X - nw * 0.5f + 3f * scale, ny + 3f * scale), big, bold: true, new Color(0, 0, 0, 90));
            painter.Text(number, new Vector2(rect.Center.X - nw * 0.5f, ny), big, bold: true, Color.White);
            // The best stars earned on this level; all three dim until it is finished once.
            var star = MathF.Min(24f * scale, rect.Height * 0.15f);
            var left = rect.Center.X - star * 1.5f - 4f * scale;
            for (var i = 0; i < 3; i++)
            {
                var r = new UiRect(left + i * (star + 4f * scale), rect.Y + rect.Height * 0.6f, star, star);
                if (i < record.Stars)
                {
                    ScreenArt.Star(painter, r, scale);
                }
                else
                {
                    ScreenArt.StarDim(painter, r, scale);
                }
            }

            var best = record.BestLine;
            if (best.Length > 0)
            {
                var size = 15f * scale;
                var bw = painter.MeasureText(best, size, bold: true);
                painter.Text(best, new Vector2(rect.Center.X - bw * 0.5f, rect.Y + rect.Height * 0.81f), size, bold: true, new Color(255, 240, 200, 230));
            }
        };
        return button;
    }

    private static void BuildLoadingPanel(LevelScreen screen, LevelScreenLook look)
    {
        // A layer of its own that takes every key and click: the back, rate and quick-play buttons stay
        // under it while the level loads, and the keyboard must not reach them either.
        var layer = Ui.Canvas(LoadingPanelName, LoadingSortOrder, blocksInputBelow: true);
        var panel = Ui.Fill(layer, "LoadingBackdrop", CityBackdrop.SkyTop);
        CityBackdrop.Fill(panel, glow: false);
        Ui.Fill(panel, "Shade", new Color(6, 10, 24, 170)).RaycastTarget = false;
        screen.LoadingPanel = layer.GameObject;
        screen.totalCoins1 = MenuKit.CoinPill(panel, Coins1Name, Anchor.TopRight, new Vector2(-24f, ScreenHeader.Top + 2f), 230f);

        // The content keeps right of centre and under the top strip: the banners show in the bottom-left corner and along the top.
        var centre = new Vector2(190f, 20f);
        Ui.Icon(panel, "Spinner", Anchor.Center, centre + new Vector2(0f, -120f), new Vector2(88f, 88f), ScreenArt.Spinner);
        Ui.Label(panel, "LoadingTitle", look.LoadingTitle, 48f, Anchor.Center, centre + new Vector2(0f, -24f), new Vector2(700f, 60f), bold: true)
            .Outlined(MenuKit.Police, 3f).Shadowed();
        var track = Ui.Panel(panel, "Track", Anchor.Center, centre + new Vector2(0f, 44f), new Vector2(560f, 22f), UiPalette.Track, 11f);
        track.RaycastTarget = false;
        var fill = Ui.Panel(track, "Fill", Anchor.Left, Vector2.Zero, new Vector2(0f, 22f), Color.White, 11f).Shaded(look.Accent, MenuIcons.Gold, horizontal: true);
        fill.RaycastTarget = false;
        var bar = panel.GameObject.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.duration = LoadingSeconds;
        var tip = Ui.Label(panel, "Tip", look.Tip, 22f, Anchor.Center, centre + new Vector2(0f, 96f), new Vector2(640f, 60f), UiPalette.TextDim);
        tip.Wrap = true;

        if (look.Highlights && screen is LevelSelection2 parking)
        {
            parking.LvlBtn = HighlightStrip(panel, look, centre + new Vector2(0f, 170f));
        }

        layer.GameObject.SetActive(false);
    }

    // One numbered pip per level, each with its own highlight ring; the level being loaded is the one lit.
    private static GameObject[] HighlightStrip(Image panel, LevelScreenLook look, Vector2 centre)
    {
        const float pip = 42f;
        const float gap = 10f;
        var count = Math.Max(look.Levels, LevelSelection2.HighlightCount);
        var highlights = new GameObject[count];
        var width = count * pip + (count - 1) * gap;
        for (var i = 0; i < count; i++)
        {
            var at = centre + new Vector2(-width * 0.5f + pip * 0.5f + i * (pip + gap), 0f);
            var dot = Ui.Panel(panel, "Pip" + (i + 1), Anchor.Center, at, new Vector2(pip, pip), UiPalette.PanelLight, pip * 0.5f);
            dot.RaycastTarget = false;
            var ring = Ui.Panel(dot, HighlightName(i), Anchor.Center, Vector2.Zero, new Vector2(pip + 10f, pip + 10f), look.Accent, (pip + 10f) * 0.5f)
                .Outlined(MenuIcons.Gold, 3f);
            ring.RaycastTarget = false;
            Ui.FillLabel(dot, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, Color.White, bold: true);
            ring.GameObject.SetActive(false);
            highlights[i] = ring.GameObject;
        }

        return highlights;
    }
}
