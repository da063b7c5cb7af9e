namespace CodeThree.Platform.Vehicles;

/// <summary>Works a vehicle's controls in place of the player; the controller asks once per fixed step.</summary>
public interface IVehicleDriver
{
    /// <summary>Called from the controller's fixed step; must not allocate.</summary>
    public DriveInput GetInput(VehicleController vehicle);
}
