using System.Diagnostics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using EngineMesh = CodeThree.Platform.Engine.Rendering.Meshes.Mesh;
using EngineTexture = CodeThree.Platform.Engine.Rendering.Texture;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Rendering;
using CodeThree.Platform.Raylib.UI;

namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>
/// Everything that draws a runtime's frame into the open window: fonts, shapes, textures, the scene
/// renderer and the overlay. Shared by the window host and the render benchmark so both draw alike.
/// A screen with no 3D is drawn only when its picture changes: the UI is walked with a fingerprint first,
/// and while that stays the same the window goes on showing the picture it has, so a menu at rest costs
/// next to nothing. Made after the window opens and disposed before it closes.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    /// <summary>An unchanged screen is still drawn this often (frames); see <see cref="GameWindow.RefreshFrames"/>.</summary>
    public const int RefreshFrames = GameWindow.RefreshFrames;

    // While the UI over a 3D view keeps changing, it is looked at again every this many frames.
    private const int UiLookFrames = 8;

    // Frames after a scene load before its leftovers are freed: the new scene has started and drawn by then.
    private const int ReleaseDelayFrames = 2;

    // What a frame may spend uploading the loaded scene's hidden meshes and pictures ahead of their first showing.
    private const double UploadAheadMs = 1.0;

    private readonly Runtime _runtime;
    private readonly HashSet<EngineTexture> _texturesInUse = new();
    private readonly HashSet<EngineMesh> _meshesInUse = new();
    private readonly List<EngineMesh> _meshesAhead = new();
    private readonly List<EngineTexture> _texturesAhead = new();
    private readonly PictureFingerprint _fingerprint;
    private readonly PipelineRehearsal _rehearsal;
    private int _loadedAtFrame = -1;
    private ulong _lastFingerprint;
    private bool _lastWasFlat;
    private int _framesLeftAsTheyWere;
    private RenderTarget? _uiLayer;
    private ulong _uiFingerprint;
    private bool _uiSteady;
    private bool _uiLayerDrawn;
    private long _uiLayerVersion;
    private int _uiLooks;

    public FrameDrawer(Runtime runtime)
    {
        _runtime = runtime;
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
        Fonts = FontSet.Load();
        Shapes = ShapeRenderer.Create();
        Textures = TextureCache.Shared;
        Scene = new SceneRenderer(runtime, Shapes, Textures);
        Painter = new RaylibUiPainter(Fonts, Textures);
        _rehearsal = new PipelineRehearsal(Shapes, Textures);
        _fingerprint = new PictureFingerprint(Painter);
        // Made with the drawer rather than when a UI first holds still, so that no frame of play allocates it.
        _uiLayer = new RenderTarget(Math.Max(1, GameWindow.Width), Math.Max(1, GameWindow.Height), smooth: false);
    }

    public FontSet Fonts { get; }

    public ShapeRenderer Shapes { get; }

    public TextureCache Textures { get; }

    public SceneRenderer Scene { get; }

    public RaylibUiPainter Painter { get; }

    /// <summary>Drawn after the scene and the UI each frame (debug readouts).</summary>
    public Action<FrameDrawer>? Overlay { get; set; }

    /// <summary>How the UI went into the last frame; the benchmark's frame log reads it.</summary>
    public UiPass LastUiPass { get; private set; }

    /// <summary>Frames so far that left an unchanged screen as it was instead of drawing it.</summary>
    public long FramesLeftAsTheyWere { get; private set; }

    /// <summary>
    /// Draws the runtime's current state and presents it, or, for an unchanged 2D screen, leaves the window's
    /// picture as it is; returns true when it drew. Called once per frame after the runtime's frame, in place of
    /// the window's BeginFrame and EndFrame.
    /// </summary>
    public bool Present()
    {
        Textures.NextFrame();
        if (_loadedAtFrame >= 0 && Textures.Frame == _loadedAtFrame + ReleaseDelayFrames)
        {
            ReleaseLeftovers();
        }

        UploadAhead();

        var flat = Scene.Prepare() && Overlay is null;
        if (flat)
        {
            var fingerprint = Fingerprint(out var live);
            var unchanged = _lastWasFlat && !live && fingerprint == _lastFingerprint;
            _lastWasFlat = true;
            _lastFingerprint = fingerprint;
            // A screenshot needs a picture drawn in this frame.
            if (unchanged && !GameWindow.ScreenshotPending && _framesLeftAsTheyWere < RefreshFrames)
            {
                _framesLeftAsTheyWere++;
                FramesLeftAsTheyWere++;
                LastUiPass = UiPass.Left;
                // A screen at rest has time to spare: the rasteriser builds ahead what the scenes will draw.
                _rehearsal.Step();
                GameWindow.SkipFrame();
                return false;
            }
        }
        else
        {
            _lastWasFlat = false;
        }

        _framesLeftAsTheyWere = 0;
        GameWindow.BeginFrame();
        LastUiPass = UiPass.Drawn;
        var kept = !flat && KeepsUiLayer();
        Scene.SetOverlay(kept ? _uiLayer : null, _uiLayerVersion);
        Scene.Draw();
        if (kept && !Scene.OverlayLaid && _uiLayer is not null)
        {
            _uiLayer.DrawLayer(new Raylib_cs.Rectangle(0f, 0f, GameWindow.Width, GameWindow.Height));
        }
        else if (!kept)
        {
            try
            {
                _runtime.Ui.Draw(Painter);
            }
            finally
            {
                Painter.ResetClip();
            }
        }

        Overlay?.Invoke(this);
        // Over a kept picture the back buffer may be shown only where the frame changed it.
        if (Overlay is null && Scene.ChangedArea is { } changed)
        {
            GameWindow.EndFrame(changed);
        }
        else
        {
            GameWindow.EndFrame();
        }

        return true;
    }

    /// <summary>Textures and meshes freed after scene loads so far; the soak and the tests read it.</summary>
    public int Released { get; private set; }

    public void Dispose()
    {
        _uiLayer?.Dispose();
        _rehearsal.Dispose();
        Painter.Dispose();
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Scene.Dispose();
        Shapes.Dispose();
        Fonts.Dispose();
    }

    // Over a kept backdrop (a showroom's hall) a UI that stays as it is is kept as a see-through picture and laid
    // over each new frame, instead of painting its panels and texts again. A UI that changes every frame is looked
    // at only every few frames, so it costs next to nothing while it keeps changing. True when the kept picture holds
    // the UI as it is now, to be laid over the frame in its place.
    private bool KeepsUiLayer()
    {
        // Over a moving view (a level and its HUD) the UI is always painted: laying a window-sized picture over the
        // view cost more than painting the HUD's panels and texts, about a tenth of a mission's processor time,
        // even while the HUD held still.
        if (GameWindow.Antialiased || Scene.MainCamera is not { StaticBackdrop: true })
        {
            _uiSteady = false;
            _uiLayerDrawn = false;
            return false;
        }

        if (!_uiSteady && ++_uiLooks % UiLookFrames != 0)
        {
            return false;
        }

        LastUiPass = UiPass.Looked;
        var fingerprint = Fingerprint(out var live);
        var steady = !live && fingerprint == _uiFingerprint;
        _uiFingerprint = fingerprint;
        if (!steady)
        {
            _uiSteady = false;
            _uiLayerDrawn = false;
            return false;
        }

        _uiSteady = true;
        if (RenderTarget.Fit(ref _uiLayer, GameWindow.Width, GameWindow.Height))
        {
            _uiLayerDrawn = false;
        }

        LastUiPass = UiPass.Kept;
        if (!_uiLayerDrawn)
        {
            LastUiPass = UiPass.Repainted;
            _uiLayer.BeginLayer();
            try
            {
                _runtime.Ui.Draw(Painter);
            }
            finally
            {
                Painter.ResetClip();
                _uiLayer.EndLayer();
            }

            _uiLayerDrawn = true;
            _uiLayerVersion++;
        }

        return true;
    }

    // Everything the picture of a 2D screen depends on: the window's size, the colour under the UI, the UI.
    private ulong Fingerprint(out bool live)
    {
        _fingerprint.Reset();
        _fingerprint.Add(GameWindow.Width);
        _fingerprint.Add(GameWindow.Height);
        var sky = _runtime.Render.SkyColor;
        _fingerprint.Add(sky.R | sky.G << 8 | sky.B << 16 | sky.A << 24);
        _runtime.Ui.Draw(_fingerprint);
        live = _fingerprint.Live;
        return _fingerprint.Value;
    }

    private void OnSceneLoaded(Scene scene) => _loadedAtFrame = Textures.Frame;

    // What the scene before used and no loaded scene refers to any more leaves the graphics card; anything
    // drawn since the load stays as well, whoever holds it.
    private void ReleaseLeftovers()
    {
        _texturesInUse.Clear();
        _meshesInUse.Clear();
        SceneResources.Collect(_runtime, _texturesInUse, _meshesInUse);
        Released += Textures.Release(_texturesInUse.Contains, _loadedAtFrame);
        Released += Scene.Meshes.Release(_meshesInUse.Contains);
        _loadedAtFrame = -1;
        // The scene left behind is garbage now, and a scene at play allocates nothing, so without a collection
        // here its objects would stay resident until some later load happens to run one. A background
        // collection frees them while the new scene plays, with only short pauses.
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        NativeHeap.Trim();
        Log.Info("Renderer: " + Textures.Count + " textures and " + Scene.Meshes.Count + " meshes on the graphics card, "
            + Environment.WorkingSet / (1024 * 1024) + " MB resident");

        _meshesAhead.Clear();
        _texturesAhead.Clear();
        foreach (var mesh in _meshesInUse)
        {
            if (!Scene.Meshes.IsUploaded(mesh))
            {
                _meshesAhead.Add(mesh);
            }
        }

        foreach (var texture in _texturesInUse)
        {
            if (!texture.IsRenderTarget && !Textures.IsUploaded(texture))
            {
                _texturesAhead.Add(texture);
            }
        }
    }

    // Pictures made ahead for a coming scene (a level chosen on its level screen) go to the graphics card while the
    // screen before it still shows, a little each frame, so that the level's first frame does not upload them.
    private void UploadPrepared()
    {
        var ahead = _runtime.PicturesAhead;
        if (ahead.Count == 0)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        while (ahead.TryTake(out var picture))
        {
            Textures.Resolve(picture, out _);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= UploadAheadMs)
            {
                return;
            }
        }
    }

    // The loaded scene's hidden objects (a car parked out of sight, a prop its level shows later) go to the
    // graphics card over the first frames after the load, a little each frame, so that none of them is uploaded in
    // the frame it first shows, which made that frame a hitch. Whatever was drawn meanwhile is there already.
    private void UploadAhead()
    {
        UploadPrepared();
        if (_meshesAhead.Count == 0 && _texturesAhead.Count == 0)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        do
        {
            if (_meshesAhead.Count > 0)
            {
                Scene.Meshes.Resolve(_meshesAhead[^1]);
                _meshesAhead.RemoveAt(_meshesAhead.Count - 1);
            }
            else
            {
                Textures.Resolve(_texturesAhead[^1], out _);
                _texturesAhead.RemoveAt(_texturesAhead.Count - 1);
            }
        }
        while ((_meshesAhead.Count > 0 || _texturesAhead.Count > 0)
            && Stopwatch.GetElapsedTime(started).TotalMilliseconds < UploadAheadMs);
    }
}
