using System.Numerics;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Raw pointer entries for on-screen controls (a steering wheel, pedals): down, drag, end-drag and up, plus
/// <see cref="IsHeld"/> for hold-to-act. A press keeps reporting to this widget until release, wherever the
/// pointer goes. Positions are canvas reference units; drag deltas too.
/// </summary>
public sealed class PointerEvents : Widget
{
    public PointerEvents()
        : base(true)
    {
        OnPointerDown = new UiEvent<Vector2>(this, "OnPointerDown");
        OnPointerUp = new UiEvent<Vector2>(this, "OnPointerUp");
        OnDrag = new UiEvent<Vector2>(this, "OnDrag");
        OnEndDrag = new UiEvent<Vector2>(this, "OnEndDrag");
    }

    /// <summary>Gets the pointer position at the press.</summary>
    public UiEvent<Vector2> OnPointerDown { get; }

    /// <summary>Gets the pointer position at the release (also when the press is cut short).</summary>
    public UiEvent<Vector2> OnPointerUp { get; }

    /// <summary>Gets the movement since the last drag report.</summary>
    public UiEvent<Vector2> OnDrag { get; }

    /// <summary>Gets the pointer position at the release after a drag.</summary>
    public UiEvent<Vector2> OnEndDrag { get; }

    /// <summary>True from the press until its release.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer during the current or last press, canvas reference units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer relative to this rectangle's centre, reference units (the wheel's angle comes from it).</summary>
    public Vector2 LocalPointer => PointerPosition - ReferenceRect.Center;

    internal override bool HandlesPointer => true;

    internal override void HandlePointerDown(in UiPointer pointer)
    {
        IsHeld = true;
        PointerPosition = pointer.Position;
        OnPointerDown.Invoke(pointer.Position);
    }

    internal override void HandleDrag(in UiPointer pointer)
    {
        PointerPosition = pointer.Position;
        OnDrag.Invoke(pointer.Delta);
    }

    internal override void HandleEndDrag(in UiPointer pointer) => OnEndDrag.Invoke(pointer.Position);

    internal override void HandlePointerUp(in UiPointer pointer)
    {
        IsHeld = false;
        PointerPosition = pointer.Position;
        OnPointerUp.Invoke(pointer.Position);
    }

    internal override void HandleCancel() => Release();

    protected internal override void OnDisable()
    {
        // A pedal hidden while pressed must not stay pressed, so its handlers hear the release.
        Release();
    }

    private void Release()
    {
        if (IsHeld)
        {
            IsHeld = false;
            OnPointerUp.Invoke(PointerPosition);
        }
    }
}
