using System.Globalization;
using System.Text;

namespace CodeThree.Platform.Engine.Logging;

/// <summary>
/// Text from outside (command-line values, keys and values read from files) made safe to echo in a log or
/// error line: control characters are written as escapes, so nothing can move the terminal's cursor or
/// forge a line, and long values are cut with a note of how long they were.
/// </summary>
public static class Printable
{
    public const int DefaultMaxLength = 80;

    public static string Of(string? value, int maxLength = DefaultMaxLength)
    {
        if (value == null)
        {
            return "null";
        }

        var text = new StringBuilder(Math.Min(value.Length, maxLength) + 16);
        var shown = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (shown >= maxLength)
            {
                text.Append("... (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
                return text.ToString();
            }

            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                text.Append(rune.Value <= 0xFFFF ? "\\u" + rune.Value.ToString("x4", CultureInfo.InvariantCulture) : "\\U" + rune.Value.ToString("x8", CultureInfo.InvariantCulture));
            }
            else if (rune.Value == '\\')
            {
                text.Append("\\\\");
            }
            else
            {
                text.Append(rune.ToString());
            }

            shown++;
        }

        return text.ToString();
    }
}
