using CodeThree.Platform.Raylib.Rendering;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Rendering;

public sealed class PartialRepaintTests
{
    private static readonly PixelRect Whole = new(0, 0, 1280, 720);
    private static readonly PixelRect Before = new(500, 250, 300, 200);
    private static readonly PixelRect Now = new(520, 240, 310, 190);
    private static readonly (long, long) Picture = (3, 7);

    public enum Between
    {
        Nothing,
        BufferNotHeld,
        FramePresentedByOthers,
        BackdropRedrawn,
        OverlayRedrawn,
    }

    // The second of two frames over the same kept picture paints only where the moving shapes were and are; anything
    // that leaves the back buffer with another picture than the one this drew last makes it paint the whole window,
    // or the window would show a vehicle's trail or a stale hall.
    [Theory]
    [InlineData(Between.Nothing, 500, 240, 330, 210)]
    [InlineData(Between.BufferNotHeld, 0, 0, 1280, 720)]
    [InlineData(Between.FramePresentedByOthers, 0, 0, 1280, 720)]
    [InlineData(Between.BackdropRedrawn, 0, 0, 1280, 720)]
    [InlineData(Between.OverlayRedrawn, 0, 0, 1280, 720)]
    public void Area_PaintsOnlyTheMovingPartsWhileTheWindowHoldsTheLastPicture(Between between, int x, int y, int width, int height)
    {
        var repaint = new PartialRepaint();
        Assert.Equal(Whole, repaint.Area(held: true, presented: 10, Picture, Whole, Before));

        var presented = between == Between.FramePresentedByOthers ? 12 : 11;
        var picture = between switch
        {
            Between.BackdropRedrawn => (4L, 7L),
            Between.OverlayRedrawn => (3L, 8L),
            _ => Picture,
        };
        var area = repaint.Area(held: between != Between.BufferNotHeld, presented, picture, Whole, Now);

        Assert.Equal(new PixelRect(x, y, width, height), area);
    }

    [Fact]
    public void Area_KeepsToTheWindowAndFollowsTheShapesFrameByFrame()
    {
        var repaint = new PartialRepaint();
        repaint.Area(held: false, presented: 0, Picture, Whole, new PixelRect(1100, 600, 180, 120));

        // A shape reaching past the window's corner is painted only inside it.
        var second = repaint.Area(held: true, presented: 1, Picture, Whole, new PixelRect(1200, 650, 200, 200));
        // The third frame paints over the second frame's shapes and its own, not the first frame's any more.
        var third = repaint.Area(held: true, presented: 2, Picture, Whole, new PixelRect(100, 100, 50, 50));
        // A frame whose shapes are all out of view still puts the hall back where they were.
        var fourth = repaint.Area(held: true, presented: 3, Picture, Whole, new PixelRect(0, 0, 0, 0));

        Assert.Equal(new PixelRect(1100, 600, 180, 120), second);
        Assert.Equal(new PixelRect(100, 100, 1180, 620), third);
        Assert.Equal(new PixelRect(100, 100, 50, 50), fourth);
    }
}
