/*
 * Sends waypoint followers round a square route in a stepped simulation and checks that they keep
 * to it, stop, queue and swerve as required. Track builds the scene with a single follower, while
 * the tests with other traffic build their own and place cars through Follower. The cars start on
 * the first leg, which runs along Z at X = 0, so gaps and progress there can be read straight from
 * Z. DistanceToPath and NearStraightMiddle turn a position into a measure of how well the route is
 * kept.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Platform.Tests.Waypoints;

public sealed class WaypointFollowerTests
{
    /// <summary>
    /// Four corners 60 m apart, driven in this order. A closed path adds the leg from the last
    /// corner back to the first, making a 240 m loop.
    /// </summary>
    private static readonly Vector3[] Square =
    {
        new(0f, 0f, 0f), new(0f, 0f, 60f), new(-60f, 0f, 60f), new(-60f, 0f, 0f),
    };

    /// <summary>
    /// Places one car 5 m along the first leg. The default 36 km/h is an even 10 m/s, which keeps
    /// the distances in the tests easy to work out. The caller owns the returned host and has to
    /// dispose of it.
    /// </summary>
    private static TestHost Track(out WaypointFollower traffic, bool closed = true, bool kinematic = false, bool withBody = true, float speed = 36f)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills this local, which
        // is copied out once the host has started.
        WaypointFollower made = null!;
        var host = TestHost.Start(s => s.Add("Road", _ =>
        {
            var path = new GameObject("Route").AddComponent<WaypointPath>();
            path.Points.AddRange(Square);
            path.Closed = closed;
            var car = new GameObject("Traffic");
            car.Transform.Position = new Vector3(0f, 0f, 5f);
            // Without a body there is also no collider, and the follower has to move the object by
            // its transform.
            if (withBody)
            {
                var body = car.AddComponent<Rigidbody>();
                body.Mass = 3000f;
                body.IsKinematic = kinematic;
                car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.5f);
            }

            made = car.AddComponent<WaypointFollower>();
            made.Path = path;
            made.Speed = speed;
        }));
        traffic = made;
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaypointFollower_DrivesTheLoopAtTheSetSpeedCloseToThePath(bool withBody)
    {
        using var host = Track(out var traffic, withBody: withBody);
        var path = traffic.Path!;
        // Four seconds to get up to speed, so the pull-away does not drag down the measured
        // speeds.
        host.Seconds(4);
        var visited = new HashSet<int>();
        var worst = 0f;
        var straightSpeeds = new List<float>();
        var windowStart = traffic.Transform.Position;
        // Thirty seconds at 10 m/s is up to 300 m, more than one 240 m lap, so each of the four
        // corners should become the target at some point.
        for (var i = 1; i <= 60 * 30; i++)
        {
            host.Step();
            visited.Add(traffic.TargetIndex);
            var p = traffic.Transform.Position;
            worst = Math.Max(worst, DistanceToPath(path, p));
            // Speed over half-second windows: frames and fixed steps do not line up one to one.
            if (i % 30 == 0)
            {
                // Both ends of the window must lie on the middle of a straight; otherwise the
                // straight-line distance would cut a corner and show too low a speed.
                if (NearStraightMiddle(p) && NearStraightMiddle(windowStart))
                {
                    // Metres per half second, doubled to m/s and then turned into km/h: 5 m gives
                    // 36.
                    straightSpeeds.Add(Vector3.Distance(p, windowStart) * 2f * 3.6f);
                }

                windowStart = p;
            }
        }

        Assert.Equal(4, visited.Count);
        Assert.True(worst < 4f, "strayed " + worst + " m from the route");
        // Assert.All passes on an empty list, so the speed check below would prove nothing if no
        // window had counted.
        Assert.NotEmpty(straightSpeeds);
        Assert.All(straightSpeeds, s => Assert.InRange(s, 34f, 38f));
    }

    [Fact]
    public void WaypointFollower_StandsWhileDisabledAndResumesFromThere()
    {
        using var host = Track(out var traffic);
        host.Seconds(8);
        var target = traffic.TargetIndex;

        traffic.Enabled = false;
        // The car gets two seconds to come to rest before its place is noted; the next five must
        // not move it or change its target.
        host.Seconds(2);
        var stood = traffic.Transform.Position;
        host.Seconds(5);
        Assert.True(Vector3.Distance(stood, traffic.Transform.Position) < 0.001f);
        Assert.Equal(target, traffic.TargetIndex);

        traffic.Enabled = true;
        host.Seconds(0.5);
        var pulledAway = traffic.Transform.Position;
        host.Seconds(3);

        // Under 1 m in the first half second rules out a jump to where the car would have been had
        // it never stopped. The longer wait then shows that it really drives.
        Assert.True(Vector3.Distance(stood, pulledAway) < 1f, "drives on from where it stood");
        Assert.True(Vector3.Distance(stood, traffic.Transform.Position) > 5f);
        // The car may reach its old target during these seconds, so the following point is
        // accepted too, but no other.
        var next = traffic.Path!.Next(target);
        Assert.True(traffic.TargetIndex == target || traffic.TargetIndex == next, "kept to its route, now heading for " + traffic.TargetIndex);
    }

    [Fact]
    public void WaypointFollower_KinematicCarIsHeldUntilReleased()
    {
        using var host = Track(out var traffic, kinematic: true);
        host.Seconds(3);
        Assert.Equal(new Vector3(0f, 0f, 5f), traffic.Transform.Position);

        traffic.GetComponent<Rigidbody>()!.IsKinematic = false;
        host.Seconds(3);

        Assert.True(traffic.Transform.Position.Z > 15f);
    }

    [Fact]
    public void WaypointFollower_OpenPathStopsAtItsLastPoint()
    {
        using var host = Track(out var traffic, closed: false, speed: 50f);
        // The open route leaves about 175 m to drive, roughly 13 s at 50 km/h, so the 60 s limit
        // leaves ample room for slow corners. The three seconds after it show that the car stays
        // at the end.
        Assert.True(host.RunUntil(() => traffic.Finished, 60));
        host.Seconds(3);

        Assert.True(Vector3.Distance(traffic.Transform.Position, Square[^1]) < 1.5f, "stopped at " + traffic.Transform.Position);
        Assert.True(traffic.GetComponent<Rigidbody>()!.Speed < 0.01f);
    }

    [Fact]
    public void WaypointFollower_KnockedAsideItReturnsToItsLane()
    {
        using var host = Track(out var traffic);
        host.Seconds(3);
        var body = traffic.GetComponent<Rigidbody>()!;
        // An impulse is mass times change of velocity, so multiplying by the mass gives a sideways
        // kick of 8 m/s whatever the car weighs.
        body.AddImpulse(new Vector3(-8f, 0f, 0f) * body.Mass);
        host.Seconds(4);

        Assert.True(DistanceToPath(traffic.Path!, traffic.Transform.Position) < 2f);
    }

    [Fact]
    public void WaypointFollower_QueuesBehindAStandingCarInsteadOfRammingIt()
    {
        VehicleController parked = null!;
        WaypointFollower first = null!, second = null!;
        ContactCounter contacts = null!;
        using var host = TestHost.Start(s => s.Add("Road", _ =>
        {
            var path = new GameObject("Route").AddComponent<WaypointPath>();
            path.Points.AddRange(Square);
            parked = VehicleBuilder.Car("Broken down", new Vector3(0f, 0f, 45f), 0f, new Color(200, 40, 40));
            // The disabled controller makes this a standing obstacle, unlike the player's car in
            // the next test, whose controller stays enabled and which the traffic steers round.
            parked.Enabled = false;
            contacts = parked.GameObject.AddComponent<ContactCounter>();
            first = Follower(path, new Vector3(0f, 0f, 12f), 50f);
            second = Follower(path, new Vector3(0f, 0f, 2f), 50f);
        }));
        host.Seconds(10);
        Assert.True(first.GetComponent<Rigidbody>()!.Speed < 0.05f, "first at " + first.GetComponent<Rigidbody>()!.Speed + " m/s, z " + first.Transform.Position);
        Assert.True(second.GetComponent<Rigidbody>()!.Speed < 0.05f, "second at " + second.GetComponent<Rigidbody>()!.Speed + " m/s, z " + second.Transform.Position);

        // All three cars stand on the first leg, so the differences in Z are the gaps, measured
        // from centre to centre.
        var gapToCar = parked.Transform.Position.Z - first.Transform.Position.Z;
        var gapBetween = first.Transform.Position.Z - second.Transform.Position.Z;
        // A car may stop up to 1.5 m early but at most 0.5 m too close.
        Assert.InRange(gapToCar, first.StandingGap - 0.5f, first.StandingGap + 1.5f);
        Assert.InRange(gapBetween, second.StandingGap - 0.5f, second.StandingGap + 1.5f);
        // The exact position and the zero contact count together rule out even a light nudge.
        Assert.Equal(new Vector3(0f, 0f, 45f), parked.Transform.Position);
        Assert.Equal(0, contacts.Hits);

        // The road clears: the queue drives on.
        parked.GameObject.SetActive(false);
        host.Seconds(3);
        Assert.True(first.Transform.Position.Z > 45f);
    }

    /// <summary>
    /// The player's car stands squarely across the lane, across it but 1.2 m to one side, or along
    /// it and 1 m to the other side.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(90f, 1.2f)]
    [InlineData(0f, -1f)]
    public void WaypointFollower_QueueSteersRoundAPlayerStoppedInTheLane(float headingDegrees, float sideOffset)
    {
        VehicleController player = null!;
        WaypointFollower first = null!, second = null!;
        using var host = TestHost.Start(s => s.Add("Road", _ =>
        {
            var path = new GameObject("Route").AddComponent<WaypointPath>();
            path.Points.AddRange(Square);
            // Someone at the wheel who has stopped across (or along) the lane and stays there.
            player = VehicleBuilder.Car("Player", new Vector3(sideOffset, 0f, 40f), headingDegrees, new Color(200, 40, 40));
            first = Follower(path, new Vector3(0f, 0f, 12f), 50f);
            second = Follower(path, new Vector3(0f, 0f, 2f), 50f);
        }));
        host.Seconds(2);
        // At first they queue behind it like behind any other car.
        Assert.True(first.Transform.Position.Z < 40f - first.StandingGap + 1.5f, "first at " + first.Transform.Position);
        Assert.False(first.GivingWay);

        // Within a bounded time both have passed it and are back on their route beyond it.
        var passed = host.RunUntil(() => first.Transform.Position.X < -5f && second.Transform.Position.X < -5f, 40);
        Assert.True(passed, "first at " + first.Transform.Position + ", second at " + second.Transform.Position);
        Assert.True(Vector3.Distance(player.Transform.Position, new Vector3(sideOffset, 0f, 40f)) < 1f, "the player was shoved to " + player.Transform.Position);
        host.Seconds(3);
        Assert.False(first.GivingWay);
        Assert.True(DistanceToPath(first.Path!, first.Transform.Position) < 2.5f, "first back on its route at " + first.Transform.Position);
    }

    /// <summary>
    /// Counts the collisions that begin on the object it is added to, so even a brief touch that
    /// leaves no visible shift is noticed.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Hits { get; private set; }

        protected override void OnCollisionEnter(Collision collision) => Hits++;
    }

    /// <summary>
    /// Leaves TargetIndex at its initial value, which suits cars placed on the first leg facing
    /// along it.
    /// </summary>
    private static WaypointFollower Follower(WaypointPath path, Vector3 at, float speed)
    {
        var car = VehicleBuilder.TrafficCar("Traffic", at, 0f, new Color(40, 90, 200));
        var follower = car.AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.Speed = speed;
        return follower;
    }

    /// <summary>
    /// Covers only the first two legs, leaving out 20 m at either end where the car may be slowing
    /// for a corner or pulling out of one. Positions on the other two legs do not count.
    /// </summary>
    private static bool NearStraightMiddle(Vector3 p) =>
        (MathF.Abs(p.X) < 1.5f && p.Z is > 20f and < 40f) || (MathF.Abs(p.Z - 60f) < 1.5f && p.X is < -20f and > -40f);

    private static float DistanceToPath(WaypointPath path, Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < path.SegmentCount; i++)
        {
            var a = path[i];
            // The modulo closes the loop: on the last leg of the square, index 3, the end point is
            // point 0 again.
            var b = path[(i + 1) % path.Count];
            var ab = b - a;
            // Projects the point onto the leg and clamps to its ends. For (2, 0, 30) on the leg
            // from Z = 0 to 60, t is 1800 / 3600 = 0.5, the nearest point is (0, 0, 30) and the
            // distance 2. Without the clamp, the endless line through a leg could seem close to a
            // car far past its end.
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(p with { Y = 0f }, a + ab * t));
        }

        return best;
    }
}
