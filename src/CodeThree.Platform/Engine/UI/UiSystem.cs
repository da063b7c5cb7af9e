using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// The UI's passes. <see cref="ProcessInput"/> runs right after input is polled: it lays every active canvas out,
/// hit-tests the pointer (topmost canvas first, then the last-drawn widget), delivers pointer down, drag, up and
/// click, runs the focused text field, and moves keyboard and gamepad focus. <see cref="Draw"/> runs in the
/// host's render step after the 3D scene. Neither allocates.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly List<HitEntry> _hits = new(256);
    private readonly List<Selectable> _focusables = new(64);
    private int _nextSequence;
    private bool _orderDirty;
    private IUiPainter? _painter;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Pixels per reference unit for the current window: the smaller of width / 1280 and height / 720.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The clip rectangle (window pixels) in force while a widget draws; widgets that clip their own content intersect with it.</summary>
    public UiRect DrawClip { get; private set; }

    /// <summary>Active canvases, lowest sort order first, as of the last pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _order;

    /// <summary>
    /// Raised once for every press of an interactable button, by pointer, key, pad or code, right before its click
    /// handlers run; the place for feedback that every button shares, such as the click sound.
    /// </summary>
    public event Action<Button>? ButtonPressed;

    // A listener that throws is logged like a click handler would be; the press itself goes on.
    internal void RaiseButtonPressed(Button button)
    {
        try
        {
            ButtonPressed?.Invoke(button);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, "ButtonPressed of " + button.GameObject.Name);
        }
    }

    /// <summary>Runs right after input is polled, before the fixed steps.</summary>
    internal void ProcessInput()
    {
        Layout();
        ProcessPointer();
        ProcessKeys();
    }

    /// <summary>Recomputes every widget's rectangle for the current window size; the passes call it themselves.</summary>
    public void Layout()
    {
        _painter = null;
        Walk();
    }

    /// <summary>
    /// Whether an active canvas drawn above <paramref name="canvas"/> takes every press (a dialog's layer, a loading
    /// cover, a full-screen ad), as of the last pass. The pointer and the focus keys cannot reach its widgets then,
    /// and key shortcuts for its buttons should rest too.
    /// </summary>
    public bool IsCovered(Canvas canvas)
    {
        for (var ci = _order.Count - 1; ci >= 0; ci--)
        {
            var c = _order[ci];
            if (c == canvas)
            {
                return false;
            }

            if (c.BlocksInputBelow && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays out and draws every active canvas, lowest sort order first, each in hierarchy order.</summary>
    public void Draw(IUiPainter painter)
    {
        _painter = painter;
        try
        {
            Walk();
        }
        finally
        {
            _painter = null;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _nextSequence++;
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _orderDirty = true;
        }
    }

    private void Walk()
    {
        var w = Math.Max(1, _runtime.ScreenWidth);
        var h = Math.Max(1, _runtime.ScreenHeight);
        Scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        SortCanvases();
        _hits.Clear();
        _focusables.Clear();
        var refSize = new Vector2(w / Scale, h / Scale);
        var window = new UiRect(0f, 0f, w, h);
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            canvas.HitStart = canvas.HitEnd = _hits.Count;
            canvas.FocusStart = canvas.FocusEnd = _focusables.Count;
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.Scale = Scale;
            canvas.Size = refSize;
            WalkObject(canvas.GameObject, new UiRect(0f, 0f, refSize.X, refSize.Y), canvas, window);
            canvas.HitEnd = _hits.Count;
            canvas.FocusEnd = _focusables.Count;
        }
    }

    private void WalkObject(GameObject go, in UiRect parent, Canvas canvas, in UiRect clip)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var list = go.Components;
        Widget? first = null;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Canvas other && other != canvas)
            {
                // A nested canvas is a root of its own and draws in its own sort order.
                return;
            }

            if (first == null && c is Widget widget && !widget.IsDestroyed)
            {
                first = widget;
            }
        }

        var rect = parent;
        if (first != null)
        {
            var placement = first.Rect;
            rect = placement.Resolve(parent);
            placement.Reference = rect;
            placement.Screen = rect.Scaled(Scale);
        }

        var screen = rect.Scaled(Scale);
        var raycast = false;
        var clips = false;
        Selectable? focused = null;
        if (first != null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not Widget widget || widget.IsDestroyed)
                {
                    continue;
                }

                widget.Canvas = canvas;
                if (!widget.Enabled)
                {
                    continue;
                }

                raycast |= widget.RaycastTarget;
                clips |= widget.ClipsChildren;
                if (widget is Selectable s)
                {
                    _focusables.Add(s);
                    if (s == Focused)
                    {
                        focused = s;
                    }
                }
            }

            if (raycast)
            {
                _hits.Add(new HitEntry(go, screen, clip));
            }

            if (_painter != null)
            {
                DrawClip = clip;
                DrawWidgets(list, screen);
            }
        }

        var childClip = clip;
        if (clips)
        {
            childClip = clip.Intersect(screen);
            _painter?.PushClip(childClip);
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            WalkObject(go.GetChild(i), rect, canvas, childClip);
        }

        if (clips)
        {
            _painter?.PopClip();
        }

        if (focused != null && _painter != null)
        {
            DrawFocus(focused, screen);
        }
    }

    private void DrawWidgets(List<Component> list, in UiRect screen)
    {
        var painter = _painter!;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Widget { Enabled: true, IsDestroyed: false } widget)
            {
                widget.PrepareDraw();
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Widget { Enabled: true, IsDestroyed: false } widget)
            {
                widget.SafeDraw(painter, screen);
            }
        }
    }

    private void DrawFocus(Selectable s, in UiRect screen)
    {
        var grow = 4f * Scale;
        _painter!.StrokeRect(screen.Inset(-grow), s.FocusRadius * Scale + grow, 3f * Scale, UiPalette.Focus);
    }

    private void SortCanvases()
    {
        if (_orderDirty)
        {
            _order.Clear();
            _order.AddRange(_canvases);
            _orderDirty = false;
        }

        // Insertion sort: a handful of canvases, nearly always already in order, and no allocation.
        for (var i = 1; i < _order.Count; i++)
        {
            var c = _order[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private readonly record struct HitEntry(GameObject Object, UiRect Rect, UiRect Clip);
}
