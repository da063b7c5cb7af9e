using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The player's controls, merged: the keys and pad buttons of <see cref="ControlBindings.Current"/> (arrows or
/// WASD with space for the handbrake unless the player chose others), the pad's left stick and triggers, and
/// the on-screen controls of the chosen kind when a driving-controls canvas is up.
/// </summary>
public static class PlayerDriveInput
{
    /// <summary>Reads the devices as polled this frame; called from fixed steps, allocates nothing.</summary>
    public static DriveInput Read(InputSystem input)
    {
        var bindings = ControlBindings.Current;
        var steer = bindings.Steer(input);
        var vertical = bindings.Pedals(input);
        var throttle = Math.Max(0f, vertical);
        var brake = Math.Max(0f, -vertical);
        throttle = Math.Max(throttle, Trigger(input.GetPadAxis(PadAxis.RightTrigger)));
        brake = Math.Max(brake, Trigger(input.GetPadAxis(PadAxis.LeftTrigger)));
        var handbrake = bindings.Held(input, ControlAction.Handbrake);

        // Keys and pad buttons give only full or none; whatever else moved the steering is proportional.
        var keys = bindings.DigitalSteer(input);
        var analogue = MathF.Abs(steer - keys) > 0.01f;
        var digital = keys != 0f;

        var screen = DrivingControls.Current;
        if (screen != null)
        {
            var onScreen = screen.Steer;
            steer += onScreen;
            if (onScreen != 0f)
            {
                if (screen.ShownKind == ControllerKind.TouchScreen)
                {
                    digital = true;
                }
                else
                {
                    analogue = true;
                }
            }

            throttle = Math.Max(throttle, screen.Throttle);
            brake = Math.Max(brake, screen.Brake);
            handbrake |= screen.Handbrake;
        }

        return new DriveInput(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), handbrake)
        {
            DigitalSteer = digital && !analogue,
        };
    }

    private static float Trigger(float v) => v < 0.08f ? 0f : v;
}
