using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Levels;

/// <summary>
/// The keys the levels keep for their own buttons while the player drives, named here once: the level HUDs
/// bind them, and the controls panel refuses them for any driving control (<see cref="All"/>), since a player
/// who put one on the throttle would get two things from one press. The panels' keys (Escape, P, R, Enter,
/// Space, Backspace) are not among them: they work only while a panel holds the vehicle, so no control reads
/// them at the same time.
/// </summary>
public static class LevelKeys
{
    /// <summary>Parking: held, the brake button.</summary>
    public const Key ParkingBrake = Key.B;

    /// <summary>Parking: the slow speed button.</summary>
    public const Key ParkingSlow = Key.Q;

    /// <summary>Parking: the normal speed button.</summary>
    public const Key ParkingNormal = Key.E;

    /// <summary>The bike chase: the turn signals.</summary>
    public const Key BikeLeftSignal = Key.Q;

    public const Key BikeRightSignal = Key.E;

    /// <summary>The bike chase: the first of the three paint schemes; the next two follow it.</summary>
    public const Key BikeFirstPaint = Key.Digit1;

    /// <summary>The open world's driving HUD.</summary>
    public const Key Horn = Key.H;

    public const Key Music = Key.M;

    public const Key Siren = Key.L;

    /// <summary>The open world: the control-kind switch. The camera-view key shares it, since the open world has one view.</summary>
    public const Key ControlSwitch = Key.C;

    /// <summary>The open world: held, the fire engine's spray.</summary>
    public const Key Spray = Key.F;

    /// <summary>
    /// Each key once, with what it does where a control could clash with it. Q and E also turn the view on foot
    /// in the open world, where no driving control is read; the line stays short enough for the panel.
    /// </summary>
    public static readonly IReadOnlyList<FixedKey> All = new FixedKey[]
    {
        new(ParkingBrake, "works the brake button in parking"),
        new(Key.Q, "works the slow speed in parking and the bike's left signal"),
        new(Key.E, "works the normal speed in parking and the bike's right signal"),
        new(BikeFirstPaint, "paints the bike in its first scheme"),
        new(BikeFirstPaint + 1, "paints the bike in its second scheme"),
        new(BikeFirstPaint + 2, "paints the bike in its third scheme"),
        new(Horn, "sounds the horn in the open world"),
        new(Music, "switches the music in the open world"),
        new(Siren, "switches the siren in the open world"),
        new(ControlSwitch, "switches the controls in the open world", ControlAction.CameraView),
        new(Spray, "works the fire engine's spray"),
    };
}
