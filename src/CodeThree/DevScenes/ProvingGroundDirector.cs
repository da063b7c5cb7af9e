using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.DevScenes;

/// <summary>
/// The proving ground's switchboard: which of its vehicles is driven (buttons or keys 1 to 3), and which on-screen
/// controls are shown (buttons). The camera, minimap, compass, navigation and speedometer follow the driven one.
/// </summary>
public sealed class ProvingGroundDirector : Component
{
    private static readonly string[] KindNames = { "Controls: steering wheel", "Controls: touch buttons", "Controls: tilt (pointer)" };

    public List<VehicleController> Vehicles { get; } = new();

    /// <summary>The marker on each vehicle, hidden on the one being driven.</summary>
    public List<HudNavigationElement> Markers { get; } = new();

    public CarCamera? Camera { get; set; }

    public MinimapCamera? Map { get; set; }

    public Compass? Compass { get; set; }

    public HudNavigationSystem? Navigation { get; set; }

    public Speedometer? Speedometer { get; set; }

    public Text? KindLabel { get; set; }

    public int Driven { get; private set; } = -1;

    /// <summary>Button handler: drive vehicle <paramref name="index"/>; the others are parked.</summary>
    public void Drive(int index)
    {
        if (index < 0 || index >= Vehicles.Count)
        {
            return;
        }

        Driven = index;
        for (var i = 0; i < Vehicles.Count; i++)
        {
            Vehicles[i].Enabled = i == index;
            if (i < Markers.Count)
            {
                Markers[i].Enabled = i != index;
            }
        }

        var driven = Vehicles[index];
        if (Camera != null)
        {
            Camera.Target = driven.Transform;
        }

        if (Map != null)
        {
            Map.Target = driven.GameObject;
        }

        if (Compass != null)
        {
            Compass.Target = driven.Transform;
        }

        if (Navigation != null)
        {
            Navigation.PlayerTransform = driven.Transform;
        }

        if (Speedometer != null)
        {
            Speedometer.Vehicle = driven;
        }
    }

    /// <summary>Button handler: controller kind by its stored number (0 wheel, 1 touch, 2 tilt).</summary>
    public void Controls(int kind)
    {
        VehicleControls.SetControllerKind((ControllerKind)kind);
        ShowKind();
    }

    protected override void Start()
    {
        if (Driven < 0)
        {
            Drive(0);
        }

        ShowKind();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.KeyboardCaptured)
        {
            return;
        }

        if (input.GetKeyDown(Key.Digit1))
        {
            Drive(0);
        }
        else if (input.GetKeyDown(Key.Digit2))
        {
            Drive(1);
        }
        else if (input.GetKeyDown(Key.Digit3))
        {
            Drive(2);
        }
    }

    private void ShowKind() => KindLabel?.SetText(KindNames[(int)VehicleControls.Kind]);
}
