/*
 * Assembles the speed dial under a UI parent and paints it. Build puts a transparent image and the
 * Speedometer on one object, adds two labels and hands the figures to the meter. DrawDial keeps no
 * state: the meter eases its needle value in LateUpdate, and the image's draw callback passes that
 * value in.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Vehicles;

/// <summary>Builds the speedometer: a dial with a needle, the speed in figures ("Speed") and "km/h" under it.</summary>
public static class SpeedometerBuilder
{
    private static readonly Color Face = new(16, 22, 38, 215);
    private static readonly Color Rim = new(235, 240, 250);
    private static readonly Color Needle = new(255, 90, 60);
    private static readonly Color Red = new(230, 60, 50);

    public static Speedometer Build(UiParent parent, Vector2 anchor, Vector2 position, float size = 170f)
    {
        var go = new GameObject("Speedometer", parent.Object);
        var dial = go.AddComponent<Image>();
        dial.Rect.Place(anchor, position, new Vector2(size, size));
        dial.Color = Color.Clear;
        dial.RaycastTarget = false;
        var meter = go.AddComponent<Speedometer>();
        // Captures the meter rather than its values, so each draw sees the current needle and a
        // DialMaximum changed after building.
        dial.CustomDraw = (IUiPainter p, in UiRect r, float s) => DrawDial(p, r, s, meter.Needle, meter.DialMaximum);

        var readout = Ui.Label(go, "Speed", "0", size * 0.24f, Anchor.Center, new Vector2(0f, size * 0.12f), new Vector2(size * 0.7f, size * 0.28f), bold: true);
        Ui.Label(go, "Unit", "km/h", size * 0.1f, Anchor.Center, new Vector2(0f, size * 0.3f), new Vector2(size * 0.6f, size * 0.14f), UiPalette.TextDim);
        // Without this link the meter skips its text update and the label stays at "0".
        meter.Readout = readout;
        return meter;
    }

    private static void DrawDial(IUiPainter p, in UiRect r, float s, float speed, float maximum)
    {
        var c = r.Center;
        var radius = r.Width * 0.5f;
        p.FillCircle(c, radius, Face);
        // The scale runs from lower left (135 degrees, clockwise from the right) round to lower right (405).
        p.Ring(c, radius * 0.86f, radius * 0.92f, 135f, 405f, Rim.WithAlpha(0.5f));
        // Red starts at 351 degrees, 80% of the scale (160 of 200 km/h), and is painted over the
        // pale ring.
        p.Ring(c, radius * 0.86f, radius * 0.92f, 135f + 270f * 0.8f, 405f, Red);
        for (var i = 0; i <= 10; i++)
        {
            // Ten steps of 27 degrees span the 270-degree sweep; even ticks are longer and
            // thicker.
            var a = (135f + 27f * i) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var inner = i % 2 == 0 ? 0.72f : 0.78f;
            p.Line(c + dir * radius * inner, c + dir * radius * 0.84f, (i % 2 == 0 ? 3f : 2f) * s, Rim);
        }

        // A maximum of zero or less rests the needle at the start; 100 of 200 gives 0.5, so 270
        // degrees, straight up.
        var fraction = maximum > 0f ? Math.Clamp(speed / maximum, 0f, 1f) : 0f;
        var needle = (135f + 270f * fraction) * MathUtil.Deg2Rad;
        var tip = c + new Vector2(MathF.Cos(needle), MathF.Sin(needle)) * radius * 0.8f;
        p.Line(c, tip, 4f * s, Needle);
        p.FillCircle(c, 7f * s, Needle);
    }
}
