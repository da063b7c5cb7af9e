using System.Collections;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The runtime calls the overridden callbacks in the order written
/// down in <see cref="Runtime.Frame"/>; an exception thrown in any of them is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    // An object keeps its transform for life; holding it here spares the per-frame passes a hop through the object.
    private Transform? _transform;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => _transform ?? throw new InvalidOperationException("The component is not attached.");

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public Runtime Runtime => GameObject.Runtime;

    /// <summary>A disabled component gets no per-frame callbacks; its routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject == null || IsDestroyed || !GameObject.ActiveInHierarchy || GameObject.AwaitingLoad)
            {
                return;
            }

            if (value)
            {
                Runtime.ActivateComponent(this);
            }
            else
            {
                Runtime.DeactivateComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between the component's OnEnable and OnDisable callbacks.</summary>
    internal bool EnabledCallbackDone { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>Place in the order components were added to the runtime; the live lists keep to it.</summary>
    internal long AddedOrder { get; set; }

    /// <summary>In a live list now (between its OnEnable and OnDisable).</summary>
    internal bool InLiveList { get; set; }

    /// <summary>Still held by a live list, which drops the ones no longer live when it is next read.</summary>
    internal bool HeldByLiveList { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
        Callbacks = CallbackMask.Of(GetType());
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground, or a full-screen ad covered it.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    /// <summary>Ends every routine this component owns, the one calling it included.</summary>
    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named method without arguments after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        component.Runtime.QueueDestroy(component);
    }
}
