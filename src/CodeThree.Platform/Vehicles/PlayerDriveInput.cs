using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The player's controls, merged: arrows or WASD with space for the handbrake, the pad's left stick and
/// triggers (right shoulder for the handbrake), and the on-screen controls of the chosen kind when a
/// driving-controls canvas is up.
/// </summary>
public static class PlayerDriveInput
{
    /// <summary>Reads the devices as polled this frame; called from fixed steps, allocates nothing.</summary>
    public static DriveInput Read(InputSystem input)
    {
        var steer = input.Horizontal;
        var vertical = input.Vertical;
        var throttle = Math.Max(0f, vertical);
        var brake = Math.Max(0f, -vertical);
        throttle = Math.Max(throttle, Trigger(input.GetPadAxis(PadAxis.RightTrigger)));
        brake = Math.Max(brake, Trigger(input.GetPadAxis(PadAxis.LeftTrigger)));
        var handbrake = (!input.KeyboardCaptured && input.GetKey(Key.Space)) || input.GetPad(PadButton.RightShoulder);

        var screen = DrivingControls.Current;
        if (screen != null)
        {
            steer += screen.Steer;
            throttle = Math.Max(throttle, screen.Throttle);
            brake = Math.Max(brake, screen.Brake);
            handbrake |= screen.Handbrake;
        }

        return new DriveInput(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), handbrake);
    }

    private static float Trigger(float v) => v < 0.08f ? 0f : v;
}
