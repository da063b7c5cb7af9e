using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.Parking;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Vehicles.Bodies;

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
    /// What a run keeps of the scenes it built (pictures, materials, trees, car bodies, people) is made per
    /// scene, not per level: a mode's district and cast are fixed and every level of the mode shares them. After
    /// one round of every scene and every level of the four level modes, two more rounds in the other order add
    /// nothing to any of those caches, so a long session's memory is bounded by that first round.
    /// </summary>
    [Fact]
    public void EveryLevelOfEveryMode_AddsToTheContentCachesOnlyOnItsScenesFirstBuild()
    {
        using var host = GameHost.Start(GameScenes.Mainmenu);
        host.Frames(2);
        VisitEverything(host, reverse: false);
        var filled = Content();
        VisitEverything(host, reverse: true);
        VisitEverything(host, reverse: false);

        // The caches are process-wide, so an earlier test may have filled them already; they must hold the
        // districts' content either way.
        Assert.True(filled.Textures > 0 && filled.Trees > 0 && filled.Bodies > 0 && filled.Figures > 0, "the round built no level content: " + filled);
        Assert.Equal(filled, Content());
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

    private readonly record struct CachedContent(int Textures, int Materials, int Trees, int Bodies, int Figures);

    private static CachedContent Content() =>
        new(CityTextures.Count, CityMaterials.Count, TreeMeshes.Count, BodyMeshes.Count, FigureMeshes.Count);

    // Every scene of the list but the launch scene, then every level of each level mode (chosen as its level
    // screen chooses, and every story mission of the open world), each with a few frames to start.
    private static void VisitEverything(TestHost host, bool reverse)
    {
        var visits = new List<Action>();
        foreach (var scene in GameScenes.BuildOrder.Skip(1))
        {
            visits.Add(() => Visit(host, scene));
        }

        for (var k = 0; k < GameplayLevels.All.Length; k++)
        {
            var level = k;
            visits.Add(() => Visit(host, GameScenes.Gameplay, () => LevelSelection.LevelNo = level));
        }

        for (var k = 0; k < BikeSceneLevels.All.Length; k++)
        {
            var level = k;
            visits.Add(() => Visit(host, GameScenes.Gameplay2, () => LevelSelection1.LevelNo = level));
        }

        for (var k = 0; k < ParkingSceneLevels.All.Count; k++)
        {
            var level = k;
            visits.Add(() => Visit(host, GameScenes.ParkingPolice, () => LevelSelection2.LevelNo = level));
        }

        for (var k = GP.FirstMission; k <= GP.LastMission; k++)
        {
            var mission = k;
            visits.Add(() => Visit(host, GameScenes.GamePlay4, () => host.Store.SetInt(StoreKeys.Missen, mission)));
        }

        if (reverse)
        {
            visits.Reverse();
        }

        foreach (var visit in visits)
        {
            visit();
        }
    }

    private static void Visit(TestHost host, string scene, Action? choose = null)
    {
        choose?.Invoke();
        host.Runtime.Scenes.Load(scene);
        host.Frames(3);
    }

    private static (HashSet<Texture> Textures, HashSet<Mesh> Meshes) InUse(Platform.Engine.Core.Runtime runtime)
    {
        var textures = new HashSet<Texture>();
        var meshes = new HashSet<Mesh>();
        SceneResources.Collect(runtime, textures, meshes);
        return (textures, meshes);
    }
}
