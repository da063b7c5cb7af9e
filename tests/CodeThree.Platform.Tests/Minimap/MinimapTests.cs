/*
 * Checks the minimap: a camera that looks down on its target, a compass that reads the target's
 * heading, and markers that only the map shows. Start builds a scene with a character, a vehicle
 * and the rig from MinimapBuilder, and hands all three to the test. The map and the compass have
 * separate targets, so a test sets the one it needs. Changes take effect on a frame, which is why
 * the host is stepped before anything is read.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Minimap;

namespace CodeThree.Platform.Tests.Minimap;

public sealed class MinimapTests
{
    /// <summary>
    /// Hands out the rig and the two objects it can follow. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static TestHost Start(out MinimapRig rig, out GameObject first, out GameObject second)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals. They
        // are copied out after TestHost.Start, which has run the callback by then.
        MinimapRig made = null!;
        GameObject a = null!, b = null!;
        var host = TestHost.Start(s => s.Add("Map", _ =>
        {
            a = Placed("Character", new Vector3(10f, 0f, 20f), 0f);
            b = Placed("Vehicle", new Vector3(-30f, 0f, 5f), -90f);
            made = MinimapBuilder.Build();
        }));
        rig = made;
        first = a;
        second = b;
        return host;
    }

    [Fact]
    public void MinimapCamera_FollowsAChangedTargetFromAbove()
    {
        using var host = Start(out var rig, out var character, out var vehicle);
        rig.Map.Target = character;
        host.Step();
        AssertAbove(rig, character);

        // The target is changed on a running map, and then the target itself moves. The camera
        // must catch up within a single step both times.
        rig.Map.Target = vehicle;
        host.Step();
        AssertAbove(rig, vehicle);

        vehicle.Transform.Position += new Vector3(0f, 0f, 25f);
        host.Step();
        AssertAbove(rig, vehicle);
    }

    /// <summary>
    /// Yaw and heading turn in opposite directions, and the heading is wrapped to stay positive:
    /// yaw -45 reads 45, and yaw 90 gives -90, which reads 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(90f, 270f)]
    [InlineData(-45f, 45f)]
    public void Compass_ReadsTheTargetsHeadingClockwiseFromNorth(float yawDegrees, float heading)
    {
        using var host = Start(out var rig, out var character, out _);
        character.Transform.Rotation = MathUtil.FromYaw(yawDegrees * MathUtil.Deg2Rad);
        rig.Compass.Target = character.Transform;
        host.Step();

        Assert.Equal(heading, rig.Compass.Heading, 2);
    }

    [Fact]
    public void Compass_FollowsAChangedTarget()
    {
        using var host = Start(out var rig, out var character, out var vehicle);
        rig.Compass.Target = character.Transform;
        host.Step();
        Assert.Equal(0f, rig.Compass.Heading, 2);

        rig.Compass.Target = vehicle.Transform;
        host.Step();
        // Start placed the vehicle at yaw -90, hence heading 90. Turning it by a further -30
        // degrees gives yaw -120 and heading 120.
        Assert.Equal(90f, rig.Compass.Heading, 2);

        vehicle.Transform.Rotate(Vector3.UnitY, -30f);
        host.Step();
        Assert.Equal(120f, rig.Compass.Heading, 2);
    }

    [Fact]
    public void MinimapCamera_RunsOnlyWhileItsDisplayIsShown()
    {
        using var host = Start(out var rig, out var character, out _);
        rig.Map.Target = character;
        host.Step();
        Assert.True(rig.Camera.Enabled);

        // Hiding the display has to switch the camera off on the next frame, and showing it again
        // has to bring the camera back.
        rig.Display.SetActive(false);
        host.Step();
        Assert.False(rig.Camera.Enabled);

        rig.Display.SetActive(true);
        host.Step();
        Assert.True(rig.Camera.Enabled);
    }

    [Fact]
    public void MinimapBuilder_MarkerShowsOnlyOnTheMapAndMovesWithItsTarget()
    {
        using var host = Start(out _, out _, out var vehicle);
        var marker = MinimapBuilder.Marker(vehicle, Color.Yellow);
        // Moved after the marker was made, so a marker that merely kept its starting position
        // would fail.
        vehicle.Transform.Position += new Vector3(12f, 0f, 0f);
        host.Step();

        Assert.True(marker.MinimapOnly);
        Assert.Equal(vehicle.Transform.Position.X, marker.Transform.Position.X, 3);
        Assert.Equal(vehicle.Transform.Position.Z, marker.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Holds the rules for the map camera: same x and z as the target, more than 20 units up,
    /// orthographic, and drawing into the rig's texture.
    /// </summary>
    private static void AssertAbove(MinimapRig rig, GameObject target)
    {
        var cam = rig.Camera.Transform;
        var p = target.Transform.Position;
        Assert.Equal(p.X, cam.Position.X, 3);
        Assert.Equal(p.Z, cam.Position.Z, 3);
        Assert.True(cam.Position.Y > 20f);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(cam.Forward, -Vector3.UnitY) > 0.999f, "looks straight down");
        // The top of the map is the target's heading.
        Assert.True(Vector3.Dot(cam.Up, target.Transform.Forward) > 0.999f);
        Assert.True(rig.Camera.Orthographic);
        Assert.Same(rig.Texture, rig.Camera.TargetTexture);
    }

    /// <summary>
    /// Takes the yaw in degrees and converts it, because FromYaw works in radians.
    /// </summary>
    private static GameObject Placed(string name, Vector3 position, float yawDegrees)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.FromYaw(yawDegrees * MathUtil.Deg2Rad);
        return go;
    }
}
