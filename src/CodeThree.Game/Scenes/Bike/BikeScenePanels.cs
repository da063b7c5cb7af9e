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
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The panels of the police-bike scene, one per panel slot of the controller: the cut to black with flashing
/// lights, the mission's "job done" banner, level complete, settings, time out and pause.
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
        var panels = new GameObject[PanelSlot.Count];
        panels[PanelSlot.Cut] = Cut();
        panels[PanelSlot.JobDone] = GameplayPanels.JobDone();
        panels[PanelSlot.Complete] = Complete(g);
        panels[PanelSlot.Settings] = settings;
        panels[PanelSlot.Failed] = Failed(g);
        panels[PanelSlot.Pause] = pause;
        return panels;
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
        var look = new CompleteCardLook { BalanceLabelWidth = 150f, BalanceX = 98f };
        var card = LevelCards.Complete(look, out var result, g.Next, g.Restart, g.ReplayAttempt, g.home);
        g.Result = result;
        Focus(card.Canvas, card.Buttons[0]);
        return card.Hide();
    }

    private static GameObject Failed(Gameplay1 g)
    {
        var card = LevelCards.Failed(new FailedCardLook { Text = "Control has called off the pursuit." }, g.Restart, g.ReplayAttempt, g.home);
        Focus(card.Canvas, card.Buttons[0]);
        return card.Hide();
    }

    private static GameObject Pause(Gameplay1 g, GameObject settings)
    {
        var card = LevelCards.Pause(
            new PauseCardLook { Hint = "The clock stands still until you resume.", Size = new Vector2(480f, 470f) },
            new CardButton("Resume", "RESUME", -260f, 70f, g.resume, UiPalette.Success, 32f),
            new CardButton("OpenSettings", "SETTINGS", -178f, 64f, () => settings.SetActive(true), UiPalette.PanelLight, 28f),
            new CardButton("Restart", "RESTART", -104f, 64f, g.Restart, UiPalette.Secondary, 28f),
            new CardButton("Home", "HOME", -30f, 64f, g.home, UiPalette.PanelLight, 28f));
        // Escape on the pause panel resumes, as it paused.
        Focus(card.Canvas, card.Buttons[0].Cancel());
        // Left of the card, under the level banner and above the rectangle ad, which covers the bottom-left corner
        // while paused; on a plate of its own, as it lies over the dimmed map.
        HintPlate.Add(card.Canvas, "KeysHint", "Arrows or WASD ride  \u2022  Space handbrake  \u2022  Q / E signals  \u2022  1 2 3 paint  \u2022  Esc pause", 20f,
            Anchor.TopLeft, new Vector2(24f, MenuKit.PauseCardTop + 44f), new Vector2(728f, 38f));
        return card.Hide();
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
