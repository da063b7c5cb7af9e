using System.Numerics;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.ScreenKit;

/// <summary>
/// The row every level screen and showroom starts with, under the strip kept free for the top banner: the
/// back button on the left, the title and a line under it in the middle, the coin balance on the right.
/// </summary>
public static class ScreenHeader
{
    /// <summary>Top of the header row.</summary>
    public const float Top = MenuKit.BannerClearance + 14f;

    /// <summary>Where content under the header may begin.</summary>
    public const float Bottom = Top + 106f;

    /// <summary>Builds the row; returns the back button (named <paramref name="backName"/>) and the balance text.</summary>
    public static (Button Back, Text Coins) Build(UiParent parent, string backName, string coinsName, string title, string subtitle, Action back)
    {
        var button = MenuKit.IconButton(parent, backName, "BACK", MenuIcons.Back, Anchor.TopLeft, new Vector2(24f, Top), new Vector2(180f, 64f), back, UiPalette.PanelLight, 28f).Cancel();
        Ui.Label(parent, "Title", title, 52f, Anchor.Top, new Vector2(0f, Top - 4f), new Vector2(620f, 66f), bold: true)
            .Outlined(MenuKit.Police, 3f).Shadowed();
        Ui.Label(parent, "Subtitle", subtitle, 22f, Anchor.Top, new Vector2(0f, Top + 62f), new Vector2(620f, 30f), MenuKit.Amber, bold: true).Shadowed();
        var coins = MenuKit.CoinPill(parent, coinsName, Anchor.TopRight, new Vector2(-24f, Top + 2f), 230f);
        return (button, coins);
    }
}
