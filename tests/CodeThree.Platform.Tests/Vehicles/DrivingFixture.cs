using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>An empty lot with whatever the test puts on it, and a car builder shaped like the game's cars.</summary>
internal static class DrivingFixture
{
    public static TestHost Start(Action build) => TestHost.Start(s => s.Add("Lot", _ => build()));

    public static VehicleController Car(string name, Vector3 position, VehicleProfile? profile = null, float headingDegrees = 0f, float drag = 0.01f)
    {
        var go = new GameObject(name);
        go.Tag = "Player";
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.FromYaw(headingDegrees * MathUtil.Deg2Rad);
        var body = go.AddComponent<Rigidbody>();
        body.Drag = drag;
        body.AngularDrag = 0.5f;
        var shape = go.AddComponent<BoxCollider>();
        shape.Size = new Vector3(1.9f, 1.4f, 4.4f);
        var car = go.AddComponent<VehicleController>();
        car.Apply(profile ?? VehicleProfile.Sedan);
        return car;
    }

    public static GameObject Wall(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Heading in degrees; turning right makes it smaller.</summary>
    public static float Heading(Component c) => c.Transform.Yaw * MathUtil.Rad2Deg;

    public static float SpeedKmh(VehicleController car) => car.Body!.Speed * 3.6f;

    /// <summary>Holds the throttle until the car stops gaining speed, then returns its speed in km/h.</summary>
    public static float DriveToTopSpeed(TestHost host, VehicleController car, double maxSeconds = 60)
    {
        host.HoldKey(Key.W);
        var last = -1f;
        var elapsed = 0.0;
        while (elapsed < maxSeconds)
        {
            host.Seconds(1);
            elapsed += 1;
            var now = SpeedKmh(car);
            if (now - last < 0.05f)
            {
                break;
            }

            last = now;
        }

        return SpeedKmh(car);
    }
}
