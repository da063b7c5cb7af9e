using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Holds a vehicle whose driver is switched off: a parked car or a stopped traffic car stands still, and when
/// something shoves it, it slides a little on locked wheels and comes to rest. Added by the vehicle controller
/// and the waypoint follower (a traffic car is built with it); it does nothing while one of them is enabled, since
/// they drive the body then.
/// </summary>
public sealed class ParkedBrake : Component
{
    /// <summary>Every vehicle on an active object, driven or parked; traffic looks here for what is ahead of it.</summary>
    internal static readonly ComponentRegistry<ParkedBrake> Registry = new();

    private readonly List<Component> _drivers = new();
    private Rigidbody? _body;

    /// <summary>How hard locked wheels slow a shoved vehicle, m/s².</summary>
    public float Deceleration { get; set; } = 8f;

    /// <summary>True while no driver is enabled, so this brake holds the body.</summary>
    public bool Holding
    {
        get
        {
            for (var i = 0; i < _drivers.Count; i++)
            {
                if (_drivers[i].IsActiveAndEnabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// True while a driver other than a traffic route is enabled: someone is at the wheel, so traffic held up by
    /// this vehicle may not simply wait for it to move on.
    /// </summary>
    internal bool DrivenByPlayer
    {
        get
        {
            for (var i = 0; i < _drivers.Count; i++)
            {
                if (_drivers[i] is not Waypoints.WaypointFollower && _drivers[i].IsActiveAndEnabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The brake on <paramref name="owner"/>'s object, added if there is none yet, with the owner registered.</summary>
    internal static ParkedBrake For(Component owner)
    {
        var brake = owner.GetComponent<ParkedBrake>() ?? owner.GameObject.AddComponent<ParkedBrake>();
        if (!brake._drivers.Contains(owner))
        {
            brake._drivers.Add(owner);
        }

        return brake;
    }

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);

    protected internal override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        var body = _body;
        if (body == null || body.IsKinematic || !Holding)
        {
            return;
        }

        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (v.LengthSquared() < 1e-6f && MathF.Abs(w) < 1e-4f)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        body.Velocity = MathUtil.MoveTowards(v, Vector3.Zero, Deceleration * dt);
        body.AngularVelocity = MathF.Abs(w) < 0.01f ? 0f : w * 0.8f;
    }
}
