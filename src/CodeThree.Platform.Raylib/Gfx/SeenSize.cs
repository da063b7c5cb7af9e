using System.Numerics;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// How big a shape shows in a view once the haze has taken its share: the pixels its bounding sphere spans
/// across the picture, times what the fog leaves of its own colour at its nearest point. A shape that shows less
/// than <see cref="MinPixels"/> is left out of the pass: a bin or a bollard a hundred metres down the street is
/// a pixel or less, mostly haze, yet each one cost a draw call (about 9 microseconds) and a flicker of its pixel as
/// it crossed pixel centres. The sphere is never smaller than the shape, so nothing that shows more is left out.
/// </summary>
public readonly struct SeenSize
{
    /// <summary>Below this many pixels across, fog included, a shape is not drawn.</summary>
    public const float MinPixels = 1f;

    private readonly Vector3 _eye;
    private readonly float _pixelsPerMetre;
    private readonly bool _orthographic;
    private readonly float _fogStart;
    private readonly float _fogDensity;

    /// <summary>The measure of a pass seen through <paramref name="view"/> on a picture <paramref name="height"/> pixels high, with the pass's fog.</summary>
    public SeenSize(in CameraView view, int height, float fogStart, float fogDensity)
    {
        _eye = view.Position;
        _orthographic = view.Orthographic;
        // Perspective: pixels across for each metre of size at one metre away; orthographic: at any distance.
        _pixelsPerMetre = view.Orthographic
            ? (view.FieldOfView > 0f ? height / view.FieldOfView : float.PositiveInfinity)
            : height / (2f * MathF.Tan(view.FieldOfView * (MathF.PI / 360f)));
        _fogStart = fogStart;
        _fogDensity = fogDensity;
    }

    /// <summary>
    /// Pixels across that a sphere at <paramref name="centre"/> of <paramref name="radius"/> shows, the fog's share
    /// taken off as the lit shader takes it (a glowing surface cuts through part of the haze); infinite when the
    /// eye is inside the sphere.
    /// </summary>
    public float Pixels(Vector3 centre, float radius, float emissive)
    {
        var distance = Vector3.Distance(centre, _eye);
        var nearest = distance - radius;
        if (nearest <= 0f)
        {
            return float.PositiveInfinity;
        }

        var across = 2f * radius * _pixelsPerMetre;
        if (!_orthographic)
        {
            across /= distance;
        }

        var fogged = MathF.Max(nearest - _fogStart, 0f) * _fogDensity;
        var fog = (1f - MathF.Exp(-fogged * fogged)) * (1f - 0.6f * Math.Clamp(emissive, 0f, 1f));
        return across * (1f - fog);
    }

    /// <summary>True when the sphere shows too little to be drawn.</summary>
    public bool TooSmall(Vector3 centre, float radius, float emissive)
    {
        return Pixels(centre, radius, emissive) < MinPixels;
    }
}
