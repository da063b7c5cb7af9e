using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Scenes;

/// <summary>The game's scenes in build order; the executable adds them before any developer scene.</summary>
public static class GameSceneList
{
    /// <summary>Adds every game scene to the runtime's scene list, in build order.</summary>
    public static void Register(SceneDirector scenes)
    {
    }
}
