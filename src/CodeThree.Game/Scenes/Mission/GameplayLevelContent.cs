/*
 * Turns a level's data into what the player drives through and sees in it. Build asks GameplayGoal
 * for the goal spot, lays a Zone there, samples the level's route and sets a Checkpoint at each
 * sampled point, all under one root that it hands back switched off. Pickup and PickupCutscene add
 * to a root the caller passes in; both work from the middle of the level's cutscene leg, so the
 * trigger, the marker and the film agree on the place. ParkedShot and BayMarker take the bay's
 * position and heading from the caller instead, and need the same values to line up.
 */
using System.Numerics;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Navigation;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// What each level's object in the controller's <c>Levels</c> slots holds: the tagged goal zone with its
/// glowing frame, light column and navigation marker, and the checkpoints along the route. Level 1 also holds
/// the VIP pick-up: its marker, the "cut2" zone and the pick-up cutscene, and
/// the closing shot at the car park.
/// </summary>
public static class GameplayLevelContent
{
    /// <summary>
    /// Extent of a zone along the street. The trigger and the glowing frame both use it, so what
    /// the player sees is what the trigger covers.
    /// </summary>
    public const float ZoneLength = 14f;

    /// <summary>
    /// Has to stay above BayParts: static fields are initialised in textual order, and that array
    /// reads this colour while it is built.
    /// </summary>
    private static readonly Color GoalColour = new(255, 200, 40);
    private static readonly Color PickupColour = new(60, 220, 255);

    /// <summary>
    /// One material shared by the chevrons and the gate posts. It must be declared before Chevrons,
    /// whose initialiser reads it through Chevron(); further down it would still be unset at that
    /// moment.
    /// </summary>
    private static readonly Material CheckpointGold = CityMaterials.Glow(new Color(255, 190, 40));

    /// <summary>
    /// Worn by the waiting figure and by the one in the pick-up cutscene, so the two read as the
    /// same person when one replaces the other.
    /// </summary>
    private static readonly Part[] VipHat = { Part.Cylinder("Hat", new(0f, 1.82f, 0f), 0.34f, 0.2f, new Color(20, 20, 22)) };

    // Three pairs of chevrons on the road before the gate, pointing the way through.
    private static readonly Part[] Chevrons =
    {
        Chevron("ChevronA", 0.9f, -6f, 35f), Chevron("ChevronB", -0.9f, -6f, -35f),
        Chevron("ChevronA", 0.9f, -9f, 35f), Chevron("ChevronB", -0.9f, -9f, -35f),
        Chevron("ChevronA", 0.9f, -12f, 35f), Chevron("ChevronB", -0.9f, -12f, -35f),
    };

    /// <summary>
    /// Laid out in the bay's own space with +Z as its heading. The side lines run from z = -2.6 to
    /// 2.6 and the end line closes z = 2.6, which leaves the -Z end open for driving in.
    /// </summary>
    private static readonly Part[] BayParts =
    {
        Part.Box("BayL", new(1.4f, 0.05f, 0f), new(0.2f, 0.05f, 5.2f), CityMaterials.Glow(GoalColour)),
        Part.Box("BayR", new(-1.4f, 0.05f, 0f), new(0.2f, 0.05f, 5.2f), CityMaterials.Glow(GoalColour)),
        Part.Box("BayEnd", new(0f, 0.05f, 2.6f), new(3f, 0.05f, 0.2f), CityMaterials.Glow(GoalColour)),
        Part.Cylinder("SignPole", new(1.9f, 1.3f, 2.6f), 0.12f, 2.6f, new Color(200, 200, 200)),
        Part.Box("Sign", new(1.9f, 2.7f, 2.6f), new(0.8f, 0.8f, 0.08f), CityMaterials.Glow(new Color(40, 90, 220))),
    };

    /// <summary>
    /// Two bars at x = 0.9 and -0.9 with opposite yaw of 35 degrees make one V. Negative z lies
    /// before the gate, as a checkpoint's +Z is turned to the driving direction. The bar spans y =
    /// 0.01 to 0.05, just clear of the road so that the surfaces do not coincide.
    /// </summary>
    private static Part Chevron(string name, float x, float z, float yaw) =>
        Part.Box(name, new(x, 0.03f, z), new(2.4f, 0.04f, 0.4f), CheckpointGold) with { Yaw = yaw };

    /// <summary>
    /// Needs a level with at least two crossings, since both the start and the goal are points on a
    /// leg between two of them.
    /// </summary>
    public static GameObject Build(GameplayLevel level, CityLayout layout)
    {
        // Index counts from zero, so the first mission's root is named "Level 0".
        var root = new GameObject("Level " + level.Index);
        var goal = GameplayGoal.Of(level, layout);
        Zone(root, "Goal", level.GoalTag, goal, layout, GoalColour, level.GoalLabel);
        var route = level.Route(layout);
        // Fractions of the driven length, not of the number of legs: on a 500 m route the gates
        // stand at 150 m and 310 m. Each mark also carries the heading of the route segment it
        // falls on, which turns the gate square to the road.
        var marks = GameplayLevel.AlongRoute(route, 0.3f, 0.62f);
        for (var i = 0; i < marks.Count; i++)
        {
            Checkpoint(root, "Checkpoint " + (i + 1), marks[i].Position, marks[i].Heading, layout);
        }

        // Switched off only after the zone and the checkpoints hang below it, so the whole level
        // appears or vanishes through this one object.
        root.SetActive(false);
        return root;
    }

    /// <summary>A tagged trigger over the landmark's half of the street, with its frame, light column and marker.</summary>
    public static GameObject Zone(GameObject parent, string name, string tag, GameplayGoal at, CityLayout layout, Color colour, string? label)
    {
        // The trigger is half a street wide and centred a quarter in. For a street 16 wide, half
        // is 8 and the centre is at 4, so the box reaches from 0 to 8 and leaves the other half
        // free.
        var half = layout.StreetWidth * 0.5f;
        var centre = at.Street(half * 0.5f);
        // Atan2 with X first gives 0 degrees for a heading of +Z and 90 for +X, so local +Z points
        // along the street. The group takes degrees, hence the conversion.
        var yaw = MathF.Atan2(at.Heading.X, at.Heading.Z) * MathUtil.Rad2Deg;
        var zone = CityShapes.Group(parent, name, centre, yaw);
        zone.Tag = tag;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(half, 3f, ZoneLength);
        var glow = CityMaterials.Glow(colour);
        var w = half;
        // The four strips are centred on the trigger's edges, so the frame outlines its footprint.
        // With +Z ahead, local +X is the left side and -X the right.
        CityShapes.Shape(zone, "FrameL", ShapeKind.Box, new Vector3(w * 0.5f, 0.04f, 0f), new Vector3(0.3f, 0.05f, ZoneLength), glow, isStatic: false);
        CityShapes.Shape(zone, "FrameR", ShapeKind.Box, new Vector3(-w * 0.5f, 0.04f, 0f), new Vector3(0.3f, 0.05f, ZoneLength), glow, isStatic: false);
        CityShapes.Shape(zone, "FrameF", ShapeKind.Box, new Vector3(0f, 0.04f, ZoneLength * 0.5f), new Vector3(w, 0.05f, 0.3f), glow, isStatic: false);
        CityShapes.Shape(zone, "FrameB", ShapeKind.Box, new Vector3(0f, 0.04f, -ZoneLength * 0.5f), new Vector3(w, 0.05f, 0.3f), glow, isStatic: false);
        // A thin light column at the kerb side of the zone, seen from blocks away without standing in the lane.
        CityShapes.Shape(zone, "Column", ShapeKind.Cylinder, new Vector3(-w * 0.5f + 0.4f, 30f, 0f), new Vector3(0.3f, 60f, 0.3f), CityMaterials.Get(colour, 0.85f), isStatic: false).NoMinimap();
        var arrow = CityShapes.Shape(zone, "Arrow", ShapeKind.Cone, new Vector3(0f, 4f, 0f), new Vector3(1.6f, 2f, 1.6f), glow, isStatic: false);
        // Turns the cone over so that its tip points down at the zone; each animation key repeats
        // this turn because a key sets the whole rotation.
        arrow.Transform.LocalRotation = MathUtil.FromEuler(180f, 0f, 0f);
        var bob = arrow.AddComponent<Animator>();
        bob.Loop = true;
        var down = MathUtil.FromEuler(180f, 0f, 0f);
        // Rises 0.8 and sinks back within 1.6 s while making half a turn. The loop restarts from
        // 180 to 0 degrees, which does not show on a round cone.
        bob.Key(0f, new Vector3(0f, 4f, 0f), down).Key(0.8f, new Vector3(0f, 4.8f, 0f), down * MathUtil.FromEuler(0f, 90f, 0f)).Key(1.6f, new Vector3(0f, 4f, 0f), down * MathUtil.FromEuler(0f, 180f, 0f));
        // A big dot for the minimap, so the goal is plain to see from above.
        var dot = CityShapes.Shape(zone, "MapDot", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(9f, 0.2f, 9f), glow, isStatic: false);
        // A disc 9 across would cover the road in the driving view, so it is drawn for the map
        // alone. The lookup relies on Shape having given the object a MeshRenderer.
        dot.GetComponent<MeshRenderer>()!.MinimapOnly = true;
        // A null label leaves the zone without a navigation marker. Pickup uses that, because its
        // light column carries a marker of its own.
        if (label != null)
        {
            var nav = zone.AddComponent<HudNavigationElement>();
            nav.Label = label;
            nav.Color = colour;
            nav.HeightOffset = 3f;
        }

        return zone;
    }

    /// <summary>
    /// A checkpoint across the driving half of the street: a glowing gate (<c>outer</c>), chevrons on the road
    /// (<c>triger</c>) and a green flash that rises when passed (<c>ectiveeffect</c>).
    /// </summary>
    public static GameObject Checkpoint(GameObject parent, string name, Vector3 lanePoint, Vector3 heading, CityLayout layout)
    {
        var right = Vector3.Cross(heading, Vector3.UnitY);
        // Steps from the lane point back to the centre line, then a quarter of the street to the
        // right. With a lane offset of 2 and a street 16 wide the centre moves from 2 to 4, and a
        // gate 8 wide fills the right half. The point passed in must therefore lie InnerLane right
        // of the centre line.
        var centre = lanePoint - right * layout.InnerLane + right * (layout.StreetWidth * 0.25f);
        var yaw = MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;
        var cp = CityShapes.Group(parent, name, centre, yaw);
        var zone = cp.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(layout.StreetWidth * 0.5f, 3f, 4f);
        var w = layout.StreetWidth * 0.5f;
        var gold = CheckpointGold;
        var gate = CityShapes.Group(cp, "Gate");
        CityShapes.Shape(gate, "PostL", ShapeKind.Cylinder, new Vector3(w * 0.5f, 2.5f, 0f), new Vector3(0.35f, 5f, 0.35f), gold, isStatic: false);
        CityShapes.Shape(gate, "PostR", ShapeKind.Cylinder, new Vector3(-w * 0.5f, 2.5f, 0f), new Vector3(0.35f, 5f, 0.35f), gold, isStatic: false);
        // The extra 0.4 carries the banner just past the outer faces of the posts, which stand
        // 0.175 beyond the width on each side.
        CityShapes.Shape(gate, "Banner", ShapeKind.Box, new Vector3(0f, 5f, 0f), new Vector3(w + 0.4f, 0.8f, 0.2f), CityMaterials.Glow(new Color(255, 140, 30)), isStatic: false);
        gate.NoMinimap();
        var chevrons = CityShapes.Group(cp, "Chevrons");
        Parts.SpawnMoving(chevrons, Chevrons);

        var effect = CityShapes.Group(cp, "Passed");
        var green = CityMaterials.Glow(new Color(60, 230, 110));
        CityShapes.Shape(effect, "Flash", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(w, 0.05f, 4f), green, isStatic: false);
        var ring = CityShapes.Shape(effect, "RisingRing", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(w * 0.8f, 0.15f, w * 0.8f), green, isStatic: false);
        // The ring ends its climb at a height of 60 instead of being switched off, which takes it
        // away from the driver's view.
        ring.AddComponent<Animator>().Key(0f, new Vector3(0f, 0.5f, 0f), Quaternion.Identity).Key(1.5f, new Vector3(0f, 9f, 0f), MathUtil.FromEuler(0f, 90f, 0f)).Key(2.5f, new Vector3(0f, 60f, 0f), Quaternion.Identity);
        effect.NoMinimap();
        effect.SetActive(false);
        // Gate, chevrons and effect are separate groups because this component takes each of them
        // in a field of its own.
        var check = cp.AddComponent<Chakpoint>();
        check.outer = gate;
        check.ectiveeffect = effect;
        check.triger = chevrons;
        return cp;
    }

    /// <summary>Level 1's pick-up at the TV tower: the marker and the "cut2" zone.</summary>
    public static GameObject Pickup(GameObject levelRoot, GameplayLevel level, CityLayout layout, out GameObject zone)
    {
        // Only meaningful for a level that sets CutsceneLeg; the default -1 names no leg. For
        // level 1 it is leg 2, from crossing (4, 4) to (4, 3).
        var at = GameplayGoal.At(level, layout, level.CutsceneLeg, 0.5f);
        // Handed out apart from the marker, its sibling under the level root, so the caller can
        // switch either one without the other.
        zone = Zone(levelRoot, "PickupZone", "cut2", at, layout, PickupColour, null);
        var marker = new GameObject("PickupMarker", levelRoot);
        var column = CityShapes.Shape(marker, "PickupColumn", ShapeKind.Cylinder, at.Pavement(1.5f) + new Vector3(0f, 30f, 0f), new Vector3(1.4f, 60f, 1.4f), CityMaterials.Get(PickupColour, 0.8f), isStatic: false);
        column.NoMinimap();
        var vip = People.Figure(marker, "WaitingVip", at.Pavement(2.5f, 1.5f), new Color(30, 30, 34), 3, at.FacingStreetYaw);
        Parts.SpawnMoving(vip, VipHat);
        var nav = column.AddComponent<HudNavigationElement>();
        nav.Label = "VIP";
        nav.Color = PickupColour;
        // The column's origin is 30 up, at its middle, so -26 brings the label down to about 4
        // above the pavement, over the VIP's head.
        nav.HeightOffset = -26f;
        return marker;
    }

    /// <summary>Level 1's pick-up cutscene: 19 s as the VIP and a bodyguard come out of the tower and get in.</summary>
    public static GameObject PickupCutscene(GameObject levelRoot, GameplayLevel level, CityLayout layout)
    {
        var at = GameplayGoal.At(level, layout, level.CutsceneLeg, 0.5f);
        var root = new GameObject("PickupCutscene", levelRoot);
        var tower = layout.BlockCentre(GameplayLevels.TvTower.C, GameplayLevels.TvTower.R);
        var door = at.Pavement(30f);
        var car = at.Lane;
        // Each key holds a time, the camera's position and the point it looks at. The last
        // position continues the line from the tower's centre past the kerb by 60 percent, to get
        // the tall building into view.
        GameplayCinema.Shot(root, "PickupCamera",
            (0f, at.Pavement(12f, 10f, 3f), door + new Vector3(0f, 2f, 0f)),
            (7f, at.Pavement(4f, 9f, 2.5f), at.Pavement(10f, 0f, 1.4f)),
            (14f, at.Street(2f, 10f, 3.5f), car + new Vector3(0f, 1f, 0f)),
            (19f, tower + (at.Kerb - tower) * 1.6f + new Vector3(0f, 40f, 0f), tower + new Vector3(0f, 60f, 0f)));
        var vip = People.Figure(root, "Vip", door, new Color(30, 30, 34), 3);
        Parts.SpawnMoving(vip, VipHat);
        var walk = People.WalkTo(vip, door, at.Pavement(0.5f), 9f, 1f);
        // Added after the walk's own keys, so the time must lie beyond the last of them. The two
        // minus signs cancel: the VIP ends 1.3 along at.Right from the car. Reusing the last
        // rotation keeps the figure from turning.
        walk.Key(13f, car - at.Right * -1.3f, walk.Keys[^1].Rotation);
        // Half a second later the figure has sunk 2 below the road, which hides it and passes for
        // getting in.
        walk.Key(13.5f, car + new Vector3(0f, -2f, 0f), walk.Keys[^1].Rotation);
        var guard = People.Figure(root, "Bodyguard", door + at.Heading * 1.5f, new Color(50, 50, 56), 8);
        People.WalkTo(guard, door + at.Heading * 1.5f, at.Pavement(0.8f, 2f), 9.5f, 1.3f);
        GameplayCinema.BandOverlay(root, "PickupCaption", 14, "THE VIP IS ON BOARD", "Straight from the studio and running late. Next stop: the mall car park.");
        root.SetActive(false);
        return root;
    }

    /// <summary>Level 1's closing shot: 12 s over the car park as the VIP heads into the mall.</summary>
    public static GameObject ParkedShot(GameObject levelRoot, Vector3 bay, Vector3 bayHeading, Vector3 mallDoor)
    {
        var root = new GameObject("ParkedShot", levelRoot);
        // The bay's right-hand side, level with the ground as long as the heading is.
        var side = Vector3.Cross(bayHeading, Vector3.UnitY);
        GameplayCinema.Shot(root, "ParkedCamera",
            (0f, bay - bayHeading * 9f + side * 4f + new Vector3(0f, 2.5f, 0f), bay + new Vector3(0f, 0.8f, 0f)),
            (6f, bay + side * 10f + bayHeading * 2f + new Vector3(0f, 6f, 0f), mallDoor + new Vector3(0f, 1.5f, 0f)),
            (12f, bay - bayHeading * 16f - side * 12f + new Vector3(0f, 24f, 0f), mallDoor + new Vector3(0f, 6f, 0f)));
        // Starts 1.4 to the right of the bay's middle, on its side line, so the figure stands
        // beside the parked car and not inside it.
        var vip = People.Figure(root, "Vip", bay + side * 1.4f, new Color(30, 30, 34), 3);
        People.WalkTo(vip, bay + side * 1.4f, mallDoor, 9f, 1.5f);
        GameplayCinema.BandOverlay(root, "ParkedCaption", 14, "PARKED IN THE BAY", "Perfect parking. The VIP heads in for an afternoon of shopping.");
        root.SetActive(false);
        return root;
    }

    /// <summary>The marked bay at the mall car park: off until the VIP is on board.</summary>
    public static GameObject BayMarker(Vector3 bay, Vector3 heading)
    {
        var yaw = MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;
        // Without a parent the bay hangs under no level root, so switching a level on or off
        // leaves it as it is.
        var root = CityShapes.Group(null, "ParkingBay", bay, yaw);
        Parts.SpawnMoving(root, BayParts);
        var nav = root.AddComponent<HudNavigationElement>();
        nav.Label = "PARK";
        nav.Color = GoalColour;
        root.SetActive(false);
        return root;
    }
}
