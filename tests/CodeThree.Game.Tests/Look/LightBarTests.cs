using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;

namespace CodeThree.Game.Tests.Look;

public sealed class LightBarTests
{
    // Every patrol car a level puts on the street, by scene and name (the chase's roadblocks, the crash cordon,
    // the bays at headquarters, the backup of the closing shots, the open world's car).
    public static TheoryData<string, string> PatrolCars => new()
    {
        { GameScenes.Gameplay2, "BlockCarA" },
        { GameScenes.Gameplay2, "BlockCarC" },
        { GameScenes.Gameplay2, "CordonCar" },
        { GameScenes.Gameplay2, "ParkedPatrol" },
        { GameScenes.Gameplay2, "Backup" },
        { GameScenes.GamePlay4, "PatrolCar" },
    };

    [Theory]
    [MemberData(nameof(PatrolCars))]
    public void PatrolCar_CarriesTheLightBarWithARedAndABlueLensFlashedInTurn(string scene, string name)
    {
        using var host = GameHost.Start(scene);
        var cars = SceneObjects.Everything(host.Scene).Where(o => o.Name == name).ToList();

        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            var renderers = Renderers(car);
            Assert.Single(renderers, r => r.GameObject.Name == "LightBarBase");
            var red = Assert.Single(renderers, r => r.GameObject.Name == "LightBarRed").Material;
            var blue = Assert.Single(renderers, r => r.GameObject.Name == "LightBarBlue").Material;
            Assert.True(red.Color.R > 200 && red.Color.B < 100, name + " red lens " + red.Color);
            Assert.True(blue.Color.B > 200 && blue.Color.R < 100, name + " blue lens " + blue.Color);
            // One flasher drives both lenses, or one each: either way red is flashed as red and blue as blue.
            var flashers = new List<BeaconFlasher>();
            car.GetComponentsInChildren(flashers, includeInactive: true);
            Assert.Contains(flashers, f => f.Red.Contains(red));
            Assert.Contains(flashers, f => f.Blue.Contains(blue));
            Assert.DoesNotContain(flashers, f => f.Red.Contains(blue) || f.Blue.Contains(red));
        }
    }

    [Fact]
    public void OpenWorldPatrolCar_BarStaysDarkUntilTheSirenIsOn_ThenFlashesRedAndBlueInTurn_AndGoesDarkWithTheSiren()
    {
        using var host = GameHost.Start(GameScenes.GamePlay4);
        var gp = host.Get<GP>();
        var car = host.Find("PatrolCar");
        var renderers = Renderers(car);
        var red = renderers.Single(r => r.GameObject.Name == "LightBarRed").Material;
        var blue = renderers.Single(r => r.GameObject.Name == "LightBarBlue").Material;
        var halos = renderers.Where(r => r.GameObject.Name == "Halo").ToList();

        var parked = Watch(host, red, blue, halos, 60);
        Assert.Equal(new[] { (false, false, false) }, parked);

        // Getting in lights the beacons; the siren button puts them out and on again.
        car.GetChild(VehicleChild.Beacons).SetActive(true);
        var driving = Watch(host, red, blue, halos, 60);
        gp.Sirenoff();
        var sirenOff = Watch(host, red, blue, halos, 30);
        gp.Sirenon();
        var sirenOn = Watch(host, red, blue, halos, 60);

        foreach (var seen in new[] { driving, sirenOn })
        {
            // Red lit with its glow, blue lit with its glow, never both at once.
            Assert.Contains((true, false, true), seen);
            Assert.Contains((false, true, true), seen);
            Assert.DoesNotContain(seen, s => s.Red && s.Blue);
            Assert.DoesNotContain(seen, s => s.Glow != (s.Red || s.Blue));
        }

        Assert.Equal(new[] { (false, false, false) }, sirenOff);
    }

    // Which lamps were lit over the next frames, and whether any glow showed.
    private static HashSet<(bool Red, bool Blue, bool Glow)> Watch(Platform.Engine.Hosting.TestHost host, Material red, Material blue, List<MeshRenderer> halos, int frames)
    {
        var seen = new HashSet<(bool, bool, bool)>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add((red.Emissive >= 1f, blue.Emissive >= 1f, halos.Any(h => h.Enabled && h.GameObject.ActiveInHierarchy)));
        }

        return seen;
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
