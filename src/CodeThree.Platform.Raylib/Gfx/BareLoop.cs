using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The yardstick for the game's own frame time: the same kind of picture (lit boxes in fog and a
/// few lines of text) drawn with plain raylib calls and nothing of ours in between.
/// </summary>
public static class BareLoop
{
    /// <summary>
    /// Draws <paramref name="frames"/> frames of <paramref name="boxCount"/> boxes on a grid down a street and
    /// <paramref name="textLines"/> lines of text, uncapped, and returns each frame's time in milliseconds.
    /// </summary>
    public static double[] Run(int frames, int boxCount = 300, int textLines = 12, int restoreFps = 60)
    {
        // Boxes on a grid ahead of the camera, like a city block seen down a street.
        var worlds = new Matrix4x4[boxCount];
        var colours = new Color[boxCount];
        var side = (int)MathF.Ceiling(MathF.Sqrt(boxCount));
        for (var i = 0; i < boxCount; i++)
        {
            var x = (i % side - side * 0.5f) * 4f;
            var z = -(i / side) * 4f - 6f;
            var h = 1f + (i * 7 % 5);
            worlds[i] = Matrix4x4.CreateScale(2f, h, 2f) * Matrix4x4.CreateTranslation(x, h * 0.5f, z);
            colours[i] = new Color((byte)(80 + i * 37 % 150), (byte)(80 + i * 53 % 150), (byte)(90 + i * 71 % 140), (byte)255);
        }

        var camera = CameraView.Perspective(new Vector3(0f, 8f, 12f), new Vector3(0f, 0f, -20f));
        return Run(frames, worlds, colours, camera, textLines, restoreFps);
    }

    /// <summary>
    /// Draws the given boxes (world matrices in System.Numerics convention, one colour each) from
    /// <paramref name="camera"/> and <paramref name="textLines"/> lines of TTF text, for <paramref name="frames"/>
    /// frames uncapped; returns each frame's time in milliseconds, from the start of drawing to the end of
    /// presenting. Opens a 1280 x 720 window when none is open (and closes it again); leaves the frame cap at
    /// <paramref name="restoreFps"/>.
    /// </summary>
    public static double[] Run(int frames, ReadOnlySpan<Matrix4x4> worlds, ReadOnlySpan<Color> colours, CameraView camera,
        int textLines, int restoreFps = 60)
    {
        var ownWindow = !RL.IsWindowReady();
        if (ownWindow)
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.InitWindow(1280, 720, "Code Three");
        }

        RL.SetTargetFPS(0);
        var times = new double[frames];
        try
        {
            using var scene = new BareScene(worlds, colours, camera, textLines);
            for (var f = 0; f < frames; f++)
            {
                times[f] = scene.DrawFrame();
            }
        }
        finally
        {
            RL.SetTargetFPS(restoreFps);
            if (ownWindow)
            {
                RL.CloseWindow();
            }
        }

        return times;
    }
}
