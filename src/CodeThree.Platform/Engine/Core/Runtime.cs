using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// One running game: the clock, the scenes, every registered component and the services they reach.
/// A host (the window, the headless runner or a test) creates it, feeds it frames and draws what it holds.
/// Only one runtime is current at a time; game code reaches it through the static facades.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _pauseListeners = new();
    private readonly List<Component> _startQueue = new();
    // Room made ahead, so that the first object destroyed in play does not grow them in its frame.
    private readonly List<GameObject> _destroyQueue = new(64);
    private readonly List<(GameObject Obj, double Due)> _timedDestroys = new(64);
    private readonly List<Component> _componentDestroyQueue = new(64);
    private double _fixedAccumulator;
    private long _addedCount;
    private bool _hasDestroyed;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Time = new GameClock();
        Scenes = new SceneDirector(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        MainThread = new MainThreadQueue();
        Input = new InputSystem();
        Store = new PersistentStore(options.DataDirectory, options.StoreDisk);
        Device = new DeviceServices(this, options);
        Audio = new AudioSystem(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        SaveNotice = new SaveNotice(this);
    }

    /// <summary>The runtime game code talks to; set by <see cref="MakeCurrent"/>.</summary>
    public static Runtime? Current { get; private set; }

    public static Runtime CurrentOrThrow => Current ?? throw new InvalidOperationException("No runtime is running.");

    public RuntimeOptions Options { get; }

    public GameClock Time { get; }

    public SceneDirector Scenes { get; }

    public RoutineScheduler Routines { get; }

    public InvokeScheduler Invokes { get; }

    public MainThreadQueue MainThread { get; }

    public InputSystem Input { get; }

    public PersistentStore Store { get; }

    public DeviceServices Device { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    /// <summary>The line on screen while progress is not being saved.</summary>
    public SaveNotice SaveNotice { get; }

    /// <summary>Sky, fog and light of the active scene; reset to the defaults before each scene is built.</summary>
    public Rendering.RenderSettings Render { get; private set; } = new();

    /// <summary>Window size in pixels; the headless hosts keep the reference 1280 x 720.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>True while the application is in the background or covered by a full-screen ad.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Every component of the loaded scenes in the order they were added, hidden ones included; finders walk it.</summary>
    public IReadOnlyList<Component> AllComponents => _all;

    /// <summary>The mesh renderers that draw now (enabled, active in hierarchy, in a loaded scene), in the order they were added.</summary>
    public LiveComponents<Rendering.MeshRenderer> Renderers { get; } = new();

    /// <summary>The cameras that view now (enabled, active in hierarchy, in a loaded scene), in the order they were added.</summary>
    public LiveComponents<Rendering.Camera> Cameras { get; } = new();

    public void MakeCurrent() => Current = this;

    /// <summary>Pictures made for a coming scene, for the window to upload ahead of its load.</summary>
    public Rendering.PicturesAhead PicturesAhead { get; } = new();

    internal void ResetRenderSettings() => Render = new Rendering.RenderSettings();

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at once (start-up only; game code goes through SceneManager).</summary>
    public void Boot(int buildIndex = 0)
    {
        MakeCurrent();
        Scenes.Load(buildIndex);
        Scenes.ApplyPendingLoad();
    }

    public void Boot(string sceneName)
    {
        MakeCurrent();
        var index = Scenes.IndexOf(sceneName);
        if (index < 0)
        {
            Log.Error("Scene '" + sceneName + "' is not in the scene list; starting at " + (Scenes.Entries.Count > 0 ? Scenes.Entries[0].Name : "nothing"));
            index = 0;
        }

        Boot(index);
    }

    /// <summary>
    /// When above 0, every frame runs exactly this many fixed steps (at most 5) and scaled time moves on by just
    /// as much, whatever the real time: a replay uses it to bring a level to the very fixed step at which the
    /// recorded attempt's drive began, as fast as the machine allows. 0 (the default) is the normal clock.
    /// </summary>
    public int LockedSteps { get; set; }

    /// <summary>
    /// One frame, in this order: poll input (and the UI's pointer and focus events); deliver late reports of
    /// background services; pending Start calls; fixed steps of 0.02 s of scaled time as due, each one the
    /// physics step, then trigger and collision callbacks, then FixedUpdate; Update; routines; due delayed
    /// calls; LateUpdate; destroys; a step of the coming scene's preparation; a requested scene load; the store's
    /// write to disk. The host renders after.
    /// Changes asked for inside callbacks wait for their place in that order: destroys of objects and components
    /// at the end of the frame, a scene load after them. A component added outside a scene build wakes at once
    /// (Awake and OnEnable inside AddComponent, as for an object switched on), gets its Start in the next start
    /// pass, and only then joins the per-frame callbacks; one added while a pass runs is not called in that pass.
    /// </summary>
    public void Frame(double realStep)
    {
        MakeCurrent();
        var clock = Time;
        clock.FrameCount++;
        clock.RealTime += realStep;
        clock.UnscaledDeltaTime = (float)realStep;
        // A long frame is clamped to 1 s, never below, so a hitch cannot fling bodies across the map.
        var locked = LockedSteps;
        var scaled = locked > 0 ? Math.Min(locked, 5) * (double)GameClock.FixedStep : Math.Min(realStep, 1.0) * clock.TimeScale;
        clock.DeltaTime = (float)scaled;
        clock.GameTime += scaled;

        Input.BeginFrame();
        Device.BeginFrame();
        MainThread.Deliver(clock.RealTime);
        Ui.ProcessInput();
        RunStarts();

        // Locked steps leave the accumulator's remainder as it was.
        _fixedAccumulator += locked > 0 ? 0.0 : scaled;
        var steps = 0;
        while ((locked > 0 ? steps < locked : _fixedAccumulator + 1e-9 >= GameClock.FixedStep) && steps < 5)
        {
            if (locked > 0)
            {
                _fixedAccumulator += GameClock.FixedStep;
            }

            _fixedAccumulator -= GameClock.FixedStep;
            steps++;
            clock.FixedStepCount++;
            clock.InFixedStep = true;
            clock.DeltaTime = GameClock.FixedStep;
            Physics.Step(GameClock.FixedStep);
            Dispatch(_fixedUpdates, Callback.FixedUpdate);
            clock.InFixedStep = false;
        }

        if (steps == 5 && _fixedAccumulator >= GameClock.FixedStep)
        {
            // Behind by more than five steps: drop the rest rather than spiral.
            _fixedAccumulator = 0;
        }

        clock.DeltaTime = (float)scaled;
        Physics.Interpolate((float)(_fixedAccumulator / GameClock.FixedStep));
        RunStarts();
        Dispatch(_updates, Callback.Update);
        Routines.Resume();
        Invokes.RunDue();
        Dispatch(_lateUpdates, Callback.LateUpdate);
        Audio.EndFrame();
        ProcessDestroys();
        Scenes.StepPreparation();
        Scenes.ApplyPendingLoad();
        Store.EndOfFrame(clock.RealTime);
        SaveNotice.Sync();
        Input.EndFrame();
    }

    /// <summary>Reports the application going to the background (true) or coming back (false) to every active component.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return;
        }

        ApplicationPaused = paused;
        var count = _pauseListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pauseListeners[i];
            if (c.IsActiveAndEnabled)
            {
                Call(c, paused ? Callback.PauseOn : Callback.PauseOff);
            }
        }
    }

    /// <summary>The first active component of this type in the order they were added; null when none.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _all)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var c in _all)
        {
            var go = c.GameObject;
            if (!c.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    internal void Register(Component c)
    {
        c.AddedOrder = ++_addedCount;
        _all.Add(c);
        if (c is Rendering.MeshRenderer)
        {
            Renderers.Reserve();
        }
        else if (c is Rendering.Camera)
        {
            Cameras.Reserve();
        }

        var mask = c.Callbacks;
        if (mask.Has(CallbackKinds.Update))
        {
            _updates.Add(c);
        }

        if (mask.Has(CallbackKinds.FixedUpdate))
        {
            _fixedUpdates.Add(c);
        }

        if (mask.Has(CallbackKinds.LateUpdate))
        {
            _lateUpdates.Add(c);
        }

        if (mask.Has(CallbackKinds.ApplicationPause))
        {
            _pauseListeners.Add(c);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, Callback.Awake);
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.EnabledCallbackDone)
        {
            c.EnabledCallbackDone = true;
            Call(c, Callback.OnEnable);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    internal void DeactivateComponent(Component c)
    {
        if (c.EnabledCallbackDone)
        {
            c.EnabledCallbackDone = false;
            Call(c, Callback.OnDisable);
        }
    }

    internal void OnObjectActivated(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!go.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(list[i]);
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            DeactivateComponent(c);
            Routines.StopAll(c);
        }
    }

    /// <summary>
    /// Wakes the objects a scene builder made: Awake and OnEnable on everything active, in hierarchy order.
    /// Walks the whole tree, because a builder may hang new objects under ones that are already awake.
    /// </summary>
    internal void WakeLoaded(GameObject go)
    {
        if (go.AwaitingLoad)
        {
            go.AwaitingLoad = false;
            if (go.ActiveInHierarchy)
            {
                OnObjectActivated(go);
            }
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            WakeLoaded(go.GetChild(i));
        }
    }

    internal void QueueDestroy(GameObject go, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((go, Time.GameTime + delay));
        }
        else if (!go.DestroyQueued)
        {
            go.DestroyQueued = true;
            _destroyQueue.Add(go);
        }
    }

    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    private void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            // Due ones move to the queue in the order they were asked for; the rest keep their places.
            var now = Time.GameTime + 1e-6;
            var kept = 0;
            for (var i = 0; i < _timedDestroys.Count; i++)
            {
                var entry = _timedDestroys[i];
                if (entry.Due <= now)
                {
                    QueueDestroy(entry.Obj, 0f);
                }
                else
                {
                    _timedDestroys[kept++] = entry;
                }
            }

            _timedDestroys.RemoveRange(kept, _timedDestroys.Count - kept);
        }

        // OnDisable and OnDestroy may destroy more: index loops take those in the same pass instead of
        // failing on a list that grew under a foreach.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }

        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
            for (var j = 0; j < _componentDestroyQueue.Count; j++)
            {
                DestroyComponentNow(_componentDestroyQueue[j]);
            }

            _componentDestroyQueue.Clear();
        }

        _destroyQueue.Clear();
        CompactDestroyed();
    }

    /// <summary>Deactivates the object and its children, runs OnDestroy, removes them from the scene.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.SetActive(false);
        DestroyTree(go);
        go.Transform.DetachFromParentSilently();
        go.Scene.RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            FinishComponent(list[i]);
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            DestroyTree(go.GetChild(i));
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        Routines.StopAll(c);
        FinishComponent(c);
        c.GameObject.Components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(c);
        if (c.Awoken)
        {
            Call(c, Callback.OnDestroy);
        }

        c.IsDestroyed = true;
        if (c is Rendering.MeshRenderer)
        {
            Renderers.Release();
        }
        else if (c is Rendering.Camera)
        {
            Cameras.Release();
        }

        Invokes.ForgetOwner(c);
        _hasDestroyed = true;
    }

    internal void CompactDestroyed()
    {
        if (!_hasDestroyed)
        {
            return;
        }

        _hasDestroyed = false;
        _all.RemoveAll(IsDestroyedComponent);
        _updates.RemoveAll(IsDestroyedComponent);
        _fixedUpdates.RemoveAll(IsDestroyedComponent);
        _lateUpdates.RemoveAll(IsDestroyedComponent);
        _pauseListeners.RemoveAll(IsDestroyedComponent);
        _startQueue.RemoveAll(IsDestroyedComponent);
    }

    // Made with the type rather than on first use: a lambda's cached delegate is allocated the first time it runs,
    // which would be the frame of the first object destroyed in play.
    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.IsDestroyed;

    private void RunStarts()
    {
        // Starts can activate further objects whose own Start then runs in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            Call(c, Callback.Start);
        }

        _startQueue.Clear();
    }

    private void Dispatch(List<Component> list, Callback kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Call(c, kind);
            }
        }
    }
}
