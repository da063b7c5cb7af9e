using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>One visible wheel: its transform (a child of the vehicle), whether it steers, its radius in metres.</summary>
public sealed class Wheel
{
    public Wheel(Transform transform, bool steers, float radius)
    {
        Transform = transform;
        Steers = steers;
        Radius = Math.Max(0.05f, radius);
        RestRotation = transform.LocalRotation;
    }

    public Transform Transform { get; }

    public bool Steers { get; }

    public float Radius { get; }

    /// <summary>The wheel's pose when built (a cylinder laid on its side); spin and steer turn it from there.</summary>
    public Quaternion RestRotation { get; }

    /// <summary>Roll angle in radians, wrapped.</summary>
    public float Spin { get; internal set; }
}
