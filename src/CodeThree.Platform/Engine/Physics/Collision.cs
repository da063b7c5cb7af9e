using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// What a collision-enter report tells the receiving object about the other one. The world refills one
/// object for every report so that crashes allocate nothing: keep the values, not the object.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        Set(collider, point, normal, relativeSpeed);
    }

    // The world keeps one report, made with it and refilled for every contact, so the first bump of play allocates nothing.
    internal Collision()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; private set; }

    /// <summary>Contact normal on the ground plane, pointing from the other object toward this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>How fast the two touching points met, in metres per second, measured before the impact.</summary>
    public float RelativeSpeed { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeSpeed = relativeSpeed;
    }
}
