/*
 * Covers keyboard and gamepad focus: how it is gained, moved, lost and drawn, and which button a
 * key press ends up clicking. Most tests start from Grid, whose buttons append their names to a
 * list the test owns, and then tap keys or pad buttons frame by frame. The navigable flag decides
 * whether arrows move focus, while Tab works either way. Later tests stack further canvases over
 * the grid to see which one receives the keys.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiFocusTests
{
    /// <summary>Four buttons in a square: TL, TR on top, BL, BR below, each logging its name when clicked.</summary>
    private static TestHost Grid(List<string> clicks, bool navigable, Action<Canvas>? more = null) => UiScene.Start(() =>
    {
        var canvas = Ui.Canvas("Menu", navigable: navigable);
        foreach (var (name, x, y) in new[] { ("TL", -150f, -80f), ("TR", 150f, -80f), ("BL", -150f, 80f), ("BR", 150f, 80f) })
        {
            Ui.Button(canvas, name, name, Anchor.Center, new(x, y), new(220, 90)).Bind(clicks.Add, name);
        }

        // Extra widgets are added after the four buttons, so TL stays first in Tab order.
        more?.Invoke(canvas);
    });

    private static void TapPad(TestHost host, PadButton b)
    {
        // The button is held for one frame and released for another; without the second step, a
        // repeated tap of the same button would look like one long hold.
        host.Input.State.PadButtons[(int)b] = true;
        host.Step();
        host.Input.State.PadButtons[(int)b] = false;
        host.Step();
    }

    [Fact]
    public void Tab_MovesThroughButtonsInOrderAndEnterPresses()
    {
        var clicks = new List<string>();
        using var host = Grid(clicks, navigable: false);

        // The first Tab focuses TL and the second TR, so Enter clicks TR.
        host.TapKey(Key.Tab).TapKey(Key.Tab).TapKey(Key.Enter);
        // Going back from TR, the first Shift+Tab reaches TL and the second wraps to BR, which
        // Space then clicks.
        host.HoldKey(Key.LeftShift).TapKey(Key.Tab).TapKey(Key.Tab).ReleaseKey(Key.LeftShift).TapKey(Key.Space);

        // Shift+Tab from the first button wraps to the last.
        Assert.Equal(new[] { "TR", "BR" }, clicks);
    }

    /// <summary>
    /// Taps whose press and release fall inside one frame (a fast typist, a key-repeat tool) count as presses,
    /// once each; a key held over many frames still presses once.
    /// </summary>
    [Fact]
    [Trait("Category", "Reliability")]
    public void KeyTapWithinOneFrame_MovesFocusAndPressesOnce()
    {
        var clicks = new List<string>();
        using var host = Grid(clicks, navigable: false);

        host.TapKeyWithinFrame(Key.Tab).TapKeyWithinFrame(Key.Tab).TapKeyWithinFrame(Key.Enter);
        Assert.Equal(new[] { "TR" }, clicks);
        // The tap must count as a press without leaving the key reported as held afterwards.
        Assert.False(host.Runtime.Input.GetKey(Key.Enter));

        // Focus is still on TR, so 30 held frames may add exactly one more TR to the list.
        host.HoldKey(Key.Enter).Frames(30).ReleaseKey(Key.Enter).Step();
        Assert.Equal(new[] { "TR", "TR" }, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Directions_PickTheNearestButtonThatWay(bool pad)
    {
        var clicks = new List<string>();
        using var host = Grid(clicks, navigable: true);
        var seen = new List<string>();
        // Sends the same move by key or by pad, then notes the focused name, so both theory cases
        // share one expected path.
        void Go(Key key, PadButton button)
        {
            if (pad)
            {
                TapPad(host, button);
            }
            else
            {
                host.TapKey(key);
            }

            seen.Add(host.Runtime.Ui.Focused!.Name);
        }

        Go(Key.Right, PadButton.DpadRight);
        Go(Key.Right, PadButton.DpadRight);
        Go(Key.Down, PadButton.DpadDown);
        Go(Key.Left, PadButton.DpadLeft);
        Go(Key.Up, PadButton.DpadUp);
        if (pad)
        {
            TapPad(host, PadButton.South);
        }
        else
        {
            host.TapKey(Key.Enter);
        }

        // The first step only takes focus; a step with nothing that way keeps it.
        Assert.Equal(new[] { "TL", "TR", "BR", "BL", "TL" }, seen);
        Assert.Equal(new[] { "TL" }, clicks);
    }

    [Fact]
    public void Arrows_SteerInsteadOfNavigatingOnADrivingHud()
    {
        var clicks = new List<string>();
        using var host = Grid(clicks, navigable: false);

        // On a canvas that is not navigable the arrow must reach the steering axis: Horizontal
        // becomes 1 and nothing takes focus.
        host.HoldKey(Key.Right).Step();

        Assert.Null(host.Runtime.Ui.Focused);
        Assert.Equal(1f, host.Runtime.Input.Horizontal);
        // With no focused button, Enter and Space have nothing to click.
        host.ReleaseKey(Key.Right).TapKey(Key.Enter).TapKey(Key.Space);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_PressesTheButtonMarkedCancel(bool pad)
    {
        var clicks = new List<string>();
        // Nothing is focused when Escape or East arrives; the Cancel mark alone routes the press
        // to this button.
        using var host = Grid(clicks, navigable: true, canvas =>
            Ui.Button(canvas, "Close", "X", Anchor.TopRight, new(-20, 20), new(80, 80)).Cancel().Bind(clicks.Add, "Close"));

        if (pad)
        {
            TapPad(host, PadButton.East);
        }
        else
        {
            host.TapKey(Key.Escape);
        }

        Assert.Equal(new[] { "Close" }, clicks);
    }

    [Fact]
    public void Focus_LeavesButtonsThatHideOrFallBelowAPopup()
    {
        var clicks = new List<string>();
        Canvas? popup = null;
        using var host = Grid(clicks, navigable: true, _ =>
        {
            popup = Ui.Canvas("Popup", sortOrder: 10, navigable: true);
            Ui.Button(popup, "Ok", "OK", Anchor.Bottom, new(0, -40), new(200, 80)).Bind(clicks.Add, "Ok");
            // The popup starts hidden, so the first half of the test runs with the grid as the top
            // navigable canvas.
            popup.GameObject.SetActive(false);
        });

        host.TapKey(Key.Tab);
        Assert.Equal("TL", host.Runtime.Ui.Focused?.Name);
        host.Find("TL").SetActive(false);
        // Focus is checked after a frame has run, which gives the UI the chance to notice that the
        // focused button is gone.
        host.Step();
        Assert.Null(host.Runtime.Ui.Focused);

        host.TapKey(Key.Tab);
        popup!.GameObject.SetActive(true);
        host.Step();
        // The focused grid button is still shown, but a navigable canvas now lies above it, so
        // focus is dropped.
        Assert.Null(host.Runtime.Ui.Focused);
        // Down gives focus to the popup's button, not to one in the grid, and Enter clicks it.
        host.TapKey(Key.Down).TapKey(Key.Enter);

        Assert.Equal(new[] { "Ok" }, clicks);
    }

    [Fact]
    public void Focus_PassesByButtonsThatTakeNoFocus_AndTheirCanvasLeavesTheKeysBelow()
    {
        var clicks = new List<string>();
        using var host = Grid(clicks, navigable: true, _ =>
        {
            // An ad card over the menu: it takes clicks, never the keys.
            var banner = Ui.Canvas("Banner", sortOrder: 30);
            var card = Ui.Button(banner, "Card", "AD", Anchor.Top, Vector2.Zero, new(400, 60)).Bind(clicks.Add, "Card");
            // Although the banner sorts above the menu, a canvas whose one button refuses focus
            // must not take keys from the menu: Tab and Right still reach TR.
            card.TakesFocus = false;
            // The cancel mark has no effect on a button that takes no focus, so Escape adds no
            // "Card" to the list; the single entry comes from the pointer press.
            card.IsCancel = true;
        });

        host.TapKey(Key.Tab).TapKey(Key.Right).TapKey(Key.Escape).TapKey(Key.Enter);
        host.Press("Card");

        Assert.Equal(new[] { "TR", "Card" }, clicks);
    }

    [Fact]
    public void IsCovered_OnlyUnderAnActiveCanvasAboveThatTakesEveryPress()
    {
        Canvas? menu = null, overlay = null, popup = null;
        using var host = UiScene.Start(() =>
        {
            menu = Ui.Canvas("Menu");
            // A banner-like overlay above takes only the presses on its widgets.
            overlay = Ui.Canvas("Overlay", sortOrder: 5);
            popup = Ui.Canvas("Popup", sortOrder: 10, blocksInputBelow: true);
            popup.GameObject.SetActive(false);
        });

        host.Step();
        // The overlay is active and above the menu but does not block input, and the popup that
        // does is inactive, so the menu is not covered.
        Assert.False(host.Runtime.Ui.IsCovered(menu!));
        popup!.GameObject.SetActive(true);
        host.Step();

        Assert.True(host.Runtime.Ui.IsCovered(menu!));
        Assert.True(host.Runtime.Ui.IsCovered(overlay!));
        // A blocking canvas covers those sorted below it, never itself.
        Assert.False(host.Runtime.Ui.IsCovered(popup));
    }

    [Fact]
    public void Draw_OutlinesTheFocusedButton()
    {
        using var host = Grid(new List<string>(), navigable: true);

        // Checking for the colour before any focus shows that the later match comes from the
        // outline and not from normal button painting.
        Assert.DoesNotContain(host.DrawUi().Calls, c => c.Color == UiPalette.Focus);
        host.TapKey(Key.Tab);
        var outline = Assert.Single(host.DrawUi().Calls, c => c.Color == UiPalette.Focus);

        Assert.Equal(DrawKind.StrokeRect, outline.Kind);
        Assert.True(outline.Rect.Contains(host.Find("TL").GetComponent<Button>()!.ScreenRect.Center));
    }
}
