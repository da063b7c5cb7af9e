using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// A fleeing suspect on its waypoint route. It keeps just out of the bike's reach: flat out while the bike is
/// close behind, easing off when the bike drops back, so a rider who keeps up stays in the chase and one who
/// crashes is not left behind for good: far behind, the suspect is held up and stands. At the route's end it
/// pulls up and waits. Like any driver it signals before a turn, so a rider who watches its lamps knows
/// which way it goes next.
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

    /// <summary>Signals come on this far before the corner, metres.</summary>
    public float SignalDistance { get; set; } = 40f;

    /// <summary>The amber lamps on each side, each with a material of its own.</summary>
    public Material? LeftLamp { get; set; }

    public Material? RightLamp { get; set; }

    /// <summary>The side signalled now: -1 left, 1 right, 0 none.</summary>
    public int Signal { get; private set; }

    /// <summary>Distance to the bike as of the last fixed step, metres.</summary>
    public float Gap { get; private set; }

    private float _blink;
    private int _shownLeft = -1;
    private int _shownRight = -1;

    protected override void Awake() => _follower = GetComponent<WaypointFollower>();

    protected override void Update()
    {
        Signal = NextTurn();
        _blink = Signal == 0 ? 0f : (_blink + Time.DeltaTime) % 0.7f;
        var lit = Signal != 0 && _blink < 0.35f;
        Show(LeftLamp, lit && Signal < 0, ref _shownLeft);
        Show(RightLamp, lit && Signal > 0, ref _shownRight);
    }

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

    /// <summary>
    /// The side of the next corner along the route, when it lies within <see cref="SignalDistance"/>. A corner is
    /// a few points (entry, corner, exit), so the look-ahead walks a few points past the one driven at.
    /// </summary>
    private int NextTurn()
    {
        var path = _follower?.Path;
        if (path == null || _follower!.Finished)
        {
            return 0;
        }

        var i = Math.Max(1, _follower.TargetIndex);
        var to = path[Math.Min(i, path.Count - 1)] - Transform.Position;
        to.Y = 0f;
        var along = to.Length();
        for (var j = i; j < path.Count - 1 && j <= i + 3 && along <= SignalDistance; j++)
        {
            var incoming = Flat(path[j] - path[j - 1]);
            var outgoing = Flat(path[j + 1] - path[j]);
            var side = Vector3.Dot(outgoing, Vector3.Cross(incoming, Vector3.UnitY));
            // A straight crossing or a slight bend needs no signal.
            if (side > 0.3f)
            {
                return 1;
            }

            if (side < -0.3f)
            {
                return -1;
            }

            along += Vector3.Distance(path[j], path[j + 1]);
        }

        return 0;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-4f ? Vector3.Zero : v / length;
    }

    private static void Show(Material? lamp, bool lit, ref int shown)
    {
        var state = lit ? 1 : 0;
        if (lamp == null || state == shown)
        {
            return;
        }

        shown = state;
        lamp.Emissive = lit ? 1f : 0.1f;
        lamp.Color = lit ? new Color(255, 170, 30) : new Color(120, 70, 20);
    }
}
