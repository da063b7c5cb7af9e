using System.Numerics;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// Where a navigation marker sits on screen, in window pixels: over the target while it is in view, otherwise
/// held at the edge, with <see cref="ArrowAngle"/> pointing toward the target (degrees clockwise from up).
/// </summary>
public readonly record struct HudMarker(Vector2 Screen, bool OnScreen, float ArrowAngle, float DistanceMetres, bool Visible);
