/*
 * Checks the state that the "Gameplay" scene's set-up leaves behind. MissionHost.Start writes the
 * level and car into the static selections, loads the scene and steps one frame, so the assertions
 * right after it read the result of that first frame. The tests then look at which cars, levels
 * and HUD parts are on, whether Pos_1 keeps up with the driven car, and whether the scene's arrays
 * line up slot by slot with GameplayLevels.All.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Mission;

public sealed class GameplaySetupTests
{
    /// <summary>
    /// Covers the six levels once and the three cars twice, not the full grid of 18 pairs.
    /// </summary>
    public static TheoryData<int, int> LevelsAndCars => new()
    {
        { 0, 0 }, { 1, 2 }, { 2, 1 }, { 3, 0 }, { 4, 2 }, { 5, 1 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void SceneStart_TurnsOnTheChosenLevelAndCarAtItsStartAndPlaysItsIntro(int level, int car)
    {
        using var m = MissionHost.Start(level, car);
        var g = m.Gameplay;

        for (var i = 0; i < g.player.Length; i++)
        {
            Assert.Equal(i == car, g.player[i].ActiveSelf);
        }

        for (var k = 0; k < g.Levels.Length; k++)
        {
            Assert.Equal(k == level, g.Levels[k].ActiveSelf);
            Assert.Equal(k == level, g.anim[k].ActiveSelf);
        }

        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.999 allows about 5 degrees.
        var start = g.Posstart[level].Transform;
        Assert.True(Vector3.Distance(start.Position, m.Car.Transform.Position) < 0.05f);
        Assert.True(Quaternion.Dot(start.Rotation, m.Car.Transform.Rotation) > 0.999f);
        Assert.False(m.CarCameraOn);
        Assert.True(g.Asset[0].ActiveSelf);
        Assert.False(g.trficcar[level].ActiveSelf);
        Assert.False(g.timer[0].ActiveSelf);
        // Only the intros of levels 0 and 1 take the HUD away.
        Assert.Equal(level >= 2, g.Asset[1].ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PosOne_FollowsTheChosenCarEachFrame()
    {
        using var m = MissionHost.Start(0, 1);
        m.SkipIntro();
        // The drive has to take the car more than 3 m from its start; otherwise a Pos_1 left
        // standing at the start would pass too.
        m.Host.HoldKey(Platform.Engine.Input.Key.Up).Seconds(2);

        var car = m.Car.Transform;
        Assert.True(Vector3.Distance(car.Position, m.Gameplay.Pos_1!.Position) < 1e-3f);
        Assert.True(Vector3.Distance(car.Position, m.Gameplay.Posstart[0].Transform.Position) > 3f);
    }

    [Fact]
    public void EveryLevel_HasItsGoalTagStartAndIntroInTheSlotsTheControllerUses()
    {
        using var m = MissionHost.Start(0, 0);
        var g = m.Gameplay;
        Assert.Equal(3, g.player.Length);
        Assert.True(g.Asset.Length >= 17);
        Assert.Equal(6, g.Levels.Length);
        // Slot order is not the order of the tag numbers: slot 2 holds "lvl6" and slot 5 holds
        // "lvl3".
        Assert.Equal(new[] { "lv1", "lvl2", "lvl6", "lvl4", "lvl5", "lvl3" }, GameplayLevels.All.Select(l => l.GoalTag));
        for (var k = 0; k < 6; k++)
        {
            Assert.Contains(Tagged(g.Levels[k]), t => t == GameplayLevels.All[k].GoalTag);
        }

        Assert.Contains(Tagged(g.Levels[1]), t => t == "cut2");
        Assert.All(g.player, car => Assert.Equal("Player", car.Tag));
    }

    private static List<string> Tagged(GameObject root)
    {
        var tags = new List<string>();
        // Only level 0 is active here, so tags are gathered by walking children by index.
        void Walk(GameObject o)
        {
            tags.Add(o.Tag);
            for (var i = 0; i < o.ChildCount; i++)
            {
                Walk(o.GetChild(i));
            }
        }

        Walk(root);
        return tags;
    }
}
