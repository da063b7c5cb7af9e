using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Tests.LevelLoads;

public sealed class LevelPreparationTests
{
    // The screen a level is picked on, the button that picks it, the level scene and the root of its district.
    public static TheoryData<string, string, string, string> Levels => new()
    {
        { GameScenes.LevelSelection, LevelScreenScene.LevelName(0), GameScenes.Gameplay, "City" },
        { GameScenes.Levelselection1, LevelScreenScene.LevelName(0), GameScenes.Gameplay2, "City" },
        { GameScenes.Modeselection, "mode3", GameScenes.GamePlay4, "Town" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void PickingALevel_PaintsBehindItsLoadingPanelEveryPictureItsDistrictWears(string screen, string button, string level, string district)
    {
        using var bed = new ScreenBed(screen, fill: false);
        // One step a frame, as on the slowest machine (pictures painted by earlier tests make steps quick), and still
        // the preparation is over before the panel's time is up.
        bed.Host.Runtime.Scenes.PrepareBudgetMilliseconds = 0;

        bed.Host.Press(button).Step();
        Assert.Equal(level, bed.Host.Runtime.Scenes.Preparing);
        Assert.True(bed.Host.RunUntil(() => bed.Host.Runtime.Scenes.Preparing is null, 3.9), "the preparation of " + level + " did not end");
        Assert.Equal(screen, bed.SceneName);
        var prepared = bed.Host.Runtime.Scenes.Prepared.ToHashSet();
        Assert.Equal(prepared.Count, bed.Host.Runtime.PicturesAhead.Count);

        Assert.True(bed.Host.RunUntil(() => bed.SceneName == level, 7.0));
        var root = bed.Host.Scene.Roots.Single(r => r.Name == district);
        var worn = Pictures(new[] { root });
        var inScene = Pictures(bed.Host.Scene.Roots);
        // The sky the window paints for the level's look, drawn behind everything.
        var sky = SkyDome.PictureFor(bed.Host.Runtime.Render);
        inScene.Add(sky);
        // Every façade, road, paving and lawn picture of the built district and its landmarks, and its sky, is one the
        // preparation made: none is painted in the build or uploaded in the first frame; and nothing was made that the
        // level does not show.
        Assert.Contains(sky, prepared);
        Assert.Empty(worn.Except(prepared).Select(t => t.Name + " " + t.Width + "x" + t.Height));
        Assert.Empty(prepared.Except(inScene).Select(t => t.Name + " " + t.Width + "x" + t.Height));
        Assert.Contains(worn, t => t.Name == "facade");
        Assert.Empty(bed.Host.Runtime.Scenes.Prepared);
        Assert.Equal(0, bed.Host.Runtime.PicturesAhead.Count);
        Assert.Empty(bed.Host.Errors);
    }

    // What the renderers under these roots wear, hidden ones included.
    private static HashSet<Texture> Pictures(IEnumerable<GameObject> roots)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
        }

        return renderers.Select(r => r.Material.Texture).OfType<Texture>().ToHashSet();
    }
}
