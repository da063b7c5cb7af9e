/*
 * Checks what physics contacts report to game objects, and which bodies the world holds as objects
 * are deactivated or scenes change. Most tests build a scene in a callback, run it for a set time
 * and then read the ContactRecorder components placed on both sides of the contact. The callback
 * also fills the captured locals, so they are usable only once the host has started. A contact
 * counts as a trigger when either shape is one, and as a collision otherwise.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using static CodeThree.Platform.Tests.Engine.Physics.PhysicsFixture;

namespace CodeThree.Platform.Tests.Engine.Physics;

public sealed class ContactReportTests
{
    /// <summary>
    /// DynamicTrigger differs from Dynamic only in the car's shape being a trigger. Kinematic is
    /// carried by a TransformMover instead of a body velocity.
    /// </summary>
    public enum Mover
    {
        Dynamic,
        DynamicTrigger,
        Kinematic,
    }

    /// <summary>
    /// The zones have trigger shapes. StaticZone and StaticWall get no Rigidbody at all, while
    /// LooseCrate gets a dynamic one that the car can push.
    /// </summary>
    public enum Target
    {
        StaticZone,
        StaticWall,
        LooseCrate,
        KinematicZone,
    }

    /// <summary>A car starts 6 m left of a 2 m target and heads right at 5 m/s for 3 s.</summary>
    [Theory]
    [InlineData(Mover.Dynamic, Target.StaticZone, true)]
    [InlineData(Mover.DynamicTrigger, Target.StaticWall, true)]
    [InlineData(Mover.Kinematic, Target.StaticZone, true)]
    [InlineData(Mover.Dynamic, Target.KinematicZone, true)]
    [InlineData(Mover.Dynamic, Target.StaticWall, false)]
    [InlineData(Mover.Dynamic, Target.LooseCrate, false)]
    public void Contacts_ReportToBothObjectsWithTheOtherCollider(Mover mover, Target target, bool expectTrigger)
    {
        ContactRecorder carLog = null!, targetLog = null!;
        Collider carShape = null!, targetShape = null!;
        GameObject car = null!;
        using var host = Start(() =>
        {
            car = Object("Car", new Vector3(-6f, 0f, 0f));
            var rb = car.AddComponent<Rigidbody>();
            carShape = Circle(car, 0.5f, trigger: mover == Mover.DynamicTrigger);
            if (mover == Mover.Kinematic)
            {
                rb.IsKinematic = true;
                car.AddComponent<TransformMover>().Velocity = new Vector3(5f, 0f, 0f);
            }
            else
            {
                rb.Velocity = new Vector3(5f, 0f, 0f);
            }

            carLog = car.AddComponent<ContactRecorder>();

            var goal = Object("Target", Vector3.Zero);
            targetShape = Box(goal, 2f, 2f, trigger: target is Target.StaticZone or Target.KinematicZone);
            if (target is Target.LooseCrate or Target.KinematicZone)
            {
                goal.AddComponent<Rigidbody>().IsKinematic = target == Target.KinematicZone;
            }

            targetLog = goal.AddComponent<ContactRecorder>();
        });

        host.Seconds(3);

        // The same checks run from both sides, each expecting the other's collider.
        foreach (var (log, other) in new[] { (carLog, targetShape), (targetLog, carShape) })
        {
            if (expectTrigger)
            {
                Assert.Equal(1, log.Enters);
                Assert.Equal(1, log.Exits);
                // Once per fixed step between the enter and the exit, and nothing after it.
                Assert.Equal(log.ExitFrame - log.EnterFrame - 1, log.Stays);
                // The car touches the zone from x = -1.5 to 1.5, which is 3 m at 5 m/s, or 0.6 s:
                // about 30 steps at 50 a second. The bound leaves room for steps lost at the
                // edges.
                Assert.True(log.Stays > 20, "stays " + log.Stays);
                Assert.All(log.Others, o => Assert.Same(other, o));
                Assert.Empty(log.Collisions);
            }
            else
            {
                Assert.Equal(0, log.Enters);
                var hit = Assert.Single(log.Collisions);
                Assert.Same(other, hit.Collider);
                // The speed is the one before the impact, close to the car's 5 m/s, not what is
                // left after the wall has stopped it.
                Assert.InRange(hit.RelativeSpeed, 4.5f, 5.5f);
            }
        }

        if (!expectTrigger)
        {
            // Normals point from the other object toward the one hearing the report.
            Assert.True(carLog.Collisions[0].Normal.X < -0.9f);
            Assert.True(targetLog.Collisions[0].Normal.X > 0.9f);
            // The target is 2 m wide and centred on the origin, so its left face, where the car
            // hits, lies at x = -1.
            Assert.InRange(carLog.Collisions[0].Point.X, -1.1f, -0.9f);
        }

        if (target == Target.StaticWall && mover == Mover.Dynamic)
        {
            // Wall face at -1 less the car's radius of 0.5 puts its centre near -1.5. The crate is
            // left out because it gives way.
            Assert.True(car.Transform.Position.X < -1.4f, "the wall stops the car at " + car.Transform.Position.X);
        }
    }

    [Fact]
    public void ChildCollider_ReportsToTheChildAndTheBodysObject()
    {
        ContactRecorder carLog = null!, bumperLog = null!, zoneLog = null!;
        Collider bumperShape = null!;
        using var host = Start(() =>
        {
            var car = Object("Car", new Vector3(-6f, 0f, 0f));
            car.AddComponent<Rigidbody>().Velocity = new Vector3(5f, 0f, 0f);
            carLog = car.AddComponent<ContactRecorder>();
            var bumper = Object("Bumper", new Vector3(-5f, 0f, 0f), parent: car);
            // The bumper has no Rigidbody of its own, so its shape belongs to the body on the
            // parent car, which has no shape itself.
            bumperShape = Box(bumper, 1f, 1f);
            bumperLog = bumper.AddComponent<ContactRecorder>();

            var zone = Object("Zone", Vector3.Zero);
            Box(zone, 2f, 2f, trigger: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
        });

        host.Seconds(3);

        Assert.Equal((1, 1), (carLog.Enters, carLog.Exits));
        Assert.Equal((1, 1), (bumperLog.Enters, bumperLog.Exits));
        Assert.Equal((1, 1), (zoneLog.Enters, zoneLog.Exits));
        // The zone hears of the shape that touched it, the child's, and not of the object holding
        // the body.
        Assert.Same(bumperShape, zoneLog.Others[0]);
        Assert.Same(bumperShape.AttachedRigidbody, host.Find("Car").GetComponent<Rigidbody>());
        // One report, heard by both objects in the same step.
        Assert.Equal(carLog.EnterFrame, bumperLog.EnterFrame);
    }

    [Fact]
    public void DeactivatedBody_LeavesTheWorldAndComesBackWithAFreshEnter()
    {
        ContactRecorder zoneLog = null!;
        GameObject parked = null!;
        using var host = Start(() =>
        {
            var zone = Object("Zone", Vector3.Zero);
            Box(zone, 4f, 4f, trigger: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
            parked = Object("Parked", Vector3.Zero);
            parked.AddComponent<Rigidbody>();
            Box(parked, 1f, 2f);
        });

        host.Frames(5);
        Assert.Equal(1, zoneLog.Enters);
        var bodies = host.Runtime.Physics.BodyCount;

        parked.SetActive(false);
        // Taken after the deactivation, so any later growth would mean that the absent body is
        // still reporting.
        var stays = zoneLog.Stays;
        host.Frames(5);
        Assert.Equal(stays, zoneLog.Stays);
        // Deactivating a body inside a zone sends no exit, so code that pairs enters with exits
        // can't rely on one here.
        Assert.Equal(0, zoneLog.Exits);
        Assert.Equal(bodies - 1, host.Runtime.Physics.BodyCount);

        parked.SetActive(true);
        host.Frames(2);
        // The body never moved, yet its return counts as a new contact: a second enter with no
        // exit between.
        Assert.Equal(2, zoneLog.Enters);
        Assert.True(zoneLog.Stays > stays);
    }

    [Fact]
    public void SceneLoad_TakesTheOldScenesBodiesOutOfTheWorld()
    {
        using var host = CodeThree.Platform.Engine.Hosting.TestHost.Start(s =>
        {
            s.Add("Yard", _ =>
            {
                var car = Object("Car", Vector3.Zero);
                car.AddComponent<Rigidbody>();
                Box(car, 2f, 4f);
                Box(Object("Wall", new Vector3(5f, 0f, 0f)), 1f, 10f);
            });
            s.Add("Empty", _ => { });
        });
        // Each frame now advances the clock by one fixed step.
        host.FrameStep = GameClock.FixedStep;

        host.Step();
        // The wall counts too, although it has a collider and no Rigidbody.
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
        host.Runtime.Scenes.Load("Empty");
        // The bodies are counted only after another frame, which gives the requested load a chance
        // to take place.
        host.Step();
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
    }
}
