/*
 * Paints the menus' small pictures from circles, lines, rings, rectangles and triangles, with no
 * image assets. Each picture takes the centre of its rectangle and one measure from the width and
 * height, then places its shapes as multiples of that measure, so the proportions hold at any
 * size. Y grows downwards, and later shapes cover earlier ones, so the order of calls is the depth
 * order. Speaker differs in that it returns a painter that remembers a wave count, and the coin
 * and the rating star share StarShape. Nothing is kept between draws.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// Small pictures for the menus, drawn with the painter's shapes into whatever rectangle they get. Each
/// matches <see cref="UiCustomDraw"/>, so a builder passes it straight to an icon or a button.
/// </summary>
public static class MenuIcons
{
    public static readonly Color Gold = new(255, 200, 40);
    public static readonly Color GoldDark = new(196, 132, 20);
    /// <summary>
    /// The dark tone for details that lie on a light ground: the cog's hole, the dot on the phone,
    /// and the play mark, which the main menu puts on an amber button.
    /// </summary>
    private static readonly Color Ink = new(26, 26, 32);
    private static readonly Color White = Color.White;

    /// <summary>A gold coin with a star stamped on it.</summary>
    public static void Coin(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        p.FillCircle(c, radius, GoldDark);
        // The smaller disc leaves a darker rim of 16% of the radius: in the coin pill's 44-unit
        // icon the radius is 22 and the rim about 3.5. The star reuses the rim's colour, which
        // makes it look pressed in.
        p.FillCircle(c, radius * 0.84f, Gold);
        StarShape(p, c, radius * 0.5f, radius * 0.22f, GoldDark);
    }

    /// <summary>A cog: the settings buttons.</summary>
    public static void Gear(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        // Kept well under half the side because the teeth reach 1.35 times this radius, about 0.43
        // of the side.
        var radius = MathF.Min(r.Width, r.Height) * 0.32f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Eight teeth, 45 degrees apart. They start at 0.6 of the radius, under the disc but
            // outside the hole at 0.45, so neither a gap nor a stub shows.
            p.Line(c + d * radius * 0.6f, c + d * radius * 1.35f, radius * 0.5f, White);
        }

        p.FillCircle(c, radius, White);
        p.FillCircle(c, radius * 0.45f, Ink);
    }

    /// <summary>A film frame with a play mark: rewarded videos.</summary>
    public static void Video(IUiPainter p, in UiRect r, float s)
    {
        // Height limits the frame only in wide rectangles: 100 by 100 gives a frame of 80 by 56,
        // while 200 by 100 gives 104 by 72.8.
        var w = MathF.Min(r.Width, r.Height * 1.3f) * 0.8f;
        var h = w * 0.7f;
        var box = new UiRect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
        p.FillRect(box, h * 0.18f, White);
        var c = box.Center;
        // The tip lies further from the centre than the back edge does, which brings the
        // triangle's centre of mass close to the middle of the frame.
        p.Triangle(c + new Vector2(-h * 0.2f, -h * 0.28f), c + new Vector2(-h * 0.2f, h * 0.28f), c + new Vector2(h * 0.3f, 0f), new Color(229, 72, 77));
    }

    /// <summary>A steering wheel: the wheel control kind.</summary>
    public static void Steering(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.42f;
        p.Ring(c, radius * 0.78f, radius, 0f, 360f, White);
        p.FillCircle(c, radius * 0.22f, White);
        // The spokes end at about 0.8 of the radius, just inside the rim's band that starts at
        // 0.78, so they join it without poking out.
        p.Line(c, c + new Vector2(-radius * 0.8f, -radius * 0.1f), radius * 0.16f, White);
        p.Line(c, c + new Vector2(radius * 0.8f, -radius * 0.1f), radius * 0.16f, White);
        p.Line(c, c + new Vector2(0f, radius * 0.8f), radius * 0.16f, White);
    }

    /// <summary>Left and right arrows with a pedal: the touch-screen control kind.</summary>
    public static void Touch(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        p.Triangle(c + new Vector2(-2.2f * u, 0f), c + new Vector2(-0.9f * u, -1.1f * u), c + new Vector2(-0.9f * u, 1.1f * u), White);
        p.Triangle(c + new Vector2(2.2f * u, 0f), c + new Vector2(0.9f * u, -1.1f * u), c + new Vector2(0.9f * u, 1.1f * u), White);
        p.FillCircle(c + new Vector2(0f, 1.6f * u), 0.45f * u, new Color(255, 255, 255, 160));
    }

    /// <summary>A phone held sideways and tipped: the tilt control kind.</summary>
    public static void Tilt(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        // A unit vector turned about 20 degrees; its negative Y lifts the right end. The second
        // vector is perpendicular to it, so the corners below form a true rectangle, 4 units long
        // and 2 wide.
        var along = new Vector2(MathF.Cos(-0.35f), MathF.Sin(-0.35f));
        var across = new Vector2(-along.Y, along.X);
        var a = c - along * 2f * u - across * u;
        var b = c + along * 2f * u - across * u;
        var d = c - along * 2f * u + across * u;
        var e = c + along * 2f * u + across * u;
        // FillRect takes only upright rectangles, so the tilted body is two triangles sharing the
        // diagonal from a to e.
        p.Triangle(a, b, e, White);
        p.Triangle(a, e, d, White);
        p.FillCircle(c + along * 1.6f * u, 0.25f * u, Ink);
        // The two arcs sit half a turn apart and start at 2.6 units, beyond the phone's corners at
        // about 2.24, so they stay clear of the body.
        p.Ring(c, 2.6f * u, 2.85f * u, 200f, 250f, new Color(255, 255, 255, 170));
        p.Ring(c, 2.6f * u, 2.85f * u, 20f, 70f, new Color(255, 255, 255, 170));
    }

    /// <summary>A speaker with <paramref name="waves"/> sound waves (0 to 3).</summary>
    public static UiCustomDraw Speaker(int waves) => (IUiPainter p, in UiRect r, float s) =>
    {
        // This body runs at draw time, and the wave count is captured when Speaker is called; a
        // different count needs a new delegate.
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.16f;
        var left = c + new Vector2(-1.8f * u, 0f);
        p.FillRect(new UiRect(left.X, left.Y - 0.7f * u, 1f * u, 1.4f * u), 0f, White);
        // Two triangles form the cone, which widens from 1.4 to 3.8 units and overlaps the box
        // behind it.
        p.Triangle(left + new Vector2(0.6f * u, -0.7f * u), left + new Vector2(0.6f * u, 0.7f * u), left + new Vector2(2.1f * u, -1.9f * u), White);
        p.Triangle(left + new Vector2(0.6f * u, 0.7f * u), left + new Vector2(2.1f * u, 1.9f * u), left + new Vector2(2.1f * u, -1.9f * u), White);
        for (var i = 0; i < waves; i++)
        {
            // Bands start at 1.0, 1.8 and 2.6 units, each 0.35 thick, around the middle of the
            // cone's mouth. With zero waves the loop is skipped and only the speaker shows.
            var radius = (1.0f + i * 0.8f) * u;
            p.Ring(c + new Vector2(0.3f * u, 0f), radius, radius + 0.35f * u, -45f, 45f, White);
        }
    };

    /// <summary>A five-pointed star: rate us.</summary>
    public static void Star(IUiPainter p, in UiRect r, float s)
    {
        var radius = MathF.Min(r.Width, r.Height) * 0.45f;
        StarShape(p, r.Center, radius, radius * 0.45f, Gold);
    }

    /// <summary>A door with an arrow leaving it: exit.</summary>
    public static void Door(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        p.StrokeRect(new UiRect(c.X - 2f * u, c.Y - 2f * u, 2.4f * u, 4f * u), 0.2f * u, 0.4f * u, White);
        // The shaft starts inside the frame and crosses its right side, then runs 0.3 units into
        // the arrowhead so that no seam shows.
        p.Line(c + new Vector2(-0.6f * u, 0f), c + new Vector2(1.6f * u, 0f), 0.45f * u, White);
        p.Triangle(c + new Vector2(2.3f * u, 0f), c + new Vector2(1.3f * u, -0.9f * u), c + new Vector2(1.3f * u, 0.9f * u), White);
    }

    /// <summary>An arrow pointing left: back.</summary>
    public static void Back(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        p.Line(c + new Vector2(-1.2f * u, 0f), c + new Vector2(1.8f * u, 0f), 0.6f * u, White);
        p.Triangle(c + new Vector2(-2f * u, 0f), c + new Vector2(-0.6f * u, -1.4f * u), c + new Vector2(-0.6f * u, 1.4f * u), White);
    }

    /// <summary>A play triangle.</summary>
    public static void Play(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.3f;
        p.Triangle(c + new Vector2(-0.8f * u, -u), c + new Vector2(-0.8f * u, u), c + new Vector2(1.1f * u, 0f), Ink);
    }

    /// <summary>A garage front with a roller door.</summary>
    public static void Garage(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        p.Triangle(c + new Vector2(-2.2f * u, -0.8f * u), c + new Vector2(2.2f * u, -0.8f * u), c + new Vector2(0f, -2.2f * u), White);
        p.FillRect(new UiRect(c.X - 1.8f * u, c.Y - 0.8f * u, 3.6f * u, 2.8f * u), 0f, White);
        for (var i = 0; i < 4; i++)
        {
            // Slats of 0.3 units every 0.6 leave equal white gaps; the last ends at 1.8 units,
            // just above the wall's foot at 2.0.
            p.FillRect(new UiRect(c.X - 1.3f * u, c.Y - 0.3f * u + i * 0.6f * u, 2.6f * u, 0.3f * u), 0f, new Color(45, 140, 255));
        }
    }

    /// <summary>A tick in a circle: selection marks.</summary>
    public static void Tick(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        p.FillCircle(c, radius, new Color(54, 196, 107));
        p.Line(c + new Vector2(-radius * 0.5f, 0f), c + new Vector2(-radius * 0.12f, radius * 0.4f), radius * 0.22f, White);
        p.Line(c + new Vector2(-radius * 0.12f, radius * 0.4f), c + new Vector2(radius * 0.55f, -radius * 0.38f), radius * 0.22f, White);
    }

    /// <summary>A crossed-out cloud: no connection.</summary>
    public static void NoSignal(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = MathF.Min(r.Width, r.Height) * 0.2f;
        var grey = new Color(200, 206, 220);
        p.FillCircle(c + new Vector2(-1f * u, 0.3f * u), 1f * u, grey);
        p.FillCircle(c + new Vector2(0.2f * u, -0.3f * u), 1.3f * u, grey);
        p.FillCircle(c + new Vector2(1.3f * u, 0.4f * u), 0.9f * u, grey);
        // Fills the cloud's flat base between the centres of the outer circles; its lower edge is
        // level with their lowest points, 1.3 units down.
        p.FillRect(new UiRect(c.X - 1f * u, c.Y + 0.3f * u, 2.3f * u, 1f * u), 0f, grey);
        p.Line(c + new Vector2(-2f * u, -2f * u), c + new Vector2(2f * u, 2f * u), 0.4f * u, new Color(229, 72, 77));
    }

    /// <summary>
    /// Draws a star with one point straight up; outer is the distance from the centre to the tips,
    /// inner the distance to the notches between them.
    /// </summary>
    public static void StarShape(IUiPainter p, Vector2 c, float outer, float inner, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            // Tips are 72 degrees apart, with a notch 36 degrees to either side. The first tip is
            // at -90 degrees with notches at -54 and -126; the next tip, at -18, shares the notch
            // at -54, so neighbouring points meet.
            var a0 = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var a1 = a0 + MathF.PI / 5f;
            var a2 = a0 - MathF.PI / 5f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var right = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var left = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            p.Triangle(tip, right, left, color);
            // The first triangle is only the point; this wedge fills from the notches back to the
            // centre, and without the five of them the star would have a hole.
            p.Triangle(c, right, left, color);
        }
    }
}
