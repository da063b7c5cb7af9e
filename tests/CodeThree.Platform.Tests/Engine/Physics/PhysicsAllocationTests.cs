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

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerStay(Collider other)
        {
        }

        protected override void OnTriggerExit(Collider other)
        {
        }
    }

    [Fact]
    public void Steps_AllocateNothingWhileBodiesCrossTriggers()
    {
        var logs = new List<EnterCounter>();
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
        });
        host.Frames(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The steps measured did cross zones: every car went through all ten of them by the end.
        Assert.All(logs.Take(20), log => Assert.Equal(10, log.Enters));
    }
}
