/*
 * Checks what happens when a body enters a vehicle's entry zone: only one tagged Character takes
 * the wheel, and then the character, cameras, controls, sound, map and mission objects change over
 * together. Start seeds the mission number and builds a walker, a car and a zone whose Vehicle
 * component refers to them. Each test sends the walker into the zone with rig.Enter and reads what
 * is shown afterwards.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class VehicleTests
{
    [Theory]
    [InlineData("Player")]
    [InlineData("Traffic")]
    [InlineData("Untagged")]
    public void Entry_ByAnythingButTheCharacter_DoesNothing(string tag)
    {
        using var rig = Start(1, tag);

        rig.Enter(rig["Walker"], rig["EntryZone"]);

        Assert.True(rig.Shown("CharacterController"));
        Assert.False(rig.Shown("DriveUI") || rig.Shown("DriveCam") || rig.Shown("MissionObject1"));
        // The car's controller starts disabled, so this still being false means that nobody was
        // given the wheel.
        Assert.False(rig["Cruiser"].GetComponent<VehicleController>()!.Enabled);
    }

    [Fact]
    public void Entry_ByTheCharacter_SwapsTheCharacterForTheVehicle()
    {
        using var rig = Start(2, "Character");
        var car = rig["Cruiser"];

        rig.Enter(rig["Walker"], rig["EntryZone"]);

        Assert.False(rig.Shown("CharacterController"));
        Assert.True(rig.Shown("MissionObject2"));
        // Exactly the seeded mission's object may show; the list holds the other four numbers.
        Assert.DoesNotContain(new[] { 0, 1, 3, 4 }, i => rig.Shown("MissionObject" + i));
        Assert.True(rig.Shown("DriveCam") && rig.Shown("DriveUI"));
        Assert.True(car.GetComponent<VehicleController>()!.Enabled);
        Assert.True(car.GetChild(0).ActiveSelf && car.GetChild(1).ActiveSelf);
        Assert.True(rig.Gp.BGM!.IsPlaying && rig.Gp.SirenSound!.IsPlaying);
        Assert.True(rig.Shown("HudNavigCan"));
        // Navigation, minimap and compass followed the character on foot, so each has to be
        // pointed at the car or it would track a hidden body.
        Assert.Same(car.Transform, rig.Gp.HUDNavSys!.PlayerTransform);
        Assert.True(rig.Shown("Seated") && rig.Shown("SprayButton"));
        Assert.True(rig.Shown("MiniMap"));
        Assert.Same(car, rig.Gp.MiniMapScr!.GetComponent<MinimapCamera>()!.Target);
        Assert.Same(car.Transform, rig.Gp.MiniMapScr.GetComponent<Compass>()!.Target);
        Assert.False(rig.Shown("SelectPoint"));
    }

    [Fact]
    public void Entry_StartsMusicAndSirenEvenWhenTheirButtonsShowOff()
    {
        using var rig = Start(0, "Character");
        // Both sounds are switched off first, so finding them playing can only come from the
        // entry.
        rig.Gp.Musicoff();
        rig.Gp.Sirenoff();

        rig.Enter(rig["Walker"], rig["EntryZone"]);

        Assert.True(rig.Gp.BGM!.IsPlaying && rig.Gp.SirenSound!.IsPlaying);
    }

    [Fact]
    public void Entry_TakesTheCameraDistanceAndHeightFromTheZone()
    {
        using var rig = Start(0, "Character");

        rig.Enter(rig["Walker"], rig["EntryZone"]);

        // These are the CamDis and CamHight values that Start puts on the zone, 9.5 and 3.75.
        Assert.Equal(9.5f, rig.Gp.DriveCamera!.Distance);
        Assert.Equal(3.75f, rig.Gp.DriveCamera.Height);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Entry_BringsThePrisonerOnlyInTheLastMission(int missen, bool kadi)
    {
        // Kadi is built hidden, so it shows in mission 4 only because the entry turned it on.
        using var rig = Start(missen, "Character");

        rig.Enter(rig["Walker"], rig["EntryZone"]);

        Assert.Equal(kadi, rig.Shown("Kadi"));
    }

    private static OpenWorldRig Start(int missen, string walkerTag)
    {
        // The first callback seeds the store and the second builds the objects; the final step
        // lets them start before a test acts.
        var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, missen), r =>
        {
            var walker = OpenWorldRig.Body("Walker", walkerTag, new Vector3(0f, 0f, -30f));
            // The walker hangs under the character controller, so it disappears with it when the
            // vehicle is entered.
            walker.Transform.SetParent(r.Gp.CharacterController!.Transform);
            var car = VehicleBuilder.Car("Cruiser", new Vector3(30f, 0f, 0f), 0f, Color.White);
            // The car must begin undriven, or the tests could not tell that the entry enabled it.
            car.Enabled = false;
            // The engine note waits for the driver.
            car.GameObject.GetChild(1).SetActive(false);
            var entry = OpenWorldRig.Zone("EntryZone", "Untagged", Vector3.Zero).AddComponent<Vehicle>();
            entry.vehicle = car.GameObject;
            entry.Character = Hidden("Seated");
            entry.Watervfx = Hidden("SprayButton");
            entry.Kadi = Hidden("Kadi");
            entry.gp = r.Gp;
            entry.CamDis = 9.5f;
            entry.CamHight = 3.75f;
        });
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Makes an object that starts inactive, so that finding it shown proves something switched it
    /// on.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
