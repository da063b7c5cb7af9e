namespace CodeThree.Bench.Drawing;

/// <summary>Frame times, in milliseconds, of the game's drawing and of plain raylib drawing the same content.</summary>
public sealed record RenderComparison(double[] SceneMs, double[] BareMs)
{
    public double SceneMedian => Median(SceneMs);

    public double BareMedian => Median(BareMs);

    /// <summary>How much longer the game's drawing takes than the bare drawing (1 is the same).</summary>
    public double OverheadRatio => BareMedian > 0 ? SceneMedian / BareMedian : double.NaN;

    public static double Median(double[] values)
    {
        if (values.Length == 0)
        {
            return double.NaN;
        }

        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5;
    }
}
