/*
 * Paints vehicles, mode scenes and a flag from plain shapes. Apart from FinishFlag, which scales
 * from the shorter side, the public pictures call Fit for a centred box, take a twentieth of its
 * width as the unit, and measure heights upwards from a ground line by subtracting from Y. Later
 * shapes cover earlier ones, so reordering calls changes what is visible. The car and the bike ask
 * Flash which light is lit on each draw, so their lights swap in step; no state is stored here.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// Side-on pictures of the game's vehicles and scenes for the splash and the mode cards, drawn with plain
/// shapes into the given rectangle. All fit a 2:1 box; the light bars flash on the real-time clock.
/// </summary>
public static class ModeArt
{
    /// <summary>
    /// Also the bike's seat and the dark squares of the flag, so a change of this colour reaches
    /// beyond the wheels.
    /// </summary>
    private static readonly Color Tyre = new(22, 22, 26);
    private static readonly Color Hub = new(170, 176, 190);
    private static readonly Color Glass = new(120, 180, 230);
    private static readonly Color Navy = new(24, 40, 96);
    private static readonly Color Red = new(240, 50, 60);
    private static readonly Color Blue = new(50, 120, 255);

    /// <summary>A patrol car: the mission mode and the splash.</summary>
    public static void PoliceCar(IUiPainter p, in UiRect r, float s)
    {
        var box = Fit(r);
        // The box is 20 units wide and 10 high. The main menu's 340 by 170 icon gives a unit of
        // 17.
        var u = box.Width / 20f;
        var x = box.X;
        // Raised 1.2 units because the wheels reach 1.1 units below this line, which keeps them
        // inside the box.
        var ground = box.Bottom - 1.2f * u;
        // Cabin first so the body overlaps its lower edge.
        var roof = ground - 6.6f * u;
        // The cabin is a sloped triangle, a block and another sloped triangle. The block overlaps
        // each triangle by 0.2 units to hide the seams.
        p.Triangle(new Vector2(x + 5f * u, ground - 3.6f * u), new Vector2(x + 7.4f * u, roof), new Vector2(x + 7.4f * u, ground - 3.6f * u), Color.White);
        p.FillRect(new UiRect(x + 7.2f * u, roof, 6.2f * u, 3.2f * u), 0.6f * u, Color.White);
        p.Triangle(new Vector2(x + 13.2f * u, roof), new Vector2(x + 15.6f * u, ground - 3.6f * u), new Vector2(x + 13.2f * u, ground - 3.6f * u), Color.White);
        // The glass repeats the cabin's shape on a smaller scale. It runs down past the body's top
        // edge at 4 units, so the body painted next trims the windows to one level line.
        p.Triangle(new Vector2(x + 6.1f * u, ground - 3.8f * u), new Vector2(x + 7.7f * u, roof + 0.6f * u), new Vector2(x + 7.7f * u, ground - 3.8f * u), Glass);
        p.FillRect(new UiRect(x + 8.0f * u, roof + 0.6f * u, 2.2f * u, 2.4f * u), 0.2f * u, Glass);
        p.FillRect(new UiRect(x + 10.6f * u, roof + 0.6f * u, 2.5f * u, 2.4f * u), 0.2f * u, Glass);
        p.Triangle(new Vector2(x + 13.1f * u, roof + 0.6f * u), new Vector2(x + 14.6f * u, ground - 3.8f * u), new Vector2(x + 13.1f * u, ground - 3.8f * u), Glass);

        // Body: white upper, navy lower, a stripe and the word on the door.
        p.FillRect(new UiRect(x + 0.8f * u, ground - 4f * u, 18.4f * u, 3.4f * u), 1.2f * u, Color.White);
        p.FillRect(new UiRect(x + 0.8f * u, ground - 2.2f * u, 18.4f * u, 1.8f * u), 0.9f * u, Navy);
        p.FillRect(new UiRect(x + 1.2f * u, ground - 2.7f * u, 17.6f * u, 0.45f * u), 0f, Red);
        // The pale lamp is on the left and the red one on the right, so the car faces left,
        // towards the bike in the main menu's other corner.
        p.FillRect(new UiRect(x + 0.6f * u, ground - 3.6f * u, 0.8f * u, 0.8f * u), 0.3f * u, new Color(255, 236, 170));
        p.FillRect(new UiRect(x + 18.6f * u, ground - 3.6f * u, 0.8f * u, 0.8f * u), 0.3f * u, new Color(255, 80, 80));
        // Comes after the body paint, which would otherwise cover it. The u8 literal is ready-made
        // UTF-8 data, so drawing the word creates no string.
        p.Text("POLICE"u8, new Vector2(x + 7.6f * u, ground - 4.0f * u), 1.2f * u, bold: true, Navy);

        // Light bar on the roof.
        var flash = Flash();
        // The bar's halves meet at 10.4 units. The lit half is opaque and the other drops to alpha
        // 140, so both stay visible while they alternate.
        p.FillRect(new UiRect(x + 8.3f * u, roof - 0.9f * u, 2.1f * u, 0.9f * u), 0.3f * u, flash ? Red : Red.WithAlpha(140));
        p.FillRect(new UiRect(x + 10.4f * u, roof - 0.9f * u, 2.1f * u, 0.9f * u), 0.3f * u, flash ? Blue.WithAlpha(140) : Blue);
        // The glow jumps to the middle of the lit half, about 9.3 for red and 11.5 for blue; if
        // the bar moves, these must move with it.
        CityBackdrop.Glow(p, new Vector2(x + (flash ? 9.3f : 11.5f) * u, roof - 0.5f * u), 2.6f * u, flash ? Red : Blue, 1.6f);

        // Wheels go on last so that they cover the lower edge of the body.
        Wheel(p, new Vector2(x + 4.6f * u, ground - 0.6f * u), 1.7f * u);
        Wheel(p, new Vector2(x + 15.4f * u, ground - 0.6f * u), 1.7f * u);
    }

    /// <summary>A police motorbike: the bike mode.</summary>
    public static void PoliceBike(IUiPainter p, in UiRect r, float s)
    {
        var box = Fit(r);
        var u = box.Width / 20f;
        // The bike is narrower than the box, so it is shifted 2 units right to sit near the
        // middle.
        var x = box.X + 2f * u;
        var ground = box.Bottom - 1.2f * u;
        // Unlike the car's, these wheels come first: the frame and the fork must be seen running
        // to the hubs.
        Wheel(p, new Vector2(x + 3.2f * u, ground - 1.4f * u), 2.4f * u);
        Wheel(p, new Vector2(x + 13.4f * u, ground - 1.4f * u), 2.4f * u);
        // Frame, tank, seat and fairing.
        p.Line(new Vector2(x + 3.2f * u, ground - 1.4f * u), new Vector2(x + 7f * u, ground - 4.2f * u), 0.7f * u, Hub);
        p.Line(new Vector2(x + 13.4f * u, ground - 1.4f * u), new Vector2(x + 11.6f * u, ground - 6.2f * u), 0.7f * u, Hub);
        // Hides the upper end of the rear frame bar; the white fairing below does the same for the
        // fork.
        p.FillRect(new UiRect(x + 5.2f * u, ground - 5.2f * u, 7.2f * u, 2.4f * u), 1f * u, Color.White);
        p.FillRect(new UiRect(x + 5.6f * u, ground - 3.6f * u, 6.4f * u, 0.7f * u), 0f, Navy);
        p.FillRect(new UiRect(x + 2.4f * u, ground - 5.8f * u, 4.2f * u, 1.2f * u), 0.6f * u, Tyre);
        p.Triangle(new Vector2(x + 11.2f * u, ground - 7.8f * u), new Vector2(x + 14.4f * u, ground - 4.4f * u), new Vector2(x + 10.6f * u, ground - 3.8f * u), Color.White);
        p.FillRect(new UiRect(x + 11.0f * u, ground - 8.6f * u, 0.6f * u, 1.4f * u), 0f, Hub);
        var flash = Flash();
        // One lamp that changes colour, where the car has two halves. The glow uses the same
        // point, so keep the two positions equal.
        p.FillCircle(new Vector2(x + 1.6f * u, ground - 6.6f * u), 0.7f * u, flash ? Red : Blue);
        CityBackdrop.Glow(p, new Vector2(x + 1.6f * u, ground - 6.6f * u), 2.2f * u, flash ? Red : Blue, 1.6f);
        p.FillCircle(new Vector2(x + 14.2f * u, ground - 5.0f * u), 0.6f * u, new Color(255, 236, 170));
    }

    /// <summary>An officer on foot before the city: the open-world mode.</summary>
    public static void OpenCity(IUiPainter p, in UiRect r, float s)
    {
        var box = Fit(r);
        var u = box.Width / 20f;
        var ground = box.Bottom - 0.6f * u;
        // Three small towers behind.
        p.FillRect(new UiRect(box.X + 1f * u, ground - 7f * u, 3.4f * u, 7f * u), 0f, new Color(60, 70, 120));
        p.FillRect(new UiRect(box.X + 4.8f * u, ground - 8.8f * u, 3f * u, 8.8f * u), 0f, new Color(70, 82, 140));
        p.FillRect(new UiRect(box.X + 14.6f * u, ground - 6.2f * u, 4f * u, 6.2f * u), 0f, new Color(60, 70, 120));
        for (var i = 0; i < 4; i++)
        {
            // The left tower's windows start 6, 4.5, 3 and 1.5 units above the ground, and the
            // right tower's 5, 3.8, 2.6 and 1.4, each time below the roof.
            p.FillRect(new UiRect(box.X + 1.6f * u, ground - (6f - i * 1.5f) * u, 0.8f * u, 0.8f * u), 0f, new Color(255, 214, 120));
            p.FillRect(new UiRect(box.X + 15.4f * u, ground - (5f - i * 1.2f) * u, 0.8f * u, 0.7f * u), 0f, new Color(255, 214, 120));
        }

        // The officer: legs, body, arms, head and cap.
        var c = box.X + 10.5f * u;
        // The legs start 3.4 units up, while the torso painted after them reaches down to 3.0,
        // which hides the joints at the hips.
        p.Line(new Vector2(c - 0.5f * u, ground - 3.4f * u), new Vector2(c - 1.4f * u, ground), 0.9f * u, Navy);
        p.Line(new Vector2(c + 0.5f * u, ground - 3.4f * u), new Vector2(c + 1.5f * u, ground), 0.9f * u, Navy);
        p.FillRect(new UiRect(c - 1.3f * u, ground - 7.2f * u, 2.6f * u, 4.2f * u), 0.8f * u, new Color(50, 90, 190));
        p.Line(new Vector2(c - 1.1f * u, ground - 6.6f * u), new Vector2(c - 2.4f * u, ground - 4.2f * u), 0.7f * u, new Color(50, 90, 190));
        p.Line(new Vector2(c + 1.1f * u, ground - 6.6f * u), new Vector2(c + 2.6f * u, ground - 5.0f * u), 0.7f * u, new Color(50, 90, 190));
        p.FillCircle(new Vector2(c, ground - 8.4f * u), 1.1f * u, new Color(236, 190, 150));
        // Painted after the head so that it covers the top of it.
        p.FillRect(new UiRect(c - 1.3f * u, ground - 9.9f * u, 2.6f * u, 0.9f * u), 0.3f * u, Navy);
        p.FillRect(new UiRect(c - 0.4f * u, ground - 6.6f * u, 0.8f * u, 0.8f * u), 0.4f * u, MenuIcons.Gold);
        // A map pin: where the next mission is.
        var pin = new Vector2(box.X + 16.6f * u, ground - 9.4f * u);
        p.FillCircle(pin, 1.3f * u, Red);
        // The point's upper edge lies inside the circle, which is slightly wider at that height,
        // so the two read as one teardrop.
        p.Triangle(pin + new Vector2(-1.1f * u, 0.6f * u), pin + new Vector2(1.1f * u, 0.6f * u), pin + new Vector2(0f, 2.6f * u), Red);
        p.FillCircle(pin, 0.5f * u, Color.White);
    }

    /// <summary>A parking bay with its sign and a car backing in: the parking mode.</summary>
    public static void Parking(IUiPainter p, in UiRect r, float s)
    {
        var box = Fit(r);
        var u = box.Width / 20f;
        var ground = box.Bottom - 0.4f * u;
        // The bay lines seen from above, drawn flat.
        var bay = new Color(255, 255, 255, 200);
        // Two sides and a far end; the near end stays open for the car.
        p.FillRect(new UiRect(box.X + 6f * u, ground - 8.6f * u, 0.4f * u, 8f * u), 0f, bay);
        p.FillRect(new UiRect(box.X + 13.6f * u, ground - 8.6f * u, 0.4f * u, 8f * u), 0f, bay);
        p.FillRect(new UiRect(box.X + 6f * u, ground - 8.6f * u, 8f * u, 0.4f * u), 0f, bay);
        // The translucent green target lies under the car, so only its margins show around the
        // bodywork.
        p.FillRect(new UiRect(box.X + 7f * u, ground - 7.8f * u, 6f * u, 6.4f * u), 0.6f * u, new Color(54, 196, 107, 60));
        // The car from above.
        p.FillRect(new UiRect(box.X + 7.6f * u, ground - 6.8f * u, 4.8f * u, 7.4f * u), 1.2f * u, Color.White);
        p.FillRect(new UiRect(box.X + 8.2f * u, ground - 5.8f * u, 3.6f * u, 1.4f * u), 0.4f * u, Glass);
        p.FillRect(new UiRect(box.X + 8.2f * u, ground - 1.6f * u, 3.6f * u, 1.1f * u), 0.4f * u, Glass);
        p.FillRect(new UiRect(box.X + 8.4f * u, ground - 4.0f * u, 3.2f * u, 1.8f * u), 0.3f * u, Navy);
        // The P sign on its post.
        p.FillRect(new UiRect(box.X + 2.6f * u, ground - 6f * u, 0.6f * u, 6f * u), 0f, Hub);
        // Painted after the post and centred on it, covering the post's top 0.6 units.
        p.FillRect(new UiRect(box.X + 0.8f * u, ground - 9.6f * u, 4.2f * u, 4.2f * u), 0.6f * u, new Color(40, 110, 230));
        p.Text("P"u8, new Vector2(box.X + 1.8f * u, ground - 9.6f * u), 3.6f * u, bold: true, Color.White);
        // Cones by the bay.
        Cone(p, new Vector2(box.X + 16.4f * u, ground), u);
        // Cones are 1.8 units wide, so a step of 2 leaves a narrow gap between them.
        Cone(p, new Vector2(box.X + 18.4f * u, ground), u);
    }

    /// <summary>A chequered flag: goals and finishes.</summary>
    public static void FinishFlag(IUiPainter p, in UiRect r, float s)
    {
        // No 2:1 box here: the pole and cloth take 4.4 by 5.6 units, which suits a square, so the
        // unit is a sixth of the shorter side.
        var u = MathF.Min(r.Width, r.Height) / 6f;
        var x = r.Center.X - 2.4f * u;
        var y = r.Center.Y - 2.6f * u;
        p.FillRect(new UiRect(x, y, 0.4f * u, 5.6f * u), 0f, Hub);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Even sums are dark: the first row goes dark, white, dark, white, and the second
                // starts with white, so squares sharing an edge always differ.
                var dark = (row + col) % 2 == 0;
                p.FillRect(new UiRect(x + 0.4f * u + col * u, y + row * u, u, u), 0f, dark ? Tyre : Color.White);
            }
        }
    }

    /// <summary>
    /// Stacks three discs from largest to smallest; in the reverse order the tyre would hide the
    /// hub.
    /// </summary>
    private static void Wheel(IUiPainter p, Vector2 c, float radius)
    {
        p.FillCircle(c, radius, Tyre);
        p.FillCircle(c, radius * 0.55f, Hub);
        p.FillCircle(c, radius * 0.2f, Tyre);
    }

    /// <summary>
    /// The foot is the middle of the base, and the tip is 3 units above it. The white band is about
    /// as wide as the cone at that height.
    /// </summary>
    private static void Cone(IUiPainter p, Vector2 foot, float u)
    {
        var orange = new Color(255, 130, 30);
        p.Triangle(foot + new Vector2(-0.9f * u, 0f), foot + new Vector2(0.9f * u, 0f), foot + new Vector2(0f, -3f * u), orange);
        p.FillRect(new UiRect(foot.X - 0.5f * u, foot.Y - 1.7f * u, 1f * u, 0.4f * u), 0f, Color.White);
    }

    // The largest 2:1 box centred in the rectangle.
    private static UiRect Fit(in UiRect r)
    {
        // A 300 by 100 rectangle gives 200 by 100 with 50 spare on each side; 100 by 100 gives 100
        // by 50 with 25 spare above and below.
        var w = MathF.Min(r.Width, r.Height * 2f);
        var h = w * 0.5f;
        return new UiRect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
    }

    /// <summary>
    /// Tripling the time and taking it modulo 2 gives equal on and off spells: 0.2 becomes 0.6,
    /// true; 0.4 becomes 1.2, false; 0.7 wraps to 0.1, true again. With no current runtime the
    /// clock is not read and the result is false, so the blue light stays lit.
    /// </summary>
    private static bool Flash() => Runtime.Current != null && Time.RealTime * 3.0 % 2.0 < 1.0;
}
