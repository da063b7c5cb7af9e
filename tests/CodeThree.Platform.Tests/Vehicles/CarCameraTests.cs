/*
 * Checks the chase camera behind a car: the distance and height it settles at, how it moves to
 * another target, and that it stays above the ground. Each test builds its cars and a CarCamera in
 * the callback given to Start, then lets simulated time pass. The camera eases toward its place,
 * so final positions are checked only after some seconds, while a single step shows it still on
 * the way.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

public sealed class CarCameraTests
{
    [Theory]
    [InlineData(6.5f, 2.6f, 0f)]
    [InlineData(10f, 4f, 90f)]
    [InlineData(3f, 1.2f, -135f)]
    public void CarCamera_TakesTheSetDistanceAndHeightBehindTheTarget(float distance, float height, float heading)
    {
        VehicleController car = null!;
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            car = Car("Car", new Vector3(5f, 0f, 5f), headingDegrees: heading);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.GameObject.AddComponent<Camera>();
            cam.Target = car.Transform;
        });
        // Lets the camera settle at its default place first, so the new setting is applied to a
        // running camera.
        host.Seconds(0.5);

        cam.SetDistanceAndHeight(distance, height);
        host.Seconds(3);

        var offset = cam.Transform.Position - car.Transform.Position;
        // The distance is measured along the ground, apart from the height, so the two settings
        // can be checked separately.
        var flat = new Vector3(offset.X, 0f, offset.Z);
        Assert.Equal(distance, flat.Length(), 2);
        Assert.Equal(height, offset.Y, 2);
        // Behind the car, looking toward it.
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), car.Transform.Forward) < -0.99f);
        // The limit is loose, 60 degrees, because the camera also looks down.
        Assert.True(Vector3.Dot(cam.Transform.Forward, car.Transform.Forward) > 0.5f);
    }

    [Fact]
    public void CarCamera_FollowsANewTargetAndItsHeading()
    {
        VehicleController first = null!, second = null!;
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            first = Car("First", Vector3.Zero);
            second = Car("Second", new Vector3(40f, 0f, 0f), headingDegrees: 90f);
            // Only the controller is off; the object stays active and can still be followed.
            second.Enabled = false;
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.Target = first.Transform;
        });
        host.Seconds(1);

        cam.Target = second.Transform;
        host.Step();
        // It glides over rather than jumping.
        Assert.True(Vector3.Distance(cam.Transform.Position, first.Transform.Position) < 20f);
        host.Seconds(4);

        // The resting place is Distance back along the car's heading and Height up, so a turned
        // car checks that the heading is followed.
        var expected = second.Transform.Position - second.Transform.Forward * cam.Distance + new Vector3(0f, cam.Height, 0f);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 0.1f, "camera at " + cam.Transform.Position);
    }

    [Fact]
    public void CarCamera_SwitchedOffTargetHandsOverToTheDrivenCar()
    {
        VehicleController first = null!, second = null!;
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            first = Car("First", Vector3.Zero);
            second = Car("Second", new Vector3(30f, 0f, 0f));
            second.GameObject.SetActive(false);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.Target = first.Transform;
        });
        host.Seconds(1);

        // The mission's car switch: the first car goes off, another comes on.
        first.GameObject.SetActive(false);
        second.GameObject.SetActive(true);
        host.Seconds(3);

        // Target was only ever set to the first car, so the camera has found the second by itself.
        Assert.Same(second.Transform, cam.Following);
        // Distance plus Height is always at least the straight line between camera and car, which
        // leaves some slack for easing.
        Assert.True(Vector3.Distance(cam.Transform.Position, second.Transform.Position) < cam.Distance + cam.Height);
    }

    [Fact]
    public void CarCamera_NeverGoesBelowTheGround()
    {
        VehicleController car = null!;
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.Target = car.Transform;
            // A negative height asks for a place under the ground, so the clearance limit has to
            // step in.
            cam.Height = -3f;
        });
        host.HoldKey(Key.W).HoldKey(Key.D);
        var lowest = float.MaxValue;
        // The height is sampled on each of the 180 frames, since a short dip while turning would
        // not show in the final position.
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, cam.Transform.Position.Y);
        }

        Assert.True(lowest >= cam.GroundHeight + cam.MinClearance - 1e-4f, "dipped to " + lowest);
    }
}
