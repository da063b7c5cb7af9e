using System.Diagnostics;
using System.Globalization;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Audio;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Input;
using CodeThree.Platform.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>
/// Runs a runtime in the native window: polls the devices, feeds the runtime real frame times and draws
/// the scene, until the window closes, the game quits or the frame limit is reached.
/// </summary>
public sealed class RaylibHost
{
    private readonly Runtime _runtime;
    private readonly RaylibHostOptions _options;

    public RaylibHost(Runtime runtime, RaylibHostOptions? options = null)
    {
        _runtime = runtime;
        _options = options ?? new RaylibHostOptions();
        // On screen, moving bodies are drawn between physics steps so 60 frames over 50 steps look smooth.
        _runtime.Physics.InterpolateTransforms = true;
    }

    /// <summary>What draws each frame, available while <see cref="Run"/> is running.</summary>
    public FrameDrawer? Drawer { get; private set; }

    /// <summary>Drawn after the scene and the UI each frame; set before <see cref="Run"/>.</summary>
    public Action<FrameDrawer>? Overlay { get; set; }

    /// <summary>Runs the loop; returns the process exit code. Throws when no window can be opened.</summary>
    public int Run()
    {
        // Initialisation: window, drawing kit, sound, input.
        var fps = TargetFps(_runtime.Time.TargetFrameRate);
        var screenshots = new ScreenshotKeeper(ScreenshotFolder());
        var workingDirectory = Environment.CurrentDirectory;
        try
        {
            // Raylib's own F12 capture goes to the working directory of this moment: make that the screenshot folder.
            Environment.CurrentDirectory = screenshots.Folder;
            GameWindow.Open(GameWindow.DefaultWidth, GameWindow.DefaultHeight, GameWindow.DefaultTitle, fps, hidden: true, antialias: _options.Antialias);
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }

        var keeper = PlaceWindow();
        Log.Info("Window: " + keeper.Current.Windowed + (keeper.Current.Fullscreen ? ", full screen" : "") + ", " + Rlgl.GetVersion());
        var drawer = new FrameDrawer(_runtime) { Overlay = Overlay };
        Drawer = drawer;
        var audio = new RaylibAudio(_runtime, AudioDevice.Open(_options.Audio));
        _runtime.Audio.Backend = audio;
        _runtime.Input.Source = new RaylibInputSource();

        var frames = 0;
        var hadFocus = GameWindow.IsFocused;
        var last = Stopwatch.GetTimestamp();
        var started = last;
        try
        {
            while (!GameWindow.CloseRequested && !_runtime.Device.QuitRequested)
            {
                // Update: real step, window state, one runtime frame.
                var now = Stopwatch.GetTimestamp();
                var step = frames == 0 ? 1.0 / fps : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;

                var wantedFps = TargetFps(_runtime.Time.TargetFrameRate);
                if (wantedFps != fps)
                {
                    fps = wantedFps;
                    GameWindow.SetTargetFps(fps);
                }

                // A minimised window reports no place worth keeping; it comes back where it was.
                if (!GameWindow.IsMinimized)
                {
                    keeper.Observe(GameWindow.Area, GameWindow.IsFullscreen, Stopwatch.GetElapsedTime(started).TotalSeconds);
                }

                // Only a change of focus pauses: a window that never had focus (no window manager) keeps running.
                var focused = GameWindow.IsFocused && !GameWindow.IsMinimized;
                if (focused != hadFocus)
                {
                    hadFocus = focused;
                    _runtime.SetApplicationPaused(!focused);
                    audio.SetPaused(!focused);
                }

                _runtime.ScreenWidth = GameWindow.Width;
                _runtime.ScreenHeight = GameWindow.Height;
                _runtime.Frame(step);
                frames++;
                // F11 as this frame's input saw it, so a quick tap inside one slow frame still counts; the keeper
                // writes the change at the start of the next frame.
                if (_runtime.Input.GetKeyDown(Engine.Input.Key.F11))
                {
                    GameWindow.ToggleFullscreen();
                }

                // Raylib captures on F12 only while presenting; a press read in a frame that presented nothing is the keeper's to take.
                var raylibScreenshot = RL.IsKeyPressed(KeyboardKey.F12) && !GameWindow.LastFrameSkipped;
                screenshots.BeforeDraw(raylibScreenshot, _runtime.Input.GetKeyDown(Engine.Input.Key.F12));

                // Draw: the scene, then the overlay (an unchanged 2D screen is left as it is); the last frame of a
                // limited run can be kept as a PNG.
                var lastFrame = _options.Frames is { } limit && frames >= limit;
                if (lastFrame && _options.ScreenshotPath is { } path)
                {
                    GameWindow.RequestScreenshot(path);
                }

                drawer.Present();
                screenshots.AfterDraw();

                if (lastFrame)
                {
                    if (_options.ScreenshotPath is { } written)
                    {
                        Log.Info(GameWindow.LastScreenshotSaved ? "Screenshot saved: " + Path.GetFullPath(written) : "Screenshot failed: " + written);
                    }

                    break;
                }
            }
        }
        finally
        {
            // De-initialisation: flush the store, free GPU and sound resources, close the window.
            _runtime.Store.FlushAtExit();
            keeper.Flush();
            _runtime.Audio.Backend = null;
            audio.Dispose();
            drawer.Dispose();
            Drawer = null;
            GameWindow.Close();
        }

        return 0;
    }

    // The hidden window goes where the command line, the stored state or the monitor's size say, then shows.
    private WindowStateKeeper PlaceWindow()
    {
        var file = new WindowStateFile(_options.WindowStateDirectory);
        var request = _options.Window;
        var stored = request.Size is null ? file.Read() : null;
        var monitors = GameWindow.Monitors();
        if (monitors.Count == 0)
        {
            // No monitor reported (a bare or headless window system): the window as opened stands for the screen.
            var opened = GameWindow.Area;
            monitors = new[] { new MonitorArea(opened, opened) };
        }

        var plan = WindowPlacement.Plan(request, stored, monitors, GameWindow.CurrentMonitor);
        GameWindow.Place(plan);
        return new WindowStateKeeper(file, plan, writes: !request.Overrides);
    }

    private static int TargetFps(int requested)
    {
        return requested <= 0 ? 60 : requested;
    }

    /// <summary>The data folder; without one, a folder of this process's own under the system's temporary folder.</summary>
    private string ScreenshotFolder()
    {
        if (_runtime.Options.DataDirectory is { } data && Directory.Exists(data))
        {
            return data;
        }

        var temp = Path.Combine(Path.GetTempPath(), "code-three-screenshots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(temp);
        return temp;
    }
}
