using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The intro of each level (the controller's <c>anim</c> slots): a camera that flies over the district, drops
/// in behind the car, follows the route from above and circles the goal, timed to end exactly when the
/// controller's intro routine does; letterbox bars, the mission's caption and a skip button.
/// </summary>
public static class GameplayIntros
{
    public const string SkipName = "Skip";

    /// <summary>Builds the intro of <paramref name="level"/>, inactive; <paramref name="caption"/> receives its caption object.</summary>
    public static GameObject Build(GameplayLevel level, CityLayout layout, Gameplay gameplay, out GameObject caption)
    {
        var root = new GameObject("Intro " + level.Index);
        var keys = Keys(level, layout);
        var shot = GameplayCinema.Shot(root, "IntroCamera", keys);
        shot.Speed = 1f;
        var go = new GameObject("IntroOverlay", root);
        go.AddComponent<Canvas>().SortOrder = 12;
        caption = GameplayCinema.CaptionBand(go, "LvlText" + level.Index, "MISSION " + (level.Index + 1) + " OF 6  \u2022  " + level.Title, level.Brief,
            "Time limit 03:20   \u2022   Arrow keys or WASD to drive, Space for the handbrake   \u2022   Follow the marker");
        // Below the strip the top banner keeps, which takes every click there.
        Ui.Button(go, SkipName, "SKIP INTRO  >>", Anchor.TopRight, new Vector2(-24f, GameplayHud.Top + 18f), new Vector2(220f, 54f), gameplay.skip, UiPalette.Panel, 22f);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The flight: a high opening view, down behind the car, along the route at rooftop height, then round the
    /// goal. Key times are fractions of the intro's length, so any length ends on the goal.
    /// </summary>
    public static (float, Vector3, Vector3)[] Keys(GameplayLevel level, CityLayout layout)
    {
        var T = level.IntroSeconds;
        var (start, heading) = level.Start(layout);
        var route = level.Route(layout);
        var mid = route[route.Count / 2];
        var up = Vector3.UnitY;
        var right = Vector3.Cross(heading, up);
        var keys = new List<(float, Vector3, Vector3)>
        {
            (0f, start - heading * 60f + up * 55f + right * 25f, mid),
            (0.08f * T, start - heading * 50f + up * 45f + right * 15f, start + heading * 20f),
            (0.16f * T, start - heading * 9f + up * 3.4f + right * 3f, start + up * 0.8f),
        };

        // Along the route, one key per crossing so each glide ends on a corner.
        var corners = new List<Vector3> { start };
        for (var k = 1; k < level.Crossings.Length - 1; k++)
        {
            corners.Add(layout.Crossing(level.Crossings[k].I, level.Crossings[k].J));
        }

        var (goal, goalHeading) = level.Goal(layout);
        corners.Add(goal);
        var total = 0f;
        for (var k = 1; k < corners.Count; k++)
        {
            total += Vector3.Distance(corners[k - 1], corners[k]);
        }

        var t0 = 0.22f * T;
        var t1 = 0.74f * T;
        var run = 0f;
        for (var k = 1; k < corners.Count; k++)
        {
            run += Vector3.Distance(corners[k - 1], corners[k]);
            var here = corners[k];
            var dir = k < corners.Count - 1 ? Vector3.Normalize(corners[k + 1] - here) : goalHeading;
            var t = t0 + (t1 - t0) * run / total;
            keys.Add((t, here - dir * 22f + up * 20f, here + dir * 28f));
        }

        var block = layout.BlockCentre(level.GoalBlock.C, level.GoalBlock.R);
        var focus = block + up * 10f;
        var outward = Vector3.Normalize(goal - block);
        var side = Vector3.Cross(outward, up);
        keys.Add((0.84f * T, goal + outward * 30f + side * 25f + up * 30f, focus));
        keys.Add((0.93f * T, goal + outward * 22f - side * 10f + up * 18f, focus));
        keys.Add((T, goal + outward * 14f - side * 30f + up * 12f, focus));
        return keys.ToArray();
    }
}
