using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.State;

/// <summary>
/// The player's keys and pad buttons in the store. Every scene loads them as it is built, so a change made in
/// the settings holds in the next level and after a restart. An install that never changed them has none of
/// these keys and plays on the defaults. A stored set that breaks the one-key-one-action rule (edited by
/// hand) falls back to the defaults for the clashing entries rather than driving two controls with one key.
/// </summary>
public static class ControlBindingStore
{
    /// <summary>Reads the stored bindings into <paramref name="into"/>, defaults where nothing is stored.</summary>
    public static void Load(ControlBindings into)
    {
        into.ResetToDefaults();
        var count = ControlBindings.ActionCount;
        // Clear every stored slot first, then bind: a stored key moved from one action to another must not be
        // refused because the slot it left still held it.
        for (var a = 0; a < count; a++)
        {
            var action = (ControlAction)a;
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                if (Prefs.HasKey(StoreKeys.BindKey(a, slot)))
                {
                    into.BindKey(action, slot, Key.None);
                }
            }

            if (Prefs.HasKey(StoreKeys.BindPad(a)))
            {
                into.BindPad(action, null);
            }
        }

        for (var a = 0; a < count; a++)
        {
            var action = (ControlAction)a;
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                var key = StoreKeys.BindKey(a, slot);
                if (Prefs.HasKey(key) && Prefs.GetInt(key) is var code and > 0 and < InputState.KeyCount)
                {
                    into.BindKey(action, slot, (Key)code);
                }
            }

            var pad = StoreKeys.BindPad(a);
            if (Prefs.HasKey(pad) && Prefs.GetInt(pad) is var b and > 0 and <= InputState.PadButtonCount)
            {
                into.BindPad(action, (PadButton)(b - 1));
            }
        }
    }

    /// <summary>Writes every binding of <paramref name="from"/>; called after each change the player makes.</summary>
    public static void Save(ControlBindings from)
    {
        for (var a = 0; a < ControlBindings.ActionCount; a++)
        {
            var action = (ControlAction)a;
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                Prefs.SetInt(StoreKeys.BindKey(a, slot), (int)from.KeyOf(action, slot));
            }

            Prefs.SetInt(StoreKeys.BindPad(a), from.PadOf(action) is { } pad ? (int)pad + 1 : 0);
        }
    }
}
