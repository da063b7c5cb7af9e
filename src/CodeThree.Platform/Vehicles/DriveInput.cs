namespace CodeThree.Platform.Vehicles;

/// <summary>
/// One fixed step's worth of driving controls, whoever works them: the player's keyboard, pad and on-screen
/// controls, or a scripted driver. Steer is -1 (full left) to 1 (full right); the pedals run 0 to 1.
/// </summary>
public struct DriveInput
{
    public float Steer;

    public float Throttle;

    /// <summary>Brakes while rolling forward, reverses once the vehicle has stopped.</summary>
    public float Brake;

    public bool Handbrake;

    /// <summary>
    /// True when the steering comes from on/off controls (keys, the left and right buttons): the vehicle then
    /// ramps the wheel in, so a tap is a small correction and a hold a full turn. Sticks, the on-screen wheel
    /// and tilt are proportional and leave it false.
    /// </summary>
    public bool DigitalSteer;

    public DriveInput(float steer, float throttle, float brake = 0f, bool handbrake = false)
    {
        Steer = steer;
        Throttle = throttle;
        Brake = brake;
        Handbrake = handbrake;
    }

    public static DriveInput None => default;
}
