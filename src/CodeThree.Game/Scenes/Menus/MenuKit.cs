using System.Numerics;
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// Pieces the menu screens share: the game's title lettering, the coin pill, buttons with a picture beside
/// the caption, dialogs over a dimmed screen, and the click source each screen plays on presses.
/// The top 120 units stay free of controls on every screen: the top banner sits there once the splash asked for it.
/// </summary>
public static class MenuKit
{
    /// <summary>Height of the strip under the top banner that holds no controls.</summary>
    public const float BannerClearance = 124f;

    /// <summary>Where the bottom-left rectangle ad ends on the left, with a gap: it takes every click up to there.</summary>
    public const float RectangleClearance = 460f;

    /// <summary>
    /// Offset from the screen centre of the level outcome and pause cards, shown while the rectangle ad is up:
    /// a card up to 560 wide then starts right of the rectangle, and so does every button on it.
    /// </summary>
    public static readonly Vector2 BesideRectangle = new(RectangleClearance + 280f - Canvas.ReferenceWidth / 2f, 0f);

    /// <summary>Top edge of a pause or in-level settings card: below the clock, objective and level banner along the HUD's top.</summary>
    public const float PauseCardTop = BannerClearance + 100f;

    /// <summary>
    /// Offset from the screen centre of a pause card, or an in-level settings card, of <paramref name="size"/>:
    /// against the right edge and below the HUD's top row, so the running clock and the road just ahead (where
    /// the goal shows) stay in sight, and clear of the bottom-left rectangle ad that comes up with the panel.
    /// </summary>
    public static Vector2 PauseCardSpot(Vector2 size) =>
        new(Canvas.ReferenceWidth / 2f - 24f - size.X / 2f, PauseCardTop + size.Y / 2f - Canvas.ReferenceHeight / 2f);

    public static readonly Color Amber = UiPalette.Primary;
    public static readonly Color Police = new(45, 110, 235);
    public static readonly Color PanelDeep = new(14, 20, 40, 255);

    /// <summary>Draw order of a cover made by <see cref="CoverLayer"/>: over the screen's canvas, under the ad network's banners.</summary>
    public const int CoverOrder = 10;

    /// <summary>Keeps the menu music playing while this scene shows (see <see cref="Frontend.MenuMusic"/>).</summary>
    public static void MenuMusic() => new GameObject("MenuMusic").AddComponent<Frontend.MenuMusic>();

    /// <summary>"CODE THREE" in heavy lettering with a police-blue outline, and a subtitle under it.</summary>
    public static Text Title(UiParent parent, string name, Vector2 anchor, Vector2 position, float size, string? subtitle = null)
    {
        var title = Ui.Label(parent, name, "CODE THREE", size, anchor, position, new Vector2(size * 7.2f, size * 1.25f), bold: true)
            .Outlined(Police, size * 0.045f)
            .Shadowed(new Color(0, 0, 0, 160));
        title.ShadowOffset = new Vector2(0f, size * 0.06f);
        if (subtitle != null)
        {
            var sub = Ui.Label(parent, name + "Sub", subtitle, size * 0.32f, anchor, position + new Vector2(0f, size * 1.05f), new Vector2(size * 7f, size * 0.5f), Amber, bold: true);
            sub.Shadowed();
        }

        return title;
    }

    /// <summary>A dark pill with a coin and the balance; returns the number's text.</summary>
    public static Text CoinPill(UiParent parent, string name, Vector2 anchor, Vector2 position, float width = 220f)
    {
        var pill = Ui.Panel(parent, name + "Pill", anchor, position, new Vector2(width, 60f), PanelDeep, 30f).Outlined(new Color(255, 200, 40, 120), 2f);
        pill.RaycastTarget = false;
        Ui.Icon(pill, name + "Icon", Anchor.Left, new Vector2(10f, 0f), new Vector2(44f, 44f), MenuIcons.Coin);
        var amount = Ui.Label(pill, name, "0", 32f, Anchor.Left, new Vector2(62f, 0f), new Vector2(width - 74f, 50f), MenuIcons.Gold, TextAlign.Left, bold: true);
        amount.ShrinkToFit = true;
        return amount;
    }

    /// <summary>A button with a picture on its left and the caption beside it.</summary>
    public static Button IconButton(UiParent parent, string name, string caption, UiCustomDraw icon, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, Color? color = null, float fontSize = 30f)
    {
        var button = Ui.Button(parent, name, caption, anchor, position, size, onClick, color, fontSize);
        var iconSize = size.Y * 0.62f;
        Ui.Icon(button, "Icon", Anchor.Left, new Vector2(size.Y * 0.22f, 0f), new Vector2(iconSize, iconSize), icon);
        button.Label!.Rect.Stretch(size.Y * 0.9f, 4f, 12f, 4f);
        return button;
    }

    /// <summary>
    /// A dialog: a dimmed full-screen backdrop that takes stray clicks, with a rounded panel and a title on it.
    /// Returns the panel; the backdrop (its parent) is the object to show and hide.
    /// </summary>
    public static Image Dialog(UiParent parent, string name, string title, Vector2 size, Vector2 offset = default, Color? accent = null)
    {
        var backdrop = Ui.Fill(parent, name, UiPalette.Dim);
        backdrop.RaycastTarget = true;
        var panel = Ui.Panel(backdrop, name + "Panel", Anchor.Center, offset, size, PanelDeep, 22f).Outlined(accent ?? Police, 3f).Shadowed(null, 10f);
        panel.RaycastTarget = true;
        var header = Ui.Panel(panel, name + "Header", Anchor.Top, new Vector2(0f, 0f), new Vector2(size.X, 72f), (accent ?? Police), 22f);
        header.RaycastTarget = false;
        // Square off the header's lower corners where it meets the body.
        Ui.Panel(header, name + "HeaderEdge", Anchor.Bottom, Vector2.Zero, new Vector2(size.X, 22f), (accent ?? Police), 0f).RaycastTarget = false;
        Ui.FillLabel(header, name + "Title", title, 36f, bold: true).Shadowed();
        return panel;
    }

    /// <summary>
    /// Makes <paramref name="cover"/> (a dialog's backdrop, a loading screen) a canvas layer of its own that takes
    /// every key and click while it shows. Keyboard focus only ever looks at the topmost layer, so Tab, the arrows,
    /// Enter and Escape then reach the cover's own buttons and never the screen's buttons drawn under it.
    /// The cover stays the object to show and hide, and it should fill the screen.
    /// </summary>
    public static Canvas CoverLayer(GameObject cover, int sortOrder = CoverOrder, bool navigable = true)
    {
        var layer = cover.AddComponent<Canvas>();
        layer.SortOrder = sortOrder;
        layer.Navigable = navigable;
        layer.BlocksInputBelow = true;
        return layer;
    }

    /// <summary>A paragraph in a box: wrapped, top-aligned, dim text.</summary>
    public static Text Paragraph(UiParent parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f, Color? color = null)
    {
        var label = Ui.Label(parent, name, text, fontSize, anchor, position, size, color ?? UiPalette.TextDim, TextAlign.Left);
        label.Wrap = true;
        label.VerticalAlign = TextVerticalAlign.Top;
        return label;
    }

    /// <summary>A ring drawn inside its rectangle: the selection mark of a flag or an avatar.</summary>
    public static void SelectionRing(IUiPainter p, in UiRect r, float s)
    {
        p.StrokeRect(r, 12f * s, 5f * s, Amber);
        var tick = new UiRect(r.Right - 30f * s, r.Y - 8f * s, 36f * s, 36f * s);
        MenuIcons.Tick(p, tick, s);
    }
}
