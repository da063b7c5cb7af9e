using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Drives the vehicle on its object through the same controls a player works: it follows the line from route
/// point to route point and works throttle and brake to hold <see cref="TargetSpeed"/>, braking ahead of a
/// corner to the speed it can be taken at. Enabled, it takes the controller's controls; disabled, the player has
/// them back. For demos, tests and scripted chases.
/// </summary>
public sealed class ScriptedDriver : Component, IVehicleDriver
{
    // Braking planned for ahead of a corner, m/s²: well inside what the brake pedal gives at half travel.
    private const float PlannedDeceleration = 4f;

    // Sideways pull planned for in a bend, m/s²: a third of what the tyres hold, so the car keeps to its arc.
    private const float PlannedSideways = 4f;

    // Seconds of travel ahead on its line that the driver steers at, and the least distance, metres.
    private const float AimAheadSeconds = 0.5f;
    private const float MinimumAim = 3.5f;

    private VehicleController? _vehicle;

    // Where the leg being driven began: the route point before the next, or where the car stood at the start.
    private Vector3? _legStart;

    /// <summary>Route points on the ground plane, driven in order.</summary>
    public List<Vector3> Route { get; } = new();

    /// <summary>Starts again at the first point after the last.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Cruising speed, km/h.</summary>
    public float TargetSpeed { get; set; } = 50f;

    /// <summary>Speed for a right-angle corner, km/h; gentler bends are taken faster, sharper ones slower.</summary>
    public float CornerSpeed { get; set; } = 24f;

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

        var position = Flat(vehicle.Transform.Position);
        NextPoint = Math.Clamp(NextPoint, 0, Route.Count - 1);
        _legStart ??= position;
        if (Flat(Route[NextPoint] - position).Length() < ReachRadius)
        {
            var reached = NextPoint;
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

            _legStart = Flat(Route[reached]);
        }

        var speed = vehicle.ForwardSpeed;
        var to = Aim(position, Math.Max(MinimumAim, speed * AimAheadSeconds)) - position;

        // Heading error, positive when the point lies to the right (right lowers the heading).
        var wanted = MathF.Atan2(to.X, to.Z);
        var error = vehicle.Transform.Yaw - wanted;
        error = MathF.IEEERemainder(error, 2f * MathF.PI);
        var steer = Math.Clamp(error * SteerGain, -1f, 1f);

        var kmh = speed * 3.6f;
        // No faster than the arc onto the aimed-at point can be driven (its bend is twice the sine of the heading
        // error over the distance), and braking in time for the corners ahead.
        var bend = 2f * MathF.Abs(MathF.Sin(error)) / Math.Max(1f, to.Length());
        var forBend = bend > 1e-4f ? MathF.Sqrt(PlannedSideways / bend) : float.MaxValue;
        var wantedSpeed = Math.Min(TargetSpeed, Math.Min(forBend, SpeedForCornersAhead(position, vehicle.Transform.Yaw)) * 3.6f);
        var throttle = kmh < wantedSpeed ? Math.Clamp((wantedSpeed - kmh) / 10f, 0.2f, 1f) : 0f;
        var brake = kmh > wantedSpeed + 4f ? Math.Clamp((kmh - wantedSpeed) / 15f, 0.3f, 1f) : 0f;
        return new DriveInput(steer, throttle, brake);
    }

    // The point on the route lying reach metres on from the car's place along the leg it drives, following the
    // route round its next points: steering at it keeps the car on its line through a corner drawn as a few close
    // points, and brings a car that has run wide back onto the line within a few car lengths, where steering at
    // the leg's end would close on the line only over the whole leg.
    private Vector3 Aim(Vector3 position, float reach)
    {
        var start = _legStart!.Value;
        var k = NextPoint;
        var end = Flat(Route[k]);
        var leg = end - start;
        var length = leg.Length();
        var left = reach;
        if (length > 0.01f)
        {
            var along = leg / length;
            var at = Math.Clamp(Vector3.Dot(position - start, along), 0f, length);
            if (at + left <= length)
            {
                return start + along * (at + left);
            }

            left -= length - at;
        }

        for (var steps = 0; steps < Route.Count; steps++)
        {
            var next = After(k);
            if (next < 0)
            {
                break;
            }

            var from = Flat(Route[k]);
            var to = Flat(Route[next]);
            var span = Vector3.Distance(from, to);
            if (span >= left && span > 0.01f)
            {
                return from + (to - from) * (left / span);
            }

            left -= span;
            k = next;
            end = to;
        }

        return end;
    }

    // The fastest speed, m/s, from which the car can still slow to each coming corner's speed by the time it gets
    // there. A corner is the turn from where the car heads now onto a leg ahead; looking only as far as braking from
    // the cruising speed takes, a street later the next corner counts on its own. A corner drawn as a few points
    // close together is turned from the first of them on (and from the reach before it, where the driver already
    // steers for it), so its speed is due there, not at its sharpest point.
    private float SpeedForCornersAhead(Vector3 position, float yaw)
    {
        var cruise = TargetSpeed / 3.6f;
        var corner = Math.Min(cruise, CornerSpeed / 3.6f);
        var horizon = (cruise * cruise - corner * corner) / (2f * PlannedDeceleration) + 3f * ReachRadius;
        var limit = cruise;
        var now = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var distance = Flat(Route[NextPoint] - position).Length();
        var turnBegins = distance;
        var k = NextPoint;
        for (var steps = 0; steps < Route.Count && turnBegins < horizon; steps++)
        {
            var next = After(k);
            if (next < 0)
            {
                break;
            }

            var leg = Flat(Route[next] - Route[k]);
            var length = leg.Length();
            if (length > 0.01f)
            {
                // A right angle slows to the corner speed, a gentler bend less, a hairpin more.
                var turn = MathF.Acos(Math.Clamp(Vector3.Dot(now, leg / length), -1f, 1f)) / (MathF.PI * 0.5f);
                var atCorner = Math.Max(corner * 0.5f, cruise - (cruise - corner) * Math.Min(turn, 1.5f));
                var room = Math.Max(0f, turnBegins - ReachRadius);
                limit = Math.Min(limit, MathF.Sqrt(atCorner * atCorner + 2f * PlannedDeceleration * room));
            }

            distance += length;
            // A long leg ends the corner: the point after it starts the next one.
            if (length > 2f * ReachRadius)
            {
                turnBegins = distance;
            }

            k = next;
        }

        return limit;
    }

    // The route point driven after point k: the first again on a loop, none (-1) after the last of an open route.
    private int After(int k) => k + 1 < Route.Count ? k + 1 : Loop ? 0 : -1;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
