using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The camera shots of the police-bike scene: each level's intro (the controller's <c>anim</c> slots; level 3's
/// second shot is the crash-flyover slot) and each level's closing scene at the arrival (<c>shotpoint</c>). A shot is a
/// keyed camera above the gameplay camera, letterbox bars and a caption; intros carry the skip button and show
/// the suspect waiting ahead of the bike.
/// </summary>
public static class BikeSceneShots
{
    public const string SkipName = "Skip";

    // Closing-scene plus banner time of each arrival, so each closing camera ends as its sequence does.
    private static readonly float[] ClosingSeconds = { 11f, 9f, 9f, 14f, 9f };

    private static readonly (string Title, string Line)[] Closings =
    {
        ("SUSPECT IN CUSTODY", "The sports car goes back to its owner, and its driver goes to the cells."),
        ("THIEF CAUGHT", "The roadblock held. The jewels are on their way back to the hotel."),
        ("RACE OVER", "The racer has lost the car and the licence, and the streets are quiet again."),
        ("SCENE SECURED", "The injured driver is in the ambulance, and traffic is moving round the square."),
        ("DRIVER ARRESTED", "The hit-and-run driver is under arrest; the cyclist is on the mend."),
    };

    private static CityLayout L => BikeSceneLevels.Layout;

    /// <summary>The intro of level <paramref name="k"/>, inactive; for level 3 only its first shot.</summary>
    public static GameObject Intro(int k, Gameplay1 g, GameObject cutPanel)
    {
        var level = BikeSceneLevels.All[k];
        var root = new GameObject("Intro " + k);
        // Level 3's first shot runs 11 s before the cut to its second, which shows the goal.
        GameplayCinema.Shot(root, "IntroCamera", IntroKeys(k, k == 3 ? 11f : level.IntroSeconds, orbitGoal: k != 3));
        if (BikeSceneLevels.Suspects[k] is { } suspect)
        {
            var (at, heading) = BikeSceneCast.SuspectStart(k);
            BikeSceneCast.StagedCar(root, "WaitingSuspect", suspect.Style, suspect.Paint, at, heading);
        }

        var overlay = Overlay(root, g, k, "LEVEL " + (k + 1) + "  \u2022  " + level.Title, level.Brief);
        if (k == 3)
        {
            // A skip in the instant of the cut must not leave the black frame up.
            overlay.OnClick.Add(() => cutPanel.SetActive(false));
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>Level 3's second intro shot: round the crash at the Clock Tower.</summary>
    public static GameObject CrashFlyover(Gameplay1 g, GameObject cutPanel)
    {
        var goal = BikeSceneLevels.Goal(3);
        var root = new GameObject("CrashFlyover");
        var focus = goal.Street(6f, BikeSceneLevels.StopPastGoal + 1f, 0.8f);
        GameplayCinema.Shot(root, "CrashCamera",
            (0f, focus - goal.Heading * 22f - goal.Right * 6f + new Vector3(0f, 4f, 0f), focus),
            (5.5f, focus - goal.Right * 14f + goal.Heading * 4f + new Vector3(0f, 3f, 0f), focus),
            (11f, focus + goal.Heading * 18f - goal.Right * 4f + new Vector3(0f, 9f, 0f), focus));
        var skip = Overlay(root, g, 3, "CONTROL TO MOTORCYCLE 7", "Two vehicles, one driver hurt, the square is blocked. Get down there and take charge.");
        // Skipping here ends this shot too: the controller's skip leaves it to the scene.
        skip.OnClick.Add(() =>
        {
            cutPanel.SetActive(false);
            root.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>The closing scene of level <paramref name="k"/>'s arrival (its <c>shotpoint</c>), inactive.</summary>
    public static GameObject Closing(int k)
    {
        var goal = BikeSceneLevels.Goal(k);
        var root = new GameObject("Closing " + k);
        var stop = BikeSceneCast.SuspectStop(k);
        // From across the street: the bike in the zone, the stopped car ahead, the patrol car at the kerb; then
        // round past the suspect to look back at the whole scene.
        // The bike stops where it touches the zone's near end; the middle of the scene lies between it and the car.
        var mid = stop - goal.Heading * 8.5f;
        var up = Vector3.UnitY;
        var t = ClosingSeconds[k];
        GameplayCinema.Shot(root, "ClosingCamera",
            (0f, mid - goal.Right * 13f - goal.Heading * 1f + up * 2.6f, mid + up * 0.6f),
            (t * 0.55f, mid - goal.Right * 9f + goal.Heading * 3f + up * 2.8f, stop + up * 0.8f),
            (t, stop - goal.Right * 4f + goal.Heading * 7f + up * 6f, mid + up * 0.5f));
        var backup = goal.Street(1.6f, BikeSceneLevels.StopPastGoal - 9f);
        BikeSceneCast.PoliceCar(root, "Backup", backup, BikeSceneCast.Yaw(goal.Heading), 0.5f, solid: false);
        if (BikeSceneLevels.Suspects[k] is { } suspect)
        {
            BikeSceneCast.StagedCar(root, "StoppedSuspect", suspect.Style, suspect.Paint, stop, goal.Heading);
            // The driver is walked from the car to the back of the patrol car, an officer beside.
            var driver = People.Figure(root, "Suspect", stop + goal.Right * 1.4f, new Color(40, 40, 46), 7);
            People.WalkTo(driver, stop + goal.Right * 1.4f, backup - goal.Right * 1.3f, t * 0.55f, 1.2f);
            var officer = People.Figure(root, "Officer", stop + goal.Right * 2.2f - goal.Heading * 1f, new Color(24, 36, 80), 3);
            People.WalkTo(officer, stop + goal.Right * 2.2f - goal.Heading * 1f, backup - goal.Right * 2.2f + goal.Heading * 0.6f, t * 0.55f, 1f);
        }
        else
        {
            var ambulance = goal.Street(1.8f, BikeSceneLevels.StopPastGoal + 4f);
            BikeSceneCast.Ambulance(root, ambulance, goal.Heading);
            var medic = People.Figure(root, "Medic", goal.Street(4f, BikeSceneLevels.StopPastGoal + 1f), new Color(40, 160, 90), 2);
            People.WalkTo(medic, goal.Street(4f, BikeSceneLevels.StopPastGoal + 1f), ambulance - goal.Heading * 3f, t * 0.6f, 1.5f);
            People.Figure(root, "Medic", goal.Street(3.2f, BikeSceneLevels.StopPastGoal - 1f), new Color(40, 160, 90), 4, BikeSceneCast.Yaw(goal.Heading) + 90f);
            People.Figure(root, "Officer", goal.Street(8f, BikeSceneLevels.StopPastGoal - 2f), new Color(24, 36, 80), 3, BikeSceneCast.Yaw(goal.Heading) - 60f);
        }

        var (title, line) = Closings[k];
        GameplayCinema.Overlay(root, "ClosingCaption", 14, title, line);
        root.NoMinimap();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// An intro's flight, <paramref name="seconds"/> long: high over the start, down behind the bike with the suspect
    /// waiting ahead, then above the streets from crossing to crossing along the route, and low along the goal's
    /// street to where the chase will end. Keys sit over street centre lines, so each glide stays clear of the blocks.
    /// </summary>
    public static (float, Vector3, Vector3)[] IntroKeys(int k, float seconds, bool orbitGoal)
    {
        var level = BikeSceneLevels.All[k];
        var T = seconds;
        var up = Vector3.UnitY;
        var (start, heading) = level.Start(L);
        var right = Vector3.Cross(heading, up);
        var ahead = BikeSceneLevels.Suspects[k] != null ? BikeSceneCast.SuspectStart(k).Position : start + heading * BikeSceneLevels.HeadStart;
        // The opening view hangs over the district side of the start, never out over the skyline at its edge.
        var inward = L.Centre - start;
        inward.Y = 0f;
        inward = Vector3.Normalize(inward);
        var keys = new List<(float, Vector3, Vector3)>
        {
            (0f, start + inward * 30f - heading * 10f + up * 55f, (start + ahead) * 0.5f),
            (0.14f * T, start - heading * 7f + up * 2.4f + right * 2f, ahead + up * 0.8f),
            (0.24f * T, start - heading * 4.5f + up * 2f + right * 1.2f, ahead + up * 0.8f),
        };

        var goal = BikeSceneLevels.Goal(k);
        var points = new List<Vector3> { start };
        for (var c = 1; c < level.Crossings.Length - 1; c++)
        {
            points.Add(L.Crossing(level.Crossings[c].I, level.Crossings[c].J));
        }

        points.Add(goal.Lane);
        var end = orbitGoal ? 0.8f * T : T;
        var t0 = 0.34f * T;
        var total = 0f;
        for (var c = 1; c < points.Count - 1; c++)
        {
            total += Vector3.Distance(points[c - 1], points[c]);
        }

        // Over each crossing the camera arrives looking down the street it came along, turns, and leaves looking
        // down the next, so no glide looks sideways into a block.
        var turn = Math.Min(1.2f, (end - t0) / (3f * Math.Max(1, points.Count - 2)));
        var glide = end - t0 - turn * (points.Count - 2);
        var run = 0f;
        var time = t0;
        for (var c = 1; c < points.Count - 1; c++)
        {
            var leg = Vector3.Distance(points[c - 1], points[c]);
            run += leg;
            time = t0 + glide * run / Math.Max(1f, total) + turn * (c - 1);
            var here = points[c] + up * 16f;
            var dirIn = Vector3.Normalize(points[c] - points[c - 1]);
            var dirOut = Vector3.Normalize(points[c + 1] - points[c]);
            keys.Add((time, here, points[c] + dirIn * 30f + up * 2f));
            if (Vector3.Dot(dirIn, dirOut) < 0.9f)
            {
                keys.Add((time + turn, here, points[c] + dirOut * 30f + up * 2f));
            }
        }

        if (orbitGoal)
        {
            var block = goal.Lane + goal.Heading * (BikeSceneLevels.StopPastGoal + 10f);
            keys.Add((0.88f * T, goal.Lane - goal.Heading * 20f - goal.Right * 5f + up * 9f, goal.Lane + up * 2f));
            keys.Add((T, goal.Lane + goal.Heading * 2f - goal.Right * 6f + up * 4f, block + up * 1.5f));
        }

        return keys.ToArray();
    }

    /// <summary>Letterbox bars with the caption, the level badge and the skip button; returns the button.</summary>
    private static Button Overlay(GameObject root, Gameplay1 g, int k, string title, string line)
    {
        var overlay = GameplayCinema.Overlay(root, "IntroOverlay", 12, null, null);
        overlay.BlocksInputBelow = false;
        GameplayCinema.Caption(overlay.GameObject, "IntroCaption", title, line, 96f);
        Ui.Label(overlay, "IntroFooter", "Time limit 04:02   \u2022   Arrows or WASD to ride, Space for the handbrake, Q / E to signal", 20f, Anchor.Bottom, new Vector2(0f, -30f), new Vector2(1100f, 28f), UiPalette.TextDim);
        // Badge and skip below the strip the top banner keeps, which takes every click there. A banner that
        // shows covers the top bar, so the badge stands on the picture and needs its shadow.
        Ui.Label(overlay, "IntroBadge", "MOTORCYCLE UNIT  \u2022  LEVEL " + (k + 1) + " OF 5", 22f, Anchor.TopLeft, new Vector2(28f, BikeSceneHud.Top + 28f), new Vector2(500f, 30f), new Color(120, 170, 255), TextAlign.Left, bold: true).Shadowed();
        var skip = Ui.Button(overlay, SkipName, "SKIP INTRO  >>", Anchor.TopRight, new Vector2(-24f, BikeSceneHud.Top + 18f), new Vector2(220f, 50f), g.skip, UiPalette.PanelLight, 22f);
        var hotkey = skip.GameObject.AddComponent<ButtonHotkey>();
        hotkey.Key = Key.Enter;
        return skip;
    }
}
