using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Tests.Parking;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Tests.Replay;

/// <summary>Keeping the player's brake and speed presses in the recording, and making them again, allocates nothing.</summary>
[Trait("Category", "Replay")]
public sealed class ReplayAllocationTests
{
    [Fact]
    public void BrakeAndSpeedKeys_AreRecordedAndReplayedWithoutAllocating()
    {
        using var p = ParkingHost.Start(0, 1);
        p.Host.HoldKey(Key.Up);
        // Once unmeasured, so the input queue and the methods have grown and compiled.
        Press(p.Host, rounds: 2);

        Assert.Equal(0, Quieter(() => Press(p.Host, rounds: 2)));
        // Four presses and releases a round, every one kept.
        Assert.Equal(4 * _rounds, p.Controller.Replay!.Recorder!.Recording.ActionCount);
        Assert.Equal(Gameparking.NormalTopSpeed, p.Drive.MaxSpeed);

        // The attempt's end as the level reports it, then its replay with every press made again.
        p.Host.ReleaseKey(Key.Up);
        p.Controller.Replay!.Finish(won: false);
        p.Controller.ReplayAttempt();
        p.Host.Step().Step();
        var again = p.Controller.Replay!;
        Assert.True(again.Replaying);
        p.Host.Frames(30);
        var crawled = false;
        Assert.Equal(0, Quieter(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                p.Host.Step();
                crawled |= p.Drive.MaxSpeed == Gameparking.CrawlTopSpeed;
            }
        }));
        Assert.True(crawled, "the replay never made the slow-speed press again");
    }

    private int _rounds;

    // Per round: B held and let go, Q, then E, each over a few frames.
    private void Press(TestHost host, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            _rounds++;
            host.HoldKey(Key.B).Frames(3).ReleaseKey(Key.B).Frames(3);
            host.HoldKey(Key.Q).Frames(3).ReleaseKey(Key.Q).Frames(3);
            host.HoldKey(Key.E).Frames(3).ReleaseKey(Key.E).Frames(3);
        }
    }

    // A one-off allocation of the runtime itself (a method recompiled while hot) can land in any window; what
    // the presses allocate lands in both, so the quieter of two windows must be 0.
    private static long Quieter(Action frames)
    {
        var first = Measure(frames);
        return first == 0 ? 0 : Math.Min(first, Measure(frames));
    }

    private static long Measure(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
