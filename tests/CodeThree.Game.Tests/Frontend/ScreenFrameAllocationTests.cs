using System.Numerics;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;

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
        var painter = new CountingPainter();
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

    private static long MeasureFrames(ScreenBed bed, CountingPainter painter, int frames)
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
}
