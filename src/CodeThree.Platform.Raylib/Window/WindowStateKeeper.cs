namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// Follows the window every frame and keeps its file up to date: a full-screen change is written at once, a
/// resize or a move once it has rested for <see cref="SettleSeconds"/> (a drag reports a new place every frame),
/// and whatever is left when the window closes. A run whose window the command line chose writes nothing.
/// </summary>
public sealed class WindowStateKeeper
{
    /// <summary>Real seconds a size or position must hold before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private readonly WindowStateFile _file;
    private readonly bool _writes;
    private WindowState _saved;
    private WindowState _seen;
    private double _seenSince;

    /// <param name="opened">The state the window opened in, taken as already on file.</param>
    /// <param name="writes">False for a run whose window the command line chose.</param>
    public WindowStateKeeper(WindowStateFile file, WindowState opened, bool writes)
    {
        _file = file;
        _writes = writes;
        _saved = opened;
        _seen = opened;
    }

    /// <summary>The state as of the last <see cref="Observe"/>.</summary>
    public WindowState Current => _seen;

    /// <summary>Number of times the file was written; tests read it.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Called once a frame with the window's drawing area and whether it covers its monitor; <paramref name="now"/>
    /// is real time in seconds. While full screen the area is ignored: the windowed rectangle is the one before.
    /// </summary>
    public void Observe(PixelRect area, bool fullscreen, double now)
    {
        var state = fullscreen ? _seen with { Fullscreen = true } : new WindowState(area, false);
        if (state != _seen)
        {
            _seen = state;
            _seenSince = now;
        }

        if (_seen == _saved)
        {
            return;
        }

        if (_seen.Fullscreen != _saved.Fullscreen || now - _seenSince >= SettleSeconds)
        {
            Save();
        }
    }

    /// <summary>Writes what has not reached the file yet; called as the window closes.</summary>
    public void Flush()
    {
        if (_seen != _saved)
        {
            Save();
        }
    }

    private void Save()
    {
        _saved = _seen;
        if (_writes && _file.Write(_seen))
        {
            WriteCount++;
        }
    }
}
