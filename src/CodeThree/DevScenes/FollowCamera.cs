using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.DevScenes;

/// <summary>Keeps its object behind and above a target and looks at it, easing after it.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target, in world axes.</summary>
    public Vector3 Offset { get; set; } = new(0f, 7f, -11f);

    /// <summary>How quickly the camera closes the gap, per second.</summary>
    public float Sharpness { get; set; } = 4f;

    protected override void Start()
    {
        if (Target is not null)
        {
            Transform.Position = Target.Position + Offset;
            Transform.LookAt(Target.Position);
        }
    }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var wanted = Target.Position + Offset;
        var t = 1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
