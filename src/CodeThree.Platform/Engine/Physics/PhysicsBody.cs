using CodeThree.Platform.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// The world's record of one Aether body: the rigid body it stands for, or the static collider that owns it,
/// and the transform it follows or writes.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, Transform transform, Rigidbody? rigidbody, Collider? staticCollider)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        body.Tag = this;
    }

    public Body Body { get; }

    /// <summary>The rigid body's transform, or the static collider's.</summary>
    public Transform Transform { get; }

    /// <summary>Null for the body of a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public Collider? StaticCollider { get; }

    /// <summary>Slot in the world's body list, for removal without a search.</summary>
    public int Index { get; set; }

    /// <summary>The transform version the body last matched; anything else means game code moved it.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The mass the fixture densities were last set for.</summary>
    public float AppliedMass { get; set; }

    /// <summary>Velocity at the start of the step, before contacts changed it: impacts are measured with it.</summary>
    public AVector2 StepVelocity { get; set; }

    public float StepAngularVelocity { get; set; }

    /// <summary>Where the body stood before the last step, for drawing it between steps.</summary>
    public AVector2 PreviousPosition { get; set; }

    public float PreviousAngle { get; set; }

    /// <summary>
    /// A dynamic rigid body: moved by the world, written back to its transform. The world keeps the body's type in
    /// step with the rigid body's kinematic flag, so the sweeps read it from the body they touch anyway.
    /// </summary>
    public bool IsSimulated => Rigidbody != null && Body.BodyType == BodyType.Dynamic;
}
