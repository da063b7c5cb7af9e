using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.State;

/// <summary>
/// The scene names exactly as the game loads them, the build order, and the reload of the active scene.
/// Names are looked up without regard to letter case, so "MainMenu" reaches "Mainmenu" and "Gameplay4" reaches "GamePlay4".
/// </summary>
public static class GameScenes
{
    /// <summary>First in the list and never loaded by name: the studio logo that holds the long-lived managers.</summary>
    public const string Launch = "Launch";

    public const string SP2 = "SP2";

    public const string Pp = "pp";

    public const string Mainmenu = "Mainmenu";

    /// <summary>The spelling the open world's home button uses; the same scene as <see cref="Mainmenu"/>.</summary>
    public const string MainMenuAlias = "MainMenu";

    public const string Modeselection = "Modeselection";

    public const string Garage = "Garage";

    public const string LevelSelection = "LevelSelection";

    public const string Gameplay = "Gameplay";

    public const string Levelselection1 = "Levelselection1";

    public const string Gameplay2 = "Gameplay2";

    public const string GamePlay4 = "GamePlay4";

    /// <summary>The spelling the open world's replay uses; the same scene as <see cref="GamePlay4"/>.</summary>
    public const string Gameplay4Alias = "Gameplay4";

    /// <summary>The parking showroom, with a space.</summary>
    public const string Garage1 = "Garage 1";

    public const string Levelselection2 = "Levelselection2";

    public const string ParkingPolice = "parking police";

    /// <summary>The scene list in build order; restart and next level depend on these positions staying put.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } = new[]
    {
        Launch, SP2, Pp, Mainmenu, Modeselection, Garage, LevelSelection, Gameplay,
        Levelselection1, Gameplay2, GamePlay4, Garage1, Levelselection2, ParkingPolice,
    };

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public static void Load(string name) => SceneManager.LoadScene(name);

    /// <summary>Starts painting ahead the pictures of scene <paramref name="name"/>, which a loading panel now on screen leads to.</summary>
    public static void Prepare(string name) => SceneManager.PrepareScene(name);

    /// <summary>Loads the active scene again by its position in the list, so its builder runs afresh.</summary>
    public static void ReloadActive() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
}
