using System.Numerics;
using CodeThree.Platform.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// A shape on the ground plane (x, z) that collides or, as a trigger, only senses. It belongs to the rigid
/// body on its object or the nearest parent; without one it is static and follows its transform.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports enter, stay and exit and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Offset of the shape's centre from the object, in its local space (y ignored).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The physics world's fixture for this collider, null until the next step has built it.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>Tells pairs of colliders apart; given once, when the collider first enters the world.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>True between OnEnable and OnDisable: the world keeps a fixture for it.</summary>
    internal bool InWorld { get; set; }

    /// <summary>Waiting for its fixture to be (re)built before the next step.</summary>
    internal bool Dirty { get; set; }

    /// <summary>Overlaps and contacts the world is tracking for this collider.</summary>
    internal int PairCount { get; set; }

    /// <summary>Slot in the world's trigger list while it is a trigger in the world, else -1.</summary>
    internal int TriggerIndex { get; set; } = -1;

    protected internal override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    /// <summary>A changed size, offset or trigger flag rebuilds the fixture before the next step.</summary>
    private protected void ShapeChanged()
    {
        if (InWorld)
        {
            Runtime.Physics.OnColliderChanged(this);
        }
    }
}

/// <summary>A box of <see cref="Size"/> metres; only x (width) and z (length) take part in physics.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }
}

/// <summary>A circle of <see cref="Radius"/> metres on the ground plane.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }
}
