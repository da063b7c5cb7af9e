using System.Numerics;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Where a shape can land on the picture: the pixels its bounds may cover in a view.</summary>
public static class ScreenBounds
{
    // Pixels added round the projected box, for the rasteriser's edge rules and smoothed texture edges.
    private const int Margin = 2;

    /// <summary>
    /// A rectangle of the picture (top-left origin) that holds every pixel the sphere may cover, seen through
    /// <paramref name="viewProjection"/> (System.Numerics convention) on a picture of the given size; the whole
    /// picture when the sphere reaches behind the eye, empty when it lies wholly off the picture.
    /// </summary>
    public static PixelRect OfSphere(in Matrix4x4 viewProjection, Vector3 centre, float radius, int width, int height)
    {
        // The box round the sphere holds its outline in every perspective.
        return OfBox(Matrix4x4.CreateTranslation(centre) * viewProjection, new Vector3(-radius), new Vector3(radius), width, height);
    }

    /// <summary>
    /// As <see cref="OfSphere"/>, for the box from <paramref name="min"/> to <paramref name="max"/> in a shape's own
    /// space, which <paramref name="toClip"/> (its placement, the view and the projection together) takes to the
    /// picture: tighter than a sphere round a long or flat shape.
    /// </summary>
    public static PixelRect OfBox(in Matrix4x4 toClip, Vector3 min, Vector3 max, int width, int height)
    {
        var whole = new PixelRect(0, 0, width, height);
        var minX = float.PositiveInfinity;
        var minY = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxY = float.NegativeInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
            if (clip.W <= 1e-4f)
            {
                return whole;
            }

            // Far beyond the edges is as good as just beyond them, and keeps the pixel sums in range.
            var x = Math.Clamp(clip.X / clip.W, -2f, 2f);
            var y = Math.Clamp(clip.Y / clip.W, -2f, 2f);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        // Device coordinates run -1 to 1 with y up; the picture's rows run down.
        var left = (int)MathF.Floor((minX + 1f) * 0.5f * width) - Margin;
        var right = (int)MathF.Ceiling((maxX + 1f) * 0.5f * width) + Margin;
        var top = (int)MathF.Floor((1f - maxY) * 0.5f * height) - Margin;
        var bottom = (int)MathF.Ceiling((1f - minY) * 0.5f * height) + Margin;
        if (right <= 0 || bottom <= 0 || left >= width || top >= height)
        {
            return new PixelRect(0, 0, 0, 0);
        }

        return new PixelRect(left, top, right - left, bottom - top).Intersect(whole);
    }
}
