using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

/// <summary>
/// Parks a vehicle with the keys a player uses. The route is a list of legs, each driven forward (Up) or in
/// reverse (Down); the driver steers with Left and Right toward the leg's point or, for a leg with a travel
/// heading, onto the line through the point along that heading (how a driver straightens up in a bay).
/// Between a forward and a reverse leg it stops first. After the last leg it creeps on the way it was going.
/// One call per frame.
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

    /// <summary>A point to reach; <paramref name="Heading"/> (degrees, the way the vehicle travels) makes it a line to follow up to the point.</summary>
    public readonly record struct Leg(Vector3 To, bool Reverse = false, float Reach = 1.5f, float? Heading = null);

    public bool Finished => _next >= _legs.Count;

    public int LegIndex => _next;

    public void Drive(TestHost host, VehicleController car)
    {
        var t = car.Transform;
        var position = Flat(t.Position);
        while (!Finished && Reached(_legs[_next], position))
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
        float error;
        if (last.Heading is { } heading)
        {
            // Onto the line: the heading error, less a share for the distance off the line.
            var along = Along(heading);
            var lineRight = Vector3.Cross(along, Vector3.UnitY);
            var off = Vector3.Dot(position - Flat(last.To), lineRight);
            var headingError = MathF.Atan2(Vector3.Dot(along, right), Vector3.Dot(along, travel)) * MathUtil.Rad2Deg;
            error = headingError - Math.Clamp(MathF.Atan(off * 0.35f) * MathUtil.Rad2Deg, -30f, 30f);
        }
        else
        {
            error = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, travel)) * MathUtil.Rad2Deg;
        }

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

    private static bool Reached(in Leg leg, Vector3 position)
    {
        if (leg.Heading is { } heading)
        {
            return Vector3.Dot(position - Flat(leg.To), Along(heading)) > -leg.Reach;
        }

        return Vector3.Distance(position, Flat(leg.To)) < leg.Reach;
    }

    private static Vector3 Along(float headingDegrees)
    {
        var a = headingDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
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
