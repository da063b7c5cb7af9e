using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// Throws a loose prop off the line of whatever heavy thing hits it, to the side it was hit on, so a car
/// that meets a bin square on knocks it away instead of carrying it along on its bumper.
/// </summary>
public sealed class KnockAside : Component
{
    /// <summary>Only a hitter this many times heavier knocks the prop aside; props nudging props do not.</summary>
    public const float HeavierBy = 3f;

    /// <summary>Sideways speed given, as a share of the hitter's speed.</summary>
    public const float SideShare = 1f;

    /// <summary>Spin given, radians per second per metre per second of the hitter's speed.</summary>
    public const float SpinPerSpeed = 0.4f;

    /// <summary>Below this speed (m/s) a touch only pushes.</summary>
    public const float MinSpeed = 1f;

    private Rigidbody? _body;

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = _body ??= GetComponent<Rigidbody>();
        var hitter = collision.Collider.AttachedRigidbody;
        if (body == null || body.IsKinematic || hitter == null || hitter.Mass < body.Mass * HeavierBy)
        {
            return;
        }

        var velocity = hitter.Velocity;
        var speed = velocity.Length();
        if (speed < MinSpeed)
        {
            return;
        }

        var along = velocity / speed;
        // Square to the hitter's way, on the side of its centre line the prop stands (the right when dead ahead).
        var side = new Vector3(-along.Z, 0f, along.X);
        var offset = Vector3.Dot(Transform.Position - hitter.Transform.Position, side);
        var sign = offset < 0f ? -1f : 1f;
        // Topped up to the share, not added: a bench that turns into the bumper again is not thrown twice as far.
        var wanted = SideShare * speed - Vector3.Dot(body.Velocity, side) * sign;
        if (wanted > 0f)
        {
            body.AddImpulse(side * (sign * wanted * body.Mass));
            body.AngularVelocity = sign * SpinPerSpeed * speed;
        }
    }
}
