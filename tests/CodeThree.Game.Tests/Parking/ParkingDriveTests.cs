using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.State;
using static CodeThree.Game.Tests.Parking.ParkingKeyDriver;

namespace CodeThree.Game.Tests.Parking;

public sealed class ParkingDriveTests
{
    internal static Leg F(float x, float z, float reach = 1.5f) => new(new Vector3(x, 0f, z), false, reach);

    internal static Leg R(float x, float z, float reach = 1.5f) => new(new Vector3(x, 0f, z), true, reach);

    /// <summary>Forward onto the line through the point along <paramref name="heading"/> degrees.</summary>
    internal static Leg FL(float x, float z, float heading, float reach = 0.5f) => new(new Vector3(x, 0f, z), false, reach, heading);

    /// <summary>In reverse onto the line through the point, travelling along <paramref name="heading"/> degrees.</summary>
    internal static Leg RL(float x, float z, float heading, float reach = 0.5f) => new(new Vector3(x, 0f, z), true, reach, heading);

    /// <summary>A way a careful player parks each vehicle in each level, as points or lines driven forward (F, FL) or in reverse (R, RL).</summary>
    internal static readonly Leg[][] Routes =
    {
        new[] { F(0f, 0f), F(0f, 12f) },
        new[] { F(-16f, -8f), F(-16f, -3.5f, 1f), F(-14.7f, -0.1f, 1f), F(-11.5f, 1.2f, 1f), FL(-8f, 1.2f, 90f) },
        new[] { F(3.8f, -18f), F(-3.8f, -6f), F(2f, 5f), FL(1.8f, 12f, 0f) },
        new[] { R(0f, -10f), R(0f, -12f) },
        new[] { F(-1.5f, 0f), F(-1.5f, 14.5f, 1f), R(-1.5f, 11.5f, 0.8f), R(-1f, 9.5f, 0.8f), RL(2.1f, 2.5f, 180f) },
        new[] { F(-19f, -14f), FL(-18.9f, -11f, 0f), FL(-8f, -4.1f, 90f), FL(0.3f, -6f, 90f), FL(5f, 14f, 0f) },
        new[] { F(0f, -16f), F(1.5f, -8f), F(1.5f, -1f), F(0f, 4f), F(0f, 8f) },
        new[] { F(-5.7f, 6f), FL(-5.7f, 14.5f, 0f), F(4.5f, 14f), FL(3f, 0.5f, 180f), FL(14f, -6.4f, 90f) },
        new[] { F(-16.5f, -12f), F(-15.2f, -4.5f), F(-12.5f, -0.7f), F(-10.5f, 1.3f) },
        new[] { F(-26.5f, -10f), F(-26f, -2f), F(-24f, 10f), F(-20f, 14.5f), F(8f, 14.5f), F(14.5f, 12f), F(16.5f, 4f), F(18.2f, -4f), F(16.5f, -12f), F(16f, -18f), F(16f, -22f) },
    };

    // Every level with every vehicle of the showroom: the van's wide turns and the small car's quick ones take the same route.
    public static TheoryData<int, int> Drives()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < Routes.Length; level++)
        {
            for (var vehicle = 0; vehicle < ParkingVehicles.All.Count; vehicle++)
            {
                data.Add(level, vehicle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Level_CanBeParkedWithTheKeysWithoutFailing(int level, int vehicle) => Park(level, vehicle);

    private static void Park(int level, int vehicle)
    {
        using var p = ParkingHost.Start(level, vehicle);
        var driver = new ParkingKeyDriver(Routes[level]);
        var controller = p.Controller;
        var parked = p.Host.RunUntil(() =>
        {
            if (p.Vehicle.ActiveSelf)
            {
                driver.Drive(p.Host, p.Drive);
            }

            return p.Host.Store.GetInt(StoreKeys.UnlockLevel2(level)) == 1;
        }, 120);
        driver.Release(p.Host);

        var where = "level " + (level + 1) + ": leg " + driver.LegIndex + ", at " + p.Vehicle.Transform.Position + ", hits " + p.Rules.Hits + ", time " + p.Host.Runtime.Time.GameTime;
        Assert.True(parked, where);
        Assert.True(p.Rules.Hits == 0, where);
        p.Host.Seconds(6.2);
        Assert.True(controller.panels[0].ActiveSelf);
        Assert.False(controller.Fail!.ActiveSelf);
        Assert.Equal(500, p.Host.Store.GetInt(StoreKeys.TotalCash));
        // No hits on the way in: three stars, and the card of the level remembers it.
        Assert.Equal(3, p.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Parking, level)));
        Assert.Equal(0, p.Host.Store.GetInt(StoreKeys.Best(LevelMode.Parking, level)));
        Assert.Empty(p.Host.Errors);
    }
}
