namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The handling of one kind of vehicle. Speeds are km/h, accelerations m/s², angles degrees, lengths metres,
/// mass kilograms. <see cref="VehicleController.Apply"/> copies a profile onto a controller and its body.
/// </summary>
public sealed record VehicleProfile
{
    public VehicleKind Kind { get; init; } = VehicleKind.Car;

    public float Mass { get; init; } = 1300f;

    public float MaxSpeed { get; init; } = 130f;

    public float ReverseMaxSpeed { get; init; } = 25f;

    public float Acceleration { get; init; } = 7.5f;

    public float BrakeDeceleration { get; init; } = 14f;

    public float CoastDeceleration { get; init; } = 1.2f;

    public float Wheelbase { get; init; } = 2.6f;

    public float MaxSteerAngle { get; init; } = 34f;

    public float HighSpeedSteerAngle { get; init; } = 9f;

    public float MaxLateralAcceleration { get; init; } = 13f;

    public float Grip { get; init; } = 0.88f;

    public float HandbrakeGrip { get; init; } = 0.2f;

    public float MaxLean { get; init; }

    /// <summary>Seconds a held steering key takes to reach full lock: the feel of a light or a heavy wheel.</summary>
    public float KeySteerRampTime { get; init; } = 0.6f;

    /// <summary>A mid-size saloon: the all-rounder.</summary>
    public static VehicleProfile Sedan { get; } = new();

    /// <summary>Light and powerful: quick off the line, a little twitchy.</summary>
    public static VehicleProfile Sports { get; } = new()
    {
        Mass = 1150f,
        MaxSpeed = 170f,
        Acceleration = 10f,
        BrakeDeceleration = 16f,
        MaxLateralAcceleration = 15f,
        Grip = 0.9f,
        Wheelbase = 2.5f,
        KeySteerRampTime = 0.5f,
    };

    /// <summary>A heavy full-size saloon: slow to start, hard to shove.</summary>
    public static VehicleProfile Cruiser { get; } = new()
    {
        Mass = 1800f,
        MaxSpeed = 150f,
        Acceleration = 8f,
        BrakeDeceleration = 13f,
        MaxLateralAcceleration = 12f,
        Wheelbase = 2.9f,
        KeySteerRampTime = 0.7f,
    };

    /// <summary>A delivery van: heavy, leisurely, wide turns.</summary>
    public static VehicleProfile Van { get; } = new()
    {
        Kind = VehicleKind.Van,
        Mass = 2600f,
        MaxSpeed = 105f,
        Acceleration = 5f,
        BrakeDeceleration = 10f,
        MaxLateralAcceleration = 9f,
        MaxSteerAngle = 30f,
        Grip = 0.85f,
        Wheelbase = 3.3f,
        KeySteerRampTime = 0.85f,
    };

    /// <summary>A motorbike: light, quick, leans into turns.</summary>
    public static VehicleProfile Motorbike { get; } = new()
    {
        Kind = VehicleKind.Bike,
        Mass = 320f,
        MaxSpeed = 160f,
        Acceleration = 9f,
        BrakeDeceleration = 13f,
        MaxLateralAcceleration = 13f,
        MaxSteerAngle = 32f,
        Grip = 0.92f,
        HandbrakeGrip = 0.3f,
        Wheelbase = 1.5f,
        MaxLean = 32f,
        KeySteerRampTime = 0.5f,
    };
}
