using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Platform.Tests.Engine.Physics;

/// <summary>Counts the trigger and collision reports an object hears, with the fixed step each came in.</summary>
internal sealed class ContactRecorder : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public int EnterFrame { get; private set; } = -1;

    public int ExitFrame { get; private set; } = -1;

    public List<Collider> Others { get; } = new();

    /// <summary>Copies of the collision reports, since the world refills one report object for every crash.</summary>
    public List<Hit> Collisions { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        EnterFrame = Runtime.Time.FrameCount;
        Others.Add(other);
    }

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        ExitFrame = Runtime.Time.FrameCount;
        Others.Add(other);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Collisions.Add(new Hit(collision.Collider, collision.Point, collision.Normal, collision.RelativeSpeed));
}

internal readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float RelativeSpeed);

/// <summary>Drives a kinematic body by its transform, as traffic moved along waypoints would be.</summary>
internal sealed class TransformMover : Component
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;
}

internal static class PhysicsFixture
{
    /// <summary>Starts a one-scene host whose frames are one fixed step each, so frame counts are step counts.</summary>
    public static TestHost Start(Action build)
    {
        var host = TestHost.Start(s => s.Add("Physics", _ => build()));
        host.FrameStep = GameClock.FixedStep;
        return host;
    }

    public static GameObject Object(string name, Vector3 position, float yawDegrees = 0f, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.FromYaw(yawDegrees * MathUtil.Deg2Rad);
        return go;
    }

    public static BoxCollider Box(GameObject go, float width, float length, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider Circle(GameObject go, float radius, bool trigger = false)
    {
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }
}
