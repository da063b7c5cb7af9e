namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The built-in meshes. Each fits the unit cube centred on its origin: box 1 x 1 x 1; cylinder
/// and cone of diameter 1 and height 1 along Y (cone tip up); sphere of diameter 1; plane 1 x 1
/// in X-Z facing +Y.
/// </summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}
