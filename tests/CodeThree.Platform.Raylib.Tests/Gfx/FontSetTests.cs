/*
 * Checks two FontSet calculations: which baked size serves a requested one, and how tall a block
 * of lines is.
 */
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class FontSetTests
{
    private static readonly int[] Sizes = { 16, 20, 24, 32, 40, 56, 80 };

    /// <summary>
    /// The switch lies at the geometric mean of two neighbours: about 17.9 between 16 and 20, 47.3
    /// between 40 and 56. Requests beyond either end take the end size.
    /// </summary>
    [Theory]
    [InlineData(8f, 16)]
    [InlineData(16f, 16)]
    [InlineData(17.5f, 16)]
    [InlineData(18f, 20)]
    [InlineData(24f, 24)]
    [InlineData(27f, 24)]
    [InlineData(28f, 32)]
    [InlineData(47f, 40)]
    [InlineData(48f, 56)]
    [InlineData(80f, 80)]
    [InlineData(200f, 80)]
    public void PickSizeIndex_ChoosesTheBakedSizeNearestByRatio(float requested, int expected)
    {
        var index = FontSet.PickSizeIndex(Sizes, requested);

        Assert.Equal(expected, Sizes[index]);
    }

    /// <summary>
    /// Three lines take one text height of 20 plus two steps of 20 * LineSpacing; no lines take
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 20f)]
    [InlineData(3, 20f + 2 * 20f * FontSet.LineSpacing)]
    public void BlockHeight_CountsOneTextHeightPlusLineSteps(int lines, float expected)
    {
        Assert.Equal(expected, FontSet.BlockHeight(lines, 20f), 3);
    }
}
