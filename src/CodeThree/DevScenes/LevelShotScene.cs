using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.Scenes.Parking;
using CodeThree.Game.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;

namespace CodeThree.DevScenes;

/// <summary>
/// The four level modes posed for a set of screenshots with <c>--frames</c> and <c>--screenshot</c>, one scene
/// per mode and view: "Shot" + Mission, Bike, OpenWorld or Parking + a view. Intro is the level as it opens;
/// Towards, Beside and Away turn the vehicle at its start so that the goal is ahead, off to the right or behind;
/// Wall backs the vehicle up to the nearest wall or building, where the chase camera has to pull in; Pause
/// presses the level's pause button. Each mode plays its first level with the first vehicle.
/// </summary>
public static class LevelShotScene
{
    public const string Name = "Shot";

    private static readonly (string Mode, Action<Scene> Build)[] Modes =
    {
        ("Mission", scene =>
        {
            LevelSelection.LevelNo = 0;
            GameplayScene.Build(scene);
        }),
        ("Bike", scene =>
        {
            LevelSelection1.LevelNo = 0;
            BikeScene.Build(scene);
        }),
        ("OpenWorld", scene =>
        {
            // Written before the build, as the giver reads it when the scene starts.
            Prefs.SetInt(StoreKeys.Missen, 0);
            OpenWorldScene.Build(scene);
        }),
        ("Parking", scene =>
        {
            LevelSelection2.LevelNo = 0;
            Garage2._index = 0;
            ParkingScene.Build(scene);
        }),
    };

    public static void Register(SceneDirector scenes)
    {
        foreach (var (mode, build) in Modes)
        {
            foreach (var view in Enum.GetValues<LevelShotView>())
            {
                scenes.Add(Name + mode + view, scene =>
                {
                    build(scene);
                    new GameObject("LevelShotDirector").AddComponent<LevelShotDirector>().View = view;
                });
            }
        }
    }
}

public enum LevelShotView
{
    Intro,
    Towards,
    Beside,
    Away,
    Wall,
    Pause,
}

/// <summary>
/// Leaves the intro, puts the officer of the open world into the patrol car, turns or moves the player's vehicle
/// for the chosen view and snaps the chase camera to it, then, for the pause view, presses pause.
/// </summary>
public sealed class LevelShotDirector : Component
{
    // Directions searched for the nearest wall, and how far.
    private const int WallDirections = 32;
    private const float WallSearch = 40f;

    private readonly List<Widget> _widgets = new(256);

    public LevelShotView View { get; set; }

    protected override void Start()
    {
        if (View != LevelShotView.Intro)
        {
            Invoke(nameof(LeaveIntro), 0.3f);
        }
    }

    public void LeaveIntro()
    {
        PressShown("Skip");
        if (GameObject.FindObjectOfType<OnFootController>() is { } officer && GameObject.Find("PoliceCarMarker") is { } marker)
        {
            marker.SetActive(true);
            officer.Transform.Position = marker.Transform.Find("EntryZone")!.Position;
        }

        Invoke(nameof(Pose), 0.6f);
    }

    public void Pose()
    {
        var vehicle = VehicleControls.FindPlayerVehicle();
        var goal = vehicle == null ? null : Goal(vehicle.Transform.Position);
        if (vehicle == null || goal == null)
        {
            Log.Error("LevelShot: no vehicle or no goal to pose for " + View);
            return;
        }

        var t = vehicle.Transform;
        var to = goal.Position - t.Position;
        var towards = MathF.Atan2(to.X, to.Z);
        switch (View)
        {
            case LevelShotView.Towards:
            case LevelShotView.Pause:
                Face(t, towards);
                break;
            case LevelShotView.Beside:
                // The goal off to the right: the vehicle's right is its heading less a quarter turn.
                Face(t, towards + MathF.PI * 0.5f);
                break;
            case LevelShotView.Away:
                Face(t, towards + MathF.PI);
                break;
            case LevelShotView.Wall:
                BackUpToWall(vehicle);
                break;
        }

        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        GameObject.FindObjectOfType<CarCamera>()?.Snap();
        if (View == LevelShotView.Pause)
        {
            Invoke(nameof(Pause), 0.5f);
        }
    }

    public void Pause() => PressShown("Pause");

    /// <summary>
    /// The goal bay of the parking yard, else the farthest target the markers point at: the level's goal, not
    /// the mission giver the officer has just left.
    /// </summary>
    private static Transform? Goal(Vector3 from)
    {
        if (GameObject.FindObjectOfType<ParkingBay>() is { } bay)
        {
            return bay.Transform;
        }

        Transform? goal = null;
        var farthest = -1f;
        foreach (var target in GameObject.FindObjectOfType<HudNavigationSystem>()?.Elements ?? Array.Empty<HudNavigationElement>())
        {
            var d = Vector3.Distance(from, target.Transform.Position);
            if (target.IsActiveAndEnabled && d > farthest)
            {
                farthest = d;
                goal = target.Transform;
            }
        }

        return goal;
    }

    /// <summary>Moves the vehicle, tail first, to just off the nearest tall static wall round it, facing away from it.</summary>
    private void BackUpToWall(VehicleController vehicle)
    {
        var t = vehicle.Transform;
        var half = (vehicle.GetComponent<BoxCollider>()?.Size.Z ?? 4.6f) * 0.5f;
        var from = t.Position;
        var best = float.MaxValue;
        LineHit wall = default;
        for (var i = 0; i < WallDirections; i++)
        {
            var a = i * MathF.Tau / WallDirections;
            var to = from + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * WallSearch;
            if (Runtime.Physics.Linecast(from, to, IsWall, out var hit) && hit.Fraction < best)
            {
                best = hit.Fraction;
                wall = hit;
            }
        }

        if (best == float.MaxValue)
        {
            Log.Error("LevelShot: no wall within " + WallSearch + " m");
            return;
        }

        var normal = Vector3.Normalize(wall.Normal with { Y = 0f });
        t.Position = new Vector3(wall.Point.X, from.Y, wall.Point.Z) + normal * (half + 0.3f);
        Face(t, MathF.Atan2(normal.X, normal.Z));
    }

    private static void Face(Transform t, float yaw) => t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

    private static bool IsWall(Collider c) => c.AttachedRigidbody == null && c is BoxCollider { Size.Y: >= 2f };

    private void PressShown(string name)
    {
        foreach (var canvas in Runtime.Ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            _widgets.Clear();
            canvas.GameObject.GetComponentsInChildren(_widgets, false);
            foreach (var w in _widgets)
            {
                if (w is Button { Enabled: true } button && w.GameObject.Name == name && w.GameObject.ActiveInHierarchy)
                {
                    button.Press();
                    return;
                }
            }
        }
    }
}
