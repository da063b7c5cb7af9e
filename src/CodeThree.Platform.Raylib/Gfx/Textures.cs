using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Makes GPU textures from pictures drawn in code or files; called at load time, never per frame.</summary>
public static unsafe class Textures
{
    /// <summary>
    /// Uploads <paramref name="width"/> x <paramref name="height"/> RGBA pixels, row by row from the top.
    /// <paramref name="repeat"/> lets shapes tile it; <paramref name="smooth"/> picks bilinear filtering.
    /// </summary>
    public static Texture2D FromPixels(ReadOnlySpan<Color> pixels, int width, int height, bool smooth = true, bool repeat = false)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
        {
            throw new ArgumentException("The pixels do not fill the texture.", nameof(pixels));
        }

        Texture2D texture;
        fixed (Color* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }

        Configure(texture, smooth, repeat);
        return texture;
    }

    /// <summary>Loads a PNG (or any format raylib reads) from <paramref name="path"/>.</summary>
    public static Texture2D Load(string path, bool smooth = true, bool repeat = false)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Texture file not found.", path);
        }

        var texture = RL.LoadTexture(path);
        if (texture.Id == 0)
        {
            throw new InvalidDataException($"Texture '{path}' could not be read.");
        }

        Configure(texture, smooth, repeat);
        return texture;
    }

    /// <summary>Frees a texture made here.</summary>
    public static void Unload(Texture2D texture)
    {
        if (texture.Id != 0)
        {
            RL.UnloadTexture(texture);
        }
    }

    private static void Configure(Texture2D texture, bool smooth, bool repeat)
    {
        RL.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
