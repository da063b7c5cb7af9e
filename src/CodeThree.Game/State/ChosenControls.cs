using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.State;

/// <summary>The driving controls the player chose last, as kept under "MyControl".</summary>
public static class ChosenControls
{
    /// <summary>The stored kind; a value the game never writes reads as the steering wheel.</summary>
    public static ControllerKind Stored => Prefs.GetInt(StoreKeys.MyControl) switch
    {
        StoreKeys.ControlTouch => ControllerKind.TouchScreen,
        StoreKeys.ControlTilt => ControllerKind.Tilt,
        _ => ControllerKind.SteeringWheel,
    };

    /// <summary>Hands the stored kind to the vehicles; every level calls it as it starts, so a choice outlives the run.</summary>
    public static void ApplyStored() => VehicleControls.SetControllerKind(Stored);

    /// <summary>Keeps <paramref name="kind"/> under "MyControl" and hands it to the vehicles at once; called by the controls buttons of the menu and the levels.</summary>
    public static void Choose(ControllerKind kind)
    {
        Prefs.SetInt(StoreKeys.MyControl, kind switch
        {
            ControllerKind.TouchScreen => StoreKeys.ControlTouch,
            ControllerKind.Tilt => StoreKeys.ControlTilt,
            _ => StoreKeys.ControlSteeringWheel,
        });
        VehicleControls.SetControllerKind(kind);
    }
}
