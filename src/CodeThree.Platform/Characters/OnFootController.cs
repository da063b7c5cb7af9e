using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Characters;

/// <summary>
/// The on-foot character: walks, or runs with shift, the run button or a stick pushed all the way, on the ground
/// plane relative to the follow camera's view. Keyboard (arrows or WASD), pad and the on-screen joystick all
/// work. It moves its rigid body (rotation frozen) so its collider is seen by trigger zones, which know it by
/// the tag the scene gives it; the <see cref="Model"/> child turns to face where it walks and swings its limbs.
/// </summary>
public sealed class OnFootController : Component
{
    private Rigidbody? _body;
    private float _facing;
    private float _stride;
    private Quaternion _leftLegRest = Quaternion.Identity;
    private Quaternion _rightLegRest = Quaternion.Identity;
    private Quaternion _leftArmRest = Quaternion.Identity;
    private Quaternion _rightArmRest = Quaternion.Identity;

    public float WalkSpeed { get; set; } = 2.8f;

    public float RunSpeed { get; set; } = 6.5f;

    /// <summary>How quickly it gets up to speed and stops, m/s².</summary>
    public float Acceleration { get; set; } = 20f;

    /// <summary>The view the controls are relative to; the screen's camera when not set.</summary>
    public CharacterCamera? ViewCamera { get; set; }

    /// <summary>The visible body, turned to face the walking direction.</summary>
    public Transform? Model { get; set; }

    public Transform? LeftLeg { get; set; }

    public Transform? RightLeg { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    /// <summary>While this holds, the character reads no controls and stands; null never holds.</summary>
    public IInputHold? Hold { get; set; }

    /// <summary>Ground speed in m/s, as of the last fixed step.</summary>
    public float Speed { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>The heading the model faces, radians.</summary>
    public float Facing => _facing;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body != null)
        {
            _body.FreezeRotation = true;
        }
    }

    protected internal override void Start()
    {
        _leftLegRest = LeftLeg?.LocalRotation ?? Quaternion.Identity;
        _rightLegRest = RightLeg?.LocalRotation ?? Quaternion.Identity;
        _leftArmRest = LeftArm?.LocalRotation ?? Quaternion.Identity;
        _rightArmRest = RightArm?.LocalRotation ?? Quaternion.Identity;
        _facing = Model != null ? YawOf(Model.Rotation) : Transform.Yaw;
    }

    protected internal override void OnDisable()
    {
        Speed = 0f;
        if (_body != null && !_body.IsKinematic)
        {
            _body.Velocity = Vector3.Zero;
        }
    }

    protected internal override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        var body = _body;
        if (body == null || body.IsKinematic)
        {
            Speed = 0f;
            return;
        }

        if (Hold is { IsHeld: true })
        {
            // Standing, not sliding: a character stops at once, as it does when its controller goes off.
            Speed = 0f;
            IsRunning = false;
            body.Velocity = Vector3.Zero;
            return;
        }

        var input = Runtime.Input;
        var move = new Vector2(input.Horizontal, input.Vertical);
        var run = !input.KeyboardCaptured && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        var pad = new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        run |= pad.Length() > 0.92f;
        var stick = OnFootJoystick.Current;
        if (stick != null)
        {
            var v = stick.Value;
            move += v;
            run |= stick.Run || v.Length() > 0.92f;
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        var yaw = ViewCamera != null ? ViewCamera.Yaw : Camera.Main?.Transform.Yaw ?? 0f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        IsRunning = run && move.LengthSquared() > 0.01f;
        var wish = (forward * move.Y + right * move.X) * (IsRunning ? RunSpeed : WalkSpeed);
        var velocity = MathUtil.MoveTowards(body.Velocity, wish, Acceleration * Time.FixedDeltaTime);
        body.Velocity = velocity;
        Speed = velocity.Length();
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var v = _body?.Velocity ?? Vector3.Zero;
        if (v.LengthSquared() > 0.04f)
        {
            var wanted = MathF.Atan2(v.X, v.Z);
            var delta = MathF.IEEERemainder(wanted - _facing, 2f * MathF.PI);
            _facing += delta * MathUtil.Clamp01(dt * 12f);
        }

        if (Model != null)
        {
            Model.Rotation = MathUtil.FromYaw(_facing);
        }

        // Limbs swing with the distance covered, wider when running, and settle when standing.
        var speed = v.Length();
        _stride += speed * dt * 2.2f;
        var amplitude = Math.Min(1f, speed / Math.Max(0.1f, WalkSpeed)) * (IsRunning ? 50f : 32f) * MathUtil.Deg2Rad;
        var swing = MathF.Sin(_stride) * amplitude;
        Swing(LeftLeg, _leftLegRest, swing);
        Swing(RightLeg, _rightLegRest, -swing);
        Swing(LeftArm, _leftArmRest, -swing * 0.8f);
        Swing(RightArm, _rightArmRest, swing * 0.8f);
    }

    private static void Swing(Transform? limb, Quaternion rest, float angle)
    {
        if (limb != null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle) * rest;
        }
    }

    private static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }
}
