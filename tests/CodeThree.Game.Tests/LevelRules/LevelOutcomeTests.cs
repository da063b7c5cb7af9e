/*
 * Plays one level attempt for each mode and order of events through LevelAttempt, then checks
 * panels, stored progress and cash against the outcome that should hold. Each case arms its events
 * and leaves the last step, the settling and the final assertions to the shared tail. A second
 * test drives AttemptOutcome directly, without a scene.
 */
using CodeThree.Game.Levels;

namespace CodeThree.Game.Tests.LevelRules;

/// <summary>One outcome per attempt, in every level mode: whatever comes first holds until the level is played again.</summary>
public sealed class LevelOutcomeTests
{
    public enum Order
    {
        FailThenGoal,
        GoalThenFail,
        BothInOneFrame,
        RetryAfterFail,
    }

    /// <summary>
    /// Crosses four modes with the four Order values, giving 16 cases. A new Order value joins
    /// every mode by itself, but runs as a retry until the switch gets a case for it.
    /// </summary>
    public static TheoryData<string, Order> Cases()
    {
        var data = new TheoryData<string, Order>();
        foreach (var mode in new[] { "mission", "bike", "openworld", "parking" })
        {
            foreach (var order in Enum.GetValues<Order>())
            {
                data.Add(mode, order);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Attempt_KeepsItsFirstOutcome(string mode, Order order)
    {
        using var a = LevelAttempt.Start(mode);
        bool won;
        switch (order)
        {
            case Order.FailThenGoal:
                a.ArmFail();
                a.Host.Step();
                // The half second sets the two events apart, so the goal meets a decision already
                // taken.
                a.Host.Seconds(0.5);
                a.ArmGoal();
                won = false;
                break;
            case Order.GoalThenFail:
                a.ArmGoal();
                a.Host.Step();
                a.Host.Seconds(0.5);
                a.ArmFail();
                won = true;
                break;
            case Order.BothInOneFrame:
                a.ArmFail();
                a.ArmGoal();
                // With both armed before the same step the winner depends on the mode, so the
                // attempt supplies it.
                won = a.GoalFirstInOneFrame;
                break;
            default:
                a.ArmFail();
                a.Host.Step();
                a.Settle();
                Assert.True(a.FailShown, a.Mode + ": the failure to retry never showed");
                // Read after the loss and compared after the retry: starting over neither costs
                // nor pays anything.
                var lost = a.Cash;
                a.Retry();
                Assert.False(a.FailShown || a.CompleteShown, a.Mode + ": the retry kept a panel of the lost attempt");
                Assert.Equal(lost, a.Cash);
                a.ArmGoal();
                won = true;
                break;
        }

        a.Host.Step();
        a.Settle();

        Assert.True(won == a.CompleteShown, a.Mode + ": complete panel " + (won ? "missing" : "shown"));
        Assert.True(won != a.FailShown, a.Mode + ": failure panel " + (won ? "shown" : "missing"));
        Assert.Equal(won, a.ProgressStored);
        // A win adds the reward exactly once; a goal reached after a loss adds nothing.
        Assert.Equal(LevelAttempt.StartingCash + (won ? a.Reward : 0), a.Cash);
        Assert.Empty(a.Host.Errors);
    }

    [Fact]
    public void Outcome_FirstDecisionHolds()
    {
        var failed = new AttemptOutcome();
        Assert.True(failed.Lose());
        Assert.False(failed.BeginArrival());
        Assert.False(failed.Win());
        Assert.False(failed.Lose());
        Assert.Equal(LevelResult.Lost, failed.Result);

        // Beginning the arrival already shuts out a loss, while the win is still to be reported,
        // once.
        var arriving = new AttemptOutcome();
        Assert.True(arriving.BeginArrival());
        Assert.False(arriving.Lose());
        Assert.False(arriving.BeginArrival());
        Assert.True(arriving.Win());
        Assert.False(arriving.Win());
        Assert.Equal(LevelResult.Won, arriving.Result);

        // A win reported without an arrival (the open world's goal) counts once too.
        var won = new AttemptOutcome();
        Assert.True(won.Win());
        Assert.False(won.Win());
        Assert.False(won.Lose());
    }
}
