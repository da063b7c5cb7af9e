/*
 * Assembles the parking game's scene in one pass and leaves the choice of level to the controller.
 * Build sets the light and fog, makes the yard, camera, HUD and vehicles, then lays out the levels
 * switched off beside their start points. Panels come next, and the play hold and attempt replay
 * last, because they take references to the finished panels and vehicles. Most steps write into
 * the shared Gameparking component, so moving a step can hand a later one a null.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Parking.ParkingSlots;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// Builds "parking police" as its scene file would hold it: the police yard, the fleet of the parking
/// showroom, the chase camera with its views, ten level layouts with their starts, the HUD and the panels;
/// then fills every slot of the parking controller, whose covering panels take the driving controls. The controller decides at start which level and vehicle
/// are on.
/// </summary>
public static class ParkingScene
{
    public const string ControllerName = "Gameparking";

    public static void Build(Scene scene)
    {
        Look();
        ParkingSceneYard.Build();
        var gameplay = new GameObject(ControllerName).AddComponent<Gameparking>();

        var cameraObject = new GameObject("CarCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Just beyond the fog's end at 165, so distant things have faded fully before they are
        // clipped.
        camera.Far = 170f;
        var follow = cameraObject.AddComponent<CarCamera>();
        follow.LookHeight = 0.6f;
        follow.HeadingDamping = 3f;
        cameraObject.Transform.Position = new Vector3(0f, 30f, -60f);
        var views = cameraObject.AddComponent<ParkingCameraViews>();
        views.Camera = follow;

        var levels = ParkingSceneLevels.All;
        // The HUD comes before the vehicles, since BuildAll needs its segments.
        var hud = ParkingSceneHud.Build(gameplay, views, levels);
        gameplay.player = ParkingSceneVehicles.BuildAll(gameplay, hud.Segments);
        var effects = EffectKit.Build();
        foreach (var vehicle in gameplay.player)
        {
            VehicleEffects.Attach(vehicle, effects);
        }

        // Levels and Posstart run in parallel: index k in both belongs to the same layout. Object
        // names count from one, so index 0 is "Level1" and "Start1".
        gameplay.Levels = new GameObject[levels.Count];
        gameplay.Posstart = new GameObject[levels.Count];
        for (var k = 0; k < levels.Count; k++)
        {
            var level = new GameObject("Level" + (k + 1));
            levels[k].Build(level);
            level.SetActive(false);
            gameplay.Levels[k] = level;
            var start = new GameObject("Start" + (k + 1));
            start.Transform.Position = levels[k].Start;
            start.Transform.Rotation = MathUtil.FromEuler(0f, levels[k].StartYaw, 0f);
            gameplay.Posstart[k] = start;
        }

        gameplay.bar = hud.LevelBanners;
        gameplay.Asst = new GameObject[AsstSlot.Count];
        gameplay.Asst[AsstSlot.Overlay] = hud.Overlay;
        gameplay.panels = new GameObject[PanelSlot.Count];
        gameplay.panels[PanelSlot.Complete] = ParkingScenePanels.Complete(gameplay);
        gameplay.panels[PanelSlot.Pause] = ParkingScenePanels.Pause(gameplay);
        gameplay.Loading_panel = ParkingScenePanels.Loading();
        gameplay.Fail = ParkingScenePanels.Failed(gameplay);
        gameplay.redpanl = ParkingScenePanels.RedFlash();
        gameplay.sound = ParkingSceneEffects.AlarmObject();
        gameplay.anim = ParkingScenePanels.Parked();

        var hold = gameplay.GameObject.AddComponent<PlayHold>();
        // Runs after the panels are assigned, as the list copies the references held at this
        // moment.
        hold.Covers.AddRange(new[] { gameplay.Loading_panel, gameplay.Fail, gameplay.panels[PanelSlot.Complete], gameplay.panels[PanelSlot.Pause] });
        hold.Drivers.AddRange(gameplay.player);

        var replay = gameplay.GameObject.AddComponent<AttemptReplay>();
        replay.Mode = LevelMode.Parking;
        // A delegate, so the level number is read when asked for; the vehicle slot below is read
        // once, during the build.
        replay.LevelOf = () => LevelSelection2.LevelNo;
        replay.VehicleSlot = Garage2._index;
        // Clamping keeps a stored index inside the fleet: -1 picks the first vehicle, and one past
        // the end picks the last. The fleet must not be empty, or Clamp throws.
        replay.Vehicle = gameplay.player[Math.Clamp(Garage2._index, 0, gameplay.player.Length - 1)].GetComponent<VehicleController>();
        hud.Navigation.PlayerTransform = replay.Vehicle!.Transform;
        replay.ReplayButtons = ReplayRig.ButtonsUnder(gameplay.panels[PanelSlot.Complete], gameplay.Fail);
        // Go by these pairs and not by the up and down in the method names: BrakeOn runs BrakeUp,
        // and BrakeOff runs BrakeDown.
        replay.On(VehicleAction.BrakeOn, gameplay.BrakeUp);
        replay.On(VehicleAction.BrakeOff, gameplay.BrakeDown);
        replay.On(VehicleAction.SlowSpeed, gameplay.revesup);
        replay.On(VehicleAction.NormalSpeed, gameplay.revesdown);
        // Uses the driving controls under the overlay, or the whole overlay if no child named
        // "DriveUI" is found.
        ReplayRig.Build(replay, hud.Overlay.Transform.Find("DriveUI")?.GameObject ?? hud.Overlay);
        gameplay.Replay = replay;
    }

    private static void Look()
    {
        var settings = RenderSettings.Current;
        settings.SkyColor = new Color(118, 172, 228);
        settings.FogColor = new Color(196, 212, 230);
        settings.FogStart = 70f;
        settings.FogEnd = 165f;
        settings.AmbientColor = new Color(118, 122, 136);
        // Points the way the light travels, downwards; normalising gives about (-0.30, -0.87,
        // 0.39).
        settings.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    }
}
