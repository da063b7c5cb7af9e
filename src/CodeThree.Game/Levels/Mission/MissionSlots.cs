namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// What each fixed slot of the mission controller's arrays holds. The scene fills the slots by these names; the
/// controller, its intros and the cars' arrival sequences read them by the same names, without bounds checks.
/// <c>Count</c> is each array's length.
/// </summary>
public static class MissionSlots
{
    /// <summary>Slots of <see cref="Gameplay.player"/>; the showroom's <c>Garage._index</c> picks the one driven.</summary>
    public static class PlayerSlot
    {
        /// <summary>The city cab: also the car that pause and the clock running out freeze, and the one level 1's drop-off moves.</summary>
        public const int Cab = 0;

        /// <summary>The light coupe.</summary>
        public const int Coupe = 1;

        /// <summary>The heavy executive SUV.</summary>
        public const int Suv = 2;

        public const int Count = 3;
    }

    /// <summary>
    /// The levels, in the level screen's order: the slots of every per-level array (<see cref="Gameplay.Levels"/>,
    /// <see cref="Gameplay.anim"/> the intros, <see cref="Gameplay.Posstart"/>, <see cref="Gameplay.trficcar"/> the
    /// level's traffic, <see cref="Gameplay.rodtrfic"/> the road traffic, <see cref="Gameplay.LvlText"/> the captions).
    /// </summary>
    public static class LevelSlot
    {
        public const int HotelRun = 0;

        public const int VipPickUp = 1;

        public const int HospitalRush = 2;

        public const int Parcel = 3;

        public const int Festival = 4;

        public const int Wedding = 5;

        public const int Count = 6;
    }

    /// <summary>Slots of <see cref="Gameplay.Asset"/>: the camera, the HUD, then the level props and arrival shots.</summary>
    public static class AssetSlot
    {
        /// <summary>The car camera; the intros and cutscenes switch its camera component, never the object.</summary>
        public const int CarCamera = 0;

        /// <summary>The driving HUD, hidden while an intro, a cutscene, pause or an outcome is up.</summary>
        public const int Hud = 1;

        /// <summary>The news helicopter circling the district; the intros of levels 1 to 5 send it away.</summary>
        public const int Helicopter = 2;

        /// <summary>Level 1's pick-up cutscene, played when the car reaches the "cut2" zone.</summary>
        public const int PickupCutscene = 3;

        /// <summary>Level 1's closing shot over the car park.</summary>
        public const int ParkedShot = 4;

        /// <summary>The advertising blimp over the hotel; level 0's intro ends its visit.</summary>
        public const int Blimp = 5;

        /// <summary>Level 1's pick-up marker at the TV tower, gone once the cutscene starts.</summary>
        public const int PickupMarker = 6;

        /// <summary>Level 5's closing shot at the cathedral.</summary>
        public const int WeddingShot = 7;

        /// <summary>The wedding guests on the cathedral steps, shown once level 5's intro ends.</summary>
        public const int WeddingParty = 8;

        /// <summary>Level 3's closing shot at the plaza.</summary>
        public const int PlazaShot = 9;

        /// <summary>The café and the waiting customer, shown once level 3's intro ends.</summary>
        public const int PlazaCafe = 10;

        /// <summary>Level 4's closing shot at the festival stage.</summary>
        public const int FestivalShot = 11;

        /// <summary>The festival stage in the park, shown once level 4's intro ends.</summary>
        public const int FestivalStage = 12;

        /// <summary>The medics and ambulance at the hospital bay, shown once level 2's intro ends.</summary>
        public const int HospitalBay = 13;

        /// <summary>Level 2's closing shot at the hospital.</summary>
        public const int HospitalShot = 14;

        /// <summary>The hotel doorman; he goes in with the guest at the end of level 0.</summary>
        public const int HotelDoorman = 15;

        /// <summary>The searchlights of every intro's premiere; each intro switches them off as the drive starts.</summary>
        public const int Searchlights = 16;

        public const int Count = 17;
    }

    /// <summary>Slots of <see cref="Gameplay.panles"/>.</summary>
    public static class PanelSlot
    {
        /// <summary>The arrival banner every arrival sequence opens with.</summary>
        public const int Arrived = 0;

        /// <summary>Level complete, with the result card; shown by the completion routine.</summary>
        public const int Complete = 1;

        /// <summary>The mission-complete banner at the end of every arrival sequence.</summary>
        public const int MissionComplete = 2;

        /// <summary>A spare tips card that nothing shows.</summary>
        public const int Tips = 3;

        /// <summary>Level failed, shown when the clock runs out.</summary>
        public const int Failed = 4;

        /// <summary>The pause panel.</summary>
        public const int Pause = 5;

        public const int Count = 6;
    }

    /// <summary>Slots of <see cref="Gameplay.posdrop"/>: where an arrival sequence may set the car down.</summary>
    public static class DropSlot
    {
        /// <summary>The lane in front of the hotel.</summary>
        public const int Hotel = 0;

        /// <summary>The marked bay at the mall car park, where level 1's arrival parks the car.</summary>
        public const int Bay = 1;

        public const int Count = 2;
    }

    /// <summary>Slots of <see cref="Gameplay.parking"/>.</summary>
    public static class BaySlot
    {
        /// <summary>The marked bay at the mall car park: off until the VIP is on board.</summary>
        public const int MallBay = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay.text"/>.</summary>
    public static class TextSlot
    {
        /// <summary>The "job done" line the first two arrival sequences show.</summary>
        public const int JobDone = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay.timer"/>.</summary>
    public static class TimerSlot
    {
        /// <summary>The countdown clock's object; the clock runs only while it is active.</summary>
        public const int Clock = 0;

        public const int Count = 1;
    }

    /// <summary>
    /// The first children of every car, in this order, which the arrival sequences switch by position; each
    /// child carries the name given here.
    /// </summary>
    public static class CarChildSlot
    {
        /// <summary>The passenger who gets out and walks to the door (levels 0 and 1).</summary>
        public const int DropOff = 0;

        /// <summary>The roof light that says the car is on a job; the arrivals switch it off.</summary>
        public const int JobLight = 1;

        /// <summary>The bride stepping out (level 5).</summary>
        public const int Bride = 2;

        /// <summary>The courier with the parcel (level 3).</summary>
        public const int Parcel = 3;

        /// <summary>The band jumping out to the stage (level 4).</summary>
        public const int Band = 4;

        /// <summary>The hazard lights while the patient is helped out (level 2).</summary>
        public const int Patient = 5;
    }
}
