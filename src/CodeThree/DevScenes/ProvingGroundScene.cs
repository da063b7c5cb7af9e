/*
 * Builds the test track in code. Build sets the sky and fog, lays out the lot, then adds the goal
 * pad, the traffic, three drivable vehicles and the camera, and gathers what the player uses in a
 * ProvingGroundDirector. Hud runs last, because it ties buttons and labels to that director and to
 * the pad's zone. The ring constants feed the roads, kerbs and traffic lanes alike, so those move
 * together, while walls, barriers and cones stand at fixed coordinates. Most scenery goes through
 * Shape, which only draws; Wall and Cone add the colliders.
 */
using System.Numerics;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Effects;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.DevScenes;

/// <summary>
/// "ProvingGround": the developers' test track. A walled lot with a slalom of cones, kerbs and barriers inside a
/// two-lane ring road with traffic on it; a car, a van and the police bike to switch between (1 to 3, or the
/// buttons); a trigger pad with a navigation marker; minimap, compass, speedometer and the driving controls,
/// with buttons for the three control kinds. Also the benchmark's driving scene.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";

    /// <summary>Traffic cars on the ring road in the scene as the developers drive it.</summary>
    public const int DefaultTraffic = 16;

    /// <summary>Half the side of the ring road's centre line, metres.</summary>
    public const float RingHalf = 95f;

    /// <summary>
    /// With RingHalf at 95 the road surface runs from 88 to 102 m out from the middle of the lot.
    /// </summary>
    private const float RoadWidth = 14f;
    /// <summary>
    /// Bends begin at 95 - 22 = 73 m along each side, and the centre dashes stop there too. Keep
    /// this above LaneOffset, or the inner lane's radius in Traffic falls to zero or below.
    /// </summary>
    private const float CornerRadius = 22f;
    /// <summary>
    /// A quarter of RoadWidth, which centres each lane in its half of the road: 95 - 3.5 = 91.5 m
    /// and 95 + 3.5 = 98.5 m. Change the two together.
    /// </summary>
    private const float LaneOffset = 3.5f;

    private static readonly Color[] Paints =
    {
        new(196, 40, 44), new(40, 96, 200), new(236, 236, 240), new(40, 40, 46), new(230, 180, 40),
        new(60, 150, 80), new(150, 150, 160), new(120, 60, 150), new(220, 110, 40), new(90, 170, 200),
    };

    public static void Build(Scene scene) => Build(DefaultTraffic);

    /// <summary>The scene with <paramref name="trafficCount"/> traffic cars spread over both lanes.</summary>
    public static void Build(int trafficCount)
    {
        var settings = RenderSettings.Current;
        settings.SkyColor = new Color(110, 164, 222);
        settings.FogColor = new Color(190, 208, 226);
        settings.FogStart = 50f;
        // Fog is complete 5 m before the camera's far plane at 150, so distant objects fade out
        // before they are cut off.
        settings.FogEnd = 145f;

        Lot();
        var goal = GoalPad(new Vector3(-28f, 0f, 0f));
        Traffic(trafficCount);

        // Heading 0 faces +Z, so the car starts looking down the slalom, 22 m short of its first
        // cone at z = -40.
        var car = VehicleBuilder.Car("Car", new Vector3(0f, 0f, -62f), 0f, new Color(200, 36, 40));
        var van = VehicleBuilder.Van("Van", new Vector3(-9f, 0f, -66f), 0f, new Color(236, 236, 240));
        var bike = PoliceBikeModel.Build("Bike", new Vector3(-16f, 0f, -66f), 0f, new Color(30, 60, 140));
        var effects = EffectKit.Build();
        VehicleEffects.Attach(car.GameObject, effects);
        VehicleEffects.Attach(van.GameObject, effects);
        VehicleEffects.Attach(bike.GameObject, effects).TyreWidth = 0.16f;
        // Only the car starts enabled, in step with the camera's first target below; starting in
        // another vehicle means changing both.
        van.Enabled = false;
        bike.Enabled = false;

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Far = 150f;
        var follow = cameraObject.AddComponent<CarCamera>();
        follow.Target = car.Transform;
        follow.SetDistanceAndHeight(7.5f, 3f);

        var director = new GameObject("Director").AddComponent<ProvingGroundDirector>();
        // Vehicles and Markers are filled in the same order: car, van, bike. The buttons in Hud
        // pass Drive an index in that order too, so a new vehicle needs the same place in all
        // three lists.
        director.Vehicles.Add(car);
        director.Vehicles.Add(van);
        director.Vehicles.Add(bike);
        director.Markers.Add(Marker(car.GameObject, "CAR", new Color(255, 110, 90)));
        director.Markers.Add(Marker(van.GameObject, "VAN", new Color(120, 200, 255)));
        director.Markers.Add(Marker(bike.GameObject, "BIKE", new Color(120, 200, 255)));
        MinimapBuilder.Marker(van.GameObject, new Color(120, 200, 255), 5f);
        MinimapBuilder.Marker(bike.GameObject, new Color(120, 200, 255), 5f);
        director.Camera = follow;

        var minimap = MinimapBuilder.Build();
        director.Map = minimap.Map;
        director.Compass = minimap.Compass;
        director.Navigation = HudNavigationBuilder.Build();
        DrivingControlsBuilder.Build();
        Hud(director, goal);
    }

    private static void Hud(ProvingGroundDirector director, ProvingGroundZone goal)
    {
        var canvas = Ui.Canvas("ProvingGroundUI", sortOrder: 6);
        var panel = Ui.Panel(canvas, "Panel", Anchor.TopLeft, new Vector2(20f, 20f), new Vector2(390f, 214f), new Color(16, 22, 38, 200));
        Ui.Label(panel, "Title", "Proving ground", 28f, Anchor.TopLeft, new Vector2(18f, 10f), new Vector2(250f, 38f), align: TextAlign.Left, bold: true);
        Ui.Label(panel, "ArrivalsCaption", "Pad", 18f, Anchor.TopRight, new Vector2(-64f, 18f), new Vector2(50f, 24f), UiPalette.TextDim, TextAlign.Right);
        // The zone writes its arrival count into this label; the "0" stands until the first
        // arrival.
        goal.Counter = Ui.Label(panel, "Arrivals", "0", 22f, Anchor.TopRight, new Vector2(-18f, 16f), new Vector2(40f, 28f), UiPalette.Primary, TextAlign.Right, bold: true);
        var names = new[] { "Car", "Van", "Bike" };
        for (var i = 0; i < names.Length; i++)
        {
            // Three 110-wide buttons at a step of 122 start at 18, 140 and 262; the last ends at
            // 372, leaving the same 18 margin inside the 390-wide panel. A fourth would not fit.
            Ui.Button(panel, names[i], names[i], Anchor.TopLeft, new Vector2(18f + i * 122f, 56f), new Vector2(110f, 46f), color: UiPalette.Primary, fontSize: 22f)
                .Bind(director.Drive, i);
        }

        var kinds = new[] { ("Wheel", "Wheel"), ("Touch", "Touch"), ("Tilt", "Tilt") };
        for (var i = 0; i < kinds.Length; i++)
        {
            // The position in kinds is what Controls receives, so reordering the array changes
            // which kind each button asks for.
            Ui.Button(panel, kinds[i].Item1, kinds[i].Item2, Anchor.TopLeft, new Vector2(18f + i * 122f, 112f), new Vector2(110f, 46f), fontSize: 22f)
                .Bind(director.Controls, i);
        }

        director.KindLabel = Ui.Label(panel, "Kind", "", 18f, Anchor.TopLeft, new Vector2(18f, 166f), new Vector2(354f, 22f), UiPalette.TextDim, TextAlign.Left);
        Ui.Label(panel, "Keys", "WASD drive, space handbrake, 1-3 vehicle", 16f, Anchor.TopLeft, new Vector2(18f, 188f), new Vector2(354f, 20f), UiPalette.TextDim, TextAlign.Left);

        director.Speedometer = SpeedometerBuilder.Build(canvas, Anchor.Bottom, new Vector2(0f, -20f));
    }

    private static HudNavigationElement Marker(GameObject target, string label, Color color)
    {
        var marker = target.AddComponent<HudNavigationElement>();
        marker.Label = label;
        marker.Color = color;
        marker.HeightOffset = 2.6f;
        return marker;
    }

    private static void Lot()
    {
        // The grain is 0 to 8, so the tone stays within 96 to 104 and the casts to byte cannot
        // overflow. At x = 10, y = 5 the sum is 730 + 755 + 16 = 1501, which leaves 7 and gives
        // tone 103.
        var asphalt = new Texture("LotAsphalt", 64, 64) { Sampling = TextureSampling.Distant }.Paint(static (x, y) =>
        {
            // Coarse grain so the ground shows speed, and the short painted line of a parking bay.
            var grain = (x * 73 + y * 151 + (x * y) % 17) % 9;
            var tone = (byte)(96 + grain);
            return x < 2 && y < 24 ? new Color(150, 150, 142) : new Color(tone, tone, (byte)(tone + 4));
        });
        var ground = Shape("Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(280f, 1f, 280f), Color.White, null, true);
        // Replaces the plain material Shape assigned. 35 repeats over 280 m make each texture tile
        // 8 m wide.
        ground.Material = new Material(Color.White, asphalt) { Tiling = 35f };
        ground.HideInMinimap = true;
        // The map shows the lot as a plain dark ground so roads and markers stand out.
        Shape("Ground map", ShapeKind.Plane, Vector3.Zero, new Vector3(280f, 1f, 280f), new Color(44, 58, 52), null, true).MinimapOnly = true;

        // Ring road: four straights meeting in square corners, with a dashed centre line.
        var roadColor = new Color(62, 64, 70);
        // 2 * 95 + 14 = 204 m, so each straight reaches 102 m and covers the whole corner square.
        // Without the added width the outer quarter of each corner would stay bare.
        var length = 2f * RingHalf + RoadWidth;
        for (var side = 0; side < 4; side++)
        {
            // Sides 0 and 2 run along X at z = 95 and -95; sides 1 and 3 run along Z at x = 95 and
            // -95.
            var alongX = side % 2 == 0;
            var offset = side < 2 ? RingHalf : -RingHalf;
            // The 2 cm lift keeps the road from sharing a plane with the ground, which would
            // flicker; the dashes sit higher again for the same reason.
            var centre = alongX ? new Vector3(0f, 0.02f, offset) : new Vector3(offset, 0.02f, 0f);
            var size = alongX ? new Vector3(length, 1f, RoadWidth) : new Vector3(RoadWidth, 1f, length);
            Shape("Road " + side, ShapeKind.Plane, centre, size, roadColor, null, true).HideInMinimap = true;
            var map = Shape("Road map " + side, ShapeKind.Plane, centre + new Vector3(0f, 0.5f, 0f), size, new Color(225, 225, 215), null, true);
            map.MinimapOnly = true;
            // From -73 to 71 in steps of 9 this gives 17 dashes a side, each 3 m long with a 6 m
            // gap.
            for (var d = -RingHalf + CornerRadius; d <= RingHalf - CornerRadius; d += 9f)
            {
                var at = alongX ? new Vector3(d, 0.04f, offset) : new Vector3(offset, 0.04f, d);
                var dash = alongX ? new Vector3(3f, 0.02f, 0.25f) : new Vector3(0.25f, 0.02f, 3f);
                Shape("Dash", ShapeKind.Box, at, dash, new Color(235, 225, 170), null, true).HideInMinimap = true;
            }
        }

        // Perimeter walls, thick enough that nothing tunnels through.
        var wallColor = new Color(176, 170, 160);
        const float edge = 126f;
        // The extra 3 m is one wall thickness: each wall spans 127.5 m either way, out to the
        // outer face of its neighbours, so the corners close without a gap.
        Wall("North wall", new Vector3(0f, 1.25f, edge), new Vector3(2f * edge + 3f, 2.5f, 3f), wallColor);
        Wall("South wall", new Vector3(0f, 1.25f, -edge), new Vector3(2f * edge + 3f, 2.5f, 3f), wallColor);
        Wall("East wall", new Vector3(-edge, 1.25f, 0f), new Vector3(3f, 2.5f, 2f * edge + 3f), wallColor);
        Wall("West wall", new Vector3(edge, 1.25f, 0f), new Vector3(3f, 2.5f, 2f * edge + 3f), wallColor);

        // Sheds beyond the walls give the horizon some shape.
        for (var i = 0; i < 10; i++)
        {
            var t = i / 10f * MathF.Tau;
            // Heights cycle through 8, 13 and 18 m. Placing the centre at half the height stands
            // each shed on the ground.
            var height = 8f + (i % 3) * 5f;
            var at = new Vector3(MathF.Sin(t) * 150f, height / 2f, MathF.Cos(t) * 150f);
            Shape("Shed " + i, ShapeKind.Box, at, new Vector3(22f, height, 16f), Color.Lerp(new Color(150, 120, 100), new Color(110, 130, 160), (i % 4) / 3f), null, true);
        }

        // Jersey barriers to bounce off, in a chicane across the lot.
        var barrier = new Color(200, 200, 196);
        Wall("Barrier A", new Vector3(30f, 0.6f, 10f), new Vector3(16f, 1.2f, 1.2f), barrier);
        Wall("Barrier B", new Vector3(48f, 0.6f, 30f), new Vector3(16f, 1.2f, 1.2f), barrier);
        Wall("Barrier C", new Vector3(30f, 0.6f, 50f), new Vector3(16f, 1.2f, 1.2f), barrier);
        Wall("Barrier D", new Vector3(-40f, 0.6f, 45f), new Vector3(1.2f, 1.2f, 26f), barrier);

        // The slalom: cones that a careless driver knocks flying.
        for (var i = 0; i < 10; i++)
        {
            Cone(new Vector3((i % 2 == 0 ? 1.5f : -1.5f), 0f, -40f + i * 9f));
        }

        // A box of cones to park in.
        for (var i = 0; i < 4; i++)
        {
            Cone(new Vector3(-52f + i * 2.5f, 0f, -40f));
            Cone(new Vector3(-52f + i * 2.5f, 0f, -48f));
        }

        // Red and white kerbs on the inside of each corner.
        for (var corner = 0; corner < 4; corner++)
        {
            var sx = corner % 2 == 0 ? 1f : -1f;
            var sz = corner < 2 ? 1f : -1f;
            // 95 - 7 - 0.6 = 87.4 m, which puts the 1.1 m wide kerb just inside the road's inner
            // edge at 88.
            var inner = RingHalf - RoadWidth * 0.5f - 0.6f;
            for (var k = 0; k < 8; k++)
            {
                var along = inner - k * 2f;
                var color = k % 2 == 0 ? new Color(210, 40, 40) : new Color(240, 240, 240);
                Shape("Kerb", ShapeKind.Box, new Vector3(sx * along, 0.08f, sz * inner), new Vector3(2f, 0.16f, 1.1f), color, null, true);
                // This run starts 2 m further from the corner, because the first run's k = 0 piece
                // already fills the corner itself.
                Shape("Kerb", ShapeKind.Box, new Vector3(sx * inner, 0.08f, sz * (along - 2f)), new Vector3(1.1f, 0.16f, 2f), color, null, true);
            }
        }
    }

    private static ProvingGroundZone GoalPad(Vector3 at)
    {
        // Same colour as the zone's IdleColor, and not static, since the zone recolours it during
        // play.
        var pad = Shape("GoalPad", ShapeKind.Box, at + new Vector3(0f, 0.05f, 0f), new Vector3(10f, 0.1f, 10f), new Color(40, 110, 190), null, false);
        var zone = pad.GameObject.AddComponent<ProvingGroundZone>();
        zone.Pad = pad;
        var trigger = pad.GameObject.AddComponent<BoxCollider>();
        // The trigger has its own 2 m height, well above the 0.1 m slab that is drawn.
        trigger.Size = new Vector3(10f, 2f, 10f);
        trigger.IsTrigger = true;
        var marker = pad.GameObject.AddComponent<HudNavigationElement>();
        marker.Label = "GOAL";
        marker.Color = new Color(255, 200, 40);
        marker.HeightOffset = 3f;
        MinimapBuilder.Marker(pad.GameObject, new Color(255, 200, 40), 12f);
        return zone;
    }

    private static void Traffic(int count)
    {
        // Two lanes the opposite way round: the inner lane anticlockwise seen from above, the outer one clockwise.
        var inner = new GameObject("Inner lane").AddComponent<WaypointPath>();
        // Offsetting half-side and radius by the same amount keeps the bend centres at 73 m for
        // both lanes, so the lanes stay 7 m apart through the bends.
        inner.Points.AddRange(RoundedSquare(RingHalf - LaneOffset, CornerRadius - LaneOffset, reverse: false));
        var outer = new GameObject("Outer lane").AddComponent<WaypointPath>();
        outer.Points.AddRange(RoundedSquare(RingHalf + LaneOffset, CornerRadius + LaneOffset, reverse: true));

        // An odd count gives the inner lane the extra car: 17 splits into 9 and 8.
        var innerCount = (count + 1) / 2;
        for (var i = 0; i < count; i++)
        {
            var onInner = i < innerCount;
            var path = onInner ? inner : outer;
            var slot = onInner ? i : i - innerCount;
            var perLane = onInner ? innerCount : count - innerCount;
            // Spaces each lane's cars evenly. With 16 cars, number 11 is slot 3 of 8 on the outer
            // lane and starts three eighths of the way round.
            var distance = path.Length * slot / Math.Max(1, perLane);
            var at = path.PointAt(distance, out var legEnd);
            var ahead = path[legEnd] - at;
            // X comes before Z because heading 0 points along +Z and 90 along +X.
            var heading = MathF.Atan2(ahead.X, ahead.Z) * MathUtil.Rad2Deg;
            var car = VehicleBuilder.TrafficCar("Traffic " + i, at, heading, Paints[i % Paints.Length]);
            var follower = car.AddComponent<WaypointFollower>();
            follower.Path = path;
            follower.Speed = 38f + (i % 5) * 3f;
            // The car first drives to the point it already faces, not to the start of the path.
            follower.TargetIndex = legEnd;
        }
    }

    /// <summary>Points round a square of half-side <paramref name="half"/> with rounded corners, every 15 degrees on the bends.</summary>
    private static List<Vector3> RoundedSquare(float half, float radius, bool reverse)
    {
        var points = new List<Vector3>();
        // Listed by quadrant so that centre c matches its arc's start angle, c * 90 degrees;
        // another order would tangle the path.
        var centres = new[]
        {
            new Vector2(half - radius, half - radius), new Vector2(-(half - radius), half - radius),
            new Vector2(-(half - radius), -(half - radius)), new Vector2(half - radius, -(half - radius)),
        };
        for (var c = 0; c < 4; c++)
        {
            var start = c * 90f;
            // Both ends are included, giving 7 points a corner and 28 in all. The straights are
            // the gaps between corners; the fourth runs from the last point back to the first,
            // which is not repeated.
            for (var a = 0f; a <= 90f; a += 15f)
            {
                var t = (start + a) * MathUtil.Deg2Rad;
                points.Add(new Vector3(centres[c].X + MathF.Cos(t) * radius, 0f, centres[c].Y + MathF.Sin(t) * radius));
            }
        }

        if (reverse)
        {
            points.Reverse();
        }

        return points;
    }

    private static void Wall(string name, Vector3 at, Vector3 size, Color color)
    {
        var wall = Shape(name, ShapeKind.Box, at, size, color, null, true);
        // The collider takes the drawn size, so what is seen is what a vehicle hits.
        wall.GameObject.AddComponent<BoxCollider>().Size = size;
    }

    private static void Cone(Vector3 at)
    {
        var go = new GameObject("Cone");
        go.Transform.Position = at;
        // Body and collider sit on the root at ground level; the meshes are children placed by
        // local offsets, so they tumble with it.
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.Drag = 2.5f;
        body.AngularDrag = 3f;
        go.AddComponent<CircleCollider>().Radius = 0.32f;
        Shape("Cone body", ShapeKind.Cone, new Vector3(0f, 0.42f, 0f), new Vector3(0.6f, 0.8f, 0.6f), new Color(250, 120, 20), go, false);
        Shape("Cone base", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.75f, 0.06f, 0.75f), new Color(30, 30, 30), go, false);
        var band = Shape("Cone band", ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.1f, 0.3f), new Color(245, 245, 245), go, false);
        band.HideInMinimap = true;
    }

    private static MeshRenderer Shape(string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, GameObject? parent, bool isStatic)
    {
        var go = new GameObject(name, parent);
        // With a parent, position is an offset from it; without one, it is a place in the world.
        if (parent == null)
        {
            go.Transform.Position = position;
        }
        else
        {
            go.Transform.LocalPosition = position;
        }

        var r = go.AddComponent<MeshRenderer>();
        r.Shape = kind;
        r.Size = size;
        // A new material per shape, so the zone can recolour the pad without tinting anything
        // else.
        r.Material = new Material(color);
        r.IsStatic = isStatic;
        return r;
    }
}
