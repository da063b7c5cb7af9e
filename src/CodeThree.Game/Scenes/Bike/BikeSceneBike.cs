using CodeThree.Game.Services;
using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>
/// The player's police bike (the controller's bike slot): the vehicle package's leaning bike with the
/// arrival component, the paint materials the scheme buttons swap textures on, flashing beacons and a turn signal
/// on each side (the <c>left</c> and <c>right</c> slots), each lamp blinking while its animator runs.
/// </summary>
public static class BikeSceneBike
{
    public const string Name = "PoliceBike";

    /// <summary>One loop of a signal's animator: lit for the first half.</summary>
    public const float SignalPeriod = 0.7f;

    public sealed record Parts(VehicleController Bike, Material Main, Material Trim, Texture[] Textures, SignalLamp Left, SignalLamp Right, GameObject Engine);

    public static Parts Build(Gameplay1 gameplay)
    {
        var bike = PoliceBikeModel.Build(Name, Vector3.Zero, 0f, Color.White);
        var root = bike.GameObject;
        root.AddComponent<Player1>().gameplay1 = gameplay;
        root.AddComponent<EngineStartSound>();
        var model = root.Transform.Find("Model")!.GameObject;

        // The schemes are painted once per process and shared by every load of the scene.
        var textures = _schemes ??= Schemes();
        // The scene starts in the first scheme; the buttons change only the textures.
        var main = new Material(Color.White, textures[TextureSlot.HighwayPatrol]);
        var trim = new Material(Color.White, textures[TextureSlot.Trim]);
        Renderer(model, "Frame").Material = main;
        Renderer(model, "Fairing").Material = main;
        Renderer(model, "Tank").Material = trim;
        // Panniers either side of the rear wheel carry the scheme too, so it reads from the chase camera.
        Box(model, "PannierL", new Vector3(0.3f, 0.72f, -0.55f), new Vector3(0.22f, 0.36f, 0.5f), main);
        Box(model, "PannierR", new Vector3(-0.3f, 0.72f, -0.55f), new Vector3(0.22f, 0.36f, 0.5f), main);

        var beacons = root.AddComponent<BeaconFlasher>();
        beacons.Red.Add(Renderer(model, "BeaconRed").Material);
        beacons.Blue.Add(Renderer(model, "BeaconBlue").Material);
        beacons.Cycle = 0.8f;

        // The vehicle's left is +x (its right is -x).
        var left = Signal(model, "SignalLeft", 1f);
        var right = Signal(model, "SignalRight", -1f);
        var engine = root.Transform.Find("EngineSound")!.GameObject;
        root.SetActive(false);
        return new Parts(bike, main, trim, textures, left, right, engine);
    }

    private static SignalLamp Signal(GameObject model, string name, float side)
    {
        var go = new GameObject(name, model);
        var material = new Material(new Color(120, 70, 20)) { Emissive = 0.1f };
        Box(go, "Front", new Vector3(side * 0.34f, 1.1f, 0.78f), new Vector3(0.1f, 0.07f, 0.07f), material);
        Box(go, "Rear", new Vector3(side * 0.2f, 0.86f, -0.8f), new Vector3(0.1f, 0.07f, 0.06f), material);
        var animator = go.AddComponent<Animator>();
        animator.Loop = true;
        animator.Key(0f, Vector3.Zero, Quaternion.Identity).Key(SignalPeriod, Vector3.Zero, Quaternion.Identity);
        animator.Enabled = false;
        var lamp = go.AddComponent<SignalLamp>();
        lamp.Lamp = material;
        return lamp;
    }

    private static Texture[] Schemes()
    {
        var textures = new Texture[TextureSlot.Count];
        textures[TextureSlot.HighwayPatrol] = HighwayPatrol();
        textures[TextureSlot.NightUnit] = NightUnit();
        textures[TextureSlot.Interceptor] = Interceptor();
        textures[TextureSlot.Trim] = Trim();
        return textures;
    }

    private static MeshRenderer Renderer(GameObject model, string name) =>
        model.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

    private static void Box(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Size = size;
        r.Material = material;
    }

    // The three schemes and the trim, small pictures that each face of the bike's panels shows whole.
    private static Texture[]? _schemes;

    private static Texture HighwayPatrol() => new Texture("bike-highway", 32, 32).Paint(static (x, y) =>
    {
        if (y is >= 11 and < 21)
        {
            // Two rows of blue and yellow checks along the middle.
            return ((x / 4) + ((y - 11) / 5)) % 2 == 0 ? new Color(30, 70, 190) : new Color(250, 210, 40);
        }

        return y is 10 or 21 ? new Color(30, 70, 190) : new Color(246, 246, 248);
    });

    private static Texture NightUnit() => new Texture("bike-night", 32, 32).Paint(static (x, y) =>
        y is >= 13 and < 19 ? new Color(196, 200, 210)
        : y is 12 or 19 ? new Color(40, 110, 255)
        : new Color(22, 24, 30));

    private static Texture Interceptor() => new Texture("bike-interceptor", 32, 32).Paint(static (x, y) =>
    {
        // White chevrons pointing forward on police blue.
        var v = (x + Math.Abs(y - 16)) % 12;
        return v < 4 && y is > 6 and < 26 ? new Color(240, 244, 250) : new Color(24, 64, 170);
    });

    private static Texture Trim() => new Texture("bike-trim", 32, 32).Paint(static (x, y) =>
        y is >= 14 and < 18 ? new Color(30, 70, 190) : new Color(236, 238, 242));
}
