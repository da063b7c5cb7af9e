using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>The sky of a level's look, painted ahead by the level's preparation as the window will draw it.</summary>
public static class LevelSky
{
    /// <summary>The sky picture of the look that <paramref name="look"/> gives a scene's settings.</summary>
    public static Texture Of(Action<RenderSettings> look)
    {
        var settings = new RenderSettings();
        look(settings);
        return SkyDome.PictureFor(settings);
    }
}
