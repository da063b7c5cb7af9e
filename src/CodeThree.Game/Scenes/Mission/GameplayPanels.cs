/*
 * Makes the mission scene's overlay canvases and hands them to the controller switched off. Build
 * fills an array indexed by PanelSlot: the arrival, mission-complete and tips banners are drawn
 * here and take no input, while the complete, failed and pause cards come from LevelCards with
 * their buttons bound to methods of the Gameplay passed in. JobDone and Loading stand outside that
 * array and are fetched by separate calls. The banners' sort orders run from 15 to 18, and the
 * loading cover uses 40 to lie over them.
 */
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Levels.Mission.MissionSlots;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The panels of the mission scene, one per panel slot of the controller: the arrival banner, level complete,
/// the mission-complete banner, a spare tips card, level failed and pause; the "job done" text and the loading
/// cover. Each panel is a canvas of its own, off until shown, so keys and the pad reach its buttons only while
/// it is up and steer the car otherwise.
/// </summary>
public static class GameplayPanels
{
    /// <summary>
    /// Needs a live controller, since the buttons keep delegates to its methods. It also changes
    /// that controller: building the complete card sets its Result.
    /// </summary>
    public static GameObject[] Build(Gameplay g)
    {
        // Filled by slot constant, so the order of the assignments below does not matter, but a
        // slot added to PanelSlot stays null until it gets a line here.
        var panels = new GameObject[PanelSlot.Count];
        panels[PanelSlot.Arrived] = Arrived();
        panels[PanelSlot.Complete] = Complete(g);
        panels[PanelSlot.MissionComplete] = MissionComplete();
        panels[PanelSlot.Tips] = Tips();
        panels[PanelSlot.Failed] = Failed(g);
        panels[PanelSlot.Pause] = Pause(g);
        return panels;
    }

    /// <summary>The "job done" line the first two arrival sequences show.</summary>
    public static GameObject JobDone()
    {
        var canvas = PanelCanvas("JobDone", 18, navigable: false);
        var band = Ui.Panel(canvas, "JobDoneBand", Anchor.Center, new Vector2(0f, -140f), new Vector2(560f, 140f), new Color(20, 120, 70, 225), 24f).Shadowed();
        // Lets clicks and touches pass through the band, which is for reading only; the other
        // banners do the same.
        band.RaycastTarget = false;
        band.OutlineColor = new Color(255, 255, 255, 90);
        band.OutlineWidth = 2f;
        Ui.Label(band, "JobDoneTitle", "JOB DONE!", 56f, Anchor.Top, new Vector2(0f, 14f), new Vector2(540f, 66f), bold: true).Shadowed();
        Ui.Label(band, "JobDoneCoins", "+500 coins on completion", 26f, Anchor.Bottom, new Vector2(0f, -14f), new Vector2(540f, 36f), LevelColours.Gold, bold: true).Shadowed();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>The covering panel every exit routine shows at once.</summary>
    public const string DriveHint = "Tip: follow the yellow marker, it always points to the goal.";

    /// <summary>The covering panel of the level scenes' exit routines: a spinner and a hint, off until shown.</summary>
    public static GameObject Loading(string name = "Loading_Panel", string hint = DriveHint)
    {
        var canvas = PanelCanvas(name, 40, navigable: false);
        // Set by hand because PanelCanvas ties blocking to navigable. The cover has no buttons to
        // navigate, yet must keep input from whatever lies below it.
        canvas.BlocksInputBelow = true;
        Ui.Fill(canvas, "LoadingBackdrop", new Color(10, 14, 26));
        Ui.Label(canvas, "LoadingTitle", "LOADING", 48f, Anchor.Center, new Vector2(0f, 70f), new Vector2(500f, 60f), bold: true);
        // The hint sits right of the bottom-left rectangle ad that outcomes and pause put up beside the cover.
        var hintWidth = Canvas.ReferenceWidth - MenuKit.RectangleClearance - 20f;
        // The position is measured from the middle of the screen, so half the reference width is
        // taken off. With a width of 1280 and a clearance of 340, the hint is 920 wide and centred
        // at 340 + 460 - 640 = 160, which spans 340 to 1260 and leaves 20 free at the right.
        Ui.Label(canvas, "LoadingHint", hint, 22f, Anchor.Bottom,
            new Vector2(MenuKit.RectangleClearance + hintWidth / 2f - Canvas.ReferenceWidth / 2f, -60f), new Vector2(hintWidth, 32f), UiPalette.TextDim);
        // Takes the drawing method itself, so the angle is worked out anew at each paint and no
        // animator is needed.
        Ui.Icon(canvas, "Spinner", Anchor.Center, new Vector2(0f, -30f), new Vector2(96f, 96f), DrawSpinner);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Arrived()
    {
        var canvas = PanelCanvas("ArrivedPanel", 16, navigable: false);
        var band = Ui.Panel(canvas, "ArrivedBand", Anchor.Top, new Vector2(0f, 110f), new Vector2(640f, 96f), UiPalette.Panel, 20f).Shadowed();
        band.RaycastTarget = false;
        band.OutlineColor = UiPalette.Success;
        band.OutlineWidth = 3f;
        Ui.Label(band, "ArrivedTitle", "YOU HAVE ARRIVED", 40f, Anchor.Top, new Vector2(0f, 10f), new Vector2(600f, 48f), UiPalette.Success, bold: true);
        Ui.Label(band, "ArrivedHint", "Stopping the car...", 22f, Anchor.Bottom, new Vector2(0f, -10f), new Vector2(600f, 28f), UiPalette.TextDim);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject MissionComplete()
    {
        var canvas = PanelCanvas("MissionCompleteBanner", 17, navigable: false);
        var band = Ui.Panel(canvas, "MissionBand", Anchor.Center, new Vector2(0f, -40f), new Vector2(760f, 150f), LevelColours.Gold, 26f).Shadowed();
        band.RaycastTarget = false;
        // Horizontal: false runs the gradient from top to bottom, light gold above dark.
        band.Gradient = new UiGradient(new Color(255, 214, 90), new Color(230, 150, 30), Horizontal: false);
        Ui.Label(band, "MissionTitle", "MISSION COMPLETE", 62f, Anchor.Center, new Vector2(0f, -14f), new Vector2(740f, 70f), UiPalette.TextDark, bold: true);
        Ui.Label(band, "MissionStars", "* * *", 36f, Anchor.Bottom, new Vector2(0f, -8f), new Vector2(300f, 40f), new Color(120, 60, 0), bold: true);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Tips()
    {
        var canvas = PanelCanvas("TipsPanel", 15, navigable: false);
        var card = Ui.Panel(canvas, "TipsCard", Anchor.Bottom, new Vector2(0f, -200f), new Vector2(700f, 80f), UiPalette.Panel, 16f);
        card.RaycastTarget = false;
        Ui.FillLabel(card, "TipsText", "Keep to the inner lane: traffic keeps to the kerb side.", 24f, wrap: true, inset: 12f);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject Complete(Gameplay g)
    {
        // The card comes with a second object, the part that shows the result, as an out value.
        var card = LevelCards.Complete(new CompleteCardLook(), out var result, g.Next, g.Restart, g.ReplayAttempt, g.home);
        // Stored on the controller here because this is where the result object is handed out;
        // without it the controller could not reach the card's figures.
        g.Result = result;
        return card.Hide();
    }

    /// <summary>
    /// Offers the same ways on as the complete card except Next, since a failed level does not lead
    /// to the following one.
    /// </summary>
    private static GameObject Failed(Gameplay g) =>
        LevelCards.Failed(new FailedCardLook { Text = "The clock ran out before you made it." }, g.Restart, g.ReplayAttempt, g.home).Hide();

    private static GameObject Pause(Gameplay g) =>
        LevelCards.Pause(
            new PauseCardLook { Hint = "The clock stands still until you resume." },
            new CardButton("Resume", "RESUME", -190f, 70f, g.resume, UiPalette.Success, 32f),
            new CardButton("Restart", "RESTART", -108f, 64f, g.Restart, UiPalette.Secondary, 28f),
            new CardButton("Home", "HOME", -30f, 64f, g.home, UiPalette.PanelLight, 28f)).Hide();

    /// <summary>
    /// Links the two settings: a canvas that takes keys also shuts off those below it, and one that
    /// does not leaves the car's controls alone.
    /// </summary>
    private static Canvas PanelCanvas(string name, int sortOrder, bool navigable) =>
        Ui.Canvas(name, sortOrder, navigable, blocksInputBelow: navigable);

    private static void DrawSpinner(IUiPainter p, in UiRect r, float s)
    {
        // Reads real time, not game time, so the spinner does not depend on the game clock
        // running. Without a current runtime the time is 0 and the arc stands still.
        var t = (float)(Runtime.Current?.Time.RealTime ?? 0.0);
        // Turns 300 degrees a second, one round in 1.2 s. At 1.5 s that is 450, and the remainder
        // by 360 gives a start angle of 90.
        var start = t * 300f % 360f;
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        p.Ring(c, radius - 10f * s, radius, 0f, 360f, UiPalette.Track);
        // Drawn after the full track ring so that the 100 degree arc lies on top of it; both are
        // 10 units thick, scaled by s.
        p.Ring(c, radius - 10f * s, radius, start, start + 100f, UiPalette.Primary);
    }
}
