using System.Numerics;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Where a 3D pass looks from. Distances are metres, the field of view is vertical, in degrees.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;

    /// <summary>Vertical field of view in degrees; for an orthographic view, the visible height in metres.</summary>
    public float FieldOfView;

    public float Near;
    public float Far;
    public bool Orthographic;

    /// <summary>A perspective view with a far plane that the default fog hides.</summary>
    public static CameraView Perspective(Vector3 position, Vector3 target, float fieldOfView = 60f,
        float near = 0.1f, float far = 150f)
    {
        return new CameraView
        {
            Position = position,
            Target = target,
            Up = Vector3.UnitY,
            FieldOfView = fieldOfView,
            Near = near,
            Far = far,
        };
    }

    /// <summary>
    /// A straight-down orthographic view over <paramref name="centre"/> showing <paramref name="height"/>
    /// metres top to bottom; the top of the picture points along <paramref name="forward"/>.
    /// </summary>
    public static CameraView TopDown(Vector3 centre, float height, Vector3 forward, float altitude = 100f)
    {
        return new CameraView
        {
            Position = centre + new Vector3(0f, altitude, 0f),
            Target = centre,
            Up = forward,
            FieldOfView = height,
            Near = 0.5f,
            Far = altitude * 2f,
            Orthographic = true,
        };
    }

    /// <summary>View matrix in System.Numerics convention (row vectors).</summary>
    public readonly Matrix4x4 ViewMatrix()
    {
        return Matrix4x4.CreateLookAt(Position, Target, Up);
    }

    /// <summary>Projection matrix in System.Numerics convention, for a picture of the given aspect (width / height).</summary>
    public readonly Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (Orthographic)
        {
            return Matrix4x4.CreateOrthographic(FieldOfView * aspect, FieldOfView, Near, Far);
        }

        return Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, Near, Far);
    }
}
