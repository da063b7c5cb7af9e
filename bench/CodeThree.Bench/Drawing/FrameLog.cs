using System.Diagnostics;
using System.Globalization;
using System.Text;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Hosting;

namespace CodeThree.Bench.Drawing;

/// <summary>
/// Each measured frame of a scene one by one, for finding what makes the slow ones: the runtime's step and the
/// drawing apart, and the drawing split where the frame's ending begins (the main thread sending the picture, then
/// the rasteriser finishing it and the window showing it), what the main thread allocated in each and the collections the frame went through, the shapes
/// the view and the minimap drew, the textures on the card and how the UI went in. Filled while measuring (nothing
/// is allocated per frame), written after.
/// </summary>
public sealed class FrameLog
{
    private readonly double[] _stepMs;
    private readonly double[] _drawMs;
    private readonly double[] _sendMs;
    private readonly long[] _stepAllocated;
    private readonly long[] _drawAllocated;
    private readonly int[] _collections;
    private readonly int[] _drawn;
    private readonly int[] _offscreen;
    private readonly int[] _textures;
    private readonly UiPass[] _ui;

    public FrameLog(int frames)
    {
        _stepMs = new double[frames];
        _drawMs = new double[frames];
        _sendMs = new double[frames];
        _stepAllocated = new long[frames];
        _drawAllocated = new long[frames];
        _collections = new int[frames];
        _drawn = new int[frames];
        _offscreen = new int[frames];
        _textures = new int[frames];
        _ui = new UiPass[frames];
    }

    /// <summary>Steps and draws frame <paramref name="frame"/> as <see cref="RenderBench.StepAndDraw"/> does and keeps its details; returns its drawing time.</summary>
    public double StepAndDraw(int frame, Runtime runtime, FrameDrawer drawer)
    {
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        runtime.ScreenWidth = GameWindow.Width;
        runtime.ScreenHeight = GameWindow.Height;
        runtime.Frame(1.0 / 60.0);
        var stepped = Stopwatch.GetTimestamp();
        var steppedAllocated = GC.GetAllocatedBytesForCurrentThread();
        drawer.Present();
        var drawMs = Stopwatch.GetElapsedTime(stepped).TotalMilliseconds;
        _stepMs[frame] = Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds;
        _drawMs[frame] = drawMs;
        _sendMs[frame] = Stopwatch.GetElapsedTime(stepped, GameWindow.LastFrameEndStarted).TotalMilliseconds;
        _stepAllocated[frame] = steppedAllocated - allocated;
        _drawAllocated[frame] = GC.GetAllocatedBytesForCurrentThread() - steppedAllocated;
        _collections[frame] = GC.CollectionCount(0) - collections;
        _drawn[frame] = drawer.Scene.Drawn;
        _offscreen[frame] = drawer.Scene.OffscreenDrawn;
        _textures[frame] = drawer.Textures.Count;
        _ui[frame] = drawer.LastUiPass;
        return drawMs;
    }

    /// <summary>Writes one line per frame, with a header, to <paramref name="path"/>.</summary>
    public void Write(string path)
    {
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder("frame,step_ms,draw_ms,send_ms,show_ms,step_allocated_bytes,draw_allocated_bytes,collections,shapes,minimap_shapes,textures,ui\n");
        for (var f = 0; f < _drawMs.Length; f++)
        {
            text.Append(f).Append(',')
                .Append(_stepMs[f].ToString("0.000", invariant)).Append(',')
                .Append(_drawMs[f].ToString("0.000", invariant)).Append(',')
                .Append(_sendMs[f].ToString("0.000", invariant)).Append(',')
                .Append((_drawMs[f] - _sendMs[f]).ToString("0.000", invariant)).Append(',')
                .Append(_stepAllocated[f]).Append(',')
                .Append(_drawAllocated[f]).Append(',')
                .Append(_collections[f]).Append(',')
                .Append(_drawn[f]).Append(',')
                .Append(_offscreen[f]).Append(',')
                .Append(_textures[f]).Append(',')
                .Append(_ui[f]).Append('\n');
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, text.ToString());
    }
}
