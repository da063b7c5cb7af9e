using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Engine.Rendering.Effects;

/// <summary>
/// The effects of one scene, pooled: tyre smoke, sparks and flashes, water spray and skid marks. A scene builder
/// makes one kit and hands it to the vehicles and zones that use it; nothing in it is made after the build.
/// </summary>
public sealed record EffectKit(ParticlePool Smoke, ParticlePool Sparks, ParticlePool Spray, SkidMarks Skids)
{
    /// <summary>A unit ball for puffs and drops.</summary>
    public static Mesh Puff { get; } = new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.5f), 7, 4, Color.White).Build("puff");

    /// <summary>A unit cube for sparks.</summary>
    public static Mesh Chip { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("chip");

    /// <summary>Builds the pools under an "Effects" object of the scene being built.</summary>
    public static EffectKit Build(GameObject? parent = null)
    {
        var root = new GameObject("Effects", parent);
        return new EffectKit(
            new GameObject("Smoke", root).AddComponent<ParticlePool>().Prepare(72, Puff),
            new GameObject("Sparks", root).AddComponent<ParticlePool>().Prepare(48, Chip, emissive: 1f),
            new GameObject("Spray", root).AddComponent<ParticlePool>().Prepare(48, Puff, emissive: 0.4f),
            new GameObject("Skids", root).AddComponent<SkidMarks>().Prepare(160));
    }
}
