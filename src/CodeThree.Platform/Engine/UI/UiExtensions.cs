using System.Numerics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>Fluent touches for the builders: <c>Ui.Panel(...).Outlined(Color.White, 3).Hidden()</c>.</summary>
public static class UiExtensions
{
    /// <summary>Fills the parent, inset by the margins (reference units).</summary>
    public static T Stretch<T>(this T widget, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) where T : Widget
    {
        widget.Rect.Stretch(left, top, right, bottom);
        return widget;
    }

    /// <summary>Pins to an anchor point (also the pivot) at an offset, keeping the size.</summary>
    public static T At<T>(this T widget, Vector2 anchor, Vector2 position) where T : Widget
    {
        widget.Rect.Place(anchor, position, widget.Size);
        return widget;
    }

    public static T Sized<T>(this T widget, Vector2 size) where T : Widget
    {
        widget.Size = size;
        return widget;
    }

    /// <summary>Deactivates the widget's object (panels that open later).</summary>
    public static T Hidden<T>(this T widget) where T : Widget
    {
        widget.GameObject.SetActive(false);
        return widget;
    }

    public static Image Outlined(this Image image, Color color, float width = 3f)
    {
        image.OutlineColor = color;
        image.OutlineWidth = width;
        return image;
    }

    public static Image Shadowed(this Image image, Color? color = null, float offset = 6f)
    {
        image.ShadowColor = color ?? UiPalette.Shadow;
        image.ShadowOffset = new Vector2(0f, offset);
        return image;
    }

    public static Image Shaded(this Image image, Color from, Color to, bool horizontal = false)
    {
        image.Gradient = new UiGradient(from, to, horizontal);
        return image;
    }

    /// <summary>
    /// A soft dark shadow and a thin dark outline round the letters, for text over the 3D view: it reads on a
    /// white wall or pavement as well as on a dark road.
    /// </summary>
    public static Text Shadowed(this Text text, Color? color = null)
    {
        text.ShadowColor = color ?? new Color(0, 0, 0, 140);
        if (text.OutlineWidth <= 0f)
        {
            text.OutlineColor = new Color(0, 0, 0, 190);
            text.OutlineWidth = 1.2f;
        }

        return text;
    }

    public static Text Outlined(this Text text, Color color, float width = 2f)
    {
        text.OutlineColor = color;
        text.OutlineWidth = width;
        return text;
    }

    public static Button Cancel(this Button button)
    {
        button.IsCancel = true;
        return button;
    }

    public static Button Bind(this Button button, Action<int> handler, int argument)
    {
        button.OnClick.Add(handler, argument);
        return button;
    }

    public static Button Bind(this Button button, Action<string> handler, string argument)
    {
        button.OnClick.Add(handler, argument);
        return button;
    }
}
