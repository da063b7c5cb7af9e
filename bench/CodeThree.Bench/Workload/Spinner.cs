using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Bench.Workload;

/// <summary>Turns its object a little every frame, like a rotating coin or a fan.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
