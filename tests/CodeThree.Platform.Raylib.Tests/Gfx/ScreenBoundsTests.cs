/*
 * Checks the pixel rectangles ScreenBounds gives for spheres and boxes, and how PixelRect joins
 * them. The containment tests scatter points over the solid, put them on the picture with Project,
 * a separate calculation of the same view, and require the visible ones to lie within the
 * rectangle. They also limit the rectangle's size, since one covering the whole picture would
 * otherwise pass.
 */
using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Window;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class ScreenBoundsTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Standing at the origin, looking down -Z with a 42 degree view, as the showroom's camera does.
    private static readonly Matrix4x4 View = ViewProjection(CameraView.Perspective(Vector3.Zero, -Vector3.UnitZ, 42f, 0.3f, 80f));

    /// <summary>
    /// The last two rows are the edge cases: a sphere whose nearest point is just at the 0.3 near
    /// distance, and one whose centre lies past the right edge (3.5 against about 3.4 at depth 5)
    /// but which still reaches into view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -11f, 1.5f)]
    [InlineData(3f, -1f, -11f, 0.4f)]
    [InlineData(-4.5f, 2f, -8f, 1f)]
    [InlineData(0f, 0f, -0.8f, 0.5f)]
    [InlineData(3.5f, 0f, -5f, 2f)]
    public void OfSphere_HoldsEveryPixelOfTheSphereInView(float x, float y, float z, float radius)
    {
        var centre = new Vector3(x, y, z);
        var area = ScreenBounds.OfSphere(View, centre, radius, Width, Height);

        var seen = 0;
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var rays = new Random(7);
        for (var i = 0; i < 4000; i++)
        {
            var direction = Vector3.Normalize(new Vector3(rays.NextSingle() - 0.5f, rays.NextSingle() - 0.5f, rays.NextSingle() - 0.5f));
            var pixel = Project(centre + direction * radius);
            // Points behind the eye or off the picture are skipped: the rectangle has to cover
            // only what can be seen.
            if (pixel is { } p && p.X >= 0 && p.X < Width && p.Y >= 0 && p.Y < Height)
            {
                seen++;
                Assert.True(p.X >= area.X && p.X <= area.Right && p.Y >= area.Y && p.Y <= area.Bottom,
                    "pixel " + p + " of the sphere lies outside " + area);
            }
        }

        // Without a visible point the loop would have asserted nothing and the test would pass
        // empty.
        Assert.True(seen > 0, "the sphere should be in view");
        // Tight enough to be worth having: no more than twice the sphere's own outline across.
        var outline = Outline(centre, radius);
        // Outline gives half sizes, so four times it is twice the full width; the 8 pixels allow
        // for rounding on small spheres.
        Assert.True(area.Width <= 4f * outline.X + 8f && area.Height <= 4f * outline.Y + 8f, area + " is far wider than the sphere");
    }

    [Theory]
    [InlineData(0f, -1f, -11f, 0f, 4.5f, 1.4f, 2f)]
    [InlineData(2f, 0f, -9f, 35f, 0.3f, 0.2f, 0.8f)]
    [InlineData(-3f, 1f, -6f, 150f, 6f, 0.05f, 6f)]
    public void OfBox_HoldsEveryPixelOfTheTurnedBoxAndNoMoreThanItsSphere(float x, float y, float z, float yaw, float length, float height, float width)
    {
        // A shape's placement: scaled to its size, turned about the vertical, moved to its place.
        var world = Matrix4x4.CreateScale(width, height, length) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);
        // The corners are those of a unit cube; world * View takes them from local space straight
        // to clip space, so the matrix order matters.
        var area = ScreenBounds.OfBox(world * View, new Vector3(-0.5f), new Vector3(0.5f), Width, Height);

        var points = new Random(11);
        for (var i = 0; i < 4000; i++)
        {
            var local = new Vector3(points.NextSingle() - 0.5f, points.NextSingle() - 0.5f, points.NextSingle() - 0.5f);
            // Value throws for a point behind the eye, so new rows must keep the whole box in
            // front of the camera.
            var pixel = Project(Vector3.Transform(local, world))!.Value;
            if (pixel.X >= 0 && pixel.X < Width && pixel.Y >= 0 && pixel.Y < Height)
            {
                Assert.True(pixel.X >= area.X && pixel.X <= area.Right && pixel.Y >= area.Y && pixel.Y <= area.Bottom,
                    "pixel " + pixel + " of the box lies outside " + area);
            }
        }

        // The sphere through the box's corners has half its diagonal as radius, about 2.56 for the
        // first row.
        var sphere = ScreenBounds.OfSphere(View, world.Translation, 0.5f * new Vector3(width, height, length).Length(), Width, Height);
        Assert.True(area.Width * area.Height < sphere.Width * sphere.Height, area + " is no tighter than the sphere's " + sphere);
    }

    /// <summary>
    /// The first sphere lies wholly behind the eye, the second from 1.5 in front to 0.5 behind.
    /// Points behind the eye have no usable pixel, so the full picture is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1f)]
    [InlineData(0f, 0f, -0.5f, 1f)]
    public void OfSphere_IsTheWholePictureWhenTheSphereReachesBehindTheEye(float x, float y, float z, float radius)
    {
        Assert.Equal(new PixelRect(0, 0, Width, Height), ScreenBounds.OfSphere(View, new Vector3(x, y, z), radius, Width, Height));
    }

    /// <summary>
    /// At depth 10 the view reaches about 6.8 to each side and 3.8 up and down, far short of both
    /// centres.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f, -10f)]
    [InlineData(0f, 30f, -10f)]
    public void OfSphere_IsEmptyOffThePicture(float x, float y, float z)
    {
        Assert.True(ScreenBounds.OfSphere(View, new Vector3(x, y, z), 1f, Width, Height).IsEmpty);
    }

    [Fact]
    public void Union_HoldsBothAndIgnoresEmptyOnes()
    {
        var a = new PixelRect(10, 20, 30, 40);
        var b = new PixelRect(100, 5, 10, 10);

        // a spans 10 to 40 by 20 to 60 and b 100 to 110 by 5 to 15, so together 10 to 110 by 5 to
        // 60: 100 wide, 55 high.
        Assert.Equal(new PixelRect(10, 5, 100, 55), a.Union(b));
        // An empty rectangle still has a position, which must not stretch the result towards (500,
        // 500) or, below, the origin.
        Assert.Equal(a, a.Union(new PixelRect(500, 500, 0, 0)));
        Assert.Equal(b, new PixelRect(0, 0, 0, 0).Union(b));
    }

    private static Matrix4x4 ViewProjection(CameraView camera) => camera.ViewMatrix() * camera.ProjectionMatrix(Width / (float)Height);

    private static Vector2? Project(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), View);
        // W is the depth ahead of the eye; at zero the division fails and below it the point would
        // appear mirrored.
        if (clip.W <= 0f)
        {
            return null;
        }

        // Maps -1..1 to pixels, with Y flipped because rows count downwards; a point straight
        // ahead lands on (640, 360).
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (1f - clip.Y / clip.W) * 0.5f * Height);
    }

    // Half the width and height in pixels of the sphere's outline, from points on its rim across the view.
    private static Vector2 Outline(Vector3 centre, float radius)
    {
        // World X and Y lie across the view only because this camera looks along -Z; another
        // direction would need other offsets.
        var middle = Project(centre)!.Value;
        var side = Project(centre + Vector3.UnitX * radius)!.Value;
        var up = Project(centre + Vector3.UnitY * radius)!.Value;
        return new Vector2(MathF.Abs(side.X - middle.X), MathF.Abs(up.Y - middle.Y));
    }
}
