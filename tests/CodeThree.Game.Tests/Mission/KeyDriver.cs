using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Mission;

/// <summary>
/// Drives a car along route points with the keys a player uses: it holds Left or Right while the next point
/// lies off the nose, Up to gather speed and Down to slow for the corners. One call per frame.
/// </summary>
internal sealed class KeyDriver
{
    private readonly IReadOnlyList<Vector3> _route;
    private int _next;

    public KeyDriver(IReadOnlyList<Vector3> route)
    {
        _route = route;
    }

    public float Cruise { get; init; } = 55f;

    public float Cornering { get; init; } = 24f;

    public bool Finished => _next >= _route.Count;

    public void Drive(TestHost host, VehicleController car)
    {
        var t = car.Transform;
        var position = Flat(t.Position);
        while (_next < _route.Count && Vector3.Distance(position, Flat(_route[_next])) < 6f)
        {
            _next++;
        }

        if (Finished)
        {
            // Past the last point: roll on gently so the zone is crossed.
            Hold(host, Key.Up, car.SpeedKmh < 15f);
            Hold(host, Key.Down, false);
            Hold(host, Key.Left, false);
            Hold(host, Key.Right, false);
            return;
        }

        var target = Flat(_route[_next]);
        var heading = Flat(t.Forward);
        heading = Vector3.Normalize(heading);
        var toTarget = Vector3.Normalize(target - position);
        var right = Vector3.Cross(heading, Vector3.UnitY);
        var error = MathF.Atan2(Vector3.Dot(toTarget, right), Vector3.Dot(toTarget, heading)) * MathUtil.Rad2Deg;
        Hold(host, Key.Right, error > 3f);
        Hold(host, Key.Left, error < -3f);

        var wanted = Cruise;
        if (MathF.Abs(error) > 30f)
        {
            wanted = 14f;
        }
        else if (TurnAhead(position) > 30f)
        {
            wanted = Cornering;
        }

        var speed = car.SpeedKmh;
        Hold(host, Key.Up, speed < wanted - 2f);
        Hold(host, Key.Down, speed > wanted + 8f);
    }

    /// <summary>The sharpest change of direction among the next points within 30 m, in degrees.</summary>
    private float TurnAhead(Vector3 position)
    {
        var sharpest = 0f;
        for (var k = _next; k + 1 < _route.Count; k++)
        {
            var a = Flat(_route[k]);
            if (Vector3.Distance(position, a) > 30f)
            {
                break;
            }

            var from = Vector3.Normalize(a - (k == _next ? position : Flat(_route[k - 1])));
            var to = Vector3.Normalize(Flat(_route[k + 1]) - a);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * MathUtil.Rad2Deg;
            sharpest = MathF.Max(sharpest, angle);
        }

        return sharpest;
    }

    private static void Hold(TestHost host, Key key, bool held)
    {
        if (held)
        {
            host.HoldKey(key);
        }
        else
        {
            host.ReleaseKey(key);
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
