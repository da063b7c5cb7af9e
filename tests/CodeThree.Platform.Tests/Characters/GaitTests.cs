/*
 * Tests how the Gait component poses a figure's limbs, walking, running and standing idle. Person
 * builds a figure in a one-scene host and attaches the gait; the tests then step frames and read
 * the joint rotations. The gait is given no speed: the moving test shifts the figure's position
 * itself. Directions are read by rotating a straight-down vector by a joint's local rotation, with
 * +Z as forward and +X as the figure's left.
 */
using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using Xunit;

namespace CodeThree.Platform.Tests.Characters;

public sealed class GaitTests
{
    private static readonly Outfit Plain = new(new Color(60, 90, 170), new Color(40, 44, 60), new Color(236, 200, 170), new Color(40, 30, 24), new Color(30, 28, 30));

    // How far forward (positive) or back the foot or hand at the end of a hanging limb has swung, in degrees.
    private static float Swing(Transform joint)
    {
        // An unrotated joint leaves the vector at (0, -1, 0), giving Atan2(0, 1) = 0 degrees. A
        // limb raised level to the front gives (0, 0, 1), which is 90.
        var down = Vector3.Transform(-Vector3.UnitY, joint.LocalRotation);
        return MathF.Atan2(down.Z, -down.Y) * MathUtil.Rad2Deg;
    }

    private static (TestHost Host, GameObject Person, FigureMeshes.Limbs Limbs, Gait Gait) Person(IdlePose idle)
    {
        // Filled in by the scene builder below, which runs inside TestHost.Start, so they are set
        // before the tuple is returned.
        GameObject person = null!;
        FigureMeshes.Limbs limbs = null!;
        Gait gait = null!;
        var host = TestHost.Start(s => s.Add("Street", _ =>
        {
            limbs = FigureMeshes.Build(new GameObject("Pavement"), "Walker", Vector3.Zero, Plain, new Material(Color.White));
            person = limbs.Root;
            gait = person.AddComponent<Gait>().Drive(limbs);
            gait.Idle = idle;
        }));
        host.Step();
        return (host, person, limbs, gait);
    }

    [Theory]
    [InlineData(1.4f, 20f, 35f)]
    [InlineData(5f, 40f, 60f)]
    public void MovingPerson_SwingsLegsInOpposition_WiderWhenRunning(float speed, float least, float most)
    {
        var (host, person, limbs, _) = Person(IdlePose.Relaxed);
        using var _ = host;
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            // Moves the figure by one frame's share of its speed at 60 frames a second: 1.4 / 60
            // is about 0.023 units. The 120 frames cover two seconds, time enough for the widest
            // swing to appear.
            person.Transform.Position += new Vector3(0f, 0f, speed / 60f);
            host.Step();
            var left = Swing(limbs.LeftLeg);
            var right = Swing(limbs.RightLeg);
            // The legs must mirror each other in every frame, to two decimals of a degree, and not
            // just at the ends of the stride.
            Assert.Equal(-left, right, 2);
            // Walking, the arm on the same side swings against its leg (a runner carries the arms forward).
            Assert.True(speed > 3f || left * Swing(limbs.LeftArm) <= 0.01f);
            // Keeps the widest swing of the whole run, since a single frame may catch the legs
            // passing each other.
            widest = MathF.Max(widest, MathF.Abs(left));
        }

        Assert.InRange(widest, least, most);
    }

    [Fact]
    public void StandingGiver_Waves_AndABystanderKeepsHandsOnHips()
    {
        var (waver, _, waving, _) = Person(IdlePose.Waving);
        var (watcher, _, watching, _) = Person(IdlePose.HandsOnHips);
        using (waver)
        using (watcher)
        {
            var heights = new List<float>();
            for (var i = 0; i < 90; i++)
            {
                waver.Step();
                watcher.Step();
                // This is the height of a unit-long arm's end relative to the shoulder: -1 hangs
                // down, 0 is level, 1 points straight up. Above 0.5 means raised by more than 30
                // degrees.
                heights.Add(Vector3.Transform(-Vector3.UnitY, waving.RightArm.LocalRotation).Y);
            }

            // The waving hand is above the shoulder, and moves.
            Assert.All(heights, h => Assert.True(h > 0.5f, "hand at " + h));
            // A hand frozen in the air would pass the height check, so the spread over 90 frames
            // has to show movement.
            Assert.True(heights.Max() - heights.Min() > 0.02f);
            Assert.Equal(0f, Swing(waving.LeftLeg), 2);
            // Hands on hips: both arms out to their own side, still below the shoulder.
            var left = Vector3.Transform(-Vector3.UnitY, watching.LeftArm.LocalRotation);
            var right = Vector3.Transform(-Vector3.UnitY, watching.RightArm.LocalRotation);
            // Left is +X and right is -X, so the signs show that neither arm crosses the body.
            Assert.True(left.X > 0.4f && right.X < -0.4f && left.Y < 0f && right.Y < 0f);
        }
    }
}
