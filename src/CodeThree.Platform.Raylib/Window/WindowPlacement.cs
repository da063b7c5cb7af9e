namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// Where the window opens. A first start takes the largest 16:9 size within 90 % of the monitor's usable area,
/// centred; a monitor too small for that to reach the smallest size the 1280 x 720 layout still reads at starts
/// full screen. A stored window comes back as it was while it still lies on a connected monitor.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The smallest window: three quarters of the 1280 x 720 reference, where the screens' small print (labels of
    /// 14 to 18 reference pixels) still draws at 10 to 13 pixels and every button stays a comfortable target.
    /// </summary>
    public const int MinimumWidth = 960;

    public const int MinimumHeight = 540;

    /// <summary>The largest window the stored file or the command line may ask for, in either direction.</summary>
    public const int MaximumSide = 16384;

    /// <summary>Share of the usable area a first-start window takes: room left for the title bar and a margin.</summary>
    public const double ScreenShare = 0.9;

    /// <summary>The largest 16:9 size within <see cref="ScreenShare"/> of <paramref name="usable"/>, centred in it; may be below the minimum.</summary>
    public static PixelRect Fitted(PixelRect usable)
    {
        var room = Math.Min(usable.Width * ScreenShare, usable.Height * ScreenShare * 16.0 / 9.0);
        var width = (int)Math.Floor(room);
        var height = width * 9 / 16;
        return new PixelRect(0, 0, width, height).CentredIn(usable);
    }

    /// <summary>True when a window of this size is one the game opens: at least the minimum, at most <see cref="MaximumSide"/>.</summary>
    public static bool IsAllowedSize(int width, int height) =>
        width >= MinimumWidth && height >= MinimumHeight && width <= MaximumSide && height <= MaximumSide;

    /// <summary>The window of a first start on <paramref name="monitor"/>.</summary>
    public static WindowState FirstStart(MonitorArea monitor)
    {
        var fitted = Fitted(monitor.Usable);
        if (fitted.Width >= MinimumWidth && fitted.Height >= MinimumHeight)
        {
            return new WindowState(fitted, false);
        }

        // Too small a monitor: full screen, and the smallest window for F11 to come back to.
        return new WindowState(new PixelRect(0, 0, MinimumWidth, MinimumHeight).CentredIn(monitor.Usable), true);
    }

    /// <summary>
    /// The window for this start: the command line's size and full-screen choice first, then the stored state,
    /// then a first start on <paramref name="current"/> (the monitor the window system opened the window on).
    /// </summary>
    public static WindowState Plan(WindowRequest request, WindowState? stored, IReadOnlyList<MonitorArea> monitors, int current)
    {
        if (monitors.Count == 0)
        {
            throw new ArgumentException("no monitor to place the window on", nameof(monitors));
        }

        var home = monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        if (request.Size is { } size)
        {
            return new WindowState(new PixelRect(0, 0, size.Width, size.Height).CentredIn(home.Usable), request.Fullscreen);
        }

        var plan = stored is { } kept ? Restored(kept, monitors, home) : FirstStart(home);
        return request.Fullscreen ? plan with { Fullscreen = true } : plan;
    }

    // A stored window keeps its place only while it lies wholly on a connected monitor and fits that monitor's
    // usable area; otherwise its size is centred on the home monitor, or, when it no longer fits there, the
    // window starts as on a first start.
    private static WindowState Restored(WindowState kept, IReadOnlyList<MonitorArea> monitors, MonitorArea home)
    {
        var rect = kept.Windowed;
        foreach (var monitor in monitors)
        {
            if (monitor.Bounds.Contains(rect) && rect.Width <= monitor.Usable.Width && rect.Height <= monitor.Usable.Height)
            {
                return kept;
            }
        }

        if (rect.Width <= home.Usable.Width && rect.Height <= home.Usable.Height)
        {
            return kept with { Windowed = rect.CentredIn(home.Usable) };
        }

        var fresh = FirstStart(home);
        return fresh with { Fullscreen = fresh.Fullscreen || kept.Fullscreen };
    }
}
