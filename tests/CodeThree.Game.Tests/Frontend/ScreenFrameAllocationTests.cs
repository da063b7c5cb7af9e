using System.Numerics;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

public sealed class ScreenFrameAllocationTests
{
    public static TheoryData<string> Screens => new()
    {
        GameScenes.Garage, GameScenes.Garage1, GameScenes.LevelSelection, GameScenes.Levelselection1, GameScenes.Levelselection2,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void IdleFrames_WithTheirDrawing_AllocateNothing(string scene)
    {
        using var bed = new ScreenBed(scene, fill: false);
        Frames_AllocateNothing(bed);
    }

    [Theory]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Levelselection2)]
    public void LoadingFrames_WithTheirDrawing_AllocateNothing(string scene)
    {
        using var bed = new ScreenBed(scene, fill: false);
        bed.Host.Press(LevelScreenScene.LevelName(0));
        // The banner the press asked for answers after the network's one-second latency; its report is the ad code's.
        bed.Host.Seconds(1.2);
        Frames_AllocateNothing(bed, frames: 30);
        Assert.Equal(scene, bed.SceneName);
    }

    private static void Frames_AllocateNothing(ScreenBed bed, int frames = 100)
    {
        var painter = new TallyPainter();
        var ui = bed.Host.Runtime.Ui;
        // The pointer wanders over the screen without pressing, so hover states change too.
        bed.Host.PointerTo(new Vector2(640f, 400f)).Frames(5);
        ui.Draw(painter);

        // A one-off allocation of the runtime itself (a method recompiled while hot, a table sized once) can land
        // in any window; what a frame allocates lands in every window, so the quieter of two windows must be 0.
        var first = MeasureFrames(bed, painter, frames);
        var second = first == 0 ? 0 : MeasureFrames(bed, painter, frames);
        Assert.Equal(0, Math.Min(first, second));
        Assert.True(painter.Calls > 0);
    }

    private static long MeasureFrames(ScreenBed bed, TallyPainter painter, int frames)
    {
        var ui = bed.Host.Runtime.Ui;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            bed.Host.PointerTo(new Vector2(100f + i * 10f, 200f + i * 4f)).Step();
            ui.Draw(painter);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Counts calls and keeps nothing, so the drawing itself is all that is measured.
    private sealed class TallyPainter : IUiPainter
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
}
