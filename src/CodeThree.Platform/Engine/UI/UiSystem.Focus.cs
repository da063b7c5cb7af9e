using System.Numerics;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Engine.UI;

public sealed partial class UiSystem
{
    private const float StickThreshold = 0.5f;
    private const double StickRepeatDelay = 0.4;
    private const double StickRepeatInterval = 0.18;

    private int _stickX;
    private int _stickY;
    private double _stickRepeatAt;

    /// <summary>The widget holding keyboard and gamepad focus; null when none. Moved by Tab, arrows and the pad.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>
    /// Takes the keyboard and the pad's buttons while set, for a prompt such as "press a key for brake": it is
    /// asked once a frame and cleared when it answers false. Focus moves and presses nothing meanwhile.
    /// </summary>
    public IInputCatcher? Catcher { get; set; }

    /// <summary>The text field being edited; while set the keyboard belongs to it.</summary>
    public InputField? EditingField { get; private set; }

    /// <summary>Puts focus on a widget (a menu opening on its first button); null clears it.</summary>
    public void Focus(Selectable? target)
    {
        if (EditingField != null && EditingField != target)
        {
            EndEdit();
        }

        Focused = target is { CanFocus: true } ? target : null;
    }

    internal void BeginEdit(InputField field)
    {
        if (EditingField == field)
        {
            return;
        }

        EndEdit();
        EditingField = field;
        Focused = field;
        field.StartEditing(_runtime.Time.RealTime);
    }

    internal void EndEdit()
    {
        var field = EditingField;
        if (field == null)
        {
            return;
        }

        EditingField = null;
        field.FinishEditing();
    }

    private void ProcessKeys()
    {
        var input = _runtime.Input;
        if (EditingField != null)
        {
            var field = EditingField;
            if (field.IsDestroyed)
            {
                // Gone with its scene: nobody is left to hear the end of the edit.
                EditingField = null;
            }
            else if (!field.IsActiveAndEnabled || !field.Interactable)
            {
                EndEdit();
            }
            else if (!field.ProcessKeys(input, _runtime.Time.RealTime))
            {
                EndEdit();
            }

            // Keys of the frame an edit ends in (its Enter or Escape) still belong to the field.
            input.KeyboardCaptured = true;
            return;
        }

        if (Catcher != null)
        {
            // A key prompt is waiting: every key and pad button is its answer, none moves or presses a widget.
            input.KeyboardCaptured = true;
            if (!Catcher.Catch(input))
            {
                Catcher = null;
            }

            return;
        }

        input.KeyboardCaptured = false;
        var nav = NavigationCanvas();
        if (Focused != null && (!Focused.CanFocus || Focused.Canvas != nav))
        {
            Focused = null;
        }

        if (nav == null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            MoveInOrder(nav, back ? -1 : 1);
        }

        if (nav.Navigable)
        {
            var (dx, dy) = Direction(input);
            if (dx != 0 || dy != 0)
            {
                if (!(dx != 0 && dy == 0 && Focused != null && Focused.HandleMove(dx)))
                {
                    MoveInDirection(nav, dx, dy);
                }
            }
        }

        if (Focused != null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadDown(PadButton.South)))
        {
            Focused.HandleSubmit();
        }

        if (input.GetKeyDown(Key.Escape) || input.GetPadDown(PadButton.East))
        {
            for (var i = nav.FocusStart; i < nav.FocusEnd; i++)
            {
                if (_focusables[i] is Button { IsCancel: true, CanFocus: true } cancel)
                {
                    cancel.Press();
                    break;
                }
            }
        }
    }

    /// <summary>The topmost canvas with a focusable widget; a blocking canvas above stops the search.</summary>
    private Canvas? NavigationCanvas()
    {
        for (var ci = _order.Count - 1; ci >= 0; ci--)
        {
            var c = _order[ci];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            for (var i = c.FocusStart; i < c.FocusEnd; i++)
            {
                if (_focusables[i].CanFocus)
                {
                    return c;
                }
            }

            if (c.BlocksInputBelow)
            {
                return null;
            }
        }

        return null;
    }

    private void MoveInOrder(Canvas nav, int step)
    {
        var count = nav.FocusEnd - nav.FocusStart;
        var at = -1;
        for (var i = nav.FocusStart; i < nav.FocusEnd; i++)
        {
            if (_focusables[i] == Focused)
            {
                at = i - nav.FocusStart;
            }
        }

        if (at < 0)
        {
            at = step > 0 ? -1 : count;
        }

        for (var n = 0; n < count; n++)
        {
            at = ((at + step) % count + count) % count;
            var s = _focusables[nav.FocusStart + at];
            if (s.CanFocus)
            {
                Focused = s;
                return;
            }
        }
    }

    /// <summary>Picks the nearest focusable in the pressed direction, favouring ones straight ahead.</summary>
    private void MoveInDirection(Canvas nav, int dx, int dy)
    {
        if (Focused == null)
        {
            MoveInOrder(nav, 1);
            return;
        }

        var from = Focused.ScreenRect.Center;
        var dir = new Vector2(dx, dy);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = nav.FocusStart; i < nav.FocusEnd; i++)
        {
            var s = _focusables[i];
            if (s == Focused || !s.CanFocus)
            {
                continue;
            }

            var v = s.ScreenRect.Center - from;
            var along = Vector2.Dot(v, dir);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best != null)
        {
            Focused = best;
        }
    }

    /// <summary>This frame's navigation step from arrows, WASD, the d-pad or the left stick (with hold-to-repeat).</summary>
    private (int Dx, int Dy) Direction(InputSystem input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetPadDown(PadButton.DpadLeft))
        {
            return (-1, 0);
        }

        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetPadDown(PadButton.DpadRight))
        {
            return (1, 0);
        }

        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetPadDown(PadButton.DpadUp))
        {
            return (0, -1);
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetPadDown(PadButton.DpadDown))
        {
            return (0, 1);
        }

        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY);
        int sx = 0, sy = 0;
        if (MathF.Abs(x) >= StickThreshold || MathF.Abs(y) >= StickThreshold)
        {
            if (MathF.Abs(x) >= MathF.Abs(y))
            {
                sx = Math.Sign(x);
            }
            else
            {
                sy = Math.Sign(y);
            }
        }

        var now = _runtime.Time.RealTime;
        var fresh = sx != _stickX || sy != _stickY;
        _stickX = sx;
        _stickY = sy;
        if (sx == 0 && sy == 0)
        {
            return (0, 0);
        }

        if (fresh)
        {
            _stickRepeatAt = now + StickRepeatDelay;
            return (sx, sy);
        }

        if (now >= _stickRepeatAt)
        {
            _stickRepeatAt = now + StickRepeatInterval;
            return (sx, sy);
        }

        return (0, 0);
    }
}
