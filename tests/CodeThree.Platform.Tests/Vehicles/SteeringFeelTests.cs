using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>
/// Keys are on or off, so the vehicle winds the wheel in: a short tap at town speed is a lane correction and a
/// held key a full turn. A stick stays proportional. Each profile keeps its own feel.
/// </summary>
public sealed class SteeringFeelTests
{
    public static TheoryData<string> Profiles => new() { "Sedan", "Sports", "Cruiser", "Van", "Motorbike" };

    private static VehicleProfile Profile(string name) => name switch
    {
        "Sports" => VehicleProfile.Sports,
        "Cruiser" => VehicleProfile.Cruiser,
        "Van" => VehicleProfile.Van,
        "Motorbike" => VehicleProfile.Motorbike,
        _ => VehicleProfile.Sedan,
    };

    /// <summary>A car of <paramref name="profile"/> rolling at 40 km/h on a straight.</summary>
    private static (TestHost Host, VehicleController Car) AtTownSpeed(VehicleProfile profile)
    {
        VehicleController car = null!;
        var host = Start(() => car = Car("Car", Vector3.Zero, profile));
        return (host, car);
    }

    /// <summary>
    /// Heading change in degrees from a steering key held for <paramref name="seconds"/> at 40 km/h, off the
    /// throttle, and released until the car runs straight again.
    /// </summary>
    private static float TurnFromKey(TestHost host, VehicleController car, double seconds)
    {
        host.HoldKey(Key.W);
        Assert.True(host.RunUntil(() => car.SpeedKmh >= 40f, 20), "the car never reached 40 km/h");
        host.ReleaseKey(Key.W);
        var before = Heading(car);
        host.HoldKey(Key.D).Seconds(seconds).ReleaseKey(Key.D).Seconds(1.5);
        return MathF.Abs(MathUtil.DeltaAngle(before, Heading(car)));
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void VehicleController_KeyTapNudgesAndAHeldKeyTurns(string profile)
    {
        var (host, car) = AtTownSpeed(Profile(profile));
        using (host)
        {
            var tap = TurnFromKey(host, car, 0.25);
            Assert.True(tap > 0.5f && tap < 8f, profile + " turned " + tap + " degrees on a quarter-second tap");

            var hold = TurnFromKey(host, car, 1.5);
            Assert.True(hold > 45f, profile + " turned only " + hold + " degrees on a 1.5 s hold");
        }
    }

    [Fact]
    public void VehicleController_HeldKeyReachesLessLockAtSpeed()
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        host.HoldKey(Key.D).Seconds(1);
        var standing = car.SteerPosition;

        DriveToTopSpeed(host, car);
        host.HoldKey(Key.D).Seconds(1);
        var fast = car.SteerPosition;

        Assert.Equal(1f, standing, 2);
        Assert.InRange(fast, 0.5f, 0.8f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void VehicleController_StickSteersInProportionAtOnce(float stick)
    {
        VehicleController car = null!;
        using var host = Start(() => car = Car("Car", Vector3.Zero));
        host.Input.State.PadConnected = true;
        host.Input.State.PadAxes[(int)PadAxis.LeftX] = stick;
        host.Seconds(0.35);

        Assert.Equal(stick, car.SteerPosition, 2);
        Assert.Equal(stick * car.MaxSteerAngle, car.SteerAngle, 1);
    }

    [Fact]
    public void VehicleController_HeavyVehiclesAreSlowerToTurnOnTheKeys()
    {
        var turns = new Dictionary<string, float>();
        foreach (var name in new[] { "Sports", "Cruiser", "Van" })
        {
            var (host, car) = AtTownSpeed(Profile(name));
            using (host)
            {
                turns[name] = TurnFromKey(host, car, 0.5);
            }
        }

        Assert.True(turns["Sports"] > turns["Cruiser"] && turns["Cruiser"] > turns["Van"],
            "half-second turns: sports " + turns["Sports"] + ", cruiser " + turns["Cruiser"] + ", van " + turns["Van"]);
    }

    /// <summary>A car pressed nose-first into an obstacle with the throttle held backs away as soon as the player reverses.</summary>
    [Theory]
    [InlineData("wall", 0f)]
    [InlineData("wall", 35f)]
    [InlineData("post", 0f)]
    [InlineData("parked car", 0f)]
    [InlineData("parked car", 20f)]
    public void VehicleController_ReversesAwayFromAnObstacleAtOnce(string obstacle, float heading)
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero, headingDegrees: heading);
            switch (obstacle)
            {
                case "wall":
                    Wall("Wall", new Vector3(0f, 0f, 8f), new Vector3(60f, 3f, 1f));
                    break;
                case "post":
                    var post = new GameObject("Post");
                    post.Transform.Position = new Vector3(0f, 0f, 8f);
                    post.AddComponent<CircleCollider>().Radius = 0.2f;
                    break;
                default:
                    // Parked against a wall, so it cannot simply be shoved out of the way.
                    Wall("Wall", new Vector3(0f, 0f, 12f), new Vector3(60f, 3f, 1f));
                    var parked = Car("Parked", new Vector3(0f, 0f, 9.5f), headingDegrees: 90f);
                    parked.GameObject.Tag = "Untagged";
                    parked.Enabled = false;
                    break;
            }
        });
        host.HoldKey(Key.W).Seconds(3);
        Assert.True(car.SpeedKmh < 3f, "the car did not come up against the " + obstacle + ": " + car.SpeedKmh + " km/h");
        var against = car.Transform.Position;

        host.ReleaseKey(Key.W).HoldKey(Key.S).Seconds(0.8);

        var moved = Vector3.Distance(against, car.Transform.Position);
        Assert.True(moved > 0.5f && car.ForwardSpeed < -1f, "0.8 s of reverse moved the car " + moved + " m, at " + car.ForwardSpeed + " m/s");
    }
}
