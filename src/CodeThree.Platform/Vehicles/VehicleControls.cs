using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Package-wide driving settings. The chosen controller kind is process-wide, like the phone setting it stands
/// for: it survives scene loads, and a scene that starts keeps whatever kind was chosen last.
/// </summary>
public static class VehicleControls
{
    /// <summary>The on-screen controls every vehicle uses; keyboard and gamepad always work besides.</summary>
    public static ControllerKind Kind { get; private set; } = ControllerKind.SteeringWheel;

    /// <summary>Bumped on every change so on-screen canvases can swap their controls on the next frame.</summary>
    public static int Version { get; private set; }

    /// <summary>Selects the controller kind for every vehicle at once; called by the settings and level buttons.</summary>
    public static void SetControllerKind(ControllerKind kind)
    {
        if (kind is < ControllerKind.SteeringWheel or > ControllerKind.Tilt)
        {
            kind = ControllerKind.SteeringWheel;
        }

        Kind = kind;
        Version++;
    }

    /// <summary>
    /// The scene's vehicle controller: the first one on an active object, in the order the scene made them,
    /// whether or not it is enabled. Null when the scene has none.
    /// </summary>
    public static VehicleController? FindVehicleController() => Runtime.Current?.FindObjectOfType<VehicleController>();

    /// <summary>The first enabled vehicle that the player drives (no scripted driver); null when none.</summary>
    public static VehicleController? FindPlayerVehicle()
    {
        var all = VehicleController.Registry.Items;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Driver == null && all[i].IsActiveAndEnabled)
            {
                return all[i];
            }
        }

        return null;
    }
}
