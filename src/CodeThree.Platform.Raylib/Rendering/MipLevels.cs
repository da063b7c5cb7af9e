using EngineColor = CodeThree.Platform.Engine.Rendering.Color;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// A picture's chain of smaller levels for trilinear sampling, made on the processor: each level halves the one
/// above (rounding down, never below one pixel) and every pixel is the average of the 2 x 2 pixels it covers.
/// </summary>
public static class MipLevels
{
    /// <summary>Pixels in the whole chain of a <paramref name="width"/> x <paramref name="height"/> picture, and its number of levels.</summary>
    public static int Count(int width, int height, out int pixels)
    {
        pixels = 0;
        var levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            pixels += w * h;
            levels++;
            if (w == 1 && h == 1)
            {
                return levels;
            }
        }
    }

    /// <summary>
    /// Writes the picture followed by each smaller level down to one pixel into <paramref name="chain"/>, level after
    /// level in the order an upload reads them, growing it when too small; returns the number of levels. Called when
    /// a texture is uploaded, never per frame.
    /// </summary>
    public static int Build(EngineColor[] picture, int width, int height, ref EngineColor[] chain)
    {
        var levels = Count(width, height, out var pixels);
        if (chain.Length < pixels)
        {
            chain = new EngineColor[pixels];
        }

        Array.Copy(picture, chain, width * height);
        var from = 0;
        var to = width * height;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                // A side of one pixel averages that pixel with itself.
                var row0 = from + Math.Min(2 * y, h - 1) * w;
                var row1 = from + Math.Min(2 * y + 1, h - 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    chain[to + y * nw + x] = Average(chain[row0 + x0], chain[row0 + x1], chain[row1 + x0], chain[row1 + x1]);
                }
            }

            from = to;
            to += nw * nh;
            w = nw;
            h = nh;
        }

        return levels;
    }

    private static EngineColor Average(EngineColor a, EngineColor b, EngineColor c, EngineColor d) => new(
        (byte)((a.R + b.R + c.R + d.R + 2) >> 2),
        (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
        (byte)((a.B + b.B + c.B + d.B + 2) >> 2),
        (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
}
