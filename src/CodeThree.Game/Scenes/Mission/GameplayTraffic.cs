using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// Traffic for the mission scene: a group object per traffic slot, holding a loop round each of its blocks
/// and a few cars on each loop, spread evenly. Each car drives its loop in the outer lane, stops while the
/// player's car is in the zone in front of it, and sways gently on its springs while it drives.
/// </summary>
public static class GameplayTraffic
{
    public const string Tag = "Traffic";

    private static readonly CarStyle[] Styles = { CarStyle.Sedan, CarStyle.Hatchback, CarStyle.Suv, CarStyle.Van, CarStyle.Taxi, CarStyle.Pickup, CarStyle.Sedan };

    /// <summary>Cars on each block loop.</summary>
    public const int CarsPerLoop = 3;

    /// <summary>
    /// A traffic group at the scene root with a loop round each block in <paramref name="blocks"/>. The cars sit
    /// straight under the group: traffic reads every other vehicle's position each step, and a shallow
    /// hierarchy keeps those reads cheap.
    /// </summary>
    public static GameObject Group(string name, CityLayout layout, (int C, int R)[] blocks, int seed, bool active)
    {
        var group = new GameObject(name);
        var rng = new Random(seed);
        foreach (var (c, r) in blocks)
        {
            var path = group.AddComponent<WaypointPath>();
            path.Closed = true;
            path.Points.AddRange(layout.BlockLoop(c, r));
            var length = path.Length;
            var offset = (float)rng.NextDouble() * length;
            for (var k = 0; k < CarsPerLoop; k++)
            {
                var at = path.PointAt(offset + k * length / CarsPerLoop, out var legEnd);
                Car(group, path, at, legEnd, rng);
            }
        }

        group.SetActive(active);
        return group;
    }

    private static void Car(GameObject parent, WaypointPath path, Vector3 at, int legEnd, Random rng)
    {
        var style = Styles[rng.Next(Styles.Length)];
        var paint = CityPalette.CarPaints[rng.Next(CityPalette.CarPaints.Length)];
        var car = new GameObject("TrafficCar", parent) { Tag = Tag };
        var ahead = path[legEnd] - at;
        car.Transform.Position = at;
        car.Transform.Rotation = MathUtil.FromYaw(MathF.Atan2(ahead.X, ahead.Z));
        var body = car.AddComponent<Rigidbody>();
        body.Mass = style == CarStyle.Van ? 2200f : 1300f;
        var fp = CarModels.Footprint(style);
        var solid = car.AddComponent<BoxCollider>();
        solid.Size = new Vector3(fp.X, 1.6f, fp.Y);
        // The stop zone: the lane in front of the bonnet, as far as a driver would leave to a car pulling out.
        var zone = car.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2.6f, 2f, 8f);
        zone.Center = new Vector3(0f, 0f, fp.Y * 0.5f + 4f);
        var follower = car.AddComponent<WaypointFollower>();
        follower.Path = path;
        follower.TargetIndex = legEnd;
        follower.Speed = 32f + (float)rng.NextDouble() * 10f;
        follower.MinTurnRadius = 5f;
        car.AddComponent<TrafficScript>();
        // Child 0 carries the sway the traffic script stops with the car.
        var model = CarModels.Build(car, style, paint, CarDetail.Traffic);
        var sway = model.Root.AddComponent<Animator>();
        sway.Loop = true;
        var phase = (float)rng.NextDouble();
        sway.Key(0f, Vector3.Zero, Quaternion.Identity)
            .Key(0.7f + phase * 0.3f, new Vector3(0f, 0.025f, 0f), MathUtil.FromEuler(0.6f, 0f, 0.4f))
            .Key(1.5f + phase * 0.6f, Vector3.Zero, MathUtil.FromEuler(-0.3f, 0f, -0.4f))
            .Key(2.2f + phase * 0.8f, Vector3.Zero, Quaternion.Identity);
        car.NoMinimap();
    }
}
