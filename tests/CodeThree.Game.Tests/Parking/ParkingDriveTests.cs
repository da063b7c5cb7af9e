using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using static CodeThree.Game.Tests.Parking.ParkingKeyDriver;

namespace CodeThree.Game.Tests.Parking;

public sealed class ParkingDriveTests
{
    internal static Leg F(float x, float z, float reach = 1.5f) => new(new Vector3(x, 0f, z), false, reach);

    internal static Leg R(float x, float z, float reach = 1.5f) => new(new Vector3(x, 0f, z), true, reach);

    /// <summary>A way a careful player parks in each level, as points driven forward (F) or in reverse (R).</summary>
    internal static readonly Leg[][] Routes =
    {
        new[] { F(0f, 0f), F(0f, 12f) },
    };

    public static TheoryData<int, int> Drives => new() { { 0, 0 } };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Level_CanBeParkedWithTheKeysWithoutFailing(int level, int vehicle)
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

        var where = "level " + (level + 1) + ": leg " + driver.LegIndex + ", at " + p.Vehicle.Transform.Position + ", hits " + p.Rules.Hits;
        Assert.True(parked, where);
        Assert.True(p.Rules.Hits < 5, where);
        p.Host.Seconds(6.2);
        Assert.True(controller.panels[0].ActiveSelf);
        Assert.False(controller.Fail!.ActiveSelf);
        Assert.Equal(500, p.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Empty(p.Host.Errors);
    }
}
