using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Bench.Workload;

/// <summary>Counts what passes through a trigger, the way a checkpoint or a coin would.</summary>
public sealed class TriggerCounter : Component
{
    public static int Enters { get; set; }

    public static int Stays { get; set; }

    public static int Exits { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Car"))
        {
            Enters++;
        }
    }

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other) => Exits++;
}
