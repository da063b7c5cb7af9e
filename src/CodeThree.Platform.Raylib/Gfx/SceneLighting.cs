using System.Numerics;
using Raylib_cs;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// Light and air of a 3D pass: one directional light, an ambient term blended from the sky
/// colour above to the ground colour below, and squared-exponential distance fog whose colour
/// is the sky at the horizon.
/// </summary>
public struct SceneLighting
{
    /// <summary>Direction the light travels (from the sun towards the ground); need not be normalised.</summary>
    public Vector3 LightDirection;

    public Color LightColor;

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public Color SkyAmbient;

    /// <summary>Ambient light reaching surfaces that face down.</summary>
    public Color GroundAmbient;

    /// <summary>Colour that distant surfaces fade into; also what the screen is cleared to.</summary>
    public Color FogColor;

    /// <summary>Distance in metres where the fog begins.</summary>
    public float FogStart;

    /// <summary>Fog thickness per metre past <see cref="FogStart"/>; 0 turns fog off. 0.013 leaves about 2 % at 150 m.</summary>
    public float FogDensity;

    /// <summary>Strength of the soft highlight on surfaces facing the light (0 for matte).</summary>
    public float Specular;

    /// <summary>
    /// The density at which the fog starting at <paramref name="start"/> hides all but 2 % of a surface
    /// at <paramref name="end"/>, so shapes vanish into the haze before the far plane cuts them off.
    /// </summary>
    public static float FogDensityFor(float start, float end)
    {
        // 1 - exp(-x^2) reaches 0.98 at x = sqrt(ln 50).
        return end > start ? 1.9779f / (end - start) : 0f;
    }

    /// <summary>A clear afternoon: warm sun from high up behind the left shoulder, pale blue haze.</summary>
    public static SceneLighting Day => new()
    {
        LightDirection = new Vector3(-0.45f, -1f, -0.35f),
        LightColor = new Color(255, 246, 228, 255),
        SkyAmbient = new Color(120, 138, 160, 255),
        GroundAmbient = new Color(72, 66, 58, 255),
        FogColor = new Color(178, 206, 232, 255),
        FogDensity = 0.013f,
        Specular = 0.25f,
    };

    /// <summary>Night streets: weak blue moonlight, dark haze, so lit windows and lamps carry the scene.</summary>
    public static SceneLighting Night => new()
    {
        LightDirection = new Vector3(0.3f, -1f, 0.5f),
        LightColor = new Color(70, 84, 120, 255),
        SkyAmbient = new Color(40, 46, 70, 255),
        GroundAmbient = new Color(18, 18, 24, 255),
        FogColor = new Color(16, 20, 34, 255),
        FogDensity = 0.018f,
        Specular = 0.15f,
    };
}
