/*
 * Checks what happens when a mission vehicle drives into the zones that end a mission or start the
 * chase. Start seeds a mission index and builds two vehicles, each with its own M4Player wired to
 * the rig's controller. Zone adds a tagged trigger, and Enter moves a vehicle onto it. The tests
 * then read the vehicle's body, the shared controller's objects and the stored index.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class M4PlayerTests
{
    [Theory]
    [InlineData("EndPoint")]
    [InlineData("ChaseCar")]
    public void ReachingTheGoalOrTheChaseCar_CompletesTheMission(string tag)
    {
        using var rig = Start(2);
        rig.Gp.BGM!.Play();
        rig.Gp.SirenSound!.Play();
        var car = rig["PoliceCar"];

        rig.Enter(car, Zone(rig, tag));

        Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(rig.Shown("MiniMap") || rig.Shown("HudNavigCan"));
        // Paused and not stopped, which is why both sounds were started before the entry.
        Assert.Equal(PlayState.Paused, rig.Gp.BGM.State);
        Assert.Equal(PlayState.Paused, rig.Gp.SirenSound.State);
        Assert.Equal(3, rig.Host.Store.GetInt(StoreKeys.Missen));
        Assert.True(rig.Shown("MissionComplete"));
        // IsComp starts out true and drops to false on completion, so false is the state that
        // blocks a second completion in the same visit.
        Assert.False(car.GetComponent<M4Player>()!.IsComp);
    }

    [Fact]
    public void ASecondGoalInOneVisit_AdvancesTheMissionOnlyOnce()
    {
        using var rig = Start(0);
        var car = rig["PoliceCar"];
        rig.Enter(car, Zone(rig, "EndPoint"));
        // Something else rewrites the index meanwhile; a second completion would write over it.
        rig.Host.Store.SetInt(StoreKeys.Missen, 1);
        // Hidden again so that a second completion would give itself away by showing the panel
        // once more.
        rig["MissionComplete"].SetActive(false);

        // The second zone is at z = 40 and the first at z = 20. At 4 m square they span 38 to 42
        // and 18 to 22, so the car touches one at a time.
        rig.Enter(car, Zone(rig, "ChaseCar", new Vector3(0f, 0f, 40f)));

        Assert.Equal(1, rig.Host.Store.GetInt(StoreKeys.Missen));
        Assert.False(rig.Shown("MissionComplete"));
    }

    [Fact]
    public void ChaseStart_ReleasesTheChaseCarWhetherOrNotTheMissionIsDone()
    {
        using var rig = Start(3);
        var car = rig["PoliceCar"];
        var chase = rig.Gp.ChaseCar!.GetComponent<Rigidbody>()!;

        rig.Enter(car, Zone(rig, "ChaseStart"));
        Assert.False(chase.IsKinematic);
        Assert.Equal(3, rig.Host.Store.GetInt(StoreKeys.Missen));

        // Puts the script in its completed state by hand, and the next line holds the chase car
        // again, so the second release can be told from the first.
        car.GetComponent<M4Player>()!.IsComp = false;
        chase.IsKinematic = true;
        rig.Enter(car, Zone(rig, "ChaseStart", new Vector3(0f, 0f, 40f)));
        Assert.False(chase.IsKinematic);
    }

    [Fact]
    public void AnyOtherZone_DoesNothing()
    {
        using var rig = Start(1);

        rig.Enter(rig["PoliceCar"], Zone(rig, "Finish"));

        Assert.Equal(1, rig.Host.Store.GetInt(StoreKeys.Missen));
        Assert.False(rig.Shown("MissionComplete"));
        Assert.False(rig["PoliceCar"].GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// The fire engine is built first, so a completion that stopped the first vehicle it found, and
    /// not its own, would freeze the wrong one.
    /// </summary>
    [Fact]
    public void Completion_StopsTheVehicleThatArrivedNotTheOtherParkedOne()
    {
        using var rig = Start(0);
        var parked = rig["FireEngine"].GetComponent<Rigidbody>()!;

        rig.Enter(rig["PoliceCar"], Zone(rig, "EndPoint"));

        Assert.True(rig["PoliceCar"].GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(parked.IsKinematic);
    }

    [Fact]
    public void SceneStart_RemembersTheMissionIndexOfTheVisit()
    {
        using var rig = Start(4);
        var ending = rig["PoliceCar"].GetComponent<M4Player>()!;

        Assert.True(ending.IsComp);
        Assert.Equal(4, ending.MisNo);
    }

    private static GameObject Zone(OpenWorldRig rig, string tag, Vector3? at = null)
    {
        var zone = OpenWorldRig.Zone(tag + "Zone", tag, at ?? new Vector3(0f, 0f, 20f));
        // The step brings the new zone into the running scene before a test moves a vehicle onto
        // it.
        rig.Host.Step();
        return zone;
    }

    /// <summary>Two vehicles, each with the mission end; the fire engine made first, so it is the first controller found.</summary>
    private static OpenWorldRig Start(int missen)
    {
        var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, missen), r =>
        {
            // The vehicles stand 40 m apart and 30 m behind the origin, clear of the zones, so no
            // entry happens before a test asks for one.
            foreach (var (name, x) in new[] { ("FireEngine", -40f), ("PoliceCar", 0f) })
            {
                var controller = VehicleBuilder.Car(name, new Vector3(x, 0f, -30f), 0f, Color.White);
                // Just the police car can be driven; the fire engine stays a parked vehicle that
                // still carries the mission end.
                controller.Enabled = name == "PoliceCar";
                controller.GameObject.AddComponent<M4Player>().gp = r.Gp;
            }
        });
        rig.Host.Step();
        return rig;
    }
}
