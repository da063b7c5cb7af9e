namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class Garage
{
    /// <summary>Vehicle shown in "Garage"; on leaving it, the car of the mission levels. Back to 0 each time the garage starts.</summary>
    public static int _index;
}
