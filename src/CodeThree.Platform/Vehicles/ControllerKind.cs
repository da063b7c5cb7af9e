namespace CodeThree.Platform.Vehicles;

/// <summary>The on-screen driving controls; the numbers are the ones the game stores under "MyControl".</summary>
public enum ControllerKind
{
    SteeringWheel = 0,
    TouchScreen = 1,
    Tilt = 2,
}
