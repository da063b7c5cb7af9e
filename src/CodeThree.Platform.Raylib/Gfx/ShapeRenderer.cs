using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using ShapeKind = CodeThree.Platform.Engine.Rendering.ShapeKind;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Draws the built-in shapes and caller meshes with one lit, fogged shader. World matrices are
/// System.Numerics matrices (row vectors, as <see cref="Matrix4x4.CreateTranslation(Vector3)"/> makes);
/// they are transposed for raylib here. Shapes whose bounds fall outside the view are skipped.
/// No call allocates managed memory.
/// </summary>
public sealed unsafe class ShapeRenderer : IDisposable
{
    // Radius of the sphere around each unit shape, used for culling.
    private static readonly float[] BoundingRadius = { 0.8660254f, 0.7071068f, 0.5f, 0.7071068f, 0.7071068f };

    private readonly Mesh[] _meshes;
    private readonly Shader _shader;
    private Material _material;
    private readonly Texture2D _whiteTexture;

    private readonly int _viewPosLoc;
    private readonly int _toLightLoc;
    private readonly int _lightColorLoc;
    private readonly int _skyAmbientLoc;
    private readonly int _groundAmbientLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogStartLoc;
    private readonly int _fogDensityLoc;
    private readonly int _specularLoc;
    private readonly int _emissiveLoc;
    private readonly int _uvScaleLoc;
    private readonly int _mvpLoc;
    private readonly int _modelLoc;
    private readonly int _normalLoc;
    private readonly int _diffuseLoc;
    private readonly int _albedoLoc;

    // Last values sent, so that a run of shapes with the same setting sends nothing.
    private float _emissive = float.NaN;
    private Vector2 _uvScale = new(float.NaN);

    private Frustum _frustum;
    private SeenSize _seen;
    private CameraView _camera;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _glViewProjection;
    private bool _inPass;
    private bool _disposed;

    private ShapeRenderer(Mesh[] meshes, Shader shader, Material material)
    {
        _meshes = meshes;
        _shader = shader;
        _material = material;
        _whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _viewPosLoc = Location("viewPos");
        _toLightLoc = Location("toLight");
        _lightColorLoc = Location("lightColor");
        _skyAmbientLoc = Location("skyAmbient");
        _groundAmbientLoc = Location("groundAmbient");
        _fogColorLoc = Location("fogColor");
        _fogStartLoc = Location("fogStart");
        _fogDensityLoc = Location("fogDensity");
        _specularLoc = Location("specular");
        _emissiveLoc = Location("emissive");
        _uvScaleLoc = Location("uvScale");
        _shader.Locs[(int)ShaderLocationIndex.VectorView] = _viewPosLoc;
        _mvpLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _modelLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normalLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _diffuseLoc = _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _albedoLoc = _shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        Lighting = SceneLighting.Day;
    }

    /// <summary>Light and fog used by the next <see cref="Begin3D"/>.</summary>
    public SceneLighting Lighting { get; set; }

    /// <summary>Skip shapes outside the view volume, and those that show less than a pixel through the haze (on by default).</summary>
    public bool CullingEnabled { get; set; } = true;

    /// <summary>Shapes drawn since the last <see cref="Begin3D"/>.</summary>
    public int DrawnInPass { get; private set; }

    /// <summary>Shapes skipped by culling since the last <see cref="Begin3D"/>.</summary>
    public int CulledInPass { get; private set; }

    /// <summary>The view volume of the current pass.</summary>
    public Frustum Frustum => _frustum;

    /// <summary>The camera of the current (or last) pass.</summary>
    public CameraView Camera => _camera;

    /// <summary>The shader, for callers that draw their own raylib models lit the same way.</summary>
    public Shader Shader => _shader;

    /// <summary>Builds the meshes and compiles the shader; called once after the window is open.</summary>
    public static ShapeRenderer Create()
    {
        var (vertex, fragment) = LitShaderSource.For(Rlgl.GetVersion());
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shape shader did not compile on this GL context.");
        }

        var meshes = new Mesh[5];
        meshes[(int)ShapeKind.Box] = RL.GenMeshCube(1f, 1f, 1f);
        // Raylib's own round meshes stack rings up a straight side and repeat every corner: four to ten times the
        // triangles for the same picture.
        meshes[(int)ShapeKind.Cylinder] = Upload(RoundMeshes.Cylinder());
        meshes[(int)ShapeKind.Sphere] = Upload(RoundMeshes.Sphere());
        meshes[(int)ShapeKind.Plane] = RL.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)ShapeKind.Cone] = Upload(RoundMeshes.Cone());

        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        return new ShapeRenderer(meshes, shader, material);
    }

    /// <summary>
    /// Clears the screen (or the render target) to the fog colour, under the sky dome that the 3D pass draws
    /// with <see cref="DrawSky"/>. Called before <see cref="Begin3D"/>.
    /// </summary>
    public void ClearSky()
    {
        RL.ClearBackground(Lighting.FogColor);
    }

    /// <summary>
    /// Draws a sky dome of unit radius around the eye, scaled to sit inside the far plane, with its picture
    /// shown as it is: no light, no fog, no depth written. Called inside a perspective 3D pass after the solid
    /// shapes, so the depth test keeps it behind them, and before the see-through ones.
    /// </summary>
    public void DrawSky(Mesh dome, Texture2D picture)
    {
        if (_camera.Orthographic)
        {
            return;
        }

        var radius = _camera.Far * 0.9f;
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(_camera.Position);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = picture;
        map->Color = Color.White;
        SetEmissive(1f);
        SetFloat(_fogDensityLoc, 0f);
        Rlgl.DisableDepthMask();
        RL.DrawMesh(dome, _material, Matrix4x4.Transpose(world));
        Rlgl.EnableDepthMask();
        SetFloat(_fogDensityLoc, Lighting.FogDensity);
        map->Texture = _whiteTexture;
    }

    /// <summary>How much the shader brightens a glowing surface; the sky's picture is painted darker by as much.</summary>
    public const float GlowGain = CodeThree.Platform.Engine.Rendering.Meshes.SkyDome.GlowGain;

    /// <summary>Starts a 3D pass: sets the camera, the clip planes, light and fog. End it with <see cref="End3D"/>.</summary>
    public void Begin3D(in CameraView camera)
    {
        _camera = camera;
        var (width, height) = RenderTarget.CurrentSize();
        var aspect = height > 0 ? width / (float)height : 1f;
        _viewProjection = camera.ViewMatrix() * camera.ProjectionMatrix(aspect);
        _frustum = Frustum.FromViewProjection(_viewProjection);
        DrawnInPass = 0;
        CulledInPass = 0;

        var light = Lighting;
        _seen = new SeenSize(camera, height, light.FogStart, light.FogDensity);
        SetVec3(_viewPosLoc, camera.Position);
        var direction = light.LightDirection.LengthSquared() > 0f ? Vector3.Normalize(light.LightDirection) : -Vector3.UnitY;
        SetVec3(_toLightLoc, -direction);
        SetColor(_lightColorLoc, light.LightColor);
        SetColor(_skyAmbientLoc, light.SkyAmbient);
        SetColor(_groundAmbientLoc, light.GroundAmbient);
        SetColor(_fogColorLoc, light.FogColor);
        SetFloat(_fogStartLoc, light.FogStart);
        SetFloat(_fogDensityLoc, light.FogDensity);
        SetFloat(_specularLoc, light.Specular);
        _emissive = float.NaN;
        _uvScale = new Vector2(float.NaN);
        SetUvScale(Vector2.One);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var camera3D = new Camera3D
        {
            Position = camera.Position,
            Target = camera.Target,
            Up = camera.Up,
            FovY = camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        RL.BeginMode3D(camera3D);
        // Raylib keeps its matrices for column vectors: in this file's row-vector terms the pass's view and
        // projection (the graphics library's own, depth -1 to 1) are their transposes.
        _glViewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        _inPass = true;
    }

    /// <summary>Ends the 3D pass started by <see cref="Begin3D"/>.</summary>
    public void End3D()
    {
        if (!_inPass)
        {
            return;
        }

        // The shapes' draws leave the shader, the texture and the mesh bound for the next one.
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        RL.EndMode3D();
        _inPass = false;
    }

    /// <summary>True when a sphere at <paramref name="centre"/> may be seen in the current pass.</summary>
    public bool IsVisible(Vector3 centre, float radius)
    {
        return !CullingEnabled || _frustum.Intersects(centre, radius);
    }

    /// <summary>The uploaded unit mesh of a shape kind.</summary>
    public Mesh MeshOf(ShapeKind kind) => _meshes[(int)kind];

    /// <summary>Radius of the sphere round a unit shape of this kind.</summary>
    public static float BoundsOf(ShapeKind kind) => BoundingRadius[(int)kind];

    /// <summary>Radius of the sphere round a shape placed by <paramref name="world"/> whose unit bounds are <paramref name="radius"/>.</summary>
    public static float ScaledRadius(in Matrix4x4 world, float radius)
    {
        return radius * MathF.Sqrt(MathF.Max(
            MathF.Max(LengthSquared(world.M11, world.M12, world.M13), LengthSquared(world.M21, world.M22, world.M23)),
            LengthSquared(world.M31, world.M32, world.M33)));
    }

    /// <summary>Draws a unit shape in a flat colour; returns false when it was culled.</summary>
    public bool Draw(ShapeKind kind, in Matrix4x4 world, Color color, float emissive = 0f)
    {
        return DrawMesh(_meshes[(int)kind], world, color, emissive, BoundingRadius[(int)kind]);
    }

    /// <summary>
    /// Draws a unit shape with a texture tinted by <paramref name="tint"/>; <paramref name="uvScale"/>
    /// repeats the texture (set the texture's wrap to repeat for values above 1).
    /// </summary>
    public bool DrawTextured(ShapeKind kind, in Matrix4x4 world, Texture2D texture, Color tint, Vector2 uvScale,
        float emissive = 0f)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        SetUvScale(uvScale);
        var drawn = DrawMesh(_meshes[(int)kind], world, tint, emissive, BoundingRadius[(int)kind]);
        map->Texture = _whiteTexture;
        SetUvScale(Vector2.One);
        return drawn;
    }

    /// <summary>Draws a textured unit quad (the plane: X-Z, facing +Y) placed by <paramref name="world"/>.</summary>
    public bool DrawQuad(Texture2D texture, in Matrix4x4 world, Color tint, float emissive = 0f)
    {
        return DrawTextured(ShapeKind.Plane, world, texture, tint, Vector2.One, emissive);
    }

    /// <summary>Draws a square ground of side <paramref name="size"/> at height 0, centred under the camera.</summary>
    public void DrawGround(Color color, float size = 400f)
    {
        var centre = new Vector3(MathF.Round(_camera.Position.X), 0f, MathF.Round(_camera.Position.Z));
        var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre);
        SetEmissive(0f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        RL.DrawMesh(_meshes[(int)ShapeKind.Plane], _material, Matrix4x4.Transpose(world));
        DrawnInPass++;
    }

    /// <summary>
    /// Draws a caller's uploaded mesh (for example merged static scenery) lit like the shapes;
    /// <paramref name="boundingRadius"/> is the radius of its bounds around its origin before scaling.
    /// </summary>
    public bool DrawMesh(Mesh mesh, in Matrix4x4 world, Color color, float emissive, float boundingRadius)
    {
        if (CullingEnabled)
        {
            var radius = ScaledRadius(world, boundingRadius);
            if (!_frustum.Intersects(world.Translation, radius) || _seen.TooSmall(world.Translation, radius, emissive))
            {
                CulledInPass++;
                return false;
            }
        }

        SetEmissive(emissive);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        if (_inPass && mesh.VaoId != 0)
        {
            Submit(mesh, world, color);
        }
        else
        {
            RL.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        }

        DrawnInPass++;
        return true;
    }

    // Raylib's DrawMesh as this renderer uses it (one material map, no bones, no stereo), without switching the
    // shader, the texture and the mesh off again after each draw: under the software renderer a shader switched
    // off and on again is set up anew for every shape, which made each draw cost two to three times its own work.
    // The matrices are the ones raylib would send: model, its inverse transposed for the normals, and the
    // model-view-projection, all for column vectors.
    private void Submit(Mesh mesh, in Matrix4x4 world, Color color)
    {
        Rlgl.EnableShader(_shader.Id);
        var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(_diffuseLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(_modelLoc, Matrix4x4.Transpose(world));
        if (_normalLoc >= 0)
        {
            Rlgl.SetUniformMatrix(_normalLoc, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        Rlgl.SetUniformMatrix(_mvpLoc, Matrix4x4.Transpose(world * _glViewProjection));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id);
        var slot = 0;
        Rlgl.SetUniform(_albedoLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Frees the meshes and the shader; called once while the window is still open.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes)
        {
            RL.UnloadMesh(mesh);
        }

        // The material owns the shader; unloading it frees both (raylib keeps the default texture).
        RL.UnloadMaterial(_material);
    }

    // Copies the shape into raylib-owned memory (UnloadMesh frees it) and sends it to the GPU.
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float LengthSquared(float x, float y, float z)
    {
        return x * x + y * y + z * z;
    }

    private int Location(string name)
    {
        return RL.GetShaderLocation(_shader, name);
    }

    private void SetEmissive(float emissive)
    {
        if (emissive != _emissive)
        {
            _emissive = emissive;
            SetFloat(_emissiveLoc, emissive);
        }
    }

    private void SetUvScale(Vector2 scale)
    {
        if (scale != _uvScale)
        {
            _uvScale = scale;
            RL.SetShaderValue(_shader, _uvScaleLoc, &scale, ShaderUniformDataType.Vec2);
        }
    }

    private void SetFloat(int location, float value)
    {
        RL.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Float);
    }

    private void SetVec3(int location, Vector3 value)
    {
        RL.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Vec3);
    }

    private void SetColor(int location, Color color)
    {
        var value = new Vector3(color.R / 255f, color.G / 255f, color.B / 255f);
        RL.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
