/*
 * Pairs three fixed looks with their screen classes and hands each pair to LevelScreenScene.Build,
 * which does the actual building. The pairing matters: the quick-play button appears only when the
 * class is LevelSelection1, and the highlights only with LevelSelection2, whatever the look's
 * flags say.
 */
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Scenes.LevelScreens;

/// <summary>The builders of the three level screens: six mission levels, five police-bike levels, ten parking levels.</summary>
public static class LevelScreenBuilders
{
    public const int MissionLevels = 6;
    public const int BikeLevels = 5;
    public const int ParkingLevels = 10;

    /// <summary>
    /// Six levels in 3 columns make two rows, and five of the cards start locked. The grid is 3 *
    /// 210 + 2 * 20 = 670 wide, before the panel's padding.
    /// </summary>
    public static readonly LevelScreenLook Mission = new(
        "SELECT LEVEL", "CITY MISSIONS", new Color(255, 176, 32), MissionLevels, 3, 210f, 172f,
        "ROLLING OUT", "Beat the clock: cut through traffic, but a crash costs you more time than a detour.");

    public static readonly LevelScreenLook Bike = new(
        "SELECT LEVEL", "POLICE BIKE PATROL", new Color(45, 110, 235), BikeLevels, 5, 190f, 230f,
        "SUITING UP", "Stay on the suspect's tail: the indicators show where the chase car turns next.",
        QuickPlay: true);

    /// <summary>
    /// Ten levels in 5 columns fill two rows, 5 * 170 + 4 * 20 = 930 wide.
    /// </summary>
    public static readonly LevelScreenLook Parking = new(
        "SELECT LEVEL", "PRECISION PARKING", new Color(160, 90, 230), ParkingLevels, 5, 170f, 150f,
        "CLEARING THE LOT", "Five bumps and you fail: ease in slowly and watch the damage bar.",
        Highlights: true);

    /// <summary>"LevelSelection": the mission levels.</summary>
    public static void BuildMission(Scene scene) => LevelScreenScene.Build<LevelSelection>(Mission);

    /// <summary>"Levelselection1": the police-bike levels.</summary>
    public static void BuildBike(Scene scene) => LevelScreenScene.Build<LevelSelection1>(Bike);

    /// <summary>"Levelselection2": the parking levels.</summary>
    public static void BuildParking(Scene scene) => LevelScreenScene.Build<LevelSelection2>(Parking);
}
