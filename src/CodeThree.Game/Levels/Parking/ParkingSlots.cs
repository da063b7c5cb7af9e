namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// What each fixed slot of the parking controller's arrays holds. The scene fills the slots by these names and
/// the controller and the vehicle's rules read them by the same names; <c>Count</c> is each array's length.
/// The vehicles (<c>player</c>), level layouts, starts and banners are indexed by vehicle and level instead.
/// </summary>
public static class ParkingSlots
{
    /// <summary>Slots of <see cref="Gameparking.Asst"/>.</summary>
    public static class AsstSlot
    {
        /// <summary>The in-play overlay (damage bar, buttons, driving controls), hidden whenever play stops.</summary>
        public const int Overlay = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameparking.panels"/>.</summary>
    public static class PanelSlot
    {
        /// <summary>The level-complete panel with its result card, shown at the end of the completion routine.</summary>
        public const int Complete = 0;

        /// <summary>The pause panel, shown at the end of the pause routine.</summary>
        public const int Pause = 1;

        public const int Count = 2;
    }
}
