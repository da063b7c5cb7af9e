/*
 * Checks the game's scene list and the ways of moving through it: by name, by index, by reload, by
 * the launch scene's timer and by a placeholder's button. A requested load shows only once the
 * host has stepped, so each test asks, steps and then reads host.Scene. Static values live on
 * across loads, which the reload test relies on.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Tests.State;

public sealed class GameScenesTests
{
    [Theory]
    [InlineData(0, "Launch")]
    [InlineData(1, "SP2")]
    [InlineData(2, "pp")]
    [InlineData(3, "Mainmenu")]
    [InlineData(4, "Modeselection")]
    [InlineData(5, "Garage")]
    [InlineData(6, "LevelSelection")]
    [InlineData(7, "Gameplay")]
    [InlineData(8, "Levelselection1")]
    [InlineData(9, "Gameplay2")]
    [InlineData(10, "GamePlay4")]
    [InlineData(11, "Garage 1")]
    [InlineData(12, "Levelselection2")]
    [InlineData(13, "parking police")]
    public void SceneList_HoldsEachSceneAtItsBuildIndex(int index, string name)
    {
        using var host = GameHost.Start();

        // The length is checked along with every row, so a scene added at the end also fails here,
        // although no row names its index.
        Assert.Equal(14, host.Runtime.Scenes.Entries.Count);
        Assert.Equal(name, host.Runtime.Scenes.Entries[index].Name);
    }

    [Theory]
    [InlineData("MainMenu", "Mainmenu")]
    [InlineData("Gameplay4", "GamePlay4")]
    [InlineData("levelselection", "LevelSelection")]
    [InlineData("garage 1", "Garage 1")]
    [InlineData("PARKING POLICE", "parking police")]
    public void LoadScene_FindsNamesWithoutRegardToCase(string asked, string loaded)
    {
        using var host = GameHost.Start(GameScenes.Mainmenu);

        GameScenes.Load(asked);
        host.Step();

        // The loaded scene carries the spelling of the list and not the one asked for: "MainMenu"
        // gives "Mainmenu".
        Assert.Equal(loaded, host.Scene.Name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ReloadActive_RebuildsTheSceneAtItsOwnIndex()
    {
        using var host = GameHost.Start(GameScenes.Gameplay);
        host.Step();
        var before = host.Find(GameplayScene.ControllerName);
        // Set after the scene was built, so the value read at the end has been through the reload.
        LevelSelection.LevelNo = 2;

        GameScenes.ReloadActive();
        host.Step();

        Assert.Equal(GameScenes.Gameplay, host.Scene.Name);
        Assert.Equal(7, host.Scene.BuildIndex);
        // The reference taken before the load points to the destroyed controller, while Find now
        // returns a new object of the same name.
        Assert.True(before.IsDestroyed);
        Assert.False(host.Find(GameplayScene.ControllerName).IsDestroyed);
        // Statics are never touched by a load.
        Assert.Equal(2, LevelSelection.LevelNo);
    }

    [Fact]
    public void LaunchScene_MovesOnToTheSplashAfterFiveSeconds()
    {
        using var host = GameHost.Start(consentForm: false);
        host.Step();
        Assert.Equal(GameScenes.Launch, host.Scene.Name);

        // 4.9 seconds fall just short of the hop and the further 0.2 pass it, so the delay is
        // pinned from both sides.
        host.Seconds(4.9);
        Assert.Equal(GameScenes.Launch, host.Scene.Name);

        host.Seconds(0.2);
        Assert.Equal(GameScenes.SP2, host.Scene.Name);
    }

    [Fact]
    public void LaunchScene_WaitsScaledTimeEvenWhenTheTimeScaleWasZero()
    {
        using var host = GameHost.Start(consentForm: false);
        // Set before the test steps any frame. At a scale of 0 scaled time stands still, and the
        // five seconds would never pass.
        Time.TimeScale = 0f;

        // The hop sets the time scale to 1 as it starts, so the logo never hangs.
        host.Seconds(5.2);

        Assert.Equal(GameScenes.SP2, host.Scene.Name);
    }

    [Fact]
    public void Placeholder_FollowsTheTransitionOfItsButton()
    {
        // Every screen of the list is built by now; a stand-in scene keeps the placeholder for the next one honest.
        CrossSceneValues.ResetAll();
        // GameHost.Start cannot add a scene, so the host is started directly and the cross-scene
        // reset is done by hand above. The extra scene comes last and leaves the game's own build
        // indices as they are.
        using var host = TestHost.Start(
            s =>
            {
                GameSceneList.Register(s);
                s.Add("Unbuilt", PlaceholderScene.For("Unbuilt", PlaceholderScene.To("home", GameScenes.Mainmenu)));
            },
            "Unbuilt");
        host.Step();
        Assert.Equal("Unbuilt", host.TextOf(PlaceholderScene.TitleObject));

        host.Press("home").Step();

        Assert.Equal(GameScenes.Mainmenu, host.Scene.Name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void EveryScene_BuildsWithoutErrors()
    {
        using var host = GameHost.Start();
        // Taken from the list itself, so a newly registered scene is covered without an edit here.
        var count = host.Runtime.Scenes.Entries.Count;

        for (var i = 0; i < count; i++)
        {
            SceneManager.LoadScene(i);
            // The first frame carries out the load and the second runs the new scene. One host
            // serves the whole loop, so its errors add up over every scene.
            host.Frames(2);
            Assert.Equal(i, host.Scene.BuildIndex);
        }

        Assert.Empty(host.Errors);
    }
}
