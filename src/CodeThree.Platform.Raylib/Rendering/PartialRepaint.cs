using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// What a frame over a kept picture must paint again. When the window still holds the picture this drew in the
/// frame just presented, the kept picture goes back only where the moving shapes stood then and stand now; after
/// anything else (another frame presented in between, a swap that leaves the back buffer undefined, a new kept
/// picture, the first frame) the whole window is painted.
/// </summary>
internal struct PartialRepaint
{
    // The window's count of presented frames at which the next frame may build on this one's picture.
    private long _nextAt;
    private (long Backdrop, long Overlay) _picture;
    private PixelRect _moving;
    private bool _any;

    /// <summary>
    /// The part of <paramref name="whole"/> to paint the kept picture over this frame. <paramref name="held"/>
    /// says the window's back buffer still holds the last presented frame, <paramref name="presented"/> is the
    /// window's count of presented frames, <paramref name="picture"/> the versions of the kept pictures and
    /// <paramref name="moving"/> where this frame's moving shapes may land. Called once per frame.
    /// </summary>
    public PixelRect Area(bool held, long presented, (long Backdrop, long Overlay) picture, PixelRect whole, PixelRect moving)
    {
        var builds = _any && held && presented == _nextAt && picture == _picture;
        var area = builds ? _moving.Union(moving).Intersect(whole) : whole;
        _any = true;
        _nextAt = presented + 1;
        _picture = picture;
        _moving = moving;
        return area;
    }
}
