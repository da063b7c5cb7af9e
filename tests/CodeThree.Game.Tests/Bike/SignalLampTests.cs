/*
 * Tests that a signal lamp blinks in step with the Animator on its own object and is dark while
 * that animator is disabled. The test builds the object by hand, then switches the animator on and
 * off and samples the lamp after each frame.
 */
using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Tests.Bike;

public sealed class SignalLampTests
{
    [Fact]
    public void Lamp_BlinksWhileItsAnimatorRunsAndGoesDarkWhenItStops()
    {
        SignalLamp lamp = null!;
        using var host = TestHost.Start(s => s.Add("Lamp", _ =>
        {
            var go = new GameObject("Signal");
            var animator = go.AddComponent<Animator>();
            animator.Loop = true;
            // Two identical keys move nothing; they only give the loop its length of 0.7 s.
            animator.Key(0f, Vector3.Zero, Quaternion.Identity).Key(0.7f, Vector3.Zero, Quaternion.Identity);
            animator.Enabled = false;
            lamp = go.AddComponent<SignalLamp>();
            lamp.Lamp = new Material(Color.White);
        }), "Lamp");
        host.Seconds(1.0);
        Assert.False(lamp.IsLit);
        Assert.True(lamp.Lamp!.Emissive < 0.5f);

        lamp.GetComponent<Animator>()!.Enabled = true;
        var litFrames = 0;
        var changes = 0;
        var was = lamp.IsLit;
        // Two seconds at 60 frames: about half lit, switching twice per 0.7 s loop.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            litFrames += lamp.IsLit ? 1 : 0;
            changes += lamp.IsLit != was ? 1 : 0;
            was = lamp.IsLit;
        }

        // Two seconds hold about 2.9 loops, so two switches per loop make 5 or 6 changes. Half of
        // the 120 frames is 60, with 10 either way for where the loop is cut off.
        Assert.InRange(litFrames, 50, 70);
        Assert.InRange(changes, 5, 6);

        lamp.GetComponent<Animator>()!.Enabled = false;
        host.Step();
        Assert.False(lamp.IsLit);
        Assert.True(lamp.Lamp.Emissive < 0.5f);
    }
}
