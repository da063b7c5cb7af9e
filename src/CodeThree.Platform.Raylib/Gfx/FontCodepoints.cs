namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>The characters baked into every font atlas.</summary>
internal static class FontCodepoints
{
    // Latin-1 and Latin Extended-A cover player names and European texts; general punctuation
    // brings typographic quotes, dashes, the bullet and the ellipsis; a few symbols the menus use.
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E),
        (0x00A0, 0x017F),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2122, 0x2122),
        (0x2212, 0x2212),
    };

    /// <summary>Builds the list once, when fonts are loaded.</summary>
    public static int[] Build()
    {
        var count = 0;
        foreach (var (first, last) in Ranges)
        {
            count += last - first + 1;
        }

        var codepoints = new int[count];
        var i = 0;
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                codepoints[i++] = c;
            }
        }

        return codepoints;
    }
}
