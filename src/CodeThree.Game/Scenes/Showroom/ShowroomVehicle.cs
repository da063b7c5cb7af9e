using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// One vehicle of a showroom: how it looks, what it costs and how it drives. A police vehicle gets a light bar
/// and a door band. <see cref="BigReward"/> binds its video button to the larger of the garage's two rewards.
/// The ratings on its card (1 to 10) are read off the handling it has in its levels.
/// </summary>
public sealed record ShowroomVehicle(string Name, CarStyle Style, Color Paint, int Price, VehicleProfile Profile, bool Police = false, bool BigReward = false)
{
    public int Speed => Rating(Profile.MaxSpeed / 18f);

    public int Handling => Rating(Profile.MaxLateralAcceleration / 1.8f);

    public int Brakes => Rating(Profile.BrakeDeceleration / 2f);

    private static int Rating(float value) => Math.Clamp((int)MathF.Round(value), 1, 10);
}
