using System.Numerics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// Draws the UI's primitives in window pixels, top-left origin. The window backend implements it with raylib,
/// tests with <see cref="RecordingPainter"/>. Called only from <see cref="UiSystem.Draw"/>, on the main thread,
/// inside the backend's 2D drawing section; implementations must not allocate per call.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle; <paramref name="radius"/> rounds the corners (pixels, 0 for square).</summary>
    public void FillRect(in UiRect rect, float radius, Color color);

    /// <summary>An outline of <paramref name="width"/> pixels drawn inside the rectangle's edge.</summary>
    public void StrokeRect(in UiRect rect, float radius, float width, Color color);

    /// <summary>A square-cornered rectangle shading from <paramref name="from"/> (top or left) to <paramref name="to"/>.</summary>
    public void FillGradient(in UiRect rect, Color from, Color to, bool vertical);

    public void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring (or arc) between two radii; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    public void Line(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>A filled triangle; the points may come in either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>The whole texture stretched over the rectangle, multiplied by <paramref name="tint"/>.</summary>
    public void Texture(Texture texture, in UiRect rect, Color tint);

    /// <summary>
    /// One line of UTF-8 text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the
    /// font size in pixels. The span is not zero-terminated and may be a slice of a longer buffer.
    /// </summary>
    public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color);

    /// <summary>Width in pixels that <see cref="Text"/> would cover for this line.</summary>
    public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold);

    /// <summary>Limits drawing to <paramref name="rect"/> until the matching <see cref="PopClip"/>; the rectangle is already intersected with the enclosing clip.</summary>
    public void PushClip(in UiRect rect);

    public void PopClip();

    /// <summary>
    /// A drawing that never changes for a given <paramref name="key"/> and size (a still backdrop), covering
    /// <paramref name="rect"/> with opaque paint. A backend may keep it as a picture and show that instead of
    /// repeating every primitive; by default it is simply drawn.
    /// </summary>
    public void DrawCached(object key, in UiRect rect, float scale, UiCustomDraw draw) => draw(this, rect, scale);
}
