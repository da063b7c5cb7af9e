namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// Pictures made for a scene that is about to load, in the order they were made, for the window to put on the
/// graphics card over the frames before the load, a little each frame, so that the scene's first frame finds them
/// there. Headless nothing takes them; the list is emptied when a scene is built.
/// </summary>
public sealed class PicturesAhead
{
    private readonly List<Texture> _pictures = new();
    private int _next;

    /// <summary>Pictures added and not taken yet.</summary>
    public int Count => _pictures.Count - _next;

    /// <summary>Adds a painted picture; render targets are left out, they have no pixels to upload.</summary>
    public void Add(Texture picture)
    {
        if (!picture.IsRenderTarget)
        {
            _pictures.Add(picture);
        }
    }

    /// <summary>The next picture to upload, oldest first; false when there is none. Called by the window each frame.</summary>
    public bool TryTake(out Texture picture)
    {
        if (_next >= _pictures.Count)
        {
            picture = null!;
            return false;
        }

        picture = _pictures[_next++];
        if (_next == _pictures.Count)
        {
            Clear();
        }

        return true;
    }

    /// <summary>Forgets every picture not taken yet.</summary>
    public void Clear()
    {
        _pictures.Clear();
        _next = 0;
    }
}
