namespace CodeThree.Game.State;

/// <summary>
/// Every key the game keeps in the persistent store, with the value a fresh install reads and the values
/// that mean something. Keys are case-sensitive; none is ever deleted.
/// </summary>
public static class StoreKeys
{
    /// <summary>Coin balance; absent reads 0.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Prefix of the mission level slots: "UnlockLevel" + k reads 1 when slot k is open.</summary>
    public const string UnlockLevelPrefix = "UnlockLevel";

    /// <summary>Prefix of the police-bike level slots.</summary>
    public const string UnlockLevel1Prefix = "UnlockLevel1";

    /// <summary>Prefix of the parking level slots.</summary>
    public const string UnlockLevel2Prefix = "UnlockLevel2";

    /// <summary>Prefix of vehicle ownership, one family for all three garages: "Vehicle" + i reads 1 when owned.</summary>
    public const string VehiclePrefix = "Vehicle";

    /// <summary>Last chosen driving control: see <see cref="ControlSteeringWheel"/> and its neighbours.</summary>
    public const string MyControl = "MyControl";

    /// <summary>0 (the default) lets music and the typing click play; anything else silences them.</summary>
    public const string Music = "Music";

    /// <summary>0 (the default) lets click, engine-start and beep play; anything else silences them.</summary>
    public const string Sound = "Sound";

    /// <summary>Reads <see cref="ProfileMade"/> once the player profile exists.</summary>
    public const string Profile = "profile";

    /// <summary>Player name (a string; absent reads the empty string).</summary>
    public const string PlyNam = "PlyNam";

    /// <summary>The profile's flag, 0 to 11, kept beside the name when the profile is confirmed.</summary>
    public const string PlyFlag = "PlyFlag";

    /// <summary>The profile's avatar, 0 or 1, kept beside the name when the profile is confirmed.</summary>
    public const string PlyAvatar = "PlyAvatar";

    /// <summary>Reads <see cref="PolicyAccepted"/> once the privacy policy has been accepted.</summary>
    public const string PrivacyPolicy = "prvicey policy";

    /// <summary>Open-world mission index: 0 to 4 in play, 5 after the fifth mission.</summary>
    public const string Missen = "Missen";

    /// <summary>Prefixes of the best stars per level, one family per mode: absent (0) means never finished.</summary>
    public const string StarsMissionPrefix = "StarsCity";
    public const string StarsBikePrefix = "StarsBike";
    public const string StarsParkingPrefix = "StarsPark";
    public const string StarsOpenWorldPrefix = "StarsStory";

    /// <summary>
    /// Prefixes of the best result per level, one family per mode, meaningful only once the level's stars key
    /// is set: tenths of a second left (missions, bike), hits taken (parking), tenths of a second taken (story).
    /// </summary>
    public const string BestMissionPrefix = "BestCity";
    public const string BestBikePrefix = "BestBike";
    public const string BestParkingPrefix = "BestPark";
    public const string BestOpenWorldPrefix = "BestStory";

    /// <summary>
    /// Prefix of the chosen keys: "BindKey" + (action * 2 + slot) holds a key code, 0 for none; absent means the
    /// action's default key in that slot.
    /// </summary>
    public const string BindKeyPrefix = "BindKey";

    /// <summary>Prefix of the chosen pad buttons: "BindPad" + action holds the button + 1, 0 for none; absent means the default.</summary>
    public const string BindPadPrefix = "BindPad";

    /// <summary>What every integer key reads on a fresh install.</summary>
    public const int AbsentInt = 0;

    /// <summary>What "PlyNam" reads on a fresh install.</summary>
    public const string AbsentString = "";

    /// <summary>The value of an open level slot and of an owned vehicle.</summary>
    public const int Unlocked = 1;

    public const int ProfileMade = 2;

    public const int PolicyAccepted = 5;

    public const int ControlSteeringWheel = 0;

    public const int ControlTouch = 1;

    public const int ControlTilt = 2;

    /// <summary>The fixed integer keys; each reads <see cref="AbsentInt"/> when absent.</summary>
    public static IReadOnlyList<string> IntKeys { get; } = new[]
    {
        TotalCash, MyControl, Music, Sound, Profile, PrivacyPolicy, Missen, PlyFlag, PlyAvatar,
    };

    /// <summary>The string keys; each reads <see cref="AbsentString"/> when absent.</summary>
    public static IReadOnlyList<string> StringKeys { get; } = new[] { PlyNam };

    /// <summary>The index families' prefixes; a key is the prefix followed straight by the decimal index.</summary>
    public static IReadOnlyList<string> IndexPrefixes { get; } = new[]
    {
        UnlockLevelPrefix, UnlockLevel1Prefix, UnlockLevel2Prefix, VehiclePrefix,
        StarsMissionPrefix, StarsBikePrefix, StarsParkingPrefix, StarsOpenWorldPrefix,
        BestMissionPrefix, BestBikePrefix, BestParkingPrefix, BestOpenWorldPrefix,
        BindKeyPrefix, BindPadPrefix,
    };

    private static readonly IndexKeyFamily UnlockLevelFamily = new(UnlockLevelPrefix);
    private static readonly IndexKeyFamily UnlockLevel1Family = new(UnlockLevel1Prefix);
    private static readonly IndexKeyFamily UnlockLevel2Family = new(UnlockLevel2Prefix);
    private static readonly IndexKeyFamily VehicleFamily = new(VehiclePrefix);
    private static readonly IndexKeyFamily BindKeyFamily = new(BindKeyPrefix);
    private static readonly IndexKeyFamily BindPadFamily = new(BindPadPrefix);
    private static readonly IndexKeyFamily[] StarsFamilies =
    {
        new(StarsMissionPrefix), new(StarsBikePrefix), new(StarsParkingPrefix), new(StarsOpenWorldPrefix),
    };

    private static readonly IndexKeyFamily[] BestFamilies =
    {
        new(BestMissionPrefix), new(BestBikePrefix), new(BestParkingPrefix), new(BestOpenWorldPrefix),
    };

    /// <summary>"UnlockLevel" + k: mission level slot k.</summary>
    public static string UnlockLevel(int k) => UnlockLevelFamily.Key(k);

    /// <summary>"UnlockLevel1" + k: police-bike level slot k. Note that k = 0 is the same text as <c>UnlockLevel(10)</c>.</summary>
    public static string UnlockLevel1(int k) => UnlockLevel1Family.Key(k);

    /// <summary>"UnlockLevel2" + k: parking level slot k.</summary>
    public static string UnlockLevel2(int k) => UnlockLevel2Family.Key(k);

    /// <summary>"Vehicle" + i: vehicle i owned, in every garage.</summary>
    public static string Vehicle(int i) => VehicleFamily.Key(i);

    /// <summary>Best stars of <paramref name="level"/> in <paramref name="mode"/> ("StarsCity" + k and its neighbours).</summary>
    public static string Stars(LevelMode mode, int level) => StarsFamilies[(int)mode].Key(level);

    /// <summary>Best result of <paramref name="level"/> in <paramref name="mode"/> ("BestCity" + k and its neighbours).</summary>
    public static string Best(LevelMode mode, int level) => BestFamilies[(int)mode].Key(level);

    /// <summary>"BindKey" + (action * 2 + slot): a chosen key of a driving control.</summary>
    public static string BindKey(int action, int slot) => BindKeyFamily.Key(action * 2 + slot);

    /// <summary>"BindPad" + action: the chosen pad button of a driving control.</summary>
    public static string BindPad(int action) => BindPadFamily.Key(action);
}
