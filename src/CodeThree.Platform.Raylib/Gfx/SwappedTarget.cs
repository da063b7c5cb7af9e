using Raylib_cs;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Two render targets taking turns: drawing goes into one while the screen shows the last picture finished in
/// the other. Sampling a picture in the frame it was drawn makes the GPU wait for that drawing to finish (about
/// 2 ms for half a millisecond of minimap); a picture from an earlier frame is ready. Only the very first picture
/// is shown in the frame it was drawn, so a new minimap is never blank.
/// </summary>
public sealed class SwappedTarget : IDisposable
{
    private readonly RenderTarget[] _targets;
    private int _drawing;
    private int _shown = -1;
    private bool _finished;

    /// <summary>Creates both targets; called after the window is open, never per frame.</summary>
    public SwappedTarget(int width, int height)
    {
        _targets = new[] { new RenderTarget(width, height), new RenderTarget(width, height) };
    }

    public int Width => _targets[0].Width;

    public int Height => _targets[0].Height;

    /// <summary>True once a picture has been finished.</summary>
    public bool HasPicture => _shown >= 0 || _finished;

    /// <summary>The picture to show now (stored upside down): the last one finished before this frame's drawing.</summary>
    public Texture2D Texture => _targets[_shown >= 0 ? _shown : _drawing].Texture;

    /// <summary>Parts of the picture in progress drawn so far (see <see cref="EndPart"/>); 0 when none is in progress.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>The view the picture in progress was begun from; its later parts are drawn from it too, so they line up.</summary>
    public CameraView View { get; set; }

    /// <summary>Starts a new picture in the target not on show, clearing it; the previous picture goes on show.</summary>
    public void Begin(Color clear)
    {
        if (_finished)
        {
            _shown = _drawing;
            _drawing = 1 - _drawing;
            _finished = false;
        }

        PartsDrawn = 0;
        _targets[_drawing].Begin(clear);
    }

    /// <summary>Goes on drawing the picture in progress, as it was left by <see cref="EndPart"/>, depth included.</summary>
    public void Resume()
    {
        _targets[_drawing].Resume();
    }

    /// <summary>Leaves the picture in progress for a later frame to add to; the shown one stays on show.</summary>
    public void EndPart()
    {
        _targets[_drawing].End();
        PartsDrawn++;
    }

    /// <summary>Finishes the picture; it goes on show when the next one begins (the first one at once).</summary>
    public void End()
    {
        _targets[_drawing].End();
        PartsDrawn = 0;
        _finished = true;
    }

    /// <summary>Frees both GPU pictures; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var target in _targets)
        {
            target.Dispose();
        }
    }
}
