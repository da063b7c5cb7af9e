using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// The view button of the parking HUD: steps the chase camera between a low view behind the vehicle, a raised
/// one and a near top-down one that shows the lines of the bay. The choice holds until the scene reloads.
/// </summary>
public sealed class ParkingCameraViews : Component
{
    private int _view;

    public CarCamera? Camera;

    /// <summary>Distance behind and height above the vehicle of each view, in order.</summary>
    public (float Distance, float Height)[] Views = { (7.5f, 3.6f), (10f, 8f), (4f, 20f) };

    public int View => _view;

    protected override void Start() => Apply();

    /// <summary>Bound to the view button and the C key.</summary>
    public void NextView()
    {
        _view = (_view + 1) % Views.Length;
        Apply();
    }

    private void Apply()
    {
        var (distance, height) = Views[_view];
        Camera?.SetDistanceAndHeight(distance, height);
    }
}
