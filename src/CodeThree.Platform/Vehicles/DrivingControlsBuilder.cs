using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Builds the driving-controls canvas the way a prefab would: a steering-wheel group, a left/right group and
/// a tilt group on the left, pedals and handbrake on the right. Scene builders call it and place the result.
/// Object names: "SteeringWheel", "SteerLeft", "SteerRight", "TiltGauge", "Throttle", "Brake", "Handbrake".
/// </summary>
public static class DrivingControlsBuilder
{
    private static readonly Color Face = new(20, 28, 48, 150);
    private static readonly Color Rim = new(235, 240, 250, 230);
    private static readonly Color Pressed = new(255, 196, 60, 235);

    /// <summary>A canvas named <paramref name="name"/> with the controls on it; returns the controls component.</summary>
    public static DrivingControls Build(string name = "DriveUI", int sortOrder = 5, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var controls = go.AddComponent<DrivingControls>();

        var wheelGroup = Ui.Group(go, "WheelControls");
        var wheel = Ui.TouchZone(wheelGroup, "SteeringWheel", Anchor.BottomLeft, new Vector2(40f, -36f), new Vector2(250f, 250f));
        var wheelImage = wheel.GameObject.AddComponent<Image>();
        wheelImage.Color = Color.Clear;
        wheelImage.CustomDraw = (IUiPainter p, in UiRect r, float s) => DrawWheel(p, r, s, controls.ShownWheelAngle, wheel.IsHeld);

        var touchGroup = Ui.Group(go, "TouchControls", false);
        var left = ArrowButton(touchGroup, "SteerLeft", new Vector2(40f, -40f), -1f, controls);
        var right = ArrowButton(touchGroup, "SteerRight", new Vector2(230f, -40f), 1f, controls);

        var tiltGroup = Ui.Group(go, "TiltControls", false);
        Ui.Icon(tiltGroup, "TiltGauge", Anchor.BottomLeft, new Vector2(40f, -40f), new Vector2(380f, 110f),
            (IUiPainter p, in UiRect r, float s) => DrawTilt(p, r, s, controls.Tilt));

        var throttle = Pedal(go, "Throttle", new Vector2(-40f, -36f), new Vector2(120f, 210f), "GAS"u8.ToArray(), () => controls.ShowsThrottle);
        var brake = Pedal(go, "Brake", new Vector2(-180f, -36f), new Vector2(130f, 150f), "BRAKE"u8.ToArray(), () => controls.ShowsBrake);
        var handbrake = Pedal(go, "Handbrake", new Vector2(-40f, -266f), new Vector2(120f, 70f), "HAND"u8.ToArray(), () => controls.ShowsHandbrake);

        controls.SteeringWheelGroup = wheelGroup;
        controls.TouchGroup = touchGroup;
        controls.TiltGroup = tiltGroup;
        controls.Wheel = wheel;
        controls.LeftButton = left;
        controls.RightButton = right;
        controls.ThrottlePedals.Add(throttle);
        controls.BrakePedals.Add(brake);
        controls.HandbrakeButtons.Add(handbrake);
        return controls;
    }

    private static PointerEvents ArrowButton(GameObject parent, string name, Vector2 position, float direction, DrivingControls controls)
    {
        var zone = Ui.TouchZone(parent, name, Anchor.BottomLeft, position, new Vector2(160f, 160f));
        var image = zone.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.CustomDraw = (IUiPainter p, in UiRect r, float s) =>
        {
            var c = r.Center;
            var radius = r.Width * 0.5f;
            // Lit while steering that way, by the button or by a key.
            var held = zone.IsHeld || controls.ShownSteerDirection == (int)direction;
            p.FillCircle(c, radius, held ? Pressed.WithAlpha(0.55f) : Face);
            p.Ring(c, radius - 4f * s, radius, 0f, 360f, Rim);
            var tip = c + new Vector2(direction * radius * 0.5f, 0f);
            var back = c - new Vector2(direction * radius * 0.3f, 0f);
            p.Triangle(tip, back + new Vector2(0f, -radius * 0.45f), back + new Vector2(0f, radius * 0.45f), held ? Pressed : Rim);
        };
        return zone;
    }

    /// <summary>A pedal; <paramref name="lit"/> says when it shows pressed (by the pointer, a key or the pad).</summary>
    private static PointerEvents Pedal(GameObject parent, string name, Vector2 position, Vector2 size, byte[] label, Func<bool> lit)
    {
        var zone = Ui.TouchZone(parent, name, Anchor.BottomRight, position, size);
        var image = zone.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.CustomDraw = (IUiPainter p, in UiRect r, float s) =>
        {
            var held = zone.IsHeld || lit();
            p.FillRect(r, 16f * s, held ? Pressed.WithAlpha(0.6f) : Face);
            p.StrokeRect(r, 16f * s, 3f * s, held ? Pressed : Rim);
            // Tread ridges, as on a real pedal.
            var ridges = (int)(r.Height / (26f * s));
            for (var i = 1; i < ridges; i++)
            {
                var y = r.Y + i * r.Height / ridges;
                p.Line(new Vector2(r.X + 18f * s, y), new Vector2(r.Right - 18f * s, y), 3f * s, Rim.WithAlpha(0.35f));
            }

            var size = 22f * s;
            var w = p.MeasureText(label, size, true);
            p.Text(label, new Vector2(r.Center.X - w * 0.5f, r.Bottom - size * 1.6f), size, true, held ? Color.Black : Rim);
        };
        return zone;
    }

    private static void DrawWheel(IUiPainter p, in UiRect r, float s, float angle, bool held)
    {
        var c = r.Center;
        var outer = Math.Min(r.Width, r.Height) * 0.5f;
        var rim = held ? Pressed : Rim;
        p.FillCircle(c, outer, Face);
        p.Ring(c, outer * 0.8f, outer, 0f, 360f, rim);
        var a = angle * MathUtil.Deg2Rad;
        // Spokes at the wheel's own 90, 210 and 330 degrees from its top.
        for (var i = 0; i < 3; i++)
        {
            var spoke = a + (90f + 120f * i) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Sin(spoke), -MathF.Cos(spoke));
            p.Line(c + dir * outer * 0.2f, c + dir * outer * 0.82f, 12f * s, rim);
        }

        p.FillCircle(c, outer * 0.22f, rim);
        // A marker at the top of the rim shows how far the wheel is turned.
        var top = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        p.FillCircle(c + top * outer * 0.9f, outer * 0.08f, new Color(230, 60, 50));
    }

    private static void DrawTilt(IUiPainter p, in UiRect r, float s, float tilt)
    {
        // A plate behind the gauge and its hint, so both read over a bright street.
        p.FillRect(r, 12f * s, Face);
        var size = 20f * s;
        p.Text("TILT"u8, new Vector2(r.X + 14f * s, r.Y + 8f * s), size, true, Rim);
        var bar = new UiRect(r.X + 14f * s, r.Y + 40f * s, r.Width - 28f * s, 20f * s);
        p.FillRect(bar, 10f * s, Face);
        p.StrokeRect(bar, 10f * s, 2f * s, Rim);
        p.Line(new Vector2(bar.Center.X, bar.Y - 6f * s), new Vector2(bar.Center.X, bar.Bottom + 6f * s), 2f * s, Rim);
        var knob = new Vector2(bar.Center.X + tilt * (bar.Width * 0.5f - 18f * s), bar.Center.Y);
        p.FillCircle(knob, 18f * s, Pressed);
        p.Text("Move the mouse left or right to steer"u8, new Vector2(r.X + 14f * s, bar.Bottom + 12f * s), 17f * s, false, Rim);
    }
}
