/*
 * Checks when the keeper writes the window's state to its file: after a change has rested, at once
 * on a switch to or from full screen, and on Flush. Run feeds it one observation a frame and moves
 * the clock in _now, which carries on from one Run to the next within a test. The tests then
 * compare the stored state and the keeper's count of writes, so that needless writes show as well.
 */
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Window;

/// <summary>The keeper on a manual clock: frames are <see cref="Frame"/> seconds apart.</summary>
public sealed class WindowStateKeeperTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private static readonly PixelRect Opened = new(64, 36, 1152, 648);
    private static readonly PixelRect Monitor = new(0, 0, 1280, 720);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "code-three-keeper-test-" + Guid.NewGuid().ToString("N"));
    private readonly WindowStateFile _file;
    private double _now;

    public WindowStateKeeperTests()
    {
        Directory.CreateDirectory(_dir);
        _file = new WindowStateFile(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Keeper_WritesAResizeOnceItHasRested()
    {
        var keeper = new WindowStateKeeper(_file, new WindowState(Opened, false), writes: true);
        var resized = Opened with { Width = 1000, Height = 600 };

        // A window still as it opened is no change, so there is no file to read even after a
        // second.
        Run(keeper, Opened, false, 1.0);
        Assert.Null(_file.Read());
        Run(keeper, resized, false, WindowStateKeeper.SettleSeconds - 0.1);
        Assert.Null(_file.Read());
        // Brings the rest to about 0.1 seconds past the settling time, where the run before
        // stopped about as much short of it.
        Run(keeper, resized, false, 0.2);

        Assert.Equal(new WindowState(resized, false), _file.Read());
        Assert.Equal(1, keeper.WriteCount);
    }

    [Fact]
    public void Keeper_ADragIsOneWriteOfWhereItEnded()
    {
        var keeper = new WindowStateKeeper(_file, new WindowState(Opened, false), writes: true);
        var at = Opened;

        // Two seconds of a new place every frame, then the player lets go.
        for (var i = 0; i < 120; i++)
        {
            // Each new place starts the rest again, so the two seconds of dragging never add up to
            // a settled window.
            at = at with { X = at.X + 1 };
            Run(keeper, at, false, Frame);
        }

        Assert.Equal(0, keeper.WriteCount);
        Run(keeper, at, false, 1.0);

        Assert.Equal(1, keeper.WriteCount);
        Assert.Equal(new WindowState(at, false), _file.Read());
    }

    [Fact]
    public void Keeper_FullScreenIsWrittenAtOnceWithTheWindowItCameFrom()
    {
        var keeper = new WindowStateKeeper(_file, new WindowState(Opened, false), writes: true);
        var resized = Opened with { Width = 1000, Height = 600 };
        Run(keeper, resized, false, 0.1);

        // F11 within the settling time of a resize: the resized window is the one to come back to.
        Run(keeper, Monitor, true, Frame);
        // The area stored is the window's from before the switch, not the monitor's 1280x720 that
        // was observed with it.
        Assert.Equal(new WindowState(resized, true), _file.Read());
        Run(keeper, Monitor, true, 2.0);
        Assert.Equal(1, keeper.WriteCount);

        Run(keeper, resized, false, Frame);
        Assert.Equal(new WindowState(resized, false), _file.Read());
        Assert.Equal(2, keeper.WriteCount);
    }

    [Fact]
    public void Keeper_ClosingWritesWhatHasNotRested()
    {
        var keeper = new WindowStateKeeper(_file, new WindowState(Opened, false), writes: true);
        var moved = Opened with { X = 10, Y = 20 };
        Run(keeper, moved, false, Frame);

        // The first call writes the move without waiting for it to settle; the second finds
        // nothing new, so the count stays at one.
        keeper.Flush();
        keeper.Flush();

        Assert.Equal(new WindowState(moved, false), _file.Read());
        Assert.Equal(1, keeper.WriteCount);
    }

    [Fact]
    public void Keeper_ARunWhoseWindowTheCommandLineChoseWritesNothing()
    {
        // Stored directly through the file, so any write by the keeper would replace it. The steps
        // below try all three occasions: a rest, full screen and closing.
        var stored = new WindowState(new PixelRect(5, 5, 1000, 600), false);
        _file.Write(stored);
        var keeper = new WindowStateKeeper(_file, new WindowState(Opened, false), writes: false);

        Run(keeper, Opened with { Width = 1100 }, false, 1.0);
        Run(keeper, Monitor, true, 1.0);
        keeper.Flush();

        Assert.Equal(stored, _file.Read());
    }

    // Observes the same window every frame for the given seconds.
    private void Run(WindowStateKeeper keeper, PixelRect area, bool fullscreen, double seconds)
    {
        // The loop observes at least once, and a run of Frame seconds is exactly one observation
        // because end and _now come from the same sum.
        var end = _now + seconds;
        do
        {
            _now += Frame;
            keeper.Observe(area, fullscreen, _now);
        }
        while (_now < end);
    }
}
