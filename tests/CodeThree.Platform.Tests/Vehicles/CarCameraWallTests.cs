using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>
/// The chase camera against buildings: whatever the car does near walls, the camera's line to it never passes
/// through a building, so the screen never shows a wall from inside.
/// </summary>
public sealed class CarCameraWallTests
{
    private static readonly Func<Collider, bool> Building = c => c is BoxCollider { AttachedRigidbody: null } box && box.Size.Y >= 2f;

    private sealed record Street(string Name, float Heading, Action Build, Action<TestHost> Drive, Vector3 Start = default);

    private static readonly Street[] Streets =
    {
        // Backed up to a wall, then pulling away from it.
        new("backed against a wall", 0f, () => Wall("Wall", new Vector3(0f, 6f, -3.4f), new Vector3(30f, 12f, 1f)),
            h => h.Seconds(1).HoldKey(Key.W).Seconds(3)),
        // A three-point turn across a street between two rows of buildings.
        new("turning in a narrow street", 90f, () =>
        {
            Wall("Left", new Vector3(-6f, 8f, 0f), new Vector3(4f, 16f, 200f));
            Wall("Right", new Vector3(6f, 8f, 0f), new Vector3(4f, 16f, 200f));
        }, h => h.HoldKey(Key.W).HoldKey(Key.D).Seconds(1.5).ReleaseKey(Key.W).ReleaseKey(Key.D)
            .HoldKey(Key.S).HoldKey(Key.A).Seconds(1.5).ReleaseKey(Key.S).ReleaseKey(Key.A)
            .HoldKey(Key.W).HoldKey(Key.D).Seconds(1.5)),
        // Pulling away from a block's corner, its back to the building.
        new("pulling away from a corner", 45f, () => Wall("Block", new Vector3(-8.5f, 10f, 12f), new Vector3(14f, 20f, 14f)),
            h => h.Seconds(0.5).HoldKey(Key.W).HoldKey(Key.A).Seconds(2.5), new Vector3(2f, 0f, 21f)),
        // Reversing up to a wall.
        new("reversing into a wall", 0f, () => Wall("Wall", new Vector3(0f, 6f, -9f), new Vector3(40f, 12f, 1f)),
            h => h.HoldKey(Key.S).Seconds(4)),
    };

    public static TheoryData<int> StreetCases()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Streets.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StreetCases))]
    public void CarCamera_LineToTheVehicleNeverCrossesABuilding(int street)
    {
        var s = Streets[street];
        VehicleController car = null!;
        CarCamera cam = null!;
        FrameProbe probe = null!;
        using var host = Start(() =>
        {
            car = Car("Car", s.Start, headingDegrees: s.Heading);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.GameObject.AddComponent<Camera>();
            cam.Target = car.Transform;
            s.Build();
            // Made after the camera, so its late update sees where the camera went this frame.
            probe = new GameObject("Probe").AddComponent<FrameProbe>();
        });

        var faults = new List<string>();
        var pulledIn = false;
        probe.Check = () =>
        {
            pulledIn |= cam.Reach < cam.Distance - 0.5f;
            if (host.Runtime.Physics.Linecast(car.Transform.Position, cam.Transform.Position, Building, out var hit) && faults.Count < 5)
            {
                faults.Add("frame " + host.Runtime.Time.FrameCount + ": camera at " + cam.Transform.Position + " behind '" + hit.Collider.GameObject.Name + "'");
            }
        };
        s.Drive(host);

        Assert.True(pulledIn, s.Name + ": the camera never had to pull in, so the street does not test it");
        Assert.Empty(faults);
    }

    [Fact]
    public void CarCamera_PullsInAndLiftsAtAWallThenEasesBackOut()
    {
        VehicleController car = null!;
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.Target = car.Transform;
            Wall("Wall", new Vector3(0f, 6f, -3.4f), new Vector3(30f, 12f, 1f));
        });
        host.Seconds(1);

        var offset = cam.Transform.Position - car.Transform.Position;
        Assert.InRange(-offset.Z, 0f, 2.4f);
        Assert.True(offset.Y > cam.Height + 1f, "not lifted: " + offset.Y);
        // Lifted over the tail it still looks down the way ahead, not straight down on the roof.
        var look = cam.Transform.Forward;
        var pitch = MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 5f, 40f);
        Assert.True(look.Z > 0f, "looking back at the wall: " + look);

        // Away from the wall the camera comes back out over a second or so, not in one jump.
        car.Transform.Position = new Vector3(0f, 0f, 40f);
        host.Step();
        Assert.True(cam.Reach < cam.Distance - 1f, "jumped straight back to " + cam.Reach);
        host.Seconds(3);
        Assert.Equal(cam.Distance, cam.Reach, 1);
    }

    // Camera set-ups of the car and the bike, with the wall's face this far behind the vehicle.
    [Theory]
    [InlineData(6.5f, 2.6f, 1.1f, 1.2f)]
    [InlineData(6.5f, 2.6f, 1.1f, 2.9f)]
    [InlineData(6.5f, 2.6f, 1.1f, 4.5f)]
    [InlineData(5.8f, 3.2f, 1f, 1.2f)]
    [InlineData(5.8f, 3.2f, 1f, 2.9f)]
    public void CarCamera_PulledIn_KeepsTheVehicleHighInThePicture_AndTheWayAheadInView(float distance, float height, float lookHeight, float wallBehind)
    {
        VehicleController car = null!;
        CarCamera cam = null!;
        Camera view = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            view = cam.GameObject.AddComponent<Camera>();
            view.FieldOfView = 62f;
            cam.SetDistanceAndHeight(distance, height);
            cam.LookHeight = lookHeight;
            cam.Target = car.Transform;
            Wall("Wall", new Vector3(0f, 6f, -wallBehind - 0.5f), new Vector3(30f, 12f, 1f));
        });
        host.Seconds(1);

        Assert.True(cam.Reach < distance - 1f, "not pulled in: " + cam.Reach);
        // The bottom quarter of a 1280 x 720 picture holds the speedometer; the vehicle's aim point stays above
        // the share of the lower half the camera allows, well clear of it.
        var target = view.WorldToScreen(car.Transform.Position + new Vector3(0f, lookHeight, 0f), 1280, 720);
        Assert.InRange(target.Y, 0f, 360f + 360f * cam.PullInMaxDrop + 1f);
        Assert.True(target.Y < 540f, "the vehicle sits behind the speedometer at y " + target.Y);
        // And the street ahead, where the vehicle will drive off, is still in the picture.
        var ahead = view.WorldToScreen(car.Transform.Position + car.Transform.Forward * 8f, 1280, 720);
        Assert.True(ahead.Z > 0f && ahead.Y > 0f && ahead.Y < target.Y, "the way ahead is out of view at y " + ahead.Y);
    }

    [Fact]
    public void CarCamera_KerbsAndPostsDoNotPullItIn()
    {
        CarCamera cam = null!;
        using var host = Start(() =>
        {
            var car = Car("Car", Vector3.Zero);
            cam = new GameObject("DriveCam").AddComponent<CarCamera>();
            cam.Target = car.Transform;
            Wall("Kerb", new Vector3(0f, 0.1f, -4f), new Vector3(30f, 0.2f, 0.5f));
            var post = new GameObject("Post");
            post.Transform.Position = new Vector3(0f, 0f, -5.5f);
            post.AddComponent<CircleCollider>().Radius = 0.2f;
        });
        host.Seconds(1);

        Assert.Equal(cam.Distance, cam.Reach, 2);
    }

    /// <summary>Runs a check after every frame's late update, where the camera has just moved.</summary>
    private sealed class FrameProbe : Component
    {
        public Action? Check { get; set; }

        protected override void LateUpdate() => Check?.Invoke();
    }
}
