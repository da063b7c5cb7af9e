using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

/// <summary>
/// Parks a vehicle with the keys a player uses. The route is a list of legs, each driven forward (Up) or in
/// reverse (Down); the driver steers with Left and Right toward the leg's point, and between a forward and a
/// reverse leg it stops first. After the last leg it creeps on the way it was going. One call per frame.
/// </summary>
internal sealed class ParkingKeyDriver
{
    private readonly IReadOnlyList<Leg> _legs;
    private int _next;
    private bool _stopping;

    public ParkingKeyDriver(IReadOnlyList<Leg> legs)
    {
        _legs = legs;
    }

    public readonly record struct Leg(Vector3 To, bool Reverse = false, float Reach = 1.5f);

    public bool Finished => _next >= _legs.Count;

    public int LegIndex => _next;

    public void Drive(TestHost host, VehicleController car)
    {
        var t = car.Transform;
        var position = Flat(t.Position);
        while (!Finished && Vector3.Distance(position, Flat(_legs[_next].To)) < _legs[_next].Reach)
        {
            var turnsRound = _next + 1 < _legs.Count && _legs[_next + 1].Reverse != _legs[_next].Reverse;
            _next++;
            _stopping |= turnsRound;
        }

        var last = _legs[Math.Min(_next, _legs.Count - 1)];
        var reverse = last.Reverse;
        var speed = car.ForwardSpeed;
        if (_stopping)
        {
            // Changing direction: brake against the roll until the vehicle stands.
            Steer(host, 0f);
            Hold(host, Key.Up, speed < -0.3f);
            Hold(host, Key.Down, speed > 0.3f);
            _stopping = MathF.Abs(speed) > 0.3f;
            return;
        }

        var travel = Vector3.Normalize(Flat(t.Forward)) * (reverse ? -1f : 1f);
        if (Finished)
        {
            // Creep on straight until the bay's zone takes the vehicle.
            Steer(host, 0f);
            Hold(host, reverse ? Key.Down : Key.Up, MathF.Abs(speed) < 1f);
            Hold(host, reverse ? Key.Up : Key.Down, false);
            return;
        }

        var to = Flat(last.To) - position;
        var right = Vector3.Cross(travel, Vector3.UnitY);
        var error = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, travel)) * MathUtil.Rad2Deg;
        // In reverse the wheel turns the tail the other way.
        Steer(host, reverse ? -error : error);
        var slow = MathF.Abs(error) > 35f;
        var wanted = slow ? 1.2f : 2.6f;
        Hold(host, reverse ? Key.Down : Key.Up, MathF.Abs(speed) < wanted);
        Hold(host, reverse ? Key.Up : Key.Down, MathF.Abs(speed) > wanted + 0.6f);
    }

    public void Release(TestHost host)
    {
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
        {
            host.ReleaseKey(key);
        }
    }

    private static void Steer(TestHost host, float error)
    {
        Hold(host, Key.Right, error > 2f);
        Hold(host, Key.Left, error < -2f);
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
