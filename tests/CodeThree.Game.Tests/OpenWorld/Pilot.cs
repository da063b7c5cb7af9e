using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

/// <summary>
/// Plays the open world with the keys a player holds: walks the officer toward a point relative to the follow
/// camera's view, and drives the entered vehicle along route points with steering, throttle and brake keys.
/// </summary>
internal sealed class Pilot
{
    private static readonly Key[] Driving = { Key.W, Key.A, Key.S, Key.D };

    public Pilot(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    /// <summary>Walks (running) until the body is within <paramref name="radius"/> of the target or <paramref name="done"/> holds.</summary>
    /// <summary>
    /// Walks round the nearer end of the vehicle whose marker is <paramref name="marker"/> to its driver's side, when
    /// the officer is on the other side, then into the entry ring, until the driving controls come up.
    /// </summary>
    public bool WalkIntoRing(GameObject marker, GameObject vehicle)
    {
        var zone = marker.Transform.Find("EntryZone")!.Position;
        var car = vehicle.Transform;
        var f = Vector3.Normalize(Flat(car.Forward));
        var door = Vector3.Normalize(Flat(zone - car.Position));
        var size = vehicle.GetComponent<Platform.Engine.Physics.BoxCollider>()!.Size;
        var officer = Host.Get<OnFootController>().Transform.Position;
        if (Vector3.Dot(Flat(officer - car.Position), door) < size.X * 0.5f)
        {
            // Round whichever end is nearer, cutting the corners as a player would.
            var end = Vector3.Dot(Flat(officer - car.Position), f) >= 0f ? 1f : -1f;
            var tip = car.Position + f * end * (size.Z * 0.5f + 1.2f);
            if (MathF.Abs(Vector3.Dot(Flat(officer - car.Position), f)) < size.Z * 0.5f + 0.5f)
            {
                WalkTo(tip - door * (size.X * 0.5f + 0.9f), 1.2f);
            }

            WalkTo(tip + door * (size.X * 0.5f + 0.9f), 1.2f);
        }

        return WalkTo(zone, 0.5f, () => Host.IsShown("DriveUI"));
    }

    public bool WalkTo(Vector3 target, float radius, Func<bool>? done = null, double maxSeconds = 60)
    {
        var body = Host.Get<OnFootController>();
        var view = Host.Get<CharacterCamera>();
        Host.HoldKey(Key.LeftShift);
        var ok = Host.RunUntil(() =>
        {
            if (done?.Invoke() == true)
            {
                return true;
            }

            if (body.IsDestroyed || !body.IsActiveAndEnabled)
            {
                return done == null;
            }

            var d = Flat(target - body.Transform.Position);
            if (d.Length() < radius)
            {
                return done == null;
            }

            d = Vector3.Normalize(d);
            var forward = new Vector3(MathF.Sin(view.Yaw), 0f, MathF.Cos(view.Yaw));
            var right = new Vector3(-forward.Z, 0f, forward.X);
            Set(Key.W, Vector3.Dot(d, forward) > 0.38f);
            Set(Key.S, Vector3.Dot(d, forward) < -0.38f);
            Set(Key.D, Vector3.Dot(d, right) > 0.38f);
            Set(Key.A, Vector3.Dot(d, right) < -0.38f);
            return false;
        }, maxSeconds);
        Release();
        return ok;
    }

    /// <summary>Drives the player's vehicle through <paramref name="route"/> at up to <paramref name="kmh"/>, until <paramref name="done"/> holds.</summary>
    public bool Drive(IReadOnlyList<Vector3> route, Func<bool> done, float kmh = 55f, double maxSeconds = 120)
    {
        var next = 0;
        var ok = Host.RunUntil(() =>
        {
            if (done())
            {
                return true;
            }

            var car = VehicleControls.FindPlayerVehicle();
            if (car == null)
            {
                return false;
            }

            var p = car.Transform.Position;
            while (next < route.Count - 1 && Flat(route[next] - p).Length() < 6f)
            {
                next++;
            }

            var to = Flat(route[next] - p);
            var error = MathF.IEEERemainder(car.Transform.Yaw - MathF.Atan2(to.X, to.Z), 2f * MathF.PI);
            Set(Key.D, error > 0.06f);
            Set(Key.A, error < -0.06f);
            var speed = car.ForwardSpeed * 3.6f;
            // Slow for corners, as a driver would: while turning, and before a sharp turn at the next point.
            var wanted = MathF.Abs(error) > 0.5f ? kmh * 0.45f : kmh;
            // Look a few points ahead: any leg that turns well away from the heading within braking reach slows the car.
            var heading = Flat(car.Transform.Forward);
            var reach = to.Length();
            for (var j = next; j < route.Count - 1 && j < next + 4 && reach < 40f; j++)
            {
                var leg = Flat(route[j + 1] - route[j]);
                if (leg.LengthSquared() > 0.01f && Vector3.Dot(Vector3.Normalize(leg), Vector3.Normalize(heading)) < 0.75f)
                {
                    wanted = Math.Min(wanted, 24f);
                    break;
                }

                reach += leg.Length();
            }

            Set(Key.W, speed < wanted);
            Set(Key.S, speed > wanted + 12f);
            return false;
        }, maxSeconds);
        Release();
        return ok;
    }

    private void Set(Key key, bool down)
    {
        if (down)
        {
            Host.HoldKey(key);
        }
        else
        {
            Host.ReleaseKey(key);
        }
    }

    private void Release()
    {
        foreach (var k in Driving)
        {
            Host.ReleaseKey(k);
        }

        Host.ReleaseKey(Key.LeftShift);
        Host.Step();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
