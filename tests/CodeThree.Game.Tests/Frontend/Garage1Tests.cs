/*
 * Drives the Garage1 component in a small scene built in code, with price tags of 0, 500 and 900.
 * Start clears cross-scene values, seeds the balance, loads the fixture and runs one step; Build
 * creates the objects and wires them into the component's public fields. The tests then call the
 * component's methods directly, without button presses, and read the result from those fields, the
 * static Garage1._index and the store.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>The plain showroom that no scene loads by name, on a fixture of three vehicles.</summary>
public sealed class Garage1Tests
{
    private const string Fixture = "Garage1Fixture";

    [Fact]
    public void Start_ShowsTheBalanceAndTheFreeFirstVehicle()
    {
        using var host = Start(coins: 700);

        var garage = host.Get<Garage1>();
        Assert.Equal("700", garage.totalCoins!.Value);
        // Build leaves this label empty, so the single space shows that the component itself wrote
        // the text for an owned vehicle.
        Assert.Equal(" ", garage.price!.Value);
        Assert.True(garage.selectButton!.ActiveSelf);
        Assert.False(garage.buyButton!.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Vehicle(0)));
        Assert.Equal(new[] { true, false, false }, garage.Vehicle.Select(v => v.ActiveSelf));
    }

    [Fact]
    public void Browsing_WrapsAndShowsOneVehicleAtATime()
    {
        using var host = Start(coins: 0);
        var garage = host.Get<Garage1>();

        // Stepping back from index 0 wraps to 2, the 900 vehicle, and the Next below wraps from 2
        // to 0.
        garage.Prevoius();
        Assert.Equal(2, Garage1._index);
        Assert.Equal(new[] { false, false, true }, garage.Vehicle.Select(v => v.ActiveSelf));
        Assert.Equal("900", garage.price!.Value);
        garage.Next();

        Assert.Equal(0, Garage1._index);
        Assert.Equal(new[] { true, false, false }, garage.Vehicle.Select(v => v.ActiveSelf));
    }

    [Theory]
    [InlineData("Next")]
    [InlineData("Prevoius")]
    public void Browsing_WithASingleVehicle_StaysOnIt(string press)
    {
        // With one vehicle both directions wrap from 0 to 0, so the vehicle left and the vehicle
        // entered are the same object and it must end up active.
        using var host = Start(coins: 0, vehicles: 1);
        var garage = host.Get<Garage1>();

        if (press == "Next")
        {
            garage.Next();
        }
        else
        {
            garage.Prevoius();
        }

        Assert.Equal(0, Garage1._index);
        Assert.True(garage.Vehicle[0].ActiveSelf);
        Assert.True(garage.selectButton!.ActiveSelf);
    }

    [Fact]
    public void Buy_UsesTheSharedBalanceAndOwnership()
    {
        // The balance equals the price of vehicle 1, so this also covers the boundary: 500 - 500
        // leaves 0.
        using var host = Start(coins: 500);
        var garage = host.Get<Garage1>();
        garage.Next();

        garage.Buy();

        Assert.Equal(0, host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Vehicle(1)));
        Assert.True(garage.Panel[1].ActiveSelf);
        garage.ok();
        Assert.False(garage.Panel[1].ActiveSelf);
    }

    [Fact]
    public void SelectVehicle_ReturnsToTheModeScreen()
    {
        using var host = Start(coins: 0);

        host.Get<Garage1>().SelectVehicle();
        host.Step();

        Assert.Equal(GameScenes.Modeselection, host.Scene.Name);
    }

    private static TestHost Start(int coins, int vehicles = 3)
    {
        CrossSceneValues.ResetAll();
        var host = TestHost.Start(
            s =>
            {
                // The game's own scenes are registered beside the fixture because SelectVehicle
                // leaves for one of them.
                GameSceneList.Register(s);
                s.Add(Fixture, _ => Build(vehicles));
            },
            Fixture,
            seed: s => s.SetInt(StoreKeys.TotalCash, coins));
        host.Step();
        return host;
    }

    private static void Build(int vehicles)
    {
        var canvas = Ui.Canvas("Screen");
        var garage = canvas.GameObject.AddComponent<Garage1>();
        // Both arrays are cut to the same length so that a vehicle and its price share an index; a
        // count above three would throw here.
        garage.Vehicle = new[] { "A", "B", "C" }[..vehicles].Select(name => new GameObject(name)).ToArray();
        garage.VehiclePrice = new[] { 0, 500, 900 }[..vehicles];
        // The order matters: the purchase test looks for the bought message at index 1.
        garage.Panel = new[] { new GameObject("NoCoins"), new GameObject("Bought"), new GameObject("NoInternet") };
        foreach (var panel in garage.Panel)
        {
            panel.SetActive(false);
        }

        garage.totalCoins = Ui.Label(canvas, "Coins", "");
        garage.price = Ui.Label(canvas, "Price", "");
        garage.buyButton = new GameObject("Buy");
        garage.selectButton = new GameObject("Select");
    }
}
