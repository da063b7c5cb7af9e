namespace CodeThree.Game.Frontend;

/// <summary>
/// What each fixed slot of the main menu's arrays holds. The main menu and the mode screen (which places a
/// main menu for its settings panel) fill the slots by these names; the menu reads them by the same names.
/// <c>Count</c> is each array's length.
/// </summary>
public static class MainmenuSlots
{
    /// <summary>Slots of <see cref="Mainmenu.panels"/>.</summary>
    public static class PanelSlot
    {
        /// <summary>The main panel (on the mode screen, the screen itself), hidden while settings or the exit question is up.</summary>
        public const int Main = 0;

        /// <summary>Settings: controls and master volume.</summary>
        public const int Settings = 1;

        /// <summary>The exit question.</summary>
        public const int ExitQuestion = 2;

        /// <summary>The no-internet message of the rewarded-coins button.</summary>
        public const int NoInternet = 3;

        public const int Count = 4;
    }
}
