using System.Numerics;
using CodeThree.Game.Scenes.City;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// Where a level's goal lies on the street: the lane point the car stops on, the heading of the last leg, the
/// kerb on the landmark's side and the pavement behind it. Props and shots of the goal are placed from it.
/// </summary>
public readonly record struct GameplayGoal(Vector3 Lane, Vector3 Heading, Vector3 Right, Vector3 Kerb)
{
    public static GameplayGoal Of(GameplayLevel level, CityLayout layout) =>
        At(level, layout, level.Crossings.Length - 2, level.GoalAt);

    /// <summary>The goal frame of any point along a level's leg (the cutscene's stop uses it too).</summary>
    public static GameplayGoal At(GameplayLevel level, CityLayout layout, int leg, float t)
    {
        var (lane, heading) = level.OnLeg(layout, leg, t, layout.InnerLane);
        var right = System.Numerics.Vector3.Cross(heading, Vector3.UnitY);
        var centre = lane - right * layout.InnerLane;
        return new GameplayGoal(lane, heading, right, centre + right * (layout.StreetWidth * 0.5f));
    }

    /// <summary>A point on the pavement side: <paramref name="inward"/> metres past the kerb, <paramref name="along"/> along the street.</summary>
    public Vector3 Pavement(float inward, float along = 0f, float height = 0.16f) =>
        Kerb + Right * inward + Heading * along + new Vector3(0f, height, 0f);

    /// <summary>A point over the street: <paramref name="fromKerb"/> metres out from the kerb, <paramref name="along"/> along it.</summary>
    public Vector3 Street(float fromKerb, float along = 0f, float height = 0f) =>
        Kerb - Right * fromKerb + Heading * along + new Vector3(0f, height, 0f);

    /// <summary>Yaw in degrees that turns a prop's +z toward the street.</summary>
    public float FacingStreetYaw
    {
        get
        {
            var d = -Right;
            return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        }
    }
}
