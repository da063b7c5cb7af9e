using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Adds to <paramref name="into"/> the window rectangle of every object that shows something on screen
    /// (a coloured, textured or custom-drawn image, a text with content, a button) under an active canvas other
    /// than <paramref name="skip"/>, as of the last UI pass. Rectangles covering more than
    /// <paramref name="maxScreenShare"/> of the window (full-screen layers and covers) are left out. One
    /// rectangle per object, since its widgets share it. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectShownRects(List<UiRect> into, Canvas? skip, float maxScreenShare)
    {
        var window = (float)_runtime.ScreenWidth * _runtime.ScreenHeight;
        var limit = window * maxScreenShare;
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            if (canvas == skip || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            CollectShown(canvas.GameObject, canvas, into, limit);
        }
    }

    private static void CollectShown(GameObject go, Canvas canvas, List<UiRect> into, float limit)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Canvas other && other != canvas)
            {
                // A nested canvas is walked as a root of its own.
                return;
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Widget { Enabled: true, IsDestroyed: false } widget && Shows(widget))
            {
                var r = widget.ScreenRect;
                var area = r.Width * r.Height;
                if (area > 0f && area <= limit)
                {
                    into.Add(r);
                }

                break;
            }
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            CollectShown(go.GetChild(i), canvas, into, limit);
        }
    }

    private static bool Shows(Widget widget) => widget switch
    {
        Image image => image.Color.A > 0 || image.Texture != null || image.CustomDraw != null || image.OutlineColor.A > 0,
        Text text => text.Utf8.Length > 0 && text.Color.A > 0,
        Selectable => true,
        _ => false,
    };
}
