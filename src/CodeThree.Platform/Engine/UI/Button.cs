using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A clickable widget: a pointer released over it, or Enter, Space or the pad's south button while focused,
/// runs <see cref="OnClick"/>. Tints its <see cref="Image"/> for hover, press and disabled.
/// </summary>
public sealed class Button : Selectable
{
    private Image? _target;
    private Text? _label;

    public Button()
    {
        OnClick = new UiEvent(this, "OnClick");
    }

    /// <summary>Handlers run in the order added; one that throws is logged and the others still run.</summary>
    public UiEvent OnClick { get; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(232, 232, 232);

    public Color PressedColor { get; set; } = new(190, 190, 190);

    public Color DisabledColor { get; set; } = new(150, 150, 150, 170);

    /// <summary>Escape or the pad's east button presses this button when its canvas has the focus.</summary>
    public bool IsCancel { get; set; }

    /// <summary>The image tinted by state; defaults to the image on the same object.</summary>
    public Image? Target
    {
        get => _target ??= GetComponent<Image>();
        set => _target = value;
    }

    /// <summary>The caption; defaults to the first text below the button.</summary>
    public Text? Label
    {
        get => _label ??= GameObject.GetComponentInChildren<Text>(true);
        set => _label = value;
    }

    public override float FocusRadius => Target?.CornerRadius ?? base.FocusRadius;

    /// <summary>Clicks the button as the player would, if it is interactable.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Runtime.Ui.RaiseButtonPressed(this);
            OnClick.Invoke();
        }
    }

    internal override void HandleClick() => Press();

    internal override void HandleSubmit() => Press();

    protected internal override void PrepareDraw()
    {
        var tint = !Interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered || IsFocused ? HoverColor
            : NormalColor;
        if (Target is { } image)
        {
            image.Tint = tint;
        }

        if (Label is { } label)
        {
            label.Tint = Interactable ? Color.White : new Color(255, 255, 255, 150);
        }
    }
}
