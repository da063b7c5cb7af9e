/*
 * Turns driving actions, keys and pad buttons into the short upper-case labels that KeyBindings
 * writes on its slots and into its messages. Actions and pad buttons go through switches whose
 * last arm takes whatever the others leave. Keys are looked up in a table built once from the
 * enum's own names, with hand-written labels laid over some of them.
 */
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Frontend;

/// <summary>The names the settings show for the driving controls, the keys and the pad buttons.</summary>
public static class ControlNames
{
    private static readonly Dictionary<Key, string> Keys = BuildKeyNames();

    /// <summary>
    /// The last arm catches every value not listed, so an action added to the enum reads "PAUSE"
    /// until it gets an arm here.
    /// </summary>
    public static string Action(ControlAction action) => action switch
    {
        ControlAction.SteerLeft => "STEER LEFT",
        ControlAction.SteerRight => "STEER RIGHT",
        ControlAction.Throttle => "THROTTLE",
        ControlAction.Brake => "BRAKE / REVERSE",
        ControlAction.Handbrake => "HANDBRAKE",
        ControlAction.CameraView => "CAMERA VIEW",
        _ => "PAUSE",
    };

    /// <summary>A key's label, or a dash for an empty slot.</summary>
    public static string Key(Key key) => Keys.TryGetValue(key, out var name) ? name : "\u2014";

    /// <summary>A pad button's label, or a dash for none.</summary>
    public static string Pad(PadButton? button) => button switch
    {
        null => "\u2014",
        PadButton.South => "PAD A",
        PadButton.East => "PAD B",
        PadButton.West => "PAD X",
        PadButton.North => "PAD Y",
        PadButton.LeftShoulder => "PAD LB",
        PadButton.RightShoulder => "PAD RB",
        PadButton.Back => "PAD BACK",
        PadButton.Start => "PAD START",
        PadButton.DpadUp => "D-PAD UP",
        PadButton.DpadDown => "D-PAD DOWN",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.LeftStick => "PAD L3",
        _ => "PAD R3",
    };

    private static Dictionary<Key, string> BuildKeyNames()
    {
        var names = new Dictionary<Key, string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Leaving None out makes the lookup in Key miss, which is what gives an empty slot its
            // dash. The name is qualified because plain Key means the method inside this class.
            if (key == Platform.Engine.Input.Key.None)
            {
                continue;
            }

            var name = key.ToString();
            // "Digit7" loses its five-letter prefix and becomes "7"; other names are only
            // upper-cased.
            names[key] = name.StartsWith("Digit", StringComparison.Ordinal) ? name[5..] : name.ToUpperInvariant();
        }

        // These must follow the loop, which has already stored "LEFTSHIFT" here; the indexer
        // replaces it, where Add would throw on the existing key.
        names[Platform.Engine.Input.Key.LeftShift] = "L-SHIFT";
        names[Platform.Engine.Input.Key.RightShift] = "R-SHIFT";
        names[Platform.Engine.Input.Key.LeftControl] = "L-CTRL";
        names[Platform.Engine.Input.Key.RightControl] = "R-CTRL";
        names[Platform.Engine.Input.Key.LeftAlt] = "L-ALT";
        names[Platform.Engine.Input.Key.RightAlt] = "R-ALT";
        names[Platform.Engine.Input.Key.Escape] = "ESC";
        names[Platform.Engine.Input.Key.Apostrophe] = "'";
        names[Platform.Engine.Input.Key.Comma] = ",";
        names[Platform.Engine.Input.Key.Minus] = "-";
        names[Platform.Engine.Input.Key.Period] = ".";
        names[Platform.Engine.Input.Key.Slash] = "/";
        return names;
    }
}
