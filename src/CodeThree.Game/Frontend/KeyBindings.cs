using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The controls panel of the settings: one row per driving control with two key slots and a pad slot. A slot
/// pressed waits for the next key (or pad button): Escape cancels, Backspace empties the slot, a key that works
/// another control, or one the window, the menus or a level keep for a fixed use, is refused with a line
/// naming that control or that use. Every change is stored at once; Reset puts the
/// defaults back and stores them.
/// </summary>
public sealed class KeyBindings : Component, IInputCatcher
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private int _shownVersion = -1;
    private int _listening = -1;
    private bool _listeningPad;

    /// <summary>Labels of the key slots, index action * 2 + slot.</summary>
    public Text[] KeyLabels = Array.Empty<Text>();

    /// <summary>Labels of the pad slots, index action.</summary>
    public Text[] PadLabels = Array.Empty<Text>();

    /// <summary>Tells what a slot is waiting for and why a key was refused.</summary>
    public Text? Message;

    /// <summary>The bindings shown and changed; the game's own set unless a test gives another.</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.Current;

    /// <summary>True while a slot waits for a key or a button.</summary>
    public bool Listening => _listening >= 0;

    protected override void OnEnable()
    {
        _shownVersion = -1;
        Message?.SetText("Choose a slot, then press the key or pad button for it.");
    }

    protected override void OnDisable() => StopListening();

    protected override void Update()
    {
        if (_shownVersion != Bindings.Version)
        {
            Refresh();
        }
    }

    /// <summary>Key slot button: <paramref name="slot"/> is action * 2 + key slot.</summary>
    public void ListenKey(int slot)
    {
        Begin(slot, pad: false);
        KeyLabels[slot].SetText("PRESS A KEY");
        Message?.SetText("Press a key for " + ControlNames.Action((ControlAction)(slot / ControlBindings.KeySlots)) + "  \u2022  Esc cancels  \u2022  Backspace empties the slot");
    }

    /// <summary>Pad slot button of action <paramref name="action"/>.</summary>
    public void ListenPad(int action)
    {
        Begin(action, pad: true);
        PadLabels[action].SetText("PRESS A BUTTON");
        Message?.SetText("Press a pad button for " + ControlNames.Action((ControlAction)action) + "  \u2022  Esc cancels  \u2022  Backspace clears it");
    }

    public void ResetDefaults()
    {
        StopListening();
        Bindings.ResetToDefaults();
        ControlBindingStore.Save(Bindings);
        Message?.SetText("Controls are back to the defaults.");
    }

    /// <summary>Asked by the UI once a frame while a slot waits.</summary>
    public bool Catch(InputSystem input)
    {
        if (_listening < 0)
        {
            return false;
        }

        if (input.GetKeyDown(Key.Escape) || input.PointerDown)
        {
            Message?.SetText("Nothing changed.");
            return Done();
        }

        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            Apply(_listeningPad ? Bindings.BindPad((ControlAction)_listening, null) : BindKey(Key.None));
            return Done();
        }

        if (_listeningPad)
        {
            for (var b = 0; b < InputState.PadButtonCount; b++)
            {
                if (input.GetPadDown((PadButton)b))
                {
                    Apply(Bindings.BindPad((ControlAction)_listening, (PadButton)b), ControlNames.Pad((PadButton)b));
                    return Done();
                }
            }

            return true;
        }

        foreach (var key in AllKeys)
        {
            if (key != Key.None && input.GetKeyDown(key))
            {
                Apply(BindKey(key), ControlNames.Key(key));
                return Done();
            }
        }

        return true;
    }

    private BindResult BindKey(Key key) =>
        Bindings.BindKey((ControlAction)(_listening / ControlBindings.KeySlots), _listening % ControlBindings.KeySlots, key);

    private void Apply(BindResult result, string? what = null)
    {
        if (result.Bound)
        {
            ControlBindingStore.Save(Bindings);
            Message?.SetText(what == null ? "Slot emptied." : what + " set.");
        }
        else if (result.TakenBy is { } owner)
        {
            Message?.SetText(what + " already works " + ControlNames.Action(owner) + ": choose another, or change that one first.");
        }
        else
        {
            // A key with a fixed use of its own is refused as a taken one is, naming what it does.
            Message?.SetText(what + " already " + (result.KeptFor ?? "works the menus and the window") + "; that key is kept for it: choose another.");
        }
    }

    private void Begin(int index, bool pad)
    {
        StopListening();
        _listening = index;
        _listeningPad = pad;
        Runtime.Ui.Catcher = this;
    }

    private bool Done()
    {
        _listening = -1;
        _shownVersion = -1;
        Refresh();
        return false;
    }

    private void StopListening()
    {
        if (_listening < 0)
        {
            return;
        }

        _listening = -1;
        if (Runtime.Ui.Catcher == this)
        {
            Runtime.Ui.Catcher = null;
        }

        _shownVersion = -1;
    }

    private void Refresh()
    {
        _shownVersion = Bindings.Version;
        for (var a = 0; a < ControlBindings.ActionCount && a < PadLabels.Length; a++)
        {
            var action = (ControlAction)a;
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                var i = a * ControlBindings.KeySlots + slot;
                if (!(i == _listening && !_listeningPad))
                {
                    KeyLabels[i].SetText(ControlNames.Key(Bindings.KeyOf(action, slot)));
                }
            }

            if (!(a == _listening && _listeningPad))
            {
                PadLabels[a].SetText(ControlNames.Pad(Bindings.PadOf(action)));
            }
        }
    }
}
