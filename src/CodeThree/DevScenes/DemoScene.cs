/*
 * Builds a small test yard in code: Build sets sky and fog, then places static scenery, a trigger
 * zone, a movable box and two cameras. Shape makes each object with only a renderer, and Build
 * adds colliders, a body and scripts where the play needs them. The box and the zone meet through
 * physics: DemoTriggerLight on the zone counts entries by colliders tagged "Player". BuildUi runs
 * last because it binds to the pusher, the light and the map texture made before it.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.DevScenes;

/// <summary>
/// "Demo": a yard of lit shapes to check the window backend by eye: a box pushed with the arrow keys,
/// a zone that lights up while the box is in it, a wall to bump into, a camera that follows.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Current;
        settings.SkyColor = new Color(92, 148, 214);
        settings.FogColor = new Color(186, 210, 232);
        settings.FogStart = 30f;
        settings.FogEnd = 140f;

        // Integer division cuts the 64 texels into two 32-texel squares each way: (0, 0) sums to 0
        // and is light, (32, 0) sums to 1 and is dark. An even count per side lets the pattern
        // carry on unbroken where the texture repeats.
        var checker = new Texture("DemoGround", 64, 64) { Sampling = TextureSampling.Distant }.Paint(static (x, y) =>
            ((x / 32) + (y / 32)) % 2 == 0 ? new Color(132, 150, 118) : new Color(118, 136, 104));
        var ground = Shape("Ground", ShapeKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(200f, 1f, 200f), Color.White);
        ground.Material = new Material(Color.White, checker) { Tiling = 50f };
        ground.IsStatic = true;

        // A row of shapes of every kind along the left of the yard.
        Shape("Crate", ShapeKind.Box, new Vector3(8f, 1f, 6f), new Vector3(2f, 2f, 2f), new Color(196, 140, 80)).IsStatic = true;
        Shape("Pillar", ShapeKind.Cylinder, new Vector3(8f, 2f, 12f), new Vector3(1.6f, 4f, 1.6f), new Color(200, 200, 210)).IsStatic = true;
        Shape("Ball", ShapeKind.Sphere, new Vector3(8f, 1.25f, 18f), new Vector3(2.5f, 2.5f, 2.5f), new Color(235, 190, 60)).IsStatic = true;
        Shape("Cone", ShapeKind.Cone, new Vector3(8f, 0.6f, 23f), new Vector3(1f, 1.2f, 1f), new Color(245, 120, 30)).IsStatic = true;
        for (var i = 0; i < 8; i++)
        {
            // Heights cycle through 4, 7 and 10; placing the centre at half the height stands each
            // block on y = 0. With a depth of 7 and a step of 9, neighbours are 2 apart.
            var height = 4f + (i % 3) * 3f;
            Shape("Block " + i, ShapeKind.Box, new Vector3(-14f, height / 2f, -10f + i * 9f), new Vector3(6f, height, 7f),
                Color.Lerp(new Color(150, 90, 80), new Color(90, 120, 170), i / 7f)).IsStatic = true;
        }

        var wall = Shape("Wall", ShapeKind.Box, new Vector3(0f, 1f, 20f), new Vector3(12f, 2f, 1f), new Color(170, 170, 180));
        wall.IsStatic = true;
        // The collider takes its own size, so it must be kept equal to the rendered size by hand.
        wall.GameObject.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, 1f);

        var zone = Shape("Zone", ShapeKind.Box, new Vector3(0f, 0.05f, 10f), new Vector3(4f, 0.1f, 4f), new Color(60, 90, 160));
        var zoneCollider = zone.GameObject.AddComponent<BoxCollider>();
        // Taller than the 0.1 slab that is drawn, so the trigger volume reaches up into the box's
        // path.
        zoneCollider.Size = new Vector3(4f, 1f, 4f);
        zoneCollider.IsTrigger = true;
        var light = zone.GameObject.AddComponent<DemoTriggerLight>();

        var player = Shape("Player", ShapeKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 2f), new Color(210, 40, 50));
        // Must match the tag DemoTriggerLight compares with, or the zone stays unlit.
        player.GameObject.Tag = "Player";
        var body = player.GameObject.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 1.5f;
        // Keeps a knock against the wall from turning the box.
        body.FreezeRotation = true;
        player.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 2f);
        var pusher = player.GameObject.AddComponent<DemoPusher>();
        // The box is 2 long, so its rear face is at -1; centring the lamp at -1.01 leaves it
        // sticking out by 0.035.
        var lamp = Shape("Tail light", ShapeKind.Box, new Vector3(0f, 0.2f, -1.01f), new Vector3(0.9f, 0.2f, 0.05f), new Color(255, 60, 40));
        lamp.GameObject.Transform.SetParent(player.Transform, false);
        lamp.Material.Emissive = 1f;

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        // FollowCamera does nothing while its target is null.
        camera.AddComponent<FollowCamera>().Target = player.Transform;

        // A map camera straight above the yard drawing into a texture that the UI shows in a corner.
        var mapTexture = new Texture("DemoMap", 256, 256, renderTarget: true);
        var map = new GameObject("Map Camera");
        map.Transform.Position = new Vector3(0f, 60f, 8f);
        // The aim point is 0.01 off vertical in Z, as a view straight down would run parallel to
        // the up axis and leave the map's heading undefined.
        map.Transform.LookAt(new Vector3(0f, 0f, 8.01f));
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 30f;
        // The ground lies 60 below this camera, well inside this range.
        mapCamera.Far = 120f;
        mapCamera.TargetTexture = mapTexture;

        BuildUi(pusher, light, mapTexture);
    }

    private static void BuildUi(DemoPusher pusher, DemoTriggerLight light, Texture mapTexture)
    {
        // Not navigable: the arrow keys push the box here, they should not also walk the focus.
        var canvas = Ui.Canvas("Demo UI");
        // Rows are placed by hand: 420 wide less 24 on each side gives the 372 used below, and the
        // last button ends at 258 + 56 = 314 of 330.
        var panel = Ui.Panel(canvas, "Panel", Anchor.TopLeft, new Vector2(20f, 20f), new Vector2(420f, 330f));
        Ui.Label(panel, "Title", "Code Three demo", 34f, Anchor.TopLeft, new Vector2(24f, 16f), new Vector2(372f, 44f),
            align: TextAlign.Left, bold: true);
        var fps = Ui.Label(panel, "Fps", "-- FPS", 22f, Anchor.TopRight, new Vector2(-24f, 24f), new Vector2(120f, 30f),
            UiPalette.Primary, TextAlign.Right);
        var state = Ui.Label(panel, "Zone state", "Push the box into the blue zone", 22f, Anchor.TopLeft,
            new Vector2(24f, 66f), new Vector2(372f, 30f), UiPalette.TextDim, TextAlign.Left);
        Ui.Input(panel, "Name", "Your name", Anchor.TopLeft, new Vector2(24f, 110f), new Vector2(372f, 56f), 20);
        Ui.Label(panel, "Force label", "Push force", 20f, Anchor.TopLeft, new Vector2(24f, 180f), new Vector2(160f, 28f),
            align: TextAlign.Left);
        // The slider starts from the pusher's present force, and its handler writes each change
        // back.
        var force = Ui.Slider(panel, "Force", Anchor.TopLeft, new Vector2(24f, 214f), new Vector2(372f, 28f), 10f, 80f, pusher.Force);
        force.OnValueChanged.Add(value => pusher.Force = value);
        Ui.Button(panel, "Shake", "Shake camera", Anchor.TopLeft, new Vector2(24f, 258f), new Vector2(372f, 56f),
            Application.Vibrate, UiPalette.Primary, 26f);

        Ui.Picture(canvas, "Map", mapTexture, Anchor.TopRight, new Vector2(-20f, 20f), new Vector2(220f, 220f));

        var readout = canvas.GameObject.AddComponent<DemoReadout>();
        readout.Fps = fps;
        readout.ZoneState = state;
        readout.Zone = light;
    }

    /// <summary>
    /// Size goes to the renderer, not the transform, so children such as the tail light are not
    /// stretched by it. Each call makes a new material, which lets DemoTriggerLight recolour the
    /// zone without touching other shapes.
    /// </summary>
    private static MeshRenderer Shape(string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = kind;
        renderer.Size = size;
        renderer.Material = new Material(color);
        return renderer;
    }
}
