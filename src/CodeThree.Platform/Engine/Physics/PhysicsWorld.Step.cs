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

    /// <summary>
    /// Whether moving bodies are drawn between their last two steps. Frames come at 60 a second and steps at 50,
    /// so without it a fast car visibly stalls one frame in six. The window turns it on; headless hosts keep
    /// transforms exactly where the steps leave them.
    /// </summary>
    public bool InterpolateTransforms { get; set; }

    /// <summary>
    /// Called once per frame after the fixed steps with how far the clock is into the next step (0..1): places
    /// each moving body's transform between where it stood before the last step and where it stands now.
    /// The world keeps the true poses, so this never reads as game code moving a body.
    /// </summary>
    internal void Interpolate(float alpha)
    {
        if (!InterpolateTransforms)
        {
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var body = pb.Body;
            if (!pb.IsSimulated)
            {
                continue;
            }

            var t = pb.Transform;
            if (t.Version != pb.SyncedVersion)
            {
                // Moved by game code this frame: the next step takes it from there.
                continue;
            }

            // A body that fell asleep is drawn where it came to rest.
            var a = body.Awake ? alpha : 1f;
            var from = pb.PreviousPosition;
            var to = body.Position;
            var x = from.X + (to.X - from.X) * a;
            var z = from.Y + (to.Y - from.Y) * a;
            var angle = pb.PreviousAngle + PlaneMath.WrapPi(body.Rotation - pb.PreviousAngle) * a;
            var old = t.Position;
            if (old.X == x && old.Z == z && a >= 1f)
            {
                continue;
            }

            t.Position = new Vector3(x, old.Y, z);
            SetHeading(t, PlaneMath.YawFromAngle(angle));
            pb.SyncedVersion = t.Version;
        }
    }

    private static void SetHeading(Transform t, float yaw)
    {
        var turn = PlaneMath.WrapPi(yaw - t.Yaw);
        if (MathF.Abs(turn) > 1e-6f)
        {
            var q = t.Rotation;
            // A level body takes the heading exactly; a tilted one turns about the world's vertical.
            t.Rotation = MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Z) < 1e-6f
                ? MathUtil.FromYaw(yaw)
                : MathUtil.FromYaw(turn) * q;
        }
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
                pb.PreviousPosition = body.Position;
                pb.PreviousAngle = body.Rotation;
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

            SetHeading(t, PlaneMath.YawFromAngle(body.Rotation));

            pb.SyncedVersion = t.Version;
        }
    }
}
