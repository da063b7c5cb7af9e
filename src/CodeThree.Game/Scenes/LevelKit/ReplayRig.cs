/*
 * Builds the replay overlay of a level once, hidden, and leaves running it to the ReplayHud it
 * wires up. Build makes the camera first, then the bar with the HUD component on it, then the end
 * card, because the buttons of both canvases bind to methods of that one HUD. The finished HUD
 * goes to the AttemptReplay and back to the caller. The remaining helpers serve the level's
 * outcome cards: they add buttons under a shared object name, and ButtonsUnder later finds them
 * again by that name.
 */
using System.Numerics;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// What every level scene adds for its instant replay: the replay camera, the replay bar ("ReplayBar": a
/// "REPLAY" badge, the time played, "ReplayChase", "ReplayRoadside", "ReplayTop", "ReplayPause", "ReplayFast",
/// "ReplaySkip") and the end card ("ReplayEnd" with "ReplayAgain", "ReplayPlay", "ReplayHome"). The outcome
/// panels carry a "Replay" button each, made by <see cref="Button"/>.
/// </summary>
public static class ReplayRig
{
    /// <summary>
    /// Object name, not caption: the Button helper gives it to each button it makes and Collect
    /// compares against it exactly, case included. A replay button made elsewhere under another
    /// name is missed by ButtonsUnder.
    /// </summary>
    public const string ButtonName = "Replay";
    public const string BarName = "ReplayBar";
    public const string EndName = "ReplayEnd";
    public const string ProgressName = "ReplayProgress";

    /// <summary>Builds the rig for <paramref name="replay"/>; <paramref name="hide"/> are the level's on-screen driving controls.</summary>
    public static ReplayHud Build(AttemptReplay replay, params GameObject[] hide)
    {
        var cameraObject = new GameObject("ReplayCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 150f;
        camera.Depth = 50f;
        // Starts disabled, so building the rig does not put the replay view over the level's own
        // picture.
        camera.Enabled = false;
        var rig = cameraObject.AddComponent<ReplayCameraRig>();
        rig.View = camera;

        // Above the level's HUD and panels, and blocking them: nothing of the level is pressed while replaying.
        var bar = Ui.Canvas(BarName, 60, navigable: true, blocksInputBelow: true);
        // The HUD has to exist before any button is made, since handlers such as hud.Chase bind to
        // this instance. It lives on the bar's object, yet it also serves the end card, which is a
        // separate canvas.
        var hud = bar.GameObject.AddComponent<ReplayHud>();
        hud.Bar = bar.GameObject;
        hud.Cameras = rig;
        hud.HideWhileReplaying = hide;

        var badge = Ui.Panel(bar, "ReplayBadge", Anchor.TopLeft, new Vector2(24f, 24f), new Vector2(300f, 60f), new Color(12, 16, 32, 220), 30f).Outlined(UiPalette.Danger, 3f);
        badge.RaycastTarget = false;
        Ui.Icon(badge, "ReplayDot", Anchor.Left, new Vector2(14f, 0f), new Vector2(24f, 24f), (IUiPainter p, in UiRect r, float s) =>
            p.FillCircle(r.Center, r.Width * 0.5f, UiPalette.Danger)).RaycastTarget = false;
        Ui.Label(badge, "ReplayTitle", "REPLAY", 28f, Anchor.Left, new Vector2(48f, 0f), new Vector2(120f, 40f), Color.White, TextAlign.Left, bold: true);
        hud.Progress = Ui.Label(badge, ProgressName, "00:00 / 00:00", 20f, Anchor.Right, new Vector2(-14f, 0f), new Vector2(130f, 30f), UiPalette.TextDim, TextAlign.Right, bold: true);

        var row = Ui.Panel(bar, "ReplayControls", Anchor.Bottom, new Vector2(0f, -20f), new Vector2(1040f, 84f), new Color(12, 16, 32, 210), 24f);
        // Unlike the badge, the strip takes clicks itself, so one that lands between two buttons
        // stops here.
        row.RaycastTarget = true;
        // Centre of the first button; the others are offsets from it, so changing x shifts the
        // whole row. CHASE is 150 wide and spans -515 to -365, just inside the strip's left edge
        // at -520. SKIP TO END is centred at 410 and ends at 495. The wider gap between TOP VIEW,
        // ending at -18, and PAUSE, starting at 25, sets the camera views apart from the playback
        // controls.
        var x = -440f;
        Ui.Button(row, "ReplayChase", "CHASE", Anchor.Center, new Vector2(x, 0f), new Vector2(150f, 60f), hud.Chase, UiPalette.PanelLight, 22f);
        Ui.Button(row, "ReplayRoadside", "ROADSIDE", Anchor.Center, new Vector2(x + 166f, 0f), new Vector2(170f, 60f), hud.Roadside, UiPalette.PanelLight, 22f);
        Ui.Button(row, "ReplayTop", "TOP VIEW", Anchor.Center, new Vector2(x + 342f, 0f), new Vector2(160f, 60f), hud.Top, UiPalette.PanelLight, 22f);
        var pause = Ui.Button(row, "ReplayPause", "PAUSE", Anchor.Center, new Vector2(x + 540f, 0f), new Vector2(150f, 60f), hud.TogglePause, UiPalette.Secondary, 22f);
        // The caption is a Text below the button's own object; the HUD gets a reference to it
        // here, as it does for the speed button, and so needs no lookup by name.
        hud.PauseCaption = pause.GetComponentInChildren<Text>();
        var fast = Ui.Button(row, "ReplayFast", "2x", Anchor.Center, new Vector2(x + 700f, 0f), new Vector2(110f, 60f), hud.ToggleSpeed, UiPalette.Secondary, 24f);
        hud.SpeedCaption = fast.GetComponentInChildren<Text>();
        Ui.Button(row, "ReplaySkip", "SKIP TO END", Anchor.Center, new Vector2(x + 850f, 0f), new Vector2(170f, 60f), hud.SkipToEnd, UiPalette.Primary, 22f);
        bar.GameObject.SetActive(false);

        // A canvas of its own rather than a child of the bar, so either can be shown without the
        // other. Order 70 puts it over the bar's 60, and blocking input below keeps the bar's
        // buttons out of reach while the card is up.
        var end = Ui.Canvas(EndName, 70, navigable: true, blocksInputBelow: true);
        Ui.Fill(end, "Dim", UiPalette.Dim);
        var card = Ui.Panel(end, "ReplayEndCard", Anchor.Center, Vector2.Zero, new Vector2(560f, 360f), MenuKit.PanelDeep, 22f).Outlined(UiPalette.Danger, 3f).Shadowed(null, 10f);
        Ui.Label(card, "ReplayEndTitle", "REPLAY OVER", 46f, Anchor.Top, new Vector2(0f, 26f), new Vector2(520f, 56f), Color.White, bold: true);
        hud.EndLine = Ui.Label(card, "ReplayEndLine", "", 22f, Anchor.Top, new Vector2(0f, 96f), new Vector2(520f, 30f), UiPalette.TextDim);
        Ui.Button(card, "ReplayAgain", "WATCH AGAIN", Anchor.Bottom, new Vector2(0f, -112f), new Vector2(420f, 70f), hud.WatchAgain, UiPalette.Primary, 30f);
        Ui.Button(card, "ReplayPlay", "PLAY AGAIN", Anchor.Bottom, new Vector2(-115f, -26f), new Vector2(210f, 64f), hud.PlayAgain, UiPalette.Secondary, 24f);
        Ui.Button(card, "ReplayHome", "HOME", Anchor.Bottom, new Vector2(115f, -26f), new Vector2(210f, 64f), hud.Home, UiPalette.PanelLight, 24f);
        end.GameObject.SetActive(false);
        hud.EndCard = end.GameObject;

        // Handed over last, when the camera, bar, captions and end card are all set, so the replay
        // does not receive a half-wired HUD.
        replay.Hud = hud;
        return hud;
    }

    /// <summary>The "Replay" button of an outcome panel.</summary>
    public static Button Button(UiParent card, Vector2 anchor, Vector2 position, Vector2 size, Action onClick) =>
        Ui.Button(card, ButtonName, "REPLAY", anchor, position, size, onClick, UiPalette.Danger, 26f);

    /// <summary>The bottom row of a level-complete card: "Restart", "Replay" and "Home" side by side.</summary>
    public static void RestartReplayHomeRow(UiParent card, Action restart, Action replay, Action home)
    {
        // Centres 172 apart with buttons 164 wide leave gaps of 8, and the row spans 508. A card
        // narrower than that lets the outer buttons stick out.
        Ui.Button(card, "Restart", "RESTART", Anchor.Bottom, new Vector2(-172f, -26f), new Vector2(164f, 64f), restart, UiPalette.Secondary, 24f);
        Button(card, Anchor.Bottom, new Vector2(0f, -26f), new Vector2(164f, 64f), replay);
        Ui.Button(card, "Home", "HOME", Anchor.Bottom, new Vector2(172f, -26f), new Vector2(164f, 64f), home, UiPalette.PanelLight, 24f);
    }

    /// <summary>The bottom row of a level-failed card: "Replay" and "Home" side by side under the retry button.</summary>
    public static void ReplayHomeRow(UiParent card, Action replay, Action home)
    {
        // Two buttons 200 wide centred at -112 and 112 leave a gap of 24 and span 424.
        Button(card, Anchor.Bottom, new Vector2(-112f, -26f), new Vector2(200f, 60f), replay);
        Ui.Button(card, "Home", "HOME", Anchor.Bottom, new Vector2(112f, -26f), new Vector2(200f, 60f), home, UiPalette.PanelLight, 26f);
    }

    /// <summary>Every "Replay" button below <paramref name="roots"/>.</summary>
    public static GameObject[] ButtonsUnder(params GameObject[] roots)
    {
        // Results follow the order of the roots, and within a root a parent comes before its
        // children. Nothing removes duplicates: passing a root twice, or a root together with one
        // of its descendants, lists the shared buttons again. No roots or no matches give an empty
        // array.
        var found = new List<GameObject>();
        foreach (var root in roots)
        {
            Collect(root, found);
        }

        return found.ToArray();
    }

    /// <summary>
    /// Depth-first walk that appends to the caller's list. The starting object is tested too, so a
    /// root that is itself a replay button counts, and the walk goes on below a match.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> found)
    {
        if (go.Name == ButtonName)
        {
            found.Add(go);
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            Collect(go.GetChild(i), found);
        }
    }
}
