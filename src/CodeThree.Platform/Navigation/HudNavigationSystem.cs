using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// The HUD navigation: measures each active <see cref="HudNavigationElement"/> from the tracked player and places
/// its marker through the view camera, over the target or held at the screen's edge as an arrow; a target behind
/// the view gets a "behind you" arrow at the bottom edge. Markers are kept inside the part of the screen the HUD
/// leaves free: every shown widget of the other canvases (buttons, pedals, clock, banners, ads) is measured each
/// time, and a marker that would overlap one of them, or an earlier marker, moves to the nearest clear place.
/// The drawing is done by the canvas <see cref="HudNavigationBuilder"/> makes; game code only sets
/// <see cref="PlayerTransform"/>.
/// </summary>
public sealed class HudNavigationSystem : Component
{
    // Candidate places round a marker's own spot: rings this many reference units apart, this many per ring.
    private const float SearchStep = 14f;
    private const int SearchRings = 48;
    private const int SearchDirections = 16;

    private readonly List<UiRect> _hud = new(64);
    private readonly List<UiRect> _placed = new(8);

    /// <summary>The player distances are measured from (the entered vehicle); may change at any time.</summary>
    public Transform? PlayerTransform { get; set; }

    /// <summary>The view the markers are placed in; the screen's camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>How far in from the screen's edge the edge arrows sit, window pixels at reference scale.</summary>
    public float EdgeMargin { get; set; } = 56f;

    /// <summary>Targets more than this many degrees off the view's heading count as behind the player.</summary>
    public float BehindAngle { get; set; } = 100f;

    /// <summary>Size of the caption and distance text, reference units; the drawing uses the same.</summary>
    public float LabelSize { get; set; } = 18f;

    /// <summary>Radius of the marker's icon, reference units.</summary>
    public float IconRadius { get; set; } = 15f;

    /// <summary>Active elements, in the order they came on.</summary>
    public IReadOnlyList<HudNavigationElement> Elements => HudNavigationElement.Registry.Items;

    /// <summary>The HUD rectangles (window pixels) the markers were last kept clear of.</summary>
    public IReadOnlyList<UiRect> HudRects => _hud;

    /// <summary>Places every marker for the current camera and player; the canvas calls it again just before drawing.</summary>
    public void Refresh()
    {
        var camera = Camera != null && Camera.IsActiveAndEnabled ? Camera : Camera.Main;
        var w = Runtime.ScreenWidth;
        var h = Runtime.ScreenHeight;
        _hud.Clear();
        _placed.Clear();
        Runtime.Ui.CollectShownRects(_hud, GetComponent<Canvas>(), 0.3f);
        var items = HudNavigationElement.Registry.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var e = items[i];
            var m = camera == null ? default : Place(camera, e, w, h);
            if (m.Visible)
            {
                m = KeepClear(e, m, w, h);
                _placed.Add(m.Box);
            }

            e.Marker = m;
        }
    }

    protected internal override void LateUpdate() => Refresh();

    private float Scale(int w, int h)
    {
        var scale = Math.Min(w / 1280f, h / 720f);
        return scale > 0f ? scale : 1f;
    }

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

        var margin = EdgeMargin * Scale(w, h);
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

        // Behind the player: a "behind you" arrow on the bottom edge, to the side the target lies on.
        var bearing = Bearing(camera.Transform, target);
        if (MathF.Abs(bearing) > BehindAngle)
        {
            var across = (180f - MathF.Abs(bearing)) / Math.Max(1f, 180f - BehindAngle);
            var x = centre.X + MathF.Sign(bearing) * across * (w * 0.5f - margin);
            return new HudMarker(new Vector2(x, h - margin), false, 180f, distance, true, Behind: true);
        }

        // Off to a side: hold the marker on the edge along the line from the centre toward the target.
        var dir = screen - centre;
        if (p.Z <= 0f && dir.Y < 0f)
        {
            // Beside and a little behind the camera: keep it off the upper half, where it would read as ahead.
            dir.Y = 0f;
        }

        if (dir.LengthSquared() < 1f)
        {
            dir = new Vector2(MathF.Sign(bearing), 0f);
        }

        var halfW = w * 0.5f - margin;
        var halfH = h * 0.5f - margin;
        var k = MathF.Min(halfW / MathF.Max(1e-3f, MathF.Abs(dir.X)), halfH / MathF.Max(1e-3f, MathF.Abs(dir.Y)));
        var edge = centre + dir * k;
        var angle = MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg;
        return new HudMarker(edge, false, angle, distance, true);
    }

    /// <summary>Degrees from the view's heading to the target on the ground, positive to the right.</summary>
    private static float Bearing(Transform view, Vector3 target)
    {
        var f = view.Forward;
        f.Y = 0f;
        var to = target - view.Position;
        to.Y = 0f;
        if (f.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        f = Vector3.Normalize(f);
        var right = Vector3.Cross(f, Vector3.UnitY);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, f)) * MathUtil.Rad2Deg;
    }

    /// <summary>The marker moved to the nearest spot where all it draws lies on screen, off the HUD and off earlier markers.</summary>
    private HudMarker KeepClear(HudNavigationElement e, HudMarker m, int w, int h)
    {
        var s = Scale(w, h);
        var safe = new UiRect(0f, 0f, w, h).Inset(6f * s);
        var box = BoxAt(e, m, m.Screen, s);
        if (Clear(box, safe))
        {
            return m with { Box = box };
        }

        var step = SearchStep * s;
        for (var ring = 1; ring <= SearchRings; ring++)
        {
            for (var k = 0; k < SearchDirections; k++)
            {
                // Sideways first, then up and down: an edge arrow slides along its edge before it leaves it.
                var a = DirectionAngle(k);
                var at = m.Screen + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ring * step);
                box = BoxAt(e, m, at, s);
                if (Clear(box, safe))
                {
                    return m with { Screen = at, Box = box };
                }
            }
        }

        // Nowhere clear (a screen full of panels): leave it where it belongs.
        return m with { Box = BoxAt(e, m, m.Screen, s) };
    }

    /// <summary>Search directions in radians, screen y down: left and right first, then steadily closer to up and down.</summary>
    private static float DirectionAngle(int k)
    {
        var half = k / 2;
        var side = (k & 1) == 0 ? 0f : MathF.PI;
        var tilt = (half + 1) / 2 * (MathF.PI / 8f) * ((half & 1) == 0 ? 1f : -1f);
        return side + tilt;
    }

    private bool Clear(in UiRect box, in UiRect safe)
    {
        if (box.X < safe.X || box.Y < safe.Y || box.Right > safe.Right || box.Bottom > safe.Bottom)
        {
            return false;
        }

        for (var i = 0; i < _hud.Count; i++)
        {
            if (Overlaps(box, _hud[i]))
            {
                return false;
            }
        }

        for (var i = 0; i < _placed.Count; i++)
        {
            if (Overlaps(box, _placed[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlaps(in UiRect a, in UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// All the marker draws round <paramref name="at"/>: the icon, the arrow's tip for an edge marker, the caption
    /// plate above and the distance plate below, as <see cref="HudNavigationBuilder"/> lays them out.
    /// </summary>
    internal UiRect BoxAt(HudNavigationElement e, in HudMarker m, Vector2 at, float s)
    {
        var radius = IconRadius * s;
        var size = LabelSize * s;
        var reach = m.OnScreen ? radius : radius * 2.2f;
        var half = reach;
        var top = at.Y - reach;
        var bottom = at.Y + reach;
        if (e.LabelUtf8.Length > 0)
        {
            half = MathF.Max(half, LabelWidth(e.LabelUtf8.Length, size) * 0.5f + PlatePad * s);
            top = MathF.Min(top, at.Y - radius - size * 1.25f - PlatePad * s);
        }

        if (e.ShowDistance && PlayerTransform != null)
        {
            // Room for "9999 m behind".
            half = MathF.Max(half, LabelWidth(m.Behind ? 13 : 6, size) * 0.5f + PlatePad * s);
            bottom = MathF.Max(bottom, at.Y + radius + size * 1.2f + PlatePad * s);
        }

        return new UiRect(at.X - half, top, 2f * half, bottom - top);
    }

    /// <summary>Padding of the plates behind the marker's texts, reference units.</summary>
    internal const float PlatePad = 5f;

    /// <summary>A generous width for bold text of <paramref name="bytes"/> characters: the plate is drawn this wide.</summary>
    internal static float LabelWidth(int bytes, float size) => bytes * size * 0.62f;
}
