using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Presses the button on its object when a key goes down, so the riding HUD (which leaves the arrows to the
/// steering) can be worked from the keyboard. Only a shown, interactable button reacts.
/// </summary>
public sealed class ButtonHotkey : Component
{
    private Button? _button;

    public Key Key { get; set; }

    /// <summary>A second key for the same button; <see cref="Key.None"/> for none.</summary>
    public Key AlternateKey { get; set; } = Key.None;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        // A hidden HUD (its canvas switched off) takes no keys either.
        if (_button == null || Runtime.Input.KeyboardCaptured || _button.Canvas is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (GameInput.GetKeyDown(Key) || (AlternateKey != Key.None && GameInput.GetKeyDown(AlternateKey)))
        {
            _button.Press();
        }
    }
}
