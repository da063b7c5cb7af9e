using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Scenes;

/// <summary>Static access to the scene list for game code.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Runtime.CurrentOrThrow.Scenes;

    public static void LoadScene(string name) => Director.Load(name);

    public static void LoadScene(int buildIndex) => Director.Load(buildIndex);

    /// <summary>Starts making ahead what scene <paramref name="name"/> will use (see <see cref="SceneDirector.Prepare"/>); true when it has a preparer.</summary>
    public static bool PrepareScene(string name) => Director.Prepare(name);

    public static Scene GetActiveScene() => Director.Active;

    public static int SceneCount => Director.Entries.Count;
}
