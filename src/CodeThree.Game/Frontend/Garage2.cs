namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class Garage2
{
    /// <summary>Vehicle shown in "Garage 1"; on leaving it, the vehicle of the parking levels.</summary>
    public static int _index;
}
