using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// Shared materials for static scenery: one instance per colour, glow and texture, so the renderer can batch
/// the district by material. Game code that changes a material's colour at run time makes its own instead.
/// </summary>
public static class CityMaterials
{
    private static readonly Dictionary<(Color, float, Texture?, float), Material> Cache = new();

    /// <summary>Materials made so far; a scene's loads must not add to it once each scene has been built.</summary>
    public static int Count
    {
        get
        {
            lock (Cache)
            {
                return Cache.Count;
            }
        }
    }

    public static Material Get(Color color, float emissive = 0f, Texture? texture = null, float tiling = 1f)
    {
        lock (Cache)
        {
            var key = (color, emissive, texture, tiling);
            if (!Cache.TryGetValue(key, out var m))
            {
                m = new Material(color, texture) { Emissive = emissive, Tiling = tiling };
                Cache[key] = m;
            }

            return m;
        }
    }

    /// <summary>A glowing material: lamps, lit signs, markers.</summary>
    public static Material Glow(Color color) => Get(color, 1f);
}
