using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Writes an interpolated string straight into a <see cref="Text"/>'s UTF-8 buffer, so
/// <c>timer.Format($"{minutes:00}:{seconds:00}")</c> allocates nothing. Numbers use the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct TextFormatHandler
{
    private readonly Text _text;

    public TextFormatHandler(int literalLength, int formattedCount, Text text)
    {
        _text = text;
        text.BeginWrite(literalLength + formattedCount * 8);
    }

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        var needed = Encoding.UTF8.GetByteCount(value);
        var written = Encoding.UTF8.GetBytes(value, _text.WriteSpan(needed));
        _text.Advance(written);
    }

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted<T>(T value) where T : IUtf8SpanFormattable => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format) where T : IUtf8SpanFormattable
    {
        // Try the room already there first; grow only when a value does not fit.
        var size = 0;
        while (true)
        {
            if (value.TryFormat(_text.WriteSpan(size), out var written, format, CultureInfo.InvariantCulture))
            {
                _text.Advance(written);
                return;
            }

            size = Math.Max(16, size * 2);
        }
    }
}
