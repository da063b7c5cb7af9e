using System.Diagnostics;
using System.Globalization;
using System.Text;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Raylib.Hosting;

namespace CodeThree.Bench.Drawing;

/// <summary>
/// Each measured frame of a scene one by one, for finding what makes the slow ones: the runtime's step and the
/// drawing apart, the collections the frame went through, what the minimap drew and whether the UI was drawn as it
/// is, from its kept picture or left out. Filled while measuring (nothing allocated per frame), written after.
/// </summary>
public sealed class FrameLog
{
    private readonly double[] _stepMs;
    private readonly double[] _drawMs;
    private readonly int[] _collections;
    private readonly int[] _offscreen;
    private readonly int[] _textures;
    private readonly UiPass[] _ui;

    public FrameLog(int frames)
    {
        _stepMs = new double[frames];
        _drawMs = new double[frames];
        _collections = new int[frames];
        _offscreen = new int[frames];
        _textures = new int[frames];
        _ui = new UiPass[frames];
    }

    /// <summary>Steps and draws frame <paramref name="frame"/> like <see cref="RenderBench.StepAndDraw"/> and keeps its details; returns its drawing time.</summary>
    public double StepAndDraw(int frame, Runtime runtime, FrameDrawer drawer)
    {
        var collections = GC.CollectionCount(0);
        var started = Stopwatch.GetTimestamp();
        var drawMs = RenderBench.StepAndDraw(runtime, drawer);
        _stepMs[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds - drawMs;
        _drawMs[frame] = drawMs;
        _collections[frame] = GC.CollectionCount(0) - collections;
        _offscreen[frame] = drawer.Scene.OffscreenDrawn;
        _textures[frame] = drawer.Textures.Count;
        _ui[frame] = drawer.LastUiPass;
        return drawMs;
    }

    /// <summary>Writes one line per frame, with a header, to <paramref name="path"/>.</summary>
    public void Write(string path)
    {
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder("frame,step_ms,draw_ms,collections,minimap_shapes,textures,ui\n");
        for (var f = 0; f < _drawMs.Length; f++)
        {
            text.Append(f).Append(',')
                .Append(_stepMs[f].ToString("0.000", invariant)).Append(',')
                .Append(_drawMs[f].ToString("0.000", invariant)).Append(',')
                .Append(_collections[f]).Append(',')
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
