using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>Where a line first met a solid shape on the ground plane.</summary>
public readonly record struct LineHit(Collider Collider, Vector3 Point, Vector3 Normal, float Fraction);

public sealed partial class PhysicsWorld
{
    private RayCastReportFixtureDelegate? _onLineFixture;
    private Func<Collider, bool>? _lineAccept;
    private LineHit _lineHit;
    private bool _lineFound;

    /// <summary>
    /// The nearest solid (not trigger) shape that the flat line from <paramref name="from"/> to
    /// <paramref name="to"/> crosses, among those <paramref name="accept"/> takes (null takes every one). Heights
    /// are ignored; a shape that holds <paramref name="from"/> is not counted, so a line cast out from a vehicle
    /// skips the vehicle itself. Called from update and late update (cameras); allocates nothing when the
    /// caller keeps its filter delegate.
    /// </summary>
    public bool Linecast(Vector3 from, Vector3 to, Func<Collider, bool>? accept, out LineHit hit)
    {
        hit = default;
        var a = PlaneMath.ToPlane(from);
        var b = PlaneMath.ToPlane(to);
        if ((a - b).LengthSquared() < 1e-8f)
        {
            return false;
        }

        _onLineFixture ??= OnLineFixture;
        _lineAccept = accept;
        _lineFound = false;
        _world.RayCast(_onLineFixture, a, b);
        _lineAccept = null;
        if (!_lineFound)
        {
            return false;
        }

        hit = _lineHit;
        _lineHit = default;
        return true;
    }

    /// <summary>Keeps the nearest accepted hit: clipping the ray to it leaves only nearer shapes to report.</summary>
    private float OnLineFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider collider || collider.IsTrigger || (_lineAccept != null && !_lineAccept(collider)))
        {
            return -1f;
        }

        _lineFound = true;
        _lineHit = new LineHit(collider, new Vector3(point.X, 0f, point.Y), new Vector3(normal.X, 0f, normal.Y), fraction);
        return fraction;
    }
}
