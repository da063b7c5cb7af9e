using System.Collections;
using System.Text;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Types the text of its object's label letter by letter each time the object is shown, with an optional
/// click per letter. Sits on an object with a <see cref="Text"/> and, for the clicks, an <see cref="AudioSource"/>.
/// </summary>
public sealed class AutoTypeText : Component
{
    /// <summary>Seconds of scaled time after each letter.</summary>
    public float letterPause = 0.2f;

    /// <summary>Click per letter; none types silently.</summary>
    public AudioClip? sound;

    /// <summary>When false the text is cleared on showing and nothing is typed.</summary>
    public bool music = true;

    // The full text to type, read from the label as the object is shown.
    // The game design names this field; it keeps that name.
#pragma warning disable IDE1006
    private string word = string.Empty;
#pragma warning restore IDE1006

    private Text? _text;
    private WaitForSeconds? _pause;
    private AudioSource? _source;

    // What the label shows, as UTF-16 units and as the UTF-8 last written, so each letter costs no allocation.
    private char[] _shown = new char[64];
    private int _shownLength;
    private byte[] _bytes = new byte[128];
    private int _byteLength;

    /// <summary>UTF-16 units of <see cref="word"/> typed so far by the running routine.</summary>
    public int Typed { get; private set; }

    protected override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        _source ??= GetComponent<AudioSource>();
        if (_text == null)
        {
            return;
        }

        word = _text.Value;
        Clear();
        StartCoroutine(TypeText());
    }

    // The routine ends with the object; the label is left empty for the next showing to read.
    protected override void OnDisable() => Clear();

    private IEnumerator TypeText()
    {
        Typed = 0;
        if (!music)
        {
            yield break;
        }

        var units = word;
        for (var i = 0; i < units.Length; i++)
        {
            Append(units[i]);
            Typed = i + 1;
            if (Prefs.GetInt(StoreKeys.Music) == 0 && sound != null && _source != null)
            {
                _source.PlayOneShot(sound);
            }

            yield return Pause();
        }
    }

    // The pause as set now, so a scene that slows or speeds the typing mid-way is obeyed from the next letter;
    // the wait is only made anew when the value changed.
    private WaitForSeconds Pause()
    {
        if (_pause == null || _pause.Seconds != letterPause)
        {
            _pause = new WaitForSeconds(letterPause);
        }

        return _pause;
    }

    private void Clear()
    {
        _shownLength = 0;
        _byteLength = 0;
        _text?.SetUtf8(ReadOnlySpan<byte>.Empty);
    }

    /// <summary>Adds one UTF-16 unit to whatever the label holds now, as the label's own append would.</summary>
    private void Append(char unit)
    {
        var text = _text!;
        if (!text.Utf8.SequenceEqual(_bytes.AsSpan(0, _byteLength)))
        {
            // Something else wrote the label since the last letter: type on after its text.
            var current = text.Value;
            Reserve(ref _shown, current.Length + 1);
            current.CopyTo(_shown);
            _shownLength = current.Length;
        }

        Reserve(ref _shown, _shownLength + 1);
        _shown[_shownLength++] = unit;

        // A high surrogate waits for its partner before it is drawn: half a character has no glyph.
        var complete = _shownLength;
        if (char.IsHighSurrogate(_shown[complete - 1]))
        {
            complete--;
        }

        var chars = _shown.AsSpan(0, complete);
        Reserve(ref _bytes, Encoding.UTF8.GetMaxByteCount(complete));
        _byteLength = Encoding.UTF8.GetBytes(chars, _bytes);
        text.SetUtf8(_bytes.AsSpan(0, _byteLength));
    }

    private static void Reserve<T>(ref T[] buffer, int length)
    {
        if (length > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
        }
    }
}
