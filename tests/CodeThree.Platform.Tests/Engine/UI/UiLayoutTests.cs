/*
 * Pins down the screen rectangles that anchors, offsets and window scaling produce. Build makes a
 * small HUD with a corner panel, a centred child and a stretched bar, and the theory compares
 * their rectangles at several window sizes. A separate test covers widgets that share one object.
 */
using System.Numerics;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiLayoutTests
{
    private static void Build()
    {
        var canvas = Ui.Canvas("Hud");
        var coins = Ui.Panel(canvas, "Coins", Anchor.TopRight, new(-20, 20), new(100, 50));
        Ui.Label(coins, "Count", "0", anchor: Anchor.Center, size: new(40, 20));
        var bar = Ui.Panel(canvas, "Bar", Anchor.Bottom, new(0, -10), new(0, 60));
        bar.AnchorMin = Anchor.BottomLeft;
        bar.AnchorMax = Anchor.BottomRight;
        // The anchors span the full width, so the size is added to that span: -20 leaves a margin
        // of 10 on either side.
        bar.Size = new Vector2(-20f, 60f);
        Ui.Fill(bar, "Inner", UiPalette.Track, inset: 5f);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. At 1024 x 768 that is 0.8, so
    /// Coins is 80 wide and starts at 1024 - 16 - 80 = 928. At 1600 x 720 it stays 1 and the panel
    /// simply follows the edge.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "Coins", 1160f, 20f, 100f, 50f)]
    [InlineData(1600, 720, "Coins", 1480f, 20f, 100f, 50f)]
    [InlineData(1024, 768, "Coins", 928f, 16f, 80f, 40f)]
    [InlineData(1024, 768, "Count", 952f, 28f, 32f, 16f)]
    [InlineData(1600, 720, "Bar", 10f, 650f, 1580f, 60f)]
    [InlineData(1024, 768, "Bar", 8f, 712f, 1008f, 48f)]
    [InlineData(2560, 1440, "Inner", 30f, 1310f, 2500f, 100f)]
    public void Layout_AnchorsStickToTheWindowEdgesAtAnySize(int width, int height, string name, float x, float y, float w, float h)
    {
        using var host = UiScene.Start(Build, width, height);

        var rect = host.Find(name).GetComponent<Widget>()!.ScreenRect;

        // Scales such as 0.8 have no exact float form, so the values are rounded before the exact
        // comparison.
        Assert.Equal(new UiRect(x, y, w, h), rect with { X = MathF.Round(rect.X, 3), Y = MathF.Round(rect.Y, 3), Width = MathF.Round(rect.Width, 3), Height = MathF.Round(rect.Height, 3) });
    }

    [Fact]
    public void Layout_WidgetsOnOneObjectShareOneRectangle()
    {
        using var host = UiScene.Start(() =>
        {
            var go = new CodeThree.Platform.Engine.Core.GameObject("Pedal", Ui.Canvas("Hud").GameObject);
            var image = go.AddComponent<Image>();
            image.Rect.Place(Anchor.BottomRight, new(-30, -30), new(120, 200));
            go.AddComponent<PointerEvents>();
        });

        var pedal = host.Find("Pedal");

        // PointerEvents is added after the image was placed and must take over that same Rect
        // object, not a new one.
        Assert.Same(pedal.GetComponent<Image>()!.Rect, pedal.GetComponent<PointerEvents>()!.Rect);
        Assert.Equal(new UiRect(1130f, 490f, 120f, 200f), pedal.GetComponent<PointerEvents>()!.ScreenRect);
    }
}
