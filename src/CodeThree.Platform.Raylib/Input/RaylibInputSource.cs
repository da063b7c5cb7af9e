using CodeThree.Platform.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and first gamepad into the runtime's input state once a frame. Keys come
/// with raylib's queue of presses, so a tap inside one frame counts; raylib keeps no such queue for mouse or
/// gamepad buttons (it samples their state at each poll), so those stay held states.
/// The engine's key codes are the desktop keyboard codes raylib uses, so keys copy across as they are.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly int[] KeyCodes = BuildKeyCodes();

    // Raylib's buttons in the engine's order (south, east, west, north, shoulders, back, start, d-pad, sticks).
    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
    };

    /// <summary>Called by the runtime at the start of each frame; raylib refreshed its devices at the end of the last.</summary>
    public void Poll(InputState state)
    {
        var keys = state.Keys;
        foreach (var code in KeyCodes)
        {
            keys[code] = RL.IsKeyDown((KeyboardKey)code);
        }

        // Raylib queues every key press between frames, even one already released: those are this frame's presses.
        var presses = state.KeyPresses;
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (code > 0 && code < InputState.KeyCount)
            {
                presses[code] = true;
            }
        }

        state.Pointer = RL.GetMousePosition();
        state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left) || RL.GetTouchPointCount() > 0;
        state.SecondaryHeld = RL.IsMouseButtonDown(MouseButton.Right);
        state.Wheel = RL.GetMouseWheelMove();

        // Typed characters arrive in a queue that raylib fills between frames.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            state.Typed.Add(c);
        }

        state.PadConnected = RL.IsGamepadAvailable(0);
        if (!state.PadConnected)
        {
            Array.Clear(state.PadButtons);
            Array.Clear(state.PadAxes);
            return;
        }

        for (var i = 0; i < PadButtons.Length; i++)
        {
            state.PadButtons[i] = RL.IsGamepadButtonDown(0, PadButtons[i]);
        }

        state.PadAxes[(int)PadAxis.LeftX] = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        state.PadAxes[(int)PadAxis.LeftY] = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        state.PadAxes[(int)PadAxis.RightX] = RL.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        state.PadAxes[(int)PadAxis.RightY] = RL.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        state.PadAxes[(int)PadAxis.LeftTrigger] = TriggerAxis(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        state.PadAxes[(int)PadAxis.RightTrigger] = TriggerAxis(RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
    }

    /// <summary>Raylib reports triggers from -1 (released) to 1 (pulled); the engine wants 0 to 1.</summary>
    internal static float TriggerAxis(float raw)
    {
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    private static int[] BuildKeyCodes()
    {
        var values = Enum.GetValues<Key>();
        var codes = new List<int>(values.Length);
        foreach (var key in values)
        {
            var code = (int)key;
            if (code > 0 && code < InputState.KeyCount)
            {
                codes.Add(code);
            }
        }

        return codes.ToArray();
    }
}
