using System.Numerics;

namespace CodeThree.Platform.Engine.Input;

/// <summary>Where a host's input comes from: the window polls devices, tests set a state by hand.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with the devices as they are now; called once at the start of a frame.</summary>
    public void Poll(InputState state);
}

/// <summary>
/// This frame's and last frame's input, and the edges between them. A key counts as pressed this frame when
/// the device reported a press event since the last frame or it went from up to down between the two polls,
/// so a tap released within one frame is not lost. Pointer and pad buttons are sampled as held states.
/// </summary>
public sealed class InputSystem
{
    private readonly InputState _previous = new();
    private InputState _current = new();

    /// <summary>The source polled at the start of each frame; null keeps whatever was set directly.</summary>
    public IInputSource? Source { get; set; }

    public InputState Current => _current;

    public InputState Previous => _previous;

    /// <summary>Set by the UI when the pointer went down over a widget this frame, so the world ignores it.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>Set by the UI while a text field has the keyboard, so driving keys do not steer.</summary>
    public bool KeyboardCaptured { get; internal set; }

    public Vector2 PointerPosition => _current.Pointer;

    public Vector2 PointerDelta => _current.Pointer - _previous.Pointer;

    /// <summary>Mouse wheel movement this frame: positive away from the player (scroll up).</summary>
    public float Wheel => _current.Wheel;

    public bool PointerHeld => _current.PointerHeld;

    public bool PointerDown => _current.PointerHeld && !_previous.PointerHeld;

    public bool PointerUp => !_current.PointerHeld && _previous.PointerHeld;

    public bool GetKey(Key key) => Valid(key) && _current.Keys[(int)key];

    public bool GetKeyDown(Key key) => Valid(key) && (_current.KeyPresses[(int)key] || (_current.Keys[(int)key] && !_previous.Keys[(int)key]));

    public bool GetKeyUp(Key key) => Valid(key) && !_current.Keys[(int)key] && _previous.Keys[(int)key];

    public bool GetPad(PadButton b) => _current.PadButtons[(int)b];

    public bool GetPadDown(PadButton b) => _current.PadButtons[(int)b] && !_previous.PadButtons[(int)b];

    public float GetPadAxis(PadAxis a) => _current.PadAxes[(int)a];

    /// <summary>Keyboard steering and pedals: arrows or WASD, -1..1, plus the left stick when a pad is there.</summary>
    public float Horizontal
    {
        get
        {
            var v = 0f;
            if (!KeyboardCaptured && (GetKey(Key.Left) || GetKey(Key.A)))
            {
                v -= 1f;
            }

            if (!KeyboardCaptured && (GetKey(Key.Right) || GetKey(Key.D)))
            {
                v += 1f;
            }

            var stick = Deadzone(GetPadAxis(PadAxis.LeftX));
            return Math.Clamp(v + stick, -1f, 1f);
        }
    }

    public float Vertical
    {
        get
        {
            var v = 0f;
            if (!KeyboardCaptured && (GetKey(Key.Up) || GetKey(Key.W)))
            {
                v += 1f;
            }

            if (!KeyboardCaptured && (GetKey(Key.Down) || GetKey(Key.S)))
            {
                v -= 1f;
            }

            var stick = -Deadzone(GetPadAxis(PadAxis.LeftY));
            return Math.Clamp(v + stick, -1f, 1f);
        }
    }

    private static float Deadzone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static bool Valid(Key key) => (int)key > 0 && (int)key < InputState.KeyCount;

    internal void BeginFrame()
    {
        _current.CopyTo(_previous);
        _current.Typed.Clear();
        _current.Wheel = 0;
        Array.Clear(_current.KeyPresses);
        Source?.Poll(_current);
        PointerOverUi = false;
    }

    internal void EndFrame()
    {
    }
}
