using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CodeThree.Platform.Engine.Physics;

/// <summary>
/// The mapping between the 3D world and Aether's plane: world (x, z) is Aether (X, Y), and a heading
/// (yaw about +Y, 0 facing +Z, growing from +Z toward +X) is Aether's angle negated.
/// </summary>
internal static class PlaneMath
{
    public static AVector2 ToPlane(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToWorld(AVector2 v) => new(v.X, 0f, v.Y);

    public static float AngleFromYaw(float yaw) => -yaw;

    public static float YawFromAngle(float angle) => -angle;

    /// <summary>Rotates a plane vector by an Aether angle.</summary>
    public static AVector2 Rotate(AVector2 v, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        return new AVector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>Wraps an angle difference into (-pi, pi].</summary>
    public static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI)
        {
            a -= MathF.Tau;
        }
        else if (a <= -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }
}
