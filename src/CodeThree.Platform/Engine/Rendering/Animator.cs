using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering;

/// <summary>One key of an animation: where the object is, and how it is turned, at a time.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Position, Quaternion Rotation);

/// <summary>
/// Plays a keyframed path on its object's local transform in scaled time: fly-throughs, spinning wheels,
/// bobbing markers. Disabled, it holds the pose it reached.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimationKey> _keys = new();

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the animation.</summary>
    public float Time { get; set; }

    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>Adds a key; keys must be added in time order.</summary>
    public Animator Key(float time, Vector3 position, Quaternion rotation)
    {
        _keys.Add(new AnimationKey(time, position, rotation));
        return this;
    }

    /// <summary>A key that faces from <paramref name="position"/> toward <paramref name="lookAt"/>.</summary>
    public Animator KeyLookAt(float time, Vector3 position, Vector3 lookAt) =>
        Key(time, position, MathUtil.LookRotation(lookAt - position, Vector3.UnitY));

    public void Rewind() => Time = 0f;

    protected internal override void OnEnable() => Apply();

    protected internal override void Update()
    {
        if (_keys.Count == 0)
        {
            return;
        }

        Time += Engine.Core.Time.DeltaTime * Speed;
        if (Time > Length)
        {
            Time = Loop && Length > 0f ? Time % Length : Length;
        }

        Apply();
    }

    private void Apply()
    {
        if (_keys.Count == 0)
        {
            return;
        }

        if (_keys.Count == 1 || Time <= _keys[0].Time)
        {
            Transform.LocalPosition = _keys[0].Position;
            Transform.LocalRotation = _keys[0].Rotation;
            return;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            if (Time <= _keys[i].Time)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                var t = (Time - a.Time) / Math.Max(1e-5f, b.Time - a.Time);
                // Ease in and out between keys so fly-throughs do not jerk at each key.
                t = t * t * (3f - 2f * t);
                Transform.LocalPosition = Vector3.Lerp(a.Position, b.Position, t);
                Transform.LocalRotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
                return;
            }
        }

        Transform.LocalPosition = _keys[^1].Position;
        Transform.LocalRotation = _keys[^1].Rotation;
    }
}
