using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The marker of a parked vehicle: its entry ring and zone, the arrow over it, its HUD and map markers and its prompts.</summary>
public static class OpenWorldVehicleMarker
{
    private static readonly Color MarkerColour = new(90, 255, 140);

    /// <summary>Which vehicle a marker stands by, what it says and how the car camera sits once the vehicle is entered.</summary>
    public sealed record Placement
    {
        /// <summary>The parked vehicle, already in its bay: the ring is laid by its driver's door.</summary>
        public required GameObject Vehicle { get; init; }

        public required string Name { get; init; }

        /// <summary>Over the HUD marker.</summary>
        public required string Label { get; init; }

        /// <summary>The objective line while the marker is up.</summary>
        public required string Objective { get; init; }

        /// <summary>Car camera distance behind the vehicle, metres.</summary>
        public required float CamDistance { get; init; }

        /// <summary>Car camera height over the vehicle, metres.</summary>
        public required float CamHeight { get; init; }
    }

    /// <summary>Radius of the entry ring drawn on the ground beside a vehicle's driver's door, metres.</summary>
    public const float EntryRingRadius = 1.4f;

    /// <summary>
    /// A vehicle's marker under the group: a glowing ring on the road by the driver's door, an arrow over the
    /// vehicle, the HUD and map markers, the objective line and the "walk into the ring" prompt. The entry zone is
    /// the ring itself: it takes the officer as soon as the officer's middle is inside the drawn ring. Off until a
    /// cutscene ends.
    /// </summary>
    public static GameObject Build(GameObject group, GP gp, GameObject officer, Placement placement)
    {
        var vehicle = placement.Vehicle;
        var at = vehicle.Transform.Position;
        var marker = CityShapes.Group(group, placement.Name, at);
        var glow = CityMaterials.Glow(MarkerColour);
        var door = DriverDoor(vehicle);
        // A bright rim with a softer middle, just above the road so it never flickers into it.
        Parts.Spawn(marker, Part.Cylinder("Ring", door + new Vector3(0f, 0.03f, 0f), new Vector3(2f * EntryRingRadius, 0.03f, 2f * EntryRingRadius), CityMaterials.Glow(MarkerColour.WithAlpha(0.9f))) with { Moving = true }).NoMinimap();
        Parts.Spawn(marker, Part.Cylinder("RingMiddle", door + new Vector3(0f, 0.05f, 0f), new Vector3(2f * EntryRingRadius - 0.5f, 0.03f, 2f * EntryRingRadius - 0.5f), CityMaterials.Get(MarkerColour.Scale(0.55f).WithAlpha(0.75f), 0.5f)) with { Moving = true }).NoMinimap();
        var arrow = Parts.Spawn(marker, Part.Cone("Arrow", new Vector3(0f, 4.2f, 0f), new Vector3(1.2f, 1.6f, 1.2f), glow) with { Moving = true });
        var down = MathUtil.FromEuler(180f, 0f, 0f);
        arrow.AddComponent<Animator>().Key(0f, new Vector3(0f, 4.2f, 0f), down).Key(0.8f, new Vector3(0f, 4.9f, 0f), down * MathUtil.FromEuler(0f, 90f, 0f)).Key(1.6f, new Vector3(0f, 4.2f, 0f), down * MathUtil.FromEuler(0f, 180f, 0f)).Loop = true;
        arrow.NoMinimap();
        var nav = marker.AddComponent<HudNavigationElement>();
        nav.Label = placement.Label;
        nav.Color = MarkerColour;
        nav.HeightOffset = 3.4f;
        MinimapBuilder.Marker(marker, MarkerColour, 7f);
        ObjectivePill.Add(marker, "VEHICLE READY", placement.Objective);

        var zone = CityShapes.Group(marker, "EntryZone", door);
        // The officer's body is round: the zone is smaller by its radius, so entry starts as its middle crosses the rim.
        var circle = zone.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = EntryRingRadius - OpenWorldOfficer.CharacterRadius;
        var entry = zone.AddComponent<Vehicle>();
        entry.vehicle = vehicle;
        entry.gp = gp;
        entry.CamDis = placement.CamDistance;
        entry.CamHight = placement.CamHeight;

        var prompt = RingPromptLabel(marker);
        var near = marker.AddComponent<RingPrompt>();
        near.Zone = zone.Transform;
        near.Character = officer.Transform;
        near.Prompt = prompt;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Where the driver's door opens onto the road, from the vehicle's centre: on its left, level with the front seats.</summary>
    private static Vector3 DriverDoor(GameObject vehicle)
    {
        var f = vehicle.Transform.Forward;
        f.Y = 0f;
        f = Vector3.Normalize(f);
        // The left of a vehicle facing f; a right turn lowers the heading, so right is (-f.z, 0, f.x).
        var left = new Vector3(f.Z, 0f, -f.X);
        var halfWidth = (vehicle.GetComponent<BoxCollider>()?.Size.X ?? 2f) * 0.5f;
        return left * (halfWidth + EntryRingRadius + 0.15f) + f * 0.4f;
    }

    /// <summary>The prompt under the objective line, shown by <see cref="RingPrompt"/> while the officer is near the ring.</summary>
    private static GameObject RingPromptLabel(GameObject marker)
    {
        var go = new GameObject("RingPrompt", marker);
        go.AddComponent<Canvas>().SortOrder = 7;
        var plate = Ui.Panel(go, "RingPromptPlate", Anchor.Top, new Vector2(0f, GameplayHud.Top + 100f), new Vector2(420f, 44f), UiPalette.Panel, 22f).Shadowed();
        plate.RaycastTarget = false;
        plate.OutlineColor = MarkerColour.WithAlpha(0.8f);
        plate.OutlineWidth = 2f;
        Ui.Label(plate, "RingPromptText", RingPrompt.Text, 22f, Anchor.Center, Vector2.Zero, new Vector2(400f, 32f), MarkerColour, bold: true);
        go.SetActive(false);
        return go;
    }
}
