/*
 * Checks how a texture's chain of smaller pictures is sized and filled. One test takes only the
 * level and pixel counts; the others build a chain and read its levels from one flat array, each
 * level right behind the larger one. Sides halve rounding down but stop at one, so 5x3 goes to 2x1
 * and 1x1: 15 + 2 + 1 = 18 pixels.
 */
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Raylib.Rendering;

namespace CodeThree.Platform.Raylib.Tests.Rendering;

public sealed class MipLevelsTests
{
    // The driver takes a texture with fewer levels than down to one pixel as incomplete and samples it black.
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 21)]
    [InlineData(120, 96, 7, 15352)]
    [InlineData(5, 3, 3, 18)]
    [InlineData(1, 8, 4, 15)]
    public void Count_ReachesOnePixelHalvingEachSide(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipLevels.Count(width, height, out var total));
        Assert.Equal(pixels, total);
    }

    [Fact]
    public void Build_AveragesEachTwoByTwoBlockLevelAfterLevel()
    {
        var black = new Color(0, 0, 0, 255);
        var white = new Color(255, 255, 255, 255);
        var red = new Color(200, 0, 0, 0);
        // Left half a black and white checker, right half red and see-through.
        var picture = new[]
        {
            black, white, red, red,
            white, black, red, red,
        };
        var chain = Array.Empty<Color>();

        var levels = MipLevels.Build(picture, 4, 2, ref chain);

        Assert.Equal(3, levels);
        Assert.Equal(picture, chain[..8]);
        // The checker's mean of 127.5 is rounded up.
        Assert.Equal(new Color(128, 128, 128, 255), chain[8]);
        Assert.Equal(red, chain[9]);
        // Colour is not weighted by alpha: the see-through red counts in full, (128 + 200) / 2 =
        // 164.
        Assert.Equal(new Color(164, 64, 64, 128), chain[10]);
    }

    [Fact]
    public void Build_OddSideDropsTheLastColumnAndKeepsOnePixelRows()
    {
        var picture = new Color[5];
        for (var x = 0; x < 5; x++)
        {
            picture[x] = new Color((byte)(x * 40), 0, 0, 255);
        }

        // Longer than the 5 + 2 + 1 = 8 pixels needed; the length checked below shows that Build
        // does not cut it to fit.
        var chain = new Color[64];

        var levels = MipLevels.Build(picture, 5, 1, ref chain);

        Assert.Equal(3, levels);
        Assert.Equal(64, chain.Length);
        // The pairs 0, 40 and 80, 120 give 20 and 100; the fifth column's 160 counts nowhere.
        Assert.Equal(new Color(20, 0, 0, 255), chain[5]);
        Assert.Equal(new Color(100, 0, 0, 255), chain[6]);
        Assert.Equal(new Color(60, 0, 0, 255), chain[7]);
    }
}
