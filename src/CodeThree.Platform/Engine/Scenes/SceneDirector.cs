using System.Diagnostics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.Scenes;

/// <summary>
/// The scene list and the active scene. A load is only requested here; the runtime applies it at the end of
/// the frame, destroying the old scene's objects (not the ones marked to survive) and running the builder.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly List<SceneEntry> _entries = new();
    private int _pendingIndex = -1;
    private Scene? _building;
    // The coming scene's preparation: its steps, and what they made, held until that scene is built.
    private IEnumerator<Texture?>? _preparation;
    private readonly List<Texture> _prepared = new();

    internal SceneDirector(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("(none)", -1);
    }

    public IReadOnlyList<SceneEntry> Entries => _entries;

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public bool LoadPending => _pendingIndex >= 0;

    /// <summary>Raised after a scene has been built and woken; the argument is the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => _building ?? Active;

    internal bool IsBuilding => _building != null;

    public void Add(string name, SceneBuilder builder, ScenePreparer? preparer = null) => _entries.Add(new SceneEntry(name, builder, preparer));

    /// <summary>
    /// Milliseconds of a frame that preparing a coming scene may take; a frame always runs at least one step, so the
    /// preparation ends however slow the machine is.
    /// </summary>
    public double PrepareBudgetMilliseconds { get; set; } = 2.0;

    /// <summary>The scene being prepared, or null when none is.</summary>
    public string? Preparing { get; private set; }

    /// <summary>Pictures the last preparation made so far, in order; kept until the next scene is built.</summary>
    public IReadOnlyList<Texture> Prepared => _prepared;

    /// <summary>
    /// Starts making ahead what scene <paramref name="name"/> will use, a little each frame from the next one on,
    /// while the screen before it shows (its loading cover); true when that scene has a preparer. Replaces a
    /// preparation under way. Whatever is not done when a scene is built is left to its build.
    /// </summary>
    public bool Prepare(string name)
    {
        var index = IndexOf(name);
        if (index < 0 || _entries[index].Preparer is not { } preparer)
        {
            return false;
        }

        EndPreparation();
        _prepared.Clear();
        Preparing = _entries[index].Name;
        _preparation = preparer().GetEnumerator();
        return true;
    }

    /// <summary>Runs steps of the preparation under way until the frame's budget is spent; called by the runtime once a frame.</summary>
    internal void StepPreparation()
    {
        if (_preparation is null)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        do
        {
            bool more;
            try
            {
                more = _preparation.MoveNext();
            }
            catch (Exception e)
            {
                // A failed preparation costs only speed: the build makes what is missing.
                Log.Exception(e, "Preparing scene " + Preparing);
                more = false;
            }

            if (!more)
            {
                EndPreparation();
                return;
            }

            if (_preparation.Current is { } picture)
            {
                _prepared.Add(picture);
                _runtime.PicturesAhead.Add(picture);
            }
        }
        while (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PrepareBudgetMilliseconds);
    }

    private void EndPreparation()
    {
        _preparation?.Dispose();
        _preparation = null;
        Preparing = null;
    }

    /// <summary>Build index of a scene name, compared without regard to letter case; -1 when absent.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Requests a load by name; an unknown name is logged and the current scene stays.</summary>
    public bool Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("Scene '" + name + "' is not in the scene list; staying in " + Active.Name);
            return false;
        }

        _pendingIndex = index;
        return true;
    }

    /// <summary>Requests a load by build index; the active scene's own index reloads it from its builder.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _entries.Count)
        {
            Log.Error("Scene index " + buildIndex + " is not in the scene list; staying in " + Active.Name);
            return false;
        }

        _pendingIndex = buildIndex;
        return true;
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        SetScene(root, Persistent);
        Persistent.AddRoot(root);
    }

    private static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            SetScene(obj.GetChild(i), scene);
        }
    }

    /// <summary>Applies a requested load; called by the runtime at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        var index = _pendingIndex;
        _pendingIndex = -1;
        var old = Active;
        var roots = old.Roots.ToArray();
        foreach (var r in roots)
        {
            _runtime.DestroyNow(r);
        }

        _runtime.CompactDestroyed();
        BuildScene(index);
    }

    private void BuildScene(int index)
    {
        var entry = _entries[index];
        var scene = new Scene(entry.Name, index);
        Active = scene;
        // What is still to prepare is made by the build itself; pictures not on the card yet go up with its first frame.
        EndPreparation();
        _runtime.PicturesAhead.Clear();
        _runtime.ResetRenderSettings();
        _building = scene;
        try
        {
            entry.Builder(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene " + entry.Name);
        }
        finally
        {
            _building = null;
            _prepared.Clear();
        }

        // Wake what the builder made, as a scene file's objects wake after they are all read.
        // Survivors are walked too: the builder may have marked new objects to survive or parented them there.
        foreach (var r in scene.Roots.ToArray())
        {
            _runtime.WakeLoaded(r);
        }

        foreach (var r in Persistent.Roots.ToArray())
        {
            _runtime.WakeLoaded(r);
        }

        Log.Info("Scene loaded: " + entry.Name);
        SceneLoaded?.Invoke(scene);
    }
}
