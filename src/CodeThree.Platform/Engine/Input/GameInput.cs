/*
 * Forwards every read to the input system of whichever runtime is current at that moment; nothing
 * is cached here, so a switch of runtime takes effect on the next call.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Input;

/// <summary>Static access to the running runtime's input, for game code.</summary>
public static class GameInput
{
    /// <summary>
    /// Throws when no runtime is current. Within this class the name hides the System namespace, so
    /// qualified framework names need global::System.
    /// </summary>
    private static InputSystem System => Runtime.CurrentOrThrow.Input;

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static Vector2 PointerPosition => System.PointerPosition;

    public static bool PointerHeld => System.PointerHeld;

    public static bool PointerDown => System.PointerDown;

    public static float Horizontal => System.Horizontal;

    public static float Vertical => System.Vertical;
}
