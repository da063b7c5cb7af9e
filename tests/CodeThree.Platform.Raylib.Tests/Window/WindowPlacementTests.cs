using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Window;

public sealed class WindowPlacementTests
{
    private static MonitorArea Monitor(int x, int y, int width, int height, int taskBar = 0) =>
        new(new PixelRect(x, y, width, height), new PixelRect(x, y, width, height - taskBar));

    // Screen, task bar at its foot, then the window a first start opens and whether it covers the screen.
    [Theory]
    [InlineData(1920, 1080, 0, 96, 54, 1728, 972, false)]
    [InlineData(1366, 768, 0, 69, 39, 1228, 690, false)]
    [InlineData(1366, 768, 40, 101, 37, 1164, 654, false)]
    [InlineData(1280, 1024, 0, 64, 188, 1152, 648, false)]
    [InlineData(2560, 1080, 48, 454, 52, 1651, 928, false)]
    [InlineData(1280, 720, 0, 64, 36, 1152, 648, false)]
    [InlineData(1024, 600, 0, 32, 30, 960, 540, true)]
    [InlineData(1024, 768, 0, 32, 114, 960, 540, true)]
    [InlineData(800, 480, 0, 0, 0, 960, 540, true)]
    public void FirstStart_LargestSixteenByNineInNinetyPercentOfTheUsableAreaCentred(
        int screenWidth, int screenHeight, int taskBar, int x, int y, int width, int height, bool fullscreen)
    {
        var monitor = Monitor(0, 0, screenWidth, screenHeight, taskBar);

        var plan = WindowPlacement.Plan(default, null, new[] { monitor }, 0);

        Assert.Equal(fullscreen, plan.Fullscreen);
        if (!fullscreen)
        {
            Assert.Equal(new PixelRect(x, y, width, height), plan.Windowed);
            Assert.True(monitor.Usable.Contains(plan.Windowed));
            Assert.True(width * 9 - height * 16 is >= -16 and <= 16, "not 16:9");
        }
        else
        {
            // The window F11 comes back to is the smallest one, kept on the screen where it can be.
            Assert.Equal((WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight), (plan.Windowed.Width, plan.Windowed.Height));
            Assert.Equal((x, y), (plan.Windowed.X, plan.Windowed.Y));
        }
    }

    public static TheoryData<string, WindowState?, WindowState> Restores => new()
    {
        // Where the player left it, on the second monitor too.
        { "kept", new WindowState(new PixelRect(200, 100, 1000, 600), false), new WindowState(new PixelRect(200, 100, 1000, 600), false) },
        { "second monitor", new WindowState(new PixelRect(2100, 80, 1200, 700), false), new WindowState(new PixelRect(2100, 80, 1200, 700), false) },
        { "full screen", new WindowState(new PixelRect(200, 100, 1000, 600), true), new WindowState(new PixelRect(200, 100, 1000, 600), true) },
        // Its monitor is gone, or it hangs over an edge: the same size, centred on the home monitor.
        { "monitor gone", new WindowState(new PixelRect(4000, 100, 1000, 600), false), new WindowState(new PixelRect(460, 240, 1000, 600), false) },
        { "over the edge", new WindowState(new PixelRect(1500, 100, 1000, 600), true), new WindowState(new PixelRect(460, 240, 1000, 600), true) },
        // Too large for any monitor now: a first start, keeping full screen.
        { "too large", new WindowState(new PixelRect(0, 0, 3000, 1500), false), new WindowState(new PixelRect(96, 54, 1728, 972), false) },
        { "too large, full", new WindowState(new PixelRect(0, 0, 3000, 1500), true), new WindowState(new PixelRect(96, 54, 1728, 972), true) },
        { "nothing stored", null, new WindowState(new PixelRect(96, 54, 1728, 972), false) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void Plan_RestoresTheStoredWindowWhileItLiesOnAConnectedMonitor(string why, WindowState? stored, WindowState expected)
    {
        var monitors = new[] { Monitor(0, 0, 1920, 1080), Monitor(1920, 0, 1600, 900) };

        var plan = WindowPlacement.Plan(default, stored, monitors, 0);

        Assert.True(expected == plan, why + ": " + plan);
    }

    [Fact]
    public void Plan_CommandLineChoosesOverTheStoredWindow()
    {
        var monitors = new[] { Monitor(0, 0, 1920, 1080) };
        var stored = new WindowState(new PixelRect(10, 20, 1000, 600), false);

        Assert.Equal(new WindowState(new PixelRect(480, 270, 960, 540), false),
            WindowPlacement.Plan(new WindowRequest((960, 540), false), stored, monitors, 0));
        Assert.Equal(stored with { Fullscreen = true }, WindowPlacement.Plan(new WindowRequest(null, true), stored, monitors, 0));
        // A size larger than the monitor keeps its corner on the monitor's.
        Assert.Equal(new WindowState(new PixelRect(0, 0, 2560, 1440), true),
            WindowPlacement.Plan(new WindowRequest((2560, 1440), true), stored, monitors, 0));
    }

    [Fact]
    public void Plan_OpensOnTheMonitorTheWindowSystemChose()
    {
        var monitors = new[] { Monitor(0, 0, 1920, 1080), Monitor(1920, 0, 1366, 768) };

        var plan = WindowPlacement.Plan(default, null, monitors, 1);

        Assert.Equal(new PixelRect(1920 + 69, 39, 1228, 690), plan.Windowed);
    }
}
