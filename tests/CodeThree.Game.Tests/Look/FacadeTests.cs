using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Tests.Look;

public sealed class FacadeTests
{
    // Pixels per window cell of a façade.
    private const int Cell = 12;

    private static readonly Color Wall = new(180, 150, 120);

    private static readonly Color[] Awnings = { new(180, 50, 50), new(40, 110, 90), new(200, 150, 40), new(50, 80, 150) };

    private static readonly Color[] Curtains = { new(255, 226, 160), new(255, 206, 130), new(250, 240, 210), new(255, 190, 120) };

    [Theory]
    [InlineData(FacadeStyle.Residential, 4, 6)]
    [InlineData(FacadeStyle.Office, 7, 9)]
    [InlineData(FacadeStyle.Classic, 3, 12)]
    public void Facade_HasWindowsInEveryCellAboveShopFrontsUnderAwnings(FacadeStyle style, int columns, int floors)
    {
        var facade = CityTextures.Facade(style, Wall, columns, floors, seed: 2);

        Assert.Equal((columns * Cell, floors * Cell), (facade.Width, facade.Height));
        for (var column = 0; column < columns; column++)
        {
            // Street level: the awning band across every shop front, the wall between the awning and the ground.
            Assert.Contains(At(facade, column, 0, 6, 2), Awnings);
            for (var floor = 1; floor < floors; floor++)
            {
                // Every upper cell has a pane, dark glass or a lit curtain, and wall or a floor slab at its corner.
                var pane = At(facade, column, floor, 4, 6);
                Assert.True(Curtains.Contains(pane) || IsGlass(pane), style + " cell " + column + "," + floor + " shows " + pane + " where its window is");
                var corner = At(facade, column, floor, 0, 0);
                var slab = style == FacadeStyle.Office;
                Assert.True(IsShadeOfWall(corner, slab ? 0.75f : 0.94f, slab ? 0.75f : 1f), style + " cell " + column + "," + floor + " corner shows " + corner);
            }
        }
    }

    // The pixel of a window cell: column from the left, floor 0 at the street, cx and cy within the cell from its top left.
    private static Color At(Texture facade, int column, int floor, int cx, int cy)
    {
        var floors = facade.Height / Cell;
        var y = (floors - 1 - floor) * Cell + cy;
        // The picture's first row is the bottom of the wall.
        return facade.Pixels[(facade.Height - 1 - y) * facade.Width + column * Cell + cx];
    }

    // The glass runs from a pale sky blue at a pane's top to a deep blue at its foot.
    private static bool IsGlass(Color c) => c.B > c.G && c.G > c.R && c.B >= 88 && c.B <= 206;

    private static bool IsShadeOfWall(Color c, float low, float high) =>
        Between(c.R, Wall.R, low, high) && Between(c.G, Wall.G, low, high) && Between(c.B, Wall.B, low, high);

    private static bool Between(byte value, byte wall, float low, float high) => value >= (int)(wall * low) - 1 && value <= (int)(wall * high) + 1;
}
