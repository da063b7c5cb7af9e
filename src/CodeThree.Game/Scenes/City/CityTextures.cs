using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>Kinds of façade a building can wear.</summary>
public enum FacadeStyle
{
    /// <summary>Flats: small windows, some lit, some with curtains.</summary>
    Residential,

    /// <summary>Offices: wide glass bands between thin floor slabs.</summary>
    Office,

    /// <summary>Old town: tall narrow windows with stone lintels.</summary>
    Classic,
}

/// <summary>One façade picture: what <see cref="CityTextures.Facade"/> paints it from.</summary>
public readonly record struct FacadeLook(FacadeStyle Style, Color Wall, int Columns, int Floors, int Seed)
{
    /// <summary>The picture, painted on first use and shared by every building that wears the same one.</summary>
    public Texture Picture => CityTextures.Facade(Style, Wall, Columns, Floors, Seed);
}

/// <summary>
/// Pictures painted in code for the district: façades with windows (a fixed grid per building so windows keep
/// their shape), road markings with crossings at both ends, paving, grass and car-park bays. Textures are
/// pure data and cached for the whole run; the window uploads each once.
/// </summary>
public static class CityTextures
{
    private const int Cell = 12;
    private static readonly Dictionary<(FacadeStyle, Color, int, int, int), Texture> Facades = new();
    private static readonly Dictionary<string, Texture> Named = new();

    /// <summary>
    /// Pictures painted so far. Each scene paints its own the first time it is built; a mode's districts are
    /// fixed, so once every scene has been built, further loads add nothing.
    /// </summary>
    public static int Count
    {
        get
        {
            int count;
            lock (Facades)
            {
                count = Facades.Count;
            }

            lock (Named)
            {
                return count + Named.Count;
            }
        }
    }

    /// <summary>A façade of <paramref name="columns"/> by <paramref name="floors"/> windows with a shop floor at street level.</summary>
    public static Texture Facade(FacadeStyle style, Color wall, int columns, int floors, int seed)
    {
        // A handful of lighting patterns is plenty; more would only multiply uploads.
        var variant = Math.Abs(seed) % 4;
        var key = (style, wall, columns, floors, variant);
        lock (Facades)
        {
            if (Facades.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var tex = PaintFacade(style, wall, columns, floors, variant);
            Facades[key] = tex;
            return tex;
        }
    }

    /// <summary>One street segment: parking bays at both kerbs, lane lines, a double centre line and a zebra crossing at each end.</summary>
    public static Texture Road(float width, float length) =>
        NamedTexture("road-" + width + "x" + length, () => PaintRoad(width, length));

    /// <summary>Square paving slabs, four by four per repeat.</summary>
    public static Texture Paving => NamedTexture("paving", PaintPaving);

    public static Texture Grass => NamedTexture("grass", PaintGrass);

    /// <summary>Car-park asphalt with two rows of bays, for one repeat of <paramref name="bays"/> bays a row.</summary>
    public static Texture CarPark(int bays) => NamedTexture("carpark-" + bays, () => PaintCarPark(bays));

    private static Texture NamedTexture(string name, Func<Texture> make)
    {
        lock (Named)
        {
            if (!Named.TryGetValue(name, out var tex))
            {
                tex = make();
                Named[name] = tex;
            }

            return tex;
        }
    }

    private static Texture PaintFacade(FacadeStyle style, Color wall, int columns, int floors, int variant)
    {
        var w = columns * Cell;
        var h = floors * Cell;
        var tex = new Texture("facade", w, h) { Sampling = TextureSampling.Distant };
        var rng = new Random(columns * 7919 + floors * 104729 + variant * 31 + (int)style * 13);
        var lit = new bool[columns, floors];
        var curtain = new Color[columns, floors];
        for (var c = 0; c < columns; c++)
        {
            for (var f = 0; f < floors; f++)
            {
                lit[c, f] = rng.NextDouble() < 0.38;
                curtain[c, f] = rng.Next(4) switch
                {
                    0 => new Color(255, 226, 160),
                    1 => new Color(255, 206, 130),
                    2 => new Color(250, 240, 210),
                    _ => new Color(255, 190, 120),
                };
            }
        }

        // Everything below repeats per window cell: the wall's seven shades, the glass and shop-window gradients
        // down a cell and which pixels of a cell are glass are worked out once, so a façade costs a table look-up
        // a pixel. A district paints a few hundred of these on its first visit.
        Span<Color> shades = stackalloc Color[7];
        for (var k = 0; k < shades.Length; k++)
        {
            shades[k] = wall.Scale((float)(0.94 + 0.06 * k / 6.0));
        }

        var glassTop = new Color(126, 170, 206);
        var glassBottom = new Color(46, 64, 88);
        Span<Color> glass = stackalloc Color[Cell];
        Span<Color> shop = stackalloc Color[Cell];
        Span<bool> window = stackalloc bool[Cell * Cell];
        for (var cy = 0; cy < Cell; cy++)
        {
            glass[cy] = Color.Lerp(glassTop, glassBottom, cy / (float)Cell);
            shop[cy] = Color.Lerp(new Color(255, 232, 180), new Color(200, 170, 120), (cy - 5) / 7f);
            for (var cx = 0; cx < Cell; cx++)
            {
                window[cy * Cell + cx] = style switch
                {
                    FacadeStyle.Office => cy >= 2 && cy <= Cell - 2 && cx >= 1,
                    FacadeStyle.Classic => cy >= 2 && cy <= Cell - 2 && cx >= 3 && cx <= Cell - 4,
                    _ => cy >= 3 && cy <= Cell - 3 && cx >= 2 && cx <= Cell - 3,
                };
            }
        }

        var lintel = wall.Scale(1.25f);
        var mullion = wall.Scale(0.8f);
        var slab = wall.Scale(0.75f);
        var pixels = tex.Pixels;
        for (var y = 0; y < h; y++)
        {
            // Row 0 is the top of the building; floor 0 is the street floor.
            var floor = floors - 1 - y / Cell;
            var cy = y % Cell;
            // Walls map the picture's first row to the bottom edge, so paint it upside down.
            var row = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                var col = x / Cell;
                var cx = x % Cell;
                var px = shades[(x * 37 + y * 91) % 7];
                if (floor == 0)
                {
                    // Shop fronts: a wide window under an awning band.
                    if (cy >= 2 && cy <= 3)
                    {
                        px = Awning(col + variant);
                    }
                    else if (cy >= 5 && cx >= 1 && cx <= Cell - 2)
                    {
                        px = shop[cy];
                    }
                }
                else
                {
                    if (style == FacadeStyle.Classic && cy == 1 && cx >= 2 && cx <= Cell - 3)
                    {
                        // Stone lintel over each window.
                        px = lintel;
                    }

                    if (window[cy * Cell + cx])
                    {
                        var on = lit[col, floor];
                        px = on ? curtain[col, floor] : glass[cy];
                        if (style != FacadeStyle.Office && cx == Cell / 2 && !on)
                        {
                            // Mullion.
                            px = mullion;
                        }
                    }
                    else if (style == FacadeStyle.Office && cy <= 1)
                    {
                        // Floor slab between glass bands.
                        px = slab;
                    }
                }

                pixels[row + x] = px;
            }
        }

        tex.Apply();
        return tex;
    }

    private static Color Awning(int i) => (i % 4) switch
    {
        0 => new Color(180, 50, 50),
        1 => new Color(40, 110, 90),
        2 => new Color(200, 150, 40),
        _ => new Color(50, 80, 150),
    };

    private static Texture PaintRoad(float width, float length)
    {
        const float ppm = 8f;
        var w = (int)(width * ppm);
        var h = (int)(length * ppm);
        var tex = new Texture("road", w, h) { Sampling = TextureSampling.Distant };
        var white = new Color(232, 232, 226);
        var yellow = new Color(236, 196, 60);
        var strip = 2.5f;
        var lane = (width - 2f * strip) / 4f;
        for (var y = 0; y < h; y++)
        {
            var along = y / ppm;
            var fromEnd = Math.Min(along, length - along);
            for (var x = 0; x < w; x++)
            {
                var across = x / ppm;
                var grain = ((x * 73 + y * 151) % 11) / 10f;
                var px = Color.Lerp(CityPalette.Asphalt, CityPalette.AsphaltDark, grain * 0.5f);
                var inLanes = across > strip && across < width - strip;
                if (fromEnd > 1f && fromEnd < 4.5f && inLanes)
                {
                    // Zebra stripes run along the road, half a metre wide with gaps between.
                    if ((int)((across - strip) / 0.6f) % 2 == 0)
                    {
                        px = white;
                    }
                }
                else if (fromEnd >= 5f && fromEnd < 5.4f && inLanes)
                {
                    // Stop line.
                    px = white;
                }
                else if (fromEnd >= 5.4f)
                {
                    var c = width * 0.5f;
                    if (Math.Abs(across - (c - 0.2f)) < 0.07f || Math.Abs(across - (c + 0.2f)) < 0.07f)
                    {
                        px = yellow;
                    }
                    else if ((Math.Abs(across - (strip + lane)) < 0.08f || Math.Abs(across - (width - strip - lane)) < 0.08f)
                             && (along % 9f) < 3f)
                    {
                        px = white;
                    }
                    else if (Math.Abs(across - strip) < 0.08f || Math.Abs(across - (width - strip)) < 0.08f)
                    {
                        px = white;
                    }
                    else if (!inLanes && (along % 5.5f) < 0.12f)
                    {
                        // Bay dividers in the parking strips.
                        px = white;
                    }
                }

                tex.Pixels[y * w + x] = px;
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture PaintPaving()
    {
        const int size = 32;
        var tex = new Texture("paving", size, size) { Sampling = TextureSampling.Distant };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var joint = x % 8 == 0 || y % 8 == 0;
                var tone = ((x / 8 * 5 + y / 8 * 3) % 4) * 0.03f;
                tex.Pixels[y * size + x] = joint ? CityPalette.Pavement.Scale(0.78f) : CityPalette.Pavement.Scale(0.95f + tone);
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture PaintGrass()
    {
        const int size = 32;
        var tex = new Texture("grass", size, size) { Sampling = TextureSampling.Distant };
        var rng = new Random(7);
        for (var i = 0; i < size * size; i++)
        {
            tex.Pixels[i] = Color.Lerp(CityPalette.Grass, CityPalette.GrassDark, (float)rng.NextDouble() * 0.7f);
        }

        tex.Apply();
        return tex;
    }

    private static Texture PaintCarPark(int bays)
    {
        const int ppm = 8;
        var w = bays * 3 * ppm;
        var h = 16 * ppm;
        var tex = new Texture("carpark", w, h) { Sampling = TextureSampling.Distant };
        var white = new Color(232, 232, 226);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var grain = ((x * 73 + y * 151) % 11) / 10f;
                var px = Color.Lerp(CityPalette.Asphalt, CityPalette.AsphaltDark, grain * 0.5f);
                var along = y / (float)ppm;
                var inBay = along < 5.5f || along > 10.5f;
                if (inBay && x % (3 * ppm) < 1)
                {
                    px = white;
                }
                else if (Math.Abs(along - 5.5f) < 0.1f || Math.Abs(along - 10.5f) < 0.1f)
                {
                    px = white;
                }

                tex.Pixels[y * w + x] = px;
            }
        }

        tex.Apply();
        return tex;
    }
}
