using System.Numerics;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// Builds the open world "GamePlay4" as its scene file would hold it: the town round Station Square, the police
/// station and the fire station with their vehicles, five mission givers with their offers and cutscenes, the
/// five missions' goals and the getaway van, the harbour's water, traffic, the on-foot character, the HUD and
/// the panels; then fills every field of the controller and the scripts. The stored mission index decides, as
/// the scene starts, which giver is live and which mission's objects come on with the vehicle.
/// </summary>
/// <summary>
/// Builds the open world "GamePlay4" as its scene file would hold it: the town round Station Square, the police
/// station and the fire station with their vehicles, five mission givers with their offers and cutscenes, the
/// five missions' goals and the getaway van, the harbour's water, traffic, the on-foot character, the HUD and
/// the panels; then fills every field of the controller and the scripts. The stored mission index decides, as
/// the scene starts, which giver is live and which mission's objects come on with the vehicle. Each part is
/// made by its own builder from what it is given; this class hands the parts to one another.
/// </summary>
public static class OpenWorldScene
{
    public const string ControllerName = "GP";
    public const string CharacterName = OpenWorldOfficer.CharacterName;

    /// <summary>The town's grid, as the scene is laid out on it.</summary>
    public static CityLayout Layout => OpenWorldPlan.Layout;

    /// <summary>The five missions in order.</summary>
    public static StoryMission[] Missions => StoryMissions.All;

    // The town, built by the scene and painted ahead by its preparation.
    private static readonly DistrictRecipe District = new(OpenWorldPlan.Layout, OpenWorldPlan.Seed, OpenWorldTown.UseOf, OpenWorldTown.KeepClear, 0.12f);

    /// <summary>The town's pictures, painted ahead while the mode screen's loading panel shows.</summary>
    public static IEnumerable<Texture?> Prepare() => CityDistrict.Prepare(District, OpenWorldTown.StoryBuildings, () => LevelSky.Of(Look));

    public static void Build(Scene scene)
    {
        // A replay of a story mission plays that mission, though its completion has already moved the stored
        // mission on: the store is put in its scratch copy first, so setting it back changes nothing saved.
        if (ReplaySession.Requested && ReplaySession.Kept && ReplaySession.Mode == LevelMode.OpenWorld)
        {
            Runtime.CurrentOrThrow.Store.BeginSandbox();
            Prefs.SetInt(StoreKeys.Missen, ReplaySession.Level);
        }

        var missions = StoryMissions.All;
        Look(RenderSettings.Current);
        var district = CityDistrict.Build(District, name: "Town");
        var water = OpenWorldTown.Build(district);

        var gp = new GameObject(ControllerName).AddComponent<GP>();
        gp.BGM = Source(gp.GameObject, "BGM", GameSounds.Shared.Game1, loop: true, volume: 0.5f);
        gp.SirenSound = Source(gp.GameObject, "SirenSound", OpenWorldSounds.Shared.Siren, loop: true, volume: 0.35f);
        gp.HornaudioSource = Source(gp.GameObject, "Horn", OpenWorldSounds.Shared.Horn, loop: false, volume: 0.9f);

        var hud = OpenWorldHud.Build(gp);
        gp.PauseBtn = hud.PauseGroup;
        gp.MiniMap = hud.Minimap.Display;
        gp.MiniMapScr = hud.Minimap.Scripts;
        gp.HudNavigCan = hud.Navigation.GameObject;
        gp.HUDNavSys = hud.Navigation;
        gp.DriveUI = hud.DriveUI;
        gp.MusicOn = hud.MusicOn.GameObject;
        gp.MusicOff = hud.MusicOff.GameObject;
        gp.SirenOn = hud.SirenOn.GameObject;
        gp.SirenOff = hud.SirenOff.GameObject;
        gp.DriveCamera = hud.DriveCamera;
        gp.DriveCam = hud.DriveCamera.GameObject;
        gp.SkipBtn = hud.SkipGroup;

        var walker = OpenWorldOfficer.Build(OpenWorldPlan.CharacterStart, hud);
        gp.CharacterController = walker.Root;
        gp.CharacterUI = walker.Controls;
        var vehicles = OpenWorldVehicles.Build(gp, hud, walker.Body);
        gp.SirenLight = vehicles.SirenLights;
        gp.SelectPoint = vehicles.MarkerGroup;
        var effects = EffectKit.Build();
        VehicleEffects.Attach(vehicles.FireEngine, effects).TyreWidth = 0.34f;
        VehicleEffects.Attach(vehicles.PoliceCar, effects);
        var panels = OpenWorldPanels.Build(gp, walker.Giver, missions);
        gp.Result = panels.Result;
        gp.MissionComplete = panels.Complete;
        gp.PausePanel = panels.Pause;
        gp.Loading_Panel = panels.Loading;
        var objects = OpenWorldMissionObjects.Build(missions);
        gp.MissionObject = objects.Groups;
        gp.ChaseCar = objects.ChaseCar;
        walker.Giver.MissTrigg = OpenWorldGivers.Build(missions);
        walker.Giver.CutScene = OpenWorldCutscenes.Build(missions);
        walker.Giver.TimeLine = StoryMissions.CutsceneLengths(missions);
        walker.Giver.BGPanel = panels.Backdrop;
        walker.Giver.MissPanel = panels.Offers;
        walker.Giver.SelectPoint = vehicles.Markers;
        walker.Giver.SkipBtn = gp.SkipBtn;
        walker.Giver.PauseBtn = gp.PauseBtn;
        walker.Giver.CharacterUI = gp.CharacterUI;
        var stopwatch = gp.GameObject.AddComponent<MissionStopwatch>();
        stopwatch.PausePanel = gp.PausePanel;
        stopwatch.LoadingPanel = gp.Loading_Panel;
        stopwatch.SkipButton = gp.SkipBtn;
        gp.Stopwatch = stopwatch;
        walker.Giver.Stopwatch = stopwatch;

        WaterFail? first = null;
        foreach (var zone in water)
        {
            var fail = zone.AddComponent<WaterFail>();
            var splash = zone.AddComponent<SplashZone>();
            splash.Kit = effects;
            splash.WaterLevel = OpenWorldPlan.HarbourWaterLevel;
            first ??= fail;
            fail.BGPanel = panels.WaterBackdrop;
            fail.FailPanel = panels.VehicleInWater;
            fail.CharaFailPanel = panels.CharacterInWater;
            fail.gp = gp;
        }

        var hold = gp.GameObject.AddComponent<PlayHold>();
        hold.Covers.AddRange(new[] { panels.Loading, panels.Pause, panels.Complete, panels.VehicleInWater, panels.CharacterInWater });
        hold.Drivers.AddRange(new[] { vehicles.FireEngine, vehicles.PoliceCar, walker.Body });

        GameplayTraffic.Group("TownTraffic", OpenWorldPlan.Layout, OpenWorldPlan.TrafficLoops, seed: OpenWorldPlan.Seed + 1, active: true);

        // The drive is recorded from the moment the player takes the wheel; a replay accepts the mission, skips
        // its cutscene and gets into the same vehicle at the very step the attempt did.
        var replay = gp.GameObject.AddComponent<AttemptReplay>();
        replay.Mode = LevelMode.OpenWorld;
        replay.LevelOf = () => Prefs.GetInt(StoreKeys.Missen);
        var entries = vehicles.Markers.Select(m => m.Transform.Find("EntryZone")!.GameObject.GetComponent<Vehicle>()!).ToArray();
        replay.Others = entries.Select(e => e.vehicle!.GetComponent<VehicleController>()!).ToArray();
        replay.DriveSignal = gp.DriveUI;
        var giver = walker.Giver;
        replay.SkipIntro = () =>
        {
            giver.Accept();
            giver.Skip();
            entries[Math.Clamp(ReplaySession.Vehicle, 0, entries.Length - 1)].Enter();
        };
        replay.ReplayButtons = ReplayRig.ButtonsUnder(panels.Complete, panels.VehicleInWater);
        ReplayRig.Build(replay);
        gp.Replay = replay;
        OpenWorldShortcuts.Build(walker.Giver, panels, hud, first);
    }

    /// <summary>A bright morning: low sun from the east, clear sky, a light haze over the far streets.</summary>
    private static void Look(RenderSettings look)
    {
        look.SkyColor = new Color(124, 178, 234);
        look.FogColor = new Color(192, 208, 226);
        look.FogStart = 70f;
        look.FogEnd = 148f;
        look.SunColor = new Color(255, 242, 220);
        look.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.8f, 0.25f));
        look.AmbientColor = new Color(116, 120, 138);
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop, float volume)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
