using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Ties the riding HUD and the bike's controls to the gameplay camera: while a cutscene has that camera off (or
/// the camera's object is gone after a time-out) the HUD canvases hide and the bike stands, so nobody rides blind
/// behind an intro. Checks once a frame and switches only on a change.
/// </summary>
public sealed class HudGate : Component
{
    private bool _open;
    private bool _set;

    public Camera? GameplayCamera { get; set; }

    public List<Canvas> Canvases { get; } = new();

    public VehicleController? Vehicle { get; set; }

    /// <summary>Whether the HUD is up as of the last frame.</summary>
    public bool IsOpen => _open;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var open = GameplayCamera != null && GameplayCamera.IsActiveAndEnabled;
        if (_set && open == _open)
        {
            return;
        }

        _set = true;
        _open = open;
        for (var i = 0; i < Canvases.Count; i++)
        {
            Canvases[i].Enabled = open;
        }

        if (Vehicle != null)
        {
            Vehicle.Enabled = open;
        }
    }
}
