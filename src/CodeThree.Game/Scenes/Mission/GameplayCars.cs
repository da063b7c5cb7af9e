using CodeThree.Game.Services;
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The three cars of the mission scene, one per player slot: a city cab, a light coupe and a heavy
/// executive SUV, each with its own handling. The first children of every car, in the order of
/// <c>MissionSlots.CarChildSlot</c>, are what the arrival sequences switch: the drop-off passenger, the roof
/// job light, and the effects of the four delivery goals.
/// </summary>
public static class GameplayCars
{
    public sealed record CarDesign(string Name, string Label, CarStyle Style, Color Paint, VehicleProfile Profile);

    public static readonly CarDesign[] Designs =
    {
        new("CityCab", "CAB", CarStyle.Taxi, new Color(250, 196, 30), VehicleProfile.Sedan with { MaxSpeed = 125f }),
        new("Coupe", "COUPE", CarStyle.Sports, new Color(210, 30, 40), VehicleProfile.Sports),
        new("ExecutiveSuv", "SUV", CarStyle.Suv, new Color(30, 32, 38), VehicleProfile.Cruiser with { MaxSpeed = 140f }),
    };

    /// <summary>Builds the car of slot <paramref name="slot"/>, inactive, at the origin.</summary>
    public static GameObject Build(int slot, Gameplay gameplay)
    {
        var design = Designs[slot];
        var car = new GameObject(design.Name) { Tag = "Player" };
        var fp = CarModels.Footprint(design.Style);
        DrivableCar.Body(car, fp, design.Profile, drag: 0.01f);
        car.AddComponent<Player>().gameplay = gameplay;
        car.AddComponent<EngineStartSound>();

        // The car-child slots first, in their order: the arrival sequences address them by position.
        var roof = RoofOf(design.Style);
        DropOff(car);
        JobLight(car, roof);
        Bride(car);
        Parcel(car);
        Band(car);
        Patient(car, fp);

        var model = CarModels.Build(car, design.Style, design.Paint, parked: false);
        DrivableCar.HookUp(car, model, design.Profile.Wheelbase);
        DrivableCar.EngineNote(car);
        car.NoMinimap();
        car.SetActive(false);
        return car;
    }

    private static float RoofOf(CarStyle style) => style switch
    {
        CarStyle.Sports => 1.28f,
        CarStyle.Suv => 1.85f,
        _ => 1.55f,
    };

    /// <summary>The passenger gets out on the kerb side and walks up to the door.</summary>
    private static void DropOff(GameObject car)
    {
        var g = Effect(car, "DropOff");
        var guest = People.Figure(g, "Guest", new Vector3(-1.3f, 0f, 0.2f), new Color(60, 70, 120), 3);
        var walk = People.WalkTo(guest, new Vector3(-1.3f, 0f, 0.2f), new Vector3(-7f, 0.16f, 1.5f), 3f, 0.6f);
        walk.Key(5f, new Vector3(-12f, 0.16f, 2f), walk.Keys[^1].Rotation);
        CityShapes.Shape(guest, "Suitcase", ShapeKind.Box, new Vector3(0.38f, 0.4f, 0f), new Vector3(0.2f, 0.55f, 0.45f), CityMaterials.Get(new Color(120, 60, 40)), isStatic: false);
    }

    /// <summary>The roof light that says the car is on a job; the arrivals switch it off.</summary>
    private static void JobLight(GameObject car, float roof)
    {
        var g = new GameObject("JobLight", car);
        CityShapes.Shape(g, "Sign", ShapeKind.Box, new Vector3(0f, roof + 0.18f, -0.2f), new Vector3(0.8f, 0.26f, 0.34f), CityMaterials.Glow(new Color(60, 230, 120)), isStatic: false);
    }

    /// <summary>The bride steps out in white under a shower of petals.</summary>
    private static void Bride(GameObject car)
    {
        var g = Effect(car, "Bride");
        var bride = People.Figure(g, "BrideFigure", new Vector3(-1.3f, 0f, 0f), new Color(250, 250, 250), 0);
        CityShapes.Shape(bride, "Veil", ShapeKind.Cone, new Vector3(0f, 1.1f, -0.05f), new Vector3(0.8f, 1.2f, 0.8f), CityMaterials.Get(new Color(255, 255, 255), 0.4f), isStatic: false);
        People.WalkTo(bride, new Vector3(-1.3f, 0f, 0f), new Vector3(-6.5f, 0.16f, 0.5f), 3.5f, 0.3f);
        Confetti(g, new[] { new Color(255, 140, 190), new Color(255, 220, 235), new Color(240, 90, 150) }, new Vector3(-2.5f, 1.5f, 0f), 14, 21);
    }

    /// <summary>The courier carries the parcel round to the café.</summary>
    private static void Parcel(GameObject car)
    {
        var g = Effect(car, "Parcel");
        var courier = People.Figure(g, "Courier", new Vector3(-1.3f, 0f, -1.6f), new Color(230, 120, 30), 5);
        CityShapes.Shape(courier, "Box", ShapeKind.Box, new Vector3(0f, 1.05f, 0.35f), new Vector3(0.55f, 0.4f, 0.45f), CityMaterials.Get(new Color(176, 130, 80)), isStatic: false);
        People.WalkTo(courier, new Vector3(-1.3f, 0f, -1.6f), new Vector3(-7.5f, 0.16f, -2f), 3.6f, 0.2f);
    }

    /// <summary>The band jumps out to the stage in a burst of confetti.</summary>
    private static void Band(GameObject car)
    {
        var g = Effect(car, "Band");
        for (var k = 0; k < 3; k++)
        {
            var from = new Vector3(-1.3f, 0f, -0.8f + k * 0.8f);
            var m = People.Figure(g, "Musician", from, null, 11 + k * 5);
            People.WalkTo(m, from, new Vector3(-7f - k, 0.16f, -1f + k * 1.2f), 2.8f + k * 0.3f, k * 0.3f);
        }

        Confetti(g, new[] { new Color(255, 60, 60), new Color(60, 200, 255), new Color(255, 220, 40), new Color(120, 255, 120) }, new Vector3(0f, 2f, 0f), 18, 33);
    }

    /// <summary>Hazard lights blink while the patient is helped out.</summary>
    private static void Patient(GameObject car, Vector2 footprint)
    {
        var g = Effect(car, "Patient");
        var amber = CityMaterials.Glow(new Color(255, 150, 20));
        var hw = footprint.X * 0.5f;
        var hl = footprint.Y * 0.5f;
        foreach (var (x, z) in new[] { (hw, hl), (-hw, hl), (hw, -hl), (-hw, -hl) })
        {
            var lamp = CityShapes.Shape(g, "Hazard", ShapeKind.Box, new Vector3(x, 0.75f, z), new Vector3(0.22f, 0.16f, 0.22f), amber, isStatic: false);
            var blink = lamp.AddComponent<Animator>();
            blink.Loop = true;
            var on = new Vector3(x * 1.02f, 0.75f, z * 1.02f);
            var off = new Vector3(x * 0.6f, 0.5f, z * 0.6f);
            // Two keys close together make a switch rather than a glide: lit for 0.4 s, hidden inside the body for 0.4 s.
            blink.Key(0f, on, Quaternion.Identity).Key(0.4f, on, Quaternion.Identity).Key(0.42f, off, Quaternion.Identity)
                .Key(0.8f, off, Quaternion.Identity).Key(0.82f, on, Quaternion.Identity);
        }

        var patient = People.Figure(g, "PatientFigure", new Vector3(-1.3f, 0f, 0f), new Color(150, 200, 230), 9);
        People.WalkTo(patient, new Vector3(-1.3f, 0f, 0f), new Vector3(-5f, 0.16f, 0.4f), 2.6f, 0.3f);
        var nurse = People.Figure(g, "Nurse", new Vector3(-6f, 0.16f, 1.2f), new Color(240, 240, 250), 4);
        People.WalkTo(nurse, new Vector3(-6f, 0.16f, 1.2f), new Vector3(-4.6f, 0.16f, 1f), 1.2f, 0.4f);
    }

    private static GameObject Effect(GameObject car, string name)
    {
        var g = new GameObject(name, car);
        g.SetActive(false);
        return g;
    }

    /// <summary>Pieces that burst out of <paramref name="origin"/>, tumble upward and drift down.</summary>
    private static void Confetti(GameObject parent, Color[] colours, Vector3 origin, int count, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var piece = CityShapes.Shape(parent, "Confetti", ShapeKind.Box, origin, new Vector3(0.16f, 0.03f, 0.12f), CityMaterials.Glow(colours[i % colours.Length]), isStatic: false);
            var anim = piece.AddComponent<Animator>();
            var dir = new Vector3((float)rng.NextDouble() * 2f - 1f, 0f, (float)rng.NextDouble() * 2f - 1f);
            var up = origin + dir * 2f + new Vector3(0f, 2.5f + (float)rng.NextDouble() * 2f, 0f);
            var down = origin + dir * 3.5f + new Vector3(0f, 0.3f, 0f);
            anim.Key(0f, origin, Quaternion.Identity)
                .Key(0.9f, up, MathUtil.FromEuler(rng.Next(360), rng.Next(360), 0f))
                .Key(3.5f, down, MathUtil.FromEuler(rng.Next(360), rng.Next(360), rng.Next(360)));
        }
    }
}
