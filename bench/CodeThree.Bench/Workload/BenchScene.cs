/*
 * Builds a fixed load in which the moving parts have set counts and plain blocks make up the
 * difference to a total. Build places the triggers and the cars on one shared ring, has BuildUi
 * lay out the HUD, then counts what the scene holds and adds blocks until the total is reached.
 * That count must come after everything else, or the total would overshoot. CountObjects serves
 * this step as well as outside callers, while CountWidgets only reads a finished scene.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Bench.Workload;

/// <summary>
/// The synthetic scene every figure is measured on: 500 objects in all, 60 rigid bodies driven round a ring
/// through 20 triggers, 200 live routines, 40 UI widgets, the rest static scenery with a few spinners and
/// blinkers on repeating delayed calls.
/// </summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Objects = 500;
    public const int Bodies = 60;
    /// <summary>
    /// Also the number of waypoints each car steers by, so changing it moves triggers and waypoints
    /// together.
    /// </summary>
    public const int Triggers = 20;
    public const int Routines = 200;
    public const int Widgets = 40;
    public const float RingRadius = 40f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 60f, -70f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.GameObject.Tag = "MainCamera";

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Shape = ShapeKind.Box;
        ground.Size = new Vector3(200f, 0.2f, 200f);
        ground.Offset = new Vector3(0f, -0.1f, 0f);
        ground.Color = new Color(90, 110, 90);
        ground.IsStatic = true;

        for (var i = 0; i < Triggers; i++)
        {
            var go = new GameObject("Trigger " + i);
            // Each RingDriver computes its waypoints with the same function, count and radius, so
            // every waypoint is a trigger's centre. A driver moves on to its next waypoint once
            // within 3 m, which is half this box's width.
            go.Transform.Position = RingDriver.PointOnRing(i, Triggers, RingRadius);
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 2f, 6f);
            go.AddComponent<TriggerCounter>();
            var mark = go.AddComponent<MeshRenderer>();
            mark.Size = new Vector3(6f, 0.05f, 6f);
            mark.Color = new Color(240, 200, 60);
        }

        for (var i = 0; i < Bodies; i++)
        {
            // TriggerCounter counts an entry only for objects with this tag.
            var go = new GameObject("Car " + i) { Tag = "Car" };
            // Spread round the ring, a little in or out, so they bump into each other now and then.
            var start = RingDriver.PointOnRing(i, Bodies, RingRadius + (i % 3 - 1) * 2.5f);
            go.Transform.Position = start;
            var body = go.AddComponent<Rigidbody>();
            // Masses run from 1 to 4. RingDriver multiplies its force by the mass, so heavy cars
            // are pushed as hard for their weight as light ones.
            body.Mass = 1f + i % 4;
            body.Drag = 0.8f;
            body.AngularDrag = 2f;
            body.FreezeRotation = i % 2 == 0;
            // Even cars are boxes with frozen rotation and odd ones are circles free to turn, so
            // both collider kinds meet in the collisions.
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 3.6f);
            }
            else
            {
                go.AddComponent<CircleCollider>().Radius = 1f;
            }

            var driver = go.AddComponent<RingDriver>();
            driver.Radius = RingRadius;
            driver.Waypoints = Triggers;
            // Aims each car at the first waypoint ahead of its start. Multiplying before dividing
            // keeps the integer result useful: car 30 gives 30 * 20 / 60 + 1 = 11, and car 59
            // gives 20, which wraps to 0.
            driver.Next = (i * Triggers / Bodies + 1) % Triggers;
            var look = go.AddComponent<MeshRenderer>();
            look.Size = new Vector3(1.8f, 1.4f, 3.6f);
            look.Color = new Color((byte)(60 + i * 3), 80, 200);
        }

        BuildUi();

        // Scenery fills the scene up to the object count; the first ones carry the routines and spin.
        var made = CountObjects(scene);
        // The HUD's objects are already in the count, so a larger HUD means fewer blocks. At least
        // Routines blocks must still fit, or fewer routines would run.
        for (var i = 0; made < Objects; i++, made++)
        {
            var go = new GameObject("Block " + i);
            var x = (i % 20 - 10) * 9f;
            var z = (i / 20 - 10) * 9f;
            // Blocks that would stand within 46 m of the centre on both axes move 200 m along z,
            // leaving the ring clear. Block 110 has x = 0 and z = -45, so it lands at z = 155,
            // beyond the unmoved rows.
            go.Transform.Position = new Vector3(x, 1f, z + (MathF.Abs(x) < RingRadius + 6 && MathF.Abs(z) < RingRadius + 6 ? 200f : 0f));
            var block = go.AddComponent<MeshRenderer>();
            block.Size = new Vector3(3f, 2f + i % 5, 3f);
            block.Color = new Color((byte)(120 + i % 100), 120, 130);
            block.IsStatic = i >= Routines;
            if (i < Routines)
            {
                // Shares the four kinds of wait evenly, 50 routines each.
                go.AddComponent<Ticker>().Kind = i % 4;
                if (i % 10 == 0)
                {
                    go.AddComponent<Spinner>();
                }
                else if (i % 10 == 5)
                {
                    go.AddComponent<Blinker>();
                }
            }
        }
    }

    private static void BuildUi()
    {
        var canvas = Ui.Canvas("HUD");
        // A top bar of readouts that change every frame, as the timer and the speedometer do.
        var bar = Ui.Panel(canvas, "Bar", Anchor.Top, new Vector2(0f, 10f), new Vector2(1200f, 70f));
        for (var i = 0; i < 8; i++)
        {
            var label = Ui.Label(bar, "Readout " + i, "0", 26f, Anchor.Left, new Vector2(20f + i * 145f, 0f), new Vector2(130f, 40f));
            var counter = bar.GameObject.AddComponent<HudCounter>();
            counter.Label = label;
            // Keeps the readouts apart: at frame 5 they show 5, 1005 and so on up to 7005.
            counter.Offset = i * 1000;
        }

        // A side menu of buttons, each a panel with a caption.
        for (var i = 0; i < 6; i++)
        {
            Ui.Button(canvas, "Button " + i, "Option " + i, Anchor.Left, new Vector2(20f, 110f + i * 62f), new Vector2(220f, 52f), () => { });
        }

        var panel = Ui.Panel(canvas, "Panel", Anchor.Right, new Vector2(-20f, 0f), new Vector2(300f, 420f));
        for (var i = 0; i < 3; i++)
        {
            Ui.Slider(panel, "Slider " + i, Anchor.Top, new Vector2(0f, 40f + i * 60f), new Vector2(240f, 30f), value: 0.5f);
        }

        Ui.Toggle(panel, "Toggle", Anchor.Top, new Vector2(0f, 230f), new Vector2(40f, 40f));
        Ui.Input(panel, "Name", "Your name", Anchor.Top, new Vector2(0f, 290f), new Vector2(240f, 50f));

        var widgets = new List<Widget>();
        canvas.GameObject.GetComponentsInChildren(widgets, includeInactive: true);
        // Tops the HUD up to the widget target with captions, whatever number of widgets the
        // controls above created. Adds none if the target is already met.
        for (var n = widgets.Count; n < Widgets; n++)
        {
            Ui.Label(panel, "Line " + n, "Static caption", 18f, Anchor.Bottom, new Vector2(0f, -10f - (Widgets - n) * 3f), new Vector2(260f, 22f));
        }
    }

    /// <summary>Widgets under the HUD canvas, for the figures' header.</summary>
    public static int CountWidgets(Scene scene)
    {
        // One list is passed for all the roots, so the total relies on each call adding to it
        // rather than clearing it.
        var widgets = new List<Widget>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(widgets, includeInactive: true);
        }

        return widgets.Count;
    }

    public static int CountObjects(Scene scene)
    {
        var n = 0;
        foreach (var root in scene.Roots)
        {
            n += CountTree(root);
        }

        return n;
    }

    /// <summary>
    /// Counts the object itself plus all its descendants, so a childless object gives 1.
    /// </summary>
    private static int CountTree(GameObject go)
    {
        var n = 1;
        for (var i = 0; i < go.ChildCount; i++)
        {
            n += CountTree(go.GetChild(i));
        }

        return n;
    }
}
