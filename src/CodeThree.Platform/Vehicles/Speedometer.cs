using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The HUD speed readout: shows the vehicle's speed in whole km/h in its text (written in place, no garbage) and
/// keeps a smoothed value for the dial's needle. With no vehicle set it reads the vehicle the player drives.
/// </summary>
public sealed class Speedometer : Component
{
    private int _shown = -1;

    public VehicleController? Vehicle { get; set; }

    public Text? Readout { get; set; }

    /// <summary>The dial's full scale, km/h.</summary>
    public float DialMaximum { get; set; } = 200f;

    /// <summary>The needle's speed, km/h, eased so it does not twitch.</summary>
    public float Needle { get; private set; }

    /// <summary>The speed shown, km/h.</summary>
    public int Shown => Math.Max(0, _shown);

    protected internal override void LateUpdate()
    {
        var vehicle = Vehicle != null && Vehicle.GameObject.ActiveInHierarchy ? Vehicle : VehicleControls.FindPlayerVehicle();
        var speed = vehicle?.SpeedKmh ?? 0f;
        Needle += (speed - Needle) * MathUtil.Clamp01(Time.DeltaTime * 8f);
        var whole = (int)MathF.Round(speed);
        if (whole != _shown)
        {
            _shown = whole;
            Readout?.SetInt(whole);
        }
    }
}
