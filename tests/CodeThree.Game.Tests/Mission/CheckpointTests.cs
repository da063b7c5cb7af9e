/*
 * Checks that a Chakpoint reacts to a body tagged "Player" by destroying its gate and chevrons and
 * showing its effect, while staying alive itself. Two tests build a bare scene in a TestHost, and
 * the last uses the checkpoint placed in mission level 0. In each drive-through a step runs with
 * the car outside before the car is put on the checkpoint, and a few frames then let the contact
 * arrive.
 */
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Tests.Mission;

public sealed class CheckpointTests
{
    /// <summary>
    /// The "player" row pins that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Traffic", false)]
    [InlineData("Untagged", false)]
    public void Passing_RemovesMarkerAndGateAndShowsTheEffect_OnlyForThePlayer(string tag, bool passes)
    {
        Chakpoint? cp = null;
        GameObject? body = null;
        using var host = TestHost.Start(s => s.Add("Road", _ =>
        {
            cp = new GameObject("Checkpoint").AddComponent<Chakpoint>();
            var zone = cp.GameObject.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(8f, 3f, 4f);
            cp.outer = new GameObject("Gate", cp.GameObject);
            cp.triger = new GameObject("Chevrons", cp.GameObject);
            cp.ectiveeffect = new GameObject("Passed", cp.GameObject);
            // The effect has to start hidden, or the rows that expect no pass would find it
            // active.
            cp.ectiveeffect.SetActive(false);
            body = new GameObject("Car") { Tag = tag };
            body.AddComponent<Rigidbody>();
            body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.4f);
            // The car's front is at z = -17.8 and the zone begins at z = -2, so nothing touches
            // during the first step.
            body.Transform.Position = new Vector3(0f, 0f, -20f);
        }));
        host.Step();
        var gate = cp!.outer!;
        var chevrons = cp.triger!;

        body!.Transform.Position = Vector3.Zero;
        host.Frames(3);

        Assert.Equal(passes, gate.IsDestroyed);
        Assert.Equal(passes, chevrons.IsDestroyed);
        Assert.Equal(passes, cp.ectiveeffect!.ActiveSelf);
        Assert.False(cp.IsDestroyed);
    }

    [Fact]
    public void Checkpoint_SetsTheTimeScaleToOneWhenItStarts()
    {
        using var host = TestHost.Start(s => s.Add("Road", _ => new GameObject("Checkpoint").AddComponent<Chakpoint>()));
        // Set after the host starts but before the first step, so the 1 read below can only come
        // from that step.
        Time.TimeScale = 0.25f;
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SceneCheckpoints_ArePassedByDrivingThroughThem()
    {
        using var m = MissionHost.Start(0);
        m.SkipIntro();
        var checkpoint = m.Gameplay.Levels[0].GetComponentInChildren<Chakpoint>()!;
        var gate = checkpoint.outer!;
        var car = m.Car.Transform;
        var yaw = checkpoint.Transform.Yaw;
        car.SetPositionAndRotation(checkpoint.Transform.Position - checkpoint.Transform.Forward * 8f, MathUtil.FromYaw(yaw));
        m.Host.Step();
        car.SetPositionAndRotation(checkpoint.Transform.Position, MathUtil.FromYaw(yaw));
        m.Host.Frames(3);

        Assert.True(gate.IsDestroyed);
        Assert.True(checkpoint.ectiveeffect!.ActiveSelf);
    }
}
