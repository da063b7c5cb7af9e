using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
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
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// Builds the police-bike scene "Gameplay2" as its scene file would hold it: the district with the police
/// headquarters and the landmarks, the bike and its camera, the HUD, five levels with their arrival zones,
/// suspects and traffic, the intros and closing scenes, roadblocks and props, music and panels; then fills every
/// slot of the level controller. The controller decides at start which level is on.
/// </summary>
public static class BikeScene
{
    public const string ControllerName = "Gameplay1";
    public const string CameraName = "BikeCamera";

    // The chase's district, built by the scene and painted ahead by its preparation.
    private static readonly DistrictRecipe District = new(BikeSceneLevels.Layout, BikeSceneLevels.Seed, BikeSceneLevels.UseOf, KeepClear, 0.1f);

    /// <summary>The district's pictures, painted ahead while the bike level screen's loading panel shows.</summary>
    public static IEnumerable<Texture?> Prepare() => CityDistrict.Prepare(District,
        BikeSceneCast.PoliceHqBuildings.Concat(Landmarks.GrandHotelBuildings).Concat(Landmarks.MallBuildings).Concat(Landmarks.HospitalBuildings)
            .Concat(Landmarks.TvTowerBuildings),
        () => Landmarks.CarParkBays, () => LevelSky.Of(Look));

    public static void Build(Scene scene)
    {
        var layout = BikeSceneLevels.Layout;
        Look(RenderSettings.Current);
        var district = CityDistrict.Build(District);
        PlaceLandmarks(district);

        var g = new GameObject(ControllerName).AddComponent<Gameplay1>();
        var bike = BikeSceneBike.Build(g);
        VehicleEffects.Attach(bike.Bike.GameObject, EffectKit.Build()).TyreWidth = 0.16f;

        var cameraObject = new GameObject(CameraName);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 64f;
        camera.Far = 150f;
        var follow = cameraObject.AddComponent<CarCamera>();
        follow.Target = bike.Bike.Transform;
        // High enough to see the suspect over the rider's helmet.
        follow.SetDistanceAndHeight(5.8f, 3.2f);
        follow.LookHeight = 1f;
        cameraObject.Transform.Position = layout.Centre + new Vector3(0f, 40f, 0f);

        var hud = BikeSceneHud.Build(g, bike, camera, new GameObject("HudGate"));
        var panels = BikeScenePanels.Build(g);
        var cut = panels[PanelSlot.Cut];

        var levels = BikeSceneLevels.All;
        var n = levels.Length;
        var levelObjects = new GameObject[n];
        var starts = new GameObject[n];
        var drops = new GameObject[n];
        var traffic = new GameObject[n];
        var intros = new GameObject[n];
        var closings = new GameObject[n];
        var chase = new GameObject[n];
        GameObject onlookers = null!;
        for (var k = 0; k < n; k++)
        {
            var level = levels[k];
            var root = new GameObject("Level " + k);
            var goal = BikeSceneLevels.Goal(k);
            GameplayLevelContent.Zone(root, "Arrival", level.GoalTag, goal, layout, new Color(255, 200, 40), level.GoalLabel);
            // Traffic groups sit at the scene root, all off: only the chosen level's comes on, when its intro ends.
            traffic[k] = GameplayTraffic.Group("Traffic " + k, layout, BikeSceneLevels.Traffic[k], 400 + k, active: false);
            if (k == 3)
            {
                BikeSceneCast.Crash(root);
                // The onlookers belong to the crash: only level 3 has them, until its arrival moves them on.
                onlookers = BikeSceneCast.Onlookers();
                onlookers.Transform.SetParent(root.Transform, worldPositionStays: false);
            }

            levelObjects[k] = root;
            var (p, h) = level.Start(layout);
            starts[k] = Point("Start " + k, p, h);
            drops[k] = Point("Drop " + k, goal.Lane + goal.Heading * (BikeSceneLevels.StopPastGoal - 7.5f), goal.Heading);
            intros[k] = BikeSceneShots.Intro(k, g, cut);
            closings[k] = BikeSceneShots.Closing(k);
        }

        // Chase cars by slot: levels 0 to 2 have their own; level 3 has none, and its slot (with the skip slot)
        // holds level 4's suspect, the one its intro lets go and the one a skip does, so it never drives in level 3.
        for (var k = ChaseSlot.StolenSportsCar; k <= ChaseSlot.StreetRacer; k++)
        {
            chase[k] = BikeSceneCast.Suspect(levelObjects[k], "Suspect " + k, k, bike.Bike.Transform);
        }

        const int last = LevelSlot.HitAndRun;
        chase[ChaseSlot.HitAndRun] = BikeSceneCast.Suspect(levelObjects[last], "Suspect 4", last, bike.Bike.Transform);
        chase[ChaseSlot.HitAndRunSkip] = BikeSceneCast.Suspect(levelObjects[last], "Suspect 4 (skip)", last, bike.Bike.Transform);
        // Every suspect waits off until its ride starts: level 4's intro never switches its pair off.
        foreach (var suspect in chase)
        {
            suspect.SetActive(false);
        }

        foreach (var root in levelObjects)
        {
            root.SetActive(false);
        }

        g.player = new GameObject[PlayerSlot.Count];
        g.player[PlayerSlot.Bike] = bike.Bike.GameObject;
        var asset = new GameObject[AssetSlot.Count];
        asset[AssetSlot.RoadblockJewelThief] = Off(BikeSceneCast.Roadblock(LevelSlot.JewelThief));
        asset[AssetSlot.BikeCamera] = cameraObject;
        asset[AssetSlot.CityCamera] = CityCamera(layout);
        asset[AssetSlot.Hud] = hud.Group;
        asset[AssetSlot.AllCordons] = AllCordons();
        asset[AssetSlot.RoadblockStreetRacer] = Off(BikeSceneCast.Roadblock(LevelSlot.StreetRacer));
        asset[AssetSlot.CrashCordon] = Off(BikeSceneCast.Cordon());
        asset[AssetSlot.PoliceHelicopter] = BikeSceneCast.PoliceHelicopter();
        asset[AssetSlot.RoadblockStolenSportsCar] = Off(BikeSceneCast.Roadblock(LevelSlot.StolenSportsCar));
        asset[AssetSlot.CrashFlyover] = BikeSceneShots.CrashFlyover(g, cut);
        asset[AssetSlot.RoadblockHitAndRun] = Off(BikeSceneCast.Roadblock(LevelSlot.HitAndRun));
        asset[AssetSlot.Onlookers] = onlookers;
        asset[AssetSlot.Minimap] = hud.Map;
        asset[AssetSlot.NewsHelicopter] = GameplayProps.Helicopter();
        g.Asset = asset;
        g.Levels = levelObjects;
        g.anim = intros;
        g.Posstart = starts;
        g.posdrop = drops;
        g.BAR = hud.Bars;
        g.song = Songs(n);
        g.panles = panels;
        g.timer = new GameObject[TimerSlot.Count];
        g.timer[TimerSlot.Clock] = hud.Clock;
        g.carchase = chase;
        g.rotersound = new GameObject[EngineSlot.Count];
        g.rotersound[EngineSlot.Engine] = bike.Engine;
        g.trfic = traffic;
        g.shotpoint = closings;
        g.left = new GameObject[SignalSlot.Count];
        g.left[SignalSlot.Lamp] = bike.Left.GameObject;
        g.right = new GameObject[SignalSlot.Count];
        g.right[SignalSlot.Lamp] = bike.Right.GameObject;
        g.BikeMaterial = bike.Main;
        g.BikeMaterial1 = bike.Trim;
        g.BikeTexture = bike.Textures;
        g.Loading_panel = GameplayPanels.Loading();
        var hold = g.GameObject.AddComponent<PlayHold>();
        hold.Covers.AddRange(new[] { g.Loading_panel, panels[PanelSlot.Complete], panels[PanelSlot.Failed], panels[PanelSlot.Pause] });
        hold.Drivers.Add(bike.Bike.GameObject);
        hud.Clock.GetComponent<Timer1>()!.Hold = hold;

        // The riding HUD's keys rest while a panel or the loading cover is up.
        var hotkeys = new List<ButtonHotkey>();
        hud.Group.GetComponentsInChildren(hotkeys, includeInactive: true);
        foreach (var hotkey in hotkeys)
        {
            hotkey.BlockedBy.AddRange(panels);
            hotkey.BlockedBy.Add(g.Loading_panel);
        }

        var replay = g.GameObject.AddComponent<AttemptReplay>();
        replay.Mode = LevelMode.Bike;
        replay.LevelOf = () => LevelSelection1.LevelNo;
        replay.Vehicle = bike.Bike;
        replay.DriveSignal = hud.Clock;
        replay.SkipIntro = g.EndIntro;
        replay.ReplayButtons = ReplayRig.ButtonsUnder(panels);
        replay.On(VehicleAction.BrakeOn, g.BrakeDown);
        replay.On(VehicleAction.BrakeOff, g.BrakeUp);
        ReplayRig.Build(replay, hud.Group.Transform.Find("DriveUI")?.GameObject ?? hud.Group);
        g.Replay = replay;
    }

    /// <summary>Early evening: a low warm sun, lit windows, haze that hides the far end of the district.</summary>
    private static void Look(RenderSettings look)
    {
        look.SkyColor = new Color(104, 140, 200);
        look.FogColor = new Color(176, 182, 206);
        look.FogStart = 65f;
        look.FogEnd = 148f;
        look.SunColor = new Color(255, 222, 186);
        look.SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.7f, 0.4f));
        look.AmbientColor = new Color(104, 108, 132);
    }

    /// <summary>No parked cars where a chase ends: the goal, the suspect's stop and the roadblock.</summary>
    private static bool KeepClear(Vector3 p)
    {
        for (var k = 0; k < BikeSceneLevels.All.Length; k++)
        {
            var g = BikeSceneLevels.Goal(k);
            if (Vector3.Distance(p, g.Lane + g.Heading * 14f) < 30f)
            {
                return true;
            }
        }

        return false;
    }

    private static void PlaceLandmarks(CityDistrict district)
    {
        var b = district.Blocks;
        BikeSceneCast.PoliceHq(b[BikeSceneLevels.PoliceHq], -90f);
        Landmarks.GrandHotel(b[BikeSceneLevels.Hotel], -90f);
        Landmarks.MallWithCarPark(b[BikeSceneLevels.Mall], 180f, out _);
        Landmarks.Cathedral(b[BikeSceneLevels.Cathedral], 180f);
        Landmarks.Hospital(b[BikeSceneLevels.Hospital], -90f);
        Landmarks.TvTower(b[BikeSceneLevels.TvTower], 90f);
        var plaza = b[BikeSceneLevels.Plaza];
        var inner = district.Layout.BlockSize - 2f * district.Layout.PavementWidth;
        Streets.Patch(plaza, "Square", Vector3.Zero, inner, inner, CityMaterials.Get(new Color(214, 204, 186), 0f, CityTextures.Paving, inner / 3f));
        Landmarks.ClockTower(plaza, -90f);
        Landmarks.Fountain(b[BikeSceneLevels.Park], new Vector3(-12f, CityDistrict.BlockTop, -12f));
    }

    /// <summary>A wide view over the district that draws when no other camera does (after a time-out).</summary>
    private static GameObject CityCamera(CityLayout layout)
    {
        var go = new GameObject("CityCamera");
        var camera = go.AddComponent<Camera>();
        camera.Depth = -20f;
        camera.Far = 200f;
        go.Transform.Position = layout.Centre + new Vector3(-120f, 70f, -140f);
        go.Transform.LookAt(layout.Centre);
        return go;
    }

    /// <summary>Every level's roadblock and the crash cordon at once: what a skipped intro brings up in their place.</summary>
    private static GameObject AllCordons()
    {
        var root = new GameObject("AllCordons");
        foreach (var k in new[] { 0, 1, 2, 4 })
        {
            BikeSceneCast.Roadblock(k, root);
        }

        BikeSceneCast.Cordon(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The level's music: a looping source that plays while its object is active.</summary>
    private static GameObject[] Songs(int n)
    {
        var sounds = GameSounds.Shared;
        var songs = new GameObject[n];
        for (var k = 0; k < n; k++)
        {
            songs[k] = new GameObject("Song " + k);
            var source = songs[k].AddComponent<AudioSource>();
            source.Clip = BikeSceneLevels.ChaseMusic[k] ? sounds.Game1 : sounds.Game;
            source.Loop = true;
            source.PlayOnAwake = true;
            source.Volume = 0.45f;
            songs[k].SetActive(false);
        }

        return songs;
    }

    private static GameObject Point(string name, Vector3 position, Vector3 heading)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, MathUtil.FromYaw(MathF.Atan2(heading.X, heading.Z)));
        return go;
    }

    private static GameObject Off(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
