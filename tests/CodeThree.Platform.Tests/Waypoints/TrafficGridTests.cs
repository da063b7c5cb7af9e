using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Platform.Tests.Waypoints;

public sealed class TrafficGridTests
{
    // A second town further off than the widest rectangle of cells the grid keeps, even once the cells have widened
    // for the fast car: its cars share the grid's edge cells.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaypointFollower_GridHoldsEveryCarUpExactlyAsAFullSearchWould(bool townFarAway)
    {
        var traffic = new List<WaypointFollower>();
        VehicleController parked = null!;
        using var host = TestHost.Start(s => s.Add("Town", _ =>
        {
            // Four loops crossing each other round a shared square, so queues form, cars meet at the crossings
            // and knock each other about, and they drive over many cell borders.
            for (var loop = 0; loop < (townFarAway ? 8 : 4); loop++)
            {
                var far = loop >= 4 ? new Vector3(20000f, 0f, -16000f) : Vector3.Zero;
                var origin = far + new Vector3((loop % 2) * 35f - 20f, 0f, (loop % 4 / 2) * 35f - 20f);
                var path = new GameObject("Loop " + loop).AddComponent<WaypointPath>();
                path.Points.AddRange(new[] { origin, origin + new Vector3(0f, 0f, 70f), origin + new Vector3(-70f, 0f, 70f), origin + new Vector3(-70f, 0f, 0f) });
                for (var car = 0; car < 10; car++)
                {
                    var follower = VehicleBuilder.TrafficCar("Traffic", path.PointAt(car * 26f, out var legEnd), 0f, new Color(40, 90, 200)).AddComponent<WaypointFollower>();
                    follower.Path = path;
                    follower.TargetIndex = legEnd;
                    follower.Speed = 30f + (car % 4) * 8f;
                    traffic.Add(follower);
                }
            }

            // A fast one looks further than a cell: it is answered from the whole list and the cells widen.
            var fast = traffic[^1];
            fast.Speed = 220f;
            parked = VehicleBuilder.Car("Broken down", new Vector3(-20f, 0f, 30f), 0f, new Color(200, 40, 40));
            parked.Enabled = false;
        }));

        var heldUp = 0;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            host.Step();

            // The game moves things between steps: a car gone, one back, the breakdown towed across town.
            if (frame == 400)
            {
                traffic[3].GameObject.SetActive(false);
                parked.Transform.Position = new Vector3(15f, 0f, 50f);
            }

            if (frame == 800)
            {
                traffic[3].GameObject.SetActive(true);
            }

            foreach (var car in traffic)
            {
                if (!car.IsActiveAndEnabled)
                {
                    continue;
                }

                var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
                var position = car.Transform.Position;
                var fromGrid = car.SpeedBehindTraffic(position, forward);
                var fromAll = car.SpeedBehindTraffic(position, forward, everyVehicle: true);
                Assert.True(fromGrid == fromAll, "frame " + frame + ": car at " + position + " may go " + fromGrid + " by the grid but " + fromAll + " by every vehicle");
                if (fromAll < float.MaxValue)
                {
                    heldUp++;
                }
            }
        }

        // The check meant something: cars were held up by others many times.
        Assert.True(heldUp > (townFarAway ? 2000 : 1000), "cars were held up only " + heldUp + " times");
    }

    // Looks made inside a fixed step once every car has driven read the cells as the cars do. A cart that its follower
    // moves by its transform, with a queue behind it, leaves the filed positions behind within the step; a look
    // after that must see where it went.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaypointFollower_LooksWithinAStepMatchAFullSearch(bool cartMovedByItsTransform)
    {
        LookCheck check = null!;
        using var host = TestHost.Start(s => s.Add("Ring", _ =>
        {
            var path = new GameObject("Ring road").AddComponent<WaypointPath>();
            path.Points.AddRange(new[] { new Vector3(30f, 0f, -15f), new Vector3(30f, 0f, 15f), new Vector3(-30f, 0f, 15f), new Vector3(-30f, 0f, -15f) });
            var followers = new List<WaypointFollower>();
            if (cartMovedByItsTransform)
            {
                var cart = new GameObject("Cart");
                cart.Transform.Position = path.PointAt(60f, out var cartLegEnd);
                var slow = cart.AddComponent<WaypointFollower>();
                slow.Path = path;
                slow.TargetIndex = cartLegEnd;
                slow.Speed = 12f;
            }

            for (var car = 0; car < 9; car++)
            {
                var follower = VehicleBuilder.TrafficCar("Traffic", path.PointAt(car * 11f, out var legEnd), 0f, new Color(40, 90, 200)).AddComponent<WaypointFollower>();
                follower.Path = path;
                follower.TargetIndex = legEnd;
                follower.Speed = 30f + (car % 3) * 12f;
                followers.Add(follower);
            }

            check = new GameObject("Look check").AddComponent<LookCheck>();
            check.Cars.AddRange(followers);
        }));

        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step();
        }

        Assert.True(check.Mismatches.Count == 0, string.Join("\n", check.Mismatches.Take(5)));
        // The check meant something: cars were held up by the traffic ahead of them many times.
        Assert.True(check.HeldUp > 2000, "cars were held up only " + check.HeldUp + " times");
    }

    // Runs after the cars in each fixed step (it was added last) and asks the grid what each car may do.
    private sealed class LookCheck : Component
    {
        public List<WaypointFollower> Cars { get; } = new();

        public List<string> Mismatches { get; } = new();

        public int HeldUp { get; private set; }

        protected override void FixedUpdate()
        {
            foreach (var car in Cars)
            {
                var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
                var position = car.Transform.Position;
                var fromGrid = car.SpeedBehindTraffic(position, forward);
                var fromAll = car.SpeedBehindTraffic(position, forward, everyVehicle: true);
                if (fromGrid != fromAll)
                {
                    Mismatches.Add("step " + Runtime.Time.FixedStepCount + ": car at " + position + " may go " + fromGrid + " by the grid but " + fromAll + " by every vehicle");
                }

                if (fromAll < float.MaxValue)
                {
                    HeldUp++;
                }
            }
        }
    }
}
