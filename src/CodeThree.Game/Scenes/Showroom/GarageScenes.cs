/*
 * Both builders pass the shared ShowroomScreen a vehicle list, a Look and a callback. For each
 * vehicle's video button the callback hooks up reward1 when BigReward is set and reward otherwise,
 * matching the amount in the caption.
 */
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>The builders of the two showrooms: "Garage" with the mission cars, "Garage 1" with the parking fleet.</summary>
public static class GarageScenes
{
    /// <summary>
    /// RateUs is true for this look alone. Build also requires the garage component to be a Garage
    /// before it adds the star button.
    /// </summary>
    public static readonly ShowroomScreen.Look Mission = new(
        "GARAGE", "CHOOSE YOUR CAR", new Color(40, 120, 255), Garage.RewardCoins, Garage.Reward1Coins, RateUs: true);

    public static readonly ShowroomScreen.Look Parking = new(
        "MOTOR POOL", "CHOOSE YOUR PARKING UNIT", new Color(22, 170, 130), Garage2.RewardCoins, Garage2.Reward1Coins, RateUs: false);

    /// <summary>"Garage".</summary>
    public static void BuildMission(Scene scene) =>
        ShowroomScreen.Build<Garage>(MissionCars.All, Mission, static (garage, button, big) => button.OnClick.Add(big ? garage.reward1 : garage.reward));

    /// <summary>"Garage 1".</summary>
    public static void BuildParking(Scene scene) =>
        ShowroomScreen.Build<Garage2>(ParkingVehicles.All, Parking, static (garage, button, big) => button.OnClick.Add(big ? garage.reward1 : garage.reward));
}
