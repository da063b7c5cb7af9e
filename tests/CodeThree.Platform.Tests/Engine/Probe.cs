using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.Engine;

/// <summary>Writes every lifecycle callback it gets into a journal as "label.Callback".</summary>
public sealed class Probe : Component
{
    // Outside a scene build Awake runs inside AddComponent, before a caller could set the journal.
    [ThreadStatic]
    private static (Journal Journal, string Label)? _next;

    public Probe()
    {
        if (_next is { } next)
        {
            Journal = next.Journal;
            Label = next.Label;
            _next = null;
        }
    }

    public Journal Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>Adds a probe whose Awake already reaches <paramref name="journal"/>.</summary>
    public static Probe AddTo(GameObject go, Journal journal, string label)
    {
        _next = (journal, label);
        return go.AddComponent<Probe>();
    }

    /// <summary>Run inside Update, once per frame, after the entry is written.</summary>
    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add((Label.Length > 0 ? Label : Name) + "." + what);

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
