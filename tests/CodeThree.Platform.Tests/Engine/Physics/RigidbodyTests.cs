/*
 * Runs Rigidbody and its colliders in a live host and checks the motion and contacts that result.
 * Each test builds its objects in the callback given to PhysicsFixture.Start, advances the host,
 * then reads the body, its transform or a ContactRecorder. A frame there lasts one fixed step, so
 * Frames(n) means n physics steps, of 0.02 s by the force sums in the tests. A change made between
 * steps is judged after the next step, so the order of setting, stepping and asserting matters.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using static CodeThree.Platform.Tests.Engine.Physics.PhysicsFixture;

namespace CodeThree.Platform.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    /// <summary>Pushes at the nose, sideways, every fixed step.</summary>
    private sealed class NosePusher : Component
    {
        /// <summary>
        /// The arm follows the nose while the force stays along world +X, so the turning effect
        /// fades as the nose swings toward +X.
        /// </summary>
        protected override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.AddForceAtPosition(new Vector3(10f, 0f, 0f), Transform.Position + Transform.Forward);
    }

    /// <summary>
    /// Mass and drag stay at their defaults; the force sums in the tests count on 1 kg.
    /// </summary>
    private static Rigidbody Car(Vector3 position, float yawDegrees = 0f)
    {
        var go = Object("Car", position, yawDegrees);
        var rb = go.AddComponent<Rigidbody>();
        Box(go, 1f, 2f);
        return rb;
    }

    [Fact]
    public void Body_WritesPlaneMotionToItsTransformKeepingHeightAndTilt()
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            rb = Car(new Vector3(0f, 3f, 0f));
            rb.Transform.Rotation = MathUtil.FromEuler(10f, 0f, 0f);
            // Over 0.5 s, 2 m/s gives about 1 m along Z and 1 rad/s about 0.5 rad of yaw; the
            // ranges leave room for slight damping.
            rb.Velocity = new Vector3(0f, 0f, 2f);
            rb.AngularVelocity = 1f;
        });

        host.Seconds(0.5);

        var t = rb.Transform;
        Assert.Equal(3f, t.Position.Y);
        Assert.InRange(t.Position.Z, 0.9f, 1.1f);
        // Positive turn rate swings the nose from +Z toward +X.
        Assert.InRange(t.Yaw, 0.45f, 0.55f);
        Assert.InRange(t.EulerAngles.X, 9.9f, 10.1f);
        Assert.InRange(rb.AngularVelocity, 0.9f, 1.0f);
    }

    [Theory]
    [InlineData(0f, new[] { 1.5f, 0f }, true)]
    [InlineData(0f, new[] { 0f, 1.5f }, false)]
    [InlineData(90f, new[] { 1.5f, 0f }, false)]
    [InlineData(90f, new[] { 0f, 1.5f }, true)]
    [InlineData(45f, new[] { 1.1f, -1.1f }, true)]
    [InlineData(45f, new[] { 1.1f, 1.1f }, false)]
    public void BoxCollider_TurnsWithItsTransform(float yawDegrees, float[] probeXz, bool inside)
    {
        ContactRecorder zoneLog = null!;
        using var host = Start(() =>
        {
            var zone = Object("Zone", Vector3.Zero, yawDegrees);
            // The box reaches 2 along its own X and 0.5 along its own Z. Turned 45 degrees, its
            // long axis points to (+X, -Z): a probe at (1.1, -1.1), 1.56 from the centre, is
            // inside, while (1.1, 1.1) lies as far out along the short axis and misses.
            Box(zone, 4f, 1f, trigger: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
            var probe = Object("Probe", new Vector3(probeXz[0], 0f, probeXz[1]));
            probe.AddComponent<Rigidbody>();
            Circle(probe, 0.1f);
        });

        host.Frames(3);

        Assert.Equal(inside ? 1 : 0, zoneLog.Enters);
    }

    [Fact]
    public void Kinematic_StopsWithinOneStepIgnoresForcesAndResumesFromRest()
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            rb = Car(Vector3.Zero);
            rb.Velocity = new Vector3(10f, 0f, 0f);
        });
        host.Frames(10);

        rb.IsKinematic = true;
        var stoppedAt = rb.Transform.Position;
        host.Step();
        Assert.Equal(stoppedAt, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // Neither the push nor the velocity may be kept for later: either would show as a move in
        // the first step after IsKinematic goes false.
        rb.AddForce(new Vector3(1000f, 0f, 0f));
        rb.Velocity = new Vector3(5f, 0f, 0f);
        host.Frames(5);
        Assert.Equal(stoppedAt, rb.Transform.Position);

        rb.IsKinematic = false;
        host.Step();
        Assert.Equal(stoppedAt, rb.Transform.Position);
        rb.AddForce(new Vector3(50f, 0f, 0f));
        host.Step();
        // One step of 50 N on 1 kg from rest: 1 m/s.
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(0f, 4.99f, 5.01f)]
    [InlineData(1f, 1.5f, 2.5f)]
    [InlineData(100f, 0f, 0.01f)]
    public void Drag_SlowsAMovingBody(float drag, float minSpeed, float maxSpeed)
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            rb = Car(Vector3.Zero);
            rb.Velocity = new Vector3(5f, 0f, 0f);
        });
        host.Frames(5);

        // One second at drag 1 leaves about 5/e = 1.8 m/s. Drag 100 would catch a plain v -= v *
        // drag * dt, which at 0.02 s turns 5 into -5 and never slows the body.
        rb.Drag = drag;
        host.Step();
        if (drag > 0f)
        {
            Assert.True(rb.Speed < 5f, "drag acts on the next step");
        }

        host.Seconds(1);
        Assert.InRange(rb.Speed, minSpeed, maxSpeed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotation_KeepsHeadingUnderAnOffCentrePush(bool frozen)
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            rb = Car(Vector3.Zero, 30f);
            rb.FreezeRotation = frozen;
            // With no angular drag, only the push and the freeze decide the turn.
            rb.AngularDrag = 0f;
            rb.GameObject.AddComponent<NosePusher>();
        });

        host.Seconds(1);

        var turned = MathF.Abs(rb.Transform.Yaw - 30f * MathUtil.Deg2Rad);
        Assert.True(rb.Transform.Position.X > 1f);
        if (frozen)
        {
            Assert.True(turned < 1e-4f, "turned " + turned);
        }
        else
        {
            Assert.True(turned > 0.2f, "turned " + turned);
        }
    }

    [Fact]
    public void Teleport_PutsADynamicBodyWhereGameCodePlacedItKeepingItsVelocity()
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            rb = Car(Vector3.Zero);
            rb.Velocity = new Vector3(5f, 0f, 0f);
        });
        host.Frames(10);

        // The step has to take up this pose before moving the body, or it would write back the old
        // track near x = 1. Velocity is in world space, so the new heading does not bend it: 5 m/s
        // for 0.02 s ends at x = 50.1.
        rb.Transform.Position = new Vector3(50f, 1f, 50f);
        rb.Transform.Rotation = MathUtil.FromYaw(MathF.PI / 2f);
        host.Step();

        var p = rb.Transform.Position;
        Assert.InRange(p.X, 50.09f, 50.11f);
        Assert.Equal(1f, p.Y);
        Assert.InRange(p.Z, 49.99f, 50.01f);
        Assert.InRange(rb.Transform.Yaw, MathF.PI / 2f - 1e-4f, MathF.PI / 2f + 1e-4f);
        Assert.InRange(rb.Velocity.X, 4.99f, 5.01f);
    }

    [Fact]
    public void InactiveBody_KeepsVelocityAndForcesSetBeforeItExists()
    {
        Rigidbody rb = null!;
        using var host = Start(() =>
        {
            var go = Object("Car", Vector3.Zero);
            // Switched off before the body is added, so its mass, velocity and force are all set
            // while it is inactive.
            go.SetActive(false);
            rb = go.AddComponent<Rigidbody>();
            Box(go, 1f, 1f);
            rb.Mass = 2f;
            rb.Velocity = new Vector3(0f, 0f, 3f);
            rb.AddForce(new Vector3(100f, 0f, 0f));
        });
        // A step passes while the object is off, to show that the waiting force is not used up by
        // it.
        host.Step();
        Assert.Equal(Vector3.Zero, rb.Transform.Position);

        rb.GameObject.SetActive(true);
        host.Step();

        // 100 N on 2 kg for one step: 1 m/s sideways, on top of the 3 m/s set while inactive.
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f);
        Assert.InRange(rb.Velocity.Z, 2.99f, 3.01f);
    }
}
