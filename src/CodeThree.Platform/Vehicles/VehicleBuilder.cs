using System.Numerics;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Builds ready-made vehicles the way prefabs would: a rigid body with a box collider on the root, the model as
/// child 0 ("Model": body, cabin, lamps, wheels) and the engine note as child 1 ("EngineSound"). Scene builders
/// call these and then set tags, drags and fields as their scene needs. Player vehicles get tag "Player".
/// </summary>
public static class VehicleBuilder
{
    private static readonly Color Glass = new(40, 52, 70);
    private static readonly Color Tyre = new(28, 28, 32);
    private static readonly Color Hub = new(170, 174, 182);
    private static readonly Color HeadLamp = new(255, 248, 220);

    /// <summary>A drivable car with the given handling (a saloon by default).</summary>
    public static VehicleController Car(string name, Vector3 position, float headingDegrees, Color paint, VehicleProfile? profile = null, GameObject? parent = null)
    {
        var root = Root(name, position, headingDegrees, parent, new Vector3(1.9f, 1.4f, 4.4f));
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        var controller = root.AddComponent<VehicleController>();
        controller.Apply(profile ?? VehicleProfile.Sedan);
        CarBody(model, paint, controller, wheels, 4.4f, 1.9f);
        EngineSound(root);
        return controller;
    }

    /// <summary>A drivable van: taller, longer and heavier.</summary>
    public static VehicleController Van(string name, Vector3 position, float headingDegrees, Color paint, GameObject? parent = null)
    {
        var root = Root(name, position, headingDegrees, parent, new Vector3(2.1f, 2.4f, 5.2f));
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        wheels.Wheelbase = VehicleProfile.Van.Wheelbase;
        var controller = root.AddComponent<VehicleController>();
        controller.Apply(VehicleProfile.Van);

        Box(model, "Body", new Vector3(0f, 1.35f, -0.35f), new Vector3(2.1f, 1.9f, 4.1f), paint);
        Box(model, "Cab", new Vector3(0f, 1.1f, 1.95f), new Vector3(2.08f, 1.4f, 1.3f), paint);
        Box(model, "Windscreen", new Vector3(0f, 1.55f, 2.35f), new Vector3(1.9f, 0.62f, 0.55f), Glass);
        Box(model, "Stripe", new Vector3(0f, 1.2f, -0.35f), new Vector3(2.14f, 0.25f, 4.0f), paint.Scale(0.6f));
        Lamps(model, controller, 2.61f, -2.41f, 0.75f, 0.72f);
        AddWheel(model, wheels, "WheelFL", new Vector3(0.92f, 0.4f, 1.7f), 0.4f, true);
        AddWheel(model, wheels, "WheelFR", new Vector3(-0.92f, 0.4f, 1.7f), 0.4f, true);
        AddWheel(model, wheels, "WheelRL", new Vector3(0.92f, 0.4f, -1.6f), 0.4f, false);
        AddWheel(model, wheels, "WheelRR", new Vector3(-0.92f, 0.4f, -1.6f), 0.4f, false);
        EngineSound(root);
        return controller;
    }

    /// <summary>The police bike with its rider; the model leans into turns.</summary>
    public static VehicleController Bike(string name, Vector3 position, float headingDegrees, Color paint, GameObject? parent = null)
    {
        var root = Root(name, position, headingDegrees, parent, new Vector3(0.8f, 1.6f, 2.1f));
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        wheels.Wheelbase = VehicleProfile.PoliceBike.Wheelbase;
        var controller = root.AddComponent<VehicleController>();
        controller.Apply(VehicleProfile.PoliceBike);
        controller.LeanBody = model.Transform;

        Box(model, "Frame", new Vector3(0f, 0.62f, 0f), new Vector3(0.34f, 0.42f, 1.5f), paint);
        Box(model, "Tank", new Vector3(0f, 0.9f, 0.3f), new Vector3(0.42f, 0.28f, 0.6f), Color.White);
        Box(model, "Seat", new Vector3(0f, 0.92f, -0.3f), new Vector3(0.32f, 0.12f, 0.7f), new Color(24, 24, 28));
        Box(model, "Fairing", new Vector3(0f, 1.05f, 0.75f), new Vector3(0.55f, 0.45f, 0.25f), paint);
        Box(model, "Bars", new Vector3(0f, 1.18f, 0.6f), new Vector3(0.75f, 0.05f, 0.05f), new Color(40, 40, 44));
        Box(model, "Rider", new Vector3(0f, 1.42f, -0.15f), new Vector3(0.48f, 0.7f, 0.32f), new Color(30, 44, 90));
        Box(model, "Legs", new Vector3(0f, 0.95f, 0.05f), new Vector3(0.5f, 0.25f, 0.55f), new Color(24, 32, 60));
        Shape(model, "Helmet", ShapeKind.Sphere, new Vector3(0f, 1.95f, -0.1f), new Vector3(0.32f, 0.34f, 0.34f), Color.White);
        var blue = Box(model, "BeaconBlue", new Vector3(0.14f, 1.34f, 0.8f), new Vector3(0.1f, 0.08f, 0.05f), new Color(60, 120, 255));
        blue.Material.Emissive = 1f;
        var red = Box(model, "BeaconRed", new Vector3(-0.14f, 1.34f, 0.8f), new Vector3(0.1f, 0.08f, 0.05f), new Color(255, 50, 50));
        red.Material.Emissive = 1f;
        var head = Box(model, "HeadLamp", new Vector3(0f, 0.98f, 0.89f), new Vector3(0.2f, 0.14f, 0.04f), HeadLamp);
        head.Material.Emissive = 1f;
        var tail = Box(model, "BrakeLight", new Vector3(0f, 0.85f, -0.76f), new Vector3(0.2f, 0.1f, 0.04f), controller.BrakeLightOffColor);
        controller.BrakeLights.Add(tail);
        AddWheel(model, wheels, "WheelFront", new Vector3(0f, 0.33f, 0.72f), 0.33f, true, 0.14f);
        AddWheel(model, wheels, "WheelRear", new Vector3(0f, 0.33f, -0.72f), 0.33f, false, 0.16f);
        EngineSound(root);
        return controller;
    }

    /// <summary>
    /// A traffic car: a heavy body that a waypoint follower drives, wheels that roll and steer, no controller (so it
    /// is never taken for the player's vehicle). Tagged "Traffic".
    /// </summary>
    public static GameObject TrafficCar(string name, Vector3 position, float headingDegrees, Color paint, GameObject? parent = null)
    {
        var root = Root(name, position, headingDegrees, parent, new Vector3(1.9f, 1.4f, 4.4f));
        root.Tag = "Traffic";
        root.GetComponent<Rigidbody>()!.Mass = 2500f;
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        CarBody(model, paint, null, wheels, 4.4f, 1.9f);
        return root;
    }

    private static GameObject Root(string name, Vector3 position, float headingDegrees, GameObject? parent, Vector3 size)
    {
        var root = new GameObject(name, parent);
        root.Tag = "Player";
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromYaw(headingDegrees * MathUtil.Deg2Rad);
        var body = root.AddComponent<Rigidbody>();
        body.Drag = 0.01f;
        body.AngularDrag = 1f;
        root.AddComponent<BoxCollider>().Size = size;
        return root;
    }

    private static void CarBody(GameObject model, Color paint, VehicleController? controller, VehicleWheels wheels, float length, float width)
    {
        var half = length * 0.5f;
        Box(model, "Body", new Vector3(0f, 0.62f, 0f), new Vector3(width, 0.62f, length), paint);
        Box(model, "Cabin", new Vector3(0f, 1.18f, -0.25f), new Vector3(width * 0.86f, 0.54f, length * 0.48f), Glass);
        Box(model, "Roof", new Vector3(0f, 1.47f, -0.3f), new Vector3(width * 0.84f, 0.06f, length * 0.42f), paint);
        Box(model, "Bumper", new Vector3(0f, 0.42f, half - 0.05f), new Vector3(width * 1.01f, 0.2f, 0.14f), paint.Scale(0.55f));
        Lamps(model, controller, half + 0.01f, -half - 0.01f, 0.68f, width * 0.32f);
        var axle = length * 0.31f;
        var side = width * 0.45f;
        AddWheel(model, wheels, "WheelFL", new Vector3(side, 0.36f, axle), 0.36f, true);
        AddWheel(model, wheels, "WheelFR", new Vector3(-side, 0.36f, axle), 0.36f, true);
        AddWheel(model, wheels, "WheelRL", new Vector3(side, 0.36f, -axle), 0.36f, false);
        AddWheel(model, wheels, "WheelRR", new Vector3(-side, 0.36f, -axle), 0.36f, false);
    }

    private static void Lamps(GameObject model, VehicleController? controller, float front, float back, float height, float spread)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            var head = Box(model, s < 0 ? "HeadLampR" : "HeadLampL", new Vector3(spread * s, height, front), new Vector3(0.34f, 0.14f, 0.04f), HeadLamp);
            head.Material.Emissive = 1f;
            var brake = Box(model, s < 0 ? "BrakeLightR" : "BrakeLightL", new Vector3(spread * s, height, back), new Vector3(0.36f, 0.14f, 0.04f),
                controller?.BrakeLightOffColor ?? new Color(110, 14, 12));
            brake.Material.Emissive = 0.15f;
            controller?.BrakeLights.Add(brake);
        }
    }

    private static void AddWheel(GameObject model, VehicleWheels wheels, string name, Vector3 position, float radius, bool steers, float width = 0.26f)
    {
        var wheel = new GameObject(name, model);
        wheel.Transform.LocalPosition = position;
        // Cylinders stand on their axis; lay the wheel on its side so the axle runs across the vehicle.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var tyre = wheel.AddComponent<MeshRenderer>();
        tyre.Shape = ShapeKind.Cylinder;
        tyre.Size = new Vector3(radius * 2f, width, radius * 2f);
        tyre.Material = new Material(Tyre);
        tyre.HideInMinimap = true;
        // An off-centre hub cap shows the wheel turning.
        var cap = new GameObject("Hub", wheel);
        cap.Transform.LocalPosition = new Vector3(0f, 0f, radius * 0.35f);
        var hub = cap.AddComponent<MeshRenderer>();
        hub.Shape = ShapeKind.Box;
        hub.Size = new Vector3(radius * 0.5f, width * 1.05f, radius * 0.5f);
        hub.Material = new Material(Hub);
        hub.HideInMinimap = true;
        wheels.Add(wheel.Transform, steers, radius);
    }

    private static void EngineSound(GameObject root)
    {
        var go = new GameObject("EngineSound", root);
        go.AddComponent<AudioSource>();
        go.AddComponent<VehicleEngineSound>();
    }

    private static MeshRenderer Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(parent, name, ShapeKind.Box, position, size, color);

    private static MeshRenderer Shape(GameObject parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = kind;
        r.Size = size;
        r.Material = new Material(color);
        return r;
    }
}
