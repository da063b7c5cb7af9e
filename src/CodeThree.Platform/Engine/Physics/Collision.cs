using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>What a collision-enter report tells the receiving object about the other one.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeSpeed = relativeSpeed;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    /// <summary>Contact normal on the ground plane, pointing from the other object toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Closing speed at the contact in metres per second.</summary>
    public float RelativeSpeed { get; }
}
