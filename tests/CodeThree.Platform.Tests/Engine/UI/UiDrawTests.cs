/*
 * Verifies what the UI paints: canvas order, hidden widgets, text wrapping, clipping and the
 * memory cost of a frame. Most tests build a scene and inspect the calls recorded by host.DrawUi.
 * The allocation test passes its own CountingPainter to Ui.Draw instead, because storing the calls
 * would itself allocate and spoil the measurement.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiDrawTests
{
    /// <summary>Counts calls and measures like the recording painter, without allocating.</summary>
    private sealed class CountingPainter : IUiPainter
    {
        public int Count { get; private set; }

        public void FillRect(in UiRect rect, float radius, Color color) => Count++;

        public void StrokeRect(in UiRect rect, float radius, float width, Color color) => Count++;

        public void FillGradient(in UiRect rect, Color from, Color to, bool vertical) => Count++;

        public void FillCircle(Vector2 center, float radius, Color color) => Count++;

        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Count++;

        public void Line(Vector2 from, Vector2 to, float width, Color color) => Count++;

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Count++;

        public void Texture(Texture texture, in UiRect rect, Color tint) => Count++;

        public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color) => Count++;

        /// <summary>
        /// Width depends on the byte count, not on glyph shapes, so layout is predictable: at size
        /// 20 a byte is 0.55 * 20 = 11 wide.
        /// </summary>
        public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold) => utf8.Length * 0.55f * size;

        public void PushClip(in UiRect rect) => Count++;

        public void PopClip() => Count++;
    }

    [Fact]
    public void Draw_PaintsCanvasesBySortOrderAndSkipsHiddenWidgets()
    {
        using var host = UiScene.Start(() =>
        {
            // Top is created first but has the higher sort order, so creation order alone would
            // give the wrong result.
            var top = Ui.Canvas("Top", sortOrder: 3);
            Ui.Label(top, "Title", "ON TOP");
            var bottom = Ui.Canvas("Bottom");
            Ui.Label(bottom, "Under", "UNDER");
            Ui.Label(bottom, "Gone", "HIDDEN").Hidden();
            // Hiding a label and disabling its component are separate switches, and either one
            // must keep the text from being painted.
            Ui.Label(bottom, "Off", "DISABLED").Enabled = false;
        });

        var texts = host.DrawUi().Texts.ToList();

        Assert.Equal(new[] { "UNDER", "ON TOP" }, texts);
    }

    [Fact]
    public void Text_WrapsAtSpacesAndAlignsEachLine()
    {
        using var host = UiScene.Start(() =>
        {
            var t = Ui.Label(Ui.Canvas("Hud"), "Story", "drive to the red marker", fontSize: 20f, anchor: Anchor.TopLeft, size: new(140, 200));
            t.Wrap = true;
            t.Align = TextAlign.Right;
            t.VerticalAlign = TextVerticalAlign.Top;
        });

        var lines = host.DrawUi().Calls.Where(c => c.Kind == DrawKind.Text).ToList();

        // 140 wide at 11 pixels a glyph: 12 glyphs fit on a line.
        Assert.Equal(new[] { "drive to the", "red marker" }, lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.Equal(140f, l.Rect.Right, 3));
        // Lines of size 20 text are 24 apart, which is 1.2 times the font size.
        Assert.Equal(24f, lines[1].Rect.Y - lines[0].Rect.Y, 3);
    }

    [Fact]
    public void ClippingPanel_HidesAndShieldsChildrenOutsideIt()
    {
        var clicks = 0;
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Menu");
            var list = Ui.Panel(canvas, "List", Anchor.TopLeft, Vector2.Zero, new(300, 300));
            list.ClipChildrenToRect = true;
            // The row spans y = 280 to 380 but the list ends at 300, so just its top 20 units can
            // be seen and clicked. The click at 340 is inside the button yet outside the clip; the
            // one at 290 is inside both.
            Ui.Button(list, "Row", "Row", Anchor.TopLeft, new(0, 280), new(300, 100), () => clicks++);
        });

        host.ClickAt(new Vector2(150f, 340f));
        Assert.Equal(0, clicks);
        host.ClickAt(new Vector2(150f, 290f));
        Assert.Equal(1, clicks);
        Assert.Contains(host.DrawUi().Calls, c => c.Kind == DrawKind.PushClip && c.Rect == new UiRect(0f, 0f, 300f, 300f));
    }

    [Fact]
    public void InputAndDraw_AllocateNothingPerFrame()
    {
        Text? timer = null;
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Hud", navigable: true);
            timer = Ui.Label(canvas, "Timer", "00:00", anchor: Anchor.Top);
            var panel = Ui.Panel(canvas, "Panel", Anchor.Center, Vector2.Zero, new(500, 400)).Shadowed();
            Ui.Button(panel, "Play", "PLAY", Anchor.Center, Vector2.Zero, new(200, 80));
            Ui.Slider(panel, "Volume", Anchor.Bottom, new(0, -20), new(300, 40));
            Ui.TouchZone(canvas, "Wheel", Anchor.BottomLeft, new(20, -20), new(200, 200));
        });
        var painter = new CountingPainter();
        var ui = host.Runtime.Ui;
        host.PointerTo(new Vector2(640f, 360f)).TapKey(Key.Tab);
        // One focus move and one draw run before measuring, so that one-time costs such as JIT
        // compilation and first buffer growth are not counted as per-frame allocations.
        ui.Draw(painter);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            var seconds = i * 7;
            // The text changes on every pass, so the zero-allocation check covers formatting as
            // well. The last pass has i = 99, giving 693 seconds, or 11:33.
            timer!.Format($"{seconds / 60:00}:{seconds % 60:00}");
            // Alternate hovering the button and the slider, holding and releasing on the wheel.
            host.PointerTo(new Vector2(i % 2 == 0 ? 640f : 620f, i % 2 == 0 ? 360f : 520f));
            // The pointer is down for five frames and up for five, so presses and releases are
            // measured along with hovering.
            host.Input.State.PointerHeld = i % 10 < 5;
            host.Step();
            ui.Draw(painter);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Value is read after the byte count is taken, so whatever reading it costs stays out of
        // the measurement.
        Assert.Equal("11:33", timer!.Value);
        // Guards against a false pass in which nothing was drawn and therefore nothing was
        // allocated.
        Assert.True(painter.Count > 0);
    }
}
