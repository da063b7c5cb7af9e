/*
 * Tests the text input field: typing, caret editing, length limits, keyboard capture and the end
 * of an edit. Each test creates a Fixture, which builds one field and gathers its change and
 * end-edit events, then types or presses keys through the host. Pressing the field starts an edit;
 * clicking elsewhere or hiding it ends that edit.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiInputFieldTests
{
    /// <summary>A name field on an otherwise empty canvas, recording its events.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(int limit = 0)
        {
            Host = UiScene.Start(() =>
            {
                // The field is created inside the scene callback, which has run by the time Start
                // returns, so Field is set before a test can read it.
                Field = Ui.Input(Ui.Canvas("Profile"), "Name", "Your name", Anchor.Center, Vector2.Zero, new(400, 70), limit);
                Field.OnValueChanged.Add(Changes.Add);
                Field.OnEndEdit.Add(Ends.Add);
            });
        }

        public TestHost Host { get; }

        public InputField Field { get; private set; } = null!;

        public List<string> Changes { get; } = new();

        public List<string> Ends { get; } = new();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A limit of 0 means no limit. The limit counts characters, not UTF-8 bytes: "Zoë" is 3
    /// characters but 4 bytes and is kept whole.
    /// </summary>
    [Theory]
    [InlineData(0, "Alex", "Alex")]
    [InlineData(5, "Alexandra", "Alexa")]
    [InlineData(3, "Zoë✓x", "Zoë")]
    public void TypeInto_KeepsTextWithinTheLimitAndEndsEdit(int limit, string typed, string expected)
    {
        using var f = new Fixture(limit);

        f.Host.TypeInto("Name", typed);

        Assert.Equal(expected, f.Field.Text);
        Assert.Equal(expected, f.Host.TextOf("Name"));
        // The edit must end once, with the shortened text rather than what was typed.
        Assert.Equal(new[] { expected }, f.Ends);
        Assert.False(f.Field.IsEditing);
    }

    [Fact]
    public void Editing_BackspaceDeleteAndCaretKeysEditAtTheCaret()
    {
        using var f = new Fixture();
        var host = f.Host;

        host.Press("Name").Type("Rcer");
        // Three steps left from the end of "Rcer" put the caret after the R, so the a lands at
        // index 1.
        host.TapKey(Key.Left).TapKey(Key.Left).TapKey(Key.Left).Type("a");
        Assert.Equal("Racer", f.Field.Text);
        host.TapKey(Key.End).TapKey(Key.Backspace).TapKey(Key.Home).TapKey(Key.Delete);

        Assert.Equal("ace", f.Field.Text);
        // Typing "Rcer" in one go reports a single change, and moving the caret reports none.
        Assert.Equal(new[] { "Rcer", "Racer", "Race", "ace" }, f.Changes);
    }

    [Fact]
    public void Editing_CapturesTheKeyboardUntilAClickElsewhere()
    {
        using var f = new Fixture();
        var host = f.Host;

        host.Press("Name").HoldKey(Key.W).Step();
        Assert.True(host.Runtime.Input.KeyboardCaptured);
        // W would normally drive the vertical axis; during an edit it must stay at 0.
        Assert.Equal(0f, host.Runtime.Input.Vertical);

        // The point (50, 50) is far outside the centred field, so the click ends the edit and the
        // next W reaches the game again.
        host.ReleaseKey(Key.W).ClickAt(new Vector2(50f, 50f)).HoldKey(Key.W).Step();

        Assert.False(f.Field.IsEditing);
        Assert.False(host.Runtime.Input.KeyboardCaptured);
        Assert.Equal(1f, host.Runtime.Input.Vertical);
        Assert.Single(f.Ends);
    }

    [Fact]
    public void Editing_EndsWhenTheFieldIsHidden()
    {
        using var f = new Fixture();

        f.Host.Press("Name").Type("Jo");
        f.Field.GameObject.SetActive(false);
        // The second frame checks that the end of the edit is not reported twice.
        f.Host.Step().Step();

        Assert.Equal(new[] { "Jo" }, f.Ends);
        Assert.False(f.Host.Runtime.Input.KeyboardCaptured);
    }

    [Fact]
    public void Draw_ShowsPlaceholderUntilTyped()
    {
        using var f = new Fixture();

        Assert.True(f.Host.DrawUi().HasText("Your name"));
        f.Host.TypeInto("Name", "Kai");
        var drawn = f.Host.DrawUi();

        Assert.True(drawn.HasText("Kai"));
        Assert.False(drawn.HasText("Your name"));
    }
}
