namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// What the command line asks of the window for one run (<c>--window WxH</c>, <c>--fullscreen</c>); the stored
/// state is neither used for what it sets nor overwritten by a run that sets anything.
/// </summary>
public readonly record struct WindowRequest((int Width, int Height)? Size, bool Fullscreen)
{
    /// <summary>True when the command line chose anything about the window.</summary>
    public bool Overrides => Size is not null || Fullscreen;
}
