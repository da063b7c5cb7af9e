using System.Globalization;
using System.Text;

namespace CodeThree.Game.State;

/// <summary>
/// The player's name as the menus show it: at most <see cref="MaxLength"/> characters with no control or
/// formatting characters. Applied where the name is typed and again where it is read from the store, because
/// a save edited by hand (or written by another build) can hold anything.
/// </summary>
public static class PlayerName
{
    /// <summary>What the profile panel's field takes; a longer stored name is cut to it.</summary>
    public const int MaxLength = 16;

    /// <summary>What every screen shows for a player without a name.</summary>
    public const string Fallback = "Guest";

    /// <summary>The name as a screen shows it: cleaned, or <see cref="Fallback"/> when nothing is left.</summary>
    public static string Shown(string? name)
    {
        var clean = Clean(name);
        return clean.Length == 0 ? Fallback : clean;
    }

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        var text = new StringBuilder(Math.Min(name.Length, MaxLength * 2));
        var kept = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (kept == MaxLength)
            {
                break;
            }

            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
            {
                continue;
            }

            text.Append(rune.ToString());
            kept++;
        }

        return text.ToString().Trim();
    }
}
