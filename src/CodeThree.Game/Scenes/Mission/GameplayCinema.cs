using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// Pieces for the scene's camera shots: a keyed camera that takes the screen from the car camera while its
/// object is active, black letterbox bars and a lower-third caption.
/// </summary>
public static class GameplayCinema
{
    /// <summary>Above the car camera (0) and below nothing else that draws the world.</summary>
    public const float ShotDepth = 10f;

    /// <summary>A camera object at the scene root whose animator flies it through <paramref name="keys"/> (time, position, look-at).</summary>
    public static Animator Shot(GameObject parent, string name, params (float Time, Vector3 Position, Vector3 LookAt)[] keys)
    {
        var go = new GameObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.Depth = ShotDepth;
        camera.FieldOfView = 55f;
        camera.Far = 200f;
        var anim = go.AddComponent<Animator>();
        foreach (var k in keys)
        {
            anim.KeyLookAt(k.Time, k.Position, k.LookAt);
        }

        return anim;
    }

    /// <summary>A canvas with letterbox bars and, when given, a caption in the lower bar.</summary>
    public static Canvas Overlay(GameObject parent, string name, int sortOrder, string? title, string? line, float barHeight = 84f)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var top = Ui.Panel(go, "BarTop", Anchor.Top, Vector2.Zero, new Vector2(1280f, barHeight), new Color(0, 0, 0, 235), 0f);
        top.RaycastTarget = false;
        top.Rect.AnchorMin = new Vector2(0f, 0f);
        top.Rect.AnchorMax = new Vector2(1f, 0f);
        top.Rect.Size = new Vector2(0f, barHeight);
        var bottom = Ui.Panel(go, "BarBottom", Anchor.Bottom, Vector2.Zero, new Vector2(1280f, barHeight), new Color(0, 0, 0, 235), 0f);
        bottom.RaycastTarget = false;
        bottom.Rect.AnchorMin = new Vector2(0f, 1f);
        bottom.Rect.AnchorMax = new Vector2(1f, 1f);
        bottom.Rect.Size = new Vector2(0f, barHeight);
        if (title != null || line != null)
        {
            Caption(go, "Caption", title, line);
        }

        return canvas;
    }

    /// <summary>A lower-third caption: an amber title over a line of white text.</summary>
    public static GameObject Caption(GameObject parent, string name, string? title, string? line, float bottom = 18f)
    {
        var panel = Ui.Panel(parent, name, Anchor.Bottom, new Vector2(0f, -bottom), new Vector2(1100f, 112f), new Color(12, 16, 30, 215), 18f);
        panel.RaycastTarget = false;
        panel.OutlineColor = UiPalette.Primary.WithAlpha(0.7f);
        panel.OutlineWidth = 2f;
        if (title != null)
        {
            Ui.Label(panel, "CaptionTitle", title, 30f, Anchor.TopLeft, new Vector2(24f, 10f), new Vector2(1050f, 38f), UiPalette.Primary, TextAlign.Left, bold: true);
        }

        if (line != null)
        {
            var text = Ui.Label(panel, "CaptionLine", line, 22f, Anchor.TopLeft, new Vector2(24f, 50f), new Vector2(1050f, 56f), UiPalette.Text, TextAlign.Left);
            text.Wrap = true;
            text.VerticalAlign = TextVerticalAlign.Top;
        }

        return panel.GameObject;
    }

    /// <summary>
    /// A canvas with a dark band along the bottom holding the caption: an amber title, a line of text and, when
    /// given, a dim footer. There is no band at the top, where the top banner keeps its strip.
    /// </summary>
    public static Canvas BandOverlay(GameObject parent, string name, int sortOrder, string title, string line, string? footer = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        CaptionBand(go, "Caption", title, line, footer);
        return canvas;
    }

    /// <summary>The bottom band with its caption; returns the band's object.</summary>
    public static GameObject CaptionBand(GameObject parent, string name, string title, string line, string? footer = null)
    {
        var height = footer == null ? 128f : 156f;
        var band = Ui.Panel(parent, name, Anchor.Bottom, Vector2.Zero, new Vector2(0f, height), new Color(6, 8, 16, 225), 0f);
        band.RaycastTarget = false;
        band.Rect.AnchorMin = new Vector2(0f, 1f);
        band.Rect.AnchorMax = new Vector2(1f, 1f);
        band.Gradient = new UiGradient(new Color(6, 8, 16, 150), new Color(6, 8, 16, 240), Horizontal: false);
        var edge = Ui.Panel(band, "CaptionEdge", Anchor.Top, Vector2.Zero, new Vector2(0f, 3f), UiPalette.Primary.WithAlpha(0.8f), 0f);
        edge.RaycastTarget = false;
        edge.Rect.AnchorMin = new Vector2(0f, 0f);
        edge.Rect.AnchorMax = new Vector2(1f, 0f);
        Ui.Label(band, "CaptionTitle", title, 30f, Anchor.TopLeft, new Vector2(60f, 16f), new Vector2(1160f, 38f), UiPalette.Primary, TextAlign.Left, bold: true).Shadowed();
        var text = Ui.Label(band, "CaptionLine", line, 23f, Anchor.TopLeft, new Vector2(60f, 58f), new Vector2(1160f, 60f), UiPalette.Text, TextAlign.Left);
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;
        if (footer != null)
        {
            Ui.Label(band, "CaptionFooter", footer, 19f, Anchor.BottomLeft, new Vector2(60f, -12f), new Vector2(1160f, 26f), UiPalette.TextDim, TextAlign.Left);
        }

        return band.GameObject;
    }
}
