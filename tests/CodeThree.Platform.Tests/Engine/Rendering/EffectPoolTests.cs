/*
 * Checks that particles and skid strips are made once and then reused, and that a car sets them
 * off at the right moments. The pool tests call Prepare while the scene is built, then Emit or Lay
 * directly, and inspect the pool's child objects. The vehicle tests attach an EffectKit to a car,
 * drive it with held keys and watch the kit's Smoke, Skids and Sparks. Live and Showing count what
 * is visible now, while Emitted is a running total that includes recycled particles.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;
using CodeThree.Platform.Tests.Vehicles;
using CodeThree.Platform.Vehicles;
using Xunit;

namespace CodeThree.Platform.Tests.Engine.Rendering;

public sealed class EffectPoolTests
{
    /// <summary>
    /// Starts at height 1 and rises one unit a second while growing from 0.5 to 2, which the growth
    /// test's thresholds rely on.
    /// </summary>
    private static ParticleSpawn Puff(float life = 1f) => new()
    {
        Position = new Vector3(0f, 1f, 0f), Velocity = Vector3.UnitY, Life = life, StartSize = 0.5f, EndSize = 2f, Color = new Color(200, 200, 200, 160),
    };

    [Fact]
    public void Pool_ReusesItsParticles_OldestFirst_AndMakesNoMore()
    {
        ParticlePool pool = null!;
        using var host = TestHost.Start(s => s.Add("Yard", _ => pool = new GameObject("Smoke").AddComponent<ParticlePool>().Prepare(4, EffectKit.Puff)));
        host.Step();
        // Taken before anything is emitted, so the later comparison proves that the same objects
        // are still in use, in the same order.
        var particles = Children(pool.GameObject);

        // No step runs between the emits, so each particle still stands where it was spawned and
        // its X tells which emit it holds. With four slots, emit 4 takes over from emit 0, and so
        // on up to 9.
        for (var i = 0; i < 10; i++)
        {
            var spawn = Puff();
            spawn.Position = new Vector3(i, 1f, 0f);
            pool.Emit(spawn);
        }

        Assert.Equal(4, pool.Live);
        Assert.Equal(10, pool.Emitted);
        Assert.Equal(particles, Children(pool.GameObject));
        // The last four emitted hold the four particles: 6 to 9, the first six having been recycled.
        var xs = particles.Select(p => p.Transform.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 6f, 7f, 8f, 9f }, xs);
    }

    [Fact]
    public void Particle_GrowsFadesAndHides_ThenItsSlotServesAgain()
    {
        ParticlePool pool = null!;
        using var host = TestHost.Start(s => s.Add("Yard", _ => pool = new GameObject("Smoke").AddComponent<ParticlePool>().Prepare(2, EffectKit.Puff)));
        host.Step();
        pool.Emit(Puff(life: 1f));
        // Single also checks that the other prepared particle is hidden, as it throws when more
        // than one renderer is enabled.
        var renderer = Renderers(pool.GameObject).Single(r => r.Enabled);
        var firstAlpha = renderer.Material.Color.A;

        // At 0.6 of its life, even growth would give 0.5 + 1.5 * 0.6 = 1.4 and a steady rise a
        // height of 1.6, so both limits leave a margin. The second wait brings the age to 1.2 s,
        // past the life of 1 s.
        host.Seconds(0.6);
        Assert.True(renderer.Size.X > 1f, "grown to " + renderer.Size.X);
        Assert.True(renderer.Material.Color.A < firstAlpha);
        Assert.True(renderer.Transform.Position.Y > 1.3f, "risen to " + renderer.Transform.Position.Y);

        host.Seconds(0.6);
        Assert.Equal(0, pool.Live);
        Assert.False(renderer.Enabled);

        pool.Emit(Puff());
        Assert.Equal(1, pool.Live);
    }

    [Fact]
    public void Emitting_AllocatesNothing()
    {
        ParticlePool pool = null!;
        SkidMarks skids = null!;
        using var host = TestHost.Start(s => s.Add("Yard", _ =>
        {
            pool = new GameObject("Smoke").AddComponent<ParticlePool>().Prepare(8, EffectKit.Puff);
            skids = new GameObject("Skids").AddComponent<SkidMarks>().Prepare(8);
        }));
        host.Step();
        // Every strip and particle used once, so the measured round only reuses them.
        for (var i = 0; i < 20; i++)
        {
            pool.Emit(Puff());
            skids.Lay(new Vector3(i, 0f, 0f), new Vector3(i, 0f, 1f), 0.2f);
        }

        // The counter covers this thread alone, and the loop does nothing but Emit and Lay, so a
        // single allocation in either breaks the exact zero. Frame updates are not measured, as
        // the host does not step here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            pool.Emit(Puff());
            skids.Lay(new Vector3(i, 0f, 0f), new Vector3(i, 0f, 1f), 0.2f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SkidMarks_ReuseTheirStrips_AndFadeAway()
    {
        SkidMarks skids = null!;
        using var host = TestHost.Start(s => s.Add("Yard", _ => skids = new GameObject("Skids").AddComponent<SkidMarks>().Prepare(3)));
        host.Step();
        skids.Life = 2f;
        for (var i = 0; i < 5; i++)
        {
            // Strip i is centred at Z = i + 0.5. Three slots for five strips leave 2.5, 3.5 and
            // 4.5, hence the checks for 4.5 present and 0.5 gone.
            skids.Lay(new Vector3(0f, 0f, i), new Vector3(0f, 0f, i + 1), 0.25f);
        }

        Assert.Equal(3, skids.Showing);
        Assert.Equal(3, skids.GameObject.ChildCount);
        var strips = Renderers(skids.GameObject);
        // The strips lie flat along the track, each a metre long or a touch more, the newest at the far end.
        Assert.All(strips, s => Assert.InRange(s.Size.Z, 1f, 1.1f));
        Assert.Contains(strips, s => MathF.Abs(s.Transform.Position.Z - 4.5f) < 0.01f);
        Assert.DoesNotContain(strips, s => MathF.Abs(s.Transform.Position.Z - 0.5f) < 0.01f);

        host.Seconds(2.1);
        Assert.Equal(0, skids.Showing);
    }

    [Theory]
    [InlineData("cruise", false)]
    [InlineData("hard brake", true)]
    [InlineData("handbrake", true)]
    public void Vehicle_SmokesAndMarksTheRoadOnlyWhenItsTyresSlide(string manoeuvre, bool skids)
    {
        EffectKit kit = null!;
        VehicleController car = null!;
        using var host = DrivingFixture.Start(() =>
        {
            kit = EffectKit.Build();
            car = DrivingFixture.Car("Car", Vector3.Zero);
            VehicleEffects.Attach(car.GameObject, kit);
        });
        host.HoldKey(Key.W).Seconds(4);
        // Smoke from pulling away is left out by this baseline. Skids has none, so in the cruise
        // case a mark from the start that still shows would fail the test.
        var before = kit.Smoke.Emitted;
        if (manoeuvre == "hard brake")
        {
            host.ReleaseKey(Key.W).HoldKey(Key.S).Seconds(0.8);
        }
        else if (manoeuvre == "handbrake")
        {
            host.ReleaseKey(Key.W).HoldKey(Key.Space).Seconds(0.8);
        }
        else
        {
            // Cruising keeps W held for the same 0.8 s as the braking cases.
            host.Seconds(0.8);
        }

        Assert.Equal(skids, kit.Smoke.Emitted > before);
        Assert.Equal(skids, kit.Skids.Showing > 0);
    }

    [Fact]
    public void Vehicle_ThrowsSparksWhereItHitsAWall()
    {
        EffectKit kit = null!;
        using var host = DrivingFixture.Start(() =>
        {
            kit = EffectKit.Build();
            var car = DrivingFixture.Car("Car", Vector3.Zero);
            VehicleEffects.Attach(car.GameObject, kit);
            DrivingFixture.Wall("Wall", new Vector3(0f, 0f, 30f), new Vector3(20f, 2f, 2f));
        });

        host.HoldKey(Key.W);
        // Stopping at the first live spark matters: later the sparks could have flown off or died,
        // and their positions would no longer tell where the crash was.
        Assert.True(host.RunUntil(() => kit.Sparks.Live > 0, 8), "no sparks from the crash");
        var sparks = Renderers(kit.Sparks.GameObject).Where(r => r.Enabled).ToArray();
        // At the wall's face, not at the car's middle or the origin.
        Assert.All(sparks, s => Assert.InRange(s.Transform.Position.Z, 25f, 31f));
    }

    private static GameObject[] Children(GameObject parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).ToArray();

    private static List<MeshRenderer> Renderers(GameObject parent)
    {
        var list = new List<MeshRenderer>();
        // Inactive objects are included so that hidden particles and strips are listed too;
        // callers filter on Enabled where they want the visible ones.
        parent.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
