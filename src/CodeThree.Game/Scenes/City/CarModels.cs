using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Vehicles.Bodies;

namespace CodeThree.Game.Scenes.City;

/// <summary>Body shapes of the cars the city kit builds.</summary>
public enum CarStyle
{
    Sedan,
    Hatchback,
    Suv,
    Van,
    Taxi,
    Sports,
    Pickup,
}

/// <summary>How much of a car is built: every part costs a draw call, so cars seen in numbers get fewer.</summary>
public enum CarDetail
{
    /// <summary>Body and trim with the wheels in it, unlit lamps; static.</summary>
    Parked,

    /// <summary>As parked, plus glowing head and tail lamps; for traffic.</summary>
    Traffic,

    /// <summary>Four wheels that turn and steer, head lamps, two tail lamps braking lights; for the cars the player drives.</summary>
    Full,
}

/// <summary>What a built car model exposes to the code that drives it.</summary>
public sealed class CarModel
{
    public CarModel(GameObject root, float length, float width, float wheelRadius)
    {
        Root = root;
        Length = length;
        Width = width;
        WheelRadius = wheelRadius;
    }

    /// <summary>The group holding every part; a child of the car's object.</summary>
    public GameObject Root { get; }

    public float Length { get; }

    public float Width { get; }

    public float WheelRadius { get; }

    /// <summary>Height of the roof above the ground, for signs and lights on top.</summary>
    public float RoofHeight { get; init; }

    /// <summary>Front-left, front-right, rear-left, rear-right; empty below full detail (the wheels are in the trim).</summary>
    public List<Transform> Wheels { get; } = new();

    /// <summary>The wheels of <see cref="Wheels"/> on the front axle: the ones that steer.</summary>
    public List<Transform> FrontWheels { get; } = new();

    /// <summary>Tail-light renderers, each with its own material so braking can light them.</summary>
    public List<MeshRenderer> TailLights { get; } = new();
}

/// <summary>
/// Cars of the city kit, built from the shared body meshes: the painted panels (the body's material carries the
/// paint), the glass and trim, lamps and wheels, with a soft shadow underneath. Parked cars and traffic have
/// their wheels in the trim to keep the draw count low; the cars the player drives get four wheels that turn
/// and steer and tail lamps of their own that braking lights.
/// </summary>
public static class CarModels
{
    /// <summary>Builds a car model under <paramref name="parent"/>, facing +z, wheels on the ground at y = 0.</summary>
    public static CarModel Build(GameObject parent, CarStyle style, Color paint, bool parked, string name = "Model") =>
        Build(parent, style, paint, parked ? CarDetail.Parked : CarDetail.Full, name);

    /// <summary>Builds a car model at the given level of detail.</summary>
    public static CarModel Build(GameObject parent, CarStyle style, Color paint, CarDetail detail, string name = "Model")
    {
        var parked = detail == CarDetail.Parked;
        var d = Design(style);
        var root = new GameObject(name, parent);
        var model = new CarModel(root, d.Length, d.Width, d.WheelRadius) { RoofHeight = d.RoofHeight };
        CityShapes.MeshPart(root, "Body", BodyMeshes.Paint(d), CityMaterials.Get(paint), parked);
        CityShapes.MeshPart(root, "Trim", BodyMeshes.Trim(d, withWheels: detail != CarDetail.Full), CityMaterials.Get(Color.White), parked);
        BlobShadow.Add(root, d.Width + 0.5f, d.Length + 0.5f);
        if (style == CarStyle.Taxi)
        {
            CityShapes.Shape(root, "Sign", ShapeKind.Box, new Vector3(0f, d.RoofHeight + 0.13f, (d.WindscreenTop + d.RoofRear) * 0.5f), new Vector3(0.7f, 0.22f, 0.3f), CityMaterials.Glow(new Color(255, 220, 90)), 0f, parked);
        }

        if (detail == CarDetail.Traffic)
        {
            CityShapes.MeshPart(root, "Lamps", BodyMeshes.Lights(d, withTails: true), CityMaterials.Glow(Color.White), isStatic: false);
        }

        if (detail == CarDetail.Full)
        {
            CityShapes.MeshPart(root, "Headlights", BodyMeshes.Lights(d, withTails: false), CityMaterials.Glow(Color.White), isStatic: false);
            for (var side = -1; side <= 1; side += 2)
            {
                var tail = CityShapes.Shape(root, side < 0 ? "TailR" : "TailL", ShapeKind.Box, BodyMeshes.TailLampAt(d, side), BodyMeshes.TailLampSize, new Material(new Color(110, 14, 12)) { Emissive = 1f }, isStatic: false);
                model.TailLights.Add(tail.GetComponent<MeshRenderer>()!);
            }

            foreach (var (side, front, wname) in new[] { (1, true, "WheelFL"), (-1, true, "WheelFR"), (1, false, "WheelRL"), (-1, false, "WheelRR") })
            {
                var axle = front ? d.AxleFront : d.AxleRear;
                var wheel = CityShapes.MeshPart(root, wname, BodyMeshes.Wheel, CityMaterials.Get(Color.White), isStatic: false);
                wheel.Transform.LocalPosition = BodyMeshes.WheelAt(d, side, axle);
                wheel.Transform.LocalRotation = BodyMeshes.WheelRest(side);
                wheel.GetComponent<MeshRenderer>()!.Size = new Vector3(d.WheelRadius * 2f, d.WheelWidth, d.WheelRadius * 2f);
                model.Wheels.Add(wheel.Transform);
                if (front)
                {
                    model.FrontWheels.Add(wheel.Transform);
                }
            }
        }

        return model;
    }

    /// <summary>Length and width of a style, for colliders and spacing.</summary>
    public static Vector2 Footprint(CarStyle style)
    {
        var d = Design(style);
        return new Vector2(d.Width, d.Length);
    }

    /// <summary>The body design each style is built from; the cab is a saloon with a roof sign.</summary>
    public static BodyDesign Design(CarStyle style) => style switch
    {
        CarStyle.Hatchback => BodyDesigns.Hatchback,
        CarStyle.Suv => BodyDesigns.Suv,
        CarStyle.Van => BodyDesigns.Van,
        CarStyle.Sports => BodyDesigns.Sports,
        CarStyle.Pickup => BodyDesigns.Pickup,
        _ => BodyDesigns.Saloon,
    };
}
