/*
 * Builds the open world's modal cards in a single pass and returns a Set holding their root
 * objects and the buttons other code needs to reach. Build takes gp and giver because their
 * methods are handed over as button actions, so both must exist before it runs. The offer cards
 * are generated from the mission array and stored by mission index, while the completion, pause
 * and water cards are laid out by hand. Showing a panel is left to whoever holds the Set; a
 * backdrop and its card are separate objects, so both have to be switched.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The panels: the dimming backdrop and the five mission offers, mission complete, pause, the loading cover,
/// and the two water failures. Each is a canvas of its own, off until shown, so the keys and the pad reach its
/// buttons only while it is up.
/// </summary>
public static class OpenWorldPanels
{
    /// <summary>The panels the controller, the giver and the water hazard show, and the buttons the keys press.</summary>
    public sealed record Set
    {
        /// <summary>The dimming backdrop behind an offer.</summary>
        public required GameObject Backdrop { get; init; }

        /// <summary>The offer panels in mission order (the giver's <c>MissPanel</c>).</summary>
        public required GameObject[] Offers { get; init; }

        /// <summary>
        /// Indexed by StoryMission.Index, in step with Offers and Reject, so one index picks a card
        /// and both its buttons.
        /// </summary>
        public required Button[] Accept { get; init; }

        public required Button[] Reject { get; init; }

        public required Button CompleteOk { get; init; }

        public required Button Resume { get; init; }

        /// <summary>
        /// Runs gp.ReplayMission, as Retry does. The buttons made by ReplayRig run gp.ReplayAttempt
        /// instead and are not kept in this set.
        /// </summary>
        public required Button Replay { get; init; }

        public required Button Home { get; init; }

        /// <summary>The dimming backdrop behind a water failure.</summary>
        public required GameObject WaterBackdrop { get; init; }

        /// <summary>The failure for a vehicle off the quay.</summary>
        public required GameObject VehicleInWater { get; init; }

        public required Button Retry { get; init; }

        public required Button FailHome { get; init; }

        /// <summary>The warning for the officer in the water.</summary>
        public required GameObject CharacterInWater { get; init; }

        /// <summary>
        /// Built with no action of its own, unlike the other buttons here, so whatever a press
        /// should do must be attached through this property.
        /// </summary>
        public required Button SwimOk { get; init; }

        /// <summary>Mission complete (the controller's <c>MissionComplete</c>).</summary>
        public required GameObject Complete { get; init; }

        /// <summary>The stars and result on the mission-complete card.</summary>
        public required ResultCard Result { get; init; }

        /// <summary>The pause panel (the controller's <c>PausePanel</c>).</summary>
        public required GameObject Pause { get; init; }

        /// <summary>The loading cover (the controller's <c>Loading_Panel</c>).</summary>
        public required GameObject Loading { get; init; }
    }

    /// <summary>Every panel, off until shown, bound to the controller's and the giver's buttons.</summary>
    public static Set Build(GP gp, Charater giver, StoryMission[] missions)
    {
        var backdrop = Ui.Canvas("BGPanel", 20);
        // The fill takes raycasts, so a click beside the offer card lands on the dim instead of on
        // what lies beneath.
        Ui.Fill(backdrop, "Dim", UiPalette.Dim).RaycastTarget = true;
        backdrop.GameObject.SetActive(false);

        // The three arrays are filled by m.Index, not by loop position. The indices must therefore
        // be unique and run from 0 to Length - 1: a larger one throws, and a duplicate overwrites
        // one slot and leaves another null.
        var offers = new GameObject[missions.Length];
        var accept = new Button[missions.Length];
        var reject = new Button[missions.Length];
        foreach (var m in missions)
        {
            // Level 21 is one above the backdrop's 20, which keeps the card clear of its own dim.
            var canvas = Ui.Canvas("MissPanel" + m.Index, 21, navigable: false, blocksInputBelow: true);
            // The accent colours both the outline and the header. Missions with FireCrew set
            // (indices 1 and 2 in the story) get red, the rest the police colour.
            var accent = m.FireCrew ? new Color(220, 60, 40) : MenuKit.Police;
            var card = Ui.Panel(canvas, "OfferCard", Anchor.Center, Vector2.Zero, new Vector2(640f, 430f), MenuKit.PanelDeep, 22f).Outlined(accent, 3f).Shadowed(null, 10f);
            var header = Ui.Panel(card, "OfferHeader", Anchor.Top, Vector2.Zero, new Vector2(640f, 70f), accent, 22f);
            header.RaycastTarget = false;
            // Index counts from zero, so 1 is added for display: with five missions, index 0 reads
            // "MISSION 1 OF 5".
            Ui.Label(header, "OfferNumber", "MISSION " + (m.Index + 1) + " OF " + missions.Length, 20f, Anchor.Left, new Vector2(24f, 0f), new Vector2(260f, 30f), new Color(255, 255, 255, 200), TextAlign.Left, bold: true);
            Ui.Label(header, "OfferTitle", m.Title, 32f, Anchor.Right, new Vector2(-24f, 0f), new Vector2(360f, 40f), Color.White, TextAlign.Right, bold: true);
            Ui.Label(card, "OfferGiver", m.Giver, 26f, Anchor.Top, new Vector2(0f, 92f), new Vector2(580f, 34f), UiPalette.Primary, bold: true);
            // Top offsets grow downwards and must clear the element above: the giver line ends at
            // 92 + 34 = 126, this text spans 136 to 266, and the vehicle line starts at 272.
            // Longer offers have to fit the 130 height.
            MenuKit.Paragraph(card, "OfferText", m.Offer, Anchor.Top, new Vector2(0f, 136f), new Vector2(560f, 130f), 24f);
            Ui.Label(card, "OfferVehicle", m.FireCrew ? "Vehicle: fire engine" : "Vehicle: patrol car", 20f, Anchor.Top, new Vector2(0f, 272f), new Vector2(560f, 26f), UiPalette.TextDim);
            // Every card gets the same giver.Accept with no index passed, so the giver has to know
            // for itself which mission is on offer. The same holds for giver.Reject.
            accept[m.Index] = Ui.Button(card, "Accept", "ACCEPT", Anchor.Bottom, new Vector2(-140f, -30f), new Vector2(250f, 70f), giver.Accept, UiPalette.Success, 30f);
            reject[m.Index] = Ui.Button(card, "Reject", "NOT NOW", Anchor.Bottom, new Vector2(140f, -30f), new Vector2(250f, 70f), giver.Reject, UiPalette.PanelLight, 28f);
            Ui.Label(card, "OfferKeys", "Enter accept   \u2022   Esc not now", 16f, Anchor.Bottom, new Vector2(0f, -6f), new Vector2(400f, 20f), UiPalette.TextDim);
            canvas.GameObject.SetActive(false);
            offers[m.Index] = canvas.GameObject;
        }

        var completeCard = LevelCards.Frame("MissionComplete", "CompleteCard", Vector2.Zero, new Vector2(600f, 400f), LevelColours.Gold, CardFinish.Deep);
        var done = completeCard.Card;
        var band = Ui.Panel(done, "CompleteBand", Anchor.Top, new Vector2(0f, 24f), new Vector2(540f, 96f), LevelColours.Gold, 20f);
        band.RaycastTarget = false;
        band.Gradient = new UiGradient(new Color(255, 214, 90), new Color(230, 150, 30), Horizontal: false);
        Ui.FillLabel(band, "CompleteTitle", "MISSION COMPLETE", 46f, UiPalette.TextDark, bold: true);
        var result = ResultCardView.Add(done, 130f);
        // Starts empty because the text is not known at build time; the label is handed to
        // MissionProgressText below together with the mission count.
        var progress = Ui.Label(done, "CompleteProgress", "", 24f, Anchor.Top, new Vector2(0f, 226f), new Vector2(540f, 30f), bold: true);
        Ui.Label(done, "CompleteText", "Good work, officer. The city can breathe again.", 20f, Anchor.Top, new Vector2(0f, 256f), new Vector2(540f, 26f), UiPalette.TextDim);
        var ok = Ui.Button(done, "OK", "OK", Anchor.Bottom, new Vector2(-120f, -40f), new Vector2(220f, 74f), gp.OK, UiPalette.Primary, 34f);
        ReplayRig.Button(done, Anchor.Bottom, new Vector2(120f, -40f), new Vector2(220f, 74f), gp.ReplayAttempt);
        var text = completeCard.Canvas.GameObject.AddComponent<MissionProgressText>();
        text.Label = progress;
        text.MissionCount = missions.Length;
        // Hide also yields the object stored as Set.Complete, and comes after the card's children
        // and the progress component are in place.
        var complete = completeCard.Hide();

        // Button offsets are measured up from the bottom edge: HOME fills 34 to 98, REPLAY MISSION
        // 112 to 176 and RESUME 196 to 266. Changing a height means moving the buttons above it.
        var pauseCard = LevelCards.Pause(
            new PauseCardLook { Hint = "The city doesn't stop for you!", Size = new Vector2(480f, 420f), TitleTop = 26f, Finish = CardFinish.Deep },
            new CardButton("Resume", "RESUME", -196f, 70f, gp.Resume, UiPalette.Success, 32f),
            new CardButton("ReplayMission", "REPLAY MISSION", -112f, 64f, gp.ReplayMission, UiPalette.Secondary, 26f),
            new CardButton("Home", "HOME", -34f, 64f, gp.home, UiPalette.PanelLight, 26f));
        // Buttons are picked by position, in the order of the CardButton arguments above.
        // Reordering those without this line still compiles but swaps the buttons in the Set.
        var (resume, replay, home) = (pauseCard.Buttons[0], pauseCard.Buttons[1], pauseCard.Buttons[2]);
        var pause = pauseCard.Hide();

        var loading = GameplayPanels.Loading();

        // Levels 22 and 23 sit above the offers' 20 and 21, so a water failure covers an offer
        // that is still open.
        var waterDim = Ui.Canvas("WaterBG", 22);
        Ui.Fill(waterDim, "Dim", UiPalette.Dim).RaycastTarget = true;
        waterDim.GameObject.SetActive(false);

        var sunk = Ui.Canvas("FailPanel", 23, navigable: true, blocksInputBelow: true);
        var failCard = Ui.Panel(sunk, "FailCard", Anchor.Center, MenuKit.BesideRectangle, new Vector2(560f, 380f), MenuKit.PanelDeep, 22f).Outlined(UiPalette.Danger, 3f).Shadowed(null, 10f);
        Ui.Label(failCard, "FailTitle", "MISSION FAILED", 50f, Anchor.Top, new Vector2(0f, 28f), new Vector2(520f, 60f), UiPalette.Danger, bold: true);
        MenuKit.Paragraph(failCard, "FailText", "Your vehicle went off the quay and into the harbour. The divers will fish it out; try again.", Anchor.Top, new Vector2(0f, 104f), new Vector2(500f, 90f), 22f);
        // TRY AGAIN sits above the lower pair: that row reaches 30 + 60 = 90 from the bottom and
        // this button starts at 112. Its top, at 182, leaves 4 units below the text, which ends
        // 194 down a card 380 high.
        var retry = Ui.Button(failCard, "Retry", "TRY AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(400f, 70f), gp.ReplayMission, UiPalette.Primary, 30f);
        ReplayRig.Button(failCard, Anchor.Bottom, new Vector2(-112f, -30f), new Vector2(200f, 60f), gp.ReplayAttempt);
        var failHome = Ui.Button(failCard, "FailHome", "HOME", Anchor.Bottom, new Vector2(112f, -30f), new Vector2(200f, 60f), gp.home, UiPalette.PanelLight, 26f);
        sunk.GameObject.SetActive(false);

        // Shares level 23 with FailPanel, so the numbers put neither above the other; show only
        // one at a time.
        var swim = Ui.Canvas("CharaFailPanel", 23, navigable: true, blocksInputBelow: true);
        var swimCard = Ui.Panel(swim, "SwimCard", Anchor.Center, Vector2.Zero, new Vector2(520f, 300f), MenuKit.PanelDeep, 22f).Outlined(MenuKit.Police, 3f).Shadowed(null, 10f);
        Ui.Label(swimCard, "SwimTitle", "NO SWIMMING!", 46f, Anchor.Top, new Vector2(0f, 26f), new Vector2(480f, 56f), UiPalette.Secondary, bold: true);
        MenuKit.Paragraph(swimCard, "SwimText", "The harbour is no place for a stroll in uniform. Climb out and get back to work.", Anchor.Top, new Vector2(0f, 96f), new Vector2(460f, 80f), 22f);
        // The null action is deliberate to account for: Build receives no object that handles
        // swimming, so the button is exposed as SwimOk for its action to be added later.
        var swimOk = Ui.Button(swimCard, "SwimOk", "OK", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(240f, 64f), null, UiPalette.Primary, 30f);
        swim.GameObject.SetActive(false);

        return new Set
        {
            Backdrop = backdrop.GameObject,
            Offers = offers,
            Accept = accept,
            Reject = reject,
            CompleteOk = ok,
            Resume = resume,
            Replay = replay,
            Home = home,
            WaterBackdrop = waterDim.GameObject,
            VehicleInWater = sunk.GameObject,
            Retry = retry,
            FailHome = failHome,
            CharacterInWater = swim.GameObject,
            SwimOk = swimOk,
            Complete = complete,
            Result = result,
            Pause = pause,
            Loading = loading,
        };
    }
}
