using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The police bike as the bike levels and the proving ground use it: the vehicle package's motorbike with an
/// officer in uniform on it and a blue and a red beacon on the fairing ("BeaconBlue", "BeaconRed"), which the
/// scene's flasher blinks.
/// </summary>
public static class PoliceBikeModel
{
    private static readonly Outfit Officer = new(new Color(30, 44, 90), new Color(24, 32, 60), new Color(224, 186, 150), Color.White, new Color(20, 20, 24));

    /// <summary>The police bike's handling: the package's motorbike as it stands.</summary>
    public static VehicleProfile Profile => VehicleProfile.Motorbike;

    public static VehicleController Build(string name, Vector3 position, float headingDegrees, Color paint, GameObject? parent = null)
    {
        var bike = VehicleBuilder.Bike(name, position, headingDegrees, paint, Profile, Officer, parent);
        var model = bike.Transform.Find("Model")!.GameObject;
        Beacon(model, "BeaconBlue", 0.14f, new Color(60, 120, 255));
        Beacon(model, "BeaconRed", -0.14f, new Color(255, 50, 50));
        return bike;
    }

    private static void Beacon(GameObject model, string name, float x, Color color)
    {
        var go = new GameObject(name, model);
        go.Transform.LocalPosition = new Vector3(x, 1.34f, 0.8f);
        var lamp = go.AddComponent<MeshRenderer>();
        lamp.Size = new Vector3(0.1f, 0.08f, 0.05f);
        lamp.Material = new Material(color) { Emissive = 1f };
    }
}
