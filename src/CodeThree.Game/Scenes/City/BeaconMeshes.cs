using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Vehicles.Bodies;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// The emergency vehicles' beacons other than the police light bar, built once and shared by every vehicle that
/// carries them. Lenses are white, so each vehicle's lens material gives their colour and their glow; lenses that
/// flash together are one mesh, so a set costs one draw however many lenses it has. Each faces +z, centred across
/// x, standing on y = 0 (the roof).
/// </summary>
public static class BeaconMeshes
{
    /// <summary>The fire engine's bar: its length across the cab.</summary>
    public const float FireBarLength = 1.9f;

    private const float FireBarHeight = 0.12f;
    private const float FireBarDepth = 0.34f;

    /// <summary>The ambulance's two domes stand this far either side of the middle, on a rack across the roof.</summary>
    public const float AmbulanceDomeSpread = 0.72f;

    /// <summary>Height of the ambulance's domes over the roof, to their tops.</summary>
    public const float AmbulanceDomeTop = 0.1f + 0.3f;

    private static readonly Color Housing = new(34, 34, 40);
    private static readonly Color Chrome = new(190, 194, 200);

    /// <summary>The fire engine's bar housing: a low dark case with chamfered edges, on two feet (part of the engine's trim).</summary>
    public static Mesh FireBar { get; } = BuildFireBar();

    /// <summary>The fire engine's two red lenses, one at each end of its bar.</summary>
    public static Mesh FireBarOuterLenses { get; } = BuildFireLenses(0.68f, "fire-bar-outer-lenses");

    /// <summary>The fire engine's two white lenses, in the middle of its bar.</summary>
    public static Mesh FireBarInnerLenses { get; } = BuildFireLenses(0.23f, "fire-bar-inner-lenses");

    /// <summary>The ambulance's roof rack: a bar across the roof with a short chrome pedestal at each end for a dome.</summary>
    public static Mesh AmbulanceRack { get; } = BuildAmbulanceRack();

    /// <summary>One of the ambulance's beacon domes, centred on its own x = 0 and standing on its pedestal.</summary>
    public static Mesh AmbulanceDome { get; } = new MeshBuilder().Ball(new Vector3(0f, 0.1f + 0.15f, 0f), new Vector3(0.15f, 0.15f, 0.15f), 8, 4, Color.White).Build("ambulance-dome");

    private static Mesh BuildFireBar()
    {
        var b = new MeshBuilder();
        var h = FireBarDepth * 0.5f;
        // The case's profile front to back, standing on its feet, its top edges cut back.
        var profile = new Vector2[]
        {
            new(-h, 0.06f), new(h, 0.06f), new(h, 0.06f + FireBarHeight * 0.6f), new(h - 0.05f, 0.06f + FireBarHeight),
            new(-h + 0.05f, 0.06f + FireBarHeight), new(-h, 0.06f + FireBarHeight * 0.6f),
        };
        b.Extrude(profile, FireBarLength, 0.05f, Housing);
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * FireBarLength * 0.36f, 0.03f, 0f), new Vector3(0.12f, 0.06f, FireBarDepth * 0.7f), Chrome);
        }

        return b.Build("fire-bar");
    }

    // A lens either side of the middle, offset x, each a rounded pod sunk a little into the case's top.
    private static Mesh BuildFireLenses(float x, string name)
    {
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            b.Transform = Matrix4x4.CreateScale(0.4f, 0.17f, FireBarDepth * 0.86f) * Matrix4x4.CreateTranslation(side * x, 0.06f + FireBarHeight + 0.065f, 0f);
            b.Frustum(Vector3.Zero, 0.5f, 0.38f, 1f, 8, Color.White, Color.White);
        }

        return b.Build(name);
    }

    private static Mesh BuildAmbulanceRack()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(AmbulanceDomeSpread * 2f + 0.3f, 0.06f, 0.16f), Housing);
        for (var side = -1; side <= 1; side += 2)
        {
            b.Frustum(new Vector3(side * AmbulanceDomeSpread, 0.07f, 0f), 0.17f, 0.15f, 0.1f, 8, Chrome, BodyMeshes.TrimColor);
        }

        return b.Build("ambulance-rack");
    }
}
