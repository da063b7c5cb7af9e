using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A rectangle of UI under a <see cref="Canvas"/>, placed relative to the nearest ancestor widget (or the
/// canvas). Every widget on one object shares one <see cref="WidgetRect"/>. Widgets draw in hierarchy order,
/// later siblings on top; only enabled widgets on active objects draw and take the pointer.
/// </summary>
public abstract class Widget : Component
{
    private WidgetRect? _rect;
    private bool _drawFailed;

    protected Widget(bool raycastTarget)
    {
        RaycastTarget = raycastTarget;
    }

    /// <summary>The placement shared by every widget on this object.</summary>
    public WidgetRect Rect => _rect ??= SharedRect();

    public Vector2 AnchorMin
    {
        get => Rect.AnchorMin;
        set => Rect.AnchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => Rect.AnchorMax;
        set => Rect.AnchorMax = value;
    }

    /// <summary>Pins both anchor corners to one point.</summary>
    public Vector2 Anchor
    {
        get => Rect.AnchorMin;
        set
        {
            Rect.AnchorMin = value;
            Rect.AnchorMax = value;
        }
    }

    public Vector2 Pivot
    {
        get => Rect.Pivot;
        set => Rect.Pivot = value;
    }

    public Vector2 Position
    {
        get => Rect.Position;
        set => Rect.Position = value;
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set => Rect.Size = value;
    }

    /// <summary>Window pixels, as of the last UI pass (input or draw).</summary>
    public UiRect ScreenRect => Rect.Screen;

    /// <summary>Canvas reference units, as of the last UI pass.</summary>
    public UiRect ReferenceRect => Rect.Reference;

    /// <summary>Whether the pointer can hit this widget; a hit goes to it or its nearest ancestor that handles pointers.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Multiplies the widget's colours; buttons set it on their image for hover, press and disabled.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The canvas this widget was last laid out under; null before the first UI pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Pixels per reference unit of the canvas.</summary>
    protected float Scale => Canvas?.Scale ?? 1f;

    /// <summary>Children draw and take the pointer only inside this rectangle.</summary>
    internal virtual bool ClipsChildren => false;

    /// <summary>True for widgets that take pointer events (buttons, fields, sliders, pointer entries).</summary>
    internal virtual bool HandlesPointer => false;

    /// <summary>Draws the widget into <paramref name="rect"/> (window pixels). Called by <see cref="UiSystem.Draw"/>; must not allocate.</summary>
    protected internal virtual void Draw(IUiPainter painter, in UiRect rect)
    {
    }

    /// <summary>Called on every widget of an object before any of them draws (buttons tint their image here).</summary>
    protected internal virtual void PrepareDraw()
    {
    }

    internal virtual void HandlePointerDown(in UiPointer pointer)
    {
    }

    internal virtual void HandlePointerUp(in UiPointer pointer)
    {
    }

    internal virtual void HandleDrag(in UiPointer pointer)
    {
    }

    internal virtual void HandleEndDrag(in UiPointer pointer)
    {
    }

    /// <summary>Pointer released over the object it went down on.</summary>
    internal virtual void HandleClick()
    {
    }

    /// <summary>The press ended without a release (the object went inactive, a scene load).</summary>
    internal virtual void HandleCancel()
    {
    }

    /// <summary>Draws, logging the first failure of a widget's own or custom drawing instead of every frame.</summary>
    internal void SafeDraw(IUiPainter painter, in UiRect rect)
    {
        try
        {
            Draw(painter, rect);
        }
        catch (Exception e) when (!_drawFailed)
        {
            _drawFailed = true;
            Logging.Log.Exception(e, "Draw of " + GetType().Name + " on " + Name);
        }
        catch (Exception)
        {
            // Already reported once; a broken custom draw must not flood the log every frame.
        }
    }

    private WidgetRect SharedRect()
    {
        var list = GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Widget w && w != this && w._rect != null)
            {
                return w._rect;
            }
        }

        return new WidgetRect();
    }
}
