using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Minimap;

/// <summary>
/// Follows a target transform's heading for the HUD compass. North is +Z; headings grow clockwise seen from
/// above, so a target turning right reads a rising heading. The target may change at any time.
/// </summary>
public sealed class Compass : Component
{
    private float _heading;

    public Transform? Target { get; set; }

    /// <summary>The target's heading in degrees, 0 north, 90 east, in [0, 360); holds the last value without a target.</summary>
    public float Heading
    {
        get
        {
            if (Target != null && !Target.GameObject.IsDestroyed)
            {
                // Turning right lowers the engine's yaw; a compass counts the other way.
                _heading = MathUtil.Wrap360(-Target.Yaw * MathUtil.Rad2Deg);
            }

            return _heading;
        }
    }

    protected internal override void LateUpdate() => _ = Heading;
}
