/*
 * Lays out the key-binding dialog from the ControlBindings counts and connects it to a KeyBindings
 * component on its backdrop. Each slot button passes its index to ListenKey or ListenPad, and its
 * Text is stored in an array under the same index, so the component can tell which label belongs
 * to a press. The slots are built with empty captions; filling them is left to the component.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The controls dialog opened from the settings: a row per driving control with its name, two key slots and a
/// pad slot, a line for what is going on, Reset and Back. Object names: "KeyBindings" (the backdrop to show),
/// "Key" + (action * 2 + slot) and "Pad" + action for the slot buttons, "BindingsMessage", "BindingsReset",
/// "BindingsBack".
/// </summary>
public static class KeyBindingsPanel
{
    public const string ObjectName = "KeyBindings";
    public const string MessageName = "BindingsMessage";
    public const string ResetName = "BindingsReset";
    public const string BackName = "BindingsBack";

    /// <summary>
    /// Top of the first row, in panel units. Rows are 50 apart and slot buttons 44 high, which
    /// leaves 6 between rows.
    /// </summary>
    private const float RowTop = 92f;
    private const float RowHeight = 50f;

    /// <summary>
    /// Numbers the slots row by row, matching the index used for KeyLabels and ListenKey. With two
    /// slots per action, action 3 has Key6 and Key7.
    /// </summary>
    public static string KeySlotName(ControlAction action, int slot) => "Key" + ((int)action * ControlBindings.KeySlots + slot);

    public static string PadSlotName(ControlAction action) => "Pad" + (int)action;

    /// <summary>Builds the dialog (hidden) under <paramref name="parent"/>; returns its backdrop.</summary>
    public static GameObject Build(UiParent parent)
    {
        var panel = MenuKit.Dialog(parent, ObjectName, "Controls", new Vector2(780f, 560f), SettingsPanel.Offset);
        // Dialog returns the inner panel; its parent is the backdrop, and that is the object to
        // show and hide.
        var root = panel.GameObject.Parent!;
        root.GetComponent<Image>()!.Color = new Color(0, 0, 0, 110);
        MenuKit.CoverLayer(root, MenuKit.CoverOrder + 1);
        var screen = root.AddComponent<KeyBindings>();

        Ui.Label(panel, "KeysCaption", "KEYS", 18f, Anchor.TopLeft, new Vector2(262f, 74f), new Vector2(300f, 20f), UiPalette.TextDim, TextAlign.Center, bold: true);
        Ui.Label(panel, "PadCaption", "GAMEPAD", 18f, Anchor.TopLeft, new Vector2(578f, 74f), new Vector2(176f, 20f), UiPalette.TextDim, TextAlign.Center, bold: true);
        var keys = new Text[ControlBindings.ActionCount * ControlBindings.KeySlots];
        var pads = new Text[ControlBindings.ActionCount];
        // Casting the counter to ControlAction relies on the enum's values running from 0 to
        // ActionCount - 1 without gaps.
        for (var a = 0; a < ControlBindings.ActionCount; a++)
        {
            var action = (ControlAction)a;
            var y = RowTop + a * RowHeight;
            Ui.Label(panel, "Action" + a, ControlNames.Action(action), 22f, Anchor.TopLeft, new Vector2(30f, y + 6f), new Vector2(226f, 34f), Color.White, TextAlign.Left, bold: true);
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                var index = a * ControlBindings.KeySlots + slot;
                // Built without a handler because ListenKey needs the index, which is attached on
                // the next line. Slots start at 262 and 420, each 148 wide; a third would start at
                // 578, right on the gamepad column.
                var button = Ui.Button(panel, KeySlotName(action, slot), "", Anchor.TopLeft, new Vector2(262f + slot * 158f, y), new Vector2(148f, 44f), null, UiPalette.PanelLight, 20f);
                button.OnClick.Add(screen.ListenKey, index);
                keys[index] = button.GetComponentInChildren<Text>()!;
            }

            var pad = Ui.Button(panel, PadSlotName(action), "", Anchor.TopLeft, new Vector2(578f, y), new Vector2(176f, 44f), null, UiPalette.Secondary, 18f);
            pad.OnClick.Add(screen.ListenPad, a);
            pads[a] = pad.GetComponentInChildren<Text>()!;
        }

        screen.KeyLabels = keys;
        screen.PadLabels = pads;
        // Sits below the last row, so its place follows ActionCount. Seven rows put it at 444 to
        // 472, above the bottom buttons, which start at 480; an eighth would push it onto them.
        screen.Message = Ui.Label(panel, MessageName, "", 18f, Anchor.TopLeft, new Vector2(30f, RowTop + ControlBindings.ActionCount * RowHeight + 2f), new Vector2(720f, 28f), MenuIcons.Gold, TextAlign.Center);

        Ui.Button(panel, ResetName, "RESET TO DEFAULTS", Anchor.Bottom, new Vector2(-150f, -18f), new Vector2(280f, 62f), screen.ResetDefaults, UiPalette.PanelLight, 24f);
        // Back only hides the backdrop, so the dialog and its wiring stay in place for the next
        // opening.
        MenuKit.IconButton(panel, BackName, "BACK", MenuIcons.Back, Anchor.Bottom, new Vector2(150f, -18f), new Vector2(240f, 62f), () => root.SetActive(false), UiPalette.Secondary, 28f).Cancel();
        root.SetActive(false);
        return root;
    }
}
