using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The panels of the parking scene, each a canvas of its own and off until shown: the loading cover, level
/// complete and pause (the controller's panel slots), the failure panel, the red hit flash and the "parked"
/// banner of the goal. Panels with buttons take the keyboard and pad while they are up.
/// </summary>
public static class ParkingScenePanels
{
    public static GameObject Loading() =>
        GameplayPanels.Loading("Loading_panel", "Tip: the top-down view (C) shows the lines of the bay.");

    public static GameObject Complete(Gameparking g)
    {
        var look = new CompleteCardLook
        {
            Title = "PARKED!",
            TitleSize = 58f,
            TitleTop = 16f,
            TitleHeight = 70f,
            TitleShadow = true,
            // A little below the centre, so the card's top edge stays clear of the top banner.
            Nudge = new Vector2(0f, 12f),
            Height = 480f,
            ResultTop = 88f,
            Coins = "+" + Gameparking.LevelReward + " COINS",
            CoinsTop = 184f,
            BalanceTop = 240f,
            BalanceLabelX = -70f,
        };
        var card = LevelCards.Complete(look, out var result, g.Next, g.Restart, g.ReplayAttempt, g.home);
        g.Result = result;
        return card.Hide();
    }

    public static GameObject Pause(Gameparking g)
    {
        var card = LevelCards.Pause(
            new PauseCardLook { Hint = "Your vehicle waits where you left it.", HintColour = UiPalette.TextDim },
            new CardButton("Resume", "RESUME", -190f, 70f, g.resume, UiPalette.Success, 32f),
            new CardButton("Restart", "RESTART", -108f, 64f, g.Restart, UiPalette.Secondary, 28f),
            new CardButton("Home", "HOME", -30f, 64f, g.home, UiPalette.PanelLight, 28f));
        card.Buttons[0].Cancel();
        return card.Hide();
    }

    public static GameObject Failed(Gameparking g)
    {
        var look = new FailedCardLook
        {
            CanvasName = "FailPanel",
            Prefix = "Fail",
            Title = "LEVEL FAILED",
            Text = "Five hits: that vehicle is going to the workshop.",
            Height = 380f,
            TextSize = 22f,
            TextTop = 108f,
            TextHeight = 30f,
        };
        return LevelCards.Failed(look, g.Restart, g.ReplayAttempt, g.home).Hide();
    }

    /// <summary>A red glow round the edges of the screen, for a second after each hit.</summary>
    public static GameObject RedFlash()
    {
        var canvas = Ui.Canvas("RedFlash", 15);
        var glow = Ui.Icon(canvas, "RedGlow", Anchor.Center, Vector2.Zero, new Vector2(1280f, 720f), DrawRedEdges);
        glow.Rect.Stretch();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>The goal banner: over the loading cover for a moment when the level is won.</summary>
    public static GameObject Parked()
    {
        var canvas = Ui.Canvas("ParkedBanner", 45);
        var band = Ui.Panel(canvas, "ParkedBand", Anchor.Center, new Vector2(0f, -150f), new Vector2(680f, 150f), LevelColours.Gold, 26f).Shadowed();
        band.RaycastTarget = false;
        band.Gradient = new UiGradient(new Color(255, 214, 90), new Color(230, 150, 30), Horizontal: false);
        Ui.Label(band, "ParkedTitle", "PERFECTLY PARKED", 56f, Anchor.Center, new Vector2(0f, -16f), new Vector2(660f, 66f), UiPalette.TextDark, bold: true);
        Ui.Label(band, "ParkedCoins", "+" + Gameparking.LevelReward + " coins", 28f, Anchor.Bottom, new Vector2(0f, -12f), new Vector2(400f, 36f), new Color(110, 50, 0), bold: true);
        canvas.GameObject.AddComponent<ParkedBanner>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static void DrawRedEdges(IUiPainter p, in UiRect r, float s)
    {
        var band = 90f * s;
        var red = new Color(230, 20, 20, 150);
        var clear = new Color(230, 20, 20, 0);
        p.FillGradient(new UiRect(r.X, r.Y, r.Width, band), red, clear, vertical: true);
        p.FillGradient(new UiRect(r.X, r.Bottom - band, r.Width, band), clear, red, vertical: true);
        p.FillGradient(new UiRect(r.X, r.Y, band, r.Height), red, clear, vertical: false);
        p.FillGradient(new UiRect(r.Right - band, r.Y, band, r.Height), clear, red, vertical: false);
    }
}
