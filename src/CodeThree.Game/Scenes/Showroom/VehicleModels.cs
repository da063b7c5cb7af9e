using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// Builds a showroom vehicle from the city kit's car models, adding the police light bar (red and blue lenses
/// that flash in turn) and the door band where the vehicle is a police one.
/// </summary>
public static class VehicleModels
{
    private static readonly Material BarBase = new(new Color(30, 30, 36));
    private static readonly Material Band = new(new Color(22, 44, 120));

    /// <summary>The vehicle under <paramref name="parent"/>, facing +z with its wheels at y = 0.</summary>
    public static CarModel Build(GameObject parent, ShowroomVehicle vehicle)
    {
        var model = CarModels.Build(parent, vehicle.Style, vehicle.Paint, parked: false);
        if (vehicle.Police)
        {
            AddPoliceKit(model, vehicle.Style);
        }

        return model;
    }

    /// <summary>The two lenses of a light bar, each with a material of its own so one vehicle flashes alone.</summary>
    public sealed record LightBarLenses(MeshRenderer Red, MeshRenderer Blue);

    /// <summary>
    /// A light bar across the roof of <paramref name="model"/>, flashing red and blue in turn from the model's root:
    /// the vehicle is on duty as long as it stands in the scene.
    /// </summary>
    public static BeaconFlasher LightBar(CarModel model, CarStyle style)
    {
        var lenses = LightBarParts(model, style);
        var flasher = model.Root.AddComponent<BeaconFlasher>();
        flasher.Cycle = 0.8f;
        flasher.Red.Add(lenses.Red.Material);
        flasher.Blue.Add(lenses.Blue.Material);
        return flasher;
    }

    /// <summary>
    /// The light bar alone, its lenses unlit: a dark base with a red lens on the left and a blue on the right.
    /// Whoever switches the lights on flashes the lenses (a <see cref="BeaconFlasher"/> of its own).
    /// </summary>
    public static LightBarLenses LightBarParts(CarModel model, CarStyle style)
    {
        var d = CarModels.Design(style);
        var roof = d.RoofHeight + 0.02f;
        var z = (d.WindscreenTop + d.RoofRear) * 0.5f + 0.15f;
        var w = d.Width - 2f * d.CabinInset;
        Part(model.Root, "LightBarBase", new Vector3(0f, roof + 0.04f, z), new Vector3(w * 0.78f, 0.08f, 0.3f), BarBase);
        MeshRenderer Lens(float side, string name, Color colour)
        {
            var lens = CityShapes.MeshPart(model.Root, name, Platform.Vehicles.Bodies.BodyMeshes.Lens, new Material(colour) { Emissive = BeaconFlasher.Unlit }, isStatic: false);
            lens.Transform.LocalPosition = new Vector3(side * w * 0.2f, roof + 0.14f, z);
            var renderer = lens.GetComponent<MeshRenderer>()!;
            renderer.Size = new Vector3(w * 0.34f, 0.13f, 0.26f);
            return renderer;
        }

        return new LightBarLenses(Lens(1f, "LightBarRed", new Color(255, 40, 50)), Lens(-1f, "LightBarBlue", new Color(40, 110, 255)));
    }

    private static void AddPoliceKit(CarModel model, CarStyle style)
    {
        LightBar(model, style);
        // A dark band along both flanks, where the doors are.
        var d = CarModels.Design(style);
        var y = (d.Floor + d.BeltHeight) * 0.55f;
        var h = (d.BeltHeight - d.Floor) * 0.3f;
        Part(model.Root, "BandL", new Vector3(d.Width * 0.5f + 0.01f, y, 0f), new Vector3(0.03f, h, d.Length * 0.5f), Band);
        Part(model.Root, "BandR", new Vector3(-d.Width * 0.5f - 0.01f, y, 0f), new Vector3(0.03f, h, d.Length * 0.5f), Band);
    }

    private static void Part(GameObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Shape = ShapeKind.Box;
        mr.Size = size;
        mr.Material = material;
    }
}
