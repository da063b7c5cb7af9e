/*
 * Checks the drag-driven orbit camera mostly in a small scene of its own: a target at the origin,
 * a camera ten units away, and a touch zone over the left half of the window. A drag turns the yaw
 * and pitch, these give a goal rotation and position, and the camera eases towards that goal only
 * on frames that report a drag. Start builds the scene and Drag plays the pointer input, so
 * expected values follow from pixels per frame times frames. The last test repeats the drag in the
 * real garage.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

public sealed class MouseOrbitScriptTests
{
    private const string Fixture = "OrbitFixture";
    private const float StartPitch = 10f;

    // Inside the drag zone (the left half of the window) and outside it.
    private static readonly Vector2 InZone = new(320f, 360f);
    /// <summary>
    /// The zone spans x from 0 to 640, so x = 320 is its middle and x = 960 lies clearly to its
    /// right.
    /// </summary>
    private static readonly Vector2 OutOfZone = new(960f, 360f);

    // Pointer travel per frame in window pixels (down is positive), frames of travel, the pitch after.
    public static TheoryData<float, int, float> Pitches => new()
    {
        // Down: "Mouse Y" reads -1 a frame, the pitch rises 120 x 0.02 = 2.4 degrees a frame.
        { 10f, 3, StartPitch + 7.2f },
        { -10f, 2, StartPitch - 4.8f },
        { 10f, 200, 80f },
        { -10f, 200, -20f },
    };

    /// <summary>
    /// At 2.4 degrees a frame the pitch needs 30 frames to go from 10 to the upper limit of 80, and
    /// 13 to reach the lower limit of -20. The 200-frame rows therefore run far into the clamp.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pitches))]
    public void Drag_TurnsThePitchByTheAxisAndClampsIt(float dyPerFrame, int frames, float pitch)
    {
        using var host = Start();
        var orbit = host.Get<MouseOrbitScript>();

        Drag(host, InZone, new Vector2(0f, dyPerFrame), frames);

        Assert.Equal(pitch, orbit.Y, 3);
        Assert.Equal(0f, orbit.X, 3);
    }

    [Fact]
    public void Drag_NeverClampsTheYaw()
    {
        using var host = Start();
        var orbit = host.Get<MouseOrbitScript>();

        // 20 pixels a frame reads 2 on "Mouse X": 2 x 250 x 0.02 = 10 degrees a frame.
        Drag(host, InZone, new Vector2(20f, 0f), 100);

        // 100 frames at 10 degrees make 1000, with no wrap at 360. The pointer ends 2000 pixels to
        // the right, far outside the zone, so a drag begun inside must keep counting after it
        // leaves.
        Assert.Equal(1000f, orbit.X, 2);
    }

    // Frame rate, and the share of the remaining way one frame covers: lerpSpeed x frame time, at most all of it.
    public static TheoryData<double, float> Easing => new()
    {
        { 60.0, 0.25f },
        { 30.0, 0.5f },
        { 10.0, 1f },
    };

    /// <summary>
    /// The shares correspond to a lerpSpeed of 15: 15/60 is 0.25 and 15/30 is 0.5, while 15/10
    /// would be 1.5 and is capped at 1, so a slow frame lands on the goal instead of overshooting
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Easing))]
    public void DragFrame_EasesTowardsTheGoalByLerpSpeedTimesTheFrameTime(double fps, float share)
    {
        using var host = Start();
        host.FrameStep = 1.0 / fps;
        var camera = host.Find("Cam").Transform;
        var orbit = host.Get<MouseOrbitScript>();
        // The press gets a frame of its own, so the pose saved next is the one the single moving
        // frame starts from.
        host.PointerTo(InZone).PointerDown().Step();
        var before = camera.Position;
        var turnedFrom = camera.Rotation;

        host.PointerTo(InZone + new Vector2(30f, 20f)).Step();

        Assert.Equal(10f, Vector3.Distance(orbit.position, Vector3.Zero), 3);
        AssertNear(Vector3.Lerp(before, orbit.position, share), camera.Position);
        var expected = Quaternion.Lerp(turnedFrom, orbit.rotation, share);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, camera.Rotation)) > 0.99999f);
    }

    [Fact]
    public void DragGoal_SitsBehindTheTargetAlongTheView()
    {
        using var host = Start();
        var orbit = host.Get<MouseOrbitScript>();

        Drag(host, InZone, new Vector2(25f, -5f), 1);

        // The view runs along +Z, so stepping back from the target by the orbit distance gives the
        // goal.
        var forward = Vector3.Transform(Vector3.UnitZ, orbit.rotation);
        AssertNear(host.Find("Target").Transform.Position - forward * orbit.distance, orbit.position);
    }

    [Fact]
    public void Camera_HoldsStillWithoutADragWhateverTheAxesSay()
    {
        using var host = Start();
        var camera = host.Find("Cam").Transform;
        var at = camera.Position;

        // Held and moved outside the drag zone: the axes read the movement, but no drag was reported.
        Drag(host, OutOfZone, new Vector2(15f, 15f), 20);

        Assert.False(host.Get<MouseOrbitScript>().isDrag);
        // Compared without a tolerance: even a slight easing step would fail here.
        Assert.Equal(at, camera.Position);
    }

    [Fact]
    public void DragEnd_LeavesTheCameraShortOfItsGoal()
    {
        using var host = Start();
        var camera = host.Find("Cam").Transform;
        var orbit = host.Get<MouseOrbitScript>();
        // 40 pixels read 4 on the axis, which is 20 degrees a frame and 40 after two. The easing
        // has no time to catch up, and it stops with the drag, so the gap must remain through the
        // 30 idle frames.
        Drag(host, InZone, new Vector2(40f, 0f), 2);
        var stopped = camera.Position;

        host.Frames(30);

        Assert.False(orbit.isDrag);
        Assert.Equal(stopped, camera.Position);
        Assert.True(Vector3.Distance(stopped, orbit.position) > 0.5f);
    }

    [Fact]
    public void DragReport_WritesDragToTheLog()
    {
        using var host = Start();

        Drag(host, InZone, new Vector2(5f, 0f), 3);

        // One line for each moving frame; the press and release frames add none.
        Assert.Equal(3, host.LogTexts.Count(t => t == "Drag"));
    }

    [Fact]
    public void Start_FreezesTheBodysRotationAndRunsAtFullSpeed()
    {
        // The scene itself sets the time scale to zero while it is built, so a value of 1
        // afterwards can only come from code that ran later.
        using var host = Start(withBody: true, timeScale: 0f);

        Assert.True(host.Find("Cam").GetComponent<Rigidbody>()!.FreezeRotation);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void GarageDragArea_TurnsTheShowroomCamera()
    {
        // Without fill no ad can cover the drag area.
        using var bed = new ScreenBed(GameScenes.Garage, fill: false);
        var camera = bed.Host.Find(ShowroomStage.CameraName).Transform;
        var orbit = bed.Host.Get<MouseOrbitScript>();
        var from = camera.Position;

        bed.Host.DragWidget(ShowroomScreen.DragAreaName, new Vector2(200f, 0f));

        Assert.True(orbit.X > 10f);
        Assert.True(Vector3.Distance(from, camera.Position) > 1f);
        // The orbit keeps its distance from the car once it has eased in.
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.position, orbit.target!.Position), 3);
    }

    /// <summary>
    /// Takes frames + 2 steps: one to press at the start point, one for each move, and one to
    /// release where the pointer stopped. The pointer is up again on return.
    /// </summary>
    private static void Drag(TestHost host, Vector2 from, Vector2 perFrame, int frames)
    {
        host.PointerTo(from).PointerDown().Step();
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += perFrame;
            host.PointerTo(at).Step();
        }

        host.PointerUp().Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
    }

    private static TestHost Start(bool withBody = false, float timeScale = 1f)
    {
        CrossSceneValues.ResetAll();
        var host = TestHost.Start(s => s.Add(Fixture, _ =>
        {
            Time.TimeScale = timeScale;
            var target = new GameObject("Target");
            var cam = new GameObject("Cam");
            var pose = MathUtil.FromEuler(StartPitch, 0f, 0f);
            cam.Transform.Rotation = pose;
            // Rotating the offset (0, 0, -10) by the same pose puts the camera on its orbit,
            // looking at the origin. It starts without a gap to close, so later movement comes
            // from the drag.
            cam.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -10f), pose);
            if (withBody)
            {
                cam.AddComponent<Rigidbody>();
            }

            cam.AddComponent<MouseOrbitScript>().target = target.Transform;
            var canvas = Ui.Canvas("Screen");
            Ui.TouchZone(canvas, "Zone", Anchor.Left, Vector2.Zero, new Vector2(640f, 720f));
        }));
        host.Step();
        return host;
    }
}
