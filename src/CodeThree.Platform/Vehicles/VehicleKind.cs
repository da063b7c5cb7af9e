namespace CodeThree.Platform.Vehicles;

/// <summary>What sort of vehicle a controller drives; bikes lean into turns.</summary>
public enum VehicleKind
{
    Car,
    Van,
    Bike,
}
