using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class SeenSizeTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // A chase camera's view down a street, in a level's haze: fog from 65 m, all but 2 % hidden at 148 m.
    private const float FogStart = 65f;
    private const float FogEnd = 148f;
    private static readonly float FogDensity = SceneLighting.FogDensityFor(FogStart, FogEnd);
    private static readonly CameraView Street = CameraView.Perspective(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -1f), 62f, 0.3f, 150f);

    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(40f, 0.3f)]
    [InlineData(90f, 4f)]
    [InlineData(140f, 20f)]
    public void Pixels_IsTheSpheresWidthOnThePictureWithoutFog(float distance, float radius)
    {
        var seen = new SeenSize(Street, Height, FogStart, fogDensity: 0f);
        var centre = Street.Position + new Vector3(0f, 0f, -distance);

        // Measured on the picture: from the centre's pixel to the pixel of a point on the rim, across the view.
        var viewProjection = Street.ViewMatrix() * Street.ProjectionMatrix(Width / (float)Height);
        var across = 2f * MathF.Abs(PixelX(viewProjection, centre + Vector3.UnitX * radius) - PixelX(viewProjection, centre));

        Assert.Equal(across, seen.Pixels(centre, radius, emissive: 0f), across * 0.01f);
    }

    [Fact]
    public void Pixels_OfAnOrthographicViewIsTheSameAtEveryDistance()
    {
        // The minimap: 90 m top to bottom on a picture 256 pixels high, seen from 80 m up.
        var map = CameraView.TopDown(Vector3.Zero, 90f, Vector3.UnitZ, altitude: 80f);
        var seen = new SeenSize(map, 256, 0f, 0f);

        Assert.Equal(2f * 256f / 90f, seen.Pixels(Vector3.Zero, 1f, 0f), 3);
        Assert.Equal(2f * 256f / 90f, seen.Pixels(new Vector3(0f, 40f, 0f), 1f, 0f), 3);
    }

    [Theory]
    // Where the fog begins it takes nothing; where it ends it leaves 2 %, and a glowing surface keeps 61 % of itself.
    [InlineData(FogStart, 0f, 1f)]
    [InlineData(FogEnd, 0f, 0.02f)]
    [InlineData(FogEnd, 1f, 0.608f)]
    public void Pixels_LoseTheShareTheFogTakesAtTheNearestPoint(float nearest, float emissive, float left)
    {
        var clear = new SeenSize(Street, Height, FogStart, 0f);
        var hazy = new SeenSize(Street, Height, FogStart, FogDensity);
        const float radius = 2f;
        var centre = Street.Position + new Vector3(0f, 0f, -(nearest + radius));

        Assert.Equal(left, hazy.Pixels(centre, radius, emissive) / clear.Pixels(centre, radius, emissive), 2);
    }

    [Theory]
    // What a player sees down the street stays; what is a pixel or less, mostly haze, goes.
    [InlineData("bin by the kerb", 15f, 0.5f, 0f, false)]
    [InlineData("bollard down the block", 60f, 0.15f, 0f, false)]
    [InlineData("tower in the haze", 140f, 25f, 0f, false)]
    [InlineData("brake light in the haze", 100f, 0.15f, 1f, false)]
    [InlineData("bin at the end of the street", 125f, 0.5f, 0f, true)]
    [InlineData("bollard two blocks away", 110f, 0.15f, 0f, true)]
    [InlineData("kerb stone at the fog's end", 146f, 1f, 0f, true)]
    public void TooSmall_LeavesOutOnlyWhatShowsLessThanAPixel(string what, float distance, float radius, float emissive, bool leftOut)
    {
        var seen = new SeenSize(Street, Height, FogStart, FogDensity);
        var centre = Street.Position + new Vector3(3f, 0f, -distance);

        Assert.True(seen.TooSmall(centre, radius, emissive) == leftOut,
            what + " shows " + seen.Pixels(centre, radius, emissive) + " pixels across");
    }

    [Fact]
    public void TooSmall_IsNeverTrueWithTheEyeInsideTheSphere()
    {
        var seen = new SeenSize(Street, Height, FogStart, FogDensity);

        Assert.False(seen.TooSmall(Street.Position + new Vector3(0f, 0f, -0.1f), 0.2f, 0f));
    }

    private static float PixelX(in Matrix4x4 viewProjection, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        return (clip.X / clip.W + 1f) * 0.5f * Width;
    }
}
