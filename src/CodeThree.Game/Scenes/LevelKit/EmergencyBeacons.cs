using System.Numerics;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// The fire engine's light bar and the ambulance's beacon domes, from the shared beacon meshes. Each vehicle gets
/// lens materials of its own (one per set that flashes together), so flashing one leaves every other alone, and a
/// soft glow per set, hidden until its lenses light.
/// </summary>
public static class EmergencyBeacons
{
    public static readonly Color FireRed = new(255, 36, 30);
    public static readonly Color FireWhite = new(255, 246, 230);
    public static readonly Color AmbulanceBlue = new(50, 120, 255);

    /// <summary>The two sets of a vehicle's beacons: what flashes first and what flashes second.</summary>
    public sealed record Sets(MeshRenderer First, MeshRenderer Second);

    /// <summary>
    /// The lenses of the fire engine's bar (whose case is part of the engine's trim) at <paramref name="at"/> on the
    /// cab roof under <paramref name="model"/>: red at its ends, white in its middle, all unlit. Whoever switches
    /// the lights on flashes the sets (a <see cref="BeaconFlasher"/> with the fire engine's pattern).
    /// </summary>
    public static Sets FireEngineBar(GameObject model, Vector3 at)
    {
        return new Sets(Lens(model, "FireBarRed", BeaconMeshes.FireBarOuterLenses, FireRed, at), Lens(model, "FireBarWhite", BeaconMeshes.FireBarInnerLenses, FireWhite, at));
    }

    /// <summary>
    /// Two blue domes on a rack across the front of <paramref name="van"/>'s roof, flashing side to side in the
    /// ambulance's pattern from the van's object for as long as it stands in the scene, each with its glow.
    /// </summary>
    public static BeaconFlasher Ambulance(GameObject van)
    {
        var d = CarModels.Design(CarStyle.Van);
        var at = new Vector3(0f, d.RoofHeight, d.WindscreenTop - 0.3f);
        var rack = CityShapes.MeshPart(van, "BeaconRack", BeaconMeshes.AmbulanceRack, CityMaterials.Get(Color.White));
        rack.Transform.LocalPosition = at;
        var flasher = van.AddComponent<BeaconFlasher>();
        flasher.Pattern = BeaconPatterns.Ambulance;
        flasher.Cycle = 1.2f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Facing +z, the van's left is +x.
            var dome = Lens(van, side > 0 ? "BeaconLeft" : "BeaconRight", BeaconMeshes.AmbulanceDome, AmbulanceBlue, at + new Vector3(side * BeaconMeshes.AmbulanceDomeSpread, 0f, 0f));
            var glow = Glow(dome.GameObject, AmbulanceBlue, new Vector3(1.1f, 0.7f, 1.1f), BeaconMeshes.AmbulanceDomeTop * 0.6f);
            (side > 0 ? flasher.Red : flasher.Blue).Add(dome.Material);
            (side > 0 ? flasher.RedGlow : flasher.BlueGlow).Add(glow);
        }

        return flasher;
    }

    /// <summary>
    /// A soft glow round a lit set, under <paramref name="parent"/> at <paramref name="height"/> over it, hidden
    /// until its flasher lights it; seen from down the street it reads as light, not as a lens.
    /// </summary>
    public static MeshRenderer Glow(GameObject parent, Color colour, Vector3 size, float height)
    {
        var halo = Parts.Spawn(parent, Part.Sphere("Halo", new Vector3(0f, height, 0f), size, new Material(colour.WithAlpha(0.35f)) { Emissive = 1f }) with { Moving = true });
        halo.NoMinimap();
        var renderer = halo.GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        return renderer;
    }

    private static MeshRenderer Lens(GameObject parent, string name, Platform.Engine.Rendering.Meshes.Mesh mesh, Color colour, Vector3 at)
    {
        var lens = CityShapes.MeshPart(parent, name, mesh, new Material(colour) { Emissive = BeaconFlasher.Unlit }, isStatic: false);
        lens.Transform.LocalPosition = at;
        lens.NoMinimap();
        return lens.GetComponent<MeshRenderer>()!;
    }
}
