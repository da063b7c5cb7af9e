/*
 * Plays each mission level from start to goal with a KeyDriver that follows the level's own route.
 * The condition given to RunUntil does the driving as well as the checking: it notes the clock on
 * arrival, steers, then reports whether the level's unlock key is stored. The assertions
 * afterwards need both the arrival and the completion.
 */
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Mission;

public sealed class DriveEveryLevelTests
{
    // Every level with each of the three cars at least once.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    public void Level_CanBeDrivenFromStartToGoalWithinTheClock(int level, int car)
    {
        using var m = MissionHost.Start(level, car);
        m.SkipIntro();
        var vehicle = m.Car.GetComponent<VehicleController>()!;
        var driver = new KeyDriver(GameplayLevels.All[level].Route(GameplayLevels.Layout));
        var arrived = false;
        var clockAtArrival = 0f;

        var done = m.Host.RunUntil(() =>
        {
            // The | binds tighter than &&, so either object being active counts as arrival, and
            // the arrived flag keeps the clock reading from the first time only.
            if (!arrived && m.Gameplay.panles[0].ActiveSelf | m.Gameplay.Asset[4].ActiveSelf)
            {
                arrived = true;
                clockAtArrival = m.Clock.timeValue;
            }

            driver.Drive(m.Host, vehicle);
            // The run ends on the stored key, which must not be 1 beforehand or the drive would
            // stop at the first check.
            return m.Host.Store.GetInt(StoreKeys.UnlockLevel(level)) == 1;
        }, 230);

        Assert.True(done, "level " + level + " not completed; clock at " + m.Clock.timeValue + ", car at " + m.Car.Transform.Position);
        Assert.True(arrived);
        Assert.True(clockAtArrival > 0f);
        Assert.False(m.Gameplay.panles[4].ActiveSelf);
        // The test driver takes a clean line at full pace: that is what three stars ask for.
        var best = m.Host.Store.GetInt(StoreKeys.Best(LevelMode.Mission, level));
        // The best is stored in tenths of a second, so 1457 prints as 145.7 s.
        Assert.True(m.Host.Store.GetInt(StoreKeys.Stars(LevelMode.Mission, level)) == 3, "level " + level + " finished with " + best / 10f + " s left");
        Assert.Empty(m.Host.Errors);
    }
}
