using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using Xunit;

namespace CodeThree.Platform.Tests.Engine.Rendering;

public sealed class SkyDomeTests
{
    private static RenderSettings Look(float clouds) => new()
    {
        SkyColor = new Color(100, 150, 230),
        FogColor = new Color(190, 205, 225),
        SunDirection = Vector3.Normalize(new Vector3(0f, -1f, -1f)),
        Cloudiness = clouds,
    };

    [Fact]
    public void PictureFor_PaintsEachLookOnce_AsTheWindowDrawsIt()
    {
        var first = SkyDome.PictureFor(Look(0.3f));
        var again = SkyDome.PictureFor(Look(0.3f));
        var other = SkyDome.PictureFor(Look(0.6f));

        // A preparation and the window asking for the same look get one picture; another look gets its own.
        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.Equal(SkyDome.Paint(Look(0.3f), SkyDome.GlowGain).Pixels, first.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
    }

    [Fact]
    public void Sky_MeetsTheFogAtTheHorizon_AndTurnsToTheSkyColourOverhead()
    {
        var settings = Look(0f);
        var sky = SkyDome.Paint(settings);
        var horizonRow = (int)(SkyDome.HorizonV * sky.Height);
        // Away from the sun (it stands to +z, at u = 0), the row at the horizon is the fog colour and the top
        // row the sky colour, so distant haze runs into the sky without a seam.
        var away = sky.Width / 2;
        AssertNear(settings.FogColor, sky.GetPixel(away, horizonRow), 4);
        AssertNear(settings.FogColor, sky.GetPixel(away, sky.Height - 1), 1);
        AssertNear(settings.SkyColor, sky.GetPixel(away, 0), 8);
    }

    [Fact]
    public void Sun_GlowsWhereTheLightComesFrom()
    {
        var sky = SkyDome.Paint(Look(0f));
        // The light travels toward -z and down, so the sun stands to +z at 45 degrees: u = 0, halfway up.
        var sunRow = (int)(SkyDome.HorizonV * 0.5f * sky.Height);
        var toward = Brightness(sky.GetPixel(0, sunRow));
        var away = Brightness(sky.GetPixel(sky.Width / 2, sunRow));

        Assert.True(toward > away + 60, toward + " toward the sun against " + away + " away from it");
    }

    [Fact]
    public void Clouds_AppearOnlyWhereTheSceneAsksForThem()
    {
        var clear = SkyDome.Paint(Look(0f));
        var cloudy = SkyDome.Paint(Look(0.45f));
        var row = (int)(SkyDome.HorizonV * 0.3f * clear.Height);
        var changed = 0;
        for (var x = 0; x < clear.Width; x++)
        {
            if (Math.Abs(Brightness(clear.GetPixel(x, row)) - Brightness(cloudy.GetPixel(x, row))) > 30)
            {
                changed++;
            }
        }

        // Some of the sky is cloud, not all of it.
        Assert.InRange(changed, clear.Width / 10, clear.Width * 9 / 10);
    }

    [Fact]
    public void Dome_FacesItsCentre_AndReachesBelowTheHorizon()
    {
        var dome = SkyDome.Mesh;
        var t = dome.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = dome.Positions[t[i]];
            var n = Vector3.Cross(dome.Positions[t[i + 1]] - a, dome.Positions[t[i + 2]] - a);
            Assert.True(Vector3.Dot(n, a) < 0f, "triangle " + i / 3 + " faces away from the eye");
        }

        Assert.True(dome.Min.Y < -0.1f);
        Assert.Equal(1f, dome.Max.Y, 3);
    }

    private static int Brightness(Color c) => c.R + c.G + c.B;

    private static void AssertNear(Color expected, Color actual, int tolerance)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            "expected " + expected + ", got " + actual);
    }
}
