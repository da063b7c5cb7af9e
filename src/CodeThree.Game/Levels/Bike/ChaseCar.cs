using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// A fleeing suspect on its waypoint route. It keeps just out of the bike's reach: flat out while the bike is
/// close behind, easing off when the bike drops back, so a rider who keeps up stays in the chase and one who
/// crashes is not left behind for good: far behind, the suspect is held up and stands. At the route's end it
/// pulls up and waits.
/// </summary>
public sealed class ChaseCar : Component
{
    private WaypointFollower? _follower;

    /// <summary>The bike giving chase.</summary>
    public Transform? Pursuer { get; set; }

    /// <summary>Speed with the bike right behind, km/h.</summary>
    public float FleeSpeed { get; set; } = 78f;

    /// <summary>Speed with the bike far behind, km/h.</summary>
    public float WaitSpeed { get; set; } = 26f;

    /// <summary>At or under this distance the car flees flat out, metres.</summary>
    public float NearDistance { get; set; } = 25f;

    /// <summary>At or beyond this distance it slows to <see cref="WaitSpeed"/>, metres.</summary>
    public float FarDistance { get; set; } = 90f;

    /// <summary>Beyond <see cref="FarDistance"/> by this much the car stands, metres.</summary>
    public float StallMargin { get; set; } = 50f;

    /// <summary>Distance to the bike as of the last fixed step, metres.</summary>
    public float Gap { get; private set; }

    protected override void Awake() => _follower = GetComponent<WaypointFollower>();

    protected override void FixedUpdate()
    {
        if (_follower == null || Pursuer == null)
        {
            return;
        }

        var d = Transform.Position - Pursuer.Position;
        d.Y = 0f;
        Gap = d.Length();
        if (Gap <= FarDistance)
        {
            var t = MathUtil.Clamp01((Gap - NearDistance) / Math.Max(1f, FarDistance - NearDistance));
            _follower.Speed = FleeSpeed + (WaitSpeed - FleeSpeed) * t;
        }
        else
        {
            _follower.Speed = WaitSpeed * (1f - MathUtil.Clamp01((Gap - FarDistance) / Math.Max(1f, StallMargin)));
        }
    }
}
