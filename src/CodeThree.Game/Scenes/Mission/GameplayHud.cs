/*
 * Assembles the mission scene's driving HUD, and separately its countdown clock, out of the
 * platform's UI builders. Build puts the minimap pieces, navigation markers, driving controls and
 * a canvas of buttons under one group object, then returns that group with the parts other code
 * may need. Clicks and pedal presses go straight to methods of the Gameplay controller, while the
 * outlines that mark a current choice come from index functions given to ChoiceMarks. Clock makes
 * a root object of its own, so switching the HUD group off leaves it alone.
 */
using CodeThree.Game.Frontend;
using System.Numerics;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The driving HUD of the mission scene (the controller's HUD slot): minimap with compass,
/// navigation markers, speedometer, the driving controls with the brake pedal bound to the controller's brake,
/// the control-kind buttons, the car switch, volume and pause. Hiding the group hides all of it.
/// </summary>
public static class GameplayHud
{
    public const string HudName = "HUD";

    /// <summary>Top edge of the HUD: below the strip the top banner keeps from the splash on, which takes every click there.</summary>
    public const float Top = Menus.MenuKit.BannerClearance;

    /// <summary>
    /// The handles Build gives back. The pause, volume, car and control-kind buttons are not among
    /// them and are reached through Group.
    /// </summary>
    public sealed record Hud(GameObject Group, MinimapRig Minimap, HudNavigationSystem Navigation, DrivingControls Controls, Speedometer Speedometer);

    /// <summary>
    /// The controller must exist before this runs, because its methods are bound as handlers during
    /// the build. The group comes back active and without a parent.
    /// </summary>
    public static Hud Build(Gameplay gameplay)
    {
        var group = new GameObject(HudName);

        var rig = MinimapBuilder.Build("MiniMap", "MiniMapScr", Anchor.TopLeft, new Vector2(20f, Top + 20f), 200f, 256, 4);
        rig.Map.ViewSize = 70f;
        rig.Map.Height = 120f;
        rig.Camera.Far = 300f;
        // The rig is built as separate objects, so its display and scripts are each moved under
        // the group; keeping their local values preserves the layout they were built with.
        rig.Display.Transform.SetParent(group.Transform, worldPositionStays: false);
        rig.Scripts.Transform.SetParent(group.Transform, worldPositionStays: false);

        var navigation = HudNavigationBuilder.Build("HudNavigCan", 3);
        navigation.Transform.SetParent(group.Transform, worldPositionStays: false);

        var controls = DrivingControlsBuilder.Build("DriveUI", 5, group);
        // The controller's brake button is the brake pedal: held, the car's drag goes up; let go, down again.
        var brake = controls.BrakePedals[0];
        // Only the first pedal is wired here, and the controls must supply at least one or the
        // index above throws.
        brake.OnPointerDown.Add(gameplay.BrakeDown);
        brake.OnPointerUp.Add(gameplay.BrakeUp);

        var canvasObject = new GameObject("HudButtons", group);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 6;

        var pause = PauseButton.Build(canvasObject, gameplay.gmpuse);
        canvasObject.AddComponent<BoundButtons>().Pause = pause;
        var loud = Ui.IconButton(canvasObject, "SoundOn", DrawSpeaker(on: true), Anchor.TopRight, new Vector2(-96f, Top + 20f), 64f, gameplay.ChangeVolume1, UiPalette.Panel);
        var quiet = Ui.IconButton(canvasObject, "SoundOff", DrawSpeaker(on: false), Anchor.TopRight, new Vector2(-172f, Top + 20f), 64f, gameplay.ChangeVolume, UiPalette.Panel);
        // The function's result is an index into the buttons in the order passed: 0 outlines loud,
        // 1 outlines quiet. Reordering them would mark the wrong one.
        ChoiceMarks.Add(canvasObject, LevelChoices.VolumeLevel, loud, quiet);

        // Two rows under the pause and volume buttons, clear of the handbrake and pedals below: the car switch,
        // then the control kinds.
        Ui.Label(canvasObject, "CarsLabel", "CAR", 16f, Anchor.TopRight, new Vector2(-312f, Top + 110f), new Vector2(80f, 24f), UiPalette.TextDim, TextAlign.Right, bold: true).Shadowed();
        // Handlers, object names and GameplayCars.Designs run in parallel by slot: index 0 is car3
        // with the cab's label. A further car needs an entry in each, plus a larger array and loop
        // bound.
        Action[] switches = { gameplay.car3, gameplay.car4, gameplay.car5 };
        var names = new[] { "car3", "car4", "car5" };
        var cars = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            var paint = GameplayCars.Designs[i].Paint;
            // Slots run left to right at x = -216, -118 and -20, leaving 8 units between 90-wide
            // buttons and matching the columns of the row below. The last slot takes a grey
            // lighter than its near-black paint.
            cars[i] = Ui.Button(canvasObject, names[i], GameplayCars.Designs[i].Label, Anchor.TopRight, new Vector2(-20f - (2 - i) * 98f, Top + 98f), new Vector2(90f, 46f), switches[i], i == 2 ? new Color(60, 64, 76) : paint, 20f);
        }

        // The lambda reads gameplay.player each time it is called, so a player assigned after the
        // build is still picked up.
        ChoiceMarks.Add(canvasObject, () => LevelChoices.ActiveSlot(gameplay.player), cars);

        Ui.Label(canvasObject, "ControlsLabel", "CONTROLS", 16f, Anchor.TopRight, new Vector2(-312f, Top + 164f), new Vector2(110f, 24f), UiPalette.TextDim, TextAlign.Right, bold: true).Shadowed();
        ChoiceMarks.Add(canvasObject, LevelChoices.ControlKind,
            Ui.Button(canvasObject, "Steering", "WHEEL", Anchor.TopRight, new Vector2(-216f, Top + 154f), new Vector2(90f, 42f), gameplay.Steering, UiPalette.PanelLight, 17f),
            Ui.Button(canvasObject, "Touch", "ARROWS", Anchor.TopRight, new Vector2(-118f, Top + 154f), new Vector2(90f, 42f), gameplay.Touch, UiPalette.PanelLight, 17f),
            Ui.Button(canvasObject, "tilt", "TILT", Anchor.TopRight, new Vector2(-20f, Top + 154f), new Vector2(90f, 42f), gameplay.tilt, UiPalette.PanelLight, 17f));

        var speedometer = SpeedometerBuilder.Build(canvasObject, Anchor.Bottom, new Vector2(0f, -14f), 170f);
        return new Hud(group, rig, navigation, controls, speedometer);
    }

    /// <summary>The countdown's object (the controller's clock slot), off until the intro ends.</summary>
    public static Levels.Mission.Timer Clock(Gameplay gameplay)
    {
        // Created without a parent, so whoever shows or hides the HUD group must handle the clock
        // separately.
        var go = new GameObject("Clock");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 7;
        // The radius of 37 is half the height of 74, which makes the ends fully round.
        var pill = Ui.Panel(go, "ClockPanel", Anchor.Top, new Vector2(0f, Top + 16f), new Vector2(210f, 74f), UiPalette.Panel, 37f).Shadowed();
        pill.RaycastTarget = false;
        pill.OutlineColor = UiPalette.Primary.WithAlpha(0.8f);
        pill.OutlineWidth = 3f;
        Ui.Label(pill, "ClockIcon", "TIME", 16f, Anchor.Left, new Vector2(18f, 0f), new Vector2(50f, 24f), UiPalette.Primary, TextAlign.Left, bold: true);
        var text = Ui.Label(pill, "TimerText", "03:20", 44f, Anchor.Right, new Vector2(-22f, 0f), new Vector2(130f, 56f), bold: true);
        text.Align = TextAlign.Right;
        var timer = go.AddComponent<Levels.Mission.Timer>();
        timer.timerText = text;
        timer.fail = gameplay;
        go.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Returns a painter that sizes the icon from the button's rectangle; only stroke widths and
    /// the corner radius use the scale s.
    /// </summary>
    private static UiCustomDraw DrawSpeaker(bool on) => (IUiPainter p, in UiRect r, float s) =>
    {
        // Shifted left by 0.8u to balance the waves: with them the icon spans from 2.6u left to
        // 2.9u right of the true centre. At a width of 64, u is 6.4.
        var c = r.Center - new Vector2(r.Width * 0.08f, 0f);
        var u = r.Width * 0.1f;
        p.FillRect(new UiRect(c.X - u * 1.8f, c.Y - u * 0.8f, u * 1.2f, u * 1.6f), 2f * s, Color.White);
        // Two triangles sharing a diagonal form the flared cone, which starts 0.1u inside the body
        // so no seam shows.
        p.Triangle(new Vector2(c.X - u * 0.7f, c.Y - u * 0.8f), new Vector2(c.X + u * 0.9f, c.Y - u * 2f), new Vector2(c.X + u * 0.9f, c.Y + u * 2f), Color.White);
        p.Triangle(new Vector2(c.X - u * 0.7f, c.Y - u * 0.8f), new Vector2(c.X + u * 0.9f, c.Y + u * 2f), new Vector2(c.X - u * 0.7f, c.Y + u * 0.8f), Color.White);
        if (on)
        {
            p.Ring(new Vector2(c.X + u * 1.2f, c.Y), u * 1.2f, u * 1.6f, -50f, 50f, Color.White);
            p.Ring(new Vector2(c.X + u * 1.2f, c.Y), u * 2.1f, u * 2.5f, -50f, 50f, Color.White);
        }
        else
        {
            p.Line(new Vector2(c.X + u * 1.6f, c.Y - u), new Vector2(c.X + u * 3.2f, c.Y + u), 3f * s, UiPalette.Danger);
            p.Line(new Vector2(c.X + u * 3.2f, c.Y - u), new Vector2(c.X + u * 1.6f, c.Y + u), 3f * s, UiPalette.Danger);
        }
    };
}
