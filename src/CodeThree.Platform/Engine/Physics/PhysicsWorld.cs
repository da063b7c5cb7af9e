using System.Numerics;
using CodeThree.Platform.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// The ground-plane physics of the active scene: rigid bodies and colliders, stepped at the fixed step, with
/// trigger and collision reports delivered to both objects after each step.
/// </summary>
/// <remarks>
/// Bodies are made as soon as a rigid body is enabled, so game code can set its velocity at once; fixtures
/// are built just before the next step, when every component of a newly activated object is enabled and the
/// nearest rigid body above each collider is known. Solid contacts come from Aether; trigger overlaps are
/// tested here after each step (see <see cref="CollectContacts"/>), which also lets kinematic and static
/// shapes meet triggers as long as one side has a rigid body.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _scratchColliders = new();
    private int _nextColliderId;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Continuous collision allocates on every step once bodies touch, and nothing here is fast enough to tunnel.
        Settings.ContinuousPhysics = false;
        // Cells rather than Aether's tree: a moving car costs the same however many others there are.
        _world = new World(new GridBroadPhase()) { Gravity = AVector2.Zero };
        _onQueryFixture = OnQueryFixture;
        WarmUp();
    }

    /// <summary>
    /// Aether sizes its solver's arrays to the most contacts it has seen, one reallocation per new record, so a
    /// scene would allocate now and then for minutes. One step of a heap of bodies sizes them for a busy scene.
    /// </summary>
    private void WarmUp()
    {
        const int heap = 24;
        var bodies = new Body[heap];
        for (var i = 0; i < heap; i++)
        {
            bodies[i] = _world.CreateBody(new AVector2(i * 0.01f, 0f), 0f, BodyType.Dynamic);
            bodies[i].CreateCircle(1f, 1f);
        }

        _world.Step(GameClock.FixedStep);
        for (var i = 0; i < heap; i++)
        {
            _world.Remove(bodies[i]);
        }
    }

    /// <summary>Bodies in the world: one per enabled rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body != null)
        {
            return;
        }

        var t = rb.Transform;
        var body = _world.CreateBody(
            PlaneMath.ToPlane(t.Position),
            PlaneMath.AngleFromYaw(t.Yaw),
            rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        var pb = new PhysicsBody(body, t, rb, null) { SyncedVersion = t.Version };
        AddRecord(pb);
        rb.Body = pb;
        ApplyMass(pb);

        if (!rb.IsKinematic)
        {
            body.LinearVelocity = PlaneMath.ToPlane(rb.PendingVelocity);
            body.AngularVelocity = PlaneMath.AngleFromYaw(rb.PendingAngularVelocity);
            if (rb.PendingForce != Vector3.Zero)
            {
                body.ApplyForce(PlaneMath.ToPlane(rb.PendingForce));
            }

            if (rb.PendingTorque != 0f)
            {
                body.ApplyTorque(PlaneMath.AngleFromYaw(rb.PendingTorque));
            }
        }

        ClearPending(rb);

        // Colliders below that were static or belonged to a body further up now belong to this one.
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            if (_scratchColliders[i].InWorld)
            {
                MarkDirty(_scratchColliders[i]);
            }
        }

        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var pb = rb.Body;
        ClearPending(rb);
        if (pb == null)
        {
            return;
        }

        // Its colliders leave with it; those still enabled find a new home before the next step.
        var fixtures = pb.Body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i].Tag is Collider c)
            {
                ForgetPairs(c);
                RemoveTrigger(c);
                c.Fixture = null;
                c.AttachedRigidbody = null;
                if (c.InWorld)
                {
                    MarkDirty(c);
                }
            }
        }

        RemoveRecord(pb);
        _world.Remove(pb.Body);
        rb.Body = null;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++_nextColliderId;
        }

        collider.InWorld = true;
        MarkDirty(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        collider.InWorld = false;
        Detach(collider);
    }

    internal void OnColliderChanged(Collider collider) => MarkDirty(collider);

    internal void OnBodyChanged(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null)
        {
            return;
        }

        var body = pb.Body;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        var massChanged = pb.AppliedMass != rb.Mass;
        if (body.FixedRotation != rb.FreezeRotation)
        {
            body.FixedRotation = rb.FreezeRotation;
            massChanged = true;
        }

        var type = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType != type)
        {
            body.BodyType = type;
            // Either way the body starts from rest: a kinematic one stops at once, a released one waits for forces.
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            body.Awake = true;
            // Read the transform again before the next step, as game code may have placed the body meanwhile.
            pb.SyncedVersion = pb.Transform.Version - 1;
            massChanged = true;
        }

        if (massChanged)
        {
            ApplyMass(pb);
        }
    }

    internal Vector3 GetVelocity(Rigidbody rb) =>
        rb.Body is { } pb ? PlaneMath.ToWorld(pb.Body.LinearVelocity) : rb.PendingVelocity;

    internal void SetVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.IsKinematic)
        {
            return;
        }

        if (rb.Body is { } pb)
        {
            pb.Body.LinearVelocity = PlaneMath.ToPlane(v);
            pb.Body.Awake = true;
        }
        else
        {
            rb.PendingVelocity = new Vector3(v.X, 0f, v.Z);
        }
    }

    internal float GetAngularVelocity(Rigidbody rb) =>
        rb.Body is { } pb ? PlaneMath.YawFromAngle(pb.Body.AngularVelocity) : rb.PendingAngularVelocity;

    internal void SetAngularVelocity(Rigidbody rb, float w)
    {
        if (rb.IsKinematic || rb.FreezeRotation)
        {
            return;
        }

        if (rb.Body is { } pb)
        {
            pb.Body.AngularVelocity = PlaneMath.AngleFromYaw(w);
            pb.Body.Awake = true;
        }
        else
        {
            rb.PendingAngularVelocity = w;
        }
    }

    internal void AddForce(Rigidbody rb, Vector3 force, Vector3? point)
    {
        if (rb.IsKinematic)
        {
            return;
        }

        if (rb.Body is { } pb)
        {
            if (point is { } p)
            {
                pb.Body.ApplyForce(PlaneMath.ToPlane(force), PlaneMath.ToPlane(p));
            }
            else
            {
                pb.Body.ApplyForce(PlaneMath.ToPlane(force));
            }

            return;
        }

        rb.PendingForce += new Vector3(force.X, 0f, force.Z);
        if (point is { } at)
        {
            // Off the object's origin the push also turns it: torque = r x F about the vertical axis.
            var r = at - rb.Transform.Position;
            rb.PendingTorque += r.Z * force.X - r.X * force.Z;
        }
    }

    internal void AddImpulse(Rigidbody rb, Vector3 impulse)
    {
        if (rb.IsKinematic)
        {
            return;
        }

        if (rb.Body is { } pb)
        {
            pb.Body.ApplyLinearImpulse(PlaneMath.ToPlane(impulse));
        }
        else
        {
            rb.PendingVelocity += new Vector3(impulse.X, 0f, impulse.Z) / rb.Mass;
        }
    }

    internal void AddTorque(Rigidbody rb, float torque)
    {
        if (rb.IsKinematic || rb.FreezeRotation)
        {
            return;
        }

        if (rb.Body is { } pb)
        {
            pb.Body.ApplyTorque(PlaneMath.AngleFromYaw(torque));
        }
        else
        {
            rb.PendingTorque += torque;
        }
    }

    private static void ClearPending(Rigidbody rb)
    {
        rb.PendingVelocity = Vector3.Zero;
        rb.PendingAngularVelocity = 0f;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = 0f;
    }

    private void MarkDirty(Collider collider)
    {
        if (!collider.Dirty)
        {
            collider.Dirty = true;
            _dirty.Add(collider);
        }
    }

    /// <summary>Builds the fixtures of colliders enabled or changed since the last step.</summary>
    private void BuildDirtyColliders()
    {
        // Building never adds to the list, so an index loop sees every entry once.
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Dirty = false;
            if (!c.InWorld || c.IsDestroyed)
            {
                continue;
            }

            Detach(c);
            Attach(c, FindRigidbody(c));
        }

        _dirty.Clear();
    }

    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && !rb.IsDestroyed && rb.Body != null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        PhysicsBody pb;
        if (rb?.Body is { } owner)
        {
            pb = owner;
        }
        else
        {
            rb = null;
            var t = c.Transform;
            var body = _world.CreateBody(PlaneMath.ToPlane(t.Position), PlaneMath.AngleFromYaw(t.Yaw), BodyType.Static);
            pb = new PhysicsBody(body, t, null, c) { SyncedVersion = t.Version };
            AddRecord(pb);
        }

        var fixture = pb.Body.CreateFixture(BuildShape(c, pb.Transform));
        fixture.Tag = c;
        if (c.IsTrigger)
        {
            // Aether's own sensor contacts allocate on every step, so triggers take no part in its contacts
            // and the world tests their overlaps itself after each step.
            fixture.IsSensor = true;
            fixture.CollidesWith = Category.None;
            c.TriggerIndex = _triggers.Count;
            _triggers.Add(c);
        }

        c.Fixture = fixture;
        c.AttachedRigidbody = rb;
        if (rb != null)
        {
            ApplyMass(pb);
        }
    }

    private void Detach(Collider c)
    {
        var fixture = c.Fixture;
        if (fixture == null)
        {
            return;
        }

        ForgetPairs(c);
        RemoveTrigger(c);
        c.Fixture = null;
        c.AttachedRigidbody = null;
        var pb = (PhysicsBody)fixture.Body.Tag;
        if (pb.StaticCollider == c)
        {
            RemoveRecord(pb);
            _world.Remove(pb.Body);
        }
        else
        {
            pb.Body.Remove(fixture);
            ApplyMass(pb);
        }
    }

    /// <summary>The collider's shape in the local frame of the body's transform, scaled by its own lossy scale.</summary>
    private static Shape BuildShape(Collider c, Transform frame)
    {
        var ct = c.Transform;
        var framePos = PlaneMath.ToPlane(frame.Position);
        var frameAngle = PlaneMath.AngleFromYaw(frame.Yaw);
        var centre = PlaneMath.ToPlane(ct.TransformPoint(c.Center));
        var offset = PlaneMath.Rotate(centre - framePos, -frameAngle);
        var angle = PlaneMath.AngleFromYaw(ct.Yaw) - frameAngle;
        var scale = ct.LossyScale;
        const float minHalf = 0.005f;
        if (c is CircleCollider circle)
        {
            var r = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            return new CircleShape(MathF.Max(minHalf, r), 1f) { Position = offset };
        }

        var size = c is BoxCollider box ? box.Size : Vector3.One;
        var hx = MathF.Max(minHalf, MathF.Abs(size.X * scale.X) * 0.5f);
        var hy = MathF.Max(minHalf, MathF.Abs(size.Z * scale.Z) * 0.5f);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, offset, angle), 1f);
    }

    /// <summary>Spreads the rigid body's mass over its solid shapes; triggers weigh nothing.</summary>
    private static void ApplyMass(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        if (rb == null)
        {
            return;
        }

        var body = pb.Body;
        var fixtures = body.FixtureList;
        var area = 0f;
        for (var i = 0; i < fixtures.Count; i++)
        {
            if (!fixtures[i].IsSensor)
            {
                area += fixtures[i].Shape.MassData.Area;
            }
        }

        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.Density = fixtures[i].IsSensor || area <= 0f ? 0f : rb.Mass / area;
        }

        body.ResetMassData();
        if (area <= 0f && body.BodyType == BodyType.Dynamic)
        {
            // No solid shape to weigh: a body of the given mass that turns like a 1 m disc.
            body.Mass = rb.Mass;
            if (!rb.FreezeRotation)
            {
                body.Inertia = rb.Mass * 0.125f;
            }
        }

        pb.AppliedMass = rb.Mass;
    }

    private void RemoveTrigger(Collider c)
    {
        var index = c.TriggerIndex;
        if (index < 0)
        {
            return;
        }

        var last = _triggers.Count - 1;
        var moved = _triggers[last];
        _triggers[index] = moved;
        moved.TriggerIndex = index;
        _triggers.RemoveAt(last);
        c.TriggerIndex = -1;
    }

    private void AddRecord(PhysicsBody pb)
    {
        pb.Index = _bodies.Count;
        _bodies.Add(pb);
    }

    private void RemoveRecord(PhysicsBody pb)
    {
        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[pb.Index] = moved;
        moved.Index = pb.Index;
        _bodies.RemoveAt(last);
        pb.Index = -1;
    }
}
