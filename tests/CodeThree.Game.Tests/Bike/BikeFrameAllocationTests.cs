using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Bike;

public sealed class BikeFrameAllocationTests
{
    // A lap round the district's middle, through its turns both ways.
    private static readonly (int I, int J)[] Lap =
    {
        (1, 1), (1, 2), (1, 3), (1, 4), (2, 4), (3, 4), (4, 4), (4, 3), (4, 2), (4, 1), (3, 1), (2, 1), (1, 1),
    };

    [Fact]
    public void Riding_FramesWithTheirDrawingAllocateNothing()
    {
        using var host = GameHost.Start(GameScenes.Gameplay2);
        LevelSelection1.LevelNo = 0;
        host.Step();
        var chase = host.Get<Gameplay1>();
        chase.skip();
        // Past the intro, the bike rides the streets with the clock, the suspect, the traffic and the minimap going.
        var driver = chase.player[0].AddComponent<ScriptedDriver>();
        driver.TargetSpeed = 45f;
        driver.ReachRadius = 6f;
        driver.Loop = true;
        driver.Route.AddRange(BikeSceneLevels.Layout.InnerLaneRoute(Lap));
        host.Frames(120);

        FrameAllocation.QuieterWindowAllocatesNothing(host, new CountingPainter(), 300);
        Assert.True(chase.player[0].GetComponent<VehicleController>()!.SpeedKmh > 5f);
        Assert.True(host.IsShown("TimerText"));
        Assert.Empty(host.Errors);
    }
}
