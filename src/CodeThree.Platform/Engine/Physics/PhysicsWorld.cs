using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// The ground-plane physics of the active scene: rigid bodies and colliders, stepped at the fixed step, with
/// trigger and collision reports delivered to both objects after each step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void AddBody(Rigidbody body)
    {
    }

    internal void RemoveBody(Rigidbody body)
    {
    }

    internal void AddCollider(Collider collider)
    {
    }

    internal void RemoveCollider(Collider collider)
    {
    }

    internal void OnBodyChanged(Rigidbody body)
    {
    }

    internal Vector3 GetVelocity(Rigidbody body) => Vector3.Zero;

    internal void SetVelocity(Rigidbody body, Vector3 v)
    {
    }

    internal float GetAngularVelocity(Rigidbody body) => 0f;

    internal void SetAngularVelocity(Rigidbody body, float w)
    {
    }

    internal void AddForce(Rigidbody body, Vector3 force, Vector3? point)
    {
    }

    internal void AddImpulse(Rigidbody body, Vector3 impulse)
    {
    }

    internal void AddTorque(Rigidbody body, float torque)
    {
    }

    /// <summary>One fixed step: sync moved static and kinematic shapes, step the world, write bodies back, report contacts.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Called once per frame after the fixed steps.</summary>
    internal void Interpolate()
    {
    }
}
