using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Third-person chase camera, on the object that carries the view's camera. It sits <see cref="Distance"/>
/// metres behind the target and <see cref="Height"/> metres above it, eases after the target's position and
/// heading, looks at a point just above it, and never dips below the ground. With no target, or with a target
/// that was switched off (the mission's car switch), it follows the vehicle the player drives. When a building or
/// wall stands between its place and the target it pulls in to stay in front of it, lifting as it comes, and
/// eases back out once the way is clear, so the view is never a wall seen from inside; pulled in, it aims ahead
/// of the target by as much, so the way out stays in view, but never so far that the target drops toward the
/// bottom of the picture, where the speedometer is.
/// </summary>
public sealed class CarCamera : Component
{
    private Transform? _target;
    private Transform? _following;
    private float _yaw;
    private bool _snapped;
    private float _reach = float.NaN;
    private Func<Collider, bool>? _blocksView;
    private Camera? _view;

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

    /// <summary>Static shapes at least this tall (metres) hide the target: buildings and walls, not kerbs or posts.</summary>
    public float ObstructionHeight { get; set; } = 2f;

    /// <summary>Round static shapes at least this wide in radius (metres) hide the target: columns, towers, not posts.</summary>
    public float ObstructionRadius { get; set; } = 0.8f;

    /// <summary>How far in front of a wall the camera stops, metres.</summary>
    public float WallClearance { get; set; } = 0.6f;

    /// <summary>Metres the camera rises for each metre it is pulled in, so it looks down over the vehicle.</summary>
    public float PullInLift { get; set; } = 0.27f;

    /// <summary>
    /// Metres the aim moves ahead of the target for each metre the camera is pulled in, so a camera backed up to a
    /// wall looks down the way ahead instead of straight down on the roof.
    /// </summary>
    public float PullInLookAhead { get; set; } = 0.6f;

    /// <summary>
    /// How far below the middle of the picture the target's aim point may sit while the camera is pulled in, as a
    /// share of the half-height of the view: looking ahead from over the boot must not push the vehicle down behind
    /// the speedometer at the bottom of the screen.
    /// </summary>
    public float PullInMaxDrop { get; set; } = 0.35f;

    /// <summary>How quickly the camera eases back out to its full distance once the way is clear, per second.</summary>
    public float EaseOutDamping { get; set; } = 2.5f;

    /// <summary>The distance behind the target the camera is allowed this frame: <see cref="Distance"/> unless a wall is in the way.</summary>
    public float Reach => float.IsNaN(_reach) ? Distance : _reach;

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
        _reach = FreeDistance(t, _yaw);
        Transform.Position = Desired(t, _yaw, _reach);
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

        // In at once when a wall comes between, back out gently once it has gone.
        var free = FreeDistance(t, _yaw);
        if (float.IsNaN(_reach) || free < _reach)
        {
            _reach = free;
        }
        else
        {
            _reach += (free - _reach) * (1f - MathF.Exp(-EaseOutDamping * dt));
        }

        var posBlend = 1f - MathF.Exp(-PositionDamping * dt);
        var p = Vector3.Lerp(Transform.Position, Desired(t, _yaw, _reach), posBlend);
        // The glide itself may cut behind a corner: keep the camera on the target's side of any wall.
        p = InFrontOfWalls(t.Position, p);
        p.Y = Math.Max(p.Y, GroundHeight + MinClearance);
        Transform.Position = p;
        Aim(t);
    }

    /// <summary>How far behind the target, along <paramref name="yaw"/>, the camera can sit before a wall: at most <see cref="Distance"/>.</summary>
    private float FreeDistance(Transform t, float yaw)
    {
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var from = t.Position;
        var reach = Math.Max(0f, Distance);
        if (reach <= 0f || !Runtime.Physics.Linecast(from, from - back * (reach + WallClearance), BlocksView, out var hit))
        {
            return reach;
        }

        var wall = hit.Fraction * (reach + WallClearance);
        return Math.Clamp(wall - WallClearance, 0f, reach);
    }

    /// <summary><paramref name="p"/>, or the point in front of the first wall on the line from the target to it.</summary>
    private Vector3 InFrontOfWalls(Vector3 target, Vector3 p)
    {
        var flat = new Vector3(p.X - target.X, 0f, p.Z - target.Z);
        var length = flat.Length();
        if (length < 1e-3f || !Runtime.Physics.Linecast(target, p, BlocksView, out var hit))
        {
            return p;
        }

        var allowed = Math.Max(0f, hit.Fraction * length - WallClearance);
        var q = target + flat / length * allowed;
        return new Vector3(q.X, p.Y, q.Z);
    }

    private Func<Collider, bool> BlocksView => _blocksView ??= c => c.AttachedRigidbody == null && c switch
    {
        BoxCollider box => box.Size.Y >= ObstructionHeight,
        CircleCollider circle => circle.Radius >= ObstructionRadius,
        _ => false,
    };

    private Transform? ResolveTarget()
    {
        if (_target != null && !_target.GameObject.IsDestroyed && _target.GameObject.ActiveInHierarchy)
        {
            return _target;
        }

        var vehicle = VehicleControls.FindPlayerVehicle();
        return vehicle?.Transform ?? (_target != null && !_target.GameObject.IsDestroyed ? _target : null);
    }

    private Vector3 Desired(Transform t, float yaw, float reach)
    {
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var lift = Math.Max(0f, Distance - reach) * PullInLift;
        var p = t.Position - back * reach + new Vector3(0f, Height + lift, 0f);
        p.Y = Math.Max(p.Y, GroundHeight + MinClearance);
        return p;
    }

    private void Aim(Transform t)
    {
        var forward = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var look = t.Position + new Vector3(0f, LookHeight, 0f);
        var ahead = forward * (Math.Max(0f, Distance - Reach) * PullInLookAhead);
        if (ahead == Vector3.Zero)
        {
            Transform.LookAt(look);
            return;
        }

        // Looking ahead raises the view; keep it low enough that the target stays in the upper part of the picture.
        var from = Transform.Position;
        var toAim = look + ahead - from;
        var flat = new Vector2(toAim.X, toAim.Z);
        var flatLength = flat.Length();
        if (flatLength < 1e-3f)
        {
            Transform.LookAt(look + ahead);
            return;
        }

        var toLook = look - from;
        var lookPitch = MathF.Atan2(-toLook.Y, new Vector2(toLook.X, toLook.Z).Length());
        var aimPitch = MathF.Atan2(-toAim.Y, flatLength);
        // The view's camera may be added after this component.
        _view ??= GameObject.GetComponent<Camera>();
        var halfView = (_view?.FieldOfView ?? 60f) * 0.5f * MathUtil.Deg2Rad;
        var maxDrop = MathF.Atan(PullInMaxDrop * MathF.Tan(halfView));
        var pitch = MathF.Max(aimPitch, lookPitch - maxDrop);
        var dir = flat / flatLength * MathF.Cos(pitch);
        Transform.LookAt(from + new Vector3(dir.X, -MathF.Sin(pitch), dir.Y));
    }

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
