/*
 * Exercises the coin balance at both ends of the int range. One theory calls Coins.Change directly
 * on a seeded balance, and the other runs each listed way of earning coins in a host that suits
 * its screen or mode. The payout is set off by a button press or by the controller's gamecomlete,
 * and every route ends in the same check of the stored balance.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.Parking;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.State;

/// <summary>Every change of the coin balance saturates: no credit wraps a large balance round to a debt.</summary>
public sealed class CoinsTests
{
    /// <summary>
    /// Equals 2147483547. A payout of 100 or more must end exactly at int.MaxValue, and anything
    /// above 100 would turn negative in unchecked addition.
    /// </summary>
    private const int NearCeiling = int.MaxValue - 100;

    /// <summary>
    /// NearCeiling + 500 lies 400 above the largest int and int.MinValue + 5 - 10 lies 5 below the
    /// smallest, so both are cut to the limit. Taking 300 from the largest balance stays exact.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(NearCeiling, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, -300, int.MaxValue - 300)]
    [InlineData(1000, -1000, 0)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void Change_StopsAtTheLimits(int balance, int amount, int after)
    {
        using var host = GameHost.Start(GameScenes.Mainmenu, seed: s => s.SetInt(StoreKeys.TotalCash, balance));

        // Change returns the new balance; the next check shows that the same number was stored.
        Assert.Equal(after, Coins.Change(amount));
        Assert.Equal(after, host.Store.GetInt(StoreKeys.TotalCash));
    }

    // Every place that pays coins, each from a balance a hundred short of the largest.
    public static TheoryData<string> CreditPaths => new()
    {
        "main menu video",
        "showroom video",
        "parking showroom video",
        "mission complete",
        "bike complete",
        "parking complete",
    };

    [Theory]
    [MemberData(nameof(CreditPaths))]
    public void Credit_AtTheCeiling_StaysAtTheLargestBalance(string path)
    {
        void Seed(PersistentStore s)
        {
            s.SetInt(StoreKeys.TotalCash, NearCeiling);
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, "Kim");
        }

        // Each case disposes its host when its block ends, so the balance is copied out here while
        // the store is still open.
        int balance;
        switch (path)
        {
            case "main menu video":
            {
                using var bed = new FrontendBed(GameScenes.Mainmenu, true, Seed);
                bed.Host.Press("RewardCoins");
                balance = bed.Host.Store.GetInt(StoreKeys.TotalCash);
                break;
            }

            case "showroom video":
            case "parking showroom video":
            {
                using var bed = new ScreenBed(path == "showroom video" ? GameScenes.Garage : GameScenes.Garage1, seed: Seed);
                bed.Host.Press(ShowroomScreen.WatchName(0));
                balance = bed.Coins;
                Assert.Equal("2147483647", bed.Host.TextOf(ShowroomScreen.CoinsName));
                break;
            }

            case "mission complete":
            {
                using var m = MissionHost.Start(0, seed: Seed);
                m.SkipIntro();
                m.Gameplay.gamecomlete();
                // The result is read only after 6.2 seconds of game time, when the Balance text is
                // checked as well. The bike and parking routes are read straight after the call.
                m.Host.Seconds(6.2);
                balance = m.Host.Store.GetInt(StoreKeys.TotalCash);
                Assert.Equal("2147483647", m.Host.TextOf("Balance"));
                break;
            }

            case "bike complete":
            {
                using var host = GameHost.Start(GameScenes.Gameplay2, seed: Seed);
                host.Step();
                host.Get<Gameplay1>().gamecomlete();
                balance = host.Store.GetInt(StoreKeys.TotalCash);
                break;
            }

            // Serves "parking complete". A path added to CreditPaths needs a case of its own,
            // because any unmatched string lands here and runs the parking route.
            default:
            {
                using var p = ParkingHost.Start(0, 0, Seed);
                p.Controller.gamecomlete();
                balance = p.Host.Store.GetInt(StoreKeys.TotalCash);
                break;
            }
        }

        Assert.Equal(int.MaxValue, balance);
    }
}
