/*
 * Pins how far a camerascript rig turns per frame when idle, dragged, held still and released.
 * Each test starts a one-rig scene through Start, feeds pointer input to the host frame by frame
 * and compares yaw in degrees. Input set before a Step is what that Step reads, so the order of
 * pointer calls and steps decides the expected angles.
 */
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Mission;

public sealed class DragSpinTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void Rig_TurnsSlowlyFromTheFirstFrameUntilThePointerGoesDown()
    {
        // Ten frames at 0.14 degrees each give the 1.4 expected here.
        using var host = Start(out var rig);
        host.Frames(10);
        Assert.Equal(1.4f, Yaw(rig), 2);
    }

    // Drag of 20 reference units a frame reads 2 on "Mouse X": the steps are |last - X| with last = -X.
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-20f, -1)]
    public void Drag_TurnsByTheReadingsThenKeepsTurningTheLastWay(float perFrame, int direction)
    {
        using var host = Start(out var rig);
        // The yaw is read after this step, so moving the pointer to the centre and one idle turn
        // stay out of the measurement.
        host.PointerTo(Centre).Step();
        var before = Yaw(rig);
        host.PointerDown().Step();
        // The press itself turns nothing.
        Assert.Equal(before, Yaw(rig), 3);

        host.PointerTo(Centre + new Vector2(perFrame, 0f)).Step();
        Assert.Equal(before + 2f * direction, Yaw(rig), 2);
        host.PointerTo(Centre + new Vector2(2f * perFrame, 0f)).Step();
        // The first drag frame turns |0 - 2| = 2 and the second |-2 - 2| = 4, which makes 6 in
        // all.
        Assert.Equal(before + 6f * direction, Yaw(rig), 2);

        host.PointerUp().Frames(5);
        Assert.Equal(before + (6f + 5 * 0.14f) * direction, Yaw(rig), 2);
    }

    [Fact]
    public void StillFingerAfterADrag_TurnsOnceMoreFromTheNegatedReading()
    {
        using var host = Start(out var rig);
        host.PointerTo(Centre).PointerDown().Step();
        host.PointerTo(Centre + new Vector2(20f, 0f)).Step();
        var afterDrag = Yaw(rig);

        // With the finger still, X is 0 and last is -2, so this frame turns |-2 - 0| = 2; after it
        // last is 0 and the turning stops.
        host.Step();
        Assert.Equal(afterDrag + 2f, Yaw(rig), 2);
        host.Frames(3);
        Assert.Equal(afterDrag + 2f, Yaw(rig), 2);
    }

    [Fact]
    public void TapWithoutAHeldFrame_LeavesTheRigStill()
    {
        using var host = Start(out var rig);
        host.PointerTo(Centre).Step();
        host.PointerDown().Step();
        host.PointerUp().Step();
        var after = Yaw(rig);

        host.Frames(10);

        Assert.Equal(after, Yaw(rig), 3);
    }

    private static TestHost Start(out camerascript rig)
    {
        // A lambda can't capture an out parameter, so the rig goes through this local.
        camerascript? made = null;
        var host = TestHost.Start(s => s.Add("Showroom", _ => made = new GameObject("CameraRig").AddComponent<camerascript>()));
        rig = made!;
        return host;
    }

    /// <summary>Turn about the vertical in degrees, unwrapped around 0.</summary>
    private static float Yaw(camerascript rig) => MathUtil.DeltaAngle(0f, rig.Transform.LocalEulerAngles.Y);
}
