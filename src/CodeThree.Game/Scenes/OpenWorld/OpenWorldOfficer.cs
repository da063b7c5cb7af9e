using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The on-foot officer: the controller's CharacterController holds the body (which carries the mission giver),
/// its follow camera and its controls canvas, so getting into a vehicle takes all three away at once, and a
/// resume while driving cannot bring the on-foot controls back on screen.
/// </summary>
public static class OpenWorldOfficer
{
    public const string CharacterName = "Officer";

    /// <summary>Radius of the officer's body, metres.</summary>
    public const float CharacterRadius = 0.35f;

    /// <summary>What the officer's build hands back: the CharacterController group, the body and its controls canvas, and the giver on it.</summary>
    public sealed record Walker(GameObject Root, GameObject Body, GameObject Controls, Charater Giver);

    /// <summary>The officer at <paramref name="start"/>; the minimap, compass and markers follow the officer until a vehicle is entered.</summary>
    public static Walker Build(Vector3 start, OpenWorldHud.Rig hud)
    {
        var root = new GameObject("CharacterController");
        var body = new GameObject(CharacterName, root) { Tag = "Character" };
        body.Transform.Position = start;
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 80f;
        rb.Drag = 0f;
        rb.FreezeRotation = true;
        body.AddComponent<CircleCollider>().Radius = CharacterRadius;
        var walk = body.AddComponent<OnFootController>();
        var giver = body.AddComponent<Charater>();
        var model = OfficerModel(body, walk);

        var cameraObject = new GameObject("CharacterCamera", root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 150f;
        var view = cameraObject.AddComponent<CharacterCamera>();
        view.Target = body.Transform;
        view.Yaw = -MathF.PI * 0.5f;
        walk.ViewCamera = view;

        var controls = OnFootControlsBuilder.Build("CharacterUI", 5);
        controls.Transform.SetParent(root.Transform, worldPositionStays: false);
        HintPlate.Add(controls.GameObject, "OnFootKeys", "WASD / arrows walk   \u2022   Shift run   \u2022   Q / E turn the view", 18f, Anchor.Bottom, new Vector2(0f, -12f), new Vector2(470f, 32f));

        hud.Minimap.Map.Target = model;
        hud.Minimap.Compass.Target = model.Transform;
        hud.Navigation.PlayerTransform = body.Transform;
        return new Walker(root, body, controls.GameObject, giver);
    }

    private static readonly Color Navy = new(26, 38, 84);
    private static readonly Color Dark = new(22, 24, 32);

    /// <summary>What the uniform adds to the figure: the belt, the badge and the peaked cap.</summary>
    private static readonly Part[] Uniform =
    {
        Part.Box("Belt", new(0f, 0.99f, 0f), new(0.4f, 0.07f, 0.25f), Dark),
        Part.Box("Badge", new(0.12f, 1.34f, 0.14f), new(0.08f, 0.1f, 0.02f), CityMaterials.Glow(CityPalette.Gold)),
        Part.Cylinder("Cap", new(0f, 1.76f, 0f), new(0.28f, 0.09f, 0.3f), CityMaterials.Get(Dark)),
        Part.Box("Peak", new(0f, 1.73f, 0.15f), new(0.22f, 0.03f, 0.12f), Dark),
    };

    /// <summary>A uniformed officer with swinging legs and arms; returns the model the walk turns.</summary>
    private static GameObject OfficerModel(GameObject body, OnFootController walk)
    {
        var outfit = new Outfit(Coat: Navy, Trousers: Dark, Skin: new Color(224, 186, 150), Hair: new Color(40, 30, 24), Shoes: new Color(16, 16, 18));
        var limbs = FigureMeshes.Build(body, "Model", Vector3.Zero, outfit, CityMaterials.Get(Color.White));
        var model = limbs.Root;
        Parts.SpawnMoving(model, Uniform);
        model.Transform.LocalRotation = MathUtil.FromYaw(-MathF.PI * 0.5f);
        walk.Model = model.Transform;
        walk.LeftLeg = limbs.LeftLeg;
        walk.RightLeg = limbs.RightLeg;
        walk.LeftArm = limbs.LeftArm;
        walk.RightArm = limbs.RightArm;
        model.NoMinimap();
        return model;
    }
}
