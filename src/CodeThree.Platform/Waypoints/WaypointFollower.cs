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

    // Crawling speed while steering round a vehicle that will not move, m/s.
    private const float PassSpeed = 2.5f;

    // The tightest turn taken at a crawl while steering round, metres.
    private const float PassTurnRadius = 3.5f;

    private Rigidbody? _body;
    private float _speed;

    // The vehicle that set the lowest speed limit on the last look ahead, if it held this one to a stop.
    private ParkedBrake? _blocker;
    private float _blockedFor;

    // While steering round a driver who stopped in the lane: who, to which side, and along which direction.
    private ParkedBrake? _passing;
    private Vector3 _passSide;
    private Vector3 _passAlong;
    private float _passClearance;
    private float _passedFor;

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

    /// <summary>
    /// Seconds a driven vehicle (the player's) may hold this one to a stop in its lane before it steers round;
    /// traffic never waits on a player for good.
    /// </summary>
    public float GiveWayAfter { get; set; } = 3f;

    /// <summary>True while steering round a vehicle that stopped in the lane.</summary>
    public bool GivingWay => _passing != null;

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

        var ahead = SpeedBehindTraffic(position, forward);
        UpdateGiveWay(position, forward, ahead, dt);
        var passing = _passing != null;
        if (passing)
        {
            to = PassAim(position);
        }

        var error = 0f;
        if ((passing || !Finished) && to.LengthSquared() > 1e-4f)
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
        var wanted = Math.Min(passing ? PassSpeed : cruise * cornerFactor, ahead);
        // Slowing for the car ahead may take harder braking than pulling away.
        var rate = wanted < measured ? Acceleration * 2.5f : Acceleration;
        _speed = MathUtil.MoveTowards(Math.Max(0f, measured), wanted, rate * dt);

        var maxRate = Math.Max(0.4f, _speed / Math.Max(1f, passing ? PassTurnRadius : MinTurnRadius));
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

    // Counts how long a driven vehicle has held this one to a stop, and starts or ends steering round it.
    private void UpdateGiveWay(Vector3 position, Vector3 forward, float ahead, float dt)
    {
        if (_passing != null)
        {
            var d = Flat(_passing.Transform.Position - position);
            var gone = !_passing.IsActiveAndEnabled;
            // Past it by its own clearance: back to the route, which picks up from the next point ahead.
            var past = Vector3.Dot(d, _passAlong) < -_passClearance;
            _passedFor += dt;
            if (gone || past || _passedFor > 20f)
            {
                _passing = null;
                _blockedFor = 0f;
            }

            return;
        }

        var blocker = _blocker;
        if (blocker == null || ahead > 0.5f || !blocker.DrivenByPlayer)
        {
            _blockedFor = 0f;
            return;
        }

        _blockedFor += dt;
        if (_blockedFor < GiveWayAfter)
        {
            return;
        }

        _passing = blocker;
        _passedFor = 0f;
        _passAlong = forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // Round the side the vehicle leaves more room on; with it dead centre, round its left as traffic overtakes.
        var offset = Vector3.Dot(Flat(blocker.Transform.Position - position), right);
        _passSide = offset < -0.2f ? right : -right;
        var size = blocker.GetComponent<BoxCollider>()?.Size ?? new Vector3(2f, 1.5f, 4.5f);
        // Half the blocker's longest side, half this car's width and a margin clears it however it stands.
        _passClearance = Math.Max(size.X, size.Z) * 0.5f + 2.5f;
    }

    // The point aimed at while steering round: first out to the side short of the stopped vehicle, so the turn
    // out does not clip its corner, then along beside it and well beyond, where the route is picked up again.
    private Vector3 PassAim(Vector3 position)
    {
        var blocker = _passing!.Transform.Position;
        var outward = Vector3.Dot(Flat(position - blocker), _passSide);
        var along = outward < _passClearance - 1f ? -_passClearance : _passClearance + 8f;
        return Flat(blocker + _passSide * _passClearance + _passAlong * along - position);
    }

    /// <summary>
    /// The fastest this vehicle may go without closing on a vehicle ahead in its lane: other traffic, and the
    /// player's vehicles, so traffic queues behind a car that stopped in the road instead of ramming it. Only the
    /// vehicles of the grid cells round it are read, and of those only the ones filed near its lane are looked at
    /// closely; <paramref name="everyVehicle"/> reads the whole list. <paramref name="forward"/> is the heading as
    /// a unit vector on the ground. Called each fixed step; reads positions only.
    /// </summary>
    public float SpeedBehindTraffic(Vector3 position, Vector3 forward, bool everyVehicle = false)
    {
        var limit = float.MaxValue;
        _blocker = null;
        var grid = TrafficGrid.Shared;
        // Follow looks this far ahead and a car's width aside; anything further cannot hold this car up.
        var reach = LookAhead + LaneHalfWidth;
        if (everyVehicle || !grid.Covers(reach))
        {
            var vehicles = ParkedBrake.Registry.Items;
            for (var i = 0; i < vehicles.Count; i++)
            {
                var t = vehicles[i].Transform;
                limit = Lower(limit, Follow(position, forward, t, t.Position), vehicles[i]);
            }

            return limit;
        }

        // Mostly nothing has moved since the cells were filled, and a car ahead is read from the cells alone: in a
        // big town the other cars' transforms are far apart in memory.
        var filedExactly = grid.FiledWhereTheyStand;
        grid.Rows(position, out var first, out var last);
        for (var row = first; row <= last; row++)
        {
            foreach (ref readonly var other in grid.Row(position, row))
            {
                if (MayBeInLane(position, forward, other))
                {
                    var at = filedExactly ? new Vector3(other.X, 0f, other.Z) : other.Transform.Position;
                    limit = Lower(limit, Follow(position, forward, other.Transform, at), other.Vehicle);
                }
            }
        }

        return limit;
    }

    // Whether a vehicle filed in the grid can be in this lane within the look-ahead now: it stands at most the
    // grid's slack from where it was filed, so only those further out on either axis of the lane are passed over.
    private bool MayBeInLane(Vector3 position, Vector3 forward, in TrafficGrid.Filed filed)
    {
        var dx = filed.X - position.X;
        var dz = filed.Z - position.Z;
        var ahead = dx * forward.X + dz * forward.Z;
        var side = dx * forward.Z - dz * forward.X;
        const float slack = TrafficGrid.Slack + 0.05f;
        return ahead > -slack && ahead <= LookAhead + slack && MathF.Abs(side) <= LaneHalfWidth + slack;
    }

    private float Lower(float limit, float allowed, ParkedBrake vehicle)
    {
        if (allowed >= limit)
        {
            return limit;
        }

        _blocker = vehicle;
        return allowed;
    }

    // Metres ahead within which a vehicle in the lane slows this one.
    private float LookAhead => StandingGap + Headway * Speed / 3.6f + 10f;

    // The other vehicle is known by its transform and where it stands; the transform is only compared, so its brake,
    // object and transform stay out of the cache unless it sets the limit.
    private float Follow(Vector3 position, Vector3 forward, Transform vehicle, Vector3 at)
    {
        if (vehicle == Transform || (_passing != null && vehicle == _passing.Transform))
        {
            return float.MaxValue;
        }

        var d = Flat(at - position);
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
