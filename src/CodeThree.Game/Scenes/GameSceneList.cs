using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.Scenes.Parking;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Scenes;

/// <summary>
/// The game's scenes in build order, one line each: name and builder. A screen that is not built yet uses a
/// placeholder with its ways out; replace the placeholder by the screen's builder when it lands. A level scene also
/// names its preparer, which paints its pictures ahead while the screen before it shows its loading panel. Keep the
/// order: restart and next level reload a scene by its position.
/// </summary>
public static class GameSceneList
{
    private static readonly SceneEntry[] Scenes =
    {
        new(GameScenes.Launch, LaunchScene.Build),
        new(GameScenes.SP2, SplashScene.Build),
        new(GameScenes.Pp, PrivacyScene.Build),
        new(GameScenes.Mainmenu, MainmenuScene.Build),
        new(GameScenes.Modeselection, ModeselectionScene.Build),
        new(GameScenes.Garage, GarageScenes.BuildMission),
        new(GameScenes.LevelSelection, LevelScreenBuilders.BuildMission),
        new(GameScenes.Gameplay, GameplayScene.Build, GameplayScene.Prepare),
        new(GameScenes.Levelselection1, LevelScreenBuilders.BuildBike),
        new(GameScenes.Gameplay2, BikeScene.Build, BikeScene.Prepare),
        new(GameScenes.GamePlay4, OpenWorldScene.Build, OpenWorldScene.Prepare),
        new(GameScenes.Garage1, GarageScenes.BuildParking),
        new(GameScenes.Levelselection2, LevelScreenBuilders.BuildParking),
        new(GameScenes.ParkingPolice, ParkingScene.Build),
    };

    /// <summary>Adds every game scene to the runtime's scene list, in build order.</summary>
    public static void Register(SceneDirector scenes)
    {
        foreach (var entry in Scenes)
        {
            var build = entry.Builder;
            scenes.Add(entry.Name, scene =>
            {
                // The player's keys hold in every scene, whichever one the game was started at.
                ControlBindingStore.Load(ControlBindings.Current);
                build(scene);
            }, entry.Preparer);
        }
    }
}
