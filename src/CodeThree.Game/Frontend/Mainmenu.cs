using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

// The cross-scene value lives here; the screen's behaviour is in the other files of this partial class.
public partial class Mainmenu : Component
{
    /// <summary>Chosen flag of the profile.</summary>
    public static int FNo;

    /// <summary>Chosen avatar of the profile.</summary>
    public static int ANo;
}
