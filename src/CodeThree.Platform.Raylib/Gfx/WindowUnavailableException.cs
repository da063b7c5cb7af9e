namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Thrown when no window can be opened: no display, or no OpenGL 3.3 context.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
