using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Window;

public sealed class RefreshBandTests
{
    // One cycle of bands shows every row of the window exactly once, whatever the height, so a window uncovered at
    // any moment has all of its picture back within one cycle; the next cycle starts again at the top.
    [Theory]
    [InlineData(0, 0, 1280, 720, 30)]
    [InlineData(0, 0, 1152, 648, 30)]
    [InlineData(0, 0, 1280, 719, 30)]
    [InlineData(0, 0, 800, 17, 30)]
    [InlineData(10, 40, 300, 101, 7)]
    public void Bands_OfOneCycleShowEveryRowOnceAndStartAgainAtTheTop(int x, int y, int width, int height, int bands)
    {
        var whole = new PixelRect(x, y, width, height);
        var shown = new int[height];
        for (var frame = 0L; frame < bands; frame++)
        {
            var band = RefreshBand.For(frame, whole, bands);
            Assert.Equal(x, band.X);
            Assert.Equal(width, band.Width);
            Assert.True(whole.Contains(band) || band.IsEmpty, $"band {band} lies outside {whole}");
            for (var row = band.Y; row < band.Bottom; row++)
            {
                shown[row - y]++;
            }

            // No band is more than one row taller than another: no frame pays for much more than its share.
            Assert.InRange(band.Height, height / bands, height / bands + 1);
        }

        Assert.All(shown, count => Assert.Equal(1, count));
        Assert.Equal(RefreshBand.For(0, whole, bands), RefreshBand.For(bands, whole, bands));
        Assert.Equal(RefreshBand.For(3, whole, bands), RefreshBand.For(3 + 5L * bands, whole, bands));
    }

    [Fact]
    public void Bands_OfASingleBandCycleAreTheWholeWindow()
    {
        var whole = new PixelRect(0, 0, 640, 360);
        Assert.Equal(whole, RefreshBand.For(0, whole, 1));
        Assert.Equal(whole, RefreshBand.For(17, whole, 1));
    }
}
