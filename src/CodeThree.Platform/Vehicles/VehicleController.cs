using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles.Replay;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The arcade driving model of one vehicle, on the object that carries its rigid body. Each fixed step it reads
/// the controls (the player's keyboard, pad and on-screen controls, or a scripted <see cref="Driver"/>) and turns
/// them into velocity changes on the body: engine and brakes along the heading, most of the sideways slide taken
/// out, a yaw rate from the steering. It only ever adds what the controls ask for, so the body's drag and
/// kinematic flag, which game code sets for its brake buttons and pauses, act on the vehicle at once.
/// Disabled, it ignores the controls and the vehicle stands still unless pushed (<see cref="ParkedBrake"/>).
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Drag above which the engine's pull fades: more than any brake button sets, less than a hold.</summary>
    public const float StallDrag = 5f;

    /// <summary>How hard a held vehicle is brought to a stand, m/s²: from top speed in well under a second.</summary>
    public const float HoldDeceleration = 60f;

    internal static readonly ComponentRegistry<VehicleController> Registry = new();

    private Rigidbody? _body;
    private Transform? _leanBody;
    private float _steer;
    private float _lean;
    private Quaternion _leanBase = Quaternion.Identity;
    private bool _brakeLightsOn;
    private bool _brakeLightsSet;

    public VehicleKind Kind { get; set; } = VehicleKind.Car;

    /// <summary>Top speed in km/h, enforced by the controller; game code may change it while driving.</summary>
    public float MaxSpeed { get; set; } = 130f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseMaxSpeed { get; set; } = 25f;

    /// <summary>Engine pull at full throttle from low speed, m/s².</summary>
    public float Acceleration { get; set; } = 7.5f;

    public float BrakeDeceleration { get; set; } = 14f;

    /// <summary>Slowing with no pedal pressed (engine braking and rolling), m/s².</summary>
    public float CoastDeceleration { get; set; } = 1.2f;

    public float HandbrakeDeceleration { get; set; } = 5f;

    /// <summary>Distance between the axles; shorter turns tighter.</summary>
    public float Wheelbase { get; set; } = 2.6f;

    /// <summary>Front-wheel angle at full lock when slow, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Front-wheel angle at full lock at top speed, degrees: steering calms down as speed rises.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;

    /// <summary>How hard the tyres can pull the vehicle round a bend, m/s²; caps the yaw rate at speed.</summary>
    public float MaxLateralAcceleration { get; set; } = 13f;

    /// <summary>Fraction of the sideways slide removed each fixed step (1 rides on rails, 0 is ice).</summary>
    public float Grip { get; set; } = 0.88f;

    /// <summary>Grip while the handbrake is on: the tail steps out.</summary>
    public float HandbrakeGrip { get; set; } = 0.2f;

    /// <summary>How fast the steering follows the controls, full lock per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>Seconds a held steering key takes to wind the wheel to full lock; heavier vehicles take longer.</summary>
    public float KeySteerRampTime { get; set; } = 0.6f;

    /// <summary>Speed in km/h from which a held key takes the whole <see cref="KeySteerRampTime"/>; slower, it winds in sooner.</summary>
    public float KeyRampSpeed { get; set; } = 30f;

    /// <summary>Share of full lock a held key reaches at top speed; the stick and the on-screen wheel reach all of it.</summary>
    public float KeyHighSpeedLock { get; set; } = 0.6f;

    /// <summary>Share of the closing speed given back in a crash, so the vehicle bounces off walls and traffic.</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Bikes: the child that leans into turns; its rotation when set is the upright pose.</summary>
    public Transform? LeanBody
    {
        get => _leanBody;
        set
        {
            _leanBody = value;
            _leanBase = value?.LocalRotation ?? Quaternion.Identity;
        }
    }

    /// <summary>The most a bike leans, degrees; 0 keeps the body upright.</summary>

    public float MaxLean { get; set; }

    /// <summary>Renderers that glow while braking.</summary>
    public List<MeshRenderer> BrakeLights { get; } = new();

    public Color BrakeLightOnColor { get; set; } = new(255, 40, 30);

    public Color BrakeLightOffColor { get; set; } = new(110, 14, 12);

    /// <summary>Drives the vehicle in place of the player (tests, demos, chase scripts); null reads the player's controls.</summary>
    public IVehicleDriver? Driver { get; set; }

    /// <summary>
    /// While this holds, the vehicle reads no controls (nor its <see cref="Driver"/>) and is brought to a stand
    /// and kept there; when it lets go the controls come back. Null never holds.
    /// </summary>
    public IInputHold? Hold { get; set; }

    /// <summary>True while <see cref="Hold"/> keeps the controls away.</summary>
    public bool IsHeld => Hold is { IsHeld: true };
    /// <summary>Records the controls handed to this vehicle each fixed step, or replays recorded ones; null for neither.</summary>
    public IDriveInputTap? InputTap { get; set; }

    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    /// <summary>The controls as read in the last fixed step.</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>Speed along the heading in m/s; negative while reversing.</summary>
    public float ForwardSpeed
    {
        get
        {
            var body = Body;
            return body == null ? 0f : Vector3.Dot(body.Velocity, FlatForward);
        }
    }

    /// <summary>Ground speed in km/h, for speedometers.</summary>
    public float SpeedKmh => (Body?.Speed ?? 0f) * 3.6f;

    /// <summary>Where the steering stands, -1 (full left) to 1 (full right), whichever control turned it.</summary>
    public float SteerPosition => _steer;

    /// <summary>Current front-wheel angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>True while the brake pedal slows the vehicle or the handbrake is on.</summary>
    public bool IsBraking { get; private set; }

    /// <summary>Current lean in degrees, positive into a right-hand turn.</summary>
    public float Lean => _lean;

    private Vector3 FlatForward
    {
        get
        {
            var f = Transform.Forward;
            f.Y = 0f;
            var len = f.Length();
            return len < 1e-6f ? Vector3.UnitZ : f / len;
        }
    }

    /// <summary>Copies a handling profile onto this controller and the body's mass.</summary>
    public void Apply(VehicleProfile profile)
    {
        Kind = profile.Kind;
        MaxSpeed = profile.MaxSpeed;
        ReverseMaxSpeed = profile.ReverseMaxSpeed;
        Acceleration = profile.Acceleration;
        BrakeDeceleration = profile.BrakeDeceleration;
        CoastDeceleration = profile.CoastDeceleration;
        Wheelbase = profile.Wheelbase;
        MaxSteerAngle = profile.MaxSteerAngle;
        HighSpeedSteerAngle = profile.HighSpeedSteerAngle;
        MaxLateralAcceleration = profile.MaxLateralAcceleration;
        Grip = profile.Grip;
        HandbrakeGrip = profile.HandbrakeGrip;
        KeySteerRampTime = profile.KeySteerRampTime;
        MaxLean = profile.MaxLean;
        if (Body is { } body)
        {
            body.Mass = profile.Mass;
        }
    }

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        ParkedBrake.For(this);
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable()
    {
        Registry.Remove(this);
        _steer = 0f;
        SteerAngle = 0f;
        LastInput = DriveInput.None;
        IsBraking = false;
        UpdateBrakeLights();
    }

    protected internal override void FixedUpdate()
    {
        var body = Body;
        if (body == null || body.IsKinematic)
        {
            LastInput = DriveInput.None;
            IsBraking = false;
            InputTap?.Stepped(this, DriveStep.Frozen);
            return;
        }

        if (IsHeld || (InputTap?.Holds(this) ?? false))
        {
            Stand(body, Time.FixedDeltaTime);
            InputTap?.Stepped(this, DriveStep.Held);
            return;
        }

        var input = Driver?.GetInput(this) ?? PlayerDriveInput.Read(Runtime.Input);
        input.Steer = Math.Clamp(input.Steer, -1f, 1f);
        input.Throttle = Math.Clamp(input.Throttle, 0f, 1f);
        input.Brake = Math.Clamp(input.Brake, 0f, 1f);
        InputTap?.Handing(this, ref input);
        LastInput = input;
        Simulate(body, input, Time.FixedDeltaTime);
        InputTap?.Stepped(this, DriveStep.Driven);
    }

    /// <summary>The physics stops a crash dead; give some of the closing speed back along the contact normal.</summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        var body = Body;
        if (body == null || body.IsKinematic || collision.Collider.IsTrigger || collision.RelativeSpeed < 1.5f)
        {
            return;
        }

        var n = collision.Normal;
        n.Y = 0f;
        if (n.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Something loose and much lighter (a bin, a cone) is shoved aside rather than bounced off: it pushes
        // back only in the share of its weight to ours.
        var other = collision.Collider.AttachedRigidbody;
        var pushBack = other == null || other.IsKinematic ? 1f : Math.Min(1f, other.Mass / body.Mass);
        body.Velocity += Vector3.Normalize(n) * (collision.RelativeSpeed * Math.Clamp(Bounciness, 0f, 1f) * pushBack);
    }

    protected internal override void LateUpdate()
    {
        UpdateLean(Time.DeltaTime);
        UpdateBrakeLights();
    }

    // Held: no controls, wheels straight, and the body stopped hard so that nothing creeps behind a panel,
    // even when traffic shoves it.
    private void Stand(Rigidbody body, float dt)
    {
        LastInput = DriveInput.None;
        IsBraking = false;
        _steer = 0f;
        SteerAngle = 0f;
        var v = body.Velocity;
        if (v.LengthSquared() > 0f)
        {
            body.Velocity = MathUtil.MoveTowards(v, Vector3.Zero, HoldDeceleration * dt);
        }

        if (body.AngularVelocity != 0f)
        {
            body.AngularVelocity = 0f;
        }
    }

    private void Simulate(Rigidbody body, in DriveInput input, float dt)
    {
        var fwd = FlatForward;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var v = body.Velocity;
        var vf = Vector3.Dot(v, fwd);
        var vl = Vector3.Dot(v, right);
        var maxFwd = Math.Max(0f, MaxSpeed) / 3.6f;
        var maxRev = Math.Max(0f, ReverseMaxSpeed) / 3.6f;

        var speedFraction = maxFwd > 0f ? Math.Clamp(MathF.Abs(vf) / maxFwd, 0f, 1f) : 0f;
        var steerTarget = SteerTarget(input, MathF.Abs(vf), dt);
        _steer = MathUtil.MoveTowards(_steer, steerTarget, SteerRate(steerTarget) * dt);
        SteerAngle = _steer * (MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * speedFraction);

        var accel = Longitudinal(input, vf, maxFwd, maxRev, body.Drag, dt);
        IsBraking = input.Handbrake || (input.Brake > 0.05f && vf > 0.5f) || (input.Throttle > 0.05f && vf < -0.5f);

        // Tyres take most of the sideways slide out each step; the handbrake lets the tail go.
        var grip = Math.Clamp(input.Handbrake ? HandbrakeGrip : Grip, 0f, 1f);
        var dv = fwd * (accel * dt) - right * (vl * grip);
        if (dv.LengthSquared() > 0f)
        {
            body.Velocity = v + dv;
        }

        // A bicycle model gives the yaw rate; the tyres' limit caps it at speed. Turning right lowers the heading.
        var yawRate = -vf * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / Math.Max(0.5f, Wheelbase);
        var speed = MathF.Abs(vf);
        var cap = MaxLateralAcceleration * (input.Handbrake ? 1.5f : 1f) / Math.Max(1f, speed);
        yawRate = Math.Clamp(yawRate, -cap, cap);
        if (input.Handbrake)
        {
            yawRate *= 1.3f;
        }

        // Blend rather than set, so a knock from a wall still turns the vehicle for a moment.
        var w = body.AngularVelocity;
        var blended = w + (yawRate - w) * 0.5f;
        if (MathF.Abs(blended - w) > 1e-6f)
        {
            body.AngularVelocity = blended;
        }
    }

    /// <summary>
    /// Where the wheel is heading this step, -1 to 1. A proportional control is taken as it is. An on/off key
    /// winds the wheel in along a curve, slow at first, and lets it reach less lock the faster the vehicle goes,
    /// so a tap nudges the car across the lane and only a held key turns it hard.
    /// </summary>
    private float SteerTarget(in DriveInput input, float speed, float dt)
    {
        var dir = MathF.Sign(input.Steer);
        if (!input.DigitalSteer || dir == 0)
        {
            return input.Steer;
        }

        // A handbrake turn is meant hard: the key throws the wheel to full lock.
        if (input.Handbrake)
        {
            return dir;
        }

        // Manoeuvring at walking pace the key gives the full lock at once, since the car hardly turns for it;
        // from town speeds up the wheel winds in over the whole ramp time and reaches less lock the faster it goes.
        var town = KeyRampSpeed / 3.6f;
        var slow = MathUtil.Clamp01(speed / town);
        var rampTime = KeySteerRampTime * slow * slow;
        var top = MaxSpeed / 3.6f;
        var fast = top > town ? MathUtil.Clamp01((speed - town) / (top - town)) : 0f;
        var lockAtSpeed = 1f - (1f - Math.Clamp(KeyHighSpeedLock, 0f, 1f)) * fast;
        if (rampTime <= 0f)
        {
            return dir * lockAtSpeed;
        }

        // Carry on from where the wheel already stands, so a key pressed again mid-turn does not start over.
        var wound = MathF.Sign(_steer) == dir ? MathUtil.Clamp01(MathF.Abs(_steer) / lockAtSpeed) : 0f;
        var ramp = MathUtil.Clamp01(Unwind(wound) + dt / rampTime);
        return dir * Wind(ramp) * lockAtSpeed;
    }

    /// <summary>Part straight line, part curve: the wheel answers at once but only a hold winds it far.</summary>
    private static float Wind(float ramp) => 0.35f * ramp + 0.65f * ramp * ramp;

    /// <summary>The ramp at which <see cref="Wind"/> gives <paramref name="wound"/>.</summary>
    private static float Unwind(float wound) => (-0.35f + MathF.Sqrt(0.1225f + 2.6f * wound)) / 1.3f;

    /// <summary>How far the wheel may move per second: toward the controls at the steer speed, back to centre twice as fast.</summary>
    private float SteerRate(float target)
    {
        var back = MathF.Abs(target) < MathF.Abs(_steer) || MathF.Sign(target) != MathF.Sign(_steer);
        return back ? SteerSpeed * 2f : SteerSpeed;
    }

    /// <summary>Acceleration along the heading this step, m/s².</summary>
    private float Longitudinal(in DriveInput input, float vf, float maxFwd, float maxRev, float drag, float dt)
    {
        // Game code holds a car in place with a huge drag (100 at a goal); the engine must not creep it
        // along against that, so its pull fades once the drag is beyond anything used for driving.
        var engine = drag > StallDrag ? StallDrag / drag : 1f;
        var accel = 0f;
        var pedal = false;
        if (input.Throttle > 0f)
        {
            pedal = true;
            if (vf < -0.5f)
            {
                accel += BrakeDeceleration * input.Throttle;
            }
            else if (vf < maxFwd)
            {
                accel += Acceleration * engine * input.Throttle * Taper(vf, maxFwd);
            }
        }

        if (input.Brake > 0f)
        {
            pedal = true;
            if (vf > 0.5f)
            {
                accel -= BrakeDeceleration * input.Brake;
            }
            else if (vf > -maxRev && input.Throttle <= 0f)
            {
                accel -= Acceleration * engine * 0.6f * input.Brake * Taper(-vf, maxRev);
            }
        }

        if (!pedal)
        {
            accel -= MathF.Sign(vf) * CoastDeceleration;
        }

        if (input.Handbrake)
        {
            accel -= MathF.Sign(vf) * HandbrakeDeceleration;
        }

        // Brakes and coasting stop the vehicle; they never push it back the other way.
        var braking = (vf > 0f && accel < 0f && input.Throttle <= 0f) || (vf < 0f && accel > 0f && input.Brake <= 0f);
        if (braking && MathF.Abs(accel * dt) > MathF.Abs(vf))
        {
            accel = -vf / dt;
        }

        // Above the top speed (lowered while driving, or after a shove) the brakes bring it back down.
        if (vf > maxFwd)
        {
            accel = Math.Min(accel, -Math.Min(BrakeDeceleration, (vf - maxFwd) / dt));
        }
        else if (vf < -maxRev)
        {
            accel = Math.Max(accel, Math.Min(BrakeDeceleration, (-maxRev - vf) / dt));
        }

        return accel;
    }

    /// <summary>Full pull up to three quarters of the top speed, fading to none at it.</summary>
    private static float Taper(float speed, float max)
    {
        if (max <= 0f)
        {
            return 0f;
        }

        return Math.Clamp((1f - speed / max) * 4f, 0f, 1f);
    }

    private void UpdateLean(float dt)
    {
        if (LeanBody == null || MaxLean <= 0f)
        {
            return;
        }

        // Lean the way a rider would: by the sideways pull of the turn, rolled to the inside.
        var target = 0f;
        var body = Body;
        if (body != null && IsActiveAndEnabled)
        {
            var lateral = ForwardSpeed * body.AngularVelocity;
            target = Math.Clamp(-MathF.Atan(lateral / 9.81f) * MathUtil.Rad2Deg, -MaxLean, MaxLean);
        }

        _lean += (target - _lean) * MathUtil.Clamp01(dt * 6f);
        LeanBody.LocalRotation = _leanBase * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _lean * MathUtil.Deg2Rad);
    }

    private void UpdateBrakeLights()
    {
        var on = IsBraking && IsActiveAndEnabled;
        if (_brakeLightsSet && on == _brakeLightsOn)
        {
            return;
        }

        _brakeLightsSet = true;
        _brakeLightsOn = on;
        for (var i = 0; i < BrakeLights.Count; i++)
        {
            var m = BrakeLights[i].Material;
            m.Color = on ? BrakeLightOnColor : BrakeLightOffColor;
            m.Emissive = on ? 1f : 0.15f;
        }
    }
}
