namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// A picture made in code (RGBA pixels, row 0 at the top), or a render target a camera draws into.
/// The window backend uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, bool renderTarget = false)
    {
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = renderTarget;
        Pixels = renderTarget ? Array.Empty<Color>() : new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsRenderTarget { get; }

    /// <summary>How the window samples the picture; set it where the texture is made, before it is first drawn.</summary>
    public TextureSampling Sampling { get; init; }

    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Fills the texture from a function of (x, y) and applies it.</summary>
    public Texture Paint(Func<int, int, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Pixels[y * Width + x] = paint(x, y);
            }
        }

        Apply();
        return this;
    }
}
