using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Presses the button on its object when a key goes down, so the riding HUD (which leaves the arrows to the
/// steering) can be worked from the keyboard. Only a shown, interactable button reacts, and none while a panel
/// that covers it is up, nor in the frame after one closes (the key that closed it must not reopen it).
/// </summary>
public sealed class ButtonHotkey : Component
{
    private Button? _button;
    private bool _wasBlocked;

    public Key Key { get; set; }

    /// <summary>A second key for the same button; <see cref="Key.None"/> for none.</summary>
    public Key AlternateKey { get; set; } = Key.None;

    /// <summary>Panels that take the keys while they are up (pause, results, the loading cover).</summary>
    public List<GameObject> BlockedBy { get; } = new();

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var blocked = Blocked();
        var wasBlocked = _wasBlocked;
        _wasBlocked = blocked;
        // A hidden HUD (its canvas switched off) takes no keys either.
        if (blocked || wasBlocked || _button == null || Runtime.Input.KeyboardCaptured || _button.Canvas is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (GameInput.GetKeyDown(Key) || (AlternateKey != Key.None && GameInput.GetKeyDown(AlternateKey)))
        {
            _button.Press();
        }
    }

    private bool Blocked()
    {
        for (var i = 0; i < BlockedBy.Count; i++)
        {
            if (BlockedBy[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
