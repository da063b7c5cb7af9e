/*
 * Builds the open world's overlay panels in code and binds keys to their buttons. Panels comes
 * first: it creates the canvases hidden, wires the buttons to the controller and the mission
 * giver, stores some results straight on the controller and returns the rest as a PanelSet.
 * Shortcuts then takes that set with the HUD, adds the click handlers that could not be given at
 * construction, and registers the keys. Several panels share a key such as Enter or Escape, so the
 * scheme depends on hidden panels staying inactive and on the order of registration.
 */
using System.Numerics;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.OpenWorld;

// The panels: the dimming backdrop and the five mission offers, mission complete, pause, the loading cover,
// and the two water failures. Each is a canvas of its own, off until shown, so the keys and the pad reach its
// buttons only while it is up.
public static partial class OpenWorldScene
{
    private static readonly Color Gold = new(255, 200, 60);

    /// <summary>
    /// Carries what Panels built to whoever wires it. Offers, Accept and Reject are parallel arrays
    /// indexed by mission index, so slot 2 of each belongs to the same card.
    /// </summary>
    private sealed record PanelSet(
        GameObject Backdrop,
        GameObject[] Offers,
        Button[] Accept,
        Button[] Reject,
        Button CompleteOk,
        Button Resume,
        Button Replay,
        Button Home,
        GameObject WaterBackdrop,
        GameObject VehicleInWater,
        Button Retry,
        Button FailHome,
        GameObject CharacterInWater,
        Button SwimOk);

    /// <summary>
    /// Besides returning the set, this writes Result, MissionComplete, PausePanel and Loading_Panel
    /// on gp, so those four are not in the record. The buttons take their handlers from gp and
    /// giver here, so both must already exist.
    /// </summary>
    private static PanelSet Panels(GP gp, Charater giver)
    {
        var backdrop = Ui.Canvas("BGPanel", 20);
        // The dim catches pointer hits itself, so a click beside an offer card lands on it and not
        // on what lies behind.
        Ui.Fill(backdrop, "Dim", UiPalette.Dim).RaycastTarget = true;
        backdrop.GameObject.SetActive(false);

        var offers = new GameObject[Missions.Length];
        var accept = new Button[Missions.Length];
        var reject = new Button[Missions.Length];
        // m.Index is both the array slot and the source of the shown number, so the indexes must
        // be distinct and run from 0 to Length - 1. With five missions, index 0 gives canvas
        // MissPanel0 and the text "MISSION 1 OF 5"; an index of 5 would throw when its button is
        // stored.
        foreach (var m in Missions)
        {
            var canvas = Ui.Canvas("MissPanel" + m.Index, 21, navigable: false, blocksInputBelow: true);
            // FireCrew picks the accent for the outline and header here, and the vehicle line
            // further down.
            var accent = m.FireCrew ? new Color(220, 60, 40) : MenuKit.Police;
            var card = Ui.Panel(canvas, "OfferCard", Anchor.Center, Vector2.Zero, new Vector2(640f, 430f), MenuKit.PanelDeep, 22f).Outlined(accent, 3f).Shadowed(null, 10f);
            var header = Ui.Panel(card, "OfferHeader", Anchor.Top, Vector2.Zero, new Vector2(640f, 70f), accent, 22f);
            header.RaycastTarget = false;
            Ui.Label(header, "OfferNumber", "MISSION " + (m.Index + 1) + " OF " + Missions.Length, 20f, Anchor.Left, new Vector2(24f, 0f), new Vector2(260f, 30f), new Color(255, 255, 255, 200), TextAlign.Left, bold: true);
            Ui.Label(header, "OfferTitle", m.Title, 32f, Anchor.Right, new Vector2(-24f, 0f), new Vector2(360f, 40f), Color.White, TextAlign.Right, bold: true);
            Ui.Label(card, "OfferGiver", m.Giver, 26f, Anchor.Top, new Vector2(0f, 92f), new Vector2(580f, 34f), UiPalette.Primary, bold: true);
            MenuKit.Paragraph(card, "OfferText", m.Offer, Anchor.Top, new Vector2(0f, 136f), new Vector2(560f, 130f), 24f);
            Ui.Label(card, "OfferVehicle", m.FireCrew ? "Vehicle: fire engine" : "Vehicle: patrol car", 20f, Anchor.Top, new Vector2(0f, 272f), new Vector2(560f, 26f), UiPalette.TextDim);
            // Every card calls the same giver.Accept and giver.Reject without an index, so the
            // giver has to know by itself which mission is on offer. The two buttons sit 280 apart
            // and are 250 wide, which leaves a gap of 30.
            accept[m.Index] = Ui.Button(card, "Accept", "ACCEPT", Anchor.Bottom, new Vector2(-140f, -30f), new Vector2(250f, 70f), giver.Accept, UiPalette.Success, 30f);
            reject[m.Index] = Ui.Button(card, "Reject", "NOT NOW", Anchor.Bottom, new Vector2(140f, -30f), new Vector2(250f, 70f), giver.Reject, UiPalette.PanelLight, 28f);
            // These key names are plain text; they must be changed together with the bindings in
            // Shortcuts.
            Ui.Label(card, "OfferKeys", "Enter accept   \u2022   Esc not now", 16f, Anchor.Bottom, new Vector2(0f, -6f), new Vector2(400f, 20f), UiPalette.TextDim);
            canvas.GameObject.SetActive(false);
            offers[m.Index] = canvas.GameObject;
        }

        var complete = Ui.Canvas("MissionComplete", 25, navigable: true, blocksInputBelow: true);
        Ui.Fill(complete, "Dim", UiPalette.Dim);
        var done = Ui.Panel(complete, "CompleteCard", Anchor.Center, Vector2.Zero, new Vector2(600f, 400f), MenuKit.PanelDeep, 22f).Outlined(Gold, 3f).Shadowed(null, 10f);
        var band = Ui.Panel(done, "CompleteBand", Anchor.Top, new Vector2(0f, 24f), new Vector2(540f, 96f), Gold, 20f);
        band.RaycastTarget = false;
        band.Gradient = new UiGradient(new Color(255, 214, 90), new Color(230, 150, 30), false);
        Ui.FillLabel(band, "CompleteTitle", "MISSION COMPLETE", 46f, UiPalette.TextDark, bold: true);
        gp.Result = ResultCardView.Add(done, 130f);
        // Starts empty and is handed to MissionProgressText below, together with the mission
        // count.
        var progress = Ui.Label(done, "CompleteProgress", "", 24f, Anchor.Top, new Vector2(0f, 226f), new Vector2(540f, 30f), bold: true);
        Ui.Label(done, "CompleteText", "Good work, officer. The city can breathe again.", 20f, Anchor.Top, new Vector2(0f, 256f), new Vector2(540f, 26f), UiPalette.TextDim);
        var ok = Ui.Button(done, "OK", "OK", Anchor.Bottom, new Vector2(-120f, -40f), new Vector2(220f, 74f), gp.OK, UiPalette.Primary, 34f);
        // The returned button is not kept, so it is absent from PanelSet and Shortcuts gives it no
        // key.
        ReplayRig.Button(done, Anchor.Bottom, new Vector2(120f, -40f), new Vector2(220f, 74f), gp.ReplayAttempt);
        var text = complete.GameObject.AddComponent<MissionProgressText>();
        text.Label = progress;
        text.MissionCount = Missions.Length;
        complete.GameObject.SetActive(false);
        gp.MissionComplete = complete.GameObject;

        var pause = Ui.Canvas("PausePanel", 25, navigable: true, blocksInputBelow: true);
        Ui.Fill(pause, "Dim", UiPalette.Dim);
        // The card's size is written twice, once to work out its position and once to draw it;
        // change both together.
        var card2 = Ui.Panel(pause, "PauseCard", Anchor.Center, MenuKit.PauseCardSpot(new Vector2(480f, 420f)), new Vector2(480f, 420f), MenuKit.PanelDeep, 22f).Outlined(MenuKit.Police, 3f).Shadowed(null, 10f);
        Ui.Label(card2, "PauseTitle", "PAUSED", 54f, Anchor.Top, new Vector2(0f, 26f), new Vector2(440f, 64f), bold: true);
        Ui.Label(card2, "PauseHint", "The city doesn't stop for you!", 22f, Anchor.Top, new Vector2(0f, 94f), new Vector2(440f, 30f), UiPalette.Primary);
        var resume = Ui.Button(card2, "Resume", "RESUME", Anchor.Bottom, new Vector2(0f, -196f), new Vector2(380f, 70f), gp.Resume, UiPalette.Success, 32f);
        var replay = Ui.Button(card2, "ReplayMission", "REPLAY MISSION", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(380f, 64f), gp.ReplayMission, UiPalette.Secondary, 26f);
        var home = Ui.Button(card2, "Home", "HOME", Anchor.Bottom, new Vector2(0f, -34f), new Vector2(380f, 64f), gp.home, UiPalette.PanelLight, 26f);
        pause.GameObject.SetActive(false);
        gp.PausePanel = pause.GameObject;

        gp.Loading_Panel = GameplayPanels.Loading();

        // One dim serves both water cards, which have none of their own, so it must be shown and
        // hidden along with either. The complete and pause canvases each hold their own dim.
        var waterDim = Ui.Canvas("WaterBG", 22);
        Ui.Fill(waterDim, "Dim", UiPalette.Dim).RaycastTarget = true;
        waterDim.GameObject.SetActive(false);

        var sunk = Ui.Canvas("FailPanel", 23, navigable: true, blocksInputBelow: true);
        var failCard = Ui.Panel(sunk, "FailCard", Anchor.Center, MenuKit.BesideRectangle, new Vector2(560f, 380f), MenuKit.PanelDeep, 22f).Outlined(UiPalette.Danger, 3f).Shadowed(null, 10f);
        Ui.Label(failCard, "FailTitle", "MISSION FAILED", 50f, Anchor.Top, new Vector2(0f, 28f), new Vector2(520f, 60f), UiPalette.Danger, bold: true);
        MenuKit.Paragraph(failCard, "FailText", "Your vehicle went off the quay and into the harbour. The divers will fish it out; try again.", Anchor.Top, new Vector2(0f, 104f), new Vector2(500f, 90f), 22f);
        // Runs the same gp.ReplayMission as the pause card's replay button.
        var retry = Ui.Button(failCard, "Retry", "TRY AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(400f, 70f), gp.ReplayMission, UiPalette.Primary, 30f);
        ReplayRig.Button(failCard, Anchor.Bottom, new Vector2(-112f, -30f), new Vector2(200f, 60f), gp.ReplayAttempt);
        var failHome = Ui.Button(failCard, "FailHome", "HOME", Anchor.Bottom, new Vector2(112f, -30f), new Vector2(200f, 60f), gp.home, UiPalette.PanelLight, 26f);
        sunk.GameObject.SetActive(false);

        var swim = Ui.Canvas("CharaFailPanel", 23, navigable: true, blocksInputBelow: true);
        var swimCard = Ui.Panel(swim, "SwimCard", Anchor.Center, Vector2.Zero, new Vector2(520f, 300f), MenuKit.PanelDeep, 22f).Outlined(MenuKit.Police, 3f).Shadowed(null, 10f);
        Ui.Label(swimCard, "SwimTitle", "NO SWIMMING!", 46f, Anchor.Top, new Vector2(0f, 26f), new Vector2(480f, 56f), UiPalette.Secondary, bold: true);
        MenuKit.Paragraph(swimCard, "SwimText", "The harbour is no place for a stroll in uniform. Climb out and get back to work.", Anchor.Top, new Vector2(0f, 96f), new Vector2(460f, 80f), 22f);
        // No handler yet: the action belongs to a WaterFail, which only Shortcuts receives.
        var swimOk = Ui.Button(swimCard, "SwimOk", "OK", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(240f, 64f), null, UiPalette.Primary, 30f);
        swim.GameObject.SetActive(false);

        // The arguments are positional and many share a type, so swapping two buttons or two
        // objects would still compile and wire the wrong one.
        return new PanelSet(backdrop.GameObject, offers, accept, reject, ok, resume, replay, home, waterDim.GameObject, sunk.GameObject, retry, failHome, swim.GameObject, swimOk);
    }

    /// <summary>Keys for every button a player needs: the panels' first, so a key that closes a panel does not also act behind it.</summary>
    private static void Shortcuts(GP gp, Charater giver, PanelSet panels, HudRig hud, WaterFail? water)
    {
        // Handlers are added, not replaced, so call this method once per scene; a second call
        // would run Skip twice for one click.
        hud.Skip.OnClick.Add(giver.Skip);
        // Without a water zone the swim card's OK gets no action here, though its keys are still
        // registered below.
        if (water != null)
        {
            panels.SwimOk.OnClick.Add(water.Reject);
        }

        var keys = new GameObject("KeyShortcuts").AddComponent<KeyShortcuts>();
        keys.Press(Key.Enter, panels.SwimOk).Press(Key.Escape, panels.SwimOk);
        keys.Press(Key.Enter, panels.Retry).Press(Key.R, panels.Retry).Press(Key.Escape, panels.FailHome);
        keys.Press(Key.Enter, panels.CompleteOk);
        keys.Press(Key.Escape, panels.Resume).Press(Key.P, panels.Resume).Press(Key.R, panels.Replay);
        for (var k = 0; k < panels.Accept.Length; k++)
        {
            // Three bindings per mission, fifteen for five missions. Backspace is a second way to
            // decline that the card does not mention.
            keys.Press(Key.Enter, panels.Accept[k]).Press(Key.Escape, panels.Reject[k]).Press(Key.Backspace, panels.Reject[k]);
        }

        keys.Press(Key.Space, hud.Skip);
        // Pause takes the player's own keys, from the HUD's object.
        hud.Pause.GameObject.AddComponent<BoundButtons>().Pause = hud.Pause;
        // M is bound to both music buttons and L, below, to both siren buttons, so one key serves
        // for on and off.
        keys.Press(Key.H, hud.Horn).Press(Key.M, hud.MusicOn).Press(Key.M, hud.MusicOff);
        keys.Press(Key.L, hud.SirenOn).Press(Key.L, hud.SirenOff).Press(Key.C, hud.Controls);
        // Registered with Hold, unlike the Press bindings, because spraying lasts as long as the
        // key is down.
        keys.Hold(Key.F, hud.Spray);
    }
}
