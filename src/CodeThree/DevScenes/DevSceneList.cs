using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.DevScenes;

/// <summary>Developer scenes, added after the game's own so they never take a game build index.</summary>
public static class DevSceneList
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Add(DemoScene.Name, DemoScene.Build);
        scenes.Add(ProvingGroundScene.Name, ProvingGroundScene.Build);
        AdsDemoScene.Register(scenes);
        MissionTourScene.Register(scenes);
        OpenWorldTourScene.Register(scenes);
        scenes.Add(OpenWorldQuayScene.Name, OpenWorldQuayScene.Build);
        LevelShotScene.Register(scenes);
        scenes.Add(LoadCycleScene.Name, LoadCycleScene.Build);
    }
}
