namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class LevelSelection2
{
    /// <summary>Chosen parking level: set by the level buttons, read when "parking police" starts.</summary>
    public static int LevelNo;
}
