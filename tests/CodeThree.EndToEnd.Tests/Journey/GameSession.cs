using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CodeThree.EndToEnd.Tests.Window;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// The built game running in a window on a <see cref="VirtualDisplay"/>, driven like a player: clicks and
/// keys sent to its window with xdotool, screenshots of the whole display, and its player.log read as it grows.
/// Under a bare X server a click only arrives after moving to the window's own coordinates, and keys only
/// when sent to the window, so every input here names the window.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private readonly string _artifacts;
    private readonly string _logPath;
    private readonly int _launchMark;
    private readonly IDisposable _slot;
    private int _mark;

    /// <param name="extraArguments">Further command-line flags, e.g. a starting scene.</param>
    public GameSession(VirtualDisplay display, string dataDirectory, string artifacts, params string[] extraArguments)
    {
        _display = display;
        _artifacts = artifacts;
        DataDirectory = dataDirectory;
        _logPath = Path.Combine(dataDirectory, "player.log");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GameProcess.GameDll, "--data-dir", dataDirectory }.Concat(extraArguments))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display.Name;
        // The log carries on from earlier launches: this launch's lines start here.
        _mark = _launchMark = Log.Length;
        _slot = WindowSlots.Take();
        try
        {
            _game = Process.Start(start)!;
        }
        catch
        {
            _slot.Dispose();
            throw;
        }

        // Drained so a chatty run can never block on a full pipe.
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        try
        {
            WindowId = FindWindow();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string DataDirectory { get; }

    public string WindowId { get; }

    public bool HasExited => _game.HasExited;

    /// <summary>The window's drawing area by the X server's account: absolute position and size in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var info = _display.Run("xwininfo", "-id", WindowId);
        int Field(string label)
        {
            var line = info.Split('\n').First(l => l.TrimStart().StartsWith(label, StringComparison.Ordinal));
            return int.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
        }

        return (Field("Absolute upper-left X:"), Field("Absolute upper-left Y:"), Field("Width:"), Field("Height:"));
    }

    /// <summary>The window's top-left corner on the screen: where window pixels start in a screenshot of the display.</summary>
    public Vector2 Origin
    {
        get
        {
            var g = Geometry();
            return new Vector2(g.X, g.Y);
        }
    }

    /// <summary>
    /// The window's size once the game has placed it (its log says so) and it has held still for a second: it
    /// opens hidden, then takes its size, place and full screen, and the X server follows a moment later.
    /// </summary>
    public (int Width, int Height) SettledSize()
    {
        var placed = new System.Text.RegularExpressions.Regex(@"Window: \d+x\d+ at ");
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (!placed.IsMatch(Log[Math.Min(_launchMark, Log.Length)..]))
        {
            if (_game.HasExited || DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("the game never reported its window");
            }

            Thread.Sleep(200);
        }

        var last = Geometry();
        var still = 0;
        deadline = DateTime.UtcNow.AddSeconds(20);
        while (still < 4 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(250);
            var now = Geometry();
            still = now == last ? still + 1 : 0;
            last = now;
        }

        return (last.Width, last.Height);
    }

    /// <summary>Everything the game logged so far.</summary>
    public string Log => File.Exists(_logPath) ? ReadShared(_logPath) : "";

    /// <summary>
    /// Moves to window pixels and clicks, holding the button over a few frames so the game sees it: the button is
    /// read once a frame, and a loaded machine draws a frame in a tenth of a second or more.
    /// </summary>
    public void Click(Vector2 at)
    {
        var x = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
        _display.Run("xdotool", "mousemove", "--window", WindowId, x, y);
        Thread.Sleep(200);
        _display.Run("xdotool", "mousedown", "--window", WindowId, "1");
        Thread.Sleep(400);
        _display.Run("xdotool", "mouseup", "--window", WindowId, "1");
        Thread.Sleep(300);
    }

    /// <summary>Presses the button at <paramref name="from"/>, moves to <paramref name="to"/> in small steps over a second and lets go, as a player drags.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        _display.Run("xdotool", "mousemove", "--window", WindowId, Pixel(from.X), Pixel(from.Y));
        Thread.Sleep(200);
        _display.Run("xdotool", "mousedown", "--window", WindowId, "1");
        for (var step = 1; step <= 10; step++)
        {
            var at = Vector2.Lerp(from, to, step / 10f);
            Thread.Sleep(100);
            _display.Run("xdotool", "mousemove", "--window", WindowId, Pixel(at.X), Pixel(at.Y));
        }

        Thread.Sleep(300);
        _display.Run("xdotool", "mouseup", "--window", WindowId, "1");
        Thread.Sleep(300);
    }

    /// <summary>Presses and releases a key at once, as a quick tap does: both usually land between two frames.</summary>
    public void Tap(string key)
    {
        _display.Run("xdotool", "key", "--window", WindowId, key);
        Thread.Sleep(100);
    }

    /// <summary>Holds a key (an X key name: "Up", "Return", "a") for the given time.</summary>
    public void Hold(string key, double seconds)
    {
        _display.Run("xdotool", "keydown", "--window", WindowId, key);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        _display.Run("xdotool", "keyup", "--window", WindowId, key);
        Thread.Sleep(100);
    }

    /// <summary>Types text one key at a time, each held long enough for a frame to see it.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var key = c == ' ' ? "space" : c.ToString();
            Hold(key, 0.08);
        }
    }

    /// <summary>Saves the display as PNG under the artefacts folder and returns the file.</summary>
    public string Shot(string name)
    {
        Directory.CreateDirectory(_artifacts);
        var path = Path.Combine(_artifacts, name + ".png");
        _display.Run("import", "-window", "root", path);
        return path;
    }

    /// <summary>
    /// Waits until the window shows a drawn frame: a window is mapped (and a scene logged as loaded) before its
    /// first frame reaches the screen, and until then a screenshot of it is plain black.
    /// </summary>
    public void WaitForDrawnFrame(double seconds = 90)
    {
        var probe = Path.Combine(Path.GetTempPath(), "code-three-frame-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (true)
            {
                if (_game.HasExited)
                {
                    throw new InvalidOperationException("the game ended before it drew a frame (exit " + _game.ExitCode + ")");
                }

                _display.Run("import", "-window", "root", probe);
                var g = Geometry();
                if (BrightestIn(probe, new Vector2(g.X, g.Y), new Vector2(g.Width, g.Height)) > 0.1)
                {
                    return;
                }

                if (DateTime.UtcNow > deadline)
                {
                    throw new TimeoutException("the window showed no drawn frame within " + seconds + " s");
                }

                Thread.Sleep(250);
            }
        }
        finally
        {
            File.Delete(probe);
        }
    }

    /// <summary>
    /// Takes screenshots until <paramref name="shows"/> holds for one, or the time is up, and returns the last: the
    /// caller asserts on it, so a picture that never came fails with what the screen showed at the end.
    /// </summary>
    /// <paramref name="between"/> runs before each picture, e.g. to close an ad that came up late.
    public string ShotWhen(string name, Func<string, bool> shows, double seconds = 20, Action? between = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            between?.Invoke();
            var shot = Shot(name);
            if (shows(shot) || DateTime.UtcNow > deadline || _game.HasExited)
            {
                return shot;
            }

            Thread.Sleep(500);
        }
    }

    /// <summary>The game's own timestamp on the first line of this launch containing <paramref name="text"/>.</summary>
    public DateTime TimeOf(string text)
    {
        var log = Log;
        var at = log.IndexOf(text, Math.Min(_launchMark, log.Length), StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException("no '" + text + "' in this launch's log");
        }

        var lineStart = log.LastIndexOf('\n', at) + 1;
        return DateTime.ParseExact(log.Substring(lineStart, 23), "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the log's current end: <see cref="WaitFor"/> and <see cref="CountSinceMark"/> look only past it.</summary>
    public void Mark() => _mark = Log.Length;

    /// <summary>Waits until a log line past the mark contains <paramref name="text"/>; false on timeout or when the game ended.</summary>
    public bool WaitFor(string text, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            var log = Log;
            if (log.Length > _mark && log.IndexOf(text, _mark, StringComparison.Ordinal) >= 0)
            {
                return true;
            }

            if (_game.HasExited)
            {
                return false;
            }

            Thread.Sleep(200);
        }

        return false;
    }

    public int Count(string text) => CountIn(Log, text, 0);

    /// <summary>Lines containing <paramref name="text"/> past the mark; the log carries on from earlier launches.</summary>
    public int CountSinceMark(string text) => CountIn(Log, text, Math.Min(_mark, Log.Length));

    /// <summary>
    /// Closes whatever full-screen ad the log says is up (interstitials offer their close button after 3 s,
    /// rewarded videos at once) and waits for the closed line. Returns how many it closed.
    /// </summary>
    public int DismissAds(Vector2 closeButton, double settleSeconds = 1.0)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
        var closed = 0;
        for (var round = 0; round < 6; round++)
        {
            var log = Log;
            var interstitialUp = CountIn(log, "Intersitial ad opened", 0) > CountIn(log, "intersitial ad closed", 0);
            var rewardedUp = CountIn(log, " Admob: Rewarded ad opening.", 0) > CountIn(log, " Admob: Rewarded ad closed.", 0);
            if (!interstitialUp && !rewardedUp)
            {
                return closed;
            }

            // The interstitial's close button waits 3 s from its opening.
            Thread.Sleep(interstitialUp ? 3500 : 500);
            var before = Count(interstitialUp ? "intersitial ad closed" : " Admob: Rewarded ad closed.");
            Click(closeButton);
            var deadline = DateTime.UtcNow.AddSeconds(4);
            while (DateTime.UtcNow < deadline && Count(interstitialUp ? "intersitial ad closed" : " Admob: Rewarded ad closed.") == before)
            {
                Thread.Sleep(200);
            }

            closed++;
            Thread.Sleep(600);
        }

        return closed;
    }

    /// <summary>The share of bright pixels in a rectangle of a screenshot (0 to 1): text drawn there, or not.</summary>
    public double BrightShare(string png, Vector2 topLeft, Vector2 size)
    {
        var crop = ((int)size.X).ToString(CultureInfo.InvariantCulture) + "x" + ((int)size.Y).ToString(CultureInfo.InvariantCulture)
            + "+" + ((int)topLeft.X).ToString(CultureInfo.InvariantCulture) + "+" + ((int)topLeft.Y).ToString(CultureInfo.InvariantCulture);
        var text = _display.Run("convert", png, "-crop", crop, "+repage", "-colorspace", "Gray", "-threshold", "80%", "-format", "%[fx:mean]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(10_000);
        }

        _game.Dispose();
        _slot.Dispose();
    }

    // The brightest grey (0 to 1) in a rectangle of a screenshot.
    private double BrightestIn(string png, Vector2 topLeft, Vector2 size)
    {
        var crop = ((int)size.X).ToString(CultureInfo.InvariantCulture) + "x" + ((int)size.Y).ToString(CultureInfo.InvariantCulture)
            + "+" + ((int)topLeft.X).ToString(CultureInfo.InvariantCulture) + "+" + ((int)topLeft.Y).ToString(CultureInfo.InvariantCulture);
        var text = _display.Run("convert", png, "-crop", crop, "+repage", "-colorspace", "Gray", "-format", "%[fx:maxima]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    private static int CountIn(string log, string text, int from)
    {
        var n = 0;
        for (var at = log.IndexOf(text, from, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // The window appears once the runtime and the first scene are up; a slow machine takes a while.
    private string FindWindow()
    {
        var deadline = DateTime.UtcNow.AddSeconds(90);
        Exception? last = null;
        while (DateTime.UtcNow < deadline)
        {
            if (_game.HasExited)
            {
                throw new InvalidOperationException("the game ended before its window showed (exit " + _game.ExitCode + ")");
            }

            try
            {
                var ids = _display.Run("xdotool", "search", "--name", "Code Three").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0)
                {
                    return ids[0].Trim();
                }
            }
            catch (InvalidOperationException e)
            {
                // xdotool exits 1 while no window matches yet.
                last = e;
            }

            Thread.Sleep(500);
        }

        throw new TimeoutException("no game window within 90 s: " + last?.Message);
    }
}
