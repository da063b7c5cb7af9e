using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Vehicles.Bodies;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The two vehicles parked in front of their stations, and their markers with the entry zones. Each vehicle's
/// first child holds its beacons (the siren light slots) and the second its engine note (the slot file's
/// <see cref="VehicleChild"/>, as the entry switches them on); both stay off until the
/// character gets in. The markers sit under one group, the controller's SelectPoint, which entry switches off.
/// </summary>
public static class OpenWorldVehicles
{
    /// <summary>
    /// What the vehicles' build hands back: the two vehicles, their four beacon lamps (the controller's siren
    /// lights), the group of markers (the controller's SelectPoint) and the giver's two markers, fire engine first.
    /// </summary>
    public sealed record Parked
    {
        public required GameObject FireEngine { get; init; }

        public required GameObject PoliceCar { get; init; }

        /// <summary>The beacon lamps, the controller's <c>SirenLight</c> slots.</summary>
        public required GameObject[] SirenLights { get; init; }

        /// <summary>The group over both markers, the controller's <c>SelectPoint</c>.</summary>
        public required GameObject MarkerGroup { get; init; }

        /// <summary>The two markers, the giver's <c>SelectPoint</c> slots.</summary>
        public required GameObject[] Markers { get; init; }
    }

    /// <summary>Both vehicles in their bays and their markers; <paramref name="officer"/> is the body the rings watch for.</summary>
    public static Parked Build(GP gp, OpenWorldHud.Rig hud, GameObject officer)
    {
        var lights = new GameObject[SirenLightSlot.Count];
        var fire = FireEngine(gp, lights, hud);
        var police = PoliceCar(gp, lights);

        var markers = new GameObject("VehicleMarkers");
        var fireMarker = OpenWorldVehicleMarker.Build(markers, gp, officer, new OpenWorldVehicleMarker.Placement
        {
            Vehicle = fire,
            Name = "FireEngineMarker",
            Label = "FIRE ENGINE",
            Objective = "Get in the fire engine",
            CamDistance = 10.5f,
            CamHeight = 4.2f,
        });
        var fireEntry = fireMarker.GetComponentInChildren<Vehicle>(true)!;
        fireEntry.Character = fire.ChildNamed("Driver");
        fireEntry.Watervfx = hud.SprayButton;
        var policeMarker = OpenWorldVehicleMarker.Build(markers, gp, officer, new OpenWorldVehicleMarker.Placement
        {
            Vehicle = police,
            Name = "PoliceCarMarker",
            Label = "PATROL CAR",
            Objective = "Get in the patrol car",
            CamDistance = 7.2f,
            CamHeight = 2.7f,
        });
        var policeEntry = policeMarker.GetComponentInChildren<Vehicle>(true)!;
        policeEntry.Character = police.ChildNamed("Driver");
        policeEntry.Kadi = police.ChildNamed("Prisoner");
        var markerSlots = new GameObject[VehicleMarkerSlot.Count];
        markerSlots[VehicleMarkerSlot.FireEngine] = fireMarker;
        markerSlots[VehicleMarkerSlot.PatrolCar] = policeMarker;
        return new Parked
        {
            FireEngine = fire,
            PoliceCar = police,
            SirenLights = lights,
            MarkerGroup = markers,
            Markers = markerSlots,
        };
    }

    /// <summary>The child of <paramref name="parent"/> called <paramref name="name"/>.</summary>
    private static GameObject ChildNamed(this GameObject parent, string name) => parent.Transform.Find(name)!.GameObject;

    /// <summary>A white patrol car with a blue stripe and the police light bar; heading east in the bay by the police station.</summary>
    private static GameObject PoliceCar(GP gp, GameObject[] lights)
    {
        var car = PlayerRoot("PatrolCar", At(PoliceCarX, StationBayZ), style: CarStyle.Sedan, profile: VehicleProfile.Cruiser, gp);
        var group = new GameObject("Beacons", car);
        EngineNote(car);
        var model = CarModels.Build(car, CarStyle.Sedan, new Color(240, 242, 246), parked: false);
        DrivableCar.HookUp(car, model, VehicleProfile.Cruiser.Wheelbase);
        Parts.SpawnMoving(model.Root, PatrolLivery);
        // The bar stands on the roof, dark while the car is parked; each lens's lamp is a siren light slot.
        var bar = VehicleModels.LightBarParts(model, CarStyle.Sedan);
        lights[SirenLightSlot.PatrolCarRed] = BarLamp(group, "BeaconRed", bar.Red, PatrolBar with { First = true });
        lights[SirenLightSlot.PatrolCarBlue] = BarLamp(group, "BeaconBlue", bar.Blue, PatrolBar);
        group.SetActive(false);
        Seated(car, "Driver", new Vector3(0.42f, 0.45f, 0f), new Color(30, 40, 80));
        Seated(car, "Prisoner", new Vector3(-0.42f, 0.45f, -0.95f), new Color(240, 120, 30));
        car.NoMinimap();
        MinimapBuilder.Marker(car, new Color(80, 150, 255), 6f, "CarMapMarker");
        return car;
    }

    /// <summary>The patrol car's blue side stripes.</summary>
    private static readonly Part[] PatrolLivery =
    {
        Part.Box("StripeL", new(0.94f, 0.62f, 0f), new(0.04f, 0.22f, 4.2f), PoliceBlue),
        Part.Box("StripeR", new(-0.94f, 0.62f, 0f), new(0.04f, 0.22f, 4.2f), PoliceBlue),
    };

    /// <summary>How a bar's lamp flashes: which set it is, the pattern and cycle, and the glow round it when lit.</summary>
    private sealed record LampRhythm(byte[] Pattern, float Cycle, Vector3 GlowSize)
    {
        /// <summary>The first set of the pattern (red), else the second.</summary>
        public bool First { get; init; }
    }

    private static readonly LampRhythm PatrolBar = new(BeaconPatterns.Police, 0.8f, new Vector3(1.1f, 0.6f, 1.1f));

    // The fire engine's lenses stand in pairs along its bar, so each set's glow spans the bar.
    private static readonly LampRhythm FireBar = new(BeaconPatterns.FireEngine, 1.3f, new Vector3(2.6f, 0.7f, 1.2f));

    /// <summary>
    /// One lamp of a vehicle's light bar: while it is on, its lenses flash in the bar's rhythm with a soft glow
    /// round them seen from down the street; off, the lenses are dark.
    /// </summary>
    private static GameObject BarLamp(GameObject group, string name, MeshRenderer lens, LampRhythm rhythm)
    {
        var lamp = new GameObject(name, group);
        lamp.Transform.LocalPosition = lens.Transform.LocalPosition;
        var glow = EmergencyBeacons.Glow(lamp, lens.Material.Color, rhythm.GlowSize, 0f);
        var flasher = lamp.AddComponent<BeaconFlasher>();
        flasher.Pattern = rhythm.Pattern;
        flasher.Cycle = rhythm.Cycle;
        (rhythm.First ? flasher.Red : flasher.Blue).Add(lens.Material);
        (rhythm.First ? flasher.RedGlow : flasher.BlueGlow).Add(glow);
        return lamp.NoMinimap();
    }

    /// <summary>The fire engine's glowing side stripe, its headlamps and the water cannon raised over the cab.</summary>
    private static readonly Part[] FireEngineFittings =
    {
        Part.Box("Stripe", new(0f, 0.9f, 0f), new(2.34f, 0.22f, 7.3f), CityMaterials.Glow(new Color(255, 230, 120))),
        Part.Box("HeadLamp", new(-0.8f, 0.85f, 3.74f), new(0.34f, 0.2f, 0.06f), CityMaterials.Glow(new Color(255, 248, 220))),
        Part.Box("HeadLamp", new(0.8f, 0.85f, 3.74f), new(0.34f, 0.2f, 0.06f), CityMaterials.Glow(new Color(255, 248, 220))),
        Part.Cylinder("Cannon", new(0f, 2.75f, 2.2f), new(0.3f, 0.9f, 0.3f), CityMaterials.Get(new Color(200, 204, 210))) with { Turn = new(70f, 0f, 0f) },
    };

    /// <summary>A long red fire engine with a ladder on the roof and a water cannon, in the bay by the fire station.</summary>
    private static GameObject FireEngine(GP gp, GameObject[] lights, OpenWorldHud.Rig hud)
    {
        var profile = VehicleProfile.Van with { MaxSpeed = 115f, Mass = 3200f };
        var truck = PlayerRoot("FireEngine", At(FireEngineX, StationBayZ), style: CarStyle.Van, profile, gp, size: new Vector3(2.3f, 2.6f, 7.4f));
        var group = new GameObject("Beacons", truck);
        EngineNote(truck);
        var model = new GameObject("Model", truck);
        CityShapes.MeshPart(model, "Body", FireEngineMeshes.Paint, CityMaterials.Get(FireRed), isStatic: false);
        CityShapes.MeshPart(model, "Trim", FireEngineMeshes.Trim, CityMaterials.Get(Color.White), isStatic: false);
        // The bar stands on the cab roof ahead of the water cannon, dark while the engine is parked; its red and its
        // white lenses are the two siren light slots.
        var bar = EmergencyBeacons.FireEngineBar(model, new Vector3(0f, FireEngineMeshes.CabRoof, FireEngineMeshes.BeaconZ));
        lights[SirenLightSlot.FireEngineRed] = BarLamp(group, "BeaconRed", bar.First, FireBar with { First = true });
        lights[SirenLightSlot.FireEngineBlue] = BarLamp(group, "BeaconWhite", bar.Second, FireBar);
        group.SetActive(false);
        BlobShadow.Add(truck, FireEngineMeshes.Width + 0.6f, FireEngineMeshes.Length + 0.6f);
        Parts.SpawnMoving(model, FireEngineFittings);
        var controller = truck.GetComponent<VehicleController>()!;
        for (var side = -1; side <= 1; side += 2)
        {
            var tail = Parts.Spawn(model, Part.Box("TailLight", new Vector3(side * 0.85f, 0.8f, -3.75f), new Vector3(0.34f, 0.2f, 0.06f), new Material(controller.BrakeLightOffColor) { Emissive = 0.15f }) with { Moving = true });
            controller.BrakeLights.Add(tail.GetComponent<MeshRenderer>()!);
        }

        var wheels = truck.AddComponent<VehicleWheels>();
        wheels.Wheelbase = profile.Wheelbase;
        var wheelSize = new Vector3(FireEngineMeshes.WheelRadius * 2f, 0.34f, FireEngineMeshes.WheelRadius * 2f);
        foreach (var axle in FireEngineMeshes.Axles)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var w = CityShapes.MeshPart(model, "Wheel", BodyMeshes.Wheel, CityMaterials.Get(Color.White), isStatic: false);
                w.Transform.LocalPosition = new Vector3(side * 1.02f, FireEngineMeshes.WheelRadius, axle);
                w.Transform.LocalRotation = BodyMeshes.WheelRest(side);
                w.GetComponent<MeshRenderer>()!.Size = wheelSize;
                wheels.Add(w.Transform, axle > 0f, FireEngineMeshes.WheelRadius);
            }
        }

        Seated(truck, "Driver", new Vector3(0.55f, 0.95f, 2.7f), new Color(30, 30, 30));
        WaterJets(truck, hud);
        truck.NoMinimap();
        MinimapBuilder.Marker(truck, new Color(255, 90, 60), 6f, "TruckMapMarker");
        return truck;
    }

    /// <summary>The root every player vehicle shares: tag, body, solid box, the controller (off while parked) and the mission end.</summary>
    private static GameObject PlayerRoot(string name, Vector3 at, CarStyle style, VehicleProfile profile, GP gp, Vector3? size = null)
    {
        var root = new GameObject(name) { Tag = "Player" };
        root.Transform.SetPositionAndRotation(at, MathUtil.FromYaw(MathF.PI * 0.5f));
        var controller = DrivableCar.Body(root, CarModels.Footprint(style), profile, drag: 0.01f, box: size);
        controller.Enabled = false;
        root.AddComponent<M4Player>().gp = gp;
        root.AddComponent<EngineStartSound>();
        return root;
    }

    /// <summary>The second child (<see cref="VehicleChild.EngineNote"/>): the engine note, silent while the vehicle is parked.</summary>
    private static void EngineNote(GameObject vehicle) => DrivableCar.EngineNote(vehicle, "EngineSound").SetActive(false);

    /// <summary>A figure sitting in a seat (head and shoulders above the sill), off until the vehicle is entered.</summary>
    private static void Seated(GameObject vehicle, string name, Vector3 seat, Color coat)
    {
        var g = new GameObject(name, vehicle);
        g.Transform.LocalPosition = seat;
        Parts.SpawnMoving(g, new[]
        {
            Part.Box("Body", new(0f, 0.45f, 0f), new(0.44f, 0.6f, 0.3f), coat),
            Part.Sphere("Head", new(0f, 0.95f, 0.02f), new(0.25f, 0.28f, 0.25f), new Color(224, 186, 150)),
        });
        g.NoMinimap();
        g.SetActive(false);
    }

    /// <summary>The cannon's jet and its spray, shown while the spray button is held (the button's own script).</summary>
    private static void WaterJets(GameObject truck, OpenWorldHud.Rig hud)
    {
        var spray = CityMaterials.Get(new Color(190, 225, 255, 170), 0.6f);
        var jet = new GameObject("WaterJet", truck);
        for (var k = 0; k < 6; k++)
        {
            var z = 3.4f + k * 2.2f;
            var y = 3.1f + 1.1f * k - 0.24f * k * k;
            var blob = Parts.Spawn(jet, Part.Sphere("Stream", new Vector3(0f, y, z), new Vector3(0.35f + k * 0.12f, 0.35f + k * 0.12f, 1.6f), spray) with { Moving = true });
            var pulse = blob.AddComponent<Animator>();
            pulse.Loop = true;
            var p = new Vector3(0f, y, z);
            pulse.Key(0f, p, Quaternion.Identity).Key(0.12f, p + new Vector3(0.08f, 0.1f, 0.3f), MathUtil.FromEuler(0f, 0f, 30f)).Key(0.24f, p, Quaternion.Identity);
        }

        var splash = new GameObject("WaterSplash", truck);
        for (var k = 0; k < 5; k++)
        {
            var p = new Vector3((k - 2) * 0.6f, 0.4f, 16.5f + (k % 2) * 0.8f);
            var drop = Parts.Spawn(splash, Part.Sphere("Splash", p, new Vector3(1.2f, 0.7f, 1.2f), spray) with { Moving = true });
            drop.AddComponent<Animator>().Key(0f, p, Quaternion.Identity).Key(0.3f, p + new Vector3(0f, 0.8f, 0f), Quaternion.Identity).Key(0.6f, p, Quaternion.Identity).Loop = true;
        }

        jet.NoMinimap();
        splash.NoMinimap();
        jet.SetActive(false);
        splash.SetActive(false);
        var vfx = hud.SprayButton.GetComponentInChildren<WaterVFX>(true)!;
        vfx.Watervfx = jet;
        vfx.Watervfx2 = splash;
    }
}
