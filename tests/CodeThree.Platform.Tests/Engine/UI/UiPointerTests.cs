/*
 * Tests which widget a pointer press reaches and what the rest of the game sees of it. Scenes
 * stack overlapping buttons, panels and canvases, then click either at fixed points or through
 * host.Press, which finds a widget by name and throws if it cannot be clicked. Handlers write to
 * lists or counters local to the test, so a press that lands on the wrong widget shows up as a
 * wrong or extra entry.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiPointerTests
{
    private sealed class WorldPointer : Component
    {
        public List<bool> OverUi { get; } = new();

        /// <summary>
        /// Samples the flag once per frame from a world component's own Update, the place where
        /// game code would consult it.
        /// </summary>
        protected override void Update() => OverUi.Add(Runtime.Input.PointerOverUi);
    }

    private static readonly Vector2 Middle = new(640f, 360f);

    [Fact]
    public void Press_ReachesTopmostWidgetOnly()
    {
        var clicks = new List<string>();
        using var host = UiScene.Start(() =>
        {
            var low = Ui.Canvas("Low", sortOrder: 0);
            Ui.Button(low, "Behind", "Behind", Anchor.Center, Vector2.Zero, new(300, 100), () => clicks.Add("Behind"));
            Ui.Button(low, "Sibling", "Sibling", Anchor.Center, new(100, 0), new(300, 100), () => clicks.Add("Sibling"));
            // Created first but sorted above: sort order wins over creation order.
            var high = Ui.Canvas("High", sortOrder: 5);
            Ui.Button(high, "Front", "Front", Anchor.Center, new(200, 0), new(300, 100), () => clicks.Add("Front"));
        });

        // The buttons span x = 490 to 790, 590 to 890 and 690 to 990. The click at 540 hits Behind
        // alone, 650 lies on Behind and Sibling, and 840 lies on Sibling and Front; the topmost
        // wins each time.
        host.ClickAt(new Vector2(640f - 100f, 360f)).ClickAt(new Vector2(640f + 10f, 360f)).ClickAt(new Vector2(640f + 200f, 360f));

        Assert.Equal(new[] { "Behind", "Sibling", "Front" }, clicks);
        // The centre of Behind, x = 640, lies under Sibling, so Press refuses instead of clicking
        // the wrong button.
        Assert.Throws<InvalidOperationException>(() => host.Press("Behind"));
    }

    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(100f, 100f, false)]
    public void Press_OnUiHidesPointerFromTheWorld(float x, float y, bool overUi)
    {
        WorldPointer? world = null;
        using var host = UiScene.Start(() =>
        {
            world = new GameObject("World").AddComponent<WorldPointer>();
            Ui.Panel(Ui.Canvas("Hud"), "Panel", Anchor.Center, Vector2.Zero, new(200, 200));
        });

        host.PointerTo(new Vector2(x, y)).Step();
        // Frames before the press are dropped, so the list holds exactly the four that follow.
        world!.OverUi.Clear();
        // In the first case the pointer still rests on the panel in the fourth frame, yet the flag
        // is false: hovering without a press does not claim the pointer.
        host.PointerDown().Step().Step().PointerUp().Step().Step();

        // Down frame, held frame and release frame belong to the UI; the frame after is free again.
        Assert.Equal(new[] { overUi, overUi, overUi, false }, world.OverUi);
    }

    [Fact]
    public void OnClick_RunsBindingsWithTheirArgumentsPastAFailingOne()
    {
        var calls = new List<string>();
        using var host = UiScene.Start(() =>
        {
            var b = Ui.Button(Ui.Canvas("Menu"), "Go", "Go", Anchor.Center, Vector2.Zero, new(200, 80));
            b.OnClick.Add(() => calls.Add("plain"));
            // The failing handler sits in the middle, so the two after it prove that the rest
            // still run.
            b.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
            b.OnClick.Add(n => calls.Add("int " + n), 7);
            b.OnClick.Add(s => calls.Add("string " + s), "Level2");
        });

        host.Press("Go");

        Assert.Equal(new[] { "plain", "int 7", "string Level2" }, calls);
        // The log entry must name the event, the component and the object, so a broken handler can
        // be traced.
        Assert.Contains(host.Errors, e => e.Contains("broken handler") && e.Contains("OnClick of Button on Go"));
    }

    [Fact]
    public void Press_OnNonInteractableButtonClicksNothingBelow()
    {
        var clicks = new List<string>();
        Button? locked = null;
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Menu");
            Ui.Button(canvas, "Below", "Below", Anchor.Center, Vector2.Zero, new(400, 200), () => clicks.Add("Below"));
            locked = Ui.Button(canvas, "Locked", "Locked", Anchor.Center, Vector2.Zero, new(200, 80), () => clicks.Add("Locked"));
            locked.Interactable = false;
        });

        // Press accepts a locked button because it is shown and on top; the press is swallowed and
        // does not fall through to Below.
        host.Press("Locked");
        Assert.Empty(clicks);

        locked!.Interactable = true;
        host.Press("Locked");
        Assert.Equal(new[] { "Locked" }, clicks);
    }

    [Fact]
    public void Click_NeedsReleaseOverThePressedButton()
    {
        var clicks = 0;
        using var host = UiScene.Start(() =>
            Ui.Button(Ui.Canvas("Menu"), "Go", "Go", Anchor.Center, Vector2.Zero, new(200, 80), () => clicks++));

        // The button spans x = 540 to 740. This release at 1040 is outside and cancels the click;
        // the later one at 660 is still inside and counts.
        host.Drag(Middle, Middle + new Vector2(400f, 0f));
        Assert.Equal(0, clicks);
        host.Drag(Middle, Middle + new Vector2(20f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void BlockingCanvas_TakesPressesWhereItHasNoWidget()
    {
        var clicks = 0;
        Canvas? modal = null;
        using var host = UiScene.Start(() =>
        {
            Ui.Button(Ui.Canvas("Menu"), "Go", "Go", Anchor.Center, Vector2.Zero, new(200, 80), () => clicks++);
            // The modal holds no widgets, so whatever stops the press comes from blocksInputBelow
            // alone.
            modal = Ui.Canvas("Ad", sortOrder: 100, blocksInputBelow: true);
        });

        host.ClickAt(Middle);
        Assert.Equal(0, clicks);
        Assert.Throws<InvalidOperationException>(() => host.Press("Go"));

        modal!.GameObject.SetActive(false);
        // Once the modal is inactive the same button can be pressed again, with no rebuild of the
        // scene.
        host.Press("Go");
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Missing", "No object named 'Missing'")]
    [InlineData("Closed", "not shown")]
    [InlineData("Covered", "covered")]
    [InlineData("Caption", "takes the pointer")]
    public void Press_FailsClearlyWhenTheWidgetCannotBeClicked(string name, string message)
    {
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Menu");
            Ui.Button(canvas, "Closed", "Closed", Anchor.Center, Vector2.Zero, new(200, 80)).Hidden();
            Ui.Button(canvas, "Covered", "Covered", Anchor.TopLeft, new(10, 10), new(200, 80));
            // The sheet is added after Covered and spans 400 x 400 from the corner, so it hides
            // that button completely.
            Ui.Panel(canvas, "Sheet", Anchor.TopLeft, Vector2.Zero, new(400, 400), Color.Black);
            // The label is visible and uncovered, but a label does not receive the pointer, which
            // is a different failure from the others.
            Ui.Label(canvas, "Caption", "Hello", anchor: Anchor.Bottom);
        });

        var e = Assert.Throws<InvalidOperationException>(() => host.Press(name));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Press_PicksTheShownObjectAmongNamesakes()
    {
        var clicks = new List<int>();
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Menu");
            var first = Ui.Group(canvas, "PageOne", active: false);
            Ui.Button(first, "Back", "Back", Anchor.Center, Vector2.Zero, new(200, 80)).Bind(clicks.Add, 1);
            var second = Ui.Group(canvas, "PageTwo");
            Ui.Button(second, "Back", "Back", Anchor.Center, Vector2.Zero, new(200, 80)).Bind(clicks.Add, 2);
        });

        // Both objects are named Back, and the first one created sits in an inactive group;
        // choosing by creation order would pick a button that is not shown.
        host.Press("Back");

        Assert.Equal(new[] { 2 }, clicks);
    }
}
