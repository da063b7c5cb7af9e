/*
 * Checks what a checkpoint does when a body crosses its zone. Start builds a tagged racer 30 m
 * away and a gate carrying the script, its sound and an arch as child, then Enter drops the racer
 * onto the gate. A player tag must set off a delayed sequence of sound, arch and gate, while a
 * traffic tag must change nothing. Crossings also measures the memory that ignored traffic costs.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class CheckPointTests
{
    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerCar")]
    public void APlayerVehicle_SoundsTheCheckpointAndClearsIt(string tag)
    {
        using var rig = Start(tag);
        var gate = rig["Gate"];
        var marker = rig["Arch"];
        var sound = gate.GetComponent<AudioSource>()!;

        rig.Enter(rig["Racer"], gate);
        // Enter has already run three frames, so this shows the reaction waits longer than the
        // entry itself.
        Assert.False(sound.IsPlaying);
        Assert.False(marker.IsDestroyed);

        rig.Host.Seconds(0.1);
        Assert.True(sound.IsPlaying);
        Assert.True(marker.IsDestroyed);
        // The arch is a child of the gate, so finding the gate alive here proves the arch was
        // removed by itself.
        Assert.False(gate.IsDestroyed);

        rig.Host.Seconds(2.0);
        Assert.True(gate.IsDestroyed);
    }

    [Fact]
    public void AnyOtherBody_LeavesTheCheckpointInPlace()
    {
        using var rig = Start("Traffic");

        rig.Enter(rig["Racer"], rig["Gate"]);
        rig.Host.Seconds(3.0);

        Assert.False(rig["Gate"].GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(rig.Shown("Arch") && rig.Shown("Gate"));
    }

    [Fact]
    public void TrafficThroughTheCheckpoint_AllocatesNothing()
    {
        using var rig = Start("Traffic");
        var racer = rig["Racer"];
        var gate = rig["Gate"];
        // Town traffic crosses the zone again and again; what one crossing allocates, every crossing does.
        long Crossings(int count)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++)
            {
                rig.Enter(racer, gate);
                // Going back to the start and running three frames ends the overlap, so the next
                // Enter counts as a fresh entry.
                racer.Transform.Position = new Vector3(0f, 0f, -30f);
                rig.Host.Frames(3);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A warm-up whose result is dropped, so one-time costs of the first crossings stay out of
        // the measurement.
        Crossings(2);
        var first = Crossings(10);
        // Measured again only if the first window was not zero. Taking the smaller value forgives
        // a stray allocation in one window, while a cost per crossing shows in both and fails.
        var second = first == 0 ? 0 : Crossings(10);

        Assert.Equal(0, Math.Min(first, second));
        Assert.True(rig.Shown("Gate"));
    }

    private static OpenWorldRig Start(string tag)
    {
        var rig = OpenWorldRig.Start(build: _ =>
        {
            OpenWorldRig.Body("Racer", tag, new Vector3(0f, 0f, -30f));
            var gate = OpenWorldRig.Zone("Gate", "Untagged", Vector3.Zero);
            var point = gate.AddComponent<CheckPoint>();
            point.checkpoint = new GameObject("Arch", gate);
            point.confetiSound = gate.AddComponent<AudioSource>();
            point.confetiSound.Clip = OpenWorldRig.Clip("confetti");
        });
        rig.Host.Step();
        return rig;
    }
}
