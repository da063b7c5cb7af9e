using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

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

    public void Add(string name, SceneBuilder builder) => _entries.Add(new SceneEntry(name, builder));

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
