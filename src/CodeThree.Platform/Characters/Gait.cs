using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Characters;

/// <summary>What a person does with their arms while standing still.</summary>
public enum IdlePose
{
    /// <summary>Arms loose at the sides, swaying a little with the breath.</summary>
    Relaxed,

    /// <summary>One arm up, waving: someone calling the player over.</summary>
    Waving,

    /// <summary>Hands on the hips: bystanders watching the scene.</summary>
    HandsOnHips,
}

/// <summary>
/// Walk and run cycles for a person moved by something else (an animator, a route): reads how fast its object
/// moves over the ground and swings legs and arms in step, wider and quicker when running; standing, it holds
/// its <see cref="Idle"/> pose. Turns only the limb joints; allocates nothing.
/// </summary>
public sealed class Gait : Component
{
    private const float Deg = MathF.PI / 180f;

    private Vector3 _last;
    private bool _hasLast;
    private float _speed;
    private float _stride;
    private float _clock;

    public Transform? LeftLeg { get; set; }

    public Transform? RightLeg { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    public IdlePose Idle { get; set; }

    /// <summary>Speed in metres a second above which the cycle is a run.</summary>
    public float RunSpeed { get; set; } = 3f;

    /// <summary>Ground speed the gait last measured, smoothed, in metres a second.</summary>
    public float Speed => _speed;

    /// <summary>Starts the breathing and waving part-way, so a crowd does not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>Hooks the joints of a figure built by <see cref="FigureMeshes.Build"/>.</summary>
    public Gait Drive(FigureMeshes.Limbs limbs)
    {
        LeftLeg = limbs.LeftLeg;
        RightLeg = limbs.RightLeg;
        LeftArm = limbs.LeftArm;
        RightArm = limbs.RightArm;
        return this;
    }

    protected internal override void OnEnable()
    {
        _hasLast = false;
        _speed = 0f;
        _clock = Phase;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var p = Transform.Position;
        var moved = _hasLast ? new Vector2(p.X - _last.X, p.Z - _last.Z).Length() / dt : 0f;
        _last = p;
        _hasLast = true;
        // Smoothed, so one uneven frame does not jerk the legs.
        _speed += (moved - _speed) * MathF.Min(1f, dt * 10f);
        _clock += dt;

        if (_speed > 0.25f)
        {
            var running = _speed > RunSpeed;
            _stride += _speed * dt * (running ? 1.9f : 2.6f);
            var amplitude = MathF.Min(1f, _speed / 1.2f) * (running ? 55f : 30f) * Deg;
            var swing = MathF.Sin(_stride) * amplitude;
            // Runners carry their arms bent forward.
            var carry = running ? 25f * Deg : 0f;
            Set(LeftLeg, swing, 0f);
            Set(RightLeg, -swing, 0f);
            Set(LeftArm, carry - swing * 0.8f, 4f * Deg);
            Set(RightArm, carry + swing * 0.8f, -4f * Deg);
            return;
        }

        var breath = MathF.Sin(_clock * 1.8f) * 2.5f * Deg;
        Set(LeftLeg, 0f, 0f);
        Set(RightLeg, 0f, 0f);
        switch (Idle)
        {
            case IdlePose.Waving:
                Set(LeftArm, breath, 4f * Deg);
                // The right arm is on -x: raising it away from the body turns it the negative way about z.
                Set(RightArm, 0f, (-150f + 18f * MathF.Sin(_clock * 7f)) * Deg);
                break;
            case IdlePose.HandsOnHips:
                Set(LeftArm, -12f * Deg, 38f * Deg + breath);
                Set(RightArm, -12f * Deg, -38f * Deg - breath);
                break;
            default:
                Set(LeftArm, breath, 4f * Deg);
                Set(RightArm, -breath, -4f * Deg);
                break;
        }
    }

    // Forward swing about x (positive brings the foot or hand forward), then out to the side about z.
    private static void Set(Transform? joint, float forward, float outward)
    {
        if (joint != null)
        {
            joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, outward) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -forward);
        }
    }
}
