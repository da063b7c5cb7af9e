using CodeThree.Game.Services;
using System.Numerics;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The drivable parking vehicles, one per <c>player</c> slot, built from the "Garage 1" showroom's fleet in its
/// order, so the vehicle the player confirms there is the one that drives here. Each keeps its showroom
/// handling but crawls: the lot's top speed is the controller's normal speed, and reverse is slower still.
/// Children 0 to 2 are the effects the rules switch.
/// </summary>
public static class ParkingSceneVehicles
{
    public const float ReverseTopSpeed = 8f;

    public static GameObject[] BuildAll(Gameparking gameplay, GameObject[] segments)
    {
        var vehicles = new GameObject[ParkingVehicles.All.Count];
        for (var i = 0; i < vehicles.Length; i++)
        {
            vehicles[i] = Build(i, gameplay, segments);
        }

        return vehicles;
    }

    /// <summary>Vehicle <paramref name="index"/> of the fleet, inactive, at the origin.</summary>
    public static GameObject Build(int index, Gameparking gameplay, GameObject[] segments)
    {
        var entry = ParkingVehicles.All[index];
        var car = new GameObject("Vehicle" + index) { Tag = "Player" };
        var fp = CarModels.Footprint(entry.Style);
        // Children 0 to 2 first: the rules reach them by position.
        ParkingSceneEffects.AddTo(car, fp);

        var controller = DrivableCar.Body(car, fp, entry.Profile, drag: Gameparking.BrakeOffDrag);
        car.AddComponent<EngineStartSound>();
        controller.MaxSpeed = Gameparking.NormalTopSpeed;
        controller.ReverseMaxSpeed = ReverseTopSpeed;
        // The steering calms down toward the top speed; at a crawl that would only widen every turn into a bay.
        controller.HighSpeedSteerAngle = controller.MaxSteerAngle;

        var rules = car.AddComponent<Playerparking>();
        rules.gameplay = gameplay;
        rules.healtbar1 = segments[0];
        rules.healtbar2 = segments[1];
        rules.healtbar3 = segments[2];
        rules.healtbar4 = segments[3];
        rules.healtbar5 = segments[4];

        var model = VehicleModels.Build(car, entry);
        ParkingSceneEffects.DressFace(car, model.RoofHeight);
        DrivableCar.HookUp(car, model, entry.Profile.Wheelbase);
        DrivableCar.EngineNote(car);
        car.SetActive(false);
        return car;
    }
}
