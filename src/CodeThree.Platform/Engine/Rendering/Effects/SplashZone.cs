using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Platform.Engine.Rendering.Effects;

/// <summary>
/// On a trigger over water: whatever drives or wades in throws up a splash of spray where it breaks the surface,
/// bigger the faster it comes. Draws from the scene's <see cref="EffectKit"/>; allocates nothing.
/// </summary>
public sealed class SplashZone : Component
{
    private static readonly Color Foam = new(226, 238, 248, 210);
    private Jitter _jitter = new(0x68E31DA4u);

    public EffectKit? Kit { get; set; }

    /// <summary>Height of the water's surface.</summary>
    public float WaterLevel { get; set; }

    /// <summary>Drops thrown by one splash at walking pace; fast vehicles throw up to twice as many.</summary>
    public int Drops { get; set; } = 18;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (Kit is null)
        {
            return;
        }

        var at = other.Transform.Position;
        var speed = other.GameObject.GetComponent<Rigidbody>()?.Speed ?? 0f;
        var strength = 1f + MathUtil.Clamp01(speed / 15f);
        var drops = (int)(Drops * strength);
        for (var k = 0; k < drops; k++)
        {
            var angle = k * 2.39996f;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            Kit.Spray.Emit(new ParticleSpawn
            {
                Position = new Vector3(at.X, WaterLevel + 0.2f, at.Z) + outward * 0.8f,
                Velocity = outward * (1.5f + _jitter.Next() * 0.8f) * strength + new Vector3(0f, (3.5f + _jitter.Next() * 1.2f) * strength, 0f),
                Life = 0.9f + _jitter.Next() * 0.2f,
                StartSize = 0.35f,
                EndSize = 0.9f,
                Color = Foam,
                Gravity = 9f,
                Drag = 0.4f,
            });
        }
    }
}
