namespace CodeThree.Platform.Engine.Input;

/// <summary>What became of a request to put a key or pad button on an action.</summary>
/// <remarks><see cref="KeptFor"/> says what a reserved key already does (see <see cref="FixedKey.Use"/>).</remarks>
public readonly record struct BindResult(bool Bound, ControlAction? TakenBy = null, bool Reserved = false, string? KeptFor = null);

/// <summary>
/// Which keys (two per action) and which pad button (one per action) work each driving control. No key and no
/// pad button ever works two actions: a binding already held by another action is refused and names it, and
/// so is a key with a fixed use of its own (the window's and the menus' keys, and those the game adds with
/// <see cref="KeepFixedKeys"/>), naming that use. The
/// sticks and triggers always steer and work the pedals on top of these. <see cref="Current"/> is the set in
/// force for the whole process; the game loads it from its store and saves it when the player changes it.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    public static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;

    // Keys the window, the menus and the focus keep for themselves.
    private static readonly FixedKey[] WindowKeys =
    {
        new(Key.Tab, "moves between the buttons"),
        new(Key.Enter, "presses the chosen button"),
        new(Key.F11, "switches full screen"),
        new(Key.F12, "takes a screenshot"),
    };

    private static readonly Key[] DefaultKeys =
    {
        Key.Left, Key.A,
        Key.Right, Key.D,
        Key.Up, Key.W,
        Key.Down, Key.S,
        Key.Space, Key.None,
        Key.C, Key.None,
        Key.Escape, Key.P,
    };

    private static readonly PadButton?[] DefaultPads =
    {
        PadButton.DpadLeft, PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadDown,
        PadButton.RightShoulder, PadButton.North, PadButton.Start,
    };

    private readonly Key[] _keys = new Key[ActionCount * KeySlots];
    private readonly PadButton?[] _pads = new PadButton?[ActionCount];
    private FixedKey[] _gameKeys = Array.Empty<FixedKey>();

    public ControlBindings()
    {
        ResetToDefaults();
    }

    /// <summary>The bindings the vehicles and the level scenes read.</summary>
    public static ControlBindings Current { get; } = new();

    /// <summary>Goes up by one on every change, so screens showing the bindings know to redraw.</summary>
    public int Version { get; private set; }

    public static Key DefaultKey(ControlAction action, int slot) => DefaultKeys[(int)action * KeySlots + slot];

    public static PadButton? DefaultPad(ControlAction action) => DefaultPads[(int)action];

    /// <summary>
    /// The game's own fixed keys, on top of the window's: from now on no action but the one each names may take
    /// them. Replaces the game keys given before; the bindings already made are left as they are (a loader
    /// checks them again, see <see cref="FixedUse"/>).
    /// </summary>
    public void KeepFixedKeys(IReadOnlyList<FixedKey> keys) => _gameKeys = keys.ToArray();

    /// <summary>What <paramref name="key"/> already does when it is kept from <paramref name="action"/>; null when the action may take it.</summary>
    public string? FixedUse(Key key, ControlAction action)
    {
        if (key == Key.None)
        {
            return null;
        }

        return UseIn(WindowKeys, key, action) ?? UseIn(_gameKeys, key, action);
    }

    private static string? UseIn(FixedKey[] kept, Key key, ControlAction action)
    {
        foreach (var k in kept)
        {
            if (k.Key == key && k.SharedWith != action)
            {
                return k.Use;
            }
        }

        return null;
    }

    public Key KeyOf(ControlAction action, int slot) => _keys[(int)action * KeySlots + slot];

    public PadButton? PadOf(ControlAction action) => _pads[(int)action];

    /// <summary>The action working <paramref name="key"/>, if any.</summary>
    public ControlAction? KeyOwner(Key key)
    {
        if (key == Key.None)
        {
            return null;
        }

        var i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (ControlAction)(i / KeySlots);
    }

    /// <summary>The action working <paramref name="button"/>, if any.</summary>
    public ControlAction? PadOwner(PadButton button)
    {
        var i = Array.IndexOf(_pads, button);
        return i < 0 ? null : (ControlAction)i;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in slot <paramref name="slot"/> of <paramref name="action"/>. A key the action
    /// already has in its other slot moves; a key of another action or a key kept for a fixed use is refused.
    /// </summary>
    public BindResult BindKey(ControlAction action, int slot, Key key)
    {
        if (FixedUse(key, action) is { } use)
        {
            return new BindResult(false, Reserved: true, KeptFor: use);
        }

        if (KeyOwner(key) is { } owner && owner != action)
        {
            return new BindResult(false, owner);
        }

        var other = (int)action * KeySlots + (1 - slot);
        if (_keys[other] == key)
        {
            _keys[other] = Key.None;
        }

        _keys[(int)action * KeySlots + slot] = key;
        Version++;
        return new BindResult(true);
    }

    /// <summary>Puts <paramref name="button"/> on <paramref name="action"/>; a button of another action is refused.</summary>
    public BindResult BindPad(ControlAction action, PadButton? button)
    {
        if (button is { } b && PadOwner(b) is { } owner && owner != action)
        {
            return new BindResult(false, owner);
        }

        _pads[(int)action] = button;
        Version++;
        return new BindResult(true);
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, _keys, _keys.Length);
        Array.Copy(DefaultPads, _pads, _pads.Length);
        Version++;
    }

    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._pads, _pads, _pads.Length);
        Version++;
    }

    /// <summary>True while a key or the pad button of <paramref name="action"/> is down; keys not while a text field has them.</summary>
    public bool Held(InputSystem input, ControlAction action) => Any(input, action, wentDown: false);

    /// <summary>True in the frame a key or the pad button of <paramref name="action"/> went down.</summary>
    public bool Pressed(InputSystem input, ControlAction action) => Any(input, action, wentDown: true);

    // Held and Pressed ask the same slots the same way, only the question put to the input differs.
    private bool Any(InputSystem input, ControlAction action, bool wentDown)
    {
        if (!input.KeyboardCaptured)
        {
            for (var slot = 0; slot < KeySlots; slot++)
            {
                var key = KeyOf(action, slot);
                if (wentDown ? input.GetKeyDown(key) : input.GetKey(key))
                {
                    return true;
                }
            }
        }

        return PadOf(action) is { } pad && (wentDown ? input.GetPadDown(pad) : input.GetPad(pad));
    }

    /// <summary>Steering from the bound keys and buttons alone: -1, 0 or 1.</summary>
    public float DigitalSteer(InputSystem input) =>
        (Held(input, ControlAction.SteerRight) ? 1f : 0f) - (Held(input, ControlAction.SteerLeft) ? 1f : 0f);

    /// <summary>Steering from the bound keys and buttons plus the left stick, -1 (left) to 1 (right).</summary>
    public float Steer(InputSystem input) =>
        Math.Clamp(DigitalSteer(input) + Deadzone(input.GetPadAxis(PadAxis.LeftX)), -1f, 1f);

    /// <summary>Throttle (positive) and brake (negative) from the bound keys and buttons plus the left stick.</summary>
    public float Pedals(InputSystem input)
    {
        var v = (Held(input, ControlAction.Throttle) ? 1f : 0f) - (Held(input, ControlAction.Brake) ? 1f : 0f);
        return Math.Clamp(v - Deadzone(input.GetPadAxis(PadAxis.LeftY)), -1f, 1f);
    }

    private static float Deadzone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;
}
