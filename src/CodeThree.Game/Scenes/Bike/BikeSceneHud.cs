using System.Numerics;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The riding HUD of the police-bike scene. The HUD slot holds the driving controls with the brake pedal bound
/// to the controller's brake, the pause button, the turn signals, the paint swatches, the speedometer and the
/// level's objective card (<c>BAR</c>); the minimap slot holds the minimap and the navigation markers; the clock
/// (the clock slot) has a canvas of its own. A gate shows all of them only while the gameplay camera draws.
/// </summary>
public static class BikeSceneHud
{
    public const string HudName = "HUD";
    public const string MapName = "MapAndMarkers";
    public const string PauseName = PauseButton.Name;
    public const string LeftSignalName = "LeftSignal";
    public const string RightSignalName = "RightSignal";

    /// <summary>Top edge of the HUD: below the strip the top banner keeps from the splash on, which takes every click there.</summary>
    public const float Top = GameplayHud.Top;

    private static readonly Color Amber = new(255, 176, 40);

    public sealed record Hud(GameObject Group, GameObject Map, GameObject Clock, GameObject[] Bars, HudNavigationSystem Navigation);

    public static Hud Build(Gameplay1 g, BikeSceneBike.Parts bike, Camera camera, GameObject gateHolder)
    {
        var group = new GameObject(HudName);
        var controls = DrivingControlsBuilder.Build("DriveUI", 5, group);
        // The brake button is the brake pedal: held, the bike's drag goes up; let go, down again.
        var brake = controls.BrakePedals[0];
        brake.OnPointerDown.Add(g.BrakeDown);
        brake.OnPointerUp.Add(g.BrakeUp);

        var buttons = new GameObject("HudButtons", group);
        var canvas = buttons.AddComponent<Canvas>();
        canvas.SortOrder = 6;
        var pause = PauseButton.Build(buttons, g.gmpuse);
        buttons.AddComponent<BoundButtons>().Pause = pause;

        // The paint swatches in a row under the pause button: a column would run down into the handbrake.
        Ui.Label(buttons, "PaintLabel", "PAINT", 16f, Anchor.TopRight, new Vector2(-240f, Top + 109f), new Vector2(70f, 24f), UiPalette.TextDim, TextAlign.Right, bold: true).Shadowed();
        Action[] schemes = { g.bike12, g.bike11, g.bike13 };
        string[] names = { "bike12", "bike11", "bike13" };
        for (var i = 0; i < 3; i++)
        {
            var swatch = Ui.Button(buttons, names[i], string.Empty, Anchor.TopRight, new Vector2(-20f - (2 - i) * 72f, Top + 96f), new Vector2(64f, 50f), schemes[i], Color.White);
            swatch.Target!.Texture = bike.Textures[i];
            Ui.Label(swatch.GameObject, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 16f, Anchor.BottomRight, new Vector2(-4f, -2f), new Vector2(20f, 20f), UiPalette.TextDark, bold: true);
            Hotkey(swatch, LevelKeys.BikeFirstPaint + i);
        }

        Signal(buttons, LeftSignalName, bike.Left, -1f, g.lefton, g.leftoff, LevelKeys.BikeLeftSignal);
        Signal(buttons, RightSignalName, bike.Right, 1f, g.righton, g.rightoff, LevelKeys.BikeRightSignal);

        var meter = SpeedometerBuilder.Build(buttons, Anchor.Bottom, new Vector2(0f, -14f), 170f);
        meter.Vehicle = bike.Bike;
        meter.DialMaximum = 180f;

        var bars = new GameObject[BikeSceneLevels.All.Length];
        for (var k = 0; k < bars.Length; k++)
        {
            bars[k] = Objective(buttons, BikeSceneLevels.All[k]);
        }

        var map = new GameObject(MapName);
        var rig = MinimapBuilder.Build("MiniMap", "MiniMapScr", Anchor.TopLeft, new Vector2(20f, Top + 20f), 200f, 256, 4);
        rig.Map.ViewSize = 75f;
        rig.Map.Height = 120f;
        rig.Map.Target = bike.Bike.GameObject;
        rig.Compass.Target = bike.Bike.Transform;
        rig.Camera.Far = 300f;
        rig.Display.Transform.SetParent(map.Transform, worldPositionStays: false);
        rig.Scripts.Transform.SetParent(map.Transform, worldPositionStays: false);
        var navigation = HudNavigationBuilder.Build("HudNavigCan", 3);
        navigation.Transform.SetParent(map.Transform, worldPositionStays: false);
        navigation.PlayerTransform = bike.Bike.Transform;
        navigation.Camera = camera;

        var clock = Clock(g);

        var gate = gateHolder.AddComponent<HudGate>();
        gate.GameplayCamera = camera;
        gate.Vehicle = bike.Bike;
        gate.Canvases.Add(controls.GetComponent<Canvas>()!);
        gate.Canvases.Add(canvas);
        gate.Canvases.Add(rig.Display.GetComponent<Canvas>()!);
        gate.Canvases.Add(navigation.GetComponent<Canvas>()!);
        gate.Canvases.Add(clock.GetComponent<Canvas>()!);
        return new Hud(group, map, clock, bars, navigation);
    }

    /// <summary>The countdown's object (the controller's clock slot), off until the intro ends.</summary>
    private static GameObject Clock(Gameplay1 g)
    {
        var go = new GameObject("Clock");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 7;
        var pill = Ui.Panel(go, "ClockPanel", Anchor.Top, new Vector2(0f, Top + 16f), new Vector2(210f, 74f), UiPalette.Panel, 37f).Shadowed();
        pill.RaycastTarget = false;
        pill.OutlineColor = new Color(60, 120, 255, 220);
        pill.OutlineWidth = 3f;
        Ui.Label(pill, "ClockIcon", "TIME", 16f, Anchor.Left, new Vector2(18f, 0f), new Vector2(50f, 24f), new Color(120, 170, 255), TextAlign.Left, bold: true);
        var text = Ui.Label(pill, "TimerText", "04:02", 44f, Anchor.Right, new Vector2(-22f, 0f), new Vector2(130f, 56f), bold: true);
        text.Align = TextAlign.Right;
        var timer = go.AddComponent<Timer1>();
        timer.timerText = text;
        timer.fail = g;
        go.SetActive(false);
        return go;
    }

    /// <summary>The level's objective card under the clock; the controller shows the chosen level's as the scene starts.</summary>
    private static GameObject Objective(GameObject parent, GameplayLevel level)
    {
        var card = Ui.Panel(parent, "BAR" + level.Index, Anchor.Top, new Vector2(0f, Top + 98f), new Vector2(520f, 38f), UiPalette.Panel, 19f);
        card.RaycastTarget = false;
        var suspect = BikeSceneLevels.Suspects[level.Index];
        var line = suspect == null ? "RESPOND: " + level.GoalLabel : "PURSUE: " + suspect.Label;
        Ui.FillLabel(card.GameObject, "Objective", "LEVEL " + (level.Index + 1) + "  \u2022  " + line, 19f, Amber, bold: true);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>A signal button: one press starts the lamp blinking, the next stops it; the arrow blinks with the lamp.</summary>
    private static void Signal(GameObject parent, string name, SignalLamp lamp, float side, Action on, Action off, Key key)
    {
        var button = Ui.IconButton(parent, name, (IUiPainter p, in UiRect r, float s) => DrawArrow(p, r, s, side, lamp), Anchor.Bottom,
            new Vector2(side * 150f, -50f), 76f, () =>
            {
                if (lamp.IsOn)
                {
                    off();
                }
                else
                {
                    on();
                }
            }, UiPalette.Panel);
        Hotkey(button, key);
    }

    private static void Hotkey(Button button, Key key, Key alternate = Key.None)
    {
        var hotkey = button.GameObject.AddComponent<ButtonHotkey>();
        hotkey.Key = key;
        hotkey.AlternateKey = alternate;
    }

    private static void DrawArrow(IUiPainter p, in UiRect r, float s, float side, SignalLamp lamp)
    {
        var c = r.Center;
        var u = r.Width * 0.2f;
        var colour = lamp.IsLit ? Amber : lamp.IsOn ? Amber.WithAlpha(0.45f) : new Color(200, 206, 220, 160);
        p.Triangle(c + new Vector2(side * u * 1.5f, 0f), c + new Vector2(-side * u * 0.2f, -u * 1.3f), c + new Vector2(-side * u * 0.2f, u * 1.3f), colour);
        p.FillRect(new UiRect(side > 0 ? c.X - u * 1.5f : c.X + u * 0.1f, c.Y - u * 0.45f, u * 1.4f, u * 0.9f), 2f * s, colour);
    }
}
