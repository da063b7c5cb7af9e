using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Bike;

/// <summary>
/// Rides the bike through the keys a player uses: up to go, down to slow, left and right held while the next
/// route point lies off the nose. Slows for corners, one frame of the host at a time.
/// </summary>
internal sealed class BikeRider
{
    private readonly TestHost _host;
    private readonly VehicleController _bike;
    private readonly IReadOnlyList<Vector3> _route;
    private int _next = 1;

    public BikeRider(TestHost host, VehicleController bike, IReadOnlyList<Vector3> route)
    {
        _host = host;
        _bike = bike;
        _route = route;
    }

    /// <summary>Cruising speed on straights, km/h.</summary>
    public float Cruise { get; init; } = 55f;

    public bool Finished => _next >= _route.Count;

    /// <summary>Rides until <paramref name="done"/> holds or the time runs out; lets go of every key at the end.</summary>
    public bool RideUntil(Func<bool> done, double maxSeconds)
    {
        var limit = _host.Runtime.Time.RealTime + maxSeconds;
        while (!done() && _host.Runtime.Time.RealTime < limit)
        {
            Steer();
            _host.Step();
        }

        Release();
        return done();
    }

    private void Steer()
    {
        var p = _bike.Transform.Position;
        while (_next < _route.Count && Flat(_route[_next] - p).Length() < 6f)
        {
            _next++;
        }

        var target = _route[Math.Min(_next, _route.Count - 1)];
        var to = Flat(target - p);
        // Heading error, positive when the point lies to the right (right lowers the heading).
        var error = MathF.IEEERemainder(_bike.Transform.Yaw - MathF.Atan2(to.X, to.Z), 2f * MathF.PI);
        Hold(Key.Right, error > 0.05f);
        Hold(Key.Left, error < -0.05f);

        var corner = to.Length() < 22f && _next < _route.Count - 1;
        var wanted = corner || MathF.Abs(error) > 0.35f ? 28f : Cruise;
        var speed = _bike.SpeedKmh;
        Hold(Key.Up, speed < wanted);
        Hold(Key.Down, speed > wanted + 12f);
    }

    private void Hold(Key key, bool on)
    {
        if (on)
        {
            _host.HoldKey(key);
        }
        else
        {
            _host.ReleaseKey(key);
        }
    }

    private void Release()
    {
        foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
        {
            _host.ReleaseKey(k);
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
