using System.Numerics;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>The six planes of a view volume, for skipping shapes that cannot be seen.</summary>
public struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>
    /// Planes of a System.Numerics view-projection matrix (row vectors, depth 0 to 1, as made by
    /// <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/>), normals pointing inwards.
    /// </summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalise(c4 + c1),
            _right = Normalise(c4 - c1),
            _bottom = Normalise(c4 + c2),
            _top = Normalise(c4 - c2),
            _near = Normalise(c3),
            _far = Normalise(c4 - c3),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius
            && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius
            && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius
            && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
