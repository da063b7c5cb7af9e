using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Replay;

namespace CodeThree.Game.State;

/// <summary>
/// The process-wide values one scene writes and the next reads when it starts. They are never stored and
/// are 0 when the game launches; a second run inside one process (the tests) starts from <see cref="ResetAll"/>.
/// </summary>
public static class CrossSceneValues
{
    /// <summary>Sets every cross-scene value back to its launch value, 0.</summary>
    public static void ResetAll()
    {
        LevelSelection.LevelNo = 0;
        LevelSelection1.LevelNo = 0;
        LevelSelection2.LevelNo = 0;
        Garage._index = 0;
        Garage1._index = 0;
        Garage2._index = 0;
        Mainmenu.FNo = 0;
        Mainmenu.ANo = 0;
        Mission.MissionNo = 0;
        ReplaySession.Reset();
    }
}
