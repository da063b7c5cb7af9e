namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// What each fixed slot of the open world's arrays holds. The scene fills the slots by these names and the
/// controller, the giver and the vehicle entry read them by the same names; <c>Count</c> is each array's length.
/// </summary>
public static class OpenWorldSlots
{
    /// <summary>
    /// The story's missions, in order: the stored "Missen" and the per-mission slots of <see cref="GP.MissionObject"/>
    /// and of the giver's <see cref="Charater.MissTrigg"/>, <see cref="Charater.MissPanel"/>,
    /// <see cref="Charater.CutScene"/> and <see cref="Charater.TimeLine"/>.
    /// </summary>
    public static class MissionSlot
    {
        /// <summary>The bank alarm, in the patrol car; the story starts here.</summary>
        public const int BankAlarm = 0;

        /// <summary>The bakery fire, in the fire engine.</summary>
        public const int BakeryFire = 1;

        /// <summary>The dockside blaze, in the fire engine, past the harbour.</summary>
        public const int DocksideBlaze = 2;

        /// <summary>The getaway van chase, in the patrol car; it ends on catching the van, not at a goal.</summary>
        public const int GetawayVan = 3;

        /// <summary>The prisoner transfer, in the patrol car with the prisoner in the back; the story's last.</summary>
        public const int PrisonerTransfer = 4;

        public const int Count = 5;
    }

    /// <summary>Slots of <see cref="GP.SirenLight"/>: each vehicle's red and blue beacon lamp, switched together.</summary>
    public static class SirenLightSlot
    {
        public const int PatrolCarRed = 0;

        public const int PatrolCarBlue = 1;

        public const int FireEngineRed = 2;

        public const int FireEngineBlue = 3;

        public const int Count = 4;
    }

    /// <summary>Slots of the giver's <see cref="Charater.SelectPoint"/>: the marker of each parked vehicle.</summary>
    public static class VehicleMarkerSlot
    {
        /// <summary>Shown after the cutscene of the two fire missions.</summary>
        public const int FireEngine = 0;

        /// <summary>Shown after the cutscene of the bank alarm, the chase and the prisoner transfer.</summary>
        public const int PatrolCar = 1;

        public const int Count = 2;
    }

    /// <summary>Children of each player vehicle, in the order the scene adds them; both stay off until it is entered.</summary>
    public static class VehicleChild
    {
        /// <summary>The beacons, whose lamps are the vehicle's siren light slots.</summary>
        public const int Beacons = 0;

        /// <summary>The engine note, silent while the vehicle is parked.</summary>
        public const int EngineNote = 1;
    }
}
