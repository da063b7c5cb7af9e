using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using static CodeThree.Platform.Tests.Engine.Physics.PhysicsFixture;

namespace CodeThree.Platform.Tests.Engine.Physics;

public sealed class PhysicsAllocationTests
{
    /// <summary>Counts without keeping anything, so the measurement sees only the runtime's own allocations.</summary>
    private sealed class EnterCounter : Component
    {
        public int Enters { get; private set; }

        public int Crashes { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnCollisionEnter(Collision collision) => Crashes++;

        protected override void OnTriggerStay(Collider other)
        {
        }

        protected override void OnTriggerExit(Collider other)
        {
        }
    }

    /// <summary>Twenty cars cross ten zones, then the dynamic ones hit a wall, all while allocations are counted.</summary>
    [Fact]
    public void Steps_AllocateNothingWhileBodiesCrossTriggersAndHitAWall()
    {
        var logs = new List<EnterCounter>();
        EnterCounter wallLog = null!;
        using var host = Start(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                var car = Object("Car" + i, new Vector3(-2f, 0f, i * 2f));
                var rb = car.AddComponent<Rigidbody>();
                Circle(car, 0.5f);
                if (i % 5 == 0)
                {
                    rb.IsKinematic = true;
                    car.AddComponent<TransformMover>().Velocity = new Vector3(5f, 0f, 0f);
                }
                else
                {
                    rb.Velocity = new Vector3(5f, 0f, 0f);
                }

                logs.Add(car.AddComponent<EnterCounter>());
            }

            for (var j = 0; j < 10; j++)
            {
                var zone = Object("Zone" + j, new Vector3(j * 3f, 0f, 20f));
                Box(zone, 1f, 50f, trigger: true);
                logs.Add(zone.AddComponent<EnterCounter>());
            }

            var wall = Object("Wall", new Vector3(31f, 0f, 19f));
            Box(wall, 2f, 44f);
            wallLog = wall.AddComponent<EnterCounter>();
        });
        host.Frames(100);
        // The first crash of the world falls inside the measurement: its report must be ready before play.
        Assert.Equal(0, wallLog.Crashes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The steps measured did the work: every car crossed all ten zones and the dynamic ones hit the wall.
        Assert.All(logs.Take(20), log => Assert.Equal(10, log.Enters));
        Assert.Equal(16, wallLog.Crashes);
    }
}
