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
public static partial class OpenWorldScene
{
    public const string ControllerName = "GP";
    public const int Seed = 4404;

    /// <summary>Five blocks across, four deep; streets 79 m apart.</summary>
    public static readonly CityLayout Layout = new(5, 4);

    public static void Build(Scene scene)
    {
        // A replay of a story mission plays that mission, though its completion has already moved the stored
        // mission on: the store is put in its scratch copy first, so setting it back changes nothing saved.
        if (ReplaySession.Requested && ReplaySession.Kept && ReplaySession.Mode == LevelMode.OpenWorld)
        {
            Runtime.CurrentOrThrow.Store.BeginSandbox();
            Prefs.SetInt(StoreKeys.Missen, ReplaySession.Level);
        }

        Look();
        var district = CityDistrict.Build(Layout, Seed, UseOf, KeepClear, 0.12f, "Town");
        var water = Town(district);

        var gp = new GameObject(ControllerName).AddComponent<GP>();
        gp.BGM = Source(gp.GameObject, "BGM", GameSounds.Shared.Game1, true, 0.5f);
        gp.SirenSound = Source(gp.GameObject, "SirenSound", OpenWorldSounds.Shared.Siren, true, 0.35f);
        gp.HornaudioSource = Source(gp.GameObject, "Horn", OpenWorldSounds.Shared.Horn, false, 0.9f);

        var hud = Hud(gp);
        var walker = Character(gp, hud);
        var vehicles = Vehicles(gp, hud);
        var effects = EffectKit.Build();
        VehicleEffects.Attach(vehicles.FireEngine, effects).TyreWidth = 0.34f;
        VehicleEffects.Attach(vehicles.PoliceCar, effects);
        var panels = Panels(gp, walker.Giver);
        gp.MissionObject = MissionObjects(gp);
        Givers(walker.Giver);
        walker.Giver.CutScene = Cutscenes();
        walker.Giver.TimeLine = CutsceneLengths();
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
            splash.WaterLevel = HarbourWaterLevel;
            first ??= fail;
            fail.BGPanel = panels.WaterBackdrop;
            fail.FailPanel = panels.VehicleInWater;
            fail.CharaFailPanel = panels.CharacterInWater;
            fail.gp = gp;
        }

        var hold = gp.GameObject.AddComponent<PlayHold>();
        hold.Covers.AddRange(new[] { gp.Loading_Panel!, gp.PausePanel!, gp.MissionComplete!, panels.VehicleInWater, panels.CharacterInWater });
        hold.Drivers.AddRange(new[] { vehicles.FireEngine, vehicles.PoliceCar, walker.Body });

        GameplayTraffic.Group("TownTraffic", Layout, TrafficLoops, Seed + 1, active: true);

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
        replay.ReplayButtons = ReplayRig.ButtonsUnder(gp.MissionComplete!, panels.VehicleInWater);
        ReplayRig.Build(replay);
        gp.Replay = replay;
        Shortcuts(gp, walker.Giver, panels, hud, first);
    }

    /// <summary>A bright morning: low sun from the east, clear sky, a light haze over the far streets.</summary>
    private static void Look()
    {
        var look = RenderSettings.Current;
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

    /// <summary>A point on the ground plane; <paramref name="y"/> lifts it (pavements sit at the kerb's height).</summary>
    private static Vector3 At(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>A yaw in degrees that turns +z onto <paramref name="heading"/>.</summary>
    private static float YawOf(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;
}
