using System.Numerics;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// Where a navigation marker sits on screen, in window pixels: over the target while it is in view, otherwise
/// held at the edge, with <see cref="ArrowAngle"/> pointing toward the target (degrees clockwise from up). A target
/// behind the view is <see cref="Behind"/> and held at the bottom edge. <see cref="Box"/> is everything the marker
/// draws (icon, arrow, caption and distance plate), kept clear of the HUD and of other markers.
/// </summary>
public readonly record struct HudMarker(Vector2 Screen, bool OnScreen, float ArrowAngle, float DistanceMetres, bool Visible, bool Behind = false, UiRect Box = default);
