/*
 * Drives vehicles from VehicleBuilder with held keys and reads back what reaches the player: audio
 * pitch, light materials, wheel rotations and the lean of the bike's model. The wheel roll test
 * instead pushes a bare cart with no controller, so the expected angles follow from a known
 * constant speed, and Fit mounts its wheels both before and during the run. Every test starts its
 * own host and gives the simulation time to respond before it reads a value.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>What the player sees and hears of a built vehicle: engine note, brake lights, wheels, the bike's lean.</summary>
public sealed class VehicleLookAndSoundTests
{
    [Fact]
    public void VehicleEngineSound_LoopsAndRisesInPitchWithSpeed()
    {
        VehicleController car = null!;
        using var host = Start(() => car = VehicleBuilder.Car("Car", Vector3.Zero, 0f, Color.Red));
        host.Seconds(1);
        var engine = car.GetComponentInChildren<VehicleEngineSound>()!;
        var source = engine.GetComponent<AudioSource>()!;
        var idle = source.Pitch;
        Assert.True(source.IsPlaying && source.Loop && source.Clip != null);

        host.HoldKey(Key.W).Seconds(4);
        var fast = source.Pitch;
        host.ReleaseKey(Key.W).HoldKey(Key.S);
        // The brake is let go just before standstill, because holding it longer would put the car
        // into reverse and raise the speed again. The extra second lets the pitch settle before it
        // is compared.
        Assert.True(host.RunUntil(() => car.ForwardSpeed < 0.5f, 6));
        host.ReleaseKey(Key.S).Seconds(1);

        Assert.True(fast > idle + 0.5f, "pitch " + idle + " -> " + fast);
        Assert.True(source.Pitch < fast - 0.5f, "settles back to " + source.Pitch);

        // Switching the sound's object off silences the engine, as the bike levels do.
        engine.GameObject.SetActive(false);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VehicleController_BrakeLightsGlowOnlyWhileBraking()
    {
        VehicleController car = null!;
        using var host = Start(() => car = VehicleBuilder.Car("Car", Vector3.Zero, 0f, Color.Red));
        host.HoldKey(Key.W).Seconds(2);
        // Assert.All also passes on an empty list, so this check relies on the NotEmpty further
        // down to mean anything.
        Assert.All(car.BrakeLights, r => Assert.True(r.Material.Emissive < 0.5f));

        // Two steps are allowed for the pedal change to show in the materials, here and again on
        // release.
        host.ReleaseKey(Key.W).HoldKey(Key.S).Step().Step();
        Assert.NotEmpty(car.BrakeLights);
        Assert.All(car.BrakeLights, r => Assert.Equal(1f, r.Material.Emissive));
        Assert.All(car.BrakeLights, r => Assert.Equal(car.BrakeLightOnColor, r.Material.Color));

        host.ReleaseKey(Key.S).Step().Step();
        Assert.All(car.BrakeLights, r => Assert.True(r.Material.Emissive < 0.5f));
    }

    [Fact]
    public void VehicleWheels_RollWithSpeedAndOnlyTheFrontOnesSteer()
    {
        VehicleController car = null!;
        using var host = Start(() => car = VehicleBuilder.Car("Car", Vector3.Zero, 0f, Color.Red));
        var wheels = car.GetComponent<VehicleWheels>()!.Wheels;
        host.HoldKey(Key.W).HoldKey(Key.D).Seconds(0.5);

        foreach (var w in wheels)
        {
            Assert.NotEqual(0f, w.Spin);
            // The axle's direction in the car's frame: turned for a steering wheel, straight across otherwise.
            var axle = Vector3.Transform(Vector3.UnitY, w.Transform.LocalRotation);
            // Dropping Y leaves only the axle's direction seen from above, and Abs accepts an axle
            // pointing either way. The result is the cosine of the steering angle: below 0.995
            // means turned by more than about 5.7 degrees, above 0.9999 means within about 0.8
            // degrees of straight.
            var across = MathF.Abs(Vector3.Dot(Vector3.Normalize(axle with { Y = 0f }), Vector3.UnitX));
            if (w.Steers)
            {
                Assert.True(across < 0.995f, w.Transform.GameObject.Name + " does not steer");
            }
            else
            {
                Assert.True(across > 0.9999f, w.Transform.GameObject.Name + " steers");
            }
        }
    }

    // Over the same ground a small wheel turns further than a big one, backwards too, and each wheel stands at its
    // rest pose rolled by its own angle: one fitted halfway has rolled only since then, though it is the same size.
    [Theory]
    [InlineData(6f)]
    [InlineData(-4f)]
    public void VehicleWheels_EachWheelRollsByTheGroundItCovered(float speed)
    {
        VehicleWheels wheels = null!;
        Rigidbody body = null!;
        using var host = Start(() =>
        {
            var cart = new GameObject("Cart");
            body = cart.AddComponent<Rigidbody>();
            // Without drag the cart keeps the speed it is given, so the ground covered is simply
            // speed times time.
            body.Drag = 0f;
            wheels = cart.AddComponent<VehicleWheels>();
            foreach (var (name, radius) in new[] { ("Small", 0.25f), ("Big", 0.6f), ("Small too", 0.25f) })
            {
                Fit(wheels, name, radius);
            }
        });

        body.Velocity = new Vector3(0f, 0f, speed);
        const int frames = 90;
        var fittedAt = new Dictionary<Wheel, int>();
        for (var frame = 0; frame < frames; frame++)
        {
            // The spare goes on before the step of frame 45, so it rolls for the remaining 45 of
            // the 90 frames.
            if (frame == frames / 2)
            {
                fittedAt[Fit(wheels, "Spare", 0.25f)] = frame;
            }

            host.Step();
        }

        foreach (var w in wheels.Wheels)
        {
            // Wheels fitted at the start are not in the dictionary and get the default 0, which
            // leaves them the full 90 frames.
            var rolledFor = frames - fittedAt.GetValueOrDefault(w);
            // Angle is distance over radius, wrapped to one turn. With frames of 1/60 s, 90 frames
            // at 6 m/s cover 9 m; a 0.25 m wheel turns 36 rad, which wraps to about 4.58. The
            // remainder keeps its sign, so reversing gives a negative angle.
            var rolled = speed * rolledFor * (float)host.FrameStep / w.Radius % (2f * MathF.PI);
            var name = w.Transform.GameObject.Name;
            Assert.True(MathF.Abs(w.Spin - rolled) < 1e-3f, name + " rolled " + w.Spin + " rad, not " + rolled);
            // The right-hand rotation is applied first, so the wheel takes its rest pose and is
            // then rolled about the cart's sideways axis. Swapping the factors would roll it about
            // its own turned axis.
            var pose = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rolled) * w.RestRotation;
            // A quaternion and its negative describe the same rotation, hence the absolute value
            // of the dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(pose, w.Transform.LocalRotation)) > 0.99999f, name + " stands at " + w.Transform.LocalRotation + ", not " + pose);
        }
    }

    private static Wheel Fit(VehicleWheels wheels, string name, float radius)
    {
        var wheel = new GameObject(name, wheels.GameObject);
        // Any resting pose: the roll turns the wheel from there.
        wheel.Transform.LocalRotation = MathUtil.FromYaw(0.3f);
        return wheels.Add(wheel.Transform, steers: false, radius);
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, -1)]
    public void VehicleController_BikeLeansIntoTheTurn(Key steer, int side)
    {
        VehicleController bike = null!;
        using var host = Start(() => bike = VehicleBuilder.Bike("Bike", Vector3.Zero, 0f, Color.Blue));
        host.HoldKey(Key.W).Seconds(3);
        // Riding straight must keep the bike within one degree of upright, so the lean measured
        // later comes from the steering.
        Assert.True(MathF.Abs(bike.Lean) < 1f);

        host.HoldKey(steer).Seconds(1);

        // Lean is positive to the right, and side flips it for a left turn: a lean of -25 with A
        // becomes 25 and passes.
        Assert.True(bike.Lean * side > 10f, "lean " + bike.Lean);
        Assert.True(MathF.Abs(bike.Lean) <= bike.MaxLean + 1e-3f);
        // The rider's up tips toward the inside of the turn; the body itself stays upright.
        var model = bike.LeanBody!;
        Assert.True(Vector3.Dot(model.Up, bike.Transform.Right) * side > 0.15f);
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.9999f);
    }
}
