/*
 * Keeps one on/off state, flips it on click or submit, and draws it as a pill. Both inputs meet in
 * HandleClick, which goes through the IsOn setter so handlers run. SetIsOnWithoutNotify writes the
 * field directly and skips them.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>An on/off switch drawn as a pill with a knob; a click or Enter flips it and reports the new state.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, "OnValueChanged");
    }

    public UiEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            // Stored before the handlers run, so one that reads IsOn sees the new state.
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public Color OffColor { get; set; } = UiPalette.Track;

    public Color OnColor { get; set; } = UiPalette.Success;

    public Color KnobColor { get; set; } = Color.White;

    public override float FocusRadius => Size.Y * 0.5f;

    /// <summary>Sets the state without running the handlers (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void HandleClick()
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    internal override void HandleSubmit() => HandleClick();

    protected internal override void Draw(IUiPainter painter, in UiRect rect)
    {
        var tint = Interactable ? Tint : UiColor.Multiply(Tint, new Color(160, 160, 160, 170));
        var r = rect.Height * 0.5f;
        painter.FillRect(rect, r, UiColor.Multiply(_isOn ? OnColor : OffColor, tint));
        // The knob centre sits one radius from either end: for X 0, width 100 and height 40 it is
        // at 20 when off and 80 when on.
        var knobX = _isOn ? rect.Right - r : rect.X + r;
        painter.FillCircle(new Vector2(knobX, rect.Y + r), r * 0.8f, UiColor.Multiply(KnobColor, tint));
    }
}
