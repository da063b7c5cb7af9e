using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Game.Scenes.Parking;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Look;

/// <summary>
/// A sedan driven by the scripted driver at a prop built by the game's own builders, straight down the x axis.
/// Street furniture a car can hit (lamp posts, benches, bins, bollards, cones) is shoved aside and the car drives
/// on; trees, shelters, barriers and buildings stop it. A prop nobody touches never moves, and a knocked one comes
/// to rest.
/// </summary>
public sealed class LoosePropTests
{
    private const float PropX = 14f;

    public static TheoryData<string, float> Loose => new()
    {
        { "StreetLight", 20f },
        { "Bench", 25f },
        { "Bin", 30f },
        { "Bollard", 20f },
        { "Cone", 25f },
    };

    [Theory]
    [MemberData(nameof(Loose))]
    public void LooseProp_IsShovedAsideAndTheCarKeepsGoing(string prop, float kmh)
    {
        using var street = new Street(prop, kmh);
        var placed = street.Prop.Transform.Position;

        // Up to the prop: nothing moves it on its own while the car comes.
        Assert.True(street.Host.RunUntil(() => street.Car.Transform.Position.X > PropX - 4f, 10), "the car never reached the prop");
        Assert.Equal(placed, street.Prop.Transform.Position);
        var before = street.Controller.SpeedKmh;
        Assert.InRange(before, kmh * 0.8f, kmh * 1.1f);

        // Through the contact and a second beyond it, the car never drops below most of its speed.
        var slowest = before;
        for (var i = 0; i < 90; i++)
        {
            street.Host.Step();
            slowest = MathF.Min(slowest, street.Controller.SpeedKmh);
        }

        Assert.True(street.Car.Transform.Position.X > PropX + 2f, $"the car stopped at the {prop}: x = {street.Car.Transform.Position.X}");
        Assert.True(slowest > before * 0.6f, $"the {prop} took the car from {before:0.0} to {slowest:0.0} km/h");
        var shoved = Vector3.Distance(placed, street.Prop.Transform.Position);
        Assert.True(shoved > 0.3f, $"the {prop} moved only {shoved:0.00} m");

        // Left alone, it settles where it came to rest and stays there.
        street.Host.Seconds(6);
        var rest = street.Prop.Transform.Position;
        street.Host.Seconds(3);
        Assert.True(Vector3.Distance(rest, street.Prop.Transform.Position) < 0.01f, $"the {prop} still drifts after settling");
        Assert.Equal(placed.Y, rest.Y);
    }

    [Theory]
    [InlineData("Tree")]
    [InlineData("BusShelter")]
    [InlineData("Barrier")]
    [InlineData("Building")]
    public void SolidScenery_StopsTheCarAndStaysPut(string prop)
    {
        using var street = new Street(prop, 25f);
        var placed = street.Prop.Transform.Position;
        street.Host.Seconds(5);

        Assert.True(street.Car.Transform.Position.X < PropX, $"the car went through the {prop}");
        Assert.True(street.Controller.SpeedKmh < 5f, $"the car still runs at {street.Controller.SpeedKmh:0.0} km/h against the {prop}");
        Assert.Equal(placed, street.Prop.Transform.Position);
    }

    public static TheoryData<string> Scenes() => new()
    {
        GameScenes.Gameplay,
        GameScenes.Gameplay2,
        GameScenes.GamePlay4,
        GameScenes.ParkingPolice,
    };

    // A loose prop placed into a wall, a tree or another prop would be thrown out of it when the level opens.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void LooseProps_InABuiltLevel_StandStillUntilHit(string scene)
    {
        using var host = GameHost.Start(scene);
        host.Frames(3);
        var props = host.Runtime.AllComponents.OfType<KnockAside>().ToArray();
        var placed = props.Select(p => p.Transform.Position).ToArray();
        Assert.NotEmpty(props);

        host.Seconds(5);

        for (var i = 0; i < props.Length; i++)
        {
            var moved = Vector3.Distance(placed[i], props[i].Transform.Position);
            Assert.True(moved < 0.01f, $"{props[i].GameObject.Name} at {placed[i]} moved {moved:0.000} m on its own");
        }
    }

    /// <summary>An empty street with the car at the origin heading +x and one prop ahead of it on its line.</summary>
    private sealed class Street : IDisposable
    {
        public Street(string prop, float kmh)
        {
            Host = TestHost.Start(s => s.Add("Street", _ => Build(prop, kmh)));
            Host.Frames(2);
        }

        public TestHost Host { get; }

        public GameObject Prop { get; private set; } = null!;

        public GameObject Car { get; private set; } = null!;

        public VehicleController Controller => Car.GetComponent<VehicleController>()!;

        public void Dispose() => Host.Dispose();

        private void Build(string prop, float kmh)
        {
            var ground = new GameObject("Ground");
            var at = new Vector3(PropX, 0f, 0f);
            Prop = prop switch
            {
                "StreetLight" => StreetFurniture.StreetLight(ground, at, -Vector3.UnitX),
                "Bench" => StreetFurniture.Bench(ground, at, 90f),
                "Bin" => StreetFurniture.Bin(ground, at),
                "Bollard" => ParkingSceneProps.Bollard(ground, at),
                "Cone" => ParkingSceneProps.Cone(ground, at),
                "Tree" => StreetFurniture.Tree(ground, at, new Random(3)),
                "BusShelter" => StreetFurniture.BusShelter(ground, at, 90f),
                "Barrier" => ParkingSceneProps.Barrier(ground, at, 0f, 6f),
                "Building" => Buildings.Add(ground, new Building("Block", at + new Vector3(5f, 0f, 0f)) { Width = 10f, Depth = 10f, Floors = 3, Seed = 5 }),
                _ => throw new ArgumentOutOfRangeException(nameof(prop)),
            };

            Car = new GameObject("Car") { Tag = "Player" };
            Car.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
            var body = Car.AddComponent<Rigidbody>();
            body.Drag = 0.01f;
            body.AngularDrag = 0.05f;
            var fp = CarModels.Footprint(CarStyle.Sedan);
            Car.AddComponent<BoxCollider>().Size = new Vector3(fp.X, 1.6f, fp.Y);
            Car.AddComponent<VehicleController>().Apply(VehicleProfile.Sedan);
            var driver = Car.AddComponent<ScriptedDriver>();
            driver.TargetSpeed = kmh;
            driver.Loop = false;
            driver.Route.Add(new Vector3(200f, 0f, 0f));
        }
    }
}
