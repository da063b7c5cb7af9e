using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// The cars of the mission mode, in the order of the mission controller's car slots: the garage's index i
/// is car i of "Gameplay". The mission scene and the "Garage" showroom both build their cars from this list,
/// so the car the player confirms is the car that drives. The first car is free and always owned.
/// </summary>
public static class MissionCars
{
    public static readonly IReadOnlyList<ShowroomVehicle> All = new[]
    {
        new ShowroomVehicle("PATROL SEDAN", CarStyle.Sedan, new Color(236, 238, 244), 0, 5, 6, 5, Police: true),
        new ShowroomVehicle("CITY HATCH", CarStyle.Hatchback, new Color(214, 46, 46), 3000, 5, 8, 6),
        new ShowroomVehicle("METRO CAB", CarStyle.Taxi, new Color(246, 196, 34), 6000, 6, 6, 7),
        new ShowroomVehicle("RANGER SUV", CarStyle.Suv, new Color(40, 70, 140), 10000, 6, 5, 8, BigReward: true),
        new ShowroomVehicle("HAULER PICKUP", CarStyle.Pickup, new Color(230, 120, 30), 15000, 7, 5, 7, BigReward: true),
        new ShowroomVehicle("STORM GT", CarStyle.Sports, new Color(24, 24, 30), 25000, 10, 9, 9, BigReward: true),
    };
}
