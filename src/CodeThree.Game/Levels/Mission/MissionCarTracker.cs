using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// Points the car camera, the minimap, the speedometer and the navigation markers at whichever of the mission cars is on the
/// road, so they follow a car switch at once. Checks once a frame and touches the targets only on a change.
/// </summary>
public sealed class MissionCarTracker : Component
{
    private GameObject? _current;

    /// <summary>The cars of the level controller's <c>player</c> slots.</summary>
    public GameObject[] Cars { get; set; } = Array.Empty<GameObject>();

    public CarCamera? CarCamera { get; set; }

    public MinimapCamera? Minimap { get; set; }

    public Compass? Compass { get; set; }

    public HudNavigationSystem? Navigation { get; set; }

    public Speedometer? Speedometer { get; set; }

    /// <summary>The car being driven now, or null before any is on.</summary>
    public VehicleController? Vehicle { get; private set; }

    protected override void Update() => Track();

    protected override void LateUpdate() => Track();

    private void Track()
    {
        GameObject? active = null;
        for (var i = 0; i < Cars.Length; i++)
        {
            if (Cars[i].ActiveInHierarchy)
            {
                active = Cars[i];
                break;
            }
        }

        if (active == null || active == _current)
        {
            return;
        }

        var first = _current == null;
        _current = active;
        Vehicle = active.GetComponent<VehicleController>();
        if (CarCamera != null)
        {
            CarCamera.Target = active.Transform;
            if (first)
            {
                CarCamera.Snap();
            }
        }

        if (Minimap != null)
        {
            Minimap.Target = active;
        }

        if (Compass != null)
        {
            Compass.Target = active.Transform;
        }

        if (Navigation != null)
        {
            Navigation.PlayerTransform = active.Transform;
        }

        if (Speedometer != null)
        {
            Speedometer.Vehicle = Vehicle;
        }
    }
}
