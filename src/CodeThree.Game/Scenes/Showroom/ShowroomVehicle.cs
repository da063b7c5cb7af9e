using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// One vehicle of a showroom: how it looks, what it costs and the ratings on its card (0 to 10). A police
/// vehicle gets a light bar and a door band. <paramref name="BigReward"/> binds its video button to the
/// larger of the garage's two rewards.
/// </summary>
public sealed record ShowroomVehicle(
    string Name,
    CarStyle Style,
    Color Paint,
    int Price,
    int Speed,
    int Handling,
    int Brakes,
    bool Police = false,
    bool BigReward = false);
