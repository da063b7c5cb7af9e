/*
 * Exercises widgets that follow a held pointer: sliders, and touch zones with their PointerEvents.
 * Each test builds its widget in the scene callback and keeps a reference to it, then moves the
 * pointer or taps keys and steps frames so that the input is processed. Results are read from the
 * widget's state and from callbacks attached during the build.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiDragTests
{
    /// <summary>
    /// The drag starts at the slider's centre, x = 640. A drag of 120 ends at 760, and (760 - 440)
    /// / 400 = 0.8, which is 8 on the 0 to 10 range. A drag of 1000 runs past the track and is
    /// clamped to the maximum.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.5f)]
    [InlineData(false, 1000f, 1f)]
    [InlineData(true, 120f, 8f)]
    public void Slider_DragSetsTheValueUnderThePointer(bool whole, float dragX, float expected)
    {
        Slider? slider = null;
        var reported = new List<float>();
        // 440 wide and 40 high: the handle's centre travels 400 pixels from x = 440 to x = 840.
        using var host = UiScene.Start(() =>
        {
            slider = Ui.Slider(Ui.Canvas("Settings"), "Volume", Anchor.Center, Vector2.Zero, new(440, 40), 0f, whole ? 10f : 1f, 0f, whole);
            slider.OnValueChanged.Add(reported.Add);
        });

        host.DragWidget("Volume", new Vector2(dragX, 0f));

        Assert.Equal(expected, slider!.Value, 3);
        Assert.Equal(expected, reported[^1], 3);
        // With no movement the press alone moves the value from 0 to 0.5, so one report is enough.
        Assert.True(reported.Count > 1 || dragX == 0f);
    }

    [Fact]
    public void Slider_StepsWithArrowKeysOnceFocused()
    {
        Slider? slider = null;
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Settings", navigable: true);
            slider = Ui.Slider(canvas, "Volume", Anchor.Center, Vector2.Zero, new(440, 40), 0f, 10f, 5f, true);
        });

        // Tab gives the slider focus; the arrows then move it by whole steps, 5 to 6 to 7 and back
        // to 6.
        host.TapKey(Key.Tab).TapKey(Key.Right).TapKey(Key.Right).TapKey(Key.Left);

        Assert.Equal(6f, slider!.Value);
    }

    [Fact]
    public void PointerEvents_ReportDownDragEndDragAndUpAndHold()
    {
        PointerEvents? wheel = null;
        var log = new List<string>();
        var dragged = Vector2.Zero;
        using var host = UiScene.Start(() =>
        {
            wheel = Ui.TouchZone(Ui.Canvas("Hud"), "Wheel", Anchor.BottomLeft, new(40, -40), new(240, 240));
            wheel.OnPointerDown.Add(() => log.Add("down"));
            wheel.OnDrag.Add(d => dragged += d);
            wheel.OnEndDrag.Add(() => log.Add("end drag"));
            wheel.OnPointerUp.Add(() => log.Add("up"));
        });

        // Half window size: one pixel is two reference units.
        host.Runtime.ScreenWidth = 640;
        host.Runtime.ScreenHeight = 360;
        // The window size has just changed, so the rectangles are laid out again before ScreenRect
        // is used to aim the pointer.
        host.Runtime.Ui.Layout();
        var center = wheel!.ScreenRect.Center;
        host.PointerTo(center).PointerDown().Step();
        Assert.True(wheel.IsHeld);
        // A press keeps reporting to the wheel even when the pointer leaves it.
        host.PointerTo(center + new Vector2(150f, 0f)).Step().PointerTo(center + new Vector2(200f, -10f)).Step();
        Assert.True(wheel.IsHeld);
        host.PointerUp().Step();

        Assert.False(wheel.IsHeld);
        // Up is reported before end drag, and the list fixes that order.
        Assert.Equal(new[] { "down", "up", "end drag" }, log);
        // The pointer moved (200, -10) pixels in total; at two units per pixel the deltas add up
        // to (400, -20).
        Assert.Equal(new Vector2(400f, -20f), dragged);
    }

    [Fact]
    public void PointerEvents_HidingAHeldPedalReleasesIt()
    {
        PointerEvents? pedal = null;
        var ups = 0;
        using var host = UiScene.Start(() =>
        {
            pedal = Ui.TouchZone(Ui.Canvas("Hud"), "Gas", Anchor.BottomRight, new(-40, -40), new(160, 220));
            pedal.OnPointerUp.Add(() => ups++);
        });

        host.Runtime.Ui.Layout();
        host.PointerTo(pedal!.ScreenRect.Center).PointerDown().Step();
        pedal.GameObject.SetActive(false);
        // The release happens inside SetActive, before another frame runs; the later Step must not
        // report it again.
        Assert.False(pedal.IsHeld);
        Assert.Equal(1, ups);
        host.Step();

        Assert.Equal(1, ups);
        // The pointer is still down, and a press that began on the UI stays with the UI even after
        // its widget is hidden.
        Assert.True(host.Runtime.Input.PointerOverUi);
    }
}
