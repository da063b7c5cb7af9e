/*
 * Checks that a vehicle or a walking character obeys the IInputHold assigned to it. Each test gets
 * its subject moving with keys that stay pressed, turns the hold on, requires it to stop and stay
 * put, then turns the hold off and expects movement again without a new key press.
 */
using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>A hold takes the controls away: the vehicle or character stands, even when shoved, and drives on after.</summary>
public sealed class InputHoldTests
{
    /// <summary>
    /// A hold flipped by hand. It is assigned while off, and the controller has to notice later
    /// changes to IsHeld.
    /// </summary>
    private sealed class Switch : IInputHold
    {
        public bool IsHeld { get; set; }
    }

    public static TheoryData<string> Profiles => new() { nameof(VehicleProfile.Sedan), nameof(VehicleProfile.Motorbike), nameof(VehicleProfile.Sports) };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void HeldVehicle_StopsFromTopSpeedWithinASecond_AndStands(string profileName)
    {
        VehicleController car = null!;
        // Unmatched names drive the Sedan, so a profile added to Profiles needs its own arm here.
        var profile = profileName switch
        {
            nameof(VehicleProfile.Motorbike) => VehicleProfile.Motorbike,
            nameof(VehicleProfile.Sports) => VehicleProfile.Sports,
            _ => VehicleProfile.Sedan,
        };
        using var host = Start(() => car = Car("Car", Vector3.Zero, profile));
        var hold = new Switch();
        car.Hold = hold;
        DriveToTopSpeed(host, car);

        // The throttle stays held throughout.
        hold.IsHeld = true;
        host.Seconds(1);
        Assert.True(car.Body!.Speed < 0.01f, profileName + " still at " + car.Body.Speed + " m/s");
        Assert.True(car.IsHeld);
        // The throttle key is still down, so an input of None shows that the hold overrides it.
        Assert.Equal(DriveInput.None, car.LastInput);

        var at = car.Transform.Position;
        // A sideways shove, as the car faces along Z. Unchecked, 4 m/s would carry it 12 m in
        // three seconds; less than 0.3 m is allowed.
        car.Body.Velocity = new Vector3(4f, 0f, 0f);
        host.Seconds(3);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.3f, "a shove rolled the held vehicle away");
        Assert.True(car.Body.Speed < 0.01f);

        hold.IsHeld = false;
        host.Seconds(1);
        Assert.True(car.Body.Speed > 3f);
        Assert.True(car.LastInput.Throttle > 0.9f);
    }

    [Fact]
    public void HeldCharacter_StandsWithTheKeysHeld_AndWalksOnAfter()
    {
        OnFootController walker = null!;
        using var host = TestHost.Start(s => s.Add("Town", _ =>
        {
            var go = new GameObject("CharacterController");
            go.AddComponent<Rigidbody>().Mass = 70f;
            go.AddComponent<CircleCollider>().Radius = 0.4f;
            walker = go.AddComponent<OnFootController>();
            var view = new GameObject("WalkCam").AddComponent<CharacterCamera>();
            view.GameObject.AddComponent<Camera>();
            view.Target = go.Transform;
            walker.ViewCamera = view;
        }));
        var hold = new Switch();
        walker.Hold = hold;
        host.HoldKey(Key.W).HoldKey(Key.LeftShift);
        host.Seconds(1);
        Assert.True(walker.Speed > 5f);

        hold.IsHeld = true;
        // The character gets a tenth of a second to stop before its resting position is sampled.
        host.Seconds(0.1);
        var at = walker.Transform.Position;
        host.Seconds(3);
        Assert.Equal(0f, walker.Speed);
        Assert.True(Vector3.Distance(at, walker.Transform.Position) < 0.01f);

        // W and left shift are still pressed, so the character must regain its earlier pace by
        // itself.
        hold.IsHeld = false;
        host.Seconds(1);
        Assert.True(walker.Speed > 5f);
    }
}
