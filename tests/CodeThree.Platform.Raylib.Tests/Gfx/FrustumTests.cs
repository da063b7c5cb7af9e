/*
 * Checks which spheres a Frustum keeps, with its planes taken from a camera's view matrix
 * multiplied by its projection, in that order. One test uses a perspective view, the other a
 * top-down map view.
 */
using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class FrustumTests
{
    /// <summary>
    /// At 20 m ahead the view is about 20.5 m to each side, so x = -40 needs the 30 m radius to
    /// reach in. At -150.5 a 1 m sphere still crosses the far plane; at -160 it does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, 1f, true)]
    [InlineData(0f, 0f, 20f, 1f, false)]
    [InlineData(0f, 0f, -160f, 1f, false)]
    [InlineData(0f, 0f, -150.5f, 1f, true)]
    [InlineData(-40f, 0f, -20f, 1f, false)]
    [InlineData(-40f, 0f, -20f, 30f, true)]
    [InlineData(0f, 30f, -20f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, 1f, true)]
    public void Intersects_KeepsOnlySpheresTouchingTheViewVolume(float x, float y, float z, float radius, bool visible)
    {
        // Standing at the origin, looking down -Z with a 60 degree view and a far plane at 150 m.
        var camera = CameraView.Perspective(Vector3.Zero, -Vector3.UnitZ, 60f, 0.1f, 150f);
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix() * camera.ProjectionMatrix(16f / 9f));

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// The square picture reaches 30 m each way from its centre, so a 1 m sphere at 25 is inside
    /// and one at 35 or 60 is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(25f, 0f, true)]
    [InlineData(0f, 35f, false)]
    [InlineData(60f, 0f, false)]
    public void Intersects_TopDownViewCoversItsHeightAndAspect(float x, float z, bool visible)
    {
        // A 60 m tall square map picture centred on the origin.
        var camera = CameraView.TopDown(Vector3.Zero, 60f, -Vector3.UnitZ);
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix() * camera.ProjectionMatrix(1f));

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, 0f, z), 1f));
    }
}
