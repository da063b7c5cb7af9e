using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.DevScenes;

/// <summary>Pushes its rigid body across the ground with the arrow keys (or WASD, or the left stick).</summary>
public sealed class DemoPusher : Component
{
    private Rigidbody? _body;

    /// <summary>Force in newtons at full key press.</summary>
    public float Force { get; set; } = 20f;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        // Up pushes along +Z (forward), right along the transform convention's right (-X).
        var push = new Vector3(-GameInput.Horizontal, 0f, GameInput.Vertical);
        if (push.LengthSquared() > 0f)
        {
            _body.AddForce(push * Force);
        }
    }
}
