using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using static CodeThree.Platform.Tests.Engine.Physics.PhysicsFixture;

namespace CodeThree.Platform.Tests.Engine.Physics;

public sealed class InterpolationTests
{
    /// <summary>At 60 frames over 50 steps some frames run no step; the drawn pose must still move on.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovingBody_AdvancesEveryFrameOnlyWhenInterpolating(bool interpolate)
    {
        GameObject car = null!;
        using var host = Start(() =>
        {
            car = Object("Car", Vector3.Zero);
            car.AddComponent<Rigidbody>().Velocity = new Vector3(10f, 0f, 0f);
            Circle(car, 0.5f);
        });
        host.Runtime.Physics.InterpolateTransforms = interpolate;
        host.FrameStep = 1.0 / 60.0;

        // The first frame runs no step at all, so counting starts once the body has moved.
        host.Frames(3);
        var stalls = 0;
        var last = car.Transform.Position.X;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            var x = car.Transform.Position.X;
            if (x <= last + 1e-4f)
            {
                stalls++;
            }

            last = x;
        }

        if (interpolate)
        {
            Assert.Equal(0, stalls);
            // Drawn at most one step behind the body itself, which has gone about 10.5 m.
            Assert.InRange(last, 10.1f - 0.21f, 10.51f);
            Assert.InRange(car.GetComponent<Rigidbody>()!.Velocity.X, 9.9f, 10.01f);
        }
        else
        {
            Assert.InRange(stalls, 8, 12);
        }
    }

    [Fact]
    public void InterpolatedPose_IsNotMistakenForATeleport()
    {
        GameObject car = null!;
        using var host = Start(() =>
        {
            car = Object("Car", Vector3.Zero);
            car.AddComponent<Rigidbody>().Velocity = new Vector3(10f, 0f, 0f);
            Circle(car, 0.5f);
        });
        host.Runtime.Physics.InterpolateTransforms = true;
        host.FrameStep = 1.0 / 60.0;
        host.Frames(30);
        var before = car.Transform.Position.X;
        host.Frames(30);
        // Had each drawn pose been read back as a move by game code, the body would lag and slow; it keeps 10 m/s.
        Assert.InRange(car.Transform.Position.X - before, 4.9f, 5.1f);
    }
}
