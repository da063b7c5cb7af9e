/*
 * Checks that Loading and Loading1 each load their level six seconds after their object is first
 * shown, not after it is created. A small scene builds the object hidden, and the test then
 * activates it and steps time.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Frontend;

public sealed class LoadingTests
{
    public static TheoryData<string, string> Loaders => new()
    {
        { nameof(Loading), GameScenes.Gameplay },
        { nameof(Loading1), GameScenes.Gameplay2 },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void LoadDelay_LoadsItsLevelsSixSecondsAfterTheObjectFirstShows(string loader, string level)
    {
        // Filled in by the scene builder, which runs during the start, so the test can reach the
        // hidden object later.
        GameObject screen = null!;
        CrossSceneValues.ResetAll();
        using var host = TestHost.Start(s =>
        {
            GameSceneList.Register(s);
            s.Add("Loader", _ =>
            {
                screen = new GameObject("LoadingScreen");
                if (loader == nameof(Loading))
                {
                    screen.AddComponent<Loading>();
                }
                else
                {
                    screen.AddComponent<Loading1>();
                }

                // Hidden within the same build that adds the component, before any time passes.
                screen.SetActive(false);
            });
        }, "Loader");

        // Hidden, it waits for nothing.
        host.Seconds(10.0);
        Assert.Equal("Loader", host.Scene.Name);

        screen.SetActive(true);
        // Brackets the delay: still waiting at 5.9 seconds, loaded by 6.1.
        host.Seconds(5.9);
        Assert.Equal("Loader", host.Scene.Name);

        host.Seconds(0.2);
        Assert.Equal(level, host.Scene.Name);
    }
}
