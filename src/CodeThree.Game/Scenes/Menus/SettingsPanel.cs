using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The settings panel of a <see cref="Mainmenu"/>: the three control kinds, Low, Medium and High, the volume
/// slider, a coin display and Back. It sits right of centre, clear of the rectangle banner that opens with it
/// at the bottom left. The chosen control and volume buttons are outlined, as scene wiring beside the handlers.
/// </summary>
public static class SettingsPanel
{
    public const string ObjectName = "SettingsPanel";
    public const string SliderName = "VolumeSlider";
    public const string BackName = "SettingsBack";
    public const string ControlsName = "SettingsControls";

    /// <summary>Centre of the panel: right of the screen's centre, clear of the 450-unit-wide banner.</summary>
    public static readonly Vector2 Offset = new(200f, 60f);

    private static readonly Vector2 PanelSize = new(780f, 560f);

    /// <summary>Builds the panel (hidden) under <paramref name="parent"/>; returns its root and the coin text for <c>totalCoins1</c>.</summary>
    public static (GameObject Root, Text Coins, Slider Slider) Build(UiParent parent, Mainmenu menu)
    {
        var panel = MenuKit.Dialog(parent, ObjectName, "Settings", PanelSize, Offset);
        var root = panel.GameObject.Parent!;
        // The banner takes the bottom-left corner while this is open; keep that corner undimmed.
        root.GetComponent<Image>()!.Color = new Color(0, 0, 0, 110);
        // A layer of its own, so that the keys reach only its buttons and Escape is its Back.
        MenuKit.CoverLayer(root);

        // The balance rides in the header, clear of the buttons.
        var coins = MenuKit.CoinPill(panel, "SettingsCoins", Anchor.TopRight, new Vector2(-16f, 6f), 200f);

        Ui.Label(panel, "ControlsCaption", "CONTROLS", 26f, Anchor.TopLeft, new Vector2(36f, 100f), new Vector2(300f, 40f), UiPalette.TextDim, TextAlign.Left, bold: true);
        var controls = new Button[3];
        controls[0] = MenuKit.IconButton(panel, "Steering", "Wheel", MenuIcons.Steering, Anchor.TopLeft, new Vector2(36f, 150f), new Vector2(220f, 84f), menu.Steering, UiPalette.PanelLight, 28f);
        controls[1] = MenuKit.IconButton(panel, "Touch", "Buttons", MenuIcons.Touch, Anchor.TopLeft, new Vector2(280f, 150f), new Vector2(220f, 84f), menu.Touch, UiPalette.PanelLight, 28f);
        controls[2] = MenuKit.IconButton(panel, "Tilt", "Tilt", MenuIcons.Tilt, Anchor.TopLeft, new Vector2(524f, 150f), new Vector2(220f, 84f), menu.tilt, UiPalette.PanelLight, 28f);
        // The stored choice is the one marked: on a new launch it is the kind the levels will apply.
        ChoiceMarks.Add(root, () => (int)ChosenControls.Stored, controls);

        Ui.Label(panel, "VolumeCaption", "VOLUME", 26f, Anchor.TopLeft, new Vector2(36f, 264f), new Vector2(300f, 40f), UiPalette.TextDim, TextAlign.Left, bold: true);
        var slider = Ui.Slider(panel, SliderName, Anchor.TopLeft, new Vector2(90f, 404f), new Vector2(600f, 36f), 0f, 1f, AudioListener.Volume);
        var levels = new Button[3];
        levels[0] = MenuKit.IconButton(panel, "SndLow", "Low", MenuIcons.Speaker(1), Anchor.TopLeft, new Vector2(36f, 312f), new Vector2(220f, 72f), menu.SndLow, UiPalette.PanelLight, 28f);
        levels[1] = MenuKit.IconButton(panel, "SndMed", "Medium", MenuIcons.Speaker(2), Anchor.TopLeft, new Vector2(280f, 312f), new Vector2(220f, 72f), menu.SndMed, UiPalette.PanelLight, 28f);
        levels[2] = MenuKit.IconButton(panel, "SndHgh", "High", MenuIcons.Speaker(3), Anchor.TopLeft, new Vector2(524f, 312f), new Vector2(220f, 72f), menu.SndHgh, UiPalette.PanelLight, 28f);
        var presets = new[] { 0.2f, 0.5f, 1f };
        for (var i = 0; i < levels.Length; i++)
        {
            var value = presets[i];
            // The slider follows the preset so both always say the same volume.
            levels[i].OnClick.Add(() => slider.SetValueWithoutNotify(value));
        }

        slider.OnValueChanged.Add(menu.ChangeVolume1);
        // A preset is marked while the volume is exactly it; a volume set with the slider marks none.
        ChoiceMarks.Add(root, () => Array.IndexOf(presets, AudioListener.Volume), levels);
        Ui.Icon(panel, "QuietIcon", Anchor.TopLeft, new Vector2(36f, 398f), new Vector2(48f, 48f), MenuIcons.Speaker(0));
        Ui.Icon(panel, "LoudIcon", Anchor.TopLeft, new Vector2(700f, 398f), new Vector2(48f, 48f), MenuIcons.Speaker(3));

        // The key and pad choices take a dialog of their own, opened over this one.
        var bindings = KeyBindingsPanel.Build(parent);
        MenuKit.IconButton(panel, ControlsName, "KEYS & PAD", MenuIcons.Steering, Anchor.Bottom, new Vector2(-150f, -28f), new Vector2(280f, 76f), () => bindings.SetActive(true), UiPalette.PanelLight, 28f);
        MenuKit.IconButton(panel, BackName, "BACK", MenuIcons.Back, Anchor.Bottom, new Vector2(150f, -28f), new Vector2(280f, 76f), menu.back1, UiPalette.Secondary, 32f).Cancel();
        root.SetActive(false);
        return (root, coins, slider);
    }
}
