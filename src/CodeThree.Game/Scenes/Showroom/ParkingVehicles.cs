using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// The police fleet of the "Garage 1" showroom, in the order of the parking levels' vehicle slots: its index is
/// the vehicle of "parking police". The first vehicle is free and always owned.
/// </summary>
public static class ParkingVehicles
{
    private static readonly Color White = new(236, 238, 244);

    public static readonly IReadOnlyList<ShowroomVehicle> All = new[]
    {
        new ShowroomVehicle("PATROL CRUISER", CarStyle.Sedan, White, 0, VehicleProfile.Sedan, Police: true),
        new ShowroomVehicle("COMPACT UNIT", CarStyle.Hatchback, White, 2500, VehicleProfile.Sedan with { MaxSpeed = 115f, MaxLateralAcceleration = 15f }, Police: true),
        new ShowroomVehicle("K9 SUV", CarStyle.Suv, new Color(30, 34, 44), 6000, VehicleProfile.Cruiser, Police: true),
        new ShowroomVehicle("INTERCEPTOR", CarStyle.Sports, new Color(24, 44, 110), 12000, VehicleProfile.Sports, Police: true, BigReward: true),
        new ShowroomVehicle("RIOT VAN", CarStyle.Van, new Color(40, 48, 64), 18000, VehicleProfile.Van, Police: true, BigReward: true),
    };
}
