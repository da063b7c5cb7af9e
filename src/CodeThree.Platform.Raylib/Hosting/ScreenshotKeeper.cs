using System.Globalization;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>
/// F12 screenshots. Raylib takes its own capture on F12 and that cannot be switched off; it writes
/// "screenshotNNN.png" into the working directory it saw when the window opened, counting from 000 on every
/// run. The host therefore opens the window from the screenshot folder (the data folder), and this keeper
/// renames each of raylib's files to the next free "screenshot-NNNN.png" there: one new file per press, none
/// overwritten, nothing in the player's working directory. A tap too short for raylib to see (pressed and
/// released within one frame) still reaches the game's key queue; then the keeper takes the capture itself.
/// </summary>
internal sealed class ScreenshotKeeper
{
    // Raylib's file turns up at the end of the frame it saw the key in; a few frames is plenty.
    private const int CollectFrames = 10;

    private readonly string _folder;
    private int _collectFor;
    private int _next = 1;

    internal ScreenshotKeeper(string folder)
    {
        _folder = folder;
    }

    /// <summary>Where raylib's own capture lands: the working directory to open the window from.</summary>
    internal string Folder => _folder;

    /// <summary>Called once a frame, before drawing, with what raylib and the game's key queue saw of F12.</summary>
    internal void BeforeDraw(bool raylibSawPress, bool gameSawPress)
    {
        if (raylibSawPress)
        {
            _collectFor = CollectFrames;
        }
        else if (gameSawPress)
        {
            var path = NextFreeName();
            GameWindow.RequestScreenshot(path);
            Log.Info("Screenshot: " + path);
        }
    }

    /// <summary>Called once a frame after it was presented: moves raylib's fresh capture to its numbered name.</summary>
    internal void AfterDraw()
    {
        if (_collectFor == 0)
        {
            return;
        }

        _collectFor--;
        try
        {
            foreach (var file in Directory.EnumerateFiles(_folder, "screenshot???.png"))
            {
                var path = NextFreeName();
                File.Move(file, path, false);
                Log.Info("Screenshot: " + path);
                _collectFor = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot: cannot keep the capture in " + _folder + " (" + e.Message + ")");
            _collectFor = 0;
        }
    }

    private string NextFreeName()
    {
        while (true)
        {
            var path = Path.Combine(_folder, "screenshot-" + _next.ToString("D4", CultureInfo.InvariantCulture) + ".png");
            _next++;
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }
}
