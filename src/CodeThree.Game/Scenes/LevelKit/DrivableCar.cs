using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// The parts every driven car of the level scenes shares: the body that moves it, its wheels and tail lamps
/// hooked up to the model, and the engine note. Builders add what is their own between these (the rules, the
/// effects children the controllers reach by position).
/// </summary>
public static class DrivableCar
{
    /// <summary>Sides of the solid box; the box stands 1.6 m high, enough for every car the game drives.</summary>
    public const float BoxHeight = 1.6f;

    /// <summary>
    /// The rigid body (<paramref name="drag"/> as its linear damping), a solid box over the car's footprint and
    /// the controller set up from <paramref name="profile"/>.
    /// </summary>
    public static VehicleController Body(GameObject car, Vector2 footprint, VehicleProfile profile, float drag, Vector3? box = null)
    {
        var body = car.AddComponent<Rigidbody>();
        body.Drag = drag;
        body.AngularDrag = 0.05f;
        car.AddComponent<BoxCollider>().Size = box ?? new Vector3(footprint.X, BoxHeight, footprint.Y);
        var controller = car.AddComponent<VehicleController>();
        controller.Apply(profile);
        return controller;
    }

    /// <summary>
    /// Wheels that roll with the car, the ones the model marks as front wheels steering, and (when a controller
    /// drives the car) the model's tail lamps lit by the brakes. Without <paramref name="wheelbase"/> the wheels
    /// keep their default, used only when no controller gives the steering angle.
    /// </summary>
    public static VehicleWheels HookUp(GameObject car, CarModel model, float? wheelbase = null)
    {
        car.GetComponent<VehicleController>()?.BrakeLights.AddRange(model.TailLights);
        var wheels = car.AddComponent<VehicleWheels>();
        if (wheelbase is { } length)
        {
            wheels.Wheelbase = length;
        }

        foreach (var wheel in model.Wheels)
        {
            wheels.Add(wheel, model.FrontWheels.Contains(wheel), model.WheelRadius);
        }

        return wheels;
    }

    /// <summary>The engine's note: a child with its own source, so the engine sound follows the car.</summary>
    public static GameObject EngineNote(GameObject car, string name = "Engine")
    {
        var engine = new GameObject(name, car);
        engine.AddComponent<AudioSource>();
        engine.AddComponent<VehicleEngineSound>();
        return engine;
    }
}
