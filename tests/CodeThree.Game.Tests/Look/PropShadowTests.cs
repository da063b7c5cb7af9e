using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Tests.Look;

public sealed class PropShadowTests
{
    // The helicopters of the missions (the news helicopter and the air ambulance) and of the bike chase (the news
    // helicopter and the police one).
    [Theory]
    [InlineData(GameScenes.Gameplay, 2)]
    [InlineData(GameScenes.Gameplay2, 2)]
    public void EveryHelicopter_CastsAShadowOnTheGroundBelowIt(string scene, int helicopters)
    {
        using var host = GameHost.Start(scene);
        var all = SceneObjects.Everything(host.Scene).ToList();
        var hulls = all.Where(o => o.Name == "Helicopter").ToList();
        var shadows = all.Select(o => o.GetComponent<GroundShadow>()).OfType<GroundShadow>().ToList();

        Assert.Equal(helicopters, hulls.Count);
        Assert.All(hulls, h => Assert.Single(shadows, s => s.Caster == h.Transform));
        // Not under the hull: a banking hull would tilt it off the ground.
        Assert.All(shadows, s => Assert.False(SceneObjects.IsUnder(s.Transform, s.Caster!)));
    }

    [Theory]
    [InlineData("Stage")]
    [InlineData("Stretcher")]
    public void MissionProp_StandsOnASoftShadow(string prop)
    {
        using var host = GameHost.Start(GameScenes.Gameplay);
        var found = Assert.Single(SceneObjects.Everything(host.Scene), o => o.Name == prop);
        // The prop's own parts, not the people standing on or round it, who carry shadows of their own.
        var parts = Enumerable.Range(0, found.ChildCount).Select(i => found.GetChild(i).GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();

        var shadow = Assert.Single(parts, r => r.Mesh == BlobShadow.Mesh);
        // At least as wide as the prop's widest part.
        var widest = parts.Where(r => r != shadow).Max(r => MathF.Max(r.Size.X, r.Size.Z));
        Assert.True(MathF.Max(shadow.Size.X, shadow.Size.Z) >= widest, prop + " shadow " + shadow.Size + " under a part " + widest + " m across");
    }
}
