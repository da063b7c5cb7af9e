/*
 * Starts the game's registered scenes directly in the parking scene and hands tests its controller
 * and the chosen vehicle's components. The accessors look these up on each read through static
 * state, so they follow a change of the vehicle index.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

/// <summary>The game's own "parking police" scene on a manual clock, with a chosen level and vehicle.</summary>
internal sealed class ParkingHost : IDisposable
{
    private ParkingHost(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    public Gameparking Controller => Gameparking.instance!;

    public GameObject Vehicle => Controller.player[Garage2._index];

    public VehicleController Drive => Vehicle.GetComponent<VehicleController>()!;

    public Rigidbody Body => Vehicle.GetComponent<Rigidbody>()!;

    public Playerparking Rules => Vehicle.GetComponent<Playerparking>()!;

    public static ParkingHost Start(int level, int vehicle, Action<PersistentStore>? seed = null)
    {
        // Order matters: static state is cleared first, then the two picks are written, and only
        // then does the scene load.
        CrossSceneValues.ResetAll();
        LevelSelection2.LevelNo = level;
        Garage2._index = vehicle;
        var host = TestHost.Start(GameSceneList.Register, GameScenes.ParkingPolice, seed: seed);
        host.Step();
        return new ParkingHost(host);
    }

    public void Dispose()
    {
        // The time scale is static and outlives this host, so it is put back for the next test.
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
