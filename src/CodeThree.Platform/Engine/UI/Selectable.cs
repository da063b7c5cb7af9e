namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A widget the player operates: it takes the pointer, can hold keyboard and gamepad focus, and greys out when
/// not <see cref="Interactable"/> (it still blocks the pointer then, so a click never falls through it).
/// </summary>
public abstract class Selectable : Widget
{
    protected Selectable()
        : base(true)
    {
    }

    /// <summary>When false the widget ignores clicks and keys and keyboard focus skips it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// When false Tab, the arrows, the pad and Escape pass the widget by, and a canvas holding only such widgets
    /// leaves the keys to the canvases under it; the pointer still works it. Off for an ad's card, which must
    /// not take the keys from the game under it.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Whether keyboard and gamepad focus can land here.</summary>
    public bool CanFocus => Interactable && TakesFocus && IsActiveAndEnabled;

    /// <summary>True while keyboard or gamepad focus is on this widget.</summary>
    public bool IsFocused => Canvas != null && Runtime.Ui.Focused == this;

    /// <summary>True while the pointer is over it (as of the last input pass).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on it is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Corner radius of the focus outline, reference units.</summary>
    public virtual float FocusRadius => 12f;

    internal override bool HandlesPointer => true;

    /// <summary>Enter, Space or the pad's south button while focused.</summary>
    internal virtual void HandleSubmit()
    {
    }

    /// <summary>Left (-1) or right (+1) while focused; true when the widget used it (sliders), so focus stays.</summary>
    internal virtual bool HandleMove(int direction) => false;
}
