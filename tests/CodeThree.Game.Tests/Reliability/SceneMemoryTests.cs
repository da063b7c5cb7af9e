using CodeThree.Game.Scenes.City;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Tests.Reliability;

/// <summary>A long session's scene loads, headless: nothing a load builds piles up in a cache that outlives it.</summary>
[Trait("Category", "Reliability")]
public sealed class SceneMemoryTests
{
    private static readonly string[] Cycle =
    {
        GameScenes.ParkingPolice, GameScenes.Mainmenu, GameScenes.Gameplay2, GameScenes.Modeselection, GameScenes.Gameplay,
    };

    /// <summary>
    /// Every game scene built once fills the shared material cache; twenty more rounds (a hundred loads, each
    /// scene twenty times) add nothing to it.
    /// </summary>
    [Fact]
    public void RepeatedLoads_AddNothingToTheSharedMaterialCache()
    {
        using var host = GameHost.Start(GameScenes.Mainmenu);
        void Round()
        {
            foreach (var scene in Cycle)
            {
                host.Runtime.Scenes.Load(scene);
                host.Frames(2);
            }
        }

        Round();
        var afterFirst = CityMaterials.Count;
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(afterFirst, CityMaterials.Count);
    }

    /// <summary>
    /// What the window keeps on the graphics card after a load is what the loaded scenes refer to: the scene
    /// left behind contributes only what it shares with the new one, and the set does not grow over loads.
    /// </summary>
    [Fact]
    public void AfterALoad_OnlyTheLoadedScenesTexturesAndMeshesAreInUse()
    {
        using var host = GameHost.Start(GameScenes.ParkingPolice);
        host.Frames(2);
        var parking = InUse(host.Runtime);
        Assert.NotEmpty(parking.Textures);

        host.Runtime.Scenes.Load(GameScenes.Gameplay2);
        host.Frames(2);
        var bike = InUse(host.Runtime);
        Assert.NotEmpty(bike.Meshes.Concat<object>(bike.Textures));

        var sizes = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            host.Runtime.Scenes.Load(GameScenes.ParkingPolice);
            host.Frames(2);
            host.Runtime.Scenes.Load(GameScenes.Gameplay2);
            host.Frames(2);
            var now = InUse(host.Runtime);
            sizes.Add(now.Textures.Count + now.Meshes.Count);
        }

        Assert.All(sizes, n => Assert.Equal(bike.Textures.Count + bike.Meshes.Count, n));
    }

    private static (HashSet<Texture> Textures, HashSet<Mesh> Meshes) InUse(Platform.Engine.Core.Runtime runtime)
    {
        var textures = new HashSet<Texture>();
        var meshes = new HashSet<Mesh>();
        SceneResources.Collect(runtime, textures, meshes);
        return (textures, meshes);
    }
}
