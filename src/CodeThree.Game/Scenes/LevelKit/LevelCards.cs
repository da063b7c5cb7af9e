using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>How a level card is dressed: the level scenes' own panel, or the open world's deep one with a coloured rim.</summary>
public enum CardFinish
{
    Plain,
    Deep,
}

/// <summary>A card under construction: its canvas, the card itself and the buttons the builder made, in order.</summary>
public readonly record struct LevelCard(Canvas Canvas, Image Card, Button[] Buttons)
{
    /// <summary>Switches the card's canvas off until the controller shows it, and hands back its object.</summary>
    public GameObject Hide()
    {
        Canvas.GameObject.SetActive(false);
        return Canvas.GameObject;
    }
}

/// <summary>One button of a card, stacked from the card's bottom edge.</summary>
public sealed record CardButton(string Name, string Caption, float Bottom, float Height, Action? OnClick, Color Colour, float FontSize);

/// <summary>What differs between the levels' complete cards; the defaults are the mission's.</summary>
public sealed record CompleteCardLook
{
    public string Title { get; init; } = "LEVEL COMPLETE";

    public float TitleSize { get; init; } = 48f;

    public float TitleTop { get; init; } = 20f;

    public float TitleHeight { get; init; } = 60f;

    public bool TitleShadow { get; init; }

    /// <summary>Moves the card from its place beside the rectangle ad.</summary>
    public Vector2 Nudge { get; init; }

    public float Height { get; init; } = 470f;

    public float ResultTop { get; init; } = 84f;

    public string Coins { get; init; } = "+500";

    public float CoinsTop { get; init; } = 180f;

    /// <summary>Top of the "BALANCE" caption; the figure beside it stands 4 higher.</summary>
    public float BalanceTop { get; init; } = 238f;

    public float BalanceLabelX { get; init; } = -80f;

    public float BalanceLabelWidth { get; init; } = 140f;

    public float BalanceX { get; init; } = 100f;
}

/// <summary>What differs between the levels' failure cards; the defaults are the mission's.</summary>
public sealed record FailedCardLook
{
    public string CanvasName { get; init; } = "LevelFailed";

    /// <summary>Starts the names of the card and its lines: "FailedCard", "FailedTitle", "FailedText".</summary>
    public string Prefix { get; init; } = "Failed";

    public string Title { get; init; } = "TIME'S UP!";

    public required string Text { get; init; }

    public float Height { get; init; } = 360f;

    public float TextSize { get; init; } = 24f;

    public float TextTop { get; init; } = 112f;

    public float TextHeight { get; init; } = 32f;
}

/// <summary>What differs between the levels' pause cards; the defaults are the mission's.</summary>
public sealed record PauseCardLook
{
    public required string Hint { get; init; }

    public Color HintColour { get; init; } = UiPalette.Primary;

    public Vector2 Size { get; init; } = new(480f, 400f);

    /// <summary>Top of "PAUSED"; the hint stands 68 below it.</summary>
    public float TitleTop { get; init; } = 28f;

    public CardFinish Finish { get; init; } = CardFinish.Plain;
}

/// <summary>
/// The complete, failed and pause cards of the level scenes, each a canvas of its own over a dimmed screen that
/// takes the keys and the pad while it is up. A builder makes the card, adds what is its own, then hides it.
/// </summary>
public static class LevelCards
{
    public const int SortOrder = 25;

    /// <summary>The dimmed canvas and the card on it, dressed as <paramref name="finish"/> asks.</summary>
    public static LevelCard Frame(string canvasName, string cardName, Vector2 position, Vector2 size, Color? rim, CardFinish finish = CardFinish.Plain)
    {
        var canvas = Ui.Canvas(canvasName, SortOrder, navigable: true, blocksInputBelow: true);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var card = finish == CardFinish.Deep
            ? Ui.Panel(canvas, cardName, Anchor.Center, position, size, MenuKit.PanelDeep, 22f).Shadowed(null, 10f)
            : Ui.Panel(canvas, cardName, Anchor.Center, position, size).Shadowed();
        if (rim is { } colour)
        {
            card.Outlined(colour);
        }

        return new LevelCard(canvas, card, Array.Empty<Button>());
    }

    /// <summary>
    /// "LevelComplete": title, the result with its stars, the coins earned and the balance, "Next" and the
    /// Restart / Replay / Home row. <paramref name="result"/> receives the result view for the controller.
    /// </summary>
    public static LevelCard Complete(CompleteCardLook look, out ResultCard result, Action next, Action restart, Action replay, Action home)
    {
        var frame = Frame("LevelComplete", "CompleteCard", MenuKit.BesideRectangle + look.Nudge, new Vector2(560f, look.Height), LevelColours.Gold.WithAlpha(0.9f));
        var card = frame.Card;
        var title = Ui.Label(card, "CompleteTitle", look.Title, look.TitleSize, Anchor.Top, new Vector2(0f, look.TitleTop), new Vector2(520f, look.TitleHeight), LevelColours.Gold, bold: true);
        if (look.TitleShadow)
        {
            title.Shadowed();
        }

        result = ResultCardView.Add(card, look.ResultTop);
        Ui.Label(card, "CoinsEarned", look.Coins, 40f, Anchor.Top, new Vector2(0f, look.CoinsTop), new Vector2(400f, 50f), LevelColours.Gold, bold: true).Shadowed();
        Ui.Label(card, "BalanceLabel", "BALANCE", 20f, Anchor.Top, new Vector2(look.BalanceLabelX, look.BalanceTop), new Vector2(look.BalanceLabelWidth, 28f), UiPalette.TextDim, TextAlign.Right, bold: true);
        var balance = Ui.Label(card, "Balance", "0", 28f, Anchor.Top, new Vector2(look.BalanceX, look.BalanceTop - 4f), new Vector2(180f, 34f), bold: true);
        balance.Align = TextAlign.Left;
        frame.Canvas.GameObject.AddComponent<CoinBalance>().Readout = balance;
        var nextButton = Ui.Button(card, "Next", "NEXT LEVEL", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(440f, 72f), next, UiPalette.Primary, 32f);
        ReplayRig.RestartReplayHomeRow(card, restart, replay, home);
        return frame with { Buttons = new[] { nextButton } };
    }

    /// <summary>The failure card: its title and line in red and grey, "TRY AGAIN" and the Replay / Home row.</summary>
    public static LevelCard Failed(FailedCardLook look, Action restart, Action replay, Action home)
    {
        var frame = Frame(look.CanvasName, look.Prefix + "Card", MenuKit.BesideRectangle, new Vector2(540f, look.Height), UiPalette.Danger);
        var card = frame.Card;
        Ui.Label(card, look.Prefix + "Title", look.Title, 54f, Anchor.Top, new Vector2(0f, 30f), new Vector2(500f, 64f), UiPalette.Danger, bold: true);
        Ui.Label(card, look.Prefix + "Text", look.Text, look.TextSize, Anchor.Top, new Vector2(0f, look.TextTop), new Vector2(500f, look.TextHeight), UiPalette.TextDim);
        var again = Ui.Button(card, "Restart", "TRY AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(420f, 72f), restart, UiPalette.Primary, 32f);
        ReplayRig.ReplayHomeRow(card, replay, home);
        return frame with { Buttons = new[] { again } };
    }

    /// <summary>"PausePanel": "PAUSED", the level's hint and <paramref name="buttons"/>, all as wide as each other.</summary>
    public static LevelCard Pause(PauseCardLook look, params CardButton[] buttons)
    {
        var rim = look.Finish == CardFinish.Deep ? MenuKit.Police : (Color?)null;
        var frame = Frame("PausePanel", "PauseCard", MenuKit.PauseCardSpot(look.Size), look.Size, rim, look.Finish);
        var card = frame.Card;
        Ui.Label(card, "PauseTitle", "PAUSED", 54f, Anchor.Top, new Vector2(0f, look.TitleTop), new Vector2(440f, 64f), bold: true);
        Ui.Label(card, "PauseHint", look.Hint, 22f, Anchor.Top, new Vector2(0f, look.TitleTop + 68f), new Vector2(440f, 30f), look.HintColour);
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            made[i] = Ui.Button(card, b.Name, b.Caption, Anchor.Bottom, new Vector2(0f, b.Bottom), new Vector2(380f, b.Height), b.OnClick, b.Colour, b.FontSize);
        }

        return frame with { Buttons = made };
    }
}
