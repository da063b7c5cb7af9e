/*
 * Checks how the drawing of one picture is spread over several frames. The caller tells
 * PictureParts.Next only whether the target has a picture and how many parts are drawn; the part
 * it gets back says which shapes to draw and whether the picture starts or finishes with it.
 * DrawPicture plays the renderer's side and counts the draws of each shape, so a skipped shape
 * shows as 0 and a repeated one as 2.
 */
using CodeThree.Platform.Raylib.Rendering;

namespace CodeThree.Platform.Raylib.Tests.Rendering;

public sealed class PicturePartsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(124)]
    [InlineData(400)]
    public void Next_DrawsEveryShapeOnceOverOnePicture(int shapes)
    {
        var all = Shapes(shapes);
        var drawn = new Dictionary<object, int>();
        var parts = DrawPicture(all, drawn, between: null);

        Assert.Equal(PictureParts.Count, parts.Count);
        Assert.True(parts[0].Starts);
        Assert.All(parts.Take(parts.Count - 1), p => Assert.False(p.Finishes));
        Assert.True(parts[^1].Finishes);
        Assert.All(all, s => Assert.Equal(1, drawn.GetValueOrDefault(s)));
    }

    [Fact]
    public void Next_KeepsEachShapeInItsPartWhenOthersComeAndGoBetweenParts()
    {
        // A beacon switched on, a car parked out of sight switched off: the list changes while a picture is drawn.
        var stay = Shapes(120);
        var list = new List<object>(stay);
        var drawn = new Dictionary<object, int>();
        var late = Shapes(15);
        DrawPicture(list, drawn, between: () =>
        {
            // The first change moves the shape at index 15 to 20 and the one at 10 to 0, so a
            // split by list position could skip or repeat them.
            list.RemoveRange(0, 10);
            list.InsertRange(5, late);
        });

        // The ten removed shapes are left out, as they may go before their part comes.
        Assert.All(stay.Skip(10), s => Assert.Equal(1, drawn.GetValueOrDefault(s)));
    }

    [Fact]
    public void Next_DrawsATargetWithNoPictureYetWholeInOneFrame()
    {
        var part = PictureParts.Next(hasPicture: false, partsDrawn: 0);

        Assert.True(part.Starts && part.Finishes);
        Assert.All(Shapes(50), s => Assert.True(part.Draws(s)));
    }

    [Fact]
    public void Next_SharesTheShapesAboutEvenlyBetweenTheParts()
    {
        var all = Shapes(400);
        for (var p = 0; p < PictureParts.Count; p++)
        {
            var part = PictureParts.Next(hasPicture: true, partsDrawn: p);
            var share = all.Count(part.Draws) / (double)all.Count;
            // For 400 shapes this allows 280 to 520 divided by the number of parts.
            Assert.InRange(share, 0.7 / PictureParts.Count, 1.3 / PictureParts.Count);
        }
    }

    // One picture of a target that has shown one before, a part a frame, as the scene renderer draws it.
    private static List<PicturePart> DrawPicture(IReadOnlyList<object> shapes, Dictionary<object, int> drawn, Action? between)
    {
        var parts = new List<PicturePart>();
        var partsDrawn = 0;
        while (true)
        {
            var part = PictureParts.Next(hasPicture: true, partsDrawn);
            parts.Add(part);
            foreach (var shape in shapes.Where(part.Draws))
            {
                drawn[shape] = drawn.GetValueOrDefault(shape) + 1;
            }

            if (part.Finishes)
            {
                return parts;
            }

            partsDrawn++;
            // Runs after the loop over the shapes, because changing a List while it is enumerated
            // throws.
            between?.Invoke();
        }
    }

    private static List<object> Shapes(int count) => Enumerable.Range(0, count).Select(_ => new object()).ToList();
}
