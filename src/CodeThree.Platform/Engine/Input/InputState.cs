using System.Numerics;

namespace CodeThree.Platform.Engine.Input;

/// <summary>A snapshot of the input devices, filled by the host once per frame.</summary>
public sealed class InputState
{
    public const int KeyCount = 400;
    public const int PadButtonCount = 14;
    public const int PadAxisCount = 6;

    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>
    /// Keys pressed since the last frame, from the devices' press events: true even when the key was released
    /// again before the frame began, so a tap shorter than a frame still counts.
    /// </summary>
    public bool[] KeyPresses { get; } = new bool[KeyCount];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The primary (left) pointer button or a touch.</summary>
    public bool PointerHeld { get; set; }

    public bool SecondaryHeld { get; set; }

    public float Wheel { get; set; }

    public bool PadConnected { get; set; }

    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    public float[] PadAxes { get; } = new float[PadAxisCount];

    /// <summary>Characters typed this frame, as Unicode code points.</summary>
    public List<int> Typed { get; } = new();

    public void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(KeyPresses, other.KeyPresses, KeyCount);
        other.Pointer = Pointer;
        other.PointerHeld = PointerHeld;
        other.SecondaryHeld = SecondaryHeld;
        other.Wheel = Wheel;
        other.PadConnected = PadConnected;
        Array.Copy(PadButtons, other.PadButtons, PadButtonCount);
        Array.Copy(PadAxes, other.PadAxes, PadAxisCount);
        other.Typed.Clear();
        other.Typed.AddRange(Typed);
    }
}
