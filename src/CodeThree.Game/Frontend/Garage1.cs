namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class Garage1
{
    /// <summary>Vehicle shown by this garage; nothing else reads it.</summary>
    public static int _index;
}
