using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// The HUD's speed readout: a dial whose needle sweeps to the car's top speed and the speed in km/h as a
/// number, written in place so it allocates nothing.
/// </summary>
public sealed class Speedometer : Component
{
    private static readonly Color Face = new(16, 22, 38, 200);
    private static readonly Color Rim = new(235, 240, 250, 230);
    private static readonly Color Needle = new(255, 176, 32);
    private static readonly Color Red = new(230, 60, 50);

    public MissionCarTracker? Tracker { get; set; }

    /// <summary>The number under the needle.</summary>
    public Text? Readout { get; set; }

    /// <summary>The dial's needle position, 0 at rest and 1 at the car's top speed.</summary>
    public float Fraction { get; private set; }

    protected override void Update()
    {
        var vehicle = Tracker?.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        var kmh = vehicle.SpeedKmh;
        Fraction = Math.Clamp(kmh / Math.Max(1f, vehicle.MaxSpeed), 0f, 1f);
        Readout?.SetInt((int)MathF.Round(kmh));
    }

    /// <summary>Draws the dial: a 240-degree arc, ticks, the red zone and the needle.</summary>
    public void DrawDial(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
        p.FillCircle(c, outer, Face);
        p.Ring(c, outer - 5f * s, outer, 0f, 360f, Rim.WithAlpha(0.5f));
        // The arc runs clockwise from lower left (150 degrees) to lower right (30 degrees).
        const float start = 150f;
        const float sweep = 240f;
        p.Ring(c, outer * 0.78f, outer * 0.84f, start, start + sweep, Rim.WithAlpha(0.35f));
        p.Ring(c, outer * 0.78f, outer * 0.84f, start + sweep * 0.85f, start + sweep, Red);
        p.Ring(c, outer * 0.74f, outer * 0.86f, start, start + sweep * Fraction, Needle.WithAlpha(0.85f));
        for (var i = 0; i <= 8; i++)
        {
            var a = (start + sweep * i / 8f) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * outer * 0.64f, c + dir * outer * 0.74f, 3f * s, Rim);
        }

        var na = (start + sweep * Fraction) * MathUtil.Deg2Rad;
        var nd = new Vector2(MathF.Cos(na), MathF.Sin(na));
        p.Line(c, c + nd * outer * 0.7f, 5f * s, Needle);
        p.FillCircle(c, outer * 0.09f, Needle);
    }
}
