/*
 * Turns pointer positions and left/right steps into a number within a range, and draws that number
 * as a filled track with a round handle. Pointer input goes through SetFromPointer to
 * NormalizedValue and then Value, while HandleMove sets Value directly. Constrain bounds every
 * write to _value, but only the Value setter notifies handlers.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging on it sets the value under the pointer; Left and Right step it while
/// focused. <see cref="OnValueChanged"/> runs whenever the value actually changes.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Slider()
    {
        OnValueChanged = new UiEvent<float>(this, "OnValueChanged");
    }

    public UiEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        // Moving a bound pulls the current value into the new range without running
        // OnValueChanged.
        get => _min;
        set
        {
            _min = value;
            _value = Constrain(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            _value = Constrain(_value);
        }
    }

    /// <summary>Rounds every value to a whole number (volume steps, counts).</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            // Compared after constraining, so dragging past an end or within one whole-number step
            // doesn't notify again.
            if (v == _value)
            {
                return;
            }

            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public Color TrackColor { get; set; } = UiPalette.Track;

    public Color FillColor { get; set; } = UiPalette.Primary;

    public Color HandleColor { get; set; } = Color.White;

    public override float FocusRadius => Size.Y * 0.5f;

    /// <summary>Sets the value without running the handlers (loading saved settings).</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    internal override void HandlePointerDown(in UiPointer pointer) => SetFromPointer(pointer.Screen.X);

    internal override void HandleDrag(in UiPointer pointer) => SetFromPointer(pointer.Screen.X);

    internal override bool HandleMove(int direction)
    {
        if (!Interactable)
        {
            return false;
        }

        // A range of 0..1 moves by 0.05 per step. The result is true even at an end of the range,
        // so focus stays here.
        var step = WholeNumbers ? 1f : (_max - _min) * 0.05f;
        Value = _value + direction * step;
        return true;
    }

    protected internal override void Draw(IUiPainter painter, in UiRect rect)
    {
        var tint = Interactable ? Tint : UiColor.Multiply(Tint, new Color(160, 160, 160, 170));
        var handleRadius = rect.Height * 0.5f;
        var trackHeight = rect.Height * 0.36f;
        // The track is inset by the handle radius at both ends, so the handle stays inside the
        // rectangle at 0 and 1.
        var track = new UiRect(rect.X + handleRadius, rect.Y + (rect.Height - trackHeight) * 0.5f, MathF.Max(0f, rect.Width - 2f * handleRadius), trackHeight);
        painter.FillRect(track, trackHeight * 0.5f, UiColor.Multiply(TrackColor, tint));
        var x = track.X + track.Width * NormalizedValue;
        painter.FillRect(track with { Width = x - track.X }, trackHeight * 0.5f, UiColor.Multiply(FillColor, tint));
        var center = new Vector2(x, rect.Y + rect.Height * 0.5f);
        painter.FillCircle(center + new Vector2(0f, 2f * Scale), handleRadius * 0.9f, UiColor.Multiply(UiPalette.Shadow, tint));
        painter.FillCircle(center, handleRadius * 0.9f, UiColor.Multiply(HandleColor, tint));
    }

    private void SetFromPointer(float screenX)
    {
        if (!Interactable)
        {
            return;
        }

        // Inverts the track layout in Draw: with X 100, width 200 and height 40, r is 20 and
        // usable is 160, so screen X 200 gives 0.5.
        var rect = ScreenRect;
        var r = rect.Height * 0.5f;
        var usable = rect.Width - 2f * r;
        NormalizedValue = usable > 0f ? (screenX - rect.X - r) / usable : 0f;
    }

    private float Constrain(float v)
    {
        // Math.Clamp throws when min exceeds max, and the bounds are set one at a time: setting
        // MinValue to 5 while _max is still 1 gives 1..5 here.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
