using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Engine.Rendering.Effects;

/// <summary>What one particle starts as: where, how fast, for how long, how big, in what colour.</summary>
public struct ParticleSpawn
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds before it has faded out.</summary>
    public float Life;

    public float StartSize;
    public float EndSize;
    public Color Color;

    /// <summary>Downward pull in metres a second squared (negative floats up, as smoke does).</summary>
    public float Gravity;

    /// <summary>Share of its speed lost each second, 0 to 1.</summary>
    public float Drag;
}

/// <summary>
/// A fixed set of particles made when the scene is built and reused for ever: tyre smoke, sparks, splashes.
/// Emitting takes the next free particle, or the oldest when all are busy, so a burst never allocates and a
/// long skid simply recycles its first puffs. Particles live in world space under the pool's object, grow,
/// fade out and fall as they age, and are hidden (their renderer switched off) when done. Runs on scaled
/// time, so a paused game freezes its smoke.
/// </summary>
public sealed class ParticlePool : Component
{
    private Slot[] _slots = Array.Empty<Slot>();
    private int _next;
    private int _live;

    /// <summary>How many particles the pool holds.</summary>
    public int Capacity => _slots.Length;

    /// <summary>Particles showing now.</summary>
    public int Live => _live;

    /// <summary>How many particles <see cref="Emit"/> has handed out since the scene started, reused ones included.</summary>
    public long Emitted { get; private set; }

    /// <summary>
    /// Makes the particles, hidden: <paramref name="capacity"/> renderers of <paramref name="mesh"/> (a unit
    /// mesh scaled by each particle's size), each with its own material so it can fade alone. Called once by
    /// the scene builder.
    /// </summary>
    public ParticlePool Prepare(int capacity, Mesh mesh, float emissive = 0f)
    {
        _slots = new Slot[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var go = new GameObject("Particle", GameObject);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(Color.White) { Emissive = emissive };
            renderer.HideInMinimap = true;
            renderer.Enabled = false;
            _slots[i] = new Slot { Renderer = renderer };
        }

        return this;
    }

    /// <summary>Shows one particle; reuses the oldest when every particle is busy.</summary>
    public void Emit(in ParticleSpawn spawn)
    {
        if (_slots.Length == 0)
        {
            return;
        }

        // The ring hands out particles in turn, so the one it reaches next is the oldest.
        var slot = _slots[_next];
        _next = (_next + 1) % _slots.Length;
        if (!slot.Alive)
        {
            _live++;
        }

        slot.Alive = true;
        slot.Age = 0f;
        slot.Spawn = spawn;
        slot.Velocity = spawn.Velocity;
        slot.Renderer.Transform.Position = spawn.Position;
        slot.Renderer.Enabled = true;
        Place(slot);
        Emitted++;
    }

    /// <summary>Hides every particle; a scene that resets a level calls this.</summary>
    public void Clear()
    {
        foreach (var slot in _slots)
        {
            slot.Alive = false;
            slot.Renderer.Enabled = false;
        }

        _live = 0;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _live == 0)
        {
            return;
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (!slot.Alive)
            {
                continue;
            }

            slot.Age += dt;
            if (slot.Age >= slot.Spawn.Life)
            {
                slot.Alive = false;
                slot.Renderer.Enabled = false;
                _live--;
                continue;
            }

            slot.Velocity.Y -= slot.Spawn.Gravity * dt;
            slot.Velocity *= MathF.Max(0f, 1f - slot.Spawn.Drag * dt);
            var position = slot.Renderer.Transform.Position + slot.Velocity * dt;
            // Nothing sinks through the ground.
            if (position.Y < 0.02f)
            {
                position.Y = 0.02f;
                slot.Velocity.Y = 0f;
            }

            slot.Renderer.Transform.Position = position;
            Place(slot);
        }
    }

    private static void Place(Slot slot)
    {
        var t = slot.Spawn.Life > 0f ? MathUtil.Clamp01(slot.Age / slot.Spawn.Life) : 1f;
        var size = slot.Spawn.StartSize + (slot.Spawn.EndSize - slot.Spawn.StartSize) * t;
        slot.Renderer.Size = new Vector3(size);
        var c = slot.Spawn.Color;
        // Fades out over its last two thirds.
        var alpha = c.A * MathUtil.Clamp01((1f - t) * 1.5f);
        slot.Renderer.Material.Color = new Color(c.R, c.G, c.B, (byte)alpha);
    }

    private sealed class Slot
    {
        public MeshRenderer Renderer = null!;
        public ParticleSpawn Spawn;
        public Vector3 Velocity;
        public float Age;
        public bool Alive;
    }
}
