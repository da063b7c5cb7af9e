using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// Builds a showroom vehicle from the city kit's car models, adding the police light bar and door band
/// where the vehicle is a police one.
/// </summary>
public static class VehicleModels
{
    private static readonly Material LightRed = new(new Color(255, 40, 50)) { Emissive = 1f };
    private static readonly Material LightBlue = new(new Color(40, 110, 255)) { Emissive = 1f };
    private static readonly Material BarBase = new(new Color(30, 30, 36));
    private static readonly Material Band = new(new Color(22, 44, 120));

    /// <summary>The vehicle under <paramref name="parent"/>, facing +z with its wheels at y = 0.</summary>
    public static CarModel Build(GameObject parent, ShowroomVehicle vehicle)
    {
        var model = CarModels.Build(parent, vehicle.Style, vehicle.Paint, parked: false);
        if (vehicle.Police)
        {
            AddPoliceKit(model);
        }

        return model;
    }

    private static void AddPoliceKit(CarModel model)
    {
        var body = model.Root.Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>();
        var cabin = model.Root.Transform.Find("Cabin")?.GameObject;
        var cabinRenderer = cabin?.GetComponent<MeshRenderer>();
        if (body == null || cabin == null || cabinRenderer == null)
        {
            return;
        }

        var roof = cabin.Transform.LocalPosition.Y + cabinRenderer.Size.Y * 0.5f;
        var z = cabin.Transform.LocalPosition.Z;
        var w = model.Width;
        Part(model.Root, "LightBarBase", new Vector3(0f, roof + 0.05f, z), new Vector3(w * 0.7f, 0.1f, 0.32f), BarBase);
        Part(model.Root, "LightBarRed", new Vector3(w * 0.17f, roof + 0.15f, z), new Vector3(w * 0.32f, 0.12f, 0.26f), LightRed);
        Part(model.Root, "LightBarBlue", new Vector3(-w * 0.17f, roof + 0.15f, z), new Vector3(w * 0.32f, 0.12f, 0.26f), LightBlue);
        // A dark band along both flanks, where the doors are.
        var bodyY = body.Transform.LocalPosition.Y;
        var h = body.Size.Y;
        Part(model.Root, "BandL", new Vector3(w * 0.5f + 0.01f, bodyY, 0f), new Vector3(0.03f, h * 0.36f, model.Length * 0.56f), Band);
        Part(model.Root, "BandR", new Vector3(-w * 0.5f - 0.01f, bodyY, 0f), new Vector3(0.03f, h * 0.36f, model.Length * 0.56f), Band);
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
