using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// The HUD navigation: measures each active <see cref="HudNavigationElement"/> from the tracked player and places
/// its marker through the view camera, over the target or held at the screen's edge as an arrow. The drawing is
/// done by the canvas <see cref="HudNavigationBuilder"/> makes; game code only sets <see cref="PlayerTransform"/>.
/// </summary>
public sealed class HudNavigationSystem : Component
{
    /// <summary>The player distances are measured from (the entered vehicle); may change at any time.</summary>
    public Transform? PlayerTransform { get; set; }

    /// <summary>The view the markers are placed in; the screen's camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>How far in from the screen's edge the edge arrows sit, window pixels at reference scale.</summary>
    public float EdgeMargin { get; set; } = 56f;

    /// <summary>Active elements, in the order they came on.</summary>
    public IReadOnlyList<HudNavigationElement> Elements => HudNavigationElement.Registry.Items;

    /// <summary>Places every marker for the current camera and player; the canvas calls it again just before drawing.</summary>
    public void Refresh()
    {
        var camera = Camera != null && Camera.IsActiveAndEnabled ? Camera : Camera.Main;
        var w = Runtime.ScreenWidth;
        var h = Runtime.ScreenHeight;
        var items = HudNavigationElement.Registry.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var e = items[i];
            e.Marker = camera == null ? default : Place(camera, e, w, h);
        }
    }

    protected internal override void LateUpdate() => Refresh();

    private HudMarker Place(Camera camera, HudNavigationElement e, int w, int h)
    {
        var target = e.MarkerPosition;
        var distance = 0f;
        if (PlayerTransform != null && !PlayerTransform.GameObject.IsDestroyed)
        {
            var d = e.Transform.Position - PlayerTransform.Position;
            d.Y = 0f;
            distance = d.Length();
        }

        var scale = Math.Min(w / 1280f, h / 720f);
        var margin = EdgeMargin * (scale > 0f ? scale : 1f);
        var p = camera.WorldToScreen(target, w, h);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var screen = new Vector2(p.X, p.Y);
        var inside = p.Z > camera.Near && screen.X >= margin && screen.X <= w - margin && screen.Y >= margin && screen.Y <= h - margin;
        if (inside)
        {
            return new HudMarker(screen, true, 0f, distance, true);
        }

        if (!e.ShowOffScreen)
        {
            return new HudMarker(screen, false, 0f, distance, false);
        }

        // Off-screen: hold the marker on the edge along the line from the centre toward the target.
        var dir = screen - centre;
        if (p.Z <= 0f && dir.Y < 0f)
        {
            // Behind the camera: keep it off the upper half, where it would read as ahead.
            dir.Y = 0f;
        }

        if (dir.LengthSquared() < 1f)
        {
            // Straight behind the camera: point down, toward the viewer's back.
            dir = new Vector2(0f, 1f);
        }

        var halfW = w * 0.5f - margin;
        var halfH = h * 0.5f - margin;
        var k = MathF.Min(halfW / MathF.Max(1e-3f, MathF.Abs(dir.X)), halfH / MathF.Max(1e-3f, MathF.Abs(dir.Y)));
        var edge = centre + dir * k;
        var angle = MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg;
        return new HudMarker(edge, false, angle, distance, true);
    }
}
