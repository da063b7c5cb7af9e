/*
 * Checks the text label's writers (number, string, UTF-8 and interpolated format) and its line
 * clipping. Each test calls Start, which builds a one-label scene and leaves the label in the
 * static _text field, so the field is usable only after that call.
 */
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class TextTests
{
    private static Text? _text;

    private static CodeThree.Platform.Engine.Hosting.TestHost Start() =>
        UiScene.Start(() => _text = Ui.Label(Ui.Canvas("Hud"), "Speed", "0"));

    [Fact]
    public void SetInt_WritesDigitsWithoutAllocating()
    {
        using var host = Start();
        var text = _text!;
        // Writes the longest number first, outside the measured part; the loop's values have five
        // digits at most and end at 999 * 37 = 36963.
        text.SetInt(-1234567890);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            text.SetInt(i * 37);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("36963", text.Value);
    }

    [Theory]
    [InlineData(5, 7, "05:07")]
    [InlineData(-3, 0, "-03:00")]
    [InlineData(123, 45, "123:45")]
    public void Format_WritesInterpolatedNumbersIntoTheBuffer(int minutes, int seconds, string expected)
    {
        using var host = Start();

        // The pattern pads to two digits without counting the sign or cutting longer numbers: -3
        // gives "-03" and 123 stays "123".
        _text!.Format($"{minutes:00}:{seconds:00}");

        Assert.Equal(expected, _text.Value);
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(_text.Utf8));
    }

    [Fact]
    public void Writes_ReplaceEachOtherWhateverTheirKind()
    {
        using var host = Start();
        var text = _text!;
        var label = "Ready?";

        text.SetInt(42);
        text.SetText(label);
        // The very same string instance must come back, not an equal copy.
        Assert.Same(label, text.Value);
        text.Format($"{3.5f:0.0} km");
        Assert.Equal("3.5 km", text.Value);
        // Repeats the earlier string after a Format, so a leftover of the first SetText must not
        // make this write look unchanged.
        text.SetText(label);
        Assert.Equal("Ready?", host.TextOf("Speed"));
        text.SetInt(42);
        Assert.Equal("42", text.Value);
        text.SetUtf8("ÜBER"u8);
        Assert.Equal("ÜBER", text.Value);
    }

    [Theory]
    [InlineData(0, new[] { "L0", "L1", "L2" })]
    [InlineData(2, new[] { "L2", "L3", "L4" })]
    [InlineData(8, new[] { "L8", "L9" })]
    public void FirstLine_DrawsOnlyTheWholeLinesThatFitFromThere(int first, string[] drawn)
    {
        using var host = Start();
        var text = _text!;
        text.SetText(string.Join("\n", Enumerable.Range(0, 10).Select(i => "L" + i)));
        text.VerticalAlign = TextVerticalAlign.Top;
        text.ClipLines = true;
        text.FontSize = 20f;
        // Three lines of 20 at 1.2 spacing take 64 units; a fourth would cross the box's bottom.
        text.Size = new System.Numerics.Vector2(200f, 70f);
        text.FirstLine = first;

        var texts = host.DrawUi().Texts.ToArray();

        Assert.Equal(drawn, texts);
        Assert.Equal(10, text.LineCount);
        Assert.Equal(3, text.VisibleLines);
    }
}
