namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws. Each fits the unit cube centred on its origin: box
/// 1 x 1 x 1; cylinder and cone of diameter 1 and height 1 along Y (cone tip up); sphere of diameter 1; plane
/// 1 x 1 in X-Z facing +Y.
/// </summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}
