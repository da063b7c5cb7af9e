/*
 * Creates one canvas object carrying an OnFootJoystick and two touch zones, each painted by a
 * custom draw callback on a clear image. The callbacks capture the joystick and the zones, so each
 * draw reads the current input state and nothing has to push updates to the visuals. The zones are
 * handed to the joystick last, and the character controller then reads them through it.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Characters;

/// <summary>Builds the on-foot controls canvas: "Joystick" bottom left, "Run" bottom right.</summary>
public static class OnFootControlsBuilder
{
    private static readonly Color Face = new(20, 28, 48, 140);
    private static readonly Color Rim = new(235, 240, 250, 220);
    private static readonly Color Knob = new(255, 196, 60, 235);

    public static OnFootJoystick Build(string name = "CharacterUI", int sortOrder = 5)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var joystick = go.AddComponent<OnFootJoystick>();

        var pad = Ui.TouchZone(go, "Joystick", Anchor.BottomLeft, new Vector2(50f, -50f), new Vector2(220f, 220f));
        var padImage = pad.GameObject.AddComponent<Image>();
        padImage.Color = Color.Clear;
        padImage.CustomDraw = (IUiPainter p, in UiRect r, float s) =>
        {
            var c = r.Center;
            var radius = r.Width * 0.5f;
            p.FillCircle(c, radius, Face);
            p.Ring(c, radius - 3f * s, radius, 0f, 360f, Rim);
            var v = joystick.Value;
            // Stick Y points up while drawing Y grows downward, hence the minus. At full
            // deflection on a 220-wide rect the knob centre moves 60.5 and its radius is 39.6,
            // reaching 100.1 of 110, so it stays inside the rim.
            p.FillCircle(c + new Vector2(v.X, -v.Y) * radius * 0.55f, radius * 0.36f, pad.IsHeld ? Knob : Rim);
        };

        var run = Ui.TouchZone(go, "Run", Anchor.BottomRight, new Vector2(-50f, -60f), new Vector2(150f, 150f));
        var runImage = run.GameObject.AddComponent<Image>();
        runImage.Color = Color.Clear;
        runImage.CustomDraw = (IUiPainter p, in UiRect r, float s) =>
        {
            var c = r.Center;
            var radius = r.Width * 0.5f;
            p.FillCircle(c, radius, run.IsHeld ? Knob.WithAlpha(0.6f) : Face);
            p.Ring(c, radius - 3f * s, radius, 0f, 360f, Rim);
            var size = 30f * s;
            var w = p.MeasureText("RUN"u8, size, true);
            p.Text("RUN"u8, new Vector2(c.X - w * 0.5f, c.Y - size * 0.6f), size, true, run.IsHeld ? Color.Black : Rim);
        };

        // Until these are set, the joystick reports zero deflection and no run.
        joystick.Pad = pad;
        joystick.RunButton = run;
        return joystick;
    }
}
