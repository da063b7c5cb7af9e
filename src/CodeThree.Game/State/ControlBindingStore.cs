using CodeThree.Game.Levels;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.State;

/// <summary>
/// The player's keys and pad buttons in the store. Every scene loads them as it is built, so a change made in
/// the settings holds in the next level and after a restart. An install that never changed them has none of
/// these keys and plays on the defaults. A stored entry that cannot drive its control (not a key, a key
/// another control holds, or one the levels keep for a fixed use, as an older version let a player choose)
/// falls back to that slot's default where the default is free, else to nothing; one error line says so, and
/// the mended set is stored, so the next scene loads it cleanly. Every other stored entry loads as it was.
/// </summary>
public static class ControlBindingStore
{
    /// <summary>Reads the stored bindings into <paramref name="into"/>, defaults where nothing is stored.</summary>
    public static void Load(ControlBindings into)
    {
        into.KeepFixedKeys(LevelKeys.All);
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

        List<string>? faults = null;
        List<(ControlAction Action, int Slot)>? mendKeys = null;
        List<ControlAction>? mendPads = null;
        for (var a = 0; a < count; a++)
        {
            var action = (ControlAction)a;
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                var key = StoreKeys.BindKey(a, slot);
                if (!Prefs.HasKey(key) || Prefs.GetInt(key) is 0)
                {
                    continue;
                }

                var code = Prefs.GetInt(key);
                var fault = code is < 0 or >= InputState.KeyCount
                    ? "key code " + code + " of " + action + " is no key"
                    : into.BindKey(action, slot, (Key)code) switch
                    {
                        { Bound: true } => null,
                        { TakenBy: { } owner } => "key " + (Key)code + " of " + action + " is " + owner + "'s",
                        { KeptFor: { } use } => "key " + (Key)code + " of " + action + " already " + use,
                        _ => "key " + (Key)code + " of " + action + " cannot be used",
                    };
                if (fault != null)
                {
                    (faults ??= new()).Add(fault);
                    (mendKeys ??= new()).Add((action, slot));
                }
            }

            var pad = StoreKeys.BindPad(a);
            if (!Prefs.HasKey(pad) || Prefs.GetInt(pad) is 0)
            {
                continue;
            }

            var b = Prefs.GetInt(pad);
            var padFault = b is < 1 or > InputState.PadButtonCount
                ? "pad code " + b + " of " + action + " is no pad button"
                : into.BindPad(action, (PadButton)(b - 1)) is { Bound: false, TakenBy: var padOwner } ? "pad button " + (PadButton)(b - 1) + " of " + action + " is " + padOwner + "'s" : null;
            if (padFault != null)
            {
                (faults ??= new()).Add(padFault);
                (mendPads ??= new()).Add(action);
            }
        }

        if (faults == null)
        {
            return;
        }

        // The defaults go in only once every good entry is bound, so a fallback never takes a key the player chose.
        foreach (var (action, slot) in mendKeys ?? new())
        {
            into.BindKey(action, slot, ControlBindings.DefaultKey(action, slot));
        }

        foreach (var action in mendPads ?? new())
        {
            into.BindPad(action, ControlBindings.DefaultPad(action));
        }

        Log.Error("Controls: the stored " + string.Join("; ", faults) + "; " + (faults.Count == 1 ? "that slot is" : "those slots are") + " back to the default where it is free, every other control as chosen");
        Save(into);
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
