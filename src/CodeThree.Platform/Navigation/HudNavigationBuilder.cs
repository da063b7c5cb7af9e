using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// Builds the navigation-marker canvas the way a prefab would: one full-screen layer that draws every active
/// marker (icon, caption and distance in metres, or an edge arrow), with the <see cref="HudNavigationSystem"/> on
/// the same object. Scene builders call it; hiding the canvas object hides every marker.
/// </summary>
public static class HudNavigationBuilder
{
    private static readonly Color Rim = new(255, 255, 255, 235);
    private static readonly Color Shadow = new(0, 0, 0, 150);

    public static HudNavigationSystem Build(string name = "HudNavigCan", int sortOrder = 3)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var system = go.AddComponent<HudNavigationSystem>();
        var buffer = new byte[32];
        var layer = Ui.Fill(go, "Markers", Color.Clear);
        layer.RaycastTarget = false;
        layer.CustomDraw = (IUiPainter p, in UiRect r, float s) => DrawMarkers(p, s, system, buffer);
        return system;
    }

    private static readonly Color Plate = new(12, 16, 28, 205);

    private static void DrawMarkers(IUiPainter p, float s, HudNavigationSystem system, byte[] buffer)
    {
        // Place again now: the cameras have moved since the components' late updates.
        system.Refresh();
        var items = system.Elements;
        for (var i = 0; i < items.Count; i++)
        {
            var e = items[i];
            var m = e.Marker;
            if (!m.Visible)
            {
                continue;
            }

            var c = m.Screen;
            var radius = system.IconRadius * s;
            if (m.Behind)
            {
                // "Behind you": a double chevron under the icon, pointing down at the player's back.
                for (var k = 0; k < 2; k++)
                {
                    var y = c.Y + radius * (1.15f + 0.55f * k);
                    p.Triangle(new Vector2(c.X, y + radius * 0.75f), new Vector2(c.X + radius * 0.9f, y), new Vector2(c.X - radius * 0.9f, y), k == 0 ? Rim : e.Color);
                }
            }
            else if (!m.OnScreen)
            {
                var a = m.ArrowAngle * MathUtil.Deg2Rad;
                var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                var side = new Vector2(-dir.Y, dir.X);
                var tip = c + dir * radius * 2.1f;
                var b = c + dir * radius * 1.05f;
                p.Triangle(tip, b + side * radius * 0.8f, b - side * radius * 0.8f, e.Color);
            }

            p.FillCircle(c + new Vector2(0f, 2f * s), radius, Shadow);
            p.FillCircle(c, radius, e.Color);
            p.Ring(c, radius - 3f * s, radius, 0f, 360f, Rim);
            p.FillCircle(c, radius * 0.35f, Rim);

            var size = system.LabelSize * s;
            var label = e.LabelUtf8;
            if (label.Length > 0)
            {
                DrawPlated(p, label, new Vector2(c.X, c.Y - radius - size * 1.25f), size, s, e.Color);
            }

            if (e.ShowDistance && system.PlayerTransform != null)
            {
                var metres = (int)MathF.Round(m.DistanceMetres);
                var tail = m.Behind ? " m behind"u8 : " m"u8;
                if (metres.TryFormat(buffer, out var n) && n + tail.Length <= buffer.Length)
                {
                    tail.CopyTo(buffer.AsSpan(n));
                    DrawPlated(p, buffer.AsSpan(0, n + tail.Length), new Vector2(c.X, c.Y + radius + size * 0.2f), size, s, Rim);
                }
            }
        }
    }

    /// <summary>Text centred under <paramref name="topCentre"/> on a dark plate, so it reads over white walls and pavement.</summary>
    private static void DrawPlated(IUiPainter p, ReadOnlySpan<byte> text, Vector2 topCentre, float size, float s, Color color)
    {
        var w = p.MeasureText(text, size, true);
        var pad = HudNavigationSystem.PlatePad * s;
        var at = new Vector2(topCentre.X - w * 0.5f, topCentre.Y);
        p.FillRect(new UiRect(at.X - pad, at.Y - pad, w + 2f * pad, size + 1.6f * pad), 6f * s, Plate);
        p.Text(text, at + new Vector2(1.5f, 1.5f), size, true, Shadow);
        p.Text(text, at, size, true, color);
    }
}
