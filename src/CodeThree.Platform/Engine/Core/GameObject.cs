using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform with ordered children and a list of
/// components. A new object belongs to the scene being built or, outside a load, to the active scene.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> Components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        Scene = Runtime.Scenes.SceneForNewObjects;
        AwaitingLoad = Runtime.Scenes.IsBuilding;
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
        }
        else
        {
            Scene.AddRoot(this);
        }

        ActiveInHierarchy = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    public string Name { get; set; }

    /// <summary>Compared as an exact string by trigger and collision handlers.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Set while the object waits for its awake pass (objects made during a scene build).</summary>
    internal bool AwaitingLoad { get; set; }

    public GameObject? Parent => Transform.Parent?.GameObject;

    public int ChildCount => Transform.ChildCount;

    /// <summary>Child object by position.</summary>
    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActivity();
    }

    /// <summary>
    /// Adds a component. Outside a scene build its <c>Awake</c> and <c>OnEnable</c> run at once if the object is active
    /// (in a build, when the scene wakes); its <c>Start</c> and per-frame callbacks wait for their passes
    /// (see <see cref="Runtime.Frame"/>).
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        Components.Add(c);
        Runtime.Register(c);
        if (ActiveInHierarchy && !AwaitingLoad)
        {
            Runtime.ActivateComponent(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The first component of this type here or below, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.Runtime.QueueDestroy(obj, delay);
    }

    /// <summary>Marks the object (a root) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        obj.Runtime.Scenes.MakePersistent(root);
    }

    public override string ToString() => Name;

    /// <summary>The first active component of this type in the running game; null when none.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.CurrentOrThrow.FindObjectOfType<T>();

    /// <summary>The first active object with this exact tag; null when none.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.CurrentOrThrow.FindWithTag(tag);

    /// <summary>The first object with this name in the active scene or among the survivors; null when absent.</summary>
    public static GameObject? Find(string name)
    {
        var scenes = Runtime.CurrentOrThrow.Scenes;
        return scenes.Active.Find(name) ?? scenes.Persistent.Find(name);
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (Transform.Parent != null)
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(Transform.Parent.GameObject.Scene);
        }
        else if (!IsDestroyed)
        {
            Scene.AddRoot(this);
        }

        RefreshActivity();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).SetSceneRecursive(scene);
        }
    }

    /// <summary>Re-derives the active-in-hierarchy flag here and below and runs the enable or disable callbacks.</summary>
    internal void RefreshActivity()
    {
        var now = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (!AwaitingLoad)
        {
            if (now)
            {
                Runtime.OnObjectActivated(this);
            }
            else
            {
                Runtime.OnObjectDeactivated(this);
            }
        }

        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).RefreshActivity();
        }
    }
}
