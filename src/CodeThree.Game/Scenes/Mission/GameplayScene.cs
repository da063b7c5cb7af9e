/*
 * Assembles the mission level's object graph in code and wires it to one Gameplay component. Build
 * sets the light and fog, raises the district and its landmarks, then makes the cars, camera, HUD,
 * per-level objects and traffic, and last fills the controller's slot arrays and attaches the hold
 * and replay components. Order matters, because later steps read what earlier ones stored, such as
 * the panels and the clock. Prepare works from the same static District recipe as Build, so both
 * see one layout, seed and clearance rule. Arrays sized by the level count share one index, the
 * level's position in GameplayLevels.All.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Mission.MissionSlots;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// Builds the mission scene "Gameplay" as its scene file would hold it: the district, the three cars, the car
/// camera, the HUD, six levels with their intros, goals, checkpoints and traffic, the props and closing shots
/// of the arrival sequences, and the panels; then fills every slot of the level controller. The controller
/// decides at start which level and car are on.
/// </summary>
public static class GameplayScene
{
    /// <summary>
    /// Build gives this name to the object that carries Gameplay and, later, PlayHold and
    /// AttemptReplay, so looking it up by name reaches all three components.
    /// </summary>
    public const string ControllerName = "GameplayController";

    // The mission's district, built by the scene and painted ahead by its preparation.
    private static readonly DistrictRecipe District = new(GameplayLevels.Layout, GameplayLevels.Seed, GameplayLevels.UseOf, KeepClear, 0.12f);

    /// <summary>The district's pictures, painted ahead while the mission level screen's loading panel shows.</summary>
    public static IEnumerable<Texture?> Prepare() => CityDistrict.Prepare(District,
        Landmarks.GrandHotelBuildings.Concat(Landmarks.MallBuildings).Concat(Landmarks.TvTowerBuildings).Concat(Landmarks.HospitalBuildings),
        () => Landmarks.CarParkBays, () => LevelSky.Of(Look));

    public static void Build(Scene scene)
    {
        var layout = GameplayLevels.Layout;
        Look(RenderSettings.Current);
        var district = CityDistrict.Build(District);
        // Needs the finished district, since the landmarks are placed on its blocks. The returned
        // bay, heading and door are used further down for the parked shot, the bay marker and the
        // drop point.
        var carPark = PlaceLandmarks(district);

        // Created before the cars, intros, HUD and panels because their builders take it as an
        // argument. Its slot arrays are still unassigned at that point, so those builders may keep
        // the reference but must not read the slots while building.
        var gameplay = new GameObject(ControllerName).AddComponent<Gameplay>();
        var cars = new GameObject[PlayerSlot.Count];
        var effects = EffectKit.Build();
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = GameplayCars.Build(i, gameplay);
            VehicleEffects.Attach(cars[i], effects);
        }

        var cameraObject = new GameObject("CarCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        // Kept just beyond the fog end of 148 set in Look, so distant geometry has faded fully
        // into the fog colour before the far plane cuts it off. Change the two values together.
        camera.Far = 150f;
        var follow = cameraObject.AddComponent<CarCamera>();
        follow.SetDistanceAndHeight(7f, 2.8f);
        cameraObject.Transform.Position = layout.Centre + new Vector3(0f, 40f, 0f);

        var hud = GameplayHud.Build(gameplay);
        hud.Navigation.Camera = camera;
        var hider = hud.Group.AddComponent<HudCinemaHider>();
        hider.CarCamera = camera;
        // A snapshot of the HUD group's direct children at this moment. A child added to the group
        // later is not in the array, so it would not be among the hider's parts.
        var parts = new GameObject[hud.Group.ChildCount];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = hud.Group.GetChild(i);
        }

        hider.Parts = parts;

        var levels = GameplayLevels.All;
        var levelObjects = new GameObject[levels.Length];
        var intros = new GameObject[levels.Length];
        var captions = new GameObject[levels.Length];
        var starts = new GameObject[levels.Length];
        // Fills four parallel arrays, so entry k of the level objects, intros, captions and starts
        // all concern levels[k]. The controller receives them under the same index.
        for (var k = 0; k < levels.Length; k++)
        {
            levelObjects[k] = GameplayLevelContent.Build(levels[k], layout);
            intros[k] = GameplayIntros.Build(levels[k], layout, gameplay, out captions[k]);
            var (p, h) = levels[k].Start(layout);
            starts[k] = new GameObject("Start " + k);
            // The start heading is a direction, turned into a yaw with X before Z so that +Z gives
            // 0. A heading of (1, 0, 0) gives Atan2(1, 0), a quarter turn. The drop points below
            // use the same convention.
            starts[k].Transform.SetPositionAndRotation(p, MathUtil.FromYaw(MathF.Atan2(h.X, h.Z)));
        }

        // Level 1's pick-up and car park belong to that level's object, so they show only in that level.
        var vipLevel = levels[LevelSlot.VipPickUp];
        var vipObject = levelObjects[LevelSlot.VipPickUp];
        var pickupMarker = GameplayLevelContent.Pickup(vipObject, vipLevel, layout, out _);
        var pickupCutscene = GameplayLevelContent.PickupCutscene(vipObject, vipLevel, layout);
        var parkedShot = GameplayLevelContent.ParkedShot(vipObject, carPark.Bay, carPark.Heading, carPark.Door);
        var bayMarker = GameplayLevelContent.BayMarker(carPark.Bay, carPark.Heading);
        var dropZero = new GameObject("DropHotel");
        var hotelGoal = GameplayGoal.Of(levels[LevelSlot.HotelRun], layout);
        dropZero.Transform.SetPositionAndRotation(hotelGoal.Lane, MathUtil.FromYaw(MathF.Atan2(hotelGoal.Heading.X, hotelGoal.Heading.Z)));
        var dropBay = new GameObject("DropBay");
        dropBay.Transform.SetPositionAndRotation(carPark.Bay, MathUtil.FromYaw(MathF.Atan2(carPark.Heading.X, carPark.Heading.Z)));

        var trficcar = new GameObject[levels.Length];
        var rodtrfic = new GameObject[levels.Length];
        // LevelTraffic and RoadTraffic must each have an entry for every level. Each level gets
        // two groups: the trficcar one starts active and the rodtrfic one inactive. Their last
        // numbers run from 100 and from 200, so they stay distinct for up to 100 levels.
        for (var k = 0; k < levels.Length; k++)
        {
            trficcar[k] = GameplayTraffic.Group("trficcar " + k, layout, GameplayLevels.LevelTraffic[k], 100 + k, active: true);
            rodtrfic[k] = GameplayTraffic.Group("rodtrfic " + k, layout, GameplayLevels.RoadTraffic[k], 200 + k, active: false);
        }

        var pos1 = new GameObject("Pos_1");
        var tracker = new GameObject("CarTracker").AddComponent<MissionCarTracker>();
        tracker.Cars = cars;
        tracker.CarCamera = follow;
        tracker.Minimap = hud.Minimap.Map;
        tracker.Compass = hud.Minimap.Compass;
        tracker.Navigation = hud.Navigation;
        tracker.Speedometer = hud.Speedometer;

        gameplay.player = cars;
        // Slots are filled by named index, so the order of these assignments is free. A slot left
        // out stays null, which also holds for the posdrop, parking, text and timer arrays below.
        var asset = new GameObject[AssetSlot.Count];
        asset[AssetSlot.CarCamera] = cameraObject;
        asset[AssetSlot.Hud] = hud.Group;
        asset[AssetSlot.Helicopter] = GameplayProps.Helicopter();
        asset[AssetSlot.PickupCutscene] = pickupCutscene;
        asset[AssetSlot.ParkedShot] = parkedShot;
        asset[AssetSlot.Blimp] = GameplayProps.Blimp();
        asset[AssetSlot.PickupMarker] = pickupMarker;
        asset[AssetSlot.WeddingShot] = GameplayProps.WeddingShot();
        asset[AssetSlot.WeddingParty] = GameplayProps.WeddingParty();
        asset[AssetSlot.PlazaShot] = GameplayProps.PlazaShot();
        asset[AssetSlot.PlazaCafe] = GameplayProps.PlazaCafe();
        asset[AssetSlot.FestivalShot] = GameplayProps.FestivalShot();
        asset[AssetSlot.FestivalStage] = GameplayProps.FestivalStage();
        asset[AssetSlot.HospitalBay] = GameplayProps.HospitalBay();
        asset[AssetSlot.HospitalShot] = GameplayProps.HospitalShot();
        asset[AssetSlot.HotelDoorman] = GameplayProps.HotelDoorman();
        asset[AssetSlot.Searchlights] = GameplayProps.Searchlights();
        gameplay.Asset = asset;
        gameplay.Levels = levelObjects;
        gameplay.anim = intros;
        gameplay.Posstart = starts;
        gameplay.posdrop = new GameObject[DropSlot.Count];
        gameplay.posdrop[DropSlot.Hotel] = dropZero;
        gameplay.posdrop[DropSlot.Bay] = dropBay;
        gameplay.parking = new GameObject[BaySlot.Count];
        gameplay.parking[BaySlot.MallBay] = bayMarker;
        // Must come before the hold and the replay are set up, since both read gameplay.panles.
        gameplay.panles = GameplayPanels.Build(gameplay);
        gameplay.trficcar = trficcar;
        gameplay.rodtrfic = rodtrfic;
        gameplay.text = new GameObject[TextSlot.Count];
        gameplay.text[TextSlot.JobDone] = GameplayPanels.JobDone();
        var clock = GameplayHud.Clock(gameplay);
        gameplay.timer = new GameObject[TimerSlot.Count];
        gameplay.timer[TimerSlot.Clock] = clock.GameObject;
        gameplay.Loading_Panel = GameplayPanels.Loading();
        var stop = clock.GameObject.AddComponent<ClockStop>();
        stop.Clock = clock;
        stop.LoadingPanel = gameplay.Loading_Panel;
        var hold = gameplay.GameObject.AddComponent<PlayHold>();
        // Copies the panel references as they are now, so the loading panel and the panles array
        // have to be assigned first. Replacing a panel in the controller afterwards would not
        // update this list.
        hold.Covers.AddRange(new[] { gameplay.Loading_Panel, gameplay.panles[PanelSlot.Complete], gameplay.panles[PanelSlot.Failed], gameplay.panles[PanelSlot.Pause] });
        hold.Drivers.AddRange(cars);
        clock.Hold = hold;
        gameplay.Pos_1 = pos1.Transform;
        gameplay.LvlText = captions;

        var replay = gameplay.GameObject.AddComponent<AttemptReplay>();
        replay.Mode = LevelMode.Mission;
        // A lambda, so the level number is read each time it is asked for, whereas the garage
        // index on the next line is read once, during the build.
        replay.LevelOf = () => LevelSelection.LevelNo;
        replay.VehicleSlot = Garage._index;
        // Every car must carry a VehicleController. The null-forgiving operator only silences the
        // compiler, so a car without one would put a null in this array.
        replay.Others = cars.Select(c => c.GetComponent<VehicleController>()!).ToArray();
        // Clamped so that an out-of-range garage index still picks a car: with three cars, 7
        // becomes 2 and -1 becomes 0. VehicleSlot above keeps the unclamped number.
        replay.Vehicle = replay.Others[Math.Clamp(Garage._index, 0, cars.Length - 1)];
        replay.DriveSignal = clock.GameObject;
        replay.SkipIntro = gameplay.EndIntro;
        replay.ReplayButtons = ReplayRig.ButtonsUnder(gameplay.panles);
        // Brake actions go to the controller's own handlers, one for press and one for release, so
        // both must be registered as a pair.
        replay.On(VehicleAction.BrakeOn, gameplay.BrakeDown);
        replay.On(VehicleAction.BrakeOff, gameplay.BrakeUp);
        // Falls back to the whole HUD group when it has no DriveUI child.
        ReplayRig.Build(replay, hud.Group.Transform.Find("DriveUI")?.GameObject ?? hud.Group);
        gameplay.Replay = replay;
    }

    /// <summary>A clear late afternoon: warm sun, blue sky, haze that hides the far end of the district.</summary>
    private static void Look(RenderSettings look)
    {
        // Writes only to the settings object passed in. Build hands it the current render
        // settings, while Prepare passes this method to LevelSky.Of, so it must not depend on a
        // scene being built.
        look.SkyColor = new Color(118, 170, 228);
        look.FogColor = new Color(186, 200, 220);
        look.FogStart = 70f;
        look.FogEnd = 148f;
        look.SunColor = new Color(255, 236, 205);
        look.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.85f, -0.3f));
        look.AmbientColor = new Color(112, 116, 134);
    }

    /// <summary>No parked cars, trees or shelters in front of a goal, the pick-up or the car park's entrance.</summary>
    private static bool KeepClear(Vector3 p)
    {
        // True means the spot must stay empty. The answer comes from static level data alone,
        // because the recipe holding this test is also used by Prepare, outside Build.
        var layout = GameplayLevels.Layout;
        foreach (var level in GameplayLevels.All)
        {
            if (Vector3.Distance(p, GameplayGoal.Of(level, layout).Kerb) < 16f)
            {
                return true;
            }
        }

        // Read by plain number, while Build reaches the pick-up level through LevelSlot.VipPickUp.
        // If the levels are reordered, both must still lead to the same one, or the clearing ends
        // up away from the pick-up.
        var vip = GameplayLevels.All[1];
        return Vector3.Distance(p, GameplayGoal.At(vip, layout, vip.CutsceneLeg, 0.5f).Kerb) < 16f;
    }

    /// <summary>
    /// Bay and Door are world positions. Heading is a unit direction, not an angle, and is
    /// converted to a yaw where a rotation is needed.
    /// </summary>
    private readonly record struct CarPark(Vector3 Bay, Vector3 Heading, Vector3 Door);

    private static CarPark PlaceLandmarks(CityDistrict district)
    {
        var b = district.Blocks;
        Landmarks.GrandHotel(b[GameplayLevels.Hotel], 0f);
        Landmarks.MallWithCarPark(b[GameplayLevels.Mall], -90f, out _);
        Landmarks.TvTower(b[GameplayLevels.TvTower], 90f);
        Landmarks.Hospital(b[GameplayLevels.Hospital], 0f);
        var plaza = b[GameplayLevels.Plaza];
        // The block's width less the pavement on both sides, so the square and the lawn stop at
        // the pavement's inner edge. The fountain and tree offsets below are fixed numbers and do
        // not follow it.
        var inner = district.Layout.BlockSize - 2f * district.Layout.PavementWidth;
        Streets.Patch(plaza, "Square", Vector3.Zero, inner, inner, CityMaterials.Get(new Color(214, 204, 186), 0f, CityTextures.Paving, inner / 3f));
        Landmarks.ClockTower(plaza, -90f);
        var park = b[GameplayLevels.Park];
        Streets.Patch(park, "Lawn", Vector3.Zero, inner, inner, CityMaterials.Get(Color.White, 0f, CityTextures.Grass, inner / 6f));
        Landmarks.Fountain(park, new Vector3(14f, CityDistrict.BlockTop, 14f));
        // The fixed seed gives the same random sequence on every build. The trees share it, so
        // adding or reordering one changes the numbers the later ones draw.
        var rng = new Random(5);
        for (var k = 0; k < 10; k++)
        {
            // Lines two sides of the park: k 0 to 4 puts trees at x -20, -10, 0, 10 and 20 with z
            // 23, and k 5 to 9 repeats those steps along z with x 23. The corner at (23, 23) gets
            // no tree.
            var edge = k < 5 ? new Vector3(-20f + k * 10f, CityDistrict.BlockTop, 23f) : new Vector3(23f, CityDistrict.BlockTop, -20f + (k - 5) * 10f);
            StreetFurniture.Tree(park, edge, rng).NoMinimap();
        }

        Landmarks.Cathedral(b[GameplayLevels.Cathedral], 180f);

        // The bay of the arrival: in the car park, nose toward the mall.
        var mallCentre = district.Layout.BlockCentre(GameplayLevels.Mall.C, GameplayLevels.Mall.R);
        // Offsets are along world axes from the block centre, so turning the mall above does not
        // move them. The bay lies at x +7.5 and the door at +1.5, so a car facing -X has the door
        // 6 units ahead and 1.5 to the side.
        var bay = mallCentre + new Vector3(7.5f, CityDistrict.BlockTop, 1.5f);
        var door = mallCentre + new Vector3(1.5f, CityDistrict.BlockTop, 0f);
        return new CarPark(bay, -Vector3.UnitX, door);
    }
}
