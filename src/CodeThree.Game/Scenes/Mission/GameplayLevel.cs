using System.Numerics;
using CodeThree.Game.Scenes.City;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// One mission level of the "Gameplay" scene as data: its route through the district as a chain of crossings,
/// where on the first leg the car starts and where on the last leg the goal zone lies, the goal's tag, the
/// intro's length and captions. Everything the builder places for the level is derived from this.
/// </summary>
public sealed record GameplayLevel
{
    public required int Index { get; init; }

    /// <summary>The goal zone's tag, which picks the arrival sequence.</summary>
    public required string GoalTag { get; init; }

    public required string Title { get; init; }

    /// <summary>The mission as the intro's caption tells it.</summary>
    public required string Brief { get; init; }

    /// <summary>Short name over the navigation marker.</summary>
    public required string GoalLabel { get; init; }

    /// <summary>Crossings (street across, street along) driven through; the car starts on the first leg.</summary>
    public required (int I, int J)[] Crossings { get; init; }

    /// <summary>Where along the first leg the car starts, 0..1.</summary>
    public float StartAt { get; init; } = 0.5f;

    /// <summary>Where along the last leg the goal zone lies, 0..1.</summary>
    public float GoalAt { get; init; } = 0.5f;

    /// <summary>Intro length in seconds, as the level controller waits it.</summary>
    public required float IntroSeconds { get; init; }

    /// <summary>The leg (index of its first crossing) holding the mid-level cutscene zone, or -1.</summary>
    public int CutsceneLeg { get; init; } = -1;

    /// <summary>The landmark block at the goal, for the intro's closing orbit.</summary>
    public required (int C, int R) GoalBlock { get; init; }

    /// <summary>The lane points a driver follows: the start, the crossings' lane points, the goal.</summary>
    public List<Vector3> Route(CityLayout layout)
    {
        var lane = layout.InnerLaneRoute(Crossings);
        lane.RemoveAt(0);
        lane.RemoveAt(lane.Count - 1);
        lane.Insert(0, Start(layout).Position);
        lane.Add(Goal(layout).Position);
        return lane;
    }

    /// <summary>The start point in the inner lane and the heading along the first leg.</summary>
    public (Vector3 Position, Vector3 Heading) Start(CityLayout layout) => OnLeg(layout, 0, StartAt, layout.InnerLane);

    /// <summary>The goal point in the inner lane and the heading of the last leg.</summary>
    public (Vector3 Position, Vector3 Heading) Goal(CityLayout layout) => OnLeg(layout, Crossings.Length - 2, GoalAt, layout.InnerLane);

    /// <summary>A point <paramref name="t"/> of the way along leg <paramref name="leg"/>, <paramref name="offset"/> right of the centre line.</summary>
    public (Vector3 Position, Vector3 Heading) OnLeg(CityLayout layout, int leg, float t, float offset)
    {
        var a = layout.Crossing(Crossings[leg].I, Crossings[leg].J);
        var b = layout.Crossing(Crossings[leg + 1].I, Crossings[leg + 1].J);
        var heading = Vector3.Normalize(b - a);
        return (CityLayout.RightOf(Vector3.Lerp(a, b, t), heading, offset), heading);
    }

    /// <summary>Points at <paramref name="fractions"/> of the route's length, with the heading there.</summary>
    public static List<(Vector3 Position, Vector3 Heading)> AlongRoute(IReadOnlyList<Vector3> route, params float[] fractions)
    {
        var lengths = new float[route.Count];
        for (var i = 1; i < route.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(route[i - 1], route[i]);
        }

        var total = lengths[^1];
        var result = new List<(Vector3, Vector3)>();
        foreach (var f in fractions)
        {
            var d = f * total;
            var k = 1;
            while (k < route.Count - 1 && lengths[k] < d)
            {
                k++;
            }

            var seg = lengths[k] - lengths[k - 1];
            var t = seg > 1e-4f ? (d - lengths[k - 1]) / seg : 0f;
            result.Add((Vector3.Lerp(route[k - 1], route[k], t), Vector3.Normalize(route[k] - route[k - 1])));
        }

        return result;
    }
}
