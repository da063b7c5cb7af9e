/*
 * Draws a fixed set of boxes, text, panels and off-screen views through direct raylib calls and
 * times each frame. Construction uploads the mesh, shader and font, sets the lighting once and
 * turns the caller's matrices, colours and cameras into the forms raylib takes, so DrawFrame has
 * little left but drawing. A frame fills the off-screen textures first, then draws the 3D view and
 * lays the 2D content over it, which shows those textures. The window must be open from
 * construction until Dispose has released the graphics resources.
 */
using System.Diagnostics;
using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Bench.Drawing;

/// <summary>
/// Boxes and text lines drawn with plain raylib calls and nothing of ours around them: the yardstick
/// for the game's own frame time. It uses the game's lit shader, so a comparison measures the work
/// around the draw calls rather than the shading. Made while the window is open.
/// </summary>
public sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// A u8 literal has a zero byte after its data, so its pointer can be passed to raylib as a C
    /// string.
    /// </summary>
    private static ReadOnlySpan<byte> Label => "Bare raylib: lit boxes, fog and text 0123456789"u8;

    private readonly Mesh _mesh;
    private readonly Shader _shader;
    private readonly int _viewPosLoc;
    private readonly Font _font;
    private readonly Matrix4x4[] _transforms;
    private readonly Color[] _colours;
    private readonly Camera3D _camera;
    private readonly float _near;
    private readonly float _far;
    private readonly int _textLines;
    private readonly BareContent? _content;
    private readonly RenderTexture2D[] _offscreen;
    private readonly Camera3D[] _offscreenCameras;
    private Material _material;
    private bool _disposed;

    /// <summary>
    /// Prepares boxes placed by <paramref name="worlds"/> (System.Numerics matrices, unit box scaled and
    /// placed) in <paramref name="colours"/> (cycled), seen from <paramref name="camera"/>, and
    /// <paramref name="textLines"/> lines of 24 px text.
    /// </summary>
    public BareScene(ReadOnlySpan<Matrix4x4> worlds, ReadOnlySpan<Color> colours, CameraView camera, int textLines)
    {
        // A unit cube, so each box's matrix alone gives its size, rotation and place.
        _mesh = RL.GenMeshCube(1f, 1f, 1f);
        var (vertex, fragment) = LitShaderSource.For(Rlgl.GetVersion());
        _shader = RL.LoadShaderFromMemory(vertex, fragment);
        _viewPosLoc = RL.GetShaderLocation(_shader, "viewPos");
        // Needs the loaded shader; uniform values stay with the shader, so setting them here
        // covers every later frame.
        SetLighting(SceneLighting.Day);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        // Glyphs are rasterised at 24 px; texts of another size in DrawContent2D are scaled from
        // these.
        _font = RL.LoadFontEx(Path.Combine(FontSet.DefaultDirectory, "Roboto-Regular.ttf"), 24, null, 0);

        // Raylib wants its own matrix layout: the transpose of System.Numerics'.
        _transforms = new Matrix4x4[worlds.Length];
        for (var i = 0; i < worlds.Length; i++)
        {
            _transforms[i] = Matrix4x4.Transpose(worlds[i]);
        }

        // Never left empty, because DrawBoxes takes the box index modulo this length.
        _colours = colours.IsEmpty ? new[] { Color.Gray } : colours.ToArray();
        _camera = new Camera3D(camera.Position, camera.Target, camera.Up, camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        // Camera3D has no clip distances, so they are kept apart for DrawFrame to set.
        _near = camera.Near;
        _far = camera.Far;
        _textLines = textLines;
        _offscreen = Array.Empty<RenderTexture2D>();
        _offscreenCameras = Array.Empty<Camera3D>();
    }

    /// <summary>Prepares the boxes, texts, panels and off-screen views of <paramref name="content"/>.</summary>
    public BareScene(BareContent content)
        : this(content.Boxes.ToArray(), content.Colours.ToArray(), content.Camera, 0)
    {
        // The chained constructor was given zero text lines, so the text drawn comes from the
        // content alone.
        _content = content;
        _offscreen = new RenderTexture2D[content.Offscreen.Count];
        _offscreenCameras = new Camera3D[content.Offscreen.Count];
        for (var i = 0; i < _offscreen.Length; i++)
        {
            var (width, height, view) = content.Offscreen[i];
            _offscreen[i] = RL.LoadRenderTexture(width, height);
            _offscreenCameras[i] = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView,
                view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        }
    }

    public int BoxCount => _transforms.Length;

    /// <summary>Draws and presents one frame; returns its time in milliseconds, from the start of drawing to presenting.</summary>
    public double DrawFrame()
    {
        // Timing runs until EndDrawing returns, which also waits when a target frame rate is set;
        // measure uncapped.
        var start = Stopwatch.GetTimestamp();
        var eye = _camera.Position;
        RL.BeginDrawing();
        for (var i = 0; i < _offscreen.Length; i++)
        {
            RL.BeginTextureMode(_offscreen[i]);
            RL.ClearBackground(new Color(178, 206, 232, 255));
            RL.BeginMode3D(_offscreenCameras[i]);
            DrawBoxes(_offscreenCameras[i].Position);
            RL.EndMode3D();
            RL.EndTextureMode();
        }

        var haze = new Color(178, 206, 232, 255);
        RL.ClearBackground(haze);
        // The game paints a sky gradient above the horizon; paint one of about the same size.
        RL.DrawRectangleGradientV(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight() / 3, new Color(92, 148, 214, 255), haze);
        // Must come before BeginMode3D, which builds its projection from the clip planes in force
        // at that moment.
        Rlgl.SetClipPlanes(_near, _far);
        RL.BeginMode3D(_camera);
        DrawBoxes(eye);
        RL.EndMode3D();
        if (_content is not null)
        {
            DrawContent2D(_content);
        }

        fixed (byte* text = Label)
        {
            for (var line = 0; line < _textLines; line++)
            {
                RL.DrawTextEx(_font, (sbyte*)text, new Vector2(20, 20 + line % 24 * 28), 24, 0, Color.Black);
            }
        }

        RL.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var target in _offscreen)
        {
            RL.UnloadRenderTexture(target);
        }

        RL.UnloadFont(_font);
        RL.UnloadMesh(_mesh);
        // UnloadMaterial also releases the custom shader assigned to it, so a separate
        // UnloadShader would free it twice.
        RL.UnloadMaterial(_material);
    }

    private void DrawBoxes(Vector3 eye)
    {
        // Set again for each view, since the off-screen cameras and the main one share this shader
        // but stand in different places.
        RL.SetShaderValue(_shader, _viewPosLoc, &eye, ShaderUniformDataType.Vec3);
        for (var i = 0; i < _transforms.Length; i++)
        {
            // Maps points to native memory, so the colour written here is seen through the
            // material copy that DrawMesh receives. With 3 colours, box 3 takes colour 0 again.
            _material.Maps[0].Color = _colours[i % _colours.Length];
            RL.DrawMesh(_mesh, _material, _transforms[i]);
        }
    }

    private void DrawContent2D(BareContent content)
    {
        foreach (var (rect, radius, color) in content.Panels)
        {
            var shorter = MathF.Min(rect.Width, rect.Height);
            // Raylib wants roundness as a share of half the shorter side: radius 10 on a 200 x 40
            // panel gives 2 * 10 / 40 = 0.5. Larger radii stop at 1, and a panel without area gets
            // 0 instead of a division by zero.
            RL.DrawRectangleRounded(rect, shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f, 6, color);
        }

        for (var i = 0; i < _offscreen.Length; i++)
        {
            var texture = _offscreen[i].Texture;
            // Render textures are stored bottom row first, so the negative source height turns
            // them upright.
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
                new Rectangle(20 + i * 230, 500, 220, 220), Vector2.Zero, 0f, Color.White);
        }

        foreach (var (utf8, position, size) in content.Texts)
        {
            fixed (byte* text = utf8)
            {
                // The bytes must end in a zero, as RenderBench.Snapshot provides, because no
                // length is passed.
                RL.DrawTextEx(_font, (sbyte*)text, position, size, 0, Color.White);
            }
        }
    }

    private void SetLighting(SceneLighting light)
    {
        // Negated because the shader takes the vector towards the light, not the direction the
        // light travels.
        SetVec3("toLight", -Vector3.Normalize(light.LightDirection));
        SetVec3("lightColor", ToVector(light.LightColor));
        SetVec3("skyAmbient", ToVector(light.SkyAmbient));
        SetVec3("groundAmbient", ToVector(light.GroundAmbient));
        SetVec3("fogColor", ToVector(light.FogColor));
        SetFloat("fogStart", light.FogStart);
        SetFloat("fogDensity", light.FogDensity);
        SetFloat("specular", light.Specular);
        SetFloat("emissive", 0f);
        var uv = Vector2.One;
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, "uvScale"), &uv, ShaderUniformDataType.Vec2);
    }

    private static Vector3 ToVector(Color color)
    {
        // Maps each 0-255 channel to 0-1, so 255 becomes 1 and 51 becomes 0.2; alpha is dropped.
        return new Vector3(color.R / 255f, color.G / 255f, color.B / 255f);
    }

    private void SetVec3(string name, Vector3 value)
    {
        // Looks the location up by name on each call, which is fine during construction; viewPos,
        // set while drawing, has its location cached instead.
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, name), &value, ShaderUniformDataType.Vec3);
    }

    private void SetFloat(string name, float value)
    {
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, name), &value, ShaderUniformDataType.Float);
    }
}
