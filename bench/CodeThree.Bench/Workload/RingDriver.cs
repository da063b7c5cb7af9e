using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Bench.Workload;

/// <summary>Pushes its body round a ring of waypoints, so bodies keep crossing the triggers placed on the ring.</summary>
public sealed class RingDriver : Component
{
    public float Radius { get; set; } = 40f;

    public int Waypoints { get; set; } = 20;

    public float Force { get; set; } = 30f;

    public int Next { get; set; }

    private Rigidbody? _body;

    /// <summary>Collision-enter reports the bodies received, for the figures' header.</summary>
    public static int CollisionEnters { get; set; }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body == null)
        {
            return;
        }

        var target = PointOnRing(Next, Waypoints, Radius);
        var delta = target - Transform.Position;
        delta.Y = 0f;
        if (delta.LengthSquared() < 9f)
        {
            Next = (Next + 1) % Waypoints;
            return;
        }

        _body.AddForce(Vector3.Normalize(delta) * Force * _body.Mass);
    }

    protected override void OnCollisionEnter(Collision collision) => CollisionEnters++;

    public static Vector3 PointOnRing(int index, int count, float radius)
    {
        var angle = index * MathF.Tau / count;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
