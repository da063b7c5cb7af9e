using System.Diagnostics;
using CodeThree.Platform.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The one native window: opening and closing it, frames, fullscreen and screenshots.
/// Everything here runs on the main thread.
/// </summary>
public static class GameWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string DefaultTitle = "Code Three";

    /// <summary>
    /// A screen that is left as it was is drawn whole at least this often (frames), and every row of a screen shown
    /// only in parts is shown again within as many frames (<see cref="RefreshBand"/>), so that a window uncovered by
    /// another one on a desktop without a compositor gets its picture back soon.
    /// </summary>
    public const int RefreshFrames = 30;

    private static string? _pendingScreenshot;
    private static bool _lastScreenshotSaved;
    private static PixelRect _windowed = new(0, 0, DefaultWidth, DefaultHeight);
    private static bool _inFrame;
    private static int _targetFps = 60;
    private static long _lastFrameEnd;
    private static bool _holdsLast;
    private static (int Width, int Height) _heldSize;
    private static long _refreshBand;

    /// <summary>True between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public static bool IsOpen => RL.IsWindowReady();

    /// <summary>True once the user asked to close the window (close button; Escape is not an exit key here).</summary>
    public static bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public static int Width => RL.GetScreenWidth();

    public static int Height => RL.GetScreenHeight();

    public static bool IsFocused => RL.IsWindowFocused();

    public static bool IsMinimized => RL.IsWindowMinimized();

    public static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    /// <summary>The drawing area's place and size on the desktop, in pixels.</summary>
    public static PixelRect Area
    {
        get
        {
            var at = RL.GetWindowPosition();
            return new PixelRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    /// <summary>The monitor the window is on, as an index into <see cref="Monitors"/>.</summary>
    public static int CurrentMonitor => RL.GetCurrentMonitor();

    /// <summary>True when the last screenshot requested through <see cref="RequestScreenshot"/> was written.</summary>
    public static bool LastScreenshotSaved => _lastScreenshotSaved;

    /// <summary>
    /// Opens a resizable window with the GL context, vsync and a frame-rate cap. Raylib's own
    /// messages are limited to warnings and errors so the console carries the game's log.
    /// </summary>
    public static void Open(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle,
        int targetFps = 60, bool vsync = true, bool hidden = false, bool antialias = false)
    {
        // Raylib crashes instead of failing when there is no display to connect to; ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new WindowUnavailableException("The window could not be opened: no display (DISPLAY is not set).");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened (no display or no OpenGL 3.3).");
        }

        RL.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        // Escape belongs to the game (back, pause); only the close button ends the loop.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(targetFps);
        _targetFps = targetFps;
        _windowed = Area;
        Antialiased = antialias;
        SubBufferCopy.Find();
        _holdsLast = false;
    }

    /// <summary>True when the window was opened with four-sample antialiasing, which off-screen pictures do not have.</summary>
    public static bool Antialiased { get; private set; }

    /// <summary>
    /// Every connected monitor with the part of it windows may use: the window manager's work area where it
    /// announces one, else the whole monitor. Called while the window is open, once a start.
    /// </summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var work = X11WorkArea.Read();
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            var bounds = new PixelRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            var usable = work is { } area ? bounds.Intersect(area) : bounds;
            monitors.Add(new MonitorArea(bounds, usable.Width > 0 && usable.Height > 0 ? usable : bounds));
        }

        return monitors;
    }

    /// <summary>
    /// Gives a window opened hidden its place and size, shows it, and takes it full screen when the plan says so;
    /// F11 then comes back to the planned window.
    /// </summary>
    public static void Place(WindowState plan)
    {
        var rect = plan.Windowed;
        RL.SetWindowSize(rect.Width, rect.Height);
        RL.SetWindowPosition(rect.X, rect.Y);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = rect;
        if (plan.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Caps the frame rate; 0 removes the cap.</summary>
    public static void SetTargetFps(int fps)
    {
        RL.SetTargetFPS(fps);
        _targetFps = fps;
    }

    /// <summary>
    /// True when the last frame ended without raylib's own end-of-frame work (<see cref="SkipFrame"/>, or a part
    /// shown with <see cref="EndFrame(PixelRect)"/>), so its F12 capture did not run.
    /// </summary>
    public static bool LastFrameSkipped { get; private set; }

    /// <summary>True while a screenshot is waiting for the next presented frame.</summary>
    public static bool ScreenshotPending => _pendingScreenshot is not null;

    /// <summary>
    /// Ends a frame that presents nothing new, in place of <see cref="BeginFrame"/> and <see cref="EndFrame"/>:
    /// the window goes on showing the last picture, input is read and the frame cap is kept.
    /// </summary>
    public static void SkipFrame()
    {
        LastFrameEndStarted = Stopwatch.GetTimestamp();
        FinishOutsideRaylib();
    }

    // The end of a frame that raylib's own end of frame does not run for (so neither does its F12 capture):
    // the frame cap is kept and input is read, as raylib would.
    private static void FinishOutsideRaylib()
    {
        WaitForCap();
        RL.PollInputEvents();
        _lastFrameEnd = Stopwatch.GetTimestamp();
        LastFrameSkipped = true;
    }

    // A requested screenshot, written from the finished picture before it is shown.
    private static void SavePendingScreenshot()
    {
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            _lastScreenshotSaved = SaveScreenshot(path);
        }
    }

    /// <summary>Frames presented so far, with <see cref="EndFrame()"/> or <see cref="EndFrame(PixelRect)"/>.</summary>
    public static long Presented { get; private set; }

    /// <summary>True when a frame may show only the part of the window it changed (<see cref="EndFrame(PixelRect)"/>).</summary>
    public static bool PresentsParts => SubBufferCopy.Available && !Antialiased;

    /// <summary>
    /// True when the back buffer still holds the whole picture of the frame presented last: it was shown with
    /// <see cref="EndFrame(PixelRect)"/>, which keeps the back buffer, and the window has kept its size since.
    /// A swap leaves the back buffer undefined.
    /// </summary>
    public static bool HoldsLastPicture => _holdsLast && _heldSize == (Width, Height);

    // What is left of the frame cap's time since the last frame ended, slept off.
    private static void WaitForCap()
    {
        if (_targetFps > 0)
        {
            var left = 1.0 / _targetFps - Stopwatch.GetElapsedTime(_lastFrameEnd).TotalSeconds;
            if (left > 0.0)
            {
                RL.WaitTime(left);
            }
        }
    }

    /// <summary>Starts drawing a frame.</summary>
    public static void BeginFrame()
    {
        RL.BeginDrawing();
        _inFrame = true;
    }

    /// <summary>
    /// When the last frame's drawing had all been handed over and its ending began (a <see cref="Stopwatch"/>
    /// timestamp): the time before it is the main thread sending the picture, the time after it the rasteriser
    /// finishing it and the window showing it.
    /// </summary>
    public static long LastFrameEndStarted { get; private set; }

    /// <summary>Writes a requested screenshot from the finished picture, then presents it and waits for the frame cap.</summary>
    public static void EndFrame()
    {
        LastFrameEndStarted = Stopwatch.GetTimestamp();
        SavePendingScreenshot();

        RL.EndDrawing();
        _inFrame = false;
        _holdsLast = false;
        Presented++;
        _lastFrameEnd = Stopwatch.GetTimestamp();
        LastFrameSkipped = false;
    }

    /// <summary>
    /// Ends a frame whose back buffer holds the whole picture but that changed only <paramref name="changed"/>
    /// (window pixels) of what the window shows: that part is shown without a swap, so the back buffer keeps the
    /// picture for the next frame to build on (<see cref="HoldsLastPicture"/>). Writes a requested screenshot
    /// first and keeps the frame cap. Without <see cref="PresentsParts"/> it is <see cref="EndFrame()"/>.
    /// </summary>
    public static void EndFrame(PixelRect changed)
    {
        if (!PresentsParts)
        {
            EndFrame();
            return;
        }

        LastFrameEndStarted = Stopwatch.GetTimestamp();
        SavePendingScreenshot();

        // Raylib batches shapes; the last of them must be in the back buffer before it is shown.
        Rlgl.DrawRenderBatchActive();
        var whole = new PixelRect(0, 0, Width, Height);
        if (!HoldsLastPicture)
        {
            changed = whole;
        }

        changed = changed.Intersect(whole);
        SubBufferCopy.Present(changed, whole.Height);
        // A band of the window is shown again each frame as well, so that a window uncovered on a desktop without a
        // compositor gets its picture back within half a second, and no one frame pays for the whole window.
        var band = RefreshBand.For(_refreshBand++, whole, RefreshFrames);
        if (!changed.Contains(band))
        {
            SubBufferCopy.Present(band, whole.Height);
        }

        _inFrame = false;
        _holdsLast = true;
        _heldSize = (whole.Width, whole.Height);
        Presented++;
        FinishOutsideRaylib();
    }

    /// <summary>Asks for the next finished frame to be written as a PNG at <paramref name="path"/>.</summary>
    public static void RequestScreenshot(string path)
    {
        _pendingScreenshot = Path.GetFullPath(path);
        _lastScreenshotSaved = false;
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to <paramref name="path"/> (any folder; raylib's own
    /// screenshot only writes beside the working directory). Call before the frame ends.
    /// </summary>
    public static bool SaveScreenshot(string path)
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("A screenshot is taken from inside a frame, before it is presented.");
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Everything batched so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, full);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Switches between the window and a borderless window covering the monitor (no video-mode
    /// change, so it is quick and keeps the desktop resolution), restoring the old window's size and place.
    /// </summary>
    public static void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = Area;
            RL.ToggleBorderlessWindowed();
            return;
        }

        RL.ToggleBorderlessWindowed();
        // Raylib's own memory of the old place misses moves made after the window opened.
        RL.SetWindowSize(_windowed.Width, _windowed.Height);
        RL.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    /// <summary>Closes the window and the GL context; GPU resources must be freed before.</summary>
    public static void Close()
    {
        if (RL.IsWindowReady())
        {
            // The meshes and pictures every drawer shared live as long as the GL context.
            Rendering.MeshCache.ReleaseShared();
            Rendering.TextureCache.ReleaseShared();
            SubBufferCopy.Forget();
            _holdsLast = false;
            RL.CloseWindow();
        }
    }
}
