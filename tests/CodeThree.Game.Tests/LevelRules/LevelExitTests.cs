/*
 * Runs each exit coroutine of LevelExit inside a probe component and checks when the interstitial
 * comes up and when control returns. The probe yields to the coroutine, then records the game time
 * and counts its own last step. The test advances the host in stretches, closes the ad itself, and
 * compares the recorded time with the sum of both waits.
 */
using System.Collections;
using CodeThree.Game.Levels.Exits;
using CodeThree.Game.Tests.Ads;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.LevelRules;

/// <summary>The shared wait, interstitial, wait that every level exit yields to before its own last step.</summary>
public sealed class LevelExitTests
{
    [Theory]
    [InlineData(nameof(LevelExit.Interstitial), 4.0)]
    [InlineData(nameof(LevelExit.ShortInterstitial), 3.0)]
    public void ExitShape_AsksForOneInterstitialAtTwoSeconds_AndHandsBackInTheFrameItsSecondWaitEnds(string shape, double secondWait)
    {
        using var bed = new AdBed().Settle();
        var probe = new GameObject("ExitProbe").AddComponent<ExitProbe>();
        bed.Host.Step();
        var started = Time.GameTime;
        // An attribute can only carry constants, so the shape arrives as a method name and is
        // invoked by reflection; it has to be public and take no arguments.
        probe.Run((IEnumerator)typeof(LevelExit).GetMethod(shape)!.Invoke(null, null)!);

        bed.Host.Seconds(1.9);
        Assert.False(bed.InterstitialUp);
        bed.Host.Seconds(0.2).Step();
        Assert.True(bed.InterstitialUp);

        bed.CloseFullScreen();
        Assert.False(bed.InterstitialUp);
        // About 2.1 s have gone by here. With a second wait of 4.0 s this stops near 5.7 s, short
        // of the 6.0 s due, and the 0.6 s below crosses it.
        bed.Host.Seconds(secondWait - 0.4);
        Assert.Null(probe.StepAt);
        bed.Host.Seconds(0.6);

        // The last step lands in the frame the second wait runs out, not a frame after it.
        Assert.NotNull(probe.StepAt);
        Assert.InRange(probe.StepAt!.Value - started, 2.0 + secondWait - 1e-6, 2.0 + secondWait + bed.Host.FrameStep);
        Assert.Equal(1, probe.Steps);
    }

    private sealed class ExitProbe : Component
    {
        public double? StepAt { get; private set; }

        public int Steps { get; private set; }

        public void Run(IEnumerator shape) => StartCoroutine(Exit(shape));

        private IEnumerator Exit(IEnumerator shape)
        {
            yield return shape;
            StepAt = Time.GameTime;
            Steps++;
        }
    }
}
