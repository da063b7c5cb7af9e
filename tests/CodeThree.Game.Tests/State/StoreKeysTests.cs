/*
 * Pins the exact text of the keys that saved progress and settings are stored under, so a changed
 * spelling or index format fails here instead of orphaning stored values. Some tests compare key
 * text alone; the others start a GameHost and go through Prefs. Those count on a started host
 * having an empty store, which the fresh-install test checks.
 */
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.State;

public sealed class StoreKeysTests
{
    /// <summary>
    /// The expected texts are literals, irregular spelling and casing included, because a value is
    /// found again only under the text it was written with.
    /// </summary>
    [Theory]
    [InlineData(StoreKeys.TotalCash, "TotalCash")]
    [InlineData(StoreKeys.MyControl, "MyControl")]
    [InlineData(StoreKeys.Music, "Music")]
    [InlineData(StoreKeys.Sound, "Sound")]
    [InlineData(StoreKeys.Profile, "profile")]
    [InlineData(StoreKeys.PlyNam, "PlyNam")]
    [InlineData(StoreKeys.PrivacyPolicy, "prvicey policy")]
    [InlineData(StoreKeys.Missen, "Missen")]
    public void FixedKey_HasTheTextEarlierRunsWrote(string key, string text)
    {
        Assert.Equal(text, key);
    }

    /// <summary>
    /// No separator means a prefix ending in a digit runs into its index: "UnlockLevel1" with 12
    /// gives "UnlockLevel112".
    /// </summary>
    [Theory]
    [InlineData("UnlockLevel", 0, "UnlockLevel0")]
    [InlineData("UnlockLevel", 9, "UnlockLevel9")]
    [InlineData("UnlockLevel1", 0, "UnlockLevel10")]
    [InlineData("UnlockLevel1", 12, "UnlockLevel112")]
    [InlineData("UnlockLevel2", 4, "UnlockLevel24")]
    [InlineData("Vehicle", 3, "Vehicle3")]
    [InlineData("Vehicle", 63, "Vehicle63")]
    [InlineData("Vehicle", 64, "Vehicle64")]
    [InlineData("Vehicle", 1000, "Vehicle1000")]
    public void IndexKey_IsPrefixAndDecimalWithoutSeparator(string family, int index, string text)
    {
        // The last arm takes any other name, so rows for a new family need an arm of their own or
        // they would test Vehicle.
        Func<int, string> key = family switch
        {
            "UnlockLevel" => StoreKeys.UnlockLevel,
            "UnlockLevel1" => StoreKeys.UnlockLevel1,
            "UnlockLevel2" => StoreKeys.UnlockLevel2,
            _ => StoreKeys.Vehicle,
        };

        Assert.Equal(text, key(index));
        // Asked twice, the same text (the cached and the freshly built paths agree).
        Assert.Equal(text, key(index));
    }

    [Fact]
    public void IndexKey_RefusesNegativeIndex()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreKeys.Vehicle(-1));
    }

    /// <summary>
    /// "UnlockLevel1" + 0 and "UnlockLevel" + 10 spell the same text, so a flag written through one
    /// family is read back through the other.
    /// </summary>
    [Fact]
    public void PoliceBikeLevel0_SharesTheStoreSlotOfMissionLevel10()
    {
        using var host = GameHost.Start();

        Prefs.SetInt(StoreKeys.UnlockLevel1(0), StoreKeys.Unlocked);

        Assert.Equal(StoreKeys.UnlockLevel(10), StoreKeys.UnlockLevel1(0));
        Assert.Equal(1, Prefs.GetInt(StoreKeys.UnlockLevel(10)));
        // Below ten slots the mission family stays apart from the bike family.
        Assert.Equal(0, Prefs.GetInt(StoreKeys.UnlockLevel(1)));
    }

    [Fact]
    public void FreshInstall_ReadsEveryKeyAsAbsent()
    {
        using var host = GameHost.Start();

        foreach (var key in StoreKeys.IntKeys)
        {
            // HasKey is asked too, since GetInt alone could not tell an absent key from a stored
            // AbsentInt.
            Assert.False(Prefs.HasKey(key), key);
            Assert.Equal(StoreKeys.AbsentInt, Prefs.GetInt(key));
        }

        foreach (var key in StoreKeys.StringKeys)
        {
            Assert.Equal(StoreKeys.AbsentString, Prefs.GetString(key));
        }

        foreach (var prefix in StoreKeys.IndexPrefixes)
        {
            Assert.Equal(0, Prefs.GetInt(prefix + "0"));
        }
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        using var host = GameHost.Start();

        // Differs from StoreKeys.Profile only in its capital P; a store that ignored case would
        // return ProfileMade below.
        Prefs.SetInt("Profile", StoreKeys.ProfileMade);

        Assert.Equal(0, Prefs.GetInt(StoreKeys.Profile));
    }
}
