namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// What each fixed slot of the police-bike controller's arrays holds. The scene fills the slots by these names;
/// the controller, its intros and exits and the bike's arrival sequences read them by the same names, without
/// bounds checks. <c>Count</c> is each array's length.
/// </summary>
public static class BikeSlots
{
    /// <summary>
    /// The levels, in the level screen's order: the slots of every per-level array (<see cref="Gameplay1.Levels"/>,
    /// <see cref="Gameplay1.anim"/> the intros, <see cref="Gameplay1.Posstart"/>, <see cref="Gameplay1.posdrop"/>,
    /// <see cref="Gameplay1.BAR"/>, <see cref="Gameplay1.song"/> the music, <see cref="Gameplay1.trfic"/> the
    /// traffic, <see cref="Gameplay1.shotpoint"/> the closing scenes).
    /// </summary>
    public static class LevelSlot
    {
        public const int StolenSportsCar = 0;

        public const int JewelThief = 1;

        public const int StreetRacer = 2;

        public const int ClockTowerCrash = 3;

        public const int HitAndRun = 4;

        public const int Count = 5;
    }

    /// <summary>Slots of <see cref="Gameplay1.player"/>.</summary>
    public static class PlayerSlot
    {
        /// <summary>The player's police bike.</summary>
        public const int Bike = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay1.Asset"/>: shared objects the intros and arrivals switch.</summary>
    public static class AssetSlot
    {
        /// <summary>Level 1's roadblock, off while an intro plays and up once level 1's intro ends.</summary>
        public const int RoadblockJewelThief = 0;

        /// <summary>The bike camera; the intros switch its camera component, never the object.</summary>
        public const int BikeCamera = 1;

        /// <summary>A wide view over the district that draws when no other camera does (after a time-out).</summary>
        public const int CityCamera = 2;

        /// <summary>The riding HUD, hidden by every arrival.</summary>
        public const int Hud = 3;

        /// <summary>Every roadblock and the crash cordon at once: what a skipped intro brings up.</summary>
        public const int AllCordons = 4;

        /// <summary>Level 2's roadblock, up once level 2's intro ends.</summary>
        public const int RoadblockStreetRacer = 5;

        /// <summary>The cordon round the crash, up once level 3's intro ends.</summary>
        public const int CrashCordon = 6;

        /// <summary>The police helicopter, brought in by level 2's intro and sent away by level 3's arrival.</summary>
        public const int PoliceHelicopter = 7;

        /// <summary>Level 0's roadblock, up once level 0's intro ends.</summary>
        public const int RoadblockStolenSportsCar = 8;

        /// <summary>The second shot of level 3's intro, flying over the crash.</summary>
        public const int CrashFlyover = 9;

        /// <summary>Level 4's roadblock, up once level 4's intro ends.</summary>
        public const int RoadblockHitAndRun = 10;

        /// <summary>The onlookers at the crash, moved on by level 3's arrival.</summary>
        public const int Onlookers = 11;

        /// <summary>The minimap, hidden by every arrival.</summary>
        public const int Minimap = 12;

        /// <summary>The news helicopter of every intro; each intro switches it off as the ride starts.</summary>
        public const int NewsHelicopter = 13;

        public const int Count = 14;
    }

    /// <summary>Slots of <see cref="Gameplay1.panles"/>.</summary>
    public static class PanelSlot
    {
        /// <summary>The cut to black with flashing lights between two shots.</summary>
        public const int Cut = 0;

        /// <summary>The "job done" banner at the end of every arrival.</summary>
        public const int JobDone = 1;

        /// <summary>Level complete, with the result card.</summary>
        public const int Complete = 2;

        /// <summary>The settings panel, opened from pause.</summary>
        public const int Settings = 3;

        /// <summary>Time out, shown when the clock runs out.</summary>
        public const int Failed = 4;

        /// <summary>The pause panel.</summary>
        public const int Pause = 5;

        public const int Count = 6;
    }

    /// <summary>
    /// Slots of <see cref="Gameplay1.carchase"/>, the suspects. Level 3 has none: its slot holds level 4's suspect,
    /// which lives under level 4's object and so never drives in level 3.
    /// </summary>
    public static class ChaseSlot
    {
        public const int StolenSportsCar = 0;

        public const int JewelThief = 1;

        public const int StreetRacer = 2;

        /// <summary>Level 4's suspect, let go by level 4's intro (and by a skipped level 3 intro, unseen).</summary>
        public const int HitAndRun = 3;

        /// <summary>Level 4's suspect for a skipped intro.</summary>
        public const int HitAndRunSkip = 4;

        public const int Count = 5;
    }

    /// <summary>Slots of <see cref="Gameplay1.timer"/>.</summary>
    public static class TimerSlot
    {
        /// <summary>The countdown clock's object; the clock runs only while it is active.</summary>
        public const int Clock = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay1.rotersound"/>.</summary>
    public static class EngineSlot
    {
        /// <summary>The bike's engine sound.</summary>
        public const int Engine = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay1.left"/> and <see cref="Gameplay1.right"/>.</summary>
    public static class SignalSlot
    {
        /// <summary>The turn signal's lamp, which blinks while its animator runs.</summary>
        public const int Lamp = 0;

        public const int Count = 1;
    }

    /// <summary>Slots of <see cref="Gameplay1.BikeTexture"/>: the three paint schemes, then the trim.</summary>
    public static class TextureSlot
    {
        /// <summary>The scheme the scene starts in.</summary>
        public const int HighwayPatrol = 0;

        public const int NightUnit = 1;

        public const int Interceptor = 2;

        /// <summary>The second material's texture, the same in every scheme.</summary>
        public const int Trim = 3;

        public const int Count = 4;
    }
}
