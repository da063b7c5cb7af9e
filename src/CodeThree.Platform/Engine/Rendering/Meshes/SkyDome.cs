using System.Numerics;

namespace CodeThree.Platform.Engine.Rendering.Meshes;

/// <summary>
/// The sky: a dome of unit radius seen from inside, and a picture for it painted from a scene's
/// <see cref="RenderSettings"/>: the sky colour overhead fading to the fog colour at the horizon (so the haze
/// on distant streets runs seamlessly into the sky), a glow around the sun where the scene's light comes from,
/// and a few soft clouds. The window backend draws it behind everything, unlit and unfogged.
/// </summary>
public static class SkyDome
{
    /// <summary>How far below the horizon the dome reaches, so no gap shows under hills of the far plane.</summary>
    public const float BelowHorizon = 0.2f;

    /// <summary>How much the window's shader brightens a glowing surface; the sky's picture is painted darker by as much.</summary>
    public const float GlowGain = 1.15f;

    private const int Segments = 24;
    private const int Rings = 8;

    // The pictures painted so far, one per look: there are only as many looks as scenes.
    private static readonly Dictionary<(Color Sky, Color Fog, Color Sun, Vector3 SunDirection, float Clouds, bool Outdoors), Texture> Pictures = new();

    /// <summary>
    /// The dome: texture u runs once round the horizon (from +z toward +x), v from the zenith (0) down to the
    /// horizon (<see cref="HorizonV"/>) and on to the rim below it (1). Wound to face its centre.
    /// </summary>
    public static Mesh Mesh { get; } = BuildMesh();

    /// <summary>The v of the horizon in the dome's texture.</summary>
    public static float HorizonV => 1f - BelowHorizon / (MathF.PI * 0.5f + BelowHorizon);

    /// <summary>
    /// The sky's picture for the look of <paramref name="settings"/> as the window draws it (darkened by
    /// <see cref="GlowGain"/>), painted once per look for the whole process: a scene coming in again, or one whose
    /// preparation painted it ahead, finds it made. Called on the main thread, by the window and by preparations.
    /// </summary>
    public static Texture PictureFor(RenderSettings settings)
    {
        var look = (settings.SkyColor, settings.FogColor, settings.SunColor, settings.SunDirection, settings.Cloudiness, settings.Outdoors);
        if (!Pictures.TryGetValue(look, out var picture))
        {
            picture = Paint(settings, GlowGain);
            Pictures.Add(look, picture);
        }

        return picture;
    }

    /// <summary>
    /// Paints the sky of <paramref name="settings"/> into a new texture; the brightness is divided by
    /// <paramref name="glowGain"/>, the factor by which the renderer brightens what glows.
    /// </summary>
    public static Texture Paint(RenderSettings settings, float glowGain = 1f, int width = 256, int height = 96)
    {
        var texture = new Texture("sky", width, height);
        var toSun = -Vector3.Normalize(settings.SunDirection);
        var zenith = settings.SkyColor;
        var horizon = settings.FogColor;
        var sun = settings.SunColor;
        var cloudiness = settings.Outdoors ? Math.Clamp(settings.Cloudiness, 0f, 1f) : 0f;
        var sunlit = settings.Outdoors ? 1f : 0f;
        var horizonV = HorizonV;
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            var elevation = ElevationAt(v);
            // Most of the change happens near the horizon, as it does in a clear sky.
            var up = MathF.Max(0f, MathF.Sin(elevation));
            var gradient = MathF.Pow(up, 0.45f);
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width;
                var direction = Direction(u, elevation);
                var colour = Mix(horizon, zenith, v >= horizonV ? 0f : gradient);
                var toward = MathF.Max(0f, Vector3.Dot(direction, toSun));
                // A broad warm glow and a small bright disc where the sun stands.
                var glow = (MathF.Pow(toward, 12f) * 0.45f + (toward > 0.9985f ? 1f : MathF.Pow(toward, 400f) * 0.8f)) * sunlit;
                colour = Add(colour, sun, glow);
                if (cloudiness > 0f && v < horizonV)
                {
                    var cover = Clouds(u, up) - (0.75f - cloudiness * 0.5f);
                    // Clouds thin out toward the horizon, where the haze takes over.
                    var amount = Math.Clamp(cover * 2.4f, 0f, 1f) * MathF.Min(1f, up * 4f);
                    var cloud = Mix(new Color(236, 240, 246), new Color(200, 206, 218), Math.Clamp(cover * 2f - 0.4f, 0f, 1f));
                    colour = Mix(colour, cloud, amount * 0.9f);
                }

                texture.Pixels[y * width + x] = Scale(colour, 1f / glowGain);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Elevation above the horizon, in radians, of the dome's texture row at <paramref name="v"/>.</summary>
    public static float ElevationAt(float v) => MathF.PI * 0.5f - v * (MathF.PI * 0.5f + BelowHorizon);

    private static Vector3 Direction(float u, float elevation)
    {
        var azimuth = u * 2f * MathF.PI;
        var c = MathF.Cos(elevation);
        return new Vector3(MathF.Sin(azimuth) * c, MathF.Sin(elevation), MathF.Cos(azimuth) * c);
    }

    // Soft cloud cover in 0..1 from a few octaves of value noise, wrapping round the dome in u. The clouds are
    // laid on a flat layer overhead, so they shrink and crowd together toward the horizon.
    private static float Clouds(float u, float up)
    {
        var distance = 1f / MathF.Max(0.12f, up);
        var angle = u * 2f * MathF.PI;
        var px = MathF.Sin(angle) * distance * 1.6f;
        var pz = MathF.Cos(angle) * distance * 1.6f;
        var sum = 0f;
        var weight = 0.55f;
        var scale = 1f;
        for (var octave = 0; octave < 4; octave++)
        {
            sum += ValueNoise(px * scale + 17.3f * octave, pz * scale - 5.1f * octave) * weight;
            scale *= 2.1f;
            weight *= 0.5f;
        }

        return sum / 1.03f;
    }

    private static float ValueNoise(float x, float z)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        var a = Hash(ix, iz);
        var b = Hash(ix + 1, iz);
        var c = Hash(ix, iz + 1);
        var d = Hash(ix + 1, iz + 1);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Hash(int x, int z)
    {
        var h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Color Add(Color a, Color b, float t) => new(
        (byte)Math.Min(255f, a.R + b.R * t), (byte)Math.Min(255f, a.G + b.G * t), (byte)Math.Min(255f, a.B + b.B * t));

    private static Color Scale(Color c, float f) => new(
        (byte)Math.Min(255f, c.R * f + 0.5f), (byte)Math.Min(255f, c.G * f + 0.5f), (byte)Math.Min(255f, c.B * f + 0.5f));

    private static Mesh BuildMesh()
    {
        var columns = Segments + 1;
        var count = columns * (Rings + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        for (var r = 0; r <= Rings; r++)
        {
            // Rings bunch toward the horizon, where the gradient changes fastest.
            var t = (float)r / Rings;
            var v = 1f - (1f - t) * (1f - t);
            var elevation = ElevationAt(v);
            for (var s = 0; s <= Segments; s++)
            {
                var u = (float)s / Segments;
                var i = r * columns + s;
                positions[i] = Direction(u, elevation);
                normals[i] = -positions[i];
                uvs[i] = new Vector2(u, v);
                colors[i] = Color.White;
            }
        }

        var triangles = new List<ushort>();
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ushort)(r * columns + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                // Seen from the centre: the upper ring a-b, the lower ring c-d. The top ring is a single point,
                // the zenith, where only one triangle of each pair has any area.
                if (r > 0)
                {
                    triangles.AddRange(new[] { a, b, d });
                }

                triangles.AddRange(new[] { a, d, c });
            }
        }

        return new Mesh("sky-dome", positions, normals, colors, uvs, triangles.ToArray());
    }
}
