using System.Numerics;
using System.Runtime.InteropServices;
using CodeThree.Platform.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a busy scene up front: growing them later would allocate in the middle of play.
    private readonly Dictionary<long, ContactPair> _pairs = new(512);
    private readonly QueryReportFixtureDelegate _onQueryFixture;
    private Collider? _queryTrigger;
    private ATransform _queryTransform;
    private PhysicsEvent[] _events = new PhysicsEvent[512];
    private readonly Collision _collision = new();
    private int _eventCount;
    private int _stamp;

    /// <summary>
    /// Finds this step's touching pairs: solid contacts from the world's contact list, trigger overlaps by
    /// querying around each trigger. A pair not seen before enters (or collides), a known trigger pair stays,
    /// and a known pair that was not seen this step exits.
    /// </summary>
    private void CollectContacts()
    {
        _stamp++;
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching && c.Enabled && c.FixtureA.Tag is Collider a && c.FixtureB.Tag is Collider b)
            {
                SeePair(a, b, false, c);
            }
        }

        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var fixture = trigger.Fixture!;
            fixture.Body.GetTransform(out _queryTransform);
            fixture.Shape.ComputeAABB(out var box, ref _queryTransform, 0);
            _queryTrigger = trigger;
            _world.QueryAABB(_onQueryFixture, ref box);
        }

        _queryTrigger = null;
        SweepPairs();
    }

    /// <summary>Tests one fixture near the trigger being queried; always goes on with the query.</summary>
    private bool OnQueryFixture(Fixture other)
    {
        var trigger = _queryTrigger!;
        var mine = trigger.Fixture!;
        if (other == mine || other.Body == mine.Body || other.Tag is not Collider collider)
        {
            return true;
        }

        // Shapes that never move report nothing to each other (a zone drawn over a wall).
        if (trigger.AttachedRigidbody == null && collider.AttachedRigidbody == null)
        {
            return true;
        }

        // Two triggers find each other twice; the one with the lower id takes the pair.
        if (collider.TriggerIndex >= 0 && collider.PhysicsId < trigger.PhysicsId)
        {
            return true;
        }

        other.Body.GetTransform(out var otherTransform);
        if (ShapesTouch(mine.Shape, ref _queryTransform, other.Shape, ref otherTransform))
        {
            SeePair(trigger, collider, true, null);
        }

        return true;
    }

    private static bool ShapesTouch(Shape a, ref ATransform ta, Shape b, ref ATransform tb)
    {
        var manifold = default(Manifold);
        if (a is PolygonShape pa)
        {
            if (b is PolygonShape pb)
            {
                AetherCollision.CollidePolygons(ref manifold, pa, ref ta, pb, ref tb);
            }
            else
            {
                AetherCollision.CollidePolygonAndCircle(ref manifold, pa, ref ta, (CircleShape)b, ref tb);
            }
        }
        else if (b is PolygonShape pb)
        {
            AetherCollision.CollidePolygonAndCircle(ref manifold, pb, ref tb, (CircleShape)a, ref ta);
        }
        else
        {
            AetherCollision.CollideCircles(ref manifold, (CircleShape)a, ref ta, (CircleShape)b, ref tb);
        }

        return manifold.PointCount > 0;
    }

    private void SeePair(Collider a, Collider b, bool trigger, Contact? contact)
    {
        var swapped = a.PhysicsId > b.PhysicsId;
        if (swapped)
        {
            (a, b) = (b, a);
        }

        var key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var known);
        if (!known)
        {
            pair = new ContactPair(a, b, trigger);
            a.PairCount++;
            b.PairCount++;
            if (trigger)
            {
                AddEvent(PhysicsEventKind.TriggerEnter, a, b);
            }
            else
            {
                AddCollision(contact!, a, b, swapped);
            }
        }
        else if (pair.IsTrigger && pair.Stamp != _stamp)
        {
            AddEvent(PhysicsEventKind.TriggerStay, a, b);
        }

        pair.Stamp = _stamp;
    }

    private void SweepPairs()
    {
        // Removing entries while enumerating a dictionary is allowed and keeps the enumeration valid.
        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            if (pair.Stamp == _stamp)
            {
                continue;
            }

            _pairs.Remove(entry.Key);
            pair.A.PairCount--;
            pair.B.PairCount--;
            if (pair.IsTrigger)
            {
                AddEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B);
            }
        }
    }

    private void AddCollision(Contact contact, Collider a, Collider b, bool swapped)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        var point = count > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        if (swapped)
        {
            normal = -normal;
        }

        ref var e = ref AddEvent(PhysicsEventKind.CollisionEnter, a, b);
        e.Point = point;
        e.Normal = normal;
        e.RelativeSpeed = (PointVelocity(a, point) - PointVelocity(b, point)).Length();
    }

    /// <summary>The velocity a collider's body had at a point at the start of the step.</summary>
    private static AVector2 PointVelocity(Collider c, AVector2 point)
    {
        var body = c.Fixture!.Body;
        var pb = (PhysicsBody)body.Tag;
        var r = point - body.WorldCenter;
        var w = pb.StepAngularVelocity;
        return pb.StepVelocity + new AVector2(-w * r.Y, w * r.X);
    }

    private ref PhysicsEvent AddEvent(PhysicsEventKind kind, Collider a, Collider b)
    {
        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }

        ref var e = ref _events[_eventCount++];
        e.Kind = kind;
        e.A = a;
        e.B = b;
        return ref e;
    }

    private void DeliverEvents()
    {
        for (var i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            if (e.Kind == PhysicsEventKind.CollisionEnter)
            {
                DeliverCollision(e);
                continue;
            }

            var phase = e.Kind switch
            {
                PhysicsEventKind.TriggerEnter => TriggerPhase.Enter,
                PhysicsEventKind.TriggerStay => TriggerPhase.Stay,
                _ => TriggerPhase.Exit,
            };
            // A handler earlier in the list may have switched either collider off: it hears nothing more.
            if (e.A.InWorld && e.B.InWorld)
            {
                DeliverTrigger(e.A, e.B, phase);
            }

            if (e.A.InWorld && e.B.InWorld)
            {
                DeliverTrigger(e.B, e.A, phase);
            }
        }

        Array.Clear(_events, 0, _eventCount);
        _eventCount = 0;
    }

    /// <summary>Reports to the collider's object and, when it sits on a child, to its rigid body's object as well.</summary>
    private static void DeliverTrigger(Collider receiver, Collider other, TriggerPhase phase)
    {
        var go = receiver.GameObject;
        Runtime.DeliverTrigger(go, other, phase);
        var rb = receiver.AttachedRigidbody;
        if (rb != null && rb.GameObject != go && receiver.InWorld)
        {
            Runtime.DeliverTrigger(rb.GameObject, other, phase);
        }
    }

    private void DeliverCollision(in PhysicsEvent e)
    {
        var point = PlaneMath.ToWorld(e.Point);
        point.Y = (e.A.Transform.Position.Y + e.B.Transform.Position.Y) * 0.5f;
        var normal = PlaneMath.ToWorld(e.Normal);
        if (e.A.InWorld && e.B.InWorld)
        {
            DeliverCollision(e.A, Refill(e.B, point, -normal, e.RelativeSpeed));
        }

        if (e.A.InWorld && e.B.InWorld)
        {
            DeliverCollision(e.B, Refill(e.A, point, normal, e.RelativeSpeed));
        }
    }

    private Collision Refill(Collider other, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        _collision.Set(other, point, normal, relativeSpeed);
        return _collision;
    }

    private static void DeliverCollision(Collider receiver, Collision collision)
    {
        var go = receiver.GameObject;
        Runtime.DeliverCollision(go, collision);
        var rb = receiver.AttachedRigidbody;
        if (rb != null && rb.GameObject != go && receiver.InWorld)
        {
            Runtime.DeliverCollision(rb.GameObject, collision);
        }
    }

    /// <summary>Drops a leaving collider's pairs without exit reports, so coming back gives a fresh enter.</summary>
    private void ForgetPairs(Collider c)
    {
        if (c.PairCount == 0)
        {
            return;
        }

        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            if (pair.A == c || pair.B == c)
            {
                _pairs.Remove(entry.Key);
                pair.A.PairCount--;
                pair.B.PairCount--;
            }
        }
    }
}
