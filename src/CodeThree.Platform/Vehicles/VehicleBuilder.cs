using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Vehicles.Bodies;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Builds ready-made vehicles the way prefabs would: a rigid body with a box collider on the root, the model as
/// child 0 ("Model": body, cabin, lamps, wheels) and the engine note as child 1 ("EngineSound"). Scene builders
/// call these and then set tags, drags and fields as their scene needs. Player vehicles get tag "Player".
/// </summary>
public static class VehicleBuilder
{
    private static readonly Color HeadLamp = new(255, 248, 220);
    private static Mesh? _bikeChassis;

    /// <summary>A drivable car with the given handling (a saloon by default).</summary>
    public static VehicleController Car(string name, Vector3 position, float headingDegrees, Color paint, VehicleProfile? profile = null, GameObject? parent = null)
    {
        var root = Root(name, position, headingDegrees, parent, new Vector3(1.9f, 1.4f, 4.4f));
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        var controller = root.AddComponent<VehicleController>();
        controller.Apply(profile ?? VehicleProfile.Sedan);
        Body(model, BodyDesigns.Saloon, paint, controller, wheels);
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

        Body(model, BodyDesigns.Van, paint, controller, wheels);
        EngineSound(root);
        return controller;
    }

    /// <summary>
    /// A drivable motorbike with the given handling (<see cref="VehicleProfile.Motorbike"/> by default) and, with an
    /// outfit, a rider seated on it; the model leans into turns. Lamps and wheels come after the body parts and the rider.
    /// </summary>
    public static VehicleController Bike(string name, Vector3 position, float headingDegrees, Color paint, VehicleProfile? profile = null,
        Outfit? rider = null, GameObject? parent = null)
    {
        profile ??= VehicleProfile.Motorbike;
        var root = Root(name, position, headingDegrees, parent, new Vector3(0.8f, 1.6f, 2.1f));
        var model = new GameObject("Model", root);
        var wheels = root.AddComponent<VehicleWheels>();
        wheels.Wheelbase = profile.Wheelbase;
        var controller = root.AddComponent<VehicleController>();
        controller.Apply(profile);
        controller.LeanBody = model.Transform;

        Box(model, "Frame", new Vector3(0f, 0.62f, 0f), new Vector3(0.34f, 0.42f, 1.5f), paint);
        Box(model, "Tank", new Vector3(0f, 0.9f, 0.3f), new Vector3(0.42f, 0.28f, 0.6f), Color.White);
        Box(model, "Seat", new Vector3(0f, 0.94f, -0.32f), new Vector3(0.32f, 0.1f, 0.62f), new Color(24, 24, 28));
        Box(model, "Fairing", new Vector3(0f, 1.05f, 0.75f), new Vector3(0.55f, 0.45f, 0.25f), paint);
        Box(model, "Bars", new Vector3(0f, 1.18f, 0.6f), new Vector3(0.75f, 0.05f, 0.05f), new Color(40, 40, 44));
        Mesh(model, "Chassis", BikeChassis, new Material(Color.White));
        if (rider is { } outfit)
        {
            Mesh(model, "Rider", FigureMeshes.Rider(outfit, Color.White), new Material(Color.White));
        }

        BlobShadow.Add(root, 0.9f, 2.2f);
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
        Body(model, BodyDesigns.Saloon, paint, null, wheels);
        // The brake comes with the car rather than with its driver's wake-up, so each fixed step calls it just before
        // the driver added next, while the car's body and objects are still at hand, not in a pass of its own after
        // every driver in town.
        root.AddComponent<ParkedBrake>();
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

    // The shared body meshes of a design: paint, trim, lamps, two tail lamps that braking lights, four wheels.
    private static void Body(GameObject model, BodyDesign design, Color paint, VehicleController? controller, VehicleWheels wheels)
    {
        Mesh(model, "Body", BodyMeshes.Paint(design), new Material(paint));
        Mesh(model, "Trim", BodyMeshes.Trim(design, withWheels: false), new Material(Color.White));
        Mesh(model, "HeadLamps", BodyMeshes.Lights(design, withTails: false), new Material(Color.White) { Emissive = 1f });
        BlobShadow.Add(model.Transform.Parent!.GameObject, design.Width + 0.5f, design.Length + 0.5f);
        for (var s = -1; s <= 1; s += 2)
        {
            var brake = Box(model, s < 0 ? "BrakeLightR" : "BrakeLightL", BodyMeshes.TailLampAt(design, s), BodyMeshes.TailLampSize,
                controller?.BrakeLightOffColor ?? new Color(110, 14, 12));
            brake.Material.Emissive = 0.15f;
            controller?.BrakeLights.Add(brake);
        }

        wheels.Wheelbase = design.AxleOffset * 2f;
        foreach (var (side, axle, name) in new[] { (1, design.AxleFront, "WheelFL"), (-1, design.AxleFront, "WheelFR"), (1, design.AxleRear, "WheelRL"), (-1, design.AxleRear, "WheelRR") })
        {
            var wheel = new GameObject(name, model);
            wheel.Transform.LocalPosition = BodyMeshes.WheelAt(design, side, axle);
            wheel.Transform.LocalRotation = BodyMeshes.WheelRest(side);
            var r = Mesh(wheel, "Tyre", BodyMeshes.Wheel, new Material(Color.White));
            r.Size = new Vector3(design.WheelRadius * 2f, design.WheelWidth, design.WheelRadius * 2f);
            r.HideInMinimap = true;
            wheels.Add(wheel.Transform, axle > 0f, design.WheelRadius);
        }
    }

    private static MeshRenderer Mesh(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static void AddWheel(GameObject model, VehicleWheels wheels, string name, Vector3 position, float radius, bool steers, float width = 0.26f)
    {
        var wheel = new GameObject(name, model);
        wheel.Transform.LocalPosition = position;
        wheel.Transform.LocalRotation = BodyMeshes.WheelRest(1);
        var tyre = Mesh(wheel, "Tyre", BodyMeshes.Wheel, new Material(Color.White));
        tyre.Size = new Vector3(radius * 2f, width, radius * 2f);
        tyre.HideInMinimap = true;
        wheels.Add(wheel.Transform, steers, radius);
    }

    // Forks, engine, exhaust and mudguards of the motorbike: everything that keeps its own colour.
    private static Mesh BikeChassis => _bikeChassis ??= BuildBikeChassis();

    private static Mesh BuildBikeChassis()
    {
        var chrome = new Color(180, 184, 192);
        var dark = new Color(36, 36, 40);
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            b.Beam(new Vector3(side * 0.1f, 0.33f, 0.72f), new Vector3(side * 0.12f, 1.12f, 0.6f), 0.05f, chrome);
            b.Beam(new Vector3(side * 0.1f, 0.34f, -0.72f), new Vector3(side * 0.14f, 0.62f, -0.2f), 0.05f, dark);
        }

        b.Box(new Vector3(0f, 0.48f, 0.05f), new Vector3(0.36f, 0.3f, 0.5f), dark);
        b.Box(new Vector3(0f, 0.72f, 0.72f), new Vector3(0.16f, 0.05f, 0.5f), dark);
        b.Box(new Vector3(0f, 0.72f, -0.72f), new Vector3(0.18f, 0.05f, 0.5f), dark);
        // The exhaust runs back along the right of the bike: a cylinder laid along z.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-0.22f, 0.42f, -0.45f);
        b.Frustum(Vector3.Zero, 0.06f, 0.075f, 0.8f, 8, chrome, dark);
        return b.Build("bike-chassis");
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
