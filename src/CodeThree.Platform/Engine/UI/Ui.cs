using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Short builders for scene code: each makes one object with its widgets in the house style (rounded corners,
/// navy panels, bold captions, drop shadows on buttons) and returns the main component. Positions and sizes are
/// reference units; the anchor is also the pivot, so <c>(Anchor.TopRight, new(-20, 20))</c> sits 20 in from that corner.
/// <code>
/// var menu = Ui.Canvas("MainMenu", navigable: true);
/// var panel = Ui.Panel(menu, "Panel", Anchor.Center, Vector2.Zero, new(520, 420)).Shadowed();
/// Ui.Button(panel, "Play", "PLAY", Anchor.Top, new(0, 40), new(440, 80), OnPlay, UiPalette.Primary);
/// Ui.Button(panel, "Back", "BACK", Anchor.Bottom, new(0, -30), new(200, 64)).Cancel().Bind(Load, "Menu");
/// </code>
/// </summary>
public static class Ui
{
    public const float DefaultRadius = 16f;
    public const float ButtonRadius = 14f;

    /// <summary>A canvas on a new root object. Menus pass <paramref name="navigable"/> so arrows and the pad move focus.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, bool navigable = false, bool blocksInputBelow = false)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Navigable = navigable;
        canvas.BlocksInputBelow = blocksInputBelow;
        return canvas;
    }

    /// <summary>An empty object that fills its parent, for grouping screens that show and hide together.</summary>
    public static GameObject Group(UiParent parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent.Object);
        var rect = go.AddComponent<Image>();
        rect.Color = Color.Clear;
        rect.RaycastTarget = false;
        rect.Rect.Stretch();
        go.SetActive(active);
        return go;
    }

    /// <summary>A rounded panel; null colour gives the standard dark panel.</summary>
    public static Image Panel(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = DefaultRadius)
    {
        var image = new GameObject(name, parent.Object).AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Color = color ?? UiPalette.Panel;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A panel filling its parent (a dimmed backdrop, a full-screen page), square unless given a radius.</summary>
    public static Image Fill(UiParent parent, string name, Color color, float inset = 0f, float radius = 0f)
    {
        var image = new GameObject(name, parent.Object).AddComponent<Image>();
        image.Rect.Stretch(inset, inset, inset, inset);
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A text label. Without a size the rectangle is as wide as the text roughly needs and one line high.</summary>
    public static Text Label(
        UiParent parent,
        string name,
        string text,
        float fontSize = 28f,
        Vector2? anchor = null,
        Vector2 position = default,
        Vector2? size = null,
        Color? color = null,
        TextAlign align = TextAlign.Center,
        bool bold = false)
    {
        var label = new GameObject(name, parent.Object).AddComponent<Text>();
        var a = anchor ?? global::CodeThree.Platform.Engine.UI.Anchor.Center;
        label.Rect.Place(a, position, size ?? new Vector2(MathF.Max(40f, text.Length * fontSize * 0.6f), fontSize * 1.4f));
        label.SetText(text);
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.Text;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A label filling its parent (a caption, a paragraph); <paramref name="wrap"/> breaks long lines.</summary>
    public static Text FillLabel(UiParent parent, string name, string text, float fontSize = 28f, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false, float inset = 0f)
    {
        var label = new GameObject(name, parent.Object).AddComponent<Text>();
        label.Rect.Stretch(inset, inset, inset, inset);
        label.SetText(text);
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.Text;
        label.Align = align;
        label.Bold = bold;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>
    /// A rounded button with a drop shadow and a bold caption child named "Label"; dark captions on light colours.
    /// <paramref name="onClick"/> is bound when given; bind more through <see cref="Button.OnClick"/>.
    /// </summary>
    public static Button Button(
        UiParent parent,
        string name,
        string label,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Action? onClick = null,
        Color? color = null,
        float fontSize = 30f)
    {
        var go = new GameObject(name, parent.Object);
        var image = go.AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        var fill = color ?? UiPalette.Secondary;
        image.Color = fill;
        image.CornerRadius = ButtonRadius;
        image.ShadowColor = UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0f, 5f);
        image.OutlineColor = UiPalette.Outline;
        image.OutlineWidth = 2f;
        var button = go.AddComponent<Button>();
        var caption = FillLabel(go, "Label", label, fontSize, IsLight(fill) ? UiPalette.TextDark : UiPalette.Text, bold: true, inset: 6f);
        caption.ShrinkToFit = true;
        if (!IsLight(fill))
        {
            caption.ShadowColor = new Color(0, 0, 0, 90);
        }

        button.Label = caption;
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A round icon button drawn with <paramref name="icon"/> (pause, close, arrows).</summary>
    public static Button IconButton(UiParent parent, string name, UiCustomDraw icon, Vector2 anchor, Vector2 position, float size, Action? onClick = null, Color? color = null)
    {
        var button = Button(parent, name, string.Empty, anchor, position, new Vector2(size, size), onClick, color);
        var image = button.Target!;
        image.CornerRadius = size * 0.5f;
        image.CustomDraw = icon;
        return button;
    }

    /// <summary>A text field on a dark rounded frame.</summary>
    public static InputField Input(UiParent parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, int characterLimit = 0, string text = "")
    {
        var go = new GameObject(name, parent.Object);
        var frame = go.AddComponent<Image>();
        frame.Rect.Place(anchor, position, size);
        frame.Color = UiPalette.PanelLight;
        frame.CornerRadius = 12f;
        frame.OutlineColor = UiPalette.Outline;
        frame.OutlineWidth = 2f;
        var field = go.AddComponent<InputField>();
        field.CharacterLimit = characterLimit;
        field.Placeholder = placeholder;
        field.Text = text;
        field.FontSize = MathF.Min(30f, size.Y * 0.5f);
        return field;
    }

    public static Slider Slider(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var slider = new GameObject(name, parent.Object).AddComponent<Slider>();
        slider.Rect.Place(anchor, position, size);
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Toggle Toggle(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool isOn = false)
    {
        var toggle = new GameObject(name, parent.Object).AddComponent<Toggle>();
        toggle.Rect.Place(anchor, position, size);
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>An invisible touch area reporting down, drag and up (on-screen wheel, pedals); give it an image to show it.</summary>
    public static PointerEvents TouchZone(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var zone = new GameObject(name, parent.Object).AddComponent<PointerEvents>();
        zone.Rect.Place(anchor, position, size);
        return zone;
    }

    /// <summary>A picture drawn in code: <paramref name="draw"/> paints inside the rectangle; it does not take the pointer.</summary>
    public static Image Icon(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiCustomDraw draw)
    {
        var image = new GameObject(name, parent.Object).AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Color = Color.Clear;
        image.CustomDraw = draw;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture from a texture.</summary>
    public static Image Picture(UiParent parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = new GameObject(name, parent.Object).AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    private static bool IsLight(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 170f;
}
