using System.Numerics;
using CodeThree.Platform.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: build new fixtures, follow moved static and kinematic shapes and teleported bodies,
    /// step the world, write dynamic bodies back to their transforms, then report triggers and collisions.
    /// </summary>
    internal void Step(float dt)
    {
        if (_dirty.Count > 0)
        {
            BuildDirtyColliders();
        }

        SyncFromTransforms(dt);
        _world.Step(dt);
        WriteBack();
        CollectContacts();
        DeliverEvents();
    }

    /// <summary>Called once per frame after the fixed steps; bodies are drawn where the last step left them.</summary>
    internal void Interpolate()
    {
    }

    private void SyncFromTransforms(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var body = pb.Body;
            var t = pb.Transform;
            var version = t.Version;
            var kinematic = body.BodyType == BodyType.Kinematic;
            if (version != pb.SyncedVersion)
            {
                // Game code moved the object since the world last placed it: the body jumps there.
                pb.SyncedVersion = version;
                var position = PlaneMath.ToPlane(t.Position);
                if (kinematic)
                {
                    pb.StepVelocity = (position - body.Position) / dt;
                }

                body.SetTransform(position, PlaneMath.AngleFromYaw(t.Yaw));
                if (body.BodyType != BodyType.Static)
                {
                    body.Awake = true;
                }
            }
            else if (kinematic)
            {
                pb.StepVelocity = AVector2.Zero;
            }

            if (pb.IsSimulated)
            {
                pb.StepVelocity = body.LinearVelocity;
                pb.StepAngularVelocity = body.AngularVelocity;
            }
        }
    }

    /// <summary>Copies x, z and heading of moving dynamic bodies to their transforms; height, pitch and roll stay.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var body = pb.Body;
            if (!pb.IsSimulated || !body.Awake)
            {
                continue;
            }

            var t = pb.Transform;
            var p = body.Position;
            var old = t.Position;
            if (old.X != p.X || old.Z != p.Y)
            {
                t.Position = new Vector3(p.X, old.Y, p.Y);
            }

            var yaw = PlaneMath.YawFromAngle(body.Rotation);
            var turn = PlaneMath.WrapPi(yaw - t.Yaw);
            if (MathF.Abs(turn) > 1e-6f)
            {
                var q = t.Rotation;
                // A level body takes the heading exactly; a tilted one turns about the world's vertical.
                t.Rotation = MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Z) < 1e-6f
                    ? MathUtil.FromYaw(yaw)
                    : MathUtil.FromYaw(turn) * q;
            }

            pb.SyncedVersion = t.Version;
        }
    }
}
