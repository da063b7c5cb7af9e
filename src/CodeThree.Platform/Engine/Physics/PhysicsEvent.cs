using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>
/// A report gathered while walking the contacts and delivered once the walk is over, since handlers may
/// add or remove bodies and the contact list must not change under the walk.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;

    public Collider A;

    public Collider B;

    /// <summary>Contact point of a collision.</summary>
    public AVector2 Point;

    /// <summary>Contact normal of a collision, pointing from A toward B.</summary>
    public AVector2 Normal;

    public float RelativeSpeed;
}
