using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.UI;

public sealed partial class UiSystem
{
    private bool _pressActive;
    private GameObject? _pressed;
    private bool _dragging;
    private Vector2 _lastPointer;

    private enum Phase
    {
        Down,
        Drag,
        Up,
        EndDrag,
        Click,
        Cancel,
    }

    /// <summary>True while a press that began on the UI is held; the world ignores the pointer meanwhile.</summary>
    public bool PressActive => _pressActive;

    /// <summary>The object taking the current press (a button, slider, field or pointer entry); null when none.</summary>
    public GameObject? PressedObject => _pressed;

    /// <summary>
    /// The topmost raycast-target object under <paramref name="pixels"/>, from the last pass: the highest canvas
    /// first, later-drawn widgets before earlier ones. A blocking canvas with nothing hit returns its own object.
    /// </summary>
    public GameObject? RaycastAt(Vector2 pixels) => RaycastAt(pixels, out _);

    /// <summary>The object that would take a press at <paramref name="pixels"/>: the hit or its nearest handling ancestor.</summary>
    public GameObject? HandlerAt(Vector2 pixels)
    {
        var hit = RaycastAt(pixels, out var canvas);
        return hit == null || canvas == null ? null : FindHandler(hit, canvas);
    }

    private GameObject? RaycastAt(Vector2 p, out Canvas? canvas)
    {
        for (var ci = _order.Count - 1; ci >= 0; ci--)
        {
            var c = _order[ci];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            for (var i = c.HitEnd - 1; i >= c.HitStart; i--)
            {
                var e = _hits[i];
                if (e.Rect.Contains(p) && e.Clip.Contains(p) && e.Object.ActiveInHierarchy)
                {
                    canvas = c;
                    return e.Object;
                }
            }

            if (c.BlocksInputBelow)
            {
                canvas = c;
                return c.GameObject;
            }
        }

        canvas = null;
        return null;
    }

    private static GameObject? FindHandler(GameObject hit, Canvas canvas)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Widget { HandlesPointer: true } w && w.IsActiveAndEnabled)
                {
                    return o;
                }
            }

            if (o == canvas.GameObject)
            {
                break;
            }
        }

        return null;
    }

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        var hit = RaycastAt(pos, out var canvas);
        var handler = hit != null && canvas != null ? FindHandler(hit, canvas) : null;
        var released = false;

        if (_pressed != null && (_pressed.IsDestroyed || !_pressed.ActiveInHierarchy))
        {
            // The pressed object went away mid-press; the press still belongs to the UI until release.
            Send(_pressed, Phase.Cancel, Pointer(pos));
            _pressed = null;
        }

        if (input.PointerDown)
        {
            if (_pressActive)
            {
                EndPress(pos, handler);
            }

            if (hit != null)
            {
                BeginPress(handler, pos);
            }
            else if (EditingField != null)
            {
                EndEdit();
            }
        }
        else if (_pressActive)
        {
            if (input.PointerHeld)
            {
                if (pos != _lastPointer && _pressed != null)
                {
                    _dragging = true;
                    Send(_pressed, Phase.Drag, Pointer(pos));
                }

                _lastPointer = pos;
            }
            else
            {
                EndPress(pos, handler);
                released = true;
            }
        }

        if (_pressActive || released)
        {
            input.PointerOverUi = true;
        }

        for (var i = 0; i < _focusables.Count; i++)
        {
            var s = _focusables[i];
            var go = s.GameObject;
            s.IsHovered = go == handler && (!_pressActive || go == _pressed);
            s.IsPressed = _pressActive && go == _pressed && handler == go;
        }
    }

    private void BeginPress(GameObject? handler, Vector2 pos)
    {
        _pressActive = true;
        _pressed = handler;
        _dragging = false;
        _lastPointer = pos;
        if (EditingField != null && (handler == null || handler != EditingField.GameObject))
        {
            EndEdit();
        }

        // A mouse press drops keyboard focus, except on a slider, which then takes the arrow keys.
        var slider = handler?.GetComponent<Slider>();
        Focused = slider is { CanFocus: true } ? slider : EditingField;
        if (handler != null)
        {
            Send(handler, Phase.Down, Pointer(pos));
        }
    }

    private void EndPress(Vector2 pos, GameObject? handlerNow)
    {
        var pressed = _pressed;
        var dragged = _dragging;
        _pressActive = false;
        _pressed = null;
        _dragging = false;
        if (pressed == null || !pressed.ActiveInHierarchy)
        {
            return;
        }

        var p = Pointer(pos);
        Send(pressed, Phase.Up, p);
        if (handlerNow == pressed)
        {
            Send(pressed, Phase.Click, p);
        }

        if (dragged)
        {
            Send(pressed, Phase.EndDrag, p);
        }
    }

    private UiPointer Pointer(Vector2 pos) => new(pos, pos / Scale, (pos - _lastPointer) / Scale);

    /// <summary>Hands one pointer event to every enabled handling widget on the object, in component order.</summary>
    private static void Send(GameObject target, Phase phase, in UiPointer p)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Widget { HandlesPointer: true } w || w.IsDestroyed || !w.Enabled)
            {
                continue;
            }

            // A handler earlier in this loop may have hidden the object; then the rest stop, except the cancel.
            if (phase != Phase.Cancel && !w.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case Phase.Down:
                    w.HandlePointerDown(p);
                    break;
                case Phase.Drag:
                    w.HandleDrag(p);
                    break;
                case Phase.Up:
                    w.HandlePointerUp(p);
                    break;
                case Phase.EndDrag:
                    w.HandleEndDrag(p);
                    break;
                case Phase.Click:
                    w.HandleClick();
                    break;
                default:
                    w.HandleCancel();
                    break;
            }
        }
    }
}
