/*
 * Drives cars through a stepped simulation by holding keys, then checks the speed, heading, slip
 * or position they end up with. Each test hands Start a callback that builds the scene and assigns
 * the car variables, so those locals are null only until Start returns. A held key stays down
 * across later Step, Seconds and RunUntil calls until ReleaseKey, so the order of key calls is
 * part of each scenario. The speed limits on a car are in km/h, while ForwardSpeed and Body.Speed
 * are in m/s.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

public sealed class VehicleControllerTests
{
    /// <summary>
    /// A null limit keeps the profile's own MaxSpeed; a number overrides it after the car is built,
    /// so the limit is also tested well away from the profile's value.
    /// </summary>
    public static TheoryData<string, float?> TopSpeeds => new()
    {
        { nameof(VehicleProfile.Sedan), null },
        { nameof(VehicleProfile.Van), null },
        { nameof(VehicleProfile.Motorbike), null },
        { nameof(VehicleProfile.Sports), null },
        { nameof(VehicleProfile.Sedan), 10f },
        { nameof(VehicleProfile.Van), 5f },
    };

    [Theory]
    [MemberData(nameof(TopSpeeds))]
    public void VehicleController_TopSpeedHoldsWithinFivePercent(string profileName, float? maxSpeed)
    {
        VehicleController car = null!;
        var profile = Profile(profileName);
        using var host = Start(() => car = Car("Car", Vector3.Zero, profile));
        if (maxSpeed is { } max)
        {
            car.MaxSpeed = max;
        }

        var top = DriveToTopSpeed(host, car);
        var peak = 0f;
        // Watches 300 more steps after top speed is reached, because one reading could miss an
        // overshoot. With a limit of 10 km/h, both the first reading and the later peak must lie
        // between 9.5 and 10.5.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            peak = Math.Max(peak, SpeedKmh(car));
        }

        Assert.InRange(top, car.MaxSpeed * 0.95f, car.MaxSpeed * 1.05f);
        Assert.InRange(peak, car.MaxSpeed * 0.95f, car.MaxSpeed * 1.05f);
    }

    [Fact]
    public void VehicleController_LoweredTopSpeedBringsTheCarDown()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        car.MaxSpeed = 60f;
        DriveToTopSpeed(host, car);

        // The throttle is still down from DriveToTopSpeed, so the lower limit itself has to bring
        // the car from about 60 to 10 km/h within three seconds.
        car.MaxSpeed = 10f;
        host.Seconds(3);

        Assert.InRange(SpeedKmh(car), 9.5f, 10.5f);
    }

    [Fact]
    public void VehicleController_DisabledStandsStillAndSettlesAfterAPush()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        car.Enabled = false;

        // Throttle and steering are both held for three seconds, yet the comparison is exact: a
        // disabled controller must not let the car creep at all.
        host.HoldKey(Key.W).HoldKey(Key.D).Seconds(3);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.Equal(0f, car.Body!.Speed);

        // Something shoves the parked car: it slides, then stops instead of coasting away.
        car.Body.Velocity = new Vector3(6f, 0f, 0f);
        host.Seconds(2);
        // The resting place is read after two seconds and compared exactly two seconds later,
        // which proves the car has stopped and is not just slow. At an unchecked 6 m/s it would
        // cover 12 m in the first two seconds, so the 4 m limit shows real braking.
        var rest = car.Transform.Position;
        host.Seconds(2);

        Assert.True(rest.X > 0.5f, "the push moved the car");
        Assert.True(rest.X < 4f, "locked wheels stop the slide, at " + rest.X);
        Assert.Equal(rest, car.Transform.Position);
    }

    [Fact]
    public void VehicleController_KinematicStopsWithinOneFixedStep()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        // With frames of 0.02 s, the single Step after the switch to kinematic is all the time the
        // car gets to stop. The position read right after it must still hold two seconds later,
        // although W stays down throughout.
        host.FrameStep = 0.02;
        host.HoldKey(Key.W).Seconds(4);
        Assert.True(SpeedKmh(car) > 40f);

        car.Body!.IsKinematic = true;
        host.Step();
        var held = car.Transform.Position;
        host.Seconds(2);

        Assert.Equal(0f, car.Body.Speed);
        Assert.Equal(held, car.Transform.Position);

        // Released, it drives on under the same held throttle.
        car.Body.IsKinematic = false;
        host.Seconds(1);
        Assert.True(SpeedKmh(car) > 10f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VehicleController_Drag100StopsACarAtTopSpeedWithinOneSecond(bool throttleStillHeld)
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        DriveToTopSpeed(host, car);
        // DriveToTopSpeed leaves W held, so only the coasting case has to let go. In the other
        // case the drag must win against a live throttle.
        if (!throttleStillHeld)
        {
            host.ReleaseKey(Key.W);
        }

        car.Body!.Drag = 100f;
        host.Seconds(1);
        var stopped = car.Transform.Position;
        host.Seconds(2);

        Assert.True(car.Body.Speed < 0.02f, "still moving at " + car.Body.Speed + " m/s");
        // This fits the speed limit above: at just under 0.02 m/s, two seconds of creeping add
        // less than 0.04 m.
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.05f);
    }

    [Fact]
    public void VehicleController_BrakeDragFromGameCodeSlowsTheCarAtOnce()
    {
        VehicleController free = null!, braked = null!;
        using var host = Start(() =>
        {
            // Both cars hear the same keys and start 20 m apart, so the free one serves as the
            // yardstick: after the throttle is released, only the drag set on the other tells them
            // apart.
            free = Car("Free", new Vector3(-10f, 0f, 0f));
            braked = Car("Braked", new Vector3(10f, 0f, 0f));
        });
        host.HoldKey(Key.W).Seconds(5);
        var before = SpeedKmh(braked);

        braked.Body!.Drag = 0.19f;
        host.ReleaseKey(Key.W).Seconds(2);

        Assert.True(SpeedKmh(braked) < SpeedKmh(free) - 10f, "the brake drag took hold");
        Assert.True(SpeedKmh(braked) < before);
    }

    /// <summary>
    /// Steering right gives a negative heading and left a positive one. Multiplying by the sign
    /// lets one check serve both: -35 degrees with D becomes 35 and passes, while +35 becomes -35
    /// and fails.
    /// </summary>
    [Theory]
    [InlineData(Key.D, -1)]
    [InlineData(Key.Right, -1)]
    [InlineData(Key.A, 1)]
    [InlineData(Key.Left, 1)]
    public void VehicleController_KeyboardSteersWhileMoving(Key steerKey, int headingSign)
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        // Steering alone must not turn a standing car. The key stays down when W joins it, so the
        // turn measured later comes from the same steering input once the car rolls.
        host.HoldKey(steerKey).Seconds(1);
        Assert.Equal(0f, Heading(car), 3);

        host.HoldKey(Key.W).Seconds(2);

        Assert.True(Heading(car) * headingSign > 20f && MathF.Abs(Heading(car)) < 180f, "heading " + Heading(car));
    }

    [Fact]
    public void VehicleController_StopsThenReversesOnTheBrake()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        host.HoldKey(Key.W).Seconds(3).ReleaseKey(Key.W);
        Assert.True(car.ForwardSpeed > 5f);

        host.HoldKey(Key.S);
        // One held key has two meanings in turn: it must register as braking within 0.1 s while
        // the car rolls forward, then drive it backwards once it has stopped. IsBraking must
        // therefore be false again at the end.
        Assert.True(host.RunUntil(() => car.IsBraking, 0.1));
        Assert.True(host.RunUntil(() => car.ForwardSpeed < -1f, 5), "reverses after stopping");
        host.Seconds(8);

        // Reversing makes ForwardSpeed negative, so it is negated and multiplied by 3.6 to compare
        // with the limit in km/h.
        Assert.InRange(-car.ForwardSpeed * 3.6f, car.ReverseMaxSpeed * 0.95f, car.ReverseMaxSpeed * 1.05f);
        Assert.False(car.IsBraking);
    }

    [Fact]
    public void VehicleController_GripKeepsTheCarFromSpinningOutInAFullLockTurn()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        DriveToTopSpeed(host, car);
        var worstSlip = 0f;
        host.HoldKey(Key.D);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            var v = car.Body!.Velocity;
            // Slip is the angle between the direction of travel and the nose. Near standstill that
            // direction means little, and normalizing a zero velocity gives NaN, so slow steps are
            // left out.
            if (v.Length() > 3f)
            {
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN; the clamp prevents that.
                var slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), car.Transform.Forward), -1f, 1f));
                worstSlip = Math.Max(worstSlip, slip * MathUtil.Rad2Deg);
            }
        }

        Assert.True(worstSlip < 12f, "slip angle reached " + worstSlip);
        Assert.True(car.ForwardSpeed > 0f);
    }

    [Fact]
    public void VehicleController_HandbrakeLetsTheTailSlide()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        car.MaxSpeed = 70f;
        DriveToTopSpeed(host, car);
        host.ReleaseKey(Key.W).HoldKey(Key.D).HoldKey(Key.Space);
        var worstSlip = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            var v = car.Body!.Velocity;
            var slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), car.Transform.Forward), -1f, 1f));
            worstSlip = Math.Max(worstSlip, slip * MathUtil.Rad2Deg);
        }

        Assert.True(car.IsBraking);
        // The opposite demand to the full-lock turn on grip, where slip must stay below 12
        // degrees: here the handbrake has to push it above 8 within 40 steps.
        Assert.True(worstSlip > 8f, "the tail stepped out by only " + worstSlip);
    }

    [Fact]
    public void VehicleController_BouncesOffAWallInsteadOfPassingThrough()
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            Wall("Wall", new Vector3(0f, 0f, 60f), new Vector3(30f, 2f, 2f));
        });
        // Flat out into the wall, and off the throttle at the moment of the crash.
        host.HoldKey(Key.W);
        var impact = 0f;
        var lowest = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            impact = Math.Max(impact, car.ForwardSpeed);
            // Falling below half the best speed so far marks the crash. At a standing start both
            // values are 0, and 0 < 0 is false, so the throttle is not dropped before the car gets
            // going.
            if (car.ForwardSpeed < impact * 0.5f)
            {
                host.ReleaseKey(Key.W);
            }

            lowest = Math.Min(lowest, car.ForwardSpeed);
        }

        Assert.True(impact > 15f, "too slow to crash: " + impact);
        Assert.True(car.Transform.Position.Z < 59f, "the car is at " + car.Transform.Position.Z);
        // The rebound is judged relative to the impact speed: after hitting at 20 m/s, the lowest
        // forward speed must lie between -12 and -4 m/s.
        Assert.True(lowest < -0.2f * impact, "rolled back at only " + lowest + " m/s after hitting the wall at " + impact);
        Assert.True(lowest > -0.6f * impact, "bounced back harder than a car would: " + lowest);
    }

    [Fact]
    public void VehicleControls_FindVehicleControllerReturnsTheFirstOnAnActiveObject()
    {
        VehicleController hidden = null!, parked = null!, second = null!;
        using var host = Start(() =>
        {
            // The order of creation matters. The first car's object is inactive, so both searches
            // must pass over it; the next has only its controller disabled, which
            // FindVehicleController accepts and FindPlayerVehicle skips.
            hidden = Car("Hidden", new Vector3(-10f, 0f, 0f));
            hidden.GameObject.SetActive(false);
            parked = Car("Parked", Vector3.Zero);
            parked.Enabled = false;
            second = Car("Second", new Vector3(10f, 0f, 0f));
        });
        host.Step();

        Assert.Same(parked, VehicleControls.FindVehicleController());
        Assert.Same(second, VehicleControls.FindPlayerVehicle());
        parked.GameObject.SetActive(false);
        Assert.Same(second, VehicleControls.FindVehicleController());
    }

    /// <summary>
    /// Turns the names in the theory data back into profiles. Sedan has no arm of its own and comes
    /// from the default.
    /// </summary>
    private static VehicleProfile Profile(string name) => name switch
    {
        nameof(VehicleProfile.Van) => VehicleProfile.Van,
        nameof(VehicleProfile.Motorbike) => VehicleProfile.Motorbike,
        nameof(VehicleProfile.Sports) => VehicleProfile.Sports,
        nameof(VehicleProfile.Cruiser) => VehicleProfile.Cruiser,
        _ => VehicleProfile.Sedan,
    };
}
