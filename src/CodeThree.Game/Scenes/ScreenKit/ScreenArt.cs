using System.Numerics;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.ScreenKit;

/// <summary>
/// Pictures of the level screens and showrooms that the menu icons do not have: the padlock of a locked
/// level, difficulty stars, the browsing arrows and the loading wheel. Each fits the rectangle it is given.
/// </summary>
public static class ScreenArt
{
    public static readonly Color PoliceRed = new(235, 52, 64);
    public static readonly Color PoliceBlue = new(40, 120, 255);

    /// <summary>A padlock: rounded body with a shackle and a keyhole.</summary>
    public static void Padlock(IUiPainter painter, in UiRect rect, float scale)
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var bodyW = s * 0.62f;
        var bodyH = s * 0.46f;
        var body = new UiRect(c.X - bodyW * 0.5f, c.Y - bodyH * 0.1f, bodyW, bodyH);
        var metal = new Color(226, 230, 240);
        var hole = new Color(40, 46, 62);
        painter.Ring(new Vector2(c.X, body.Y), s * 0.16f, s * 0.23f, 180f, 360f, metal);
        painter.FillRect(new UiRect(c.X - s * 0.23f, body.Y - s * 0.02f, s * 0.07f, s * 0.06f), 0f, metal);
        painter.FillRect(new UiRect(c.X + s * 0.16f, body.Y - s * 0.02f, s * 0.07f, s * 0.06f), 0f, metal);
        painter.FillRect(body, s * 0.08f, metal);
        painter.FillCircle(new Vector2(c.X, body.Y + bodyH * 0.42f), s * 0.06f, hole);
        painter.FillRect(new UiRect(c.X - s * 0.025f, body.Y + bodyH * 0.42f, s * 0.05f, bodyH * 0.32f), 0f, hole);
    }

    /// <summary>A lit difficulty star.</summary>
    public static void Star(IUiPainter painter, in UiRect rect, float scale) =>
        MenuIcons.StarShape(painter, rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.21f, MenuIcons.Gold);

    /// <summary>An unlit difficulty star.</summary>
    public static void StarDim(IUiPainter painter, in UiRect rect, float scale) =>
        MenuIcons.StarShape(painter, rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.21f, new Color(255, 255, 255, 60));

    public static void ArrowLeft(IUiPainter painter, in UiRect rect, float scale) => Chevron(painter, rect, -1f);

    public static void ArrowRight(IUiPainter painter, in UiRect rect, float scale) => Chevron(painter, rect, 1f);

    /// <summary>A loading wheel whose gap turns with the real clock.</summary>
    public static void Spinner(IUiPainter painter, in UiRect rect, float scale)
    {
        var s = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var start = (float)(Platform.Engine.Core.Time.RealTime * 300.0 % 360.0);
        painter.Ring(rect.Center, s * 0.72f, s, 0f, 360f, new Color(255, 255, 255, 40));
        painter.Ring(rect.Center, s * 0.72f, s, start, start + 100f, MenuIcons.Gold);
    }

    private static void Chevron(IUiPainter painter, in UiRect rect, float direction)
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var tip = new Vector2(c.X + direction * s * 0.16f, c.Y);
        var w = s * 0.1f;
        painter.Line(new Vector2(c.X - direction * s * 0.1f, c.Y - s * 0.24f), tip, w, Color.White);
        painter.Line(new Vector2(c.X - direction * s * 0.1f, c.Y + s * 0.24f), tip, w, Color.White);
        painter.FillCircle(tip, w * 0.5f, Color.White);
    }
}
