using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Third-person chase camera, on the object that carries the view's camera. It sits <see cref="Distance"/>
/// metres behind the target and <see cref="Height"/> metres above it, eases after the target's position and
/// heading, looks at a point just above it, and never dips below the ground. With no target, or with a target
/// that was switched off (the mission's car switch), it follows the vehicle the player drives.
/// </summary>
public sealed class CarCamera : Component
{
    private Transform? _target;
    private Transform? _following;
    private float _yaw;
    private bool _snapped;

    /// <summary>The object to follow; may change at any time, the camera glides over to the new one.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Horizontal distance behind the target, metres.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Height above the target's position, metres.</summary>
    public float Height { get; set; } = 2.6f;

    /// <summary>The camera aims at this height above the target.</summary>
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>How quickly the camera closes on its place behind the target, per second.</summary>
    public float PositionDamping { get; set; } = 10f;

    /// <summary>How quickly the camera swings round behind a turning target, per second.</summary>
    public float HeadingDamping { get; set; } = 4f;

    /// <summary>The ground's height and the least clearance the camera keeps above it.</summary>
    public float GroundHeight { get; set; }

    public float MinClearance { get; set; } = 0.4f;

    /// <summary>The transform followed in the last frame (the target, or the player's vehicle as a stand-in).</summary>
    public Transform? Following => _following;

    /// <summary>Sets distance and height together, as a vehicle's entry zone does.</summary>
    public void SetDistanceAndHeight(float distance, float height)
    {
        Distance = distance;
        Height = height;
    }

    /// <summary>Jumps straight to the place behind the target, skipping the glide (scene start, teleports).</summary>
    public void Snap()
    {
        var t = ResolveTarget();
        if (t == null)
        {
            return;
        }

        _following = t;
        _yaw = t.Yaw;
        Transform.Position = Desired(t, _yaw);
        Aim(t);
        _snapped = true;
    }

    protected internal override void OnEnable() => _snapped = false;

    protected internal override void LateUpdate()
    {
        var t = ResolveTarget();
        if (t == null)
        {
            return;
        }

        if (!_snapped)
        {
            Snap();
            return;
        }

        var dt = Time.DeltaTime;
        if (t != _following)
        {
            _following = t;
        }

        var yawBlend = 1f - MathF.Exp(-HeadingDamping * dt);
        _yaw += DeltaRadians(_yaw, t.Yaw) * yawBlend;
        var posBlend = 1f - MathF.Exp(-PositionDamping * dt);
        var p = Vector3.Lerp(Transform.Position, Desired(t, _yaw), posBlend);
        p.Y = Math.Max(p.Y, GroundHeight + MinClearance);
        Transform.Position = p;
        Aim(t);
    }

    private Transform? ResolveTarget()
    {
        if (_target != null && !_target.GameObject.IsDestroyed && _target.GameObject.ActiveInHierarchy)
        {
            return _target;
        }

        var vehicle = VehicleControls.FindPlayerVehicle();
        return vehicle?.Transform ?? (_target != null && !_target.GameObject.IsDestroyed ? _target : null);
    }

    private Vector3 Desired(Transform t, float yaw)
    {
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var p = t.Position - back * Distance + new Vector3(0f, Height, 0f);
        p.Y = Math.Max(p.Y, GroundHeight + MinClearance);
        return p;
    }

    private void Aim(Transform t) => Transform.LookAt(t.Position + new Vector3(0f, LookHeight, 0f));

    private static float DeltaRadians(float from, float to)
    {
        var d = (to - from) % (2f * MathF.PI);
        if (d > MathF.PI)
        {
            d -= 2f * MathF.PI;
        }
        else if (d < -MathF.PI)
        {
            d += 2f * MathF.PI;
        }

        return d;
    }
}
