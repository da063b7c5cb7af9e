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
        var canvas = Ui.Canvas("LevelComplete", 25, navigable: true, blocksInputBelow: true);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        // A little below the centre, so the card's top edge stays clear of the top banner.
        var card = Ui.Panel(canvas, "CompleteCard", Anchor.Center, MenuKit.BesideRectangle + new Vector2(0f, 12f), new Vector2(560f, 480f)).Shadowed().Outlined(LevelColours.Gold.WithAlpha(0.9f));
        Ui.Label(card, "CompleteTitle", "PARKED!", 58f, Anchor.Top, new Vector2(0f, 16f), new Vector2(520f, 70f), LevelColours.Gold, bold: true).Shadowed();
        g.Result = ResultCardView.Add(card, 88f);
        Ui.Label(card, "CoinsEarned", "+" + Gameparking.LevelReward + " COINS", 40f, Anchor.Top, new Vector2(0f, 184f), new Vector2(420f, 50f), LevelColours.Gold, bold: true).Shadowed();
        Ui.Label(card, "BalanceLabel", "BALANCE", 20f, Anchor.Top, new Vector2(-70f, 240f), new Vector2(140f, 28f), UiPalette.TextDim, TextAlign.Right, bold: true);
        var balance = Ui.Label(card, "Balance", "0", 28f, Anchor.Top, new Vector2(100f, 236f), new Vector2(180f, 34f), bold: true);
        balance.Align = TextAlign.Left;
        canvas.GameObject.AddComponent<CoinBalance>().Readout = balance;
        Ui.Button(card, "Next", "NEXT LEVEL", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(440f, 72f), g.Next, UiPalette.Primary, 32f);
        ReplayRig.RestartReplayHomeRow(card, g.Restart, g.ReplayAttempt, g.home);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    public static GameObject Pause(Gameparking g)
    {
        var canvas = Ui.Canvas("PausePanel", 25, navigable: true, blocksInputBelow: true);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var card = Ui.Panel(canvas, "PauseCard", Anchor.Center, MenuKit.PauseCardSpot(new Vector2(480f, 400f)), new Vector2(480f, 400f)).Shadowed();
        Ui.Label(card, "PauseTitle", "PAUSED", 54f, Anchor.Top, new Vector2(0f, 28f), new Vector2(440f, 64f), bold: true);
        Ui.Label(card, "PauseHint", "Your vehicle waits where you left it.", 22f, Anchor.Top, new Vector2(0f, 96f), new Vector2(440f, 30f), UiPalette.TextDim);
        Ui.Button(card, "Resume", "RESUME", Anchor.Bottom, new Vector2(0f, -190f), new Vector2(380f, 70f), g.resume, UiPalette.Success, 32f).Cancel();
        Ui.Button(card, "Restart", "RESTART", Anchor.Bottom, new Vector2(0f, -108f), new Vector2(380f, 64f), g.Restart, UiPalette.Secondary, 28f);
        Ui.Button(card, "Home", "HOME", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(380f, 64f), g.home, UiPalette.PanelLight, 28f);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    public static GameObject Failed(Gameparking g)
    {
        var canvas = Ui.Canvas("FailPanel", 25, navigable: true, blocksInputBelow: true);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var card = Ui.Panel(canvas, "FailCard", Anchor.Center, MenuKit.BesideRectangle, new Vector2(540f, 380f)).Shadowed().Outlined(UiPalette.Danger);
        Ui.Label(card, "FailTitle", "LEVEL FAILED", 54f, Anchor.Top, new Vector2(0f, 30f), new Vector2(500f, 64f), UiPalette.Danger, bold: true);
        Ui.Label(card, "FailText", "Five hits: that vehicle is going to the workshop.", 22f, Anchor.Top, new Vector2(0f, 108f), new Vector2(500f, 30f), UiPalette.TextDim);
        Ui.Button(card, "Restart", "TRY AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(420f, 72f), g.Restart, UiPalette.Primary, 32f);
        ReplayRig.ReplayHomeRow(card, g.ReplayAttempt, g.home);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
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
