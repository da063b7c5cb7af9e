namespace CodeThree.Platform.Vehicles.Bodies;

/// <summary>
/// The silhouette of a four-wheeled body, in metres, facing +z with the wheels on the ground at y = 0: a lower
/// body (nose, bonnet, belt line, boot) and a glasshouse on top (windscreen, roof, rear screen). Heights are
/// above the ground, z positions from the middle of the body. <see cref="BodyMeshes"/> turns one into meshes.
/// </summary>
public sealed record BodyDesign
{
    public required string Name { get; init; }

    public float Length { get; init; } = 4.6f;

    public float Width { get; init; } = 1.85f;

    public float WheelRadius { get; init; } = 0.34f;

    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>Distance of each axle from the middle; the wheelbase is twice this.</summary>
    public float AxleOffset { get; init; } = 1.4f;

    /// <summary>Underside of the body.</summary>
    public float Floor { get; init; } = 0.24f;

    /// <summary>Top of the front face, where the bonnet starts.</summary>
    public float NoseHeight { get; init; } = 0.72f;

    /// <summary>The belt line: top of the lower body, where the glass starts.</summary>
    public float BeltHeight { get; init; } = 0.9f;

    /// <summary>Top of the rear face (boot lid or tailgate).</summary>
    public float DeckHeight { get; init; } = 0.88f;

    public float RoofHeight { get; init; } = 1.45f;

    /// <summary>Where the windscreen meets the bonnet, and where it meets the roof.</summary>
    public float WindscreenBase { get; init; } = 0.7f;

    public float WindscreenTop { get; init; } = -0.05f;

    /// <summary>Where the roof ends at the back, and where the rear screen meets the boot.</summary>
    public float RoofRear { get; init; } = -1.1f;

    public float RearScreenBase { get; init; } = -1.6f;

    /// <summary>How far the glasshouse stands in from each flank at the belt line.</summary>
    public float CabinInset { get; init; } = 0.1f;

    /// <summary>Size of the chamfer that rounds the edges of the body.</summary>
    public float Bevel { get; init; } = 0.09f;

    /// <summary>Height of the head and tail lamps.</summary>
    public float LampHeight { get; init; } = 0.68f;

    /// <summary>An open load bed behind the cab (a pick-up): the rear deck is a dark well instead of a boot.</summary>
    public bool OpenBed { get; init; }

    /// <summary>Panelled sides behind the cab (a van): only the front doors have windows.</summary>
    public bool PanelSides { get; init; }

    public float AxleFront => AxleOffset;

    public float AxleRear => -AxleOffset;
}
