using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// Keyboard keys for the scene's on-screen buttons, so the open world plays without a pointer. A key presses
/// the first button bound to it that is shown and can be pressed, once per key press; a hold key works a
/// hold button's down and up entries while the key is held. A button under a cover (a panel's layer, the
/// loading cover) is left alone, as the pointer would leave it. Buttons still take clicks and taps as usual.
/// </summary>
public sealed class KeyShortcuts : Component
{
    private readonly List<(Key Key, Button Button)> _presses = new();
    private readonly List<(Key Key, PointerEvents Target)> _holds = new();
    private readonly List<bool> _holding = new();
    private readonly int[] _usedInFrame = new int[InputState.KeyCount];

    /// <summary>Binds <paramref name="key"/> to <paramref name="button"/>; earlier bindings of a key win.</summary>
    public KeyShortcuts Press(Key key, Button button)
    {
        _presses.Add((key, button));
        return this;
    }

    /// <summary>Every key bound and the object it works (a button's or a hold target's), presses first; nothing per frame reads it.</summary>
    public IEnumerable<(Key Key, GameObject Target)> Bound =>
        _presses.Select(p => (p.Key, p.Button.GameObject)).Concat(_holds.Select(h => (h.Key, h.Target.GameObject)));

    /// <summary>Holding <paramref name="key"/> holds <paramref name="target"/> while it is shown.</summary>
    public KeyShortcuts Hold(Key key, PointerEvents target)
    {
        _holds.Add((key, target));
        _holding.Add(false);
        return this;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var frame = Time.FrameCount + 1;
        if (!input.KeyboardCaptured)
        {
            for (var i = 0; i < _presses.Count; i++)
            {
                var (key, button) = _presses[i];
                if (_usedInFrame[(int)key] == frame || !input.GetKeyDown(key) || !button.IsActiveAndEnabled || !button.Interactable || Covered(button))
                {
                    continue;
                }

                // One press per key: the button it opens must not hear the same key in this frame.
                _usedInFrame[(int)key] = frame;
                button.Press();
            }
        }

        for (var i = 0; i < _holds.Count; i++)
        {
            var (key, target) = _holds[i];
            var want = !input.KeyboardCaptured && input.GetKey(key) && target.IsActiveAndEnabled && !Covered(target);
            if (want == _holding[i])
            {
                continue;
            }

            _holding[i] = want;
            if (want)
            {
                target.OnPointerDown.Invoke(target.ReferenceRect.Center);
            }
            else
            {
                target.OnPointerUp.Invoke(target.ReferenceRect.Center);
            }
        }
    }

    private bool Covered(Widget widget) => widget.Canvas is { } canvas && Runtime.Ui.IsCovered(canvas);
}
