using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Platform.Engine.Hosting;

/// <summary>
/// Runs scenes headless on a manual clock for tests: step frames or seconds at a chosen frame step, hold keys,
/// move and press the pointer, type, and read the log and the store. Pressing a button goes through the same
/// pointer path a mouse click takes.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    private readonly int _logStart;
    private readonly string? _ownedDirectory;

    private TestHost(Runtime runtime, string? ownedDirectory, int logStart)
    {
        Runtime = runtime;
        _ownedDirectory = ownedDirectory;
        Runtime.Input.Source = Input;
        _logStart = logStart;
    }

    public Runtime Runtime { get; }

    public TestInput Input { get; } = new();

    /// <summary>Seconds of real time per frame; the scaled step is this times the time scale.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    public Store.PersistentStore Store => Runtime.Store;

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Lines written to the log since this host started.</summary>
    public IReadOnlyList<LogLine> LogLines => Log.History.Skip(_logStart).ToArray();

    public IReadOnlyList<string> LogTexts => LogLines.Select(l => l.Text).ToArray();

    public IReadOnlyList<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>
    /// Builds a runtime with the scenes <paramref name="register"/> adds and boots <paramref name="scene"/>
    /// (or the first). Without a data directory the store lives in a fresh temporary folder removed on dispose.
    /// <paramref name="seed"/> writes store values before the scene starts, as a previous run would have.
    /// <paramref name="storeDisk"/> replaces the store's file operations (fault tests). <paramref name="reachability"/>,
    /// when given, stands for the system's answer to whether the internet can be reached, in place of <paramref name="internet"/>.
    /// </summary>
    public static TestHost Start(
        Action<SceneDirector> register,
        string? scene = null,
        string? dataDirectory = null,
        bool offline = false,
        bool internet = true,
        Action<Store.PersistentStore>? seed = null,
        Action<Runtime>? configure = null,
        Store.StoreDisk? storeDisk = null,
        Func<bool>? reachability = null)
    {
        Log.ConsoleEnabled = false;
        // Counted before the runtime exists: opening the store may already log (a corrupt or unwritable file).
        var logStart = Log.History.Count;
        string? owned = null;
        if (dataDirectory == null)
        {
            owned = Path.Combine(Path.GetTempPath(), "code-three-test-" + Guid.NewGuid().ToString("N"));
            dataDirectory = owned;
        }

        var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Offline = offline,
            InternetOverride = reachability == null ? internet : null,
            ReachabilityProbe = reachability,
            StoreDisk = storeDisk,
        });
        runtime.MakeCurrent();
        var host = new TestHost(runtime, owned, logStart);
        register(runtime.Scenes);
        if (seed != null)
        {
            seed(runtime.Store);
            runtime.Store.FlushIfDirty();
        }

        configure?.Invoke(runtime);
        if (scene == null)
        {
            runtime.Boot(0);
        }
        else
        {
            runtime.Boot(scene);
        }

        return host;
    }

    /// <summary>One frame; the first frame after boot runs the scene's Start calls.</summary>
    public TestHost Step()
    {
        Runtime.Frame(FrameStep);
        return this;
    }

    public TestHost Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Step();
        }

        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public TestHost Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-9);
        return Frames(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var limit = Runtime.Time.RealTime + maxSeconds;
        while (Runtime.Time.RealTime < limit - 1e-9)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Puts a key down: a press event for the next frame (as the window's key queue gives) and the held state.</summary>
    public TestHost HoldKey(Key key)
    {
        if (!Input.State.Keys[(int)key])
        {
            Input.Press(key);
        }

        Input.State.Keys[(int)key] = true;
        return this;
    }

    public TestHost ReleaseKey(Key key)
    {
        Input.State.Keys[(int)key] = false;
        return this;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public TestHost TapKey(Key key)
    {
        HoldKey(key).Step();
        return ReleaseKey(key).Step();
    }

    /// <summary>A tap shorter than a frame: the press event reaches the next frame, the key is already up again.</summary>
    public TestHost TapKeyWithinFrame(Key key)
    {
        Input.Press(key);
        Input.State.Keys[(int)key] = false;
        return Step();
    }

    /// <summary>Moves the pointer to window pixels (the window is 1280 x 720 unless a test changes it).</summary>
    public TestHost PointerTo(Vector2 pixels)
    {
        Input.State.Pointer = pixels;
        return this;
    }

    public TestHost PointerDown()
    {
        Input.State.PointerHeld = true;
        return this;
    }

    public TestHost PointerUp()
    {
        Input.State.PointerHeld = false;
        return this;
    }

    /// <summary>Moves to a point, presses, releases: a click over three frames.</summary>
    public TestHost ClickAt(Vector2 pixels)
    {
        PointerTo(pixels).Step();
        PointerDown().Step();
        return PointerUp().Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public TestHost Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerTo(from).PointerDown().Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerTo(Vector2.Lerp(from, to, i / (float)steps)).Step();
        }

        return PointerUp().Step();
    }

    public TestHost Type(string text)
    {
        Input.Type(text);
        return Step();
    }

    public TestHost SetInternet(bool reachable)
    {
        Runtime.Device.SetInternetReachable(reachable);
        return this;
    }

    /// <summary>The object with this name in the active scene or among the survivors; fails the test when absent.</summary>
    public GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException("No object named '" + name + "' in " + Scene.Name);

    public T Get<T>() where T : class =>
        Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException("No active " + typeof(T).Name + " in " + Scene.Name);

    public void Dispose()
    {
        // A later host on the same folder (a restart in a test) must be able to claim it.
        Runtime.Store.Dispose();
        if (_ownedDirectory != null)
        {
            try
            {
                Directory.Delete(_ownedDirectory, true);
            }
            catch (IOException)
            {
                // A file still open on a slow disk: the temp folder is cleaned by the system later.
            }
        }
    }
}
