namespace CodeThree.Platform.Vehicles.Bodies;

/// <summary>
/// The body designs of the city's cars, each with its own silhouette: the saloon's stepped boot, the hatchback's
/// short tail, the SUV's tall square glasshouse, the van's slab sides, the coupé's long bonnet and low roof, the
/// pick-up's cab and open bed. Lengths and widths match the colliders the scenes give them.
/// </summary>
public static class BodyDesigns
{
    public static readonly BodyDesign Saloon = new()
    {
        Name = "Saloon",
    };

    public static readonly BodyDesign Hatchback = new()
    {
        Name = "Hatchback", Length = 3.9f, Width = 1.75f, WheelRadius = 0.32f, AxleOffset = 1.45f, Floor = 0.22f,
        NoseHeight = 0.66f, BeltHeight = 0.84f, DeckHeight = 0.84f, RoofHeight = 1.44f,
        WindscreenBase = 0.75f, WindscreenTop = 0.0f, RoofRear = -1.55f, RearScreenBase = -1.82f, LampHeight = 0.62f,
    };

    public static readonly BodyDesign Suv = new()
    {
        Name = "Suv", Length = 4.7f, Width = 1.95f, WheelRadius = 0.38f, WheelWidth = 0.28f, AxleOffset = 1.6f, Floor = 0.34f,
        NoseHeight = 0.92f, BeltHeight = 1.08f, DeckHeight = 1.08f, RoofHeight = 1.8f,
        WindscreenBase = 1.1f, WindscreenTop = 0.4f, RoofRear = -2.1f, RearScreenBase = -2.22f, LampHeight = 0.84f, Bevel = 0.1f,
    };

    public static readonly BodyDesign Van = new()
    {
        Name = "Van", Length = 5.2f, Width = 2.0f, WheelRadius = 0.36f, AxleOffset = 1.85f, Floor = 0.28f,
        NoseHeight = 1.0f, BeltHeight = 1.14f, DeckHeight = 1.14f, RoofHeight = 2.25f,
        WindscreenBase = 2.0f, WindscreenTop = 1.35f, RoofRear = -2.5f, RearScreenBase = -2.52f, LampHeight = 0.84f,
        CabinInset = 0.03f, PanelSides = true,
    };

    public static readonly BodyDesign Sports = new()
    {
        Name = "Sports", Length = 4.4f, Width = 1.9f, WheelRadius = 0.34f, WheelWidth = 0.28f, AxleOffset = 1.45f, Floor = 0.2f,
        NoseHeight = 0.56f, BeltHeight = 0.78f, DeckHeight = 0.74f, RoofHeight = 1.25f,
        WindscreenBase = 0.75f, WindscreenTop = -0.2f, RoofRear = -0.85f, RearScreenBase = -1.7f, LampHeight = 0.5f,
        CabinInset = 0.14f,
    };

    public static readonly BodyDesign Pickup = new()
    {
        Name = "Pickup", Length = 5.2f, Width = 1.95f, WheelRadius = 0.38f, WheelWidth = 0.28f, AxleOffset = 1.75f, Floor = 0.34f,
        NoseHeight = 0.94f, BeltHeight = 1.08f, DeckHeight = 1.08f, RoofHeight = 1.8f,
        WindscreenBase = 1.45f, WindscreenTop = 0.85f, RoofRear = -0.3f, RearScreenBase = -0.38f, LampHeight = 0.86f,
        OpenBed = true,
    };

    public static IReadOnlyList<BodyDesign> All { get; } = new[] { Saloon, Hatchback, Suv, Van, Sports, Pickup };
}
