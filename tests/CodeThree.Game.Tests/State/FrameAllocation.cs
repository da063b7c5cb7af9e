using System.Numerics;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.State;

/// <summary>Measures what a scene's frames allocate with their UI drawing, as play goes on.</summary>
internal static class FrameAllocation
{
    /// <summary>
    /// Steps and draws <paramref name="frames"/> frames, twice if the first window allocated. A one-off
    /// allocation of the runtime itself (a method recompiled while hot) can land in any window; what a frame
    /// allocates lands in every window, so the quieter of two windows must be 0.
    /// </summary>
    public static void QuieterWindowAllocatesNothing(TestHost host, CountingPainter painter, int frames)
    {
        host.Runtime.Ui.Draw(painter);
        var first = MeasureFrames(host, painter, frames);
        Assert.Equal(0, first == 0 ? 0 : Math.Min(first, MeasureFrames(host, painter, frames)));
        Assert.True(painter.Calls > 0);
    }

    private static long MeasureFrames(TestHost host, CountingPainter painter, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            host.Runtime.Ui.Draw(painter);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

/// <summary>Counts calls and keeps nothing, so the drawing itself is all that is measured.</summary>
internal sealed class CountingPainter : IUiPainter
{
    public int Calls { get; private set; }

    public void FillRect(in UiRect rect, float radius, Color color) => Calls++;

    public void StrokeRect(in UiRect rect, float radius, float width, Color color) => Calls++;

    public void FillGradient(in UiRect rect, Color from, Color to, bool vertical) => Calls++;

    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Calls++;

    public void Line(Vector2 from, Vector2 to, float width, Color color) => Calls++;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;

    public void Texture(Texture texture, in UiRect rect, Color tint) => Calls++;

    public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color) => Calls++;

    public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold) => utf8.Length * size * 0.55f;

    public void PushClip(in UiRect rect) => Calls++;

    public void PopClip() => Calls++;
}
