namespace CodeThree.Platform.Engine.UI;

/// <summary>Splits UTF-8 text into lines at line breaks and, when a width is given, at spaces.</summary>
internal static class TextLayout
{
    /// <summary>Finds the line starting at <paramref name="start"/>: its end (exclusive) and where the next line starts.</summary>
    public static int NextLine(IUiPainter painter, ReadOnlySpan<byte> text, int start, float maxWidth, float size, bool bold, out int end)
    {
        var lastSpace = -1;
        var wrap = !float.IsPositiveInfinity(maxWidth);
        for (var i = start; i <= text.Length; i++)
        {
            var atEnd = i == text.Length;
            var b = atEnd ? (byte)0 : text[i];
            if (atEnd || b == (byte)'\n' || b == (byte)' ')
            {
                // A word ends here: if the line so far overflows, break at the previous space.
                if (wrap && lastSpace >= 0 && painter.MeasureText(text.Slice(start, i - start), size, bold) > maxWidth)
                {
                    end = lastSpace;
                    return lastSpace + 1;
                }

                if (atEnd)
                {
                    end = i;
                    return i;
                }

                if (b == (byte)'\n')
                {
                    end = i;
                    return i + 1;
                }

                lastSpace = i;
            }
        }

        end = text.Length;
        return text.Length;
    }

    public static float WidestLine(IUiPainter painter, ReadOnlySpan<byte> text, float size, bool bold)
    {
        var widest = 0f;
        for (var at = 0; at < text.Length;)
        {
            var start = at;
            at = NextLine(painter, text, at, float.PositiveInfinity, size, bold, out var end);
            widest = MathF.Max(widest, painter.MeasureText(text.Slice(start, end - start), size, bold));
        }

        return widest;
    }
}
