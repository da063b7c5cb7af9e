using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The district of the police-bike scene "Gameplay2" and its five levels. The district is five by five blocks
/// of the city kit, with the police headquarters and landmarks on reserved blocks; every level ends at one of
/// them. Each level's route is a chain of crossings; a suspect flees along it ahead of the bike (level 3 rides
/// to a crash with nobody to chase), and its traffic loops round three blocks near the route.
/// </summary>
public static class BikeSceneLevels
{
    public const int Seed = 31337;

    /// <summary>The chase's head start: the suspect waits this far ahead of the bike along the route, metres.</summary>
    public const float HeadStart = 42f;

    /// <summary>How far past the middle of the arrival zone the suspect pulls up, metres.</summary>
    public const float StopPastGoal = 9f;

    public static readonly CityLayout Layout = new(5, 5);

    public static readonly (int C, int R) PoliceHq = (1, 1);
    public static readonly (int C, int R) Hotel = (0, 2);
    public static readonly (int C, int R) Mall = (4, 0);
    public static readonly (int C, int R) Cathedral = (3, 4);
    public static readonly (int C, int R) Hospital = (1, 4);
    public static readonly (int C, int R) Plaza = (2, 2);
    public static readonly (int C, int R) Park = (0, 0);
    public static readonly (int C, int R) TvTower = (4, 3);

    public static readonly GameplayLevel[] All =
    {
        new()
        {
            Index = 0, GoalTag = "level1", Title = "STOLEN SPORTS CAR", GoalLabel = "MALL", IntroSeconds = 25f,
            Brief = "A red sports car was taken from outside headquarters. Stay on its tail through the east side until it is boxed in at the mall.",
            Crossings = new[] { (2, 1), (2, 2), (2, 3), (3, 3), (4, 3), (5, 3), (5, 2), (5, 1), (4, 1) }, StartAt = 0.18f, GoalBlock = Mall,
        },
        new()
        {
            Index = 1, GoalTag = "level2", Title = "JEWEL THIEF", GoalLabel = "CATHEDRAL", IntroSeconds = 29f,
            Brief = "A van is leaving the Grand Hotel with the jeweller's window in the back. Chase it north; units are closing the road at the cathedral.",
            Crossings = new[] { (1, 2), (1, 3), (2, 3), (2, 4), (3, 4), (4, 4), (4, 5), (3, 5) }, StartAt = 0.2f, GoalBlock = Cathedral,
        },
        new()
        {
            Index = 2, GoalTag = "level3", Title = "STREET RACER", GoalLabel = "HOSPITAL", IntroSeconds = 40f,
            Brief = "A racer is tearing round the south side. The helicopter has eyes on it; keep it in sight until it runs out of road at the hospital.",
            Crossings = new[] { (0, 0), (1, 0), (2, 0), (3, 0), (3, 1), (3, 2), (2, 2), (2, 3), (2, 4), (2, 5) }, StartAt = 0.2f, GoalBlock = Hospital,
        },
        new()
        {
            Index = 3, GoalTag = "level4", Title = "CRASH AT THE CLOCK TOWER", GoalLabel = "CRASH", IntroSeconds = 22.3f,
            Brief = "Two cars have collided by the Clock Tower and the square is jammed. Get there fast and secure the scene.",
            Crossings = new[] { (4, 5), (4, 4), (4, 3), (4, 2), (4, 1), (3, 1), (3, 2), (3, 3) }, StartAt = 0.2f, GoalAt = 0.55f, GoalBlock = Plaza,
        },
        new()
        {
            Index = 4, GoalTag = "level5", Title = "HIT AND RUN", GoalLabel = "PARK", IntroSeconds = 16f,
            Brief = "A pickup clipped a cyclist and drove on. Run it down before it reaches the park gates.",
            Crossings = new[] { (3, 3), (3, 2), (3, 1), (2, 1), (1, 1), (0, 1) }, StartAt = 0.2f, GoalBlock = Park,
        },
    };

    /// <summary>The suspect of each level; none for level 3.</summary>
    public static readonly BikeSuspect?[] Suspects =
    {
        new(CarStyle.Sports, new Color(214, 28, 36), "STOLEN CAR"),
        new(CarStyle.Van, new Color(70, 74, 84), "GETAWAY VAN"),
        new(CarStyle.Sports, new Color(250, 200, 30), "RACER"),
        null,
        new(CarStyle.Pickup, new Color(60, 130, 70), "HIT AND RUN"),
    };

    /// <summary>Block loops of each level's traffic group.</summary>
    public static readonly (int C, int R)[][] Traffic =
    {
        new[] { (2, 2), (4, 2), (3, 0) },
        new[] { (1, 3), (2, 4), (3, 3) },
        new[] { (1, 0), (3, 1), (2, 3) },
        new[] { (4, 1), (3, 2), (4, 3) },
        new[] { (2, 1), (3, 2), (1, 0) },
    };

    /// <summary>The music of each level: the chase tune, except the first two rides through town.</summary>
    public static readonly bool[] ChaseMusic = { true, false, true, false, true };

    public static BlockUse UseOf(int c, int r)
    {
        var b = (c, r);
        if (b == PoliceHq || b == Hotel || b == Mall || b == Cathedral || b == Hospital || b == Plaza || b == TvTower)
        {
            return BlockUse.Reserved;
        }

        return b == Park ? BlockUse.Park : BlockUse.Buildings;
    }

    /// <summary>The goal frame of level <paramref name="k"/>.</summary>
    public static GameplayGoal Goal(int k) => GameplayGoal.Of(All[k], Layout);
}
