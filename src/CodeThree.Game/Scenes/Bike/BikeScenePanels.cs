using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The panels of the police-bike scene (the controller's <c>panles</c> slots): the cut to black with flashing
/// lights (0), the mission's "job done" banner (1), level complete (2), settings (3), time out (4) and pause (5).
/// Each is a canvas of its own, off until shown; the ones with buttons take keys and the pad while they are up.
/// The loading cover is the mission scene's.
/// </summary>
public static class BikeScenePanels
{
    public const string SettingsName = "Settings";

    private static readonly Color PoliceBlue = new(40, 110, 255);

    public static GameObject[] Build(Gameplay1 g)
    {
        var settings = Settings(g);
        var pause = Pause(g, settings);
        return new[] { Cut(), GameplayPanels.JobDone(), Complete(g), settings, Failed(g), pause };
    }

    /// <summary>A black frame between two shots: red and blue bars flash across it under the force's badge.</summary>
    private static GameObject Cut()
    {
        var canvas = Ui.Canvas("CutPanel", 30);
        Ui.Fill(canvas, "Black", new Color(4, 6, 12));
        Ui.Icon(canvas, "Lights", Anchor.Center, Vector2.Zero, new Vector2(1280f, 720f), DrawLights);
        var badge = Ui.Panel(canvas, "Badge", Anchor.Center, new Vector2(0f, -20f), new Vector2(150f, 150f), new Color(18, 30, 70), 75f);
        badge.RaycastTarget = false;
        badge.OutlineColor = LevelColours.Gold;
        badge.OutlineWidth = 5f;
        Ui.FillLabel(badge, "BadgeMark", "C3", 64f, LevelColours.Gold, bold: true);
        Ui.Label(canvas, "CutLine", "CITY POLICE  \u2022  MOTORCYCLE UNIT", 24f, Anchor.Center, new Vector2(0f, 90f), new Vector2(700f, 34f), UiPalette.TextDim, bold: true);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Complete(Gameplay1 g)
    {
        var canvas = PanelCanvas("LevelComplete", 25);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var panel = Ui.Panel(canvas, "CompleteCard", Anchor.Center, MenuKit.BesideRectangle, new Vector2(560f, 470f)).Shadowed();
        panel.OutlineColor = LevelColours.Gold.WithAlpha(0.9f);
        panel.OutlineWidth = 3f;
        Ui.Label(panel, "CompleteTitle", "LEVEL COMPLETE", 48f, Anchor.Top, new Vector2(0f, 20f), new Vector2(520f, 60f), LevelColours.Gold, bold: true);
        g.Result = ResultCardView.Add(panel, 84f);
        Ui.Label(panel, "CoinsEarned", "+500", 40f, Anchor.Top, new Vector2(0f, 180f), new Vector2(400f, 50f), LevelColours.Gold, bold: true).Shadowed();
        Ui.Label(panel, "BalanceLabel", "BALANCE", 20f, Anchor.Top, new Vector2(-80f, 238f), new Vector2(150f, 28f), UiPalette.TextDim, TextAlign.Right, bold: true);
        var balance = Ui.Label(panel, "Balance", "0", 28f, Anchor.Top, new Vector2(98f, 234f), new Vector2(180f, 34f), bold: true);
        balance.Align = TextAlign.Left;
        canvas.GameObject.AddComponent<CoinBalance>().Readout = balance;
        Focus(canvas, Ui.Button(panel, "Next", "NEXT LEVEL", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(440f, 72f), g.Next, UiPalette.Primary, 32f));
        ReplayRig.RestartReplayHomeRow(panel, g.Restart, g.ReplayAttempt, g.home);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Failed(Gameplay1 g)
    {
        var canvas = PanelCanvas("LevelFailed", 25);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var panel = Ui.Panel(canvas, "FailedCard", Anchor.Center, MenuKit.BesideRectangle, new Vector2(540f, 360f)).Shadowed();
        panel.OutlineColor = UiPalette.Danger;
        panel.OutlineWidth = 3f;
        Ui.Label(panel, "FailedTitle", "TIME'S UP!", 54f, Anchor.Top, new Vector2(0f, 30f), new Vector2(500f, 64f), UiPalette.Danger, bold: true);
        Ui.Label(panel, "FailedText", "Control has called off the pursuit.", 24f, Anchor.Top, new Vector2(0f, 112f), new Vector2(500f, 32f), UiPalette.TextDim);
        Focus(canvas, Ui.Button(panel, "Restart", "TRY AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(420f, 72f), g.Restart, UiPalette.Primary, 32f));
        ReplayRig.ReplayHomeRow(panel, g.ReplayAttempt, g.home);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Pause(Gameplay1 g, GameObject settings)
    {
        var canvas = PanelCanvas("PausePanel", 25);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var panel = Ui.Panel(canvas, "PauseCard", Anchor.Center, MenuKit.PauseCardSpot(new Vector2(480f, 470f)), new Vector2(480f, 470f)).Shadowed();
        Ui.Label(panel, "PauseTitle", "PAUSED", 54f, Anchor.Top, new Vector2(0f, 28f), new Vector2(440f, 64f), bold: true);
        Ui.Label(panel, "PauseHint", "The clock stands still until you resume.", 22f, Anchor.Top, new Vector2(0f, 96f), new Vector2(440f, 30f), UiPalette.Primary);
        // Escape on the pause panel resumes, as it paused.
        Focus(canvas, Ui.Button(panel, "Resume", "RESUME", Anchor.Bottom, new Vector2(0f, -260f), new Vector2(380f, 70f), g.resume, UiPalette.Success, 32f).Cancel());
        var open = Ui.Button(panel, "OpenSettings", "SETTINGS", Anchor.Bottom, new Vector2(0f, -178f), new Vector2(380f, 64f), null, UiPalette.PanelLight, 28f);
        open.OnClick.Add(() => settings.SetActive(true));
        Ui.Button(panel, "Restart", "RESTART", Anchor.Bottom, new Vector2(0f, -104f), new Vector2(380f, 64f), g.Restart, UiPalette.Secondary, 28f);
        Ui.Button(panel, "Home", "HOME", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(380f, 64f), g.home, UiPalette.PanelLight, 28f);
        // Left of the card and above the rectangle ad, which covers the bottom-left corner while paused.
        Ui.Label(canvas, "KeysHint", "Arrows or WASD ride  \u2022  Space handbrake  \u2022  Q / E signals  \u2022  1 2 3 paint  \u2022  Esc pause", 20f,
            Anchor.TopLeft, new Vector2(24f, MenuKit.PauseCardTop), new Vector2(720f, 28f), UiPalette.TextDim, TextAlign.Left).ShrinkToFit = true;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>Music, volume and driving controls, opened over the pause panel.</summary>
    private static GameObject Settings(Gameplay1 g)
    {
        var canvas = PanelCanvas(SettingsName, 27);
        Ui.Fill(canvas, "Dim", UiPalette.Dim);
        var panel = Ui.Panel(canvas, "SettingsCard", Anchor.Center, MenuKit.PauseCardSpot(new Vector2(620f, 470f)), new Vector2(620f, 470f)).Shadowed();
        panel.OutlineColor = PoliceBlue;
        panel.OutlineWidth = 3f;
        Ui.Label(panel, "SettingsTitle", "SETTINGS", 46f, Anchor.Top, new Vector2(0f, 24f), new Vector2(560f, 56f), bold: true);
        ChoiceMarks.Add(canvas.GameObject, () => LevelChoices.SongOn(g) ? 0 : 1, Row(panel, "MUSIC", 110f, ("songon", "ON", g.songon), ("songoff", "OFF", g.songoff)));
        ChoiceMarks.Add(canvas.GameObject, LevelChoices.VolumeLevel, Row(panel, "SOUND", 190f, ("ChangeVolume1", "FULL", g.ChangeVolume1), ("ChangeVolume", "LOW", g.ChangeVolume)));
        ChoiceMarks.Add(canvas.GameObject, LevelChoices.ControlKind, Row(panel, "CONTROLS", 270f, ("Steering", "WHEEL", g.Steering), ("Touch", "ARROWS", g.Touch), ("tilt", "TILT", g.tilt)));
        var back = Ui.Button(panel, "CloseSettings", "BACK", Anchor.Bottom, new Vector2(0f, -28f), new Vector2(300f, 64f), null, UiPalette.Primary, 28f).Cancel();
        back.OnClick.Add(() => canvas.GameObject.SetActive(false));
        Focus(canvas, back);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static Button[] Row(UiParent panel, string title, float top, params (string Name, string Caption, Action Handler)[] buttons)
    {
        Ui.Label(panel, title + "Label", title, 22f, Anchor.TopLeft, new Vector2(36f, top + 16f), new Vector2(170f, 30f), UiPalette.TextDim, TextAlign.Left, bold: true);
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            made[i] = Ui.Button(panel, b.Name, b.Caption, Anchor.TopLeft, new Vector2(210f + i * 128f, top), new Vector2(118f, 60f), b.Handler, UiPalette.Secondary, 22f);
        }

        return made;
    }

    private static void Focus(Canvas canvas, Button first) => canvas.GameObject.AddComponent<PanelFocus>().First = first;

    private static Canvas PanelCanvas(string name, int sortOrder) => Ui.Canvas(name, sortOrder, navigable: true, blocksInputBelow: true);

    private static void DrawLights(IUiPainter p, in UiRect r, float s)
    {
        var t = (float)(Runtime.Current?.Time.RealTime ?? 0.0);
        var redFirst = (int)(t * 6f) % 2 == 0;
        var red = new Color(230, 30, 40, 200);
        var blue = new Color(40, 90, 255, 200);
        var h = 26f * s;
        p.FillRect(new UiRect(r.X, r.Y + r.Height * 0.18f, r.Width, h), 0f, redFirst ? red : blue);
        p.FillRect(new UiRect(r.X, r.Bottom - r.Height * 0.18f - h, r.Width, h), 0f, redFirst ? blue : red);
    }
}
