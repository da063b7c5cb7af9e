using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.OpenWorld;

// The cross-scene value lives here; the zone's behaviour is in the other files of this partial class.
public partial class Mission : Component
{
    /// <summary>Number of the last mission zone entered.</summary>
    public static int MissionNo;
}
