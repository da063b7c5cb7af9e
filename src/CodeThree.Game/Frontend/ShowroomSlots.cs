namespace CodeThree.Game.Frontend;

/// <summary>
/// What each fixed slot of a showroom's arrays holds. The showroom screen fills the slots by these names; the
/// showrooms read them by the same names. <c>Count</c> is each array's length.
/// </summary>
public static class ShowroomSlots
{
    /// <summary>Slots of <see cref="Showroom.Panel"/>, the message panels.</summary>
    public static class PanelSlot
    {
        /// <summary>Not enough coins for the shown vehicle.</summary>
        public const int NoCoins = 0;

        /// <summary>The vehicle is bought.</summary>
        public const int Bought = 1;

        /// <summary>A rewarded video was asked for without a connection.</summary>
        public const int NoInternet = 2;

        public const int Count = 3;
    }
}
