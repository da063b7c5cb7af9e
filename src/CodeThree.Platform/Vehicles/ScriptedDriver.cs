using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Drives the vehicle on its object through the same controls a player works: it steers toward the next route
/// point and works throttle and brake to hold <see cref="TargetSpeed"/>. Enabled, it takes the controller's
/// controls; disabled, the player has them back. For demos, tests and scripted chases.
/// </summary>
public sealed class ScriptedDriver : Component, IVehicleDriver
{
    private VehicleController? _vehicle;

    /// <summary>Route points on the ground plane, driven in order.</summary>
    public List<Vector3> Route { get; } = new();

    /// <summary>Starts again at the first point after the last.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Cruising speed, km/h.</summary>
    public float TargetSpeed { get; set; } = 50f;

    /// <summary>A point counts as reached within this many metres.</summary>
    public float ReachRadius { get; set; } = 4f;

    /// <summary>Steering per radian of heading error.</summary>
    public float SteerGain { get; set; } = 2.5f;

    /// <summary>The route point steered at now.</summary>
    public int NextPoint { get; set; }

    /// <summary>True once an open route's last point has been reached.</summary>
    public bool Finished { get; private set; }

    protected internal override void OnEnable()
    {
        _vehicle = GetComponent<VehicleController>();
        if (_vehicle != null)
        {
            _vehicle.Driver = this;
        }
    }

    protected internal override void OnDisable()
    {
        if (_vehicle != null && _vehicle.Driver == this)
        {
            _vehicle.Driver = null;
        }
    }

    public DriveInput GetInput(VehicleController vehicle)
    {
        if (Route.Count == 0 || Finished)
        {
            return new DriveInput(0f, 0f, 1f);
        }

        var position = vehicle.Transform.Position;
        var target = Route[NextPoint];
        var to = target - position;
        to.Y = 0f;
        if (to.Length() < ReachRadius)
        {
            if (NextPoint + 1 < Route.Count)
            {
                NextPoint++;
            }
            else if (Loop)
            {
                NextPoint = 0;
            }
            else
            {
                Finished = true;
                return new DriveInput(0f, 0f, 1f);
            }

            target = Route[NextPoint];
            to = target - position;
            to.Y = 0f;
        }

        // Heading error, positive when the point lies to the right (right lowers the heading).
        var wanted = MathF.Atan2(to.X, to.Z);
        var error = vehicle.Transform.Yaw - wanted;
        error = MathF.IEEERemainder(error, 2f * MathF.PI);
        var steer = Math.Clamp(error * SteerGain, -1f, 1f);

        var speed = vehicle.ForwardSpeed * 3.6f;
        // Ease off for sharp turns so the car does not run wide.
        var wantedSpeed = TargetSpeed * (1f - 0.5f * Math.Min(1f, MathF.Abs(error)));
        var throttle = speed < wantedSpeed ? Math.Clamp((wantedSpeed - speed) / 10f, 0.2f, 1f) : 0f;
        var brake = speed > wantedSpeed + 8f ? 0.5f : 0f;
        return new DriveInput(steer, throttle, brake);
    }
}
