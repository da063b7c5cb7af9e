using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// A shape on the ground plane (x, z) that collides or, as a trigger, only senses. It belongs to the rigid
/// body on its object or the nearest parent; without one it is static and follows its transform.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and exit and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object, in its local space (y ignored).</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The physics backend's fixture for this collider.</summary>
    internal object? Fixture { get; set; }

    protected internal override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveCollider(this);
}

/// <summary>A box of <see cref="Size"/> metres; only x (width) and z (length) take part in physics.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A circle of <see cref="Radius"/> metres on the ground plane.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
