namespace CodeThree.Platform.Raylib.Window;

/// <summary>
/// A window shown only in parts is still shown whole, a band at a time: frame after frame one full-width band of
/// rows, top to bottom, so that every row is shown again within <c>bands</c> frames (a window uncovered by another
/// one gets its picture back) without one frame in every <c>bands</c> paying for the whole window.
/// </summary>
public static class RefreshBand
{
    /// <summary>The band of <paramref name="whole"/> shown again in frame <paramref name="frame"/> of a cycle of <paramref name="bands"/> frames.</summary>
    public static PixelRect For(long frame, PixelRect whole, int bands)
    {
        if (bands <= 1 || whole.IsEmpty)
        {
            return whole;
        }

        var k = (int)(((frame % bands) + bands) % bands);
        // Rounded per edge, so bands of a height that does not divide evenly still meet without a gap or an overlap.
        var top = whole.Y + (int)((long)whole.Height * k / bands);
        var bottom = whole.Y + (int)((long)whole.Height * (k + 1) / bands);
        return new PixelRect(whole.X, top, whole.Width, bottom - top);
    }
}
