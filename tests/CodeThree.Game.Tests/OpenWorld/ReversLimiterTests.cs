/*
 * Checks that ReversLimiter sets the drag of the player's vehicle from the state of its pedal, low
 * while held and high otherwise. Start builds a pedal with or without a car and steps once; the
 * tests then call the pointer handlers and step the host before reading the drag.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class ReversLimiterTests
{
    [Fact]
    public void Drag_IsLowWhileHeldAndHighOtherwiseAndWinsWithinAFrame()
    {
        using var rig = Start(withVehicle: true);
        var limiter = rig["Pedal"].GetComponent<ReversLimiter>()!;
        var body = rig["Cruiser"].GetComponent<Rigidbody>()!;

        // Start never assigns the vehicle, so the limiter has found it by itself.
        Assert.Same(rig["Cruiser"], limiter.player);
        Assert.Equal(ReversLimiter.ReleasedDrag, body.Drag);

        limiter.OnPointerDown();
        rig.Host.Step();
        Assert.Equal(ReversLimiter.PressedDrag, body.Drag);

        // An outside value is gone after one step, which shows that the drag is written again each
        // frame and not just on a press.
        body.Drag = 100f;
        rig.Host.Step();
        Assert.Equal(ReversLimiter.PressedDrag, body.Drag);

        limiter.OnPointerUp();
        rig.Host.Step();
        Assert.Equal(ReversLimiter.ReleasedDrag, body.Drag);
    }

    [Fact]
    public void WithNoVehicleInTheScene_ItDoesNothing()
    {
        using var rig = Start(withVehicle: false);
        var limiter = rig["Pedal"].GetComponent<ReversLimiter>()!;

        limiter.OnPointerDown();
        rig.Host.Frames(3);

        Assert.Null(limiter.player);
        Assert.Empty(rig.Host.Errors);
    }

    private static OpenWorldRig Start(bool withVehicle)
    {
        var rig = OpenWorldRig.Start(build: _ =>
        {
            if (withVehicle)
            {
                VehicleBuilder.Car("Cruiser", new Vector3(0f, 0f, 0f), 0f, Color.White);
            }

            new GameObject("Pedal").AddComponent<ReversLimiter>();
        });
        rig.Host.Step();
        return rig;
    }
}
