using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Platform.Waypoints;

/// <summary>
/// Drives a traffic vehicle along a <see cref="WaypointPath"/> at a set speed, turning smoothly through the
/// corners: it swings toward the next point before it gets there, and eases off where the turn is sharp.
/// With a rigid body it sets the body's velocity and turn rate each fixed step, so a knock slows it and it
/// pulls away again, but it cannot be pushed sideways off its lane; a kinematic body stands still (a chase car
/// held at its start). Without a body it moves its transform. Disabled, the vehicle stands still
/// (<see cref="ParkedBrake"/>); enabled again, it drives on from where it stood toward the same point.
/// </summary>
public sealed class WaypointFollower : Component
{
    // How far beside its line of travel a vehicle counts as in this lane, metres.
    private const float LaneHalfWidth = 2.4f;

    private Rigidbody? _body;
    private float _speed;

    public WaypointPath? Path { get; set; }

    /// <summary>Cruising speed, km/h.</summary>
    public float Speed { get; set; } = 40f;

    /// <summary>Pulling away and slowing, m/s².</summary>
    public float Acceleration { get; set; } = 3.5f;

    /// <summary>The tightest turn it drives, metres; keeps corners round at speed.</summary>
    public float MinTurnRadius { get; set; } = 7f;

    /// <summary>How sharply it steers at a given heading error, per second.</summary>
    public float SteerResponse { get; set; } = 2.5f;

    /// <summary>Keeps this far behind a vehicle ahead in its lane when stopped, centre to centre, metres.</summary>
    public float StandingGap { get; set; } = 7.5f;

    /// <summary>Seconds of travel kept as a gap to a vehicle ahead, on top of <see cref="StandingGap"/>.</summary>
    public float Headway { get; set; } = 1.2f;

    /// <summary>The point driven at now; -1 until the first step picks the nearest leg.</summary>
    public int TargetIndex { get; set; } = -1;

    /// <summary>True once an open path's last point has been reached; the vehicle then stops there.</summary>
    public bool Finished { get; private set; }

    /// <summary>Speed along the heading this step, m/s.</summary>
    public float CurrentSpeed => _speed;

    /// <summary>Distance from a point at which the turn toward the following one begins, metres.</summary>
    public float ReachRadius => Math.Max(2.5f, Speed / 3.6f * 0.45f);

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        var brake = ParkedBrake.For(this);
        // Traffic stops crisply when told to; it has nowhere to slide to.
        brake.Deceleration = Math.Max(brake.Deceleration, 12f);
    }

    protected internal override void FixedUpdate()
    {
        var path = Path;
        if (path == null || path.Count < 2)
        {
            return;
        }

        _body ??= GetComponent<Rigidbody>();
        var body = _body;
        if (body != null && body.IsKinematic)
        {
            _speed = 0f;
            return;
        }

        var dt = Time.FixedDeltaTime;
        var position = Transform.Position;
        if (TargetIndex < 0 || TargetIndex >= path.Count)
        {
            TargetIndex = path.NearestLegEnd(position);
        }

        var to = Flat(path[TargetIndex] - position);
        var finalLeg = path.Next(TargetIndex) < 0;
        if (!Finished && !finalLeg && to.Length() < ReachRadius)
        {
            TargetIndex = path.Next(TargetIndex);
            finalLeg = path.Next(TargetIndex) < 0;
            to = Flat(path[TargetIndex] - position);
        }

        // The end of an open path: pull up at the point rather than turning through it.
        if (!Finished && finalLeg && to.Length() < 1f)
        {
            Finished = true;
        }

        var forward = Flat(Transform.Forward);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var measured = body != null ? Vector3.Dot(body.Velocity, forward) : _speed;

        var error = 0f;
        if (!Finished && to.LengthSquared() > 1e-4f)
        {
            error = MathF.IEEERemainder(MathF.Atan2(to.X, to.Z) - Transform.Yaw, 2f * MathF.PI);
        }

        var cruise = Finished ? 0f : Speed / 3.6f;
        if (finalLeg)
        {
            cruise = Math.Min(cruise, MathF.Sqrt(2f * Acceleration * Math.Max(0f, to.Length() - 0.5f)));
        }
        // Slow for sharp corners: down to 40 % of the cruising speed for a right angle or more.
        var cornerFactor = 1f - 0.6f * Math.Min(1f, MathF.Abs(error) / (MathF.PI * 0.5f));
        var wanted = Math.Min(cruise * cornerFactor, SpeedBehindTraffic(position, forward));
        // Slowing for the car ahead may take harder braking than pulling away.
        var rate = wanted < measured ? Acceleration * 2.5f : Acceleration;
        _speed = MathUtil.MoveTowards(Math.Max(0f, measured), wanted, rate * dt);

        var maxRate = Math.Max(0.4f, _speed / Math.Max(1f, MinTurnRadius));
        var yawRate = _speed < 0.05f ? 0f : Math.Clamp(error * SteerResponse, -maxRate, maxRate);

        if (body != null)
        {
            body.Velocity = forward * _speed;
            body.AngularVelocity = yawRate;
        }
        else
        {
            Transform.Rotation = MathUtil.FromYaw(Transform.Yaw + yawRate * dt);
            Transform.Position = position + Flat(Transform.Forward) * (_speed * dt);
        }
    }

    /// <summary>
    /// The fastest this vehicle may go without closing on a vehicle ahead in its lane: other traffic, and the
    /// player's vehicles, so traffic queues behind a car that stopped in the road instead of ramming it. Only the
    /// vehicles of the grid cells round it are read; <paramref name="everyVehicle"/> reads the whole list. Called
    /// each fixed step; reads positions only.
    /// </summary>
    public float SpeedBehindTraffic(Vector3 position, Vector3 forward, bool everyVehicle = false)
    {
        var limit = float.MaxValue;
        var grid = TrafficGrid.Shared;
        // Follow looks this far ahead and a car's width aside; anything further cannot hold this car up.
        var reach = LookAhead + LaneHalfWidth;
        if (everyVehicle || !grid.Covers(reach))
        {
            var vehicles = ParkedBrake.Registry.Items;
            for (var i = 0; i < vehicles.Count; i++)
            {
                limit = Math.Min(limit, Follow(position, forward, vehicles[i]));
            }

            return limit;
        }

        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                foreach (var other in grid.Near(position, dx, dz))
                {
                    limit = Math.Min(limit, Follow(position, forward, other));
                }
            }
        }

        return limit;
    }

    // Metres ahead within which a vehicle in the lane slows this one.
    private float LookAhead => StandingGap + Headway * Speed / 3.6f + 10f;

    private float Follow(Vector3 position, Vector3 forward, ParkedBrake vehicle)
    {
        if (vehicle.GameObject == GameObject)
        {
            return float.MaxValue;
        }

        var d = Flat(vehicle.Transform.Position - position);
        var ahead = Vector3.Dot(d, forward);
        if (ahead <= 0f || ahead > LookAhead)
        {
            return float.MaxValue;
        }

        // Only what is in this lane: beside the line of travel by less than about a car's width.
        var side = d - forward * ahead;
        if (side.LengthSquared() > LaneHalfWidth * LaneHalfWidth)
        {
            return float.MaxValue;
        }

        // Creeping up the last half metre reads as dithering; pull up instead.
        var allowed = (ahead - StandingGap) / Math.Max(0.1f, Headway);
        return allowed < 0.4f ? 0f : allowed;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
