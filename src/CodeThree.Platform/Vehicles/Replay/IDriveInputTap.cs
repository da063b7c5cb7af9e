namespace CodeThree.Platform.Vehicles.Replay;

/// <summary>How a vehicle spent one fixed step.</summary>
public enum DriveStep
{
    /// <summary>It took controls and drove.</summary>
    Driven,

    /// <summary>Its body was kinematic: it stood still and took no controls.</summary>
    Frozen,

    /// <summary>It was held (a panel up): it took no controls and was braked to a stand.</summary>
    Held,
}

/// <summary>
/// Sits where a vehicle takes its controls for a fixed step, to record them or to put recorded ones in their
/// place. Every call comes from the vehicle's fixed step, on the main thread, and must not allocate.
/// </summary>
public interface IDriveInputTap
{
    /// <summary>Asked before the controls are read: true holds the vehicle this step as a panel would (a replay of a held step).</summary>
    public bool Holds(VehicleController vehicle);

    /// <summary>The controls about to drive <paramref name="vehicle"/> this step; the tap may change them.</summary>
    public void Handing(VehicleController vehicle, ref DriveInput input);

    /// <summary>The end of the vehicle's step and how it was spent.</summary>
    public void Stepped(VehicleController vehicle, DriveStep step);
}
