using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Input;

/// <summary>
/// Touch-style input read by name, the way the game's orbit and spin cameras ask for it. The primary pointer
/// (mouse button or touch) stands in for the finger. The axes "Mouse X" and "Mouse Y" give the pointer's
/// movement in this frame while it is held, and 0 otherwise; they count in reference units (the 1280 x 720
/// space the UI lays out in) times <see cref="AxisScale"/>, so a drag reads the same in any window size.
/// X grows to the right, Y grows upward.
/// </summary>
public static class TouchInput
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    /// <summary>Axis units per reference unit of pointer travel; a 10-unit flick in one frame reads 1.</summary>
    public static float AxisScale { get; set; } = 0.1f;

    /// <summary>The pointer went down in this frame.</summary>
    public static bool PointerDown => Input.PointerDown;

    /// <summary>The pointer is held (button down or finger on the glass).</summary>
    public static bool PointerHeld => Input.PointerHeld;

    /// <summary>The pointer was let go in this frame.</summary>
    public static bool PointerUp => Input.PointerUp;

    /// <summary>The pointer in window pixels, top-left origin.</summary>
    public static Vector2 PointerPosition => Input.PointerPosition;

    /// <summary>The pointer's movement this frame in reference units, y down; zero unless held in this and the last frame.</summary>
    public static Vector2 DragDelta
    {
        get
        {
            var input = Input;
            if (!input.Current.PointerHeld || !input.Previous.PointerHeld)
            {
                return Vector2.Zero;
            }

            return input.PointerDelta / PixelsPerReferenceUnit;
        }
    }

    /// <summary>
    /// The named axis this frame: "Mouse X" and "Mouse Y" as above, "Horizontal" and "Vertical" from the keys and
    /// the pad. An unknown name is a programming error and throws.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case MouseX:
                return DragDelta.X * AxisScale;
            case MouseY:
                return -DragDelta.Y * AxisScale;
            case Horizontal:
                return Input.Horizontal;
            case Vertical:
                return Input.Vertical;
            default:
                throw new ArgumentException("No input axis is called '" + axisName + "'", nameof(axisName));
        }
    }

    private static InputSystem Input => Runtime.CurrentOrThrow.Input;

    /// <summary>The UI's uniform scale: window pixels per reference unit.</summary>
    private static float PixelsPerReferenceUnit
    {
        get
        {
            var rt = Runtime.CurrentOrThrow;
            var s = Math.Min(rt.ScreenWidth / ReferenceWidth, rt.ScreenHeight / ReferenceHeight);
            return s > 0f ? s : 1f;
        }
    }
}
