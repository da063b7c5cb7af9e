using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The night city behind every menu: a sky shading to the horizon, a moon, two rows of towers with lit
/// windows, the road, and the red and blue glow of a patrol car somewhere below. The skyline is laid out
/// once in reference units and only scaled while drawing, so a frame allocates nothing.
/// </summary>
public static class CityBackdrop
{
    public static readonly Color SkyTop = new(8, 12, 30);
    public static readonly Color SkyLow = new(38, 34, 78);

    private const float Width = 1280f;
    private const float Height = 720f;
    private const float Horizon = 600f;

    private static readonly Tower[] Far = MakeTowers(seed: 11, minHeight: 150f, maxHeight: 300f, minWidth: 60f, maxWidth: 120f);
    private static readonly Tower[] Near = MakeTowers(seed: 29, minHeight: 90f, maxHeight: 250f, minWidth: 70f, maxWidth: 140f);
    private static readonly Vector4[] Windows = MakeWindows(Near, seed: 5);

    // The sky, the towers and the road never change, and the light bar has two states: the window keeps each
    // picture once and shows it whole instead of repainting some 250 shapes and broad blended glows every frame.
    private static readonly object StillPicture = new();
    private static readonly object RedPicture = new();
    private static readonly object BluePicture = new();
    private static readonly UiCustomDraw StillLayer = PaintStill;
    private static readonly UiCustomDraw RedLayer = (p, in rect, scale) => PaintLit(p, rect, red: true);
    private static readonly UiCustomDraw BlueLayer = (p, in rect, scale) => PaintLit(p, rect, red: false);

    /// <summary>The full backdrop with a slow light-bar glow on the road.</summary>
    public static void Draw(IUiPainter p, in UiRect rect, float scale)
    {
        // Red and blue take turns, as a light bar does.
        var red = Time.RealTime * 2.0 % 2.0 < 1.0;
        p.DrawCached(red ? RedPicture : BluePicture, rect, scale, red ? RedLayer : BlueLayer);
    }

    /// <summary>The backdrop without the moving glow, for screens that sit behind a dialog.</summary>
    public static void DrawStill(IUiPainter p, in UiRect rect, float scale) => p.DrawCached(StillPicture, rect, scale, StillLayer);

    /// <summary>A full-screen image that paints the backdrop; it takes no clicks.</summary>
    public static Image Fill(UiParent parent, string name = "Backdrop", bool glow = true)
    {
        var image = Ui.Fill(parent, name, SkyTop);
        image.CustomDraw = glow ? Draw : DrawStill;
        image.RaycastTarget = false;
        return image;
    }

    private static void PaintStill(IUiPainter p, in UiRect rect, float scale)
    {
        var sx = rect.Width / Width;
        var sy = rect.Height / Height;
        p.FillGradient(new UiRect(rect.X, rect.Y, rect.Width, Horizon * sy), SkyTop, SkyLow, vertical: true);

        // Moon with a faint halo.
        var moon = new Vector2(rect.X + 1150f * sx, rect.Y + 84f * sy);
        p.FillCircle(moon, 56f * sy, new Color(255, 250, 230, 14));
        p.FillCircle(moon, 38f * sy, new Color(255, 250, 230, 24));
        p.FillCircle(moon, 26f * sy, new Color(236, 232, 214));

        foreach (var t in Far)
        {
            p.FillRect(new UiRect(rect.X + t.X * sx, rect.Y + (Horizon - t.Height) * sy, t.Width * sx, t.Height * sy), 0f, new Color(30, 30, 62));
        }

        foreach (var t in Near)
        {
            var top = rect.Y + (Horizon - t.Height) * sy;
            p.FillRect(new UiRect(rect.X + t.X * sx, top, t.Width * sx, t.Height * sy), 0f, new Color(16, 18, 40));
            // A roof light on the tall ones, as aircraft warnings.
            if (t.Height > 200f)
            {
                p.FillCircle(new Vector2(rect.X + (t.X + t.Width * 0.5f) * sx, top - 4f * sy), 3f * sy, new Color(255, 70, 70));
            }
        }

        foreach (var w in Windows)
        {
            p.FillRect(new UiRect(rect.X + w.X * sx, rect.Y + w.Y * sy, w.Z * sx, w.W * sy), 0f, new Color(255, 214, 120, 210));
        }

        // The road: asphalt, kerb and dashed centre line.
        var road = rect.Y + Horizon * sy;
        p.FillRect(new UiRect(rect.X, road, rect.Width, rect.Bottom - road), 0f, new Color(26, 28, 36));
        p.FillRect(new UiRect(rect.X, road, rect.Width, 6f * sy), 0f, new Color(88, 92, 110));
        for (var x = 20f; x < Width; x += 120f)
        {
            p.FillRect(new UiRect(rect.X + x * sx, road + 56f * sy, 60f * sx, 6f * sy), 0f, new Color(230, 200, 90, 200));
        }
    }

    private static void PaintLit(IUiPainter p, in UiRect rect, bool red)
    {
        PaintStill(p, rect, 1f);
        var sx = rect.Width / Width;
        var sy = rect.Height / Height;
        var road = rect.Y + Horizon * sy;
        Glow(p, new Vector2(rect.X + 200f * sx, road + 10f * sy), 200f * sy, new Color(255, 40, 60), red ? 1f : 0.35f);
        Glow(p, new Vector2(rect.X + 1080f * sx, road + 10f * sy), 200f * sy, new Color(40, 110, 255), red ? 0.35f : 1f);
    }

    /// <summary>A soft light: rings of falling brightness rather than one flat disc.</summary>
    public static void Glow(IUiPainter p, Vector2 center, float radius, Color color, float strength)
    {
        for (var i = 0; i < 10; i++)
        {
            var f = 1f - i * 0.09f;
            p.FillCircle(center, radius * f, color.WithAlpha((byte)Math.Min(255f, (5f + i * 1.6f) * strength)));
        }
    }

    private readonly record struct Tower(float X, float Width, float Height);

    private static Tower[] MakeTowers(int seed, float minHeight, float maxHeight, float minWidth, float maxWidth)
    {
        var random = new Random(seed);
        var towers = new List<Tower>();
        for (var x = -20f; x < Width;)
        {
            var w = minWidth + (float)random.NextDouble() * (maxWidth - minWidth);
            var h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            towers.Add(new Tower(x, w, h));
            x += w + (float)random.NextDouble() * 18f;
        }

        return towers.ToArray();
    }

    // Each window as (x, y, width, height) in reference units; about a third are lit.
    private static Vector4[] MakeWindows(Tower[] towers, int seed)
    {
        var random = new Random(seed);
        var windows = new List<Vector4>();
        foreach (var t in towers)
        {
            for (var y = Horizon - t.Height + 14f; y < Horizon - 20f; y += 22f)
            {
                for (var x = t.X + 10f; x < t.X + t.Width - 16f; x += 18f)
                {
                    if (random.NextDouble() < 0.3)
                    {
                        windows.Add(new Vector4(x, y, 8f, 11f));
                    }
                }
            }
        }

        return windows.ToArray();
    }
}
