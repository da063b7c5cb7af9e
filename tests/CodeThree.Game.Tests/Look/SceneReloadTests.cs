using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Tests.Look;

public sealed class SceneReloadTests
{
    public static TheoryData<string> Scenes() => new()
    {
        GameScenes.Garage,
        GameScenes.Garage1,
        GameScenes.Gameplay,
        GameScenes.Gameplay2,
        GameScenes.GamePlay4,
        GameScenes.ParkingPolice,
    };

    // The window keeps one GPU copy per mesh and picture object: a scene that made its meshes or painted its
    // pictures afresh on each visit would upload them again (a slow load) and keep every old copy (a leak).
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_LoadedAgain_WearsTheMeshesAndPicturesOfItsFirstVisit(string scene)
    {
        using var host = GameHost.Start(scene);
        host.Frames(3);
        Assert.Equal(scene, host.Scene.Name);
        var (meshes, textures) = Worn(host);
        Assert.NotEmpty(meshes);

        host.Runtime.Scenes.Load(GameScenes.Mainmenu);
        host.Frames(3);
        host.Runtime.Scenes.Load(scene);
        host.Frames(3);
        Assert.Equal(scene, host.Scene.Name);
        var (meshesAgain, texturesAgain) = Worn(host);

        Assert.NotEmpty(meshesAgain);
        Assert.All(meshesAgain, m => Assert.True(meshes.Contains(m), "mesh '" + m.Name + "' was made again"));
        Assert.All(texturesAgain, t => Assert.True(textures.Contains(t), "texture '" + t.Name + "' was painted again"));
    }

    // Render targets are excluded: a camera's target belongs to the scene that owns the camera.
    private static (HashSet<Mesh> Meshes, HashSet<Texture> Textures) Worn(TestHost host)
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in host.Runtime.AllComponents.OfType<MeshRenderer>())
        {
            if (renderer.Mesh is { } mesh)
            {
                meshes.Add(mesh);
            }

            if (renderer.Material.Texture is { IsRenderTarget: false } texture)
            {
                textures.Add(texture);
            }
        }

        return (meshes, textures);
    }
}
