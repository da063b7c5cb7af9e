/*
 * Checks how a car pursued by a bike sets its speed from the gap and signals the next turn. Both
 * tests get their scene from Bed, which puts the car on the first waypoint of an open route and
 * makes the bike its pursuer. They then overwrite positions, let frames run and read the results
 * from WaypointFollower and ChaseCar.
 */
using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Tests.Bike;

public sealed class ChaseCarTests
{
    // Distance from the bike, then the follower's speed: flat out close by, easing off, standing far behind.
    [Theory]
    [InlineData(10f, 78f)]
    [InlineData(25f, 78f)]
    [InlineData(57.5f, 52f)]
    [InlineData(90f, 26f)]
    [InlineData(115f, 13f)]
    [InlineData(200f, 0f)]
    public void Pace_FollowsTheGapToTheBike(float gap, float speed)
    {
        using var bed = Bed(out var car, out var bike, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 300f));
        // Bed has already run a frame, so the bike is placed relative to where the car is now. The
        // route runs toward +z, which makes a smaller z behind the car. Between rows the speed
        // falls evenly: 57.5 is halfway from 25 to 90, and 52 is halfway from 78 to 26.
        bike.Transform.Position = car.Transform.Position - new Vector3(0f, 0f, gap);
        bed.Frames(3);

        Assert.Equal(speed, car.GetComponent<WaypointFollower>()!.Speed, 1);
    }

    // Where the path turns after the straight, how far short of the corner the car stands, the side it signals.
    [Theory]
    [InlineData(1f, 30f, 1)]
    [InlineData(-1f, 30f, -1)]
    [InlineData(1f, 70f, 0)]
    [InlineData(0f, 30f, 0)]
    public void Signals_ShowTheSideOfTheNextCorner(float turn, float shortOfCorner, int side)
    {
        // Right of +z is -x: a right turn heads off toward -x.
        var exit = new Vector3(-turn * 60f, 0f, 100f + (turn == 0f ? 60f : 0f));
        // A turn of 1 puts the exit at (-60, 0, 100), -1 at (60, 0, 100), and 0 at (0, 0, 160),
        // straight on, so that waypoint is no corner.
        using var bed = Bed(out var car, out _, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), exit);
        car.Transform.Position = new Vector3(0f, 0f, 100f - shortOfCorner);
        var chase = car.GetComponent<ChaseCar>()!;
        // With no pursuer and zero speed the car is expected to stay where it was put, keeping its
        // distance to the corner fixed.
        chase.Pursuer = null;
        car.GetComponent<WaypointFollower>()!.Speed = 0f;
        bed.Frames(2);

        Assert.Equal(side, chase.Signal);
        // Only the signalled side ever lights.
        var litLeft = false;
        var litRight = false;
        // A blinking lamp may be dark in any one frame, so its lit state is gathered over 60
        // frames.
        for (var i = 0; i < 60; i++)
        {
            bed.Step();
            litLeft |= chase.LeftLamp!.Emissive > 0.5f;
            litRight |= chase.RightLamp!.Emissive > 0.5f;
        }

        Assert.Equal(side < 0, litLeft);
        Assert.Equal(side > 0, litRight);
    }

    /// <summary>
    /// The caller disposes the returned host. The route needs at least two points, since the car
    /// starts on point 0 and heads for point 1.
    /// </summary>
    private static TestHost Bed(out GameObject car, out GameObject bike, params Vector3[] route)
    {
        // A lambda can't capture out parameters, so the builder fills these locals and they are
        // copied out after the first step.
        GameObject? made = null;
        GameObject? rider = null;
        var host = TestHost.Start(s => s.Add("Chase", _ =>
        {
            var path = new GameObject("Route").AddComponent<WaypointPath>();
            path.Closed = false;
            path.Points.AddRange(route);
            made = new GameObject("Suspect");
            made.Transform.Position = route[0];
            var follower = made.AddComponent<WaypointFollower>();
            follower.Path = path;
            follower.TargetIndex = 1;
            var chase = made.AddComponent<ChaseCar>();
            chase.LeftLamp = new Material(Color.White);
            chase.RightLamp = new Material(Color.White);
            rider = new GameObject("Bike");
            chase.Pursuer = rider.Transform;
        }), "Chase");
        host.Step();
        car = made!;
        bike = rider!;
        return host;
    }
}
