using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The yardstick for the game's own frame time: the same kind of picture (lit boxes in fog and a
/// few lines of text) drawn with plain raylib calls and nothing of ours in between.
/// </summary>
public static unsafe class BareLoop
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, normalize(vec3(0.45, 1.0, 0.35))), 0.0);
            vec3 lit = colDiffuse.rgb * (vec3(0.4) + vec3(0.9) * diffuse);
            float d = length(fragPosition - viewPos) * 0.013;
            finalColor = vec4(mix(lit, vec3(0.7, 0.8, 0.9), 1.0 - exp(-d * d)), 1.0);
        }
        """;

    /// <summary>
    /// Draws <paramref name="frames"/> frames uncapped and returns each one's time in milliseconds,
    /// from the start of drawing to the end of presenting. Opens a 1280 x 720 window when none is
    /// open (and closes it again); leaves the frame cap at <paramref name="restoreFps"/>.
    /// </summary>
    public static double[] Run(int frames, int boxCount = 300, int textLines = 12, int restoreFps = 60)
    {
        var ownWindow = !RL.IsWindowReady();
        if (ownWindow)
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.InitWindow(1280, 720, "Code Three");
        }

        RL.SetTargetFPS(0);
        var mesh = RL.GenMeshCube(1f, 1f, 1f);
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        var viewPos = RL.GetShaderLocation(shader, "viewPos");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;

        // Boxes on a grid ahead of the camera, like a city block seen down a street.
        var transforms = new Matrix4x4[boxCount];
        var colours = new Color[boxCount];
        var side = (int)MathF.Ceiling(MathF.Sqrt(boxCount));
        for (var i = 0; i < boxCount; i++)
        {
            var x = (i % side - side * 0.5f) * 4f;
            var z = -(i / side) * 4f - 6f;
            var h = 1f + (i * 7 % 5);
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(2f, h, 2f) * Matrix4x4.CreateTranslation(x, h * 0.5f, z));
            colours[i] = new Color((byte)(80 + i * 37 % 150), (byte)(80 + i * 53 % 150), (byte)(90 + i * 71 % 140), (byte)255);
        }

        var camera = new Camera3D(new Vector3(0f, 8f, 12f), new Vector3(0f, 0f, -20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var eye = camera.Position;
        var times = new double[frames];
        var label = "Bare raylib: lit boxes, fog and text"u8;
        try
        {
            fixed (byte* text = label)
            {
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    RL.BeginDrawing();
                    RL.ClearBackground(new Color(178, 206, 232, 255));
                    Rlgl.SetClipPlanes(0.1, 150.0);
                    RL.BeginMode3D(camera);
                    RL.SetShaderValue(shader, viewPos, &eye, ShaderUniformDataType.Vec3);
                    for (var i = 0; i < boxCount; i++)
                    {
                        material.Maps[0].Color = colours[i];
                        RL.DrawMesh(mesh, material, transforms[i]);
                    }

                    RL.EndMode3D();
                    for (var line = 0; line < textLines; line++)
                    {
                        RL.DrawText((sbyte*)text, 20, 20 + line * 28, 24, Color.Black);
                    }

                    RL.EndDrawing();
                    times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
        }
        finally
        {
            RL.UnloadMesh(mesh);
            RL.UnloadMaterial(material);
            RL.SetTargetFPS(restoreFps);
            if (ownWindow)
            {
                RL.CloseWindow();
            }
        }

        return times;
    }
}
