/*
 * Drives a car through the on-screen controls in a hosted scene and checks both the car's response
 * and what the controls display. A typical test builds the car and the canvas inside Start, picks
 * a controller kind, moves a simulated pointer or sets keys, lets time run, then reads heading,
 * speed or the shown state. The helpers at the end find a control by name and press or drag it.
 * The controller kind is static state shared between tests, so it is reset around each one.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

public sealed class DrivingControlsTests : IDisposable
{
    /// <summary>
    /// The kind outlives a host because it is static. xUnit creates a new instance for each test
    /// case, so each starts from the steering wheel whatever ran before.
    /// </summary>
    public DrivingControlsTests() => VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);

    public void Dispose() => VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);

    /// <summary>
    /// The values serve as signs: they mirror the pointer movement in Steer and the expected
    /// heading change.
    /// </summary>
    public enum Side
    {
        Left = -1,
        Right = 1,
    }

    [Theory]
    [InlineData(ControllerKind.SteeringWheel, Side.Right)]
    [InlineData(ControllerKind.SteeringWheel, Side.Left)]
    [InlineData(ControllerKind.TouchScreen, Side.Right)]
    [InlineData(ControllerKind.TouchScreen, Side.Left)]
    [InlineData(ControllerKind.Tilt, Side.Right)]
    [InlineData(ControllerKind.Tilt, Side.Left)]
    public void DrivingControls_EachControlKindSteersTheCar(ControllerKind kind, Side side)
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            DrivingControlsBuilder.Build();
        });
        VehicleControls.SetControllerKind(kind);
        // The tilt reading comes from where the pointer rests, so start it at the centre.
        host.PointerTo(new Vector2(640f, 360f)).HoldKey(Key.W).Seconds(1.5);
        // The car must still point straight before steering starts, since the check at the end
        // reads the heading itself as the amount turned.
        Assert.Equal(0f, Heading(car), 2);

        // Steer leaves the pointer pressed or off centre, so the steering stays applied for the
        // time that follows.
        Steer(host, kind, side);
        host.Seconds(1.5);

        // Turning right lowers the heading.
        var turned = -Heading(car) * (int)side;
        // Multiplying by the side makes a correct turn positive either way: a heading of -30 on
        // the right and +30 on the left both give 30.
        Assert.True(turned > 25f, kind + " " + side + " turned the car by " + turned);
    }

    [Theory]
    [InlineData(ControllerKind.SteeringWheel, "WheelControls")]
    [InlineData(ControllerKind.TouchScreen, "TouchControls")]
    [InlineData(ControllerKind.Tilt, "TiltControls")]
    public void DrivingControls_ShowOnlyTheChosenKindAndThePedals(ControllerKind kind, string group)
    {
        using var host = Start(() => DrivingControlsBuilder.Build());
        // A step runs before the kind changes, so this covers switching a canvas that is already
        // live.
        host.Step();

        VehicleControls.SetControllerKind(kind);
        host.Step();

        foreach (var name in new[] { "WheelControls", "TouchControls", "TiltControls" })
        {
            // One comparison checks both directions: the chosen group must be shown and the other
            // two hidden.
            Assert.Equal(name == group, host.IsShown(name));
        }

        Assert.True(host.IsShown("Throttle") && host.IsShown("Brake") && host.IsShown("Handbrake"));
    }

    [Fact]
    public void DrivingControls_PedalsDriveAndBrakeTheCar()
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            DrivingControlsBuilder.Build();
        });
        Hold(host, "Throttle").Seconds(3);
        Assert.True(car.ForwardSpeed > 10f);

        // The release gets a step of its own, so the throttle is let go before the same pointer
        // presses the brake.
        host.PointerUp().Step();
        Hold(host, "Brake").Step();
        Assert.True(car.IsBraking);
        Assert.True(host.RunUntil(() => car.ForwardSpeed < 0.1f, 3));
    }

    [Fact]
    public void DrivingControls_KindChosenBeforeTheSceneStartsIsShownFromTheStart()
    {
        VehicleControls.SetControllerKind(ControllerKind.TouchScreen);
        using var host = Start(() => DrivingControlsBuilder.Build());
        host.Step();

        Assert.True(host.IsShown("SteerRight"));
        Assert.False(host.IsShown("SteeringWheel"));
    }

    [Fact]
    public void DrivingControls_HiddenCanvasLetsGoOfEveryControl()
    {
        VehicleController car = null!;
        DrivingControls controls = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            controls = DrivingControlsBuilder.Build();
        });
        Hold(host, "Throttle").Seconds(1);

        // The pointer is never released, so the throttle can only drop to zero because the canvas
        // was hidden.
        controls.GameObject.SetActive(false);
        host.Step();
        var speed = car.ForwardSpeed;
        host.Seconds(1);

        Assert.Equal(0f, car.LastInput.Throttle);
        Assert.True(car.ForwardSpeed < speed);
    }

    [Fact]
    public void DrivingControls_TiltStartsFromWhereThePointerWasWhenChosen()
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            DrivingControlsBuilder.Build();
        });
        host.HoldKey(Key.W).Seconds(1.5);

        // Chosen with the pointer on a button at the right edge: the car goes on straight.
        host.PointerTo(new Vector2(1240f, 360f)).Step();
        // The pointer rests 600 pixels right of the centre at this moment, and that position has
        // to count as straight ahead.
        VehicleControls.SetControllerKind(ControllerKind.Tilt);
        host.Seconds(1);
        Assert.Equal(0f, Heading(car), 1);

        // Back to the middle is still straight ahead; past it to the left turns left.
        host.PointerTo(new Vector2(640f, 360f)).Seconds(1);
        Assert.Equal(0f, Heading(car), 1);
        // This is 340 pixels left of the centre, and a left turn raises the heading, so the
        // expected value is positive.
        host.PointerTo(new Vector2(300f, 360f)).Seconds(1);
        Assert.True(Heading(car) > 20f, "heading " + Heading(car));
    }

    [Theory]
    [InlineData(ControllerKind.SteeringWheel)]
    [InlineData(ControllerKind.TouchScreen)]
    [InlineData(ControllerKind.Tilt)]
    public void DrivingControls_WheelAndPedalsShowWhatTheKeysDo(ControllerKind kind)
    {
        DrivingControls controls = null!;
        using var host = Start(() =>
        {
            Car("Car", Vector3.Zero);
            controls = DrivingControlsBuilder.Build();
        });
        VehicleControls.SetControllerKind(kind);
        // Centring the pointer keeps the tilt kind neutral, so that the wheel angle can be
        // expected to be exactly zero.
        host.PointerTo(new Vector2(640f, 360f)).Step();
        Assert.False(controls.ShowsThrottle || controls.ShowsBrake || controls.ShowsHandbrake);
        Assert.Equal(0f, controls.ShownWheelAngle);

        host.HoldKey(Key.W).HoldKey(Key.D).Seconds(1);
        Assert.True(controls.ShowsThrottle && !controls.ShowsBrake);
        Assert.True(controls.ShownWheelAngle > controls.WheelLock * 0.9f, "wheel shown at " + controls.ShownWheelAngle);
        Assert.Equal(1, controls.ShownSteerDirection);

        // The second also gives the wheel time to return to the centre after the steering key is
        // released.
        host.ReleaseKey(Key.W).ReleaseKey(Key.D).HoldKey(Key.S).HoldKey(Key.Space).Seconds(1);
        Assert.True(controls.ShowsBrake && controls.ShowsHandbrake && !controls.ShowsThrottle);
        Assert.Equal(0f, controls.ShownWheelAngle, 1);
    }

    [Fact]
    public void DrivingControls_WheelShowsTheStickInProportion()
    {
        DrivingControls controls = null!;
        using var host = Start(() =>
        {
            Car("Car", Vector3.Zero);
            controls = DrivingControlsBuilder.Build();
        });
        host.Input.State.PadConnected = true;
        host.Input.State.PadAxes[(int)PadAxis.LeftX] = -0.5f;
        host.Seconds(0.5);

        // Half left on the stick must show as half of the wheel's lock to the left. Precision 0
        // compares the angles rounded to whole numbers.
        Assert.Equal(-0.5f * controls.WheelLock, controls.ShownWheelAngle, 0);
    }

    /// <summary>
    /// Applies steering with the gesture that suits the kind and does not undo it; the caller
    /// decides how long it lasts.
    /// </summary>
    private static void Steer(TestHost host, ControllerKind kind, Side side)
    {
        switch (kind)
        {
            case ControllerKind.SteeringWheel:
                // Grab the rim at the top and pull it round a quarter turn.
                var rect = Rect(host, "SteeringWheel");
                var c = rect.Center;
                // 0.4 of the width is 80 percent of the radius, which puts the grab point inside
                // the control's edge.
                var r = rect.Width * 0.4f;
                host.PointerTo(c - new Vector2(0f, r)).PointerDown().Step();
                for (var i = 1; i <= 10; i++)
                {
                    // The angle grows by 9 degrees a step from the top of the wheel. Screen Y
                    // points down, hence the minus on the cosine: at i = 10 on the right side the
                    // offset is (r, 0), level with the centre.
                    var a = i / 10f * MathF.PI / 2f * (int)side;
                    host.PointerTo(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r).Step();
                }

                break;
            case ControllerKind.TouchScreen:
                Hold(host, side == Side.Right ? "SteerRight" : "SteerLeft");
                break;
            default:
                // Tilt needs no press, only a position: x becomes 1040 for right and 240 for left.
                host.PointerTo(new Vector2(640f + 400f * (int)side, 360f));
                break;
        }
    }

    /// <summary>
    /// Presses the control's centre and leaves the pointer down; call PointerUp on the host to let
    /// go.
    /// </summary>
    private static TestHost Hold(TestHost host, string name)
    {
        var rect = Rect(host, name);
        return host.PointerTo(rect.Center).PointerDown().Step();
    }

    private static UiRect Rect(TestHost host, string name)
    {
        // Layout runs first so that the rectangle read below reflects the current canvas.
        host.Runtime.Ui.Layout();
        return host.Find(name).GetComponent<PointerEvents>()!.ScreenRect;
    }
}
