using System.Runtime.InteropServices;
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
        // Four bytes a pixel, each channel averaged on its own.
        var bytes = MemoryMarshal.AsBytes(chain.AsSpan(0, pixels));
        var from = 0;
        var to = width * height;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            // A side of one pixel averages that pixel with itself.
            var stepX = w > 1 ? 4 : 0;
            for (var y = 0; y < nh; y++)
            {
                var row0 = (from + 2 * y * w) * 4;
                var row1 = h > 1 ? row0 + w * 4 : row0;
                var dst = (to + y * nw) * 4;
                for (var x = 0; x < nw * 4; x += 4)
                {
                    var a0 = row0 + 2 * x;
                    var b0 = row1 + 2 * x;
                    for (var c = 0; c < 4; c++)
                    {
                        bytes[dst + x + c] = (byte)((bytes[a0 + c] + bytes[a0 + stepX + c] + bytes[b0 + c] + bytes[b0 + stepX + c] + 2) >> 2);
                    }
                }
            }

            from = to;
            to += nw * nh;
            w = nw;
            h = nh;
        }

        return levels;
    }
}
