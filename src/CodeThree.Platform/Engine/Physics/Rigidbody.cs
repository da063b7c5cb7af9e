using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// A body that moves on the ground plane under forces and collisions. Velocity is in world space with y
/// always 0. A kinematic body stops at once and ignores forces until it is made dynamic again.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _freezeRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(0.001f, value);
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    /// <summary>Linear damping: the fraction of speed lost per second is about drag (at small values).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    /// <summary>Keeps the body from turning under collisions and torques.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    public Vector3 Velocity
    {
        get => Runtime.Physics.GetVelocity(this);
        set => Runtime.Physics.SetVelocity(this, value);
    }

    /// <summary>Turn rate about the vertical axis, radians per second; positive turns +Z toward +X.</summary>
    public float AngularVelocity
    {
        get => Runtime.Physics.GetAngularVelocity(this);
        set => Runtime.Physics.SetAngularVelocity(this, value);
    }

    /// <summary>Speed on the ground plane in metres per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>The body in the physics world while the component is enabled on an active object.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Velocity set while the body is out of the world; applied when it is created.</summary>
    internal Vector3 PendingVelocity { get; set; }

    internal float PendingAngularVelocity { get; set; }

    /// <summary>Forces and torques added while the body is out of the world, for its first step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal float PendingTorque { get; set; }

    /// <summary>Pushes with a force (newtons) for the next fixed step, at the centre of mass.</summary>
    public void AddForce(Vector3 force) => Runtime.Physics.AddForce(this, force, null);

    /// <summary>Pushes with a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point) => Runtime.Physics.AddForce(this, force, point);

    /// <summary>Changes velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Runtime.Physics.AddImpulse(this, impulse);

    /// <summary>Turns with a torque (newton metres) for the next fixed step; positive turns +Z toward +X.</summary>
    public void AddTorque(float torque) => Runtime.Physics.AddTorque(this, torque);

    /// <summary>Moves the body to a place and heading at once (teleport), keeping its velocity.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveBody(this);
}
