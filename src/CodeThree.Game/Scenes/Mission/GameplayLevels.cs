/*
 * Holds the fixed data that the mission scene is laid out from: one shared city layout, the
 * landmark blocks, the levels and the traffic loops. A level's position in All equals its Index,
 * and LevelTraffic lists its groups in the same order, so the tables must be reordered together.
 * The landmark fields serve twice: as goal blocks in All, and in UseOf, which tells what may stand
 * on a block.
 */
using CodeThree.Game.Scenes.City;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The district of the mission scene and its six levels. The district is five by five blocks; landmarks stand
/// on reserved blocks and each level ends at one of them. Traffic loops are given per block, each block at
/// most once over all groups, so every group can run at the same time without cars meeting.
/// </summary>
public static class GameplayLevels
{
    public const int Seed = 20260;

    /// <summary>
    /// Five blocks a side make six crossings a side, 0 to 5, which is why routes may use (5, 0) or
    /// (3, 5) while block coordinates stop at 4.
    /// </summary>
    public static readonly CityLayout Layout = new(5, 5);

    /// <summary>
    /// The landmark fields must stay above All. Static fields are initialised in textual order, so
    /// a landmark declared later would still read as (0, 0) when a level copies it into GoalBlock.
    /// </summary>
    public static readonly (int C, int R) Hotel = (3, 1);
    public static readonly (int C, int R) Mall = (0, 1);
    public static readonly (int C, int R) TvTower = (4, 3);
    public static readonly (int C, int R) Hospital = (3, 4);
    public static readonly (int C, int R) Plaza = (2, 2);
    public static readonly (int C, int R) Park = (1, 3);
    public static readonly (int C, int R) Cathedral = (1, 0);
    /// <summary>
    /// No level ends here; this block is an ordinary park.
    /// </summary>
    public static readonly (int C, int R) QuietPark = (0, 4);

    /// <summary>
    /// Neighbouring crossings in a route differ by one step along one axis, so each leg is one
    /// block long. Goal tags do not follow the index (index 2 has "lvl6", index 5 "lvl3"), so look
    /// a tag up here and do not compute it.
    /// </summary>
    public static readonly GameplayLevel[] All =
    {
        new()
        {
            // StartAt puts the car 30 percent of the way from (1, 0) to (1, 1). GoalAt keeps its
            // default, so the zone lies halfway between (3, 1) and (4, 1), along the hotel's
            // block.
            Index = 0, GoalTag = "lv1", Title = "HOTEL RUN", GoalLabel = "HOTEL", IntroSeconds = 37f,
            Brief = "A guest has a room booked at the Grand Hotel. Drive up the avenue and bring them to the red carpet before the clock runs out.",
            Crossings = new[] { (1, 0), (1, 1), (1, 2), (2, 2), (3, 2), (3, 1), (4, 1) }, StartAt = 0.3f, GoalBlock = Hotel,
        },
        new()
        {
            Index = 1, GoalTag = "lvl2", Title = "VIP PICK-UP", GoalLabel = "MALL", IntroSeconds = 62f,
            Brief = "Collect the VIP at the TV Tower, then take them across town and park in the marked bay at the mall car park.",
            Crossings = new[] { (2, 4), (3, 4), (4, 4), (4, 3), (4, 2), (4, 1), (3, 1), (2, 1), (1, 1), (1, 2) }, StartAt = 0.4f, CutsceneLeg = 2, GoalBlock = Mall,
        },
        new()
        {
            Index = 2, GoalTag = "lvl6", Title = "HOSPITAL RUSH", GoalLabel = "HOSPITAL", IntroSeconds = 25f,
            Brief = "Your passenger needs a doctor. Race along the west side and up to the City Hospital's ambulance bay.",
            Crossings = new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 3), (3, 4), (4, 4) }, GoalBlock = Hospital,
        },
        new()
        {
            Index = 3, GoalTag = "lvl4", Title = "PARCEL FOR THE PLAZA", GoalLabel = "PLAZA", IntroSeconds = 25f,
            Brief = "A parcel must reach the café under the Clock Tower. Wind through the south side and stop at the plaza.",
            Crossings = new[] { (5, 0), (4, 0), (3, 0), (2, 0), (2, 1), (3, 1), (3, 2), (3, 3) }, GoalBlock = Plaza,
        },
        new()
        {
            Index = 4, GoalTag = "lvl5", Title = "FESTIVAL NIGHT", GoalLabel = "FESTIVAL", IntroSeconds = 25f,
            Brief = "The band is late for the park festival. Get them round the north side to the stage.",
            Crossings = new[] { (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (1, 4), (1, 3) }, GoalBlock = Park,
        },
        new()
        {
            Index = 5, GoalTag = "lvl3", Title = "WEDDING BELLS", GoalLabel = "CATHEDRAL", IntroSeconds = 32f,
            Brief = "The bride is waiting. Drive her down through the old town to the cathedral steps, and do not be late.",
            Crossings = new[] { (3, 5), (3, 4), (3, 3), (2, 3), (2, 2), (2, 1), (1, 1) }, GoalBlock = Cathedral,
        },
    };

    /// <summary>Block loops of each level's traffic group (trficcar).</summary>
    public static readonly (int C, int R)[][] LevelTraffic =
    {
        new[] { (1, 1), (2, 1) },
        new[] { (3, 3), (4, 1) },
        new[] { (0, 2), (2, 3) },
        new[] { (3, 0), (2, 0) },
        new[] { (4, 2), (2, 4) },
        new[] { (2, 2), (3, 4) },
    };

    /// <summary>Block loops of the road-traffic groups (rodtrfic).</summary>
    public static readonly (int C, int R)[][] RoadTraffic =
    {
        new[] { (0, 0), (4, 0) },
        new[] { (0, 3), (4, 4) },
        new[] { (1, 3), (0, 4) },
        new[] { (1, 4), (4, 3) },
        new[] { (3, 1), (0, 1) },
        new[] { (3, 2), (1, 2) },
    };

    /// <summary>
    /// Gives Reserved for (3, 1), Park for (0, 4) and Buildings for (0, 0). Coordinates are not
    /// range-checked: one outside the district also gives Buildings.
    /// </summary>
    public static BlockUse UseOf(int c, int r)
    {
        var b = (c, r);
        // The festival's Park counts as reserved, not as BlockUse.Park, because it is a landmark
        // with a stage of its own.
        if (b == Hotel || b == Mall || b == TvTower || b == Hospital || b == Plaza || b == Park || b == Cathedral)
        {
            return BlockUse.Reserved;
        }

        return b == QuietPark ? BlockUse.Park : BlockUse.Buildings;
    }
}
