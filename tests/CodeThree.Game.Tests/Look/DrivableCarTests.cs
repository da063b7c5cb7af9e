/*
 * Starts a level scene with a given vehicle, gathers the cars that have wheels, and checks that
 * exactly the wheels ahead of each car's middle steer. Ahead is worked out from wheel positions
 * and the car's forward direction, so part names play no role. Start returns the host to search
 * together with the object to dispose, which is a wrapper for mission and parking and the host
 * itself otherwise.
 */
using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.Parking;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Look;

/// <summary>The cars of the level scenes roll on all their wheels and steer with the front ones, whatever their parts are called.</summary>
public sealed class DrivableCarTests
{
    [Theory]
    [InlineData("mission", 0)]
    [InlineData("mission", 2)]
    [InlineData("bike", 0)]
    [InlineData("openworld", 0)]
    [InlineData("parking", 0)]
    [InlineData("parking", 3)]
    public void LevelCars_SteerWithTheWheelsAheadOfTheirMiddleOnly(string mode, int vehicle)
    {
        var (host, owner) = Start(mode, vehicle);
        using var _ = owner;
        // Components without wheels are left out, and the check below keeps an empty list from
        // passing.
        var cars = host.Runtime.AllComponents.OfType<VehicleWheels>().Where(w => w.Wheels.Count > 0).ToArray();

        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            var name = car.GameObject.Name;
            var forward = car.Transform.Forward;
            // Only the sign along the forward direction counts: a wheel 1.3 m in front gives 1.3,
            // one as far behind gives -1.3. A wheel exactly at the middle counts as behind.
            var ahead = car.Wheels.Where(w => Vector3.Dot(w.Transform.Position - car.Transform.Position, forward) > 0f).ToArray();
            Assert.True(ahead.Length >= 1, name + " has " + ahead.Length + " wheels ahead of its middle");
            Assert.True(car.Wheels.Count > ahead.Length, name + " has no wheels behind its middle");
            Assert.All(car.Wheels, w => Assert.True(w.Steers == ahead.Contains(w), name + ": " + w.Transform.GameObject.Name + (w.Steers ? " steers" : " does not steer")));
        }
    }

    private static (TestHost Host, IDisposable Owner) Start(string mode, int vehicle)
    {
        switch (mode)
        {
            case "mission":
                var mission = MissionHost.Start(0, car: vehicle);
                return (mission.Host, mission);
            case "parking":
                var parking = ParkingHost.Start(0, vehicle);
                return (parking.Host, parking);
            default:
                var host = GameHost.Start(mode == "bike" ? GameScenes.Gameplay2 : GameScenes.GamePlay4);
                host.Step();
                return (host, host);
        }
    }
}
