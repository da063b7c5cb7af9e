/*
 * Builds the player on foot and connects him to the rest of the scene. Character makes the
 * physical body, hangs a jointed box model on it, adds a follow camera and on-screen controls,
 * then hands the parts to the gameplay controller and the HUD. The body carries position and
 * collision, while the separate model shows which way he faces, so anything that needs his heading
 * must read the model.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;

namespace CodeThree.Game.Scenes;

// The on-foot officer: the controller's CharacterController holds the body (which carries the mission giver),
// its follow camera and its controls canvas, so getting into a vehicle takes all three away at once, and a
// resume while driving cannot bring the on-foot controls back on screen.
public static partial class OpenWorldScene
{
    public const string CharacterName = "Officer";

    /// <summary>Where the officer starts: on the pavement at the corner of the police station, looking west along it.</summary>
    public static Vector3 CharacterStart => At(146f, 90.2f, 0.08f);

    /// <summary>
    /// Handles to what Character built. It adds the Giver component but assigns none of its fields.
    /// </summary>
    private sealed record Walker(GameObject Root, GameObject Body, Charater Giver);

    private static Walker Character(GP gp, HudRig hud)
    {
        var root = new GameObject("CharacterController");
        var body = new GameObject(CharacterName, root) { Tag = "Character" };
        body.Transform.Position = CharacterStart;
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 80f;
        rb.Drag = 0f;
        // Keeps collisions from tipping the body over; the turn is shown on the model instead.
        rb.FreezeRotation = true;
        body.AddComponent<CircleCollider>().Radius = 0.35f;
        var walk = body.AddComponent<OnFootController>();
        var giver = body.AddComponent<Charater>();
        // The walk controller must already exist, because OfficerModel writes the model and limb
        // transforms into it.
        var model = OfficerModel(body, walk);

        var cameraObject = new GameObject("CharacterCamera", root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 150f;
        var view = cameraObject.AddComponent<CharacterCamera>();
        view.Target = body.Transform;
        // A quarter turn in radians, equal to the model's starting yaw in OfficerModel. Change
        // both together with the start position.
        view.Yaw = -MathF.PI * 0.5f;
        walk.ViewCamera = view;

        var controls = OnFootControlsBuilder.Build("CharacterUI", 5);
        controls.Transform.SetParent(root.Transform, false);
        var help = Ui.Label(controls.GameObject, "OnFootKeys", "WASD / arrows walk   \u2022   Shift run   \u2022   Q / E turn the view", 18f, Anchor.Bottom, new Vector2(0f, -14f), new Vector2(700f, 24f), UiPalette.TextDim);
        help.Shadowed();

        gp.CharacterController = root;
        gp.CharacterUI = controls.GameObject;
        // Map and compass follow the model because the body's rotation is frozen and would show no
        // heading. Navigation needs only a position, so it takes the body.
        hud.Minimap.Map.Target = model;
        hud.Minimap.Compass.Target = model.Transform;
        hud.Navigation.PlayerTransform = body.Transform;
        return new Walker(root, body, giver);
    }

    /// <summary>A uniformed officer with swinging legs and arms; returns the model the walk turns.</summary>
    private static GameObject OfficerModel(GameObject body, OnFootController walk)
    {
        var model = new GameObject("Model", body);
        var navy = CityMaterials.Get(new Color(26, 38, 84));
        var dark = CityMaterials.Get(new Color(22, 24, 32));
        var skin = CityMaterials.Get(new Color(224, 186, 150));
        // Makes an empty joint at the hip or shoulder and hangs the box half its height below, so
        // turning the joint swings the limb from its top end. A leg pivots at 0.86 and is 0.84
        // long, which leaves the sole at 0.02.
        GameObject Limb(string name, Vector3 pivot, Vector3 size, Material material)
        {
            var joint = new GameObject(name, model);
            joint.Transform.LocalPosition = pivot;
            CityShapes.Shape(joint, name + "Shape", ShapeKind.Box, new Vector3(0f, -size.Y * 0.5f, 0f), size, material, 0f, false);
            return joint;
        }

        var leftLeg = Limb("LeftLeg", new Vector3(0.1f, 0.86f, 0f), new Vector3(0.16f, 0.84f, 0.2f), dark);
        var rightLeg = Limb("RightLeg", new Vector3(-0.1f, 0.86f, 0f), new Vector3(0.16f, 0.84f, 0.2f), dark);
        var leftArm = Limb("LeftArm", new Vector3(0.31f, 1.42f, 0f), new Vector3(0.13f, 0.62f, 0.15f), navy);
        var rightArm = Limb("RightArm", new Vector3(-0.31f, 1.42f, 0f), new Vector3(0.13f, 0.62f, 0.15f), navy);
        CityShapes.Shape(model, "Torso", ShapeKind.Box, new Vector3(0f, 1.15f, 0f), new Vector3(0.48f, 0.62f, 0.28f), navy, 0f, false);
        // Covers 0.83 to 0.91, hiding where the torso's lower edge at 0.84 meets the legs' tops at
        // 0.86, and is slightly wider and deeper than the torso so that it shows.
        CityShapes.Shape(model, "Belt", ShapeKind.Box, new Vector3(0f, 0.87f, 0f), new Vector3(0.5f, 0.08f, 0.3f), dark, 0f, false);
        // The torso's front face is at 0.14; centred at 0.145, the badge stands out by 0.015
        // instead of lying flush with it.
        CityShapes.Shape(model, "Badge", ShapeKind.Box, new Vector3(0.12f, 1.3f, 0.145f), new Vector3(0.08f, 0.1f, 0.02f), CityMaterials.Glow(CityPalette.Gold), 0f, false);
        CityShapes.Shape(model, "Head", ShapeKind.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.26f, 0.3f, 0.26f), skin, 0f, false);
        CityShapes.Shape(model, "Cap", ShapeKind.Cylinder, new Vector3(0f, 1.77f, 0.02f), new Vector3(0.3f, 0.1f, 0.32f), dark, 0f, false);
        CityShapes.Shape(model, "Peak", ShapeKind.Box, new Vector3(0f, 1.73f, 0.17f), new Vector3(0.24f, 0.03f, 0.12f), dark, 0f, false);
        // The model is built facing +Z, with badge and peak on that side and its left at +X. This
        // turns the whole figure to its starting direction.
        model.Transform.LocalRotation = MathUtil.FromYaw(-MathF.PI * 0.5f);
        walk.Model = model.Transform;
        walk.LeftLeg = leftLeg.Transform;
        walk.RightLeg = rightLeg.Transform;
        walk.LeftArm = leftArm.Transform;
        walk.RightArm = rightArm.Transform;
        model.NoMinimap();
        return model;
    }
}
