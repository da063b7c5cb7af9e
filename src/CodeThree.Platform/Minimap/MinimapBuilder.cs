using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Minimap;

/// <summary>What <see cref="MinimapBuilder.Build"/> made: the display canvas and the object with the map and compass.</summary>
public sealed record MinimapRig(GameObject Display, GameObject Scripts, MinimapCamera Map, Compass Compass, Camera Camera, Texture Texture);

/// <summary>
/// Builds the minimap the way a prefab would: a top-down camera drawing into a texture, a framed picture of that
/// texture in a screen corner with the player's arrow at its centre, and a compass dial on the frame's corner.
/// Scene builders call it, then set the targets (or leave them for the vehicle-entry script).
/// </summary>
public static class MinimapBuilder
{
    private static readonly Color Frame = new(16, 22, 38, 230);
    private static readonly Color Rim = new(235, 240, 250);
    private static readonly Color Arrow = new(255, 200, 40);
    private static readonly Color North = new(230, 60, 50);

    /// <summary>
    /// A display canvas named <paramref name="displayName"/> and an object <paramref name="scriptsName"/> carrying the
    /// minimap and compass components. <paramref name="anchor"/> picks the corner; sizes are reference units.
    /// </summary>
    public static MinimapRig Build(
        string displayName = "MiniMap",
        string scriptsName = "MiniMapScr",
        Vector2? anchor = null,
        Vector2? position = null,
        float size = 230f,
        int textureSize = 256,
        int sortOrder = 4)
    {
        var texture = new Texture("minimap", textureSize, textureSize, renderTarget: true);

        var scripts = new GameObject(scriptsName);
        var camera = scripts.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.Orthographic = true;
        var map = scripts.AddComponent<MinimapCamera>();
        map.Camera = camera;
        var compass = scripts.AddComponent<Compass>();

        var displayObject = new GameObject(displayName);
        var canvas = displayObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        map.Display = displayObject;

        var a = anchor ?? Anchor.TopRight;
        var p = position ?? new Vector2(-24f, 24f);
        var frame = Ui.Panel(displayObject, "MapFrame", a, p, new Vector2(size + 12f, size + 12f), Frame, 18f);
        frame.RaycastTarget = false;
        frame.Shadowed();
        var picture = Ui.Picture(frame, "MapPicture", texture, Anchor.Center, Vector2.Zero, new Vector2(size, size));
        picture.CustomDraw = (IUiPainter painter, in UiRect r, float s) => DrawPlayerArrow(painter, r, s, map, compass);
        Ui.Icon(frame, "CompassDial", Anchor.BottomLeft, new Vector2(-22f, 22f), new Vector2(84f, 84f),
            (IUiPainter painter, in UiRect r, float s) => DrawCompass(painter, r, s, compass.Heading, map));

        return new MinimapRig(displayObject, scripts, map, compass, camera, texture);
    }

    /// <summary>
    /// A map-only disc over <paramref name="target"/> (a goal, a vehicle, a figure to walk to): drawn in the minimap's view
    /// and nowhere else, and moving with its target. Scene builders call it; returns the disc's renderer.
    /// </summary>
    public static MeshRenderer Marker(GameObject target, Color color, float diameter = 8f, string name = "MapMarker")
    {
        var go = new GameObject(name, target);
        go.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        var disc = go.AddComponent<MeshRenderer>();
        disc.Shape = ShapeKind.Cylinder;
        disc.Size = new Vector3(diameter, 0.2f, diameter);
        disc.Material = new Material(color) { Emissive = 1f };
        disc.MinimapOnly = true;
        return disc;
    }

    private static void DrawPlayerArrow(IUiPainter p, in UiRect r, float s, MinimapCamera map, Compass compass)
    {
        p.StrokeRect(r, 4f * s, 2f * s, Rim.WithAlpha(0.6f));
        // The map turns with the target, so the arrow points up; a north-up map turns the arrow instead.
        var heading = map.RotateWithTarget ? 0f : compass.Heading * MathUtil.Deg2Rad;
        var c = r.Center;
        var dir = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
        var side = new Vector2(-dir.Y, dir.X);
        var len = 14f * s;
        var tip = c + dir * len;
        var left = c - dir * len * 0.7f + side * len * 0.7f;
        var right = c - dir * len * 0.7f - side * len * 0.7f;
        p.Triangle(tip, left, c - dir * len * 0.3f, Arrow);
        p.Triangle(tip, c - dir * len * 0.3f, right, Arrow);
        p.Line(tip, left, 2f * s, Color.Black);
        p.Line(tip, right, 2f * s, Color.Black);
    }

    private static void DrawCompass(IUiPainter p, in UiRect r, float s, float heading, MinimapCamera map)
    {
        var c = r.Center;
        var radius = r.Width * 0.5f;
        p.FillCircle(c, radius, Frame);
        p.Ring(c, radius - 3f * s, radius, 0f, 360f, Rim);
        // On a heading-up map, north sits at minus the heading; on a north-up map it stays at the top.
        var northAngle = map.RotateWithTarget ? -heading : 0f;
        var size = 16f * s;
        DrawLetter(p, c, radius * 0.66f, northAngle, "N"u8, size, North);
        DrawLetter(p, c, radius * 0.66f, northAngle + 90f, "E"u8, size, Rim);
        DrawLetter(p, c, radius * 0.66f, northAngle + 180f, "S"u8, size, Rim);
        DrawLetter(p, c, radius * 0.66f, northAngle + 270f, "W"u8, size, Rim);
        var a = northAngle * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-dir.Y, dir.X) * 5f * s;
        p.Triangle(c + dir * radius * 0.42f, c + side, c - side, North);
        p.Triangle(c - dir * radius * 0.42f, c + side, c - side, Rim);
    }

    private static void DrawLetter(IUiPainter p, Vector2 c, float radius, float degrees, ReadOnlySpan<byte> letter, float size, Color color)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var at = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        var w = p.MeasureText(letter, size, true);
        p.Text(letter, new Vector2(at.X - w * 0.5f, at.Y - size * 0.55f), size, true, color);
    }
}
