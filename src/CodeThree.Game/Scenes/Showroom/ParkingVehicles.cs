using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// The police fleet of the parking mode, in the order of the parking controller's vehicle slots: the index
/// of "Garage 1" is the vehicle of "parking police". The first vehicle is free and always owned.
/// </summary>
public static class ParkingVehicles
{
    public static readonly IReadOnlyList<ShowroomVehicle> All = new[]
    {
        new ShowroomVehicle("PATROL CRUISER", CarStyle.Sedan, new Color(236, 238, 244), 0, 5, 6, 6, Police: true),
        new ShowroomVehicle("COMPACT UNIT", CarStyle.Hatchback, new Color(236, 238, 244), 2500, 4, 9, 7, Police: true),
        new ShowroomVehicle("K9 SUV", CarStyle.Suv, new Color(30, 34, 44), 6000, 6, 5, 7, Police: true),
        new ShowroomVehicle("INTERCEPTOR", CarStyle.Sports, new Color(24, 44, 110), 12000, 10, 8, 9, Police: true, BigReward: true),
        new ShowroomVehicle("RIOT VAN", CarStyle.Van, new Color(40, 48, 64), 18000, 4, 3, 5, Police: true, BigReward: true),
    };
}
