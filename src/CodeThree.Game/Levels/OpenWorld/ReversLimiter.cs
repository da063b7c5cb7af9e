using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// On a hold button: the scene's vehicle rolls freely (drag 0.01) while the button is held and is held back
/// (drag 0.5) otherwise. The drag is written every frame, so it wins over any other change within a frame.
/// </summary>
public sealed class ReversLimiter : Component
{
    public const float PressedDrag = 0.01f;
    public const float ReleasedDrag = 0.5f;

    private Rigidbody? _body;

    public bool pressing;

    /// <summary>The scene's vehicle, found when the scene starts; null when it had none.</summary>
    public GameObject? player;

    protected override void Start()
    {
        player = VehicleControls.FindVehicleController()?.GameObject;
        _body = player?.GetComponent<Rigidbody>();
    }

    /// <summary>Bound to the button's pointer-down entry.</summary>
    public void OnPointerDown() => pressing = true;

    /// <summary>Bound to the button's pointer-up entry.</summary>
    public void OnPointerUp() => pressing = false;

    protected override void Update()
    {
        if (_body != null)
        {
            _body.Drag = pressing ? PressedDrag : ReleasedDrag;
        }
    }
}
