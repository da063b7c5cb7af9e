using System.Numerics;
using System.Text;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A one-line text entry. A click (or Enter while focused) starts editing; typed characters go in at the caret,
/// Backspace and Delete remove, Left, Right, Home and End move the caret, Enter or Escape or a click elsewhere
/// ends the edit. While editing, the keyboard belongs to the field (driving keys do not steer).
/// </summary>
public sealed class InputField : Selectable
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.05;

    private string _text = string.Empty;
    private byte[] _textBytes = Array.Empty<byte>();
    private byte[] _placeholderBytes = Array.Empty<byte>();
    private string _placeholder = string.Empty;
    private double _editStart;
    private Key _repeatKey;
    private double _repeatAt;

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this, "OnValueChanged");
        OnEndEdit = new UiEvent<string>(this, "OnEndEdit");
    }

    /// <summary>Runs after every edit the player makes, with the new text.</summary>
    public UiEvent<string> OnValueChanged { get; }

    /// <summary>Runs when editing ends (Enter, Escape, a click elsewhere), with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>The content; setting it from code runs no handlers and cuts it to the character limit.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(value ?? string.Empty);
            _textBytes = Encoding.UTF8.GetBytes(_text);
            Caret = Math.Min(Caret, _text.Length);
        }
    }

    /// <summary>Shown dimmed while the field is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? string.Empty;
            _placeholderBytes = Encoding.UTF8.GetBytes(_placeholder);
        }
    }

    /// <summary>Most characters (code points) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret position as an index into <see cref="Text"/>.</summary>
    public int Caret { get; private set; }

    public bool IsEditing => Canvas != null && Runtime.Ui.EditingField == this;

    public float FontSize { get; set; } = 26f;

    public Color TextColor { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = UiPalette.TextDim;

    public Color CaretColor { get; set; } = UiPalette.Primary;

    /// <summary>Space between the frame and the text, reference units.</summary>
    public float Padding { get; set; } = 14f;

    internal override void HandlePointerDown(in UiPointer pointer)
    {
        if (Interactable)
        {
            Runtime.Ui.BeginEdit(this);
        }
    }

    internal override void HandleSubmit()
    {
        if (Interactable)
        {
            Runtime.Ui.BeginEdit(this);
        }
    }

    internal void StartEditing(double now)
    {
        Caret = _text.Length;
        _editStart = now;
        _repeatKey = Key.None;
    }

    /// <summary>Applies this frame's typing; returns false when the edit ended.</summary>
    internal bool ProcessKeys(InputSystem input, double now)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            return false;
        }

        var changed = false;
        var typed = input.Current.Typed;
        for (var i = 0; i < typed.Count; i++)
        {
            changed |= Insert(typed[i]);
        }

        if (Pressed(input, Key.Backspace, now) && Caret > 0)
        {
            var n = Caret >= 2 && char.IsLowSurrogate(_text[Caret - 1]) ? 2 : 1;
            SetEdited(_text.Remove(Caret - n, n), Caret - n);
            changed = true;
        }

        if (Pressed(input, Key.Delete, now) && Caret < _text.Length)
        {
            var n = char.IsHighSurrogate(_text[Caret]) && Caret + 1 < _text.Length ? 2 : 1;
            SetEdited(_text.Remove(Caret, n), Caret);
            changed = true;
        }

        if (Pressed(input, Key.Left, now) && Caret > 0)
        {
            Caret -= Caret >= 2 && char.IsLowSurrogate(_text[Caret - 1]) ? 2 : 1;
            _editStart = now;
        }

        if (Pressed(input, Key.Right, now) && Caret < _text.Length)
        {
            Caret += char.IsHighSurrogate(_text[Caret]) && Caret + 1 < _text.Length ? 2 : 1;
            _editStart = now;
        }

        if (input.GetKeyDown(Key.Home))
        {
            Caret = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            Caret = _text.Length;
        }

        if (changed)
        {
            _editStart = now;
            OnValueChanged.Invoke(_text);
        }

        return true;
    }

    internal void FinishEditing() => OnEndEdit.Invoke(_text);

    protected internal override void Draw(IUiPainter painter, in UiRect rect)
    {
        var s = Scale;
        var size = FontSize * s;
        var pad = Padding * s;
        var inner = new UiRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        var y = rect.Y + (rect.Height - size) * 0.5f;
        var editing = IsEditing;
        if (_text.Length == 0)
        {
            if (_placeholderBytes.Length > 0)
            {
                painter.Text(_placeholderBytes, new Vector2(inner.X, y), size, false, UiColor.Multiply(PlaceholderColor, Tint));
            }

            if (editing)
            {
                DrawCaret(painter, inner.X, y, size, s);
            }

            return;
        }

        // Long text scrolls left so the caret stays in view.
        var caretByte = Encoding.UTF8.GetByteCount(_text.AsSpan(0, Caret));
        var caretX = painter.MeasureText(_textBytes.AsSpan(0, caretByte), size, false);
        var shift = MathF.Max(0f, caretX - inner.Width);
        painter.PushClip(Runtime.Ui.DrawClip.Intersect(inner));
        painter.Text(_textBytes, new Vector2(inner.X - shift, y), size, false, UiColor.Multiply(TextColor, Tint));
        painter.PopClip();
        if (editing)
        {
            DrawCaret(painter, inner.X - shift + caretX, y, size, s);
        }
    }

    private void DrawCaret(IUiPainter painter, float x, float y, float size, float s)
    {
        // Blink at 2 Hz, solid right after each keystroke.
        var since = Runtime.Time.RealTime - _editStart;
        if ((int)(since * 2.0) % 2 == 0)
        {
            painter.FillRect(new UiRect(x, y, 2f * s, size), 0f, CaretColor);
        }
    }

    private bool Insert(int codePoint)
    {
        // Control and formatting characters (C0, C1, bidirectional marks) would garble the line or the save.
        if (codePoint < 32 || codePoint == 127 || !Rune.IsValid(codePoint)
            || Rune.GetUnicodeCategory(new Rune(codePoint)) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format)
        {
            return false;
        }

        if (CharacterLimit > 0 && CountRunes(_text) >= CharacterLimit)
        {
            return false;
        }

        var rune = new Rune(codePoint);
        Span<char> chars = stackalloc char[2];
        var n = rune.EncodeToUtf16(chars);
        SetEdited(_text.Insert(Caret, new string(chars[..n])), Caret + n);
        return true;
    }

    private void SetEdited(string text, int caret)
    {
        _text = text;
        _textBytes = Encoding.UTF8.GetBytes(text);
        Caret = caret;
    }

    /// <summary>Key edge, then auto-repeat while held (holding Backspace clears a name).</summary>
    private bool Pressed(InputSystem input, Key key, double now)
    {
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey == key && input.GetKey(key) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return true;
        }

        return false;
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || CountRunes(value) <= CharacterLimit)
        {
            return value;
        }

        var sb = new StringBuilder();
        var n = 0;
        foreach (var r in value.EnumerateRunes())
        {
            if (n++ == CharacterLimit)
            {
                break;
            }

            sb.Append(r.ToString());
        }

        return sb.ToString();
    }

    private static int CountRunes(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes())
        {
            n++;
        }

        return n;
    }
}
