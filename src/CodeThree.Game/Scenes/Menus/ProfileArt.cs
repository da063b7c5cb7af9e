/*
 * Draws the player profile's flags and avatars with painter calls alone, so no image files are
 * involved. Static tables are filled once when the class is first used: one delegate per flag,
 * each holding its row of the flag table, and one per avatar. Callers take a delegate by index and
 * hand it to an icon, which runs it on painting; flags then go through one routine that picks a
 * layout by pattern, avatars through another that stacks shapes from back to front. The
 * chosen-flag icon differs in that it looks up the player's choice and the stored profile mark on
 * every draw.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The twelve flags and two avatars of the player profile, drawn as simple patterns: bands, a disc or a
/// cross on a field. Each picture is a <see cref="UiCustomDraw"/> made once per index.
/// </summary>
public static class ProfileArt
{
    /// <summary>
    /// Must equal the number of rows in the flag table: a larger value makes the delegate loop
    /// index past its end during static initialisation, a smaller one leaves the last rows
    /// unreachable.
    /// </summary>
    public const int FlagCount = 12;
    public const int AvatarCount = 2;

    /// <summary>
    /// A row's position is the index that players select by, so reordering rows changes which flag
    /// an existing choice shows. This table must also stay above the delegate table, because static
    /// fields initialise in textual order and the delegates copy their rows from here.
    /// </summary>
    private static readonly Flag[] Flags =
    {
        new("France", Pattern.VerticalBands, Hex("#0055A4"), Hex("#FFFFFF"), Hex("#EF4135")),
        new("Germany", Pattern.HorizontalBands, Hex("#000000"), Hex("#DD0000"), Hex("#FFCE00")),
        new("Italy", Pattern.VerticalBands, Hex("#009246"), Hex("#FFFFFF"), Hex("#CE2B37")),
        new("Japan", Pattern.Disc, Hex("#FFFFFF"), Hex("#BC002D"), Hex("#FFFFFF")),
        new("Sweden", Pattern.NordicCross, Hex("#006AA7"), Hex("#FECC02"), Hex("#006AA7")),
        new("Nigeria", Pattern.VerticalBands, Hex("#008751"), Hex("#FFFFFF"), Hex("#008751")),
        new("Netherlands", Pattern.HorizontalBands, Hex("#AE1C28"), Hex("#FFFFFF"), Hex("#21468B")),
        new("Ukraine", Pattern.TwoBands, Hex("#0057B7"), Hex("#FFD700"), Hex("#FFD700")),
        new("Bangladesh", Pattern.Disc, Hex("#006A4E"), Hex("#F42A41"), Hex("#006A4E"), DiscX: 0.45f),
        new("Denmark", Pattern.NordicCross, Hex("#C8102E"), Hex("#FFFFFF"), Hex("#C8102E")),
        new("Ireland", Pattern.VerticalBands, Hex("#169B62"), Hex("#FFFFFF"), Hex("#FF883E")),
        new("Austria", Pattern.HorizontalBands, Hex("#ED2939"), Hex("#FFFFFF"), Hex("#ED2939")),
    };

    private static readonly UiCustomDraw[] FlagDraws = MakeFlagDraws();
    private static readonly UiCustomDraw[] AvatarDraws = { (IUiPainter p, in UiRect r, float s) => Avatar(p, r, 0), (IUiPainter p, in UiRect r, float s) => Avatar(p, r, 1) };

    /// <summary>
    /// The pattern decides how a row's colours are used: three-band layouts paint A, B and C in
    /// order, while the others use only A and B, as first and second band or as field and figure.
    /// </summary>
    private enum Pattern
    {
        HorizontalBands,
        VerticalBands,
        TwoBands,
        Disc,
        NordicCross,
    }

    /// <summary>
    /// There is no range check, so an index outside 0 to 11 throws.
    /// </summary>
    public static string FlagName(int index) => Flags[index].Name;

    /// <summary>Flag <paramref name="index"/>, 0 to 11, filling a 3:2 box in the rectangle.</summary>
    public static UiCustomDraw FlagDraw(int index) => FlagDraws[index];

    /// <summary>Avatar <paramref name="index"/>, 0 or 1: an officer's head and shoulders in a disc.</summary>
    public static UiCustomDraw AvatarDraw(int index) => AvatarDraws[index];

    /// <summary>
    /// The player's chosen flag (<see cref="Mainmenu.FNo"/>) beside the name on a player card, drawn once a
    /// profile exists. Named "PlayerFlag".
    /// </summary>
    public static Image ChosenFlag(UiParent card, Vector2 anchor, Vector2 position, Vector2 size)
    {
        return Ui.Icon(card, "PlayerFlag", anchor, position, size, (IUiPainter p, in UiRect r, float s) =>
        {
            // Read inside the delegate, so a later choice shows at the next draw without
            // rebuilding the card.
            var flag = Mainmenu.FNo;
            // The range test comes before the lookup, so an index outside the table draws nothing
            // instead of throwing.
            if (flag >= 0 && flag < FlagCount && Prefs.GetInt(StoreKeys.Profile) == StoreKeys.ProfileMade)
            {
                FlagDraws[flag](p, r, s);
            }
        });
    }

    private static UiCustomDraw[] MakeFlagDraws()
    {
        var draws = new UiCustomDraw[FlagCount];
        for (var i = 0; i < FlagCount; i++)
        {
            // A fresh local per pass gives each delegate its own flag. Capturing the loop counter
            // would leave them all reading its final value, 12.
            var flag = Flags[i];
            draws[i] = (IUiPainter p, in UiRect r, float s) => DrawFlag(p, r, flag);
        }

        return draws;
    }

    private static void DrawFlag(IUiPainter p, in UiRect r, Flag f)
    {
        // The largest 3:2 box that fits, centred: a 60 by 60 rectangle gives 60 by 40, and a 150
        // by 100 one is filled completely.
        var w = MathF.Min(r.Width, r.Height * 1.5f);
        var h = w / 1.5f;
        var box = new UiRect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
        switch (f.Pattern)
        {
            case Pattern.HorizontalBands:
                for (var i = 0; i < 3; i++)
                {
                    // The extra half unit makes neighbouring bands overlap, so rounding cannot
                    // open a seam; the next band paints over the surplus.
                    p.FillRect(new UiRect(box.X, box.Y + i * h / 3f, w, h / 3f + 0.5f), 0f, i == 0 ? f.A : i == 1 ? f.B : f.C);
                }

                break;
            case Pattern.VerticalBands:
                for (var i = 0; i < 3; i++)
                {
                    p.FillRect(new UiRect(box.X + i * w / 3f, box.Y, w / 3f + 0.5f, h), 0f, i == 0 ? f.A : i == 1 ? f.B : f.C);
                }

                break;
            case Pattern.TwoBands:
                p.FillRect(new UiRect(box.X, box.Y, w, h * 0.5f + 0.5f), 0f, f.A);
                p.FillRect(new UiRect(box.X, box.Y + h * 0.5f, w, h * 0.5f), 0f, f.B);
                break;
            case Pattern.Disc:
                p.FillRect(box, 0f, f.A);
                // With a width of 150, the default 0.5 centres the disc at 75 and Bangladesh's
                // 0.45 at 67.5.
                p.FillCircle(new Vector2(box.X + w * f.DiscX, box.Center.Y), h * 0.3f, f.B);
                break;
            case Pattern.NordicCross:
                p.FillRect(box, 0f, f.A);
                // The upright spans 30 to 44 percent of the width, left of centre, while the
                // crossbar is centred vertically.
                p.FillRect(new UiRect(box.X + w * 0.3f, box.Y, w * 0.14f, h), 0f, f.B);
                p.FillRect(new UiRect(box.X, box.Y + h * 0.42f, w, h * 0.16f), 0f, f.B);
                break;
        }

        // Drawn last so the bands don't cover it; it gives white fields a visible edge and never
        // gets thinner than one unit.
        p.StrokeRect(box, 0f, MathF.Max(1f, w * 0.02f), new Color(0, 0, 0, 70));
    }

    private static void Avatar(IUiPainter p, in UiRect r, int index)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        var skin = index == 0 ? new Color(232, 186, 146) : new Color(176, 122, 88);
        var hair = index == 0 ? new Color(70, 46, 30) : new Color(28, 20, 18);
        p.FillCircle(c, radius, index == 0 ? new Color(45, 140, 255) : new Color(255, 176, 32));
        // The smaller dark disc leaves the coloured one showing as a ring, 8 percent of the radius
        // wide.
        p.FillCircle(c, radius * 0.92f, new Color(22, 30, 58));

        // Shoulders in uniform with a badge.
        // Kept inside the disc: at its lowest edge the disc is still about a radius wide.
        var shoulders = new UiRect(c.X - radius * 0.5f, c.Y + radius * 0.38f, radius * 1.0f, radius * 0.44f);
        p.FillRect(shoulders, radius * 0.2f, new Color(40, 70, 160));
        MenuIcons.StarShape(p, new Vector2(c.X + radius * 0.28f, c.Y + radius * 0.62f), radius * 0.13f, radius * 0.06f, MenuIcons.Gold);

        // Must come before the face. The hair reaches 0.42 of the radius to each side and the face
        // 0.34, so a strip stays visible on both sides.
        if (index == 1)
        {
            // Long hair behind the face.
            p.FillRect(new UiRect(c.X - radius * 0.42f, c.Y - radius * 0.3f, radius * 0.84f, radius * 0.78f), radius * 0.2f, hair);
        }

        // The neck runs from 0.2 to 0.45 below centre, overlapping both the face, which ends at
        // 0.29, and the shoulders, which begin at 0.38, so no gap shows.
        p.FillRect(new UiRect(c.X - radius * 0.12f, c.Y + radius * 0.2f, radius * 0.24f, radius * 0.25f), 0f, skin);
        p.FillCircle(new Vector2(c.X, c.Y - radius * 0.05f), radius * 0.34f, skin);
        p.FillCircle(new Vector2(c.X - radius * 0.12f, c.Y - radius * 0.08f), radius * 0.045f, new Color(30, 30, 40));
        p.FillCircle(new Vector2(c.X + radius * 0.12f, c.Y - radius * 0.08f), radius * 0.045f, new Color(30, 30, 40));
        p.FillRect(new UiRect(c.X - radius * 0.1f, c.Y + radius * 0.1f, radius * 0.2f, radius * 0.04f), 0f, new Color(150, 70, 70));

        // The peaked cap.
        var cap = new Color(24, 40, 96);
        // Painted after the face to cover its top; the peak ends at 0.22 above centre, clear of
        // the eyes, whose tops are at 0.125.
        p.FillRect(new UiRect(c.X - radius * 0.38f, c.Y - radius * 0.5f, radius * 0.76f, radius * 0.24f), radius * 0.1f, cap);
        p.FillRect(new UiRect(c.X - radius * 0.44f, c.Y - radius * 0.3f, radius * 0.88f, radius * 0.08f), radius * 0.04f, new Color(12, 16, 30));
        p.FillCircle(new Vector2(c.X, c.Y - radius * 0.4f), radius * 0.07f, MenuIcons.Gold);
    }

    private static Color Hex(string hex) => Color.Hex(hex);

    // DiscX: where the disc sits across the field; some flags set it towards the hoist.
    private readonly record struct Flag(string Name, Pattern Pattern, Color A, Color B, Color C, float DiscX = 0.5f);
}
