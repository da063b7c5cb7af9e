namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class LevelSelection1
{
    /// <summary>Chosen police-bike level: set by the level buttons, read when "Gameplay2" starts.</summary>
    public static int LevelNo;
}
