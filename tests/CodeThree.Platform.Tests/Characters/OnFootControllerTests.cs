/*
 * Tests walking control and the camera behind it, with input from keys, the on-screen joystick and
 * pointer drags. Start builds a scene with a tagged rigid body, a controller, a separate model and
 * a camera that follow each other by reference; a test can add its own objects through a callback.
 * The tests hold an input for some simulated seconds and then read position, speed or yaw. Walking
 * direction depends on the camera's yaw, so the two components are tested together.
 */
using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Characters;

public sealed class OnFootControllerTests
{
    private sealed class ZoneLog : Component
    {
        public List<string> Entered { get; } = new();

        /// <summary>
        /// Logs the tag and not the object, because the tag is how a zone recognises the character.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
    }

    private static TestHost Start(out OnFootController walker, out CharacterCamera view, Action? more = null)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are copied out once the host has started.
        OnFootController w = null!;
        CharacterCamera v = null!;
        var host = TestHost.Start(s => s.Add("Town", _ =>
        {
            var go = new GameObject("CharacterController");
            go.Tag = "Character";
            go.AddComponent<Rigidbody>().Mass = 70f;
            go.AddComponent<CircleCollider>().Radius = 0.4f;
            w = go.AddComponent<OnFootController>();
            var model = new GameObject("Model", go);
            w.Model = model.Transform;
            v = new GameObject("WalkCam").AddComponent<CharacterCamera>();
            v.GameObject.AddComponent<Camera>();
            v.Target = go.Transform;
            w.ViewCamera = v;
            // Runs inside the scene builder, so a test's extra objects are created together with
            // the character.
            more?.Invoke();
        }));
        walker = w;
        view = v;
        return host;
    }

    [Theory]
    [InlineData(0f, false, 0f, 1f)]
    [InlineData(0f, true, 0f, 1f)]
    [InlineData(90f, false, 1f, 0f)]
    [InlineData(-90f, true, -1f, 0f)]
    public void OnFootController_WalksOrRunsWhereTheViewLooks(float viewYaw, bool run, float dirX, float dirZ)
    {
        using var host = Start(out var walker, out var view);
        // Yaw is in radians while the rows use degrees. Yaw 0 looks along +Z and 90 degrees along
        // +X, as the expected directions show.
        view.Yaw = viewYaw * MathUtil.Deg2Rad;
        host.HoldKey(Key.W);
        if (run)
        {
            host.HoldKey(Key.LeftShift);
        }

        // The first second lets the character get up to speed, so the distance measured afterwards
        // is covered at a steady pace.
        host.Seconds(1);
        var from = walker.Transform.Position;
        host.Seconds(2);
        var moved = walker.Transform.Position - from;

        var expected = run ? walker.RunSpeed : walker.WalkSpeed;
        // Two seconds at full speed should cover twice the speed, to one decimal place.
        Assert.Equal(expected * 2f, moved.Length(), 1);
        // Both vectors have length one, so a dot product above 0.99 keeps the path within about 8
        // degrees of the expected direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(dirX, 0f, dirZ)) > 0.99f);
        Assert.Equal(run, walker.IsRunning);
        // The model turns to face the way it walks.
        Assert.True(Vector3.Dot(walker.Model!.Forward, new Vector3(dirX, 0f, dirZ)) > 0.98f);
    }

    [Fact]
    public void OnFootController_OnScreenJoystickWalksTheCharacter()
    {
        using var host = Start(out var walker, out _, () => OnFootControlsBuilder.Build());
        // The layout must run before ScreenRect is read, so that the joystick has its place on
        // screen.
        host.Runtime.Ui.Layout();
        var pad = host.Find("Joystick").GetComponent<PointerEvents>()!.ScreenRect;
        // Push the stick half way up: a walk straight ahead.
        host.PointerTo(pad.Center).PointerDown().Step();
        // Screen Y grows downward, so subtracting moves the pointer up. A quarter of the pad's
        // height is half its radius, a push that must give a walk and not a run.
        host.PointerTo(pad.Center - new Vector2(0f, pad.Height * 0.25f)).Seconds(2);

        Assert.True(walker.Transform.Position.Z > 1f);
        Assert.True(MathF.Abs(walker.Transform.Position.X) < 0.05f);
        Assert.False(walker.IsRunning);

        // Letting go must bring the character to rest within a second.
        host.PointerUp().Seconds(1);
        Assert.True(walker.Speed < 0.01f);
    }

    [Fact]
    public void OnFootController_TriggerZonesSeeTheCharacterByItsTag()
    {
        ZoneLog log = null!;
        using var host = Start(out _, out _, () =>
        {
            var zone = new GameObject("MissionGiver");
            // Straight ahead on +Z, where W leads while the yaw is zero.
            zone.Transform.Position = new Vector3(0f, 0f, 6f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 3f);
            log = zone.AddComponent<ZoneLog>();
        });
        host.HoldKey(Key.W).Seconds(3);

        // Exactly one entry is expected: staying in or crossing the zone must not add another.
        Assert.Equal(new[] { "Character" }, log.Entered);
    }

    [Fact]
    public void CharacterCamera_DragAcrossTheWorldTurnsTheViewButNotAcrossTheJoystick()
    {
        using var host = Start(out _, out var view, () => OnFootControlsBuilder.Build());
        host.Step();
        host.Drag(new Vector2(640f, 300f), new Vector2(840f, 300f));
        var turned = view.Yaw;
        // With +Z ahead and +Y up, right is -X, so a turn to the right lowers the yaw.
        Assert.True(turned < -0.5f, "dragging right turns the view right, yaw " + turned);

        host.Runtime.Ui.Layout();
        var pad = host.Find("Joystick").GetComponent<PointerEvents>()!.ScreenRect;
        // This drag begins on the joystick, so the pad must keep it; the yaw has to stay what the
        // first drag left.
        host.Drag(pad.Center, pad.Center + new Vector2(80f, 0f));
        Assert.Equal(turned, view.Yaw, 4);
    }
}
