/*
 * Checks how pointer movement becomes the "Mouse X" and "Mouse Y" axes: only a held drag counts,
 * and its size does not depend on the screen's resolution. A small component samples TouchInput in
 * its Update, and the tests move the simulated pointer, step the host one frame and then read the
 * sample. Movement is measured from one frame to the next, so the pointer has to be placed in one
 * step and moved in a later one.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Input;

namespace CodeThree.Platform.Tests.Input;

public sealed class TouchInputTests
{
    /// <summary>Reads the axes and pointer state in Update, as the game's cameras do.</summary>
    private sealed class AxisReader : Component
    {
        public float X { get; private set; }

        public float Y { get; private set; }

        public bool Down { get; private set; }

        public bool Held { get; private set; }

        protected override void Update()
        {
            X = TouchInput.GetAxis("Mouse X");
            Y = TouchInput.GetAxis("Mouse Y");
            Down = TouchInput.PointerDown;
            Held = TouchInput.PointerHeld;
        }
    }

    [Fact]
    public void TouchInput_MouseXReadsThePointersMovementOnlyWhileHeld()
    {
        // Filled in by the scene callback, which runs inside TestHost.Start.
        AxisReader r = null!;
        using var host = TestHost.Start(s => s.Add("Axes", _ => r = new GameObject("Reader").AddComponent<AxisReader>()));
        host.PointerTo(new Vector2(600f, 300f)).Step();

        // Moving without a press reads nothing.
        host.PointerTo(new Vector2(680f, 300f)).Step();
        Assert.Equal(0f, r.X);
        Assert.False(r.Held);

        // The press itself, even with a jump since the last frame, is not a drag.
        host.PointerTo(new Vector2(700f, 300f)).PointerDown().Step();
        Assert.True(r.Down && r.Held);
        Assert.Equal(0f, r.X);

        // Held: 30 pixels right this frame, then still.
        host.PointerTo(new Vector2(730f, 300f)).Step();
        Assert.False(r.Down);
        // One axis unit is ten pixels at this screen size, so 30 pixels read as 3.
        Assert.Equal(3f, r.X, 4);
        host.Step();
        Assert.Equal(0f, r.X);

        // Released: movement reads nothing again.
        host.PointerUp().PointerTo(new Vector2(800f, 300f)).Step();
        Assert.False(r.Held);
        Assert.Equal(0f, r.X);
    }

    /// <summary>
    /// Pixels are scaled to a 1280 x 720 reference and then divided by ten. At 2560 x 1440 a move
    /// of 20 pixels is 10 reference units and reads 1. Screen y grows downward, so moving by -10
    /// pixels reads as a positive Y.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 20f, -10f, 2f, 1f)]
    [InlineData(2560, 1440, 20f, -10f, 1f, 0.5f)]
    [InlineData(640, 360, 20f, 10f, 4f, -2f)]
    public void TouchInput_AxesCountReferenceUnitsWithYUp(int width, int height, float dx, float dy, float expectX, float expectY)
    {
        AxisReader r = null!;
        using var host = TestHost.Start(s => s.Add("Axes", _ => r = new GameObject("Reader").AddComponent<AxisReader>()));
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        var start = new Vector2(width / 2f, height / 2f);
        // The press gets a frame of its own, since the frame of the press reads no movement.
        host.PointerTo(start).PointerDown().Step();

        host.PointerTo(start + new Vector2(dx, dy)).Step();

        Assert.Equal(expectX, r.X, 4);
        Assert.Equal(expectY, r.Y, 4);
    }

    [Fact]
    public void TouchInput_UnknownAxisNameIsRefused()
    {
        using var host = TestHost.Start(s => s.Add("Axes", _ => { }));
        // Assert.Throws accepts exactly ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => TouchInput.GetAxis("Mouse Z"));
    }
}
