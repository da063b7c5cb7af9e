using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Vehicles.Bodies;

/// <summary>
/// Meshes of four-wheeled bodies from their <see cref="BodyDesign"/>: the painted panels (a bevelled lower body,
/// roof, pillars, mirrors); the trim (a glasshouse of dark glass, wheel arches, bumpers, grille, indicators);
/// glowing lamps; wheels with a tyre, a rim and spokes that show them turning. Each mesh is made the first time
/// it is asked for and shared from then on, so a street of traffic costs one build per design. Call from scene
/// builders (start-up), never per frame.
/// </summary>
public static class BodyMeshes
{
    public static readonly Color Glass = new(30, 40, 54);
    public static readonly Color TrimColor = new(32, 32, 36);
    public static readonly Color Arch = new(16, 16, 18);
    public static readonly Color TyreColor = new(26, 26, 30);
    public static readonly Color Rim = new(176, 180, 188);
    public static readonly Color HeadLamp = new(255, 248, 222);
    public static readonly Color TailLamp = new(200, 26, 22);
    public static readonly Color Indicator = new(240, 140, 20);

    // The sills under the paint: multiplied by the paint, less than half as bright.
    private static readonly Color Sill = new(110, 110, 110);

    private static readonly Dictionary<(string, string), Mesh> Made = new();
    private static readonly object Gate = new();
    private static Mesh? _wheel;

    /// <summary>Meshes made so far: one set per design, so a scene's loads add nothing once it has been built.</summary>
    public static int Count
    {
        get
        {
            lock (Gate)
            {
                return Made.Count + (_wheel == null ? 0 : 1);
            }
        }
    }

    /// <summary>
    /// The painted panels, white where the paint goes: draw it with the paint as the material colour, so a
    /// scene can repaint a vehicle by its material alone.
    /// </summary>
    public static Mesh Paint(BodyDesign design) => Cached((design.Name, "paint"), () => BuildPaint(design));

    /// <summary>
    /// Everything that keeps its own colour: glass, arches, bumpers, grille, indicators. With
    /// <paramref name="withWheels"/> the wheels are part of it (parked cars and traffic seen in numbers); without,
    /// the caller adds <see cref="Wheel"/> renderers that turn.
    /// </summary>
    public static Mesh Trim(BodyDesign design, bool withWheels) =>
        Cached((design.Name, withWheels ? "trim-wheels" : "trim"), () => BuildTrim(design, withWheels));

    /// <summary>The head lamps (and the tail lamps when <paramref name="withTails"/>), drawn glowing.</summary>
    public static Mesh Lights(BodyDesign design, bool withTails) =>
        Cached((design.Name, withTails ? "lamps" : "headlamps"), () =>
        {
            var b = new MeshBuilder();
            var l2 = design.Length * 0.5f;
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * design.Width * 0.33f;
                b.Box(new Vector3(x, design.LampHeight, l2 + 0.015f), new Vector3(0.36f, 0.14f, 0.05f), HeadLamp);
                if (withTails)
                {
                    b.Box(TailLampAt(design, side) + new Vector3(0f, 0f, 0.005f), TailLampSize, TailLamp);
                }
            }

            return b.Build(design.Name + (withTails ? "-lamps" : "-headlamps"));
        });

    /// <summary>One lamp of a roof light bar: a rounded lens one metre across and high, to be scaled.</summary>
    public static Mesh Lens => Cached(("lens", "lens"), () => new MeshBuilder().Frustum(Vector3.Zero, 0.5f, 0.4f, 1f, 8, Color.White, Color.White).Build("lens"));

    /// <summary>Size of one tail lamp; the player's vehicles draw each as its own box so braking can light it.</summary>
    public static Vector3 TailLampSize => new(0.34f, 0.14f, 0.05f);

    /// <summary>Centre of the tail lamp on <paramref name="side"/> (+1 the vehicle's left, -1 its right).</summary>
    public static Vector3 TailLampAt(BodyDesign design, int side) =>
        new(side * design.Width * 0.33f, design.LampHeight, -design.Length * 0.5f - 0.02f);

    /// <summary>
    /// A wheel one metre across and one wide, on the y axis with its rim on +y: scale it to the wheel's size and
    /// lay it on its side with the rim outward.
    /// </summary>
    public static Mesh Wheel
    {
        get
        {
            lock (Gate)
            {
                return _wheel ??= WheelInto(new MeshBuilder(), Matrix4x4.Identity, 12).Build("wheel");
            }
        }
    }

    /// <summary>The resting turn of a wheel on <paramref name="side"/> (+1 left, -1 right) so its rim faces out.</summary>
    public static Quaternion WheelRest(int side) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side > 0 ? -MathF.PI * 0.5f : MathF.PI * 0.5f);

    /// <summary>Where the wheel on <paramref name="side"/> of an axle at <paramref name="axleZ"/> sits.</summary>
    public static Vector3 WheelAt(BodyDesign design, int side, float axleZ) =>
        new(side * (design.Width * 0.5f - design.WheelWidth * 0.5f + 0.03f), design.WheelRadius, axleZ);

    private static Mesh Cached((string, string) key, Func<Mesh> build)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Made[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildPaint(BodyDesign d)
    {
        var b = new MeshBuilder();
        var l2 = d.Length * 0.5f;
        var f = d.Floor;
        const float corner = 0.14f;
        var lower = new List<Vector2>
        {
            new(-l2 + corner, f), new(l2 - corner, f), new(l2, f + corner), new(l2, d.NoseHeight),
            new(l2 - 0.3f, d.NoseHeight + (d.BeltHeight - d.NoseHeight) * 0.6f), new(d.WindscreenBase, d.BeltHeight),
            new(d.RearScreenBase, d.BeltHeight),
        };
        // A saloon steps down to its boot; a hatchback, estate or van carries the belt line to the tail.
        if (d.RearScreenBase > -l2 + 0.35f)
        {
            lower.Add(new Vector2(-l2 + 0.22f, d.DeckHeight));
        }

        lower.Add(new Vector2(-l2, MathF.Min(d.DeckHeight, d.BeltHeight) - 0.1f));
        lower.Add(new Vector2(-l2, f + corner));
        // The underside and the lower corners are the sills' shadow: the paint at less than half.
        var lastEdge = lower.Count - 1;
        b.Extrude(lower.ToArray(), d.Width, d.Bevel, Color.White, (edge, _) => edge == 0 || edge == 1 || edge == lastEdge ? Sill : Color.White);

        var cabinWidth = d.Width - 2f * d.CabinInset;
        var roof = new Vector2[]
        {
            new(d.RoofRear - 0.02f, d.RoofHeight - 0.06f), new(d.WindscreenTop + 0.02f, d.RoofHeight - 0.06f),
            new(d.WindscreenTop - 0.1f, d.RoofHeight + 0.02f), new(d.RoofRear + 0.1f, d.RoofHeight + 0.02f),
        };
        b.Extrude(roof, cabinWidth + 0.02f, 0.05f, Color.White);
        var belt = d.BeltHeight - 0.02f;
        for (var side = -1; side <= 1; side += 2)
        {
            var outside = side * (cabinWidth * 0.5f - 0.05f);
            var top = side * (cabinWidth * 0.5f - 0.1f);
            // Pillars either side of both screens, and the B pillar between the doors' windows.
            b.Beam(new Vector3(outside, belt, d.WindscreenBase), new Vector3(top, d.RoofHeight - 0.03f, d.WindscreenTop), 0.09f, Color.White);
            b.Beam(new Vector3(outside, belt, d.RearScreenBase), new Vector3(top, d.RoofHeight - 0.03f, d.RoofRear), 0.11f, Color.White);
            var middle = (d.WindscreenTop + d.RoofRear) * 0.5f;
            b.Box(new Vector3(side * (cabinWidth * 0.5f - 0.05f), (belt + d.RoofHeight - 0.08f) * 0.5f, middle), new Vector3(0.12f, d.RoofHeight - 0.08f - belt, 0.09f), Color.White);
            b.Box(new Vector3(side * (d.Width * 0.5f + 0.05f), d.BeltHeight + 0.07f, d.WindscreenBase - 0.12f), new Vector3(0.12f, 0.1f, 0.08f), Color.White);
            if (d.PanelSides)
            {
                // Behind the cab doors a van's flanks are panels over the glass.
                var front = d.WindscreenTop - 0.95f;
                var back = d.RearScreenBase + 0.04f;
                var height = d.RoofHeight - 0.06f - belt;
                b.Box(new Vector3(side * (cabinWidth * 0.5f - 0.01f), belt + height * 0.5f, (front + back) * 0.5f), new Vector3(0.06f, height, front - back), Color.White);
            }
        }

        return b.Build(d.Name + "-paint");
    }

    private static Mesh BuildTrim(BodyDesign d, bool withWheels)
    {
        var b = new MeshBuilder();
        var l2 = d.Length * 0.5f;
        var f = d.Floor;
        var cabinWidth = d.Width - 2f * d.CabinInset;
        var belt = d.BeltHeight - 0.03f;
        var cabin = new Vector2[]
        {
            new(d.RearScreenBase, belt), new(d.WindscreenBase, belt), new(d.WindscreenTop, d.RoofHeight - 0.05f), new(d.RoofRear, d.RoofHeight - 0.05f),
        };
        b.Extrude(cabin, cabinWidth, 0.08f, Glass);
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * d.Width * 0.33f, d.LampHeight - 0.13f, l2 + 0.01f), new Vector3(0.12f, 0.07f, 0.04f), Indicator);
            foreach (var axle in new[] { d.AxleFront, d.AxleRear })
            {
                WheelArch(b, d, side, axle);
            }
        }

        b.Box(new Vector3(0f, f + 0.1f, l2 - 0.02f), new Vector3(d.Width + 0.04f, 0.2f, 0.16f), TrimColor);
        b.Box(new Vector3(0f, f + 0.1f, -l2 + 0.02f), new Vector3(d.Width + 0.04f, 0.2f, 0.16f), TrimColor);
        var grilleHeight = MathF.Max(0.08f, (d.NoseHeight - f) * 0.3f);
        b.Box(new Vector3(0f, d.LampHeight, l2 + 0.005f), new Vector3(d.Width * 0.3f, grilleHeight, 0.04f), TrimColor);
        if (d.OpenBed)
        {
            var bedFront = d.RoofRear - 0.08f;
            var bedLength = bedFront + l2 - 0.18f;
            b.Box(new Vector3(0f, d.BeltHeight + 0.005f, bedFront - bedLength * 0.5f), new Vector3(d.Width - 0.26f, 0.03f, bedLength), TrimColor);
        }

        if (withWheels)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                foreach (var axle in new[] { d.AxleFront, d.AxleRear })
                {
                    var place = Matrix4x4.CreateScale(d.WheelRadius * 2f, d.WheelWidth, d.WheelRadius * 2f)
                                * Matrix4x4.CreateFromQuaternion(WheelRest(side)) * Matrix4x4.CreateTranslation(WheelAt(d, side, axle));
                    WheelInto(b, place, 8);
                }
            }
        }

        return b.Build(d.Name + (withWheels ? "-trim-wheels" : "-trim"));
    }

    // The dark opening in the flank the wheel turns in: a half disc over a strip down to the sill.
    private static void WheelArch(MeshBuilder b, BodyDesign d, int side, float axle)
    {
        var radius = d.WheelRadius * 1.2f;
        var points = new List<Vector2> { new(axle - radius, d.Floor + 0.01f), new(axle + radius, d.Floor + 0.01f) };
        for (var k = 0; k <= 6; k++)
        {
            var a = MathF.PI * k / 6f;
            points.Add(new Vector2(axle + MathF.Cos(a) * radius, d.WheelRadius + MathF.Sin(a) * radius));
        }

        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateTranslation(side * (d.Width * 0.5f - 0.005f), 0f, 0f) * saved;
        b.Extrude(points.ToArray(), 0.03f, 0f, Arch);
        b.Transform = saved;
    }

    private static MeshBuilder WheelInto(MeshBuilder b, Matrix4x4 place, int sides)
    {
        var saved = b.Transform;
        b.Transform = place * saved;
        b.Cylinder(Vector3.Zero, 0.5f, 1f, sides, TyreColor);
        b.Cylinder(new Vector3(0f, 0.5f, 0f), 0.31f, 0.08f, sides, Rim);
        // Two dark spokes across the rim, so a turning wheel is seen to turn.
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.03f, 0.08f), TrimColor);
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.03f, 0.5f), TrimColor);
        b.Transform = saved;
        return b;
    }
}
