/*
 * Covers preparing a scene ahead of its load: a preparer registered with the scene yields
 * pictures, which the runtime collects over the following frames and queues for the window. The
 * tests count how far the preparer has got after each frame, and check that loading, a failing
 * step or a scene without a preparer leaves the runtime in a clean state. A budget of zero
 * milliseconds holds the pace to one step a frame, which makes the counts exact.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Tests.Engine;

public sealed class ScenePreparationTests
{
    [Fact]
    public void Prepare_TakesStepsInTheFramesAfterAndHandsEachPictureToTheWindow()
    {
        var steps = 0;
        var first = new Texture("first", 2, 2);
        var second = new Texture("second", 2, 2);
        // An iterator, so nothing in it runs until the preparation asks for a step; the count is
        // still 0 right after Prepare.
        IEnumerable<Texture?> Steps()
        {
            steps++;
            yield return first;
            steps++;
            // A step that made no picture.
            yield return null;
            steps++;
            yield return second;
        }

        using var host = Start(Steps);
        host.Runtime.Scenes.PrepareBudgetMilliseconds = 0;

        Assert.True(host.Runtime.Scenes.Prepare("level"));
        Assert.Equal(0, steps);
        // The scene was asked for as "level", yet the name reported is the one it was registered
        // under.
        Assert.Equal("Level", host.Runtime.Scenes.Preparing);

        // One step a frame with no time to spare; the preparation ends in the frame that finds no more steps.
        var seen = new List<(int, int, int)>();
        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            seen.Add((steps, host.Runtime.Scenes.Prepared.Count, host.Runtime.PicturesAhead.Count));
        }

        // Each entry holds steps run, pictures prepared and pictures waiting. The null step raises
        // the first number alone, and the fourth frame finds the end, so nothing changes.
        Assert.Equal(new[] { (1, 1, 1), (2, 1, 1), (3, 2, 2), (3, 2, 2) }, seen);
        Assert.Null(host.Runtime.Scenes.Preparing);
        Assert.Equal(new[] { first, second }, host.Runtime.Scenes.Prepared);
        Assert.True(host.Runtime.PicturesAhead.TryTake(out var taken) && taken == first);
        Assert.True(host.Runtime.PicturesAhead.TryTake(out taken) && taken == second);
        Assert.False(host.Runtime.PicturesAhead.TryTake(out _));
        Assert.Equal("Screen", host.Scene.Name);
    }

    [Fact]
    public void Load_EndsThePreparationUnderWay_AndLeavesTheRestToTheBuild()
    {
        var steps = 0;
        // Has no end of its own, so the load has to be what stops it.
        IEnumerable<Texture?> Endless()
        {
            while (true)
            {
                steps++;
                yield return new Texture("picture " + steps, 1, 1);
            }
        }

        using var host = Start(Endless);
        host.Runtime.Scenes.PrepareBudgetMilliseconds = 0;
        host.Runtime.Scenes.Prepare("Level");
        host.Step().Step();

        host.Runtime.Scenes.Load("Level");
        host.Step();
        var afterLoad = steps;
        host.Step().Step();

        Assert.Equal("Level", host.Scene.Name);
        // Two frames before the load and one more in the frame that carries it out: the
        // preparation still gets its step there, since the scene changes at the end of the frame.
        Assert.Equal(3, afterLoad);
        Assert.Equal(afterLoad, steps);
        Assert.Null(host.Runtime.Scenes.Preparing);
        Assert.Empty(host.Runtime.Scenes.Prepared);
        Assert.Equal(0, host.Runtime.PicturesAhead.Count);
    }

    [Fact]
    public void Prepare_AFailingStepIsLoggedAndEndsOnlyThePreparation()
    {
        IEnumerable<Texture?> Failing()
        {
            yield return new Texture("made", 1, 1);
            throw new InvalidOperationException("paint pot empty");
        }

        using var host = Start(Failing);
        // The budget stays at its default here, so the throw may come in this frame or in the one
        // that loads; the assertions hold for both.
        host.Runtime.Scenes.Prepare("Level");
        host.Step();
        host.Runtime.Scenes.Load("Level");
        host.Step();

        Assert.Contains(host.Errors, e => e.Contains("Preparing scene Level") && e.Contains("paint pot empty"));
        Assert.Null(host.Runtime.Scenes.Preparing);
        Assert.Equal("Level", host.Scene.Name);
        Assert.NotNull(host.Scene.Find("Built"));
    }

    [Theory]
    [InlineData("Screen")]
    [InlineData("Nowhere")]
    public void Prepare_OfASceneWithoutPreparer_IsRefusedAndChangesNothing(string scene)
    {
        // The preparer belongs to "Level". "Screen" is registered without one and "Nowhere" is not
        // registered, and both get a plain false with no error logged.
        using var host = Start(() => new Texture?[] { null });

        Assert.False(host.Runtime.Scenes.Prepare(scene));
        host.Step();

        Assert.Null(host.Runtime.Scenes.Preparing);
        Assert.Empty(host.Runtime.Scenes.Prepared);
        Assert.Empty(host.Errors);
    }

    // A screen, and a level with a preparer that the screen leads to.
    private static TestHost Start(Func<IEnumerable<Texture?>> steps) =>
        TestHost.Start(s =>
        {
            s.Add("Screen", _ => new GameObject("Cover"));
            s.Add("Level", _ => new GameObject("Built"), () => steps());
        }, "Screen");
}
