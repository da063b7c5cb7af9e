using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Window;
using RL = Raylib_cs.Raylib;
using SkyLook = (CodeThree.Platform.Engine.Rendering.Color Sky, CodeThree.Platform.Engine.Rendering.Color Fog, CodeThree.Platform.Engine.Rendering.Color Sun, System.Numerics.Vector3 SunDirection, float Clouds, bool Outdoors);

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// Draws the active scene of a runtime: cameras with a target texture into their render targets first,
/// then the main camera to the screen, every active mesh renderer lit, fogged and culled. A vibration
/// shakes the main camera for a quarter of a second. Nothing here allocates once the lists are warm.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const float ShakeSeconds = 0.25f;
    private const float ShakeMetres = 0.12f;

    // Shapes wider than twice this are ground plates under everything else; they are drawn after the rest.
    private const float GroundRadius = 40f;

    // Sort keys of ground plates: after every other shape, then a centimetre of height outranks any distance.
    private const double GroundKey = 1e15;
    private const double GroundKeyPerMetre = 1e12;

    private readonly Runtime _runtime;
    private readonly ShapeRenderer _shapes;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = MeshCache.Shared;
    private Texture? _sky;
    private SkyLook _skyLook;
    private IReadOnlyList<MeshRenderer> _renderers = Array.Empty<MeshRenderer>();
    private readonly List<Camera> _targetCameras = new(4);
    private double[] _sortKeys = new double[256];
    private int[] _sortOrder = new int[256];
    private Matrix4x4[] _worlds = new Matrix4x4[256];
    private double _shakeUntil = double.NegativeInfinity;
    private bool _shaking;
    private Jitter _noise = new(0x9E3779B9u);
    private bool _prepared;
    private RenderTarget? _backdrop;
    private BackdropKey _backdropKey;
    private long _backdropVersion;
    private RenderTarget? _composed;
    private (long Backdrop, long Overlay) _composedOf = (-1, -1);
    private RenderTarget? _overlay;
    private long _overlayVersion;
    private PixelRect _movingArea;
    private PartialRepaint _repaint;

    public SceneRenderer(Runtime runtime, ShapeRenderer shapes, TextureCache textures)
    {
        _runtime = runtime;
        _shapes = shapes;
        _textures = textures;
        _runtime.Device.Vibrated += OnVibrated;
    }

    /// <summary>GPU copies of the scenes' own meshes.</summary>
    public MeshCache Meshes => _meshes;

    /// <summary>Shapes drawn to the screen in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Shapes skipped by culling in the last frame's main view.</summary>
    public int Culled { get; private set; }

    /// <summary>Shapes drawn into render targets (the minimap) in the last frame.</summary>
    public int OffscreenDrawn { get; private set; }

    /// <summary>The camera that drew the screen in the last frame, or null.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>
    /// True when the last <see cref="Draw"/> laid the overlay itself (over a kept backdrop, the overlay goes
    /// into the backdrop's picture and again only over the shapes that move), so the caller draws no UI.
    /// </summary>
    public bool OverlayLaid { get; private set; }

    /// <summary>
    /// The part of the window the last <see cref="Draw"/> changed when the window can show parts
    /// (<see cref="GameWindow.PresentsParts"/>) and the back buffer holds the whole picture; null when the frame
    /// must be presented as a whole.
    /// </summary>
    public PixelRect? ChangedArea { get; private set; }

    /// <summary>
    /// A see-through picture of what goes over the 3D view (a UI that stands still), with a number that changes
    /// whenever the picture is drawn again; null for none. Set by the drawer before each <see cref="Draw"/>;
    /// only a view with a kept backdrop uses it.
    /// </summary>
    public void SetOverlay(RenderTarget? overlay, long version)
    {
        _overlay = overlay;
        _overlayVersion = version;
    }

    /// <summary>
    /// Finds what this frame draws; true when that is no 3D at all (no main view, no camera drawing into a
    /// target), so the screen is the sky colour under the UI. Called before <see cref="Draw"/>, or left to it.
    /// </summary>
    public bool Prepare()
    {
        Collect();
        _prepared = true;
        return !(_runtime.Render.Draw3D && MainCamera is not null) && _targetCameras.Count == 0;
    }

    /// <summary>Draws the whole scene; called between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Draw()
    {
        var settings = _runtime.Render;
        if (!_prepared)
        {
            Collect();
        }

        _prepared = false;
        OverlayLaid = false;
        ChangedArea = null;
        if (!settings.Draw3D || MainCamera is null)
        {
            RL.ClearBackground(settings.SkyColor.ToRaylib());
            Drawn = 0;
            Culled = 0;
            DrawTargetCameras(settings);
            return;
        }

        DrawTargetCameras(settings);

        var camera = MainCamera;
        ApplyShake(camera);
        _shapes.Lighting = LightingFor(settings, fog: true);
        var view = ViewFor(camera);
        var sky = settings.Outdoors ? settings : null;
        var still = camera.StaticBackdrop && !GameWindow.Antialiased;
        if (still)
        {
            DrawBackdrop(settings, view, sky);
            sky = null;
        }
        else
        {
            _shapes.ClearSky();
        }

        _shapes.Begin3D(view);
        DrawRenderers(minimap: false, sky, still ? Statics.Moving : Statics.All);
        Drawn = _shapes.DrawnInPass;
        Culled = _shapes.CulledInPass;
        _shapes.End3D();
        if (still && _overlay is not null)
        {
            _overlay.DrawLayer(_movingArea);
            OverlayLaid = true;
        }
    }

    /// <summary>
    /// Stops listening for vibrations; the uploaded meshes stay in the window's cache, the shapes and textures
    /// belong to the shape renderer and texture cache.
    /// </summary>
    public void Dispose()
    {
        _runtime.Device.Vibrated -= OnVibrated;
        _backdrop?.Dispose();
        _backdrop = null;
        _composed?.Dispose();
        _composed = null;
    }

    // The sky's picture, painted once per look for the whole process (see SkyDome.PictureFor): a scene coming in
    // again, or prepared ahead, finds its sky painted and uploaded already.
    private Texture SkyFor(RenderSettings settings)
    {
        var look = (settings.SkyColor, settings.FogColor, settings.SunColor, settings.SunDirection, settings.Cloudiness, settings.Outdoors);
        if (_sky is null || look != _skyLook)
        {
            _skyLook = look;
            _sky = SkyDome.PictureFor(settings);
        }

        return _sky;
    }

    /// <summary>Lighting of a pass from the scene's settings; minimap views leave the fog out.</summary>
    public static SceneLighting LightingFor(RenderSettings settings, bool fog)
    {
        var ambient = settings.AmbientColor;
        var sky = settings.SkyColor;
        return new SceneLighting
        {
            LightDirection = settings.SunDirection,
            // Sun and sky together would burn out faces turned up; the sun gives a little back.
            LightColor = settings.SunColor.Scale(0.8f).ToRaylib(),
            // The sky tints what faces up; the ground bounces back a darker share of the ambient.
            SkyAmbient = Color.Lerp(ambient, sky, 0.3f).Scale(1.3f).ToRaylib(),
            GroundAmbient = ambient.Scale(0.85f).ToRaylib(),
            FogColor = settings.FogColor.ToRaylib(),
            FogStart = settings.FogStart,
            FogDensity = fog ? SceneLighting.FogDensityFor(settings.FogStart, settings.FogEnd) : 0f,
            Specular = 0.25f,
        };
    }

    /// <summary>The kit's view of an engine camera, shake included.</summary>
    public static CameraView ViewFor(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position + camera.ShakeOffset;
        return new CameraView
        {
            Position = position,
            Target = position + transform.Forward,
            Up = transform.Up,
            FieldOfView = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Near = camera.Near,
            Far = camera.Far,
            Orthographic = camera.Orthographic,
        };
    }

    // The runtime keeps its live renderers and cameras as they come and go; nothing here searches the scene.
    private void Collect()
    {
        _renderers = _runtime.Renderers.Items;
        _targetCameras.Clear();
        Camera? main = null;
        var cameras = _runtime.Cameras.Items;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null)
            {
                _targetCameras.Add(camera);
            }
            else if (main is null || camera.Depth > main.Depth)
            {
                main = camera;
            }
        }

        MainCamera = main;
    }

    private void DrawTargetCameras(RenderSettings settings)
    {
        OffscreenDrawn = 0;
        if (_targetCameras.Count == 0)
        {
            return;
        }

        _shapes.Lighting = LightingFor(settings, fog: false);
        for (var i = 0; i < _targetCameras.Count; i++)
        {
            var camera = _targetCameras[i];
            var target = _textures.TargetFor(camera.TargetTexture!);
            // The minimap is a small picture that moves slowly: a new one every other frame looks the same and
            // costs half. It is drawn in parts, one each frame, so that every frame pays the same share.
            var part = PictureParts.Next(target.HasPicture, target.PartsDrawn);
            if (part.Starts)
            {
                target.View = ViewFor(camera);
                target.Begin(settings.FogColor.ToRaylib());
            }
            else
            {
                target.Resume();
            }

            _shapes.Begin3D(target.View);
            DrawRenderers(minimap: true, part: part);
            OffscreenDrawn += _shapes.DrawnInPass;
            _shapes.End3D();
            if (part.Finishes)
            {
                target.End();
            }
            else
            {
                target.EndPart();
            }
        }
    }

    // The static renderers as the main camera sees them, kept in a picture of the window's size: drawn again
    // when the view, the light or one of them changes, otherwise copied to the screen as it is. A showroom's
    // hall fills most of the screen, so its shading was most of the frame while only the vehicle turns.
    // With an overlay (the showroom's panels held still) a second picture keeps the hall with the overlay laid
    // over it, so a frame copies that, puts the bare hall back only where the moving shapes may land, draws
    // them and lays the overlay over that part alone: blending the whole overlay every frame cost more than
    // the rest of the frame.
    private void DrawBackdrop(RenderSettings settings, in CameraView view, RenderSettings? sky)
    {
        var width = GameWindow.Width;
        var height = GameWindow.Height;
        if (RenderTarget.Fit(ref _backdrop, width, height))
        {
            _backdropKey = default;
        }

        var key = new BackdropKey(view.Position, view.Target, view.Up, view.FieldOfView, view.Near, view.Far, view.Orthographic,
            settings.SkyColor, settings.FogColor, settings.AmbientColor, settings.SunColor, settings.SunDirection,
            settings.FogStart, settings.FogEnd, settings.Cloudiness, settings.Outdoors, StaticsFingerprint());
        if (key != _backdropKey || !_backdrop.HasPicture)
        {
            _backdropKey = key;
            _backdrop.Begin(_shapes.Lighting.FogColor);
            _shapes.Begin3D(view);
            DrawRenderers(minimap: false, sky, Statics.Still);
            _shapes.End3D();
            _backdrop.End();
            _backdropVersion++;
        }

        // The pictures carry no depth: what moves is drawn over all of them. The clear empties the depth buffer.
        var whole = new PixelRect(0, 0, width, height);
        if (_overlay is null)
        {
            RL.ClearBackground(_shapes.Lighting.FogColor);
            _backdrop.CopyToScreen(whole);
            return;
        }

        if (RenderTarget.Fit(ref _composed, width, height) || _composedOf != (_backdropVersion, _overlayVersion))
        {
            _composedOf = (_backdropVersion, _overlayVersion);
            var all = new Raylib_cs.Rectangle(0f, 0f, width, height);
            _composed.Begin(_shapes.Lighting.FogColor);
            _backdrop.DrawOpaque(all);
            _overlay.DrawLayer(all);
            _composed.End();
        }

        // Where the window still holds the last frame, only the moving shapes' part of it is painted again: the
        // full-window copy and the clear were about half of a showroom frame.
        var moving = MovingArea(view, width, height);
        var parts = GameWindow.PresentsParts;
        var area = _repaint.Area(parts && GameWindow.HoldsLastPicture, GameWindow.Presented, _composedOf, whole, moving);
        if (area == whole)
        {
            RL.ClearBackground(_shapes.Lighting.FogColor);
        }
        else if (!moving.IsEmpty)
        {
            // Only where the moving shapes land needs an empty depth buffer; the copies overwrite the colour.
            RL.BeginScissorMode(moving.X, moving.Y, moving.Width, moving.Height);
            RL.ClearBackground(_shapes.Lighting.FogColor);
            RL.EndScissorMode();
        }

        _composed.CopyToScreen(area);
        _movingArea = moving;
        _backdrop.CopyToScreen(moving);
        ChangedArea = parts ? area : null;
    }

    // The part of the screen that the moving shapes may cover in this view: the union of their bounding boxes.
    private PixelRect MovingArea(in CameraView view, int width, int height)
    {
        var viewProjection = view.ViewMatrix() * view.ProjectionMatrix(height > 0 ? width / (float)height : 1f);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var area = new PixelRect(0, 0, 0, 0);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.IsStatic || renderer.MinimapOnly)
            {
                continue;
            }

            var world = renderer.ShapeMatrix;
            var radius = ShapeRenderer.ScaledRadius(world, renderer.Mesh?.Radius ?? ShapeRenderer.BoundsOf(renderer.Shape));
            if (frustum.Intersects(world.Translation, radius))
            {
                // The shape's own box, turned with it: a car body's sphere reaches far above its roof.
                var (min, max) = renderer.Mesh is { } mesh ? (mesh.Min, mesh.Max) : (new Vector3(-0.5f), new Vector3(0.5f));
                area = area.Union(ScreenBounds.OfBox(world * viewProjection, min, max, width, height));
            }
        }

        return area;
    }

    // Which static renderers are live and where they stand with what colour: any change draws the backdrop again.
    private ulong StaticsFingerprint()
    {
        var hash = 14695981039346656037UL;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsStatic)
            {
                continue;
            }

            var world = renderer.ShapeMatrix;
            var material = renderer.Material;
            hash = Mix(hash, (ulong)i);
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(world.M41) | (ulong)BitConverter.SingleToUInt32Bits(world.M43) << 32);
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(world.M42) | (ulong)BitConverter.SingleToUInt32Bits(world.M11 + world.M22 + world.M33) << 32);
            hash = Mix(hash, material.Color.R | (ulong)material.Color.G << 8 | (ulong)material.Color.B << 16 | (ulong)material.Color.A << 24
                | (ulong)BitConverter.SingleToUInt32Bits(material.Emissive) << 32);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;

    private void DrawRenderers(bool minimap, RenderSettings? sky = null, Statics statics = Statics.All, PicturePart part = default)
    {
        // See-through shapes go last so that what stands behind them is already drawn. The solid ones need
        // no blending, which saves the rasteriser reading back every pixel it shades. A picture drawn in parts
        // gets its see-through shapes with its last part, over all of its solid ones.
        Raylib_cs.Rlgl.DisableColorBlend();
        DrawRenderers(minimap, transparent: false, statics, part);
        // The sky goes in after everything solid: the depth test then leaves out every pixel that a building,
        // a car or the ground already covers, so only the sky that shows is shaded.
        if (sky is not null)
        {
            _shapes.DrawSky(_meshes.Resolve(SkyDome.Mesh), _textures.Resolve(SkyFor(sky), out _));
        }

        Raylib_cs.Rlgl.EnableColorBlend();
        if (part.Parts <= 1 || part.Finishes)
        {
            DrawRenderers(minimap, transparent: true, statics, default);
        }
    }

    private void DrawRenderers(bool minimap, bool transparent, Statics statics, PicturePart part)
    {
        // Opaque shapes go nearest first: the software rasteriser then skips the shading of every pixel
        // hidden behind what is already drawn, which is most of the cost of a frame. The ground plates go
        // last for the same reason, and among them the highest first: layers stacked on one centre (a yard's
        // asphalt over its kerb plate over the grass) would otherwise all be shaded in full, the lowest first.
        // See-through shapes keep their scene order.
        var eye = _shapes.Camera.Position;
        var count = 0;
        EnsureSortCapacity(_renderers.Count);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if ((minimap ? renderer.HideInMinimap : renderer.MinimapOnly) || IsSeeThrough(renderer.Material) != transparent
                || (statics != Statics.All && renderer.IsStatic != (statics == Statics.Still))
                || !part.Draws(renderer))
            {
                continue;
            }

            var world = renderer.ShapeMatrix;
            _worlds[i] = world;
            double key = transparent ? count : Vector3.DistanceSquared(world.Translation, eye);
            if (!transparent && IsGroundPlate(world))
            {
                key += GroundKey - TopOf(renderer.Shape, world) * GroundKeyPerMetre;
            }

            _sortKeys[count] = key;
            _sortOrder[count] = i;
            count++;
        }

        if (!transparent)
        {
            Array.Sort(_sortKeys, _sortOrder, 0, count);
        }

        for (var k = 0; k < count; k++)
        {
            var index = _sortOrder[k];
            var renderer = _renderers[index];
            var material = renderer.Material;
            var kind = renderer.Shape;
            var color = material.Color.ToRaylib();
            if (renderer.Mesh is { } mesh)
            {
                _shapes.DrawMesh(_meshes.Resolve(mesh), _worlds[index], color, material.Emissive, mesh.Radius);
            }
            else if (material.Texture is { } texture)
            {
                var gpu = _textures.Resolve(texture, out _);
                _shapes.DrawTextured(kind, _worlds[index], gpu, color, new Vector2(material.Tiling), material.Emissive);
            }
            else
            {
                _shapes.Draw(kind, _worlds[index], color, material.Emissive);
            }
        }
    }

    private static bool IsGroundPlate(in Matrix4x4 world)
    {
        return MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33) > GroundRadius * GroundRadius * 4f;
    }

    // Height of a shape's upper face: a plane is flat at its centre, the other shapes reach half their height up.
    private static float TopOf(ShapeKind shape, in Matrix4x4 world)
    {
        var top = world.M42;
        if (shape != ShapeKind.Plane)
        {
            top += 0.5f * MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23);
        }

        return top;
    }

    // A see-through colour or a texture with see-through pixels: blended, after the solid shapes.
    private bool IsSeeThrough(Material material)
    {
        return material.Color.A < 255 || (material.Texture is { } texture && _textures.IsSeeThrough(texture));
    }

    private void EnsureSortCapacity(int count)
    {
        if (_sortKeys.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _sortKeys.Length * 2);
        _sortKeys = new double[size];
        _sortOrder = new int[size];
        _worlds = new Matrix4x4[size];
    }

    private void OnVibrated()
    {
        _shakeUntil = _runtime.Time.RealTime + ShakeSeconds;
        if (RL.IsGamepadAvailable(0))
        {
            RL.SetGamepadVibration(0, 0.6f, 0.6f, ShakeSeconds);
        }
    }

    private void ApplyShake(Camera camera)
    {
        var left = _shakeUntil - _runtime.Time.RealTime;
        if (left <= 0)
        {
            if (_shaking)
            {
                _shaking = false;
                camera.ShakeOffset = Vector3.Zero;
            }

            return;
        }

        _shaking = true;
        var amplitude = ShakeMetres * (float)(left / ShakeSeconds);
        camera.ShakeOffset = new Vector3(_noise.Next(), _noise.Next(), _noise.Next()) * amplitude;
    }

    // Which renderers a pass draws: all of them, or the static ones and the rest apart for a kept backdrop.
    private enum Statics
    {
        All,
        Still,
        Moving,
    }

    // Everything a kept backdrop's picture depends on besides the window's size.
    private readonly record struct BackdropKey(
        Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far, bool Orthographic,
        Color Sky, Color Fog, Color Ambient, Color Sun, Vector3 SunDirection,
        float FogStart, float FogEnd, float Clouds, bool Outdoors, ulong Statics);
}
