/*
 * Steps vehicles with emergency lights frame by frame and reads the emissive strength of their
 * lens materials, where 1 or more counts as lit. OnDuty supplies a vehicle with its beacons
 * running, from the open world for the fire engine and from a small scene of its own for the
 * ambulance. The first test counts flashes and compares halos with lenses; the second follows the
 * fire engine's bar through duty and siren changes, using Lit to watch a stretch of frames.
 */
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;

namespace CodeThree.Game.Tests.Look;

/// <summary>
/// The fire engine's light bar and the ambulance's domes: two sets of lenses in the service's colours, lit in turn
/// with their glow and never together, each service in a rhythm of its own, and dark while the vehicle is off duty.
/// </summary>
public sealed class EmergencyBeaconTests
{
    // Vehicle, the names of its two lens sets, and how many flashes each set gives per cycle.
    public static TheoryData<string, string, string, int> Vehicles => new()
    {
        { "FireEngine", "FireBarRed", "FireBarWhite", 3 },
        { "Ambulance", "BeaconLeft", "BeaconRight", 2 },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EmergencyVehicle_FlashesItsTwoSetsInTurnInItsOwnRhythm(string vehicle, string first, string second, int flashes)
    {
        var (host, root) = OnDuty(vehicle);
        using (host)
        {
            var renderers = Renderers(root);
            // Single also demands that each lens set is exactly one renderer, so one material
            // speaks for the whole set.
            var a = renderers.Single(r => r.GameObject.Name == first).Material;
            var b = renderers.Single(r => r.GameObject.Name == second).Material;
            var flashers = new List<BeaconFlasher>();
            root.GetComponentsInChildren(flashers, includeInactive: true);
            // Red and Blue are the flasher's two alternating groups, not necessarily the colours
            // shown: the ambulance's first set sits in Red although its lenses are blue.
            Assert.Contains(flashers, f => f.Red.Contains(a) && !f.Blue.Contains(a));
            Assert.Contains(flashers, f => f.Blue.Contains(b) && !f.Red.Contains(b));
            var halos = renderers.Where(r => r.GameObject.Name == "Halo").ToList();
            Assert.Equal(2, halos.Count);
            Assert.True(vehicle == "Ambulance" ? IsBlue(a.Color) && IsBlue(b.Color) : IsRed(a.Color) && IsWhite(b.Color), vehicle + " lenses " + a.Color + " and " + b.Color);

            // Three whole cycles from the first lit beat.
            var frames = (int)MathF.Round(3f * flashers[0].Cycle * 60f);
            // Flashes are counted by their rising edge, so one that stays lit for ten frames still
            // adds one. Over three cycles the fire engine must reach 9 and the ambulance 6.
            var litA = 0;
            var wasA = false;
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                var onA = a.Emissive >= 1f;
                var onB = b.Emissive >= 1f;
                Assert.False(onA && onB, "both sets lit at frame " + i);
                // A halo shows exactly while one of the sets is lit; which of the two halos it is
                // does not matter here.
                Assert.Equal(onA || onB, halos.Any(h => h.Enabled && h.GameObject.ActiveInHierarchy));
                litA += onA && !wasA ? 1 : 0;
                wasA = onA;
            }

            Assert.Equal(3 * flashes, litA);
        }
    }

    [Fact]
    public void FireEngine_BarStaysDarkUntilTheEngineIsTakenOut_AndGoesDarkWithTheSiren()
    {
        using var host = GameHost.Start(GameScenes.GamePlay4);
        var gp = host.Get<Levels.OpenWorld.GP>();
        var truck = host.Find("FireEngine");
        var renderers = Renderers(truck);
        var lenses = renderers.Where(r => r.GameObject.Name is "FireBarRed" or "FireBarWhite").Select(r => r.Material).ToList();
        Assert.Equal(2, lenses.Count);

        host.Seconds(1.0);
        Assert.All(lenses, m => Assert.True(m.Emissive < 1f));
        Assert.DoesNotContain(renderers, r => r.GameObject.Name == "Halo" && r.Enabled && r.GameObject.ActiveInHierarchy);

        // Stands in for getting in, which switches this child on.
        truck.GetChild(VehicleChild.Beacons).SetActive(true);
        Assert.True(Lit(host, lenses, 60), "the bar never lit on duty");
        gp.Sirenoff();
        // Not a single one of the 60 frames may show a lit lens, so the bar has to be dark from
        // the first step after the siren stops.
        Assert.False(Lit(host, lenses, 60), "the bar stayed lit with the siren off");
        gp.Sirenon();
        Assert.True(Lit(host, lenses, 60), "the bar never lit again with the siren on");
    }

    // The vehicle with its beacons switched on: the open world's fire engine as getting in leaves it, or an
    // ambulance as the levels park one.
    private static (TestHost Host, GameObject Root) OnDuty(string vehicle)
    {
        if (vehicle == "FireEngine")
        {
            var host = GameHost.Start(GameScenes.GamePlay4);
            var truck = host.Find("FireEngine");
            truck.GetChild(VehicleChild.Beacons).SetActive(true);
            return (host, truck);
        }

        // Assigned inside the scene's build callback, so the return below relies on the host
        // having built the scene by then.
        GameObject van = null!;
        var lot = TestHost.Start(s => s.Add("Bay", _ =>
        {
            van = new GameObject("Ambulance");
            CarModels.Build(van, CarStyle.Van, Color.White, parked: true);
            EmergencyBeacons.Ambulance(van);
        }));
        return (lot, van);
    }

    /// <summary>
    /// Steps through all the frames even after a lens has lit, so each call moves the host on by
    /// the same time whatever the result.
    /// </summary>
    private static bool Lit(TestHost host, List<Material> lenses, int frames)
    {
        var lit = false;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            lit |= lenses.Any(m => m.Emissive >= 1f);
        }

        return lit;
    }

    private static bool IsRed(Color c) => c.R > 200 && c.G < 100 && c.B < 100;

    private static bool IsWhite(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Green is left open, so a light blue such as 40, 160, 255 still passes.
    /// </summary>
    private static bool IsBlue(Color c) => c.B > 200 && c.R < 100;

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        // Inactive children are included because the fire engine's renderers are gathered before
        // its beacons are switched on.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
