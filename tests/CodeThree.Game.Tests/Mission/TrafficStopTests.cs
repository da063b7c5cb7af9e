/*
 * Tests how TrafficScript halts a traffic car while the player's vehicle is in the trigger zone
 * ahead of it, and how it lets the car go again. Build makes a car that follows a looped path and
 * a second body whose tag the test chooses. The tests move that body into or out of the zone, step
 * the host and read Yard.Driving. Build fills the Yard while the host starts, so its members can
 * be used only after TestHost.Start.
 */
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Tests.Mission;

public sealed class TrafficStopTests
{
    private sealed class Yard
    {
        public GameObject Car = null!;
        public GameObject Other = null!;

        public WaypointFollower Follower => Car.GetComponent<WaypointFollower>()!;

        public Animator Sway => Car.GetChild(0).GetComponent<Animator>()!;

        /// <summary>
        /// Needs both the path follower and the body's animation to run, so a resume that restarts
        /// just one of them fails.
        /// </summary>
        public bool Driving => Follower.Enabled && Sway.Enabled;
    }

    /// <summary>
    /// The lower-case "player" row shows that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Traffic", false)]
    [InlineData("player", false)]
    public void Car_StopsOnlyForThePlayersVehicleInItsZone(string tag, bool stops)
    {
        var yard = new Yard();
        using var host = TestHost.Start(s => s.Add("Yard", _ => Build(yard, tag)));
        host.Seconds(0.5);
        Assert.True(yard.Driving);

        PutInZone(yard);
        host.Frames(3);

        Assert.Equal(!stops, yard.Driving);
    }

    [Fact]
    public void Car_DrivesOnThreeSecondsAfterThePlayerLeaves_AndStopsAgainIfItComesBack()
    {
        var yard = new Yard();
        using var host = TestHost.Start(s => s.Add("Yard", _ => Build(yard, "Player")));
        host.Seconds(0.5);
        PutInZone(yard);
        host.Frames(3);
        Assert.False(yard.Driving);
        var stoppedAt = yard.Car.Transform.Position;

        yard.Other.Transform.Position = new Vector3(0f, 0f, -80f);
        host.Frames(2);
        var left = Time.GameTime;
        // The checks at 2.9 s and 3.1 s bracket the three-second delay. The margin also takes up
        // the two frames run between the move and the reading of the time.
        host.RunUntil(() => Time.GameTime - left >= 2.9, 5);
        Assert.False(yard.Driving);
        Assert.True(Vector3.Distance(stoppedAt, yard.Car.Transform.Position) < 0.3f);
        host.RunUntil(() => Time.GameTime - left >= 3.1, 5);
        Assert.True(yard.Driving);

        // Back in the zone before a second pending resume fires: the car lets go, then stops on the next step.
        PutInZone(yard);
        host.Frames(3);
        Assert.False(yard.Driving);
        yard.Other.Transform.Position = new Vector3(0f, 0f, -80f);
        host.Seconds(1);
        PutInZone(yard);
        host.Frames(2);
        var back = Time.GameTime;
        // About 1 s away plus 2.2 s more is over 3.2 s since the player left, so the old resume
        // has come due and the car must have stopped again after it.
        host.RunUntil(() => Time.GameTime - back >= 2.2, 5);
        Assert.False(yard.Driving);
    }

    private static void PutInZone(Yard yard)
    {
        var car = yard.Car.Transform;
        // The zone reaches from 2.2 to 10.2 ahead of the car's centre. The other body, 2 long,
        // then fills 5.5 to 7.5: well inside the zone and clear of the car's solid box, which ends
        // at 2.2.
        yard.Other.Transform.Position = car.Position + car.Forward * 6.5f;
    }

    private static void Build(Yard yard, string tag)
    {
        var loop = new GameObject("Loop");
        var path = loop.AddComponent<WaypointPath>();
        path.Points.AddRange(new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 200f), new Vector3(20f, 0f, 200f), new Vector3(20f, 0f, 0f) });
        var car = new GameObject("TrafficCar") { Tag = "Traffic" };
        car.AddComponent<Rigidbody>().Mass = 1200f;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.4f);
        var zone = car.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2.6f, 2f, 8f);
        zone.Center = new Vector3(0f, 0f, 6.2f);
        var follower = car.AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.Speed = 30f;
        car.AddComponent<TrafficScript>();
        // Must stay the car's first child, because Yard.Sway looks it up with GetChild(0).
        var body = new GameObject("Body", car).AddComponent<Animator>();
        body.Loop = true;
        body.Key(0f, Vector3.Zero, Quaternion.Identity).Key(1f, new Vector3(0f, 0.05f, 0f), Quaternion.Identity).Key(2f, Vector3.Zero, Quaternion.Identity);
        var other = new GameObject("Other") { Tag = tag };
        var ob = other.AddComponent<Rigidbody>();
        // Kinematic, so it stays where the test puts it.
        ob.IsKinematic = true;
        other.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 2f);
        other.Transform.Position = new Vector3(0f, 0f, -80f);
        yard.Car = car;
        yard.Other = other;
    }
}
