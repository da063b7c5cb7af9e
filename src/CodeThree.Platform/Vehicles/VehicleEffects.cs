/*
 * Decides on each LateUpdate, from the body's flat velocity and the controller's last input,
 * whether the tyres are skidding, then lays marks and emits smoke at the points RearTyres writes
 * into a shared buffer. Collisions take a separate path that needs only the contact data and
 * throws sparks plus one flash. Both paths do nothing while Kit is null, and Attach sets it.
 * OnEnable looks up the sibling components and clears the skid state that later frames carry on
 * from.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// What a vehicle leaves behind: smoke from the rear tyres and dark marks on the road while it brakes hard,
/// pulls the handbrake at speed or slides sideways; sparks and a flash where it hits something. Reads the
/// controller, the body and the wheels; draws from the scene's <see cref="EffectKit"/>; allocates nothing.
/// </summary>
public sealed class VehicleEffects : Component
{
    /// <summary>
    /// Seconds between puffs, and the metres a tyre must travel before the next piece of mark is
    /// laid.
    /// </summary>
    private const float PuffEvery = 0.045f;
    private const float MarkStep = 0.35f;

    private static readonly Color SmokeColor = new(214, 214, 218, 140);
    private static readonly Color SparkColor = new(255, 206, 90);
    private static readonly Color FlashColor = new(255, 236, 180, 190);

    /// <summary>
    /// These three arrays run in parallel: index i is the same rear tyre in each, so RearTyres must
    /// fill its slots in a stable order.
    /// </summary>
    private readonly Vector3[] _lastMark = new Vector3[2];
    private readonly bool[] _marking = new bool[2];
    private readonly Vector3[] _tyres = new Vector3[2];
    private VehicleController? _controller;
    private Rigidbody? _body;
    private VehicleWheels? _wheels;
    private float _smokeClock;
    private Jitter _jitter = new(0x2545F491u);

    public EffectKit? Kit { get; set; }

    /// <summary>Width of the marks the tyres leave, in metres.</summary>
    public float TyreWidth { get; set; } = 0.24f;

    /// <summary>True while the tyres are sliding: smoke and marks are being laid.</summary>
    public bool Skidding { get; private set; }

    /// <summary>Adds the effects to a vehicle, drawing from <paramref name="kit"/>.</summary>
    public static VehicleEffects Attach(GameObject vehicle, EffectKit kit)
    {
        var effects = vehicle.AddComponent<VehicleEffects>();
        effects.Kit = kit;
        return effects;
    }

    /// <summary>
    /// A missing component stays null: without a body there is no smoke or marks, though collisions
    /// still spark. Clearing the marking flags stops a re-enabled vehicle from drawing a mark from
    /// where it last skidded.
    /// </summary>
    protected internal override void OnEnable()
    {
        _controller = GetComponent<VehicleController>();
        _body = GetComponent<Rigidbody>();
        _wheels = GetComponent<VehicleWheels>();
        _marking[0] = false;
        _marking[1] = false;
        Skidding = false;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        // With no time passed, Skidding and the marks in progress keep their last state.
        if (dt <= 0f || Kit is null || _body is null)
        {
            return;
        }

        var velocity = _body.Velocity;
        velocity.Y = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        // A heading that points straight up or down flattens to nearly zero, which cannot be
        // normalised, so +Z stands in.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var speed = velocity.Length();
        var along = Vector3.Dot(velocity, forward);
        // What is left of the velocity without its forward part: velocity (3, 0, 4) with forward
        // (0, 0, 1) gives along 4 and sideways 3, which counts as sliding.
        var sideways = (velocity - forward * along).Length();
        // Without a controller the input is default, so only sliding sideways can start a skid.
        var input = _controller?.LastInput ?? default;
        // The signed forward speed is tested, so braking while rolling backwards does not count.
        var hardBrake = _controller is { IsBraking: true } && input.Brake > 0.5f && along > 5f;
        var handbrake = input.Handbrake && speed > 4f;
        var sliding = sideways > 2.5f && speed > 4f;
        Skidding = hardBrake || handbrake || sliding;
        if (!Skidding)
        {
            // Ends both marks, so the next skid starts afresh instead of being joined to this one
            // across the gap.
            _marking[0] = false;
            _marking[1] = false;
            _smokeClock = 0f;
            return;
        }

        var count = RearTyres(forward);
        for (var i = 0; i < count; i++)
        {
            var ground = new Vector3(_tyres[i].X, 0f, _tyres[i].Z);
            // The first skidding frame only records a start point; each later piece begins where
            // the last ended, keeping the mark unbroken.
            if (!_marking[i])
            {
                _marking[i] = true;
                _lastMark[i] = ground;
            }
            else if (Vector3.DistanceSquared(ground, _lastMark[i]) > MarkStep * MarkStep)
            {
                Kit.Skids.Lay(_lastMark[i], ground, TyreWidth);
                _lastMark[i] = ground;
            }
        }

        _smokeClock += dt;
        // Keeps the smoke rate independent of frame rate: a 0.1 s frame emits two puffs per tyre
        // and carries 0.01 s over.
        while (_smokeClock >= PuffEvery)
        {
            _smokeClock -= PuffEvery;
            for (var i = 0; i < count; i++)
            {
                Kit.Smoke.Emit(new ParticleSpawn
                {
                    Position = new Vector3(_tyres[i].X, 0.25f, _tyres[i].Z),
                    Velocity = velocity * 0.15f + new Vector3(_jitter.Next() * 0.6f, 0.7f, _jitter.Next() * 0.6f),
                    Life = 1.1f + _jitter.Next() * 0.2f,
                    StartSize = 0.45f,
                    EndSize = 2.2f,
                    Color = SmokeColor,
                    Gravity = -0.4f,
                    Drag = 1.6f,
                });
            }
        }
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (Kit is null || collision.RelativeSpeed < 1.5f)
        {
            return;
        }

        var point = new Vector3(collision.Point.X, 0.55f, collision.Point.Z);
        var normal = collision.Normal;
        normal.Y = 0f;
        // A near-vertical contact normal has no usable flat direction, so the sparks fly out
        // behind the vehicle.
        if (normal.LengthSquared() < 1e-6f)
        {
            normal = -Transform.Forward;
        }

        normal = Vector3.Normalize(normal);
        // Harder knocks throw more sparks, further.
        var sparks = Math.Clamp((int)(4f + collision.RelativeSpeed * 0.8f), 4, 16);
        // A relative speed of 5 gives 8 sparks; from 15 upwards the count stays at 16, while their
        // launch speed keeps growing.
        for (var k = 0; k < sparks; k++)
        {
            var spray = normal + new Vector3(_jitter.Next(), 0.6f + _jitter.Next() * 0.5f, _jitter.Next());
            Kit.Sparks.Emit(new ParticleSpawn
            {
                Position = point,
                Velocity = spray * (2.5f + collision.RelativeSpeed * 0.35f),
                Life = 0.35f + _jitter.Next() * 0.15f,
                StartSize = 0.09f,
                EndSize = 0.03f,
                Color = SparkColor,
                Gravity = 9f,
                Drag = 0.8f,
            });
        }

        // The flash is a single short-lived particle with no velocity set, growing larger with the
        // impact speed.
        Kit.Sparks.Emit(new ParticleSpawn
        {
            Position = point,
            Life = 0.14f,
            StartSize = 0.5f,
            EndSize = 1.4f + collision.RelativeSpeed * 0.05f,
            Color = FlashColor,
        });
    }

    // Where the tyres that slide touch the road: the rear wheels the vehicle has, else two points at its tail.
    private int RearTyres(Vector3 forward)
    {
        // Returns how many leading slots of _tyres are valid; callers must not read past that, as
        // the rest may hold old positions.
        var count = 0;
        if (_wheels != null)
        {
            var list = _wheels.Wheels;
            for (var i = 0; i < list.Count && count < 2; i++)
            {
                if (!list[i].Steers)
                {
                    _tyres[count++] = list[i].Transform.Position;
                }
            }
        }

        // One rear wheel, as on a bike, is enough to skip this fallback.
        if (count == 0)
        {
            // Forward turned a quarter on the ground: (0, 0, 1) gives (1, 0, 0), placing the
            // points 0.75 either side of the tail.
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var tail = Transform.Position - forward * 1.4f;
            _tyres[0] = tail + right * 0.75f;
            _tyres[1] = tail - right * 0.75f;
            count = 2;
        }

        return count;
    }
}
