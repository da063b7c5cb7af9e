namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class LevelSelection
{
    /// <summary>Chosen mission level: set by the level buttons, raised by the next-level routine, read when "Gameplay" starts.</summary>
    public static int LevelNo;
}
