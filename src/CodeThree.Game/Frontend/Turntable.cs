using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>Turns the showroom's platform slowly about the vertical, so the vehicle on it shows every side.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float degreesPerSecond = 12f;

    protected override void Update()
    {
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime);
    }
}
