/*
 * Builds cars, street props and figures away from any level and checks their geometry, lamps and
 * materials. Where scene objects are needed, the build runs inside the callback given to
 * TestHost.Start and hands its result out through a captured local, so nothing may read that local
 * before Start returns. Renderers then collects the mesh renderers below a root, and the tests
 * pick parts by GameObject name or by mesh. Closed, correctly wound geometry is judged by
 * MeshCheck.Faults, which must come back empty.
 */
using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Tests.Engine.Rendering;

namespace CodeThree.Game.Tests.Look;

public sealed class ModelTests
{
    /// <summary>
    /// Crosses each car style with each detail level straight from the enums, so a newly added
    /// member is tested without touching this list.
    /// </summary>
    public static TheoryData<CarStyle, CarDetail> Cars()
    {
        var data = new TheoryData<CarStyle, CarDetail>();
        foreach (var style in Enum.GetValues<CarStyle>())
        {
            foreach (var detail in Enum.GetValues<CarDetail>())
            {
                data.Add(style, detail);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Car_BuildsFromSoundMeshes_WithTheWheelsAndLampsItsDetailPromises(CarStyle style, CarDetail detail)
    {
        CarModel model = null!;
        using var host = TestHost.Start(s => s.Add("Lot", _ => model = CarModels.Build(new GameObject("Car"), style, new Color(200, 30, 40), detail)));
        var renderers = Renderers(model.Root);

        // The shared shadow mesh is left out of the geometry check and counted separately below;
        // renderers without a mesh are skipped because there is nothing to check.
        Assert.All(renderers.Where(r => r.Mesh != null && r.Mesh != BlobShadow.Mesh), r => Assert.Empty(MeshCheck.Faults(r.Mesh!)));
        // The paint is the body's material, so a scene can repaint a car by its material alone.
        Assert.Equal(new Color(200, 30, 40), renderers.Single(r => r.GameObject.Name == "Body").Color);
        Assert.Single(renderers, r => r.Mesh == BlobShadow.Mesh);
        // Only full detail exposes wheels and tail lights. For the other details both lists must
        // be empty, so the wheel loop at the end has nothing to go through.
        Assert.Equal(detail == CarDetail.Full ? 4 : 0, model.Wheels.Count);
        Assert.Equal(detail == CarDetail.Full ? 2 : 0, model.TailLights.Count);
        var glowing = renderers.Count(r => r.Material.Emissive >= 1f);
        // The switch yields its number first, then a taxi adds one more glowing part at any
        // detail: a parked taxi expects 0 + 1 = 1, a full-detail taxi 3 + 1 = 4.
        Assert.Equal(detail switch { CarDetail.Parked => 0, CarDetail.Traffic => 1, _ => 3 } + (style == CarStyle.Taxi ? 1 : 0), glowing);
        // The wheels stand on the ground and turn with the rim outward, on the side they belong to.
        foreach (var wheel in model.Wheels)
        {
            // A wheel's own +Y axis is its outward face. Rotated into the car's space, its X must
            // have the same sign as the wheel's X position, so a wheel at negative X has to face
            // negative X. The height check then puts the hub one wheel radius up.
            var outward = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
            Assert.True(MathF.Sign(outward.X) == MathF.Sign(wheel.LocalPosition.X), wheel.GameObject.Name);
            Assert.Equal(model.WheelRadius, wheel.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void ShowroomPoliceVehicles_FlashRedAndBlueInTurn()
    {
        var police = ParkingVehicles.All.First(v => v.Police);
        CarModel model = null!;
        using var host = TestHost.Start(s => s.Add("Stage", _ => model = VehicleModels.Build(new GameObject("Stage"), police)));
        var renderers = Renderers(model.Root);
        var red = renderers.Single(r => r.GameObject.Name == "LightBarRed").Material;
        var blue = renderers.Single(r => r.GameObject.Name == "LightBarBlue").Material;
        var seen = new HashSet<(bool Red, bool Blue)>();

        // The set keeps each distinct pair of lamp states seen over 60 steps, which must be long
        // enough to catch both phases. A moment with both lamps dark is allowed, since no
        // assertion mentions it.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            seen.Add((red.Emissive >= 1f, blue.Emissive >= 1f));
        }

        Assert.Contains((true, false), seen);
        Assert.Contains((false, true), seen);
        Assert.DoesNotContain((true, true), seen);
    }

    /// <summary>
    /// Lower-case names have their own arm in the test's switch. The capitalised ones fall through
    /// to Enum.Parse, which is case-sensitive, so they must match TreeKind members exactly and a
    /// misspelt entry throws.
    /// </summary>
    public static TheoryData<string> Props() => new() { "hedge", "lamp-post", "bench", "bin", "Layered", "Round", "Column", "Pine", "person", "rider", "fire engine", "fire engine bar", "ambulance beacons" };

    [Theory]
    [MemberData(nameof(Props))]
    public void PropAndPersonMeshes_AreClosedAndWoundOutward(string name)
    {
        var outfit = new Outfit(new Color(60, 90, 170), new Color(40, 44, 60), new Color(236, 200, 170), new Color(40, 30, 24), new Color(30, 28, 30));
        var meshes = name switch
        {
            "hedge" => new[] { TreeMeshes.Hedge },
            "lamp-post" => new[] { TreeMeshes.LampPost },
            "bench" => new[] { TreeMeshes.Bench },
            "bin" => new[] { TreeMeshes.Bin },
            "person" => new[] { FigureMeshes.Body(outfit), FigureMeshes.Arm(outfit), FigureMeshes.Leg(outfit) },
            "rider" => new[] { FigureMeshes.Rider(outfit, Color.White) },
            "fire engine" => new[] { FireEngineMeshes.Paint, FireEngineMeshes.Trim },
            "fire engine bar" => new[] { BeaconMeshes.FireBar, BeaconMeshes.FireBarOuterLenses, BeaconMeshes.FireBarInnerLenses },
            "ambulance beacons" => new[] { BeaconMeshes.AmbulanceRack, BeaconMeshes.AmbulanceDome },
            _ => new[] { TreeMeshes.Tree(Enum.Parse<TreeKind>(name), CityPalette.Leaves[0]) },
        };

        Assert.All(meshes, m => Assert.Empty(MeshCheck.Faults(m)));
    }

    [Fact]
    public void StreetTrees_TakeSeveralShapes_EachWithAShadow()
    {
        var trees = new List<GameObject>();
        using var host = TestHost.Start(s => s.Add("Park", _ =>
        {
            var park = new GameObject("Park");
            // One generator with a fixed seed serves all 24 trees: the run is repeatable, while
            // each tree still draws further along the sequence. A new Random(7) per tree would
            // repeat the same draws.
            var rng = new Random(7);
            for (var i = 0; i < 24; i++)
            {
                trees.Add(StreetFurniture.Tree(park, new Vector3(i * 6f, 0f, 0f), rng));
            }
        }));

        var shapes = trees.Select(t => Renderers(t).Single(r => r.GameObject.Name == "Tree").Mesh).Distinct().Count();
        Assert.True(shapes >= 3, shapes + " tree shapes");
        Assert.All(trees, t => Assert.Single(Renderers(t), r => r.Mesh == BlobShadow.Mesh));
    }

    /// <summary>
    /// Includes inactive objects, so a part that is switched off when the scene opens is still
    /// found and counted.
    /// </summary>
    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
