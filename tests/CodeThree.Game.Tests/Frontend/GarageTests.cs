/*
 * Plays the two showroom scenes through ScreenBed as a player would, pressing buttons by name and
 * reading labels, visibility, the stored balance and the number of videos requested. Most tests
 * run once per scene, and the small helpers at the end choose the matching catalogue and static
 * index. The scene GameScenes.Garage is paired with the Garage class and MissionCars, while
 * GameScenes.Garage1 is paired with Garage2 and ParkingVehicles. GoTo counts its presses from the
 * first vehicle, so it has to run while that one is shown.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

public sealed class GarageTests
{
    public static TheoryData<string> Garages => new() { GameScenes.Garage, GameScenes.Garage1 };

    [Theory]
    [MemberData(nameof(Garages))]
    public void FirstVisit_ShowsTheFirstVehicleOwnedAndAlone(string scene)
    {
        using var bed = new ScreenBed(scene);

        // Nothing was seeded, so loading the scene must itself have stored ownership of vehicle 0.
        Assert.Equal(1, bed.Store.GetInt(StoreKeys.Vehicle(0)));
        Assert.True(bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.BuyName));
        Assert.Equal(" ", bed.Host.TextOf(ShowroomScreen.PriceName));
        Assert.Equal("0", bed.Host.TextOf(ShowroomScreen.CoinsName));
        AssertShowsOnly(bed, 0, VehicleCount(scene));
    }

    // Presses from the first vehicle, and the vehicle shown after them.
    public static TheoryData<string, string, int> Browsing => new()
    {
        { GameScenes.Garage, "Next", 1 },
        { GameScenes.Garage, "Prevoius", 2 },
        { GameScenes.Garage, "Next Next Next", 0 },
        { GameScenes.Garage, "Prevoius Prevoius Next", 2 },
        { GameScenes.Garage1, "Prevoius", 4 },
        { GameScenes.Garage1, "Next Next Next Next Next", 0 },
        { GameScenes.Garage1, "Next Prevoius Prevoius", 4 },
    };

    [Theory]
    [MemberData(nameof(Browsing))]
    public void Browsing_WrapsAroundAtBothEnds(string scene, string presses, int shown)
    {
        using var bed = new ScreenBed(scene);

        // The expected indexes follow from three vehicles in one garage and five in the other:
        // "Prevoius Prevoius Next" goes 0, 2, 1, 2 among three, and "Next Prevoius Prevoius" goes
        // 0, 1, 0, 4 among five.
        foreach (var press in presses.Split(' '))
        {
            bed.Host.Press(press);
        }

        Assert.Equal(shown, ShownIndex(scene));
        AssertShowsOnly(bed, shown, VehicleCount(scene));
        // Only the free first vehicle is owned: any other shows its price and the buy button.
        Assert.Equal(shown != 0, bed.Host.IsShown(ShowroomScreen.BuyName));
        Assert.Equal(shown == 0, bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.Equal(shown == 0 ? " " : Price(scene, shown).ToString(), bed.Host.TextOf(ShowroomScreen.PriceName));
    }

    // The balance against the price of vehicle 1: a coin short, exactly the price, a coin over.
    public static TheoryData<string, int> PurchaseBalances => new()
    {
        { GameScenes.Garage, -1 },
        { GameScenes.Garage, 0 },
        { GameScenes.Garage, 1 },
        { GameScenes.Garage1, -1 },
        { GameScenes.Garage1, 0 },
        { GameScenes.Garage1, 1 },
    };

    [Theory]
    [MemberData(nameof(PurchaseBalances))]
    public void Buy_OwnsTheVehicleOnlyWhenTheBalanceCoversThePrice(string scene, int overPrice)
    {
        // The price is read from the catalogue, so the three balances stay one short, exact and
        // one over when prices change.
        var price = Price(scene, 1);
        using var bed = new ScreenBed(scene, seed: s => s.SetInt(StoreKeys.TotalCash, price + overPrice));
        bed.Host.Press("Next");

        bed.Host.Press(ShowroomScreen.BuyName);

        var bought = overPrice >= 0;
        Assert.Equal(bought, bed.Store.GetInt(StoreKeys.Vehicle(1)) == 1);
        // A purchase leaves price + overPrice - price, which is overPrice (0 or 1); a refusal
        // leaves the full price - 1.
        Assert.Equal(bought ? overPrice : price + overPrice, bed.Coins);
        Assert.Equal(bought, bed.Host.IsShown(ShowroomScreen.BoughtName));
        Assert.Equal(!bought, bed.Host.IsShown(ShowroomScreen.NoCoinsName));
        Assert.Equal(bought, bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.Equal(!bought, bed.Host.IsShown(ShowroomScreen.BuyName));
        Assert.Equal(bed.Coins.ToString(), bed.Host.TextOf(ShowroomScreen.CoinsName));

        // Each of these messages is closed by a button named after the message with "Ok" added.
        bed.Host.Press((bought ? ShowroomScreen.BoughtName : ShowroomScreen.NoCoinsName) + "Ok");
        Assert.False(bed.Host.IsShown(ShowroomScreen.BoughtName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.NoCoinsName));
    }

    [Theory]
    [MemberData(nameof(Garages))]
    public void Buy_OnAnOwnedVehicle_ChargesNothing(string scene)
    {
        using var bed = new ScreenBed(scene, seed: s =>
        {
            s.SetInt(StoreKeys.TotalCash, 50000);
            s.SetInt(StoreKeys.Vehicle(1), 1);
        });
        bed.Host.Press("Next");

        // The buy button is hidden for an owned vehicle, so the handler is called as a stray binding would.
        bed.Host.Get<Showroom>().Buy();
        bed.Host.Step();

        Assert.Equal(50000, bed.Coins);
        // Neither message may open: the call on an owned vehicle counts neither as a purchase nor
        // as a refusal for lack of coins.
        Assert.False(bed.Host.IsShown(ShowroomScreen.BoughtName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.NoCoinsName));
        Assert.True(bed.Host.IsShown(ShowroomScreen.SelectName));
    }

    [Fact]
    public void Buy_WithANegativeBalance_IsRefused()
    {
        // A signed comparison: a debt never covers a price, though -1 read without its sign is the largest balance.
        using var bed = new ScreenBed(GameScenes.Garage, seed: s => s.SetInt(StoreKeys.TotalCash, -1));
        bed.Host.Press("Next");

        bed.Host.Press(ShowroomScreen.BuyName);

        Assert.True(bed.Host.IsShown(ShowroomScreen.NoCoinsName));
        // The refusal also leaves the debt as it was, neither charged further nor raised to zero.
        Assert.Equal(-1, bed.Coins);
    }

    // Vehicle shown, the amount its video button pays.
    public static TheoryData<string, int, int> Rewards => new()
    {
        { GameScenes.Garage, 0, Garage.RewardCoins },
        { GameScenes.Garage, 2, Garage.Reward1Coins },
        { GameScenes.Garage1, 0, Garage2.RewardCoins },
        { GameScenes.Garage1, 4, Garage2.Reward1Coins },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Reward_WithInternet_AsksForAVideoAndCreditsAtOnce(string scene, int vehicle, int amount)
    {
        // Starting from 100 rather than 0 tells adding the reward apart from overwriting the
        // balance with it.
        using var bed = new ScreenBed(scene, seed: s => s.SetInt(StoreKeys.TotalCash, 100));
        // A watch button is shown only with its own vehicle, so that vehicle has to be reached
        // before the press.
        GoTo(bed, vehicle);

        bed.Host.Press(ShowroomScreen.WatchName(vehicle));

        Assert.Equal(1, bed.RewardedRequests);
        Assert.Equal(100 + amount, bed.Coins);
        Assert.Equal(bed.Coins.ToString(), bed.Host.TextOf(ShowroomScreen.CoinsName));
        Assert.Equal(bed.Coins.ToString(), bed.Host.TextOf(ShowroomScreen.Coins1Name));
        // The shown vehicle can be driven now, owned or not, but it is not bought: the button says which.
        Assert.True(bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.BuyName));
        // Vehicle 0 has been owned since the scene loaded; for the others the store must still say
        // 0 although the select button is up.
        Assert.Equal(vehicle == 0 ? 1 : 0, bed.Store.GetInt(StoreKeys.Vehicle(vehicle)));
        Assert.Equal(vehicle == 0 ? Showroom.SelectCaption : Showroom.TestDriveCaption, bed.Host.TextOf(ShowroomScreen.SelectName));

        // Browsing round to the owned first vehicle: its button reads SELECT.
        while (ShownIndex(scene) != 0)
        {
            // The loop ends because browsing wraps: from vehicle 2 of three, or 4 of five, one
            // press reaches 0. When vehicle 0 was the one rewarded it doesn't run at all.
            bed.Host.Press("Next");
        }

        Assert.Equal(Showroom.SelectCaption, bed.Host.TextOf(ShowroomScreen.SelectName));
    }

    [Theory]
    [MemberData(nameof(Garages))]
    public void Reward_OnAnUnownedVehicle_ClearsWithTheNextRefresh(string scene)
    {
        using var bed = new ScreenBed(scene);
        GoTo(bed, 2);
        bed.Host.Press(ShowroomScreen.WatchName(2));

        // Going away and back shows vehicle 2 again, but its buttons are now worked out from
        // ownership, so the test drive is gone while the coins stay.
        bed.Host.Press("Next").Press("Prevoius");

        Assert.True(bed.Host.IsShown(ShowroomScreen.BuyName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.True(bed.Coins > 0);
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Reward_WithoutInternet_ShowsTheMessageAndCreditsNothing(string scene, int vehicle, int amount)
    {
        // The rows are shared with the paying test; offline nothing is credited, so the amount
        // plays no part.
        _ = amount;
        // Ownership is seeded so that the select button is up before the press; otherwise its
        // absence afterwards would prove nothing.
        using var bed = new ScreenBed(scene, internet: false, seed: s => s.SetInt(StoreKeys.Vehicle(vehicle), 1));
        GoTo(bed, vehicle);
        Assert.True(bed.Host.IsShown(ShowroomScreen.SelectName));

        bed.Host.Press(ShowroomScreen.WatchName(vehicle));

        Assert.True(bed.Host.IsShown(ShowroomScreen.NoInternetName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.Equal(0, bed.Coins);
        Assert.Equal(0, bed.RewardedRequests);

        // This message is closed by a button ending in "Close", unlike the other two, which end in
        // "Ok".
        bed.Host.Press(ShowroomScreen.NoInternetName + "Close");
        Assert.False(bed.Host.IsShown(ShowroomScreen.NoInternetName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GarageReward_RestsThePressedButtonForFourSeconds(bool internet)
    {
        // No video is served, so nothing covers the button while it rests.
        using var bed = new ScreenBed(GameScenes.Garage, internet, fill: false);
        // The button is fetched once and kept, so the same object is checked before, during and
        // after its rest.
        var watch = WatchButton(bed, 0);

        bed.Host.Press(ShowroomScreen.WatchName(0));
        Assert.False(watch.Interactable);
        // The reward when online, 0 when offline; the press during the rest must leave this figure
        // unchanged.
        var paid = bed.Coins;
        if (!internet)
        {
            // The message is closed first, so that only the resting button can stop the next
            // press.
            bed.Host.Press(ShowroomScreen.NoInternetName + "Close");
        }

        // A second press while it rests does nothing.
        bed.Host.Press(ShowroomScreen.WatchName(0));
        Assert.Equal(paid, bed.Coins);
        // The two waits bracket the end of the rest: still off after 3.8 seconds, on again once
        // another 0.2 make it 4.
        bed.Host.Seconds(3.8);
        Assert.False(watch.Interactable);
        bed.Host.Seconds(0.2);

        Assert.True(watch.Interactable);
        bed.Host.Press(ShowroomScreen.WatchName(0));
        // Three presses but two payments: the first and the one after the rest count, the one in
        // between does not.
        Assert.Equal(internet ? 2 * Garage.RewardCoins : 0, bed.Coins);
        Assert.Equal(internet ? 2 : 0, bed.RewardedRequests);
    }

    [Fact]
    public void GarageReward_WakesThePressedButtonEvenAfterBrowsingAway()
    {
        using var bed = new ScreenBed(GameScenes.Garage, fill: false);
        // Taken before browsing, because the check at the end is about this very button and not
        // whichever is shown then.
        var first = WatchButton(bed, 0);
        bed.Host.Press(ShowroomScreen.WatchName(0));

        bed.Host.Press("Next");
        // The whole rest passes while vehicle 1 is shown and the pressed button is hidden, so the
        // countdown must not depend on the button being visible.
        bed.Host.Seconds(4.1);
        bed.Host.Press("Prevoius");

        Assert.True(first.Interactable);
        // The button of the vehicle browsed to must not have been left at rest in place of the
        // pressed one.
        Assert.True(WatchButton(bed, 1).Interactable);
    }

    [Fact]
    public void ParkingGarageReward_NeverRests_SoEveryPressPays()
    {
        using var bed = new ScreenBed(GameScenes.Garage1);

        bed.Host.Press(ShowroomScreen.WatchName(0));
        bed.Host.Press(ShowroomScreen.WatchName(0));
        bed.Host.Press(ShowroomScreen.WatchName(0));

        Assert.True(WatchButton(bed, 0).Interactable);
        // No time passes between the presses beyond what they take themselves, yet all three are
        // paid and each asks for its own video.
        Assert.Equal(3 * Garage2.RewardCoins, bed.Coins);
        Assert.Equal(3, bed.RewardedRequests);
    }

    [Fact]
    public void ParkingGarageReward_StopsAtTheLargestBalance()
    {
        // There is room for only 10 more coins. A plain int addition of a larger reward would wrap
        // to a negative balance; the credit has to stop at int.MaxValue.
        using var bed = new ScreenBed(GameScenes.Garage1, seed: s => s.SetInt(StoreKeys.TotalCash, int.MaxValue - 10));

        bed.Host.Press(ShowroomScreen.WatchName(0));

        Assert.Equal(int.MaxValue, bed.Coins);
    }

    // Each garage with each of its messages.
    public static TheoryData<string, string> Messages => new()
    {
        { GameScenes.Garage, ShowroomScreen.NoCoinsName },
        { GameScenes.Garage, ShowroomScreen.BoughtName },
        { GameScenes.Garage, ShowroomScreen.NoInternetName },
        { GameScenes.Garage1, ShowroomScreen.NoCoinsName },
        { GameScenes.Garage1, ShowroomScreen.BoughtName },
        { GameScenes.Garage1, ShowroomScreen.NoInternetName },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Message_KeepsTheKeysToItself_AndEscapeClosesIt(string scene, string message)
    {
        // This flag decides both how the message is raised and which button closes it: the
        // connection message comes from a watch press while offline, the other two from a purchase
        // with 100000 or 0 coins.
        var offline = message == ShowroomScreen.NoInternetName;
        using var bed = new ScreenBed(scene, internet: !offline, fill: false,
            seed: s => s.SetInt(StoreKeys.TotalCash, message == ShowroomScreen.BoughtName ? 100000 : 0));
        if (offline)
        {
            // Raised from the first vehicle without browsing, so the index stays 0; the other
            // branch moves to vehicle 1 first. The last assertion relies on this difference.
            bed.Host.Press(ShowroomScreen.WatchName(0));
        }
        else
        {
            bed.Host.Press("Next").Press(ShowroomScreen.BuyName);
        }

        Assert.True(bed.Host.IsShown(message));

        // Tab and the arrows stay on the message's own button, never the browse or back buttons under it.
        bed.Host.TapKey(Key.Tab).TapKey(Key.Left).TapKey(Key.Tab);
        // After two Tabs and a Left the focus must still be on the message's closing button.
        Assert.Equal(message + (offline ? "Close" : "Ok"), bed.Host.Runtime.Ui.Focused?.GameObject.Name);
        bed.Host.TapKey(Key.Escape).Step();

        Assert.False(bed.Host.IsShown(message));
        // Escape may close the message only; had it also reached the screen below, the scene could
        // have changed.
        Assert.Equal(scene, bed.SceneName);
        // An unchanged index shows that the Left key did not browse behind the message.
        Assert.Equal(offline ? 0 : 1, ShownIndex(scene));
    }

    // A vehicle bought in one garage, then the other garage visited at the same index.
    public static TheoryData<string, string> GaragePairs => new()
    {
        { GameScenes.Garage1, GameScenes.Garage },
        { GameScenes.Garage, GameScenes.Garage1 },
    };

    [Theory]
    [MemberData(nameof(GaragePairs))]
    public void Ownership_IsSharedBetweenGarages(string buyIn, string visit)
    {
        // Enough to buy vehicle 2 in either garage, as the rows use each of them for the purchase.
        using var bed = new ScreenBed(buyIn, seed: s => s.SetInt(StoreKeys.TotalCash, 100000));
        GoTo(bed, 2);
        bed.Host.Press(ShowroomScreen.BuyName);
        // Noted before leaving, so the other garage can be checked for showing the same remaining
        // balance as well as the ownership.
        var left = bed.Coins;

        bed.Load(visit);
        // The other garage keeps its own static index and opens on its first vehicle, so two
        // presses are needed again.
        GoTo(bed, 2);

        Assert.Equal(" ", bed.Host.TextOf(ShowroomScreen.PriceName));
        Assert.True(bed.Host.IsShown(ShowroomScreen.SelectName));
        Assert.False(bed.Host.IsShown(ShowroomScreen.BuyName));
        Assert.Equal(left.ToString(), bed.Host.TextOf(ShowroomScreen.CoinsName));
    }

    [Theory]
    [InlineData(GameScenes.Garage, GameScenes.LevelSelection)]
    [InlineData(GameScenes.Garage1, GameScenes.Levelselection2)]
    public void Select_LeavesTheShownVehicleChosenForTheLevels(string scene, string next)
    {
        // Seeding ownership of vehicle 2 brings up the select button without going through a
        // purchase.
        using var bed = new ScreenBed(scene, seed: s => s.SetInt(StoreKeys.Vehicle(2), 1));
        GoTo(bed, 2);

        bed.Host.Press(ShowroomScreen.SelectName).Step();

        Assert.Equal(next, bed.SceneName);
        // The index is static and so outlives the garage scene; leaving through the select button
        // must not reset it.
        Assert.Equal(2, ShownIndex(scene));
    }

    [Theory]
    [MemberData(nameof(Garages))]
    public void Back_GoesToTheMainMenu_AndTheNextVisitStartsAtTheFirstVehicle(string scene)
    {
        using var bed = new ScreenBed(scene);
        GoTo(bed, 2);

        bed.Host.Press(ShowroomScreen.BackName).Step();
        Assert.Equal(GameScenes.Mainmenu, bed.SceneName);
        // Going back doesn't clear the index: it is still 2 in the main menu and returns to 0 only
        // when the garage is loaded again.
        Assert.Equal(2, ShownIndex(scene));
        bed.Load(scene);

        Assert.Equal(0, ShownIndex(scene));
        AssertShowsOnly(bed, 0, VehicleCount(scene));
    }

    [Fact]
    public void Garage_ShowsTheCarsOfTheMissionSceneSlotForSlot()
    {
        using var bed = new ScreenBed(GameScenes.Garage);
        // ToArray reads the colours now. Without it the query would run only at the comparison,
        // after the garage has been replaced by the mission scene.
        var shown = bed.Host.Get<Garage>().Vehicle.Select(PaintOf).ToArray();

        bed.Load(GameScenes.Gameplay);
        var driven = bed.Host.Get<Levels.Mission.Gameplay>().player.Select(PaintOf).ToArray();

        // The lengths are compared first so that a missing or extra car fails on its count; the
        // next line then compares colours in order, slot by slot.
        Assert.Equal(driven.Length, shown.Length);
        Assert.Equal(driven, shown);
    }

    [Fact]
    public void RateUs_OpensTheStorePageOfThisApp()
    {
        using var bed = new ScreenBed(GameScenes.Garage);

        bed.Host.Press(ShowroomScreen.RateUsName);

        // Comparing the whole list also proves that exactly one address was opened, carrying the
        // package identifier the device reports.
        Assert.Equal(new[] { "https://" + StorePage.DefaultHost + "/store/apps/details?id=" + bed.Host.Runtime.Device.PackageIdentifier }, bed.Host.Runtime.Device.OpenedUrls);
    }

    // The paint of a car's body, wherever the car keeps its model.
    private static Color PaintOf(GameObject car) => car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Color;

    /// <summary>
    /// Presses Next the given number of times, so it lands on that index only from vehicle 0 and
    /// for an index below the vehicle count; a higher one would wrap. Zero presses nothing.
    /// </summary>
    private static void GoTo(ScreenBed bed, int vehicle)
    {
        for (var i = 0; i < vehicle; i++)
        {
            bed.Host.Press("Next");
        }
    }

    /// <summary>
    /// Finds the button by index in the component's array rather than by what is on screen, so a
    /// hidden vehicle's button can be checked too.
    /// </summary>
    private static Button WatchButton(ScreenBed bed, int vehicle) =>
        bed.Host.Get<RewardShowroom>().adwatch[vehicle].GetComponent<Button>()!;

    [Theory]
    [MemberData(nameof(Garages))]
    public void Hall_StandsStillAroundTheTurningVehicle(string scene)
    {
        using var bed = new ScreenBed(scene);
        // Moving to vehicle 1 tests a vehicle brought in by browsing, not the one the scene opened
        // with, and the frames that follow give it time to turn.
        bed.Host.Press("Next");
        bed.Host.Frames(30);

        // The window keeps every still shape as one picture and draws only the others each frame: those must be
        // the shown vehicle's alone (the platform's top is round and stands still), and all of it must turn.
        var vehicle = ShowroomScreen.VehicleName(ShownIndex(scene));
        var renderers = bed.Host.Runtime.Renderers.Items;
        var moving = renderers.Where(r => !r.IsStatic).ToList();
        // Assert.All passes on an empty list, so without this check a scene where nothing moves
        // would pass the next line.
        Assert.NotEmpty(moving);
        // The two checks work in opposite directions: here whatever moves must belong to the shown
        // vehicle, and below whatever hangs under the turntable must count as moving. Together
        // they catch a hall part that moves and a turning part that is kept still.
        Assert.All(moving, r => Assert.True(Under(r.Transform, vehicle), r.GameObject.Name + " is drawn each frame but is not the vehicle's"));
        Assert.All(renderers.Where(r => Under(r.Transform, ShowroomStage.TurntableName)),
            r => Assert.False(r.IsStatic, r.GameObject.Name + " turns but counts as still"));
    }

    /// <summary>
    /// Climbs from the parent to the root and compares names, so an object that itself bears the
    /// name is not under it; reaching the root without a match gives false.
    /// </summary>
    private static bool Under(Transform transform, string name)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Any scene other than GameScenes.Garage is treated as the parking garage, here and in the two
    /// helpers below. The index is read from a static field, so it can be asked for after the scene
    /// has been left.
    /// </summary>
    private static int ShownIndex(string scene) => scene == GameScenes.Garage ? Garage._index : Garage2._index;

    private static int VehicleCount(string scene) => scene == GameScenes.Garage ? MissionCars.All.Count : ParkingVehicles.All.Count;

    private static int Price(string scene, int i) => scene == GameScenes.Garage ? MissionCars.All[i].Price : ParkingVehicles.All[i].Price;

    /// <summary>
    /// Checks every index, not just the shown one, so a vehicle, card or watch button left over
    /// from an earlier step fails too. With 2 shown out of five, only i = 2 expects true and the
    /// other four expect false.
    /// </summary>
    private static void AssertShowsOnly(ScreenBed bed, int shown, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i == shown, bed.Host.IsShown(ShowroomScreen.VehicleName(i)));
            Assert.Equal(i == shown, bed.Host.IsShown(ShowroomScreen.CardName(i)));
            Assert.Equal(i == shown, bed.Host.IsShown(ShowroomScreen.WatchName(i)));
        }
    }
}
