using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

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

/// <summary>How much of a car is built: every shape costs a draw call, so cars seen in numbers get fewer.</summary>
public enum CarDetail
{
    /// <summary>Body, glasshouse and two axles; static.</summary>
    Parked,

    /// <summary>As parked, plus a headlight strip and a tail-light strip; for traffic.</summary>
    Traffic,

    /// <summary>Four wheels that turn and steer, separate lights, a bumper; for the cars the player drives.</summary>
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

    /// <summary>Front-left, front-right, rear-left, rear-right; empty for parked cars (axles only).</summary>
    public List<Transform> Wheels { get; } = new();

    /// <summary>Tail-light renderers, each with its own material so braking can light them.</summary>
    public List<MeshRenderer> TailLights { get; } = new();
}

/// <summary>
/// Cars made of a few boxes and cylinders: a lower body, a glasshouse, bumpers, lights and wheels. Parked cars
/// are static and use two axle cylinders in place of four wheels to keep the shape count low.
/// </summary>
public static class CarModels
{
    private readonly record struct Dimensions(float Length, float Width, float BodyHeight, float CabinLength, float CabinHeight, float CabinShift, float Wheel);

    /// <summary>Builds a car model under <paramref name="parent"/>, facing +z, wheels on the ground at y = 0.</summary>
    public static CarModel Build(GameObject parent, CarStyle style, Color paint, bool parked, string name = "Model") =>
        Build(parent, style, paint, parked ? CarDetail.Parked : CarDetail.Full, name);

    /// <summary>Builds a car model at the given level of detail.</summary>
    public static CarModel Build(GameObject parent, CarStyle style, Color paint, CarDetail detail, string name = "Model")
    {
        var parked = detail == CarDetail.Parked;
        var d = Measure(style);
        var root = new GameObject(name, parent);
        var model = new CarModel(root, d.Length, d.Width, d.Wheel) { RoofHeight = d.Wheel * 0.7f + d.BodyHeight + d.CabinHeight };
        var paintMat = CityMaterials.Get(paint);
        var glass = CityMaterials.Get(new Color(40, 52, 66));
        var trim = CityMaterials.Get(new Color(34, 34, 38));
        var bodyBottom = d.Wheel * 0.7f;
        var bodyY = bodyBottom + d.BodyHeight * 0.5f;
        CityShapes.Shape(root, "Body", ShapeKind.Box, new Vector3(0f, bodyY, 0f), new Vector3(d.Width, d.BodyHeight, d.Length), paintMat, 0f, parked);
        var cabinY = bodyBottom + d.BodyHeight + d.CabinHeight * 0.5f;
        CityShapes.Shape(root, "Cabin", ShapeKind.Box, new Vector3(0f, cabinY, d.CabinShift), new Vector3(d.Width * 0.86f, d.CabinHeight, d.CabinLength), glass, 0f, parked);
        if (style is CarStyle.Van or CarStyle.Suv or CarStyle.Taxi)
        {
            // A painted roof over the glass reads as a body, not a fish tank.
            CityShapes.Shape(root, "Roof", ShapeKind.Box, new Vector3(0f, cabinY + d.CabinHeight * 0.5f, d.CabinShift), new Vector3(d.Width * 0.88f, 0.08f, d.CabinLength * 0.96f), paintMat, 0f, parked);
        }

        if (style == CarStyle.Taxi)
        {
            CityShapes.Shape(root, "Sign", ShapeKind.Box, new Vector3(0f, cabinY + d.CabinHeight * 0.5f + 0.16f, d.CabinShift), new Vector3(0.7f, 0.22f, 0.3f), CityMaterials.Glow(new Color(255, 220, 90)), 0f, parked);
        }

        if (style == CarStyle.Pickup)
        {
            CityShapes.Shape(root, "Bed", ShapeKind.Box, new Vector3(0f, bodyBottom + d.BodyHeight + 0.2f, -d.Length * 0.28f), new Vector3(d.Width * 0.9f, 0.4f, d.Length * 0.38f), trim, 0f, parked);
        }

        if (detail == CarDetail.Traffic)
        {
            CityShapes.Shape(root, "Headlights", ShapeKind.Box, new Vector3(0f, bodyY + 0.05f, d.Length * 0.5f + 0.02f), new Vector3(d.Width * 0.9f, 0.13f, 0.06f), CityMaterials.Glow(new Color(255, 250, 220)), 0f, false);
            CityShapes.Shape(root, "TailLights", ShapeKind.Box, new Vector3(0f, bodyY + 0.05f, -d.Length * 0.5f - 0.02f), new Vector3(d.Width * 0.9f, 0.13f, 0.06f), CityMaterials.Glow(new Color(190, 24, 20)), 0f, false);
        }

        if (detail == CarDetail.Full)
        {
            CityShapes.Shape(root, "Bumper", ShapeKind.Box, new Vector3(0f, bodyBottom + 0.1f, d.Length * 0.5f), new Vector3(d.Width * 1.02f, 0.22f, 0.16f), trim, 0f, false);
            CityShapes.Shape(root, "HeadlightL", ShapeKind.Box, new Vector3(d.Width * 0.34f, bodyY + 0.05f, d.Length * 0.5f + 0.02f), new Vector3(0.34f, 0.14f, 0.06f), CityMaterials.Glow(new Color(255, 250, 220)), 0f, false);
            CityShapes.Shape(root, "HeadlightR", ShapeKind.Box, new Vector3(-d.Width * 0.34f, bodyY + 0.05f, d.Length * 0.5f + 0.02f), new Vector3(0.34f, 0.14f, 0.06f), CityMaterials.Glow(new Color(255, 250, 220)), 0f, false);
            for (var side = -1; side <= 1; side += 2)
            {
                var tail = CityShapes.Shape(root, side < 0 ? "TailR" : "TailL", ShapeKind.Box, new Vector3(side * d.Width * 0.36f, bodyY + 0.05f, -d.Length * 0.5f - 0.02f), new Vector3(0.32f, 0.14f, 0.06f), new Material(new Color(110, 14, 12)) { Emissive = 1f }, 0f, false);
                model.TailLights.Add(tail.GetComponent<MeshRenderer>()!);
            }

            var tyre = CityMaterials.Get(CityPalette.Tyre);
            var axleFront = d.Length * 0.5f - d.Wheel * 1.35f;
            var axleRear = -d.Length * 0.5f + d.Wheel * 1.35f;
            foreach (var (wx, wz, wname) in new[]
                     {
                         (d.Width * 0.5f - 0.12f, axleFront, "WheelFL"), (-d.Width * 0.5f + 0.12f, axleFront, "WheelFR"),
                         (d.Width * 0.5f - 0.12f, axleRear, "WheelRL"), (-d.Width * 0.5f + 0.12f, axleRear, "WheelRR"),
                     })
            {
                var wheel = CityShapes.Shape(root, wname, ShapeKind.Cylinder, new Vector3(wx, d.Wheel, wz), new Vector3(d.Wheel * 2f, 0.26f, d.Wheel * 2f), tyre, 0f, false);
                // Lay the cylinder on its side: its axis runs across the car.
                wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
                model.Wheels.Add(wheel.Transform);
            }
        }
        else
        {
            var tyre = CityMaterials.Get(CityPalette.Tyre);
            foreach (var az in new[] { d.Length * 0.5f - d.Wheel * 1.35f, -d.Length * 0.5f + d.Wheel * 1.35f })
            {
                var axle = CityShapes.Shape(root, "Axle", ShapeKind.Cylinder, new Vector3(0f, d.Wheel, az), new Vector3(d.Wheel * 2f, d.Width - 0.1f, d.Wheel * 2f), tyre, 0f, parked);
                axle.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            }
        }

        return model;
    }

    /// <summary>Length and width of a style, for colliders and spacing.</summary>
    public static Vector2 Footprint(CarStyle style)
    {
        var d = Measure(style);
        return new Vector2(d.Width, d.Length);
    }

    private static Dimensions Measure(CarStyle style) => style switch
    {
        CarStyle.Hatchback => new Dimensions(3.9f, 1.75f, 0.62f, 2.0f, 0.6f, -0.35f, 0.32f),
        CarStyle.Suv => new Dimensions(4.7f, 1.95f, 0.8f, 2.7f, 0.7f, -0.3f, 0.38f),
        CarStyle.Van => new Dimensions(5.2f, 2.0f, 1.1f, 3.9f, 0.9f, -0.55f, 0.36f),
        CarStyle.Taxi => new Dimensions(4.6f, 1.85f, 0.66f, 2.3f, 0.62f, -0.2f, 0.34f),
        CarStyle.Sports => new Dimensions(4.4f, 1.9f, 0.52f, 1.9f, 0.48f, -0.35f, 0.34f),
        CarStyle.Pickup => new Dimensions(5.2f, 1.95f, 0.8f, 1.9f, 0.7f, 0.55f, 0.38f),
        _ => new Dimensions(4.6f, 1.85f, 0.66f, 2.3f, 0.62f, -0.2f, 0.34f),
    };
}
